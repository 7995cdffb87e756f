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

    /// <summary>Puts a freshly made root entity where the record's numbers say.</summary>
    public static void Apply(this PieceLayout layout, Transform transform, float[] v)
    {
        transform.Position = new Vector3(v[0], v[1], v[2]);
        if (layout >= PieceLayout.Pose) transform.Rotation = Rotation.Euler(v[3], v[4], v[5]);
        if (layout == PieceLayout.Full) transform.LocalScale = new Vector3(v[6], v[7], v[8]);
    }
}
