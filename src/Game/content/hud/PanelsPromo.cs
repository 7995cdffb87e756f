/*
 * Builds an inactive promo slot at the anchor, pivot and offset the caller picks, and returns its
 * Image so the caller can keep it and set a picture later.
 */
using System.Numerics;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Content.Hud;

/// <summary>The picture slot of a promoted app with its play-now button; hidden until a picture is put in.</summary>
public static class PanelsPromo
{
    static readonly Vector2 SlotSize = new(210f, 300f);

    public static Image Slot(Entity parent, InputSystem input, Vector2 anchor, Vector2 pivot, Vector2 position)
    {
        var slot = Ui.Image(parent, "Promo", null, Color.White);
        slot.RectTransform!.Place(anchor, position, SlotSize);
        slot.RectTransform.Pivot = pivot;
        slot.PreserveAspect = true;
        // The button added below is a child of the slot, so it is hidden and shown with it.
        slot.Entity.SetActive(false);
        var play = HudStyle.TextButton(slot.Entity, "PlayNow", "PLAY NOW", HudStyle.Go, null, new Vector2(190f, 56f));
        // The bottom pivot puts the 56 high button from 68 to 12 below the slot, clear of the
        // picture.
        play.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0f, -68f), new Vector2(190f, 56f));
        play.Rect().Pivot = new Vector2(0.5f, 0f);
        play.OnClick(input.btn_click_sound_play, input.Click_on_play_now);
        return slot;
    }
}
