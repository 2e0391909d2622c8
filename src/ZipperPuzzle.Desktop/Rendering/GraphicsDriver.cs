using System.Runtime.InteropServices;

namespace ZipperPuzzle.Desktop.Rendering;

/// <summary>
/// The little raylib does not tell about the OpenGL driver behind the window: its renderer's name, and switching
/// multisampled drawing off. Read from the system's OpenGL library once the window's context is current.
/// </summary>
internal static unsafe class GraphicsDriver
{
    private const uint GlRenderer = 0x1F01;
    private const uint GlMultisample = 0x809D;

    // Mesa's CPU rasterizers: everything they draw, multisampling included, costs processor time.
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "software rasterizer"];

    private static readonly string[] LibraryNames = OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];

    /// <summary>The GL_RENDERER string of the current context, or null when the driver cannot be asked.</summary>
    public static string? RendererName()
    {
        if (Export("glGetString") is not { } address)
        {
            return null;
        }

        var text = ((delegate* unmanaged<uint, byte*>)address)(GlRenderer);
        return text is null ? null : Marshal.PtrToStringUTF8((nint)text);
    }

    /// <summary>True when the renderer's name is one of Mesa's software rasterizers.</summary>
    public static bool IsSoftware(string? rendererName) =>
        rendererName is not null && SoftwareRenderers.Any(s => rendererName.Contains(s, StringComparison.OrdinalIgnoreCase));

    /// <summary>Stops multisampled drawing in a window that was opened with samples.</summary>
    public static void DisableMultisampling()
    {
        if (Export("glDisable") is { } address)
        {
            ((delegate* unmanaged<uint, void>)address)(GlMultisample);
        }
    }

    private static nint? Export(string name)
    {
        foreach (var library in LibraryNames)
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var address))
            {
                return address;
            }
        }

        return null;
    }
}
