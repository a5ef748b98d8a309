namespace GameClient.Client.World.Scene;

/// <summary>The monster controller's members the message dispatcher writes. Stand-ins.</summary>
public partial class MobObjManage
{
    /// <summary>Animation to play once ("Attack", "Skill").</summary>
    public string? SkillName { get; set; }

    public List<string> Triggers { get; } = new();

    /// <summary>Fires an animation trigger of the monster's animator.</summary>
    public void SetTrigger(string name) => Triggers.Add(name);
}
