/*
 * Runs LoadGame against a SceneZoneObjectFactory on a headless scene, to check that zone handles
 * and engine objects stay in step. The constructor registers the templates and creates the anchors
 * before building the factory and the game on top of them. Tests then create monsters or NPCs
 * through LoadGame, change or delete the handle, and look at the engine object behind it.
 * Engine-side destruction shows after a host step, while the handle reports it at once.
 */
using System.Numerics;
using GameClient.Client.Ui.Registry;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Zone;
using GameClient.Engine.Components.Physics;
using GameClient.Engine.Core;
using GameClient.Engine.Hosting;

namespace GameClient.Client.Tests.World.Scene;

public sealed class SceneZoneObjectFactoryTests : WorldTestBase
{
    private readonly HeadlessHost _host = new();
    private readonly SceneZoneObjectFactory _factory;
    private readonly LoadGame _game;

    public SceneZoneObjectFactoryTests()
    {
        var scene = _host.Scene;
        new GameObjectManager().RegisterTemplates(scene.Templates);
        // The anchors stand away from the origin so that world and local placement differ: a mob
        // meant for (3.5, 2) would end up at (103.5, 102) if its position were taken as local to
        // the anchor.
        foreach (var anchor in new[] { LoadGame.NpcsAnchor, LoadGame.MobsAnchor, LoadGame.MobPetsAnchor })
            scene.CreateObject(anchor).Transform.Position = new Vector3(100, 100, 0);
        _factory = new SceneZoneObjectFactory(scene);
        _game = new LoadGame(_factory);
    }

    /// <summary>
    /// Places the monster at (3.5, 2), the point that the position and overlap checks rely on.
    /// </summary>
    private static MonsterBase Mob(int idInMap, bool pet = false) =>
        new(false, false, false, false, false, 1, idInMap, 3.5f, 2f, 0, 100, 100, 1, 0, 0, 0, 0, false, 1, pet);

    [Fact]
    public void Monsters_become_engine_objects_under_their_anchor_at_their_world_place()
    {
        var mob = Mob(7, pet: true);
        _game.CreateMobPetObj(mob);

        var root = mob.ObjectMob!;
        var native = root.SceneObject!;
        Assert.False(native.IsDestroyed);
        Assert.Equal(LoadGame.MobPetsAnchor, native.Transform.Parent!.SceneObject.Name);
        Assert.Equal(new Vector3(3.5f, 2f, 0), native.Transform.Position);
        Assert.Equal("MobPet", native.Tag);
        Assert.True(root.HasBody);
        Assert.Equal("Mob", Assert.Single(root.Children).Name);
        // The controller landed on the child handle, as the template's part carries it.
        Assert.Same(mob.ObjManage, root.Children[0].GetComponent<MobObjManage>());
        Assert.Same(_factory.Find(LoadGame.MobPetsAnchor), root.Parent);
    }

    [Fact]
    public void Handle_changes_reach_the_engine_object()
    {
        var info = new NpcInfo(5, 0, 1, 1, null, "0", 0);
        _game.CreateNPCObj(info);
        var handle = info.ObjectNPC!;

        // One factor scales X and Y while Z stays at 1, as the expected (1.5, 1.5, 1) shows.
        handle.SetScale(1.5f);
        handle.X = 9;
        handle.Tag = "Talk";
        handle.Name = "Bà Hạt Đậu";

        var native = handle.SceneObject!;
        Assert.Equal(new Vector3(1.5f, 1.5f, 1), native.Transform.LocalScale);
        Assert.Equal(9f, native.Transform.Position.X);
        Assert.Equal("Talk", native.Tag);
        // Searching by the new name proves that the rename reached the scene, and HandleOf proves
        // that the way back from engine object to handle still holds.
        Assert.Same(native, _host.Scene.Find("Bà Hạt Đậu"));
        Assert.Same(handle, _factory.HandleOf(native));
    }

    [Fact]
    public void Destroying_removes_the_object_tree_at_the_end_of_the_frame()
    {
        var mob = Mob(3);
        _game.CreateMobObj(mob);
        var root = mob.ObjectMob!;
        // Fetched before the deletion, because the handle's child list may be empty afterwards.
        var child = root.Children[0].SceneObject!;

        _game.DelObj(root);

        Assert.True(root.IsDestroyed);
        Assert.True(root.Children.Count == 0 || root.Children[0].IsDestroyed);
        _host.Step();
        Assert.True(child.IsDestroyed);
        Assert.Null(_host.Scene.Find(root.Name));
        // The collider has to go with the object; otherwise the place where the mob stood would
        // still answer to overlap queries.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3.5f, 2), scene: _host.Scene));
        _game.DelObj(root); // twice is harmless
    }

    [Fact]
    public void An_unknown_template_is_an_error_of_that_creation_only()
    {
        // The failure surfaces as an exception to the caller and leaves no object of that name in
        // the scene.
        Assert.Throws<KeyNotFoundException>(() => _factory.Instantiate("NoSuchTemplate", null, 0, 0));
        Assert.Null(_factory.Find("NoSuchTemplate"));
    }
}
