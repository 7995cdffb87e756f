/*
 * Replays one frozen moment of an engine's scene as a depth pass followed by a lit pass. The
 * constructor reads the camera, lighting and renderers, aims the shadow map, and puts each
 * drawable piece in the seen list, the caster list, both or neither. DrawFrame fills the shadow
 * map from the casters before it draws the seen pieces, because the lit shader reads that map. It
 * also puts back the culling, blending and texture state it changes, which raylib's own drawing
 * relies on.
 */
using System.Numerics;
using StuntTrails.Platform;
using StuntTrails.Platform.Rendering;
using RL = Raylib_cs;

namespace StuntTrails.Bench.Benches.Render;

/// <summary>
/// The gameplay bench's yardstick: the meshes the engine's camera sees and the casters its sun sees, fixed once, drawn
/// one plain draw call each with the game's own lit and depth shaders, its light and its 2048 shadow map. No engine:
/// no gathering, sorting, instancing, uploads or sky, so the ratio to it is what the engine's frame adds.
/// </summary>
sealed class BareShadowedLoop : IDisposable
{
    readonly record struct Piece(RL.Mesh Mesh, int Count, bool Indexed, Material Material, Matrix4x4 Model, Matrix4x4 Normal, bool Mirrored, bool Receives);

    readonly ShaderProgram lit = new("BareLit", ShaderSources.LitVertex, ShaderSources.LitFragment, "HARDWARE_PCF");
    readonly ShaderProgram depth = new("BareDepth", ShaderSources.DepthVertex, ShaderSources.DepthFragment);
    readonly ShadowMap shadowMap = new(2048);
    readonly GpuMeshes meshes = new();
    readonly Platform.Rendering.GpuTextures textures = new();
    readonly List<Piece> seen = new(), casters = new();
    readonly Lighting lighting;
    readonly Matrix4x4 viewProjection;
    readonly Vector3 eye;

    public BareShadowedLoop(Engine engine, int width, int height)
    {
        var camera = Camera.MainOf(engine) ?? throw new InvalidOperationException("no main camera");
        lighting = Lighting.Active(engine);
        var cameraWorld = camera.Transform.RenderMatrix(1f);
        eye = cameraWorld.Translation;
        // The third row of the world matrix is the camera's local z axis, normalised so that scale
        // in the transform cannot stretch the distances below.
        var forward = Vector3.Normalize(new Vector3(cameraWorld.M31, cameraWorld.M32, cameraWorld.M33));
        viewProjection = RenderSpace.View(cameraWorld) * RenderSpace.Perspective(camera.FieldOfView, width / (float)height, camera.NearClipPlane, camera.FarClipPlane);
        float reach = lighting.ShadowDistance;
        // The map must be aimed before the loop, since its volume decides which pieces are
        // casters. With a shadow distance of 100 the aim point lies 45 in front of the eye.
        shadowMap.Aim(lighting.SunDirection, eye + forward * reach * 0.45f, reach * 0.6f, reach + 120f);
        var frustum = new Frustum(viewProjection);
        foreach (var r in RenderRegistry.Of(engine).Renderers)
        {
            if (r.Mesh is not { } mesh || !r.IsActiveAndEnabled || meshes.Get(mesh) is not { } gpu) continue;
            var model = r.Transform.RenderMatrix(1f);
            Matrix4x4.Invert(model, out var inverse);
            // The transposed inverse keeps normals at right angles to surfaces under uneven scale.
            // A negative determinant, as from a scale of (-1, 1, 1), marks a mirrored piece whose
            // triangles wind the other way.
            var piece = new Piece(gpu.Mesh, gpu.DrawCount, gpu.Indexed, r.Material ?? new Material("Missing"), model, Matrix4x4.Transpose(inverse),
                model.GetDeterminant() < 0f, r.ReceiveShadows);
            var box = mesh.Bounds.Transformed(model);
            if (frustum.Intersects(box)) seen.Add(piece);
            // Tested apart from the camera's view, because a piece off screen can still throw its
            // shadow into the picture.
            if (r.CastShadows && shadowMap.Volume.Intersects(box)) casters.Add(piece);
        }
        // Sampler slots can only be set while the program is in use, and they stay with it, so
        // DrawFrame need not repeat this.
        RL.Rlgl.EnableShader(lit.Id);
        lit.Set("texture0", LitUniforms.TextureUnitAlbedo);
        lit.Set("normalMap", LitUniforms.TextureUnitNormal);
        lit.Set("shadowMap", LitUniforms.TextureUnitShadow);
        RL.Rlgl.DisableShader();
    }

