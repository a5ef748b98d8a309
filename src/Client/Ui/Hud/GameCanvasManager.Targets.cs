/*
 * Turns the zone's entities into a sorted candidate list and stores one of them as the character's
 * selected head marker. FindTarget starts from the markers in view, while FindTargetMob starts
 * from the monster list and makes no view test; both measure with DistanceFromPlayer and finish in
 * SelectNext. The place in the cycle is kept in Character.SelectedTargetIndex, so both share it.
 * As the list is rebuilt on each call, that index counts places in the current order and is not
 * tied to one entity.
 */
using System.Numerics;
using GameClient.Client.World.Model;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Zone;
using GameClient.Engine.Components.Rendering;

namespace GameClient.Client.Ui.Hud;

// Target cycling: Tab and the auto-attack walk the candidates from the nearest outwards.
public sealed partial class GameCanvasManager
{
    public const string NpcLabel = "NPC";

    /// <summary>Selects the next target among the head markers in view, nearest first, wrapping after the farthest.</summary>
    public void FindTarget()
    {
        var candidates = new List<FindTargetInfo>();
        foreach (var marker in ZoneHeadMarkers())
        {
            if (!InCamara(marker)) continue;
            if (marker.LabelName?.Text == NpcLabel) continue;
            // The pattern matches only when MobInfo is set, so players, NPCs and items pass; a
            // monster with 0 hit points is dropped, one with 1 stays.
            if (marker.MobInfo is { Hp: < 1 }) continue;
            candidates.Add(new FindTargetInfo { HeadObject = marker, Distance = DistanceFromPlayer(marker) });
        }
        SelectNext(candidates.OrderBy(c => c.Distance).ToList());
    }

    /// <summary>Selects the next living monster: untouched ones first, then the nearest.</summary>
    public void FindTargetMob()
    {
        var candidates = new List<(FindTargetInfo Info, bool Damaged)>();
        foreach (var mob in ZoneManager.Mobs.ToArray())
        {
            if (mob.Hp < 1) continue;
            var marker = MarkerOf(mob);
            if (marker is null) continue;
            candidates.Add((new FindTargetInfo { HeadObject = marker, Distance = DistanceFromPlayer(marker) }, mob.Hp != mob.HpFull));
        }
        // False sorts before true, so an untouched monster 9 away comes before a damaged one 2
        // away; distance decides only within each group.
        SelectNext(candidates.OrderBy(c => c.Damaged).ThenBy(c => c.Info.Distance).Select(c => c.Info).ToList());
    }

    /// <summary>Whether the marker lies inside the camera's view (and in front of it).</summary>
    public bool InCamara(HeadObjectInfo headObject)
    {
        var camera = Cam is { IsDestroyed: false } own ? own : CurrentCamera();
        if (camera is null || headObject is null) return false;
        var world = WorldPosition(headObject);
        var view = camera.Camera;
        var screen = view.WorldToScreenPoint(new Vector2(world.X, world.Y));
        var rect = view.Viewport;
        // Rescaled to the viewport, 0 to 1 with both edges included: for a viewport starting at
        // 100 and 800 wide, screen x 500 gives 0.5 and 950 gives about 1.06, which is out of view.
        float x = (screen.X - rect.X) / rect.Width;
        float y = (screen.Y - rect.Y) / rect.Height;
        // Depth in front of the camera: a camera at z -10 and a marker at z 0 give 10.
        float z = world.Z - camera.Position.Z;
        return x is >= 0 and <= 1 && y is >= 0 and <= 1 && z > 0;
    }

    /// <summary>
    /// The stored index names the candidate to take now and is raised afterwards. With three
    /// candidates, calls starting at 0 take 0, 1 and 2 and leave 3, which the range check turns
    /// back into 0. The same check covers a list that has shrunk since the last call.
    /// </summary>
    private static void SelectNext(List<FindTargetInfo> sorted)
    {
        var character = Character.Instance;
        if (sorted.Count == 0)
        {
            character.SelectedTargetHeadObject = null;
            return;
        }
        if (character.SelectedTargetIndex >= sorted.Count || character.SelectedTargetIndex < 0) character.SelectedTargetIndex = 0;
        character.SelectedTargetHeadObject = sorted[character.SelectedTargetIndex].HeadObject;
        character.SelectedTargetIndex++;
    }

