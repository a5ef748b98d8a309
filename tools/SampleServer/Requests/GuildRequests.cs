using GameClient.SampleServer.Content;
using GameClient.SampleServer.Net;
using GameClient.SampleServer.Wire;
using GameClient.SampleServer.World;

namespace GameClient.SampleServer.Requests;

/// <summary>
/// A guild's growth beyond its list, chat and members (those are <see cref="SocialRequests"/>):
/// invitations into it, its guild maps (unlocked and opened by the chairman with the guild's
/// assets, entered by every member while open), its level-up and the members' daily gift.
/// </summary>
public sealed class GuildRequests(SampleWorld world)
{
    public const string NotChairmanText = "Chỉ bang chủ mới làm được việc này";
    public const string HasGuildText = "Người này đã có bang hội";
    public const string GuildFullText = "Bang đã đủ thành viên";
    public const string InvitedText = "Đã gửi lời mời vào bang";
    public const string MapLockedText = "Map chưa được mở khoá";
    public const string MapClosedText = "Map chưa được mở";
    public const string NoAssetsText = "Tài sản bang không đủ";
    public const string MaxLevelText = "Bang của bạn đã đạt cấp tối đa";
    public const string AwardTakenText = "Hôm nay bạn đã nhận quà bang rồi";
    public const string ReopenLaterText = "Chưa đến lúc mở map lần nữa";

    /// <summary>Sub-code 4: a member invites a character without a guild.</summary>
    public void Invite(ClientSession session, RequestReader r)
    {
        int targetId = r.ReadInt();
        var c = session.Character!;
        if (world.GuildOf(c) is not { } guild || world.Character(targetId) is not { } target || target == c)
            return;
        string? refusal = target.GuildId != 0 ? HasGuildText : IsFull(guild) ? GuildFullText : null;
        if (refusal is not null)
        {
            session.Send(WorldPackets.ServerMessage(MessageKind.Tip, refusal));
            return;
        }
        if (world.SessionOf(target) is not { } other)
            return;
        other.Send(SocialPackets.GuildInvitation(world.Invite(guild, c, target), c, guild));
        session.Send(WorldPackets.ServerMessage(MessageKind.Tip, InvitedText));
    }

    /// <summary>Sub-code 5: the invited character takes the invitation of that id.</summary>
    public void AcceptInvite(ClientSession session, RequestReader r)
    {
        int id = r.ReadInt();
        var c = session.Character!;
        if (world.GuildInvitations.FirstOrDefault(i => i.Id == id && i.TargetId == c.Id) is not { } invitation)
            return;
        world.GuildInvitations.Remove(invitation);
        if (c.GuildId != 0 || world.Guilds.FirstOrDefault(g => g.Id == invitation.GuildId) is not { } guild)
            return;
        if (IsFull(guild))
        {
            session.Send(WorldPackets.ServerMessage(MessageKind.Tip, GuildFullText));
            return;
        }
        world.GuildInvitations.RemoveAll(i => i.TargetId == c.Id);
        guild.Members.Add(new GuildMember(c.Id, DateTime.Now));
        c.GuildId = guild.Id;
        TellMembers(guild);
        if (world.Character(invitation.InviterId) is { } inviter)
            world.SessionOf(inviter)?.Send(WorldPackets.ServerMessage(MessageKind.Tip, c.Name + " đã gia nhập bang"));
    }

    /// <summary>Sub-code 19: the chairman unlocks a guild map the guild's level reaches (or the next level's), for assets.</summary>
    public void UnlockMap(ClientSession session, RequestReader r)
    {
        if (Chairman(session) is not { } guild || world.Content.GuildMaps.FirstOrDefault(m => m.Id == r.ReadInt()) is not { } map
            || guild.UnlockedMaps.Contains(map.Id) || map.NeedLevel > guild.Level + 1)
            return;
        if (guild.Rich < map.UnlockPrice)
        {
            session.Send(WorldPackets.ServerMessage(MessageKind.Tip, NoAssetsText));
            return;
        }
        guild.Rich -= map.UnlockPrice;
        guild.UnlockedMaps.Add(map.Id);
        TellMapsChanged(guild);
    }

    /// <summary>Sub-code 21: the chairman opens an unlocked map for its time, at most once a day.</summary>
    public void OpenMap(ClientSession session, RequestReader r)
    {
        if (Chairman(session) is not { } guild || world.Content.GuildMaps.FirstOrDefault(m => m.Id == r.ReadInt()) is not { } map)
            return;
        var now = DateTime.Now;
        string? refusal = !guild.UnlockedMaps.Contains(map.Id) ? MapLockedText
            : !guild.MayOpen(now) ? ReopenLaterText
            : guild.Rich < map.OpenPrice ? NoAssetsText
            : null;
        if (refusal is not null)
        {
            session.Send(WorldPackets.ServerMessage(MessageKind.Tip, refusal));
            return;
        }
        guild.Rich -= map.OpenPrice;
        guild.OpenMapId = map.Id;
        guild.OpenMapUntil = now.AddMinutes(map.OpenMinutes);
        TellMapsChanged(guild);
    }

