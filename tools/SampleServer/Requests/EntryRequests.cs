using GameClient.SampleServer.Net;
using GameClient.SampleServer.Wire;
using GameClient.SampleServer.World;
using Microsoft.Extensions.Logging;

namespace GameClient.SampleServer.Requests;

/// <summary>
/// The way into the game after a login: the template tables, the ready packet (own record), the
/// character-loaded report (bags, hot-bar, values and the first map) and the map-loaded report
/// (the zone; the first time also the lists and the disciple), each answered only at its step, so a
/// repeated report changes nothing.
/// </summary>
public sealed class EntryRequests(SampleWorld world, SocialRequests social, QuestRequests quests, ProgressRequests progress)
{
    /// <summary>Message 101: the template tables, to a logged-in client.</summary>
    public void Templates(ClientSession session)
    {
        if (session.Character is null)
            return;
        session.Send(Messages.Create(MessageCommand.AllTemplates, w => w.WriteDocument(world.Templates)));
        world.Log.LogInformation("Templates sent to {Name}", session.Character.Name);
    }

    /// <summary>Code 3: after the templates (and any icons) the own record; after the start-up download nothing.</summary>
    public void ClientReady(ClientSession session)
    {
        if (session.State != ClientState.LoggedIn || session.Character is not { } c)
            return;
        session.State = ClientState.RecordSent;
        session.Send(WorldMessages.OwnRecord(c, world.Content, again: false));
        world.Log.LogInformation("{Name} is ready; its record went out", c.Name);
    }

    /// <summary>Code 0 sub-code 12: the first time after the own record, the bags, hot-bar, values and the map.</summary>
    public void CharacterLoaded(ClientSession session)
    {
        if (session.State != ClientState.RecordSent || session.Character is not { } c)
            return;
        session.Send(WorldMessages.Bag(c.MainBag));
        session.Send(WorldMessages.Bag(c.Storage));
        if (c.Disciple is { } disciple)
            session.Send(WorldMessages.Bag(disciple.Equipment));
        session.Send(WorldPackets.SkillShortcuts(c));
        session.Send(WorldPackets.PrivateInfo(c));
        session.Send(WorldPackets.MagicTree(c.MagicTree));
        world.SendMap(session, again: false);
        world.Log.LogInformation("{Name} is loaded; map {Map} went out", c.Name, c.MapId);
    }

    /// <summary>Code 7 sub-code 10: once per map sent, the zone's contents.</summary>
    public void MapLoaded(ClientSession session)
    {
        if (session.State != ClientState.MapSent || session.Character is not { } c || session.PendingMapId != c.MapId)
            return;
        world.EnterZone(session);
        world.Log.LogInformation("{Name} entered {Map}", c.Name, world.ZoneOf(c)!.Map.Name);
        session.Send(WorldPackets.UpdateHpMp(c));
        if (session.Welcomed)
            return;
        session.Welcomed = true;
        session.Send(SocialPackets.FriendList(c, world));
        social.MailPage(session, 1);
        quests.SendCurrent(session);
        progress.SendBuffs(session);
        social.AnnounceOnline(c, online: true);
        if (c.Disciple is { } disciple)
        {
            session.Send(DiscipleMessages.Details(disciple, world.Content));
            session.Send(DiscipleMessages.Status(disciple));
        }
    }
}
