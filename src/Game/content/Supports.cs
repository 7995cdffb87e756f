using System.Numerics;
using StuntTrails.Game.Level;
using StuntTrails.Platform;
using static StuntTrails.Game.Content.KitParts;

namespace StuntTrails.Game.Content;

/// <summary>
/// Wooden structures: knock-over trestles, posts and steps (the "Supports" tags say how each falls), the bridge, the
/// fence, the log pile and the log that drops behind the car.
/// </summary>
static class Supports
{
    /// <summary>A trestle barricade across the road: it stops the car and topples forward ("Supports1").</summary>
    internal static Template Trestle(string name, TrackLook look)
    {
        var mesh = new MeshBuilder()
            .AddBox(new Vector3(4f, 0.3f, 0.3f), At(new Vector3(0f, 1.5f, 0f)))
            .AddBox(new Vector3(4f, 0.25f, 0.25f), At(new Vector3(0f, 0.8f, 0f)))
            .AddBox(new Vector3(0.25f, 1.7f, 0.25f), At(new Vector3(-1.7f, 0.85f, 0f), new Vector3(0f, 0f, 8f)))
            .AddBox(new Vector3(0.25f, 1.7f, 0.25f), At(new Vector3(1.7f, 0.85f, 0f), new Vector3(0f, 0f, -8f)))
            .Build("Trestle");
        return Piece(name, root =>
        {
            root.Tag = TrackTags.Support(1);
            return root.Show(mesh, look.Wood).Solid(new Vector3(4f, 1.7f, 0.4f), new Vector3(0f, 0.85f, 0f));
        });
    }

    /// <summary>Two tall posts on the road edge; each is its own falling part with its own tag.</summary>
    internal static Template Posts(string name, TrackLook look, string nearTag, string farTag)
    {
        var post = MeshFactory.Box(new Vector3(0.4f, 3f, 0.4f), 0.5f);
        return Piece(name, root =>
        {
            foreach (var (part, z, tag) in new[] { ("NearPost", -1.5f, nearTag), ("FarPost", 1.5f, farTag) })
            {
                var p = Part(part, root.Transform, post, look.Wood, new Vector3(0f, 1.5f, z)).Solid(new Vector3(0.4f, 3f, 0.4f));
                p.Tag = tag;
            }
            return root;
        });
    }

    /// <summary>Four stacked steps up the road; each step is a block that falls forward when hit ("Supports3").</summary>
    internal static Template Stairs(string name, TrackLook look)
    {
        const float depth = 1.2f, rise = 0.3f;
        return Piece(name, root =>
        {
            for (int i = 0; i < 4; i++)
            {
                float h = rise * (i + 1);
                var size = new Vector3(Planks.Width, h, depth);
                var step = Part($"Step{i}", root.Transform, MeshFactory.Box(size, 0.5f), look.Wood, new Vector3(0f, h / 2f, (i - 1.5f) * depth)).Solid(size);
                step.Tag = TrackTags.Support(3);
            }
            return root;
        });
    }

    /// <summary>A 20 m plank bridge on posts with rope hand rails.</summary>
    internal static Template Bridge(PieceKind kind, TrackLook look)
    {
        float length = kind.Road!.Value.Length;
        var deck = Planks.DeckMesh(Planks.Width, length, Planks.Thickness);
        var bearers = Planks.BearersMesh(Planks.Width, length);
        var posts = new MeshBuilder();
        var ropes = new MeshBuilder();
        foreach (float x in new[] { -Planks.Width / 2f - 0.15f, Planks.Width / 2f + 0.15f })
        {
            for (float z = -length / 2f; z <= length / 2f; z += 5f)
                posts.AddBox(new Vector3(0.25f, 1.5f, 0.25f), At(new Vector3(x, 0.75f, z)));
            ropes.AddCylinder(0.05f, length, 8, At(new Vector3(x, 1.3f, 0f), new Vector3(90f, 0f, 0f)));
        }
        var postMesh = posts.Build("BridgePosts");
        var ropeMesh = ropes.Build("BridgeRopes");
        return Piece(kind.TemplateName, root =>
        {
            root.Show(deck, look.Path).Solid(new Vector3(Planks.Width, Planks.Thickness, length), new Vector3(0f, Planks.Thickness / 2f, 0f));
            Part("Bearers", root.Transform, bearers, look.DarkWood);
            var rails = Part("Posts", root.Transform, postMesh, look.DarkWood);
            Part("Ropes", root.Transform, ropeMesh, look.Rope);
            Child("LeftRail", rails.Transform).Solid(new Vector3(0.25f, 1.5f, length), new Vector3(-Planks.Width / 2f - 0.15f, 0.75f, 0f));
            Child("RightRail", rails.Transform).Solid(new Vector3(0.25f, 1.5f, length), new Vector3(Planks.Width / 2f + 0.15f, 0.75f, 0f));
            return root;
        });
    }

