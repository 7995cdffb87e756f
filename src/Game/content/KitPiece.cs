using StuntTrails.Platform;

namespace StuntTrails.Game.Content;

/// <summary>A template of the kit and the level generator's field it fills.</summary>
public sealed record KitPiece(string Field, Template Template);
