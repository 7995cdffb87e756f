using System.Collections;
namespace StuntTrails.Game.Rules;

public sealed partial class CarAction
{
    /// <summary>The log drop; not built yet, so the line only resets the count.</summary>
    public IEnumerator lakdaPdvaniMethod()
    {
        yield break;
    }
}
