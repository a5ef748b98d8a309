namespace GameClient.SampleServer.Content;

/// <summary>Which tile and background pictures a map is drawn with.</summary>
public enum MapTheme
{
    Village,
    Meadow,
}
