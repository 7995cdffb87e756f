using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>A corner of a drawn triangle: where it is (element units or screen pixels) and what texel it shows.</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv);
