using System.Buffers;
using System.Text;
using System.Text.Json;

namespace ZipperPuzzle.UI.Controls;

/// <summary>
/// The player's bindings in the data folder ("controls.json", written whole and safely by the host's
/// <see cref="IDocumentStore"/>): for each action whose key or button can change, its key and its pad button
/// (null for none). A file that cannot be understood (not JSON, another version, an unknown action, a key that
/// cannot be bound, one key for two actions, larger than <see cref="MaxChars"/>) is moved aside and the defaults
/// are used; a file that is refused (a link, no plain file) is left alone and nothing is saved this session.
/// Either way <see cref="Problem"/> says what happened, for the screen.
/// </summary>
public sealed class ControlsFile(IDocumentStore documents, ILog log)
{
    public const string DocumentName = "controls";

    public const int FormatVersion = 1;

    /// <summary>Far beyond the few hundred bytes the bindings take: a larger file is no file of ours.</summary>
    public const int MaxChars = 16 * 1024;

    private bool _cannotSave;

    /// <summary>One key and one pad button per action, in <see cref="ControlAction"/> order.</summary>
    public sealed record Saved(string?[] Keys, PadButton?[] Pads);

    /// <summary>What went wrong reading the file, said once on screen; null when it read well or was not there.</summary>
    public string? Problem { get; private set; }

    /// <summary>The saved bindings, with the defaults for actions the file leaves out; null when there is no file or it cannot be used.</summary>
    public Saved? Load()
    {
        string? text;
        try
        {
            text = documents.Read(DocumentName);
        }
        catch (FileRefusedException e)
        {
            _cannotSave = true;
            Problem = T("The saved controls could not be read: the default keys are used this session.");
            log.Warning($"The saved controls are not read ({e.Message}): the default keys are used and changes are not saved. " +
                        "Move that file out of the data folder for the game to keep them again.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SetAside($"it could not be read ({e.Message})");
        }

        if (text is null)
        {
            return null;
        }

        try
        {
            return text.Length > MaxChars
                ? SetAside($"it is larger than {MaxChars / 1024} KB")
                : Parse(text);
        }
        catch (FormatException e)
        {
            return SetAside(e.Message);
        }
        catch (JsonException e)
        {
            return SetAside($"it is not valid JSON ({e.Message})");
        }
    }

    public void Save(ControlBindings bindings)
    {
        if (_cannotSave)
        {
            return;
        }

        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, NewLine = "\n" }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", FormatVersion);
            json.WriteStartObject("actions");
            foreach (var action in ControlBindings.Actions)
            {
                if (ControlBindings.IsKeyFixed(action) && ControlBindings.IsPadFixed(action))
                {
                    continue;
                }

                json.WriteStartObject(ActionName(action));
                WriteOrNull(json, "key", bindings.KeyOf(action));
                WriteOrNull(json, "pad", bindings.PadOf(action) is { } pad ? PadName(pad) : null);
                json.WriteEndObject();
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        documents.Write(DocumentName, Encoding.UTF8.GetString(buffer.WrittenSpan));
    }

    /// <summary>The action's name in the file: "hint", "undoMove".</summary>
    public static string ActionName(ControlAction action) => JsonNamingPolicy.CamelCase.ConvertName(action.ToString());

    /// <summary>A pad button's name in the file: "X", "LB", "Back".</summary>
    public static string PadName(PadButton button) => PadKeys.Of(button)[PadKeys.Prefix.Length..];

    private Saved? SetAside(string problem)
    {
        if (!documents.MoveAside(DocumentName, problem))
        {
            _cannotSave = true;
        }

        Problem = T("The saved controls were damaged, so the default keys are back.");
        log.Warning($"The saved controls could not be used ({problem}): the default keys are back.");
        return null;
    }

    private static Saved Parse(string text)
    {
        var keys = new string?[ControlBindings.Actions.Count];
        var pads = new PadButton?[ControlBindings.Actions.Count];
        foreach (var entry in ControlDefaults.Entries)
        {
            keys[(int)entry.Action] = entry.Key;
            pads[(int)entry.Action] = entry.Pad;
        }

        using var document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 4 });
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("version", out var version) ||
            !version.TryGetInt32(out int v) || v != FormatVersion)
        {
            throw new FormatException($"it is not a version {FormatVersion} table of controls");
        }

        if (!root.TryGetProperty("actions", out var actions) || actions.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("it has no table of actions");
        }

        foreach (var item in actions.EnumerateObject())
        {
            var action = ControlBindings.Actions.FirstOrDefault(a => ActionName(a) == item.Name, (ControlAction)(-1));
            if (action < 0 || (ControlBindings.IsKeyFixed(action) && ControlBindings.IsPadFixed(action)))
            {
                throw new FormatException($"it names an action the game does not know ('{item.Name}')");
            }

            if (item.Value.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException($"'{item.Name}' is no key and pad button");
            }

            if (!ControlBindings.IsKeyFixed(action) && item.Value.TryGetProperty("key", out var key))
            {
                keys[(int)action] = ReadKey(item.Name, key);
            }

            if (!ControlBindings.IsPadFixed(action) && item.Value.TryGetProperty("pad", out var pad))
            {
                pads[(int)action] = ReadPad(item.Name, pad);
            }
        }

        CheckNoneTwice(keys, k => k, "key");
        CheckNoneTwice(pads, p => p is { } b ? PadName(b) : null, "pad button");
        return new Saved(keys, pads);
    }

    private static string? ReadKey(string action, JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        string? key = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        if (key is null || !FixedControls.IsBindableKey(key))
        {
            throw new FormatException($"the key of '{action}' is no letter or Backspace");
        }

        return key;
    }

    private static PadButton? ReadPad(string action, JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.String || !PadKeys.TryParse(PadKeys.Prefix + value.GetString(), out var button) ||
            FixedControls.WhyPadFixed(button) is not null)
        {
            throw new FormatException($"the pad button of '{action}' is none that can be bound");
        }

        return button;
    }

    private static void CheckNoneTwice<TValue>(TValue[] values, Func<TValue, string?> name, string what)
    {
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var value in values)
        {
            if (name(value) is { } n && !seen.Add(n))
            {
                throw new FormatException($"two actions have the {what} {n}");
            }
        }
    }

    private static void WriteOrNull(Utf8JsonWriter json, string property, string? value)
    {
        if (value is null)
        {
            json.WriteNull(property);
        }
        else
        {
            json.WriteString(property, value);
        }
    }
}
