/*
 * Checks what an animation clip's tracks do to the entities and components they name, and how a
 * curve finds a value between its keys. The scene tests put an Animator on an entity, step the
 * engine by hand and read the animated properties back. Track paths are relative to the Animator's
 * entity: an empty path is that entity itself, and a slash reaches a grandchild. The last test
 * evaluates a curve directly, without an engine.
 */
using System.Numerics;
using StuntTrails.Platform;
using StuntTrails.Platform.Tests.UI;

namespace StuntTrails.Platform.Tests.Animation;

public class AnimatedPropertyTests
{
    [Fact]
    public void Each_kind_of_track_moves_its_property_on_the_child_it_names()
    {
        Entity panel = null!;
        var clip = new AnimationClip("PopUpEnableAnim")
            .Scale("", (0f, Vector3.Zero), (1f, new Vector3(2, 2, 1)))
            .Rotation("", (0f, Vector3.Zero), (1f, new Vector3(0, 0, 90)))
            .AnchoredPosition("Title", (0f, Vector2.Zero), (1f, new Vector2(0, -40)))
            .Size("Title", (0f, new Vector2(100, 20)), (1f, new Vector2(300, 60)))
            .TextColor("Title", (0f, Color.Black), (1f, Color.White))
            .ImageColor("Bar", (0f, new Color(1, 0, 0, 0)), (1f, new Color(1, 0, 0, 1)))
            .Fill("Bar", (0f, 0f), (1f, 1f))
            .Position("Bar/Cap", (0f, Vector3.Zero), (1f, new Vector3(4, 0, 0)))
            .Active("Badge", (0f, false), (0.4f, true));
        using var engine = UiTestScene.Create(() =>
        {
            panel = Ui.Element(Ui.Canvas().Entity, "Panel").Entity;
            Ui.Label(panel, "Title", "FREE COIN");
            var bar = Ui.Image(panel, "Bar");
            new Entity("Cap", bar.Transform);
            Ui.Element(panel, "Badge");
            panel.AddComponent<Animator>().AddState("PopUpEnableAnim", clip);
        });
        // The first step writes the pose at time 0, so 31 steps end on the pose at 30/60 = 0.5 s.
        // Half way from 0 to 2 gives the scale of 1 checked below, and the badge's switch at 0.4 s
        // has already been passed.
        for (int i = 0; i <= 30; i++) engine.Step(1f / 60f);

        var title = panel.Transform.Find("Title")!.Entity;
        var bar = panel.Transform.Find("Bar")!.Entity;
        Assert.Equal(1f, panel.Transform.LocalScale.X, 3);
        Assert.Equal(45f, panel.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(-20f, title.GetComponent<RectTransform>()!.AnchoredPosition.Y, 3);
        Assert.Equal(200f, title.GetComponent<RectTransform>()!.SizeDelta.X, 3);
        Assert.Equal(0.5f, title.GetComponent<Text>()!.Color.G, 3);
        Assert.Equal(0.5f, bar.GetComponent<Image>()!.Color.A, 3);
        Assert.Equal(0.5f, bar.GetComponent<Image>()!.FillAmount, 3);
        Assert.Equal(2f, bar.Transform.Find("Cap")!.LocalPosition.X, 3);
        Assert.True(panel.Transform.Find("Badge")!.Entity.ActiveSelf);
    }

    [Fact]
    public void A_track_aimed_at_a_missing_child_is_reported_and_the_others_still_play()
    {
        Entity arrow = null!;
        // The track with no target comes first, so the second one moves only if the failed lookup
        // does not end playback. At 0.5 s it stands at 10 × 0.5 = 5.
        var clip = new AnimationClip("CarSelectArrowAnim")
            .Position("NoSuchChild", (0f, Vector3.Zero), (1f, Vector3.One))
            .Position("", (0f, Vector3.Zero), (1f, new Vector3(10, 0, 0)));
        using var engine = UiTestScene.Create(() =>
        {
            arrow = new Entity("Arrow");
            arrow.AddComponent<Animator>().AddState("CarSelectArrowAnim", clip);
        });
        for (int i = 0; i <= 30; i++) engine.Step(1f / 60f);
        Assert.True(engine.Log.Contains("'NoSuchChild'", LogLevel.Warning));
        Assert.Equal(5f, arrow.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_child_added_after_the_controller_started_is_still_animated()
    {
        Animator animator = null!;
        using var engine = UiTestScene.Create(() => { });
        var gift = new Entity("Gift");
        animator = gift.AddComponent<Animator>();
        animator.AddState("GiftIconDestroyAnim", new AnimationClip("GiftIconDestroyAnim").Scale("Icon", (0f, Vector3.One), (0.5f, Vector3.Zero)));
        animator.Play("GiftIconDestroyAnim");
        // The child appears after Play but before the first step. The 0.6 s that follow run past
        // the last key at 0.5 s, so the scale can be compared with an exact zero.
        var icon = new Entity("Icon", gift.Transform);
        engine.StepSeconds(0.6f);
        Assert.Equal(Vector3.Zero, icon.Transform.LocalScale);
    }

    [Theory]
    [InlineData(Interpolation.Linear, 0.25f, 2.5f)]
    [InlineData(Interpolation.Smooth, 0.25f, 1.5625f)]
    [InlineData(Interpolation.Smooth, 0.5f, 5f)]
    [InlineData(Interpolation.Step, 0.99f, 0f)]
    [InlineData(Interpolation.Linear, -1f, 0f)]
    [InlineData(Interpolation.Linear, 3f, 10f)]
    public void Curves_move_between_keys_as_their_interpolation_says(Interpolation interpolation, float time, float expected)
    {
        // The keys are handed over latest first, so the expected values also depend on the curve
        // ordering them by time. Smooth at 0.25 follows 3t² − 2t³: 0.1875 − 0.03125 = 0.15625,
        // times 10 is 1.5625. Step keeps the earlier key's value until the later key, and times
        // outside 0 to 1 take the nearest end.
        var curve = new AnimationCurve(new[] { new Keyframe(1f, new Vector4(10), interpolation), new Keyframe(0f, Vector4.Zero, interpolation) });
        Assert.Equal(expected, curve.Evaluate(time).X, 4);
    }
}
