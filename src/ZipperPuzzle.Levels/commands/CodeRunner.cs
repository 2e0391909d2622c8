using ZipperPuzzle.Content.Scenes;
using ZipperPuzzle.Content.Sharing;
using ZipperPuzzle.Levels.Format;

namespace ZipperPuzzle.Levels.Commands;

/// <summary>
/// `code`: a level file's share code; `decode`: the level file a code stands for, with its numbers worked out again
/// by the solver. A level whose nodes lie off the design grid has no code: nothing is moved to make it fit.
/// </summary>
public static class CodeRunner
{
    public const string DecodedName = "Shared level";

    public static int Code(string file, TextWriter output, TextWriter error)
    {
        var shared = Read(file, error);
        if (shared is null)
        {
            return 1;
        }

        output.WriteLine(shared.Code);
        error.WriteLine($"{file}: {shared.Code.Length} characters, {shared.Par} moves at best");
        return 0;
    }

    public static int Decode(string code, string? outFile, string? name, TextWriter output, TextWriter error)
    {
        var shared = SharedLevels.FromCode(code, MyLevelsName(name));
        if (!shared.IsValid)
        {
            error.WriteLine(shared.Error);
            return 1;
        }

        string text = LevelJson.Write(shared.Level.Level.Data);
        if (outFile is null)
        {
            output.Write(text);
            return 0;
        }

        try
        {
            File.WriteAllText(outFile, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{outFile}: could not be written ({e.Message}); give a path in a folder you can write to");
            return 1;
        }

        output.WriteLine($"{outFile}: written, {shared.Level.Par} moves at best, budget {shared.Level.Level.Data.Moves}");
        return 0;
    }

    /// <summary>The level file as an accepted shared level; a fault is written to <paramref name="error"/> naming the file.</summary>
    internal static SharedLevel? Read(string file, TextWriter error)
    {
        var problems = new List<Problem>();
        var level = LevelJson.Read(file, problems);
        if (level is null)
        {
            ConnectRunner.Report(error, problems);
            return null;
        }

        if (!LevelDesigns.TryFromLevel(level, out var design, out string? problem))
        {
            error.WriteLine($"{file}: has no share code: {problem}");
            return null;
        }

        var shared = SharedLevels.FromDesign(design, level.Name);
        if (!shared.IsValid)
        {
            error.WriteLine($"{file}: has no share code: {shared.Error}");
            return null;
        }

        return shared.Level;
    }

    /// <summary>The catalogue's levels as twins, labelled "level N"; none when the folder has no readable catalogue.</summary>
    internal static PuzzleTwins ShippedTwins(string assets)
    {
        try
        {
            return CampaignTwins.Read(assets);
        }
        catch (Content.Catalogue.CatalogueException)
        {
            return new PuzzleTwins();
        }
    }

    private static string MyLevelsName(string? name) => string.IsNullOrWhiteSpace(name) ? DecodedName : LevelPack.CleanText(name, DecodedName);
}
