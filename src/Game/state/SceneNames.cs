namespace StuntTrails.Game.State;

/// <summary>The game's scenes by the names they are loaded by; the launch markers under "scene_name" use them too.</summary>
public static class SceneNames
{
    /// <summary>The first scene of the build; the game never loads it by name, but scripts and --scene may.</summary>
    public const string Launch = "Launch";
    public const string Splash = "Splash";
    public const string Garage = "Garage";
    /// <summary>Every level is played in this one scene; the level file makes the track.</summary>
    public const string Gameplay = "tarrein 2";
    /// <summary>A look at the renderer and effects, for the designer.</summary>
    public const string Showcase = "Showcase";
}
