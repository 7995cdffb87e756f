/*
 * Checks buying, fitting and showing paints and tyres in the garage's customise panel. A Family
 * holds what differs between the two, so the same theory runs for both. Tests seed the stored
 * preferences, start a GarageWorld, click slots by path, then read back the preferences, the
 * panels and the texture on the car. A purchase takes two clicks: the slot opens its buy popup,
 * and the popup confirms.
 */
using StuntTrails.Game.Garage;
using StuntTrails.Game.State;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;
using static StuntTrails.Game.Tests.Garage.GarageWorld;

namespace StuntTrails.Game.Tests.Garage;

public class CustomiseTests
{
    /// <summary>The two item families through the same steps: their panel, keys, prices and the material repainted.</summary>
    public sealed record Family(string Tab, string Panel, Func<int, int, string> Owned, Func<int, string> Fitted, Func<int, string> FirstSet,
        Func<VehicleController2017, int[]> Prices, Func<VehicleController2017, Texture?> Worn, Func<VehicleController2017, int, Texture> Picture)
    {
        public override string ToString() => Tab;
    }

    /// <summary>
    /// Owned takes the car and then the item, while Fitted and FirstSet take just the car. Worn
    /// reads the texture now on the car and Picture the one expected for an item, so the two can be
    /// compared by reference.
    /// </summary>
    static readonly Family Paint = new(Homemanager.PaintTab, Paints, Keys.PaintOwned, Keys.PaintFitted, Keys.FirstPaintSet,
        v => v.ColorPaint_Price, v => v.car_material[0].MainTexture, (v, i) => v.ColorPaint_texture[i]);
    static readonly Family Tyre = new(Homemanager.TyreTab, Tyres, Keys.TyreOwned, Keys.TyreFitted, Keys.FirstTyreSet,
        v => v.Tyre_Price, v => v.tyre_maretial!.MainTexture, (v, i) => v.Tyre_texture[i]);

    public static TheoryData<Family> Families => new() { Paint, Tyre };

    /// <summary>Car 1 owned and driven, the family's tab open, with the given coins.</summary>
    static GarageWorld OnCar1(Family family, int coins) => new(p =>
    {
        // These are set before the garage starts, so it comes up with car 1 on the stand and the
        // family's tab open.
        p.SetInt(Keys.CarOwned(1), StoredValues.Owned);
        p.SetInt(Keys.CarId, 1);
        p.SetInt(Keys.TotalCoins, coins);
        p.SetString(Keys.CustomPanel, family.Tab);
    });

    /// <summary>
    /// Builds the path of a slot or of one of its children: item 3 with child 0 ends in
    /// "3/BuyPopup", and the default of -1 gives the slot itself.
    /// </summary>
    static string Slot(Family f, int i, int child = -1) => $"{f.Panel}/{f.Tab}{i}" + (child >= 0 ? $"/{ChildName(child)}" : "");

    /// <summary>
    /// The numbers are also used with GetChild, so this order must match the order of the children
    /// in the slot.
    /// </summary>
    static string ChildName(int child) => child switch { 0 => "BuyPopup", 1 => "Swatch", 2 => "Veil", 3 => "Price", _ => "Lock" };

