using System.Runtime.CompilerServices;
using Raylib_cs;

namespace StuntTrails.Platform;

/// <summary>
/// Uploads engine textures to the graphics card the first time they are drawn, and again when their pixels change.
/// The uploaded copy (a raylib Texture2D) lives in the texture's GpuHandle slot, shared with the 3-D renderer.
/// </summary>
static class GpuTextures
{
    static readonly ConditionalWeakTable<Texture, StrongBox<int>> uploadedVersion = new();

    public static unsafe Texture2D Get(Texture texture)
    {
        if (texture.GpuHandle is Texture2D uploaded)
        {
            // Someone else may have uploaded it; changes are still ours to send.
            var seen = uploadedVersion.GetValue(texture, t => new StrongBox<int>(t.Version));
            if (seen.Value != texture.Version)
            {
                fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(uploaded, p);
                seen.Value = texture.Version;
            }
            return uploaded;
        }

        Texture2D made;
        fixed (byte* p = texture.Pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            made = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(made, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(made, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        texture.GpuHandle = made;
        uploadedVersion.AddOrUpdate(texture, new StrongBox<int>(texture.Version));
        return made;
    }
}
