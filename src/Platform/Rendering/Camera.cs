using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>
/// A view into the world from its entity, looking along the entity's forward (+z) with its up (+y).
/// The window draws the scene through Camera.Main.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    float? aspectOverride;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Width over height: the screen's unless set; setting pins it until ResetAspect.</summary>
    public float Aspect
    {
        get
        {
            if (aspectOverride is float a) return a;
            if (Engine.TryGetCurrent(out var engine) && engine.Input.ScreenHeight > 0)
                return engine.Input.ScreenWidth / (float)engine.Input.ScreenHeight;
            return 16f / 9f;
        }
        set => aspectOverride = value > 0f ? value : null;
    }

    public void ResetAspect() => aspectOverride = null;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled one, else null.</summary>
    public static Camera? Main => Engine.TryGetCurrent(out var engine) ? MainOf(engine) : null;

    public static Camera? MainOf(Engine engine)
    {
        var cameras = RenderRegistry.Of(engine).Cameras;
        // By index: asked every frame, a foreach over the list's interface would make an enumerator each time.
        for (int i = 0; i < cameras.Count; i++) if (cameras[i].Entity.CompareTag(MainCameraTag)) return cameras[i];
        return cameras.Count > 0 ? cameras[0] : null;
    }

    public static IReadOnlyList<Camera> AllCameras => Engine.TryGetCurrent(out var engine) ? RenderRegistry.Of(engine).Cameras : Array.Empty<Camera>();

    /// <summary>World to clip space as the window draws it this frame (see RenderSpace).</summary>
    public Matrix4x4 ViewProjection(float alpha = 1f) => RenderSpace.ViewProjection(Transform.RenderMatrix(alpha), FieldOfView, Aspect, NearClipPlane, FarClipPlane);

    /// <summary>Screen pixels (origin bottom left, as touches are) of a world point; z is the distance along the view, negative behind.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var (w, h) = ScreenSize();
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection());
        if (MathF.Abs(clip.W) < 1e-9f) return new Vector3(w * 0.5f, h * 0.5f, 0f);
        float x = (clip.X / clip.W * 0.5f + 0.5f) * w;
        float y = (clip.Y / clip.W * 0.5f + 0.5f) * h;
        return new Vector3(x, y, clip.W);
    }

    /// <summary>The ray from the camera through a screen point (pixels, origin bottom left).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        var (w, h) = ScreenSize();
        float ndcX = screen.X / w * 2f - 1f, ndcY = screen.Y / h * 2f - 1f;
        float tan = MathF.Tan(FieldOfView * 0.5f * Rotation.Deg2Rad);
        var local = new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f);
        return (Transform.Position, Vector3.Normalize(Transform.TransformDirection(local)));
    }

    static (float W, float H) ScreenSize() =>
        Engine.TryGetCurrent(out var e) ? (Math.Max(1, e.Input.ScreenWidth), Math.Max(1, e.Input.ScreenHeight)) : (1280f, 720f);

    protected internal override void OnEnable()
    {
        if (Engine.TryGetCurrent(out var engine)) RenderRegistry.Of(engine).Add(this);
    }

    protected internal override void OnDisable()
    {
        if (Engine.TryGetCurrent(out var engine)) RenderRegistry.Of(engine).Remove(this);
    }
}
