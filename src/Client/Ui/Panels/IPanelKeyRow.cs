using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Panels;

/// <summary>
/// A row or button of a side-panel tab that the arrow keys and Enter reach (the settings buttons,
/// the skill rows): marked when the selection moves onto it, pressed by Enter.
/// </summary>
public interface IPanelKeyRow
{
    /// <summary>The control whose keyboard neighbours the tab links; none when it has no control.</summary>
    Selectable? KeySelectable { get; }

    /// <summary>Whether its object is shown (hidden ones are not linked).</summary>
    bool IsShown { get; }

    /// <summary>Marks it as the selected one.</summary>
    void Active();

    /// <summary>What a click on it does.</summary>
    void Press();
}
