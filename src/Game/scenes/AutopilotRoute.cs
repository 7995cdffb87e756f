using System.Numerics;
using StuntTrails.Game.Content;
using StuntTrails.Game.Level;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>
/// The line the autopilot drives, read from the built track: the road pieces chained from the start spawn, one
/// point a metre, each with the road's heading and width, the lane (sideways offset) that keeps clear of what stands
/// on the road and follows the coins, and the speed the car may carry there.
/// </summary>
public sealed class AutopilotRoute
{
    const float Step = 1f;
    /// <summary>The next piece starts this close to where the last one ends (jump gaps included).</summary>
    const float MaxGap = 14f, MaxTurnDegrees = 50f;
    /// <summary>The wheels stay this far inside the deck's edge.</summary>
    const float DeckMargin = 0.3f;
    const float Clearance = 0.25f, SweptClearance = 0.3f, CarHalfLength = 2.4f;
    /// <summary>How fast the lane may move sideways per metre driven.</summary>
    const float LaneSlope = 0.3f;
    const float LateralGrip = 4.2f, Braking = 4f, TopSpeed = 45f;

    /// <summary>What the autopilot knows of the kind a placed piece was made from (by its template's name).</summary>
    static AutopilotHints HintsOf(Entity e) => PieceKinds.OfTemplate(e.Name)?.Autopilot ?? AutopilotHints.None;

    public readonly List<Vector3> Points = new();
    public readonly List<Vector3> Forwards = new();
    public readonly List<float> Widths = new();
    public readonly List<float> Lanes = new();
    public readonly List<float> Speeds = new();
    /// <summary>Height of the road's deck under each point (NaN over a gap), found by looking down on the built track.</summary>
    public readonly List<float> Ground = new();
    /// <summary>Whether the deck under the wheels is whole around each point (not slats with gaps, nothing standing on it).</summary>
    public readonly List<bool> Even = new();
    readonly List<bool> forced = new();
    /// <summary>
    /// Lanes kept clear of a moving part's sweep where the road leaves room: wanted, but only as far as the car can
    /// steer there from the forced lane before (the part's timing covers the rest).
    /// </summary>
    readonly List<float?> sweptLanes = new();
    /// <summary>Solid obstacles beside a sweep: a lane moved off the sweep's clear side must still miss them.</summary>
    readonly Dictionary<int, List<(int From, int To, float Low, float High, bool Soft)>> solidBeside = new();

    /// <summary>How far the lane keeps the car's middle from an obstacle, and from the deck's edge (the wheels' half track).</summary>
    readonly float carHalfWidth, halfTrack;

    AutopilotRoute(float halfTrack, float carHalfWidth)
    {
        this.halfTrack = halfTrack;
        this.carHalfWidth = carHalfWidth;
    }

    public int Count => Points.Count;
    public float Length => (Count - 1) * Step;

    /// <summary>Builds the route over the scene's root entities, starting from where the car stands (whose body the ground survey looks past).</summary>
    public static AutopilotRoute Build(IReadOnlyList<Entity> roots, Vector3 start, Vector3 startForward, float halfTrack, float carHalfWidth, Rigidbody? car = null)
    {
        var route = new AutopilotRoute(halfTrack, carHalfWidth);
        var pieces = roots.Where(e => e.ActiveSelf && RoadPieces.TryGet(e.Name, out _)).Select(Piece.Of).ToList();
        route.Chain(pieces, start, Flat(startForward));
        route.SurveyGround(car);
        route.FollowParts(pieces);
        route.AvoidObstacles(roots);
        route.FollowCoins(roots);
        route.SmoothLanes();
        route.SlowForObstacles(roots);
        route.PlanSpeeds();
        return route;
    }

