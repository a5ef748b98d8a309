/*
 * Packs glyph bitmaps left to right into shelves on square pages. TryAdd works only on the newest
 * page, moving to a new shelf when the row is full and to a new page when the height runs out.
 * Earlier pages are not revisited, so page indexes and positions already handed out stay valid.
 */
namespace GameClient.Engine.Rendering.Text;

/// <summary>Device-free pages of glyph bitmaps that the font library fills as text is first drawn.</summary>
public sealed class GlyphAtlas
{
    public const int DefaultPageSize = 1024;
    private const int Padding = 1;
    private readonly List<AtlasPage> _pages = new();

    public GlyphAtlas(int pageSize = DefaultPageSize)
    {
        if (pageSize < 64 || pageSize > 8192)
            throw new ArgumentOutOfRangeException(nameof(pageSize), pageSize, "page size must be 64..8192");
        PageSize = pageSize;
    }

    public int PageSize { get; }

    public IReadOnlyList<AtlasPage> Pages => _pages;

    /// <summary>Places a coverage bitmap; false when it can never fit a page (it is then not drawn).</summary>
    internal bool TryAdd(byte[] coverage, int width, int height, out int pageIndex, out int x, out int y)
    {
        pageIndex = x = y = 0;
        int needW = width + Padding, needH = height + Padding;
        // One texel is kept free on each side, so a 1024 page takes bitmaps up to 1022 wide or
        // high.
        if (needW > PageSize - Padding || needH > PageSize - Padding)
            return false;
        AtlasPage page = _pages.Count > 0 ? _pages[^1] : AddPage();
        if (page.ShelfX + needW > PageSize)
        {
            page.ShelfY += page.ShelfHeight;
            page.ShelfX = Padding;
            page.ShelfHeight = 0;
        }
        // Checked after the shelf change, since that moves ShelfY down.
        if (page.ShelfY + needH > PageSize)
            page = AddPage();
        x = page.ShelfX;
        y = page.ShelfY;
        page.ShelfX += needW;
        // The tallest glyph sets how far down the next shelf starts.
        page.ShelfHeight = Math.Max(page.ShelfHeight, needH);
        page.Blit(coverage, width, height, x, y);
        pageIndex = page.Index;
        return true;
    }

    private AtlasPage AddPage()
    {
        var page = new AtlasPage(_pages.Count, PageSize, PageSize) { ShelfX = Padding, ShelfY = Padding };
        _pages.Add(page);
        return page;
    }
}
