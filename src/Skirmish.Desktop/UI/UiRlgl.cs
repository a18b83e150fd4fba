using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skirmish.Desktop.UI;

/// <summary>
/// The four rlgl vertex calls the UI makes tens of thousands of times a frame, bound straight to the native library
/// without the managed-to-native transition (they are tiny and never call back), which cuts their cost several-fold.
/// Falls back to the ordinary bindings if the exports cannot be found.
/// </summary>
internal static unsafe class UiRlgl
{
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void> _color;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void> _texCoord;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void> _vertex;

#pragma warning disable CA1810 // the exports are resolved together, or not at all
    static UiRlgl()
    {
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "rlColor4ub", out var color)
            || !NativeLibrary.TryGetExport(library, "rlTexCoord2f", out var texCoord)
            || !NativeLibrary.TryGetExport(library, "rlVertex2f", out var vertex))
            return;
        _color = (delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void>)color;
        _texCoord = (delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void>)texCoord;
        _vertex = (delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void>)vertex;
    }
#pragma warning restore CA1810

    public static bool IsDirect => _vertex != null;

    public static void Vertex(Color color, float u, float v, float x, float y)
    {
        if (_vertex != null)
        {
            _color(color.R, color.G, color.B, color.A);
            _texCoord(u, v);
            _vertex(x, y);
            return;
        }
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }
}
