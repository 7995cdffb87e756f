namespace StuntTrails.Platform;

/// <summary>Whether drawing blends a body's pose between fixed steps.</summary>
public enum RigidbodyInterpolation
{
    None,
    Interpolate,
}
