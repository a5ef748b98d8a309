using System.Runtime.CompilerServices;
using System.Text;
using GameClient.Client.Tests.World.Scene;
using GameClient.Client.Ui.Start;

namespace GameClient.Client.Tests.Ui.Start;

/// <summary>
/// The character-creation preview bundle as the server ships it: the generated page of nine
/// figures (a row per race, a column per look), a skin "Set/" + key per look dressing the one
/// figure slot, and an idle loop that bobs the body (listed after an attack, so the bundle's
/// named idle is the one that plays).
/// </summary>
internal static class PreviewBundle
{
    public const int CellWidth = 96;
    public const int CellHeight = 160;
    public const float IdleLift = 6;

    /// <summary>The page tools/assets/generate_assets.py draws.</summary>
    public static readonly string PagePath = Path.Combine(Path.GetDirectoryName(Here())!, "..", "..", "Fixtures", "Preview", "CreateChar.png");

    private static string Here([CallerFilePath] string path = "") => path;

    /// <summary>The atlas region of each look's figure is named after its skin key.</summary>
    public static string Atlas()
    {
        var text = new StringBuilder($"{CreateCharMgr.PreviewBundle}.png\nsize: {CellWidth * 3}, {CellHeight * 3}\nfilter: Linear, Linear\n");
        for (int look = 0; look < 9; look++)
            text.Append($"{CreateCharLooks.SkinKey(look)}\nbounds: {look % 3 * CellWidth}, {look / 3 * CellHeight}, {CellWidth}, {CellHeight}\n");
        return text.Append('\n').ToString();
    }

    public static string Skeleton()
    {
        var skins = Enumerable.Range(0, 9).Select(look =>
            $$"""{ "name": "Set/{{CreateCharLooks.SkinKey(look)}}", "attachments": { "figure": { "figure": { "name": "{{CreateCharLooks.SkinKey(look)}}", "y": {{CellHeight / 2}}, "width": {{CellWidth}}, "height": {{CellHeight}} } } } }""");
        return $$"""
        {
          "skeleton": { "spine": "4.1.24" },
          "bones": [ { "name": "root" }, { "name": "body", "parent": "root" } ],
          "slots": [ { "name": "figure", "bone": "body", "attachment": "figure" } ],
          "skins": [ { "name": "default" }, {{string.Join(", ", skins)}} ],
          "animations": {
            "attack": { "bones": { "body": { "rotate": [ { "value": 0 }, { "time": 0.3, "value": 40 } ] } } },
            "Idle": { "bones": { "body": { "translate": [ { "y": 0 }, { "time": 0.6, "y": {{IdleLift}} }, { "time": 1.2, "y": 0 } ] } } }
          }
        }
        """;
    }

    /// <summary>The bundle file's text.</summary>
    public static string Text() =>
        SpineFixtures.Bundle(CreateCharMgr.PreviewBundle, Atlas(), Skeleton(), File.ReadAllBytes(PagePath));

    /// <summary>Writes "CreateChar.data" into the data folder <paramref name="folder"/>.</summary>
    public static void WriteTo(string folder) => File.WriteAllText(Path.Combine(folder, CreateCharMgr.PreviewBundle + ".data"), Text());
}
