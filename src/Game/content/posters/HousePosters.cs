/*
 * Pairs each ad's texts and address with a poster drawn in code. All lists the ads and gives each
 * a painting method; Ad runs it on a fresh PosterCanvas and turns the pixels into a texture.
 * Painters work in pixels with y growing downward and layer from back to front, so the order of
 * their calls decides what covers what.
 */
using StuntTrails.Platform;

namespace StuntTrails.Game.Content.Posters;

/// <summary>
/// The house ads of the local native-ads service: the game's other cars and modes, and two games of ours to come,
/// each with a poster painted here. Building them only paints pixels, so the service may do it on its worker thread.
/// </summary>
public static class HousePosters
{
    /// <summary>
    /// The scenery's coordinates are written for this size, so a change means laying out the scenes
    /// again, though titles stay centred and the ribbon follows the bottom edge.
    /// </summary>
    public const int Width = 512, Height = 256;

    /// <summary>
    /// Each call paints the whole set anew, so keep the list instead of calling again for one ad.
    /// </summary>
    public static IReadOnlyList<HouseAd> All() => new[]
    {
        Ad("ridgeback", "Ridgeback", "The hardtop with the loaded roof rack: firmer springs and keener in the turns. 3000 coins in the garage.",
            "https://stunttrails.example/cars/ridgeback", p => Desert(p, new Color(0.2f, 0.45f, 0.75f), "RIDGEBACK")),
        Ad("rhino", "Rhino", "A lifted pickup on the biggest tyres: the most grip and the fastest car on the trails. 15000 coins in the garage.",
            "https://stunttrails.example/cars/rhino", p => Desert(p, new Color(0.78f, 0.16f, 0.12f), "RHINO")),
        Ad("mountain", "Mountain trails", "Ten levels over gorges, rivers and pine slopes. Finish the Desert to open them.",
            "https://stunttrails.example/modes/mountain", Mountain),
        Ad("volcano", "Volcano trails", "Lava hills, bombs and rolling barrels: the hardest ten levels of the game.",
            "https://stunttrails.example/modes/volcano", Volcano),
        Ad("harbour-haul", "Harbour Haul", "Back a truck and its trailer into the dock bays before the tide turns. Our next game, coming soon.",
            "https://stunttrails.example/games/harbour-haul", Harbour),
        Ad("sky-slalom", "Sky Slalom", "Fly a glider through the canyon gates on the evening wind. From the makers of Stunt Trails.",
            "https://stunttrails.example/games/sky-slalom", Sky),
    };

    static HouseAd Ad(string id, string title, string text, string address, Action<PosterCanvas> paint)
    {
        var canvas = new PosterCanvas(Width, Height);
        paint(canvas);
        // The id also names the texture: rhino gives Poster_rhino.
        return new HouseAd(id, title, text, address, canvas.ToTexture("Poster_" + id));
    }

    static readonly Color Ink = new(0.08f, 0.06f, 0.05f);
    static readonly Color Cream = new(1f, 0.96f, 0.86f);

    static void Desert(PosterCanvas p, Color car, string name)
    {
        // The gradient overwrites the whole canvas without blending, so it has to come first.
        p.Gradient(new Color(0.98f, 0.55f, 0.25f), new Color(1f, 0.86f, 0.55f));
        p.Disc(400f, 150f, 46f, new Color(1f, 0.95f, 0.7f));
        // The far dune stays between y 156 and 200 (178 plus or minus 22) and the near one between
        // 208 and 220, so the near one never hides the far crest.
        p.Ridge(u => 178f + 14f * MathF.Sin(u * 9f) + 8f * MathF.Sin(u * 23f), new Color(0.86f, 0.6f, 0.32f));
        p.Ridge(u => 214f + 6f * MathF.Sin(u * 13f + 1f), new Color(0.72f, 0.46f, 0.24f));
        Jeep(p, 150f, 200f, car);
        p.Title(name, Width / 2f, 22f, 9, Cream, Ink);
        Ribbon(p, "IN THE GARAGE NOW");
    }

    static void Mountain(PosterCanvas p)
    {
        p.Gradient(new Color(0.42f, 0.68f, 0.95f), new Color(0.82f, 0.92f, 1f));
        p.Triangle(40f, 220f, 190f, 70f, 330f, 220f, new Color(0.45f, 0.5f, 0.58f));
        // The snow cap repeats the mountain's peak point and its base corners follow the slopes,
        // so move both triangles together.
        p.Triangle(150f, 110f, 190f, 70f, 230f, 110f, Color.White);
        p.Triangle(250f, 220f, 400f, 95f, 540f, 220f, new Color(0.36f, 0.42f, 0.5f));
        p.Triangle(365f, 125f, 400f, 95f, 435f, 125f, Color.White);
        p.Ridge(u => 205f + 10f * MathF.Sin(u * 17f), new Color(0.16f, 0.42f, 0.22f));
        // Nine pines, 36 wide and 56 apart, run from x 20 to 504. Their bases at 232 end behind
        // the ribbon, which starts at 222.
        for (int i = 0; i < 9; i++) p.Triangle(20f + i * 56f, 232f, 38f + i * 56f, 176f, 56f + i * 56f, 232f, new Color(0.08f, 0.3f, 0.15f));
        p.Title("MOUNTAIN", Width / 2f, 18f, 9, Cream, Ink);
        Ribbon(p, "10 NEW LEVELS");
    }

