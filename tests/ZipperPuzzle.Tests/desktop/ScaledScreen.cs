using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace ZipperPuzzle.Tests.Desktop;

/// <summary>
/// A virtual screen of its own whose desktop scale can be set, as a desktop's display settings set it: X11
/// programs read it from Xft.dpi in the root window's resources (96 is 100 %, 192 is 200 %). The server keeps the
/// resources between the game's runs (-noreset).
/// </summary>
internal sealed class ScaledScreen : IDisposable
{
    private readonly Process _server;

    private ScaledScreen(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    public string Display { get; }

    public static ScaledScreen Start()
    {
        // -displayfd 1: the server picks a free display and writes its number to its standard output.
        var start = new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 2400x2200x24 -nolisten tcp -noreset")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLine();
        Assert.False(string.IsNullOrWhiteSpace(number), "Xvfb did not report a display.");
        return new ScaledScreen(server, ":" + number!.Trim());
    }

    /// <summary>Sets the desktop scale the next window on this screen opens with, in dots per inch.</summary>
    public void SetDpi(int dpi)
    {
        var display = XOpenDisplay(Display);
        Assert.True(display != IntPtr.Zero, $"Cannot open the virtual screen {Display}.");
        try
        {
            var resources = Encoding.ASCII.GetBytes($"Xft.dpi:\t{dpi}\n");
            const int ReplaceProperty = 0;
            XChangeProperty(display, XDefaultRootWindow(display), XInternAtom(display, "RESOURCE_MANAGER", 0), XInternAtom(display, "STRING", 0),
                8, ReplaceProperty, resources, resources.Length);
            XSync(display, 0);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    public void Dispose()
    {
        _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern nuint XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XChangeProperty(IntPtr display, nuint window, nuint property, nuint type, int format, int mode, byte[] data, int elements);

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, int discard);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
