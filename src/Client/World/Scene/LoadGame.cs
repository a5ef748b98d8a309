using System.Numerics;
using GameClient.Client.Composition;
using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Registry;
using GameClient.Client.Ui.Settings;
using GameClient.Client.World.Model;
using GameClient.Client.World.Player;
using GameClient.Client.World.Zone;
using GameClient.Engine.Components.Physics;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering.Textures;
using GameClient.Engine.Storage;

namespace GameClient.Client.World.Scene;

/// <summary>
/// The factory of the zone's scene objects: turns registry records into objects (from the
/// registry's templates, under their anchors, with skeleton and head label) and destroys them
/// again. It decides nothing: the registry says what exists. It also holds the effect templates
/// and the attack-effect switch of the combat effects (LoadGame.Effects.cs).
/// </summary>
public partial class LoadGame : Component
{
    public const string CharacterTemplate = "MainCharacter";
    public const string NpcTemplate = "MainNpc";
    public const string MobTemplate = "MainMob";
    public const string ItemTemplate = "PerfabItemMap";

    public const string CharactersAnchor = "Characters";
    public const string NpcsAnchor = "Npcs";
    public const string MobsAnchor = "Mobs";
    public const string MobPetsAnchor = "MobPets";
    public const string BosssAnchor = "Bosss";
    public const string DisciplesAnchor = "Disciples";

    public const string PlayerTag = "Player";
    public const string SpawnTag = "Spawn";
    public const string MobPetTag = "MobPet";
    public const string GuildMateColor = "#93EE9B";
    public const string BossSuffix = " (Boss)";
    public const string GrillAvatar = "Effect-BBQ-Chicken";
    public const string SharedNpcBundle = "NPC";
    public const string EffectPreference = SettingPrefs.AttackEffect;

    public const float PlayerScale = 1.2f;
    public const float BossScale = 1.5f;
    public const float SpawnLabelY = 120;
    public const float BossLabelY = 160;
    public const float LabelAboveHeight = 60;

    private readonly Dictionary<string, Sprite> _icons = new(StringComparer.Ordinal);
    private IZoneObjectFactory? _factory;

    /// <summary>A factory on the scene it is added to (made when it wakes).</summary>
    public LoadGame() { }

    /// <summary>A factory over a given scene backend.</summary>
    public LoadGame(IZoneObjectFactory factory)
    {
        _factory = factory ?? throw new ArgumentNullException(nameof(factory));
    }

    /// <summary>The live factory of the game scene, or none before it exists.</summary>
    public static LoadGame? Instance
    {
        get => ClientRoot.Current.Require<LoadGame>();
        set => ClientRoot.Current.Set(value);
    }

    public IZoneObjectFactory Factory => _factory ??= new SceneZoneObjectFactory(Scene);

    public SceneObject? frmGame { get; set; }
    public SceneObject? Characters { get; set; }
    public SceneObject? Npcs { get; set; }
    public SceneObject? Mobs { get; set; }
    public SceneObject? MobPets { get; set; }
    public SceneObject? Bosss { get; set; }
    public SceneObject? Pets { get; set; }
    public SceneObject? Disciples { get; set; }
    public SceneObject? Camera { get; set; }
    public SceneObject? AutoDestroy { get; set; }
    public SceneObject? self { get; set; }

    /// <summary>Whether attack and skill effects are shown.</summary>
    public bool IsActiveEffect { get; set; } = true;

    /// <summary>Stores itself as the live factory and reads the attack-effect switch ("true" when never set).</summary>
    protected override void Awake()
    {
        ClientRoot.Current.Set(this);
        _factory ??= new SceneZoneObjectFactory(Scene);
        IsActiveEffect = SettingPrefs.Read(EffectPreference);
    }

    protected override void OnDestroy()
    {
        ClientRoot.Current.Release(this);
        foreach (var icon in _icons.Values) icon.Texture.Release();
        _icons.Clear();
    }

    /// <summary>The local player's object, from <see cref="Character.Info"/>; the follow camera follows its root.</summary>
    public void CreateMainCharacterObj()
    {
        var info = Character.Instance.Info ?? throw new InvalidOperationException("No own character record.");
        var root = Factory.Instantiate(CharacterTemplate, Anchor(CharactersAnchor, Characters), (float)info.X, (float)info.Y);
        root.Name = info.Name ?? "";
        root.Tag = PlayerTag;
        root.SetScale(PlayerScale);
        var child = CharacterPart(root);
        Character.Instance.Controller = child.GetComponent<CharacterController>() ?? child.AddComponent(new CharacterController());
        if (Camera?.GetComponent<CameraFollow>() is { } follow && root.SceneObject is { } native)
            follow.Target = native.Transform;
        info.ObjectPlayer = child;
        LoadPlayerSkeleton(child, info, 3);
    }

