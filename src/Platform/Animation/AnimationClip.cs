using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>One animated property of one entity: a path of child names from the animator's entity ("" for itself).</summary>
public sealed record AnimationTrack(string Path, AnimatedProperty Property, AnimationCurve Curve);

/// <summary>
/// Key-framed tracks played together. Its length is the last key's time unless set; a looping clip starts over at
/// its end, a clip played once holds its last pose. The builder methods use the clip's interpolation.
/// </summary>
public sealed class AnimationClip
{
    readonly List<AnimationTrack> tracks = new();
    float length = -1f;

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }
    public bool Loop { get; set; }
    public Interpolation Interpolation { get; set; } = Interpolation.Linear;
    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    public float Length
    {
        get => length >= 0f ? length : TracksEnd();
        set => length = value;
    }

    // Read every frame by each animator playing the clip: a plain loop makes no garbage.
    float TracksEnd()
    {
        if (tracks.Count == 0) return 0f;
        float end = tracks[0].Curve.EndTime;
        for (int i = 1; i < tracks.Count; i++) end = MathF.Max(end, tracks[i].Curve.EndTime);
        return end;
    }

    public AnimationClip Add(string path, AnimatedProperty property, IEnumerable<Keyframe> keys)
    {
        tracks.Add(new AnimationTrack(path, property, new AnimationCurve(keys)));
        return this;
    }

    public AnimationClip Position(string path, params (float Time, Vector3 Value)[] keys) =>
        Add(path, AnimatedProperty.LocalPosition, keys.Select(k => Key(k.Time, new Vector4(k.Value, 0f))));

    /// <summary>Local Euler angles in degrees.</summary>
    public AnimationClip Rotation(string path, params (float Time, Vector3 Degrees)[] keys) =>
        Add(path, AnimatedProperty.LocalRotation, keys.Select(k => Key(k.Time, new Vector4(k.Degrees, 0f))));

    public AnimationClip Scale(string path, params (float Time, Vector3 Value)[] keys) =>
        Add(path, AnimatedProperty.LocalScale, keys.Select(k => Key(k.Time, new Vector4(k.Value, 0f))));

    public AnimationClip AnchoredPosition(string path, params (float Time, Vector2 Value)[] keys) =>
        Add(path, AnimatedProperty.AnchoredPosition, keys.Select(k => Key(k.Time, new Vector4(k.Value, 0f, 0f))));

    public AnimationClip Size(string path, params (float Time, Vector2 Value)[] keys) =>
        Add(path, AnimatedProperty.SizeDelta, keys.Select(k => Key(k.Time, new Vector4(k.Value, 0f, 0f))));

    public AnimationClip ImageColor(string path, params (float Time, Color Value)[] keys) =>
        Add(path, AnimatedProperty.ImageColor, keys.Select(k => Key(k.Time, k.Value.ToVector4())));

    public AnimationClip Fill(string path, params (float Time, float Value)[] keys) =>
        Add(path, AnimatedProperty.ImageFillAmount, keys.Select(k => Key(k.Time, new Vector4(k.Value, 0f, 0f, 0f))));

    public AnimationClip TextColor(string path, params (float Time, Color Value)[] keys) =>
        Add(path, AnimatedProperty.TextColor, keys.Select(k => Key(k.Time, k.Value.ToVector4())));

    /// <summary>Switches an entity on and off; the flag holds between keys.</summary>
    public AnimationClip Active(string path, params (float Time, bool Value)[] keys) =>
        Add(path, AnimatedProperty.Active, keys.Select(k => new Keyframe(k.Time, new Vector4(k.Value ? 1f : 0f, 0f, 0f, 0f), Interpolation.Step)));

    Keyframe Key(float time, Vector4 value) => new(time, value, Interpolation);

    public override string ToString() => $"AnimationClip({Name})";
}
