using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Rules;

/// <summary>The four ways a wreck loses its wheels; two wrecks in a row never go the same way.</summary>
public static class BreakUpVariants
{
    /// <summary>Per variant 1..4: the wheel whose box collider lets it bounce (-1: none), and each wheel's push along the car's right axis (0: none).</summary>
    static readonly (int BouncingWheel, float[] Pushes)[] variants =
    {
        (2, new[] { 2500f, -2000f, 800f, -1000f }),
        (1, new[] { 2500f, 0f, 2000f, -1000f }),
        (-1, new[] { 2500f, -2000f, 2000f, -1200f }),
        (0, new[] { 800f, -2000f, 2000f, -1200f }),
    };

    /// <summary>Draws 1, 2 or 3, moves up one when it repeats the last variant, and remembers the result.</summary>
    public static int Next()
    {
        int r = AppServices.RandomRange(1, 4);
        int variant = r == Prefs.GetInt(Keys.RandomNoCrash, KeyDefaults.RandomNoCrash) ? r + 1 : r;
        Prefs.SetInt(Keys.RandomNoCrash, variant);
        return variant;
    }

    public static (int BouncingWheel, float[] Pushes) Of(int variant) => variants[variant - 1];
}
