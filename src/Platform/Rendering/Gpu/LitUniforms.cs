/*
 * Hands the lit shader its inputs in two steps: SetFrame once before the opaque runs are drawn,
 * then SetMaterial whenever the material changes between runs. Both write to the shader program
 * currently bound, so the caller enables it first. The texture unit numbers are shared with
 * SceneRenderer, which points the shader's samplers at them once when it is built.
 */
using System.Numerics;
using RL = Raylib_cs;

namespace StuntTrails.Platform.Rendering;

/// <summary>The lit shader's settings: the frame's light and air, and a material's colour, shine and pictures.</summary>
static class LitUniforms
{
    public const int TextureUnitAlbedo = 0, TextureUnitNormal = 1, TextureUnitShadow = 2;

    /// <summary>Sets the frame's camera, sun, ambient, fog and sky; <paramref name="shadowMap"/> null draws no shadows.</summary>
    public static void SetFrame(ShaderProgram lit, Lighting l, in Matrix4x4 viewProjection, Vector3 eye, ShadowMap? shadowMap)
    {
        lit.SetMatrix("viewProj", viewProjection);
        lit.SetMatrix("lightViewProj", shadowMap?.ViewProjection ?? Matrix4x4.Identity);
        lit.Set("sunDirection", l.SunDirection);
        lit.Set("sunColor", l.SunColor * l.SunIntensity);
        lit.Set("ambientSky", l.AmbientSky * l.AmbientIntensity);
        lit.Set("ambientGround", l.AmbientGround * l.AmbientIntensity);
        lit.Set("cameraPosition", eye);
        lit.Set("fogColor", l.FogColor);
        lit.Set("fogParams", new Vector3(l.FogStart, l.FogEnd, l.FogEnabled ? 1f : 0f));
        lit.Set("skyZenith", l.SkyZenith);
        lit.Set("skyHorizon", l.SkyHorizon);
        if (shadowMap is { } map)
        {
            float depthRange = (l.ShadowDistance + 120f) * 2f;
            // Packed as texel width, strength, on switch and depth bias. The bias is 1.5 texels in
            // world units divided by the depth range: texels of 0.1 and a ShadowDistance of 80
            // give 0.15 / 400 = 0.000375. The 120 also appears where SceneRenderer aims the map,
            // so change both together.
            lit.Set("shadowParams", new Vector4(1f / map.Size, Math.Clamp(l.ShadowStrength, 0f, 1f), 1f, map.TexelWorldSize * 1.5f / depthRange));
            lit.Set("shadowNormalOffset", map.TexelWorldSize * 1.5f);
        }
        else lit.Set("shadowParams", Vector4.Zero);
    }

    public static void SetMaterial(ShaderProgram lit, Material m, GpuTextures textures)
    {
        lit.Set("colDiffuse", m.Color.ToVector4());
        lit.Set("emission", m.GetColor(Material.EmissionColor));
        lit.Set("metallic", Math.Clamp(m.GetFloat(Material.Metallic), 0f, 1f));
        lit.Set("glossiness", Math.Clamp(m.GetFloat(Material.Glossiness), 0f, 1f));
        lit.Set("uvTransform", new Vector4(m.MainTextureScale, m.MainTextureOffset.X, m.MainTextureOffset.Y));
        var normalMap = m.ActiveNormalMap;
        lit.Set("useNormalMap", normalMap != null ? 1 : 0);
        // The slot is picked before Id runs, because a first-time upload binds on the active unit
        // and would otherwise disturb another one.
        RL.Rlgl.ActiveTextureSlot(TextureUnitNormal);
        RL.Rlgl.EnableTexture(textures.Id(normalMap));
        RL.Rlgl.ActiveTextureSlot(TextureUnitAlbedo);
        RL.Rlgl.EnableTexture(textures.Id(m.MainTexture));
    }
}
