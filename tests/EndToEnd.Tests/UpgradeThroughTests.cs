/*
 * Takes the client from an empty data folder to the smith and strengthens a shirt with a stone,
 * following the bag, the panel, the confirmation and the request that reaches the server. PutIn
 * moves one item from the bag into the panel, with ScrollIntoView making sure its row can be
 * clicked. The outcome is left to chance, so the test reads the smith's answer first and derives
 * from it what the bag must hold. It runs in the same collection as the play-through, because both
 * use the client's static state.
 */
using System.Numerics;
using GameClient.Client.Items.Bag;
using GameClient.Client.Items.Strengthen;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Start;
using GameClient.Client.World.Model;
using GameClient.Client.World.Player;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Zone;
using GameClient.EndToEnd.Tests.Support;
using GameClient.Engine.Input;
using GameClient.Engine.Ui;
using GameClient.SampleServer.Content;
using GameClient.SampleServer.Wire;

namespace GameClient.EndToEnd.Tests;

/// <summary>The real client at the sample server's smith: the menu opens the strengthening panel, a shirt and a stone go in, the answer is the smith's bubble.</summary>
[Collection(EndToEndCollection.Name)]
public sealed class UpgradeThroughTests : IDisposable
{
    private readonly SampleServerRun _server = new();
    private readonly PlayingClient _client;

    public UpgradeThroughTests() => _client = new PlayingClient(_server.Server, "demo", "demo123");

    public void Dispose()
    {
        _client.Dispose();
        _server.Dispose();
    }

    private static Model_CharInfo? Me => Character.Instance.Info;

    private static CharacterBase? MyBase => Me?.ObjectPlayer?.GetComponentInChildren<CharacterBase>();

    private static float BodyX => Me!.ObjectPlayer!.SceneObject!.Transform.Position.X;

    /// <summary>
    /// Searches only below the given root, which matters because the same caption is used on the
    /// smith's menu, the item popup and the panel. Throws when no button matches.
    /// </summary>
    private static Button ButtonUnder(Engine.Core.SceneObject root, string caption) =>
        root.GetComponentsInChildren<Button>().First(b => b.Caption == caption);

    /// <summary>Clicks the right-hand bag row of the template, then the popup's add button.</summary>
    private void PutIn(int templateId)
    {
        // Empty slots have no CharItem and drop out, since null never equals a template id.
        var row = InventoryManager.Instance.Panel_MainBag_Right.ContentArea!.GetComponentsInChildren<BaseSlot>()
            .First(s => s.CharItem?.TemplateId == templateId);
        // Click presses at the middle of the row wherever that is, so a row outside the viewport
        // would be missed.
        ScrollIntoView(row);
        _client.Click(row.SceneObject);
        // Checking the selected item as well keeps a popup still open for another item from ending
        // the wait, as its buttons alone would satisfy the first part.
        _client.PlayUntil(() => GameCanvasManager.Instance!.DlgPopup is { Buttons.Count: > 0 } && Character.Instance.ItemSelect?.TemplateId == templateId,
            "the popup of item " + templateId);
        _client.Play(30);
        var add = GameCanvasManager.Instance!.DlgPopup!.Buttons.First(b => b.Text!.Text == "Cường hóa");
        _client.Click(add.SceneObject);
    }

    /// <summary>Turns the wheel over the row's list until the whole row shows in its viewport.</summary>
    private void ScrollIntoView(BaseSlot row)
    {
        var scroll = row.SceneObject.GetComponentInParent<ScrollRect>();
        if (scroll is null)
            return;
        var view = scroll.ViewRect.GetWorldCorners();
        // The pointer rests on the middle of the viewport so that the wheel turns below act on
        // this list.
        _client.Host.Input.MovePointer(new Vector2((view[0].X + view[2].X) / 2, (view[0].Y + view[2].Y) / 2));
        // Corners 0 and 2 are opposite ones, the lowest and the highest. The row's are read afresh
        // because scrolling moves it, while the viewport's stay as read above. With a view from
        // 100 to 400, a row from 90 to 130 does not count as shown, because 90 is below 100.
        bool Shown()
        {
            var corners = row.SceneObject.GetComponent<RectTransform>()!.GetWorldCorners();
            return corners[0].Y >= view[0].Y && corners[2].Y <= view[2].Y;
        }
        // One notch, then ten frames for the list to move before the row is measured again. Forty
        // turns bound the search, and the assert reports a row that never came into view.
        for (int turn = 0; turn < 40 && !Shown(); turn++)
        {
            _client.Host.Input.AddScroll(-1);
            _client.Play(10);
        }
        Assert.True(Shown(), "the row did not scroll into view");
    }

