using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.World.Player;

/// <summary>
/// The speech bubble over a character: shows one chat line for two seconds, swallowing any line
/// that comes while one shows; its text keeps the character's facing so it never reads mirrored.
/// The line is a player's: it shows exactly as typed.
/// </summary>
public sealed class ChatBox : Component
{
    /// <summary>Seconds a line stays.</summary>
    public const float ShowSeconds = 2f;

    public SceneObject? m_object;

    /// <summary>The character object whose facing the text follows.</summary>
    public SceneObject? m_MainPlayer;

    public Label? m_Text;

    public bool m_IShowing;

    // At creation rather than on the first frame: a line that came before that frame still holds the bubble.
    protected override void Awake() => m_IShowing = false;

    public void ShowChatBox(string msg)
    {
        if (m_IShowing)
            return;
        m_IShowing = true;
        m_object?.SetActive(true);
        // A player wrote it: tags in it show as typed.
        if (m_Text is not null)
            m_Text.Text = RichText.Escape(msg);
        Invoke(() =>
        {
            m_object?.SetActive(false);
            m_IShowing = false;
        }, ShowSeconds);
    }

    protected override void Update()
    {
        if (m_MainPlayer is not { IsDestroyed: false } player || m_Text is null)
            return;
        float facing = player.Transform.LocalScale.X;
        var text = m_Text.Transform;
        if (text.LocalScale.X != facing)
            text.LocalScale = new System.Numerics.Vector3(facing, 1, 1);
    }
}
