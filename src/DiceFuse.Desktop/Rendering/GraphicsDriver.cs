using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace DiceFuse.Desktop;

/// <summary>
/// What draws the window's pictures, as the OpenGL driver names itself: a graphics card, or a renderer
/// that draws with the processor (as on a machine or virtual desktop without a card).
/// </summary>
internal static class GraphicsDriver
{
    private const uint RendererName = 0x1F01;

    // The names software OpenGL gives itself: Mesa's rasterizers, Google's, and Windows' fallbacks.
    private static readonly string[] SoftwareNames =
    [
        "llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "gdi generic", "microsoft basic render",
    ];

    /// <summary>The renderer's name for the window's context (open), or empty when the driver does not say.</summary>
    public static unsafe string Renderer()
    {
        var getString = GetStringFunction();
        if (getString == null) return "";
        var name = getString(RendererName);
        return name == null ? "" : Marshal.PtrToStringUTF8((nint)name) ?? "";
    }

    /// <summary>Whether the window's context (open) is drawn by the processor.</summary>
    public static bool DrawsInSoftware() => IsSoftware(Renderer());

    /// <summary>Whether <paramref name="renderer"/> names a renderer that draws with the processor.</summary>
    public static bool IsSoftware(string renderer) =>
        SoftwareNames.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    // The window library keeps the address of glGetString it loaded for the context; where it does not
    // share it, the platform's OpenGL library answers for the current context just the same.
    private static unsafe delegate* unmanaged<uint, byte*> GetStringFunction()
    {
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)
            && NativeLibrary.TryGetExport(raylib, "glad_glGetString", out var slot)
            && *(nint*)slot != 0)
        {
            return (delegate* unmanaged<uint, byte*>)*(nint*)slot;
        }
        foreach (var name in SystemLibraries())
        {
            if (NativeLibrary.TryLoad(name, out var system) && NativeLibrary.TryGetExport(system, "glGetString", out var function))
            {
                return (delegate* unmanaged<uint, byte*>)function;
            }
        }
        return null;
    }

    private static string[] SystemLibraries() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libOpenGL.so.0"];
}
