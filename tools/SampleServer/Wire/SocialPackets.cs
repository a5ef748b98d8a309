/*
 * Builds guild, friend and mail packets from the live world objects, each method starting with
 * Packets.Create and returning a packet ready to send. Guilds and friend lists hold only character
 * ids, so names, power and online state are looked up in SampleWorld as the packet is built. Lists
 * are written as a count followed by that many rows, and the two must match or every later field
 * is read from the wrong place. Mail packets share WriteMailHead for their rows and are compressed
 * as the last step.
 */
using GameClient.Protocol.Packet;
using GameClient.SampleServer.World;

namespace GameClient.SampleServer.Wire;

/// <summary>The guild, friend and mail packets, in the field order the client's windows read.</summary>
public static class SocialPackets
{
    public static GSPacketIn GuildList(IEnumerable<Guild> guilds, SampleWorld world)
    {
        // Copies the sequence once, so the count written first matches the rows even if the source
        // is a lazy query.
        var list = guilds.ToList();
        var p = Packets.Create(PacketCode.Guild, (byte)GuildSub.GetList);
        p.WriteInt(list.Count);
        foreach (var g in list)
        {
            p.WriteInt(g.Id);
            p.WriteString(g.Name);
            p.WriteInt(g.Icon);
            p.WriteString(g.Members.Count + " thành viên");
            // A chairman whose character is not found is sent as an empty name, which keeps the
            // row's field count intact.
            p.WriteString(world.Character(g.ChairmanId)?.Name ?? "");
            p.WriteDouble(Power(g, world));
            p.WriteInt(g.Level);
            p.WriteDateTime(g.Created);
        }
        return p;
    }

    public static GSPacketIn GuildDetail(Guild g, SampleWorld world, bool firstTime)
    {
        var p = Packets.Create(PacketCode.Guild, (byte)GuildSub.Detail);
        p.WriteInt(g.Id);
        p.WriteString(g.Name);
        p.WriteInt(g.Level);
        p.WriteInt(g.Icon);
        p.WriteDouble(g.Rich);
        p.WriteDouble(Power(g, world));
        // The level goes out a second time, after the power; leaving either one out would shift
        // all the fields that follow.
        p.WriteInt(g.Level);
        // Unlocked maps travel as one comma-separated text, for example "3,5", and as an empty
        // text when there are none.
        p.WriteString(string.Join(',', g.UnlockedMaps));
        p.WriteDateTime(g.OpenMapUntil);
        p.WriteInt(g.OpenMapId);
        p.WriteInt(g.Members.Count);
        foreach (var m in g.Members)
        {
            p.WriteInt(m.CharacterId);
            // The member's role is derived rather than stored: 1 for the chairman and 3 for
            // everybody else. GuildMembers applies the same rule.
            p.WriteInt(m.CharacterId == g.ChairmanId ? 1 : 3);
            p.WriteString(world.Character(m.CharacterId)?.Name ?? "");
        }
        p.WriteBoolean(firstTime);
        return p;
    }

    public static GSPacketIn GuildChat(Guild g)
    {
        var p = Packets.Create(PacketCode.Guild, (byte)GuildSub.Chat);
        p.WriteInt(g.Chat.Count);
        foreach (var line in g.Chat)
        {
            p.WriteInt(line.CharacterId);
            p.WriteString(line.Name);
            p.WriteString(line.Text);
            p.WriteDateTime(line.At);
            p.WriteInt(line.Level);
        }
        return p;
    }

    public static GSPacketIn GuildMembers(Guild g, SampleWorld world)
    {
        var p = Packets.Create(PacketCode.Guild, (byte)GuildSub.GetListPlayer);
        p.WriteString(g.Name);
        p.WriteInt(g.Members.Count);
        foreach (var m in g.Members)
        {
            // May be null; the row is still written, with an empty name, zero power, race 0, the
            // current time as last login and offline, because the member count has already been
            // sent.
            var c = world.Character(m.CharacterId);
            p.WriteInt(m.CharacterId);
            p.WriteString(c?.Name ?? "");
            p.WriteInt(m.CharacterId == g.ChairmanId ? 1 : 3);
            // This field is an int, so power above 2,147,483,647 is sent as that maximum instead
            // of overflowing in the cast.
            p.WriteInt((int)Math.Min(int.MaxValue, c?.Power ?? 0));
            p.WriteInt(0);
            p.WriteInt(0);
            p.WriteDouble(m.Donated);
            p.WriteDateTime(m.Joined);
            p.WriteInt(c?.Race ?? 0);
            p.WriteDateTime(c?.LastLogin ?? DateTime.Now);
            p.WriteBoolean(c is not null && world.IsOnline(c));
        }
        return p;
    }

    /// <summary>Sub-code 4: invitation id, inviter id and name, guild id and name.</summary>
    public static GSPacketIn GuildInvitation(GuildInvitation invitation, PlayerCharacter inviter, Guild guild)
    {
        var p = Packets.Create(PacketCode.Guild, (byte)GuildSub.Invite);
        p.WriteInt(invitation.Id);
        p.WriteInt(inviter.Id);
        p.WriteString(inviter.Name);
        p.WriteInt(guild.Id);
        p.WriteString(guild.Name);
        return p;
    }

    /// <summary>Sub-code 20: the guild maps changed; the client rebuilds their rows from the guild it holds.</summary>
    public static GSPacketIn GuildMapsChanged() => Packets.Create(PacketCode.Guild, (byte)GuildSub.UnlockMapUpdate);

