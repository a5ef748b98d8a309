using System.Globalization;
using Newtonsoft.Json;

namespace GameClient.Client.World.Map;

/// <summary>
/// JSON reading of the map records: keys matched exactly first and otherwise ignoring case, unknown
/// keys ignored, absent keys leave the member's default, a null in a number or bool member fails the
/// document, and every number must be finite. Local to the map data until the client has one shared
/// configuration.
/// </summary>
internal static class MapJson
{
    /// <summary>Deeper nesting than any map record needs is refused rather than followed.</summary>
    public const int MaxDepth = 32;

    public static readonly JsonSerializerSettings Settings = new()
    {
        MissingMemberHandling = MissingMemberHandling.Ignore,
        NullValueHandling = NullValueHandling.Include,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        TypeNameHandling = TypeNameHandling.None,
        DateParseHandling = DateParseHandling.None,
        FloatParseHandling = FloatParseHandling.Double,
        Culture = CultureInfo.InvariantCulture,
        MaxDepth = MaxDepth,
        Converters = { new FiniteNumberConverter() },
    };

    /// <summary>
    /// Reads <paramref name="json"/> as one <typeparamref name="T"/>; null when the text is JSON null
    /// (or empty). Anything else that is not such a record throws <see cref="JsonException"/>.
    /// </summary>
    public static T? Read<T>(string json) where T : class => JsonConvert.DeserializeObject<T>(json, Settings);

    /// <summary>
    /// Floats and doubles that are null, not numbers, or not finite (NaN, infinities, values beyond the
    /// single-precision range) fail the document instead of reaching the scene as NaN positions.
    /// </summary>
    private sealed class FiniteNumberConverter : JsonConverter
    {
        public override bool CanWrite => false;

        public override bool CanConvert(Type objectType) => objectType == typeof(float) || objectType == typeof(double);

        public override object ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
        {
            double value = reader.TokenType switch
            {
                JsonToken.Integer or JsonToken.Float => Convert.ToDouble(reader.Value, CultureInfo.InvariantCulture),
                JsonToken.String when double.TryParse((string?)reader.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out double parsed) => parsed,
                JsonToken.Null => throw Fail(reader, "null is not a number"),
                _ => throw Fail(reader, $"{reader.TokenType} is not a number"),
            };
            if (objectType == typeof(float))
            {
                float single = (float)value;
                if (!float.IsFinite(single)) throw Fail(reader, "the number is not a finite single-precision value");
                return single;
            }
            if (!double.IsFinite(value)) throw Fail(reader, "the number is not finite");
            return value;
        }

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
            throw new NotSupportedException();

        private static JsonSerializationException Fail(JsonReader reader, string why) =>
            new($"Error reading a number at path '{reader.Path}': {why}.");
    }
}
