using System.Text.Json;
using ZipperPuzzle.Desktop.Cli;

namespace ZipperPuzzle.Desktop.Hosting;

/// <summary>Where the window stood when the game last closed: its size and place as a window, and whether it was fullscreen.</summary>
internal sealed record WindowPlacement(int Width, int Height, int? X, int? Y, bool Fullscreen)
{
    public WindowSize Size => new(Width, Height);
}

/// <summary>
/// The window's placement, kept in "window.json" in the data folder beside (not inside) the progress store, so a
/// damaged one costs nothing but the window's place: it is reported and the game opens at its default size.
/// </summary>
internal static class WindowSettings
{
    public const string FileName = "window.json";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public static WindowPlacement? Load(string folder, ILog log)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            var placement = JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllText(path), Json);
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
        try
        {
            File.WriteAllText(temporary, JsonSerializer.Serialize(placement, Json));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Cannot save the window's placement to {path} ({e.Message}); the next start opens at the default size.");
        }
    }
}