    /// <summary>Sub-code 22: a member goes into the guild's open map.</summary>
    public void EnterMap(ClientSession session, RequestReader r)
    {
        int id = r.ReadInt();
        var c = session.Character!;
        if (session.State != ClientState.InZone || world.GuildOf(c) is not { } guild || world.Content.GuildMaps.FirstOrDefault(m => m.Id == id) is not { } map
            || world.Content.Map(map.MapId) is not { } target || !c.IsAlive)
            return;
        if (!guild.IsOpen(map.Id, DateTime.Now))
        {
            session.Send(WorldPackets.ServerMessage(MessageKind.Tip, MapClosedText));
            return;
        }
        world.Travel(session, target, target.SpawnX, target.SpawnY);
    }

    /// <summary>Sub-code 15: the chairman raises the guild a level, paying the guild's assets and his own gold.</summary>
    public void UpLevel(ClientSession session)
    {
        var c = session.Character!;
        if (Chairman(session) is not { } guild)
            return;
        if (world.Content.GuildLevel(guild.Level + 1) is not { } next)
        {
            session.Send(WorldPackets.ServerMessage(MessageKind.Tip, MaxLevelText));
            return;
        }
        if (guild.Rich < next.NeedAssets || c.Gold < next.NeedGold)
        {
            session.Send(WorldPackets.ServerMessage(MessageKind.Tip, guild.Rich < next.NeedAssets ? NoAssetsText : NpcRequests.NoGoldText));
            return;
        }
        guild.Rich -= next.NeedAssets;
        c.Gold -= next.NeedGold;
        guild.Level = next.Level;
        session.Send(WorldPackets.PrivateInfo(c));
        TellMapsChanged(guild);
        session.Send(WorldPackets.ServerMessage(MessageKind.Tip, "Bang đã lên cấp " + next.Level));
    }

    /// <summary>Sub-code 16: a member takes the gift of the guild's level, once a day.</summary>
    public void DailyAward(ClientSession session)
    {
        var c = session.Character!;
        if (world.GuildOf(c) is not { } guild || guild.Member(c.Id) is not { } member
            || world.Content.GuildAwards.FirstOrDefault(a => a.Level == guild.Level) is not { } award)
            return;
        if (member.LastAward.Date == DateTime.Today)
        {
            session.Send(WorldPackets.ServerMessage(MessageKind.Tip, AwardTakenText));
            return;
        }
        if (c.MainBag.Capacity - c.MainBag.Items.Count() < award.Goods.Count)
        {
            session.Send(WorldPackets.ServerMessage(MessageKind.Tip, NpcRequests.BagFullText));
            return;
        }
        member.LastAward = DateTime.Today;
        foreach (var good in award.Goods)
            world.GiveItem(c, good.TemplateId, good.Count);
        session.Send(WorldMessages.Bag(c.MainBag));
        session.Send(WorldPackets.ServerMessage(MessageKind.Tip, "Nhận " + award.Name + " thành công"));
    }

    private bool IsFull(Guild guild) => guild.Members.Count >= (world.Content.GuildLevel(guild.Level)?.MaxMembers ?? int.MaxValue);

    /// <summary>The guild of a chairman; anyone else is told and gets none.</summary>
    private Guild? Chairman(ClientSession session)
    {
        var c = session.Character!;
        if (world.GuildOf(c) is not { } guild)
            return null;
        if (guild.ChairmanId == c.Id)
            return guild;
        session.Send(WorldPackets.ServerMessage(MessageKind.Tip, NotChairmanText));
        return null;
    }

    /// <summary>Every member online gets the guild's record again (without switching their guild tab).</summary>
    private void TellMembers(Guild guild) => ToMembers(guild, () => SocialPackets.GuildDetail(guild, world, firstTime: true));

    /// <summary>The record, then the order to rebuild the guild-map rows from it.</summary>
    private void TellMapsChanged(Guild guild)
    {
        TellMembers(guild);
        ToMembers(guild, SocialPackets.GuildMapsChanged);
    }

    private void ToMembers(Guild guild, Func<Protocol.Packet.GSPacketIn> packet)
    {
        foreach (var member in guild.Members)
        {
            if (world.Character(member.CharacterId) is { } c && world.SessionOf(c) is { } session)
                session.Send(packet());
        }
    }
}
