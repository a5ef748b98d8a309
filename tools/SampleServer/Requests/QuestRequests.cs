using GameClient.SampleServer.Content;
using GameClient.SampleServer.Net;
using GameClient.SampleServer.Wire;
using GameClient.SampleServer.World;

namespace GameClient.SampleServer.Requests;

/// <summary>
/// The quest line: the elder gives the next quest, kills count towards it, and handing it in (at
/// the elder, or by talking to the NPC a visit quest names) gives its reward and the next one.
/// </summary>
public sealed class QuestRequests(SampleWorld world)
{
    public QuestDefinition? Current(PlayerCharacter c) => world.Content.Quests.FirstOrDefault(q => q.Id == c.Quest.QuestId);

    private QuestDefinition? Next(PlayerCharacter c) => world.Content.Quests.FirstOrDefault(q => !c.Quest.Finished.Contains(q.Id));

    /// <summary>The quest the character holds, as the entry sends it.</summary>
    public void SendCurrent(ClientSession session)
    {
        if (Current(session.Character!) is { } quest)
            session.Send(QuestPackets.Quest(quest, session.Character!, taken: false));
    }

    /// <summary>The elder's quest button: hand in, report progress, or give the next quest.</summary>
    public void AtElder(ClientSession session)
    {
        var c = session.Character!;
        if (Current(c) is { } quest)
        {
            if (quest.HandInNpcId == SampleContent.ElderNpcId && QuestPackets.IsComplete(quest, c))
                HandIn(session, quest);
            else
                session.Send(WorldPackets.ServerMessage(MessageKind.Box, quest.Detail + " (" + Math.Min(c.Quest.Kills, quest.Goal) + "/" + quest.Goal + ")"));
            return;
        }
        Give(session);
    }

    /// <summary>Code 5 sub-code 1: the next quest, asked for after a hand-in's box closes.</summary>
    public void Take(ClientSession session, RequestReader r)
    {
        r.ReadInt();
        if (Current(session.Character!) is null)
            Give(session);
    }

    /// <summary>Talking to an NPC hands in a visit quest that names it.</summary>
    public bool Talked(ClientSession session, int npcId)
    {
        if (Current(session.Character!) is not { MonsterId: 0 } quest || quest.HandInNpcId != npcId)
            return false;
        HandIn(session, quest);
        return true;
    }

    /// <summary>A kill counts towards a kill quest of that monster.</summary>
    public void Killed(ClientSession session, int monsterId)
    {
        var c = session.Character!;
        if (Current(c) is not { } quest || quest.MonsterId != monsterId || c.Quest.Kills >= quest.Goal)
            return;
        c.Quest.Kills++;
        session.Send(QuestPackets.Progress(quest, c));
    }

    private void Give(ClientSession session)
    {
        var c = session.Character!;
        if (Next(c) is not { } quest)
        {
            session.Send(WorldPackets.ServerMessage(MessageKind.Box, "Ta không còn việc gì nhờ cháu nữa. Cảm ơn cháu!"));
            return;
        }
        c.Quest.QuestId = quest.Id;
        c.Quest.Kills = 0;
        session.Send(QuestPackets.Quest(quest, c, taken: true));
    }

    private void HandIn(ClientSession session, QuestDefinition quest)
    {
        var c = session.Character!;
        c.Quest.Finished.Add(quest.Id);
        c.Quest.QuestId = 0;
        c.Quest.Kills = 0;
        c.QuestStep++;
        foreach (var reward in quest.Rewards)
            world.GiveItem(c, reward.TemplateId, reward.Count);
        c.Gold += quest.Gold;
        session.Send(QuestPackets.Finish(quest, c, further: Next(c) is not null));
        session.Send(WorldMessages.Bag(c.MainBag));
        session.Send(WorldPackets.PrivateInfo(c));
    }
}
