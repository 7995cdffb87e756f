namespace StuntTrails.Platform;

/// <summary>
/// Grip of a tyre in one direction as a share of its load: the full ExtremumValue while the slip stays at or below
/// ExtremumSlip, falling in a straight line to AsymptoteValue at AsymptoteSlip and staying there beyond; all times
/// Stiffness. Forward slip is the wheel's surface speed minus the ground speed over the ground speed (at least
/// 1 m/s); sideways slip is the slip angle in radians.
/// </summary>
public readonly record struct WheelFrictionCurve(float ExtremumSlip, float ExtremumValue, float AsymptoteSlip, float AsymptoteValue, float Stiffness)
{
    public static WheelFrictionCurve DefaultForward => new(0.4f, 1f, 0.8f, 0.5f, 1f);
    public static WheelFrictionCurve DefaultSideways => new(0.2f, 1f, 0.5f, 0.75f, 1f);

    /// <summary>Grip (share of the load) available at the given slip.</summary>
    public float Evaluate(float slip)
    {
        slip = MathF.Abs(slip);
        float grip;
        if (slip <= ExtremumSlip) grip = ExtremumValue;
        else if (slip >= AsymptoteSlip || AsymptoteSlip <= ExtremumSlip) grip = AsymptoteValue;
        else grip = ExtremumValue + (AsymptoteValue - ExtremumValue) * (slip - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip);
        return MathF.Max(0f, grip * Stiffness);
    }
}
