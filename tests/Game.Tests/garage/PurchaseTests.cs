using StuntTrails.Game.Garage;
using StuntTrails.Game.State;
using StuntTrails.Platform;
using static StuntTrails.Game.Tests.Garage.GarageWorld;

namespace StuntTrails.Game.Tests.Garage;

public class PurchaseTests
{
    static readonly int[] Prices = { 0, 250, 400, 900 };
    const string Buy = Menu + "/Buy";

    static GarageWorld OnCar1(int coins, int sound = StoredValues.SwitchOn)
    {
        var world = new GarageWorld(p => { p.SetInt(Keys.TotalCoins, coins); p.SetInt(Keys.Sound, sound); }, Prices);
        world.Next();
        return world;
    }

    [Fact]
    public void The_first_press_only_turns_the_price_into_buy_now()
    {
        using var world = OnCar1(coins: 1000);
        var buy = world.Find(Buy);
        world.Click(Buy);
        Assert.True(buy.GetComponent<Animator>()!.Enabled);
        Assert.Equal(Homemanager.BuyButtonAnim, buy.GetComponent<Animator>()!.CurrentState);
        Assert.Equal("250", world.Label(Buy + "/Text"));
        world.Wait(Homemanager.BuyNowDelay);
        Assert.Equal(Homemanager.BuyNow, world.Label(Buy + "/Text"));
        Assert.False(world.Find(Buy + "/Coin").GetComponent<Image>()!.Enabled);
        Assert.True(world.Find(Buy + "/Text").GetComponent<Animator>()!.Enabled);
        Assert.Equal(Homemanager.BuyButtonPulseAnim, buy.GetComponent<Animator>()!.CurrentState);
        Assert.Equal((0, 1000, 0), (world.Pref(Keys.CarOwned(1)), world.Pref(Keys.TotalCoins), world.Pref(Keys.CarId)));
    }

    /// <summary>The press on "Buy Now" against the balance: bought, or the shortfall shown and nothing taken.</summary>
    [Theory]
    [InlineData(100, false, 100, "150 .")]
    [InlineData(249, false, 249, "1 .")]
    [InlineData(250, true, 0, null)]
    [InlineData(1000, true, 750, null)]
    public void The_second_press_buys_with_enough_coins_or_shows_what_is_missing(int coins, bool bought, int left, string? shortfall)
    {
        using var world = OnCar1(coins);
        world.Click(Buy);
        world.Wait(Homemanager.BuyNowDelay);
        world.Click(Buy);
        Assert.Equal(left, world.Pref(Keys.TotalCoins));
        Assert.Equal(bought ? StoredValues.Owned : 0, world.Pref(Keys.CarOwned(1)));
        Assert.Equal(bought ? 1 : 0, world.Pref(Keys.CarId));
        Assert.Equal(!bought, world.Active(Menu + "/Lock"));
        Assert.Equal(!bought, world.Active(Buy));
        Assert.Equal(shortfall != null, world.Active("MainCanvas/ShopWindow"));
        if (shortfall != null) Assert.Equal(shortfall, world.Label("MainCanvas/ShopWindow/Window/Missing"));
        Assert.Equal(left.ToString(), world.Label(Menu + "/Coins/Count"));
        Assert.Equal(bought, world.Home.purchase_sound!.IsPlaying);
    }

    [Fact]
    public void The_coins_of_a_rewarded_video_show_on_the_coin_label_at_once()
    {
        using var world = new GarageWorld(prefs => prefs.SetInt(Keys.TotalCoins, 100));
        Assert.Equal("100", world.Home.totalCoin!.Value);

        world.Engine.Prefs.SetInt(Keys.TotalCoins, 600);
        RewardedVideo.Of(world.Engine).ReportCoinsRewarded(600);

        Assert.Equal("600", world.Home.totalCoin!.Value);
    }

    [Fact]
    public void The_purchase_jingle_stays_quiet_with_sound_off()
    {
        using var world = OnCar1(coins: 1000, sound: StoredValues.SwitchOff);
        world.Click(Buy);
        world.Wait(Homemanager.BuyNowDelay);
        world.Click(Buy);
        Assert.Equal(StoredValues.Owned, world.Pref(Keys.CarOwned(1)));
        Assert.False(world.Home.purchase_sound!.IsPlaying);
        Assert.False(world.Home.btn_clk_cound!.IsPlaying);
    }

    [Fact]
    public void Closing_the_shortfall_popup_puts_the_price_back_on_the_button()
    {
        using var world = OnCar1(coins: 10);
        world.Click(Buy);
        world.Wait(Homemanager.BuyNowDelay);
        world.Click(Buy);
        world.Click("MainCanvas/ShopWindow/Window/OK");
        Assert.False(world.Active("MainCanvas/ShopWindow"));
        Assert.Equal("250", world.Label(Buy + "/Text"));
        Assert.True(world.Find(Buy + "/Coin").GetComponent<Image>()!.Enabled);
        Assert.False(world.Find(Buy).GetComponent<Animator>()!.Enabled);
        Assert.False(world.Find(Buy + "/Text").GetComponent<Animator>()!.Enabled);
        Assert.True(world.Active(Menu + "/Lock"));
    }

    [Fact]
    public void Browsing_on_returns_the_buy_button_to_the_next_car_price()
    {
        using var world = OnCar1(coins: 0);
        world.Click(Buy);
        world.Wait(Homemanager.BuyNowDelay);
        world.Next();
        Assert.Equal("400", world.Label(Buy + "/Text"));
        Assert.False(world.Find(Buy).GetComponent<Animator>()!.Enabled);
        // A first press on the new car starts over from the price.
        world.Click(Buy);
        Assert.Equal("400", world.Label(Buy + "/Text"));
    }
}
