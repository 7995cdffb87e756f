namespace StuntTrails.Platform;

/// <summary>Frame timing of one engine. Game time follows the time scale; unscaled time always runs.</summary>
public sealed class TimeState
{
    float timeScale = 1f;

    /// <summary>Seconds of game time of the current step: the frame's, or the fixed step's inside FixedUpdate.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;
    public float FrameDeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float TimeScale { get => timeScale; set => timeScale = MathF.Max(0f, value); }
    public float FixedDeltaTime { get; set; } = 1f / 60f;
    /// <summary>A long hitch counts as at most this much game time, so physics does not spiral.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    public float Time { get; internal set; }
    public float UnscaledTime { get; internal set; }
    public float FixedTime { get; internal set; }
    public int FrameCount { get; internal set; }
    public bool InFixedStep { get; internal set; }
    /// <summary>How far drawing is between the last two fixed steps (0..1), for interpolated poses.</summary>
    public float FixedAlpha { get; internal set; }
    public double RealtimeSinceStartup { get; internal set; }
}

/// <summary>The running engine's timing, for game code.</summary>
public static class Time
{
    static TimeState S => Engine.Current.Time;
    public static float DeltaTime => S.DeltaTime;
    /// <summary>Seconds of game time of the current frame, inside FixedUpdate as well.</summary>
    public static float FrameDeltaTime => S.FrameDeltaTime;
    public static float UnscaledDeltaTime => S.UnscaledDeltaTime;
    public static float TimeScale { get => S.TimeScale; set => S.TimeScale = value; }
    public static float FixedDeltaTime { get => S.FixedDeltaTime; set => S.FixedDeltaTime = value; }
    /// <summary>Game seconds since the engine started (stands still at time scale 0).</summary>
    public static float GameTime => S.Time;
    public static float UnscaledTime => S.UnscaledTime;
    /// <summary>Game seconds the physics has stepped through so far.</summary>
    public static float FixedTime => S.FixedTime;
    public static int FrameCount => S.FrameCount;
}
