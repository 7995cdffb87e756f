using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Game.Level;

/// <summary>How much of a record a kind applies: position only, position and turn, or position, turn and scale.</summary>
public enum PieceLayout
{
    /// <summary>Fields 0-2: position; rotation and scale stay the template's.</summary>
    Point = 3,
    /// <summary>Fields 0-5: position and Euler degrees; scale stays the template's.</summary>
    Pose = 6,
    /// <summary>Fields 0-8: position, Euler degrees and local scale.</summary>
    Full = 9,
}

public static class PieceLayouts
{
    public static int FieldCount(this PieceLayout layout) => (int)layout;

    /// <summary>
    /// Why the numbers of a record make no piece the game can hold (too far out, scaled too large, too thin or
    /// stretched too far along one axis), or null when they do. Only the fields the layout uses are judged.
    /// </summary>
    public static string? Problem(this PieceLayout layout, float[] v)
    {
        for (int i = 0; i < 3; i++)
            if (MathF.Abs(v[i]) > LevelLimits.MaximumCoordinate)
                return $"position field {i} {Show(v[i])} is more than {Show(LevelLimits.MaximumCoordinate)} m out";
        if (layout != PieceLayout.Full) return null;
        float smallest = float.MaxValue, largest = 0f;
        for (int i = 6; i < 9; i++)
        {
            float s = MathF.Abs(v[i]);
            if (s < LevelLimits.MinimumScale || s > LevelLimits.MaximumScale)
                return $"scale field {i} {Show(v[i])} is outside {Show(LevelLimits.MinimumScale)} to {Show(LevelLimits.MaximumScale)}";
            smallest = MathF.Min(smallest, s);
            largest = MathF.Max(largest, s);
        }
        if (largest > smallest * LevelLimits.MaximumStretch)
            return $"scale {Show(v[6])} {Show(v[7])} {Show(v[8])} stretches one axis {Show(largest / smallest)} times another, more than {Show(LevelLimits.MaximumStretch)}";
        return null;
    }

    static string Show(float v) => v.ToString("G6", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Puts a freshly made root entity where the record's numbers say.</summary>
    public static void Apply(this PieceLayout layout, Transform transform, float[] v)
    {
        transform.Position = new Vector3(v[0], v[1], v[2]);
        if (layout >= PieceLayout.Pose) transform.Rotation = Rotation.Euler(v[3], v[4], v[5]);
        if (layout == PieceLayout.Full) transform.LocalScale = new Vector3(v[6], v[7], v[8]);
    }
}
