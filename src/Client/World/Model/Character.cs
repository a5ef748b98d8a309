using GameClient.Client.Composition;
using GameClient.Client.Items.Bag;
using GameClient.Client.Items.Buff;
using GameClient.Client.Items.Exchange;
using GameClient.Client.Social.Guild;
using GameClient.Client.Social.Quest;
using GameClient.Client.Ui.Hud;
using GameClient.Client.World.Map;
using GameClient.Client.World.Player;
using GameClient.Client.World.Scene;

namespace GameClient.Client.World.Model;

/// <summary>
/// The local player's client-side state: own record, the seven bags, skills and shortcuts,
/// quests, buffs, guild membership, disciple, interaction partners and selections. One instance
/// for the whole run, reset on re-login. Main thread only.
/// </summary>
public sealed class Character
{
    private HeadObjectInfo? _selectedTarget;
    private HeadObjectInfo? _selectedTargetTemp;

    private Character() { }

    /// <summary>The one character; the first call creates and resets it.</summary>
    public static Character Instance
    {
        get => ClientRoot.Current.GetOrCreate(() =>
        {
            var made = new Character();
            made.Reset();
            return made;
        });
    }

    public CharacterController? Controller { get; set; }
    public CharacterBag MainBag_Left { get; private set; } = null!;
    public CharacterBag MainBag_Right { get; private set; } = null!;
    public CharacterBag StorageBag { get; private set; } = null!;
    public CharacterBag ExchangeGiveBag { get; private set; } = null!;
    public CharacterBag ExchangeRevBag { get; private set; } = null!;
    public CharacterBag GuildAwardBag { get; private set; } = null!;
    public CharacterBag DiscipleBag { get; private set; } = null!;
    /// <summary>The own record; null before the first record and after re-login.</summary>
    public Model_CharInfo? Info { get; set; }
    public GuildInfo? GuildInfo { get; set; }
    public GuildUser? GuildUser { get; set; }
    public CharItem? ItemSelect { get; set; }
    public List<BaseQuest>? Quest { get; set; }
    public int Guild_IdChar { get; set; }
    public int Guild_IdGuild { get; set; }
    public int SelectedCharId { get; set; }
    public int SelectedNpcId { get; set; }
    public int SelectedGiftcodeId { get; set; }
    public int SelectedTargetIndex { get; set; }

    /// <summary>The selected target's head label; writing refreshes the HUD's target name panel.</summary>
    public HeadObjectInfo? SelectedTargetHeadObject
    {
        get => _selectedTarget;
        set
        {
            _selectedTarget = value;
            GameCanvasManager.Instance?.UpdateNamePanel(value);
        }
    }

    /// <summary>The hover selection; writing refreshes the name panel (null falls back to the main selection there).</summary>
    public HeadObjectInfo? SelectedTargetHeadObject_Temp
    {
        get => _selectedTargetTemp;
        set
        {
            _selectedTargetTemp = value;
            GameCanvasManager.Instance?.UpdateNamePanel(value);
        }
    }

    public GateClick? GateClick { get; set; }
    public Model_CharInfo? DiscipleInfo { get; set; }
    public List<SkillCharacter>? DiscipleSKill { get; set; }
    public bool IsHaveNextQuest { get; set; }
    public Model_CharInfo? CharInteract { get; set; }
    public Model_CharInfo? CharInteract_PK { get; set; }
    public List<SkillCharacter>? Skills { get; set; }
    public List<int>? ListSkillShortcut { get; set; }
    public List<Char_Buffs>? Buffs { get; set; }

    /// <summary>
    /// New bags bound to their panels, no quest, no selection; and, since the only callers are the
    /// first use and re-login, nothing of a previous character either: skills, shortcuts, buffs,
    /// guild, disciple, interaction partners and chosen ids. The own record is cleared by the zone
    /// registry, which first removes its object.
    /// </summary>
    public void Reset()
    {
        var inventory = InventoryManager.Instance;
        MainBag_Left = new CharacterBag(CharacretBagType.MAINBAG_LEFT, inventory.Panel_MainBag_Left);
        MainBag_Right = new CharacterBag(CharacretBagType.MAINBAG_RIGHT, inventory.Panel_MainBag_Right);
        StorageBag = new CharacterBag(CharacretBagType.STORAGEBAG, inventory.Panel_StorageBag);
        ExchangeGiveBag = new CharacterBag(CharacretBagType.EXCHANGE_LEFT_LIST, inventory.Panel_ExchangeGiveBag);
        ExchangeRevBag = new CharacterBag(CharacretBagType.EXCHANGE_RIGHT, inventory.Panel_ExchangeRevBag)
        {
            m_listSlot = ExChangeMgr.Instance.RevBagSlots,
        };
        GuildAwardBag = new CharacterBag(CharacretBagType.GUILD_AWARD, inventory.Panel_GuildAward);
        DiscipleBag = new CharacterBag(CharacretBagType.DISCIPLE, inventory.Panel_Disciple);

        IsHaveNextQuest = false;
        Quest = null;
        SelectedTargetIndex = 0;
        // Directly, not through the setters: the HUD may not exist yet.
        _selectedTarget = null;
        _selectedTargetTemp = null;

        Skills = null;
        ListSkillShortcut = null;
        Buffs = null;
        GuildInfo = null;
        GuildUser = null;
        DiscipleInfo = null;
        DiscipleSKill = null;
        CharInteract = null;
        CharInteract_PK = null;
        ItemSelect = null;
        GateClick = null;
        Guild_IdChar = 0;
        Guild_IdGuild = 0;
        SelectedCharId = -1;
        SelectedNpcId = -1;
        SelectedGiftcodeId = 0;
    }

