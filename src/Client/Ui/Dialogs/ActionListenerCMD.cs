using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Dialogs;

/// <summary>
/// The action of one button: a click runs the receiver's <see cref="IActionListener.doAction"/> once,
/// then the button drops all its click listeners, so an action never fires twice.
/// </summary>
public sealed class ActionListenerCMD : Component
{
    public Button? m_btn;

    public EnumIActionListener ActionListenerType { get; set; }

    public IActionListener? ActionListener { get; set; }

    public object? Param { get; set; }

    protected override void Awake()
    {
        m_btn ??= GetComponent<Button>();
        m_btn?.OnClick.AddListener(OnClick);
    }

    private void OnClick()
    {
        if (ActionListener is null) return;
        ActionListener.doAction(ActionListenerType, Param);
        m_btn?.OnClick.RemoveAllListeners();
    }
}
