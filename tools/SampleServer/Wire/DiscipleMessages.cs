using GameClient.Protocol.Messages;
using GameClient.SampleServer.Content;
using GameClient.SampleServer.World;

namespace GameClient.SampleServer.Wire;

/// <summary>The disciple's messages: its record in the zone, its details for its owner, its status and the fusion.</summary>
public static class DiscipleMessages
{
    /// <summary>112: a disciple standing in the zone.</summary>
    public static Message Record(Disciple d, GameContent content) =>
        Messages.Create(MessageCommand.DiscipleRecord, w => w.WriteJson(CharacterDocument.Build(d.Body, content)));

    /// <summary>115: the owner's disciple: its skills, then its record.</summary>
    public static Message Details(Disciple d, GameContent content) => Messages.Create(MessageCommand.OwnDisciple, w =>
    {
        w.WriteJson(CharacterDocument.SkillList(d.Body, content));
        w.WriteJson(CharacterDocument.Build(d.Body, content));
    });

    public static Message Status(Disciple d) => Messages.Create(MessageCommand.UpdateDiscipleStatus, w => w.WriteInt(d.Status));

    /// <summary>45: kind 4 fuses the owner and the disciple for the time left, any other kind parts them.</summary>
    public static Message Fusion(Disciple d, DateTime now) => Messages.Create(MessageCommand.Fusion, w =>
    {
        bool fused = d.Status == DiscipleStatus.Fused;
        w.WriteInt(fused ? DiscipleStatus.Fused : DiscipleStatus.Follow);
        w.WriteInt(d.Owner.Id);
        w.WriteInt(fused ? (int)Math.Max(0, (d.FusedUntil - now).TotalMilliseconds) : 0);
        w.WriteJson(now);
    });
}
