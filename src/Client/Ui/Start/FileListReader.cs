using GameClient.Client.World.Templates;
using GameClient.Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace GameClient.Client.Ui.Start;

/// <summary>
/// Reads a file list (a JSON array of file records) entry by entry: an entry that is not a file
/// record (a malformed checksum, say) is skipped with a log line, the others are kept.
/// </summary>
public static class FileListReader
{
    private const string LogCategory = nameof(FileListReader);

    private static readonly JsonSerializer Serializer = JsonSerializer.Create(ClientJson.Settings);

    /// <summary>The usable entries of <paramref name="json"/> in order, or none (with <paramref name="problem"/>) when it is not an array.</summary>
    public static List<FileList>? Read(string? json, string source, out string? problem)
    {
        problem = null;
        JArray entries;
        try
        {
            using var reader = new JsonTextReader(new StringReader(json ?? ""))
            {
                DateParseHandling = DateParseHandling.None,
                MaxDepth = ClientJson.Settings.MaxDepth,
            };
            entries = JArray.Load(reader);
            if (reader.Read() && reader.TokenType != JsonToken.Comment)
                throw new JsonReaderException("Unexpected content after the file list.");
        }
        catch (JsonException error)
        {
            problem = error.Message;
            return null;
        }
        var list = new List<FileList>(entries.Count);
        for (int i = 0; i < entries.Count; i++)
        {
            try
            {
                if (entries[i] is JObject entry && entry.ToObject<FileList>(Serializer) is { } file)
                    list.Add(file);
                else
                    Log.Warn(LogCategory, $"Entry {i} of {source} is not a file record; skipped");
            }
            catch (Exception error) when (error is JsonException or FormatException or OverflowException or InvalidCastException or ArgumentException)
            {
                Log.Warn(LogCategory, $"Entry {i} of {source} is skipped: {error.Message}");
            }
        }
        return list;
    }
}
