/*
 * Answers the guild, friend, mail and ranking requests of one character. A handler typically reads
 * its fields, checks them against the shared SampleWorld, changes the state there and sends
 * packets built from the changed state. The handlers use session.Character without a null check,
 * so a character must be attached to the session before they are called. Guild membership is held
 * twice, in the character's GuildId and in the guild's Members list, and joining and leaving
 * change both. Many failed checks simply return without an answer.
 */
using GameClient.SampleServer.Net;
using GameClient.SampleServer.Wire;
using GameClient.SampleServer.World;

namespace GameClient.SampleServer.Requests;

/// <summary>Guilds (list, own guild, members, chat, donations, leaving), friends, mail and the rankings.</summary>
public sealed class SocialRequests(SampleWorld world)
{
    public const string NoGuildText = "Bạn chưa có bang hội";
    public const string GuildNameTakenText = "Tên bang đã có người dùng";
    public const double GuildPrice = 100000;

    // ---- guilds ---------------------------------------------------------------------------

    /// <summary>The own guild's panel (detail, chat, members), or the list of guilds to join.</summary>
    public void GuildPanel(ClientSession session)
    {
        var c = session.Character!;
        if (world.GuildOf(c) is { } guild)
        {
            session.Send(SocialPackets.GuildDetail(guild, world, firstTime: false));
            session.Send(SocialPackets.GuildChat(guild));
            session.Send(SocialPackets.GuildMembers(guild, world));
            return;
        }
        // Reached only without a guild; the list is unfiltered here, while GuildList narrows it by
        // the search text.
        session.Send(SocialPackets.GuildList(world.Guilds, world));
    }

    /// <summary>Sub-code 0: the guilds whose name holds the search text.</summary>
    public void GuildList(ClientSession session, RequestReader r)
    {
        string key = r.ReadString(64).Trim();
        // An empty key matches every guild, so a blank search brings back the full list. Case is
        // ignored: "drag" finds "Dragon".
        session.Send(SocialPackets.GuildList(world.Guilds.Where(g => key.Length == 0 || g.Name.Contains(key, StringComparison.OrdinalIgnoreCase)), world));
    }

    /// <summary>Sub-code 1: name, icon; costs gold.</summary>
    public void CreateGuild(ClientSession session, RequestReader r)
    {
        // Trimmed before the length check, so "  ab  " counts as two characters and is refused.
        string name = r.ReadString(32).Trim();
        int icon = r.ReadInt();
        var c = session.Character!;
        // The tests run in order and the first that fails supplies the text. Lengths 3 and 20 both
        // pass, names differing only in case count as taken, and gold of exactly GuildPrice is
        // enough.
        string? refusal = c.GuildId != 0 ? "Bạn đã có bang hội"
            : name.Length is < 3 or > 20 ? "Tên bang từ 3 đến 20 ký tự"
            : world.Guilds.Any(g => string.Equals(g.Name, name, StringComparison.OrdinalIgnoreCase)) ? GuildNameTakenText
            : c.Gold < GuildPrice ? NpcRequests.NoGoldText : null;
        if (refusal is not null)
        {
            session.Send(WorldPackets.ServerMessage(MessageKind.Box, refusal));
            return;
        }
        c.Gold -= GuildPrice;
        // An icon out of range is moved to the nearest bound rather than refused: 25 becomes 20
        // and -1 becomes 0.
        var guild = world.AddGuild(name, Math.Clamp(icon, 0, 20), c);
        session.Send(WorldPackets.PrivateInfo(c));
        session.Send(SocialPackets.GuildDetail(guild, world, firstTime: true));
    }

    /// <summary>Sub-code 3: a line for the whole guild.</summary>
    public void GuildChat(ClientSession session, RequestReader r)
    {
        string text = r.ReadString(ChatRequests.MaxChat).Trim();
        var c = session.Character!;
        // Blank text, or a character without a guild, is dropped without an answer.
        if (text.Length == 0 || world.GuildOf(c) is not { } guild)
            return;
        // The line is stored before sending because the packet below is built from the guild, not
        // from the line. The last argument is 1 for the chairman and 3 for other members.
        guild.Say(new GuildChatLine(c.Id, c.Name, text, DateTime.Now, guild.ChairmanId == c.Id ? 1 : 3));
        // The sender is a member too and gets its own line back this way. Members whose character
        // is not found or who have no session are skipped.
        foreach (var member in guild.Members.Select(m => world.Character(m.CharacterId)).Where(m => m is not null))
            world.SessionOf(member!)?.Send(SocialPackets.GuildChat(guild));
    }

