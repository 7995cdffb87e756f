/*
 * Gives the barrel its smoke once, on waking, by copying the template under it; with either
 * reference unset it only logs a warning.
 */
using StuntTrails.Platform;

namespace StuntTrails.Game.Rules;

/// <summary>A barrel that smokes: its smoke sits where the barrel's smoke point says.</summary>
public sealed class barrel_hardle : Component
{
    public Template? barrel_smoke;
    public Transform? barrel_smoke_position;

    protected override void Awake()
    {
        if (barrel_smoke == null || barrel_smoke_position == null)
        {
            Log.Warning($"barrel_hardle on '{Entity.Path}': no smoke template or smoke point; the barrel does not smoke.");
            return;
        }
        var smoke = barrel_smoke.Instantiate(Transform);
        // Local values are copied as they stand, so the smoke meets the point only if the point's
        // parent shares the barrel's frame, as for a direct child.
        smoke.Transform.LocalPosition = barrel_smoke_position.LocalPosition;
        smoke.Transform.LocalRotation = barrel_smoke_position.LocalRotation;
        smoke.Transform.LocalScale = barrel_smoke_position.LocalScale;
    }
}
