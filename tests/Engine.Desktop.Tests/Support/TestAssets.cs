/*
 * Locates the assets and fonts folders beside the test binaries, loads the bundled fonts from
 * there, and holds one accented Vietnamese sentence as sample text.
 */
using GameClient.Engine.Rendering.Text;

namespace GameClient.Engine.Desktop.Tests.Support;

internal static class TestAssets
{
    public const string UpdateNotice = "Đã có phiên bản mới, hãy cập nhật game trước khi chơi";

    public static string AssetsFolder => Path.Combine(AppContext.BaseDirectory, "assets");

    public static string FontsFolder => Path.Combine(AssetsFolder, "Fonts");

    /// <summary>The bundled fonts, loaded the way the host loads them.</summary>
    public static FontLibrary LoadFonts() => FontLibrary.LoadBundled(FontsFolder);
}
