/*
 * Wraps Newtonsoft tokens in typed getters that either return a usable value or throw the
 * exception built by Error. ParseRoot comes first and yields the root object; the getters then
 * work on tokens taken from it. In the getters that accept a fallback, only an absent, null or
 * undefined value selects it, while a value of the wrong type still throws. The "what" argument is
 * the caller's description of the item and ends up in the message.
 */
using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace GameClient.Engine.Animation.Skeleton;

/// <summary>
/// Typed, checked access to JSON values. Every failure is a <see cref="SkeletonFormatException"/>
/// naming the file and the item, so a hostile file cannot surface as a cast or range error later.
/// </summary>
internal sealed class JsonValues(string source)
{
    /// <summary>
    /// Nesting beyond this makes the reader throw, which ParseRoot reports as invalid JSON. It also
    /// bounds code that walks the resulting tree recursively.
    /// </summary>
    private const int MaxDepth = 64;

    public string Source { get; } = source;

    public SkeletonFormatException Error(string message, Exception? inner = null) => new(Source, message, inner);

    public JObject ParseRoot(string json)
    {
        var first = 0;
        while (first < json.Length && (char.IsWhiteSpace(json[first]) || json[first] == '\uFEFF')) first++;
        // Only an object can be the root, so empty text, an array or binary data is turned away
        // here with a clearer message than the parser would give.
        if (first == json.Length || json[first] != '{')
            throw Error("not skeleton JSON (binary skeleton data is not supported)");
        try
        {
            // With date parsing off, text that looks like a date stays a String token; otherwise
            // String would reject it as "not text".
            using var reader = new JsonTextReader(new StringReader(json))
            {
                DateParseHandling = DateParseHandling.None,
                FloatParseHandling = FloatParseHandling.Double,
                MaxDepth = MaxDepth,
            };
            var root = JObject.Load(reader, new JsonLoadSettings { CommentHandling = CommentHandling.Ignore });
            // Load stops at the closing brace of the first object, so the rest must be read to
            // notice trailing content. Comments there are allowed.
            while (reader.Read())
                if (reader.TokenType != JsonToken.Comment)
                    throw Error($"unexpected content after the JSON object (line {reader.LineNumber})");
            return root;
        }
        catch (JsonException e)
        {
            throw Error("not valid JSON: " + e.Message, e);
        }
    }

    public static bool IsMissing(JToken? token) => token is null || token.Type is JTokenType.Null or JTokenType.Undefined;

    public JObject Object(JToken? token, string what) =>
        token as JObject ?? throw Error($"{what} is not an object");

    public JObject? OptionalObject(JObject owner, string key, string what) =>
        IsMissing(owner[key]) ? null : Object(owner[key], $"{what} '{key}'");

    public JArray Array(JToken? token, string what) =>
        token as JArray ?? throw Error($"{what} is not an array");

    public JArray? OptionalArray(JObject owner, string key, string what) =>
        IsMissing(owner[key]) ? null : Array(owner[key], $"{what} '{key}'");

    public string? String(JObject owner, string key, string what)
    {
        var token = owner[key];
        if (IsMissing(token)) return null;
        return token!.Type == JTokenType.String ? (string)token! : throw Error($"{what}: '{key}' is not text");
    }

    public string RequiredName(JObject owner, string what)
    {
        // String returns null for a missing name, so missing and empty names share one error.
        var name = String(owner, "name", what);
        return string.IsNullOrEmpty(name) ? throw Error($"{what} has no name") : name;
    }

    public bool Bool(JObject owner, string key, bool fallback, string what)
    {
        var token = owner[key];
        if (IsMissing(token)) return fallback;
        return token!.Type == JTokenType.Boolean ? (bool)token! : throw Error($"{what}: '{key}' is not true or false");
    }

    public float Number(JObject owner, string key, float fallback, string what)
    {
        var token = owner[key];
        return IsMissing(token) ? fallback : Number(token!, $"{what}: '{key}'");
    }

    public float RequiredNumber(JObject owner, string key, string what)
    {
        var token = owner[key];
        return IsMissing(token) ? throw Error($"{what} has no '{key}'") : Number(token!, $"{what}: '{key}'");
    }

    public float Number(JToken token, string what)
    {
        double value;
        if (token is JValue { Value: var raw } && token.Type is JTokenType.Integer or JTokenType.Float)
        {
            // Integers too large for long arrive as BigInteger. Anything unlisted becomes NaN,
            // which the finite check below rejects.
            value = raw switch
            {
                double d => d,
                long l => l,
                int i => i,
                decimal m => (double)m,
                BigInteger b => (double)b,
                _ => double.NaN,
            };
        }
        else
            throw Error($"{what} is not a number");
        // The range is tested before narrowing: 1e39 is a finite double but would become infinity
        // as a float.
        if (!double.IsFinite(value) || Math.Abs(value) > float.MaxValue)
            throw Error($"{what} is not a finite number");
        return (float)value;
    }

    /// <summary>A whole number in [min, max].</summary>
    public int Integer(JToken token, int min, int max, string what)
    {
        // Goes through float, which holds whole numbers exactly up to 16,777,216. A value such as
        // 2.0 passes and 2.5 fails.
        var value = Number(token, what);
        if (value != MathF.Floor(value) || value < min || value > max)
            throw Error($"{what} is {value}, not a whole number from {min} to {max}");
        return (int)value;
    }

    public float[] Numbers(JObject owner, string key, string what)
    {
        // The key is required, since a missing one reaches Array as null and throws; an empty
        // array gives an empty result.
        var array = Array(owner[key], $"{what}: '{key}'");
        var result = new float[array.Count];
        for (var i = 0; i < result.Length; i++)
            result[i] = Number(array[i], $"{what}: '{key}'[{i}]");
        return result;
    }

    public SkeletonColor Color(JObject owner, string key, SkeletonColor fallback, string what)
    {
        var text = String(owner, key, what);
        // Only a missing colour takes the fallback; text that does not parse throws.
        if (text is null) return fallback;
        return SkeletonColor.TryParseHex(text, out var color)
            ? color
            : throw Error($"{what}: '{key}' is '{Clip(text)}', not an RRGGBB or RRGGBBAA colour");
    }

    /// <summary>Shortens text from the file for messages.</summary>
    public static string Clip(string text) => text.Length <= 48 ? text : text[..48] + "…";
}
