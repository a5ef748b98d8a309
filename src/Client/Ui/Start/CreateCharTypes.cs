namespace GameClient.Client.Ui.Start;

/// <summary>The three races.</summary>
public enum Btn136_50ClassType
{
    TraiDat = 0,
    Ostral = 1,
    Karvex = 2,
}

/// <summary>The nine looks, three per race; the server takes the value as one byte.</summary>
public enum eCreateCharType
{
    Pellan = 0,
    Dovik = 1,
    Rusko = 2,
    Ulmet = 3,
    Pikron = 4,
    Elmoth = 5,
    Mellor = 6,
    Sarnik = 7,
    Brasko = 8,
}

/// <summary>Which group a character-creation button belongs to.</summary>
public enum eCreateCharButtonType
{
    Class = 0,
    Type = 1,
}

/// <summary>What a character-creation button does when clicked.</summary>
public enum Btn136_50Type
{
    Nomal = 0,
    CreateChar = 1,
    CloseGame = 2,
}

/// <summary>The looks' labels and preview skins.</summary>
public static class CreateCharLooks
{
    private static readonly string[] Labels =
        ["Huyền Vũ", "Thanh Long", "Bạch Hổ", "Hắc Lân", "U Minh", "Huyết Ma", "Thiên Sát", "Lôi Hỏa", "Xích Long"];

    private static readonly string[] SkinKeys =
    [
        "TraiDat-Pellan-1", "TraiDat-Dovik-1", "TraiDat-Rusko-1",
        "Ostral-Ulmet-1", "Ostral-pikron-1", "Ostral-elmoth-1",
        "Karvex-mellor-1", "Karvex-Sarnik-1", "Karvex-brasko-1",
    ];

    /// <summary>The button label of a look; empty outside the nine.</summary>
    public static string Label(int look) => look is >= 0 and < 9 ? Labels[look] : "";

    /// <summary>The preview skin key of a look; empty outside the nine.</summary>
    public static string SkinKey(int look) => look is >= 0 and < 9 ? SkinKeys[look] : "";

    /// <summary>The look of a race in table order (index 0 to 2).</summary>
    public static eCreateCharType LookOf(Btn136_50ClassType race, int index) => (eCreateCharType)((int)race * 3 + index);
}
