using System.Numerics;
using StuntTrails.Game.Level;

namespace StuntTrails.TrackMaker;

/// <summary>
/// Lays a track piece after piece from the origin, keeping a cursor: where the road ends, which way it heads (a
/// turn about the vertical axis, 0 = along +z, 90 = along +x) and the height of its surface. Bends are runs of short
/// planks, each turned a little more than the last. Obstacles and coins are placed relative to the cursor.
/// </summary>
class TrackPath
{
    /// <summary>A kind's road, from the kind table; the track maker lays only kinds a car drives along.</summary>
    static RoadFootprint RoadOf(string kind) =>
        PieceKinds.Find(kind)?.Road ?? throw new ArgumentException($"{kind} is no road piece", nameof(kind));

    /// <summary>The landing ramp: its top comes in this high and falls to its foot over its length.</summary>
    static readonly RoadFootprint Landing = RoadOf("Plan13");
    static readonly float LandingLength = Landing.Length, LandingDrop = Landing.Entry;
    /// <summary>Bend planks are this much longer than their step, so the outer corners of two planks overlap.</summary>
    const float BendOverlap = 1.06f;
    /// <summary>Every other bend plank lies this much higher, so two overlapping surfaces never fight on screen.</summary>
    const float BendLift = 0.015f;
    /// <summary>Gate platforms are this many times as wide as the plank, so the gate's posts and stands stand on them.</summary>
    const float GateWidth = 2f;
    static readonly Vector3 One = Vector3.One;

    public readonly LevelText Text = new();
    readonly List<(Vector3 At, float Heading)> gates = new();
    /// <summary>The centre line so far, for placing scenery beside it and keeping it clear of the road.</summary>
    readonly List<(Vector3 From, Vector3 To)> line = new();
    int bendPlanks;

    public Vector3 At { get; private set; }
    public float Heading { get; private set; }
    public float Y { get; private set; }
    public float Length { get; private set; }
    public int CoinCount => Text.Count("Coin");

    Vector3 Forward => Direction(Heading);
    Vector3 Right => Direction(Heading + 90f);
    static Vector3 Direction(float degrees) => new(MathF.Sin(degrees * MathF.PI / 180f), 0f, MathF.Cos(degrees * MathF.PI / 180f));
    Vector3 Euler(float yaw = 0f) => new(0f, Heading + yaw, 0f);

    /// <summary>The plank bends are laid of: wood, or steel on the Volcano's steel roads.</summary>
    readonly string bendPlank;

    /// <summary>No road runs lower than the start: below it a car that falls is not caught, and the ground may stand in the way.</summary>
    readonly float lowest;

    public TrackPath(float height, string bendPlank = "Plan2")
    {
        this.bendPlank = bendPlank;
        Y = lowest = height;
        At = new Vector3(0f, 0f, -8f);
    }

    /// <summary>
    /// Road further back than this along the track stays at least <see cref="Apart"/> from where the road goes now, so a
    /// car (and the autopilot's chain of pieces) never takes an earlier leg for the way on.
    /// </summary>
    const float Behind = 40f, Apart = 16f;
    readonly List<float> lengthAt = new();

    void Advance(float metres)
    {
        var from = At;
        At += Forward * metres;
        for (int i = 0; i < line.Count; i++)
        {
            if (lengthAt[i] > Length - Behind) break;
            float near = MathF.Min(DistanceToSegment(At, line[i].From, line[i].To), DistanceToSegment(line[i].To, from, At));
            if (near < Apart) throw new InvalidOperationException($"the road at {Length + metres:F0} m comes {near:F0} m from its own road at {lengthAt[i]:F0} m");
        }
        line.Add((from, At));
        Length += metres;
        lengthAt.Add(Length);
    }

    /// <summary>A point on the surface: metres ahead of the cursor (negative: back) and to the right.</summary>
    Vector3 Ahead(float along, float across = 0f, float up = 0f) => At + Forward * along + Right * across + new Vector3(0f, Y + up, 0f);

    /// <summary>The start platform (wide enough for the gate), the start spawn on it and the start gate a few metres ahead.</summary>
    public TrackPath Start()
    {
        Road("Plan26", width: GateWidth);
        Text.Add("SpawnPoint", Ahead(-8f), Euler());
        gates.Add((Ahead(-2f), Heading));
        return this;
    }

    public TrackPath Road(string kind, int count = 1, float width = 1f)
    {
        var (length, _, surface, _) = RoadOf(kind);
        for (int i = 0; i < count; i++)
        {
            var at = Ahead(length / 2f, 0f, -surface);
            if (kind == "Bridge") Text.Add(kind, at, Euler());
            else Text.Add(kind, at, Euler(), new Vector3(width, 1f, 1f));
            Advance(length);
        }
        return this;
    }