    public static GSPacketIn GuildLeft() => Packets.Create(PacketCode.Guild, (byte)GuildSub.Leave);

    /// <summary>
    /// Lists each member's donated total, one row per member, rather than a history of single
    /// donations.
    /// </summary>
    public static GSPacketIn GuildDonations(Guild g, SampleWorld world)
    {
        var p = Packets.Create(PacketCode.Guild, (byte)GuildSub.LogDonate);
        p.WriteInt(g.Members.Count);
        foreach (var m in g.Members)
        {
            p.WriteString(world.Character(m.CharacterId)?.Name ?? "");
            p.WriteDouble(m.Donated);
        }
        return p;
    }

    public static GSPacketIn FriendList(PlayerCharacter c, SampleWorld world)
    {
        // Friend ids with no character are dropped before the count is taken, so five ids with one
        // unknown give a count of 4 and four rows. Guild member lists keep such rows instead.
        var friends = c.Friends.Select(world.Character).Where(f => f is not null).ToList();
        var p = Packets.Create(PacketCode.Friend, (byte)FriendSub.List);
        p.WriteInt(friends.Count);
        foreach (var f in friends)
        {
            p.WriteInt(f!.Id);
            p.WriteInt(f.Id);
            p.WriteString(f.Name);
            p.WriteDouble(f.Power);
            p.WriteInt(1);
            p.WriteBoolean(world.IsOnline(f));
            p.WriteInt(f.Race);
            p.WriteDateTime(f.LastLogin);
            p.WriteInt(f.Gender);
        }
        return p;
    }

    /// <summary>A friend's online state; the last login follows only when offline.</summary>
    public static GSPacketIn FriendStatus(PlayerCharacter friend, bool online)
    {
        var p = Packets.Create(PacketCode.Friend, (byte)FriendSub.Status);
        p.WriteInt(friend.Id);
        p.WriteBoolean(online);
        // The packet's length depends on the flag just written, so a reader must check it before
        // expecting a date.
        if (!online)
            p.WriteDateTime(friend.LastLogin);
        return p;
    }

    public const int MailsPerPage = 8;

    /// <summary>One page of the mailbox (from 1), compressed as every mail packet is.</summary>
    public static GSPacketIn MailList(PlayerCharacter c, int page, SampleWorld world)
    {
        // Rounds up to whole pages: 17 mails give (17 + 7) / 8 = 3. An empty mailbox gives 0,
        // which is raised to 1 so that the clamp below has a valid range.
        int pages = Math.Max(1, (c.Mails.Count + MailsPerPage - 1) / MailsPerPage);
        // Out-of-range requests go to the nearest page, so with 3 pages 0 becomes 1 and 9 becomes
        // 3; the packet reports the page really shown.
        page = Math.Clamp(page, 1, pages);
        // Page 3 of 17 mails skips 16 and shows the last one.
        var shown = c.Mails.Skip((page - 1) * MailsPerPage).Take(MailsPerPage).ToList();
        var p = Packets.Create(PacketCode.Mail, (byte)MailSub.List);
        p.WriteInt(page);
        p.WriteInt(pages);
        p.WriteInt(shown.Count);
        foreach (var mail in shown)
            WriteMailHead(p, mail, world);
        // Compress runs after the last write, so the whole body is in place by then.
        p.Compress();
        return p;
    }

    public static GSPacketIn MailDetail(Mail mail)
    {
        var p = Packets.Create(PacketCode.Mail, (byte)MailSub.Detail);
        p.WriteInt(mail.Id);
        p.WriteString(mail.Title);
        p.WriteString(mail.Sender);
        p.WriteString(mail.Content);
        // Once a mail is taken, its gold, gem and attachments are sent as zero and an empty list,
        // although the Mail object may still hold them.
        p.WriteDouble(mail.Taken ? 0 : mail.Gold);
        p.WriteDouble(mail.Taken ? 0 : mail.Gem);
        p.WriteBoolean(mail.Taken);
        var items = mail.Taken ? [] : mail.Attachments;
        p.WriteInt(items.Count);
        foreach (var item in items)
            ItemRecords.WriteAttachment(p, item);
        p.Compress();
        return p;
    }

    public static GSPacketIn MailSlot(Mail mail, SampleWorld world)
    {
        var p = Packets.Create(PacketCode.Mail, (byte)MailSub.UpdateSlot);
        WriteMailHead(p, mail, world);
        p.Compress();
        return p;
    }

    private static void WriteMailHead(GSPacketIn p, Mail mail, SampleWorld world)
    {
        // Only the first attachment stands for the mail in the list; a taken mail or one without
        // attachments gives 0.
        int templateId = mail.Taken ? 0 : mail.Attachments.FirstOrDefault()?.TemplateId ?? 0;
        p.WriteInt(mail.Id);
        p.WriteString(mail.Title);
        p.WriteString(mail.Sender);
        p.WriteBoolean(mail.IsRead);
        p.WriteBoolean(mail.Taken);
        // Template 0 skips the lookup, and an unknown template or a missing icon also ends up as
        // an empty text.
        p.WriteString(templateId == 0 ? "" : world.Content.Item(templateId)?.IconFile ?? "");
        p.WriteInt(templateId);
    }

    /// <summary>
    /// Sums the power of the members' characters on each call; members whose character is not found
    /// add 0, and a guild without members has power 0.
    /// </summary>
    private static double Power(Guild g, SampleWorld world) => g.Members.Sum(m => world.Character(m.CharacterId)?.Power ?? 0);
}
