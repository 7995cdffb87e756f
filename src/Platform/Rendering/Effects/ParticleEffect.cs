// Module: Rendering/Effects. Particle effects: presets of emitter layers simulated on game time, headless too, by
// EffectsSystem; Gpu/ParticlePainter draws them. Depends on Core and Rendering; no library.

using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>One live particle; positions are in world space or the effect's local space, as its layer says.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float Spin;
}

/// <summary>
/// A particle effect from a preset, simulated on game time (it stands still at time scale 0, and runs headless
/// too). It plays while its entity is active (when PlayOnEnable is set) and follows its entity: world-space layers
/// leave their particles behind, local-space layers carry them along. The window draws the particles as
/// camera-facing sprites after the solid scene.
/// </summary>
public sealed class ParticleEffect : Component
{
    static int seedCounter;

    ParticlePreset? preset;
    LayerState[] layers = Array.Empty<LayerState>();
    Random random = new(Interlocked.Increment(ref seedCounter));
    bool emitting;
    bool burstDue;
    float cycleTime;
    Vector3 lastOrigin;

    /// <summary>The effect to make; setting one takes its Loop and Duration and restarts a playing effect.</summary>
    public ParticlePreset? Preset
    {
        get => preset;
        set
        {
            preset = value;
            layers = value?.Layers.Select(l => new LayerState(l)).ToArray() ?? Array.Empty<LayerState>();
            Loop = value?.Loop ?? false;
            Duration = value?.Duration ?? 1f;
            if (PlayOnEnable && IsActiveAndEnabled) Play();
        }
    }

    public bool PlayOnEnable { get; set; } = true;
    /// <summary>Start a new cycle when one ends (bursts repeat each cycle).</summary>
    public bool Loop { get; set; }
    /// <summary>Seconds of one cycle of emission.</summary>
    public float Duration { get; set; } = 1f;
    /// <summary>Multiplies sizes, speeds and the emitter's radius, for bigger or smaller copies of a preset.</summary>
    public float Scale { get; set; } = 1f;
    /// <summary>Multiplies the steady emission rates (bursts are left alone).</summary>
    public float RateScale { get; set; } = 1f;

    /// <summary>True from Play until Stop, or for a one-shot effect until its cycle ended and its last particle died.</summary>
    public bool IsPlaying { get; private set; }
    public bool IsEmitting => emitting;
    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => cycleTime;

    public int ParticleCount
    {
        get { int n = 0; foreach (var l in layers) n += l.Count; return n; }
    }

    /// <summary>Restarts the random sequence, so a test sees the same particles every run.</summary>
    public void SetSeed(int seed) => random = new Random(seed);

    internal IReadOnlyList<LayerState> Layers => layers;

    public void Play()
    {
        IsPlaying = true;
        emitting = true;
        burstDue = true;
        cycleTime = 0f;
        lastOrigin = Entity != null ? Transform.Position : Vector3.Zero;
    }

