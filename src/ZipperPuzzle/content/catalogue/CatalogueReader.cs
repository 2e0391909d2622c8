/*
 * Turns an assets folder into a LevelSO, or stops with a CatalogueException that says where in the
 * catalogue the trouble lies. Read drives it in a fixed order: the text is read and fully parsed
 * first, then each entry's path is resolved and its level file loaded, and last the number of
 * levels is checked. Parse and its helpers work on text alone and never open a level file. Entry
 * positions such as worlds[0].levels[3] are made while parsing and carried along in each entry, so
 * that path and loading faults found later can still name their place.
 */
using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Content.Levels.Reading;
using System.Text.Json;
using ZipperPuzzle.Progress;

namespace ZipperPuzzle.Content.Catalogue;

/// <summary>
/// Reads assets/catalogue.json into the level catalogue, loading every level file it names. Anything the game
/// could not play is refused here, at start, with the file, the place and what to do about it:
/// <code>{"worlds":[{"worldName":"Main","levels":[{"difficulty":"easy","file":"levels/level-001.json"}]}]}</code>
/// </summary>
public static class CatalogueReader
{
    public const string FileName = "catalogue.json";

    /// <summary>The shipped catalogue is a few kilobytes; this is far beyond any real one.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>More level entries than any real catalogue lists; each one is a level file read at start.</summary>
    public const int MaxEntries = 10_000;

    /// <summary>A catalogue is five levels deep: {"worlds":[{"levels":[{...}]}]}.</summary>
    private const int MaxDepth = 16;

