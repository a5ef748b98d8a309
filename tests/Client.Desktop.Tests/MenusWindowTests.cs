using System.Numerics;
using GameClient.Client.Composition;
using GameClient.Client.Items;
using GameClient.Client.Items.Bag;
using GameClient.Client.Tests.Ui.Start;
using GameClient.Client.Ui.Settings;
using GameClient.Client.Ui.Sound;
using GameClient.Client.Ui.Start;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Storage;
using GameClient.Engine.Ui;
using static GameClient.Client.Desktop.Tests.WindowPictures;

namespace GameClient.Client.Desktop.Tests;

/// <summary>
/// The settings menu and the character-creation preview in the real window (run under xvfb-run):
/// sound is switched off through the X pointer, and the preview is drawn for two races.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MenusWindowTests
{
    [Fact]
    public void Sound_is_switched_off_with_the_pointer_and_the_preview_shows_two_races()
    {
        using var client = new ClientWindow("Menus test");
        PreviewBundle.WriteTo(client.DataFolder);
        var window = client.ShowGame();
        var scene = client.Root.Scene!;
        var sound = client.Get<SoundManager>();
        var inventory = client.Get<ItemWindowsPrefab.Built>().Inventory;
        var startCanvas = scene.Find(ClientBuilder.StartCanvasName)!;
        void Frames(int count) => window.Frames(count);
        void Click(SceneObject node)
        {
            window.Click(Center(node));
            Frames(37);
        }
        Frames(5);
        inventory.OpenInventory(true);
        Frames(40);
        Click(inventory.ListTabButton[(int)InventoryTabEnum.SETTING].SceneObject);
        Click(Entry(scene, SettingButtonType.SETTING).SceneObject);
        var audio = Entry(scene, SettingButtonType.ONOFF_AUDIO);
        Assert.Equal("Tắt âm thanh", audio.text!.Text);
        Click(audio.SceneObject);

        Assert.Equal("False", Prefs.GetString(SettingPrefs.Audio));
        Assert.False(sound.IsActive);
        Assert.Equal("Mở âm thanh", audio.text.Text);
        var settings = window.Shot("settings-menu.png");
        Color32 chosen = Pixel(settings, Center(audio.SceneObject) + new Vector2(-150, 0));
        Assert.True(chosen.R > chosen.B + 40, $"the chosen entry is not gold: {chosen}");

        // The creation panel over the game, its preview read from the data folder.
        inventory.CloseAllInventory();
        var start = client.Get<StartPanels.Built>();
        // Only the creation panel: the start-up sequence would run the base panel over it.
        start.Manager.Enabled = false;
        foreach (var panel in startCanvas.Transform.Children.Select(c => c.SceneObject)) panel.SetActive(false);
        start.Manager.OpenCloseCreateCharScene(true);
        Frames(20);
        var preview = start.CreateChar.Preview!;
        Assert.NotNull(preview.Skeleton);
        var earth = window.Shot("create-char-traidat.png");
        Vector2 earthHead = HeadOf(preview);
        Click(start.CreateChar.btnClass[(int)Btn136_50ClassType.Ostral].SceneObject);
        Assert.Equal((int)eCreateCharType.Ulmet, start.CreateChar.MgrCurrentCharType);
        var ostral = window.Shot("create-char-ostral.png");

        // The head of the figure: skin of a person of the Earth, then the Ostral's violet.
        Color32 human = Pixel(earth, earthHead), violet = Pixel(ostral, HeadOf(preview));
        Assert.True(human.R > 200 && human.G > 160 && human.B < 200, $"earth head {human}");
        Assert.True(violet.B > violet.G + 30 && violet.R > 120, $"ostral head {violet}");
    }

    private static SettingButton Entry(Scene scene, SettingButtonType type) =>
        scene.FindObjectsOfType<SettingButton>(includeInactive: true).Single(b => b.ButtonType == type);

    // A point of the figure's forehead on screen (between hair and eyes), the bob included.
    private static Vector2 HeadOf(SkeletonGraphic preview)
    {
        var corners = preview.RectTransform.GetWorldCorners();
        float lift = preview.Skeleton!.FindBone("body")!.Y;
        return new Vector2((corners[0].X + corners[2].X) / 2, corners[0].Y + (130 + lift) * preview.Scale);
    }
}
