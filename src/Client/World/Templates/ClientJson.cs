using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace GameClient.Client.World.Templates;

/// <summary>
/// The one JSON configuration of the client. Server documents use the member names as keys:
/// an exact key wins, otherwise the key is matched ignoring case (Newtonsoft's own lookup);
/// unknown keys are skipped, absent keys leave defaults, and a null in a plain number or bool
/// throws, so a broken document never half-applies.
/// </summary>
public static class ClientJson
{
    public static JsonSerializerSettings Settings { get; } = CreateSettings();

    private static readonly JsonSerializer Serializer = JsonSerializer.Create(Settings);

    private static JsonSerializerSettings CreateSettings() => new()
    {
        MissingMemberHandling = MissingMemberHandling.Ignore,
        NullValueHandling = NullValueHandling.Include,
        // Lists start absent; a document list must replace, never append to, a default.
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        // Server text never picks the type that gets built.
        TypeNameHandling = TypeNameHandling.None,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        DateParseHandling = DateParseHandling.DateTime,
        DateTimeZoneHandling = DateTimeZoneHandling.RoundtripKind,
        FloatParseHandling = FloatParseHandling.Double,
        Culture = CultureInfo.InvariantCulture,
        MaxDepth = 64,
        ContractResolver = new DefaultContractResolver(),
    };

    /// <summary>Parses a whole document; any failure throws <see cref="JsonException"/>, never another type.</summary>
    public static T Deserialize<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        using var text = new StringReader(json);
        using var reader = new JsonTextReader(text)
        {
            Culture = CultureInfo.InvariantCulture,
            DateParseHandling = Settings.DateParseHandling,
            DateTimeZoneHandling = Settings.DateTimeZoneHandling,
            FloatParseHandling = Settings.FloatParseHandling,
            MaxDepth = Settings.MaxDepth,
        };
        T? value;
        try
        {
            value = Serializer.Deserialize<T>(reader);
            // Trailing garbage after the document means the text is not what the server meant;
            // comments are the only thing allowed after it.
            while (reader.Read())
            {
                if (reader.TokenType != JsonToken.Comment)
                    throw new JsonReaderException("Unexpected content after the JSON document.");
            }
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException or ArgumentException)
        {
            // The serializer lets a few conversion errors through unwrapped (a "/Date(...)/" text
            // past the last date, for one); callers see every bad document as a JSON error.
            throw new JsonSerializationException($"The document is not a valid {typeof(T).Name}: {e.Message}", e);
        }
        if (value is null)
            throw new JsonSerializationException($"The document is not a {typeof(T).Name}.");
        return value;
    }

    /// <summary>As <see cref="Deserialize{T}"/>, but a failure is a false answer and leaves <paramref name="value"/> default.</summary>
    public static bool TryDeserialize<T>(string? json, out T? value, out Exception? error)
    {
        value = default;
        error = null;
        if (json is null)
        {
            error = new JsonSerializationException("No document.");
            return false;
        }
        try
        {
            value = Deserialize<T>(json);
            return true;
        }
        catch (JsonException e)
        {
            error = e;
            return false;
        }
    }

    public static string Serialize(object? value) => JsonConvert.SerializeObject(value, Settings);
}
