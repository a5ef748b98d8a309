namespace GameClient.Client.World.Scene;

/// <summary>The grill NPC's state and visibility as the character packet handler sets them.</summary>
public partial class NpcObjManage
{
    /// <summary>Whether the NPC's object has been switched off.</summary>
    public bool IsObjectHidden { get; private set; }

    /// <summary>Switches the NPC's object off.</summary>
    public void HideObject()
    {
        IsObjectHidden = true;
        npcinfo?.ObjectNPC?.SceneObject?.SetActive(false);
    }

    public void SetAnimDuiGa(int state)
    {
        if (state is not (0 or 1))
            return;
        AnimSetBool(NotCooked, state == 0);
        AnimSetBool(Cooked, state == 1);
    }
}
