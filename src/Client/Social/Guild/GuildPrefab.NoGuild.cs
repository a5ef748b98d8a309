/*
 * Builds the screen of a player without a guild as one window with a scrolling guild list and
 * three hidden overlays for searching, creating and inspecting a guild. The builder creates the
 * objects, ties the buttons to the guild manager's methods and stores the windows, inputs and
 * labels in the manager's fields. Filling them and showing the overlays is left to the manager. It
 * should run once per manager, because the flags are appended to a list.
 */
using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;
using static GameClient.Client.Social.Guild.GuildUi;

namespace GameClient.Client.Social.Guild;

// The window of a player without a guild: the guild list, search, creation and the guild-info window.
public static partial class GuildPrefab
{
    public const string NoResultText = "Không tìm thấy bang hội nào";

    private static void BuildNoGuildWindow(SceneObject root, GuildMgr guild)
    {
        var window = Fill(root, "WindowsNone");
        Picture(window, PanelSprite, raycast: true);
        guild.windowsnone = window;
        Title(window, "Danh sách bang hội");
        Button(window, "FindGuild", "Tìm bang", TopLeft, new Vector2(16, -54), new Vector2(120, 38), guild.OpenFindGuildWindows);
        Button(window, "CreateGuild", "Tạo bang", TopRight, new Vector2(-16, -54), new Vector2(120, 38), () => guild.OpenCreateGuild(true));
        // The top margin of 100 clears the two buttons above, which start 54 down and are 38 high,
        // so they end at 92.
        var list = Fill(window, "ListGuild", 14, 14, 14, 100);
        guild.AreaListGuild = ScrollList(list);
        guild.noresult = Text(list, "NoResult", NoResultText, 17, Faded, TextAnchor.MiddleCenter, Centre, Vector2.Zero, new Vector2(320, 40)).SceneObject;
        guild.noresult.SetActive(false);

        // The manager keeps the whole overlay, dim layer included, while the controls go into the
        // box handed back through the out parameter.
        guild.findguildwindows = Overlay(window, "FindGuildWindows", new Vector2(360, 170), out var find);
        Title(find, "Tìm bang hội");
        guild.InputFieldFindGuild = Field(find, "InputFieldFindGuild", "Tên bang", Top, new Vector2(0, -60), new Vector2(310, 44));
        Button(find, "Find", "Tìm", Bottom, new Vector2(-70, 14), new Vector2(120, 40), guild.SendFindGuild);
        Button(find, "Close", "Đóng", Bottom, new Vector2(70, 14), new Vector2(120, 40), guild.CloseFindGuildWindows);

        guild.Input = Overlay(window, "CreateGuildWindows", new Vector2(400, 330), out var create);
        Title(create, "Tạo bang hội");
        guild.InputFieldGuildName = Field(create, "InputFieldGuildName", "Tên bang", Top, new Vector2(0, -58), new Vector2(350, 44), 20);
        Text(create, "ChooseFlag", "Chọn cờ bang:", 15, Ink, TextAnchor.MiddleLeft, TopLeft, new Vector2(24, -110), new Vector2(200, 22), bold: true);
        // Flag numbers start at 1, so flag i lands at index i - 1 of a fresh list. The flags are
        // 58 wide at a step of 60: flag 1 stands at x = 22 and flag 6 at 322, which ends at 380
        // inside the 400-wide box.
        for (int i = 1; i <= CreateFlags; i++)
            guild.flags.Add(GuildRowTemplates.Flag(create, i, new Vector2(22 + (i - 1) * 60, -136)).GetComponent<Flag>()!);
        Button(create, "Create", "Tạo", Bottom, new Vector2(-70, 16), new Vector2(120, 40), guild.Step2);
        Button(create, "Close", "Đóng", Bottom, new Vector2(70, 16), new Vector2(120, 40), () => guild.OpenCreateGuild(false));

        var info = Overlay(window, "InfoGuildWindows", new Vector2(340, 230), out var infoBox);
        guild.InfoGuildWindows = info.AddComponent<InfoWindows>();
        guild.InfoGuildName = Text(infoBox, "InfoGuildName", "", 19, new Color32(83, 43, 9), TextAnchor.MiddleCenter, Top, new Vector2(0, -14), new Vector2(300, 28), bold: true);
        float y = -48;
        // Takes the current y and then lowers it by 30, so the order of the calls is the order of
        // the rows: -48, -78, -108, -138, -168.
        Label Line(string name)
        {
            var label = Text(infoBox, name, "", 15, Ink, TextAnchor.MiddleLeft, TopLeft, new Vector2(24, y), new Vector2(290, 24));
            y -= 30;
            return label;
        }
        guild.ChairmanName = Line("ChairmanName");
        guild.Power = Line("Power");
        guild.UserCount = Line("UserCount");
        guild.Lv = Line("Lv");
        guild.CreatedDay = Line("CreatedDay");
    }
}
