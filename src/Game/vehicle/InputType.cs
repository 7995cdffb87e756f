namespace StuntTrails.Game.Vehicle;

/// <summary>Where the driving inputs come from: the keyboard (and gamepad) or the on-screen controls.</summary>
public enum InputType
{
    Keyboard = 0,
    Mobile = 1,
}
