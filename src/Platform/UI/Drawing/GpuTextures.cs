using Raylib_cs;
using StuntTrails.Platform.Rendering;

namespace StuntTrails.Platform;

/// <summary>
/// Uploads engine textures for the interface the first time they are drawn, and again when their pixels change.
/// The copy lives in the texture's GpuHandle slot in the same form the 3-D renderer uses, so a picture drawn by both
/// is uploaded once.
/// </summary>
static class GpuTextures
{
    public static unsafe Texture2D Get(Texture texture)
    {
        if (texture.GpuHandle is GpuTexture gpu)
        {
            if (gpu.Version != texture.Version && gpu.Texture.Width == texture.Width && gpu.Texture.Height == texture.Height)
            {
                fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(gpu.Texture, p);
                gpu.Version = texture.Version;
            }
            return gpu.Texture;
        }

        Texture2D made;
        fixed (byte* p = texture.Pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            made = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(made, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(made, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        texture.GpuHandle = new GpuTexture { Texture = made, Version = texture.Version };
        return made;
    }
}
