namespace StuntTrails.Game.Scenes;

/// <summary>
/// How fast the autopilot's car picks up speed at full throttle: a usual car's curve, scaled by what this car has
/// shown on level road since the autopilot came on (a stronger car or rougher decks change it).
/// </summary>
public sealed class AutopilotPickUp
{
    /// <summary>Gas held this long before a measurement counts: the wheels take a moment to bite.</summary>
    const float Settle = 0.25f;
    /// <summary>Speed gained is compared with the curve over spans this long, and each span moves the scale this much.</summary>
    const float Span = 0.25f, Learning = 0.15f;
    /// <summary>The cars differ by a quarter at most; a span far outside that met a bump or a knock, not the engine.</summary>
    const float MinScale = 0.75f, MaxScale = 1.4f;
    /// <summary>Road steeper than this (sine of the pitch) or a car held back by its speed limit teaches nothing.</summary>
    const float LevelSlope = 0.05f;

    float gasFor, spanTime, spanGained, spanExpected;
    float lastSpeed = float.NaN;

    public float Scale { get; private set; } = 1f;

    /// <summary>A car's gain of speed at full throttle (m/s²), about 5 at a standstill and less as it gathers speed.</summary>
    public float Acceleration(float speed) => Scale * MathF.Max(1.5f, 5.3f - 0.14f * speed);

    /// <summary>
    /// Takes in one physics step: the gas asked for before it, and after it the car's speed and slope, whether all
    /// its wheels stand on the road and whether the route's speed held it back.
    /// </summary>
    public void Observe(bool fullGas, float speed, float slope, bool grounded, bool limited, float step)
    {
        float before = lastSpeed;
        lastSpeed = speed;
        gasFor = fullGas && grounded ? gasFor + step : 0f;
        if (float.IsNaN(before) || gasFor <= Settle || limited || MathF.Abs(slope) > LevelSlope)
        {
            spanTime = spanGained = spanExpected = 0f;
            return;
        }
        spanTime += step;
        spanGained += speed - before;
        spanExpected += Acceleration(before) / Scale * step;
        if (spanTime < Span) return;
        float shown = spanGained / spanExpected;
        if (shown > MinScale && shown < MaxScale) Scale += Learning * (shown - Scale);
        spanTime = spanGained = spanExpected = 0f;
    }
}
