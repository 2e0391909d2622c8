using System.Text.Json;
using ZipperPuzzle.Desktop.Rendering;

namespace ZipperPuzzle.Desktop.Hosting;

/// <summary>
/// The window's settings kept in the data folder (display.json): the player's antialiasing choice (null leaves it
/// to the game), and whether the last window ran on a software renderer (null before any window has), which is only
/// known once a window is open but decides how the next one is opened.
/// </summary>
internal sealed record DisplaySettings(Antialiasing? Choice, bool? SoftwareRenderer)
{
    public const string FileName = "display.json";

    public static readonly DisplaySettings Default = new(null, null);

    /// <summary>
    /// What the next window opens with: the player's choice, else multisampling on a graphics card, and no smoothing
    /// on a software renderer, where it costs the most. With the renderer not yet known the window opens without
    /// samples, which cannot be added later; <see cref="AfterOpening"/> then smooths a graphics card's edges.
    /// </summary>
    public Antialiasing ForWindow => Choice ?? (SoftwareRenderer == false ? Antialiasing.Msaa4x : Antialiasing.Off);

    /// <summary>
    /// How a window opened with <see cref="ForWindow"/> smooths its edges once its renderer is known: as it was
    /// opened when the player chose, else none on a software renderer (a window opened with samples stops using
    /// them) and the edge filter on a graphics card opened without samples.
    /// </summary>
    public Antialiasing AfterOpening(Antialiasing opened, bool softwareRenderer) => Choice is not null ? opened
        : softwareRenderer ? Antialiasing.Off
        : opened == Antialiasing.Off ? Antialiasing.Fxaa
        : opened;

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

            bool? software = root.TryGetProperty("softwareRenderer", out var sw) && sw.ValueKind is JsonValueKind.True or JsonValueKind.False
                ? sw.ValueKind == JsonValueKind.True
                : null;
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
        var made = false;
        try
        {
            // Like every file the game makes in its data folder, this one is never written through a link.
            using (var stream = SafeFiles.Open(temporary, FileMode.Create, FileAccess.Write, followLinks: false))
            using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                made = true;
                json.WriteStartObject();
                json.WriteString("antialiasing", Choice?.Name() ?? AntialiasingNames.Auto);
                if (SoftwareRenderer is { } software)
                {
                    json.WriteBoolean("softwareRenderer", software);
                }

                json.WriteEndObject();
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (made)
            {
                SettingsFiles.DeleteTemporary(temporary);
            }

            warnings.WriteLine($"warning: cannot save {path} ({e.Message}); the display settings apply to this run only.");
        }
    }
}
