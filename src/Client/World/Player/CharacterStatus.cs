using System.Globalization;
using GameClient.Client.Composition;
using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Start;
using GameClient.Client.Ui.Widgets;
using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.World.Player;

/// <summary>
/// Fills the character information, guild and disciple panels from the local character and
/// loads the avatar pictures; shows the bag's status section of the open tab. It refreshes only
/// when called. The texts and images are bound in the interface layout; unbound ones are skipped.
/// </summary>
public partial class CharacterStatus : Component
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;


    public List<SceneObject> ListObjectInventoryStatus = new();

    public Label? Info1_NickName, Info1_TheLuc, Info1_Cong, Info1_SucManh;
    public Label? Info2_HP, Info2_KI, Info2_SucDanh, Info2_Giap_ChiMang;
    public Label? Info3_Top, Info3_Diem, Info3_NangDong;
    public Label? Info4_GuildName, Info4_GuildLv, Info4_GuildRich, Info4_GuildPower;
    public Label? Info5_Version, Info5_NickName, Info5_Server, Info5_Account;
    public Image? Avatar, AvatarRight;
    public Label? Gold_LeftBag, Gold_RightBag, Gem_LeftBag, Gem_RightBag;
    public Image? DiscipleAvatar;
    public Label? Disciple_Info1_SucManh, Disciple_Info1_SucDanh, Disciple_Info2_HP, Disciple_Info2_MP;
    public Label? Disciple_Info2_ChiMang, Disciple_Info2_Giap, Disciple_Info2_TrangThai;
    public PlayerCurrency? PlayerCurrency_MainBagLeft, PlayerCurrency_TradeBag;

    /// <summary>The last avatar path per race and gender ("race_gender").</summary>
    public Dictionary<string, string> zDicLastAvatar = new(StringComparer.Ordinal);

    /// <summary>The live instance: the stored one, or the one found in the current scene.</summary>
    public static CharacterStatus? Instance
    {
        get => ClientRoot.Current.Require<CharacterStatus>();
        set => ClientRoot.Current.Set(value);
    }

    protected override void Start() => ClientRoot.Current.Set(this);

    /// <summary>The character information panel from the local record.</summary>
    public void UpdateHeadInfo()
    {
        if (Character.Instance.Info is not { } info)
            return;
        Set(Info1_NickName, info.Name ?? "");
        Set(Info1_Cong, "Cấp:" + info.Level.ToString(Invariant));
        Set(Info1_SucManh, "Sức mạnh: " + Utils.DocSo((float)info.Exp));
        Set(Info2_HP, "HP: " + Utils.DocSoGold(info.HP) + "/" + Utils.DocSoGold(info.HPFull));
        Set(Info2_KI, "MP: " + Utils.DocSoGold(info.MP) + "/" + Utils.DocSoGold(info.MpFull));
        Set(Info2_SucDanh, "Sức đánh: " + Utils.DocSoGold(info.DamageFull));
        Set(Info2_Giap_ChiMang, "Giáp: " + Utils.DocSoGold(info.DefendFull) + " , Chí mạng:" + Utils.DocSoGold(info.CritFull) + "%");
        Set(Info3_Top, "Hạng: ");
        Set(Info3_Diem, Utils.DocSoGold(info.TiemNang));
        Set(Info3_NangDong, "Năng động: 3");
        Set(Info5_Version, "Tobrin");
        Set(Info5_NickName, "Nhân vật: " + (info.Name ?? ""));
        Set(Info5_Server, "Máy chủ: Trái Đất");
        Set(Info5_Account, "");
        var account = AccountRecord.Split(AccountRecord.ReadRaw());
        if (AccountRecord.IsRegistered(account))
            Set(Info5_Account, "Tài khoản: " + account[1]);

        if (GetResourceAvatar(info.Class, info.Gender) is { } picture && Avatar is not null)
            Avatar.Sprite = picture;
        if (AvatarRight is not null)
            AvatarRight.Sprite = Avatar?.Sprite;
        PlayerCurrency_MainBagLeft?.UpdateCurrency();
        PlayerCurrency_TradeBag?.UpdateCurrency();
    }

    /// <summary>The guild panel from the local character's guild record.</summary>
    public void UpdateGuildStatus()
    {
        if (Character.Instance.GuildInfo is not { } guild)
        {
            Set(Info4_GuildName, "Bang: Chưa tham gia");
            Set(Info4_GuildLv, "");
            Set(Info4_GuildRich, "");
            Set(Info4_GuildPower, "");
            return;
        }
        Set(Info4_GuildName, "Bang: " + guild.Name);
        // A level without a row in the level list has no member limit to show.
        string limit = ModelManager.Instance.GetGuildLevel(guild.Lv)?.MaxPlayer.ToString(Invariant) ?? "?";
        Set(Info4_GuildLv, "Cấp: " + guild.Lv.ToString(Invariant) + ".Thành viên: " + (guild.Users?.Count ?? 0).ToString(Invariant) + "/" + limit);
        Set(Info4_GuildRich, "Tài sản: " + Utils.DocSo((float)guild.Rich));
        Set(Info4_GuildPower, "Sức mạnh: " + Utils.DocSoGold((float)guild.Power));
    }

    /// <summary>The disciple panel from the disciple record, when there is one.</summary>
    public void updateDiscipleHeadStatus()
    {
        if (Character.Instance.DiscipleInfo is not { } info)
            return;
        Set(Disciple_Info1_SucManh, "Sức mạnh: " + Utils.DocSo((float)info.Exp));
        Set(Disciple_Info1_SucDanh, "Sức đánh: " + Utils.DocSo((float)info.DamageFull));
        Set(Disciple_Info2_HP, "HP: " + Utils.DocSoGold(info.HP) + "/" + Utils.DocSoGold(info.HPFull));
        Set(Disciple_Info2_MP, "MP: " + Utils.DocSoGold(info.MP) + "/" + Utils.DocSoGold(info.MpFull));
        Set(Disciple_Info2_ChiMang, "Chí mạng: " + Utils.DocSoGold(info.CritFull) + "%");
        Set(Disciple_Info2_Giap, "Giáp: " + Utils.DocSoGold(info.DefendFull));
        Set(Disciple_Info2_TrangThai, "Trạng thái: " + Utils.GetStattusDisciple(info.Stattus));
    }

    /// <summary>The disciple's picture by its gender.</summary>
    public void LoadDiscileAvatar()
    {
        if (Character.Instance.DiscipleInfo is not { } info)
            return;
        var picture = GetResourceDisipleAvatar(info.Gender);
        if (DiscipleAvatar is not null)
            DiscipleAvatar.Sprite = picture;
    }

    /// <summary>
    /// The avatar picture of a race and gender, or none when the path is the one loaded last for
    /// that pair (the picture shown is still right) or the picture cannot be loaded.
    /// </summary>
    public Sprite? GetResourceAvatar(int PlayerClass, int Gender)
    {
        string key = PlayerClass.ToString(Invariant) + "_" + Gender.ToString(Invariant);
        string path = AvatarPath(PlayerClass, Gender);
        if (zDicLastAvatar.TryGetValue(key, out var lastPath) && lastPath == path)
            return null;
        zDicLastAvatar[key] = path;
        return DataPictures.Load(path);
    }

    /// <summary>The avatar file of a race and gender: "P-A-" and the avatar key, in the data folder.</summary>
    public static string AvatarPath(int PlayerClass, int Gender)
    {
        string number = (PlayerClass, Gender) switch
        {
            ( >= 0 and <= 2, >= 0 and <= 2) => (PlayerClass * 3 + Gender).ToString(Invariant),
            (_, >= 9 and <= 11) => Gender.ToString(Invariant),
            _ => "",
        };
        return Rms.dataPath + "/P-A-" + number;
    }

    public Sprite? GetResourceDisipleAvatar(int Gender) => DataPictures.Load(Rms.dataPath + "/D_" + Gender.ToString(Invariant));

    public void InActiveInventoryStatus()
    {
        foreach (var section in ListObjectInventoryStatus)
            section?.SetActive(false);
    }

    /// <summary>Shows the status section of a bag tab; an index without a section shows nothing.</summary>
    public void ShowInventoryStatus(int index)
    {
        if (index >= 0 && index < ListObjectInventoryStatus.Count)
            ListObjectInventoryStatus[index]?.SetActive(true);
    }

    private static void Set(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
