/*
 * Draws a fixed list of meshes through raylib alone, as a cost to compare the engine's frame with.
 * A BareScene is taken either from the render bench's field or from a running engine.
 * BareRaylibLoop's constructor uploads each distinct mesh and picture once and prepares one draw
 * per piece, and DrawFrame then only replays that list. The window must be open before the
 * constructor runs and stay open until Dispose has released the video copies.
 */
using System.Numerics;
using StuntTrails.Game.Content.Textures;
using StuntTrails.Platform;
using RL = Raylib_cs;

namespace StuntTrails.Bench.Benches.Render;

/// <summary>What the yardstick draws: meshes with their pictures at their poses, seen by one camera.</summary>
sealed record BareScene(IReadOnlyList<(Mesh Mesh, Texture Picture, Matrix4x4 Model)> Pieces, Matrix4x4 CameraWorld, float FieldOfView, float Near, float Far)
{
    /// <summary>The render bench's field: its ground and pieces.</summary>
    public static BareScene Of(BenchField field) => new(
        field.Pieces.Select(p => (p.Mesh, field.Pictures[p.Picture], p.Model)).Prepend((field.Ground, GameTextures.Sand(), Matrix4x4.Identity)).ToList(),
        field.CameraWorld(), BenchField.FieldOfView, 0.3f, 1000f);

    /// <summary>Every mesh the engine's renderers hold, as they stand, through its main camera.</summary>
    public static BareScene Of(Engine engine)
    {
        var camera = Camera.MainOf(engine) ?? throw new InvalidOperationException("no main camera");
        var pieces = new List<(Mesh, Texture, Matrix4x4)>();
        // Renderers that are disabled or have no mesh are left out, and one without a picture gets
        // the sand texture, so each piece has a texture to look up. Poses are read once, so later
        // movement in the engine does not reach this scene.
        foreach (var r in RenderRegistry.Of(engine).Renderers)
            if (r.Mesh is { } mesh && r.IsActiveAndEnabled)
                pieces.Add((mesh, r.Material?.MainTexture ?? GameTextures.Sand(), r.Transform.RenderMatrix(1f)));
        return new BareScene(pieces, camera.Transform.RenderMatrix(1f), camera.FieldOfView, camera.NearClipPlane, camera.FarClipPlane);
    }
}

