/*
 * Numbers the text boxes from 0 to 13 without gaps, with Nomal as the value an unset field holds.
 */
namespace GameClient.Client.Social.Chat;

/// <summary>The keyboard box that Enter confirms.</summary>
public enum OpenChatTypeEnum
{
    Nomal = 0,
    WorldChat = 1,
    PrivateChat = 2,
    GiftCode = 3,
    TachItem = 4,
    DonateBang = 5,
    Kygui = 6,
    BuyItem = 7,
    SellItem = 8,
    CreateGuild = 9,
    ChatGuild = 10,
    FindGuild = 11,
    ChangeDiscipleName = 12,
    BuyLottery = 13,
}
