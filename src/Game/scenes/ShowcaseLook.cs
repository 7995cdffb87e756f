/*
 * Builds the palette of materials that the showcase's props are drawn with. Creating an instance
 * runs the field initialisers, which generate the pictures and turn them into materials through
 * the helpers imported from LookMaterials or the two private ones here. ShowcaseScene.Build makes
 * one instance and hands it down to the prop builders, so parts of the same kind are given the
 * same material object; a second instance would generate the pictures again.
 */
using StuntTrails.Game.Content;
using static StuntTrails.Game.Content.LookMaterials;
using StuntTrails.Game.Content.Textures;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>The showcase's shared materials, made once per build from the procedural pictures.</summary>
sealed class ShowcaseLook
{
    public readonly Material Sand = Textured("Sand", GameTextures.Sand(), GameTextures.SandNormal(), gloss: 0.15f);
    public readonly Material Planks = Textured("Planks", GameTextures.WoodPlanks(), GameTextures.WoodPlanksNormal(), gloss: 0.25f);
    public readonly Material Rock = Textured("Rock", GameTextures.Rock(), GameTextures.RockNormal(), gloss: 0.1f);
    public readonly Material Paint = Painted("JeepPaint", new Color(0.86f, 0.22f, 0.12f));
    public readonly Material BarrelPaint = Painted("BarrelPaint", new Color(0.12f, 0.42f, 0.78f));
    public readonly Material Trim = Plain("Trim", new Color(0.13f, 0.13f, 0.14f), gloss: 0.35f);
    public readonly Material Seat = Plain("Seat", new Color(0.36f, 0.24f, 0.16f), gloss: 0.2f);
    public readonly Material Chrome = Metal("Chrome", new Color(0.85f, 0.86f, 0.88f), gloss: 0.8f);
    public readonly Material Steel = Metal("Steel", new Color(0.55f, 0.56f, 0.58f), gloss: 0.55f);
    public readonly Material Tyre = Textured("Tyre", GameTextures.TyreTread(), GameTextures.TyreTreadNormal(), gloss: 0.2f);
    public readonly Material Lamp = Glowing("Lamp", new Color(1f, 0.95f, 0.75f), new Color(1.2f, 1.1f, 0.8f));
    public readonly Material Gold = Metal("Gold", new Color(1f, 0.78f, 0.22f), gloss: 0.85f);
    public readonly Material Checker = Textured("Checker", GameTextures.Checker(), null, gloss: 0.2f);
    public readonly Material Banner = Plain("Banner", new Color(0.98f, 0.74f, 0.12f), gloss: 0.3f);
    public readonly Material Post = Plain("Post", new Color(0.95f, 0.95f, 0.93f), gloss: 0.3f);
    public readonly Material Cactus = Plain("Cactus", new Color(0.30f, 0.58f, 0.26f), gloss: 0.2f);
    public readonly Material Bomb = Metal("Bomb", new Color(0.12f, 0.12f, 0.13f), gloss: 0.6f);
    public readonly Material Flag = Plain("Flag", new Color(0.16f, 0.68f, 0.42f), gloss: 0.2f);

    /// <summary>
    /// The colour goes into a generated picture and not into the material's own Color; metallic and
    /// gloss are then set on top for a lacquered sheen.
    /// </summary>
    static Material Painted(string name, Color color)
    {
        var m = new Material(name) { MainTexture = GameTextures.Paint(color) };
        m.SetFloat(Material.Metallic, 0.35f);
        m.SetFloat(Material.Glossiness, 0.75f);
        return m;
    }

    /// <summary>
    /// The class name in the call is needed: in here a bare Glowing means this method, which hides
    /// the one imported by using static, and the two-argument call would not compile.
    /// </summary>
    static Material Glowing(string name, Color color, Color glow) => LookMaterials.Glowing(Plain(name, color, 0.5f), glow);
}
