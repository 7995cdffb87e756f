using System.Numerics;
using StuntTrails.Game.Content.Hud;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Garage;

/// <summary>
/// A small picture of a control scheme's on-screen layout: a 1280 x 720 screen scaled down, the Desert behind it,
/// and plain shapes of the pedals, reverse, steering and boost placed where the driving controls put them.
/// </summary>
public static class SchemePicture
{
    static readonly Vector2 Screen = new(1280f, 720f);
    static readonly Color Shape = new(1f, 1f, 1f, 0.9f);
    const float Enlarge = 1.5f;

    /// <summary>Builds the picture of scheme 0..4 into the parent, scaled to the given width; not a pointer target.</summary>
    public static Entity Build(Entity parent, int scheme, float width, Sprite? backdrop)
    {
        float scale = width / Screen.X;
        var screen = Ui.Image(parent, "Picture", backdrop, backdrop == null ? HudStyle.Pill : Color.White);
        screen.RectTransform!.Place(new Vector2(0.5f), Vector2.Zero, Screen);
        screen.Transform.LocalScale = new Vector3(scale, scale, 1f);
        screen.RaycastTarget = false;
        var root = screen.Entity;
        var layout = InputSystem.Layouts[scheme];

        InputSystem.Place(Box(root, "Brake", new Vector2(96f, 150f), HudStyle.Stop, UiSprites.RoundedRect(18f)), layout.Brake);
        InputSystem.Place(Box(root, "Accelerator", new Vector2(96f, 150f), HudStyle.Go, UiSprites.RoundedRect(18f)), layout.Accelerator);
        InputSystem.Place(Box(root, "Reverse", new Vector2(88f, 88f), HudStyle.Control, UiSprites.Circle(88f)), layout.Reverse);

        Entity steering;
        if (layout.Tilt)
        {
            steering = Icon(root, "Boost", HudIcons.Boost, HudStyle.Sun, 104f);
        }
        else if (layout.Wheel)
        {
            steering = Group(root, "Wheel", new Vector2(400f, 280f));
            Icon(steering, "SteeringWheel", HudIcons.SteeringWheel, Shape, 190f);
            Icon(steering, "Boost", HudIcons.Boost, HudStyle.Sun, 104f);
        }
        else
        {
            steering = Group(root, "Arrows", new Vector2(260f, 220f));
            Icon(steering, "Left", UiSprites.Triangle(44f, ArrowDirection.Left), Shape, 104f);
            Icon(steering, "Right", UiSprites.Triangle(44f, ArrowDirection.Right), Shape, 104f);
            Icon(steering, "Boost", HudIcons.Boost, HudStyle.Sun, 104f);
        }
        InputSystem.Place(steering, layout.Steering);
        for (int i = 0; i < layout.SteeringParts.Length && i < steering.Transform.ChildCount; i++)
            InputSystem.Place(steering.Transform.GetChild(i).Entity, layout.SteeringParts[i]);
        // Drawn larger than life about their own corners, so the controls still read at this size.
        for (int i = 0; i < root.Transform.ChildCount; i++) root.Transform.GetChild(i).LocalScale *= Enlarge;
        return root;
    }

    static Entity Box(Entity parent, string name, Vector2 size, Color color, Sprite sprite)
    {
        var image = Ui.Image(parent, name, sprite, color);
        image.RectTransform!.SizeDelta = size;
        image.RaycastTarget = false;
        return image.Entity;
    }

    static Entity Icon(Entity parent, string name, Sprite icon, Color color, float size) => Box(parent, name, new Vector2(size), color, icon);

    static Entity Group(Entity parent, string name, Vector2 size)
    {
        var group = Ui.Element(parent, name);
        group.SizeDelta = size;
        return group.Entity;
    }
}
