/*
 * Turns live particles into world-space quads and sends them through raylib's batch. Draw gathers
 * the particles of every active effect into two lists through Collect, sorts the alpha list, then
 * has Emit draw each list under its own blend mode. The caller must already have loaded the view
 * and projection into rlgl, and passes camera axes that match them. The lists are fields refilled
 * on each Draw.
 */
using System.Numerics;
using RL = Raylib_cs;

namespace StuntTrails.Platform.Rendering;

/// <summary>
/// Draws particle effects as camera-facing sprites after the solid scene: soft (alpha) ones far to near, then the
/// glowing (additive) ones. Depth is tested but not written, so sprites hide behind walls but not behind each other.
/// </summary>
sealed class ParticlePainter
{
    static readonly ParticleSprite[] shapes = Enum.GetValues<ParticleSprite>();

    readonly List<Sprite> alpha = new();
    readonly List<Sprite> additive = new();

    /// <summary>
    /// Depth is the distance along the camera's forward axis, not the straight-line distance to the
    /// eye.
    /// </summary>
    readonly record struct Sprite(Vector3 Position, float Size, float Rotation, Color Color, ParticleSprite Shape, float Depth);

    public void Draw(IReadOnlyList<ParticleEffect> effects, GpuTextures textures, Vector3 eye, Vector3 right, Vector3 up,
        Vector3 forward, Lighting lighting, float alphaBetweenSteps)
    {
        alpha.Clear();
        additive.Clear();
        for (int e = 0; e < effects.Count; e++)
        {
            var effect = effects[e];
            if (!effect.IsActiveAndEnabled) continue;
            var toWorld = effect.Transform.RenderMatrix(alphaBetweenSteps);
            var layers = effect.Layers;
            for (int l = 0; l < layers.Count; l++) Collect(layers[l], toWorld, eye, forward, lighting);
        }
        if (alpha.Count == 0 && additive.Count == 0) return;

        // Alpha blending depends on order, so the larger depth comes first. Additive sprites only
        // sum light, so their list stays unsorted.
        alpha.Sort((a, b) => b.Depth.CompareTo(a.Depth));
        // The depth mask and culling change at once while batched vertices wait, so anything
        // queued earlier must be flushed before the switch, and the sprites before the switch
        // back.
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.DisableDepthMask();
        RL.Rlgl.DisableBackfaceCulling();
        RL.Raylib.BeginBlendMode(RL.BlendMode.Alpha);
        Emit(alpha, textures, right, up);
        RL.Raylib.EndBlendMode();
        RL.Raylib.BeginBlendMode(RL.BlendMode.Additive);
        Emit(additive, textures, right, up);
        RL.Raylib.EndBlendMode();
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableBackfaceCulling();
        RL.Rlgl.EnableDepthMask();
    }

    void Collect(ParticleEffect.LayerState state, in Matrix4x4 toWorld, Vector3 eye, Vector3 forward, Lighting lighting)
    {
        var layer = state.Layer;
        var list = layer.Blend == ParticleBlend.Additive ? additive : alpha;
        for (int i = 0; i < state.Count; i++)
        {
            ref var p = ref state.Items[i];
            var world = layer.WorldSpace ? p.Position : Vector3.Transform(p.Position, toWorld);
            float depth = Vector3.Dot(world - eye, forward);
            // Drops sprites behind the eye or almost touching it.
            if (depth < 0.05f) continue;
            // Share of life used, which drives the colour and size curves: age 0.5 of a lifetime
            // of 2 gives 0.25.
            float t = p.Age / p.Lifetime;
            var color = layer.ColorAt(t);
            float size = p.Size * layer.SizeAt(t);
            if (size <= 0.001f || color.A <= 0.002f) continue;
            // Fog thins glowing sprites and tints soft ones, as it does the solid scene.
            float fog = lighting.FogAmount(Vector3.Distance(world, eye));
            // Blending a glowing sprite toward the fog colour would add the fog's light to the
            // scene, so its alpha shrinks instead: alpha 0.8 in fog 0.25 becomes 0.6. Soft sprites
            // keep their alpha.
            color = layer.Blend == ParticleBlend.Additive
                ? color with { A = color.A * (1f - fog) }
                : Color.Lerp(color, lighting.FogColor.WithAlpha(color.A), fog);
            list.Add(new Sprite(world, size, p.Rotation, color, layer.Sprite, depth));
        }
    }

    /// <summary>
    /// Walks the list once per shape, so each shape needs a single texture switch; list order is
    /// kept within a shape.
    /// </summary>
    static void Emit(List<Sprite> sprites, GpuTextures textures, Vector3 right, Vector3 up)
    {
        foreach (var shape in shapes)
        {
            bool any = false;
            foreach (var s in sprites) if (s.Shape == shape) { any = true; break; }
            if (!any) continue;
            RL.Rlgl.SetTexture(textures.Id(SpriteTexture(shape)));
            RL.Rlgl.Begin(RL.DrawMode.Quads);
            foreach (var s in sprites)
            {
                if (s.Shape != shape) continue;
                float a = s.Rotation * Rotation.Deg2Rad;
                float half = s.Size * 0.5f;
                // Turns the camera's axes by the sprite's angle and scales them to half its size.
                // At 90 degrees r points along up and u along minus right.
                var r = (right * MathF.Cos(a) + up * MathF.Sin(a)) * half;
                var u = (up * MathF.Cos(a) - right * MathF.Sin(a)) * half;
                var (cr, cg, cb, ca) = s.Color.ToBytes();
                RL.Rlgl.Color4ub(cr, cg, cb, ca);
                // Goes round from top left by way of bottom left; v is 0 at the top because
                // pictures are stored top row first.
                Corner(s.Position - r + u, 0f, 0f);
                Corner(s.Position - r - u, 0f, 1f);
                Corner(s.Position + r - u, 1f, 1f);
                Corner(s.Position + r + u, 1f, 0f);
            }
            RL.Rlgl.End();
            RL.Rlgl.SetTexture(0);
        }
    }

    static void Corner(Vector3 p, float u, float v)
    {
        // rlgl attaches the current texture coordinate to a vertex when the vertex is issued, so
        // it must be set first.
        RL.Rlgl.TexCoord2f(u, v);
        RL.Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    static Texture SpriteTexture(ParticleSprite shape) => shape switch
    {
        ParticleSprite.Spark => TextureFactory.ParticleSpark(),
        ParticleSprite.Smoke => TextureFactory.ParticleSmoke(),
        _ => TextureFactory.ParticleSoftDot(),
    };
}
