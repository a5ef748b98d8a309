namespace GameClient.Client.Net.Requests;

/// <summary>An entry of the image-list request: the picture's id and its version.</summary>
public sealed class ImageSource
{
    public sbyte version;
    public string id = string.Empty;
}
