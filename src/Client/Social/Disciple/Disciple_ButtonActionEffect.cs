using GameClient.Engine.Animation;
using GameClient.Engine.Core;

namespace GameClient.Client.Social.Disciple;

/// <summary>
/// The show and hide of one order button, driven by the bool "IsOpen" of its animation: the button
/// is shown while the animation is in its shown state.
/// </summary>
public sealed class Disciple_ButtonActionEffect : Component
{
    public const string IsOpenParameter = "IsOpen";
    public const string ShownState = "Shown";
    public const string HiddenState = "Hidden";

    public SceneObject? m_obj;
    public Animator? m_animator;

    /// <summary>Hidden and shown, switched by "IsOpen".</summary>
    public static AnimatorController Controller() => new AnimatorController()
        .Bool(IsOpenParameter)
        .State(HiddenState, null)
        .State(ShownState, null)
        .Default(HiddenState)
        .Transition(HiddenState, ShownState, c => c.If(IsOpenParameter))
        .Transition(ShownState, HiddenState, c => c.IfNot(IsOpenParameter));

    public void Open() => m_animator?.SetBool(IsOpenParameter, true);

    public void Close() => m_animator?.SetBool(IsOpenParameter, false);

    protected override void LateUpdate()
    {
        if (m_animator is null || m_obj is not { IsDestroyed: false } button) return;
        bool shown = m_animator.IsInState(ShownState);
        if (button.ActiveSelf != shown) button.SetActive(shown);
    }
}
