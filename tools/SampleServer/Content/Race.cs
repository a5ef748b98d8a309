namespace GameClient.SampleServer.Content;

/// <summary>The three races and their nine looks (three per race, look / 3 is the race).</summary>
public static class Race
{
    public const int TraiDat = 0;
    public const int Ostral = 1;
    public const int Karvex = 2;

    public const int LookCount = 9;

    public static readonly IReadOnlyList<string> Names = ["TraiDat", "Ostral", "Karvex"];

    public static int OfLook(int look) => Math.Clamp(look, 0, LookCount - 1) / 3;

    /// <summary>The part picture files of a look, as the character record names them.</summary>
    public static string HeadFile(int look) => "H-" + look.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string BodyFile(int look) => "B-" + look.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static readonly string[] PreviewKeys =
    [
        "TraiDat-Pellan-1", "TraiDat-Dovik-1", "TraiDat-Rusko-1",
        "Ostral-Ulmet-1", "Ostral-pikron-1", "Ostral-elmoth-1",
        "Karvex-mellor-1", "Karvex-Sarnik-1", "Karvex-brasko-1",
    ];

    /// <summary>The skin the character-creation preview wears for a look: "Set/" and the look's key.</summary>
    public static string PreviewSkin(int look) => "Set/" + PreviewKeys[Math.Clamp(look, 0, LookCount - 1)];

    public static string FootFile(int look) => "F-" + look.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
