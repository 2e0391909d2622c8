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
    private const uint GlMaxTextureSize = 0x0D33;
    private const uint GlMaxViewportDims = 0x0D3A;
    private const uint GlMaxRenderbufferSize = 0x84E8;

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

    /// <summary>
    /// The longest side, in pixels, of a frame the driver can draw and read back: the least of its largest texture,
    /// renderbuffer and viewport. Null when the driver cannot be asked.
    /// </summary>
    public static int? LargestFrameSide()
    {
        if (Export("glGetIntegerv") is not { } address)
        {
            return null;
        }

        var get = (delegate* unmanaged<uint, int*, void>)address;
        int texture = 0, renderbuffer = 0;
        var viewport = stackalloc int[2];
        get(GlMaxTextureSize, &texture);
        get(GlMaxRenderbufferSize, &renderbuffer);
        get(GlMaxViewportDims, viewport);
        int side = Math.Min(Math.Min(texture, renderbuffer), Math.Min(viewport[0], viewport[1]));
        return side > 0 ? side : null;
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
