/*
 * Starts the helper dll under the dotnet host and lets a test read its output line by line, then
 * kill it. Standard output is pulled by the caller through ReadLine, while standard error is
 * gathered in the background and quoted in failure messages. Start is the way in, as the
 * constructor is private, and the caller disposes the result, which also kills a helper that is
 * still running.
 */
using System.Diagnostics;

namespace ZipperPuzzle.Tests.Platform.Services;

/// <summary>Runs the ZipperPuzzle.StoreWriter helper (built next to this test assembly) as a separate process.</summary>
internal sealed class StoreWriterProcess : IDisposable
{
    // Not a timing check: only keeps a broken helper from hanging the test run.
    private static readonly TimeSpan HangGuard = TimeSpan.FromSeconds(30);

    private readonly Process _process;
    /// <summary>
    /// Filled by the error handler on a background thread and read through Errors on the test's
    /// thread, so both sides lock the list itself.
    /// </summary>
    private readonly List<string> _errors = [];

    private StoreWriterProcess(Process process)
    {
        _process = process;
    }

    public string Errors
    {
        get
        {
            lock (_errors)
            {
                return string.Join('\n', _errors);
            }
        }
    }

    public static StoreWriterProcess Start(params string[] arguments)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "ZipperPuzzle.StoreWriter.dll");
        Assert.True(File.Exists(dll), $"The helper was not built next to the tests: {dll}");

        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The dll must come first: the host runs it and passes the arguments after it on to the
        // helper.
        start.ArgumentList.Add(dll);
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("The helper did not start.");
        var writer = new StoreWriterProcess(process);
        process.ErrorDataReceived += (_, e) =>
        {
            // A null Data marks the end of the stream, not a line.
            if (e.Data is not null)
            {
                lock (writer._errors)
                {
                    writer._errors.Add(e.Data);
                }
            }
        };
        // Without this call the handler never fires, and a helper that fills the error pipe would
        // block.
        process.BeginErrorReadLine();
        return writer;
    }

    /// <summary>The next line the helper printed, or null once it has exited.</summary>
    public string? ReadLine()
    {
        // The asynchronous read makes it possible to give up after HangGuard; a plain ReadLine
        // could wait forever.
        var line = _process.StandardOutput.ReadLineAsync();
        Assert.True(line.Wait(HangGuard), $"The helper printed nothing for {HangGuard}. Errors: {Errors}");
        return line.Result;
    }

    /// <summary>Kills the helper (SIGKILL on Unix) and returns every line it printed that was not read yet.</summary>
    public List<string> KillAndReadRest()
    {
        _process.Kill();
        var rest = new List<string>();
        // Lines already in the pipe outlive the process, so reading goes on until null marks the
        // end of the output.
        while (ReadLine() is { } line)
        {
            rest.Add(line);
        }

        Assert.True(_process.WaitForExit(HangGuard), "The helper did not exit after being killed.");
        return rest;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }

        _process.Dispose();
    }

    private static string DotnetHost()
    {
        string? fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (File.Exists(fromSdk))
        {
            return fromSdk;
        }

        string? current = Environment.ProcessPath;
        // The tests may run inside another executable than dotnet; the bare name is then looked up
        // through PATH.
        return Path.GetFileNameWithoutExtension(current) == "dotnet" ? current! : "dotnet";
    }
}
