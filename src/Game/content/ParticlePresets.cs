/*
 * Holds the tuning data for the game's particle effects as shared, read-only ParticlePreset
 * fields, each built from one or more ParticleLayer objects that play together. Nothing here
 * simulates or draws: code elsewhere takes a preset directly from its field or looks it up by name
 * through Find, which searches All. Presets whose third argument is true give their layers a Rate
 * and emit continuously; those with false give a Burst and go off once. Each layer's colour runs
 * from start through mid to an end alpha of 0, so particles fade out instead of vanishing
 * abruptly. All must stay below the fields it gathers.
 */
using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Game.Content;

/// <summary>The game's effects: fire, smoke, explosions, river spray, sparkles, a coin burst, mud spray and exhaust flames.</summary>
public static class ParticlePresets
{
    /// <summary>
    /// Flames alone would look flat, so a second, much sparser layer (Rate 6 against 55) adds small
    /// sparks that live longer and climb faster than the flames. Properties a layer doesn't set
    /// keep ParticleLayer's defaults, as MidTime does in the spark layer.
    /// </summary>
    public static readonly ParticlePreset Fire = new("Fire", 1f, true, new[]
    {
        new ParticleLayer
        {
            // Gravity is each layer's own acceleration, not the world's: the positive y here makes
            // hot gas rise, while falling debris in other presets uses -9.81. Additive blending
            // brightens where flames overlap, giving a hot core. Size shrinks towards the tip: a
            // 0.8 particle ends at 0.8 × 0.25 = 0.2.
            Blend = ParticleBlend.Additive, Rate = 55, Lifetime = new(0.5f, 0.9f), Speed = new(0.8f, 1.6f), Size = new(0.55f, 0.8f),
            ConeAngle = 12, EmitRadius = 0.25f, Gravity = new(0, 1.6f, 0), Drag = 1f, Spin = 90,
            StartColor = new(1f, 0.85f, 0.45f, 0.9f), MidColor = new(1f, 0.42f, 0.08f, 0.75f), EndColor = new(0.5f, 0.08f, 0.02f, 0f),
            StartSize = 1f, MidSize = 0.8f, EndSize = 0.25f, MidTime = 0.35f,
        },
        new ParticleLayer
        {
            Blend = ParticleBlend.Additive, Sprite = ParticleSprite.Spark, Rate = 6, Lifetime = new(1f, 1.6f), Speed = new(1.5f, 3f),
            Size = new(0.08f, 0.12f), ConeAngle = 25, EmitRadius = 0.2f, Gravity = new(0, 0.6f, 0),
            StartColor = new(1f, 0.9f, 0.5f, 1f), MidColor = new(1f, 0.55f, 0.15f, 1f), EndColor = new(1f, 0.3f, 0.1f, 0f),
        },
    });

    /// <summary>
    /// A single alpha-blended layer, because additive blending can only brighten what is behind it
    /// and would lose the grey of the smoke.
    /// </summary>
    public static readonly ParticlePreset Smoke = new("Smoke", 1f, true, new[]
    {
        new ParticleLayer
        {
            // The start alpha of 0 lets each puff fade in rather than pop into view; it is densest
            // at MidTime, 0.2 of its life, or 0.5 to 0.8 s in for lives of 2.5 to 4 s. The x and z
            // parts of Gravity act as a light wind that bends the column. Growth to 3.5 times its
            // size while fading makes the smoke seem to thin out.
            Blend = ParticleBlend.Alpha, Sprite = ParticleSprite.Smoke, Rate = 10, Lifetime = new(2.5f, 4f), Speed = new(0.8f, 1.4f),
            Size = new(0.7f, 1f), ConeAngle = 15, EmitRadius = 0.3f, Gravity = new(0.35f, 0.15f, 0.1f), Drag = 0.3f, Spin = 30,
            StartColor = new(0.30f, 0.28f, 0.27f, 0f), MidColor = new(0.36f, 0.35f, 0.34f, 0.55f), EndColor = new(0.62f, 0.62f, 0.64f, 0f),
            StartSize = 1f, MidSize = 2f, EndSize = 3.5f, MidTime = 0.2f,
        },
    });

