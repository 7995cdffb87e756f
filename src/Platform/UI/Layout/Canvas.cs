// Module: UI/Layout. Canvases scaled from a reference screen, rect transforms (anchors, pivot, anchored position, size)
// and the pass that places every element on the screen. Depends on Core; no library.

using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>
/// The root of a screen-space user interface. Its units are those of a reference screen: one unit is
/// screen height / reference height pixels by default, so a layout made for 1280 x 720 keeps its proportions on any
/// window. Canvases draw in ascending sort order; a canvas inside another canvas is just part of that one.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;
    /// <summary>0 scales by the width ratio, 1 by the height ratio, between blends them (geometrically).</summary>
    public float MatchWidthOrHeight { get; set; } = 1f;
    public int SortOrder { get; set; }
    /// <summary>False keeps the gamepad's focus off this canvas' buttons, for a HUD whose stick is the game's.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>True when no canvas sits above this one; only root canvases draw and take pointers.</summary>
    public bool IsRoot => Transform.Parent?.Entity.GetComponentInParent<Canvas>() == null;

    /// <summary>Screen pixels per canvas unit for the running engine's screen.</summary>
    public float ScaleFactor => ScaleFor(ScreenSize());

    public float ScaleFor(Vector2 screen)
    {
        float w = MathF.Max(screen.X, 1f) / MathF.Max(ReferenceResolution.X, 1f);
        float h = MathF.Max(screen.Y, 1f) / MathF.Max(ReferenceResolution.Y, 1f);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Exp(MathF.Log(w) * (1f - match) + MathF.Log(h) * match);
    }

    /// <summary>The canvas' own frame: the whole screen, measured in canvas units from the bottom-left corner.</summary>
    public UiFrame FrameFor(Vector2 screen)
    {
        float s = ScaleFor(screen);
        return new UiFrame(new Rect(0f, 0f, screen.X / s, screen.Y / s), Matrix3x2.CreateScale(s));
    }

    public static Vector2 ScreenSize()
    {
        var input = Engine.Current.Input;
        return new Vector2(input.ScreenWidth, input.ScreenHeight);
    }

    protected internal override void OnEnable() => ActiveSet<Canvas>.Add(this);
    protected internal override void OnDisable() => ActiveSet<Canvas>.Remove(this);

    /// <summary>The running engine's enabled root canvases, back to front.</summary>
    public static List<Canvas> RootsInDrawOrder(Engine engine)
    {
        var roots = new List<Canvas>();
        RootsInDrawOrder(engine, roots);
        return roots;
    }

    /// <summary>The same into a list the caller keeps, so drawing and pointer tests make no garbage every frame.</summary>
    public static void RootsInDrawOrder(Engine engine, List<Canvas> roots)
    {
        roots.Clear();
        foreach (var c in ActiveSet<Canvas>.For(engine))
        {
            if (!c.IsActiveAndEnabled || !c.IsRoot) continue;
            // Inserted after every canvas of the same or a lower order: equal orders keep the order they appeared in.
            int at = roots.Count;
            while (at > 0 && roots[at - 1].SortOrder > c.SortOrder) at--;
            roots.Insert(at, c);
        }
    }
}
