using StuntTrails.Platform;

namespace StuntTrails.Game.Ads;

/// <summary>
/// Sits on a world surface the native-ads service paints (a billboard). A press on it asks the service to open its
/// engagement window for UnitId; a drag over it only writes a debug line.
/// </summary>
public sealed class AdSurfaceClick : Component, IPointerDownHandler, IDragHandler
{
    /// <summary>The native-ads unit shown on this surface (set in the scene).</summary>
    public string UnitId = "";

    public void OnPointerDown(PointerEventData data) => NativeAds.Service.OpenEngagement(UnitId);

    public void OnDrag(PointerEventData data) => Log.Info($"AdSurfaceClick: drag over '{UnitId}'.");
}
