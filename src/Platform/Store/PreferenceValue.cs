/*
 * Holds a preference as a tagged value: each Of overload sets Kind from its argument's type and
 * fills the matching property, leaving the others zero or null, so check Kind before reading one.
 */
namespace StuntTrails.Platform;

enum PreferenceKind : byte { Int = 0, Float = 1, String = 2 }

/// <summary>One stored preference: its type and value, kept unboxed so reads and writes allocate nothing.</summary>
readonly struct PreferenceValue
{
    PreferenceValue(PreferenceKind kind, int i, float f, string? s)
    {
        Kind = kind;
        Int = i;
        Float = f;
        Text = s;
    }

    public PreferenceKind Kind { get; }
    public int Int { get; }
    public float Float { get; }
    public string? Text { get; }

    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, null);
    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);
    public static PreferenceValue Of(string value) => new(PreferenceKind.String, 0, 0f, value);

    /// <summary>
    /// Allocates for numbers, while a string is returned as is; a default instance has Kind Int and
    /// gives 0.
    /// </summary>
    public object Boxed => Kind switch
    {
        PreferenceKind.Int => Int,
        PreferenceKind.Float => Float,
        _ => Text!,
    };
}
