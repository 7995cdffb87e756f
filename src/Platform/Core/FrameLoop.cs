

namespace StuntTrails.Platform;

// Module: the frame loop. One frame, the same in a window and headless:
//  1. input: systems poll devices; work posted from other threads runs
//  2. start: pending Start calls, then the frame's game time (so a Start that sets the time scale rules its own frame)
//  3. fixed steps (as many as game time allows): interpolated poses captured, FixedUpdate,
//     then each system's FixedStep (physics advances and delivers trigger and contact messages)
//  4. start again (for components made during physics messages), then systems' BeforeUpdate (UI pointer events)
//  5. Update
//  6. routines (next-frame, game-time, real-time and condition waits)
//  7. systems' Animate (animation controllers, effects, audio)
//  8. LateUpdate
//  9. systems' Render
// 10. end-of-frame routines
// 11. end of frame: destroy what was destroyed, swap scenes, commit preferences, systems' EndOfFrame
public sealed partial class Engine
{
    float fixedAccumulator;

    public bool InFrame { get; private set; }

    /// <summary>Runs one frame of the given real duration (seconds). Tests pass a fixed value; the window its measured one.</summary>
    public void Step(float realDeltaSeconds)
    {
        MakeCurrent();
        InFrame = true;
        try { RunFrame(realDeltaSeconds); }
        finally { InFrame = false; }
    }

    /// <summary>Runs frames until the game time has advanced by the given seconds (at least one frame).</summary>
    public void StepSeconds(float seconds, float frameSeconds = 1f / 60f)
    {
        int frames = Math.Max(1, (int)MathF.Ceiling(seconds / frameSeconds - 1e-4f));
        for (int i = 0; i < frames; i++) Step(frameSeconds);
    }

    void RunFrame(float realDelta)
    {
        realDelta = Math.Max(0f, realDelta);
        Time.FrameCount++;
        Time.UnscaledDeltaTime = realDelta;
        Time.UnscaledTime += realDelta;
        Time.RealtimeSinceStartup += realDelta;

        // 1. input
        Input.BeginFrame();
        foreach (var s in systems) s.PollInput();
        Input.EndPoll(realDelta);
        MainThread.Drain();

        // 2. start; the frame's game time is taken after it, so a scene that starts frozen runs no physics first
        Components.RunPendingStarts();
        Time.FrameDeltaTime = MathF.Min(realDelta, Time.MaximumDeltaTime) * Time.TimeScale;
        Time.Time += Time.FrameDeltaTime;

        // 3. fixed steps
        fixedAccumulator += Time.FrameDeltaTime;
        float step = Time.FixedDeltaTime;
        while (fixedAccumulator >= step && step > 0f)
        {
            fixedAccumulator -= step;
            RunFixedStep(step);
        }
        Time.FixedAlpha = step > 0f ? Math.Clamp(fixedAccumulator / step, 0f, 1f) : 1f;

        // 4. start again, UI events
        Components.RunPendingStarts();
        foreach (var s in systems) s.BeforeUpdate();

        // 5. Update
        foreach (var c in Components.Snapshot(FrameSteps.Update)) if (c.IsActiveAndEnabled && c.Started) Lifecycle.Step(c, FrameSteps.Update);

        // 6. routines
        Coroutines.RunFrame();

        // 7. animation
        foreach (var s in systems) s.Animate(Time.FrameDeltaTime, realDelta);

        // 8. LateUpdate
        foreach (var c in Components.Snapshot(FrameSteps.LateUpdate)) if (c.IsActiveAndEnabled && c.Started) Lifecycle.Step(c, FrameSteps.LateUpdate);

        // 9. draw
        foreach (var s in systems) s.Render(Time.FixedAlpha);

        // 10. end-of-frame routines
        Coroutines.RunEndOfFrame();

        // 11. end of frame
        Destroyer.Flush();
        Scenes.EndOfFrame();
        Prefs.Commit();
        foreach (var s in systems) s.EndOfFrame();
    }

    void RunFixedStep(float step)
    {
        Time.InFixedStep = true;
        try
        {
            foreach (var t in interpolated) t.CapturePreviousPose();
            foreach (var c in Components.Snapshot(FrameSteps.FixedUpdate)) if (c.IsActiveAndEnabled && c.Started) Lifecycle.Step(c, FrameSteps.FixedUpdate);
            foreach (var s in systems) s.FixedStep(step);
            Time.FixedTime += step;
        }
        finally { Time.InFixedStep = false; }
    }

    readonly HashSet<Transform> interpolated = new();

    /// <summary>Physics registers the transforms it moves, so drawing can blend between fixed steps.</summary>
    public void TrackInterpolation(Transform t, bool on)
    {
        t.Interpolate = on;
        if (on) interpolated.Add(t); else interpolated.Remove(t);
    }
}
