/*
 * Paints the boards point by point. Albedo and Height both start from Locate, which turns (u, v)
 * into a Spot on one board, and both ask IsNail about that Spot, so gaps, joints and nails fall in
 * the same places in the colour and the relief.
 */
using StuntTrails.Platform;
using static StuntTrails.Platform.TexturePainter;

namespace StuntTrails.Game.Content.Textures;

/// <summary>Four boards across the picture, running along u, each with one butt joint, grain and two nails.</summary>
static class WoodPatterns
{
    const int Boards = 4;
    static readonly TileableNoise grain = new(11, 8);
    static readonly TileableNoise figure = new(12, 4);
    static readonly Color[] tones =
    {
        new(0.60f, 0.39f, 0.21f), new(0.68f, 0.46f, 0.26f), new(0.54f, 0.34f, 0.18f), new(0.72f, 0.50f, 0.29f),
    };

    /// <summary>
    /// Across runs from 0 to 1 over one board, while DistanceToJoint is in tile units, so the two
    /// need scaling before they are combined.
    /// </summary>
    readonly record struct Spot(int Board, float Across, float Joint, float DistanceToJoint);

    static Spot Locate(float u, float v)
    {
        // The remainder folds v = 1 back to board 0 instead of a fifth board.
        int board = (int)(v * Boards) % Boards;
        float across = Frac(v * Boards);
        float joint = Hash(board, 3, 5);
        // Distance along u to the joint, wrapping round the tile.
        float d = MathF.Abs(u - joint);
        // With u = 0.95 and the joint at 0.05 the plain distance is 0.9, but round the tile it is
        // 0.1.
        d = MathF.Min(d, 1f - d);
        return new Spot(board, across, joint, d);
    }

    public static Color Albedo(float u, float v)
    {
        var s = Locate(u, v);
        var tone = tones[(int)(Hash(s.Board, 1, 9) * tones.Length) % tones.Length];
        float g = grain.Sample(u * grain.Period, v * grain.Period * 16f);
        float rings = 0.5f + 0.5f * MathF.Sin((s.Across * 5f + figure.Sample(u * 4f, v * 4f) * 4f) * MathF.Tau);
        float shade = 0.82f + 0.22f * g + 0.08f * rings;
        // Boards darken toward their edges and the joint, as worn wood does.
        float edge = MathF.Min(s.Across, 1f - s.Across);
        shade *= 0.72f + 0.28f * Smoothstep(0.0f, 0.12f, edge);
        shade *= 0.75f + 0.25f * Smoothstep(0.0f, 0.012f, s.DistanceToJoint);
        var c = Shade(tone, shade);
        // Order matters here: the gap colour replaces the shaded wood, and a nail then replaces
        // either.
        if (edge < 0.025f || s.DistanceToJoint < 0.003f) c = new Color(0.16f, 0.10f, 0.06f);
        if (IsNail(s)) c = new Color(0.35f, 0.35f, 0.36f);
        return c;
    }

    public static Color Height(float u, float v)
    {
        var s = Locate(u, v);
        float edge = MathF.Min(s.Across, 1f - s.Across);
        // The factors multiply, so either a board edge or the joint alone brings the height down
        // to 0.55.
        float h = 0.55f + 0.35f * Smoothstep(0.02f, 0.09f, edge) * Smoothstep(0.002f, 0.015f, s.DistanceToJoint);
        h += 0.05f * grain.Sample(u * grain.Period, v * grain.Period * 16f);
        if (IsNail(s)) h = 0.95f;
        return new Color(h, h, h);
    }

    static bool IsNail(Spot s)
    {
        const float radius = 0.012f;
        // The distance has no sign, so the pair of nails appears on both sides of the joint.
        float du = s.DistanceToJoint - 0.035f;
        // Dividing by Boards turns board units into tile units and keeps the nails round: Across =
        // 0.32 is 0.04 / 4 = 0.01 from the first nail's centre line, inside the radius.
        float dv1 = (s.Across - 0.28f) / Boards, dv2 = (s.Across - 0.72f) / Boards;
        return du * du + dv1 * dv1 < radius * radius || du * du + dv2 * dv2 < radius * radius;
    }
}
