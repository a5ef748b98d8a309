using System.Numerics;
using GameClient.Client.World.Effects;
using GameClient.Client.World.Player;
using GameClient.Client.World.Scene;
using GameClient.Engine.Animation;
using GameClient.Engine.Components.Physics;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using BodyKind = GameClient.Engine.Physics.BodyKind;

namespace GameClient.Client.Ui.Registry;

// The world objects. Bodies carry no gravity unless they fall by themselves (dropped items):
// characters and monsters are moved by their controllers. The tags are the ones the local
// player's controller tells apart.
public sealed partial class GameObjectManager
{
    public const string ItemTag = CharacterController.DropItemTag;
    public const string NpcTag = CharacterController.NpcTag;
    public const string MobTag = CharacterController.MobTag;

    public const string CharacterPartName = "Character";

    /// <summary>
    /// Width of a character's solid box. At the player's scale of 1.2 it stays inside the wall
    /// test's reach on either side, so a wall the body touches is a wall the controller sees.
    /// </summary>
    public const float CharacterBodyWidth = 0.4f;

    public const float CharacterBodyHeight = 1.2f;

    /// <summary>
    /// The trigger area reaches this far below the feet: the solid box rests a skin above the
    /// ground, and the area must still be inside it for the character to stand.
    /// </summary>
    public const float GroundReach = 0.04f;

    /// <summary>The trigger area is narrower than the body, so a wall beside it is no ground.</summary>
    public const float CharacterAreaWidth = 0.3f;

    /// <summary>
    /// Root: body and solid box, feet at the root's position. Child "Character": the trigger area
    /// (its calls reach <see cref="CharacterBase"/> and the controller there), skeleton and its animator, floating
    /// texts, head label, chat bubble and the interaction button.
    /// </summary>
    public static ObjectTemplate CharacterTemplate() => new(LoadGame.CharacterTemplate, root =>
    {
        var body = root.AddComponent<Rigidbody2D>();
        body.GravityScale = 0;
        body.FreezeRotation = true;
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(CharacterBodyWidth, CharacterBodyHeight);
        box.Offset = new Vector2(0, CharacterBodyHeight / 2);
        var part = root.CreateChild(CharacterPartName);
        var area = part.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(CharacterAreaWidth, CharacterBodyHeight + GroundReach);
        area.Offset = new Vector2(0, (CharacterBodyHeight - GroundReach) / 2);
        area.IsTrigger = true;
        var character = part.AddComponent<CharacterBase>();
        part.AddComponent<SkeletonRenderer>();
        part.AddComponent(new Animator { Controller = CharacterMachine });
        AddTextSource(part);
        character.HeadObject = BuildHeadLabel(part, HeadObjectInfoType.PLAYER, part);
        BuildChatBubble(part);
        var buttonHolder = part.CreateChild("ActionButton");
        var button = buttonHolder.CreateChild("Button");
        button.SetActive(false);
        buttonHolder.AddComponent(new ActionButton { m_object = button });
    });

    /// <summary>Root: <see cref="NpcObjManage"/>, skeleton and animator, a body with a tap area, the head label and the speech bubble.</summary>
    public static ObjectTemplate NpcTemplate() => new(LoadGame.NpcTemplate, root =>
    {
        root.Tag = NpcTag;
        root.AddComponent<SkeletonRenderer>();
        root.AddComponent(new Animator { Controller = NpcMachine });
        // A tap finds what it hit through the hit collider's body.
        var body = root.AddComponent<Rigidbody2D>();
        body.BodyType = BodyKind.Kinematic;
        body.GravityScale = 0;
        body.FreezeRotation = true;
        var area = root.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(1f, 1.6f);
        area.Offset = new Vector2(0, 0.8f);
        area.IsTrigger = true;
        var label = BuildHeadLabel(root, HeadObjectInfoType.NPC, root);
        var manage = root.AddComponent<NpcObjManage>();
        manage.HeadObject = label;
        manage.NpcNameText = label.LabelName;
        var (bubble, text) = BuildBubble(root, "NpcCanvas", 230);
        var canvas = root.AddComponent(new NpcCanvas { windowsNpcTalk = bubble, NpcTalkText = text });
        BuildUpgradeIcons(canvas, bubble.Transform.Parent!.SceneObject, 230);
    });

    /// <summary>Root: body and trigger area. Child "Mob": <see cref="MobObjManage"/>, skeleton and animator, floating texts, head label.</summary>
    public static ObjectTemplate MobTemplate() => new(LoadGame.MobTemplate, root =>
    {
        root.Tag = MobTag;
        var body = root.AddComponent<Rigidbody2D>();
        body.BodyType = BodyKind.Kinematic;
        body.GravityScale = 0;
        body.FreezeRotation = true;
        var area = root.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(1f, 1f);
        area.Offset = new Vector2(0, 0.5f);
        area.IsTrigger = true;
        var part = root.CreateChild("Mob");
        part.AddComponent<SkeletonRenderer>();
        part.AddComponent(new Animator { Controller = MobMachine });
        AddTextSource(part);
        var label = BuildHeadLabel(part, HeadObjectInfoType.MOB, part);
        var manage = part.AddComponent<MobObjManage>();
        manage.HeadObject = label;
        manage.MobNameText = label.LabelName;
    });

    /// <summary>A falling item with its icon, arrow, quest highlight and head label.</summary>
    public static ObjectTemplate DroppedItemTemplate() => new(LoadGame.ItemTemplate, root =>
    {
        root.Tag = ItemTag;
        var body = root.AddComponent<Rigidbody2D>();
        body.FreezeRotation = true;
        var area = root.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(0.4f, 0.4f);
        area.IsTrigger = true;

        var icon = root.CreateChild("Icon").AddComponent<SpriteRenderer>();
        icon.SortingOrder = 1;
        var arrowObject = root.CreateChild("Arrow");
        arrowObject.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
        arrowObject.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1);
        var arrow = arrowObject.AddComponent<SpriteRenderer>();
        arrow.Sprite = EffectArt.Diamond;
        arrow.Color = new Color32(255, 220, 0);
        arrow.SortingOrder = 2;
        arrowObject.SetActive(false);
        var tips = root.CreateChild("TipsEffect");
        var ring = tips.AddComponent<SpriteRenderer>();
        ring.Sprite = EffectArt.Ring;
        ring.Color = new Color32(120, 255, 120, 200);
        tips.SetActive(false);

        var label = BuildHeadLabel(root, HeadObjectInfoType.DROP_ITEM, root, 50);
        root.AddComponent(new DropItem
        {
            rigi2D = body,
            Icon = icon,
            headArrow = arrow,
            TipsEffect = tips,
            HeadObject = label,
            ItemNameText = label.LabelName,
        });
    });

    private static void AddTextSource(SceneObject part)
    {
        var area = part.CreateChild("TextArea");
        area.Transform.LocalPosition = new Vector3(0, 1.3f, 0);
        part.AddComponent(new TextEffect { m_MainPlayer = part, m_Area = area });
    }

    /// <summary>The chat bubble over a character, above its head label; its text turns with the character.</summary>
    private static void BuildChatBubble(SceneObject part)
    {
        var (bubble, text) = BuildBubble(part, "ChatCanvas", 200);
        bubble.Transform.Parent!.SceneObject.AddComponent(new ChatBox { m_object = bubble, m_MainPlayer = part, m_Text = text });
    }
}
