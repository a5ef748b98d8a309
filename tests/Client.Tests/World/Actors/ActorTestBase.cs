using System.Numerics;
using GameClient.Client.Net.Util;
using GameClient.Client.Tests.World.Scene;
using GameClient.Client.World.Model;
using GameClient.Client.World.Player;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Zone;
using GameClient.Engine.Animation;
using GameClient.Engine.Components.Physics;
using GameClient.Engine.Core;

namespace GameClient.Client.Tests.World.Actors;

/// <summary>The game scene with the fixture templates and helpers to place actors and ground.</summary>
public abstract class ActorTestBase : GameSceneTestBase
{
    protected const double Frame = 0.01;

    protected ActorTestBase() => LoadFixtureTables();

    /// <summary>The client clock in local time, as the dispatcher writes times into monster records.</summary>
    protected static DateTime LocalNow => mSystem.UtcNow().ToLocalTime();

    /// <summary>A monster of template 2 (speed 4) or 1 (speed 0) whose respawn delay has passed.</summary>
    protected static MonsterBase Monster(int templateId, int idInMap, float x = 4f, float y = 1f, bool dontMove = false, bool pet = false)
    {
        var mob = new MonsterBase(false, dontMove, false, false, false, templateId, idInMap, x, y, 0, 100, 100, 3, 10, 5, 0, 0, false, 40, pet);
        mob.timeDelayDie = DateTime.MinValue;
        return mob;
    }

    /// <summary>Lists the monster; the registry keeps a copy of the record, returned here.</summary>
    protected MonsterBase AddListed(MonsterBase mob)
    {
        GameZone.AddMob(mob);
        var listed = GameZone.FindMob(mob.IdInMap)!;
        listed.timeDelayDie = DateTime.MinValue;
        return listed;
    }

    protected static Model_CharInfo Player(int id, double x, double y) =>
        new() { Id = id, Name = "P" + id, X = x, Y = y, HP = 50, HPFull = 100 };

    protected void AddMapGrid()
    {
        var grid = GameScene.CreateObject("MapGrid");
        grid.Tag = CharacterBase.MapGridTag;
    }

    /// <summary>A static floor tagged "Ground" whose top is at <paramref name="top"/>.</summary>
    protected SceneObject AddGround(float left, float right, float top)
    {
        var obj = GameScene.CreateObject("Ground");
        obj.Tag = "Ground";
        obj.Transform.Position = new Vector3((left + right) / 2, top - 0.5f, 0);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(right - left, 1f);
        return obj;
    }

    /// <summary>The animator the object's template put on it.</summary>
    protected static Animator AnimatorOf(SceneObject obj) =>
        obj.GetComponent<Animator>() ?? throw new InvalidOperationException(obj.Name + " carries no animator");

    protected static Vector2 BodyOf(ZoneObject? handle)
    {
        var obj = handle!.SceneObject!;
        var p = (obj.GetComponentInParent<Rigidbody2D>()?.Transform ?? obj.Transform).Position;
        return new Vector2(p.X, p.Y);
    }

    protected static SceneObject RootOf(MonsterBase mob) => mob.ObjectMob!.SceneObject!;

    protected static Vector2 MobPosition(MonsterBase mob) => new(RootOf(mob).Transform.Position.X, RootOf(mob).Transform.Position.Y);

    protected static Vector2 CharacterPosition(Model_CharInfo info) => BodyOf(info.ObjectPlayer);
}
