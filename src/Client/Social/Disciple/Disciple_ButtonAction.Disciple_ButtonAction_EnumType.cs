namespace GameClient.Client.Social.Disciple;

public sealed partial class Disciple_ButtonAction
{
    /// <summary>The disciple's orders; the name is the text sent to the server.</summary>
    public enum Disciple_ButtonAction_EnumType
    {
        Fowlow = 0,
        Protect = 1,
        Attack = 2,
        GoHome = 3,
        Join = 4,

        /// <summary>Shows or hides the order buttons; sends nothing.</summary>
        Menu = 5,
        detached = 6,
    }
}
