namespace GameClient.Client.Items.Bag;

/// <summary>The row kind of every bag: it runs its item's cooldown each frame.</summary>
public class MainBagSlot : BaseSlot
{
    protected override void Update() => SetCoolDown();
}
