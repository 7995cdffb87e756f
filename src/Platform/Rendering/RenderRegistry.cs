using System.Runtime.CompilerServices;

namespace StuntTrails.Platform;

/// <summary>
/// The enabled cameras, mesh renderers and particle effects of one engine, kept as they are switched on and off,
/// so drawing and effect updates never search the scene.
/// </summary>
public sealed class RenderRegistry
{
    static readonly ConditionalWeakTable<Engine, RenderRegistry> registries = new();

    readonly List<Camera> cameras = new();
    readonly List<MeshRenderer> renderers = new();
    readonly List<ParticleEffect> effects = new();
    // Membership apart from the order, so a level with thousands of effects (every coin's sparkle) builds in linear time.
    readonly HashSet<ParticleEffect> effectSet = new();

    public static RenderRegistry Of(Engine engine) => registries.GetValue(engine, _ => new RenderRegistry());

    /// <summary>Enabled cameras in the order they were switched on.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<MeshRenderer> Renderers => renderers;
    public IReadOnlyList<ParticleEffect> Effects => effects;

    internal void Add(Camera c) { if (!cameras.Contains(c)) cameras.Add(c); }
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(MeshRenderer r) { r.RegistryIndex = renderers.Count; renderers.Add(r); }

    internal void Remove(MeshRenderer r)
    {
        // Swap-remove keeps removal constant-time for scenes with thousands of pieces.
        int i = r.RegistryIndex;
        if (i < 0 || i >= renderers.Count || renderers[i] != r) return;
        var last = renderers[^1];
        renderers[i] = last;
        last.RegistryIndex = i;
        renderers.RemoveAt(renderers.Count - 1);
        r.RegistryIndex = -1;
    }

    internal void Add(ParticleEffect e) { if (effectSet.Add(e)) effects.Add(e); }
    internal void Remove(ParticleEffect e) { if (effectSet.Remove(e)) effects.Remove(e); }
}
