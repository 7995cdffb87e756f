using System.Numerics;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Garage;

/// <summary>The settings panel: the control scheme and the music and sound switches, which act at once.</summary>
public sealed partial class Homemanager
{
    /// <summary>Children 0 to 4 are the scheme buttons.</summary>
    public Entity? Select_control;
    public Image? music_btn, sound_btn;
    /// <summary>[0] the look of a switch that is on, [1] off.</summary>
    public Sprite?[] sound_on_off_sprite = new Sprite?[2];

    public const int SchemeCount = 5;
    public static readonly Color ChosenSchemeColor = new(0f, 0.9647059f, 1f, 1f);
    public static readonly Vector3 ChosenSchemeScale = new(1.2f, 1.2f, 1f), OtherSchemeScale = new(0.9f, 0.9f, 1f);

    /// <summary>Draws the panel from the saved settings as it opens.</summary>
    public void Set_Setting()
    {
        int chosen = Prefs.GetInt(Keys.ControlType, KeyDefaults.ControlType);
        for (int k = 0; k < SchemeCount; k++) MarkScheme(k, k == chosen);
        ShowSwitch(music_btn, SoundSwitches.MusicOn);
        ShowSwitch(sound_btn, SoundSwitches.SoundOn);
    }

    /// <summary>Scheme button i: it alone is marked, and the driving controls use it from the next level on.</summary>
    public void Set_control(int i)
    {
        for (int k = 0; k < SchemeCount; k++) MarkScheme(k, false);
        MarkScheme(i, true);
        Prefs.SetInt(Keys.ControlType, i);
    }

    public void music_on_off_btn_click()
    {
        bool turnOn = !SoundSwitches.MusicOn;
        ShowSwitch(music_btn, turnOn);
        Prefs.SetInt(Keys.Music, turnOn ? StoredValues.SwitchOn : StoredValues.SwitchOff);
        if (turnOn) bg_sound?.Play();
        else bg_sound?.Stop();
    }

    public void sound_on_off_btn_click()
    {
        bool turnOn = !SoundSwitches.SoundOn;
        ShowSwitch(sound_btn, turnOn);
        Prefs.SetInt(Keys.Sound, turnOn ? StoredValues.SwitchOn : StoredValues.SwitchOff);
    }

    void MarkScheme(int k, bool chosen)
    {
        var button = Child(Select_control, k);
        if (button == null) return;
        if (button.GetComponent<Image>() is { } image) image.Color = chosen ? ChosenSchemeColor : Color.White;
        button.Transform.LocalScale = chosen ? ChosenSchemeScale : OtherSchemeScale;
    }

    void ShowSwitch(Image? image, bool on)
    {
        int look = on ? 0 : 1;
        if (image != null && look < sound_on_off_sprite.Length) image.Sprite = sound_on_off_sprite[look];
    }
}
