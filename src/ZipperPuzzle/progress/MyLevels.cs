using System.Globalization;
using System.Buffers;
using System.Text.Json;
using ZipperPuzzle.Content.Sharing;
using ZipperPuzzle.Puzzles.Sharing;

namespace ZipperPuzzle.Progress;

/// <summary>
/// The player's own levels and the ones imported from others, kept in the data folder as one document
/// ("my-levels.json", written whole and safely by the host's <see cref="IDocumentStore"/>). Each level is held as its
/// share code, so the file carries the puzzle alone and every level is read back through the same checks as a pasted
/// code. A draft is saved as it stands; a finished level, an imported one and every level of an imported pack must
/// be won by the solver first. A file that cannot be read is moved aside and the list starts empty; a file that is
/// refused (a link, no plain file, too large) is left alone and nothing is saved this session.
/// </summary>
public sealed class MyLevels
{
    public const string DocumentName = "my-levels";

    public const int FormatVersion = 1;

    /// <summary>More than anyone keeps; it bounds the file and the work a damaged one can cause.</summary>
    public const int MaxLevels = 500;

    private static MyLevels? current;

    private readonly IDocumentStore _documents;
    private readonly ILog _log;
    private readonly List<SavedLevel> _levels = [];
    private int _nextId = 1;

    static MyLevels() => StaticState.Register(() => current = null);

    public MyLevels(IDocumentStore documents, ILog log)
    {
        _documents = documents;
        _log = log;
        Load();
    }

    /// <summary>The running host's levels, read from its documents on first use.</summary>
    public static MyLevels Current => current ??= new MyLevels(GameHost.Running.Documents, GameHost.Running.Log);

    /// <summary>Newest last.</summary>
    public IReadOnlyList<SavedLevel> Levels => _levels;

    /// <summary>Why changes are not being saved (the file was refused or could not be moved aside); null when they are.</summary>
    public string? SavingProblem { get; private set; }

    public SavedLevel? Find(string id) => _levels.Find(l => l.Id == id);

    /// <summary>Saves a draft (a new one when <paramref name="id"/> is null or unknown); only what a code can hold is checked.</summary>
    public SaveResult SaveDraft(string? id, string name, LevelDesign design)
    {
        if (!ShareCode.TryEncode(design, out string code, out var problem))
        {
            return new SaveResult(null, Translations.Format("The level cannot be saved: {0}.", Sentences.WithoutStop(PuzzleTexts.Shown(problem))));
        }

        return Put(id, name, code, finished: false, imported: false);
    }

    /// <summary>Saves a finished level: it must pass the game's checks and the solver must win it.</summary>
    public SaveResult SaveFinished(string? id, string name, LevelDesign design)
    {
        var checkedLevel = SharedLevels.FromDesign(design, CleanName(name));
        return checkedLevel.IsValid
            ? Put(id, name, checkedLevel.Level.Code, finished: true, imported: false)
            : new SaveResult(null, checkedLevel.Error);
    }

    /// <summary>Gives the level a new name the player typed; null when done, else why not (nothing is changed then).</summary>
    public string? Rename(string id, string name)
    {
        int index = _levels.FindIndex(l => l.Id == id);
        if (index < 0)
        {
            return T("That level is no longer in My levels");
        }

        if (LevelName.Problem(name, out string clean) is { } problem)
        {
            return problem;
        }

        _levels[index] = _levels[index] with { Name = clean };
        Save();
        return null;
    }

    /// <summary>Deletes the level; false when there is none of that id.</summary>
    public bool Delete(string id)
    {
        int removed = _levels.RemoveAll(l => l.Id == id);
        if (removed > 0)
        {
            Save();
        }

        return removed > 0;
    }

    /// <summary>Records a win: the level is won once, and its best moves and stars keep the better of old and new.</summary>
    public void RecordWin(string id, int moves, int stars)
    {
        int index = _levels.FindIndex(l => l.Id == id);
        if (index < 0 || moves < 1)
        {
            return;
        }

        var level = _levels[index];
        _levels[index] = level with
        {
            WonOnce = true,
            BestMoves = level.BestMoves == 0 ? moves : Math.Min(level.BestMoves, moves),
            Stars = Math.Max(level.Stars, Math.Clamp(stars, 0, 3)),
        };
        Save();
    }

