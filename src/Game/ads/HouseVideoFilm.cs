/*
 * Builds the full-screen picture of a house video and redraws it for any moment of the running
 * time. Build makes the canvas, puts the HouseVideo component on it, has Lay create the widgets
 * and draws the first picture; from then on HouseVideo.Update calls Show each frame with its
 * elapsed time. Show works out scenery, jeep, title card and controls afresh from that time, so no
 * motion adds up between frames; only the index of the last card written is remembered. Lay must
 * run before Show, which uses the widget fields unchecked.
 */
using System.Numerics;
using StuntTrails.Game.Content.Hud;
using StuntTrails.Game.Scenes;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Ads;

/// <summary>
/// The picture of a house video, drawn with the game's own widgets: a side view of a jeep running and jumping
/// through the Desert, the Mountain and the Volcano in turn, title cards over it, the countdown and its close control
/// on top and a progress bar along the bottom.
/// </summary>
sealed class HouseVideoFilm
{
    /// <summary>Above every panel of every scene.</summary>
    public const int SortOrder = 30000;

    sealed record World(Color SkyTop, Color SkyBottom, Color Hills, Color Ground, Color Ramp);

    /// <summary>
    /// Listed in playing order. Show gives each world an equal share of the video: 2 s of a 6 s
    /// interstitial, 5 s of a 15 s rewarded video.
    /// </summary>
    static readonly World[] Worlds =
    {
        new(new(0.98f, 0.70f, 0.35f), new(1f, 0.90f, 0.66f), new(0.86f, 0.60f, 0.33f), new(0.78f, 0.56f, 0.30f), new(0.55f, 0.36f, 0.20f)),
        new(new(0.36f, 0.62f, 0.95f), new(0.80f, 0.91f, 1f), new(0.34f, 0.50f, 0.42f), new(0.36f, 0.55f, 0.30f), new(0.50f, 0.38f, 0.26f)),
        new(new(0.22f, 0.08f, 0.12f), new(0.78f, 0.30f, 0.12f), new(0.24f, 0.14f, 0.14f), new(0.30f, 0.16f, 0.12f), new(0.95f, 0.42f, 0.10f)),
    };

    Image sky = null!, ground = null!, ramp = null!, progress = null!;
    readonly List<Image> hills = new();
    /// <summary>
    /// One gradient per entry of Worlds, in the same order, so Show can use one index for both.
    /// </summary>
    Sprite[] skies = null!;
    RectTransform jeep = null!;
    Text card = null!, countdown = null!, closeLabel = null!;
    Entity closeButton = null!;
    /// <summary>
    /// Starts at -1, which matches no card, so the first card is always written.
    /// </summary>
    int cardShown = -1;

    /// <summary>
    /// The canvas root, which also carries the HouseVideo; destroying this entity on close takes
    /// the whole picture with it.
    /// </summary>
    public Entity Entity { get; private set; } = null!;

    /// <summary>
    /// The film exists before the component because each needs the other: the video holds the film
    /// to draw it, and Lay wires the buttons to the video.
    /// </summary>
    public static HouseVideo Build(HouseVideoKind kind, HouseVideoReport report)
    {
        var film = new HouseVideoFilm();
        var canvas = Ui.Canvas(HouseVideo.EntityName, SortOrder);
        film.Entity = canvas.Entity;
        var video = canvas.Entity.AddComponent(new HouseVideo { Kind = kind, Report = report, Film = film });
        film.Lay(canvas.Entity, video);
        if (SoundSwitches.MusicOn && Engine.Current.GetSystem<AudioSystem>() != null)
            GameplaySceneSounds.Source(canvas.Entity, "Music", GameplaySceneSounds.Clips.GarageMusic, loop: true, volume: 0.7f).Play();
        // Draws time 0 before the first Update. Without cards the title stays empty and cardShown
        // stays -1.
        film.Show(video, 0f, null);
        return video;
    }

