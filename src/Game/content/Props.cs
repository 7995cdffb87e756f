using System.Numerics;
using StuntTrails.Platform;
using static StuntTrails.Game.Content.KitParts;

namespace StuntTrails.Game.Content;

/// <summary>Things by and on the road: coins, crates, rocks, tyre stacks and wrecked cars.</summary>
static class Props
{
    /// <summary>
    /// A gold coin standing on edge, centred on the origin. Child 0 is the visible coin (the pickup hides it when
    /// collected); the root's volume is what the car touches.
    /// </summary>
    internal static Template Coin(string name, TrackLook look)
    {
        var disc = new MeshBuilder()
            .AddCylinder(0.5f, 0.1f, 20, At(Vector3.Zero, new Vector3(90f, 0f, 0f)))
            .AddCylinder(0.36f, 0.12f, 20, At(Vector3.Zero, new Vector3(90f, 0f, 0f)), new Color(1f, 0.9f, 0.55f))
            .Build("Coin");
        return Piece(name, root =>
        {
            root.Volume(new Vector3(1.4f, 1.4f, 1.4f), Vector3.Zero);
            Part("Face", root.Transform, disc, look.Gold);
            CoinEffects.AddPickup(root);
            return root;
        });
    }

    /// <summary>A 1.5 m wooden crate with braced sides.</summary>
    internal static Template Crate(string name, TrackLook look)
    {
        const float s = 1.5f;
        var b = new MeshBuilder().AddBox(new Vector3(s, s, s), At(new Vector3(0f, s / 2f, 0f)), null, 0.6f);
        foreach (float y in new[] { 0.08f, s - 0.08f })
        {
            b.AddBox(new Vector3(s + 0.04f, 0.14f, 0.14f), At(new Vector3(0f, y, s / 2f)), new Color(0.7f, 0.7f, 0.7f));
            b.AddBox(new Vector3(s + 0.04f, 0.14f, 0.14f), At(new Vector3(0f, y, -s / 2f)), new Color(0.7f, 0.7f, 0.7f));
        }
        var mesh = b.Build("Crate");
        return Piece(name, root => root.Show(mesh, look.Wood).Solid(new Vector3(s, s, s), new Vector3(0f, s / 2f, 0f)));
    }

    /// <summary>A lumpy boulder resting on the ground; it collides by the hull of its own shape.</summary>
    internal static Template Boulder(string name, TrackLook look, float radius, int seed)
    {
        var mesh = MeshFactory.Rock(radius, seed);
        float lift = radius * 0.6f;
        var hull = mesh.Vertices.Select(v => v + new Vector3(0f, lift, 0f)).ToArray();
        return Piece(name, root =>
        {
            Part("Rock", root.Transform, mesh, look.Rock, new Vector3(0f, lift, 0f));
            return root.Hull(hull);
        });
    }

    /// <summary>A cluster of big rocks for the scenery beside the road.</summary>
    internal static Template Outcrop(string name, TrackLook look)
    {
        var big = MeshFactory.Rock(4f, 3, new Vector3(1f, 0.9f, 0.8f));
        var small = MeshFactory.Rock(2.2f, 11);
        var hull = big.Vertices.Select(v => v + new Vector3(0f, 3f, 0f)).ToArray();
        return Piece(name, root =>
        {
            Part("Main", root.Transform, big, look.Rock, new Vector3(0f, 3f, 0f));
            Part("Side", root.Transform, small, look.Rock, new Vector3(3.6f, 1.4f, 1.8f), new Vector3(0f, 40f, 0f));
            return root.Hull(hull);
        });
    }

    /// <summary>Four tyres stacked into a crash barrier; deliberately not tagged "tire", which names the car's wheels.</summary>
    internal static Template TyreStack(string name, TrackLook look)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 4; i++) b.AddCylinder(0.5f, 0.32f, 18, At(new Vector3(0.04f * (i % 2), 0.17f + i * 0.33f, 0f)));
        var mesh = b.Build("TyreStack");
        return Piece(name, root => root.Show(mesh, look.Rubber).Solid(new Vector3(1.05f, 1.35f, 1.05f), new Vector3(0f, 0.67f, 0f)));
    }

    /// <summary>A rusty wreck sitting low on one side, roof caved in, one wheel gone.</summary>
    internal static Template Wreck(string name, TrackLook look)
    {
        var body = new MeshBuilder()
            .AddBox(new Vector3(1.8f, 0.7f, 4f), At(new Vector3(0f, 0.6f, 0f)))
            .AddBox(new Vector3(1.6f, 0.45f, 1.8f), At(new Vector3(0f, 1.15f, -0.3f), new Vector3(4f, 0f, 3f)))
            .AddBox(new Vector3(1.9f, 0.25f, 0.2f), At(new Vector3(0f, 0.45f, 2.05f)), new Color(0.6f, 0.6f, 0.6f))
            .Build("WreckBody");
        var wheel = new MeshBuilder().AddCylinder(0.4f, 0.3f, 14, At(Vector3.Zero, new Vector3(0f, 0f, 90f))).Build("WreckWheel");
        return Piece(name, root =>
        {
            var shell = Part("Body", root.Transform, body, look.Rust, Vector3.Zero, new Vector3(0f, 0f, -6f));
            foreach (var (x, z) in new[] { (-0.9f, 1.3f), (0.9f, 1.3f), (-0.9f, -1.3f) })
                Part("Wheel", shell.Transform, wheel, look.Rubber, new Vector3(x, 0.4f, z));
            return root.Solid(new Vector3(1.9f, 1.4f, 4.1f), new Vector3(0f, 0.7f, 0f));
        });
    }
}
