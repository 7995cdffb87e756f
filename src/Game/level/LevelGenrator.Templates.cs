/*
 * Holds the templates from which track pieces are made, and the materials that GateRules and
 * LavaHillRules put on finish marks and lava hills. All templates sit in one array indexed by
 * PieceKind.Index, reached in two ways: by kind through TemplateOf and SetTemplate, or by name
 * through the properties. A property passes its own name to Slot, which finds the kind with
 * PieceKinds.OfTemplate, so a value written one way is read back the other way.
 */
using System.Runtime.CompilerServices;
using StuntTrails.Platform;

namespace StuntTrails.Game.Level;

// The materials the generators hand out, and one template slot per kind of track piece. The named slots are the
// scene's names for them; each reads and writes the slot of the kind whose template carries its name.
public sealed partial class LevelGenrator
{
    /// <summary>Shown by the marked part of every finish gate.</summary>
    public Material? FinishPointMetrial;
    /// <summary>Element 0 for the first ten lava hills of a section, element 1 for the rest.</summary>
    public Material?[] Lava_hill_material = new Material?[2];

    /// <summary>
    /// One element per entry of PieceKinds.All, so each kind's Index must lie between 0 and Count -
    /// 1. The array belongs to the instance: two generators do not share templates, and each slot
    /// is null until it is set.
    /// </summary>
    readonly Template?[] templates = new Template?[PieceKinds.All.Count];

    /// <summary>
    /// Null means that no template has been set for this kind, so callers have to check.
    /// </summary>
    public Template? TemplateOf(PieceKind kind) => templates[kind.Index];
    /// <summary>
    /// Passing null empties the slot again.
    /// </summary>
    public void SetTemplate(PieceKind kind, Template? template) => templates[kind.Index] = template;

    /// <summary>
    /// The compiler fills in the name of the calling property: the getter of Coin arrives here with
    /// "Coin". Renaming a property therefore changes the lookup, and a name that no kind's template
    /// carries ends in a null reference exception, not in an empty slot.
    /// </summary>
    Template? Slot([CallerMemberName] string templateName = "") => templates[PieceKinds.OfTemplate(templateName)!.Index];
    /// <summary>
    /// Setters reach this overload because their value is a Template; the name is again filled in
    /// by the compiler.
    /// </summary>
    void Slot(Template? template, [CallerMemberName] string templateName = "") => templates[PieceKinds.OfTemplate(templateName)!.Index] = template;

    public Template? Start_point { get => Slot(); set => Slot(value); }
    public Template? SpawnPoint { get => Slot(); set => Slot(value); }
    public Template? Coin { get => Slot(); set => Slot(value); }
    /// <summary>
    /// The plan slots start with a small letter, unlike the section keys such as "Plan2"; template
    /// names and section names are separate lookups.
    /// </summary>
    public Template? plan2 { get => Slot(); set => Slot(value); }
    public Template? plan4 { get => Slot(); set => Slot(value); }
    public Template? plan5 { get => Slot(); set => Slot(value); }
    public Template? plan6 { get => Slot(); set => Slot(value); }
    public Template? plan8 { get => Slot(); set => Slot(value); }
    public Template? plan9 { get => Slot(); set => Slot(value); }
    public Template? plan10 { get => Slot(); set => Slot(value); }
    public Template? plan11 { get => Slot(); set => Slot(value); }
    public Template? plan13 { get => Slot(); set => Slot(value); }
    public Template? plan14 { get => Slot(); set => Slot(value); }
    public Template? plan15 { get => Slot(); set => Slot(value); }
    public Template? plan16 { get => Slot(); set => Slot(value); }
    public Template? plan17 { get => Slot(); set => Slot(value); }
    public Template? plan17_1 { get => Slot(); set => Slot(value); }
    public Template? plan17_t6 { get => Slot(); set => Slot(value); }
    public Template? plan18 { get => Slot(); set => Slot(value); }
    public Template? plan19 { get => Slot(); set => Slot(value); }
    public Template? plan20 { get => Slot(); set => Slot(value); }
    public Template? plan21 { get => Slot(); set => Slot(value); }
    public Template? plan22 { get => Slot(); set => Slot(value); }
    public Template? plan23 { get => Slot(); set => Slot(value); }
    public Template? plan24 { get => Slot(); set => Slot(value); }
    public Template? plan25 { get => Slot(); set => Slot(value); }
    public Template? plan26 { get => Slot(); set => Slot(value); }
    /// <summary>
    /// Looked up as "Lava_Dungra"; no generator method uses that word as a section key.
    /// </summary>
    public Template? Lava_Dungra { get => Slot(); set => Slot(value); }
    public Template? Volcano { get => Slot(); set => Slot(value); }
    public Template? Bridge { get => Slot(); set => Slot(value); }
    public Template? Stairs { get => Slot(); set => Slot(value); }
    public Template? Support { get => Slot(); set => Slot(value); }
    public Template? WoodenRight { get => Slot(); set => Slot(value); }
    public Template? WoodenLeft { get => Slot(); set => Slot(value); }
    public Template? WoodenFence { get => Slot(); set => Slot(value); }
    public Template? CylinderWoodn2 { get => Slot(); set => Slot(value); }
    public Template? WoodenRoller { get => Slot(); set => Slot(value); }
    public Template? Cube_1 { get => Slot(); set => Slot(value); }
    public Template? Cube_2 { get => Slot(); set => Slot(value); }
    public Template? stone { get => Slot(); set => Slot(value); }
    public Template? OuterStone { get => Slot(); set => Slot(value); }
    public Template? Garo { get => Slot(); set => Slot(value); }
    public Template? tire { get => Slot(); set => Slot(value); }
    public Template? Cars { get => Slot(); set => Slot(value); }
    public Template? Khalibarrel { get => Slot(); set => Slot(value); }
    public Template? Fire_Barrel_Right { get => Slot(); set => Slot(value); }
    /// <summary>
    /// Small "left" beside the capital "Right" above: the exact spelling is what goes to
    /// OfTemplate.
    /// </summary>
    public Template? Fire_Barrel_left { get => Slot(); set => Slot(value); }
    public Template? bomb { get => Slot(); set => Slot(value); }
    public Template? firewood { get => Slot(); set => Slot(value); }
    public Template? hurdle4 { get => Slot(); set => Slot(value); }
    public Template? hurdle7 { get => Slot(); set => Slot(value); }
    public Template? hurdle8 { get => Slot(); set => Slot(value); }
    public Template? hurdle9 { get => Slot(); set => Slot(value); }
    /// <summary>
    /// A new slot needs a kind in PieceKinds whose template name equals the property name; the
    /// array then grows with the table.
    /// </summary>
    public Template? hurdle10 { get => Slot(); set => Slot(value); }
}
