namespace ZipperPuzzle.UI;

/// <summary>The settings popup's language row: its button names the chosen language in its own words, and a press steps to the next (<see cref="LanguageChoice"/>).</summary>
public sealed class LanguageSetting : Component
{
    /// <summary>The button's caption: the chosen language's own name.</summary>
    public Text caption = null!;

    public void LanguageButton()
    {
        SoundManager.Instance!.ClickSound();
        LanguageChoice.Choose(Host, LanguageChoice.Next(Translations.Current));
        caption.Value = Translations.Current.OwnName;
    }

    protected internal override void Start() => caption.Value = Translations.Current.OwnName;
}
