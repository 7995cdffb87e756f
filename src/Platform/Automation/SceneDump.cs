/*
 * Builds JSON text in memory from the live scene or the preference store, changing neither. Tree
 * walks the scene's entities and hands each transform vector to WriteVector, while Preferences
 * writes one flat object. ScriptRunner prints both for its `print` line.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace StuntTrails.Platform;

/// <summary>The scene tree and the preferences as JSON, for scripts, bug reports and tests.</summary>
public static class SceneDump
{
    public static string Tree(Engine engine, bool indented = false)
    {
        using var stream = new MemoryStream();
        // The writer has its own block because disposing it flushes its buffer into the stream;
        // reading the stream before that would give cut-off JSON.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = indented }))
        {
            w.WriteStartObject();
            w.WriteString("scene", engine.Scenes.ActiveSceneName);
            w.WriteStartArray("entities");
            foreach (var e in engine.Scenes.AllEntities())
            {
                if (e.IsDestroyed) continue;
                w.WriteStartObject();
                w.WriteString("path", e.Path);
                w.WriteString("tag", e.Tag);
                w.WriteBoolean("active", e.ActiveInHierarchy);
                WriteVector(w, "position", e.Transform.Position);
                WriteVector(w, "rotation", e.Transform.EulerAngles);
                WriteVector(w, "scale", e.Transform.LocalScale);
                w.WriteStartArray("components");
                // Bare type names without namespace; two components of one type give two equal
                // entries.
                foreach (var c in e.Components) if (!c.IsDestroyed) w.WriteStringValue(c.GetType().Name);
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    public static string Preferences(PreferenceStore prefs, bool indented = false)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = indented }))
        {
            w.WriteStartObject();
            // Ordinal key order keeps the output the same whatever order the snapshot yields.
            foreach (var (key, value) in prefs.Snapshot().OrderBy(kv => kv.Key, StringComparer.Ordinal))
            {
                switch (value)
                {
                    case int i: w.WriteNumber(key, i); break;
                    // The float widens to double before rounding, so 0.1f prints as 0.1, not
                    // 0.10000000149.
                    case float f: w.WriteNumber(key, Math.Round(f, 4)); break;
                    // Other types become quoted text, formatted the same under any system locale.
                    default: w.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
                }
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Writes [x, y, z] to three decimals, so 1.23456 becomes 1.235; NaN or infinity makes the
    /// writer throw ArgumentException.
    /// </summary>
    static void WriteVector(Utf8JsonWriter w, string name, Vector3 v)
    {
        w.WriteStartArray(name);
        w.WriteNumberValue(Math.Round(v.X, 3));
        w.WriteNumberValue(Math.Round(v.Y, 3));
        w.WriteNumberValue(Math.Round(v.Z, 3));
        w.WriteEndArray();
    }
}