    /// <summary>
    /// Widgets are created from back to front: sky, sun, hills, ground, ramp, jeep, then texts and
    /// controls.
    /// </summary>
    void Lay(Entity root, HouseVideo video)
    {
        // The whole screen takes the presses, so nothing of the scene below can be touched while the video runs.
        var screen = Ui.Image(root, "Screen", null, Color.Black);
        screen.RectTransform!.Stretch();
        screen.Entity.AddComponent<Button>().OnClick(video.Click);

        skies = Worlds.Select(w => UiSprites.VerticalGradient(w.SkyTop, w.SkyBottom)).ToArray();
        sky = Ui.Image(screen.Entity, "Sky", skies[0]);
        sky.RectTransform!.Stretch();
        // Scenery takes no raycasts, so that a press on it goes to the screen button behind and
        // counts as a click on the ad.
        sky.RaycastTarget = false;
        var sun = Ui.Image(screen.Entity, "Sun", UiSprites.Circle(160f), new Color(1f, 0.95f, 0.75f, 0.9f));
        sun.RectTransform!.Place(new Vector2(0.82f, 0.78f), Vector2.Zero, new Vector2(150f));
        sun.RaycastTarget = false;
        for (int i = 0; i < 4; i++)
        {
            var hill = Ui.Image(screen.Entity, $"Hill {i}", UiSprites.Circle(512f));
            hill.RectTransform!.Place(new Vector2(0f, 0f), Vector2.Zero, new Vector2(620f, 520f));
            hill.RaycastTarget = false;
            hills.Add(hill);
        }
        ground = Ui.Image(screen.Entity, "Ground", null);
        // Anchored along the whole bottom edge, so a width delta of 0 means full width and only
        // the height is given.
        ground.RectTransform!.AnchorMin = Vector2.Zero;
        ground.RectTransform.AnchorMax = new Vector2(1f, 0f);
        ground.RectTransform.Pivot = new Vector2(0.5f, 0f);
        ground.RectTransform.SizeDelta = new Vector2(0f, GroundTop);
        ground.RaycastTarget = false;
        ramp = Ui.Image(screen.Entity, "Ramp", UiSprites.RoundedRect(6f));
        ramp.RectTransform!.Place(new Vector2(0f, 0f), Vector2.Zero, new Vector2(230f, 26f));
        ramp.RaycastTarget = false;

        jeep = Ui.Element(screen.Entity, "Jeep");
        // The 0.32 anchor is repeated in Show, where the ramp's distance to the jeep is measured;
        // change both together.
        jeep.Place(new Vector2(0.32f, 0f), new Vector2(0f, GroundTop), new Vector2(200f, 110f));
        // With the pivot at the bottom centre, AnchoredPosition places the jeep's foot on the road
        // and the tilt turns about that point.
        jeep.Pivot = new Vector2(0.5f, 0f);
        Part(jeep.Entity, "Body", UiSprites.RoundedRect(16f), HudStyle.Stop, new Vector2(0.5f, 0.18f), new Vector2(200f, 56f), new Vector2(0f, 10f));
        Part(jeep.Entity, "Cabin", UiSprites.RoundedRect(12f), new Color(0.75f, 0.2f, 0.16f), new Vector2(0.42f, 0.62f), new Vector2(96f, 44f), Vector2.Zero);
        Part(jeep.Entity, "Window", UiSprites.RoundedRect(8f), new Color(0.72f, 0.88f, 1f), new Vector2(0.45f, 0.64f), new Vector2(60f, 28f), Vector2.Zero);
        foreach (var x in new[] { 0.22f, 0.78f })
        {
            // A 60-unit wheel centred 30 above the jeep's foot just touches the ground.
            Part(jeep.Entity, "Wheel", UiSprites.Circle(64f), HudStyle.Ink, new Vector2(x, 0f), new Vector2(60f), new Vector2(0f, 30f));
            Part(jeep.Entity, "Hub", UiSprites.Circle(24f), new Color(0.8f, 0.8f, 0.82f), new Vector2(x, 0f), new Vector2(22f), new Vector2(0f, 30f));
        }

        card = HudStyle.WorldLabel(screen.Entity, "Card", "", 64);
        card.RectTransform!.Place(new Vector2(0.5f, 0.68f), Vector2.Zero, new Vector2(1100f, 120f));
        card.ShrinkToFit = true;
        card.OutlineWidth = 3f;

        var tag = HudStyle.PillPanel(screen.Entity, "AdTag", new Vector2(0f, 1f), new Vector2(24f, -22f), new Vector2(96f, 44f));
        HudStyle.WorldLabel(tag.Entity, "Text", "AD", 24).RectTransform!.Stretch();
        var timer = HudStyle.PillPanel(screen.Entity, "Countdown", new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(420f, 52f));
        countdown = HudStyle.WorldLabel(timer.Entity, "Text", "", 28);
        countdown.RectTransform!.Stretch();

        var close = HudStyle.TextButton(screen.Entity, "Close", "X", HudStyle.Pill, null, new Vector2(150f, 56f));
        close.Rect().Place(new Vector2(1f, 1f), new Vector2(-24f, -20f), new Vector2(150f, 56f));
        close.OnClick(video.Close);
        closeButton = close.Entity;
        // Relies on the label being the button's first child.
        closeLabel = close.Transform.GetChild(0).Entity.GetComponent<Text>()!;

        var bar = Ui.Image(screen.Entity, "Progress", null, new Color(0f, 0f, 0f, 0.45f));
        bar.RectTransform!.AnchorMin = Vector2.Zero;
        bar.RectTransform.AnchorMax = new Vector2(1f, 0f);
        bar.RectTransform.Pivot = new Vector2(0.5f, 0f);
        bar.RectTransform.SizeDelta = new Vector2(0f, 10f);
        bar.RaycastTarget = false;
        progress = Ui.Image(bar.Entity, "Fill", null, HudStyle.Gold);
        progress.RectTransform!.Stretch();
        progress.Type = ImageType.Filled;
        progress.RaycastTarget = false;
    }

