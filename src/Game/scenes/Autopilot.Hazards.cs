using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>
/// Timing the moving hazards. Every step the autopilot foresees where each hazard ahead will stand in the car's way
/// over the coming seconds, read from its animation as it is now, and drives the car forward in thought at a few
/// speeds; it takes the quickest that gets the whole car past untouched, and waits before the hazard when none does.
/// </summary>
public sealed partial class Autopilot
{
    const float HazardMargin = 0.25f;
    /// <summary>Half the length of the longest car, for what is planned before a car is known.</summary>
    const float LongestCar = 2.4f;
    /// <summary>Where the car waits for a hazard: this many metres of route before the first place its parts reach.</summary>
    const float HoldBack = 25f;
    /// <summary>The gentle braking planned for, and the hard braking the car can count on to stop short of a hazard.</summary>
    const float Braking = 4f, HardBraking = 6f;
    const float HazardLookAhead = 45f;
    /// <summary>Room on the route (besides the car's length) in which the car may stop and wait between two hazards.</summary>
    const float BetweenRoom = 6f;
    /// <summary>How far ahead a hazard's way is foreseen, in what steps, and how closely its pose is sampled in between.</summary>
    const float Horizon = 8f, SimulationStep = 0.04f, PoseSpacing = 0.02f;
    const int Steps = (int)(Horizon / SimulationStep);
    /// <summary>Top speeds tried for the way past a hazard (m/s), quickest first: the route's own, then slower ones.</summary>
    static readonly float[] Cruises = { float.PositiveInfinity, 16f, 13.5f, 11.5f, 9.5f, 8f };
    /// <summary>Shares of the pick-up learnt so far that the car may show at most and at least on the way to a hazard.</summary>
    const float QuickPickUp = 1.05f, SlowPickUp = 0.95f;
    /// <summary>
    /// Over a broken deck (slats with gaps, something lying on it) the car loses about this share of its speed a
    /// second, the gas notwithstanding.
    /// </summary>
    const float UnevenLoss = 0.5f;
    /// <summary>Let go of, the brake holds the wheels up to this long more; the car slows on meanwhile.</summary>
    const float BrakeRelease = 0.13f;
    /// <summary>
    /// The car follows the lane a metre late, and works off a sideways error over some metres: where it will stand
    /// across the road is foreseen from both.
    /// </summary>
    const float LaneLag = 1f, SettleDistance = 6f;

    /// <summary>
    /// Something in the car's way for a while: the stretch of route it can take up (route metres), where the car
    /// waits for it, and the stretch it takes up at each step ahead (NaN: none).
    /// </summary>
    sealed class Obstruction
    {
        public string Name = "";
        public float Near = float.NaN, Far = float.NaN, Hold;
        public readonly float[] From = new float[Steps], To = new float[Steps];
    }

    List<AutopilotHazard> hazards = new();
    /// <summary>Per hazard: its place on the route, and what it does to the car's way (Near NaN: it never comes into the lane).</summary>
    int[] hazardAt = Array.Empty<int>();
    Obstruction[] hazardWays = Array.Empty<Obstruction>();
    readonly List<Obstruction> ahead = new();
    float lastCruise = float.PositiveInfinity;

    void FindHazards(IReadOnlyList<Entity> roots)
    {
        hazards = AutopilotHazard.Find(roots);
        hazardAt = hazards.Select(h => route!.Locate(h.Root.Transform.Position).Index).ToArray();
        hazardWays = hazards.Select((h, k) => Reach(h, hazardAt[k])).ToArray();
        for (int k = 0; k < hazards.Count; k++) hazardWays[k].Name = hazards[k].Root.Name;
        WaitingPlaces(hazardWays);
        FindLooseBodies(roots);
    }

    /// <summary>The speed to keep now, and whether a hazard near asks for it to be kept tightly.</summary>
    (float Target, bool Tight) TargetSpeed(Vector3 position, float speed, float limit, bool grounded)
    {
        var r = route!;
        float along = r.Along(position, index);
        var offset = position - r.Points[index];
        float error = offset.X * r.RightAt(index).X + offset.Z * r.RightAt(index).Z - r.Lanes[index];
        Holding = false;
        ahead.Clear();
        for (int k = 0; k < hazards.Count; k++)
        {
            if (!InReach(hazardWays[k], along)) continue;
            Foresee(k, along, error);
            ahead.Add(hazardWays[k]);
        }
        ForeseeLooseBodies(along, error);
        if (ahead.Count == 0)
        {
            lastCruise = float.PositiveInfinity;
            return (limit, false);
        }
        var now = Now(along, speed, grounded);

        // Checked again every step from where the car is, so a start slower or quicker than foreseen is caught in time.
        ahead.Sort((a, b) => a.Near.CompareTo(b.Near));
        foreach (float cruise in Cruises)
        {
            if (!WayThrough(now, cruise)) continue;
            lastCruise = cruise;
            return (MathF.Min(limit, cruise), true);
        }

        // No way through yet: wait before each hazard the car can still stop short of. Short of the waiting place the
        // car slows to stop there; past it, it stops where it is, keeping what run-up it has rather than creeping closer.
        // Past the last place to stop for every one of them, it keeps to the speed it chose last.
        float target = MathF.Min(limit, lastCruise);
        Obstruction? first = null;
        foreach (var o in ahead)
        {
            // A car stopped on a broken deck sits with its wheels in the gaps and cannot get going again: on one it
            // carries on as it chose last.
            if (!StopsBefore(now, o.Near - carFront - HazardMargin) || !route!.Even[index] && speed > 1f) continue;
            float room = MathF.Max(0f, o.Hold - along);
            target = MathF.Min(target, along < o.Hold ? MathF.Sqrt(2f * Braking * room) : 0f);
            if (room < 1.5f) Holding = true;
            if (first == null || o.Near < first.Near) first = o;
        }
        if (first != null) WaitedAt(first, along, speed);
        return (target, true);
    }