    /// <summary>A tall column of dark smoke over the lava, lit red from below where it starts.</summary>
    public static readonly ParticlePreset Plume = new("Plume", 1f, true, new[]
    {
        new ParticleLayer
        {
            // Long lives build the tall column from a low Rate. Taking Rate as particles per
            // second, at most about 8 × 10 = 80 are alive, under the cap of 120; raise
            // MaxParticles along with Rate or Lifetime if that product nears it. The red start
            // colour has alpha 0, so the glow shows only during the fade-in, before the dark mid
            // colour takes over at 0.15 of the life.
            Blend = ParticleBlend.Alpha, Sprite = ParticleSprite.Smoke, Rate = 8, MaxParticles = 120, Lifetime = new(7f, 10f), Speed = new(0.25f, 0.4f),
            Size = new(1.4f, 2f), ConeAngle = 10, EmitRadius = 0.6f, Gravity = new(0.3f, 0.6f, 0.15f), Drag = 0.05f, Spin = 12,
            StartColor = new(0.7f, 0.3f, 0.12f, 0f), MidColor = new(0.3f, 0.24f, 0.22f, 0.7f), EndColor = new(0.36f, 0.32f, 0.31f, 0f),
            StartSize = 0.8f, MidSize = 2.2f, EndSize = 4f, MidTime = 0.15f,
        },
    });

    /// <summary>Glowing sparks drifting up everywhere in the air over the lava.</summary>
    public static readonly ParticlePreset Embers = new("Embers", 1f, true, new[]
    {
        new ParticleLayer
        {
            // The wide spread comes from EmitRadius, not from movement: at 0.8 for 4.5 s a spark's
            // starting speed carries it only 3.6, against a radius of 18. With Rate per second, up
            // to 80 × 4.5 = 360 sparks can be alive, so the cap of 400 leaves little room for a
            // higher Rate or longer lives.
            Blend = ParticleBlend.Additive, Sprite = ParticleSprite.Spark, Rate = 80, MaxParticles = 400, Lifetime = new(2.5f, 4.5f),
            Speed = new(0.2f, 0.8f), Size = new(0.1f, 0.2f), ConeAngle = 60, EmitRadius = 18f, Gravity = new(0.2f, 0.7f, 0.15f), Drag = 0.2f,
            StartColor = new(1f, 0.75f, 0.3f, 0f), MidColor = new(1f, 0.5f, 0.12f, 1f), EndColor = new(0.8f, 0.15f, 0.05f, 0f),
            StartSize = 1f, MidSize = 1f, EndSize = 0.4f, MidTime = 0.25f,
        },
    });

    /// <summary>One blast: a fireball, a cloud of smoke and a shower of sparks, made at once.</summary>
    public static readonly ParticlePreset Explosion = new("Explosion", 2.5f, false, new[]
    {
        new ParticleLayer
        {
            // The three bursts start together, 40 + 24 + 30 = 94 particles, and are told apart by
            // lifetime and drag. The fireball leaves fast but its Drag of 3 soon stops it, so it
            // swells in place; the smoke outlives it, and the sparks, with little drag and full
            // downward gravity, fly out in arcs.
            Blend = ParticleBlend.Additive, Burst = 40, Lifetime = new(0.4f, 0.9f), Speed = new(3f, 8f), Size = new(1f, 1.4f),
            ConeAngle = 180, EmitRadius = 0.4f, Drag = 3f, Spin = 120,
            StartColor = new(1f, 1f, 0.8f, 1f), MidColor = new(1f, 0.55f, 0.1f, 0.9f), EndColor = new(0.4f, 0.08f, 0.02f, 0f),
            StartSize = 1f, MidSize = 1.6f, EndSize = 2.2f, MidTime = 0.3f,
        },
        new ParticleLayer
        {
            Blend = ParticleBlend.Alpha, Sprite = ParticleSprite.Smoke, Burst = 24, Lifetime = new(1.6f, 2.6f), Speed = new(1.5f, 4f),
            Size = new(1.3f, 1.8f), ConeAngle = 100, EmitRadius = 0.5f, Gravity = new(0, 1.2f, 0), Drag = 1.5f, Spin = 40,
            StartColor = new(0.18f, 0.16f, 0.15f, 0.85f), MidColor = new(0.3f, 0.28f, 0.26f, 0.7f), EndColor = new(0.5f, 0.5f, 0.5f, 0f),
            StartSize = 1f, MidSize = 1.8f, EndSize = 2.6f, MidTime = 0.3f,
        },
        new ParticleLayer
        {
            Blend = ParticleBlend.Additive, Sprite = ParticleSprite.Spark, Burst = 30, Lifetime = new(0.6f, 1.2f), Speed = new(8f, 16f),
            Size = new(0.15f, 0.22f), ConeAngle = 80, Gravity = new(0, -9.81f, 0), Drag = 0.5f,
            StartColor = new(1f, 0.95f, 0.6f, 1f), MidColor = new(1f, 0.6f, 0.2f, 1f), EndColor = new(1f, 0.3f, 0.1f, 0f),
            StartSize = 1f, MidSize = 0.8f, EndSize = 0.3f, MidTime = 0.5f,
        },
    });

