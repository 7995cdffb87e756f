namespace StuntTrails.Platform;

/// <summary>A colour of four bytes, as swatches and authored palettes give them; each byte / 255 makes the float colour.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public Color ToColor() => Color.FromBytes(R, G, B, A);

    public static implicit operator Color(Color32 c) => c.ToColor();
}
