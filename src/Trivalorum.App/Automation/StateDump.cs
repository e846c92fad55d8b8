/*
 * Turns a running game into a single JSON object for a reader outside the process. ToJson supplies
 * a memory buffer and a writer, and Write does the work on whichever writer it is given. Write
 * puts the simple values first and hands preferences, objects and string lists to private helpers.
 * Each helper closes the objects and arrays it opens, so the order of the calls alone decides the
 * nesting and the key order. The class keeps no state between calls.
 */
using System.Text;
using System.Text.Json;
using Trivalorum.Engine;
using Trivalorum.Engine.Animation;
using Trivalorum.Engine.Audio;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Storage;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;

namespace Trivalorum.App.Automation;

/// <summary>
/// The game's state as one compact JSON object, for tests and bug reports: the open scene, the frame,
/// game time, the random seed, every preference, every scene object (kept-alive ones first, depth first) with what it
/// shows, the sounds played and the addresses opened. Keys come in a fixed order.
/// </summary>
public static class StateDump
{
    public static string ToJson(EngineRuntime runtime)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            Write(runtime, json);
        }

        // The inner using block has to end before this line: disposing the writer flushes its last
        // bytes into the buffer, and reading earlier would cut the JSON short.
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Writes one complete object, so the writer must stand where a JSON value is allowed. The
    /// caller keeps ownership of the writer and flushes it.
    /// </summary>
    public static void Write(EngineRuntime runtime, Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteString("scene", runtime.ActiveScene.Name);
        json.WriteNumber("frame", runtime.Clock.FrameCount);
        // Six decimals keep floating-point noise out of the dump: a time of 0.30000000000000004 is
        // written as 0.3.
        json.WriteNumber("time", Math.Round(runtime.Clock.Time, 6));
        json.WriteNumber("seed", runtime.Random.Seed);
        WritePreferences(runtime, json);
        json.WriteStartArray("objects");
        foreach (var o in runtime.AllObjects())
        {
            // The walk can still yield destroyed objects, and these are left out. Being inactive
            // is no reason to skip one; it is written with "active" set to false.
            if (!o.IsDestroyed)
            {
                WriteObject(o, json);
            }
        }

        json.WriteEndArray();
        WriteStrings(json, "sounds", runtime.Audio.PlayedClips);
        WriteStrings(json, "opened", runtime.OpenedUrls);
        json.WriteEndObject();
    }

    private static void WritePreferences(EngineRuntime runtime, Utf8JsonWriter json)
    {
        json.WriteStartObject("prefs");
        foreach (var entry in runtime.Prefs.Entries)
        {
            // Kind decides the cast, so an entry's kind and the type of its value have to agree.
            switch (entry.Kind)
            {
                case PreferenceKind.Int:
                    json.WriteNumber(entry.Key, (int)entry.Value);
                    break;
                case PreferenceKind.Float:
                    WriteFloat(json, entry.Key, (float)entry.Value);
                    break;
                // Any kind other than Int and Float lands here and is cast to string, so a new
                // kind needs a case of its own.
                default:
                    json.WriteString(entry.Key, (string)entry.Value);
                    break;
            }
        }

        json.WriteEndObject();
    }

    /// <summary>
    /// Path, name, tag, active and rect are written for each object, while the other keys depend on
    /// its components. A reader must therefore take a missing key as "no such component" or
    /// "nothing set", not as false or empty.
    /// </summary>
    private static void WriteObject(GameObject o, Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteString("path", o.Path);
        json.WriteString("name", o.Name);
        json.WriteString("tag", o.Tag);
        json.WriteBoolean("active", o.ActiveInHierarchy);
        // Kept in a local because it is needed twice: "text" goes here and "overflows" only after
        // "color", which holds the key order.
        var text = o.GetComponent<Text>();
        if (text is not null)
        {
            json.WriteString("text", text.Value);
        }

        if (o.GetComponent<Selectable>() is { } selectable)
        {
            json.WriteBoolean("interactable", selectable.IsInteractable());
        }

        // The pattern needs both an Image and a sprite in it, so an image without a sprite gets no
        // "sprite" key.
        if (o.GetComponent<Image>() is { Sprite: { } sprite })
        {
            json.WriteString("sprite", sprite.Name);
        }

        if (o.GetComponent<Graphic>() is { } graphic)
        {
            json.WriteString("color", graphic.Color.ToHex());
        }

        if (text is not null)
        {
            json.WriteBoolean("overflows", text.Overflows);
        }

        if (o.GetComponent<Graphic>() is { } drawn)
        {
            json.WriteBoolean("enabled", drawn.Enabled);
        }

        WriteRect(json, o.Transform.CanvasRect);
        if (o.GetComponent<Graphic>() is { Material: { } material })
        {
            WriteMaterial(json, material);
        }

        if (o.GetComponent<Animator>() is { } animator)
        {
            WriteAnimator(json, animator);
        }

        if (o.GetComponent<AudioSource>() is { } source)
        {
            json.WriteStartObject("audio");
            // A source without a clip still gets the key, with a JSON null as its value.
            json.WriteString("clip", source.Clip?.Path);
            WriteFloat(json, "volume", source.Volume);
            json.WriteBoolean("mute", source.Mute);
            json.WriteEndObject();
        }

        json.WriteEndObject();
    }

    /// <summary>The object's rectangle on the canvas: its centre and size, in canvas units to a hundredth.</summary>
    private static void WriteRect(Utf8JsonWriter json, RectF rect)
    {
        json.WriteStartObject("rect");
        json.WriteNumber("x", Math.Round(rect.Center.X, 2));
        json.WriteNumber("y", Math.Round(rect.Center.Y, 2));
        json.WriteNumber("w", Math.Round(rect.Width, 2));
        json.WriteNumber("h", Math.Round(rect.Height, 2));
        json.WriteEndObject();
    }

    private static void WriteMaterial(Utf8JsonWriter json, Material material)
    {
        json.WriteStartObject("material");
        json.WriteString("name", material.Name);
        json.WriteString("shader", material.ShaderName);
        json.WriteStartObject("floats");
        // Ordinal sorting makes the order independent of both the dictionary and the machine's
        // culture. Capitals sort before small letters, so "Zoom" comes before "alpha".
        foreach (var name in material.Floats.Keys.Order(StringComparer.Ordinal))
        {
            WriteFloat(json, name, material.Floats[name]);
        }

        json.WriteEndObject();
        json.WriteEndObject();
    }

    /// <summary>The state the base layer plays (null before the animator first ran), the bool parameters that are true, and the other layers.</summary>
    private static void WriteAnimator(Utf8JsonWriter json, Animator animator)
    {
        json.WriteStartObject("animator");
        json.WriteString("state", animator.PlayingStateName());
        json.WriteStartArray("bools");
        foreach (var parameter in animator.Parameters)
        {
            // Only names are listed, so a bool parameter that is false is simply absent from the
            // array.
            if (parameter is { Type: AnimatorParameterType.Bool, IsSet: true })
            {
                json.WriteStringValue(parameter.Name);
            }
        }

        json.WriteEndArray();
        // Layer 0 is the base layer, already covered by "state" above, so the loop starts at 1.
        // With a LayerCount of 3 the array holds layers 1 and 2; with 1 there is no "layers" key.
        if (animator.LayerCount > 1)
        {
            json.WriteStartArray("layers");
            for (var layer = 1; layer < animator.LayerCount; layer++)
            {
                json.WriteStartObject();
                json.WriteString("name", animator.GetLayerName(layer));
                json.WriteString("state", animator.PlayingStateName(layer));
                WriteFloat(json, "weight", animator.GetLayerWeight(layer));
                json.WriteEndObject();
            }

            json.WriteEndArray();
        }

        json.WriteEndObject();
    }

    private static void WriteStrings(Utf8JsonWriter json, string name, IEnumerable<string> values)
    {
        json.WriteStartArray(name);
        foreach (var value in values)
        {
            json.WriteStringValue(value);
        }

        json.WriteEndArray();
    }

    /// <summary>Floats as the shortest text that reads back as the same float, not as a widened double.</summary>
    private static void WriteFloat(Utf8JsonWriter json, string name, float value)
    {
        if (float.IsFinite(value))
        {
            json.WritePropertyName(name);
            // WriteRawValue writes just the value, which is why the property name goes first. The
            // invariant culture keeps the decimal separator a dot, and exponent forms such as
            // 1E-05 are valid JSON numbers too.
            json.WriteRawValue(value.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
        }
        else
        {
            // JSON has no number for NaN or the infinities, so they become strings such as "NaN",
            // and a reader must expect a string here.
            json.WriteString(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
