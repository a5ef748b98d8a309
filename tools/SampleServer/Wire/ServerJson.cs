using System.Globalization;
using Newtonsoft.Json;

namespace GameClient.SampleServer.Wire;

/// <summary>How the server writes its JSON documents: member names as keys, invariant culture, ISO dates.</summary>
public static class ServerJson
{
    public static readonly JsonSerializerSettings Settings = new()
    {
        Culture = CultureInfo.InvariantCulture,
        DateFormatHandling = DateFormatHandling.IsoDateFormat,
        NullValueHandling = NullValueHandling.Include,
        Formatting = Formatting.None,
    };

    public static string Write(object? value) => JsonConvert.SerializeObject(value, Settings);
}
