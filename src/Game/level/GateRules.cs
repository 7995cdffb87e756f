using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Level;

/// <summary>
/// One template serves every gate of a section: the first record is the start, every later one a finish whose
/// trigger (child 3) is turned round and marked. Gates lose their side parts (children 1 and 2) where the mode says (the Volcano).
/// </summary>
static class GateRules
{
    public const string StartName = "StartingPoint";
    public const string FinishName = "EndingPoint";
    public const string FinishTag = "finish";
    const int TriggerChild = 3;
    const int MarkChild = 0;

    public static void Apply(LevelGenrator generator, Entity gate, int index)
    {
        if (index == 0) gate.Name = StartName;
        else
        {
            gate.Name = FinishName;
            MarkFinish(generator, gate);
        }
        ShowSides(gate, GameModes.Current()?.GateSidesShown ?? true);
    }

    static void MarkFinish(LevelGenrator generator, Entity gate)
    {
        if (gate.Transform.ChildCount <= TriggerChild)
        {
            Log.Warning($"LevelGenrator: the gate template has no child {TriggerChild}; finish gate '{gate.Name}' left unmarked.");
            return;
        }
        var trigger = gate.Transform.GetChild(TriggerChild).Entity;
        // The finish is entered from the other side of the arch than the start, so its volume is turned round.
        if (trigger.GetComponent<BoxCollider>() is { } volume) volume.Center = volume.Center with { Z = -volume.Center.Z };
        else Log.Warning($"LevelGenrator: the gate trigger has no box collider; finish gate '{gate.Name}' keeps no volume.");
        trigger.Tag = FinishTag;
        if (trigger.Transform.ChildCount <= MarkChild)
        {
            Log.Warning($"LevelGenrator: the gate trigger has no child {MarkChild}; the finish mark is not shown.");
            return;
        }
        var mark = trigger.Transform.GetChild(MarkChild);
        var renderer = mark.Entity.GetComponent<MeshRenderer>();
        if (renderer != null && generator.FinishPointMetrial != null) renderer.Material = generator.FinishPointMetrial;
        else Log.Warning($"LevelGenrator: the finish mark of '{gate.Name}' has no mesh renderer or 'FinishPointMetrial' is not set; it keeps the start look.");
        var s = mark.LocalScale;
        mark.LocalScale = s with { Y = -s.Y };
    }

    static void ShowSides(Entity gate, bool shown)
    {
        for (int i = 1; i <= 2 && i < gate.Transform.ChildCount; i++) gate.Transform.GetChild(i).Entity.SetActive(shown);
    }
}
