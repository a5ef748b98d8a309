namespace GameClient.Client.World.Templates;

/// <summary>One resource file of a file list, as far as the resource requests need it.</summary>
public partial class FileList
{
    public int ID { get; set; }

    public string? FileName { get; set; }

    public Guid CheckSum { get; set; }
}
