using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Game.Content.Hud;

/// <summary>The gameplay HUD's colours and the few widget shapes every panel is made of.</summary>
public static class HudStyle
{
    public static readonly Color Ink = new(0.13f, 0.16f, 0.24f);
    public static readonly Color Card = new(0.99f, 0.98f, 0.95f);
    public static readonly Color CardLine = new(0.90f, 0.86f, 0.78f);
    public static readonly Color Shade = new(0.03f, 0.05f, 0.10f, 0.62f);
    public static readonly Color Pill = new(0.06f, 0.09f, 0.16f, 0.62f);
    public static readonly Color Sun = new(1f, 0.62f, 0.13f);
    public static readonly Color Gold = new(1f, 0.80f, 0.16f);
    public static readonly Color Go = new(0.20f, 0.74f, 0.36f);
    public static readonly Color Stop = new(0.92f, 0.29f, 0.24f);
    public static readonly Color Sky = new(0.18f, 0.56f, 0.96f);
    public static readonly Color Grape = new(0.55f, 0.36f, 0.90f);
    public static readonly Color Control = new(0.10f, 0.13f, 0.20f, 0.55f);
    public static readonly Color ControlLight = new(1f, 1f, 1f, 0.92f);

    /// <summary>A full-screen dark layer that also keeps pointers off whatever lies under a panel.</summary>
    public static Image Backdrop(Entity parent, string name)
    {
        var shade = Ui.Image(parent, name, null, Shade);
        shade.RectTransform!.Stretch();
        return shade;
    }

    /// <summary>A rounded card centred in its parent; give it its rim with AddRim once its contents are in.</summary>
    public static Image CardPanel(Entity parent, string name, Vector2 size, Color? color = null)
    {
        var card = Ui.Image(parent, name, UiSprites.RoundedRect(26f), color ?? Card);
        card.RectTransform!.SizeDelta = size;
        return card;
    }

    /// <summary>A thin frame over the card, added last so the children keep their places.</summary>
    public static void AddRim(Image card)
    {
        var rim = Ui.Image(card.Entity, "Rim", UiSprites.RoundedRect(26f, 3f), CardLine);
        rim.RectTransform!.Stretch();
        rim.RaycastTarget = false;
    }

    /// <summary>
    /// A coloured band across the top of a card with a heading on it; band and text share one entity, so the text's
    /// place in a panel's child paths is the band's.
    /// </summary>
    public static Text Banner(Entity card, string name, string text, Color color, float height = 88f)
    {
        var band = Ui.Image(card, name, UiSprites.RoundedRect(22f), color);
        var rt = band.RectTransform!;
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(1f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(0f, -10f);
        rt.SizeDelta = new Vector2(-20f, height);
        band.RaycastTarget = false;
        var label = band.Entity.AddComponent(new Text { Value = text, FontSize = 42, Alignment = TextAnchor.MiddleCenter, Color = Color.White, Bold = true });
        label.ShadowOffset = new Vector2(2f, -2f);
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>An element filling its parent, for the fixed levels of a panel's child paths.</summary>
    public static Entity Group(Entity parent, string name) => Ui.Element(parent, name).Stretch().Entity;

    /// <summary>A label in the card's dark ink, or white with a soft shadow over the world.</summary>
    public static Text Label(Entity parent, string name, string text, int size, TextAnchor align = TextAnchor.MiddleCenter, Color? color = null, bool bold = false)
    {
        var label = Ui.Label(parent, name, text, size, align, color ?? Ink);
        label.Bold = bold;
        return label;
    }

    public static Text WorldLabel(Entity parent, string name, string text, int size, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var label = Ui.Label(parent, name, text, size, align, Color.White);
        label.Bold = true;
        label.ShadowOffset = new Vector2(2f, -2f);
        return label;
    }

    /// <summary>A big rounded button with an icon on the left and a caption; its label is child 0.</summary>
    public static Button TextButton(Entity parent, string name, string caption, Color color, Sprite? icon, Vector2 size)
    {
        var button = Ui.Button(parent, name, caption, null, color, 30);
        var rt = button.GetComponent<RectTransform>()!;
        rt.SizeDelta = size;
        var text = button.Transform.GetChild(0).Entity.GetComponent<Text>()!;
        text.Bold = true;
        text.Wrap = false;
        text.ShrinkToFit = true;
        text.ShadowOffset = new Vector2(1.5f, -1.5f);
        if (icon != null)
        {
            text.RectTransform!.AnchorMin = new Vector2(0f, 0f);
            text.RectTransform.AnchorMax = new Vector2(1f, 1f);
            text.RectTransform.SizeDelta = new Vector2(-size.Y - 12f, -8f);
            text.RectTransform.AnchoredPosition = new Vector2(size.Y / 2f, 0f);
            var glyph = Ui.Image(button.Entity, "Icon", icon, Color.White);
            glyph.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(size.Y - 24f, size.Y - 24f));
            glyph.RaycastTarget = false;
        }
        return button;
    }

    /// <summary>A round button showing only an icon.</summary>
    public static Button IconButton(Entity parent, string name, Sprite icon, Color color, float diameter)
    {
        var face = Ui.Image(parent, name, UiSprites.Circle(diameter), color);
        face.RectTransform!.SizeDelta = new Vector2(diameter);
        var button = face.Entity.AddComponent<Button>();
        var glyph = Ui.Image(face.Entity, "Icon", icon, Color.White);
        glyph.RectTransform!.Stretch(diameter * 0.2f);
        glyph.RaycastTarget = false;
        return button;
    }

    /// <summary>A dark translucent pill for HUD readouts over the world.</summary>
    public static Image PillPanel(Entity parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var pill = Ui.Image(parent, name, UiSprites.RoundedRect(size.Y / 2f - 1f), Pill);
        pill.RectTransform!.Place(anchor, position, size);
        pill.RaycastTarget = false;
        return pill;
    }

    /// <summary>Calls each action in turn on a click; the first is usually the click sound.</summary>
    public static Button OnClick(this Button button, params Action[] actions)
    {
        foreach (var a in actions) button.OnClick.AddListener(a);
        return button;
    }

    public static RectTransform Rect(this Component c) => c.Entity.GetComponent<RectTransform>()!;
}
