using GameClient.Client.Social.Guild;
using GameClient.Client.Ui.Hud;
using GameClient.Client.World.Model;
using GameClient.Client.World.Player;
using GameClient.Engine.Logging;

namespace GameClient.Client.World.Zone;

public sealed partial class ZoneManager
{
    /// <summary>Another player arrives; a listed id keeps its first record.</summary>
    public void AddSpawn(Model_CharInfo Info)
    {
        ArgumentNullException.ThrowIfNull(Info);
        using (ZoneLocks.EnterPlayers(Players))
        {
            if (FindListed(Info.Id) is not null)
                return;
            var entry = new Character_Spawn(Info);
            LoadGame.CreateSpawnCharacterObj(Info);
            Players.Add(entry);
            GuildMgr.Instance.UpdateListMemberPanel();
        }
    }

    /// <summary>The local player's own record for its id, else the first listed record with that id.</summary>
    public Model_CharInfo? FindSpawn(int Id)
    {
        var own = Character.Instance.Info;
        if (own is not null && own.Id == Id)
            return own;
        using (ZoneLocks.EnterPlayers(Players))
            return FindListed(Id)?.Info;
    }

    /// <summary>Listed players of the local player's guild; empty without a guild membership.</summary>
    public List<Model_CharInfo> FindAllPlayerInGuild()
    {
        var result = new List<Model_CharInfo>();
        var character = Character.Instance;
        if (character.GuildUser is null || character.GuildInfo is not { } guild)
            return result;
        using (ZoneLocks.EnterPlayers(Players))
        {
            foreach (var entry in Players)
            {
                if (entry.Info.GuildID != 0 && entry.Info.GuildID == guild.GuildId)
                    result.Add(entry.Info);
            }
        }
        return result;
    }

    /// <summary>A player, boss or disciple leaves, and its pet with it.</summary>
    public void RemoveSpawn(int Id)
    {
        using (ZoneLocks.EnterPlayers(Players))
        {
            var entry = FindListed(Id);
            if (entry is null)
                return;
            RemoveMobPets(Id);
            DestroyCharacterObject(entry.Info);
            Players.Remove(entry);
            GuildMgr.Instance.UpdateListMemberPanel();
        }
    }

    /// <summary>Every listed player, boss and disciple leaves, with their pets.</summary>
    public void RemoveAllSpawn()
    {
        var old = Players;
        using (ZoneLocks.EnterPlayers(old))
        {
            foreach (var entry in old)
            {
                RemoveMobPets(entry.Info.Id);
                DestroyCharacterObject(entry.Info);
            }
            Players = new List<Character_Spawn>();
        }
        GuildMgr.Instance.UpdateListMemberPanel();
    }

    /// <summary>
    /// A disciple arrives. When it is the local player's own (its id is minus the player's id),
    /// its newest record becomes the character's disciple, on the listed object.
    /// </summary>
    public void AddDisciple(Model_CharInfo Info)
    {
        ArgumentNullException.ThrowIfNull(Info);
        using (ZoneLocks.EnterPlayers(Players))
        {
            var entry = FindListed(Info.Id);
            if (entry is null)
            {
                entry = new Character_Spawn(Info);
                LoadGame.CreateDiscipleObj(Info);
                Players.Add(entry);
            }
            var character = Character.Instance;
            if (character.Info is { } own && IsOwnDiscipleId(Info.Id, own.Id))
            {
                Info.ObjectPlayer = entry.Info.ObjectPlayer;
                character.DiscipleInfo = Info;
                CharacterStatus.Instance?.LoadDiscileAvatar();
                CharacterStatus.Instance?.updateDiscipleHeadStatus();
                if (GameCanvasManager.Instance is { } hud)
                    hud.DiscipleButtonShown = true;
            }
        }
    }

    /// <summary>A boss arrives; bosses live in <see cref="Players"/>.</summary>
    public void AddBoss(Model_CharInfo Info)
    {
        ArgumentNullException.ThrowIfNull(Info);
        using (ZoneLocks.EnterPlayers(Players))
        {
            if (FindListed(Info.Id) is not null)
                return;
            var entry = new Character_Spawn(Info);
            LoadGame.CreateBossObj(Info);
            Players.Add(entry);
        }
    }

    public Model_CharInfo? FindBoss(int Id)
    {
        using (ZoneLocks.Enter(BOSSs))
            return BOSSs.FirstOrDefault(b => b.Info.Id == Id)?.Info;
    }

    public void RemoveBoss(int Id)
    {
        using (ZoneLocks.Enter(BOSSs))
        {
            var entry = BOSSs.FirstOrDefault(b => b.Info.Id == Id);
            if (entry is null)
                return;
            DestroyCharacterObject(entry.Info);
            BOSSs.Remove(entry);
        }
    }

    public void RemoveAllBoss()
    {
        var old = BOSSs;
        using (ZoneLocks.Enter(old))
        {
            foreach (var entry in old)
                DestroyCharacterObject(entry.Info);
            BOSSs = new List<Character_Spawn>();
        }
    }

    /// <summary>
    /// Re-login: the local player's object goes (a failure there is only logged), then its pet,
    /// its controller and its record.
    /// </summary>
    public void RemoveMySelf()
    {
        var character = Character.Instance;
        var own = character.Info;
        if (own is null)
            return;
        try
        {
            DestroyCharacterObject(own);
        }
        catch (Exception error)
        {
            Log.Warn(nameof(ZoneManager), "The local player's object could not be destroyed: " + error.Message);
        }
        // The old character's pet would otherwise outlive it: pets of unlisted owners survive clears.
        RemoveMobPets(own.Id);
        character.Controller = null;
        character.Info = null;
    }

    /// <summary>Players becomes a new empty list; no object is destroyed.</summary>
    public void Reset()
    {
        using (ZoneLocks.EnterPlayers(Players))
            Players = new List<Character_Spawn>();
    }

    /// <summary>What a map clear does with the registry: players, bosses, then NPCs, monsters and items.</summary>
    public void ClearZone()
    {
        RemoveAllSpawn();
        RemoveAllBoss();
        RemoveAllNPCAndMob();
    }

    /// <summary>What re-login does with the registry: the local player first, then as a map clear.</summary>
    public void ClearForReLogin()
    {
        RemoveMySelf();
        ClearZone();
    }

    private Character_Spawn? FindListed(int id)
    {
        foreach (var entry in Players)
        {
            if (entry.Info.Id == id)
                return entry;
        }
        return null;
    }

    // The object destroyed is the one carrying the 2D body above the recorded child.
    private void DestroyCharacterObject(Model_CharInfo info)
    {
        if (info.ObjectPlayer is { } obj)
            LoadGame.DelObj(obj.BodyOwner());
    }

    // "-" + the local id in decimal: a local id of 0 or below has no own disciple.
    private static bool IsOwnDiscipleId(int discipleId, int localId) => localId > 0 && discipleId == -localId;
}
