namespace GameClient.Client.World.Scene;

/// <summary>The quest mark of a monster object, as the HUD switches it.</summary>
public partial class MobObjManage
{
    public bool IsEffectQuest { get; private set; }

    public void SetEffectQuest(bool IsShow)
    {
        IsEffectQuest = IsShow;
        effectDown?.SceneObject.SetActive(IsShow);
    }
}
