/*
 * Replays random sequences of registry calls on ZoneManager and mirrors each one in plain lists of
 * ids. After each step the registry's lists must equal the mirrored ones in content and order, and
 * the number of live scene objects must equal the number of listed entries. A case starts with a
 * new registry and a reset own character, because both are reached through state shared by the
 * whole process. The switch is thus the specification: a changed rule in ZoneManager needs the
 * same change in its case here.
 */
using CsCheck;
using GameClient.Client.Tests.World;
using GameClient.Client.Tests.World.Zone;
using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;
using GameClient.Client.World.Zone;

namespace GameClient.Client.Tests.Fuzz;

/// <summary>
/// Random runs of zone messages against a model of the registry: ids stay unique per list, each
/// listed entry has exactly one live object, and what a clear keeps is what the model keeps.
/// </summary>
public sealed class ZoneRegistryFuzzTests : RegistryTestBase
{
    /// <summary>
    /// Lies inside the generated id range, so spawns, pets and removals can also hit the player's
    /// own id.
    /// </summary>
    private const int OwnId = 1;

    private enum Op { Spawn, Boss, Disciple, RemoveSpawn, Npc, Mob, Pet, RemovePet, Item, RemoveItem, ClearZone, ClearNpcAndMob, ReLogin }

    /// <summary>
    /// Ten possible ids over as many as 60 steps make repeated adds and removals of listed entries
    /// common.
    /// </summary>
    private static readonly Gen<(Op Op, int Id, int Template)> Steps =
        Gen.Select(Gen.Enum<Op>(), Gen.Int[-3, 6], Gen.OneOfConst(0, 1, 2, 3, 4, 5, 11, 16, 40), (op, id, t) => (op, id, t));

