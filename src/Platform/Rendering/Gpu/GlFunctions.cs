using System.Runtime.InteropServices;

namespace StuntTrails.Platform.Rendering;

/// <summary>
/// The few OpenGL calls raylib does not wrap, reached through the function pointers its bundled loader keeps
/// (exported as glad_gl... variables). Each returns false when the pointer is not there, and callers fall back.
/// </summary>
static unsafe class GlFunctions
{
    const int Texture2D = 0x0DE1;
    const int TextureCompareMode = 0x884C;
    const int TextureCompareFunc = 0x884D;
    const int CompareRefToTexture = 0x884E;
    const int LessOrEqual = 0x0203;

    static IntPtr texParameteri;
    static bool looked;

    static IntPtr TexParameteri()
    {
        if (looked) return texParameteri;
        looked = true;
        try
        {
            if (NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var lib)
                && NativeLibrary.TryGetExport(lib, "glad_glTexParameteri", out var slot) && slot != IntPtr.Zero)
                texParameteri = *(IntPtr*)slot;
        }
        catch (Exception ex) when (ex is DllNotFoundException or BadImageFormatException) { texParameteri = IntPtr.Zero; }
        return texParameteri;
    }

    /// <summary>Turns a depth texture into one that answers depth comparisons (filtered when its filter is linear).</summary>
    public static bool EnableDepthCompare(uint textureId)
    {
        var fn = TexParameteri();
        if (fn == IntPtr.Zero) return false;
        var call = (delegate* unmanaged<int, int, int, void>)fn;
        Raylib_cs.Rlgl.ActiveTextureSlot(0);
        Raylib_cs.Rlgl.EnableTexture(textureId);
        call(Texture2D, TextureCompareMode, CompareRefToTexture);
        call(Texture2D, TextureCompareFunc, LessOrEqual);
        Raylib_cs.Rlgl.DisableTexture();
        return true;
    }
}
