using System.Numerics;
using StuntTrails.Game.Level;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Level;

/// <summary>Plain templates for every kind: each instance is named after its template field and has a pose of its own.</summary>
static class TestTrackTemplates
{
    public static readonly Vector3 OwnPosition = new(0f, 5f, 0f);
    public static readonly Quaternion OwnRotation = Rotation.Euler(0f, 30f, 0f);
    public static readonly Vector3 OwnScale = new(2f, 2f, 2f);
    public static readonly Vector3 MarkScale = new(1f, 2f, 3f);

    public static void AssignAll(LevelGenrator generator)
    {
        foreach (var field in typeof(LevelGenrator).GetFields().Where(f => f.FieldType == typeof(Template)))
            field.SetValue(generator, Plain(field.Name));
        generator.Start_point = Gate();
    }

    public static Template Plain(string name) => new(name, () =>
    {
        var e = new Entity(name);
        e.Transform.LocalScale = OwnScale;
        return e;
    }, OwnPosition, OwnRotation);

    /// <summary>Children 0..3 as the gate rules expect; side 2 starts hidden so that showing it is visible.</summary>
    public static Template Gate() => new("Start_point", () =>
    {
        var gate = new Entity("Start_point");
        gate.Transform.LocalScale = OwnScale;
        new Entity("Arch", gate.Transform);
        new Entity("LeftSide", gate.Transform);
        new Entity("RightSide", gate.Transform).SetActive(false);
        var trigger = new Entity("Trigger", gate.Transform) { Tag = "Start" };
        new Entity("Mark", trigger.Transform).Transform.LocalScale = MarkScale;
        return gate;
    }, OwnPosition, OwnRotation);
}
