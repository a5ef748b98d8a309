/*
 * Holds the state of one character as plain settable values that Json.NET fills by member name, so
 * a renamed member no longer receives its value. Parse builds a record from one document;
 * ParseSkills then makes a second pass over the text in Skills, because the skill list travels as
 * JSON inside a string. That pass runs anew on each call, so changes made to the returned skills
 * do not reach the record. ObjectPlayer stays outside the JSON and must be set after parsing; the
 * trigger code follows it from a record to the object in the scene.
 */
using GameClient.Client.World.Scene;
using GameClient.Client.World.Templates;
using Newtonsoft.Json;

namespace GameClient.Client.World.Model;

/// <summary>The record of a character (the local player, other players, bosses, disciples), read from JSON keyed by the member names.</summary>
public class Model_CharInfo
{
    public int Id { get; set; }
    public string? Name { get; set; }
    public int Class { get; set; }
    public int Gender { get; set; }
    /// <summary>JSON text of the learned skill list.</summary>
    public string? Skills { get; set; }
    public int MapID { get; set; }
    /// <summary>0 = no guild.</summary>
    public int GuildID { get; set; }
    public double X { get; set; }
    public double Y { get; set; }
    /// <summary>
    /// Stored as given: the record neither clamps it to HPFull nor raises it to zero. CharacterBase
    /// keeps its own copy as a float and plays the death state at zero or below.
    /// </summary>
    public double HP { get; set; }
    public double HpGoc { get; set; }
    public double HPFull { get; set; }
    public double MP { get; set; }
    public double MpGoc { get; set; }
    public double MpFull { get; set; }
    public int Stamina { get; set; }
    public int MaxStamina { get; set; }
    public double Gold { get; set; }
    public double Gem { get; set; }
    public double TiemNang { get; set; }
    public double Exp { get; set; }
    public double DefendGoc { get; set; }
    public double DefendFull { get; set; }
    public int CritGoc { get; set; }
    public int CritFull { get; set; }
    public double DamageGoc { get; set; }
    public double DamageFull { get; set; }
    public int PlusMainBagPlaceCount { get; set; }
    public int PlusStorageBagPlaceCount { get; set; }
    public int Level { get; set; }
    public int Speed { get; set; }
    public int ZoneId { get; set; }
    public int TypePk { get; set; }
    public int NClass { get; set; }
    public bool IsHavePet { get; set; }
    public bool IsMove { get; set; }
    /// <summary>
    /// Compared with SkillCharacter.Id, not SkillId: with learned entries of Id 7 and Id 9, the
    /// value 9 chooses the second, whatever their SkillId.
    /// </summary>
    public int CSkill { get; set; }
    public int SKillSpecial_ID { get; set; }
    public int SKillSpecial_Value { get; set; }
    /// <summary>
    /// Bound directly as a nested array, unlike Skills. It stays null when the document lacks it,
    /// so check before looping.
    /// </summary>
    public List<Skill_Special>? ListSkillSpecial { get; set; }
    public int NeedSkillPoint_HP { get; set; }
    public int NeedSkillPoint_MP { get; set; }
    public int NeedSkillPoint_Damage { get; set; }
    public int NeedSkillPoint_Defend { get; set; }
    public int NeedSkillPoint_Crit { get; set; }
    public int UpSkillPoint_HP { get; set; }
    public int UpSkillPoint_MP { get; set; }
    public int UpSkillPoint_Damage { get; set; }
    public int UpSkillPoint_Defend { get; set; }
    public int UpSkillPoint_Crit { get; set; }
    public string? Head { get; set; }
    public string? Body { get; set; }
    public string? Foot { get; set; }
    /// <summary>
    /// A struct, so a document without it leaves DateTime.MinValue rather than null; the same holds
    /// for the other dates here.
    /// </summary>
    public DateTime ServerTime { get; set; }
    public int MirrapodCount { get; set; }
    public double MirrapodAddTime { get; set; }
    public DateTime MirrapodGetTime { get; set; }
    public DateTime TimeJoinDisciple;
    public int MirrapodLevel { get; set; }
    public DateTime MirrapodGetTimeUpgrade { get; set; }
    public bool isCharge { get; set; }
    /// <summary>
    /// Nothing links this flag to LazeLast, so code that changes one must set the other itself; the
    /// two flag and Last pairs below work the same way.
    /// </summary>
    public bool isLaze { get; set; }
    public long LazeLast { get; set; }
    public bool isVuNoCuoiCung { get; set; }
    public long VuNoCuoiCungLast { get; set; }
    public bool isBienHinh { get; set; }
    public long BienHinhLast { get; set; }
    public int ProcessQuest { get; set; }
    public int Sign_num { get; set; }
    public int Stattus { get; set; }
    public bool IsAutoPlay { get; set; }
    public int CurrentTachItemCount { get; set; }
    public double GemLock { get; set; }

    /// <summary>The character's scene object; the factory sets it, never a document.</summary>
    [JsonIgnore]
    public ZoneObject? ObjectPlayer { get; set; }

    public Guid ExchangeId { get; set; }
    /// <summary>
    /// A public field without JsonIgnore: Json.NET binds public fields as well as properties, so a
    /// document carrying this name would set it.
    /// </summary>
    public int TempTagertId;
    public int NumAttack { get; set; }

    /// <summary>Nothing to release; kept for callers that dispose records.</summary>
    public void Dispose() { }

    /// <summary>Parses one character record; a malformed document throws.</summary>
    public static Model_CharInfo Parse(string json) => ClientJson.Deserialize<Model_CharInfo>(json);

    /// <summary>The learned skills held in <see cref="Skills"/>; no text gives an empty list.</summary>
    public List<SkillCharacter> ParseSkills() =>
        string.IsNullOrWhiteSpace(Skills) ? new List<SkillCharacter>() : SkillCharacter.ParseList(Skills);
}
