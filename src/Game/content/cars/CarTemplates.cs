using System.Runtime.CompilerServices;
using StuntTrails.Game.Content.Textures;
using StuntTrails.Platform;

namespace StuntTrails.Game.Content.Cars;

/// <summary>
/// The four cars by id, with the materials each car's instances share (repainting one car's material repaints the
/// car wherever it stands). Meshes are made once per process; materials once per set, and each engine has one set.
/// </summary>
public sealed class CarTemplates
{
    public const int Count = 4;

    static readonly Lazy<CarDesign[]> designs = new(() => new[] { ScoutCar.Design(), RidgebackCar.Design(), CanyonCar.Design(), RhinoCar.Design() });
    static readonly ConditionalWeakTable<Engine, CarTemplates> perEngine = new();

    public CarTemplates()
    {
        Designs = designs.Value;
        Looks = Designs.Select(d => new CarLook(d.Name, d.Paints.Select(c => GameTextures.Paint(c.ToColor())).ToArray(), d.RimTint, d.Accent)).ToArray();
        All = Designs.Select((d, i) => CarAssembly.Template(d, Looks[i])).ToArray();
    }

    /// <summary>The set of the given engine, made on first use.</summary>
    public static CarTemplates Of(Engine engine) => perEngine.GetValue(engine, _ => new CarTemplates());

    /// <summary>Car templates by id 0 to 3.</summary>
    public Template[] All { get; }
    public IReadOnlyList<CarLook> Looks { get; }
    public IReadOnlyList<CarDesign> Designs { get; }
}