    /// <summary>An 8 m rail fence along the road side.</summary>
    internal static Template Fence(string name, TrackLook look)
    {
        const float length = 8f;
        var b = new MeshBuilder();
        for (float z = -length / 2f; z <= length / 2f; z += 2f) b.AddBox(new Vector3(0.18f, 1.3f, 0.18f), At(new Vector3(0f, 0.65f, z)));
        b.AddBox(new Vector3(0.08f, 0.16f, length), At(new Vector3(0.1f, 1.05f, 0f)));
        b.AddBox(new Vector3(0.08f, 0.16f, length), At(new Vector3(0.1f, 0.55f, 0f)));
        var mesh = b.Build("Fence");
        return Piece(name, root => root.Show(mesh, look.Wood).Solid(new Vector3(0.3f, 1.3f, length), new Vector3(0f, 0.65f, 0f)));
    }

    /// <summary>Two logs lying across the road, one on the other; each stops the car and rolls away ("Supports6").</summary>
    internal static Template LogPile(string name, TrackLook look)
    {
        const float radius = 0.35f, length = 4.4f;
        var log = LogMesh(radius, length);
        return Piece(name, root =>
        {
            foreach (var (name, pos) in new[] { ("LowerLog", new Vector3(0f, radius, 0f)), ("UpperLog", new Vector3(0f, radius * 2.7f, 0.1f)) })
            {
                var part = Part(name, root.Transform, log, look.Wood, pos).Solid(new Vector3(length, radius * 2f, radius * 2f));
                part.Tag = TrackTags.Support(6);
            }
            return root;
        });
    }

    /// <summary>
    /// A log held over the road by a frame: its volume tagged "LakdaNoPull" below it lets the car pass and the log
    /// falls two seconds later, when the car's handler gives it a body.
    /// </summary>
    internal static Template HangingLog(string name, TrackLook look)
    {
        const float radius = 0.5f, length = 4.4f, height = 4.5f;
        var log = LogMesh(radius, length);
        var frame = new MeshBuilder()
            .AddBox(new Vector3(0.3f, height + 0.8f, 0.3f), At(new Vector3(-2.7f, (height + 0.8f) / 2f, 0f)))
            .AddBox(new Vector3(0.3f, height + 0.8f, 0.3f), At(new Vector3(2.7f, (height + 0.8f) / 2f, 0f)))
            .AddBox(new Vector3(5.7f, 0.3f, 0.3f), At(new Vector3(0f, height + 0.95f, 0f)))
            .Build("LogFrame");
        return Piece(name, root =>
        {
            var frameEntity = Part("Frame", root.Transform, frame, look.DarkWood);
            Child("LeftLeg", frameEntity.Transform).Solid(new Vector3(0.3f, height + 0.8f, 0.3f), new Vector3(-2.7f, (height + 0.8f) / 2f, 0f));
            Child("RightLeg", frameEntity.Transform).Solid(new Vector3(0.3f, height + 0.8f, 0.3f), new Vector3(2.7f, (height + 0.8f) / 2f, 0f));
            // Solid too, so the chase camera sees the beam it would otherwise pass through.
            Child("Beam", frameEntity.Transform).Solid(new Vector3(5.7f, 0.3f, 0.3f), new Vector3(0f, height + 0.95f, 0f));
            var hanging = Part("Log", root.Transform, log, look.Wood, new Vector3(0f, height, 0f)).Solid(new Vector3(length, radius * 2f, radius * 2f));
            hanging.Volume(new Vector3(length, height - 0.6f, 2f), new Vector3(0f, -height / 2f - 0.2f, 0f), TrackTags.FallingLog);
            return root;
        });
    }

    /// <summary>A log lying along x with darker end grain.</summary>
    public static Mesh LogMesh(float radius, float length) => new MeshBuilder()
        .AddCylinder(radius, length, 14, At(Vector3.Zero, new Vector3(0f, 0f, 90f)), null, caps: true, capUv: new Vector2(0.5f, 0.5f))
        .Build("Log");
}
