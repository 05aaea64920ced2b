/*
 * Builds the one set of System.Text.Json options shared by code that stores records, and teaches
 * it the vector, quaternion and colour types. Create registers a private converter for each type,
 * and the serializer calls them whenever it meets such a value. Writing is spelled out per type,
 * while reading goes through ReadFloats, which collects up to four named numbers and leaves each
 * converter to pick those it needs.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Maths;

namespace Engine.Saves;

/// <summary>JSON settings for records: public fields included, vectors as {"x","y","z"}, invariant numbers.</summary>
public static class EngineJson
{
    /// <summary>
    /// Built once and shared; the serializer locks the options at first use, so new converters
    /// belong in Create.
    /// </summary>
    public static readonly JsonSerializerOptions Options = Create();

    private static JsonSerializerOptions Create()
    {
        // Public fields need IncludeFields, as the serializer otherwise handles only properties.
        // Named literals let plain float members hold NaN and the infinities as strings; the
        // converters below use number tokens directly.
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        };
        o.Converters.Add(new Vector3Converter());
        o.Converters.Add(new Vector2Converter());
        o.Converters.Add(new QuaternionConverter());
        o.Converters.Add(new ColorConverter());
        return o;
    }

    private sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // The fourth value is dropped, and a missing member reads as 0: {"y":2} gives (0, 2,
            // 0).
            var (x, y, z, _) = ReadFloats(ref reader);
            return new Vector3(x, y, z);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteNumber("x", value.X);
            writer.WriteNumber("y", value.Y);
            writer.WriteNumber("z", value.Z);
            writer.WriteEndObject();
        }
    }

    private sealed class Vector2Converter : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var (x, y, _, _) = ReadFloats(ref reader);
            return new Vector2(x, y);
        }

        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteNumber("x", value.X);
            writer.WriteNumber("y", value.Y);
            writer.WriteEndObject();
        }
    }

    private sealed class QuaternionConverter : JsonConverter<Quaternion>
    {
        public override Quaternion Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var (x, y, z, w) = ReadFloats(ref reader);
            return new Quaternion(x, y, z, w);
        }

        public override void Write(Utf8JsonWriter writer, Quaternion value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteNumber("x", value.X);
            writer.WriteNumber("y", value.Y);
            writer.WriteNumber("z", value.Z);
            writer.WriteNumber("w", value.W);
            writer.WriteEndObject();
        }
    }

    /// <summary>
    /// Passes its own member names to ReadFloats; the fourth being "a" is also what makes a missing
    /// alpha read as 1.
    /// </summary>
    private sealed class ColorConverter : JsonConverter<Color>
    {
        public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var (r, g, b, a) = ReadFloats(ref reader, "r", "g", "b", "a");
            return new Color(r, g, b, a);
        }

        public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteNumber("r", value.R);
            writer.WriteNumber("g", value.G);
            writer.WriteNumber("b", value.B);
            writer.WriteNumber("a", value.A);
            writer.WriteEndObject();
        }
    }

    /// <summary>
    /// Expects the reader on the opening brace and leaves it on the closing one, as the serializer
    /// demands of a converter. Members may come in any order, names are matched case-sensitively,
    /// and the last of a duplicate wins.
    /// </summary>
    private static (float, float, float, float) ReadFloats(ref Utf8JsonReader reader, string n0 = "x", string n1 = "y", string n2 = "z", string n3 = "w")
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("Expected an object");
        }

        // Defaults for missing members: {"r":1} read as a colour gives (1, 0, 0, 1), while an
        // empty object read as a quaternion gives four zeros.
        float a = 0, b = 0, c = 0, d = n3 == "a" ? 1 : 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            if (reader.TokenType != JsonTokenType.PropertyName)
            {
                throw new JsonException("Expected a property");
            }

            var name = reader.GetString();
            reader.Read();
            // Read before the name is compared, so members with unknown names are skipped only if
            // they hold a number; a string, null or nested object throws.
            var v = reader.GetSingle();
            if (name == n0)
            {
                a = v;
            }
            else if (name == n1)
            {
                b = v;
            }
            else if (name == n2)
            {
                c = v;
            }
            else if (name == n3)
            {
                d = v;
            }
        }

        return (a, b, c, d);
    }
}