    /// <summary>Stops making particles; the ones in the air live out their lives unless clear is set.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        emitting = false;
        if (clear) Clear();
    }

    public void Clear()
    {
        foreach (var l in layers) l.Count = 0;
    }

    /// <summary>Makes count particles in every layer at once, playing or not.</summary>
    public void Emit(int count)
    {
        var origin = Transform.Position;
        foreach (var l in layers) for (int i = 0; i < count; i++) Spawn(l, origin);
    }

    /// <summary>Advances the particles and the emission by dt seconds of game time.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f || layers.Length == 0) return;
        var worldGravityToLocal = Quaternion.Inverse(Transform.Rotation);
        foreach (var l in layers) Advance(l, dt, worldGravityToLocal);

        var origin = Transform.Position;
        if (emitting)
        {
            if (burstDue) { EmitBursts(origin); burstDue = false; }
            float duration = MathF.Max(0.01f, Duration);
            float start = cycleTime;
            cycleTime += dt;
            float activeDt = !Loop && cycleTime > duration ? MathF.Max(0f, duration - start) : dt;
            foreach (var l in layers) EmitSteady(l, activeDt, origin);
            if (cycleTime >= duration)
            {
                if (Loop)
                {
                    cycleTime %= duration;
                    EmitBursts(origin);
                }
                else emitting = false;
            }
        }
        lastOrigin = origin;
        if (IsPlaying && !emitting && ParticleCount == 0) IsPlaying = false;
    }

    void EmitBursts(Vector3 origin)
    {
        foreach (var l in layers) for (int i = 0; i < l.Layer.Burst; i++) Spawn(l, origin);
    }

    void EmitSteady(LayerState l, float dt, Vector3 origin)
    {
        l.EmitDebt += l.Layer.Rate * RateScale * dt;
        int n = (int)l.EmitDebt;
        l.EmitDebt -= n;
        // Spread the frame's particles along the path the effect moved, so a fast car leaves a trail, not clumps.
        for (int i = 0; i < n; i++) Spawn(l, Vector3.Lerp(lastOrigin, origin, (i + 1f) / n));
    }

    void Spawn(LayerState state, Vector3 worldOrigin)
    {
        var l = state.Layer;
        if (state.Count >= l.MaxParticles) return;
        var localOffset = RandomInSphere() * l.EmitRadius * Scale;
        var localVelocity = RandomInCone(l.Direction, l.ConeAngle) * l.Speed.Pick(random) * Scale;
        Vector3 position, velocity;
        if (l.WorldSpace)
        {
            position = worldOrigin + Transform.TransformDirection(localOffset);
            velocity = Transform.TransformDirection(localVelocity);
        }
        else
        {
            position = localOffset;
            velocity = localVelocity;
        }
        state.Add(new Particle
        {
            Position = position,
            Velocity = velocity,
            Lifetime = MathF.Max(0.01f, l.Lifetime.Pick(random)),
            Size = l.Size.Pick(random) * Scale,
            Rotation = (float)random.NextDouble() * 360f,
            Spin = ((float)random.NextDouble() * 2f - 1f) * l.Spin,
        });
    }

    static void Advance(LayerState state, float dt, Quaternion worldToLocal)
    {
        var l = state.Layer;
        var gravity = l.WorldSpace ? l.Gravity : Vector3.Transform(l.Gravity, worldToLocal);
        float keep = MathF.Max(0f, 1f - l.Drag * dt);
        var items = state.Items;
        for (int i = state.Count - 1; i >= 0; i--)
        {
            ref var p = ref items[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                items[i] = items[--state.Count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
    }

    Vector3 RandomInSphere()
    {
        while (true)
        {
            var v = new Vector3((float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f);
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    /// <summary>A unit direction within the cone's half-angle of the axis, spread evenly over the cap.</summary>
    Vector3 RandomInCone(Vector3 axis, float coneDegrees)
    {
        axis = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
        float cosMax = MathF.Cos(Math.Clamp(coneDegrees, 0f, 180f) * Rotation.Deg2Rad);
        float cos = cosMax + (1f - cosMax) * (float)random.NextDouble();
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = (float)random.NextDouble() * MathF.Tau;
        var side = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX));
        var up = Vector3.Cross(side, axis);
        return axis * cos + (side * MathF.Cos(phi) + up * MathF.Sin(phi)) * sin;
    }

    protected internal override void OnEnable()
    {
        if (Engine.TryGetCurrent(out var engine)) RenderRegistry.Of(engine).Add(this);
        if (PlayOnEnable && preset != null) Play();
    }

    protected internal override void OnDisable()
    {
        if (Engine.TryGetCurrent(out var engine)) RenderRegistry.Of(engine).Remove(this);
        Stop(clear: true);
    }

    /// <summary>The particles of one layer, packed at the front of a fixed array.</summary>
    internal sealed class LayerState
    {
        public LayerState(ParticleLayer layer)
        {
            Layer = layer;
            Items = new Particle[Math.Max(1, layer.MaxParticles)];
        }

        public ParticleLayer Layer { get; }
        public Particle[] Items { get; }
        public int Count;
        public float EmitDebt;

        public void Add(in Particle p)
        {
            if (Count < Items.Length) Items[Count++] = p;
        }
    }
}
