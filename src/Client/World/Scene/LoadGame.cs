using GameClient.Client.World.Model;
using GameClient.Client.World.Player;
using GameClient.Client.World.Zone;

namespace GameClient.Client.World.Scene;

/// <summary>
/// The factory of the zone's scene objects: turns registry records into objects and destroys
/// them again. It decides nothing: the registry says what exists. Skeletons, effects and the
/// head label's drawing come with the full scene; this keeps the objects, their names, tags,
/// scales and the links between records and objects.
/// </summary>
public partial class LoadGame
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

    public LoadGame(IZoneObjectFactory factory)
    {
        Factory = factory;
    }

    /// <summary>The live factory of the game scene, or none before it exists.</summary>
    public static LoadGame? Instance { get; set; }

    public IZoneObjectFactory Factory { get; }

    /// <summary>Whether attack and skill effects are shown.</summary>
    public bool IsActiveEffect { get; set; } = true;

    public void CreateMainCharacterObj()
    {
        var info = Character.Instance.Info ?? throw new InvalidOperationException("No own character record.");
        var root = Factory.Instantiate(CharacterTemplate, Factory.Find(CharactersAnchor), (float)info.X, (float)info.Y);
        root.Name = info.Name ?? "";
        root.Tag = "Player";
        root.SetScale(1.2f);
        var child = CharacterPart(root);
        info.ObjectPlayer = child;
        Character.Instance.Controller = child.AddComponent(new CharacterController());
    }

    public void CreateSpawnCharacterObj(Model_CharInfo info) =>
        CreateOtherCharacter(info, CharactersAnchor, 1.2f, label => label.CharInfo = info);

    public void CreateDiscipleObj(Model_CharInfo info) =>
        CreateOtherCharacter(info, DisciplesAnchor, null, label => label.BossInfo = info);

    public void CreateBossObj(Model_CharInfo info) =>
        CreateOtherCharacter(info, BosssAnchor, 1.5f, label => label.BossInfo = info);

    public void CreateNPCObj(NpcInfo info)
    {
        var root = Factory.Instantiate(NpcTemplate, Factory.Find(NpcsAnchor), info.X, info.Y);
        root.Name = info.Npc?.Name ?? "";
        var manage = root.GetComponent<NpcObjManage>() ?? root.AddComponent(new NpcObjManage());
        manage.SetName(info.Npc?.Name);
        manage.npcinfo = info;
        manage.HeadObject = new HeadObjectInfo { Type = HeadObjectInfoType.NPC, NpcInfo = info };
        info.ObjectNPC = root;
    }

    public void CreateMobObj(MonsterBase info) => CreateMonster(info, MobsAnchor);

    public void CreateMobPetObj(MonsterBase info) => CreateMonster(info, MobPetsAnchor);

    public void CreateItemMap(ItemMap item)
    {
        var root = Factory.Instantiate(ItemTemplate, Factory.Find(MobsAnchor), item.X, item.Y);
        var drop = root.GetComponent<DropItem>() ?? root.AddComponent(new DropItem());
        drop.info = item;
        drop.ItemName = item.Template?.name;
        drop.HeadObject = new HeadObjectInfo { Type = HeadObjectInfoType.DROP_ITEM, ItemMap = item };
        item.Object = root;
        item.Info = drop;
    }

    /// <summary>Switches on the magic bean tree's window over an NPC's object.</summary>
    public void ShowMagicTreeWindow(NpcInfo info)
    {
        if (info.ObjectNPC?.GetComponent<NpcObjManage>() is { } manage)
            manage.IsTreeWindowOn = true;
    }

    /// <summary>Destroys the object and its children; nothing for none.</summary>
    public void DelObj(ZoneObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        Factory.Destroy(obj);
    }

    /// <summary>Clears the game's effects on a map change; effects arrive with the combat effects.</summary>
    public void ClearGame() { }

    private void CreateOtherCharacter(Model_CharInfo info, string anchor, float? scale, Action<HeadObjectInfo> owner)
    {
        var root = Factory.Instantiate(CharacterTemplate, Factory.Find(anchor), (float)info.X, (float)info.Y);
        root.Name = info.Name ?? "";
        root.Tag = "Spawn";
        if (scale is { } s)
            root.SetScale(s);
        var child = CharacterPart(root);
        var label = new HeadObjectInfo { Type = HeadObjectInfoType.PLAYER };
        owner(label);
        child.AddComponent(label);
        info.ObjectPlayer = child;
    }

    private void CreateMonster(MonsterBase info, string anchor)
    {
        var root = Factory.Instantiate(MobTemplate, Factory.Find(anchor), info.X, info.Y);
        var name = info.mob?.Name ?? "";
        if (info.IsBoss && !info.IsPet)
        {
            name += " (Boss)";
            root.SetScale(1.5f);
        }
        if (info.IsPet)
            root.Tag = "MobPet";
        root.Name = name;
        var part = root.Children.Count > 0 ? root.Children[0] : root;
        var manage = part.GetComponent<MobObjManage>() ?? part.AddComponent(new MobObjManage());
        manage.SetName(name);
        manage.Mobinfo = info;
        manage.HeadObject = new HeadObjectInfo { Type = HeadObjectInfoType.MOB, MobInfo = info };
        info.ObjectMob = root;
        info.ObjManage = manage;
    }

    private static ZoneObject CharacterPart(ZoneObject root) => root.Children.Count > 0 ? root.Children[0] : root;
}
