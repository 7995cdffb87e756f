using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>Slides the main picture of its renderer's material across the surface, so running water looks like it runs.</summary>
public sealed class TextureScroll : Component
{
    /// <summary>Picture widths a second, along u and v.</summary>
    public Vector2 speed;

    Material? material;

    protected override void Start() => material = GetComponent<MeshRenderer>()?.Material;

    protected override void Update()
    {
        if (material == null) return;
        var offset = material.MainTextureOffset + speed * Time.DeltaTime;
        material.MainTextureOffset = new Vector2(offset.X - MathF.Floor(offset.X), offset.Y - MathF.Floor(offset.Y));
    }
}