    /// <summary>A wreck's blast, over within a second: a white-hot flash, a rolling fireball, black smoke and flying debris.</summary>
    public static readonly ParticlePreset CarBlast = new("CarBlast", 1f, false, new[]
    {
        new ParticleLayer
        {
            // Lifetimes put the stages in order, since all four bursts start at once. The flash
            // lasts 0.2 s at most, the fireball up to 0.75 s. The smoke starts at alpha 0 and
            // peaks at 0.3 of its life, about 0.18 to 0.29 s in, so it doesn't hide the flash. Its
            // longest life, 0.95 s, keeps the whole blast under a second; lengthening any layer
            // past 1 s breaks that.
            Blend = ParticleBlend.Additive, Burst = 6, Lifetime = new(0.12f, 0.2f), Speed = new(0f, 0.5f), Size = new(2.6f, 3.2f),
            ConeAngle = 180,
            StartColor = new(1f, 1f, 0.9f, 1f), MidColor = new(1f, 0.85f, 0.5f, 0.8f), EndColor = new(1f, 0.5f, 0.2f, 0f),
            StartSize = 0.6f, MidSize = 1.3f, EndSize = 1.6f,
        },
        new ParticleLayer
        {
            Blend = ParticleBlend.Additive, Burst = 45, Lifetime = new(0.35f, 0.75f), Speed = new(4f, 9f), Size = new(1.2f, 1.7f),
            ConeAngle = 180, EmitRadius = 0.5f, Gravity = new(0, 3f, 0), Drag = 4f, Spin = 140,
            StartColor = new(1f, 0.95f, 0.7f, 1f), MidColor = new(1f, 0.5f, 0.08f, 0.9f), EndColor = new(0.45f, 0.1f, 0.02f, 0f),
            StartSize = 0.8f, MidSize = 1.7f, EndSize = 2.1f, MidTime = 0.3f,
        },
        new ParticleLayer
        {
            Blend = ParticleBlend.Alpha, Sprite = ParticleSprite.Smoke, Burst = 22, Lifetime = new(0.6f, 0.95f), Speed = new(2.5f, 5.5f),
            Size = new(1.4f, 2f), Direction = new(0, 1f, 0), ConeAngle = 75, EmitRadius = 0.6f, Gravity = new(0, 2.5f, 0), Drag = 2.5f, Spin = 50,
            StartColor = new(0.15f, 0.12f, 0.1f, 0f), MidColor = new(0.16f, 0.14f, 0.13f, 0.85f), EndColor = new(0.3f, 0.29f, 0.28f, 0f),
            StartSize = 0.7f, MidSize = 1.8f, EndSize = 2.6f, MidTime = 0.3f,
        },
        new ParticleLayer
        {
            Blend = ParticleBlend.Additive, Sprite = ParticleSprite.Spark, Burst = 40, Lifetime = new(0.45f, 0.9f), Speed = new(9f, 18f),
            Size = new(0.16f, 0.24f), Direction = new(0, 1f, 0), ConeAngle = 85, Gravity = new(0, -9.81f, 0), Drag = 0.6f,
            StartColor = new(1f, 0.95f, 0.6f, 1f), MidColor = new(1f, 0.6f, 0.2f, 1f), EndColor = new(1f, 0.3f, 0.1f, 0f),
            StartSize = 1f, MidSize = 0.8f, EndSize = 0.3f, MidTime = 0.5f,
        },
    });

