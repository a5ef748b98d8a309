/*
 * Checks what the status panels and the HUD's bar show for given character, guild and account
 * data. The text tests fill the shared character record, bind their own labels to the panel, call
 * its update method and compare whole strings, so the labels have to be bound before the update.
 * The avatar tests write a tiny picture into the data folder and ask for it by race and gender.
 * The bar test takes the bar from the shown game and sets its value directly.
 */
using GameClient.Client.Social.Guild;
using GameClient.Client.Tests.World.Scene;
using GameClient.Client.Ui.Start;
using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;
using GameClient.Engine.Rendering;
using GameClient.Engine.Storage;
using GameClient.Engine.Ui;

namespace GameClient.Client.Tests.World.Player;

/// <summary>The client's status panels: its avatar pictures from the data folder, its texts, the HUD's bars.</summary>
public sealed class StatusPanelTests : WorldTestBase
{
    private void WritePicture(string name) => File.WriteAllBytes(App.Folder.PathOf(name), SpineFixtures.Png(2, 2, new Color32(200, 40, 40)));

    // The panel's texts are bound in the interface layout; the test binds its own.
    private Label Text(string name) => Host.Scene.CreateObject(name).AddComponent<Label>();

    /// <summary>
    /// Only the expected file is written, so a picture comes back when race and gender lead to that
    /// very name. The numbers don't follow one formula: gender 10 gives 10 whatever the race would
    /// add, and gender 5 of race 0 leaves the bare prefix.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "P-A-5")]
    [InlineData(2, 10, "P-A-10")]
    [InlineData(0, 5, "P-A-")]
    [InlineData(0, 0, "P-A-0")]
    [InlineData(2, 2, "P-A-8")]
    public void The_avatar_picture_is_numbered_by_race_and_gender(int race, int gender, string file)
    {
        WritePicture(file);

        Assert.NotNull(Status.GetResourceAvatar(race, gender));
    }

    [Fact]
    public void A_second_refresh_of_the_same_avatar_loads_nothing()
    {
        WritePicture("P-A-4");
        WritePicture("P-A-3");

        Assert.NotNull(Status.GetResourceAvatar(1, 1));
        // Null here means "unchanged since the last call", not "missing": the file still exists,
        // and the next call, with another gender, loads again.
        Assert.Null(Status.GetResourceAvatar(1, 1));
        Assert.NotNull(Status.GetResourceAvatar(1, 0));
    }

    [Fact]
    public void The_information_panel_shows_the_record_in_its_fixed_forms()
    {
        // The values are picked to show the rounding and grouping: 1234.5 becomes 1.235, so a half
        // rounds up and the dot groups thousands, while 1,500,000 is shortened to 1.5Tr.
        Character.Instance.Info = new Model_CharInfo
        {
            Name = "Tôi", Level = 12, Exp = 1_500_000, HP = 1234.5, HPFull = 2000, MP = 10, MpFull = 50,
            DamageFull = 99, DefendFull = 1000, CritFull = 7, TiemNang = 12345,
        };
        // The record is split at the dashes: a leading 1 shows the second field, "tên", and the
        // third stays off the panel.
        Prefs.SetString(AccountRecord.Key, "1-tên-mật");
        Status.Info1_Cong = Text("cấp");
        Status.Info1_SucManh = Text("sức mạnh");
        Status.Info2_HP = Text("hp");
        Status.Info2_Giap_ChiMang = Text("giáp");
        Status.Info3_Diem = Text("điểm");
        Status.Info5_Account = Text("tài khoản");
        Status.UpdateHeadInfo();

        Assert.Equal("Cấp:12", Status.Info1_Cong.Text);
        Assert.Equal("Sức mạnh: 1.5Tr", Status.Info1_SucManh.Text);
        Assert.Equal("HP: 1.235/2.000", Status.Info2_HP.Text);
        Assert.Equal("Giáp: 1.000 , Chí mạng:7%", Status.Info2_Giap_ChiMang.Text);
        Assert.Equal("12.345", Status.Info3_Diem.Text);
        Assert.Equal("Tài khoản: tên", Status.Info5_Account.Text);

        Prefs.SetString(AccountRecord.Key, "0-máy|01");
        Status.UpdateHeadInfo();
        Assert.Equal("", Status.Info5_Account.Text); // a quick-play account shows no name
    }

    [Fact]
    public void The_guild_panel_shows_the_level_members_and_limit_or_no_guild()
    {
        Models.AllItemTemplate = new Model_AllTemplate
        {
            GuildLevelList = new List<GuildLevelList> { new() { Level = 1, MaxPlayer = 10 }, new() { Level = 2, MaxPlayer = 20 } },
        };
        Status.Info4_GuildName = Text("tên");
        Status.Info4_GuildLv = Text("cấp");
        Status.Info4_GuildRich = Text("tài sản");
        Status.Info4_GuildPower = Text("sức mạnh");
        // With no guild set, the name line carries the message and the level line is blank.
        Status.UpdateGuildStatus();
        Assert.Equal("Bang: Chưa tham gia", Status.Info4_GuildName.Text);
        Assert.Equal("", Status.Info4_GuildLv.Text);

        Character.Instance.GuildInfo = new GuildInfo
        {
            Name = "Rồng", Lv = 2, Users = new List<GuildUser> { new(), new(), new() }, Rich = 2500, Power = 1234567.8,
        };
        Status.UpdateGuildStatus();
        Assert.Equal("Bang: Rồng", Status.Info4_GuildName.Text);
        // Three users in the list against the table's limit of 20 for level 2.
        Assert.Equal("Cấp: 2.Thành viên: 3/20", Status.Info4_GuildLv.Text);
        Assert.Equal("Tài sản: 2.5K", Status.Info4_GuildRich.Text);
        Assert.Equal("Sức mạnh: 1.234.568", Status.Info4_GuildPower.Text);

        // A level the table does not reach has no member limit to show.
        Character.Instance.GuildInfo.Lv = 3;
        Status.UpdateGuildStatus();
        Assert.Equal("Cấp: 3.Thành viên: 3/?", Status.Info4_GuildLv.Text);
    }

    [Fact]
    public void The_hit_point_bar_clamps_its_value_and_fills_to_it()
    {
        App.ShowGame();
        var bar = Hud.HPBar!;
        bar.Initialize(100, 100);
        bar.MyCurrentValue = 150;
        Assert.Equal(100, bar.MyCurrentValue);
        Assert.Equal(1, bar.currentFill);
        Assert.Equal("100/100", bar.ValueText!.Text);
        bar.MyCurrentValue = -5;
        Assert.Equal(0, bar.currentFill);

        bar.MyCurrentValue = 40;
        // The fill value is right as soon as it is set; the bar's picture is read after a frame,
        // at 40 / 100 = 0.4.
        Host.Step(0.05);
        Assert.Equal(0.4f, bar.content!.FillAmount, 3);
        Assert.Equal("40/100", bar.ValueText.Text);
    }
}