    [Fact]
    public void The_registry_lists_what_the_messages_leave_and_nothing_more()
    {
        LoadFixtureTables();
        // Runs on one thread, since a case replaces the registry, changes Character.Instance and
        // reads ZoneManager's static lists; parallel cases would overwrite each other.
        Steps.Array[1, 60].Sample(steps =>
        {
            Zone = ZoneManager.SetUp(Factory);
            // Character.Instance outlives a case, so what the previous one left must go before the
            // own record is set.
            Character.Instance.Info = null;
            Character.Instance.SetOwnRecord(new Model_CharInfo { Id = OwnId });
            int earlier = LiveObjects; // left by earlier cases, whose registries are gone
            var players = new List<int>();
            var npcs = new List<int>();
            var mobs = new List<int>();
            var pets = new List<int>();
            var items = new List<int>();

            foreach (var (op, id, template) in steps)
            {
                switch (op)
                {
                    case Op.Spawn:
                        Zone.AddSpawn(new Model_CharInfo { Id = id });
                        AddOnce(players, id);
                        break;
                    case Op.Boss:
                        Zone.AddBoss(new Model_CharInfo { Id = id });
                        AddOnce(players, id);
                        break;
                    case Op.Disciple:
                        Zone.AddDisciple(new Model_CharInfo { Id = id });
                        AddOnce(players, id);
                        break;
                    case Op.RemoveSpawn:
                        Zone.RemoveSpawn(id);
                        // The pet goes only if a player with that id was listed; removing an
                        // unknown player leaves a pet with the same id in place.
                        if (players.Remove(id))
                            pets.Remove(id);
                        break;
                    case Op.Npc:
                        Zone.AddNPC(new NpcInfo(template, 0, 1f, 2f, "n", "0", 30));
                        // An NPC is keyed by its template number and the generated id is ignored,
                        // so the same template twice makes one entry; an unknown template adds
                        // nothing.
                        if (Models.GetNPCById(template) is not null)
                            AddOnce(npcs, template);
                        break;
                    case Op.Mob:
                        Zone.AddMob(Monster(template, id));
                        // Here the template only decides whether the mob is listed at all; its key
                        // is the id in the map.
                        if (Models.GetMobById(template) is not null)
                            AddOnce(mobs, id);
                        break;
                    case Op.Pet:
                        Zone.AddMobPets(Monster(template, id));
                        // A pet message works as a switch: the first for id 2 lists the pet and
                        // the second removes it. The removal comes before the template check, so
                        // it happens even with an unknown template.
                        if (!pets.Remove(id) && Models.GetMobById(template) is not null)
                            pets.Add(id);
                        break;
                    case Op.RemovePet:
                        Zone.RemoveMobPets(id);
                        pets.Remove(id);
                        break;
                    case Op.Item:
                        Zone.AddItemMap(new ItemMap { Id = id, TemplateId = template, CharId = OwnId, Template = Models.GetTemplateById(template) });
                        if (Models.GetTemplateById(template) is not null)
                            AddOnce(items, id);
                        break;
                    case Op.RemoveItem:
                        Zone.RemoveItemMap(id);
                        items.Remove(id);
                        break;
                    case Op.ClearZone:
                        Zone.ClearZone();
                        Clear(players, npcs, mobs, pets, items);
                        break;
                    case Op.ClearNpcAndMob:
                        Zone.RemoveAllNPCAndMob();
                        npcs.Clear();
                        mobs.Clear();
                        // This call takes the items away too, while players and pets stay.
                        items.Clear();
                        break;
                    case Op.ReLogin:
                        Zone.ClearForReLogin();
                        Assert.Null(Character.Instance.Info);
                        // The own pet goes even when the own id is not among the listed players,
                        // which Clear alone would not cover.
                        pets.Remove(OwnId);
                        Clear(players, npcs, mobs, pets, items);
                        // The re-login left Info null, so the own record is put back for the steps
                        // that follow.
                        Character.Instance.SetOwnRecord(new Model_CharInfo { Id = OwnId });
                        break;
                }
                Zone.Update(1.0);

                // Compared after each step and not just at the end, so that a wrong entry is seen
                // before a later clear can wipe it out.
                Assert.Equal(players, Zone.Players.Select(p => p.Info.Id));
                Assert.Equal(npcs, ZoneManager.NPCs.Select(n => n.Id));
                Assert.Equal(mobs, ZoneManager.Mobs.Select(m => m.IdInMap));
                Assert.Equal(pets, ZoneManager.MobPets.Select(m => m.IdInMap));
                Assert.Equal(items, ZoneManager.Items.Select(i => i.Id));
                Assert.Equal(players.Count + npcs.Count + mobs.Count + pets.Count + items.Count, LiveObjects - earlier);
            }
        }, iter: FuzzGen.Iterations / 2, threads: 1);
    }

    /// <summary>
    /// Hides the inherited member of the same name, as each sample stores its own registry here.
    /// </summary>
    private new ZoneManager Zone { get; set; } = ZoneManager.Instance!;

    /// <summary>
    /// Counts the objects exactly one level below a root, so the child parts of an entry do not add
    /// to the number.
    /// </summary>
    private int LiveObjects => Scene.Live.Count(o => o.Parent is { } p && p.Parent is null);

    private static MonsterBase Monster(int templateId, int idInMap) =>
        new(false, false, false, false, false, templateId, idInMap, 1f, 2f, 0, 100, 100, 3, 10, 5, 0, 0, false, 40, false);

    /// <summary>
    /// An id that comes again keeps its first position, which matters because order is compared:
    /// adding 2, 5, 2 leaves 2, 5.
    /// </summary>
    private static void AddOnce(List<int> list, int id)
    {
        if (!list.Contains(id))
            list.Add(id);
    }

    // Pets of listed players go with them; the others stay.
    private static void Clear(List<int> players, List<int> npcs, List<int> mobs, List<int> pets, List<int> items)
    {
        pets.RemoveAll(players.Contains);
        players.Clear();
        npcs.Clear();
        mobs.Clear();
        items.Clear();
    }
}