/// <summary>
/// The yardstick: the same meshes and pictures drawn straight through raylib (one DrawMesh each) with a plain
/// lit shader (texture, one directional light, ambient), no shadows, no engine.
/// </summary>
sealed unsafe class BareRaylibLoop : IDisposable
{
    /// <summary>
    /// Apart from lightDir, the attribute and uniform names in these shaders are the ones raylib
    /// looks up by itself, which is how DrawMesh fills them. A renamed one would stay unset.
    /// </summary>
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec2 fragUV;
        out vec3 fragNormal;
        void main()
        {
            fragUV = vertexTexCoord;
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// lightDir is the way the light travels, hence the minus sign. Brightness runs from 0.35 on
    /// faces turned away to 0.35 + 0.8 = 1.15 on faces straight toward the light.
    /// </summary>
    const string Fragment = """
        #version 330
        in vec2 fragUV;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragUV) * colDiffuse;
            float light = 0.35 + 0.8 * max(dot(normalize(fragNormal), -lightDir), 0.0);
            finalColor = vec4(albedo.rgb * light, albedo.a);
        }
        """;

    readonly RL.Shader shader;
    readonly Dictionary<Mesh, RL.Mesh> meshes = new();
    readonly Dictionary<Texture, RL.Material> materials = new();
    readonly List<(RL.Mesh Mesh, RL.Material Material, Matrix4x4 Model)> draws = new();
    readonly Matrix4x4 view, projection;

    public BareRaylibLoop(BareScene scene, int width, int height)
    {
        shader = RL.Raylib.LoadShaderFromMemory(Vertex, Fragment);
        var light = Vector3.Normalize(new Vector3(-0.45f, -0.8f, 0.4f));
        // A uniform keeps its value in the shader program, so setting the light once serves all
        // frames.
        RL.Raylib.SetShaderValue(shader, RL.Raylib.GetShaderLocation(shader, "lightDir"), light, RL.ShaderUniformDataType.Vec3);
        foreach (var (mesh, picture, model) in scene.Pieces)
        {
            // Pieces that share a mesh or a picture share its upload, so the dictionaries hold
            // fewer entries than draws when pieces repeat.
            if (!meshes.TryGetValue(mesh, out var gpu)) meshes[mesh] = gpu = Upload(mesh);
            if (!materials.TryGetValue(picture, out var material)) materials[picture] = material = MaterialFor(Upload(picture));
            draws.Add((gpu, material, RenderSpace.ForRaylib(model)));
        }
        view = RenderSpace.View(scene.CameraWorld);
        // The cast keeps the aspect ratio fractional: 1280 / 720 in integers would be 1, not 1.78.
        projection = RenderSpace.Perspective(scene.FieldOfView, width / (float)height, scene.Near, scene.Far);
    }

    public int DrawCount => draws.Count;

    RL.Material MaterialFor(RL.Texture2D texture)
    {
        // Each default material gets its own map array, so setting the albedo picture here leaves
        // the other materials alone, while all of them use the one shader.
        var m = RL.Raylib.LoadMaterialDefault();
        m.Shader = shader;
        m.Maps[(int)RL.MaterialMapIndex.Albedo].Texture = texture;
        return m;
    }

    public void DrawFrame()
    {
        RL.Raylib.BeginDrawing();
        RL.Raylib.ClearBackground(new RL.Color(200, 215, 235, 255));
        // Sends out whatever raylib has batched before the matrices change under it.
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.MatrixMode(RL.MatrixMode.Projection);
        // EndMode3D pops this projection and turns the depth test off again, so the push must stay
        // although BeginMode3D is not called.
        RL.Rlgl.PushMatrix();
        RL.Rlgl.SetMatrixProjection(RenderSpace.ForRaylib(projection));
        RL.Rlgl.MatrixMode(RL.MatrixMode.ModelView);
        RL.Rlgl.SetMatrixModelView(RenderSpace.ForRaylib(view));
        RL.Rlgl.EnableDepthTest();
        foreach (var (mesh, material, model) in draws) RL.Raylib.DrawMesh(mesh, material, model);
        RL.Raylib.EndMode3D();
        RL.Raylib.EndDrawing();
    }

    static RL.Mesh Upload(Mesh mesh)
    {
        int n = mesh.VertexCount;
        // The arrays come from raylib's allocator because UnloadMesh later frees them along with
        // the video buffers.
        var m = new RL.Mesh
        {
            VertexCount = n,
            TriangleCount = mesh.TriangleCount,
            Vertices = RL.Raylib.New<float>((uint)n * 3),
            Normals = RL.Raylib.New<float>((uint)n * 3),
            TexCoords = RL.Raylib.New<float>((uint)n * 2),
            Indices = RL.Raylib.New<ushort>((uint)mesh.Indices.Length),
        };
        for (int i = 0; i < n; i++)
        {
            m.Vertices[i * 3] = mesh.Vertices[i].X; m.Vertices[i * 3 + 1] = mesh.Vertices[i].Y; m.Vertices[i * 3 + 2] = mesh.Vertices[i].Z;
            m.Normals[i * 3] = mesh.Normals[i].X; m.Normals[i * 3 + 1] = mesh.Normals[i].Y; m.Normals[i * 3 + 2] = mesh.Normals[i].Z;
            // V is turned over, so 0.25 becomes 0.75.
            m.TexCoords[i * 2] = mesh.UV[i].X; m.TexCoords[i * 2 + 1] = 1f - mesh.UV[i].Y;
        }
        // Same corner order as the engine's upload: the view flips z, so faces turn the other way on screen.
        for (int i = 0; i + 2 < mesh.Indices.Length; i += 3)
        {
            // Indices are stored in 16 bits, so a mesh may have at most 65,536 vertices. A
            // triangle 0, 1, 2 is stored as 0, 2, 1.
            m.Indices[i] = (ushort)mesh.Indices[i];
            m.Indices[i + 1] = (ushort)mesh.Indices[i + 2];
            m.Indices[i + 2] = (ushort)mesh.Indices[i + 1];
        }
        RL.Raylib.UploadMesh(ref m, false);
        return m;
    }

    static RL.Texture2D Upload(Texture texture)
    {
        RL.Texture2D t;
        // The pixels need pinning only during this call, which copies them to video memory.
        fixed (byte* p = texture.Pixels)
            t = RL.Raylib.LoadTextureFromImage(new RL.Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 });
        // Trilinear filtering blends between mipmap levels, so they must exist before the filter
        // is set.
        RL.Raylib.GenTextureMipmaps(ref t);
        RL.Raylib.SetTextureFilter(t, RL.TextureFilter.Trilinear);
        RL.Raylib.SetTextureWrap(t, RL.TextureWrap.Repeat);
        return t;
    }

    public void Dispose()
    {
        foreach (var m in meshes.Values) RL.Raylib.UnloadMesh(m);
        foreach (var m in materials.Values) RL.Raylib.UnloadTexture(m.Maps[(int)RL.MaterialMapIndex.Albedo].Texture);
        // The materials share this shader, so it is released once, not with each of them.
        RL.Raylib.UnloadShader(shader);
    }
}
