using System.Globalization;

namespace ZipperPuzzle.Platform.Services;

/// <summary>
/// A file the game will not open or read: not a plain file (a folder, device, pipe or socket), a link where none
/// may be, or larger than any real file of its kind. <see cref="Exception.Message"/> says which in English, without
/// the path, for the log; <see cref="Shown"/> says it in the player's language.
/// </summary>
public sealed class FileRefusedException : IOException
{
    private readonly string _template;
    private readonly object[] _values;

    /// <param name="template">The reason as an English template marked with <c>TextKey</c>; text values are shown texts too.</param>
    public FileRefusedException(string path, string template, params object[] values)
        : base(string.Format(CultureInfo.InvariantCulture, template, values))
    {
        Path = path;
        _template = template;
        _values = values;
    }

    public string Path { get; }

    /// <summary>The reason in the language now chosen.</summary>
    public string Shown() => Translations.Format(_template, [.. _values.Select(v => v is string text ? T(text) : v)]);
}
