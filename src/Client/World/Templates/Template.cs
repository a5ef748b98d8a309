using GameClient.Client.Items.Shop;
using GameClient.Client.Net.Util;
using GameClient.Client.World.Model;
using Newtonsoft.Json;

namespace GameClient.Client.World.Templates;

/// <summary>An item template of the table set.</summary>
public class Template
{
    public int TemplateID { get; set; }
    public byte? type { get; set; }
    public short? skill { get; set; }
    public byte? Plan { get; set; }
    public string? name { get; set; }
    public string? subName { get; set; }
    public string? description { get; set; }
    public int? level { get; set; }
    public int? iconID { get; set; }
    public int? part { get; set; }
    public string? isUpToUp { get; set; }
    public int? isDrop { get; set; }
    public long? require { get; set; }
    public byte? isExpires { get; set; }
    public long? secondsExpires { get; set; }
    public long? saleCoinLock { get; set; }
    public string? options { get; set; }
    public int maxCount { get; set; }
    public int cooldown { get; set; }
    public Guid checksum { get; set; }

    /// <summary>
    /// Client-built from <see cref="options"/>; whatever a document sends under this key is
    /// not read (its shape is the server's own and must not fail the whole table set).
    /// </summary>
    [JsonIgnore]
    public List<ItemOptions>? Options { get; set; }

    /// <summary>Rebuilds <see cref="Options"/> from the option text; unreadable text gives an empty list.</summary>
    public void CreateOption()
    {
        var list = new List<ItemOptions>();
        Options = list;
        if (string.IsNullOrWhiteSpace(options))
            return;
        if (!ClientJson.TryDeserialize<List<ShopItemOption>>(options, out var entries, out _) || entries is null)
            return;
        var models = ModelManager.Instance;
        foreach (var entry in entries)
        {
            if (entry is null)
                continue;
            list.Add(new ItemOptions(models.GetOptionById(entry.id), entry.param));
        }
    }

    /// <summary>
    /// The extra picture files <see cref="subName"/> lists, in order, each checked as a bare file
    /// name (refused pieces are left out with a log line).
    /// </summary>
    public List<string> GetSubNameFiles()
    {
        var files = new List<string>();
        if (string.IsNullOrEmpty(subName))
            return files;
        foreach (var piece in subName.Split('|'))
        {
            if (piece.Length == 0)
                continue;
            var name = SafeFileName.Checked(piece, $"subName of item template {TemplateID}");
            if (name is not null)
                files.Add(name);
        }
        return files;
    }

    /// <summary>The icon's file name in the data folder ("item_" and the icon number).</summary>
    public string IconFileName => "item_" + (iconID?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "");
}