    // Players and bosses count as 0, so they come before everything else.
    private static float DistanceFromPlayer(HeadObjectInfo marker)
    {
        // Without the own record each distance is 0, and the stable sort then keeps the order in
        // which the markers were gathered.
        if (Character.Instance.Info is not { } own) return 0;
        var (x, y) = marker.Type switch
        {
            HeadObjectInfoType.NPC when marker.NpcInfo is { } npc => (npc.X, npc.Y),
            HeadObjectInfoType.MOB when marker.MobInfo is { } mob => (mob.X, mob.Y),
            HeadObjectInfoType.DROP_ITEM when marker.ItemMap is { } item => (item.X, item.Y),
            _ => (float.NaN, float.NaN),
        };
        if (float.IsNaN(x)) return 0;
        return Vector2.Distance(new Vector2((float)own.X, (float)own.Y), new Vector2(x, y));
    }

    private MainCamera? CurrentCamera()
    {
        var scene = IsAttached ? Scene : Engine.Core.Scene.Current;
        return scene is null ? null : MainCamera.Find(scene);
    }

    /// <summary>
    /// Prefers the live scene object, the one source here with a real z; then the zone object's
    /// coordinates, then those of the data record, both at z 0. A marker with none of these counts
    /// as the world origin.
    /// </summary>
    private static Vector3 WorldPosition(HeadObjectInfo marker)
    {
        var obj = ObjectOf(marker);
        if (obj?.SceneObject is { IsDestroyed: false } native) return native.Transform.Position;
        if (obj is not null) return new Vector3(obj.X, obj.Y, 0);
        return marker switch
        {
            { NpcInfo: { } npc } => new Vector3(npc.X, npc.Y, 0),
            { MobInfo: { } mob } => new Vector3(mob.X, mob.Y, 0),
            { ItemMap: { } item } => new Vector3(item.X, item.Y, 0),
            { CharInfo: { } player } => new Vector3((float)player.X, (float)player.Y, 0),
            { BossInfo: { } boss } => new Vector3((float)boss.X, (float)boss.Y, 0),
            _ => Vector3.Zero,
        };
    }

    private static ZoneObject? ObjectOf(HeadObjectInfo marker) => marker switch
    {
        { CharInfo.ObjectPlayer: { } player } => player,
        { BossInfo.ObjectPlayer: { } boss } => boss,
        { NpcInfo.ObjectNPC: { } npc } => npc,
        { MobInfo.ObjectMob: { } mob } => mob,
        { ItemMap.Object: { } item } => item,
        _ => null,
    };

    private static HeadObjectInfo? MarkerOf(MonsterBase mob) =>
        mob.ObjManage?.HeadObject ?? mob.ObjectMob?.GetComponentInChildren<MobObjManage>()?.HeadObject;

    /// <summary>The head markers of the zone's entities: players, bosses and disciples, NPCs, monsters, map items.</summary>
    public static IEnumerable<HeadObjectInfo> ZoneHeadMarkers()
    {
        // Each source is copied before the walk, so a change to it inside the loop cannot break
        // the enumeration. Entities without a marker are left out.
        var markers = new List<HeadObjectInfo>();
        if (ZoneManager.Instance is { } zone)
        {
            foreach (var entry in zone.Players.ToArray())
                if (entry.Info.ObjectPlayer?.GetComponentInChildren<HeadObjectInfo>() is { } marker) markers.Add(marker);
            foreach (var entry in zone.BOSSs.ToArray())
                if (entry.Info.ObjectPlayer?.GetComponentInChildren<HeadObjectInfo>() is { } marker) markers.Add(marker);
        }
        foreach (var npc in ZoneManager.NPCs.ToArray())
            if (npc.ObjectNPC?.GetComponentInChildren<NpcObjManage>()?.HeadObject is { } marker) markers.Add(marker);
        foreach (var mob in ZoneManager.Mobs.ToArray())
            if (MarkerOf(mob) is { } marker) markers.Add(marker);
        foreach (var item in ZoneManager.Items.ToArray())
            if ((item.Info?.HeadObject ?? item.Object?.GetComponentInChildren<DropItem>()?.HeadObject) is { } marker) markers.Add(marker);
        return markers;
    }
}