    [Theory]
    [MemberData(nameof(Families))]
    public void A_fresh_install_owns_item_0_of_every_car_and_prices_the_other_four(Family f)
    {
        using var world = new GarageWorld(p => p.SetString(Keys.CustomPanel, f.Tab));
        for (int car = 0; car < 4; car++)
        {
            var prices = f.Prices(world.ShownVehicle);
            for (int i = 0; i < Homemanager.SlotCount; i++)
            {
                bool owned = i == 0;
                // Veil, price and lock show together, on unowned items only.
                foreach (int child in new[] { 2, 3, 4 }) Assert.Equal(!owned, world.Find(Slot(f, i)).Transform.GetChild(child).Entity.ActiveSelf);
                // The price label is filled in for the owned item 0 too, although its price child
                // is hidden.
                Assert.Equal(prices[i].ToString(), world.Find(Slot(f, i)).Transform.Child(3, 0).Entity.GetComponent<Text>()!.Value);
                Assert.False(world.Find(Slot(f, i)).Transform.GetChild(0).Entity.ActiveSelf);
            }
            Assert.Equal(0, world.Pref(f.Fitted(car)));
            world.Next();
        }
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void Buying_item_3_for_car_1_charges_its_price_fits_it_at_once_and_leaves_car_2_without_it(Family f)
    {
        using var world = OnCar1(f, coins: 5000);
        var car = world.ShownVehicle;
        int price = f.Prices(car)[3];
        world.Click(Slot(f, 3));
        // Pressing a slot opens that slot's popup alone and, as the next check shows, takes no
        // coins yet.
        for (int k = 0; k < 5; k++) Assert.Equal(k == 3, world.Find(Slot(f, k)).Transform.GetChild(0).Entity.ActiveSelf);
        Assert.Equal(5000, world.Pref(Keys.TotalCoins));

        // Child 0 is the buy popup, and clicking it confirms the purchase.
        world.Click(Slot(f, 3, 0));
        Assert.Equal(5000 - price, world.Pref(Keys.TotalCoins));
        Assert.Equal((5000 - price).ToString(), world.Label(Menu + "/Coins/Count"));
        // The first 3 is the stored mark for owned, not the item number: buying item 2 stores 3 as
        // well. The second 3 is the fitted item. Reading the last key with a default of -1 shows
        // that 0 was really written and the key is not just absent.
        Assert.Equal((3, 3, 0), (world.Pref(f.Owned(1, 3)), world.Pref(f.Fitted(1)), world.Pref(f.FirstSet(1), -1)));
        Assert.Same(f.Picture(car, 3), f.Worn(car));
        foreach (int child in new[] { 2, 3, 4 }) Assert.False(world.Find(Slot(f, 3)).Transform.GetChild(child).Entity.ActiveSelf);
        Assert.True(world.Home.purchase_sound!.IsPlaying);
        // Ownership is stored per car, so the same item on car 2 still reads 0.
        Assert.Equal(0, world.Pref(f.Owned(2, 3)));

        world.Next();
        Assert.True(world.Find(Slot(f, 3)).Transform.GetChild(2).Entity.ActiveSelf);
    }

    [Theory]
    [InlineData(100, 400, "300 .")]
    [InlineData(399, 400, "1 .")]
    public void Too_few_coins_for_an_item_shows_the_shortfall_and_buys_nothing(int coins, int price, string shortfall)
    {
        var f = Paint;
        using var world = OnCar1(f, coins);
        // The shortfalls in the test data rest on this price, 400 - 100 = 300 and 400 - 399 = 1,
        // so a changed price fails here first.
        Assert.Equal(price, f.Prices(world.ShownVehicle)[1]);
        world.Click(Slot(f, 1));
        Assert.True(world.Active("MainCanvas/ShopWindow"));
        Assert.Equal(shortfall, world.Label("MainCanvas/ShopWindow/Window/Missing"));
        // The shop window opens in place of the buy popup, so there is nothing to confirm.
        Assert.False(world.Find(Slot(f, 1, 0)).ActiveSelf);
        Assert.Equal((coins, 0), (world.Pref(Keys.TotalCoins), world.Pref(f.Owned(1, 1))));
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void A_balance_equal_to_the_price_is_enough(Family f)
    {
        using var world = OnCar1(f, coins: 0);
        int price = Paint == f ? world.ShownVehicle.ColorPaint_Price[2] : world.ShownVehicle.Tyre_Price[2];
        // The price is known only once the car is on the stand, so the balance is set after the
        // start; the click must read the current value.
        world.Engine.Prefs.SetInt(Keys.TotalCoins, price);
        world.Click(Slot(f, 2));
        world.Click(Slot(f, 2, 0));
        // Spending down to exactly 0 is allowed. The 3 is the owned mark again, here for item 2.
        Assert.Equal((0, 3), (world.Pref(Keys.TotalCoins), world.Pref(f.Owned(1, 2))));
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void Pressing_an_owned_item_closes_the_popups_and_fits_it_while_an_unowned_choice_does_nothing(Family f)
    {
        using var world = OnCar1(f, coins: 5000);
        var car = world.ShownVehicle;
        world.Engine.Prefs.SetInt(f.Owned(1, 4), StoredValues.Owned);
        // Opens the popup of unowned item 2, so that pressing owned item 4 has one to close.
        world.Click(Slot(f, 2));
        world.Click(Slot(f, 4));
        Assert.False(world.Find(Slot(f, 2, 0)).ActiveSelf);
        Assert.Equal(4, world.Pref(f.Fitted(1)));
        Assert.Same(f.Picture(car, 4), f.Worn(car));

        // Calls the selection directly, because clicking an unowned slot would open its popup and
        // never try to fit it.
        if (f == Paint) world.Home.Select_ColorPaint(1); else world.Home.Select_Tyre(1);
        Assert.Equal(4, world.Pref(f.Fitted(1)));
        Assert.Same(f.Picture(car, 4), f.Worn(car));
        Assert.Equal(5000, world.Pref(Keys.TotalCoins));
    }

    [Fact]
    public void Nothing_can_be_bought_while_the_stand_is_empty_between_two_cars()
    {
        using var world = OnCar1(Paint, coins: 5000);
        // Clicks the button itself rather than calling world.Next(), which catches the moment when
        // no car is on the stand.
        world.Click(Menu + "/Next");
        Assert.Null(world.ShownCar);
        world.Click(Slot(Paint, 2));
        Assert.False(world.Find(Slot(Paint, 2, 0)).ActiveSelf);
        // Goes past the popup to show that the purchase also refuses by itself when there is no
        // car.
        world.Home.buy_car_paint_color(2);
        Assert.Equal((5000, 0), (world.Pref(Keys.TotalCoins), world.Pref(Keys.PaintOwned(1, 2))));
    }

    [Fact]
    public void Switching_tabs_plays_the_opening_and_remembers_the_tab()
    {
        using var world = new GarageWorld();
        var animator = world.Home.customise_panel!.GetComponent<Animator>()!;
        world.Click(Slot(Paint, 2));
        world.Click(Menu + "/Customise/TyreTab");
        Assert.True(animator.Enabled);
        // Only a real change of tab enables the animator and plays the opening; pressing the open
        // tab leaves it disabled.
        Assert.Equal(Homemanager.TyrePanelOpenAnim, animator.CurrentState);
        Assert.Equal(Homemanager.TyreTab, world.Engine.Prefs.GetString(Keys.CustomPanel));
        Assert.True(world.Active(Tyres));
        Assert.False(world.Active(Paints));
        Assert.False(world.Find(Slot(Paint, 2, 0)).ActiveSelf);
        Assert.Equal((false, true), (world.Active(Menu + "/Customise/PaintTab/Marker"), world.Active(Menu + "/Customise/TyreTab/Marker")));
    }

    [Fact]
    public void Pressing_the_open_tab_again_only_closes_the_buy_popup()
    {
        // The coins are needed so that pressing item 2 opens its buy popup and not the shop
        // window.
        using var world = new GarageWorld(p => p.SetInt(Keys.TotalCoins, 5000));
        var animator = world.Home.customise_panel!.GetComponent<Animator>()!;
        world.Click(Slot(Paint, 2));
        Assert.True(world.Find(Slot(Paint, 2, 0)).ActiveSelf);
        world.Click(Menu + "/Customise/PaintTab");
        Assert.False(world.Find(Slot(Paint, 2, 0)).ActiveSelf);
        Assert.False(animator.Enabled);
        // The fallback text comes back only if the key was never written, so pressing the open tab
        // stores nothing.
        Assert.Equal("(absent)", world.Engine.Prefs.GetString(Keys.CustomPanel, "(absent)"));
        Assert.True(world.Active(Paints));
    }

    [Theory]
    [InlineData("Paint", true)]
    [InlineData("Tyre", false)]
    [InlineData("Wheels", false)]
    public void The_last_tab_is_shown_at_start_without_its_animation(string stored, bool paint)
    {
        using var world = new GarageWorld(p => p.SetString(Keys.CustomPanel, stored));
        Assert.False(world.Home.customise_panel!.GetComponent<Animator>()!.Enabled);
        // Any stored name other than the paint tab's lands on tyres at start: the unknown "Wheels"
        // shows the tyre panel and marker.
        Assert.Equal((paint, !paint), (world.Active(Paints), world.Active(Tyres)));
        Assert.Equal((paint, !paint), (world.Active(Menu + "/Customise/PaintTab/Marker"), world.Active(Menu + "/Customise/TyreTab/Marker")));
    }

    [Theory]
    [InlineData("Tyre", false, true)]
    [InlineData("Paint", true, false)]
    [InlineData("Wheels", true, false)]
    public void Back_from_the_shop_restores_only_the_markers_of_a_known_tab(string stored, bool paintMarker, bool tyreMarker)
    {
        using var world = new GarageWorld();
        // Stored after the start, so only back_from_shop can act on it. For the unknown "Wheels"
        // the markers stay as they started, on paint.
        world.Engine.Prefs.SetString(Keys.CustomPanel, stored);
        world.Home.back_from_shop();
        Assert.Equal((paintMarker, tyreMarker), (world.Active(Menu + "/Customise/PaintTab/Marker"), world.Active(Menu + "/Customise/TyreTab/Marker")));
        // The panel is not switched along with the markers: paints stay open even when the tyre
        // marker is lit.
        Assert.True(world.Active(Paints));
    }

    [Fact]
    public void The_paint_swatches_take_the_colours_of_the_car_on_the_stand()
    {
        using var world = new GarageWorld();
        // Moves on from the first car, so swatches coloured once at the start and never updated
        // would fail.
        world.Next();
        var colours = world.ShownVehicle.paint_color;
        for (int i = 0; i < 5; i++)
            Assert.Equal(colours[i].ToColor(), world.Find(Slot(Paint, i, 1)).GetComponent<Image>()!.Color);
    }
}
