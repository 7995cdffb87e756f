using System.Runtime.CompilerServices;
using StuntTrails.Platform;

namespace StuntTrails.Game.Rules;

/// <summary>
/// Puts the mud bump picture on the tyres' material and takes it off again, giving back the tread relief the tyres
/// had before the mud (none if they had none).
/// </summary>
public static class MuddyTyres
{
    sealed class Clean { public Texture? Bump; }

    static readonly ConditionalWeakTable<Material, Clean> cleanLook = new();

    public static void Apply(Material tyres, Texture? mud)
    {
        var current = tyres.GetTexture(Material.BumpMap);
        // Only a clean tyre's relief is worth keeping; a second patch finds the mud already on.
        if (!cleanLook.TryGetValue(tyres, out var clean) || current != mud) cleanLook.AddOrUpdate(tyres, new Clean { Bump = current });
        tyres.SetTexture(Material.BumpMap, mud);
        tyres.EnableKeyword(Material.NormalMapKeyword);
    }

    public static void Clear(Material tyres)
    {
        tyres.SetTexture(Material.BumpMap, cleanLook.TryGetValue(tyres, out var clean) ? clean.Bump : null);
        tyres.EnableKeyword(Material.NormalMapKeyword);
    }
}
