using System.Numerics;

namespace StuntTrails.Platform;

public enum ImageType { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>Where a fill starts: Left or Right for horizontal fills, Bottom or Top for vertical ones, any side for radial.</summary>
public enum FillOrigin { Left, Right, Bottom, Top }

/// <summary>A sprite (or a plain colour when it has none) stretched, sliced or partly filled over its rect.</summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;
    /// <summary>Radial fills sweep clockwise from their origin unless this is false.</summary>
    public bool FillClockwise { get; set; } = true;
    /// <summary>How much of a filled image shows, kept between 0 and 1.</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }
    /// <summary>Draws the sprite at its own aspect ratio inside the rect (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Makes the rect as large as the sprite (in canvas units).</summary>
    public void SetNativeSize()
    {
        var rt = RectTransform;
        if (Sprite == null || rt == null) return;
        rt.SizeDelta = Sprite.Rect.Size / Sprite.PixelsPerUnit;
    }
}
