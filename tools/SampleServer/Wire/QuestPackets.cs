/*
 * Builds quest packets from a quest definition and the character's state, changing neither. Quest
 * and Progress share WriteCounts for the counters and IsComplete for the completion flag, so both
 * report a goal as met at the same moment. The fields carry no names on the wire, so the order and
 * type of the writes is the format.
 */
using GameClient.Protocol.Packet;
using GameClient.SampleServer.Content;
using GameClient.SampleServer.World;

namespace GameClient.SampleServer.Wire;

/// <summary>The quest packets (code 5); every one ends with the character's quest progress value.</summary>
public static class QuestPackets
{
    /// <summary>Info (on entering) or add (just taken): the quest, its goal and the progress towards it.</summary>
    public static GSPacketIn Quest(QuestDefinition q, PlayerCharacter c, bool taken)
    {
        var p = Packets.Create(PacketCode.Quest, (byte)(taken ? QuestSub.Add : QuestSub.Info));
        p.WriteInt(q.Id);
        p.WriteInt(q.NpcId);
        p.WriteString(q.Title);
        p.WriteString(q.Detail);
        p.WriteString(q.ReceiveText);
        p.WriteString(q.Tips);
        p.WriteInt(0);
        p.WriteInt(1);
        p.WriteInt(1);
        p.WriteString(q.GoalTitle);
        // MonsterId 0 sends goal type 2 with the hand-in NPC's id as target; any other value sends
        // type 1 with the monster's id, so MonsterId 7 gives 1 and then "7".
        p.WriteInt(q.MonsterId == 0 ? 2 : 1);
        p.WriteString((q.MonsterId == 0 ? q.HandInNpcId : q.MonsterId).ToString(System.Globalization.CultureInfo.InvariantCulture));
        p.WriteFloat(q.Goal);
        p.WriteString(q.Tips);
        p.WriteString("");
        p.WriteString(q.GoalMap);
        WriteProgress(p, q, c);
        p.WriteInt(c.QuestStep);
        return p;
    }

    public static GSPacketIn Progress(QuestDefinition q, PlayerCharacter c)
    {
        var p = Packets.Create(PacketCode.Quest, (byte)QuestSub.Update);
        p.WriteInt(q.Id);
        WriteCounts(p, q, c);
        p.WriteBoolean(IsComplete(q, c));
        p.WriteString(IsComplete(q, c) ? "1" : "0");
        p.WriteInt(0);
        p.WriteInt(c.QuestStep);
        return p;
    }

    public static GSPacketIn Finish(QuestDefinition q, PlayerCharacter c, bool further)
    {
        var p = Packets.Create(PacketCode.Quest, (byte)QuestSub.Finish);
        p.WriteString(q.FinishText);
        p.WriteInt(q.NpcId);
        p.WriteBoolean(further);
        p.WriteInt(c.QuestStep);
        return p;
    }

    /// <summary>
    /// A quest without a monster counts as complete at once, whatever the kills; otherwise Kills
    /// must reach Goal.
    /// </summary>
    public static bool IsComplete(QuestDefinition q, PlayerCharacter c) => q.MonsterId == 0 || c.Quest.Kills >= q.Goal;

    private static void WriteProgress(GSPacketIn p, QuestDefinition q, PlayerCharacter c)
    {
        WriteCounts(p, q, c);
        p.WriteString(IsComplete(q, c) ? "1" : "0");
    }

    /// <summary>The four condition counters; the sample quests have one goal.</summary>
    private static void WriteCounts(GSPacketIn p, QuestDefinition q, PlayerCharacter c)
    {
        // Extra kills are capped, so 12 kills towards a goal of 10 are sent as 10.
        p.WriteFloat(Math.Min(c.Quest.Kills, q.Goal));
        p.WriteFloat(0);
        p.WriteFloat(0);
        p.WriteFloat(0);
    }
}