    [Fact]
    public void The_smith_strengthens_the_worn_shirt_with_a_stone_and_says_how_it_went()
    {
        var panels = LoadSceneManager.Instance;
        _client.PlayUntil(() => panels.DownloadScene!.ActiveSelf && Download.Instance is not null, "the download panel");
        _client.Click(Download.Instance!.btnDownload!.SceneObject);
        _client.PlayUntil(() => Me is not null && panels.IsActiveGame && MyBase is { IsGround: true }, "standing in the village");

        // East along the village until the player stands on the smith, then Tab to him and Enter talks.
        _client.Host.Input.Press(Key.Right);
        // The walk ends at a position and not after a number of frames, so it does not depend on
        // the walking speed.
        _client.PlayUntil(() => BodyX > 9.4f, "walking onto the smith");
        _client.Host.Input.Release(Key.Right);
        _client.PlayUntil(() => MyBase is { IsGround: true, H: 0 }, "standing on the smith");
        for (int i = 0; i < 10 && Character.Instance.SelectedTargetHeadObject?.NpcInfo?.Id != SampleContent.SmithNpcId; i++)
            _client.Tap(Key.Tab);
        Assert.Equal(SampleContent.SmithNpcId, Character.Instance.SelectedTargetHeadObject?.NpcInfo?.Id);
        _client.Tap(Key.Enter);
        var box = DialogMsg.Instance!;
        _client.PlayUntil(() => box.IsOpen && box.Buttons.Count > 0, "the smith's menu");
        _client.Click(box.Buttons.Single(b => b.GetComponent<Button>()!.Caption == "Cường hóa"));
        var inventory = InventoryManager.Instance;
        _client.PlayUntil(() => inventory.Panel_Strengthen.IsOpen && inventory.Panel_MainBag_Right.IsOpen, "the strengthening panel beside the bag");
        _client.Play(30);

        var strengthen = StrengthenManager.Instance;
        PutIn(1);
        // The shirt must be in cell 0 before the stone is picked, as the next PutIn opens a popup
        // of its own and its stone is expected in cell 1.
        _client.PlayUntil(() => strengthen.m_charItems[0].CharItem?.TemplateId == 1, "the shirt in its cell");
        PutIn(SampleContent.TitanStoneId);
        _client.PlayUntil(() => strengthen.m_charItems[1].CharItem?.TemplateId == SampleContent.TitanStoneId, "the stone in its cell");
        // Read only now, with both the shirt and the stone in their cells.
        Assert.Contains("Tỷ lệ thành công: 90%", strengthen.TipsStrengthen!.Text, StringComparison.Ordinal);

        _client.Click(ButtonUnder(inventory.Panel_Strengthen.ContentArea!, "Cường hóa").SceneObject);
        var popup = StrengthenComfirmPopub.Instance!;
        _client.PlayUntil(() => popup.windows!.ActiveSelf, "the confirmation");
        _client.Click(ButtonUnder(popup.windows!, "Đồng ý").SceneObject);

        // The show over the smith, then the request with the shirt's and the stone's places.
        var smith = ZoneManager.Instance!.FindNPC(SampleContent.SmithNpcId)!.ObjectNPC!.GetComponent<NpcCanvas>()!;
        _client.PlayUntil(() => _server.Server.Traffic.CountPackets((short)PacketCode.Item, (byte)ItemSub.Strengthen) > 0, "the upgrade request");
        // At 90% both answers are legitimate, so either one ends the wait.
        _client.PlayUntil(() => smith.Message is "Thành công rồi, chúc mừng con" or "Chúc con may mắn lần sau", "the smith's answer");
        bool success = smith.Message == "Thành công rồi, chúc mừng con";
        // The first slot of the left bag holds the shirt, at level 1 after a success and 0 after a
        // failure. In both cases no stack of exactly 3 titan stones may remain: 2 left passes, an
        // untouched 3 does not.
        _client.PlayUntil(() => Character.Instance.MainBag_Left.Items[0]?.StrengthenLevel == (success ? 1 : 0)
                                && !Character.Instance.MainBag_Left.Items.Any(i => i?.TemplateId == SampleContent.TitanStoneId && i.Count == 3), "the bag after the upgrade");
    }
}
