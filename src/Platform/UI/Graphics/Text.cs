using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>Where text sits in its rect.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A label drawn in the game's font; sizes are in canvas units (the height of an em).</summary>
public sealed class Text : Graphic
{
    string value = "";

    public string Value { get => value; set => this.value = value ?? ""; }
    public int FontSize { get; set; } = 14;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public bool Bold { get; set; }
    /// <summary>Long lines break at spaces to fit the rect's width; otherwise they run past it.</summary>
    public bool Wrap { get; set; } = true;
    public float LineSpacing { get; set; } = 1f;
    /// <summary>Shrinks the font (not below MinFontSize) until the text fits the rect.</summary>
    public bool ShrinkToFit { get; set; }
    public int MinFontSize { get; set; } = 8;
    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.6f);
    /// <summary>Shadow offset in canvas units (x right, y up); zero draws none.</summary>
    public Vector2 ShadowOffset { get; set; }
    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.45f);

    public Text() { RaycastTarget = false; }

    public override string ToString() => $"Text({Entity?.Name}: \"{value}\")";
}