    /// <summary>
    /// A bend: planks of 8 m, each turned by the step (right for positive degrees); each lies along the chord of the
    /// arc, so their corners meet on the outside; a coin over every other plank when asked.
    /// </summary>
    public TrackPath Bend(float degrees, float step = 10f, bool coins = true)
    {
        string plank = bendPlank;
        int count = Math.Max(1, (int)MathF.Round(MathF.Abs(degrees) / step));
        float turn = degrees / count;
        var (length, _, surface, _) = RoadOf(plank);
        for (int i = 0; i < count; i++)
        {
            Heading += turn / 2f;
            float lift = bendPlanks++ % 2 == 0 ? 0f : BendLift;
            Text.Add(plank, Ahead(length / 2f, 0f, -surface + lift), Euler(), new Vector3(1f, 1f, BendOverlap));
            if (coins && i % 2 == 1) Text.Add("Coin", Ahead(length / 2f, 0f, 1f));
            Advance(length);
            Heading += turn / 2f;
        }
        return this;
    }

    /// <summary>A climb (or the steps), its top where the road comes in flush with the road so far.</summary>
    public TrackPath Slope(string kind)
    {
        var (length, _, entry, exit) = RoadOf(kind);
        Text.Add(kind, Ahead(length / 2f, 0f, -entry), Euler(), One);
        Advance(length);
        Y += exit - entry;
        return this;
    }

    /// <summary>Down a landing ramp to a lower road.</summary>
    public TrackPath Down()
    {
        Text.Add("Plan13", Ahead(LandingLength / 2f, 0f, -LandingDrop), Euler(), One);
        Advance(LandingLength);
        Y -= LandingDrop;
        if (Y < lowest - 0.01f) throw new InvalidOperationException($"the landing ramp at {Length:F0} m goes below the start's height");
        return this;
    }

    /// <summary>
    /// A kicker, an open gap, and a landing: a flat steel deck under low lips, a falling ramp under high ones
    /// (its top a little under the lip, so a slow car still clears its edge). The road goes on at the landing's foot.
    /// </summary>
    public TrackPath Jump(string kicker, float gap)
    {
        var (length, _, _, lip) = RoadOf(kicker);
        Text.Add(kicker, Ahead(length / 2f), Euler(), One);
        Advance(length + gap);
        // The short steep kicker throws the car high rather than far: it comes down on the long flat deck.
        if (lip < 2f || kicker == "Plan11") return Road("Plan22");
        float landingBase = Y + MathF.Max(0f, lip - 0.2f - LandingDrop);
        Text.Add("Plan13", At + Forward * (LandingLength / 2f) + new Vector3(0f, landingBase, 0f), Euler(), One);
        Advance(LandingLength);
        Y = landingBase;
        return this;
    }

    /// <summary>A checkpoint on a flat plank: the marker stands on its middle, facing along the road.</summary>
    public TrackPath Checkpoint(string plank = "Plan4")
    {
        float half = RoadOf(plank).Length / 2f;
        Road(plank);
        Text.Add("SpawnPoint", Ahead(-half), Euler());
        return this;
    }

    /// <summary>A row of coins over the road just laid, the given distance back from the cursor.</summary>
    public TrackPath Coins(int count, float back, float spacing = 3f, float x = 0f)
    {
        for (int i = 0; i < count; i++) Text.Add("Coin", Ahead(-back + i * spacing, x, 1f));
        return this;
    }

    /// <summary>An obstacle or prop at a place relative to the cursor (x across, z back from it, y above the road).</summary>
    public TrackPath Put(string kind, float x, float back, float y = 0f, float yaw = 0f, float scale = 1f, bool pose = false)
        => Put(kind, x, back, y, yaw, new Vector3(scale), pose);

    public TrackPath Put(string kind, float x, float back, float y, float yaw, Vector3 scale, bool pose = false)
    {
        var at = Ahead(-back, x, y);
        if (pose) Text.Add(kind, at, Euler(yaw));
        else Text.Add(kind, at, Euler(yaw), scale);
        return this;
    }

    /// <summary>
    /// The log-drop line on a wide platform; its posts stand on the platform. The fixed places where the logs fall
    /// lie near x = 197, z = 220 to 253, so a track with a line runs north along x = 197 there.
    /// </summary>
    public TrackPath LogDrop()
    {
        Road("Plan26");
        logDropAt = Ahead(-12f);
        return Put("Cube2", 0f, 12f, 0f, 0f, new Vector3(0.75f, 1f, 1f));
    }