    public void CreateSpawnCharacterObj(Model_CharInfo info)
    {
        var label = CreateOtherCharacter(info, Anchor(CharactersAnchor, Characters), PlayerScale, SpawnLabelY);
        label.CharInfo = info;
        if (IsGuildMate(info)) label.NameColor = GuildMateColor;
    }

    public void CreateDiscipleObj(Model_CharInfo info) =>
        CreateOtherCharacter(info, Anchor(DisciplesAnchor, Disciples), null, BossLabelY).BossInfo = info;

    public void CreateBossObj(Model_CharInfo info) =>
        CreateOtherCharacter(info, Anchor(BosssAnchor, Bosss), BossScale, BossLabelY).BossInfo = info;

    public void CreateNPCObj(NpcInfo info)
    {
        var root = Factory.Instantiate(NpcTemplate, Anchor(NpcsAnchor, Npcs), info.X, info.Y);
        var name = info.Npc?.Name ?? "";
        root.Name = name;
        var manage = root.GetComponent<NpcObjManage>() ?? root.AddComponent(new NpcObjManage());
        manage.SetName(name);
        manage.npcinfo = info;
        info.ObjectNPC = root;
        if (root.SceneObject is { } native)
        {
            var (bundle, skin) = NpcSkeleton(info);
            LoadSpine.LoadingNPCMob(native, bundle, skin);
        }
        var label = manage.HeadObject ?? Label(root, HeadObjectInfoType.NPC);
        manage.HeadObject = label;
        label.SetLocalY(info.Height + LabelAboveHeight);
        label.NpcInfo = info;
    }

    public void CreateMobObj(MonsterBase info) => CreateMonster(info, Anchor(MobsAnchor, Mobs), null);

    public void CreateMobPetObj(MonsterBase info) => CreateMonster(info, Anchor(MobPetsAnchor, MobPets), MobPetTag);

    /// <summary>A dropped item under <c>Mobs</c>; it keeps its template's name and tag.</summary>
    public void CreateItemMap(ItemMap item)
    {
        var root = Factory.Instantiate(ItemTemplate, Anchor(MobsAnchor, Mobs), item.X, item.Y);
        var drop = root.GetComponent<DropItem>() ?? root.AddComponent(new DropItem());
        drop.info = item;
        item.Object = root;
        item.Info = drop;
        if (drop.Icon is { } icon) icon.Sprite = ItemIcon(item.Template?.iconID);
        var label = drop.HeadObject ?? Label(root, HeadObjectInfoType.DROP_ITEM);
        drop.HeadObject = label;
        label.ItemMap = item;
        drop.ItemName = item.Template?.name;
        label.NameText = item.Template?.name;
    }

    /// <summary>Switches on the magic bean tree's window over an NPC's object.</summary>
    public void ShowMagicTreeWindow(NpcInfo info)
    {
        if (info.ObjectNPC?.GetComponent<NpcObjManage>() is not { } manage) return;
        manage.IsTreeWindowOn = true;
        // An NPC component not on a scene object has nowhere to hang the panel.
        if (manage.IsAttached) Items.MagicTree.MagicTreePrefab.Attach(manage.SceneObject);
    }

    /// <summary>Destroys the object and its children, freeing the skeletons loaded for them; nothing for none.</summary>
    public void DelObj(ZoneObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        // Each load built its own atlas and textures, so nothing else holds them.
        if (obj.SceneObject is { IsDestroyed: false } native)
            foreach (var renderer in native.GetComponentsInChildren<SkeletonRenderer>(includeInactive: true))
                renderer.ReleaseAssets();
        Factory.Destroy(obj);
    }

    /// <summary>A map change: the live summoning effect goes.</summary>
    public void ClearGame() => Removeffect_Dragon();

    /// <summary>
    /// The skeleton of an NPC: the grill NPC wears its own bundle's default skin; every other NPC
    /// the shared bundle with the zone record's skin, or the template's when the record says "0".
    /// </summary>
    public static (string? Bundle, string? Skin) NpcSkeleton(NpcInfo info)
    {
        var avatar = info.Npc?.Avatar;
        if (avatar == GrillAvatar) return (avatar, "default");
        return (SharedNpcBundle, info.Avatar == "0" ? avatar : info.Avatar);
    }

