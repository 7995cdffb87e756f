using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>
/// The car's way driven in thought: along the route at its speed, slowed by climbs and quickened by descents, and
/// through the air where the deck falls away faster than the car drops (off a crest, over a gap), where neither gas
/// nor brake does anything.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>The car in thought: metres along the route, speed over the ground, and, in the air, height and rise.</summary>
    struct Way
    {
        public float S, V, Y, Rise;
        public bool Air;
    }

    /// <summary>A drop under the wheels smaller than this (a plank's edge) does not lift the car off.</summary>
    const float Ledge = 0.03f;
    /// <summary>Ground this close to level, for a few metres each way, is where the car may stand and wait.</summary>
    const float LevelSlope = 0.03f;

    /// <summary>The car as it is now.</summary>
    Way Now(float along, float speed, bool grounded)
    {
        float deck = DeckAt(along);
        if (grounded && !float.IsNaN(deck)) return new Way { S = along, V = speed, Y = deck };
        return new Way { S = along, V = speed, Y = Transform.Position.Y + wheelsBelow, Rise = car!.rigid?.Velocity.Y ?? 0f, Air = true };
    }

    /// <summary>
    /// One step of the way: the given push (m/s²: gas, or braking when negative) on the deck, up to the top speed;
    /// nothing but gravity in the air.
    /// </summary>
    void Step(ref Way w, float push, float top)
    {
        const float dt = SimulationStep;
        float g = Physics.Gravity.Length();
        if (w.Air)
        {
            w.S += w.V * dt;
            w.Y += w.Rise * dt;
            w.Rise -= g * dt;
            float below = DeckAt(w.S);
            if (!float.IsNaN(below) && w.Y <= below) { w.Air = false; w.Y = below; }
            return;
        }
        float slope = SlopeAt(w.S);
        float accel = push - g * slope / MathF.Sqrt(1f + slope * slope);
        // Under gas the car keeps to the top speed, braking down to it when it is above; rolling or braking, it goes
        // as it goes.
        if (push > 0f) w.V = w.V > top ? MathF.Max(top, w.V - HardBraking * dt) : MathF.Min(w.V + accel * dt, top);
        else w.V = MathF.Max(0f, w.V + accel * dt);
        float y = w.Y + slope * w.V * dt;
        w.S += w.V * dt;
        float deck = DeckAt(w.S);
        // The deck falls away below the way the car was heading, by more than gravity pulls it down in a step.
        if (float.IsNaN(deck) || deck < y - 0.5f * g * dt * dt - Ledge)
        {
            w.Air = true;
            w.Y = y;
            w.Rise = slope * w.V;
        }
        else w.Y = deck;
    }

    /// <summary>Whether braking hard from now brings the car to a stop before the given place (no brakes in the air).</summary>
    bool StopsBefore(Way w, float place)
    {
        for (int n = 0; n < 4 * Steps && w.S < place; n++)
        {
            if (!w.Air && w.V <= 0f) return true;
            Step(ref w, -HardBraking, float.PositiveInfinity);
        }
        return w.S < place;
    }

    float DeckAt(float s)
    {
        var ground = route!.Ground;
        int i = Math.Clamp((int)MathF.Floor(s), 0, ground.Count - 1), j = Math.Min(ground.Count - 1, i + 1);
        float f = Math.Clamp(s - i, 0f, 1f);
        return ground[i] + (ground[j] - ground[i]) * f;
    }

    /// <summary>Rise per metre of the deck at a place; level where the deck is not known.</summary>
    float SlopeAt(float s)
    {
        var ground = route!.Ground;
        int i = Math.Clamp((int)MathF.Floor(s), 0, ground.Count - 2);
        float rise = ground[i + 1] - ground[i];
        return float.IsNaN(rise) ? 0f : rise;
    }

    /// <summary>Whether the deck is there, whole and level around a route point, for the length of a car and more.</summary>
    bool LevelAround(int i)
    {
        var r = route!;
        for (int j = Math.Max(0, i - 4); j <= Math.Min(r.Count - 2, i + 4); j++)
            if (!r.Even[j] || float.IsNaN(r.Ground[j + 1]) || MathF.Abs(r.Ground[j + 1] - r.Ground[j]) > LevelSlope) return false;
        return true;
    }
}
