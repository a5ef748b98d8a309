using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;
using GameClient.Engine.Logging;

namespace GameClient.Client.World.Zone;

public sealed partial class ZoneManager
{
    /// <summary>
    /// An NPC arrives: a new record from the given one (named after its template), with its object.
    /// An NPC without a template cannot be named or drawn and is skipped.
    /// </summary>
    public void AddNPC(NpcInfo Info)
    {
        ArgumentNullException.ThrowIfNull(Info);
        using (ZoneLocks.Enter(NPCs))
        {
            if (FindListedNpc(Info.Id) is not null)
                return;
            var npc = new NpcInfo(Info.Id, Info.Status, Info.X, Info.Y, Info.Name, Info.Avatar, Info.Height);
            if (npc.Npc is null)
            {
                Log.Warn(nameof(ZoneManager), $"NPC {Info.Id} has no template; not shown");
                return;
            }
            LoadGame.CreateNPCObj(npc);
            if (npc.Id == ModelManager.MAGIC_TREE_ID)
                LoadGame.ShowMagicTreeWindow(npc);
            NPCs.Add(npc);
        }
    }

    public NpcInfo? FindNPC(int Id)
    {
        using (ZoneLocks.Enter(NPCs))
            return FindListedNpc(Id);
    }

    /// <summary>The first of the NPCs 16, 17 and 18 in arrival order.</summary>
    public NpcInfo? FindParentNPC()
    {
        using (ZoneLocks.Enter(NPCs))
            return NPCs.FirstOrDefault(n => n.Id is 16 or 17 or 18);
    }

    /// <summary>NPCs, monsters and map items go with their objects; pets stay.</summary>
    public void RemoveAllNPCAndMob()
    {
        var npcs = NPCs;
        using (ZoneLocks.Enter(npcs))
        {
            foreach (var npc in npcs)
                LoadGame.DelObj(npc.ObjectNPC);
            NPCs = new List<NpcInfo>();
        }
        var mobs = Mobs;
        using (ZoneLocks.Enter(mobs))
        {
            foreach (var mob in mobs)
                LoadGame.DelObj(mob.ObjectMob);
            Mobs = new List<MonsterBase>();
            var character = Character.Instance;
            if (character.Info is not null)
                character.Controller?.clearFocus();
        }
        var items = Items;
        using (ZoneLocks.Enter(items))
        {
            foreach (var item in items)
                LoadGame.DelObj(item.Object);
            Items = new List<ItemMap>();
        }
    }

    private static NpcInfo? FindListedNpc(int id) => NPCs.FirstOrDefault(n => n.Id == id);
}
