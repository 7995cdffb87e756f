using System.Collections;
using System.Numerics;
using StuntTrails.Game.Content;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Garage;

/// <summary>The car on the stand: browsing the four cars, the swap after half a second and the stat bars.</summary>
public sealed partial class Homemanager
{
    /// <summary>The showroom cycles over cars 0 to 3.</summary>
    const int LastCar = 3;
    /// <summary>How long the stand stays empty between two cars.</summary>
    public const float CarSwapDelay = 0.5f;
    public const string CarSelectArrowAnim = "CarSelectArrowAnim";

    public void NextCar()
    {
        SetBrowseButtons(false);
        if (ID == LastCar) ID = -1;
        if (ID < car.Length - 1) ID++;
        Browse();
    }

    public void PrevCar()
    {
        SetBrowseButtons(false);
        if (ID == 0) ID = LastCar;
        else if (ID >= 1) ID--;
        Browse();
    }

    void Browse()
    {
        Prefs.SetInt(Keys.MyCarId, ID);
        StartCoroutine(CarExitTime());
        reset_Speed_handling();
        StartCoroutine(Show_Speed(ID));
        StartCoroutine(Show_handling(ID));
    }

    public IEnumerator CarExitTime()
    {
        Destroy(Engine.Current.Scenes.FindWithTag(CarTags.Player));
        yield return new WaitForSeconds(CarSwapDelay);
        if (Owned(ID))
        {
            ShowLockAndBuy(false);
            // Browsing onto an owned car picks it for driving.
            Prefs.SetInt(Keys.CarId, ID);
        }
        else
        {
            ShowLockAndBuy(true);
            ResetBuyButton();
        }
        SetBuyLabel(PriceOf(ID).ToString(System.Globalization.CultureInfo.InvariantCulture));
        PlaceCar();
        SetBrowseButtons(true);
        PlayArrow();
    }

    /// <summary>The car of ID on the stand; an id without a template is logged and the stand stays empty.</summary>
    void PlaceCar()
    {
        if (ID < 0 || ID >= car.Length || car[ID] is not { } template)
        {
            Log.Warning($"Homemanager: no car template for car {ID}; the stand stays empty.");
            return;
        }
        var (position, rotation) = car_position is { } at ? (at.Position, at.Rotation) : (Vector3.Zero, Quaternion.Identity);
        template.Instantiate(position, rotation);
    }

    int PriceOf(int carId) => carId >= 0 && carId < Values.Length ? Values[carId] : 0;

    void SetBrowseButtons(bool shown)
    {
        nextBtn?.SetActive(shown);
        prevBtn?.SetActive(shown);
    }

    void PlayArrow() => UIObject_arrow?.GetComponent<Animator>()?.Play(CarSelectArrowAnim);

    void ShowLockAndBuy(bool shown)
    {
        Lock?.SetActive(shown);
        Buy?.SetActive(shown);
    }

    public void reset_Speed_handling()
    {
        foreach (var bar in new[] { speed_yellow, speed_red, handling_yellow, handling_red })
            if (bar?.GetComponent<Image>() is { } image) image.FillAmount = 0f;
    }

    public IEnumerator Show_Speed(int ID) => FillBar(speed_yellow, speed_red, BarLength(speed_value, ID));

    public IEnumerator Show_handling(int ID) => FillBar(handling_yellow, handling_red, BarLength(handling_value, ID));

    static int BarLength(int[] lengths, int carId) => carId >= 0 && carId < lengths.Length ? lengths[carId] : 0;

    /// <summary>The bar grows in 20 steps of a hundredth of a second, then its end cap in 5.</summary>
    static IEnumerator FillBar(Entity? bar, Entity? cap, int length)
    {
        if (bar?.GetComponent<RectTransform>() is { } barRect) barRect.SizeDelta = new Vector2(length, 13f);
        if (cap?.GetComponent<RectTransform>() is { } capRect)
        {
            capRect.AnchoredPosition = new Vector2(length, 0f);
            capRect.SizeDelta = new Vector2(12f, 12f);
        }
        var fill = bar?.GetComponent<Image>();
        while (fill != null && fill.FillAmount < 1f)
        {
            yield return new WaitForSeconds(0.01f);
            fill.FillAmount += 0.05f;
        }
        var capFill = cap?.GetComponent<Image>();
        while (capFill != null && capFill.FillAmount < 1f)
        {
            yield return new WaitForSeconds(0.01f);
            capFill.FillAmount += 0.2f;
        }
    }
}
