/*
 * Turns the records in players into row components once SetListPlayer has stored a new list,
 * destroyed the old rows and emptied slots. BuildRows removes no rows itself, so running it
 * without that cleanup would duplicate them. Row and record point at each other, so a later status
 * update can refresh the row.
 */
using GameClient.Client.Net.Util;
using GameClient.Client.World.Model;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Guild;

// The member rows: by rank, coloured by rank, each with contribution, avatar and online state.
public partial class ListPlayerByMember
{
    public const string AvatarFolder = "Images/Avatar/";
    public const string DefaultAvatar = "Images/Avatar/default";

    /// <summary>The avatar of a character class; a class without one gets the default avatar.</summary>
    public static Sprite? Avatar(int classType)
    {
        string key = Utils.GetAvatar(classType);
        // The default covers both an empty key and a key whose sprite loads as null.
        return (key.Length > 0 ? SpriteLibrary.Load(AvatarFolder + key) : null) ?? SpriteLibrary.Load(DefaultAvatar);
    }

    private void BuildRows()
    {
        windows?.SetActive(true);
        windowsmain?.SetActive(false);
        GuildMgr.Set(Title, "Thành viên " + GuildTexts.Plain(GuildName));
        // Only hides buttons; rank 1 or no guild entry leaves them as they are.
        switch (Character.Instance.GuildUser?.Lv)
        {
            case 3:
                Upto1?.SetActive(false);
                Upto2?.SetActive(false);
                Kick?.SetActive(false);
                break;
            case 2:
                Upto1?.SetActive(false);
                break;
        }
        foreach (var member in (players ?? new List<GuildPlayerInfo>()).OrderBy(p => p.lv).ToList())
        {
            // A member without a row stays in players with a null slot, so status updates still
            // reach the record.
            if (GuildMgr.MakeRow<SlotGuildPlayer>(Perfab_SlotGuildPlayer, AreaListPlayer) is not { } row) continue;
            row.NickName?.SetColorHex(GuildTexts.RankColor(member.lv, GuildTexts.MemberColor)!);
            GuildMgr.Set(row.NickName, GuildTexts.Plain(member.NickName));
            GuildMgr.Set(row.donate, "Đóng góp: " + Utils.DocSo((float)member.Donate));
            if (row.Icon is { } icon)
                icon.Sprite = Avatar(member.ClassType);
            if (row.Rank is { } rank) rank.Sprite = SpriteLibrary.Load(SlotGuildPlayer.RankSprite(member.lv));
            // Must precede ShowOnline, which does nothing while playerInfo is null.
            row.playerInfo = member;
            member.slot = row;
            row.ShowOnline();
            slots.Add(row);
        }
    }
}
