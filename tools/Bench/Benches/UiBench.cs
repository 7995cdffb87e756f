/*
 * Builds ten canvases, each with a panel of twelve animated buttons, and times three things on
 * them: an engine step with changing mouse input, a single UiRaycast, and a layout walk with image
 * geometry. The two systems are added before the scene loads, and the later measurements reuse the
 * scene that the first one stepped.
 */
using System.Numerics;
using StuntTrails.Platform;
using StuntTrails.Testing;

namespace StuntTrails.Bench.Benches;

static class UiBench
{
    const int Panels = 10, ButtonsPerPanel = 12;

    [Bench("ui", "a HUD and 10 panels of 12 labelled buttons (about 260 elements, 120 looping animators): pointer events, hit tests and image geometry per frame")]
    static void Run(BenchRun run)
    {
        using var engine = TestEngine.Create();
        engine.AddSystem(new EventSystem());
        engine.AddSystem(new AnimationSystem());
        var images = new List<(Image Image, Entity Entity)>();
        engine.Scenes.Register("bench", _ =>
        {
            for (int p = 0; p < Panels; p++)
            {
                var canvas = Ui.Canvas($"Canvas{p}", p).Entity;
                var panel = Ui.Image(canvas, "Panel", UiSprites.RoundedRect(20));
                panel.RectTransform!.SizeDelta = new Vector2(900, 600);
                for (int b = 0; b < ButtonsPerPanel; b++)
                {
                    var button = Ui.Button(panel.Entity, $"Button{b}", $"Level {b + 1}");
                    // Four columns 200 apart and three rows 150 apart: button 6 has column 2 and
                    // row 1, so it lands at (100, -50).
                    button.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-300 + b % 4 * 200, -200 + b / 4 * 150);
                    button.Entity.AddComponent<Animator>().AddState("Pulse", new AnimationClip("Pulse", loop: true)
                        .Scale("", (0f, Vector3.One), (0.5f, new Vector3(1.05f, 1.05f, 1f)), (1f, Vector3.One)));
                }
            }
        });
        engine.Scenes.LoadScene("bench");
        foreach (var canvas in Canvas.RootsInDrawOrder(engine))
            UiLayout.Walk(canvas, new Vector2(1280, 720), (e, f) => { if (e.GetComponent<Image>() is { } i) images.Add((i, e)); });
        run.Note($"{images.Count} images");

        var target = new Vector2(340, 210);
        bool held = false;
        run.Measure("frame with the mouse moving over the top panel", () =>
        {
            // The button state flips on every call and the position moves with it: held at x =
            // 343, released at x = 340. No two steps in a row get the same input.
            held = !held;
            engine.Input.MousePosition = target + new Vector2(held ? 3 : 0, 0);
            engine.Input.MouseButtons[0] = held;
            engine.Step(1f / 60f);
        }, iterations: 500, warmup: 50);

        run.Measure("hit test at one point", () => UiRaycast.TopmostAt(target), iterations: 500, warmup: 50);

        // One list is handed to every Build call, so the loop allocates no new list per image.
        var shape = new List<UiVertex>();
        run.Measure("layout and image geometry of every image", () =>
        {
            foreach (var canvas in Canvas.RootsInDrawOrder(engine))
                UiLayout.Walk(canvas, new Vector2(1280, 720), (e, f) => { if (e.GetComponent<Image>() is { } i) ImageGeometry.Build(i, f.Rect, shape); });
        }, iterations: 500, warmup: 50);
    }
}
