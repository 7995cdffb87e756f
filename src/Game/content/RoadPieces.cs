using StuntTrails.Game.Level;

namespace StuntTrails.Game.Content;

/// <summary>
/// The pieces a car drives on, by template name: length along the road and the width the lane may use at scale 1,
/// read from the kind table. A piece's origin is the middle of its footprint, so it runs half its length either side
/// along its forward axis.
/// </summary>
public static class RoadPieces
{
    /// <summary>How a car keeps its line on a piece.</summary>
    public enum Line
    {
        /// <summary>Anywhere across the deck.</summary>
        Free,
        /// <summary>Down the middle: twin rails carry the wheels only there.</summary>
        Middle,
        /// <summary>From the middle of one narrow plank to the next (the zigzag).</summary>
        Parts,
    }

    /// <summary>Along and across, how the car keeps its line on the piece, and how fast it may meet it (m/s).</summary>
    public readonly record struct Size(float Length, float Width, Line Line = Line.Free, float MaxSpeed = float.PositiveInfinity);

    static readonly Dictionary<string, Size> sizes = PieceKinds.All
        .Where(k => k.Road != null)
        .ToDictionary(k => k.TemplateName, k => new Size(k.Road!.Value.Length, k.Autopilot.LaneWidth ?? k.Road.Value.Width, k.Autopilot.Line, k.Autopilot.SpeedOn),
            StringComparer.Ordinal);

    public static bool TryGet(string templateName, out Size size) => sizes.TryGetValue(templateName, out size);
}
