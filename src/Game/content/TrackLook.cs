using static StuntTrails.Game.Content.LookMaterials;
using StuntTrails.Game.Content.Textures;
using StuntTrails.Platform;

namespace StuntTrails.Game.Content;

/// <summary>
/// The track kit's materials, made once. Path and GateBanner are shared by every road surface and every gate, and the
/// level generator retextures them per mode; the rest keep their look in every mode.
/// </summary>
public sealed class TrackLook
{
    public TrackLook()
    {
        var planks = GameTextures.WoodPlanks();
        PathTextures = new[]
        {
            KitTextures.Tinted(planks, "PathDesert", new Color(1.08f, 0.92f, 0.70f)),
            KitTextures.Tinted(planks, "PathMountain", new Color(0.80f, 0.86f, 0.78f)),
            KitTextures.Tinted(planks, "PathVolcano", new Color(0.55f, 0.40f, 0.36f)),
        };
        GateTextures = new[]
        {
            KitTextures.Stripes("GateDesert", new Color(0.98f, 0.62f, 0.10f), new Color(0.99f, 0.93f, 0.78f)),
            KitTextures.Stripes("GateMountain", new Color(0.14f, 0.45f, 0.85f), new Color(0.96f, 0.97f, 1f)),
            KitTextures.Stripes("GateVolcano", new Color(0.85f, 0.12f, 0.08f), new Color(0.12f, 0.10f, 0.10f)),
        };
        Path = Textured("TrackPath", PathTextures[0], GameTextures.WoodPlanksNormal(), gloss: 0.25f);
        GateBanner = Textured("GateBanner", GateTextures[0], null, gloss: 0.3f);
        Finish = Textured("FinishBanner", GameTextures.Checker(), null, gloss: 0.3f);
        LavaHills = new[]
        {
            Glowing(Textured("LavaHillHot", GameTextures.Lava(), null, 0.4f), new Color(1.6f, 0.55f, 0.12f)),
            Glowing(Textured("LavaHillCrust", GameTextures.Lava(), null, 0.2f), new Color(0.55f, 0.16f, 0.05f)),
        };
        LavaHills[1].Color = new Color(0.55f, 0.5f, 0.5f);
        Lava = Glowing(Textured("LavaSea", GameTextures.Lava(), null, 0.5f), new Color(1.3f, 0.45f, 0.1f));
    }

    /// <summary>Road surface of every plank and ramp; its picture follows the mode.</summary>
    public Material Path { get; }
    /// <summary>Banner of every gate; its picture follows the mode.</summary>
    public Material GateBanner { get; }
    /// <summary>The chequered banner a finish gate shows in place of the gate banner.</summary>
    public Material Finish { get; }
    /// <summary>Element 0 for moving and near hills, element 1 for the far crusted ones.</summary>
    public Material[] LavaHills { get; }
    public Material Lava { get; }
    /// <summary>Road pictures by mode index (Desert, Mountain, Volcano).</summary>
    public Texture[] PathTextures { get; }
    /// <summary>Gate banner pictures by mode index.</summary>
    public Texture[] GateTextures { get; }

    public Material Wood { get; } = Tinted("Wood", GameTextures.WoodPlanks(), new Color(0.62f, 0.42f, 0.26f), 0.2f);
    public Material DarkWood { get; } = Tinted("DarkWood", GameTextures.WoodPlanks(), new Color(0.40f, 0.27f, 0.17f), 0.15f);
    public Material Metal { get; } = LookMaterials.Metal("Metal", new Color(0.86f, 0.88f, 0.92f), 0.55f, metallic: 0.55f);
    public Material Steel { get; } = Metal("Steel", new Color(0.62f, 0.66f, 0.72f), 0.45f, metallic: 0.5f);
    public Material Rust { get; } = Metal("Rust", new Color(0.55f, 0.30f, 0.16f), 0.15f);
    public Material Rope { get; } = Plain("Rope", new Color(0.80f, 0.68f, 0.45f), 0.1f);
    public Material Rock { get; } = Textured("Rock", GameTextures.Rock(), GameTextures.RockNormal(), 0.1f);
    public Material Mud { get; } = Plain("Mud", new Color(0.32f, 0.21f, 0.11f), 0.7f);
    public Material Rubber { get; } = Textured("Rubber", GameTextures.TyreTread(), GameTextures.TyreTreadNormal(), 0.2f);
    /// <summary>
    /// Coins: warm gold with a glow of its own, barely metallic, so they read bright gold near and far; full metal
    /// mirrored the blue sky and turned olive at a distance.
    /// </summary>
    public Material Gold { get; } = Glowing(Metal("Gold", new Color(1f, 0.78f, 0.16f), 0.6f, metallic: 0.25f), new Color(0.55f, 0.55f, 0.55f));
    public Material RedPaint { get; } = Painted("RedPaint", new Color(0.86f, 0.16f, 0.10f));
    public Material BluePaint { get; } = Painted("BluePaint", new Color(0.12f, 0.42f, 0.80f));
    public Material YellowPaint { get; } = Painted("YellowPaint", new Color(0.98f, 0.76f, 0.10f));
    public Material GreenPaint { get; } = Painted("GreenPaint", new Color(0.20f, 0.62f, 0.30f));
    public Material WhitePaint { get; } = Plain("WhitePaint", new Color(0.95f, 0.95f, 0.93f), 0.3f);
    public Material Bomb { get; } = Metal("Bomb", new Color(0.10f, 0.10f, 0.11f), 0.6f);
    public Material Warning { get; } = Textured("Warning", KitTextures.Stripes("WarningStripes", new Color(0.95f, 0.78f, 0.05f), new Color(0.1f, 0.1f, 0.1f)), null, 0.3f);
    public Material Ember { get; } = Glowing(Plain("Ember", new Color(0.35f, 0.12f, 0.05f), 0.2f), new Color(1.2f, 0.35f, 0.05f));
    public Material VolcanoRock { get; } = Tinted("VolcanoRock", GameTextures.Rock(), new Color(0.45f, 0.38f, 0.36f), 0.1f);

    static Material Tinted(string name, Texture albedo, Color tint, float gloss)
    {
        var m = Textured(name, albedo, null, gloss);
        m.Color = tint;
        return m;
    }

    static Material Painted(string name, Color color)
    {
        var m = new Material(name) { MainTexture = GameTextures.Paint(color) };
        m.SetFloat(Material.Metallic, 0.3f);
        m.SetFloat(Material.Glossiness, 0.7f);
        return m;
    }

}
