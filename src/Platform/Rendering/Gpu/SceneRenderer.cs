// Module: Rendering/Gpu. Draws the 3-D frame: the sun's shadow map, the sky, instanced lit meshes and the particles,
// and keeps the video copies of meshes and pictures. Depends on Rendering and raylib (its rlgl layer and GL calls).

using System.Numerics;
using RL = Raylib_cs;

namespace StuntTrails.Platform.Rendering;

/// <summary>What the last frame drew, for the benchmark and the log.</summary>
public readonly record struct RenderStats(int Renderers, int Visible, int Casters, int DrawCalls, int Particles);

/// <summary>
/// Draws one frame of the 3-D scene through the main camera: the sun's shadow map, the sky, every visible mesh with
/// the lit shader (runs of the same mesh and material in one instanced call), then the particle effects.
/// Needs an open window; everything it reads (cameras, renderers, materials, lighting) is plain engine data.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    const int TextureUnitAlbedo = LitUniforms.TextureUnitAlbedo, TextureUnitNormal = LitUniforms.TextureUnitNormal, TextureUnitShadow = LitUniforms.TextureUnitShadow;

    static readonly Material missingMaterial = new("Missing") { Color = new Color(1f, 0f, 1f) };

    readonly ShaderProgram lit;
    readonly ShaderProgram depth;
    readonly SkyPainter sky = new();
    readonly ParticlePainter particles = new();
    readonly ShadowMap? shadowMap;
    readonly GpuMeshes meshes = new();
    readonly GpuTextures textures = new();
    readonly DrawList opaque = new();
    readonly DrawList casters = new();
    readonly List<DrawRun> runs = new();
    Matrix4x4[] instanceData = new Matrix4x4[1024];
    uint instanceBuffer;
    bool reportedShaderFailure;

    public SceneRenderer(int shadowMapSize = 2048)
    {
        if (shadowMapSize > 0)
        {
            shadowMap = new ShadowMap(shadowMapSize);
            if (!shadowMap.IsValid) { shadowMap.Dispose(); shadowMap = null; Log.Warning("Shadow map could not be made; drawing without shadows."); }
        }
        var litDefines = shadowMap is { HardwareCompare: true } ? new[] { "INSTANCED", "HARDWARE_PCF" } : new[] { "INSTANCED" };
        lit = new ShaderProgram("Lit", ShaderSources.LitVertex, ShaderSources.LitFragment, litDefines);
        depth = new ShaderProgram("Depth", ShaderSources.DepthVertex, ShaderSources.DepthFragment, "INSTANCED");
        if (lit.IsValid)
        {
            RL.Rlgl.EnableShader(lit.Id);
            lit.Set("texture0", TextureUnitAlbedo);
            lit.Set("normalMap", TextureUnitNormal);
            lit.Set("shadowMap", TextureUnitShadow);
            RL.Rlgl.DisableShader();
        }
    }

    public RenderStats LastFrame { get; private set; }
    public bool ShadowsAvailable => shadowMap != null;

    /// <summary>Draws the scene of the engine's main camera into the current target (the window's back buffer).</summary>
    public void Draw(Engine engine, float alpha, int width, int height)
    {
        var lighting = Lighting.Active(engine);
        var camera = Camera.MainOf(engine);
        if (camera == null || !lit.IsValid || !depth.IsValid)
        {
            if (!lit.IsValid && !reportedShaderFailure) { reportedShaderFailure = true; Log.Error("The lit shader did not compile; the world is not drawn."); }
            LastFrame = default;
            return;
        }

        var cameraWorld = camera.Transform.RenderMatrix(alpha);
        var eye = cameraWorld.Translation;
        var right = Vector3.Normalize(new Vector3(cameraWorld.M11, cameraWorld.M12, cameraWorld.M13));
        var up = Vector3.Normalize(new Vector3(cameraWorld.M21, cameraWorld.M22, cameraWorld.M23));
        var forward = Vector3.Normalize(new Vector3(cameraWorld.M31, cameraWorld.M32, cameraWorld.M33));
        var view = RenderSpace.View(cameraWorld);
        var projection = RenderSpace.Perspective(camera.FieldOfView, camera.Aspect, camera.NearClipPlane, camera.FarClipPlane);
        var viewProjection = view * projection;
        var frustum = new Frustum(viewProjection);

        bool shadows = shadowMap != null && lighting.Shadows;
        if (shadows)
        {
            float reach = lighting.ShadowDistance;
            shadowMap!.Aim(lighting.SunDirection, eye + forward * reach * 0.45f, reach * 0.6f, reach + 120f);
        }

        var registry = RenderRegistry.Of(engine);
        Collect(registry.Renderers, alpha, frustum, shadows, eye, shadows ? shadowMap!.Eye : eye);

        int drawCalls = 0;
        if (shadows) drawCalls += DrawShadowPass();
        drawCalls += DrawOpaquePass(lighting, viewProjection, eye, shadows);
        // The sky goes in last, at the far plane, so only the pixels nothing else covered pay for it.
        sky.Draw(lighting, viewProjection, width, height);

        // Particles go through raylib's batch, which takes the same view through rlgl's matrices.
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.MatrixMode(RL.MatrixMode.Projection);
        RL.Rlgl.PushMatrix();
        RL.Rlgl.SetMatrixProjection(RenderSpace.ForRaylib(projection));
        RL.Rlgl.MatrixMode(RL.MatrixMode.ModelView);
        RL.Rlgl.SetMatrixModelView(RenderSpace.ForRaylib(view));
        RL.Rlgl.EnableDepthTest();
        particles.Draw(registry.Effects, textures, eye, right, up, forward, lighting, alpha);
        RL.Raylib.EndMode3D();

        int particleCount = 0;
        var effects = registry.Effects;
        for (int i = 0; i < effects.Count; i++) particleCount += effects[i].ParticleCount;
        LastFrame = new RenderStats(registry.Renderers.Count, opaque.Count, casters.Count, drawCalls, particleCount);
        meshes.Sweep();
        textures.Sweep();
    }

    const float HugeRadius = 40f;

    void Collect(IReadOnlyList<MeshRenderer> renderers, float alpha, in Frustum frustum, bool shadows, Vector3 eye, Vector3 sunEye)
    {
        opaque.Clear();
        casters.Clear();
        var shadowVolume = shadows ? shadowMap!.Volume : default;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            if (mesh == null) continue;
            var gpu = meshes.Get(mesh);
            if (gpu == null) continue;
            var model = r.Transform.RenderMatrix(alpha);
            var box = mesh.Bounds.Transformed(model);
            bool seen = frustum.Intersects(box);
            bool casts = shadows && r.CastShadows && shadowVolume.Intersects(box);
            if (!seen && !casts) continue;
            var material = r.Material ?? missingMaterial;
            var item = new DrawItem
            {
                Gpu = gpu, Material = material, Model = model, MaterialKey = material.RenderId, MeshKey = mesh.RenderId,
                Mirrored = model.GetDeterminant() < 0f, ReceiveShadows = r.ReceiveShadows,
                Huge = box.Extents.LengthSquared() > HugeRadius * HugeRadius,
            };
            if (seen) opaque.Add(item with { Distance = Vector3.DistanceSquared(eye, box.Center) });
            if (casts) casters.Add(item with { Distance = Vector3.DistanceSquared(sunEye, box.Center) });
        }
    }

    int DrawShadowPass()
    {
        casters.SortIntoRuns(runs, byMaterial: false);
        UploadInstances(casters.Items);
        RL.Raylib.BeginTextureMode(shadowMap!.Target);
        RL.Rlgl.ClearScreenBuffers();
        RL.Rlgl.EnableDepthTest();
        RL.Rlgl.EnableDepthMask();
        // Only the sides turned away from the sun go into the map: half the triangles, and lit faces cannot shadow
        // themselves. Pieces must be closed to cast (all the factory's solids are).
        RL.Rlgl.EnableBackfaceCulling();
        RL.Rlgl.SetCullFace(0);
        RL.Rlgl.EnableShader(depth.Id);
        depth.SetMatrix("viewProj", shadowMap.ViewProjection);
        var items = casters.Items;
        foreach (var run in runs)
        {
            RL.Rlgl.SetCullFace(items[run.Start].Mirrored ? 1 : 0);
            Draw(items[run.Start].Gpu, run.Start, run.Count);
        }
        RL.Rlgl.DisableVertexArray();
        RL.Rlgl.DisableShader();
        RL.Rlgl.SetCullFace(1);
        RL.Raylib.EndTextureMode();
        return runs.Count;
    }

    int DrawOpaquePass(Lighting lighting, in Matrix4x4 viewProjection, Vector3 eye, bool shadows)
    {
        opaque.SortIntoRuns(runs, byMaterial: true);
        UploadInstances(opaque.Items);
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableDepthTest();
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.EnableBackfaceCulling();
        RL.Rlgl.DisableColorBlend();
        RL.Rlgl.EnableShader(lit.Id);
        LitUniforms.SetFrame(lit, lighting, viewProjection, eye, shadows ? shadowMap : null);
        RL.Rlgl.ActiveTextureSlot(TextureUnitShadow);
        RL.Rlgl.EnableTexture(shadowMap?.DepthTexture ?? RL.Rlgl.GetTextureIdDefault());

        var items = opaque.Items;
        Material? current = null;
        bool? receiving = null;
        foreach (var run in runs)
        {
            ref var first = ref items[run.Start];
            if (!ReferenceEquals(current, first.Material)) { LitUniforms.SetMaterial(lit, first.Material, textures); current = first.Material; }
            if (receiving != first.ReceiveShadows) { lit.Set("receiveShadows", first.ReceiveShadows ? 1 : 0); receiving = first.ReceiveShadows; }
            // A mirrored matrix turns faces inside out on screen, so the other side is culled for it.
            RL.Rlgl.SetCullFace(first.Mirrored ? 0 : 1);
            Draw(first.Gpu, run.Start, run.Count);
        }
        RL.Rlgl.SetCullFace(1);
        RL.Rlgl.DisableVertexArray();
        for (int unit = TextureUnitShadow; unit >= 0; unit--)
        {
            RL.Rlgl.ActiveTextureSlot(unit);
            RL.Rlgl.DisableTexture();
        }
        RL.Rlgl.DisableShader();
        RL.Rlgl.EnableColorBlend();
        return runs.Count;
    }

    /// <summary>All of a pass's model matrices go up in one buffer; each run then points its mesh at its slice.</summary>
    unsafe void UploadInstances(Span<DrawItem> items)
    {
        if (items.Length > instanceData.Length) instanceData = new Matrix4x4[Math.Max(items.Length, instanceData.Length * 2)];
        for (int i = 0; i < items.Length; i++) instanceData[i] = items[i].Model;
        if (instanceBuffer != 0) RL.Rlgl.UnloadVertexBuffer(instanceBuffer);
        instanceBuffer = 0;
        if (items.Length == 0) return;
        fixed (Matrix4x4* data = instanceData)
            instanceBuffer = RL.Rlgl.LoadVertexBuffer(data, items.Length * sizeof(Matrix4x4), false);
    }

    unsafe void Draw(GpuMesh gpu, int firstInstance, int count)
    {
        RL.Rlgl.EnableVertexArray(gpu.Mesh.VaoId);
        RL.Rlgl.EnableVertexBuffer(instanceBuffer);
        for (uint i = 0; i < 4; i++)
        {
            uint attribute = (uint)ShaderSources.InstanceAttribute + i;
            RL.Rlgl.EnableVertexAttribute(attribute);
            RL.Rlgl.SetVertexAttribute(attribute, 4, RL.Rlgl.FLOAT, false, sizeof(Matrix4x4), firstInstance * sizeof(Matrix4x4) + (int)i * 16);
            RL.Rlgl.SetVertexAttributeDivisor(attribute, 1);
        }
        if (gpu.Indexed) RL.Rlgl.DrawVertexArrayElementsInstanced(0, gpu.DrawCount, null, count);
        else RL.Rlgl.DrawVertexArrayInstanced(0, gpu.DrawCount, count);
    }

    public void Dispose()
    {
        if (instanceBuffer != 0) RL.Rlgl.UnloadVertexBuffer(instanceBuffer);
        lit.Dispose();
        depth.Dispose();
        sky.Dispose();
        shadowMap?.Dispose();
        meshes.Dispose();
        textures.Dispose();
    }
}
