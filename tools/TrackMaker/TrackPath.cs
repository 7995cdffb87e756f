using System.Numerics;

namespace StuntTrails.TrackMaker;

/// <summary>
/// Lays a track along +z from the origin, piece after piece, keeping the height of the road surface where the car
/// drives. Pieces, obstacles and coins are placed relative to the cursor; records go into one level text.
/// </summary>
class TrackPath
{
    /// <summary>Flat road pieces: length along the road and the height of the surface above the piece's origin.</summary>
    static readonly Dictionary<string, (float Length, float Surface)> Roads = new()
    {
        ["Plan2"] = (8f, 0.3f), ["Plan4"] = (16f, 0.3f), ["Plan5"] = (8f, 0.25f), ["Plan6"] = (16f, 0.25f),
        ["Plan14"] = (8f, 0.5f), ["Plan15"] = (12f, 0.3f), ["Plan16"] = (10f, 0.71f), ["Plan17"] = (10f, 0.3f),
        ["Plan17_1"] = (5f, 0.3f), ["Plan17_t6"] = (10f, 0.3f), ["Plan18"] = (12f, 0.3f), ["Plan22"] = (30f, 0.25f),
        ["Plan25"] = (14.2f, 0.3f), ["Plan26"] = (16f, 0.25f), ["Bridge"] = (20f, 0.3f),
    };

    /// <summary>Slopes standing on the surface: length and the height they leave the road at.</summary>
    static readonly Dictionary<string, (float Length, float Rise)> Slopes = new()
    {
        ["Plan9"] = (10f, 2.68f), ["Plan10"] = (10f, 3.64f), ["Plan19"] = (10f, 0f), ["Plan20"] = (18f, 0f),
        ["Plan21"] = (7.5f, 1.05f),
    };

    /// <summary>Kickers: length and the height of the lip.</summary>
    static readonly Dictionary<string, (float Length, float Lip)> Kickers = new()
    {
        ["Plan8"] = (8f, 1.41f), ["Plan11"] = (5f, 2.89f), ["Plan23"] = (6f, 4.2f), ["Plan24"] = (9f, 2.46f),
    };

    const float LandingLength = 10f, LandingDrop = 2.68f;
    static readonly Vector3 Straight = Vector3.Zero, One = Vector3.One;

    public readonly LevelText Text = new();
    readonly List<Vector3> gates = new();

    /// <summary>Distance along the track and the height of the road surface there.</summary>
    public float Z { get; private set; }
    public float Y { get; private set; }
    public float Length => Z;
    public int CoinCount => Text.Count("Coin");

    public TrackPath(float height)
    {
        Y = height;
        Z = -8f;
    }

    /// <summary>The start platform, the start spawn on it and the start gate a few metres ahead.</summary>
    public TrackPath Start(string platform = "Plan26")
    {
        Road(platform);
        Text.Add("SpawnPoint", new Vector3(0f, Y, 0f), Straight);
        gates.Add(new Vector3(0f, Y, 6f));
        return this;
    }

    public TrackPath Road(string kind, int count = 1)
    {
        var (length, surface) = Roads[kind];
        for (int i = 0; i < count; i++)
        {
            var at = new Vector3(0f, Y - surface, Z + length / 2f);
            if (kind == "Bridge") Text.Add(kind, at, Straight);
            else Text.Add(kind, at, Straight, One);
            Z += length;
        }
        return this;
    }

    public TrackPath Slope(string kind)
    {
        var (length, rise) = Slopes[kind];
        Text.Add(kind, new Vector3(0f, Y, Z + length / 2f), Straight, One);
        Z += length;
        Y += rise;
        return this;
    }

    /// <summary>Down a landing ramp to a lower road.</summary>
    public TrackPath Down()
    {
        Text.Add("Plan13", new Vector3(0f, Y - LandingDrop, Z + LandingLength / 2f), Straight, One);
        Z += LandingLength;
        Y -= LandingDrop;
        return this;
    }

    /// <summary>
    /// A kicker, an open gap, and a landing: a flat steel deck under low lips, a falling ramp under high ones
    /// (its top a little under the lip, so a slow car still clears its edge). The road goes on at the landing's foot.
    /// </summary>
    public TrackPath Jump(string kicker, float gap)
    {
        var (length, lip) = Kickers[kicker];
        Text.Add(kicker, new Vector3(0f, Y, Z + length / 2f), Straight, One);
        Z += length + gap;
        if (lip < 2f) return Road("Plan22");
        float landingBase = Y + MathF.Max(0f, lip - 0.2f - LandingDrop);
        Text.Add("Plan13", new Vector3(0f, landingBase, Z + LandingLength / 2f), Straight, One);
        Z += LandingLength;
        Y = landingBase;
        return this;
    }

    /// <summary>A checkpoint on a flat plank: the marker stands on its middle, facing along the road.</summary>
    public TrackPath Checkpoint(string plank = "Plan4")
    {
        float middle = Z + Roads[plank].Length / 2f;
        Road(plank);
        Text.Add("SpawnPoint", new Vector3(0f, Y, middle), Straight);
        return this;
    }

    /// <summary>A row of coins over the road just laid, the given distance back from the cursor.</summary>
    public TrackPath Coins(int count, float back, float spacing = 3f, float x = 0f)
    {
        for (int i = 0; i < count; i++) Text.Add("Coin", new Vector3(x, Y + 1f, Z - back + i * spacing));
        return this;
    }

    /// <summary>An obstacle or prop at a place relative to the cursor (x across, z back from it, y above the road).</summary>
    public TrackPath Put(string kind, float x, float back, float y = 0f, float yaw = 0f, float scale = 1f, bool pose = false)
    {
        var at = new Vector3(x, Y + y, Z - back);
        if (pose) Text.Add(kind, at, new Vector3(0f, yaw, 0f));
        else Text.Add(kind, at, new Vector3(0f, yaw, 0f), new Vector3(scale));
        return this;
    }

    /// <summary>A piece of the surroundings at a fixed world place.</summary>
    public TrackPath Scenery(string kind, Vector3 at, float yaw = 0f, float scale = 1f)
    {
        Text.Add(kind, at, new Vector3(0f, yaw, 0f), new Vector3(scale));
        return this;
    }

    public TrackPath Bridge() => Road("Bridge");

    /// <summary>Lava hills rising out of the lava on alternate sides of the road, at the given distances.</summary>
    public TrackPath Hills(IReadOnlyList<float> distances)
    {
        for (int i = 0; i < distances.Count; i++)
            Text.Add("LavaHill", new Vector3(i % 2 == 0 ? 10f : -10f, -6.5f, distances[i]), new Vector3(0f, i * 37f, 0f), new Vector3(1.4f));
        return this;
    }

    /// <summary>The finish gate on a platform, and a stretch beyond it to stop on.</summary>
    public TrackPath Finish()
    {
        Road("Plan26");
        gates.Add(new Vector3(0f, Y, Z - 8f));
        Road("Plan26");
        return this;
    }

    public int RecordCount => Text.RecordCount;

    /// <summary>The level file: the gates (start first, then the finish) are written last.</summary>
    public string ToText()
    {
        if (!closed) foreach (var g in gates) Text.Add("StartPoint", g, Straight);
        closed = true;
        return Text.ToText();
    }

    bool closed;
}
