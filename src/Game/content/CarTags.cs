using StuntTrails.Platform;

namespace StuntTrails.Game.Content;

/// <summary>The tags on the player's car, as the car templates set them and the track's rules test them.</summary>
public static class CarTags
{
    /// <summary>The car's root, which carries its rigid body.</summary>
    public const string Player = "Player";
    /// <summary>The entity holding the body's solid boxes.</summary>
    public const string CarBody = "CarBody";
    /// <summary>Each of the four wheels.</summary>
    public const string Tyre = "tire";

    /// <summary>The rigid body of the car in the running scene, if one is spawned.</summary>
    public static Rigidbody? PlayerBody() => Entity.FindWithTag(Player)?.GetComponent<Rigidbody>();
}