    /// <summary>Sub-code 7: ask to join; the sample guilds take everyone at once.</summary>
    public void RequestJoin(ClientSession session, RequestReader r)
    {
        int id = r.ReadInt();
        var c = session.Character!;
        if (c.GuildId != 0 || world.Guilds.FirstOrDefault(g => g.Id == id) is not { } guild)
            return;
        // The Members entry and GuildId must be set together: Donate looks up the entry with
        // First, which throws when there is none.
        guild.Members.Add(new GuildMember(c.Id, DateTime.Now));
        c.GuildId = guild.Id;
        session.Send(SocialPackets.GuildDetail(guild, world, firstTime: true));
    }

    public void Members(ClientSession session)
    {
        if (world.GuildOf(session.Character!) is { } guild)
            session.Send(SocialPackets.GuildMembers(guild, world));
        else
            session.Send(WorldPackets.ServerMessage(MessageKind.Tip, NoGuildText));
    }

    /// <summary>Sub-code 13: gold given to the guild.</summary>
    public void Donate(ClientSession session, RequestReader r)
    {
        // Fractions are cut before the checks, so 10.7 gives 10 and 0.9 becomes 0, which is
        // refused.
        double amount = Math.Floor(r.ReadDouble());
        var c = session.Character!;
        if (amount <= 0 || amount > c.Gold || world.GuildOf(c) is not { } guild)
            return;
        c.Gold -= amount;
        guild.Rich += amount;
        // The same amount is counted for the guild and for the member, so both totals must be
        // raised together.
        guild.Members.First(m => m.CharacterId == c.Id).Donated += amount;
        session.Send(WorldPackets.PrivateInfo(c));
        session.Send(SocialPackets.GuildDonations(guild, world));
    }

    /// <summary>Sub-code 12: the member leaves (a chairman hands the guild to the next member).</summary>
    public void Leave(ClientSession session)
    {
        var c = session.Character!;
        if (world.GuildOf(c) is not { } guild)
            return;
        // The leaver goes out of the list first, so that the search for a successor below can't
        // pick it again.
        guild.Members.RemoveAll(m => m.CharacterId == c.Id);
        c.GuildId = 0;
        if (guild.ChairmanId == c.Id)
        {
            // The first entry left takes over: with A as chairman and then B and C, A's leaving
            // makes B chairman. A guild with nobody left is removed from the world.
            if (guild.Members.FirstOrDefault() is { } next)
                guild.ChairmanId = next.CharacterId;
            else
                world.Guilds.Remove(guild);
        }
        session.Send(SocialPackets.GuildLeft());
    }

    // ---- friends --------------------------------------------------------------------------

    public void AddFriend(ClientSession session, RequestReader r)
    {
        int id = r.ReadInt();
        var c = session.Character!;
        // Refuses oneself, an unknown character and a friend already listed, which keeps the list
        // free of duplicates. Only the asking character's list changes; the other one is neither
        // asked nor told.
        if (id == c.Id || world.Character(id) is null || c.Friends.Contains(id))
            return;
        c.Friends.Add(id);
        session.Send(SocialPackets.FriendList(c, world));
    }

    public void DeleteFriend(ClientSession session, RequestReader r)
    {
        var c = session.Character!;
        // Remove returns false for an id that is not in the list, and then nothing is sent.
        if (c.Friends.Remove(r.ReadInt()))
            session.Send(SocialPackets.FriendList(c, world));
    }

    /// <summary>Tells the character's friends that it came or went.</summary>
    public void AnnounceOnline(PlayerCharacter c, bool online)
    {
        // Friendship is one-sided, so this looks for online characters that list c, not for those
        // c lists itself.
        foreach (var session in world.Sessions.Where(s => s.Character is { } other && other.Friends.Contains(c.Id)))
            session.Send(SocialPackets.FriendStatus(c, online));
    }

    // ---- mail -----------------------------------------------------------------------------

    public void MailPage(ClientSession session, int page) => session.Send(SocialPackets.MailList(session.Character!, page, world));

    public void MailDetail(ClientSession session, RequestReader r)
    {
        var c = session.Character!;
        if (c.Mails.FirstOrDefault(m => m.Id == r.ReadInt()) is not { } mail)
            return;
        // Set before both packets are built, so that they are made from the mail's new state.
        mail.IsRead = true;
        session.Send(SocialPackets.MailDetail(mail));
        session.Send(SocialPackets.MailSlot(mail, world));
    }

    /// <summary>Sub-code 4: everything attached to one mail.</summary>
    public void TakeAttachments(ClientSession session, RequestReader r)
    {
        var c = session.Character!;
        if (c.Mails.FirstOrDefault(m => m.Id == r.ReadInt()) is not { } mail)
            return;
        Take(session, mail);
        // Sent whether or not Take handed anything over, so a refusal for lack of room is followed
        // by the unchanged mail.
        session.Send(SocialPackets.MailDetail(mail));
    }

