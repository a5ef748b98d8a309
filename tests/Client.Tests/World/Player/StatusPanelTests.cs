using GameClient.Client.Net.Requests;
using GameClient.Client.Net.Util;
using GameClient.Client.Social.Guild;
using GameClient.Client.World.Model;
using GameClient.Client.World.Player;
using GameClient.Client.World.Templates;
using GameClient.Engine.Core;
using GameClient.Engine.Hosting;
using GameClient.Engine.Ui;

namespace GameClient.Client.Tests.World.Player;

[Collection(WorldCollection.Name)]
public sealed class StatusPanelTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _loaded = new();
    private readonly string _dataPath = Rms.dataPath;
    private readonly Func<string, Sprite?> _loader = CharacterStatus.PictureLoader;
    private readonly CharacterStatus _status;

    public StatusPanelTests()
    {
        Character.ResetInstance();
        ModelManager.ResetInstance();
        Rms.dataPath = "/dữ liệu";
        CharacterStatus.PictureLoader = path =>
        {
            _loaded.Add(path);
            return null;
        };
        _status = _host.Scene.CreateObject("Trạng thái").AddComponent<CharacterStatus>();
    }

    private Label Text(string name) => _host.Scene.CreateObject(name).AddComponent<Label>();

    [Theory]
    [InlineData(1, 2, "/P-A-5")]
    [InlineData(2, 10, "/P-A-10")]
    [InlineData(0, 5, "/P-A-")]
    [InlineData(0, 0, "/P-A-0")]
    [InlineData(2, 2, "/P-A-8")]
    public void The_avatar_picture_is_numbered_by_race_and_gender(int race, int gender, string file)
    {
        _status.GetResourceAvatar(race, gender);
        Assert.Equal(new[] { "/dữ liệu" + file }, _loaded);
    }

    [Fact]
    public void A_second_refresh_of_the_same_avatar_loads_nothing()
    {
        _status.GetResourceAvatar(1, 1);
        _status.GetResourceAvatar(1, 1);
        _status.GetResourceAvatar(1, 0);
        Assert.Equal(new[] { "/dữ liệu/P-A-4", "/dữ liệu/P-A-3" }, _loaded);
    }

    [Fact]
    public void The_information_panel_shows_the_record_in_its_fixed_forms()
    {
        Character.Instance.Info = new Model_CharInfo
        {
            Name = "Tôi", Level = 12, Exp = 1_500_000, HP = 1234.5, HPFull = 2000, MP = 10, MpFull = 50,
            DamageFull = 99, DefendFull = 1000, CritFull = 7, TiemNang = 12345,
        };
        SenderPacket.AccountInfoReader = () => "1-tên-mật";
        _status.Info1_Cong = Text("cấp");
        _status.Info1_SucManh = Text("sức mạnh");
        _status.Info2_HP = Text("hp");
        _status.Info2_Giap_ChiMang = Text("giáp");
        _status.Info3_Diem = Text("điểm");
        _status.Info5_Account = Text("tài khoản");
        _status.UpdateHeadInfo();

        Assert.Equal("Cấp:12", _status.Info1_Cong.Text);
        Assert.Equal("Sức mạnh: 1.5Tr", _status.Info1_SucManh.Text);
        Assert.Equal("HP: 1.235/2.000", _status.Info2_HP.Text);
        Assert.Equal("Giáp: 1.000 , Chí mạng:7%", _status.Info2_Giap_ChiMang.Text);
        Assert.Equal("12.345", _status.Info3_Diem.Text);
        Assert.Equal("Tài khoản: tên", _status.Info5_Account.Text);

        SenderPacket.AccountInfoReader = () => "0-máy|01";
        _status.UpdateHeadInfo();
        Assert.Equal("", _status.Info5_Account.Text); // a quick-play account shows no name
    }

    [Fact]
    public void The_guild_panel_shows_the_level_members_and_limit_or_no_guild()
    {
        ModelManager.Instance.AllItemTemplate = new Model_AllTemplate
        {
            GuildLevelList = new List<GuildLevelList> { new() { Level = 1, MaxPlayer = 10 }, new() { Level = 2, MaxPlayer = 20 } },
        };
        _status.Info4_GuildName = Text("tên");
        _status.Info4_GuildLv = Text("cấp");
        _status.Info4_GuildRich = Text("tài sản");
        _status.Info4_GuildPower = Text("sức mạnh");
        _status.UpdateGuildStatus();
        Assert.Equal("Bang: Chưa tham gia", _status.Info4_GuildName.Text);
        Assert.Equal("", _status.Info4_GuildLv.Text);

        Character.Instance.GuildInfo = new GuildInfo
        {
            Name = "Rồng", Lv = 2, Users = new List<GuildUser> { new(), new(), new() }, Rich = 2500, Power = 1234567.8,
        };
        _status.UpdateGuildStatus();
        Assert.Equal("Bang: Rồng", _status.Info4_GuildName.Text);
        Assert.Equal("Cấp: 2.Thành viên: 3/20", _status.Info4_GuildLv.Text);
        Assert.Equal("Tài sản: 2.5K", _status.Info4_GuildRich.Text);
        Assert.Equal("Sức mạnh: 1.234.568", _status.Info4_GuildPower.Text);
    }

    [Fact]
    public void A_bar_clamps_its_value_and_the_trailing_fill_catches_up_without_overshooting()
    {
        var bar = _host.Scene.CreateObject("Thanh").AddComponent<Stat>();
        bar.content = _host.Scene.CreateObject("nội dung").AddComponent<Image>();
        bar.effect = _host.Scene.CreateObject("vệt").AddComponent<Image>();
        bar.lerpSpeed = 5;
        bar.Initialize(100, 100);
        bar.MyCurrentValue = 150;
        Assert.Equal(100, bar.MyCurrentValue);
        Assert.Equal(1, bar.currentFill);
        bar.MyCurrentValue = -5;
        Assert.Equal(0, bar.currentFill);

        bar.MyCurrentValue = 40;
        _host.Step(0.05);
        Assert.Equal(0.4f, bar.content.FillAmount, 3);
        float previous = bar.effect.FillAmount;
        Assert.InRange(previous, 0.4f, 0.99f);
        for (int i = 0; i < 100; i++)
        {
            _host.Step(0.05);
            Assert.InRange(bar.effect.FillAmount, 0.4f - 1e-4f, previous + 1e-6f);
            previous = bar.effect.FillAmount;
        }
        Assert.Equal(0.4f, bar.effect.FillAmount, 2);
    }

    public void Dispose()
    {
        CharacterStatus.PictureLoader = _loader;
        Rms.dataPath = _dataPath;
        SenderPacket.AccountInfoReader = () => null;
        Character.ResetInstance();
        ModelManager.ResetInstance();
    }
}
