namespace ZipperPuzzle.Platform.Languages;

/// <summary>The labels a host shows, put into the language chosen since they were written.</summary>
public static class ShownLabels
{
    /// <summary>Writes every live label's text again, which shows a text made through <see cref="Translations"/> in the current language.</summary>
    public static void Refresh(GameHost host)
    {
        foreach (var component in host.Registry.Components)
        {
            switch (component)
            {
                case Text text:
                    text.Value = text.Value;
                    break;
                case TextLabel label:
                    label.Text = label.Text;
                    break;
            }
        }
    }
}
