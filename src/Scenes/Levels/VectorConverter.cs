/*
 * Converts float arrays from and to JSON, reading a flat list of any length and writing it as one
 * raw value, which an indenting writer does not split over lines.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Scenes.Levels;

/// <summary>Writes number lists such as positions on one line ("[0, 0.5, -1.5]"), so laid-out files stay readable.</summary>
public sealed class VectorConverter : JsonConverter<float[]>
{
    public override float[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("expected a list of numbers like [x, y, z]");
        var values = new List<float>(3);
        // Stops on the closing bracket, where a converter must leave the reader; "[]" gives an
        // empty array.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out float f))
                throw new JsonException("expected a finite number in a list like [x, y, z]");
            values.Add(f);
        }
        return [.. values];
    }

    public override void Write(Utf8JsonWriter writer, float[] value, JsonSerializerOptions options)
    {
        var text = new StringBuilder("[");
        for (int i = 0; i < value.Length; i++)
        {
            if (i > 0) text.Append(", ");
            // "R" reads back to the same float, and the invariant culture keeps 0.5 from becoming
            // "0,5", which would parse as two numbers.
            text.Append(value[i].ToString("R", CultureInfo.InvariantCulture));
        }
        writer.WriteRawValue(text.Append(']').ToString());
    }
}
