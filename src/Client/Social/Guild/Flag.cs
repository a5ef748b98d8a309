using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Guild;

/// <summary>A flag of the create-guild window, named "Flag" and its number; a click chooses it.</summary>
public sealed class Flag : Component, IPointerClickHandler
{
    public new Label? Name;
    public Label? Price;

    public void OnPointerClick(PointerEventData eventData) => GuildMgr.Instance.ChooseFlag(this);
}
