/*
 * Holds the state of one monster or pet as plain mutable values, with no checks of its own. The
 * constructor takes the server's values, looks up the template and sets the client-side state to
 * its start values. ZoneManager does not list the record it is given: it calls CopyAs, which runs
 * the constructor again, and lists that copy if a template was found. Later changes to the given
 * record therefore do not reach the listed one.
 */
using GameClient.Client.World.Player;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Templates;

namespace GameClient.Client.World.Zone;

/// <summary>A monster or pet in the zone; a pet's <see cref="IdInMap"/> is its owner's character id.</summary>
public class MonsterBase
{
    public MonsterBase(bool IsDisable, bool IsDontMove, bool IsFire, bool IsIce, bool IsWind, int Id, int IdInMap,
        float X, float Y, sbyte Sys, long Hp, long HpMax, int Level, long MaxExp, long Damage, int Status, int LvBoss,
        bool IsBoss, int Height, bool IsPet)
    {
        this.IsDisable = IsDisable;
        this.IsDontMove = IsDontMove;
        this.IsFire = IsFire;
        this.IsIce = IsIce;
        this.IsWind = IsWind;
        this.Id = Id;
        this.IdInMap = IdInMap;
        this.X = X;
        this.Y = Y;
        this.Sys = Sys;
        this.Hp = Hp;
        this.HpMax = HpMax;
        this.Level = Level;
        this.MaxExp = MaxExp;
        this.Damage = Damage;
        this.Status = Status;
        this.LvBoss = LvBoss;
        this.IsBoss = IsBoss;
        this.Height = Height;
        this.IsPet = IsPet;
        // Null when the id has no template; AddMob and AddMobPets test this on their copy and then
        // skip it with a warning.
        mob = ModelManager.Instance.GetMobById(Id);
        // From here on nothing comes from a parameter, so CopyAs resets these values: a record
        // with LeaveItemType 3 yields a copy with 1.
        TargetChar = null;
        LeaveItemType = 1;
        IsMobMe = false;
        IsDie = false;
        IsRefresh = true;
        TimeAttack = 0;
        TimeHp = 3000;
        TimeRefresh = 0;
        DelayFight = 0;
        // Local clock time of construction, so a copy gets its own later time.
        timeDelayDie = DateTime.Now;
    }

    /// <summary>A fresh record with the same server values, as the registry lists it.</summary>
    internal MonsterBase CopyAs(bool isPet) => new(IsDisable, IsDontMove, IsFire, IsIce, IsWind, Id, IdInMap, X, Y, Sys,
        Hp, HpMax, Level, MaxExp, Damage, Status, LvBoss, IsBoss, Height, isPet);

    /// <summary>Monster template id.</summary>
    public int Id { get; set; }
    /// <summary>Instance id in the map; for a pet, its owner's character id.</summary>
    public int IdInMap { get; set; }
    public float X { get; set; }
    public float Y { get; set; }
    public int Status { get; set; }
    public int Level { get; set; }
    public int LvBoss { get; set; }
    public bool IsBoss { get; set; }
    /// <summary>Nothing fills it; it stays 0.</summary>
    public long HpFull { get; set; }
    /// <summary>
    /// Stored as given, not clamped to HpMax.
    /// </summary>
    public long Hp { get; set; }
    public long HpMax { get; set; }
    public bool IsMobMe { get; set; }
    public bool IsFire { get; set; }
    public bool IsIce { get; set; }
    public bool IsWind { get; set; }
    public bool IsDisable { get; set; }
    public bool IsDontMove { get; set; }
    public bool IsDie { get; set; }
    public bool IsRefresh { get; set; }
    public long TimeRefresh { get; set; }
    public long DelayFight { get; set; }
    public long TimeAttack { get; set; }
    public long TimeHp { get; set; }
    public sbyte Sys { get; set; }
    public long MaxExp { get; set; }
    public long Damage { get; set; }
    public int LeaveItemType { get; set; }
    /// <summary>A new server position waits to be applied.</summary>
    public bool Checksync { get; set; }
    /// <summary>
    /// Looked up once in the constructor; assigning Id later does not refresh it.
    /// </summary>
    public Mob? mob { get; set; }
    /// <summary>
    /// Not carried over by CopyAs. Removal destroys the scene object through this reference, so
    /// losing it would leave the object behind.
    /// </summary>
    public ZoneObject? ObjectMob { get; set; }
    public CharacterBase? TargetChar { get; set; }
    public DateTime timeDelayDie { get; set; }
    public int Height { get; set; }
    /// <summary>
    /// AddMob lists its copy with false and AddMobPets with true, whatever the given record says.
    /// </summary>
    public bool IsPet { get; set; }
    public MobObjManage? ObjManage { get; set; }
}
