using StuntTrails.Platform;

namespace StuntTrails.Game.Content.Hud;

/// <summary>
/// One of the two steering arrows. It steers toward the side of the screen it sits on relative to its partner,
/// and points its arrow that way, so both mirrored arrow schemes read left-to-right.
/// </summary>
public sealed class HudArrowKey : Component
{
    public RectTransform? partner;
    public Image? arrow;

    static readonly Sprite Left = UiSprites.Triangle(44f, ArrowDirection.Left), Right = UiSprites.Triangle(44f, ArrowDirection.Right);

    /// <summary>True when this arrow is the right-hand one of the pair.</summary>
    public bool SteersRight
    {
        get
        {
            var own = GetComponent<RectTransform>();
            return own != null && partner != null && own.ScreenCenter.X > partner.ScreenCenter.X;
        }
    }

    protected override void LateUpdate()
    {
        if (arrow != null) arrow.Sprite = SteersRight ? Right : Left;
    }
}
