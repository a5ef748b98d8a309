using GameClient.Client.Ui.Registry;
using GameClient.Client.World.Templates;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Guild;

/// <summary>A guild-map row: its names, message and one action button, set when the list is built; a click on the row shows the map's popup.</summary>
public sealed class GuildSlotListMap : Component, IPointerClickHandler
{
    public Button? btn_Action;
    public Label? btn_Text;
    public new Label? Name;
    public Label? Name_UnLock;
    public Label? Msg;
    public GuildOpenMap? Item;
    public bool ShowNeedInfo;

    /// <summary>The button carries the enter action.</summary>
    public bool IsEnterRow { get; set; }

    public Button? Btn_Action => btn_Action;

    /// <summary>Empties the three texts, hides the button and clears <see cref="ShowNeedInfo"/>.</summary>
    public void Reset()
    {
        GuildMgr.Set(Name, "");
        GuildMgr.Set(Name_UnLock, "");
        GuildMgr.Set(Msg, "");
        btn_Action?.SceneObject.SetActive(false);
        ShowNeedInfo = false;
        IsEnterRow = false;
    }

    /// <summary>Shows the button with one click action; a null label keeps the template's.</summary>
    public void SetAction(string? label, Action action)
    {
        if (btn_Action is not { } button) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
        button.Interactable = true;
        if (label is not null) GuildMgr.Set(btn_Text, label);
        button.SceneObject.SetActive(true);
        IsEnterRow = false;
    }

    /// <summary>Shows the button without any action.</summary>
    public void SetInert()
    {
        if (btn_Action is not { } button) return;
        button.OnClick.RemoveAllListeners();
        button.Interactable = false;
        button.SceneObject.SetActive(true);
    }

    public void Accept() { }

    public void Reject() { }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Item is null) return;
        var position = GuildUi.WorldCenter(SceneObject);
        new GuildMapListPopub().Show(Item, GameObjectManager.Instance?.Popup_GuildMapList, position.X, Math.Max(position.Y, ListGuildSlot.PopupMinY), ShowNeedInfo);
    }
}
