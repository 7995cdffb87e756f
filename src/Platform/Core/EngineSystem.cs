namespace StuntTrails.Platform;

/// <summary>
/// A facility plugged into the frame loop (window and input, physics, UI events, animation, audio, drawing).
/// Each hook runs at its place in the frame, in the order systems were added; unused hooks do nothing.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Start of the frame: read the devices.</summary>
    void PollInput() { }
    /// <summary>One fixed step, after the components' FixedUpdate: advance the simulation and report its events.</summary>
    void FixedStep(float dt) { }
    /// <summary>Before Update: dispatch pointer events to the user interface.</summary>
    void BeforeUpdate() { }
    /// <summary>After Update and the routines, before LateUpdate: advance animations and effects.</summary>
    void Animate(float dt, float unscaledDt) { }
    /// <summary>After LateUpdate: draw the frame; alpha is how far drawing is between two fixed steps.</summary>
    void Render(float alpha) { }
    /// <summary>Last thing in the frame, after destruction and scene swaps.</summary>
    void EndOfFrame() { }
    void Shutdown() { }
}
