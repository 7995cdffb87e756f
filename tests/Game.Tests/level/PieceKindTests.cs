using System.Numerics;
using StuntTrails.Game.Content;
using StuntTrails.Game.Level;
using StuntTrails.Game.Tests.Content;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Level;

/// <summary>The kind table's road footprints against the pieces the kit builds, and the generator's named slots against the table.</summary>
public class PieceKindTests : IClassFixture<KitFixture>
{
    /// <summary>Posts and rail ends may stand this far past the road's ends (the bridge's posts do).</summary>
    const float EndSlack = 0.15f;
    const float WidthTolerance = 0.05f, HeightTolerance = 0.02f;
    /// <summary>A part of the road whose end lies this close to the road's end carries the road there (slats leave gaps).</summary>
    const float EdgeReach = 0.4f;

    readonly TrackKit kit;

    public PieceKindTests(KitFixture fixture) { kit = fixture.Kit; }

    public static TheoryData<string> RoadKinds()
    {
        var data = new TheoryData<string>();
        foreach (var kind in PieceKinds.All.Where(k => k.Road != null)) data.Add(kind.Section);
        return data;
    }

    [Theory]
    [MemberData(nameof(RoadKinds))]
    public void A_road_footprint_is_what_the_built_piece_measures(string section)
    {
        using var scene = new KitScene();
        var kind = PieceKinds.Find(section)!;
        var road = kind.Road!.Value;
        var piece = kit.Pieces[kind.TemplateName].Instantiate(Vector3.Zero, Quaternion.Identity);
        piece.Transform.LocalScale = Vector3.One;

        var whole = piece.GetComponentsInChildren<MeshRenderer>().Select(r => r.WorldBounds)
            .Concat(piece.GetComponentsInChildren<Collider>().Where(c => !c.IsTrigger).Select(c => Shape.Of(c).Bounds))
            .Aggregate((a, b) => a.Encapsulate(b));
        Assert.InRange(whole.Min.Z, -road.Length / 2f - EndSlack, -road.Length / 2f + EndSlack);
        Assert.InRange(whole.Max.Z, road.Length / 2f - EndSlack, road.Length / 2f + EndSlack);

        var deck = piece.GetComponentsInChildren<Collider>().Where(c => !c.IsTrigger).Select(Shape.Of).Where(s => !s.IsGuardRail).ToList();
        var across = deck.Select(s => s.Bounds).Aggregate((a, b) => a.Encapsulate(b));
        Assert.Equal(-road.Width / 2f, across.Min.X, WidthTolerance);
        Assert.Equal(road.Width / 2f, across.Max.X, WidthTolerance);
        Assert.Equal(road.Entry, TopAtEnd(deck, -road.Length / 2f), HeightTolerance);
        Assert.Equal(road.Exit, TopAtEnd(deck, road.Length / 2f), HeightTolerance);
        Assert.True(kind.Autopilot.LaneWidth is not { } lane || lane <= road.Width, "the lane is never wider than the deck");
    }

    /// <summary>The highest top among the road's parts that reach the end, each measured at its own end along its middle.</summary>
    static float TopAtEnd(List<Shape> deck, float end)
    {
        var reaching = deck.Where(s => MathF.Abs((end < 0f ? s.Bounds.Min.Z : s.Bounds.Max.Z) - end) <= EdgeReach).ToList();
        Assert.NotEmpty(reaching);
        return reaching.Max(s => s.TopAt(s.Bounds.Center.X, end < 0f ? s.Bounds.Min.Z + 1e-3f : s.Bounds.Max.Z - 1e-3f));
    }

    [Theory]
    [MemberData(nameof(KindTable.Rows), MemberType = typeof(KindTable))]
    public void Each_named_template_slot_of_the_generator_is_its_kinds_slot(string section, string generator, string template, PieceLayout layout)
    {
        _ = generator; _ = layout;
        var kind = PieceKinds.Find(section)!;
        var slot = typeof(LevelGenrator).GetProperty(template);
        Assert.NotNull(slot);
        var level = new LevelGenrator();
        var made = new Template(template, () => new Entity(template));

        slot.SetValue(level, made);

        Assert.Same(made, level.TemplateOf(kind));
        Assert.Equal(1, PieceKinds.All.Count(k => level.TemplateOf(k) != null));
        Assert.Same(made, slot.GetValue(level));
    }

    /// <summary>A solid part of a piece in the piece's frame: a box, or a ramp's hull (a prism along x).</summary>
    sealed class Shape
    {
        Matrix4x4 toLocal;
        Vector3 min, max;
        Vector3[]? hull;

        public Bounds Bounds { get; private set; }

        /// <summary>Thin and tall: a rail beside the road, not road.</summary>
        public bool IsGuardRail => Bounds.Size.X < 0.3f && Bounds.Size.Y >= 1f;

        public static Shape Of(Collider c)
        {
            var toWorld = c.Transform.LocalToWorld;
            var shape = new Shape();
            if (c is BoxCollider box)
            {
                Matrix4x4.Invert(toWorld, out shape.toLocal);
                shape.min = box.Center - box.Size / 2f;
                shape.max = box.Center + box.Size / 2f;
                shape.Bounds = new Bounds(box.Center, box.Size / 2f).Transformed(toWorld);
            }
            else if (c is MeshCollider { Points: { } points })
            {
                shape.hull = points.Select(p => Vector3.Transform(p, toWorld)).ToArray();
                shape.Bounds = Bounds.Enclosing(shape.hull);
            }
            else throw new InvalidOperationException($"{c.GetType().Name} on {c.Entity.Name} is no shape the road is measured by");
            return shape;
        }

        /// <summary>The height of the top of the part over a point of the ground, or minus infinity where it is open.</summary>
        public float TopAt(float x, float z)
        {
            if (hull != null) return HullTop(z);
            // A vertical line through the box, in the box's own frame: keep the stretch inside all three slabs.
            var origin = Vector3.Transform(new Vector3(x, 0f, z), toLocal);
            var up = Vector3.TransformNormal(Vector3.UnitY, toLocal);
            float low = float.NegativeInfinity, high = float.PositiveInfinity;
            for (int axis = 0; axis < 3; axis++)
            {
                float o = origin[axis], d = up[axis], lo = min[axis], hi = max[axis];
                if (MathF.Abs(d) < 1e-6f)
                {
                    if (o < lo || o > hi) return float.NegativeInfinity;
                    continue;
                }
                float a = (lo - o) / d, b = (hi - o) / d;
                low = MathF.Max(low, MathF.Min(a, b));
                high = MathF.Min(high, MathF.Max(a, b));
            }
            return low <= high ? high : float.NegativeInfinity;
        }

        /// <summary>The upper edge of the hull seen from the side: the highest line between two corners either side of z.</summary>
        float HullTop(float z)
        {
            float top = float.NegativeInfinity;
            foreach (var a in hull!)
            foreach (var b in hull!)
            {
                if (a.Z > z || b.Z < z) continue;
                float t = b.Z - a.Z < 1e-6f ? 0f : (z - a.Z) / (b.Z - a.Z);
                top = MathF.Max(top, a.Y + (b.Y - a.Y) * t);
            }
            return top;
        }
    }
}
