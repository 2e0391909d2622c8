using ZipperPuzzle.Tools.LanguageKeys;

// Writes assets/languages/en.json: every English text the game shows, each its own translation. Run it after
// adding or changing a shown text, then give the new texts to the translators:
//
//   dotnet run --project tools/LanguageKeys            (from the repository's root)
//   dotnet run --project tools/LanguageKeys -- --list  also lists the calls whose text is not a constant
var repository = Directory.GetCurrentDirectory();
if (!Directory.Exists(Path.Combine(repository, "assets", "languages")))
{
    Console.Error.WriteLine("run it from the repository's root (assets/languages/ not found here)");
    return 2;
}

var (texts, notConstant) = ShownTexts.Find(repository);
var path = Path.Combine(repository, "assets", "languages", "en.json");
File.WriteAllText(path, ShownTexts.EnglishTable(texts));
Console.WriteLine($"{path}: {texts.Count} texts");
if (args.Contains("--list"))
{
    foreach (var place in notConstant)
    {
        Console.WriteLine("not a constant: " + place);
    }
}

return 0;
