using System.Diagnostics;
using System.Reflection;

namespace ZipperPuzzle.Tests.Desktop;

/// <summary>Starts the built desktop game (with dotnet, not dotnet run, so nothing rebuilds) and waits for it.</summary>
internal static class DesktopProcess
{
    // Generous: a cold start of the runtime plus software OpenGL on a busy machine. Only a hang gets near it.
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public static string DllPath =>
        typeof(DesktopProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "DesktopDll").Value!;

    public static Result Run(params string[] args)
    {
        var dll = Path.GetFullPath(DllPath);
        Assert.True(File.Exists(dll), $"The desktop game is not built at {dll}; build the solution first (dotnet build ZipperPuzzle.sln).");

        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The desktop game did not exit within {Limit.TotalSeconds} s: dotnet {dll} {string.Join(' ', args)}");
        }

        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        public override string ToString() => $"exit {ExitCode}\nstdout:\n{Output}\nstderr:\n{Errors}";
    }
}
