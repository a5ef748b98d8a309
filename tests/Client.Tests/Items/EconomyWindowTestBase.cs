/*
 * Prepares the state shared by the economy window tests: the base constructor connects the client
 * and loads the general tables, then this one loads EconomyTables and sets the player's own
 * record. Tests then feed packets through Answer, which casts the code to the base class's short
 * enum and so can also carry codes that enum does not name, and read message boxes through
 * TakeBox. ModelManager and Character are singletons, so both are set again for each test
 * instance.
 */
using GameClient.Client.Net.Requests;
using GameClient.Client.Tests.Net.Requests;
using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Tests.Items;

/// <summary>The item windows' game screen with the tables the economy windows read: level tables, offers, gift packages, the lottery's configuration.</summary>
public abstract class EconomyWindowTestBase : ItemWindowTestBase
{
    /// <summary>
    /// Derived tests rely on the exact numbers and order. The three ActiveList offers become
    /// conversion rows 0 to 2; in them ItemType 5 is the award, which offer 32 lacks on purpose of
    /// a row without a button. Level 3 of StrengthenLevelList needs 1,500,000 gold, more than the
    /// 1,000,000 the player owns. Gift 70 holds a template id of 0 and an id, 4242, that Templates
    /// does not list. The Options of an item are JSON inside a JSON string, hence the escaped
    /// quotes.
    /// </summary>
    public const string EconomyTables = """
        {
          "Templates": [
            { "TemplateID": 1, "name": "Áo vải", "iconID": 1, "type": 0 },
            { "TemplateID": 2, "name": "Quần vải", "iconID": 2, "type": 1 },
            { "TemplateID": 20, "name": "Đá Titan", "iconID": 5, "type": 12 },
            { "TemplateID": 21, "name": "Đá Ruby", "iconID": 5, "type": 12 },
            { "TemplateID": 5, "name": "Ngọc đỏ", "iconID": 5, "type": 36, "options": "[{\"id\":5,\"param\":3}]" },
            { "TemplateID": 987, "name": "Bùa may mắn", "iconID": 10, "type": 30 },
            { "TemplateID": 8, "name": "Bình máu", "iconID": 8, "type": 6 },
            { "TemplateID": 9, "name": "Đậu thần", "iconID": 9, "type": 12 },
            { "TemplateID": 217, "name": "Cuồng nộ", "iconID": 13, "type": 6 }
          ],
          "Options": [
            { "ID": 0, "name": "Tấn công +#" }, { "ID": 6, "name": "HP +#" }, { "ID": 5, "name": "Chí mạng +#%" },
            { "ID": 68, "name": "Cường hóa áo" }, { "ID": 69, "name": "Cường hóa quần" }
          ],
          "StrengthenLevelList": [
            { "ID": 1, "Level": "1", "Rate": 90000, "NeedRock": 1, "NeedGold": 10000 },
            { "ID": 2, "Level": "2", "Rate": 70500, "NeedRock": 2, "NeedGold": 20000 },
            { "ID": 3, "Level": "3", "Rate": 999, "NeedRock": 3, "NeedGold": 1500000 }
          ],
          "StrengthenHoleLevelList": [
            { "ID": 1, "Level": 1, "Rate": 80000, "NeedGold": 5000, "NeedGem": 10 },
            { "ID": 2, "Level": 2, "Rate": 60000, "NeedGold": 50000, "NeedGem": 20 },
            { "ID": 3, "Level": 3, "Rate": 40000, "NeedGold": 500000, "NeedGem": 30 }
          ],
          "StrengthenMosaicLevelList": [
            { "ID": 1, "Rate": 50000, "NeedGold": 5 }, { "ID": 2, "Rate": 20000, "NeedGold": 10 }, { "ID": 3, "Rate": 999, "NeedGold": 2000 }
          ],
          "ActiveList": [
            { "Active": { "ActiveID": 30 }, "Items": [
              { "TemplateID": 9, "ItemType": 1, "ItemCount": 3 }, { "TemplateID": 8, "ItemType": 3, "ItemCount": 2 },
              { "TemplateID": 1, "ItemType": 5, "ItemCount": 1, "LimitValue": 10 } ] },
            { "Active": { "ActiveID": 31 }, "Items": [
              { "TemplateID": 8, "ItemType": 1, "ItemCount": 2 }, { "TemplateID": 9, "ItemType": 2, "ItemCount": 3 },
              { "TemplateID": 2, "ItemType": 5, "ItemCount": 1500, "LimitValue": -1 } ] },
            { "Active": { "ActiveID": 32 }, "Items": [ { "TemplateID": 8, "ItemType": 1, "ItemCount": 1 } ] }
          ],
          "GiftCodes": [
            { "Info": { "ID": 70, "Name": "Quà tân thủ", "HaveCode": false, "EndTime": "2026-12-31T23:00:00" }, "Items": [
              { "ID": 1, "TemplateID": 1, "Count": 1, "Planet": -1, "Options": "[{\"id\":0,\"param\":12}]" },
              { "ID": 2, "TemplateID": 8, "Count": 5, "Planet": 0 },
              { "ID": 3, "TemplateID": 0, "Count": 2, "Planet": 2 },
              { "ID": 4, "TemplateID": 4242, "Count": 1, "Planet": 2 } ] },
            { "Info": { "ID": 71, "Name": "Quà <Sự kiện>", "HaveCode": true, "EndTime": "2027-01-05T00:00:00" }, "Items": [] }
          ],
          "ServerConfigs": [
            { "Code": "EVENT_LOTTERY_PRICE_GOLD", "Value": "10000|50000|100000" },
            { "Code": "EVENT_LOTTERY_PRICE_GEM", "Value": "5|10" },
            { "Code": "EVENT_LOTTERY_TIME_LOOP", "Value": "30" },
            { "Code": "EVENT_LOTTERY_RATE_WIN", "Value": "70" }
          ]
        }
        """;

    protected EconomyWindowTestBase(ConnectedClient client) : base(client)
    {
        // Must follow the base constructor, which loads its own Tables through the same call; a
        // failed load stops the test here instead of in a later assertion.
        Assert.True(ModelManager.Instance.LoadAllTemplate(EconomyTables));
        // Id 42 is the CharID used in the conversion logs. The server time lies before the EndTime
        // of both gift packages, 31 December 2026 and 5 January 2027.
        Character.Instance.SetOwnRecord(new Model_CharInfo { Id = 42, Name = "Tester", Gold = 1_000_000, Gem = 100, ServerTime = new DateTime(2026, 3, 1, 12, 0, 0) });
    }

    /// <summary>
    /// Looked up on each access, so it returns the current record even after a test has set another
    /// one.
    /// </summary>
    protected static Model_CharInfo Own => Character.Instance.Info!;

    /// <summary>The text of the open message box, which is then closed.</summary>
    protected string TakeBox()
    {
        // Fails with a clear message when no box is open, so a test cannot pass on the text of a
        // box that was closed earlier.
        Assert.True(Box.IsOpen, "no message box");
        // Read before closing, so the result does not depend on what closing does to the label.
        string text = Box.m_msg!.Text;
        Box.CloseMessageBox();
        return text;
    }

    /// <summary>A packet-channel answer of <paramref name="code"/>.</summary>
    protected void Answer(ePacketType code, byte subCode, Action<GSPacketIn>? body = null) => Handle((ePacketTypeCode)(short)code, subCode, body);
}