    /// <summary>
    /// Whether the car gets past every hazard ahead at this top speed, in their order; a later one it need not get
    /// past yet if it can stop and wait for it between it and the one before.
    /// </summary>
    bool WayThrough(Way now, float cruise)
    {
        for (int n = 0; n < ahead.Count; n++)
        {
            var o = ahead[n];
            if (Passes(o, now, cruise)) continue;
            if (n == 0 || o.Hold < ahead[n - 1].Far) return false;
            float top = MathF.Min(cruise, route!.Speeds[Math.Clamp((int)o.Hold, 0, route.Count - 1)]);
            return top * top / (2f * HardBraking) <= o.Near - carFront - HazardMargin - o.Hold;
        }
        return true;
    }

    /// <summary>Ahead of the car's nose and near enough, or not yet behind its tail.</summary>
    bool InReach(Obstruction o, float along) =>
        !float.IsNaN(o.Near) && along - carBack - HazardMargin <= o.Far && o.Near - along - carFront <= HazardLookAhead;

    /// <summary>
    /// Where the hazard's parts will stand in the car's way at each step of the coming seconds, as a stretch of
    /// route: those above the roof or beside where the car may be across the road are left out.
    /// </summary>
    void Foresee(int k, float along, float error)
    {
        var hazard = hazards[k];
        var r = route!;
        int at = hazardAt[k];
        var origin = r.Points[at];
        var forward = r.Forwards[at];
        var right = r.RightAt(at);
        float baseY = hazard.Root.Transform.Position.Y;
        var (behind, lead) = HazardLag();
        var from = hazardWays[k].From;
        var to = hazardWays[k].To;
        for (int n = 0; n < Steps; n++)
        {
            float t = n * SimulationStep, low = float.NaN, high = float.NaN;
            for (float lag = behind; ; lag = MathF.Min(lead, lag + PoseSpacing))
            {
                foreach (var p in hazard.At(t + lag))
                {
                    if (p.Y - baseY > carTop + HazardMargin) continue;
                    var d = p - origin;
                    float a = at + d.X * forward.X + d.Z * forward.Z;
                    float lateral = d.X * right.X + d.Z * right.Z;
                    var (left, rightmost) = Across(a, along, error);
                    if (lateral <= left - carHalfWidth - HazardMargin || lateral >= rightmost + carHalfWidth + HazardMargin) continue;
                    low = float.IsNaN(low) ? a : MathF.Min(low, a);
                    high = float.IsNaN(high) ? a : MathF.Max(high, a);
                }
                if (lag >= lead) break;
            }
            from[n] = low;
            to[n] = high;
        }
    }

    /// <summary>
    /// Drives the car forward in thought, gas up to the given top speed, and checks the hazard never meets it. How
    /// fast the car picks up and when the wheels take the gas are known only roughly, so it is followed twice, quick
    /// and slow, and must be clear of the hazard wherever between the two it may be.
    /// </summary>
    bool Passes(Obstruction o, Way now, float cruise)
    {
        float far = o.Far;
        var from = o.From;
        var to = o.To;
        var (quickStart, slowStart) = Reaction();
        bool braking = Time.FixedTime - brakeUntil < BrakeRelease;
        Way quick = now, slow = now;
        for (int n = 0; n < Steps; n++)
        {
            float t = n * SimulationStep;
            if (slow.S - carBack - HazardMargin > far) return true;
            if (!float.IsNaN(from[n]) && from[n] < quick.S + carFront + HazardMargin && to[n] > slow.S - carBack - HazardMargin) return false;
            Step(ref quick, (t >= quickStart ? QuickPickUp * pickUp.Acceleration(quick.V) : 0f) - Loss(quick), Top(quick.S, cruise) + TightAbove);
            Step(ref slow, (t >= slowStart ? SlowPickUp * pickUp.Acceleration(slow.V) : braking ? -Braking : 0f) - Loss(slow), Top(slow.S, cruise) + GasBelow);
        }
        return false;
    }

    /// <summary>What a broken deck under the car takes off its speed (m/s²).</summary>
    float Loss(Way w) => !w.Air && !route!.Even[Math.Clamp((int)w.S, 0, route.Count - 1)] ? UnevenLoss * w.V : 0f;

