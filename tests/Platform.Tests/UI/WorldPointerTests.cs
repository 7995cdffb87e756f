/*
 * Clicks and drags over boxes placed in the world and checks which of them hear it. Scene builds a
 * camera, the box "Far" and one optional obstacle chosen by name; Target makes a box that can be
 * hit. The PointerLog components share one journal list, which the tests read after moving the
 * mouse through UiTestScene. Scene hands over a live engine, so the calling test must dispose it.
 */
using System.Numerics;

namespace StuntTrails.Platform.Tests.UI;

/// <summary>Pointers pressing world surfaces: the main camera's ray through the pointer, behind the UI and in front of solids.</summary>
public class WorldPointerTests
{
    /// <summary>A camera at the origin looking down +z at a 2 m box 10 m away, plus what the case puts in the way.</summary>
    static (Engine Engine, List<string> Journal) Scene(string extra)
    {
        var journal = new List<string>();
        var engine = UiTestScene.Create(() =>
        {
            // Physics first, so the solids of the case are in its world.
            Engine.Current.AddSystem(new PhysicsWorld(Engine.Current));
            var camera = new Entity("Camera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>();
            Target("Far", new Vector3(0f, 0f, 10f), journal);
            switch (extra)
            {
                case "nearer target": Target("Near", new Vector3(0f, 0f, 6f), journal); break;
                case "solid in front":
                    // The wall fills z 4.75 to 5.25, ahead of "Far" at 10. It has only a collider
                    // and no log, so a blocked click leaves the journal without a click entry.
                    var wall = new Entity("Wall");
                    wall.Transform.Position = new Vector3(0f, 0f, 5f);
                    wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.5f);
                    break;
                case "solid behind":
                    // Reaches from z 13.75 to 14.25, past the target, so a solid on the ray must
                    // not block what lies nearer than it.
                    var back = new Entity("Back");
                    back.Transform.Position = new Vector3(0f, 0f, 14f);
                    back.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.5f);
                    break;
                case "panel over it":
                    // Covers x 540 to 740 and y 260 to 460, which puts the click at (640, 360) on
                    // its centre.
                    var panel = UiTestScene.Box(Ui.Canvas().Entity, "Panel", 540f, 260f, 200f, 200f);
                    panel.Entity.AddComponent(new PointerLog { Journal = journal });
                    break;
                // The lookup by name works because "Far" is created before the switch.
                case "target switched off": Entity.Find("Far")!.GetComponent<WorldPointerTarget>()!.Enabled = false; break;
            }
        });
        return (engine, journal);
    }

    static void Target(string name, Vector3 at, List<string> journal)
    {
        var e = new Entity(name);
        e.Transform.Position = at;
        // Turned, so the test is of the box as it is placed and not of its axes.
        e.Transform.Rotation = Rotation.Euler(0f, 30f, 0f);
        e.AddComponent<MeshFilter>().Mesh = MeshFactory.Box(new Vector3(2f, 2f, 0.2f));
        e.AddComponent<MeshRenderer>();
        e.AddComponent<WorldPointerTarget>();
        e.AddComponent(new PointerLog { Journal = journal });
    }

    [Theory]
    [InlineData("", 640f, 360f, "Far")]
    [InlineData("", 640f, 600f, null)]              // above the box
    [InlineData("nearer target", 640f, 360f, "Near")]
    [InlineData("solid in front", 640f, 360f, null)]
    [InlineData("solid behind", 640f, 360f, "Far")]
    [InlineData("panel over it", 640f, 360f, "Panel")]
    [InlineData("target switched off", 640f, 360f, null)]
    public void A_click_reaches_the_nearest_world_target_under_the_pointer_unless_something_is_in_front(string extra, float x, float y, string? expected)
    {
        var (engine, journal) = Scene(extra);
        using (engine)
        {
            engine.Step(1f / 60f);
            engine.Click(x, y);
            var clicked = journal.Where(j => j.EndsWith(".click")).ToList();
            // Compares the whole list, so a click that also reached a second target behind the
            // first would fail the case.
            Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected + ".click" }, clicked);
        }
    }

    [Fact]
    public void A_drag_that_starts_on_a_target_stays_with_it_and_one_that_starts_off_it_never_reaches_it()
    {
        var (engine, journal) = Scene("");
        using (engine)
        {
            engine.Step(1f / 60f);
            engine.Mouse(640f, 360f, true);
            // The first move brings both begin and drag, the second only a drag. The list is
            // exact, so it also shows that a release after dragging adds no click.
            engine.Mouse(700f, 360f, true);
            engine.Mouse(900f, 360f, true);
            engine.Mouse(900f, 360f, false);
            Assert.Equal(new[] { "Far.down", "Far.begin", "Far.drag", "Far.drag", "Far.up", "Far.end" }, journal.Where(j => !j.Contains("enter") && !j.Contains("exit")));

            journal.Clear();
            // The press lands beside the box, then the held pointer moves over it and is released
            // there. Entries of the first drag are cleared beforehand, so they can't be mistaken
            // for new ones.
            engine.Mouse(100f, 360f, true);
            engine.Mouse(640f, 360f, true);
            engine.Mouse(640f, 360f, false);
            Assert.DoesNotContain(journal, j => j is "Far.down" or "Far.drag" or "Far.click");
        }
    }
}