    /// <summary>Re-login's part of the character: each bag's rows go, then <see cref="Reset"/>.</summary>
    public void ReLoginReset()
    {
        foreach (var bag in Bags)
            bag.Reset();
        Reset();
    }

    /// <summary>The seven bags in their order.</summary>
    public IReadOnlyList<CharacterBag> Bags =>
        new[] { MainBag_Left, MainBag_Right, StorageBag, ExchangeGiveBag, ExchangeRevBag, GuildAwardBag, DiscipleBag };

    /// <summary>The own character record (command 102): skills are parsed first, so a bad skill list changes nothing.</summary>
    public void SetOwnRecord(Model_CharInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var skills = info.ParseSkills();
        Info = info;
        Skills = skills;
    }

    /// <summary>The own record again (command 106): the new record keeps the old one's scene object.</summary>
    public void UpdateOwnRecord(Model_CharInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var skills = info.ParseSkills();
        info.ObjectPlayer = Info?.ObjectPlayer;
        Info = info;
        Skills = skills;
    }

    /// <summary>The own disciple's details (command 115).</summary>
    public void SetOwnDisciple(List<SkillCharacter> skills, Model_CharInfo info)
    {
        DiscipleSKill = skills;
        DiscipleInfo = info;
    }

    /// <summary>A map clear: the chosen player and NPC and both selections are dropped.</summary>
    public void ClearSelectionsForMapClear()
    {
        if (Info is null)
            return;
        SelectedCharId = -1;
        SelectedNpcId = -1;
        SelectedTargetHeadObject = null;
        SelectedTargetHeadObject_Temp = null;
    }

    /// <summary>The current skill: the first learned skill whose instance id is the record's <c>CSkill</c>.</summary>
    public SkillCharacter? CurrentSkill =>
        Info is { } info ? Skills?.FirstOrDefault(s => s is not null && s.Id == info.CSkill) : null;

    /// <summary>
    /// Bag contents (command 105): the main bag fills the left bag and, as copies, the right and
    /// exchange bags; storage and disciple bags fill their own; other numbers change nothing.
    /// </summary>
    public void SetBag(byte bagNumber, CharItem?[] items)
    {
        switch ((eBagType)bagNumber)
        {
            case eBagType.MAIN:
                var right = CloneBag(items, items.Length);
                var give = CloneBag(items, items.Length);
                MainBag_Right.Setup(right);
                ExchangeGiveBag.Setup(give);
                MainBag_Left.Setup(items);
                Items.Active.ActiveMgr.Instance.UpdateRows();
                break;
            case eBagType.STORAGE:
                StorageBag.Setup(items);
                break;
            case eBagType.DISCIPLE:
                DiscipleBag.Setup(items);
                break;
        }
    }

    /// <summary>Reads one short item record (packet form).</summary>
    public static CharItem ReadItem(IItemRecordReader packet) => ItemRecords.ReadShort(packet);

    /// <summary>A copy for another list: identity, count, place, prices, level, template and cooldown; options and holes shared.</summary>
    public static CharItem CloneItem(CharItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return new CharItem
        {
            Id = item.Id,
            TemplateId = item.TemplateId,
            Count = item.Count,
            Place = item.Place,
            IsBind = item.IsBind,
            SellGold = item.SellGold,
            SellGem = item.SellGem,
            StrengthenLevel = item.StrengthenLevel,
            Template = item.Template,
            CoolDown = item.CoolDown,
            Options = item.Options,
            Holes = item.Holes,
        };
    }

    /// <summary>A new bag of <paramref name="maxcount"/> places with a copy of each item at its place; items outside are left out.</summary>
    public static CharItem?[] CloneBag(CharItem?[] items, int maxcount)
    {
        ArgumentNullException.ThrowIfNull(items);
        var copy = new CharItem?[Math.Max(0, maxcount)];
        foreach (var item in items)
        {
            if (item is null)
                continue;
            var clone = CloneItem(item);
            if (clone.Place >= 0 && clone.Place < copy.Length)
                copy[clone.Place] = clone;
        }
        return copy;
    }
}