    /// <summary>The speed the car keeps to at a place: the route's, slower by a fallen log, or the top speed tried if lower.</summary>
    float Top(float s, float cruise)
    {
        var r = route!;
        return MathF.Min(cruise, MathF.Min(r.Speeds[Math.Clamp((int)s, 0, r.Count - 1)], LooseLimit(s)));
    }

    /// <summary>
    /// When the gas asked for now (or already asked for) drives the wheels, at the soonest and at the latest: the
    /// controls pass the axes on at the same physics step, whatever the frame rate; wheels just let go of by the
    /// brake take a moment more.
    /// </summary>
    (float Quick, float Slow) Reaction()
    {
        float now = Time.FixedTime, step = Time.FixedDeltaTime;
        float gasAt = vertical > 0f ? gasSince : now;
        float released = vertical < 0f ? now : brakeUntil + step;
        float recovery = MathF.Max(0f, released + BrakeRelease - gasAt), since = now - gasAt;
        return (MathF.Max(0f, recovery / 2f - since), MathF.Max(0f, recovery - since));
    }

    /// <summary>
    /// The hazard's solid parts stand where its animator posed them at the end of a frame, one or two frames before
    /// the physics step that moves them there, and stand still between frames. So in t seconds of physics time they
    /// stand somewhere the animation passes between t + behind and t + lead from its time now.
    /// </summary>
    static (float Behind, float Lead) HazardLag()
    {
        float frame = Time.FrameDeltaTime;
        // Physics time now, measured from the end of the last frame (the animator's time now).
        float sinceFrame = Time.FixedTime - (Time.GameTime - frame);
        return (sinceFrame - 2f * frame - Time.FixedDeltaTime, sinceFrame - frame);
    }

    /// <summary>Where across the road the car's middle may be when it reaches a place along the route.</summary>
    (float Low, float High) Across(float place, float along, float error)
    {
        var r = route!;
        int i = Math.Clamp((int)MathF.Round(place), 0, r.Count - 1);
        float low = r.Lanes[i], high = low;
        for (int j = Math.Max(0, i - (int)LaneLag); j < i; j++)
        {
            low = MathF.Min(low, r.Lanes[j]);
            high = MathF.Max(high, r.Lanes[j]);
        }
        float left = error * MathF.Exp(-MathF.Max(0f, place - along) / SettleDistance);
        return (low + MathF.Min(0f, left), high + MathF.Max(0f, left));
    }

    /// <summary>Which stretch of the lane the hazard's parts reach over a whole cycle; NaN when they never come into it.</summary>
    Obstruction Reach(AutopilotHazard hazard, int at)
    {
        var r = route!;
        var origin = r.Points[at];
        var forward = r.Forwards[at];
        var right = r.RightAt(at);
        float baseY = hazard.Root.Transform.Position.Y;
        var reach = new Obstruction();
        float period = hazard.Period;
        for (float t = 0f; t <= period; t += PoseSpacing)
        {
            foreach (var p in hazard.At(t))
            {
                if (p.Y - baseY > carTop + HazardMargin) continue;
                var d = p - origin;
                float a = at + d.X * forward.X + d.Z * forward.Z;
                var (low, high) = Across(a, a, 0f);
                float lateral = d.X * right.X + d.Z * right.Z;
                if (lateral <= low - carHalfWidth - HazardMargin || lateral >= high + carHalfWidth + HazardMargin) continue;
                reach.Near = float.IsNaN(reach.Near) ? a : MathF.Min(reach.Near, a);
                reach.Far = float.IsNaN(reach.Far) ? a : MathF.Max(reach.Far, a);
            }
            if (period <= 0f) break;
        }
        return reach;
    }

    /// <summary>
    /// The car waits a run-up before each hazard, on level, whole deck (further back if the run-up climbs or jumps);
    /// when that place lies in or just after an earlier hazard, it waits between the two if there is room, and
    /// otherwise before the earlier one, to go through both in one run.
    /// </summary>
    void WaitingPlaces(Obstruction[] ways)
    {
        foreach (var o in ways) o.Hold = WaitingPlace(o.Near);
        var order = ways.Where(o => !float.IsNaN(o.Near)).OrderBy(o => o.Near).ToList();
        for (int n = 1; n < order.Count; n++)
        {
            var (before, o) = (order[n - 1], order[n]);
            float past = before.Far + LongestCar + HazardMargin;
            if (o.Hold >= past) continue;
            // Room to stand between the two: wait there, with what run-up there is.
            if (o.Near - LongestCar - HazardMargin - past >= BetweenRoom && LevelAround((int)MathF.Ceiling(past))) o.Hold = past;
            else o.Hold = MathF.Min(o.Hold, before.Hold);
        }
    }

    float WaitingPlace(float near)
    {
        float place = near - HoldBack;
        int i = (int)MathF.Floor(place);
        while (i > 0 && !LevelAround(i)) i--;
        return MathF.Min(place, i);
    }
}