    /// <summary>Sub-code 7: page, then the mails whose attachments are taken.</summary>
    public void TakeAttachmentsOf(ClientSession session, RequestReader r)
    {
        int page = r.ReadInt();
        var c = session.Character!;
        foreach (int id in r.ReadIntList())
        {
            // Unknown ids are skipped, and a repeated id does nothing because Take stops at a
            // taken mail. Room is checked anew for each mail: with two free places, a mail with
            // three attachments is refused and a later one with a single attachment still goes
            // through.
            if (c.Mails.FirstOrDefault(m => m.Id == id) is { } mail)
                Take(session, mail);
        }
        MailPage(session, page);
    }

    public void DeleteMail(ClientSession session, RequestReader r)
    {
        var c = session.Character!;
        c.Mails.RemoveAll(m => m.Id == r.ReadInt());
        MailPage(session, 1);
    }

    public void DeleteMails(ClientSession session, RequestReader r)
    {
        var c = session.Character!;
        // Read in full before RemoveAll, whose predicate runs for each mail and needs the same ids
        // each time. Ids without a mail have no effect.
        var ids = r.ReadIntList();
        c.Mails.RemoveAll(m => ids.Contains(m.Id));
        MailPage(session, 1);
    }

    /// <summary>
    /// Shared by the single and the bulk request. The room check comes before anything is given, so
    /// a refused mail keeps its items, gold and gems and can be tried again later.
    /// </summary>
    private void Take(ClientSession session, Mail mail)
    {
        var c = session.Character!;
        if (mail.Taken)
            return;
        // Counts one free place for each attachment, whatever its Count: capacity 20 with 18 items
        // leaves 2, so three attachments are refused. A mail holding only gold or gems still
        // passes when the bag is exactly full.
        if (c.MainBag.Capacity - c.MainBag.Items.Count() < mail.Attachments.Count)
        {
            session.Send(WorldPackets.ServerMessage(MessageKind.Tip, NpcRequests.BagFullText));
            return;
        }
        foreach (var item in mail.Attachments)
            world.GiveItem(c, item.TemplateId, item.Count);
        c.Gold += mail.Gold;
        c.Gem += mail.Gem;
        // This flag is what stops a second payout, through the check at the top.
        mail.Taken = true;
        mail.IsRead = true;
        session.Send(WorldMessages.Bag(c.MainBag));
        session.Send(WorldPackets.PrivateInfo(c));
        session.Send(SocialPackets.MailSlot(mail, world));
    }

    // ---- rankings -------------------------------------------------------------------------

    /// <summary>Code 0 sub-code 13: the four top lists, strongest first.</summary>
    public void Rankings(ClientSession session)
    {
        // All four lists share the same four properties, and SucManh carries the value each list
        // is sorted by. A character without a guild gets an empty GuildName.
        var players = world.Characters.OrderByDescending(c => c.Power).Take(20)
            .Select(c => new { c.Name, GuildName = world.GuildOf(c)?.Name ?? "", SucManh = c.Power, Class = c.Race }).ToList();
        // Name and Class come from the chairman, and SucManh is the sum of the members' power,
        // with 0 for a character not found: 300 and 200 give 500. Sorting follows the Select
        // because the sum is made there, and this list has no upper limit.
        var guilds = world.Guilds
            .Select(g => new { Name = world.Character(g.ChairmanId)?.Name ?? "", GuildName = g.Name, SucManh = g.Members.Sum(m => world.Character(m.CharacterId)?.Power ?? 0), Class = world.Character(g.ChairmanId)?.Race ?? 0 })
            .OrderByDescending(g => g.SucManh).ToList();
        // A finished quest weighs as much as 100 kills: 3 finished quests and 45 kills score 345.
        var events = world.Characters.OrderByDescending(c => c.Quest.Finished.Count * 100 + c.Quest.Kills).Take(10)
            .Select(c => new { c.Name, GuildName = world.GuildOf(c)?.Name ?? "", SucManh = (double)(c.Quest.Finished.Count * 100 + c.Quest.Kills), Class = c.Race }).ToList();
        // Name, power and class are the disciple's own, while the guild is its owner's.
        var disciples = world.Characters.Where(c => c.Disciple is not null).Select(c => c.Disciple!).OrderByDescending(d => d.Body.Power).Take(20)
            .Select(d => new { d.Body.Name, GuildName = world.GuildOf(d.Owner)?.Name ?? "", SucManh = d.Body.Power, Class = d.Body.Race }).ToList();
        var detail = new { Characters = players, Disciple = disciples, Guild = guilds, Event = events, StrCreateTime = DateTime.Now.ToString("HH:mm dd/MM/yyyy", System.Globalization.CultureInfo.InvariantCulture) };
        session.Send(Messages.Create(MessageCommand.RankInfo, w => w.WriteJson(detail)));
    }
}
