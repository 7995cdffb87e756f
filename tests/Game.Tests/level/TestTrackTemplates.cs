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
    public static readonly Vector3 TriggerCentre = new(0.5f, 2f, 1.5f);

    /// <summary>What the gate's mark and the hills show before the rules change them.</summary>
    public static readonly Material GateLook = new("TemplateGate");
    public static readonly Material HillLook = new("TemplateHill");

    public static void AssignAll(LevelGenrator generator)
    {
        foreach (var kind in PieceKinds.All) generator.SetTemplate(kind, Plain(kind.TemplateName));
        generator.Lava_Fire_effect = Plain(nameof(generator.Lava_Fire_effect));
        generator.Start_point = Gate();
        generator.pathMatrial = new Material("Path");
        generator.start_end_matrial = new Material("Gate");
        generator.path_sprites = new[] { new Texture("path0", 1, 1), new Texture("path1", 1, 1), new Texture("path2", 1, 1) };
        generator.start_end_matrial_texture = new[] { new Texture("gate0", 1, 1), new Texture("gate1", 1, 1), new Texture("gate2", 1, 1) };
        generator.FinishPointMetrial = new Material("Finish");
        generator.Lava_hill_material = new[] { new Material("Hill0"), new Material("Hill1") };
        generator.Lava_Dungra = LavaHill();
        generator.LavaTarrien = LavaTerrain();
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
        trigger.AddComponent(new BoxCollider { IsTrigger = true, Center = TriggerCentre, Size = new Vector3(8f, 4f, 1f) });
        var mark = new Entity("Mark", trigger.Transform);
        mark.Transform.LocalScale = MarkScale;
        mark.AddComponent<MeshRenderer>().Material = GateLook;
        return gate;
    }, OwnPosition, OwnRotation);

    /// <summary>A hill whose bobbing animation starts switched off, so that switching it on shows.</summary>
    public static Template LavaHill() => new("Lava_Dungra", () =>
    {
        var hill = new Entity("Lava_Dungra");
        hill.AddComponent<MeshRenderer>().Material = HillLook;
        var animator = hill.AddComponent<Animator>().AddState("Bob", new AnimationClip("Bob", loop: true).Position("", (0f, Vector3.Zero), (1f, Vector3.UnitY)));
        animator.Enabled = false;
        return hill;
    });

    /// <summary>A terrain with both lava states and a trigger collider, as the dressing expects.</summary>
    public static Template LavaTerrain() => new("LavaTarrien", () =>
    {
        var terrain = new Entity("LavaTarrien");
        var clip = new AnimationClip("Flow", loop: true).Scale("", (0f, Vector3.One), (1f, Vector3.One));
        terrain.AddComponent<Animator>().AddState("Idle", clip).AddState("LavaTarreinAnim", clip).AddState("LavaTarreinAnim2", clip);
        terrain.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(400f, 1f, 400f) });
        return terrain;
    }, OwnPosition, OwnRotation);
}
