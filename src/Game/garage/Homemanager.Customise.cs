using System.Globalization;
using StuntTrails.Game.State;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Garage;

/// <summary>
/// The customise menu: five paints and five tyre sets per car, bought once with coins and then chosen freely; the
/// Paint and Tyre tabs. Purchases and choices are for "CarID"; the panels are drawn for the car on the stand.
/// </summary>
public sealed partial class Homemanager
{
    public const string PaintTab = "Paint";
    public const string TyreTab = "Tyre";
    public const string PaintPanelOpenAnim = "Paint_panel_open_Anim";
    public const string TyrePanelOpenAnim = "Tyre_panel_open_Anim";
    public const int SlotCount = 5;

    /// <summary>The two item families differ only in their keys, their panel and the car's prices and pictures.</summary>
    sealed record ItemKind(string Name, Func<int, int, string> OwnedKey, Func<int, string> FittedKey, Func<int, string> FirstSetKey,
        Func<Homemanager, Entity?> Panel, Func<VehicleController2017, int[]> Prices);

    static readonly ItemKind Paints = new("paint", Keys.PaintOwned, Keys.PaintFitted, Keys.FirstPaintSet, h => h.paint_panel, v => v.ColorPaint_Price);
    static readonly ItemKind Tyres = new("tyre", Keys.TyreOwned, Keys.TyreFitted, Keys.FirstTyreSet, h => h.tyre_panel, v => v.Tyre_Price);

    static int DrivenCar => Prefs.GetInt(Keys.CarId, KeyDefaults.CarId);

    /// <summary>The vehicle of the car on the stand; none while the stand is empty between two cars.</summary>
    static VehicleController2017? CarOnStand => VehicleController2017.instance is { IsDestroyed: false } car ? car : null;

    /// <summary>The car's redraw reaches this garage through the link the car templates call.</summary>
    void LinkCustomisePanels()
    {
        var link = GarageLink.Of(Engine.Current);
        link.ShowCarSelection = shownCar =>
        {
            Set_tyre_texture(shownCar);
            Set_ColorPaint_texture(shownCar);
        };
        link.PaintPanel = () => paint_panel;
    }

    public void Buy_ColorPaint(int C_ID) => PressItem(Paints, C_ID);
    public void Buy_Tyre(int T_ID) => PressItem(Tyres, T_ID);

    public void popup_bye_btn(int C_ID) => ShowOnlyPopup(paint_panel, C_ID);
    public void popup_bye_btn_intirePanel(int C_ID) => ShowOnlyPopup(tyre_panel, C_ID);

    public void buy_car_paint_color(int C_ID) => ConfirmPurchase(Paints, C_ID);
    public void buy_car_tire(int T_ID) => ConfirmPurchase(Tyres, T_ID);

    /// <summary>Repaints the car on the stand with an owned paint and fits it to the driven car.</summary>
    public void Select_ColorPaint(int id)
    {
        int c = DrivenCar;
        if (!Owned(Keys.PaintOwned(c, id))) return;
        if (CarOnStand is { } shown && Picture(shown.ColorPaint_texture, id) is { } paint)
        {
            if (shown.ColorPaint_maretial != null) shown.ColorPaint_maretial.MainTexture = paint;
            for (int i = 0; i < 2 && i < shown.car_material.Length; i++)
                if (shown.car_material[i] is { } m) m.MainTexture = paint;
        }
        Prefs.SetInt(Keys.PaintFitted(c), id);
    }

    public void Select_Tyre(int id)
    {
        int c = DrivenCar;
        if (!Owned(Keys.TyreOwned(c, id))) return;
        if (CarOnStand is { tyre_maretial: { } tyre } shown && Picture(shown.Tyre_texture, id) is { } picture)
            tyre.MainTexture = picture;
        Prefs.SetInt(Keys.TyreFitted(c), id);
    }

    public void Set_ColorPaint_texture(int ID) => DrawPanel(Paints, ID);

    public void Set_tyre_texture(int ID)
    {
        DrawPanel(Tyres, ID);
        if (CarOnStand?.tyre_maretial is { } tyre)
        {
            tyre.SetTexture(Material.BumpMap, null);
            tyre.EnableKeyword(Material.NormalMapKeyword);
        }
    }

