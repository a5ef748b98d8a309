using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Sound;
using GameClient.Client.World.Model;
using GameClient.Engine.Logging;

namespace GameClient.Client.World.Zone;

public sealed partial class ZoneManager
{
    /// <summary>Delay between an item's drop and its sound.</summary>
    public const double DropSoundDelaySeconds = 0.1;

    /// <summary>A monster arrives; the registry lists its own copy of the record. A monster without a template is skipped.</summary>
    public void AddMob(MonsterBase Info)
    {
        ArgumentNullException.ThrowIfNull(Info);
        using (ZoneLocks.Enter(Mobs))
        {
            if (FindListedMob(Mobs, Info.IdInMap) is not null)
                return;
            var mob = Info.CopyAs(isPet: false);
            if (mob.mob is null)
            {
                Log.Warn(nameof(ZoneManager), $"Monster {Info.IdInMap} of template {Info.Id} has no template; not shown");
                return;
            }
            LoadGame.CreateMobObj(mob);
            Mobs.Add(mob);
        }
    }

    public MonsterBase? FindMob(int Id)
    {
        using (ZoneLocks.Enter(Mobs))
            return FindListedMob(Mobs, Id);
    }

    public MonsterBase? FindMobById(int Id)
    {
        using (ZoneLocks.Enter(Mobs))
            return Mobs.FirstOrDefault(m => m.Id == Id);
    }

    /// <summary>The monster list itself, unlocked.</summary>
    public List<MonsterBase> FindAllMob() => Mobs;

    /// <summary>
    /// A pet arrives. An owner who already has a pet loses it and gets none (the pet message
    /// removes first, then adds). A pet without a template is skipped.
    /// </summary>
    public void AddMobPets(MonsterBase Info)
    {
        ArgumentNullException.ThrowIfNull(Info);
        using (ZoneLocks.EnterMobPets(MobPets))
        {
            if (FindListedMob(MobPets, Info.IdInMap) is not null)
            {
                RemoveMobPets(Info.IdInMap);
                return;
            }
            var pet = Info.CopyAs(isPet: true);
            if (pet.mob is null)
            {
                Log.Warn(nameof(ZoneManager), $"Pet of owner {Info.IdInMap} of template {Info.Id} has no template; not shown");
                return;
            }
            LoadGame.CreateMobPetObj(pet);
            MobPets.Add(pet);
        }
    }

    /// <summary>The pet of the owner with character id <paramref name="Id"/>.</summary>
    public MonsterBase? FindMobPets(int Id)
    {
        using (ZoneLocks.EnterMobPets(MobPets))
            return FindListedMob(MobPets, Id);
    }

    public MonsterBase? FindMobPetsById(int Id)
    {
        using (ZoneLocks.EnterMobPets(MobPets))
            return MobPets.FirstOrDefault(m => m.Id == Id);
    }

    public void RemoveMobPets(int Id)
    {
        using (ZoneLocks.EnterMobPets(MobPets))
        {
            var pet = FindListedMob(MobPets, Id);
            if (pet is null)
                return;
            if (pet.ObjectMob is { } obj)
                LoadGame.DelObj(obj.BodyOwner());
            MobPets.Remove(pet);
        }
    }

    /// <summary>
    /// An item drops. Items of template types 0 to 4 sound their rarity 0.1 s later; the quest
    /// markers are refreshed. An item without a template cannot be drawn and is skipped.
    /// </summary>
    public void AddItemMap(ItemMap item)
    {
        ArgumentNullException.ThrowIfNull(item);
        using (ZoneLocks.Enter(Items))
        {
            if (FindListedItem(item.Id) is not null)
                return;
            if (item.Template is null)
            {
                Log.Warn(nameof(ZoneManager), $"Map item {item.Id} of template {item.TemplateId} has no template; not shown");
                return;
            }
            LoadGame.CreateItemMap(item);
            Items.Add(item);
            if (item.Template.type is { } type && type < 5)
                PlaydropItem(item.RarityID);
            GameCanvasManager.Instance?.CheckQuestTips();
        }
    }

    /// <summary>Plays the drop sound of a rarity after a short delay (a timed step of the registry).</summary>
    public void PlaydropItem(int RarityID) => After(DropSoundDelaySeconds, () => SoundManager.Instance?.DropItem(RarityID));

    /// <summary>An item is picked up or disappears; the local player's own drop sounds the pick-up.</summary>
    public void RemoveItemMap(int Id)
    {
        using (ZoneLocks.Enter(Items))
        {
            var item = FindListedItem(Id);
            if (item is null)
                return;
            if (Character.Instance.Info is { } own && item.CharId == own.Id)
                SoundManager.Instance?.PlayClickItem();
            LoadGame.DelObj(item.Object);
            Items.Remove(item);
        }
    }

    /// <summary>The first listed item that belongs to the local player.</summary>
    public ItemMap? FindItemMap()
    {
        if (Character.Instance.Info is not { } own)
            return null;
        using (ZoneLocks.Enter(Items))
            return Items.FirstOrDefault(i => i.CharId == own.Id);
    }

    private static MonsterBase? FindListedMob(List<MonsterBase> list, int idInMap) => list.FirstOrDefault(m => m.IdInMap == idInMap);

    private static ItemMap? FindListedItem(int id) => Items.FirstOrDefault(i => i.Id == id);
}
