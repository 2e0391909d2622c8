using ZipperPuzzle.Desktop.Rendering;

namespace ZipperPuzzle.Desktop.Hosting;

/// <summary>The game's shipped files, copied beside the executable by the build.</summary>
internal sealed class AssetFolder
{
    private AssetFolder(string root) => Root = root;

    public string Root { get; }

    public string BoldFontPath => Path.Combine(Root, "fonts", "DejaVuSans-Bold.ttf");

    public string RegularFontPath => Path.Combine(Root, "fonts", "DejaVuSans.ttf");

    /// <summary>The game's fonts: DejaVu Sans, and the Japanese font that fills in the characters it lacks where the package has it.</summary>
    public FontPaths Fonts => new(BoldFontPath, RegularFontPath, Existing("NotoSansCJKjp-Bold.subset.otf"), Existing("NotoSansCJKjp-Regular.subset.otf"), Path.Combine(Root, "languages"));

    /// <summary>The window's icon; a game without it still runs, with the desktop's default icon.</summary>
    public string IconPath => Path.Combine(Root, "icon.png");

    private string? Existing(string font) => File.Exists(Path.Combine(Root, "fonts", font)) ? Path.Combine(Root, "fonts", font) : null;

    /// <summary>Finds the assets folder next to the executable; returns an error message when it is missing.</summary>
    public static AssetFolder? Locate(out string? error)
    {
        var root = Path.Combine(AppContext.BaseDirectory, "assets");
        if (!Directory.Exists(root))
        {
            error = $"The game's assets folder is missing: expected {root}. "
                + "Rebuild the game (dotnet build) or reinstall it so that assets/ sits beside the executable.";
            return null;
        }

        var folder = new AssetFolder(root);
        foreach (var font in new[] { folder.BoldFontPath, folder.RegularFontPath })
        {
            if (!File.Exists(font))
            {
                error = $"The game's font is missing: expected {font}. "
                    + "Rebuild the game (dotnet build) or restore assets/fonts from the source tree.";
                return null;
            }
        }

        error = null;
        return folder;
    }
}