    static void Volcano(PosterCanvas p)
    {
        p.Gradient(new Color(0.16f, 0.05f, 0.06f), new Color(0.55f, 0.12f, 0.05f));
        p.Triangle(120f, 230f, 256f, 88f, 392f, 230f, new Color(0.12f, 0.08f, 0.08f));
        p.Disc(256f, 100f, 14f, new Color(1f, 0.55f, 0.1f));
        // The sparks climb to the right as they shrink and redden: the first is at (262, 104) with
        // radius 7, the last at (282, 86) with radius 5.
        for (int i = 0; i < 3; i++) p.Disc(262f + i * 10f, 104f - i * 9f, 7f - i, new Color(1f, 0.8f - i * 0.1f, 0.2f, 0.9f));
        // The lava's surface lies between y 219 and 229, just below the jeep's wheels, which end
        // at 216.
        p.Ridge(u => 224f + 5f * MathF.Sin(u * 31f), new Color(1f, 0.42f, 0.05f));
        Jeep(p, 400f, 214f, new Color(0.95f, 0.8f, 0.2f));
        p.Title("VOLCANO", Width / 2f, 18f, 9, new Color(1f, 0.82f, 0.3f), Ink);
        Ribbon(p, "DARE THE LAVA");
    }

    static void Harbour(PosterCanvas p)
    {
        p.Gradient(new Color(0.55f, 0.8f, 0.95f), new Color(0.9f, 0.95f, 1f));
        p.Box(0f, 190f, Width, Height, new Color(0.1f, 0.35f, 0.6f));
        p.Box(30f, 172f, 300f, 192f, new Color(0.45f, 0.42f, 0.4f));
        // A crane over the quay and a truck with its container.
        p.Box(350f, 70f, 360f, 192f, new Color(0.95f, 0.7f, 0.1f));
        p.Box(290f, 70f, 480f, 80f, new Color(0.95f, 0.7f, 0.1f));
        p.Box(420f, 80f, 422f, 120f, Ink);
        p.Box(70f, 130f, 200f, 166f, new Color(0.85f, 0.25f, 0.2f));
        p.Box(200f, 140f, 236f, 166f, new Color(0.2f, 0.3f, 0.6f));
        // Painted after the quay and the truck, the wheels span y 159 to 177 and so overlap both.
        foreach (float x in new[] { 90f, 120f, 180f, 222f }) p.Disc(x, 168f, 9f, Ink);
        p.Title("HARBOUR HAUL", Width / 2f, 18f, 7, Cream, Ink);
        Ribbon(p, "COMING SOON");
    }

    static void Sky(PosterCanvas p)
    {
        p.Gradient(new Color(0.35f, 0.2f, 0.55f), new Color(1f, 0.6f, 0.4f));
        // The absolute value folds the sine into sharp corners that point up, since y grows
        // downward: spikes at 150, rounded hollows down to 190.
        p.Ridge(u => 150f + 40f * MathF.Abs(MathF.Sin(u * 5f)), new Color(0.45f, 0.2f, 0.25f));
        p.Ridge(u => 200f + 20f * MathF.Abs(MathF.Sin(u * 7f + 2f)), new Color(0.3f, 0.12f, 0.18f));
        // Gates and the glider threading them.
        foreach (float x in new[] { 150f, 330f }) { p.Box(x, 100f, x + 5f, 160f, Cream); p.Box(x + 55f, 100f, x + 60f, 160f, Cream); }
        // The nose at x 300 points to the second gate, at 330, while the tail at 230 has cleared
        // the first, which ends at 210.
        p.Triangle(230f, 120f, 300f, 112f, 230f, 104f, Color.White);
        p.Triangle(250f, 112f, 270f, 96f, 275f, 112f, new Color(0.9f, 0.9f, 0.95f));
        p.Title("SKY SLALOM", Width / 2f, 18f, 8, Cream, Ink);
        Ribbon(p, "COMING SOON");
    }

    /// <summary>The jeep side on, wheels standing on the ground line y.</summary>
    static void Jeep(PosterCanvas p, float x, float ground, Color body)
    {
        // Offsets are taken from x and the ground line, so one drawing serves any place. The cabin
        // starts where the body ends, 52 above the ground.
        p.Box(x - 70f, ground - 52f, x + 72f, ground - 18f, body);
        p.Box(x - 40f, ground - 80f, x + 22f, ground - 52f, Color.Lerp(body, Ink, 0.35f));
        p.Box(x - 32f, ground - 74f, x + 14f, ground - 56f, new Color(0.7f, 0.85f, 0.95f));
        foreach (float wx in new[] { x - 42f, x + 46f })
        {
            // Centred 16 above the ground with radius 18, the tyre dips 2 pixels below the line
            // and overlaps the body's lower edge.
            p.Disc(wx, ground - 16f, 18f, Ink);
            p.Disc(wx, ground - 16f, 8f, new Color(0.7f, 0.7f, 0.72f));
        }
    }

    static void Ribbon(PosterCanvas p, string text)
    {
        // The band covers the last 34 rows, from y 222, and lets 15 percent of the scene through,
        // so it must be painted after the scenery.
        p.Box(0f, Height - 34f, Width, Height, new Color(0.1f, 0.1f, 0.12f, 0.85f));
        p.Title(text, Width / 2f, Height - 27f, 3, new Color(1f, 0.8f, 0.25f));
    }
}