    /// <summary>
    /// Adds someone else's code, marked imported, unless it is refused or is the same puzzle as a level in My levels
    /// or among <paramref name="shipped"/> (the campaign's levels, labelled "level N").
    /// </summary>
    public ImportResult Import(string? code, string? name = null, PuzzleTwins? shipped = null) =>
        Import(code, name ?? Translations.Format("Imported {0}", _levels.Count(l => l.Imported) + 1), shipped, Twins());

    /// <summary>Adds every level of a pack as <see cref="Import(string?, string?, PuzzleTwins?)"/> does, one result per level in pack order.</summary>
    public IReadOnlyList<ImportResult> ImportPack(LevelPack pack, PuzzleTwins? shipped = null)
    {
        var mine = Twins();
        return [.. pack.Levels.Select(level => Import(level.Code, level.Name, shipped, mine))];
    }

    /// <summary>A pack of the given levels (in the order given); drafts, and levels the player has not won, are left out.</summary>
    public LevelPack ExportPack(string name, string author, IEnumerable<string> ids)
    {
        var levels = ids.Select(Find).OfType<SavedLevel>().Where(l => l.CanShare).Select(l => new PackLevel(l.Name, l.Code));
        return new LevelPack(LevelPack.CleanText(name, "Level pack"), LevelPack.CleanText(author, "unknown"), [.. levels]);
    }

    /// <summary>A level's name as it is kept: one line, no control characters, at most <see cref="LevelPack.MaxTextLength"/> characters.</summary>
    public static string CleanName(string? name) => LevelPack.CleanText(name, "Untitled");

    private ImportResult Import(string? code, string name, PuzzleTwins? shipped, PuzzleTwins mine)
    {
        name = CleanName(name);
        var read = SharedLevels.FromCode(code, name);
        if (!read.IsValid)
        {
            return new ImportResult(ImportOutcome.Refused, name, read.Error);
        }

        string key = PuzzleTwins.KeyOf(read.Level.Level.Analysis.Boards.Select(b => b.Board));
        if ((shipped?.Find(key) ?? mine.Find(key)) is { } twin)
        {
            return new ImportResult(ImportOutcome.SameAs, name, twin);
        }

        var saved = Put(null, name, read.Level.Code, finished: true, imported: true);
        if (!saved.Saved)
        {
            return new ImportResult(ImportOutcome.Refused, name, saved.Error);
        }

        mine.Add(Translations.Format("\"{0}\" in My levels", saved.Level.Name), key);
        return new ImportResult(ImportOutcome.Added, name, "", saved.Level);
    }

    /// <summary>The finished levels as twins, labelled "\"name\" in My levels", leaving out <paramref name="exceptId"/> (the level being edited).</summary>
    public PuzzleTwins Twins(string? exceptId = null)
    {
        var twins = new PuzzleTwins();
        foreach (var level in _levels.Where(l => l.Finished && l.Id != exceptId))
        {
            var boards = level.Design.Boards.Select(b => b.ToPuzzle());
            twins.Add(Translations.Format("\"{0}\" in My levels", level.Name), boards);
        }

        return twins;
    }

    private SaveResult Put(string? id, string name, string code, bool finished, bool imported)
    {
        name = CleanName(name);
        int index = id is null ? -1 : _levels.FindIndex(l => l.Id == id);
        if (index < 0 && _levels.Count >= MaxLevels)
        {
            return new SaveResult(null, Translations.Format("My levels holds {0} levels at most: delete some to make room.", MaxLevels));
        }

        SavedLevel level;
        if (index >= 0)
        {
            var old = _levels[index];
            level = old.Code == code
                ? old with { Name = name, Finished = finished }
                : new SavedLevel(old.Id, name, code) { Finished = finished, Imported = old.Imported };
            _levels[index] = level;
        }
        else
        {
            level = new SavedLevel($"m{_nextId++}", name, code) { Finished = finished, Imported = imported };
            _levels.Add(level);
        }

        Save();
        return new SaveResult(level, null);
    }

