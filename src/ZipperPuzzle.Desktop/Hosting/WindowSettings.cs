using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using ZipperPuzzle.Desktop.Cli;

namespace ZipperPuzzle.Desktop.Hosting;

/// <summary>Where the window stood when the game last closed: its size and place as a window, and whether it was fullscreen.</summary>
internal sealed record WindowPlacement(int Width, int Height, int? X, int? Y, bool Fullscreen)
{
    [JsonIgnore]
    public WindowSize Size => new(Width, Height);
}

/// <summary>
/// The window's placement, kept in "window.json" in the data folder beside (not inside) the progress store, so a
/// damaged one costs nothing but the window's place: it is reported and the game opens at its default size.
/// </summary>
internal static class WindowSettings
{
    public const string FileName = "window.json";

    /// <summary>Far more than any placement takes; a bigger file is not one the game wrote.</summary>
    private const int MaxBytes = 64 * 1024;

    public static WindowPlacement? Load(string folder, ILog log)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            var placement = JsonSerializer.Deserialize(SafeFiles.ReadAllText(path, MaxBytes, "a window placement"), WindowSettingsJson.Default.WindowPlacement);
            if (placement is null || !WindowSize.TryParse(placement.Size.ToString(), out _))
            {
                log.Warning($"{path} does not hold a window size of {WindowSize.Min} to {WindowSize.Max} pixels; the window opens at its default size and the file is rewritten on quit.");
                return null;
            }

            return placement;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Warning($"Cannot read the window's placement from {path} ({e.Message}); the window opens at its default size and the file is rewritten on quit.");
            return null;
        }
    }

    /// <summary>Writes the placement whole or not at all; a failure is reported and loses nothing else.</summary>
    public static void Save(string folder, WindowPlacement placement, ILog log)
    {
        var path = Path.Combine(folder, FileName);
        var temporary = path + ".tmp";
        var made = false;
        try
        {
            // The packaged game is compiled ahead of time, so the JSON code is generated rather than reflected;
            // and like every file the game makes in its data folder, this one is never written through a link.
            var text = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(placement, WindowSettingsJson.Default.WindowPlacement));
            using (var file = SafeFiles.Open(temporary, FileMode.Create, FileAccess.Write, followLinks: false))
            {
                made = true;
                file.Write(text);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (made)
            {
                SettingsFiles.DeleteTemporary(temporary);
            }

            log.Warning($"Cannot save the window's placement to {path} ({e.Message}); the next start opens at the default size.");
        }
    }
}

[JsonSerializable(typeof(WindowPlacement))]
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
internal sealed partial class WindowSettingsJson : JsonSerializerContext;
