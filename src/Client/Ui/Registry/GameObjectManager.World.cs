/*
 * Describes how a character, an NPC, a monster and a dropped item are assembled, as build
 * callbacks wrapped in object templates. The registry's property initialisers create the
 * templates, RegisterTemplates makes them available by name, and BuildGameScene hands the
 * character, NPC and monster ones to LoadGame. Each callback calls BuildHeadLabel, and all but the
 * character's pass the returned label on to the managing component. Characters and monsters keep
 * the body on the root and the visuals on a child, while NPCs and items carry their main component
 * on the root.
 */
using System.Numerics;
using GameClient.Client.World.Effects;
using GameClient.Client.World.Player;
using GameClient.Client.World.Scene;
using GameClient.Engine.Components.Physics;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Core;
using BodyKind = GameClient.Engine.Physics.BodyKind;
using GameClient.Engine.Rendering;

namespace GameClient.Client.Ui.Registry;

// The world objects. Bodies carry no gravity unless they fall by themselves (dropped items):
// characters and monsters are moved by their controllers.
public sealed partial class GameObjectManager
{
    public const string ItemTag = "ItemMap";
    public const string NpcTag = "Npc";
    public const string MobTag = "Mob";

    /// <summary>Root: body and collider. Child "Character": <see cref="CharacterBase"/>, skeleton, floating texts, head label.</summary>
    public static ObjectTemplate CharacterTemplate() => new(LoadGame.CharacterTemplate, root =>
    {
        var body = root.AddComponent<Rigidbody2D>();
        body.GravityScale = 0;
        body.FreezeRotation = true;
        root.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 1.2f);
        // The offset is half the height, so the box spans y 0 to 1.2 and the root's origin lies at
        // the feet; change size and offset together.
        root.GetComponent<BoxCollider2D>()!.Offset = new Vector2(0, 0.6f);
        var part = root.CreateChild("Character");
        part.AddComponent<CharacterBase>();
        part.AddComponent<SkeletonRenderer>();
        AddTextSource(part);
        // The child is both owner and facing object. The default height of 100 canvas units at
        // scale 0.01 puts the label 1 world unit above the child's origin.
        BuildHeadLabel(part, HeadObjectInfoType.PLAYER, part);
    });

    /// <summary>Root: <see cref="NpcObjManage"/>, skeleton, a tap area and the head label.</summary>
    public static ObjectTemplate NpcTemplate() => new(LoadGame.NpcTemplate, root =>
    {
        root.Tag = NpcTag;
        root.AddComponent<SkeletonRenderer>();
        var area = root.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(1f, 1.6f);
        area.Offset = new Vector2(0, 0.8f);
        area.IsTrigger = true;
        // Built before the manager is filled in, because the manager takes both the label and its
        // name text from this result.
        var label = BuildHeadLabel(root, HeadObjectInfoType.NPC, root);
        var manage = root.AddComponent<NpcObjManage>();
        manage.HeadObject = label;
        manage.NpcNameText = label.LabelName;
    });

    /// <summary>Root: body and trigger area. Child "Mob": <see cref="MobObjManage"/>, skeleton, floating texts, head label.</summary>
    public static ObjectTemplate MobTemplate() => new(LoadGame.MobTemplate, root =>
    {
        root.Tag = MobTag;
        var body = root.AddComponent<Rigidbody2D>();
        // A kinematic body is not pushed by forces or collisions, so the monster moves only as
        // code moves it.
        body.BodyType = BodyKind.Kinematic;
        body.GravityScale = 0;
        body.FreezeRotation = true;
        var area = root.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(1f, 1f);
        area.Offset = new Vector2(0, 0.5f);
        area.IsTrigger = true;
        var part = root.CreateChild("Mob");
        part.AddComponent<SkeletonRenderer>();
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
        // GravityScale keeps its default here, while the character and monster bodies set it to 0;
        // that is what lets the item fall.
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

        // Height 50 instead of the default 100 gives 50 * 0.01 = 0.5 world units, which suits an
        // item whose box is only 0.4 high.
        var label = BuildHeadLabel(root, HeadObjectInfoType.DROP_ITEM, root, 50);
        // The initialiser fills these references before AddComponent receives the component,
        // whereas the NPC and monster managers get theirs after being added.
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
        // After "new" the name means the component type, although this class also has a template
        // property called TextEffect. The area is a child of the part, so the text origin moves
        // along with it.
        part.AddComponent(new TextEffect { m_MainPlayer = part, m_Area = area });
    }
}