    static void Part(Entity jeep, string name, Sprite sprite, Color color, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var part = Ui.Image(jeep, name, sprite, color);
        part.RectTransform!.Place(anchor, offset, size);
        part.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        part.RaycastTarget = false;
    }

    /// <summary>The picture at time t of the video.</summary>
    public void Show(HouseVideo video, float t, string[]? cards)
    {
        float share = t / video.Length;
        // At the very end share is 1 and the product is 3, one past the last world, hence the cap.
        int w = Math.Min(Worlds.Length - 1, (int)(share * Worlds.Length));
        var world = Worlds[w];
        sky.Sprite = skies[w];
        ground.Color = world.Ground;
        ramp.Color = world.Ramp;
        float width = Canvas.DefaultReferenceResolution.X * 1.4f;

        // Far hills drift slowly, the road and its ramp come by fast: the camera runs alongside the jeep.
        for (int i = 0; i < hills.Count; i++)
        {
            // Hills move left at 60 units a second. At t = 1 the first hill's -60 wraps to width -
            // 60, so it re-enters at the right.
            float x = Wrap(i * 420f - t * 60f, width) - 300f;
            hills[i].Color = world.Hills;
            hills[i].RectTransform!.AnchoredPosition = new Vector2(x, -120f + (i % 2) * 40f);
        }
        const float rampPeriod = 2.5f, speed = 520f, rampLength = 230f, rampAngle = 18f;
        // The remainder is taken before the multiplication: the ramp travels 1300 units in 2.5 s,
        // then starts again at the right.
        float rampX = width - 200f - t % rampPeriod * speed;
        ramp.RectTransform!.AnchoredPosition = new Vector2(rampX, GroundTop - 4f);
        ramp.Transform.LocalEulerAngles = new Vector3(0f, 0f, rampAngle);

        // The jeep climbs the ramp, leaves its lip nose up and lands a little later.
        float along = 0.32f * Canvas.DefaultReferenceResolution.X - rampX;
        // The slope's run and rise: about 219 and 71 units for a length of 230 at 18 degrees.
        float lip = rampLength * MathF.Cos(rampAngle * MathF.PI / 180f), lipHeight = rampLength * MathF.Sin(rampAngle * MathF.PI / 180f);
        float lift = 0f, tilt = 0f;
        if (along > 0f && along < lip)
        {
            lift = along / lip * lipHeight;
            tilt = rampAngle;
        }
        else if (along >= lip)
        {
            // Distance past the lip divided by road speed gives the seconds in the air.
            float s = (along - lip) / speed;
            float flight = lipHeight + LaunchSpeed * s - 0.5f * Gravity * s * s;
            if (flight > 0f)
            {
                lift = flight;
                // Turns evenly from 18 degrees nose up at the lip to 18 degrees nose down at
                // touchdown, passing level halfway.
                tilt = rampAngle - 2f * rampAngle * s / FlightSeconds(lipHeight);
            }
        }
        // A road rumble of up to 4 units, only while the jeep is on the ground.
        float bounce = lift > 0f ? 0f : MathF.Abs(MathF.Sin(t * 9f)) * 4f;
        jeep.AnchoredPosition = new Vector2(0f, GroundTop + lift + bounce);
        jeep.Transform.LocalEulerAngles = new Vector3(0f, 0f, tilt);

        if (cards != null)
        {
            int c = Math.Min(cards.Length - 1, (int)(share * cards.Length));
            if (c != cardShown) { card.Value = cards[c]; cardShown = c; }
            float inCard = share * cards.Length - c;
            // Fades in over the first sixth of the card's slot and out over the last sixth.
            card.Color = new Color(1f, 1f, 1f, Math.Clamp(MathF.Min(inCard, 1f - inCard) * 6f, 0f, 1f));
        }
        countdown.Value = video.Countdown();
        closeButton.SetActive(video.CanClose);
        closeLabel.Value = video.Kind == HouseVideoKind.Rewarded ? (video.ReachedEnd ? "Collect" : "Close X") : "Skip >";
        progress.FillAmount = share;
    }

    const float GroundTop = 190f, LaunchSpeed = 420f, Gravity = 700f;

    /// <summary>
    /// The later time at which the flight height is zero; from a lip of 71 units it is about 1.35
    /// s.
    /// </summary>
    static float FlightSeconds(float height) => (LaunchSpeed + MathF.Sqrt(LaunchSpeed * LaunchSpeed + 2f * Gravity * height)) / Gravity;

    /// <summary>
    /// The remainder keeps the sign of x, so width is added and the remainder taken again to bring
    /// negatives into 0 to width.
    /// </summary>
    static float Wrap(float x, float width) => ((x % width) + width) % width;
}
