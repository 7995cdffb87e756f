namespace StuntTrails.Platform;

/// <summary>How the desktop window opens.</summary>
public sealed class GameWindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>The window's caption; without one, the app's name.</summary>
    public string? Title { get; init; }
    public bool VSync { get; init; } = true;
    public bool Resizable { get; init; } = true;
    /// <summary>Four samples per pixel smooth the edges; costly without a graphics card.</summary>
    public bool Antialiasing { get; init; }
    /// <summary>Side of the sun's shadow map in texels (0: no shadows).</summary>
    public int ShadowMapSize { get; init; } = 2048;
}
