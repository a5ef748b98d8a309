/*
 * Writes a synthetic template document as JSON text, appending straight to one StringBuilder with
 * no serializer in between. Six top-level arrays follow one another, and their values are fixed or
 * computed from the loop index, so equal arguments give identical text. TemplateLoadBenchmark
 * builds it once in its setup and parses that same string in each measured call.
 */
using System.Globalization;
using System.Text;

namespace GameClient.Benchmarks.Templates;

/// <summary>A template document of the size a live server sends: 5,000 items, 500 monsters, 300 NPCs, 200 skills.</summary>
public static class TemplateDocument
{
    /// <summary>
    /// A count of zero or less leaves its array empty but present. The 100 options and the single
    /// server config do not depend on the arguments.
    /// </summary>
    public static string Build(int items = 5000, int mobs = 500, int npcs = 300, int skills = 200)
    {
        // Numbers must not follow the machine's culture: with a decimal comma, monster 1's HP of
        // 100.5 would break the JSON.
        var ci = CultureInfo.InvariantCulture;
        var sb = new StringBuilder(4 << 20);
        sb.Append("{\"Templates\":[");
        for (var i = 0; i < items; i++)
        {
            if (i > 0) sb.Append(',');
            // Doubled braces print as single ones, and the options field escapes its inner quotes
            // so that the nested array stays one string.
            sb.Append(ci, $"{{\"TemplateID\":{i},\"type\":{i % 12},\"skill\":{i % 30},\"Plan\":{i % 4},\"name\":\"Vật phẩm số {i}\",")
              .Append(ci, $"\"subName\":\"{(i % 10 == 0 ? $"eff_{i}.png|glow_{i}.png" : "")}\",\"description\":\"Mô tả của vật phẩm {i}, dùng để thử tốc độ đọc.\",")
              .Append(ci, $"\"level\":{i % 100},\"iconID\":{1000 + i},\"part\":{i % 7},\"isUpToUp\":\"0\",\"isDrop\":1,\"require\":{i * 1000L},")
              .Append(ci, $"\"isExpires\":0,\"secondsExpires\":null,\"saleCoinLock\":{i * 10L},")
              .Append(ci, $"\"options\":\"[{{\\\"id\\\":6,\\\"param\\\":{i % 50}}},{{\\\"id\\\":27,\\\"param\\\":{i % 9}}}]\",")
              .Append(ci, $"\"maxCount\":99,\"cooldown\":{i % 5 * 1000},\"checksum\":\"{new Guid(i, 0, 0, new byte[8]):D}\"}}");
        }
        sb.Append("],\"Options\":[");
        for (var i = 0; i < 100; i++)
            sb.Append(i > 0 ? "," : "").Append(ci, $"{{\"ID\":{i},\"type\":{i % 3},\"name\":\"+# chỉ số {i}\"}}");
        sb.Append("],\"Mobs\":[");
        for (var i = 0; i < mobs; i++)
            sb.Append(i > 0 ? "," : "").Append(ci, $"{{\"ID\":{i},\"Type\":1,\"Name\":\"Quái {i}\",\"HP\":{i * 100.5},\"RangeMove\":3,\"Speed\":{i % 6},\"DartType\":0,\"LeaveItemType\":1,\"Data\":null,\"Icon\":\"mob_{i}\",\"Avatar\":\"skin{i % 4}\"}}");
        sb.Append("],\"Npcs\":[");
        for (var i = 0; i < npcs; i++)
            sb.Append(i > 0 ? "," : "").Append(ci, $"{{\"ID\":{i},\"Name\":\"NPC {i}\",\"Avatar\":\"npc{i}\"}}");
        sb.Append("],\"SkillTemplateFull\":[");
        for (var i = 0; i < skills; i++)
        {
            sb.Append(i > 0 ? "," : "").Append(ci, $"{{\"Template\":{{\"id\":{i},\"class\":{i % 4},\"name\":\"Kỹ năng {i}\",\"maxPoint\":7,\"manaUseType\":1,\"type\":{i % 4},\"iconId\":{i},\"damInfo\":\"Gây # sát thương\",\"description\":\"Mô tả\",\"skills\":null}},\"SkillDetails\":[");
            // Levels run from 1 to 7, matching maxPoint; level 3 gets powRequire 3000, manaUse 15
            // and damage 300.
            for (var p = 1; p <= 7; p++)
                sb.Append(p > 1 ? "," : "").Append(ci, $"{{\"skillId\":{i},\"point\":{p},\"powRequire\":{p * 1000.0},\"manaUse\":{p * 5},\"coolDown\":{500 + p},\"dx\":150,\"dy\":60,\"maxFight\":1,\"damage\":{p * 100},\"price\":0,\"moreInfo\":null}}");
            sb.Append("]}");
        }
        sb.Append("],\"ServerConfigs\":[{\"Code\":\"CLIENT_VERSION_PC\",\"Value\":\"1.0.0\",\"CreatedDateTime\":\"2024-03-05T06:07:08\",\"Remarks\":null}]}");
        return sb.ToString();
    }
}
