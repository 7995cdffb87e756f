using System.Numerics;
using StuntTrails.Game.Level;
using StuntTrails.Platform;
using static StuntTrails.Game.Content.KitParts;

namespace StuntTrails.Game.Content;

/// <summary>
/// Flat road pieces: wooden and metal planks, platforms, twin rails, a banked plank and slatted decks. Each lies on
/// its underside at the origin and runs along +z.
/// </summary>
static class Planks
{
    public const float Width = 4f;
    public const float Thickness = 0.3f;
    const float UvPerMetre = 0.25f;

    /// <summary>
    /// One deck slab: its picture lays the boards across the road. Separate boards along the road with gaps between
    /// them showed their sunlit sides and the ground below as bright lines down every plank.
    /// </summary>
    public static Mesh DeckMesh(float width, float length, float thickness) =>
        new MeshBuilder().AddBox(new Vector3(width, thickness, length), At(new Vector3(0f, thickness / 2f, 0f)), null, UvPerMetre).Build("Deck");

    public static Mesh BearersMesh(float width, float length)
    {
        var b = new MeshBuilder();
        for (float z = -length / 2f + 0.5f; z <= length / 2f - 0.4f; z += 2f)
            b.AddBox(new Vector3(width + 0.2f, 0.22f, 0.3f), At(new Vector3(0f, -0.11f, z)));
        return b.Build("Bearers");
    }

    /// <summary>A wooden deck as long and wide as the kind's road, as thick as its surface is high.</summary>
    internal static Template Wooden(PieceKind kind, TrackLook look)
    {
        var (length, width, thickness, _) = kind.Road!.Value;
        var deck = DeckMesh(width, length, thickness);
        var bearers = BearersMesh(width, length);
        return Piece(kind.TemplateName, root =>
        {
            root.Show(deck, look.Path).Solid(new Vector3(width, thickness, length), new Vector3(0f, thickness / 2f, 0f));
            Part("Bearers", root.Transform, bearers, look.DarkWood);
            return root;
        });
    }

    /// <summary>A ribbed steel plate between two channel beams; a landing deck is tagged for the crash sound.</summary>
    internal static Template Metal(PieceKind kind, TrackLook look, bool landing = false)
    {
        const float plate = 0.25f;
        var (length, width, _, _) = kind.Road!.Value;
        var plateMesh = new MeshBuilder().AddBox(new Vector3(width, plate, length), At(new Vector3(0f, plate / 2f, 0f)), null, UvPerMetre).Build("Plate");
        var ribs = new MeshBuilder();
        for (float z = -length / 2f + 0.75f; z < length / 2f; z += 1.5f)
            ribs.AddBox(new Vector3(width - 0.3f, 0.05f, 0.12f), At(new Vector3(0f, plate + 0.025f, z)));
        ribs.AddBox(new Vector3(0.2f, 0.45f, length), At(new Vector3(-width / 2f - 0.1f, 0.1f, 0f)));
        ribs.AddBox(new Vector3(0.2f, 0.45f, length), At(new Vector3(width / 2f + 0.1f, 0.1f, 0f)));
        var ribMesh = ribs.Build("Ribs");
        return Piece(kind.TemplateName, root =>
        {
            root.Show(plateMesh, look.Metal).Solid(new Vector3(width, plate, length), new Vector3(0f, plate / 2f, 0f));
            if (landing) root.Tag = TrackTags.CarCrash;
            Part("Ribs", root.Transform, ribMesh, look.Steel);
            return root;
        });
    }

    /// <summary>Two narrow beams, one under each pair of wheels, with nothing between them.</summary>
    internal static Template TwinRails(PieceKind kind, TrackLook look)
    {
        float length = kind.Road!.Value.Length;
        const float beam = 1.2f, apart = 2.2f;
        var deck = DeckMesh(beam, length, Thickness);
        var bearers = BearersMesh(apart + beam, length);
        return Piece(kind.TemplateName, root =>
        {
            foreach (var (side, x) in new[] { ("LeftRail", -apart / 2f), ("RightRail", apart / 2f) })
                Part(side, root.Transform, deck, look.Path, new Vector3(x, 0f, 0f)).Solid(new Vector3(beam, Thickness, length), new Vector3(0f, Thickness / 2f, 0f));
            Part("Bearers", root.Transform, bearers, look.DarkWood);
            return root;
        });
    }

