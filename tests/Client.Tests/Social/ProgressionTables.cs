/*
 * Supplies the JSON that the progression tests run on, as two constants. The fixture's constructor
 * loads Json into the template tables before a test body starts and asserts that the load
 * succeeds; a test then sends OwnRecord as the player's record, so its ids are looked up in tables
 * that are already filled. The two belong together: skills 1 and 7 and inner skill 3 of the record
 * need their entries in the tables. The tests' expected texts are literals worked out from these
 * numbers, so a change here must be carried over to them.
 */
namespace GameClient.Client.Tests.Social;

/// <summary>Template tables and records for the progression windows: a race's skills, inner skills, the disciple's skill and the two settings they read.</summary>
internal static class ProgressionTables
{
    /// <summary>
    /// For the Class 0 record the skills of class 0 and 3 become rows in table order (1, 7, 10,
    /// 19), skill 30 of class 1 stays out, and class 2 serves the disciple. Skill 1 has three
    /// levels, so level 2 still has a next one; skill 7 has one level and is at its top; skill 19
    /// has no SkillDetails. The sizes reach different formats: powRequire 2500000 reads 2.5Tr and
    /// 20000 reads 20K, coolDown 900 reads 0.9s and 180000 reads 3 phút.
    /// </summary>
    public const string Json = """
        {
          "SkillTemplateFull": [
            { "Template": { "id": 1, "class": 0, "name": "Đấm", "iconId": 101, "description": "Đòn cơ bản", "damInfo": "Gây #% sát thương", "manaUseType": 1 },
              "SkillDetails": [
                { "point": 1, "powRequire": 1000, "damage": 100, "manaUse": 10, "coolDown": 1000 },
                { "point": 2, "powRequire": 5000, "damage": 120, "manaUse": 12, "coolDown": 900 },
                { "point": 3, "powRequire": 2500000, "damage": 150, "manaUse": 14, "coolDown": 800 } ] },
            { "Template": { "id": 7, "class": 0, "name": "Chưởng", "description": "Luồng khí", "damInfo": "Gây # sát thương", "manaUseType": 0 },
              "SkillDetails": [ { "point": 1, "powRequire": 3000, "damage": 500, "manaUse": 20, "coolDown": 180000 } ] },
            { "Template": { "id": 10, "class": 0, "name": "Bay", "description": "Bay lên cao", "damInfo": "Bay xa # bước", "manaUseType": 1 },
              "SkillDetails": [ { "point": 1, "powRequire": 20000, "damage": 0, "manaUse": 10, "coolDown": 800 } ] },
            { "Template": { "id": 19, "class": 3, "name": "Hồi phục", "description": "Chưa có cấp" } },
            { "Template": { "id": 30, "class": 1, "name": "Của tộc khác" }, "SkillDetails": [ { "point": 1 } ] },
            { "Template": { "id": 40, "class": 2, "name": "Đệ đấm", "description": "Đòn của đệ tử", "damInfo": "Gây #% sát thương", "manaUseType": 1 },
              "SkillDetails": [
                { "point": 1, "powRequire": 0, "damage": 80, "manaUse": 5, "coolDown": 700 },
                { "point": 2, "powRequire": 9000, "damage": 90, "manaUse": 6, "coolDown": 700 } ] },
            { "Template": { "id": 41, "class": 2, "name": "Đệ chưởng", "iconId": 141 },
              "SkillDetails": [ { "point": 1, "damage": 10 }, { "point": 2, "damage": 20 } ] }
          ],
          "Skill_Special": [
            { "Id": 3, "Info": "Sát thương", "InfoFormat": "Tăng #% sát thương", "IconId": 301 },
            { "Id": 4, "Info": "Hộ thể", "InfoFormat": "Giảm #% sát thương nhận", "IconId": 302 }
          ],
          "ServerConfigs": [
            { "Code": "CLIENT_VERSION_PC", "Value": "1.2.10" },
            { "Code": "Disciple_Skill_RequestPower", "Value": "1000|5000|20000" },
            { "Code": "OpenSkillNoiTai_Price", "Value": "5000000" }
          ]
        }
        """;

    /// <summary>
    /// The own record: HP 100 (+20, step 2), MP 50 (+10, step 5), damage 10 (factor 100, step 3),
    /// armour 3 (step 4), critical 3% (factor 2, step 1), inner skill 3 at 15, skill 1 at level 2
    /// and skill 7 at its top level; two inner skills to choose from.
    /// </summary>
    public const string OwnRecord = """
        { "Id": 7, "Name": "Tôi", "Class": 0,
          "HpGoc": 100, "NeedSkillPoint_HP": 20, "UpSkillPoint_HP": 2,
          "MpGoc": 50, "NeedSkillPoint_MP": 10, "UpSkillPoint_MP": 5,
          "DamageGoc": 10, "NeedSkillPoint_Damage": 100, "UpSkillPoint_Damage": 3,
          "DefendGoc": 3, "UpSkillPoint_Defend": 4,
          "CritGoc": 3, "NeedSkillPoint_Crit": 2, "UpSkillPoint_Crit": 1,
          "SKillSpecial_ID": 3, "SKillSpecial_Value": 15,
          "ListSkillSpecial": [ { "Id": 3, "Info": "Sát thương", "IconId": 301 }, { "Id": 4, "Info": "Hộ thể", "IconId": 302 } ],
          "Skills": "[{\"Id\":11,\"SkillId\":1,\"Point\":2,\"Template\":{\"id\":1,\"manaUseType\":1,\"damInfo\":\"Gây #% sát thương\"}},{\"Id\":12,\"SkillId\":7,\"Point\":1,\"Template\":{\"id\":7,\"damInfo\":\"Gây # sát thương\"}}]" }
        """;
}
