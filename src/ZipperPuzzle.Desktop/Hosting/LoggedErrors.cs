using System.Text;

namespace ZipperPuzzle.Desktop.Hosting;

/// <summary>
/// The game's error output: each line goes to the console (when there is one) and to the <see cref="GameLogFile"/>,
/// and the lines that say <c>error:</c> are kept so that an error that stops the start can be shown again.
/// </summary>
internal sealed class LoggedErrors : TextWriter
{
    private readonly TextWriter _console;
    private readonly GameLogFile _file;
    private readonly StringBuilder _line = new();
    private readonly List<string> _errors = [];

    public LoggedErrors(TextWriter console, GameLogFile file)
    {
        _console = console;
        _file = file;
    }

    public override Encoding Encoding => _console.Encoding;

    /// <summary>The <c>error:</c> lines written so far, without the word.</summary>
    public IReadOnlyList<string> Errors => _errors;

    public override void Write(char value)
    {
        _console.Write(value);
        if (value == '\n')
        {
            EndLine();
        }
        else if (value != '\r')
        {
            _line.Append(value);
        }
    }

    public override void Write(string? value)
    {
        foreach (var c in value ?? string.Empty)
        {
            Write(c);
        }
    }

    public override void WriteLine(string? value)
    {
        Write(value);
        Write('\n');
    }

    public override void Flush()
    {
        _console.Flush();
        if (_line.Length > 0)
        {
            EndLine();
        }
    }

    private void EndLine()
    {
        var line = _line.ToString();
        _line.Clear();
        _file.WriteLine(line);
        const string ErrorWord = "error: ";
        if (line.StartsWith(ErrorWord, StringComparison.Ordinal))
        {
            _errors.Add(line[ErrorWord.Length..]);
        }
    }
}