    /// <summary>A plank rolled sideways, so the car leans through it.</summary>
    internal static Template Banked(PieceKind kind, TrackLook look, float bankDegrees)
    {
        float length = kind.Road!.Value.Length;
        var deck = DeckMesh(Width, length, Thickness);
        var bearers = BearersMesh(Width, length);
        float lift = MathF.Sin(bankDegrees * Rotation.Deg2Rad) * Width / 2f;
        return Piece(kind.TemplateName, root =>
        {
            var tilted = Part("Deck", root.Transform, deck, look.Path, new Vector3(0f, lift, 0f), new Vector3(0f, 0f, bankDegrees));
            tilted.Solid(new Vector3(Width, Thickness, length), new Vector3(0f, Thickness / 2f, 0f));
            Part("Bearers", tilted.Transform, bearers, look.DarkWood);
            return root;
        });
    }

    /// <summary>Cross slats with gaps between them on two stringers; each slat is its own solid.</summary>
    internal static Template Slatted(PieceKind kind, TrackLook look, int slats)
    {
        float length = kind.Road!.Value.Length;
        float pitch = length / slats;
        float slatDepth = pitch * 0.62f;
        var slat = new MeshBuilder().AddBox(new Vector3(Width, Thickness, slatDepth), At(new Vector3(0f, Thickness / 2f, 0f)), null, UvPerMetre).Build("Slat");
        var stringers = new MeshBuilder()
            .AddBox(new Vector3(0.25f, 0.3f, length), At(new Vector3(-Width / 2f + 0.4f, -0.15f, 0f)))
            .AddBox(new Vector3(0.25f, 0.3f, length), At(new Vector3(Width / 2f - 0.4f, -0.15f, 0f)))
            .Build("Stringers");
        return Piece(kind.TemplateName, root =>
        {
            for (int i = 0; i < slats; i++)
            {
                float z = -length / 2f + pitch * (i + 0.5f);
                Part($"Slat{i}", root.Transform, slat, look.Path, new Vector3(0f, 0f, z)).Solid(new Vector3(Width, Thickness, slatDepth), new Vector3(0f, Thickness / 2f, 0f));
            }
            Part("Stringers", root.Transform, stringers, look.DarkWood);
            return root;
        });
    }

    /// <summary>A plank with a wooden guard rail along each edge.</summary>
    internal static Template Railed(PieceKind kind, TrackLook look)
    {
        float length = kind.Road!.Value.Length;
        var deck = DeckMesh(Width, length, Thickness);
        var rails = new MeshBuilder();
        foreach (float x in new[] { -Width / 2f - 0.1f, Width / 2f + 0.1f })
        {
            rails.AddBox(new Vector3(0.15f, 0.15f, length), At(new Vector3(x, 1.0f, 0f)));
            for (float z = -length / 2f + 0.2f; z <= length / 2f; z += 2f)
                rails.AddBox(new Vector3(0.15f, 1.0f, 0.15f), At(new Vector3(x, 0.5f + Thickness / 2f, z)));
        }
        var railMesh = rails.Build("GuardRails");
        return Piece(kind.TemplateName, root =>
        {
            root.Show(deck, look.Path).Solid(new Vector3(Width, Thickness, length), new Vector3(0f, Thickness / 2f, 0f));
            var guard = Part("GuardRails", root.Transform, railMesh, look.Wood);
            Child("LeftRail", guard.Transform).Solid(new Vector3(0.15f, 1.1f, length), new Vector3(-Width / 2f - 0.1f, 0.6f, 0f));
            Child("RightRail", guard.Transform).Solid(new Vector3(0.15f, 1.1f, length), new Vector3(Width / 2f + 0.1f, 0.6f, 0f));
            return root;
        });
    }

    /// <summary>Three narrow planks offset left, right, left: the driver has to weave.</summary>
    internal static Template Zigzag(PieceKind kind, TrackLook look)
    {
        const float width = 2.2f, length = 5f;
        var deck = DeckMesh(width, length, Thickness);
        return Piece(kind.TemplateName, root =>
        {
            for (int i = 0; i < 3; i++)
            {
                float x = i % 2 == 0 ? -0.9f : 0.9f;
                float z = (i - 1) * (length - 0.4f);
                Part($"Plank{i}", root.Transform, deck, look.Path, new Vector3(x, 0f, z)).Solid(new Vector3(width, Thickness, length), new Vector3(0f, Thickness / 2f, 0f));
            }
            return root;
        });
    }
}
