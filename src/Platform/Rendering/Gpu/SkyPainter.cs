using System.Numerics;
using RL = Raylib_cs;

namespace StuntTrails.Platform.Rendering;

/// <summary>Fills the screen with the scene's sky: a gradient by view direction, haze at the horizon, the sun's glow.</summary>
sealed class SkyPainter : IDisposable
{
    readonly ShaderProgram shader = new("Sky", ShaderSources.SkyVertex, ShaderSources.SkyFragment);

    public bool IsValid => shader.IsValid;

    public void Draw(Lighting lighting, in Matrix4x4 viewProjection, int width, int height)
    {
        if (!shader.IsValid) return;
        Matrix4x4.Invert(viewProjection, out var inverse);
        // Uniforms go to the bound program; raylib's shader mode only binds it when its batch draws.
        RL.Rlgl.EnableShader(shader.Id);
        shader.SetMatrix("inverseViewProj", inverse);
        shader.Set("screenSize", new Vector2(width, height));
        shader.Set("skyZenith", lighting.SkyZenith);
        shader.Set("skyHorizon", lighting.SkyHorizon);
        shader.Set("skyGround", lighting.SkyGround);
        shader.Set("fogColor", lighting.FogEnabled ? lighting.FogColor : lighting.SkyHorizon);
        shader.Set("sunDirection", lighting.SunDirection);
        shader.Set("sunColor", lighting.SunColor);
        shader.Set("sunGlow", lighting.SunGlow);
        // Drawn at the far plane behind the finished scene: only uncovered pixels pass the depth test.
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableDepthTest();
        RL.Rlgl.DisableDepthMask();
        RL.Raylib.BeginShaderMode(shader.Shader);
        RL.Raylib.DrawRectangle(0, 0, width, height, RL.Color.White);
        RL.Raylib.EndShaderMode();
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.DisableDepthTest();
    }

    public void Dispose() => shader.Dispose();
}
