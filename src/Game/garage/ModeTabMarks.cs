using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Garage;

/// <summary>Lights the frame of the tab whose mode is stored under "GameMode"; child i of the tab row is mode i's tab.</summary>
public sealed class ModeTabMarks : Component
{
    public Color chosen = new(1f, 0.80f, 0.16f);
    public Color other = new(1f, 1f, 1f, 0.35f);

    protected override void Update()
    {
        int current = GameModes.CurrentIndex();
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).Entity.GetComponent<Image>() is { } frame) frame.Color = i == current ? chosen : other;
    }
}
