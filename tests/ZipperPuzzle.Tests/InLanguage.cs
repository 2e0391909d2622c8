namespace ZipperPuzzle.Tests;

/// <summary>Shows texts in a shipped language until disposed, then in English again.</summary>
internal sealed class InLanguage : IDisposable
{
    private InLanguage()
    {
    }

    public static InLanguage Of(string tag)
    {
        var table = LanguageTable.Read(Path.Combine(ShippedGame.AssetsRoot, "languages"), Language.ForTag(tag)!, out string? problem);
        Assert.True(table is not null, problem);
        Translations.Use(table);
        return new InLanguage();
    }

    public void Dispose() => Translations.Use(LanguageTable.English);
}
