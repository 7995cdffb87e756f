namespace StuntTrails.Platform;

/// <summary>
/// A place the native-ads service fills with the ad of one unit: a world surface or a floating unit on screen.
/// It adds itself to the engine's service while enabled (from its first Start on); the service calls Show when it has an ad for the unit
/// (and again when a refresh rotates the ads), and Show(null) while it has none.
/// </summary>
public abstract class NativeAdPlacement : Component
{
    /// <summary>The ad unit shown here (set in the scene).</summary>
    public string UnitId = "";

    /// <summary>The ad shown now, or null while the service has none for the unit.</summary>
    public HouseAd? Shown { get; private set; }

    bool added;

    // From Start on, so the scene has set UnitId before the service first looks at it.
    protected internal override void Start() => Add();

    protected internal override void OnEnable()
    {
        if (Started) Add();
    }

    protected internal override void OnDisable()
    {
        if (!added) return;
        added = false;
        NativeAds.Service.RemovePlacement(this);
    }

    void Add()
    {
        if (added) return;
        added = true;
        NativeAds.Service.AddPlacement(this);
    }

    public void Show(HouseAd? ad)
    {
        Shown = ad;
        Paint(ad);
    }

    protected abstract void Paint(HouseAd? ad);
}

/// <summary>A world surface the service paints: the main texture of the entity's renderer becomes the ad's poster.</summary>
public sealed class NativeAdSurface : NativeAdPlacement
{
    /// <summary>What the surface shows while no ad is there (set by whoever builds the surface).</summary>
    public Texture? Blank;

    protected override void Paint(HouseAd? ad)
    {
        if (GetComponent<MeshRenderer>()?.Material is not { } material) return;
        material.MainTexture = ad?.Poster ?? Blank;
    }
}
