using GameClient.Client.Net.Util;
using GameClient.Engine.Rendering.Textures;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Widgets;

/// <summary>Pictures downloaded into the data folder (icons named by the server) as interface sprites.</summary>
public static class DataSprites
{
    /// <summary>The picture with the bare name <paramref name="fileName"/>; none when it is missing, elsewhere or unreadable.</summary>
    public static Sprite? Load(string fileName)
    {
        if (Utils.LoadImage(Rms.dataPath + "/" + fileName) is not { } image) return null;
        var texture = SpriteLibrary.Textures.Create(new RgbaImage(image.Width, image.Height, image.Rgba), fileName);
        return new Sprite(texture, name: fileName);
    }

    /// <summary>A skill icon, "skill_" and the icon number (an absent number gives the bare prefix, which no file has).</summary>
    public static Sprite? SkillIcon(int? iconId) =>
        Load("skill_" + (iconId?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? ""));
}
