using System.Numerics;
using System.Runtime.CompilerServices;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Garage;

/// <summary>
/// The pictures of the three modes on the level screen, taken from each mode's own scenery (the mode-pictures
/// script renders them into StreamingAssets/Garage). Decoded once per engine; a missing picture leaves its slot
/// without a sprite and says so in the log.
/// </summary>
public static class ModePictures
{
    public const string Folder = "Garage";

    static readonly ConditionalWeakTable<Engine, Sprite?[]> perEngine = new();

    /// <summary>Sprites by mode index: Desert, Mountain, Volcano.</summary>
    public static Sprite?[] Of(Engine engine) => perEngine.GetValue(engine, e => GameModes.All.Select(m => Load(e, m.Name)).ToArray());

    static Sprite? Load(Engine engine, string mode)
    {
        var texture = ImageDecoder.Load(Path.Combine(engine.Folders.StreamingAssets, Folder, mode + ".png"));
        return texture == null ? null : Sprite.Create(texture, new Vector2(0.5f));
    }
}
