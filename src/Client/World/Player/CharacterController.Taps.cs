using System.Numerics;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.World.Model;
using GameClient.Client.World.Scene;
using GameClient.Engine.Components.Physics;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Core;
using GameClient.Engine.Input;
using GameClient.Engine.Ui;

namespace GameClient.Client.World.Player;

// Taps: selecting, double taps, walk markers, walking to NPCs and dropped items.
public partial class CharacterController
{
    public const string ClickObjTag = "ClickObj";
    public const string AutoDestroyName = "AutoDestroy";
    public const string ClickEffectTemplate = "ClickEffectObj";

    /// <summary>Seconds a walk marker lives at most.</summary>
    private const float MarkerLifetime = 10f;

    /// <summary>A press of the primary button outside the interface taps the world under the pointer.</summary>
    public void MouseClick()
    {
        if (Info is not { IsMove: true })
            return;
        if (!Input.GetPointerButtonDown(PointerButton.Left))
            return;
        if (UiSystem.Find(Scene)?.Events.IsPointerOverUi == true)
            return;
        if (MainCamera.Find(Scene) is not { } camera)
            return;
        var world = camera.Camera.ScreenToWorldPoint(Input.PointerPosition);
        var hit = Physics2D.Raycast(world, Vector2.Zero, scene: Scene);
        GetClick(hit);
    }

    public void GetClick(RaycastHit hit)
    {
        clearAuto();
        float now = Time.Time;
        bool doubleTap = now < lastClick + interval;
        GetTarget(hit, doubleTap);
        lastClick = now;
    }

    /// <summary>What a tap does with what it hit; the skill hot bar repeats the last tap through it as a double tap.</summary>
    public void GetTarget(RaycastHit hit, bool Isdoubleclick)
    {
        if (hit.Collider is not { } collider || collider.IsDestroyed)
            return;
        temhit = hit;
        DialogMsg.Instance?.CloseMessageBox();
        foreach (var marker in Scene.FindAllWithTag(ClickObjTag))
            Destroy(marker);

        var character = Character.Instance;
        if (collider.AttachedRigidbody is not { } rigidbody)
        {
            clearFocus();
            Clickeffect(hit.Point.X, hit.Point.Y, 0, 0.3f);
            clearAuto();
            return;
        }
        if (Isdoubleclick)
            clearFocus();

        var body = rigidbody.SceneObject;
        if (body.GetComponentInChildren<NpcObjManage>() is { } npc)
        {
            if (Isdoubleclick)
                gotoNpc(npc);
            character.SelectedTargetHeadObject = npc.HeadObject;
        }
        if (body.GetComponentInChildren<MobObjManage>() is { } mob)
        {
            if (Isdoubleclick)
                GotoMob(mob);
            character.SelectedTargetHeadObject = mob.HeadObject;
        }
        if (body.GetComponentInChildren<CharacterSpawnController>() is { } spawn)
        {
            if (Isdoubleclick)
                DoubleClickToSpawn(spawn);
            else if (HeadLabelOf(spawn) is { } label && (label.BossInfo is not null || label.CharInfo is not null))
                character.SelectedTargetHeadObject = label;
        }
        if (body.GetComponent<DropItem>() is { } drop)
        {
            if (Isdoubleclick)
            {
                GotoDropItem(drop);
                return;
            }
            character.SelectedTargetHeadObject = drop.HeadObject;
        }
    }

    /// <summary>
    /// Makes a walk marker at (X, Y) (at the body's height when the tap is near it, else 0.8 above
    /// the tap), which becomes the walk target unless one is set, and a tap effect on it.
    /// </summary>
    public void Clickeffect(float X, float Y, int Type, float TimeDestroy)
    {
        var body = BodyPosition;
        Y = MathF.Abs(body.Y - Y) < 0.4f ? body.Y : Y + 0.8f;

        var parent = Scene.Find(AutoDestroyName);
        var marker = Scene.CreateObject(ClickObjTag, parent);
        marker.Tag = ClickObjTag;
        marker.Transform.Position = new Vector3(X, Y, 0);
        var box = marker.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.1f, 0.2f);
        box.IsTrigger = true;
        Destroy(marker, MarkerLifetime);

        if (IsGone(TargetSelected))
            TargetSelected = marker;
        var at = TargetSelected!.Transform.Position;
        taget = new Vector2(at.X, at.Y);

        if (Scene.Templates.TryGet(ClickEffectTemplate, out var template))
        {
            // The effect's kind (Type: 0 on bare ground, 1 on a target) is the effect component's to read.
            var effect = Scene.Instantiate(template, new Vector3(X, Y, 0), 0, marker);
            Destroy(effect, TimeDestroy);
        }
    }

    /// <summary>Talks to a near NPC at once, otherwise walks to it.</summary>
    public void gotoNpc(NpcObjManage npc)
    {
        if (npc.npcinfo is not { } record)
            return;
        if (Info is { } me)
        {
            double dx = record.X - me.X, dy = record.Y - me.Y;
            if (Math.Sqrt(dx * dx + dy * dy) < 0.8)
            {
                Requests.SendNpcTalk(record.Id);
                return;
            }
        }
        WalkTo(npc.SceneObject);
    }

    /// <summary>Walks to a dropped item; touching it picks it up.</summary>
    public void GotoDropItem(DropItem item) => WalkTo(item.SceneObject);

    private void WalkTo(SceneObject target)
    {
        TargetSelected = target;
        var p = target.Transform.Position;
        Clickeffect(p.X, p.Y, 1, 0.3f);
    }

    private static HeadObjectInfo? HeadLabelOf(CharacterSpawnController spawn) =>
        spawn.GetComponent<CharacterBase>()?.HeadObject ?? spawn.GetComponentInParent<CharacterBase>()?.HeadObject;
}
