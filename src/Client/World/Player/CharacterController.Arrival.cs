/*
 * Turns contacts of the local player's trigger area into requests and hover selections. On entry,
 * the character in CharInteract_PK stops the player first; then a touched walk target goes to
 * ArriveAt, while other contacts with a known tag only set the selection held by Character.
 * ArriveAt serves both entry and stay, and TargetSelected links the two: entry clears it only
 * after a true result, so an arrival that ended early is taken up again by the stay handler.
 */
using System.Numerics;
using GameClient.Client.Net.Requests;
using GameClient.Client.World.Model;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Zone;
using GameClient.Engine.Components.Physics;
using GameClient.Engine.Core;
using GameClient.Engine.Logging;

namespace GameClient.Client.World.Player;

// Contacts of the local player's trigger area: arriving at what it walked to, hover selections.
public partial class CharacterController
{
    // The tags of what the local player meets, as the object templates and the factory set them.
    public const string NpcTag = "NPC";
    public const string MobTag = "Mob";
    public const string SpawnTag = "Spawn";
    public const string DropItemTag = "DropItem";
    /// <summary>
    /// Has no case in ArriveAt, so entering a walk target with this tag only reports the position
    /// and clears the target.
    /// </summary>
    public const string PlayerTag = "Player";

    public void OnTriggerEnter2D(ColliderComponent other)
    {
        var character = Character.Instance;
        if (character.CharInteract_PK?.ObjectPlayer?.SceneObject is { } opponent && BelongsTo(other, opponent))
        {
            // Cleared before the walk-target test below, so touching this opponent stops the
            // player without also sending an attack or a talk request.
            TargetSelected = null;
            if (rigi2D is not null)
                rigi2D.Velocity = Vector2.Zero;
            H = V = 0;
            var p = BodyPosition;
            Requests.CharMove(p.X, p.Y);
        }

        if (IsWalkTarget(other))
        {
            // Leaving here on false skips both the position report and the clearing, which keeps
            // the target for the next stay contact.
            if (!ArriveAt(other, staying: false))
                return;
            ReportBodyPosition();
            TargetSelected = null;
            return;
        }

        switch (other.Tag)
        {
            case MobTag:
                // Only a living monster is synced and selected; a dead one leaves the earlier
                // selection in place.
                if (Find<MobObjManage>(other) is { Mobinfo: { Hp: > 0 } mob } manage)
                {
                    SyncMob(mob);
                    character.SelectedTargetHeadObject_Temp = manage.HeadObject;
                }
                break;
            case NpcTag:
                if (Find<NpcObjManage>(other) is { } npc)
                    character.SelectedTargetHeadObject_Temp = npc.HeadObject;
                break;
            case DropItemTag:
                if (Find<DropItem>(other) is { } drop)
                    character.SelectedTargetHeadObject_Temp = drop.HeadObject;
                break;
            case PlayerTag:
                if (Find<CharacterSpawnController>(other) is { } spawn)
                    character.SelectedTargetHeadObject_Temp = HeadLabelOf(spawn);
                break;
        }
    }

    /// <summary>
    /// Also covers a target chosen while already in contact, for which no new enter event comes.
    /// </summary>
    public void OnTriggerStay2D(ColliderComponent other)
    {
        if (IsWalkTarget(other))
            ArriveAt(other, staying: true);
    }

    /// <summary>
    /// Clears the selection whichever object was left, without comparing it with the selected one.
    /// </summary>
    public void OnTriggerExit2D(ColliderComponent other) => Character.Instance.SelectedTargetHeadObject_Temp = null;

    /// <summary>
    /// Acts on the walk target reached: talk, attack or pick up. False when the handling ended
    /// early (no current skill, or a beam without a monster under the last tap); the walk target
    /// then stays. Staying in contact drops the target itself and never sends a beam or a position.
    /// </summary>
    private bool ArriveAt(ColliderComponent other, bool staying)
    {
        switch (other.Tag)
        {
            case ClickObjTag:
                Destroy(other.SceneObject);
                break;
            case NpcTag:
                // Without npcinfo nothing is sent, yet the arrival still counts as handled and the
                // target is dropped.
                if (Find<NpcObjManage>(other)?.npcinfo is { } npc)
                    Requests.SendNpcTalk(npc.Id);
                if (staying) TargetSelected = null;
                break;
            case SpawnTag:
                if (Find<CharacterSpawnController>(other)?.info is { } info)
                    Requests.SendAttack_Player(info.Id);
                if (staying) TargetSelected = null;
                break;
            case MobTag:
                if (Find<MobObjManage>(other)?.Mobinfo is not { } mob)
                    break;
                if (staying)
                {
                    // A dead monster gets no attack here, and the walk target stays set.
                    if (mob.Hp <= 0)
                        break;
                    Log.Info(LogCategory, "Chạm vào Mob");
                    mobFocus = mob;
                    Requests.SendAttack_Mob(mob.IdInMap);
                    SyncMob(mob);
                    TargetSelected = null;
                    break;
                }
                mobFocus = mob;
                // With no current skill, entry sets mobFocus but sends nothing; the next stay
                // contact then sends the plain attack, syncs the monster and clears the target.
                if (Character.Instance.CurrentSkill is not { } skill)
                    return false;
                if (IsBeam(skill))
                {
                    // The beam goes to the monster under the last tap, which may differ from the
                    // one touched; the sync below still concerns the touched one.
                    if (MonsterUnderLastTap() is not { } tapped)
                        return false;
                    Requests.SendSkillNotFocus(4, tapped.IdInMap);
                }
                else
                {
                    Requests.SendAttack_Mob(mob.IdInMap);
                }
                SyncMob(mob);
                break;
            case DropItemTag:
                Log.Info(LogCategory, "Chạm vào DropItem");
                if (Find<DropItem>(other)?.info is { } item)
                    Service.Instance.SendPickupItem(item.Id);
                if (staying) TargetSelected = null;
                break;
        }
        return true;
    }

    /// <summary>
    /// Checks the collider's own object and that of its rigidbody, because the collider may sit on
    /// a child of the walk target.
    /// </summary>
    private bool IsWalkTarget(ColliderComponent other) =>
        !IsGone(TargetSelected) && TargetSelected is { } target
        && (ReferenceEquals(other.SceneObject, target) || ReferenceEquals(other.AttachedRigidbody?.SceneObject, target));

    private static bool BelongsTo(ColliderComponent other, SceneObject characterObject)
    {
        if (ReferenceEquals(other.SceneObject, characterObject))
            return true;
        // The null check matters: without it, a character lacking a body would match every
        // collider that has none, since two null references are equal.
        var body = characterObject.GetComponentInParent<Rigidbody2D>();
        return body is not null && ReferenceEquals(other.AttachedRigidbody, body);
    }

    /// <summary>The component on the touched object, below it or above it.</summary>
    private static T? Find<T>(ColliderComponent other) where T : class =>
        other.SceneObject.GetComponentInChildren<T>() ?? other.SceneObject.GetComponentInParent<T>();

    /// <summary>Tells the server where the client sees the monster.</summary>
    private void SyncMob(MonsterBase mob)
    {
        var p = MobPosition(mob);
        Requests.SendSyncPosMob(mob.IdInMap, p.X, p.Y);
    }
}
