namespace GameClient.Client.Social.Quest;

/// <summary>One quest of the local player.</summary>
public partial class BaseQuest
{
}
