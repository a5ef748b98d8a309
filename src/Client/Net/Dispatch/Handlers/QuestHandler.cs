/*
 * Keeps the local player's quest in step with the server, in two phases. Each Read method consumes
 * its part of the packet and returns a closure holding the values; HandlePacket then reads the
 * closing progress value and only afterwards runs the closure. A packet that fails part-way
 * therefore leaves the quest, its log and the dialogs untouched. New work belongs in the closure
 * if it changes state, and before it if it reads.
 */
using GameClient.Client.Net.Requests;
using GameClient.Client.Social.Quest;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Hud;
using GameClient.Client.World.Model;
using GameClient.Engine.Ui;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Net.Dispatch.Handlers;

/// <summary>
/// Packet code 5, the local player's quest: the current quest (the client holds at most one),
/// its progress and its hand-in. Every body ends with the quest progress value.
/// </summary>
[PacketHandler((int)ePacketType.QUEST, "QuestHandler")]
public sealed class QuestHandler : IPacketHandler
{
    public int HandlePacket(GSPacketIn packet)
    {
        var character = Character.Instance;
        // Everything is read, the closing progress value included, before anything changes.
        Action? apply = (QuestPacketType)packet.ReadByte() switch
        {
            QuestPacketType.INFO => ReadQuest(packet, character, taken: false),
            QuestPacketType.ADD => ReadQuest(packet, character, taken: true),
            QuestPacketType.UPDATE => ReadProgress(packet, character),
            QuestPacketType.FINISH => ReadFinish(packet, character),
            _ => null,
        };
        // This read relies on the chosen reader having consumed exactly its own body; one field
        // too few or too many there shifts this value. For an unlisted sub-code it is taken
        // straight after the sub-code byte.
        int processQuest = packet.ReadInt();
        apply?.Invoke();
        if (character.Info is { } info)
            info.ProcessQuest = processQuest;
        // Runs after ProcessQuest is stored, and for every sub-code, even when no closure was run.
        GameCanvasManager.Instance?.CheckQuestTips();
        return 0;
    }

    /// <summary>
    /// INFO and ADD share this layout. The taken flag only decides whether the receive message and
    /// tip are shown once the quest is in place.
    /// </summary>
    private static Action ReadQuest(GSPacketIn packet, Character character, bool taken)
    {
        var info = new QuestInfo
        {
            ID = packet.ReadInt(),
            NpcId = packet.ReadInt(),
            Title = packet.ReadString(),
            Detail = packet.ReadString(),
            ReceiveMes = packet.ReadString(),
            Tips = packet.ReadString(),
        };
        // The current condition's index precedes the conditions on the wire, so it is held here
        // until the data object is built after them.
        int current = packet.ReadInt();
        int n = packet.ReadInt();
        var conditions = new List<BaseCondition>();
        for (int i = 0; i < n; i++)
        {
            PacketLists.EnsureEntry(packet, n, i);
            conditions.Add(new BaseCondition(new QuestCondiction
            {
                CondictionID = packet.ReadInt(),
                CondictionTitle = packet.ReadString(),
                CondictionType = packet.ReadInt(),
                Para1 = packet.ReadString(),
                Para2 = packet.ReadFloat(),
                Tips = packet.ReadString(),
                MapsDenied = packet.ReadString(),
                MapsLocation = packet.ReadString(),
            }));
        }
        var data = new QuestDataInfo
        {
            QuestID = info.ID,
            Condition1 = packet.ReadFloat(),
            Condition2 = packet.ReadFloat(),
            Condition3 = packet.ReadFloat(),
            Condition4 = packet.ReadFloat(),
            StrIsAllCondictionFinish = packet.ReadString(),
            CurrentCondiction = current,
        };
        return () =>
        {
            // A fresh one-entry list replaces whatever quest was held. The log is refreshed after
            // it, since SetQuestLog gets no quest passed in.
            character.Quest = new List<BaseQuest> { new(info, data, conditions) };
            QuestContentLog.Instance?.SetQuestLog();
            if (!taken)
                return;
            DialogMsg.Instance?.ShowMessageBox(info.ReceiveMes, true, TextAnchor.MiddleCenter);
            if (!string.IsNullOrEmpty(info.Tips))
                GameCanvasManager.Instance?.PetTips?.Show(info.Tips);
        };
    }

    private static Action ReadProgress(GSPacketIn packet, Character character)
    {
        int questId = packet.ReadInt();
        float c1 = packet.ReadFloat(), c2 = packet.ReadFloat(), c3 = packet.ReadFloat(), c4 = packet.ReadFloat();
        bool complete = packet.ReadBoolean();
        string allFinished = packet.ReadString();
        int current = packet.ReadInt();
        return () =>
        {
            // Looked up when the closure runs, not while reading. If quest 12 is held and progress
            // for 15 arrives, the conditions stay as they are, but HandlePacket still stores the
            // closing progress value.
            var quest = character.Quest?.Find(q => q.QuestID == questId);
            if (quest?.Data is not { } data)
                return;
            (data.Condition1, data.Condition2, data.Condition3, data.Condition4) = (c1, c2, c3, c4);
            data.IsComplete = complete;
            data.StrIsAllCondictionFinish = allFinished;
            data.CurrentCondiction = current;
            QuestContentLog.Instance?.SetQuestLog();
        };
    }

    /// <summary>
    /// Reads the closing text, the NPC for the next step and whether another quest follows; without
    /// one, the log is switched to its no-quest state.
    /// </summary>
    private static Action ReadFinish(GSPacketIn packet, Character character)
    {
        string text = packet.ReadString();
        int npcId = packet.ReadInt();
        bool further = packet.ReadBoolean();
        return () =>
        {
            // The box first: replacing a box that is still open sends a pending quest request, and
            // this one must wait until the player closes the box that announces it.
            DialogMsg.Instance?.ShowMessageBox(text, true, TextAnchor.MiddleCenter);
            character.SelectedNpcId = npcId;
            character.IsHaveNextQuest = further;
            if (!further)
                QuestContentLog.Instance?.SetNotHaveQuest();
        };
    }
}