    readonly record struct Piece(Entity Entity, Vector3 Entry, Vector3 Exit, Vector3 Forward, float Width, RoadPieces.Size Size)
    {
        public static Piece Of(Entity e)
        {
            RoadPieces.TryGet(e.Name, out var size);
            var t = e.Transform;
            var forward = Flat(t.Forward);
            var scale = t.LossyScale;
            float half = size.Length * MathF.Abs(scale.Z) / 2f;
            return new Piece(e, t.Position - forward * half, t.Position + forward * half, forward, size.Width * MathF.Abs(scale.X), size);
        }
    }

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(v);
    }

    static float Horizontal(Vector3 a, Vector3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));

    /// <summary>From the piece the car stands on, on to the piece whose start lies nearest the end of the last.</summary>
    void Chain(List<Piece> pieces, Vector3 start, Vector3 startForward)
    {
        if (pieces.Count == 0) return;
        var left = new List<Piece>(pieces);
        var current = left.OrderBy(p => DistanceToSegment(start, p.Entry, p.Exit)).First();
        left.Remove(current);
        AddLine(current.Entry, current.Exit, current.Width, current.Size.MaxSpeed);
        float cosLimit = MathF.Cos(MaxTurnDegrees * Rotation.Deg2Rad);
        while (true)
        {
            var exit = current.Exit;
            Piece? next = null;
            float best = MaxGap;
            foreach (var p in left)
            {
                if (Vector3.Dot(p.Forward, current.Forward) < cosLimit) continue;
                float d = Horizontal(p.Entry, exit);
                // A piece that starts behind the last one's end is a side piece, not the way on.
                if (Vector3.Dot(Flat(p.Exit - exit), current.Forward) < 0f) continue;
                if (d < best) { best = d; next = p; }
            }
            if (next is not { } n) break;
            left.Remove(n);
            AddLine(exit, n.Entry, n.Width);
            // Steps are met slowly from a few metres before them.
            AddLine(n.Entry, n.Exit, n.Width, n.Size.MaxSpeed);
            current = n;
        }
    }

    /// <summary>
    /// Looks straight down for the deck of a road piece under each point, in the middle and where the wheels run
    /// (twin rails leave the middle open); a gap is left NaN, and a metre or three hidden under something standing on
    /// the deck is bridged.
    /// </summary>
    void SurveyGround(Rigidbody? car)
    {
        const float Above = 12f, Depth = 30f;
        for (int i = 0; i < Count; i++)
        {
            float deck = float.NaN;
            foreach (float side in new[] { 0f, -halfTrack, halfTrack })
            {
                var from = Points[i] + RightAt(i) * side + new Vector3(0f, Above, 0f);
                if (Physics.Raycast(from, -Vector3.UnitY, Depth, out var hit, car) && RoadPieces.TryGet(hit.Transform.Root.Entity.Name, out _)
                    && !(hit.Point.Y <= deck)) deck = hit.Point.Y;
            }
            Ground.Add(deck);
        }
        for (int i = 0; i < Count; i++) Even.Add(!float.IsNaN(Ground[i]) && WholeDeck(i, car));
        for (int i = 1; i < Count - 1; i++)
        {
            if (!float.IsNaN(Ground[i])) continue;
            int next = i + 1;
            while (next < Count && next - i < 3 && float.IsNaN(Ground[next])) next++;
            if (next - i >= 3 || next >= Count || float.IsNaN(Ground[i - 1])) continue;
            for (int j = i; j < next; j++) Ground[j] = Ground[i - 1] + (Ground[next] - Ground[i - 1]) * (j - i + 1) / (next - i + 1);
        }
    }

    /// <summary>Looks down every quarter metre along both wheel tracks around a point for deck at its height.</summary>
    bool WholeDeck(int i, Rigidbody? car)
    {
        const float Above = 2f, Depth = 4f, Tolerance = 0.1f;
        foreach (float side in new[] { -halfTrack, halfTrack })
        foreach (float along in new[] { -0.375f, -0.125f, 0.125f, 0.375f })
        {
            // On a ramp the deck there lies higher or lower by the ramp's rise.
            int next = along > 0f ? Math.Min(Count - 1, i + 1) : Math.Max(0, i - 1);
            float rise = float.IsNaN(Ground[next]) ? 0f : (Ground[next] - Ground[i]) * MathF.Abs(along);
            var from = Points[i] + RightAt(i) * side + Forwards[i] * along;
            from.Y = Ground[i] + Above;
            if (!Physics.Raycast(from, -Vector3.UnitY, Depth, out var hit, car) || !RoadPieces.TryGet(hit.Transform.Root.Entity.Name, out _)
                || MathF.Abs(hit.Point.Y - Ground[i] - rise) > Tolerance) return false;
        }
        return true;
    }

    static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = Flat(b - a);
        float len = Horizontal(a, b);
        var ap = p - a;
        float t = Math.Clamp(ap.X * ab.X + ap.Z * ab.Z, 0f, len);
        return Horizontal(p, a + ab * t);
    }

    /// <summary>Samples a straight line one metre apart, carrying on from the last point.</summary>
    void AddLine(Vector3 from, Vector3 to, float width, float maxSpeed = TopSpeed)
    {
        float length = Horizontal(from, to);
        if (length < 1e-3f) return;
        var forward = Flat(to - from);
        if (Count == 0) Add(from, forward, width);
        var last = Points[^1];
        // Carry on from the last sample so the spacing stays a metre across joints.
        float done = Horizontal(last, from);
        for (float d = Step - done; d <= length + 1e-3f; d += Step)
        {
            if (d < 0f) continue;
            Add(Vector3.Lerp(from, to, d / length), forward, width);
            Speeds[^1] = MathF.Min(TopSpeed, maxSpeed);
        }
    }

    void Add(Vector3 at, Vector3 forward, float width)
    {
        Points.Add(at);
        Forwards.Add(forward);
        Widths.Add(width);
        Lanes.Add(0f);
        forced.Add(false);
        sweptLanes.Add(null);
        Speeds.Add(TopSpeed);
    }

    public Vector3 RightAt(int i) => new(Forwards[i].Z, 0f, -Forwards[i].X);

    /// <summary>The point of the route nearest to a position, searched from a hint onwards.</summary>
    public int Nearest(Vector3 p, int from = 0, int span = int.MaxValue)
    {
        int best = -1;
        float bestD = float.MaxValue;
        int lo = Math.Max(0, from), hi = span == int.MaxValue ? Count : Math.Min(Count, from + span);
        for (int i = lo; i < hi; i++)
        {
            float d = Horizontal(p, Points[i]);
            if (d < bestD) { bestD = d; best = i; }
        }
        return best < 0 ? 0 : best;
    }

    /// <summary>Where a world point lies: index along the route and offset to the right of it.</summary>
    public (int Index, float Lateral) Locate(Vector3 p)
    {
        int i = Nearest(p);
        var d = p - Points[i];
        return (i, d.X * RightAt(i).X + d.Z * RightAt(i).Z);
    }

    /// <summary>How far along the route a position lies, in metres from its start, measured near a route point.</summary>
    public float Along(Vector3 p, int near)
    {
        var d = p - Points[near];
        return near + (d.X * Forwards[near].X + d.Z * Forwards[near].Z) / Step;
    }

    public Vector3 LanePoint(int i) => Points[i] + RightAt(i) * Lanes[i];

    /// <summary>
    /// On twin rails the lane is the middle; on a zigzag it runs from the middle of each narrow plank straight to the
    /// middle of the next.
    /// </summary>
    void FollowParts(List<Piece> pieces)
    {
        foreach (var piece in pieces.Where(p => p.Size.Line == RoadPieces.Line.Middle))
            for (int i = Locate(piece.Entry).Index; i <= Locate(piece.Exit).Index; i++) Force(i, 0f);
        foreach (var piece in pieces.Where(p => p.Size.Line == RoadPieces.Line.Parts))
        {
            var centres = piece.Entity.GetComponentsInChildren<BoxCollider>()
                .Where(b => !b.IsTrigger)
                .Select(b => Locate(b.Transform.TransformPoint(b.Center)))
                .OrderBy(c => c.Index)
                .ToList();
            if (centres.Count == 0) continue;
            var (entry, _) = Locate(piece.Entry);
            var (exit, _) = Locate(piece.Exit);
            for (int i = entry; i <= centres[0].Index; i++) Force(i, centres[0].Lateral);
            for (int k = 1; k < centres.Count; k++)
            {
                var (a, la) = centres[k - 1];
                var (b, lb) = centres[k];
                for (int i = a; i <= b; i++) Force(i, b == a ? lb : la + (lb - la) * (i - a) / (b - a));
            }
            for (int i = centres[^1].Index; i <= exit; i++) Force(i, centres[^1].Lateral);
        }
    }

    void Force(int i, float lane)
    {
        if (i < 0 || i >= Count) return;
        Lanes[i] = lane;
        forced[i] = true;
    }

    /// <summary>Beside each obstacle on the road the lane takes the free side nearest the middle.</summary>
    void AvoidObstacles(IReadOnlyList<Entity> roots)
    {
        solidBeside.Clear();
        var blocks = new List<(int From, int To, float Low, float High, bool Soft)>();
        void Block(Vector3 centre, Transform frame, Vector3 size, bool soft)
        {
            var (index, lateral) = Locate(centre);
            if (MathF.Abs(lateral) > Widths[index] / 2f + 1.5f + size.X || Horizontal(centre, Points[index]) > Widths[index] + size.X) return;
            var (across, along) = Extents(frame, size, RightAt(index), Forwards[index]);
            float reach = across + carHalfWidth + (soft ? SweptClearance : Clearance);
            int span = (int)MathF.Ceiling(along + CarHalfLength);
            blocks.Add((index - span, index + span, lateral - reach, lateral + reach, soft));
        }
        foreach (var e in roots.Where(e => e.ActiveSelf))
        {
            var hints = HintsOf(e);
            if (hints.Swept is var (sweptCentre, sweptSize)) Block(e.Transform.TransformPoint(sweptCentre), e.Transform, sweptSize, soft: true);
            if (hints.KeepClear == KeepClear.No) continue;
            bool volume = hints.KeepClear == KeepClear.Volume;
            foreach (var box in e.GetComponentsInChildren<BoxCollider>())
            {
                if (box.IsTrigger != volume) continue;
                if (box.Entity.GetComponent<Rigidbody>() is { IsKinematic: true }) continue;
                Block(box.Transform.TransformPoint(box.Center), box.Transform, box.Size, soft: false);
            }
        }
        for (int i = 0; i < Count; i++)
        {
            float edge = MathF.Max(0f, Widths[i] / 2f - halfTrack - DeckMargin);
            var here = blocks.Where(b => i >= b.From && i <= b.To).ToList();
            if (here.Count == 0) continue;
            // A swept area that leaves no lane is left to the timing of the hazard; solid obstacles always count.
            var solid = here.Where(b => !b.Soft).ToList();
            var clear = FreeLane(here, Lanes[i], edge);
            if (solid.Count < here.Count && clear is float wanted)
            {
                if (wanted == Lanes[i]) continue;
                Lanes[i] = wanted;
                sweptLanes[i] = wanted;
                if (solid.Count > 0) solidBeside[i] = solid;
                continue;
            }
            // No free lane: squeeze past on the side with the most room.
            Force(i, FreeLane(solid, Lanes[i], edge) ?? (here.Sum(b => (b.Low + b.High) / 2f) > 0f ? -edge : edge));
        }
    }

    /// <summary>The lane nearest the wanted one that no block covers, inside the road; null if there is none.</summary>
    static float? FreeLane(List<(int From, int To, float Low, float High, bool Soft)> here, float want, float edge)
    {
        float? best = null;
        var candidates = new List<float> { want, -edge, edge };
        foreach (var b in here) { candidates.Add(b.Low); candidates.Add(b.High); }
        foreach (float c in candidates)
        {
            if (c < -edge - 1e-3f || c > edge + 1e-3f) continue;
            if (here.Any(b => c > b.Low + 1e-3f && c < b.High - 1e-3f)) continue;
            if (best == null || MathF.Abs(c - want) < MathF.Abs(best.Value - want)) best = c;
        }
        return best;
    }

    static (float Across, float Along) Extents(Transform frame, Vector3 size, Vector3 right, Vector3 forward)
    {
        var half = size * frame.LossyScale / 2f;
        var ax = frame.Right; var az = frame.Forward;
        float across = MathF.Abs(Vector3.Dot(ax, right)) * MathF.Abs(half.X) + MathF.Abs(Vector3.Dot(az, right)) * MathF.Abs(half.Z);
        float along = MathF.Abs(Vector3.Dot(ax, forward)) * MathF.Abs(half.X) + MathF.Abs(Vector3.Dot(az, forward)) * MathF.Abs(half.Z);
        return (across, along);
    }

    /// <summary>Where nothing forces the lane, it leans toward coins lying on the road.</summary>
    void FollowCoins(IReadOnlyList<Entity> roots)
    {
        foreach (var coin in roots.Where(e => e.ActiveSelf && e.Name == "Coin"))
        {
            var (index, lateral) = Locate(coin.Transform.Position);
            float edge = MathF.Max(0f, Widths[index] / 2f - halfTrack - DeckMargin);
            if (MathF.Abs(lateral) > Widths[index] / 2f || Horizontal(coin.Transform.Position, Points[index]) > Widths[index]) continue;
            for (int k = -1; k <= 1; k++)
            {
                int i = index + k;
                if (i >= 0 && i < Count && !forced[i] && sweptLanes[i] == null) Lanes[i] = Math.Clamp(lateral, -edge, edge);
            }
        }
    }

    /// <summary>
    /// The lane moves sideways gradually, reaching each forced offset before it is needed; the lane clear of a sweep
    /// is reached as soon as the car can get there from what comes before, and must still miss what stands beside.
    /// </summary>
    void SmoothLanes()
    {
        for (int pass = 0; pass < 3; pass++)
        {
            SmoothForward();
            for (int i = Count - 2; i >= 0; i--)
            {
                if (sweptLanes[i] is float wanted) Lanes[i] = wanted;
                else if (!forced[i]) Lanes[i] = Math.Clamp(Lanes[i], Lanes[i + 1] - LaneSlope, Lanes[i + 1] + LaneSlope);
            }
            ClampToDeck();
        }
        SmoothForward();
        foreach (var (i, solid) in solidBeside)
        {
            if (!solid.Any(b => Lanes[i] > b.Low + 1e-3f && Lanes[i] < b.High - 1e-3f)) continue;
            float edge = MathF.Max(0f, Widths[i] / 2f - halfTrack - DeckMargin);
            Force(i, FreeLane(solid, Lanes[i], edge) ?? sweptLanes[i]!.Value);
        }
        if (solidBeside.Count > 0) SmoothForward();
    }

    void SmoothForward()
    {
        for (int i = 1; i < Count; i++)
            if (!forced[i]) Lanes[i] = Math.Clamp(Lanes[i], Lanes[i - 1] - LaneSlope, Lanes[i - 1] + LaneSlope);
        ClampToDeck();
    }

    /// <summary>Never off the deck, whatever a coin or a wide platform before it asked for.</summary>
    void ClampToDeck()
    {
        for (int i = 0; i < Count; i++)
        {
            float edge = MathF.Max(0f, Widths[i] / 2f - halfTrack - DeckMargin);
            if (!forced[i]) Lanes[i] = Math.Clamp(Lanes[i], -edge, edge);
        }
    }

    void SlowForObstacles(IReadOnlyList<Entity> roots)
    {
        foreach (var e in roots.Where(e => e.ActiveSelf && float.IsFinite(HintsOf(e).SpeedPast)))
        {
            var (index, lateral) = Locate(e.Transform.Position);
            if (MathF.Abs(lateral) > Widths[index]) continue;
            for (int i = Math.Max(0, index - 6); i <= Math.Min(Count - 1, index + 2); i++) Speeds[i] = MathF.Min(Speeds[i], HintsOf(e).SpeedPast);
        }
    }

    /// <summary>The speed for the bend at each point, lowered ahead of each bend by what the brakes can shed.</summary>
    void PlanSpeeds()
    {
        const int Half = 4;
        for (int i = 0; i < Count; i++)
        {
            int a = Math.Max(0, i - Half), b = Math.Min(Count - 1, i + Half);
            if (b - a < 2) continue;
            var p0 = LanePoint(a); var p1 = LanePoint(i); var p2 = LanePoint(b);
            float curvature = Curvature(p0, p1, p2);
            if (curvature > 1e-4f) Speeds[i] = MathF.Min(Speeds[i], MathF.Sqrt(LateralGrip / curvature));
        }
        // The road ends beyond the finish: the car comes to a stop at its end.
        if (Count > 0) Speeds[^1] = 0f;
        for (int i = Count - 2; i >= 0; i--)
            Speeds[i] = MathF.Min(Speeds[i], MathF.Sqrt(Speeds[i + 1] * Speeds[i + 1] + 2f * Braking * Step));
    }

    /// <summary>One over the radius of the circle through three points on the ground.</summary>
    static float Curvature(Vector3 a, Vector3 b, Vector3 c)
    {
        float ab = Horizontal(a, b), bc = Horizontal(b, c), ca = Horizontal(c, a);
        float cross = MathF.Abs((b.X - a.X) * (c.Z - a.Z) - (b.Z - a.Z) * (c.X - a.X));
        float denominator = ab * bc * ca;
        return denominator < 1e-6f ? 0f : 2f * cross / denominator;
    }
}
