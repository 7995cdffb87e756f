using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Game.Ads;

/// <summary>
/// The maker's own promoted apps, bundled with the game so the promotion works on a fresh machine without a network.
/// Their pictures are painted here: a sky, rolling ground and each app's motif.
/// </summary>
public static class PromotionOfflineSet
{
    /// <summary>Opened by the download button while the cache is empty.</summary>
    public const string FallbackStorePage = "https://play.google.com/store/apps/developer?id=StuntTrails+Games";

    enum Motif { Wheels, Boat, Kite }

    sealed record App(string Link, Color SkyTop, Color SkyBottom, Color Ground, Color Accent, Motif Motif);

    static readonly App[] Apps =
    {
        new("https://play.google.com/store/apps/details?id=com.stunttrails.bikes", new(0.96f, 0.50f, 0.22f), new(1f, 0.85f, 0.55f), new(0.35f, 0.20f, 0.14f), new(0.12f, 0.12f, 0.16f), Motif.Wheels),
        new("https://play.google.com/store/apps/details?id=com.stunttrails.tugs", new(0.30f, 0.62f, 0.95f), new(0.85f, 0.94f, 1f), new(0.10f, 0.36f, 0.66f), new(0.90f, 0.22f, 0.18f), Motif.Boat),
        new("https://play.google.com/store/apps/details?id=com.stunttrails.kites", new(0.45f, 0.75f, 1f), new(0.92f, 0.97f, 1f), new(0.30f, 0.62f, 0.26f), new(0.98f, 0.78f, 0.12f), Motif.Kite),
    };

    /// <summary>The bundled apps with freshly painted PNG pictures (a portrait picture, an icon and a wide picture).</summary>
    public static IReadOnlyList<PromotedApp> Make() => Apps.Select(a => new PromotedApp(
        a.Link,
        PngEncoder.Encode(Paint(a, 210, 300)),
        PngEncoder.Encode(Paint(a, 128, 128)),
        PngEncoder.Encode(Paint(a, 480, 240)))).ToArray();

    static Texture Paint(App app, int width, int height)
    {
        var t = new Texture("promo", width, height);
        float s = MathF.Min(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                // u runs left to right, v bottom to top, in units of the shorter side.
                float u = x / s, v = (height - 1 - y) / s;
                float top = (float)y / height;
                var c = Color.Lerp(app.SkyTop, app.SkyBottom, top);
                float groundLine = 0.28f * height / s + 0.05f * MathF.Sin(u * 7f);
                if (v < groundLine) c = app.Ground * (0.85f + 0.15f * MathF.Sin(u * 23f + v * 11f));
                c = Blend(c, app.Accent, MotifCoverage(app.Motif, u, v, width / s, height / s, groundLine));
                t.SetPixel(x, y, new Color(c.R, c.G, c.B, 1f));
            }
        return t;
    }

    static float MotifCoverage(Motif motif, float u, float v, float w, float h, float ground)
    {
        var p = new Vector2(u, v);
        var centre = new Vector2(w * 0.5f, ground + 0.22f);
        switch (motif)
        {
            case Motif.Wheels:
                float ring(Vector2 c) => Edge(MathF.Abs(Vector2.Distance(p, c) - 0.13f) - 0.035f);
                return MathF.Max(ring(centre + new Vector2(-0.2f, 0f)), MathF.Max(ring(centre + new Vector2(0.2f, 0f)), Edge(Segment(p, centre + new Vector2(-0.2f, 0f), centre + new Vector2(0.05f, 0.18f)) - 0.03f)));
            case Motif.Boat:
                var d = p - (centre - new Vector2(0f, 0.12f));
                float hull = MathF.Max(MathF.Abs(d.X) - 0.3f + MathF.Max(0f, -d.Y) * 0.8f, MathF.Abs(d.Y) - 0.07f);
                float cabin = MathF.Max(MathF.Abs(d.X + 0.05f) - 0.12f, MathF.Abs(d.Y - 0.13f) - 0.07f);
                return Edge(MathF.Min(hull, cabin));
            default:
                var k = p - (centre + new Vector2(0.05f, 0.12f));
                float kite = MathF.Abs(k.X) / 0.16f + MathF.Abs(k.Y) / 0.24f - 1f;
                float tail = Segment(p, centre + new Vector2(0.05f, -0.12f), centre + new Vector2(-0.15f, -0.3f)) - 0.012f;
                return MathF.Max(Edge(kite * 0.12f), Edge(tail));
        }
    }

    static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Coverage of a shape from its signed distance, soft over about a pixel's width.</summary>
    static float Edge(float distance) => Math.Clamp(0.5f - distance * 150f, 0f, 1f);

    static Color Blend(Color a, Color b, float t) => Color.Lerp(a, b, t);
}