    /// <summary>Straight planks of the kind until the cursor reaches the given east-west place (heading east or west).</summary>
    public TrackPath StraightToX(float x, string kind = "Plan4") => StraightTo(MathF.Abs((x - At.X) / MathF.Max(1e-3f, MathF.Abs(Forward.X))), kind);

    /// <summary>Straight planks of the kind over the given distance, the last one shortened to fit.</summary>
    public TrackPath StraightTo(float metres, string kind = "Plan4")
    {
        var (length, _, surface, _) = RoadOf(kind);
        while (metres > 0.5f)
        {
            float piece = MathF.Min(length, metres);
            Text.Add(kind, Ahead(piece / 2f, 0f, -surface), Euler(), new Vector3(1f, 1f, piece / length));
            Advance(piece);
            metres -= piece;
        }
        return this;
    }

    /// <summary>A piece of scenery beside the road at a distance along it, left out if it would stand on the road.</summary>
    public TrackPath Beside(string kind, float distance, float across, float y, float yaw = 0f, float scale = 1f, float clearance = 4f)
    {
        var (point, heading) = PointAt(distance);
        var right = Direction(heading + 90f);
        var at = point + right * across;
        if (line.Any(s => DistanceToSegment(at, s.From, s.To) < clearance))
        {
            Console.WriteLine($"  {kind} at {distance:F0} m, {across:F0} m across would stand on the road; left out");
            return this;
        }
        Text.Add(kind, new Vector3(at.X, y, at.Z), new Vector3(0f, heading + yaw, 0f), new Vector3(scale));
        return this;
    }

    (Vector3 Point, float Heading) PointAt(float distance)
    {
        foreach (var (from, to) in line)
        {
            float length = Vector3.Distance(from, to);
            if (distance <= length)
            {
                var d = Vector3.Normalize(to - from);
                return (from + d * distance, MathF.Atan2(d.X, d.Z) * 180f / MathF.PI);
            }
            distance -= length;
        }
        var (lastFrom, lastTo) = line[^1];
        var dir = Vector3.Normalize(lastTo - lastFrom);
        return (lastTo, MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI);
    }

    static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        var q = a + ab * t;
        return MathF.Sqrt((p.X - q.X) * (p.X - q.X) + (p.Z - q.Z) * (p.Z - q.Z));
    }

    /// <summary>Fails the track if its road passes closer than the given distance to a place (x, z) that stands in the way.</summary>
    public TrackPath KeepClearOf(float x, float z, float distance, string what)
    {
        var at = new Vector3(x, 0f, z);
        float nearest = line.Min(s => DistanceToSegment(at, s.From, s.To));
        if (nearest < distance) throw new InvalidOperationException($"the road {Length:F0} m long passes {nearest:F0} m from {what} at ({x}, {z})");
        return this;
    }

    public TrackPath Bridge() => Road("Bridge");

    /// <summary>A piece of the surroundings at a fixed world place.</summary>
    public TrackPath Scenery(string kind, Vector3 at, float yaw = 0f, float scale = 1f)
    {
        Text.Add(kind, at, new Vector3(0f, yaw, 0f), new Vector3(scale));
        return this;
    }

    /// <summary>Where the road reaches furthest, and where the log-drop line stands if there is one.</summary>
    public string Extent()
    {
        var points = line.SelectMany(s => new[] { s.From, s.To }).ToList();
        string logDrop = logDropAt is { } l ? $", log-drop line at ({l.X:F0}, {l.Z:F0})" : "";
        return $"x {points.Min(p => p.X):F0} to {points.Max(p => p.X):F0}, z {points.Min(p => p.Z):F0} to {points.Max(p => p.Z):F0}{logDrop}";
    }

    Vector3? logDropAt;

    /// <summary>Lava hills rising out of the lava on alternate sides of the road, at the given distances along it.</summary>
    public TrackPath Hills(IReadOnlyList<float> distances)
    {
        for (int i = 0; i < distances.Count; i++)
            Beside("LavaHill", distances[i], i % 2 == 0 ? 11f : -11f, -6.5f, i * 37f, 1.4f, clearance: 9f);
        return this;
    }

    /// <summary>The finish gate on a wide platform, and a stretch beyond it to stop on.</summary>
    public TrackPath Finish()
    {
        Road("Plan26", width: GateWidth);
        gates.Add((Ahead(-8f), Heading));
        Road("Plan26", width: GateWidth);
        return this;
    }

    public int RecordCount => Text.RecordCount;

    /// <summary>The level file: the gates (start first, then the finish) are written last.</summary>
    public string ToText()
    {
        if (!closed) foreach (var (at, heading) in gates) Text.Add("StartPoint", at, new Vector3(0f, heading, 0f));
        closed = true;
        return Text.ToText();
    }

    bool closed;
}
