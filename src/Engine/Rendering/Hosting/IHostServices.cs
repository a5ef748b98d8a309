using GameClient.Engine.Rendering.Text;
using GameClient.Engine.Rendering.Textures;

namespace GameClient.Engine.Rendering.Hosting;

/// <summary>What a host offers the app it runs.</summary>
public interface IHostServices
{
    ITextureFactory Textures { get; }

    /// <summary>The host's fonts: measurement here matches what the host draws.</summary>
    FontLibrary Fonts { get; }

    ISoundPlayer Sounds { get; }

    /// <summary>Asks the host to close after the current frame.</summary>
    void Quit();
}
