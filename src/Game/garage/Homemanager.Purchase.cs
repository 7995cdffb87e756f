using System.Collections;
using System.Globalization;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Garage;

/// <summary>Buying a car in two presses, the coins-short popup and the coin label.</summary>
public sealed partial class Homemanager
{
    public const string BuyNow = "Buy Now";
    public const string BuyButtonAnim = "Buy_Button";
    public const string BuyButtonPulseAnim = "Buy_Button1";
    /// <summary>The first press turns the price into "Buy Now" after the button's own animation.</summary>
    public const float BuyNowDelay = 0.6f;

    /// <summary>The first press shows "Buy Now"; the press on "Buy Now" buys, or shows what is missing.</summary>
    public void purchaseCar(Button? btnBuy)
    {
        var button = btnBuy?.Entity;
        if (button == null) return;
        if (LabelOf(button)?.Value != BuyNow)
        {
            SetAnimatorEnabled(button, true);
            StartCoroutine(BuyCar(btnBuy!));
            return;
        }
        int price = PriceOf(ID), coins = Coins;
        if (price > coins)
        {
            ShowShortfall(price - coins);
            return;
        }
        SetAnimatorEnabled(Child(button, 0), false);
        Prefs.SetInt(Keys.CarOwned(ID), StoredValues.Owned);
        Prefs.SetInt(Keys.TotalCoins, coins - price);
        Lock?.SetActive(false);
        Prefs.SetInt(Keys.CarId, ID);
        Buy?.SetActive(false);
        ShowCoins();
        if (SoundSwitches.SoundOn) purchase_sound?.Play();
    }

    public IEnumerator BuyCar(Button btnBuy)
    {
        var button = btnBuy.Entity;
        button.GetComponent<Animator>()?.Play(BuyButtonAnim);
        yield return new WaitForSeconds(BuyNowDelay);
        if (Child(button, 1)?.GetComponent<Image>() is { } decoration) decoration.Enabled = false;
        if (LabelOf(button) is { } label) label.Value = BuyNow;
        SetAnimatorEnabled(Child(button, 0), true);
        button.GetComponent<Animator>()?.Play(BuyButtonPulseAnim);
    }

    /// <summary>Back from the coins-short popup: the buy button shows the price again and the tab markers are restored.</summary>
    public void back_from_shop()
    {
        if (!Owned(ID))
        {
            ShowLockAndBuy(true);
            SetBuyLabel(PriceOf(ID).ToString(CultureInfo.InvariantCulture));
            ResetBuyButton();
        }
        RestoreCustomiseMarkers();
    }

    static int Coins => Prefs.GetInt(Keys.TotalCoins, KeyDefaults.TotalCoins);

    void ShowCoins()
    {
        if (totalCoin != null) totalCoin.Value = Coins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The popup says how many coins are missing, followed by " .".</summary>
    void ShowShortfall(int missing)
    {
        shopWindow?.SetActive(true);
        if (Shop_window_text != null) Shop_window_text.Value = missing.ToString(CultureInfo.InvariantCulture) + " .";
    }

    /// <summary>The price state: decoration shown, both animators off.</summary>
    void ResetBuyButton()
    {
        if (Child(Buy, 1)?.GetComponent<Image>() is { } decoration) decoration.Enabled = true;
        SetAnimatorEnabled(Child(Buy, 0), false);
        SetAnimatorEnabled(Buy, false);
        // A stopped pulse would leave the button at whatever size it had reached.
        if (Buy != null) Buy.Transform.LocalScale = System.Numerics.Vector3.One;
    }

    void SetBuyLabel(string text)
    {
        if (LabelOf(Buy) is { } label) label.Value = text;
    }

    static Text? LabelOf(Entity? button) => Child(button, 0)?.GetComponent<Text>();

    static Entity? Child(Entity? parent, int index) =>
        parent != null && index < parent.Transform.ChildCount ? parent.Transform.GetChild(index).Entity : null;

    static void SetAnimatorEnabled(Entity? entity, bool enabled)
    {
        if (entity?.GetComponent<Animator>() is { } animator) animator.Enabled = enabled;
    }
}
