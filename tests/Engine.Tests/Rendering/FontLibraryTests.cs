using GameClient.Engine.Hosting;
using GameClient.Engine.Rendering.Text;
using GameClient.Engine.Tests.Ui;

namespace GameClient.Engine.Tests.Rendering;

public class FontLibraryTests
{
    [Fact]
    public void Remembered_sizes_follow_the_font_and_a_replaced_family()
    {
        _ = new UiScene(); // finds the repository's assets
        string folder = Path.Combine(AssetPaths.Root, "Fonts");
        var fonts = FontLibrary.LoadBundled(folder);
        var regular = new TextFont(20);
        var bold = new TextFont(20, Bold: true);
        var boldSize = fonts.Measure("Chiến binh", bold);
        var regularSize = fonts.Measure("Chiến binh", regular);
        Assert.NotEqual(regularSize, boldSize);
        Assert.Equal(regularSize, fonts.Measure("Chiến binh".AsSpan(), regular));
        Assert.Equal(fonts.Measure("Chiến binh Rồng", regular), fonts.Measure("Chiến binh Rồng Chiến binh Rồng Chiến binh".AsSpan(0, 15), regular));

        // The bold face as the only face of the family: the regular text now measures as bold did.
        fonts.AddFamily(FontLibrary.DefaultFamily, File.ReadAllBytes(Path.Combine(folder, FontLibrary.BoldFile)));
        Assert.Equal(boldSize, fonts.Measure("Chiến binh", regular));
    }
}
