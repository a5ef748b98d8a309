/*
 * Fills the head of the guild window from one guild record and a flag picture chosen by the
 * caller. All texts are written anew on each call, and a missing guild blanks them.
 */
using System.Globalization;
using GameClient.Client.Net.Util;
using GameClient.Client.World.Templates;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Guild;

/// <summary>The guild window's head: the own guild's flag, name, level with members, assets and power.</summary>
public sealed class GuildHeader : Component
{
    public Image? Flag;
    public Label? Title;
    public Label? Level;
    public Label? Assets;

    public void Show(GuildInfo? guild, Sprite? flag)
    {
        // Set before the null check, so the picture follows the argument even when there is no
        // guild.
        if (Flag is { } image) image.Sprite = flag;
        if (guild is null)
        {
            GuildMgr.Set(Title, "");
            GuildMgr.Set(Level, "");
            GuildMgr.Set(Assets, "");
            return;
        }
        int members = guild.Users?.Count ?? 0;
        // The member limit comes from the level table, not from the guild record; a level without
        // a row shows as "12/?".
        string limit = ModelManager.Instance.GetGuildLevel(guild.Lv)?.MaxPlayer.ToString(CultureInfo.InvariantCulture) ?? "?";
        GuildMgr.Set(Title, GuildTexts.Plain(guild.Name));
        GuildMgr.Set(Level, "Cấp: " + GuildTexts.Number(guild.Lv) + "   Thành viên: " + GuildTexts.Number(members) + "/" + limit);
        GuildMgr.Set(Assets, "Tài sản: " + Utils.DocSo((float)guild.Rich) + "   Sức mạnh: " + Utils.DocSoGold((float)guild.Power));
    }
}
