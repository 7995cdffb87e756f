// Module: Rendering. What a scene looks like, as plain data: meshes and their builders, materials, pictures made by
// code (TextureFactory, TileableNoise), cameras, lighting and the view frustum; Gpu/ draws it and Effects/ adds
// particles. Depends on Core; no library outside Gpu/.

namespace StuntTrails.Platform;

/// <summary>
/// Draws its entity's MeshFilter mesh with its materials. Materials are held by reference: retexturing a shared
/// material retextures every renderer that holds it. A disabled renderer or inactive entity draws nothing.
/// </summary>
public sealed class MeshRenderer : Component
{
    Material[] materials = Array.Empty<Material>();
    MeshFilter? filter;

    internal int RegistryIndex = -1;

    /// <summary>The first material; setting it replaces the first slot (or makes the only one).</summary>
    public Material? Material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            if (value == null) { materials = Array.Empty<Material>(); return; }
            if (materials.Length == 0) materials = new[] { value };
            else { var copy = (Material[])materials.Clone(); copy[0] = value; materials = copy; }
        }
    }

    /// <summary>All material slots; the renderer draws its mesh once with the first (sub-meshes are not used).</summary>
    public Material[] Materials
    {
        get => (Material[])materials.Clone();
        set => materials = value?.Where(m => m != null).ToArray() ?? Array.Empty<Material>();
    }

    public bool CastShadows { get; set; } = true;
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>The mesh of the MeshFilter on the same entity, looked up once and again if it goes away.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (filter == null || filter.IsDestroyed) filter = GetComponent<MeshFilter>();
            return filter?.Mesh;
        }
    }

    /// <summary>The world box of the drawn mesh at the current pose (empty at the entity's position without a mesh).</summary>
    public Bounds WorldBounds => Mesh is { } m ? m.Bounds.Transformed(Transform.LocalToWorld) : new Bounds(Transform.Position, default);

    protected internal override void OnEnable()
    {
        if (Engine.TryGetCurrent(out var engine)) RenderRegistry.Of(engine).Add(this);
    }

    protected internal override void OnDisable()
    {
        if (Engine.TryGetCurrent(out var engine)) RenderRegistry.Of(engine).Remove(this);
    }
}