    /// <summary>
    /// Comments and trailing commas are accepted here and in JsonNesting.TooDeep alike. Keep the
    /// two in step: if only one of them accepted a comma, the scan could meet a different first
    /// fault and the message would blame the wrong thing.
    /// </summary>
    private static readonly JsonDocumentOptions JsonOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = MaxDepth,
    };

    /// <summary>
    /// Reads the catalogue of an assets folder and loads its level files (through <see cref="LevelLoader.Load"/>
    /// unless another loader is given); throws <see cref="CatalogueException"/> for anything unplayable.
    /// </summary>
    public static LevelSO Read(string assetsFolder, int levelRepeatIndex, Func<string, LevelTemplate>? loadLevel = null)
    {
        // Made absolute because the inside check compares full paths, and so that messages show
        // where the folder really was looked for.
        string root = Path.GetFullPath(assetsFolder);
        string file = Path.Combine(root, FileName);
        // Parsing ends before any level file is opened, so a fault in the catalogue's own text is
        // reported ahead of any fault in a level.
        var catalogue = Parse(ReadText(file), file);

        // The folder may itself be reached through a link, and then the real path of a file in it
        // does not begin with root. Real file paths are therefore compared with this one, worked
        // out once for all entries.
        string realRoot = RealFolder(root, file);
        // Slot i belongs to entry i, so play order holds whichever file finishes loading first.
        var levels = new LevelInfo[catalogue.Entries.Count];
        LevelInfo LoadEntry(int i)
        {
            // May run on several threads at once. It only reads what it captures, and the caller
            // stores the result, so keep shared changes out of it.
            var entry = catalogue.Entries[i];
            string levelPath = ResolveInside(root, realRoot, entry, file);
            var level = LoadLevelFile(levelPath, entry, file, loadLevel ?? LevelLoader.Load);
            return new LevelInfo(entry.Difficulty, level.Template, level.Data);
        }

        if (loadLevel is null)
        {
            LoadInParallel(levels, LoadEntry);
        }
        else
        {
            // A caller's loader may keep state of its own, so it sees the files one at a time, in catalogue order.
            for (int i = 0; i < levels.Length; i++)
            {
                // The first fault leaves the loop at once, so later entries are not loaded on this
                // path; the parallel path tries them all.
                levels[i] = LoadEntry(i);
            }
        }

        var levelData = new LevelSO(new LevelWorld(catalogue.WorldName, levels));
        CheckLevelCount(levelData, levelRepeatIndex, file);
        return levelData;
    }

    /// <summary>
    /// The shipped loader reads each file on its own, so the files are read side by side, which shortens the
    /// start; the fault reported is still the first in catalogue order.
    /// </summary>
    private static void LoadInParallel(LevelInfo[] levels, Func<int, LevelInfo> load)
    {
        // One slot per entry; null means that the entry loaded.
        var faults = new Exception?[levels.Length];
        Parallel.For(0, levels.Length, i =>
        {
            try
            {
                levels[i] = load(i);
            }
            catch (Exception e)
            {
                // Caught here so that every index still runs. An exception leaving the body would
                // make Parallel.For stop early and throw an AggregateException, and which faults
                // it held would depend on timing.
                faults[i] = e;
            }
        });

        // Searches from index 0 up: if entries 7 and 3 both fail, entry 3 is reported, even when 7
        // failed earlier in time.
        if (Array.Find(faults, f => f is not null) is { } fault)
        {
            // Rethrows the same exception object with its stack trace from the worker thread,
            // which a plain throw would overwrite.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(fault);
        }
    }

    /// <summary>Parses the catalogue text; <paramref name="file"/> names it in messages.</summary>
    public static CatalogueFile Parse(string json, string file)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, JsonOptions);
        }
        catch (JsonException e)
        {
            // JsonException counts lines and columns from zero and may hold neither, so a missing
            // value is shown as 1. The column counts UTF-8 bytes, so it runs ahead of the visible
            // character after any non-ASCII text.
            string where = $"line {(e.LineNumber ?? 0) + 1}, column {(e.BytePositionInLine ?? 0) + 1}";
            // The parser throws the same exception type for excess depth and for bad syntax, so
            // the text is scanned a second time to choose the message.
            string problem = JsonNesting.TooDeep(json, MaxDepth)
                ? $"the text is nested too deep (more than {MaxDepth} brackets inside one another); a catalogue is {{\"worlds\":[{{\"worldName\":...,\"levels\":[{{...}}]}}]}}, so remove the extra brackets."
                : "this is not valid JSON; fix the text there (a missing comma, quote or bracket?).";
            throw new CatalogueException(file, where, problem, e);
        }

        // Elements cannot be read once the document is disposed. The result must hold only copied
        // strings and enum values, never a JsonElement.
        using (document)
        {
            var root = document.RootElement;
            // Property lookup throws InvalidOperationException on anything but an object, so the
            // kind is checked before each first lookup.
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new CatalogueException(file, "(top level)", "expected an object with a \"worlds\" list; write {\"worlds\":[{\"worldName\":...,\"levels\":[...]}]}.");
            }

            var worlds = Require(root, "worlds", JsonValueKind.Array, "(top level)", file);
            // Refuses an empty list as well as a second world, so index 0 exists below.
            if (worlds.GetArrayLength() != 1)
            {
                throw new CatalogueException(
                    file,
                    "worlds",
                    $"lists {worlds.GetArrayLength()} worlds, but the game plays exactly one; put every level entry into one world.");
            }

            var world = worlds[0];
            const string worldPlace = "worlds[0]";
            if (world.ValueKind != JsonValueKind.Object)
            {
                throw new CatalogueException(file, worldPlace, "expected an object with \"worldName\" and \"levels\".");
            }

            string worldName = Text(Require(world, "worldName", JsonValueKind.String, worldPlace, file), worldPlace + ".worldName", file);
            var levels = Require(world, "levels", JsonValueKind.Array, worldPlace, file);
            // Checked before any entry is built; 10,000 entries pass and 10,001 do not. An empty
            // list passes here and is left to CheckLevelCount.
            if (levels.GetArrayLength() > MaxEntries)
            {
                throw new CatalogueException(
                    file,
                    worldPlace + ".levels",
                    $"lists {levels.GetArrayLength()} levels, more than the {MaxEntries} a catalogue may hold; remove entries.");
            }

            var entries = new List<CatalogueEntry>();
            int index = 0;
            foreach (var level in levels.EnumerateArray())
            {
                entries.Add(ParseEntry(level, $"{worldPlace}.levels[{index}]", file));
                index++;
            }

            return new CatalogueFile(worldName, entries);
        }
    }

    /// <summary>Refuses a catalogue too small for the level-number mapping, which needs more templates than the repeat index.</summary>
    public static void CheckLevelCount(LevelSO levelData, int levelRepeatIndex, string file)
    {
        int count = levelData.GetAllLevelCount();
        // The highest index must reach the repeat index: with a repeat index of 5, five levels end
        // at index 4 and are refused, while six pass.
        if (count <= levelRepeatIndex)
        {
            throw new CatalogueException(
                file,
                "worlds[0].levels",
                $"lists {count} levels, but level numbers past the end of the catalogue replay templates from index {levelRepeatIndex} on, "
                + $"so it needs at least {levelRepeatIndex + 1}; add level entries.");
        }
    }

    private static CatalogueEntry ParseEntry(JsonElement level, string place, string file)
    {
        if (level.ValueKind != JsonValueKind.Object)
        {
            throw new CatalogueException(file, place, "expected an object with \"difficulty\" and \"file\".");
        }

        string difficultyName = Text(Require(level, "difficulty", JsonValueKind.String, place, file), place + ".difficulty", file);
        if (!TryParseDifficulty(difficultyName, out var difficulty))
        {
            throw new CatalogueException(
                file,
                place + ".difficulty",
                $"unknown difficulty \"{difficultyName}\"; use one of {string.Join(", ", Enum.GetNames<LevelDifficulty>())}.");
        }

        string levelFile = Text(Require(level, "file", JsonValueKind.String, place, file), place + ".file", file);
        if (string.IsNullOrWhiteSpace(levelFile))
        {
            throw new CatalogueException(file, place + ".file", "the level file is empty; give a path inside the assets folder such as \"levels/level-001.json\".");
        }

        return new CatalogueEntry(difficulty, levelFile, place);
    }

    /// <summary>
    /// Compares exact names instead of using Enum.TryParse, which would also take numbers such as
    /// "1". Case counts: "easy" matches and "Easy" does not.
    /// </summary>
    private static bool TryParseDifficulty(string name, out LevelDifficulty difficulty)
    {
        foreach (var value in Enum.GetValues<LevelDifficulty>())
        {
            if (string.Equals(value.ToString(), name, StringComparison.Ordinal))
            {
                difficulty = value;
                return true;
            }
        }

        difficulty = default;
        return false;
    }

    /// <summary>
    /// Finds a property and checks its kind. A JSON null counts as present but of the wrong kind,
    /// so it gives "found null" and not "is missing".
    /// </summary>
    private static JsonElement Require(JsonElement parent, string name, JsonValueKind kind, string place, string file)
    {
        if (!parent.TryGetProperty(name, out var value))
        {
            throw new CatalogueException(file, place, $"\"{name}\" is missing; add it.");
        }

        if (value.ValueKind != kind)
        {
            // Callers ask only for arrays and strings; a new kind would need its own wording here,
            // or it would be called a text.
            string expected = kind == JsonValueKind.Array ? "a list" : "a text";
            throw new CatalogueException(file, $"{place}.{name}", $"expected {expected}, found {value.ValueKind.ToString().ToLowerInvariant()}.");
        }

        return value;
    }

    /// <summary>A text value; a lone half of a UTF-16 surrogate pair ("\ud800") cannot be read as one.</summary>
    private static string Text(JsonElement value, string place, string file)
    {
        try
        {
            // Require has already proved this is a string, so the result is not null, and an
            // InvalidOperationException can only mean text that does not decode.
            return value.GetString()!;
        }
        catch (InvalidOperationException e)
        {
            throw new CatalogueException(file, place, LoneSurrogateProblem, e);
        }
    }

    internal const string LoneSurrogateProblem =
        "the text holds an escape such as \\ud800 that is half of a character pair; write the whole pair or the character itself.";

    private static string RealFolder(string root, string file)
    {
        try
        {
            return RealPath.Of(root);
        }
        catch (IOException e)
        {
            throw new CatalogueException(file, "(file)", $"the assets folder {root} cannot be followed to its real place ({e.Message}); reinstall the game.", e);
        }
    }

    /// <summary>
    /// The real path of an entry's level file, which must stay inside the assets folder: no absolute paths, no
    /// ".." that climbs out of it, and no link (of the file or of a folder on the way) that leads out of it.
    /// </summary>
    private static string ResolveInside(string root, string realRoot, CatalogueEntry entry, string file)
    {
        string place = entry.Location + ".file";
        string relative = entry.File;
        // IsPathRooted follows the rules of the running system, so a leading backslash and any
        // colon are refused separately, which gives "C:\a.json" the same answer everywhere. A
        // rooted path must not reach Path.Combine, which would drop root.
        if (Path.IsPathRooted(relative) || relative.StartsWith('\\') || relative.Contains(':', StringComparison.Ordinal))
        {
            throw new CatalogueException(file, place, $"\"{relative}\" is an absolute path; give a path relative to the assets folder such as \"levels/level-001.json\".");
        }

        string full;
        try
        {
            // Collapses ".." steps: "levels/../a.json" becomes a.json in the root and passes the
            // next check, while "../a.json" ends up outside and fails. A null character in the
            // text raises the ArgumentException.
            full = Path.GetFullPath(Path.Combine(root, relative));
        }
        catch (ArgumentException e)
        {
            throw new CatalogueException(file, place, $"\"{relative}\" is not a usable path; give a path relative to the assets folder such as \"levels/level-001.json\".", e);
        }

        if (!RealPath.IsInside(full, root))
        {
            throw new CatalogueException(file, place, $"\"{relative}\" leads outside the assets folder; level files must lie inside {root}.");
        }

        // False for a folder too, so an entry naming only "levels" ends here.
        if (!System.IO.File.Exists(full))
        {
            throw new CatalogueException(file, place, $"level file \"{relative}\" does not exist (looked for {full}); add the file or remove the entry.");
        }

        string real;
        try
        {
            real = RealPath.Of(full);
        }
        catch (IOException e)
        {
            throw new CatalogueException(file, place, $"level file \"{relative}\" cannot be followed to its real place ({e.Message}); replace the link by the file.", e);
        }

        // The earlier check saw only the path as spelled; this one sees where links lead, and so
        // needs the real root on the other side.
        if (!RealPath.IsInside(real, realRoot))
        {
            throw new CatalogueException(
                file,
                place,
                $"\"{relative}\" is a link that leads outside the assets folder (to {real}); level files must lie inside {realRoot}, so put the file itself there.");
        }

        // The resolved path is returned, so the loader opens the path that was compared and not
        // the link.
        return real;
    }

    /// <summary>
    /// Format, I/O and access faults are reworded to name the entry; any other exception from the
    /// loader passes through unchanged.
    /// </summary>
    private static LevelTemplate LoadLevelFile(string levelPath, CatalogueEntry entry, string file, Func<string, LevelTemplate> loadLevel)
    {
        string place = entry.Location + ".file";
        try
        {
            return loadLevel(levelPath);
        }
        catch (LevelFormatException e)
        {
            throw new CatalogueException(file, place, $"level file \"{entry.File}\" cannot be played: {e.Message}", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CatalogueException(file, place, $"level file \"{entry.File}\" cannot be read: {e.Message}", e);
        }
    }

    private static string ReadText(string file)
    {
        // The missing-file cases must come before the general one: both are IOExceptions, and the
        // last clause would otherwise report them as a permissions matter.
        try
        {
            return SafeFiles.ReadAllText(file, MaxBytes, "a level catalogue");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new CatalogueException(file, "(file)", "the level catalogue is missing; rebuild or reinstall the game so that assets/catalogue.json is in place.", e);
        }
        catch (FileRefusedException e)
        {
            throw new CatalogueException(file, "(file)", $"the level catalogue cannot be used: {e.Message}; rebuild or reinstall the game so that assets/catalogue.json is the shipped file.", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CatalogueException(file, "(file)", $"the level catalogue cannot be read ({e.Message}); check the file's permissions.", e);
        }
    }
}
