using GameClient.Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace GameClient.Client.World.Templates;

/// <summary>One daily sign-in step with its rewards.</summary>
public class GiftEncounter
{
    public int Level { get; set; }
    public List<Reward>? Reward { get; set; }

    /// <summary>
    /// The reward table: a JSON list, each day read on its own so that a day that does not parse
    /// stays in its place with no rewards. Text that is no list throws <see cref="JsonException"/>.
    /// </summary>
    public static List<GiftEncounter> ReadList(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        JArray days;
        try
        {
            days = JArray.Parse(json, new JsonLoadSettings { CommentHandling = CommentHandling.Ignore });
        }
        catch (InvalidCastException e)
        {
            throw new JsonSerializationException("The sign-in rewards are no list: " + e.Message, e);
        }
        var list = new List<GiftEncounter>();
        foreach (var day in days)
        {
            if (ClientJson.TryDeserialize<GiftEncounter>(day.ToString(Formatting.None), out var read, out var error) && read is not null)
                list.Add(read);
            else
            {
                Log.Warn(nameof(GiftEncounter), $"Sign-in day {list.Count + 1} not read, shown empty: {error?.Message}");
                list.Add(new GiftEncounter { Level = list.Count + 1 });
            }
        }
        return list;
    }
}
