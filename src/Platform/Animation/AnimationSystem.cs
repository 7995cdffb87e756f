// Module: Animation. Animators that play named states of keyframed clips on an entity's transform and on user-interface
// properties (colours, fill amounts, anchored positions), sampled once a frame after Update and the routines.
// Depends on Core and UI (the properties it drives); no library.

namespace StuntTrails.Platform;

/// <summary>Advances every enabled animator once per frame, after Update and the routines, before LateUpdate.</summary>
public sealed class AnimationSystem : IEngineSystem
{
    // A copy, as animation events may switch animators on and off; kept from frame to frame.
    readonly List<Animator> advancing = new();

    public void Animate(float dt, float unscaledDt)
    {
        advancing.Clear();
        advancing.AddRange(ActiveSet<Animator>.For(Engine.Current));
        foreach (var animator in advancing)
        {
            if (!animator.IsActiveAndEnabled) continue;
            try { animator.Advance(dt, unscaledDt); }
            catch (Exception ex) { Log.Error($"Animator on '{animator.Entity.Path}' failed: {ex}"); }
        }
    }
}
