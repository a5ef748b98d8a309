using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Guild;

/// <summary>The guild-info window of the guild list; a click closes the view of the row it belongs to.</summary>
public sealed class InfoWindows : Component, IPointerClickHandler
{
    public ListGuildSlot? currentGuildSlot;
    public bool IsOpen;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsOpen && !SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(true);
            return;
        }
        currentGuildSlot?.CloseView();
        SceneObject.SetActive(false);
    }
}
