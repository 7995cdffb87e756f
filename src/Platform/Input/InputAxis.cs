namespace StuntTrails.Platform;

/// <summary>
/// A key-driven axis that ramps toward the pressed direction and back to rest, like common engines' input
/// managers: it moves at Sensitivity units per second toward its target, falls back at Gravity, and snaps
/// through zero when the opposite key is pressed.
/// </summary>
public sealed class InputAxis
{
    public InputAxis(string name, Key[] negative, Key[] positive)
    {
        Name = name;
        Negative = negative;
        Positive = positive;
    }

    public string Name { get; }
    public Key[] Negative { get; }
    public Key[] Positive { get; }
    public float Sensitivity { get; init; } = 3f;
    public float Gravity { get; init; } = 3f;
    public bool Snap { get; init; } = true;
    public float Value { get; private set; }

    /// <summary>Advances the ramp by one frame of unscaled time.</summary>
    public void Advance(InputState input, float dt)
    {
        float target = 0f;
        if (AnyHeld(Negative, input)) target -= 1f;
        if (AnyHeld(Positive, input)) target += 1f;
        if (target == 0f)
        {
            float fall = Gravity * dt;
            Value = MathF.Abs(Value) <= fall ? 0f : Value - MathF.Sign(Value) * fall;
            return;
        }
        if (Snap && MathF.Sign(Value) != 0 && MathF.Sign(Value) != MathF.Sign(target)) Value = 0f;
        Value = Math.Clamp(Value + target * Sensitivity * dt, -1f, 1f);
    }

    public void Reset() => Value = 0f;

    static bool AnyHeld(Key[] keys, InputState input)
    {
        foreach (var k in keys) if (input.GetKey(k)) return true;
        return false;
    }
}
