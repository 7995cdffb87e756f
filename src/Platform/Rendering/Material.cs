using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>
/// How a surface looks: colour, main picture, named numbers, colours and pictures, and switches (keywords).
/// Renderers hold a reference, so changing a material shared by many renderers changes them all at once.
/// The lit shader reads "_Metallic" and "_Glossiness" (0..1), "_BumpMap" when "_NORMALMAP" is on, and
/// "_EmissionColor" for surfaces that glow (lava).
/// </summary>
public sealed class Material
{
    public const string Metallic = "_Metallic";
    public const string Glossiness = "_Glossiness";
    public const string BumpMap = "_BumpMap";
    public const string NormalMapKeyword = "_NORMALMAP";
    public const string EmissionColor = "_EmissionColor";

    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    readonly HashSet<string> keywords = new(StringComparer.Ordinal);

    static int nextId;

    public Material(string name = "Material") { Name = name; }

    /// <summary>A number unique to this material, for grouping draws.</summary>
    internal int RenderId { get; } = Interlocked.Increment(ref nextId);

    /// <summary>A copy with its own properties, as an instance of a shared material.</summary>
    public Material(Material source) : this(source.Name)
    {
        Color = source.Color;
        MainTexture = source.MainTexture;
        MainTextureScale = source.MainTextureScale;
        MainTextureOffset = source.MainTextureOffset;
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in source.textures) textures[kv.Key] = kv.Value;
        foreach (var kv in source.colors) colors[kv.Key] = kv.Value;
        keywords.UnionWith(source.keywords);
    }

    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;
    public Texture? MainTexture { get; set; }
    /// <summary>How many times the main picture repeats across the UV square, and where it starts.</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;
    public Vector2 MainTextureOffset { get; set; }

    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>The value set, else the shader's default ("_Glossiness" 0.5, anything else 0).</summary>
    public float GetFloat(string name) =>
        floats.TryGetValue(name, out var v) ? v : name == Glossiness ? 0.5f : 0f;

    public bool HasFloat(string name) => floats.ContainsKey(name);

    /// <summary>Sets or clears (null) a named picture.</summary>
    public void SetTexture(string name, Texture? texture) => textures[name] = texture;
    public Texture? GetTexture(string name) => textures.TryGetValue(name, out var t) ? t : null;

    public void SetColor(string name, Color value) => colors[name] = value;
    public Color GetColor(string name) => colors.TryGetValue(name, out var c) ? c : Color.Black;

    public void EnableKeyword(string keyword) => keywords.Add(keyword);
    public void DisableKeyword(string keyword) => keywords.Remove(keyword);
    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    /// <summary>The normal map the shader uses: "_BumpMap" while "_NORMALMAP" is on, else none.</summary>
    public Texture? ActiveNormalMap => IsKeywordEnabled(NormalMapKeyword) ? GetTexture(BumpMap) : null;

    public override string ToString() => $"Material({Name})";
}
