// Module: Animation. Animators that play named states of keyframed clips on an entity's transform and on user-interface
// properties (colours, fill amounts, anchored positions), sampled once a frame after Update and the routines.
// Depends on Core and UI (the properties it drives); no library.

namespace StuntTrails.Platform;

/// <summary>Advances every enabled animator once per frame, after Update and the routines, before LateUpdate.</summary>
public sealed class AnimationSystem : IEngineSystem
{
    public void Animate(float dt, float unscaledDt)
    {
        foreach (var animator in ActiveSet<Animator>.For(Engine.Current).ToArray())
        {
            if (!animator.IsActiveAndEnabled) continue;
            try { animator.Advance(dt, unscaledDt); }
            catch (Exception ex) { Log.Error($"Animator on '{animator.Entity.Path}' failed: {ex}"); }
        }
    }
}
