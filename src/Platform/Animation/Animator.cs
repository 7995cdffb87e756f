using System.Numerics;

namespace StuntTrails.Platform;

public enum AnimatorUpdateMode
{
    /// <summary>Follows game time: stands still while the game is paused at time scale 0.</summary>
    GameTime,
    /// <summary>Follows real time, for panels that move while the game is paused.</summary>
    UnscaledTime,
}

/// <summary>A named state of an animator: the clip it plays and how fast.</summary>
public sealed record AnimatorState(string Name, AnimationClip Clip, float Speed = 1f);

/// <summary>
/// An animation controller: named states, one playing at a time. Enabling it (or its entity) starts the default
/// state from time 0; Play starts another from time 0. Disabled, it samples nothing and the pose stays as it was.
/// A clip played once stops writing after its last pose, so other code may move the same things afterwards.
/// </summary>
public sealed class Animator : Component
{
    readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    readonly HashSet<string> reported = new(StringComparer.Ordinal);
    AnimatorState? current;
    Entity?[] targets = Array.Empty<Entity?>();
    float time;
    bool finished;

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.GameTime;
    /// <summary>The state played on enable; the first state added unless set otherwise (null for none).</summary>
    public string? DefaultState { get; set; }
    /// <summary>A multiplier on every state's own speed.</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyCollection<string> StateNames => states.Keys;
    public string? CurrentState => current?.Name;
    /// <summary>Seconds into the current state's clip.</summary>
    public float StateTime => time;
    public float NormalizedTime => current == null ? 0f : current.Clip.Length > 0f ? time / current.Clip.Length : 1f;
    /// <summary>The clip of the current state; null before any state has played.</summary>
    public AnimationClip? CurrentClip => current?.Clip;
    /// <summary>Seconds of state time per second of the controller's time: the state's speed times the controller's.</summary>
    public float StateSpeed => current == null ? 0f : current.Speed * Speed;

    /// <summary>
    /// The state time after the given seconds (negative: before), at the state's and the controller's speed: wrapped
    /// round a looping clip, held at the ends of one played once.
    /// </summary>
    public float StateTimeAfter(float seconds)
    {
        if (current == null || finished) return time;
        float length = current.Clip.Length;
        float at = time + seconds * StateSpeed;
        if (!current.Clip.Loop) return Math.Clamp(at, 0f, length);
        if (length <= 0f) return 0f;
        at %= length;
        return at < 0f ? at + length : at;
    }

    /// <summary>
    /// Where a part at or below the animator's entity stands in the world at a time of the current state, worked out
    /// from the clip without moving anything. What the clip does not move keeps its pose of now; so does everything
    /// while the controller is off or its clip has ended.
    /// </summary>
    public Matrix4x4 WorldMatrixAt(Transform part, float stateTime)
    {
        if (current == null || finished || !IsActiveAndEnabled || !part.IsChildOf(Transform)) return part.LocalToWorld;
        var world = Matrix4x4.Identity;
        for (var t = part; ; t = t.Parent!)
        {
            world *= LocalMatrixAt(t, stateTime);
            if (t == Transform) break;
        }
        return Transform.Parent == null ? world : world * Transform.Parent.LocalToWorld;
    }

    Matrix4x4 LocalMatrixAt(Transform t, float stateTime)
    {
        var position = t.LocalPosition;
        var rotation = t.LocalRotation;
        var scale = t.LocalScale;
        var tracks = current!.Clip.Tracks;
        for (int i = 0; i < tracks.Count && i < targets.Length; i++)
        {
            var track = tracks[i];
            if (track.Property is not (AnimatedProperty.LocalPosition or AnimatedProperty.LocalRotation or AnimatedProperty.LocalScale)) continue;
            if (Target(i, track.Path) is not { } target || target.Transform != t) continue;
            var v = track.Curve.Evaluate(stateTime);
            var value = new Vector3(v.X, v.Y, v.Z);
            if (track.Property == AnimatedProperty.LocalPosition) position = value;
            else if (track.Property == AnimatedProperty.LocalRotation) rotation = Quaternion.Normalize(Rotation.Euler(value));
            else scale = value;
        }
        return Transform.Compose(position, rotation, scale);
    }

    public Animator AddState(string name, AnimationClip clip, float speed = 1f)
    {
        states[name] = new AnimatorState(name, clip, speed);
        DefaultState ??= name;
        return this;
    }

    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>True while the named state runs: it is current, the animator is enabled, and it loops or has not ended.</summary>
    public bool IsPlaying(string stateName) => current?.Name == stateName && IsActiveAndEnabled && !finished;

    /// <summary>Starts the state from time 0; an unknown name logs a warning and changes nothing.</summary>
    public void Play(string stateName)
    {
        if (!states.TryGetValue(stateName, out var state))
        {
            Log.Warning($"Animator on '{Entity.Path}' has no state '{stateName}'.");
            return;
        }
        Begin(state);
    }

    void Begin(AnimatorState state)
    {
        current = state;
        time = 0f;
        finished = false;
        reported.Clear();
        targets = new Entity?[state.Clip.Tracks.Count];
    }

    /// <summary>Finds a track's entity when first needed (children may be added after the animator), warning once if absent.</summary>
    Entity? Target(int track, string path)
    {
        var known = targets[track];
        if (known != null && !known.IsDestroyed) return known;
        var found = string.IsNullOrEmpty(path) ? Entity : Transform.Find(path)?.Entity;
        if (found == null && reported.Add(path))
            Log.Warning($"Animator on '{Entity.Path}': state '{current?.Name}' animates '{path}', which is not below it.");
        return targets[track] = found;
    }

    protected internal override void OnEnable()
    {
        ActiveSet<Animator>.Add(this);
        if (DefaultState != null && states.TryGetValue(DefaultState, out var state)) Begin(state);
    }

    protected internal override void OnDisable() => ActiveSet<Animator>.Remove(this);

    /// <summary>Writes the pose at the current time, then moves the time on by this frame's step.</summary>
    internal void Advance(float dt, float unscaledDt)
    {
        if (current == null || finished) return;
        var clip = current.Clip;
        float length = clip.Length;
        Sample(clip, time);
        if (!clip.Loop && time >= length) { finished = true; return; }

        time += (UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDt : dt) * current.Speed * Speed;
        if (clip.Loop) time = length > 0f ? time % length : 0f;
        else time = MathF.Min(time, length);
    }

    void Sample(AnimationClip clip, float at)
    {
        var tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count && i < targets.Length; i++)
        {
            var target = Target(i, tracks[i].Path);
            if (target == null) continue;
            if (!PropertyWriter.Write(target, tracks[i].Property, tracks[i].Curve.Evaluate(at)) && reported.Add(tracks[i].Path + "#" + tracks[i].Property))
                Log.Warning($"Animator on '{Entity.Path}': '{target.Path}' has nothing to take {tracks[i].Property}.");
        }
    }
}
