/*
 * Checks material properties, keywords and copying, and how renderers hold materials and find
 * their mesh. Materials are reference objects, so a change to a shared one reaches its renderers,
 * while the copy constructor must break that link. Only the renderer tests need an engine.
 */
using StuntTrails.Platform.Tests.Core;

namespace StuntTrails.Platform.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Named_properties_read_back_with_the_shader_defaults_when_unset()
    {
        var m = new Material("Paint");
        Assert.Equal(0f, m.GetFloat(Material.Metallic));
        // An unset property yields its own default, 0.5 here, rather than a blanket zero.
        Assert.Equal(0.5f, m.GetFloat(Material.Glossiness));
        m.SetFloat(Material.Metallic, 1f);
        Assert.Equal(1f, m.GetFloat(Material.Metallic));
        Assert.Null(m.GetTexture(Material.BumpMap));
    }

    [Fact]
    public void The_normal_map_is_used_only_while_its_keyword_is_on_and_a_picture_is_set()
    {
        var m = new Material("Tyre");
        var mud = new Texture("mud", 2, 2);
        m.SetTexture(Material.BumpMap, mud);
        Assert.Null(m.ActiveNormalMap);
        m.EnableKeyword(Material.NormalMapKeyword);
        Assert.Same(mud, m.ActiveNormalMap);
        // Clearing the picture leaves the keyword on. The two are stored separately, and
        // ActiveNormalMap needs both.
        m.SetTexture(Material.BumpMap, null);
        Assert.True(m.IsKeywordEnabled(Material.NormalMapKeyword));
        Assert.Null(m.ActiveNormalMap);
        m.DisableKeyword(Material.NormalMapKeyword);
        Assert.False(m.IsKeywordEnabled(Material.NormalMapKeyword));
    }

    [Fact]
    public void Retexturing_a_shared_material_retextures_every_renderer_that_holds_it()
    {
        var shared = new Material("pathMatrial");
        var desert = new Texture("desert", 1, 1);
        var volcano = new Texture("volcano", 1, 1);
        var renderers = new List<MeshRenderer>();
        using var engine = TestEngine.WithScene(_ =>
        {
            for (int i = 0; i < 3; i++) renderers.Add(new Entity($"Piece{i}").AddComponent<MeshRenderer>());
        });
        // Assigned before the texture changes, so the renderers can only pass the last check by
        // sharing the material, not by having copied its texture.
        foreach (var r in renderers) r.Material = shared;
        shared.MainTexture = desert;
        shared.MainTexture = volcano;
        Assert.All(renderers, r => Assert.Same(volcano, r.Material!.MainTexture));
    }

    [Fact]
    public void A_copy_changes_on_its_own()
    {
        var original = new Material("Body") { Color = Color.Red };
        original.SetFloat(Material.Metallic, 0.3f);
        original.EnableKeyword("_X");
        var copy = new Material(original);
        // Changes a number, the colour and a keyword, since each kind of state has to be copied; a
        // shared table would leak the change back into the original.
        copy.SetFloat(Material.Metallic, 1f);
        copy.Color = Color.Blue;
        copy.DisableKeyword("_X");
        Assert.Equal(0.3f, original.GetFloat(Material.Metallic));
        Assert.Equal(Color.Red, original.Color);
        Assert.True(original.IsKeywordEnabled("_X"));
    }

    [Fact]
    public void A_renderer_takes_one_material_or_a_list_and_its_mesh_from_its_filter()
    {
        using var engine = TestEngine.WithScene(_ => { });
        var e = new Entity("Car");
        var renderer = e.AddComponent<MeshRenderer>();
        // Without a filter on the entity the mesh is null, not an error.
        Assert.Null(renderer.Mesh);
        var mesh = MeshFactory.Box(System.Numerics.Vector3.One);
        e.AddComponent<MeshFilter>().Mesh = mesh;
        // The filter was added after the renderer, so the mesh must be found when asked for, not
        // fixed at creation.
        Assert.Same(mesh, renderer.Mesh);

        var a = new Material("a"); var b = new Material("b"); var c = new Material("c");
        renderer.Materials = new[] { a, b };
        // Setting the single material replaces only the first slot: { a, b } becomes { c, b }.
        renderer.Material = c;
        Assert.Equal(new[] { c, b }, renderer.Materials);
    }
}
