namespace ZipperPuzzle.Platform.Services;

/// <summary>The path a file really has once every link along it, folders included, is followed.</summary>
public static class RealPath
{
    // As many links as the Linux kernel follows in one lookup before it gives up.
    private const int MaxLinks = 40;

    /// <summary>
    /// Follows the links of every part of <paramref name="path"/>. Parts that do not exist are kept as written.
    /// Throws <see cref="IOException"/> for links that lead round in a circle.
    /// </summary>
    public static string Of(string path)
    {
        int links = 0;
        return Resolve(Path.GetFullPath(path), ref links);
    }

    /// <summary>Whether <paramref name="path"/> lies inside <paramref name="folder"/>; both are real, full paths.</summary>
    public static bool IsInside(string path, string folder)
    {
        string withSeparator = Path.EndsInDirectorySeparator(folder) ? folder : folder + Path.DirectorySeparatorChar;
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        return path.StartsWith(withSeparator, comparison);
    }

    private static string Resolve(string full, ref int links)
    {
        string root = Path.GetPathRoot(full) ?? string.Empty;
        string current = root;
        var parts = full[root.Length..].Split([Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar], StringSplitOptions.RemoveEmptyEntries);
        foreach (var part in parts)
        {
            string next = Path.Combine(current, part);
            string? target = new FileInfo(next).LinkTarget;
            if (target is null)
            {
                current = next;
                continue;
            }

            if (++links > MaxLinks)
            {
                throw new IOException($"too many symbolic links lead on from '{next}'; a link may point at itself");
            }

            // A relative target is taken from the folder holding the link, which is already real here.
            current = Resolve(Path.GetFullPath(target, current), ref links);
        }

        return current;
    }
}
