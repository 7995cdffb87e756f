using StuntTrails.Game.Content.Textures;
using StuntTrails.Platform;

namespace StuntTrails.Game.Content;

/// <summary>The few kinds of material every look of the game is made of: plain, textured, metal and glowing.</summary>
static class LookMaterials
{
    public static Material Plain(string name, Color color, float gloss)
    {
        var m = new Material(name) { Color = color };
        m.SetFloat(Material.Glossiness, gloss);
        return m;
    }

    /// <summary>A picture, with a normal map when one is given.</summary>
    public static Material Textured(string name, Texture albedo, Texture? normal, float gloss)
    {
        var m = new Material(name) { MainTexture = albedo };
        m.SetFloat(Material.Glossiness, gloss);
        if (normal != null)
        {
            m.SetTexture(Material.BumpMap, normal);
            m.EnableKeyword(Material.NormalMapKeyword);
        }
        return m;
    }

    /// <summary>Brushed metal in the given colour.</summary>
    public static Material Metal(string name, Color color, float gloss, float metallic = 1f)
    {
        var m = new Material(name) { Color = color, MainTexture = GameTextures.Metal() };
        m.SetFloat(Material.Metallic, metallic);
        m.SetFloat(Material.Glossiness, gloss);
        return m;
    }

    /// <summary>Makes a material give off light of its own (lamps, embers).</summary>
    public static Material Glowing(Material m, Color glow)
    {
        m.SetColor(Material.EmissionColor, glow);
        return m;
    }
}
