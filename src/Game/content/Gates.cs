using System.Numerics;
using StuntTrails.Platform;
using static StuntTrails.Game.Content.KitParts;

namespace StuntTrails.Game.Content;

/// <summary>
/// Lines the car drives through: the start and finish gate, the checkpoint (spawn point) and the log-drop line.
/// The car passes along +z through the origin.
/// </summary>
static class Gates
{
    const float Span = 10f;
    // Tall enough that the chase camera, five metres above the car, passes under the banner.
    const float ArchHeight = 8.5f;

    /// <summary>
    /// Child 0 the arch, children 1 and 2 the tyre-wall stands beside it (hidden in Volcano), child 3 the line's
    /// trigger volume tagged "Start", whose child 0 is the banner a finish gate shows chequered.
    /// </summary>
    internal static Template StartGate(string name, TrackLook look)
    {
        var post = MeshFactory.Box(new Vector3(0.5f, ArchHeight, 0.5f), 0.5f);
        var beam = MeshFactory.Box(new Vector3(Span + 1f, 0.5f, 0.5f));
        var banner = MeshFactory.Box(new Vector3(Span - 0.6f, 1.4f, 0.15f));
        var stand = StandMesh();
        var flag = MeshFactory.Box(new Vector3(0.05f, 0.8f, 1.2f));
        return Piece(name, root =>
        {
            var arch = Child("Arch", root.Transform);
            Part("Beam", arch.Transform, beam, look.WhitePaint, new Vector3(0f, ArchHeight, 0f));
            foreach (float x in new[] { -Span / 2f, Span / 2f })
                Part(x < 0 ? "LeftPost" : "RightPost", arch.Transform, post, look.GateBanner, new Vector3(x, ArchHeight / 2f, 0f))
                    .Solid(new Vector3(0.5f, ArchHeight, 0.5f));
            foreach (var (name, x) in new[] { ("LeftStand", -Span / 2f - 2f), ("RightStand", Span / 2f + 2f) })
            {
                var side = Part(name, root.Transform, stand, look.Rubber, new Vector3(x, 0f, 0f)).Solid(new Vector3(1.6f, 1.8f, 1.6f), new Vector3(0f, 0.9f, 0f));
                Part("Pole", side.Transform, MeshFactory.Cylinder(0.06f, 3f, 8), look.Steel, new Vector3(0f, 3.3f, 0f));
                Part("Flag", side.Transform, flag, look.GateBanner, new Vector3(0f, 4.3f, 0.6f));
            }
            var line = Child("Line", root.Transform).Volume(new Vector3(Span, 5f, 1f), new Vector3(0f, 2.5f, 1f), TrackTags.Start);
            Part("Banner", line.Transform, banner, look.GateBanner, new Vector3(0f, ArchHeight - 1.1f, 0f));
            return root;
        });
    }

    /// <summary>Three tyres stacked into a stand.</summary>
    static Mesh StandMesh()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 3; i++) b.AddCylinder(0.8f, 0.55f, 18, At(new Vector3(0f, 0.3f + i * 0.6f, 0f)));
        return b.Build("TyreStand");
    }

    /// <summary>
    /// Two flagged masts at the road's edges under a crossbar; the volume tagged "SavePoint" lies behind them, so a
    /// car arriving along the track counts the checkpoint while a car placed on it facing forward does not.
    /// </summary>
    internal static Template Checkpoint(string name, TrackLook look)
    {
        // The masts reach far down so they stand on the ground, the river or the lava below a raised road.
        var mast = MeshFactory.Cylinder(0.1f, MastTop + MastDepth, 10);
        var bar = MeshFactory.Box(new Vector3(2f * MastX + 0.3f, 0.35f, 0.15f));
        var flag = MeshFactory.Box(new Vector3(0.05f, 1f, 1.6f));
        return Piece(name, root =>
        {
            // Its front edge 4 m behind the masts: clear of the longest car waiting at the marker, tail included.
            root.Volume(new Vector3(Span - 1f, 5f, 6f), new Vector3(0f, 2.5f, -7f), TrackTags.SavePoint);
            foreach (float x in new[] { -MastX, MastX })
            {
                var p = Part(x < 0 ? "LeftPole" : "RightPole", root.Transform, mast, look.WhitePaint, new Vector3(x, (MastTop - MastDepth) / 2f, 0f));
                Part("Flag", p.Transform, flag, look.GreenPaint, new Vector3(0f, (MastTop + MastDepth) / 2f - 0.6f, -0.8f));
            }
            Part("Crossbar", root.Transform, bar, look.GreenPaint, new Vector3(0f, MastTop - 0.2f, 0f));
            return root;
        });
    }

    /// <summary>
    /// Checkpoint masts stand just off a 4 m road, rise over it as high as the start arch (so the chase camera, five
    /// metres above the car, passes under the crossbar) and reach 14 m below it.
    /// </summary>
    const float MastX = 2.6f, MastTop = ArchHeight, MastDepth = 14f;

    /// <summary>A striped overhead bar; its volume tagged "LakdaPdvanoTag" starts the log drop.</summary>
    internal static Template LogDropLine(string name, TrackLook look)
    {
        var post = MeshFactory.Box(new Vector3(0.35f, 5.5f, 0.35f), 1f);
        var bar = MeshFactory.Box(new Vector3(Span + 0.4f, 0.6f, 0.3f), 1f);
        return Piece(name, root =>
        {
            root.Volume(new Vector3(Span - 0.6f, 5f, 1f), new Vector3(0f, 2.5f, 0f), TrackTags.LogDropLine);
            foreach (float x in new[] { -Span / 2f, Span / 2f })
                Part(x < 0 ? "LeftPost" : "RightPost", root.Transform, post, look.Warning, new Vector3(x, 2.75f, 0f)).Solid(new Vector3(0.35f, 5.5f, 0.35f));
            Part("Bar", root.Transform, bar, look.Warning, new Vector3(0f, 5.2f, 0f));
            return root;
        });
    }
}