    /// <summary>Tab switch: closes every buy popup, and opens the other tab with its animation.</summary>
    public void Select_customise_menu(string option)
    {
        HideAllPopups();
        string state;
        bool paintMarked;
        if (option == PaintTab && !IsActive(paint_panel)) (state, paintMarked) = (PaintPanelOpenAnim, true);
        else if (option == TyreTab && !IsActive(tyre_panel)) (state, paintMarked) = (TyrePanelOpenAnim, false);
        else return;
        SetAnimatorEnabled(customise_panel, true);
        SetMarkers(paintMarked);
        Prefs.SetString(Keys.CustomPanel, option);
        customise_panel?.GetComponent<Animator>()?.Play(state);
    }

    /// <summary>The tab of last time, shown at once: its marker and panel on, the other tab's off.</summary>
    void RestoreCustomiseTab()
    {
        bool paint = Prefs.GetString(Keys.CustomPanel, KeyDefaults.CustomPanel) == PaintTab;
        SetMarkers(paint);
        paint_panel?.SetActive(paint);
        tyre_panel?.SetActive(!paint);
    }

    /// <summary>Only the markers, and only for a stored "Paint" or "Tyre".</summary>
    void RestoreCustomiseMarkers()
    {
        string tab = Prefs.GetString(Keys.CustomPanel, KeyDefaults.CustomPanel);
        if (tab != PaintTab && tab != TyreTab) return;
        SetAnimatorEnabled(customise_panel, false);
        SetMarkers(tab == PaintTab);
    }

    void SetMarkers(bool paint)
    {
        Child(Paint_btn, 1)?.SetActive(paint);
        Child(tyre_btn, 1)?.SetActive(!paint);
    }

    void PressItem(ItemKind kind, int i)
    {
        var panel = kind.Panel(this);
        if (Owned(kind.OwnedKey(DrivenCar, i)))
        {
            for (int k = 0; k < SlotCount; k++) Child(Child(panel, k), 0)?.SetActive(false);
            Select(kind, i);
            return;
        }
        if (ItemPrice(kind, i) is not { } price) return;
        if (Coins < price) ShowShortfall(price - Coins);
        else ShowOnlyPopup(panel, i);
    }

    /// <summary>The popup stood guard over the balance; confirming buys, fits and shows the item.</summary>
    void ConfirmPurchase(ItemKind kind, int i)
    {
        int c = DrivenCar;
        if (ItemPrice(kind, i) is not { } price) return;
        Prefs.SetInt(Keys.TotalCoins, Coins - price);
        ShowCoins();
        Prefs.SetInt(kind.OwnedKey(c, i), StoredValues.Owned);
        Prefs.SetInt(kind.FittedKey(c), i);
        Prefs.SetInt(kind.FirstSetKey(c), 0);
        var slot = Child(kind.Panel(this), i);
        for (int k = 2; k <= 4; k++) Child(slot, k)?.SetActive(false);
        if (SoundSwitches.SoundOn) purchase_sound?.Play();
        Select(kind, i);
    }

    void Select(ItemKind kind, int i)
    {
        if (kind == Paints) Select_ColorPaint(i);
        else Select_Tyre(i);
    }

    /// <summary>Not-owned decorations and the price label of each slot, for the given car.</summary>
    void DrawPanel(ItemKind kind, int carId)
    {
        var panel = kind.Panel(this);
        for (int i = 0; i < SlotCount; i++)
        {
            var slot = Child(panel, i);
            bool owned = Owned(kind.OwnedKey(carId, i));
            for (int k = 2; k <= 4; k++) Child(slot, k)?.SetActive(!owned);
            if (Child(Child(slot, 3), 0)?.GetComponent<Text>() is { } label)
                label.Value = ItemPrice(kind, i)?.ToString(CultureInfo.InvariantCulture) ?? "";
        }
    }

    void ShowOnlyPopup(Entity? panel, int i)
    {
        for (int k = 0; k < SlotCount; k++) Child(Child(panel, k), 0)?.SetActive(k == i);
    }

    void HideAllPopups()
    {
        for (int k = 0; k < SlotCount; k++)
        {
            Child(Child(paint_panel, k), 0)?.SetActive(false);
            Child(Child(tyre_panel, k), 0)?.SetActive(false);
        }
    }

    /// <summary>Prices come from the car on the stand; with no car there, or no such item, nothing can be bought.</summary>
    static int? ItemPrice(ItemKind kind, int i) =>
        CarOnStand is { } shown && kind.Prices(shown) is { } prices && i >= 0 && i < prices.Length ? prices[i] : null;

    static Texture? Picture(Texture[] pictures, int i) => i >= 0 && i < pictures.Length ? pictures[i] : null;
}
