using StuntTrails.Game.Garage;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>What the garage's panel builders share: the controller they wire and the main canvas they build on.</summary>
public sealed class GarageUi
{
    public GarageUi(Homemanager home, Canvas canvas)
    {
        Home = home;
        Canvas = canvas;
    }

    public Homemanager Home { get; }
    public Canvas Canvas { get; }
    /// <summary>Child 0 of the main canvas: the main menu that the level select hides and the back key brings back.</summary>
    public Entity? MainMenu { get; set; }
}
