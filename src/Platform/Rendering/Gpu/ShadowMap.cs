using System.Numerics;
using RL = Raylib_cs;

namespace StuntTrails.Platform.Rendering;

/// <summary>
/// Depth seen from the sun over a square around the camera's view, drawn into a depth texture every frame; the lit
/// shader compares against it with a filtered comparison (percentage-closer filtering).
/// </summary>
sealed class ShadowMap : IDisposable
{
    public ShadowMap(int size)
    {
        Size = size;
        uint fbo = RL.Rlgl.LoadFramebuffer();
        uint depth = RL.Rlgl.LoadTextureDepth(size, size, false);
        RL.Rlgl.EnableFramebuffer(fbo);
        RL.Rlgl.FramebufferAttach(fbo, depth, RL.FramebufferAttachType.Depth, RL.FramebufferAttachTextureType.Texture2D, 0);
        bool complete = RL.Rlgl.FramebufferComplete(fbo);
        RL.Rlgl.DisableFramebuffer();
        Target = new RL.RenderTexture2D
        {
            Id = fbo,
            Texture = new RL.Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 },
            Depth = new RL.Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = (RL.PixelFormat)19 },
        };
        RL.Rlgl.TextureParameters(depth, RL.Rlgl.TEXTURE_WRAP_S, RL.Rlgl.TEXTURE_WRAP_CLAMP);
        RL.Rlgl.TextureParameters(depth, RL.Rlgl.TEXTURE_WRAP_T, RL.Rlgl.TEXTURE_WRAP_CLAMP);
        HardwareCompare = GlFunctions.EnableDepthCompare(depth);
        int filter = HardwareCompare ? RL.Rlgl.TEXTURE_FILTER_LINEAR : RL.Rlgl.TEXTURE_FILTER_NEAREST;
        RL.Rlgl.TextureParameters(depth, RL.Rlgl.TEXTURE_MIN_FILTER, filter);
        RL.Rlgl.TextureParameters(depth, RL.Rlgl.TEXTURE_MAG_FILTER, filter);
        IsValid = complete && depth != 0;
    }

    public int Size { get; }
    public bool IsValid { get; }
    /// <summary>True when the depth texture answers comparisons itself (sampler2DShadow), so taps come filtered.</summary>
    public bool HardwareCompare { get; }
    public RL.RenderTexture2D Target { get; }
    public uint DepthTexture => Target.Depth.Id;

    public Matrix4x4 ViewProjection { get; private set; }
    /// <summary>Where the sun's view starts, for drawing nearer casters first.</summary>
    public Vector3 Eye { get; private set; }
    /// <summary>World size of one shadow texel (metres).</summary>
    public float TexelWorldSize { get; private set; }
    public Frustum Volume { get; private set; }

    /// <summary>
    /// Aims the sun's view at a square of the given half-size centred ahead of the camera. The square moves in whole
    /// texels, so shadow edges do not crawl as the camera moves.
    /// </summary>
    public void Aim(Vector3 sunDirection, Vector3 focus, float halfSize, float depthReach)
    {
        var forward = Vector3.Normalize(sunDirection);
        var upHint = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(upHint, forward));
        var up = Vector3.Cross(forward, right);
        TexelWorldSize = halfSize * 2f / Size;
        float x = MathF.Round(Vector3.Dot(focus, right) / TexelWorldSize) * TexelWorldSize;
        float y = MathF.Round(Vector3.Dot(focus, up) / TexelWorldSize) * TexelWorldSize;
        var center = right * x + up * y + forward * Vector3.Dot(focus, forward);
        var eye = center - forward * depthReach;
        Eye = eye;
        var view = RenderSpace.View(eye, right, up, forward);
        ViewProjection = view * RenderSpace.Orthographic(halfSize, halfSize, 0.5f, depthReach * 2f);
        Volume = new Frustum(ViewProjection);
    }

    public void Dispose()
    {
        RL.Rlgl.UnloadFramebuffer(Target.Id);
        RL.Rlgl.UnloadTexture(Target.Depth.Id);
    }
}
