/*
 * Checks the text and buttons of the skill popup against lines worked out from the template
 * tables. The record gives the level a skill has, and the tables give the effect, mana and
 * cooldown of that level and the cost of the next. The race's skills are opened through their rows
 * in the skill tab; the disciple's skill needs a message of its own and the disciple panel, and
 * its popup can only be closed.
 */
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Dispatch.Messages;
using GameClient.Client.Social.Skill;
using GameClient.Client.Tests.Net.Dispatch.Messages;
using GameClient.Client.Tests.Net.Requests;

namespace GameClient.Client.Tests.Social;

/// <summary>The popup's lines and buttons for the race's skills and the disciple's, as the rows open it.</summary>
public sealed class SkillPopupTests : ProgressionFixture
{
    private const string Line = "――――――――――――――――――";

    public SkillPopupTests(ConnectedClient client) : base(client)
    {
    }

    /// <summary>
    /// Row numbers start at 6 because the five stats and the inner skill come first. For row 6,
    /// level 2 puts its damage of 120 in place of the # in damInfo, manaUseType 1 adds the percent
    /// sign to 12, and a coolDown of 900 ms reads 0.9s; the last two lines come from level 3.
    /// </summary>
    public static TheoryData<int, string[], string[]> SkillRows => new()
    {
        // Learned at level 2 of 3, mana in percent.
        { 6, ["Đấm", "Đòn cơ bản", Line, "Cấp độ: 2", "Gây 120% sát thương", "Mana tiêu hao: 12%", "Thời gian hồi: 0.9s", Line,
              "Cấp kế tiếp cần 2.5Tr tiềm năng", "Gây 150% sát thương"], ["Nâng cấp", "Gán\nPhím tắt"] },
        // Learned at its top level: the shortcut alone.
        { 7, ["Chưởng", "Luồng khí", Line, "Cấp độ: 1", "Gây 500 sát thương", "Mana tiêu hao: 20", "Thời gian hồi: 3 phút", Line,
              "Kỹ năng đã đạt cấp cao nhất"], ["Gán\nPhím tắt"] },
        // Not learned: what learning needs, and the mana never in percent.
        { 8, ["Bay", "Bay lên cao", Line, "Chưa học", Line, "Cần 20K tiềm năng để học", "Bay xa 0 bước", "Mana tiêu hao: 10", "Thời gian hồi: 0.8s"], ["Học"] },
        // A template without levels: nothing is read from a missing level.
        { 9, ["Hồi phục", "Chưa có cấp", Line, "Chưa học", Line], ["Học"] },
    };

    [Theory]
    [MemberData(nameof(SkillRows))]
    public void A_skill_row_shows_its_level_effect_mana_cooldown_and_what_the_next_level_needs(int row, string[] lines, string[] buttons)
    {
        OwnRecord(ProgressionTables.OwnRecord);
        OpenTab(InventoryTabEnum.SKILL);
        Inventory.m_Skill_Slot[row].ClickItem();
        Assert.Equal(string.Join("\n", lines), PopupText);
        Assert.Equal(Engine.Ui.TextAnchor.MiddleCenter, Popup!.Content!.Alignment);
        Assert.Equal(buttons, PopupButtons);
        // The icon stays hidden even for skill 1, whose template has an iconId.
        Assert.False(Popup.Icon!.SceneObject.ActiveSelf);
        Assert.True(Popup.BgClick!.ActiveSelf);
    }

    /// <summary>
    /// The tables start at level 1, so level 0 has no effect, mana or cooldown to show. The next
    /// level, 0 + 1, does exist and supplies the 1K cost and the 100% damage.
    /// </summary>
    [Fact]
    public void A_learned_level_missing_from_the_tables_shows_the_level_alone()
    {
        OwnRecord("""{ "Id": 7, "Class": 0, "Skills": "[{\"Id\":11,\"SkillId\":1,\"Point\":0}]" }""");
        Inventory.m_Skill_Slot[6].ClickItem();
        Assert.Equal(string.Join("\n", "Đấm", "Đòn cơ bản", Line, "Cấp độ: 0", Line, "Cấp kế tiếp cần 1K tiềm năng", "Gây 100% sát thương"), PopupText);
        Assert.Equal(["Nâng cấp", "Gán\nPhím tắt"], PopupButtons);
    }

    [Fact]
    public void A_disciple_skill_shows_its_level_lines_without_a_requirement_and_only_closes()
    {
        OwnRecord(ProgressionTables.OwnRecord);
        Send(eTcpClientType.GET_CHARINFO_DISCIPLE_INFO, w =>
        {
            // The message holds two JSON texts in this order: the list of skills, then the
            // disciple's own record.
            w.WriteJson("""[{ "SkillId": 40, "Point": 1, "Template": { "id": 40, "damInfo": "Gây #% sát thương", "manaUseType": 1 } }]""");
            w.WriteJson("""{ "Id": -7, "Name": "Đệ tử" }""");
        });
        Inventory.OpenDisciplePanel(true);
        Settle();
        Tap(DiscipleTab("Kỹ năng").SceneObject);
        Tap(Inventory.m_Skill_Disciple_Slot[0].SceneObject);
        Assert.Same(Registry.Popup_DiscipleSkillInfo!.Parent, Popup!.SceneObject.Transform.Parent!.SceneObject);
        // The tables hold a level 2 for this skill at 9000, yet no next-level line may appear.
        Assert.Equal(string.Join("\n", "Đệ đấm", "Đòn của đệ tử", Line, "Cấp độ: 1", "Gây 80% sát thương", "Mana tiêu hao: 5%", "Thời gian hồi: 0.7s"), PopupText);
        Assert.Equal(["Đóng"], PopupButtons);
        Settle();
        AssertNothingSent(() => Tap(PopupButton("Đóng").SceneObject));
        Host.Step();
        Assert.Null(Popup);
    }
}
