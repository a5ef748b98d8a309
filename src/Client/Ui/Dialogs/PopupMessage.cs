using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Dialogs;

/// <summary>A small message panel: sets its text and lays out its root again.</summary>
public sealed class PopupMessage : Component
{
    public Label? text;
    public RectTransform? root;

    public void SetMessage(string s)
    {
        text ??= GetComponentInChildren<Label>(includeInactive: true);
        if (text is not null) text.Text = s;
        var target = root ?? GetComponent<RectTransform>();
        if (target is not null) LayoutRebuilder.ForceRebuildLayoutImmediate(target);
    }
}
