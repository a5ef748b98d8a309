namespace GameClient.Client.World.Scene;

/// <summary>The monster controller's members the message dispatcher writes.</summary>
public partial class MobObjManage
{
    /// <summary>Animation trigger to fire once on the next alive frame ("Attack", "Skill"); empty for none.</summary>
    public string SkillName { get; set; } = "";

    /// <summary>Fires an animation trigger of the monster's animator (when it has that trigger).</summary>
    public void SetTrigger(string name)
    {
        FireTrigger(name);
    }
}
