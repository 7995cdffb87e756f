using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>
/// A picture cut from a texture: a rect in texture pixels measured from the texture's bottom-left corner, a pivot
/// (fraction of the rect), and for sliced drawing the widths of its fixed borders in pixels (left, bottom, right, top).
/// </summary>
public sealed class Sprite
{
    Sprite(string name, Texture texture, Rect rect, Vector2 pivot, Vector4 border, float pixelsPerUnit)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }
    public Texture Texture { get; }
    public Rect Rect { get; }
    public Vector2 Pivot { get; }
    public Vector4 Border { get; }
    /// <summary>Texture pixels per canvas unit for sliced borders and native size; above 1 for sharper art.</summary>
    public float PixelsPerUnit { get; }

    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, Vector4 border = default, float pixelsPerUnit = 1f, string? name = null)
    {
        var inside = Rect.FromMinMax(
            Vector2.Clamp(rect.Min, Vector2.Zero, new Vector2(texture.Width, texture.Height)),
            Vector2.Clamp(rect.Max, Vector2.Zero, new Vector2(texture.Width, texture.Height)));
        if (inside != rect) Log.Warning($"Sprite rect {rect} lies outside texture '{texture.Name}' ({texture.Width} x {texture.Height}); clamped to {inside}.");
        if (pixelsPerUnit <= 0f) pixelsPerUnit = 1f;
        return new Sprite(name ?? texture.Name, texture, inside, pivot, Vector4.Max(border, Vector4.Zero), pixelsPerUnit);
    }

    /// <summary>A sprite of the whole texture.</summary>
    public static Sprite Create(Texture texture, Vector2 pivot) => Create(texture, new Rect(0, 0, texture.Width, texture.Height), pivot);

    /// <summary>Texture coordinates of the rect as the renderer reads them: u right, v down from the top row.</summary>
    public (Vector2 TopLeft, Vector2 BottomRight) TextureCoordinates
    {
        get
        {
            float w = Texture.Width, h = Texture.Height;
            return (new Vector2(Rect.X / w, 1f - Rect.YMax / h), new Vector2(Rect.XMax / w, 1f - Rect.Y / h));
        }
    }

    public override string ToString() => $"Sprite({Name})";
}
