namespace GameClient.SampleServer.Content;

/// <summary>The item template types the client's windows tell apart.</summary>
public static class ItemKind
{
    public const int Shirt = 0;
    public const int Trousers = 1;
    public const int Gloves = 2;
    public const int Shoes = 3;
    public const int CriticalGem = 4;
    public const int Costume = 5;
    public const int Potion = 6;
    public const int SkillBook = 7;
    public const int UpgradeStone = 12;
    public const int TimedItem = 13;
    public const int HoleStone = 14;
    public const int Charm = 15;
    public const int Bean = 20;
    public const int QuestItem = 30;
    public const int MosaicGem = 36;

    /// <summary>Types 0 to 6 are worn, each on the bag place of its type.</summary>
    public static bool IsWorn(int type) => type is >= 0 and <= 5;
}
