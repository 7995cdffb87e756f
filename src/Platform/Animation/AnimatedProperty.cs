using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>What a track of a clip moves.</summary>
public enum AnimatedProperty
{
    LocalPosition,
    /// <summary>Local Euler angles in degrees.</summary>
    LocalRotation,
    LocalScale,
    AnchoredPosition,
    SizeDelta,
    ImageColor,
    ImageFillAmount,
    TextColor,
    /// <summary>The entity's active flag: on above 0.5.</summary>
    Active,
}

/// <summary>Writes a sampled value into the entity a track points at, one rule per property.</summary>
static class PropertyWriter
{
    /// <summary>False when the entity lacks the component the property needs.</summary>
    public static bool Write(Entity target, AnimatedProperty property, Vector4 v)
    {
        var t = target.Transform;
        switch (property)
        {
            case AnimatedProperty.LocalPosition: t.LocalPosition = new Vector3(v.X, v.Y, v.Z); return true;
            case AnimatedProperty.LocalRotation: t.LocalEulerAngles = new Vector3(v.X, v.Y, v.Z); return true;
            case AnimatedProperty.LocalScale: t.LocalScale = new Vector3(v.X, v.Y, v.Z); return true;
            case AnimatedProperty.Active: target.SetActive(v.X > 0.5f); return true;
            case AnimatedProperty.AnchoredPosition when target.GetComponent<RectTransform>() is { } rt: rt.AnchoredPosition = new Vector2(v.X, v.Y); return true;
            case AnimatedProperty.SizeDelta when target.GetComponent<RectTransform>() is { } rt: rt.SizeDelta = new Vector2(v.X, v.Y); return true;
            case AnimatedProperty.ImageColor when target.GetComponent<Image>() is { } image: image.Color = new Color(v.X, v.Y, v.Z, v.W); return true;
            case AnimatedProperty.ImageFillAmount when target.GetComponent<Image>() is { } image: image.FillAmount = v.X; return true;
            case AnimatedProperty.TextColor when target.GetComponent<Text>() is { } text: text.Color = new Color(v.X, v.Y, v.Z, v.W); return true;
            default: return false;
        }
    }
}