    private void Load()
    {
        string? text;
        try
        {
            text = _documents.Read(DocumentName);
        }
        catch (FileRefusedException e)
        {
            const string CannotRead = "My levels could not be read ({0}); nothing is saved until it is moved out of the data folder.";
            SavingProblem = Translations.Format(CannotRead, e.Shown());
            _log.Warning(string.Format(CultureInfo.InvariantCulture, CannotRead, e.Message));
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(new Damage(TextKey("it could not be read ({0})"), e.Message));
            return;
        }

        if (text is null)
        {
            return;
        }

        var problem = Parse(text);
        if (problem is not null)
        {
            SetAside(problem);
            if (_levels.Count > 0)
            {
                Save(); // keeps the levels that did read; the whole old file is kept aside
            }
        }
    }

    private void SetAside(Damage problem)
    {
        if (!_documents.MoveAside(DocumentName, problem.English))
        {
            SavingProblem = Translations.Format("My levels is damaged ({0}) and could not be moved aside, so nothing is saved this session.", problem.Shown);
        }
    }

    /// <summary>Reads the document; a problem that loses levels (the whole file or some entries) is returned for the caller to keep the file aside.</summary>
    private Damage? Parse(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 4 });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("version", out var version) ||
                !version.TryGetInt32(out int v) || v != FormatVersion)
            {
                return new Damage(TextKey("it is not a version {0} list of levels"), FormatVersion);
            }

            if (!root.TryGetProperty("levels", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                return new Damage(TextKey("it has no list of levels"));
            }

            if (root.TryGetProperty("nextId", out var next) && next.TryGetInt32(out int nextId) && nextId > _nextId && nextId < int.MaxValue / 2)
            {
                _nextId = nextId;
            }

            int dropped = 0;
            foreach (var item in list.EnumerateArray())
            {
                if (_levels.Count >= MaxLevels || ReadLevel(item) is not { } level || Find(level.Id) is not null)
                {
                    dropped++;
                    continue;
                }

                _levels.Add(level);
                if (int.TryParse(level.Id.AsSpan(1), out int n) && n >= _nextId)
                {
                    _nextId = n + 1;
                }
            }

            return dropped == 0 ? null : new Damage(TextKey("{0} of its levels could not be read"), dropped);
        }
        catch (JsonException e)
        {
            _levels.Clear();
            return new Damage(TextKey("it is not valid JSON ({0})"), e.Message);
        }
    }

    private static SavedLevel? ReadLevel(JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Object ||
            Text(item, "id") is not { Length: > 1 and <= 12 } id || id[0] != 'm' || !id[1..].All(char.IsAsciiDigit) ||
            Text(item, "code") is not { } code || Text(item, "name") is not { } name)
        {
            return null;
        }

        var read = ShareCode.Decode(code);
        if (!read.IsValid)
        {
            return null;
        }

        return new SavedLevel(id, CleanName(name), code)
        {
            Finished = Flag(item, "finished"),
            Imported = Flag(item, "imported"),
            WonOnce = Flag(item, "wonOnce"),
            BestMoves = Math.Max(0, Number(item, "bestMoves")),
            Stars = Math.Clamp(Number(item, "stars"), 0, 3),
        };
    }

    private void Save()
    {
        if (SavingProblem is not null)
        {
            return;
        }

        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, NewLine = "\n" }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", FormatVersion);

            // Kept so that a deleted level's id is never given to another.
            json.WriteNumber("nextId", _nextId);
            json.WriteStartArray("levels");
            foreach (var level in _levels)
            {
                json.WriteStartObject();
                json.WriteString("id", level.Id);
                json.WriteString("name", level.Name);
                json.WriteString("code", level.Code);
                json.WriteBoolean("finished", level.Finished);
                json.WriteBoolean("imported", level.Imported);
                json.WriteBoolean("wonOnce", level.WonOnce);
                json.WriteNumber("bestMoves", level.BestMoves);
                json.WriteNumber("stars", level.Stars);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        _documents.Write(DocumentName, System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan) + "\n");
    }

    private static string? Text(JsonElement item, string name) =>
        item.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static bool Flag(JsonElement item, string name) =>
        item.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.True;

    private static int Number(JsonElement item, string name) =>
        item.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int n) ? n : 0;

    /// <summary>What is wrong with the file: in English for the log, in the player's language on screen.</summary>
    private sealed record Damage(string Template, params object[] Values)
    {
        public string English => string.Format(CultureInfo.InvariantCulture, Template, Values);

        public string Shown => Translations.Format(Template, Values);
    }
}
