/*
 * Makes the set of materials one car is drawn with. The constructor builds those that depend on
 * the car, from its paints, rim tint and accent, while property initialisers build the rest from
 * fixed values. A CarPart picks its material from here through a function when it is built, and
 * CarAssembly hands the paint and tyre materials to the controller.
 */
using static StuntTrails.Game.Content.LookMaterials;
using StuntTrails.Game.Content.Textures;
using StuntTrails.Platform;

namespace StuntTrails.Game.Content.Cars;

/// <summary>
/// The materials of one car. Paint and BodyPaint carry the chosen paint picture (the car's car_material 0 and 1;
/// Paint is also its ColorPaint_maretial); Tyre carries the chosen tyre picture. Every instance of the car shares them.
/// </summary>
public sealed class CarLook
{
    /// <summary>
    /// The list of paints must not be empty, since paint 0 is what the car starts with. The list is
    /// kept, not copied.
    /// </summary>
    public CarLook(string carName, IReadOnlyList<Texture> paints, Color rimTint, Color accent)
    {
        Paints = paints;
        Paint = Painted(carName + "Paint", paints[0], 0.75f);
        // Same picture as Paint but a separate, slightly glossier material, so a repaint has to
        // set both.
        BodyPaint = Painted(carName + "BodyPaint", paints[0], 0.8f);
        Tyre = new Material(carName + "Tyre") { MainTexture = TyreTextures.All[0] };
        Tyre.SetFloat(Material.Glossiness, 0.18f);
        Tyre.SetTexture(Material.BumpMap, GameTextures.TyreTreadNormal());
        // The keyword goes with the bump map set above; keep the two together.
        Tyre.EnableKeyword(Material.NormalMapKeyword);
        Rim = Metal(carName + "Rim", rimTint, 0.7f);
        Accent = Plain(carName + "Accent", accent, 0.45f);
    }

    public IReadOnlyList<Texture> Paints { get; }
    public Material Paint { get; }
    public Material BodyPaint { get; }
    public Material Tyre { get; }
    public Material Rim { get; }
    public Material Accent { get; }
    public Material Trim { get; } = Plain("Trim", new Color(0.12f, 0.12f, 0.13f), 0.35f);
    public Material Rubber { get; } = Plain("Rubber", new Color(0.06f, 0.06f, 0.065f), 0.15f);
    public Material Chrome { get; } = Metal("Chrome", new Color(0.86f, 0.87f, 0.9f), 0.85f);
    public Material Steel { get; } = Metal("Steel", new Color(0.5f, 0.51f, 0.54f), 0.55f);
    public Material Seat { get; } = Plain("Seat", new Color(0.3f, 0.2f, 0.14f), 0.25f);
    public Material Glass { get; } = GlassMaterial();
    public Material Lens { get; } = Plain("Lens", new Color(0.95f, 0.92f, 0.78f), 0.9f);
    public Material TailLens { get; } = Glowing("TailLens", new Color(0.75f, 0.08f, 0.06f), new Color(0.35f, 0.02f, 0.01f));
    /// <summary>
    /// The glow goes above 1, unlike the faint one of TailLens, because BuildLights uses this
    /// material for lamps that are switched on.
    /// </summary>
    public Material HeadlightGlow { get; } = Glowing("HeadlightGlow", new Color(1f, 0.97f, 0.82f), new Color(1.6f, 1.45f, 1.1f));
    public Material ReverseGlow { get; } = Glowing("ReverseGlow", new Color(1f, 1f, 1f), new Color(1.5f, 1.5f, 1.55f));

    static Material Painted(string name, Texture paint, float gloss)
    {
        var m = new Material(name) { MainTexture = paint };
        m.SetFloat(Material.Metallic, 0f);
        m.SetFloat(Material.Glossiness, gloss);
        return m;
    }

    /// <summary>
    /// The class name is needed in the call: inside CarLook, a bare Glowing finds only this
    /// three-argument method, not the imported one.
    /// </summary>
    static Material Glowing(string name, Color color, Color glow) => LookMaterials.Glowing(Plain(name, color, 0.6f), glow);

    static Material GlassMaterial()
    {
        var m = new Material("Glass") { Color = new Color(0.2f, 0.3f, 0.4f) };
        m.SetFloat(Material.Glossiness, 0.95f);
        m.SetFloat(Material.Metallic, 0.6f);
        return m;
    }
}
