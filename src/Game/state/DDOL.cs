using StuntTrails.Platform;

namespace StuntTrails.Game.State;

/// <summary>
/// Keeps its entity alive across scene loads, once: the first one to wake stays for the whole process, and a copy
/// that arrives later with another or a reloaded scene is destroyed at once, before any of its components start.
/// </summary>
public sealed class DDOL : Component
{
    [ThreadStatic] static DDOL? current;

    /// <summary>The one surviving DDOL of this engine.</summary>
    public static DDOL? instance { get => current; set => current = value; }

    /// <summary>The engine it woke in: one left behind by an engine that has gone keeps nothing from a new one.</summary>
    Engine? owner;

    protected override void Awake()
    {
        if (instance is { IsDestroyed: false } kept && kept != this && kept.owner == Engine.Current)
        {
            Entity.DestroyImmediate(Entity);
            return;
        }
        instance = this;
        owner = Engine.Current;
        Entity.DontDestroyOnLoad(Entity);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