    /// <summary>White spray and mist thrown up where fast water breaks over a rock; it drifts downstream (along -z).</summary>
    public static readonly ParticlePreset RiverSpray = new("RiverSpray", 1f, true, new[]
    {
        new ParticleLayer
        {
            // Direction and Gravity both point along -z, so the mist keeps gaining speed
            // downstream instead of hanging over the rock. The second layer is the heavy water:
            // small drops thrown more steeply, which fall back under -9.81 while the mist drifts
            // on.
            Blend = ParticleBlend.Alpha, Sprite = ParticleSprite.Smoke, Rate = 9, Lifetime = new(1.2f, 2f), Speed = new(1f, 2.5f),
            Size = new(1.2f, 1.8f), Direction = new(0, 0.6f, -1f), ConeAngle = 35, EmitRadius = 1.2f, Gravity = new(0, 0.2f, -1f), Drag = 0.8f,
            Spin = 25,
            StartColor = new(0.9f, 0.95f, 0.97f, 0f), MidColor = new(0.92f, 0.96f, 0.98f, 0.55f), EndColor = new(0.95f, 0.97f, 1f, 0f),
            StartSize = 0.8f, MidSize = 1.6f, EndSize = 2.4f, MidTime = 0.25f,
        },
        new ParticleLayer
        {
            Blend = ParticleBlend.Alpha, Rate = 30, Lifetime = new(0.5f, 0.9f), Speed = new(2f, 4f), Size = new(0.12f, 0.22f),
            Direction = new(0, 1f, -0.6f), ConeAngle = 40, EmitRadius = 0.9f, Gravity = new(0, -9.81f, 0), Drag = 0.3f,
            StartColor = new(0.95f, 0.98f, 1f, 0.9f), MidColor = new(0.95f, 0.98f, 1f, 0.8f), EndColor = new(0.95f, 0.98f, 1f, 0f),
            StartSize = 1f, MidSize = 1f, EndSize = 0.6f, MidTime = 0.5f,
        },
    });

    /// <summary>Twinkling stars around a pickup; they ride along with it.</summary>
    public static readonly ParticlePreset Sparkle = new("Sparkle", 1f, true, new[]
    {
        new ParticleLayer
        {
            // WorldSpace is false so that stars already emitted move with the pickup instead of
            // trailing behind it. The twinkle comes from size, not alpha: each star grows from 0
            // to full at 0.4 of its life and shrinks back to 0, which is why it can start fully
            // opaque without popping.
            Blend = ParticleBlend.Additive, Sprite = ParticleSprite.Spark, WorldSpace = false, Rate = 10, Lifetime = new(0.6f, 1.1f),
            Speed = new(0.05f, 0.2f), Size = new(0.25f, 0.4f), ConeAngle = 180, EmitRadius = 0.7f, Spin = 180,
            StartColor = new(1f, 1f, 0.85f, 1f), MidColor = new(1f, 0.95f, 0.6f, 1f), EndColor = new(1f, 0.9f, 0.5f, 0f),
            StartSize = 0f, MidSize = 1f, EndSize = 0f, MidTime = 0.4f,
        },
    });

    /// <summary>Golden sparks and a flash when a coin is taken.</summary>
    public static readonly ParticlePreset CoinBurst = new("CoinBurst", 1.2f, false, new[]
    {
        new ParticleLayer
        {
            // Sparks fall under a gravity of -6, softer than the -9.81 used for debris, so they
            // hang a little longer. The second layer is the flash: four large, nearly still glows
            // that are gone by 0.35 s, before the first spark dies at 0.5 s.
            Blend = ParticleBlend.Additive, Sprite = ParticleSprite.Spark, Burst = 24, Lifetime = new(0.5f, 0.9f), Speed = new(3f, 6f),
            Size = new(0.25f, 0.35f), ConeAngle = 60, Gravity = new(0, -6f, 0), Drag = 1f, Spin = 200,
            StartColor = new(1f, 0.92f, 0.35f, 1f), MidColor = new(1f, 0.8f, 0.2f, 1f), EndColor = new(1f, 0.6f, 0.1f, 0f),
            StartSize = 1f, MidSize = 0.8f, EndSize = 0.3f,
        },
        new ParticleLayer
        {
            Blend = ParticleBlend.Additive, Burst = 4, Lifetime = new(0.25f, 0.35f), Speed = new(0.2f, 0.6f), Size = new(0.8f, 1f),
            ConeAngle = 180,
            StartColor = new(1f, 0.9f, 0.5f, 0.7f), MidColor = new(1f, 0.8f, 0.3f, 0.4f), EndColor = new(1f, 0.7f, 0.2f, 0f),
            StartSize = 0.6f, MidSize = 1.2f, EndSize = 1.6f,
        },
    });

