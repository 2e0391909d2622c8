using System.Diagnostics;
using System.Reflection;

namespace ZipperPuzzle.Tests.Desktop;

/// <summary>
/// Starts the built desktop game (with dotnet, not dotnet run, so nothing rebuilds) and waits for it. Without a
/// display a run proves it stopped before opening its window: had it got that far it would report the display.
/// </summary>
internal static class DesktopProcess
{
    // Generous: a cold start of the runtime plus software OpenGL on a busy machine. Only a hang gets near it.
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public static string DllPath =>
        typeof(DesktopProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "DesktopDll").Value!;

    public static Result Run(params string[] args) => Start(BuiltDll(), withDisplay: true, args);

    /// <summary>Runs on the X display named, such as a <see cref="ScaledScreen"/>.</summary>
    public static Result RunOn(string display, params string[] args) => Start(BuiltDll(), withDisplay: true, args, display);

    /// <summary>Runs with DISPLAY and WAYLAND_DISPLAY removed.</summary>
    public static Result RunWithoutDisplay(params string[] args) => Start(BuiltDll(), withDisplay: false, args);

    /// <summary>Runs a copy of the game made by <see cref="CopyGame"/>, without a display.</summary>
    public static Result RunCopyWithoutDisplay(string copyFolder, params string[] args) =>
        Start(Path.Combine(copyFolder, Path.GetFileName(DllPath)), withDisplay: false, args);

    /// <summary>Runs a copy of the game made by <see cref="CopyGame"/> with its native libraries, on the display.</summary>
    public static Result RunCopy(string copyFolder, params string[] args) =>
        Start(Path.Combine(copyFolder, Path.GetFileName(DllPath)), withDisplay: true, args);

    /// <summary>
    /// Copies the built game (its assemblies and assets, and the native window libraries only when asked) into
    /// <paramref name="folder"/>, so a test can change the shipped files.
    /// </summary>
    public static void CopyGame(string folder, bool withNativeLibraries = false)
    {
        var built = Path.GetDirectoryName(BuiltDll())!;
        foreach (var file in Directory.EnumerateFiles(built))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }

        CopyTree(built, "assets", folder);
        if (withNativeLibraries)
        {
            CopyTree(built, "runtimes", folder);
        }
    }

    private static void CopyTree(string built, string name, string folder)
    {
        var source = Path.Combine(built, name);
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, name, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private static string BuiltDll()
    {
        var dll = Path.GetFullPath(DllPath);
        Assert.True(File.Exists(dll), $"The desktop game is not built at {dll}; build the solution first (dotnet build ZipperPuzzle.sln).");
        return dll;
    }

    private static Result Start(string dll, bool withDisplay, string[] args, string? display = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (!withDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        else if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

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
