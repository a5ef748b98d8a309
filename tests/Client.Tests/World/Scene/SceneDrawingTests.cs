using GameClient.Client.World.Model;
using GameClient.Engine.Hosting;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Scene;
using GameClient.Engine.Rendering.Text;

namespace GameClient.Client.Tests.World.Scene;

/// <summary>What the templates draw: the head plate's name and bar over the character, in screen space.</summary>
public sealed class SceneDrawingTests : GameSceneTestBase
{
    [Fact]
    public void Another_player_s_name_is_drawn_centred_above_them()
    {
        UiScene.UseRepositoryAssets();
        using var fonts = FontLibrary.LoadBundled(Path.Combine(AssetPaths.Root, "Fonts"));
        var other = new Model_CharInfo { Id = 7, Name = "Khách", X = 0, Y = 0 };
        GameZone.AddSpawn(other);
        Host.Step();

        var list = new DrawList();
        new SceneRenderer { Fonts = fonts }.Draw(GameScene, list);
        var name = Assert.Single(list.Texts, t => t.Text == "Khách");
        // World units: 120 canvas units at 0.01 each, times the root's scale of 1.2, above the feet.
        Assert.InRange(name.Position.Y, 1.2f, 1.8f);
        Assert.InRange(name.Position.X, -1f, 0f);
    }
}
