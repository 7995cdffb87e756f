using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>
/// Pose of an entity relative to its parent, with cached world values that are rebuilt when something above changes.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 worldMatrix = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    bool worldDirty = true;

    internal Transform(Entity entity) { Entity = entity; }

    public Entity Entity { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => children.Count;
    public IReadOnlyList<Transform> Children => children;
    internal List<Transform> ChildList => children;

    /// <summary>Raised after this transform or one of its ancestors moved; colliders follow their entity through it.</summary>
    public event Action<Transform>? Changed;

    /// <summary>Bumps whenever the world pose may have changed, so caches can tell they are stale.</summary>
    public int Version { get; private set; }

    public Transform GetChild(int index) => children[index];

    /// <summary>Follows child indices from here: Child(0, 1, 2) is GetChild(0).GetChild(1).GetChild(2).</summary>
    public Transform Child(params int[] path)
    {
        var t = this;
        foreach (int i in path) t = t.GetChild(i);
        return t;
    }

    /// <summary>Like <see cref="Child"/>, but null where the path leads past the children there are (panels laid out by hand).</summary>
    public Transform? FindChild(params int[] path)
    {
        Transform? t = this;
        foreach (int i in path) t = t != null && i >= 0 && i < t.ChildCount ? t.GetChild(i) : null;
        return t;
    }

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? Entity.RootIndex();

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a slash-separated path of names ("Body/Door").</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children) if (c.Entity.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent) if (t == other) return true;
        return false;
    }

    public Transform Root
    {
        get { var t = this; while (t.Parent != null) t = t.Parent; return t; }
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent != null && parent.IsChildOf(this)) throw new InvalidOperationException($"'{Entity.Name}' cannot be parented to its own descendant.");
        var pos = Position; var rot = Rotation; var scale = LossyScale;
        bool wasAwake = Entity.IsLive && Entity.ActiveInHierarchy;
        Entity.DetachFromParentOrScene();
        Parent = parent;
        if (parent != null) parent.children.Add(this);
        Entity.AttachedToParentOrScene(parent);
        Lifecycle.AfterReparent(Entity, wasAwake);
        if (worldPositionStays)
        {
            Position = pos; Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
        }
        MarkDirty();
    }

    static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; MarkDirty(); } }
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; MarkDirty(); } }

    public Vector3 LocalEulerAngles
    {
        get => StuntTrails.Platform.Rotation.ToEuler(localRotation);
        set => LocalRotation = StuntTrails.Platform.Rotation.Euler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return worldMatrix.Translation; }
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => StuntTrails.Platform.Rotation.ToEuler(Rotation);
        set => Rotation = StuntTrails.Platform.Rotation.Euler(value);
    }

    /// <summary>World scale as the product of the local scales up the chain (exact without skewing parents).</summary>
    public Vector3 LossyScale => Parent == null ? localScale : localScale * Parent.LossyScale;

    /// <summary>Local-to-world matrix in row-vector form (Vector3.Transform(p, m)).</summary>
    public Matrix4x4 LocalToWorld { get { Refresh(); return worldMatrix; } }

    public Matrix4x4 WorldToLocal
    {
        get { Matrix4x4.Invert(LocalToWorld, out var inv); return inv; }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = StuntTrails.Platform.Rotation.LookRotation(value);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    /// <summary>Like TransformPoint without the translation: scale and rotation apply.</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    public void Translate(Vector3 delta, bool selfSpace = true) =>
        Position += selfSpace ? TransformDirection(delta) : delta;

    /// <summary>Turns by Euler degrees about the entity's own axes (selfSpace) or the world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, bool selfSpace = true)
    {
        var q = StuntTrails.Platform.Rotation.Euler(eulerDegrees);
        if (selfSpace) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, bool selfSpace = true)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * StuntTrails.Platform.Rotation.Deg2Rad);
        if (selfSpace) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var dir = worldTarget - Position;
        if (dir.LengthSquared() > 1e-12f) Rotation = StuntTrails.Platform.Rotation.LookRotation(dir, worldUp);
    }

    /// <summary>True when the physics step should record this transform's pose for smooth drawing between steps.</summary>
    public bool Interpolate { get; set; }
    internal Vector3 PreviousPosition;
    internal Quaternion PreviousRotation = Quaternion.Identity;
    internal bool HasPrevious;

    /// <summary>Remembers the current world pose as the start of the next interpolation span.</summary>
    public void CapturePreviousPose()
    {
        PreviousPosition = Position;
        PreviousRotation = Rotation;
        HasPrevious = true;
    }

    /// <summary>
    /// World matrix for drawing: an interpolated transform blends from its previous pose by alpha (0..1 of a fixed step),
    /// and its descendants ride along.
    /// </summary>
    public Matrix4x4 RenderMatrix(float alpha)
    {
        if (Interpolate && HasPrevious)
        {
            var pos = Vector3.Lerp(PreviousPosition, Position, alpha);
            var rot = Quaternion.Slerp(PreviousRotation, Rotation, alpha);
            return Matrix4x4.CreateScale(LossyScale) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(pos);
        }
        var local = LocalMatrix();
        return Parent == null ? local : local * Parent.RenderMatrix(alpha);
    }

    Matrix4x4 LocalMatrix() => Compose(localPosition, localRotation, localScale);

    /// <summary>The matrix of a local pose: scale, then rotation, then translation.</summary>
    internal static Matrix4x4 Compose(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    void Refresh()
    {
        if (!worldDirty) return;
        if (Parent == null)
        {
            worldMatrix = LocalMatrix();
            worldRotation = localRotation;
        }
        else
        {
            worldMatrix = LocalMatrix() * Parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }
        worldDirty = false;
    }

    void MarkDirty()
    {
        worldDirty = true;
        Version++;
        Changed?.Invoke(this);
        foreach (var c in children) c.MarkDirty();
    }

    public override string ToString() => $"Transform({Entity.Name})";
}
