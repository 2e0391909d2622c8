namespace ZipperPuzzle.Platform.Services;

public interface ILog
{
    void Info(string message);

    void Warning(string message);

    void Error(string message);
}

/// <summary>Keeps every line in memory, prefixed "info: ", "warning: " or "error: "; for tests and headless runs.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> _lines = [];

    /// <summary>A snapshot of the lines written so far.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines)
            {
                return [.. _lines];
            }
        }
    }

    public void Info(string message) => Add("info: ", message);

    public void Warning(string message) => Add("warning: ", message);

    public void Error(string message) => Add("error: ", message);

    private void Add(string prefix, string message)
    {
        lock (_lines)
        {
            _lines.Add(prefix + message);
        }
    }
}

/// <summary>Info goes to standard output; warnings and errors go to standard error.</summary>
public sealed class ConsoleLog : ILog
{
    private readonly Func<TextWriter> _output;
    private readonly Func<TextWriter> _errors;

    public ConsoleLog()
    {
        // Looked up on every line so that Console.SetOut/SetError made after construction are honoured.
        _output = static () => Console.Out;
        _errors = static () => Console.Error;
    }

    public ConsoleLog(TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        _output = () => output;
        _errors = () => errors;
    }

    public void Info(string message) => _output().WriteLine("info: " + message);

    public void Warning(string message) => _errors().WriteLine("warning: " + message);

    public void Error(string message) => _errors().WriteLine("error: " + message);
}
