// Module: UI/Widgets. Buttons, and the builders (Ui.Canvas, Ui.Label, Ui.Image, Ui.Button) that make a panel read as a
// short list of widgets. Depends on the other UI modules; no library.

using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>Builders for the usual user-interface entities, so panels read as a short list of widgets.</summary>
public static class Ui
{
    /// <summary>A root canvas entity (in the active scene, or in the template being built).</summary>
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var e = new Entity(name);
        e.AddComponent<RectTransform>();
        var canvas = e.AddComponent(new Canvas { SortOrder = sortOrder });
        return canvas;
    }

    /// <summary>An empty element (a group or a panel without art), centred in its parent at 100 x 100.</summary>
    public static RectTransform Element(Entity parent, string name) => new Entity(name, parent.Transform).AddComponent<RectTransform>();

    public static Image Image(Entity parent, string name, Sprite? sprite = null, Color? color = null)
    {
        var rt = Element(parent, name);
        var image = rt.Entity.AddComponent(new Image { Sprite = sprite, Color = color ?? Platform.Color.White });
        if (sprite != null && sprite.Border != Vector4.Zero) image.Type = ImageType.Sliced;
        return image;
    }

    public static Text Label(Entity parent, string name, string text, int fontSize = 24, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var rt = Element(parent, name);
        return rt.Entity.AddComponent(new Text { Value = text, FontSize = fontSize, Alignment = alignment, Color = color ?? Platform.Color.White });
    }

    /// <summary>A rounded button with a centred label as its child 0.</summary>
    public static Button Button(Entity parent, string name, string label, Action? onClick = null, Color? color = null, int fontSize = 24)
    {
        var image = Image(parent, name, UiSprites.RoundedRect(12f), color ?? new Color(0.16f, 0.55f, 0.95f));
        image.RectTransform!.SizeDelta = new Vector2(220f, 64f);
        var button = image.Entity.AddComponent<Button>();
        if (onClick != null) button.OnClick.AddListener(onClick);
        var text = Label(image.Entity, "Text", label, fontSize);
        text.RectTransform!.Stretch(6f);
        return button;
    }
}
