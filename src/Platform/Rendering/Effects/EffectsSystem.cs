namespace StuntTrails.Platform;

/// <summary>Advances every playing particle effect once a frame on game time, with or without a window.</summary>
public sealed class EffectsSystem : IEngineSystem
{
    readonly Engine engine;

    public EffectsSystem(Engine engine) { this.engine = engine; }

    public void Animate(float dt, float unscaledDt)
    {
        var effects = RenderRegistry.Of(engine).Effects;
        for (int i = effects.Count - 1; i >= 0; i--)
        {
            if (i >= effects.Count) continue;
            var effect = effects[i];
            try { effect.Simulate(dt); }
            catch (Exception ex) { engine.Log.Write(LogLevel.Error, $"ParticleEffect on '{effect.Entity.Path}' failed: {ex.Message}"); }
        }
    }

    /// <summary>Adds the effects system unless the engine already has one.</summary>
    public static EffectsSystem EnsureOn(Engine engine) => engine.GetSystem<EffectsSystem>() ?? engine.AddSystem(new EffectsSystem(engine));
}