    public int SeenCount => seen.Count;
    public int CasterCount => casters.Count;

    public void DrawFrame()
    {
        RL.Raylib.BeginDrawing();
        RL.Raylib.ClearBackground(new RL.Color(200, 215, 235, 255));
        RL.Rlgl.DrawRenderBatchActive();

        RL.Raylib.BeginTextureMode(shadowMap.Target);
        RL.Rlgl.ClearScreenBuffers();
        RL.Rlgl.EnableDepthTest();
        RL.Rlgl.EnableBackfaceCulling();
        RL.Rlgl.EnableShader(depth.Id);
        depth.SetMatrix("viewProj", shadowMap.ViewProjection);
        foreach (var p in casters)
        {
            // In rlgl 0 culls front faces and 1 back faces. This pass uses the opposite choice to
            // the lit pass, and mirrored pieces swap it in both.
            RL.Rlgl.SetCullFace(p.Mirrored ? 1 : 0);
            depth.SetMatrix("matModel", p.Model);
            Draw(p);
        }
        RL.Rlgl.DisableShader();
        RL.Rlgl.SetCullFace(1);
        RL.Raylib.EndTextureMode();

        RL.Rlgl.EnableDepthTest();
        RL.Rlgl.EnableBackfaceCulling();
        // Pieces are drawn as opaque, with the depth test alone settling which one shows.
        RL.Rlgl.DisableColorBlend();
        RL.Rlgl.EnableShader(lit.Id);
        LitUniforms.SetFrame(lit, lighting, viewProjection, eye, shadowMap);
        RL.Rlgl.ActiveTextureSlot(LitUniforms.TextureUnitShadow);
        RL.Rlgl.EnableTexture(shadowMap.DepthTexture);
        foreach (var p in seen)
        {
            LitUniforms.SetMaterial(lit, p.Material, textures);
            lit.Set("receiveShadows", p.Receives ? 1 : 0);
            lit.Set("mirrorSign", p.Mirrored ? -1f : 1f);
            lit.SetMatrix("matModel", p.Model);
            lit.SetMatrix("matNormal", p.Normal);
            RL.Rlgl.SetCullFace(p.Mirrored ? 0 : 1);
            Draw(p);
        }
        RL.Rlgl.SetCullFace(1);
        // Counting down leaves unit 0 active at the end, which is where raylib's own drawing binds
        // its textures.
        for (int unit = LitUniforms.TextureUnitShadow; unit >= 0; unit--)
        {
            RL.Rlgl.ActiveTextureSlot(unit);
            RL.Rlgl.DisableTexture();
        }
        RL.Rlgl.DisableShader();
        RL.Rlgl.EnableColorBlend();
        RL.Raylib.EndDrawing();
    }

    static unsafe void Draw(in Piece p)
    {
        RL.Rlgl.EnableVertexArray(p.Mesh.VaoId);
        // The null pointer is an offset of zero into the mesh's bound index buffer. Count means
        // indices here and vertices in the other branch.
        if (p.Indexed) RL.Rlgl.DrawVertexArrayElements(0, p.Count, null);
        else RL.Rlgl.DrawVertexArray(0, p.Count);
        RL.Rlgl.DisableVertexArray();
    }

    // The meshes and pictures are the engine's own video copies, shared with its renderer: they stay with it.
    public void Dispose()
    {
        lit.Dispose();
        depth.Dispose();
        shadowMap.Dispose();
    }
}
