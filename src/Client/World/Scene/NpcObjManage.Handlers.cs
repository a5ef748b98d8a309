namespace GameClient.Client.World.Scene;

/// <summary>The grill NPC's state as the character packet handler sets it.</summary>
public partial class NpcObjManage
{
    /// <summary>The grill state last set (0 and 1 are the states the NPC knows).</summary>
    public int DuiGaState { get; private set; }

    public void SetAnimDuiGa(int state)
    {
        if (state is 0 or 1)
            DuiGaState = state;
    }
}
