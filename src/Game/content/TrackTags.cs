namespace StuntTrails.Game.Content;

/// <summary>The tags the kit puts on its pieces, as the car's handlers and the hazards test them.</summary>
public static class TrackTags
{
    public const string Start = "Start";
    public const string SavePoint = "SavePoint";
    public const string CarJump = "carjump";
    public const string CarCrash = "carcrash";
    public const string Mud = "garo";
    public const string KillVolume = "over";
    public const string LooseBarrel = "khaliBarrel";
    public const string BarrelRight = "BarrelRight";
    public const string BarrelLeft = "BarrelLeft";
    public const string HammerRight = "hummer1";
    public const string HammerLeft = "hummer2";
    public const string Pusher = "Hurdle9";
    public const string LogDropLine = "LakdaPdvanoTag";
    public const string FallingLog = "LakdaNoPull";

    /// <summary>"Supports1" to "Supports7": how a knocked support falls (Supports1 and Supports6 also stop the car).</summary>
    public static string Support(int n) => "Supports" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
