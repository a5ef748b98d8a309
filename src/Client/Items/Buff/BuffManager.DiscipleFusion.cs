using GameClient.Client.Ui.Hud;
using GameClient.Client.World.Model;

namespace GameClient.Client.Items.Buff;

// The fusion with the disciple: its buff icon and its end.
public sealed partial class BuffManager
{
    public const int DiscipleBuffType = 8;

    /// <summary>The fusion buff's icon, or none.</summary>
    public BuffSlot? DiscipleBuff { get; private set; }

    /// <summary>The fusion buff of <paramref name="timedown"/> ms from <paramref name="timeServer"/>.</summary>
    public void createDiscipleBuff(int timedown, DateTime timeServer) => CreateSingleBuff(new Char_Buffs
    {
        UniqID = Guid.NewGuid(),
        CharID = Character.Instance.Info?.Id ?? 0,
        BuffType = DiscipleBuffType,
        IsExist = true,
        CreatedTime = timeServer,
        DatetimeServer = timeServer,
        Value = 0,
        TimeDown = timedown / 1000,
        TemplateID = -1,
    });

    /// <summary>The fusion icon goes; its record stays.</summary>
    public void RemoveDiscipleBuff()
    {
        if (DiscipleBuff is { IsDestroyed: false } icon)
        {
            ListId.Remove(DiscipleBuffType);
            Destroy(icon.SceneObject);
        }
    }
}
