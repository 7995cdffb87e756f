namespace StuntTrails.Platform;

/// <summary>Holds the mesh its entity's renderer draws; meshes are shared between the pieces that look alike.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh { get; set; }
}
