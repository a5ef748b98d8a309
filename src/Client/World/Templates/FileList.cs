namespace GameClient.Client.World.Templates;

/// <summary>One downloadable resource file of the server's and the local file list.</summary>
public class FileList
{
    public int ID { get; set; }
    public string? FileName { get; set; }
    public Guid CheckSum { get; set; }
}
