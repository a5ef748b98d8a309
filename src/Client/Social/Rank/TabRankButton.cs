/*
 * Turns a click on a rank tab into the matching Show call of the window, which then calls Mark on
 * its tabs, so the highlight follows the list shown rather than the click itself.
 */
using GameClient.Client.Ui.Sound;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Rank;

/// <summary>A tab of the rank window: 0 players, 1 guilds, 2 disciples, 3 the event.</summary>
public sealed class TabRankButton : Component, IPointerClickHandler
{
    public const string NormalSprite = "Images/Inventory/btn";
    public const string ChosenSprite = "Images/Inventory/btnActive";

    public TopRankManager? window;
    public int index;
    public Image? m_bg;

    public void OnPointerClick(PointerEventData eventData) => Click();

    public void Click()
    {
        SoundManager.Instance?.PlayClick();
        // An index outside 0 to 3, or a null window, still plays the click sound but leaves the
        // lists as they are.
        switch (index)
        {
            case 0: window?.ShowRank(); break;
            case 1: window?.ShowRankGuild(); break;
            case 2: window?.ShowRankDisciple(); break;
            case 3: window?.ShowRankEvent(); break;
        }
    }

    /// <summary>Marks the tab chosen or not.</summary>
    public void Mark(bool chosen)
    {
        if (m_bg is not null) m_bg.Sprite = SpriteLibrary.Load(chosen ? ChosenSprite : NormalSprite);
    }
}
