using System.Text.Json;
using ZipperPuzzle.Desktop.Rendering;

namespace ZipperPuzzle.Desktop.Hosting;

/// <summary>
/// The window's settings kept in the data folder (display.json): the player's antialiasing choice (null leaves it
/// to the game), and whether the last window ran on a software renderer, which is only known once a window is open
/// but decides how the next one is opened.
/// </summary>
internal sealed record DisplaySettings(Antialiasing? Choice, bool SoftwareRenderer)
{
    public const string FileName = "display.json";

    public static readonly DisplaySettings Default = new(null, false);

    /// <summary>What the next window opens with: the player's choice, else multisampling, or the edge filter on a software renderer.</summary>
    public Antialiasing ForWindow => Choice ?? (SoftwareRenderer ? Antialiasing.Fxaa : Antialiasing.Msaa4x);

    /// <summary>Reads the settings of a data folder; a missing file gives the defaults, a broken one a warning and the defaults.</summary>
    public static DisplaySettings Load(string folder, TextWriter warnings)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            return Default;
        }

        try
        {
            using var document = JsonDocument.Parse(SafeFiles.ReadAllText(path, 64 * 1024, "a display settings file"));
            var root = document.RootElement;
            Antialiasing? choice = null;
            if (root.TryGetProperty("antialiasing", out var aa)
                && (aa.ValueKind != JsonValueKind.String || !AntialiasingNames.TryParse(aa.GetString(), out choice)))
            {
                warnings.WriteLine($"warning: {path}: \"antialiasing\" should be one of {string.Join(", ", AntialiasingNames.Accepted)}; using {AntialiasingNames.Auto}.");
            }

            var software = root.TryGetProperty("softwareRenderer", out var sw) && sw.ValueKind == JsonValueKind.True;
            return new DisplaySettings(choice, software);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            warnings.WriteLine($"warning: cannot read {path} ({e.Message}); using the default display settings. Delete the file to start afresh.");
            return Default;
        }
    }

    /// <summary>Writes the settings into the data folder (through a temporary file, so a crash never leaves half a file).</summary>
    public void Save(string folder, TextWriter warnings)
    {
        var path = Path.Combine(folder, FileName);
        var temporary = path + ".tmp";
        try
        {
            // Like every file the game makes in its data folder, this one is never written through a link.
            using (var stream = SafeFiles.Open(temporary, FileMode.Create, FileAccess.Write, followLinks: false))
            using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                json.WriteString("antialiasing", Choice?.Name() ?? AntialiasingNames.Auto);
                json.WriteBoolean("softwareRenderer", SoftwareRenderer);
                json.WriteEndObject();
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warnings.WriteLine($"warning: cannot save {path} ({e.Message}); the display settings apply to this run only.");
        }
    }
}