    /// <summary>Whether another player's name shows in the guild colour: both in the local character's (non-zero) guild.</summary>
    public static bool IsGuildMate(Model_CharInfo other)
    {
        var character = Character.Instance;
        return character.Info is { GuildID: not 0 } && other.GuildID != 0
            && character.GuildInfo is { } guild && other.GuildID == guild.GuildId;
    }

    private HeadObjectInfo CreateOtherCharacter(Model_CharInfo info, ZoneObject? anchor, float? scale, float labelY)
    {
        var root = Factory.Instantiate(CharacterTemplate, anchor, (float)info.X, (float)info.Y);
        root.Name = info.Name ?? "";
        root.Tag = SpawnTag;
        if (scale is { } s)
            root.SetScale(s);
        if (root.SceneObject is { } native)
            foreach (var box in native.GetComponentsInChildren<BoxCollider2D>(includeInactive: true))
                box.IsTrigger = true;
        var child = CharacterPart(root);
        var spawn = child.GetComponent<CharacterSpawnController>() ?? child.AddComponent(new CharacterSpawnController());
        spawn.info = info;
        info.ObjectPlayer = child;
        LoadPlayerSkeleton(child, info, 2);
        var label = Label(child, HeadObjectInfoType.PLAYER);
        label.SetLocalY(labelY);
        label.NameText = info.Name;
        return label;
    }

    private void CreateMonster(MonsterBase info, ZoneObject? anchor, string? tag)
    {
        var root = Factory.Instantiate(MobTemplate, anchor, info.X, info.Y);
        var name = info.mob?.Name ?? "";
        if (info.IsBoss && !info.IsPet)
        {
            name += BossSuffix;
            root.SetScale(BossScale);
        }
        if (tag is not null)
            root.Tag = tag;
        root.Name = name;
        var part = root.Children.FirstOrDefault(c => c.GetComponent<MobObjManage>() is not null) ?? (root.Children.Count > 0 ? root.Children[0] : root);
        var manage = part.GetComponent<MobObjManage>() ?? part.AddComponent(new MobObjManage());
        manage.SetName(name);
        manage.Mobinfo = info;
        info.ObjectMob = root;
        info.ObjManage = manage;
        if (part.SceneObject is { } native)
            LoadSpine.LoadingNPCMob(native, info.mob?.Icon, info.mob?.Avatar);
        var label = manage.HeadObject ?? Label(part, HeadObjectInfoType.MOB);
        manage.HeadObject = label;
        label.SetLocalY(info.Height + LabelAboveHeight);
        label.MobInfo = info;
    }

    // A failed load leaves the object without a skeleton (logged by the loader); the object is still
    // complete, so the registry lists it and removes it as usual.
    private static void LoadPlayerSkeleton(ZoneObject child, Model_CharInfo info, int sortingOrder)
    {
        if (child.SceneObject is not { } native) return;
        LoadSpine.LoadingCharSpine(native, info.Head, info.Body, info.Foot, sortingOrder);
        if (native.GetComponent<SkeletonRenderer>() is { } renderer) renderer.SortingOrder = sortingOrder;
    }

    /// <summary>The head label the template put below the object, or a bare one on it.</summary>
    private static HeadObjectInfo Label(ZoneObject obj, HeadObjectInfoType type) =>
        obj.GetComponentInChildren<HeadObjectInfo>() ?? obj.AddComponent(new HeadObjectInfo { Type = type });

    /// <summary>The anchor object given to the factory, else the scene's object of that name.</summary>
    private ZoneObject? Anchor(string name, SceneObject? anchor) =>
        anchor is { IsDestroyed: false } && Factory is SceneZoneObjectFactory scene ? scene.HandleOf(anchor) : Factory.Find(name);

    private static ZoneObject CharacterPart(ZoneObject root) =>
        root.Children.FirstOrDefault(c => c.GetComponent<CharacterBase>() is not null) ?? (root.Children.Count > 0 ? root.Children[0] : root);

    /// <summary>The item picture "item_" + icon id of the data folder, loaded once per picture; none when missing.</summary>
    private Sprite? ItemIcon(int? iconId)
    {
        var path = Rms.dataPath + "/item_" + (iconId?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "");
        if (_icons.TryGetValue(path, out var cached) && !cached.Texture.IsReleased) return cached;
        if (Utils.LoadImage(path) is not { } image) return null;
        var texture = LoadSpine.Textures.Create(new RgbaImage(image.Width, image.Height, image.Rgba), Path.GetFileName(path));
        var sprite = Sprite.Create(texture, image.PixelsPerUnit, new Vector2(image.PivotX, image.PivotY));
        _icons[path] = sprite;
        return sprite;
    }
}
