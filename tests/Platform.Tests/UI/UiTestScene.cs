using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Platform.Tests.UI;

/// <summary>A headless engine with the pointer and animation systems, a window size and one scene built by the action.</summary>
static class UiTestScene
{
    public static Engine Create(Action build, int width = 1280, int height = 720)
    {
        var engine = TestEngine.Create();
        engine.Input.ScreenWidth = width;
        engine.Input.ScreenHeight = height;
        engine.AddSystem(new EventSystem());
        engine.AddSystem(new AnimationSystem());
        engine.Scenes.Register("UI", _ => build());
        engine.Scenes.LoadScene("UI");
        return engine;
    }

    /// <summary>Puts the mouse at a screen point (pixels from the bottom-left), button held or not, and runs a frame.</summary>
    public static void Mouse(this Engine engine, float x, float y, bool held)
    {
        engine.Input.MousePosition = new Vector2(x, y);
        engine.Input.MouseButtons[0] = held;
        engine.Step(1f / 60f);
    }

    public static void Click(this Engine engine, float x, float y)
    {
        engine.Mouse(x, y, true);
        engine.Mouse(x, y, false);
    }

    /// <summary>An image with a screen-space rect given by its bottom-left corner and size, in a 1280 x 720 canvas.</summary>
    public static Image Box(Entity parent, string name, float x, float y, float w, float h)
    {
        var image = Ui.Image(parent, name);
        image.RectTransform!.AnchorMin = Vector2.Zero;
        image.RectTransform.AnchorMax = Vector2.Zero;
        image.RectTransform.Pivot = Vector2.Zero;
        image.RectTransform.AnchoredPosition = new Vector2(x, y);
        image.RectTransform.SizeDelta = new Vector2(w, h);
        return image;
    }
}

/// <summary>Writes every pointer event its element receives into a shared journal.</summary>
sealed class PointerLog : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Journal = new();
    public List<Vector2> DragPositions = new();

    void Note(string what) => Journal.Add($"{Name}.{what}");
    public void OnPointerDown(PointerEventData d) => Note("down");
    public void OnPointerUp(PointerEventData d) => Note("up");
    public void OnPointerClick(PointerEventData d) => Note("click");
    public void OnPointerEnter(PointerEventData d) => Note("enter");
    public void OnPointerExit(PointerEventData d) => Note("exit");
    public void OnBeginDrag(PointerEventData d) => Note("begin");
    public void OnDrag(PointerEventData d) { Note("drag"); DragPositions.Add(d.Position); }
    public void OnEndDrag(PointerEventData d) => Note("end");
}