    /// <summary>Clods and dust thrown back and up by a spinning wheel (emits along -z, the effect's back).</summary>
    public static readonly ParticlePreset MudSpray = new("MudSpray", 1f, true, new[]
    {
        new ParticleLayer
        {
            // Alpha blending keeps the clods brown; additive would turn them into light. Direction
            // is relative to the effect, so its -z must face away from the wheel's travel. Clods
            // drop under -9.81, while the paler dust layer rises slightly, fades in from alpha 0
            // and lingers up to 1.6 s.
            Blend = ParticleBlend.Alpha, Rate = 40, Lifetime = new(0.5f, 0.9f), Speed = new(3f, 6f), Size = new(0.15f, 0.3f),
            Direction = new(0, 0.6f, -1f), ConeAngle = 20, EmitRadius = 0.1f, Gravity = new(0, -9.81f, 0), Drag = 0.5f, Spin = 90,
            StartColor = new(0.34f, 0.23f, 0.13f, 0.95f), MidColor = new(0.38f, 0.27f, 0.16f, 0.9f), EndColor = new(0.45f, 0.35f, 0.25f, 0f),
            StartSize = 1f, MidSize = 1.2f, EndSize = 1.6f, MidTime = 0.5f,
        },
        new ParticleLayer
        {
            Blend = ParticleBlend.Alpha, Sprite = ParticleSprite.Smoke, Rate = 8, Lifetime = new(1f, 1.6f), Speed = new(0.5f, 1.5f),
            Size = new(0.6f, 0.8f), Direction = new(0, 0.5f, -1f), ConeAngle = 30, EmitRadius = 0.2f, Gravity = new(0, 0.3f, 0), Drag = 1f,
            Spin = 30,
            StartColor = new(0.62f, 0.52f, 0.40f, 0f), MidColor = new(0.64f, 0.54f, 0.42f, 0.35f), EndColor = new(0.7f, 0.62f, 0.5f, 0f),
            StartSize = 1f, MidSize = 2f, EndSize = 3f, MidTime = 0.25f,
        },
    });

    /// <summary>A short blue-to-orange flame out of an exhaust pipe (emits along -z); it rides along with the car.</summary>
    public static readonly ParticlePreset ExhaustFlame = new("ExhaustFlame", 1f, true, new[]
    {
        new ParticleLayer
        {
            // Speed times lifetime sets the flame's length: from 4 × 0.08 = 0.32 to 6 × 0.16 =
            // 0.96, so change them together. WorldSpace is false because at driving speed the
            // flame would otherwise be left behind the pipe.
            Blend = ParticleBlend.Additive, WorldSpace = false, Rate = 90, Lifetime = new(0.08f, 0.16f), Speed = new(4f, 6f),
            Size = new(0.16f, 0.22f), Direction = new(0, 0, -1f), ConeAngle = 6, EmitRadius = 0.03f,
            StartColor = new(0.55f, 0.7f, 1f, 0.9f), MidColor = new(1f, 0.6f, 0.2f, 0.8f), EndColor = new(1f, 0.3f, 0.1f, 0f),
            StartSize = 1f, MidSize = 0.8f, EndSize = 0.35f, MidTime = 0.35f,
        },
    });

    /// <summary>
    /// Static initialisers run in textual order, so this list must come after every preset it
    /// names; moved above them, it would capture nulls and Find would throw. A new preset has to be
    /// added here too, or Find won't see it.
    /// </summary>
    public static IReadOnlyList<ParticlePreset> All { get; } = new[] { Fire, Smoke, Explosion, CarBlast, RiverSpray, Sparkle, CoinBurst, MudSpray, ExhaustFlame, Plume, Embers };

    /// <summary>
    /// Scans All from the start and compares names exactly, including case: "Fire" gives the fire
    /// preset, "fire" gives null. Callers must handle that null. Names should stay unique, as only
    /// the first match is returned.
    /// </summary>
    public static ParticlePreset? Find(string name) => All.FirstOrDefault(p => p.Name == name);
}
