namespace StuntTrails.Platform;

/// <summary>
/// A wheel's suspension spring: Spring in newtons per metre, Damper in newton seconds per metre, TargetPosition the
/// point of the travel (0 = fully compressed, 1 = fully extended) where the spring stops pushing.
/// </summary>
public readonly record struct JointSpring(float Spring, float Damper, float TargetPosition);
