namespace GameClient.Client.Items.Bag;

// The item's cooldown: counted down by the frame time and shown as the veil's fill.
public partial class BaseSlot
{
    public void SetCoolDown()
    {
        if (CharItem is not { } item) return;
        if (item.CoolDown > 0)
        {
            item.CoolDown -= Time.DeltaTime * 1000;
            int full = item.Template?.cooldown ?? 0;
            if (Icon_CoolDown is not null) Icon_CoolDown.FillAmount = full > 0 ? (float)(item.CoolDown / full) : 0;
        }
        else if (item.CoolDown < 0)
        {
            item.CoolDown = 0;
        }
    }

    /// <summary>The countdown's effect: the veil's fill, as the cooldown step draws it.</summary>
    public void SetEffectCountDown() => SetCoolDown();
}
