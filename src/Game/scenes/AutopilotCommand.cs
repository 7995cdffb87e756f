/*
 * Register ties the verb to Run, which checks the words first, then looks up the current car and
 * adds, enables or disables its Autopilot component.
 */
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>The script line "autopilot on|off": puts the autopilot on the player's car or takes it off.</summary>
public static class AutopilotCommand
{
    public const string Verb = "autopilot";

    public static void Register(Engine engine) => ScriptCommands.Of(engine).Register(Verb, Run);

    static string? Run(string[] words)
    {
        bool on = words.Length == 1 && words[0] == "on";
        // The match is exact: "On", no word or a second word all throw here.
        if (!on && !(words.Length == 1 && words[0] == "off")) throw new FormatException("autopilot on or autopilot off");
        var car = VehicleController2017.instance;
        if (car == null)
        {
            if (on) throw new InvalidOperationException("no car to drive: load the gameplay scene first");
            // With no car, "off" has nothing to switch and returns null.
            return null;
        }
        var pilot = car.Entity.GetComponent<Autopilot>();
        if (on)
        {
            if (pilot == null) car.Entity.AddComponent<Autopilot>();
            else pilot.Enabled = true;
            return "autopilot on";
        }
        // Disabled rather than removed, so a later "on" re-enables this same component.
        if (pilot != null) pilot.Enabled = false;
        return "autopilot off";
    }
}
