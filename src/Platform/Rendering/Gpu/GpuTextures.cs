using RL = Raylib_cs;

namespace StuntTrails.Platform.Rendering;

/// <summary>A picture's copy in video memory.</summary>
sealed class GpuTexture
{
    public RL.Texture2D Texture;
    public int Version;
}

/// <summary>
/// Uploads pictures (with mipmaps, filtered, repeating or clamped as the picture says) the first time they are
/// drawn and again when their pixels change; frees the copies of pictures the game no longer holds.
/// </summary>
sealed unsafe class GpuTextures : IDisposable
{
    readonly List<(WeakReference<Texture> Owner, GpuTexture Gpu)> uploaded = new();
    int framesSinceSweep;

    /// <summary>The video texture id for a picture; raylib's 1x1 white when there is none.</summary>
    public uint Id(Texture? texture) => texture == null ? RL.Rlgl.GetTextureIdDefault() : Get(texture).Texture.Id;

    public GpuTexture Get(Texture texture)
    {
        if (texture.GpuHandle is GpuTexture gpu)
        {
            if (gpu.Version != texture.Version) Refresh(gpu, texture);
            return gpu;
        }
        gpu = new GpuTexture { Texture = Upload(texture), Version = texture.Version };
        texture.GpuHandle = gpu;
        uploaded.Add((new WeakReference<Texture>(texture), gpu));
        return gpu;
    }

    static RL.Texture2D Upload(Texture texture)
    {
        RL.Texture2D t;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new RL.Image
            {
                Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1,
                Format = RL.PixelFormat.UncompressedR8G8B8A8,
            };
            t = RL.Raylib.LoadTextureFromImage(image);
        }
        RL.Raylib.GenTextureMipmaps(ref t);
        RL.Raylib.SetTextureFilter(t, RL.TextureFilter.Trilinear);
        // Twice-anisotropic filtering keeps ground pictures crisp toward the horizon at little cost.
        if (texture.Repeat) RL.Rlgl.TextureParameters(t.Id, RL.Rlgl.TEXTURE_FILTER_ANISOTROPIC, 2);
        RL.Raylib.SetTextureWrap(t, texture.Repeat ? RL.TextureWrap.Repeat : RL.TextureWrap.Clamp);
        return t;
    }

    static void Refresh(GpuTexture gpu, Texture texture)
    {
        if (gpu.Texture.Width == texture.Width && gpu.Texture.Height == texture.Height)
        {
            fixed (byte* pixels = texture.Pixels) RL.Raylib.UpdateTexture(gpu.Texture, pixels);
            RL.Raylib.GenTextureMipmaps(ref gpu.Texture);
        }
        else
        {
            RL.Raylib.UnloadTexture(gpu.Texture);
            gpu.Texture = Upload(texture);
        }
        gpu.Version = texture.Version;
    }

    public void Sweep()
    {
        if (++framesSinceSweep < 300) return;
        framesSinceSweep = 0;
        for (int i = uploaded.Count - 1; i >= 0; i--)
        {
            if (uploaded[i].Owner.TryGetTarget(out _)) continue;
            RL.Raylib.UnloadTexture(uploaded[i].Gpu.Texture);
            uploaded.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var (owner, gpu) in uploaded)
        {
            RL.Raylib.UnloadTexture(gpu.Texture);
            if (owner.TryGetTarget(out var t)) t.GpuHandle = null;
        }
        uploaded.Clear();
    }
}
