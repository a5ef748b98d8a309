using System.Globalization;
using System.Numerics;
using GameClient.Client.World.Templates;
using Newtonsoft.Json;

namespace GameClient.Client.World.Map;

/// <summary>
/// JSON reading of the map records: the client's JSON rules (<see cref="ClientJson"/>: keys matched
/// exactly first and otherwise ignoring case, unknown keys ignored, absent keys leave the member's
/// default, a null in a number or bool member fails the document) plus two of the map's own: every
/// number must be finite, and vectors are read straight from their tokens.
/// </summary>
internal static class MapJson
{
    public static readonly JsonSerializerSettings Settings = CreateSettings();

    private static JsonSerializerSettings CreateSettings()
    {
        var settings = new JsonSerializerSettings(ClientJson.Settings)
        {
            // The map holds no dates; names and ids stay exactly as written.
            DateParseHandling = DateParseHandling.None,
        };
        settings.Converters = [.. ClientJson.Settings.Converters, new FiniteNumberConverter(), new VectorConverter()];
        return settings;
    }

    /// <summary>
    /// Reads <paramref name="json"/> as one <typeparamref name="T"/>; null when the text is JSON null
    /// (or empty). Anything else that is not such a record throws <see cref="JsonException"/>.
    /// </summary>
    public static T? Read<T>(string json) where T : class => JsonConvert.DeserializeObject<T>(json, Settings);

    /// <summary>Reads a number token as a finite double, or throws.</summary>
    private static double ReadNumber(JsonReader reader)
    {
        double value = reader.TokenType switch
        {
            JsonToken.Integer or JsonToken.Float => Convert.ToDouble(reader.Value, CultureInfo.InvariantCulture),
            JsonToken.String when double.TryParse((string?)reader.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out double parsed) => parsed,
            JsonToken.Null => throw Fail(reader, "null is not a number"),
            _ => throw Fail(reader, $"{reader.TokenType} is not a number"),
        };
        if (!double.IsFinite(value)) throw Fail(reader, "the number is not finite");
        return value;
    }

    private static float ReadSingle(JsonReader reader)
    {
        float value = (float)ReadNumber(reader);
        if (!float.IsFinite(value)) throw Fail(reader, "the number is beyond single precision");
        return value;
    }

    private static int ReadInt(JsonReader reader)
    {
        long value = reader.TokenType switch
        {
            JsonToken.Integer when reader.Value is long l => l,
            JsonToken.Integer => throw Fail(reader, "the integer is out of range"),
            JsonToken.String when long.TryParse((string?)reader.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out long parsed) => parsed,
            JsonToken.Null => throw Fail(reader, "null is not an integer"),
            _ => throw Fail(reader, $"{reader.TokenType} is not an integer"),
        };
        if (value is < int.MinValue or > int.MaxValue) throw Fail(reader, "the integer is out of range");
        return (int)value;
    }

    private static JsonSerializationException Fail(JsonReader reader, string why) =>
        new($"Error reading a number at path '{reader.Path}': {why}.");

    /// <summary>
    /// Floats and doubles that are null, not numbers, or not finite (NaN, infinities, values beyond the
    /// single-precision range) fail the document instead of reaching the scene as NaN positions.
    /// </summary>
    private sealed class FiniteNumberConverter : JsonConverter
    {
        public override bool CanWrite => false;

        public override bool CanConvert(Type objectType) => objectType == typeof(float) || objectType == typeof(double);

        public override object ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
            objectType == typeof(float) ? (object)ReadSingle(reader) : ReadNumber(reader);

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
            throw new NotSupportedException();
    }

    /// <summary>
    /// The map data's vectors ({x, y[, z[, w]]}, keys in any case) and integer cell positions, read
    /// straight from the tokens: a map holds tens of thousands of them and the reflective struct path
    /// is several times slower. Missing components are 0, unknown keys are skipped, a null vector or
    /// component fails the document like any null number.
    /// </summary>
    private sealed class VectorConverter : JsonConverter
    {
        public override bool CanWrite => false;

        public override bool CanConvert(Type objectType) =>
            objectType == typeof(Vector2) || objectType == typeof(Vector3) || objectType == typeof(Quaternion) || objectType == typeof(CellPosition);

        public override object ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
        {
            if (reader.TokenType != JsonToken.StartObject)
                throw new JsonSerializationException($"Error reading a vector at path '{reader.Path}': {reader.TokenType} is not an object.");
            bool integers = objectType == typeof(CellPosition);
            Span<double> c = stackalloc double[4];
            c.Clear();
            while (reader.Read() && reader.TokenType == JsonToken.PropertyName)
            {
                int index = ComponentIndex((string)reader.Value!);
                if (!reader.Read()) break;
                if (index < 0) reader.Skip();
                else c[index] = integers ? ReadInt(reader) : ReadSingle(reader);
            }
            if (reader.TokenType != JsonToken.EndObject)
                throw new JsonSerializationException($"Error reading a vector at path '{reader.Path}': the object does not end.");

            if (objectType == typeof(Vector2)) return new Vector2((float)c[0], (float)c[1]);
            if (objectType == typeof(Vector3)) return new Vector3((float)c[0], (float)c[1], (float)c[2]);
            if (objectType == typeof(Quaternion)) return new Quaternion((float)c[0], (float)c[1], (float)c[2], (float)c[3]);
            return new CellPosition((int)c[0], (int)c[1], (int)c[2]);
        }

        private static int ComponentIndex(string key) => key switch
        {
            "x" or "X" => 0,
            "y" or "Y" => 1,
            "z" or "Z" => 2,
            "w" or "W" => 3,
            _ => -1,
        };

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
            throw new NotSupportedException();
    }
}
