namespace StuntTrails.Game.Content;

/// <summary>
/// The pieces a car drives on, by template name: length along the road and width across it at scale 1. A piece's
/// origin is the middle of its footprint, so it runs half its length either side along its forward axis.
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

    static readonly Dictionary<string, Size> sizes = new()
    {
        ["plan2"] = new(8f, 4f), ["plan4"] = new(16f, 4f), ["plan5"] = new(8f, 4f), ["plan6"] = new(16f, 4f),
        ["plan8"] = new(8f, 4f), ["plan9"] = new(10f, 4f), ["plan10"] = new(10f, 4f), ["plan11"] = new(5f, 4f),
        ["plan13"] = new(10f, 4f), ["plan14"] = new(8f, 8f), ["plan15"] = new(12f, 3.4f, Line.Middle), ["plan16"] = new(10f, 4f),
        ["plan17"] = new(10f, 4f), ["plan17_1"] = new(5f, 4f), ["plan17_t6"] = new(10f, 4f), ["plan18"] = new(12f, 3.6f),
        ["plan19"] = new(10f, 4f), ["plan20"] = new(18f, 4f), ["plan21"] = new(7.5f, 4f, MaxSpeed: 8f), ["plan22"] = new(30f, 4f),
        ["plan23"] = new(6f, 3.6f), ["plan24"] = new(9f, 4f), ["plan25"] = new(14.2f, 2.2f, Line.Parts),
        ["plan26"] = new(16f, 8f), ["Bridge"] = new(20f, 4f),
    };

    public static bool TryGet(string templateName, out Size size) => sizes.TryGetValue(templateName, out size);
}
