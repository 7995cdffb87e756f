using System.Numerics;
using StuntTrails.Platform;
using static StuntTrails.Game.Content.KitParts;

namespace StuntTrails.Game.Content;

/// <summary>The heavy log the log-drop line lets fall onto the road: a loose wooden body lying across the track.</summary>
public static class FallingLog
{
    const float Radius = 0.5f, Length = 4.4f;

    static readonly Lazy<Template> template = new(() =>
    {
        var mesh = Supports.LogMesh(Radius, Length);
        var wood = new Material("FallingLogWood") { Color = new Color(0.55f, 0.37f, 0.22f) };
        return new Template("Wooden_lakda", () =>
        {
            var root = new Entity("Wooden_lakda");
            Part("Log", root.Transform, mesh, wood, Vector3.Zero);
            root.AddComponent<Rigidbody>();
            root.AddComponent(new BoxCollider { Size = new Vector3(Length, Radius * 2f, Radius * 2f) });
            return root;
        });
    });

    public static Template Template => template.Value;
}
