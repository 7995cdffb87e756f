namespace StuntTrails.Platform;

/// <summary>How AddForce and AddTorque turn their vector into a change of motion.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons (torque in newton metres) acting over the next fixed step; heavier bodies move less.</summary>
    Force,
    /// <summary>An acceleration acting over the next fixed step, whatever the mass.</summary>
    Acceleration,
    /// <summary>An instant change of momentum (newton seconds); heavier bodies move less.</summary>
    Impulse,
    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}
