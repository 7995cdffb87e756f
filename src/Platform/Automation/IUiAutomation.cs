namespace StuntTrails.Platform;

/// <summary>Lets scripts press on-screen controls as a finger would; the user-interface system provides it.</summary>
public interface IUiAutomation
{
    /// <summary>Pointer down at the element's centre; false when it has nothing that listens or is inactive.</summary>
    bool Press(Entity element);
    /// <summary>Pointer up on the element (a click if it was pressed).</summary>
    bool Release(Entity element);
}

/// <summary>Saves what the window shows; the window system provides it.</summary>
public interface IScreenshotSource
{
    /// <summary>Asks for a PNG of this frame at the given path; false when nothing is drawn (headless).</summary>
    bool RequestScreenshot(string path);
}
