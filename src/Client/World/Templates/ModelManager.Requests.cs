namespace GameClient.Client.World.Templates;

/// <summary>The template look-ups that the requests use.</summary>
public sealed partial class ModelManager
{
    private static ModelManager? _instance;

    public static ModelManager Instance => _instance ??= new ModelManager();

    /// <summary>The current table set; absent until the first template answer.</summary>
    public Model_AllTemplate? AllItemTemplate { get; set; }

    /// <summary>The first map of the map list whose code is <paramref name="code"/>, or none.</summary>
    public Map? GetMapByCode(string code) =>
        AllItemTemplate?.MapList?.FirstOrDefault(m => m is not null && string.Equals(m.Code, code, StringComparison.Ordinal));
}
