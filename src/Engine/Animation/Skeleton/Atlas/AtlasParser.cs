/*
 * Turns atlas text into an Atlas in three passes. The first walks the lines, tracking the open
 * page and region, and hands each key to ReadPageKey or ReadRegionKey. The second binds textures
 * and settles each page's size, which may come from the texture. The third checks each region
 * against its page, computes its UVs and collects it. Region checks wait until then because keys
 * may come in varying order and the page size is not final earlier. Malformed text ends in a
 * SkeletonFormatException, so no partly built atlas is returned.
 */
using System.Globalization;

namespace GameClient.Engine.Animation.Skeleton;

/// <summary>
/// Reads the line-based atlas text in both key spellings: a blank line closes a page, a line
/// with ':' is a key for the open region (else the page), any other line names a page or region.
/// </summary>
internal static class AtlasParser
{
    /// <summary>
    /// Remembers which keys a region has had, which its numbers alone cannot show: a missing "orig"
    /// falls back to the packed size, while an explicit "orig: 0,0" is an error. Line is where the
    /// region's name stood, for errors found after reading.
    /// </summary>
    private sealed class RegionDraft(AtlasRegion region, int line)
    {
        public AtlasRegion Region { get; } = region;
        public int Line { get; } = line;
        public bool HasPosition { get; set; }
        public bool HasSize { get; set; }
        public bool HasOriginal { get; set; }
    }

    public static Atlas Parse(string text, IAtlasTextureBinder? binder, AtlasOptions options)
    {
        ArgumentNullException.ThrowIfNull(text);
        var source = options.SourceName;
        var pages = new List<AtlasPage>();
        var drafts = new List<RegionDraft>();
        AtlasPage? page = null;
        RegionDraft? region = null;

        var lineNumber = 0;
        using var reader = new StringReader(text);
        while (reader.ReadLine() is { } raw)
        {
            lineNumber++;
            // Trim does not count the byte order mark as whitespace, so it is stripped separately;
            // left in place it would become part of the first page's name.
            var line = raw.Trim().TrimStart('\uFEFF');
            if (line.Length == 0)
            {
                // With both cleared, the next line without a colon starts a page. Leading or
                // repeated blank lines change nothing.
                page = null;
                region = null;
                continue;
            }

            var colon = line.IndexOf(':');
            if (colon < 0)
            {
                if (page is null)
                {
                    // pages.Count is read before the add, so the first page gets index 0. The
                    // alpha option is only a starting value that a later "pma" key overwrites.
                    page = new AtlasPage(line, pages.Count) { PremultipliedAlpha = options.PremultipliedAlpha };
                    pages.Add(page);
                    region = null;
                }
                else
                {
                    region = new RegionDraft(new AtlasRegion(line, page), lineNumber);
                    drafts.Add(region);
                }
                continue;
            }

            var key = line[..colon].Trim();
            // Split returns at least one element, even for "pma:", so the key readers may use
            // values[0] without a length check.
            var values = line[(colon + 1)..].Split(',', StringSplitOptions.TrimEntries);
            var where = $"line {lineNumber}";
            // The open region takes precedence, so "size" means the page size before the first
            // region name and the packed size after it. Page keys must therefore come before the
            // page's regions.
            if (region is not null)
                ReadRegionKey(region, key, values, source, where);
            else if (page is not null)
                ReadPageKey(page, key, values, source, where);
            else
                throw new SkeletonFormatException(source, $"{where}: key '{key}' before any page name");
        }

        if (pages.Count == 0)
            throw new SkeletonFormatException(source, "the atlas has no pages");

        foreach (var p in pages)
        {
            var binding = binder?.Bind(p);
            if (binding is { } b)
            {
                p.Texture = b.Texture;
                // A complete header size wins over the texture's. If either side is missing or
                // zero, both are replaced, so "size: 512,0" takes the width from the texture too.
                if (p.Width <= 0 || p.Height <= 0)
                {
                    p.Width = b.Width;
                    p.Height = b.Height;
                }
            }
            // A binding without a size leaves zeros, as NamedTextureBinder's does, so such pages
            // need a header size. Past this check both sides are positive, and ComputeUvs can
            // divide by them.
            if (p.Width <= 0 || p.Height <= 0)
                throw new SkeletonFormatException(source, $"page '{p.Name}' has no size and its texture gives none");
        }

        var regions = new List<AtlasRegion>(drafts.Count);
        foreach (var d in drafts)
        {
            var r = d.Region;
            var what = $"region '{r.Name}' (line {d.Line})";
            if (!d.HasPosition || !d.HasSize)
                throw new SkeletonFormatException(source, $"{what} has no position and size");
            // Without an original size the image counts as unstripped: a packed 30x50 region gets
            // an original size of 30x50.
            if (!d.HasOriginal)
            {
                r.OriginalWidth = r.PackedWidth;
                r.OriginalHeight = r.PackedHeight;
            }
            if (r.PackedWidth <= 0 || r.PackedHeight <= 0 || r.OriginalWidth <= 0 || r.OriginalHeight <= 0)
                throw new SkeletonFormatException(source, $"{what} has an empty or negative size");
            if (r.X < 0 || r.Y < 0 || r.OffsetX < 0 || r.OffsetY < 0)
                throw new SkeletonFormatException(source, $"{what} has a negative position or offset");
            // The footprint swaps the sides at 90 and 270 degrees: a 30x50 region turned by 90 at
            // x 480 reaches 530 and fails on a 512-wide page, though upright it would end at 510.
            // The cast to long keeps a huge position from wrapping to a negative sum and passing.
            if ((long)r.X + r.FootprintWidth > r.Page.Width || (long)r.Y + r.FootprintHeight > r.Page.Height)
                throw new SkeletonFormatException(source, $"{what} lies outside its {r.Page.Width}x{r.Page.Height} page");
            // Needs the final page size, position and rotation, so it comes after the checks.
            r.ComputeUvs();
            regions.Add(r);
        }

        return new Atlas(source, pages, regions);
    }

    private static void ReadPageKey(AtlasPage page, string key, string[] values, string source, string where)
    {
        switch (key)
        {
            case "size":
                var size = Ints(values, 2, source, where, key);
                // Zero is let through, because Parse then tries the texture's size.
                if (size[0] < 0 || size[1] < 0)
                    throw new SkeletonFormatException(source, $"{where}: page '{page.Name}' has a negative size");
                page.Width = size[0];
                page.Height = size[1];
                break;
            case "pma":
                page.PremultipliedAlpha = Bool(values, source, where, key);
                break;
            case "filter":
                if (values.Length >= 1) page.MinFilter = values[0];
                // A single value serves both filters: "filter: Linear" sets min and mag to Linear.
                page.MagFilter = values.Length >= 2 ? values[1] : page.MinFilter;
                break;
            case "repeat":
                page.Repeat = values[0];
                break;
                // format, scale and unknown keys carry nothing the runtime needs.
        }
    }

    private static void ReadRegionKey(RegionDraft draft, string key, string[] values, string source, string where)
    {
        var r = draft.Region;
        switch (key)
        {
            case "xy":
            {
                var v = Ints(values, 2, source, where, key);
                (r.X, r.Y) = (v[0], v[1]);
                draft.HasPosition = true;
                break;
            }
            case "size":
            {
                var v = Ints(values, 2, source, where, key);
                (r.PackedWidth, r.PackedHeight) = (v[0], v[1]);
                draft.HasSize = true;
                break;
            }
            // Combines "xy" and "size" in one key, so it satisfies both requirements at once.
            case "bounds":
            {
                var v = Ints(values, 4, source, where, key);
                (r.X, r.Y, r.PackedWidth, r.PackedHeight) = (v[0], v[1], v[2], v[3]);
                draft.HasPosition = draft.HasSize = true;
                break;
            }
            case "orig":
            {
                var v = Ints(values, 2, source, where, key);
                (r.OriginalWidth, r.OriginalHeight) = (v[0], v[1]);
                draft.HasOriginal = true;
                break;
            }
            // Leaves HasOriginal unset, so without "orig" or "offsets" the original size still
            // falls back to the packed size.
            case "offset":
            {
                var v = Ints(values, 2, source, where, key);
                (r.OffsetX, r.OffsetY) = (v[0], v[1]);
                break;
            }
            case "offsets":
            {
                // The order is offset first, then original size: "2,3,40,50" means offset 2,3 and
                // original size 40x50.
                var v = Ints(values, 4, source, where, key);
                (r.OffsetX, r.OffsetY, r.OriginalWidth, r.OriginalHeight) = (v[0], v[1], v[2], v[3]);
                draft.HasOriginal = true;
                break;
            }
            case "rotate":
                // Accepts both spellings, with "true" meaning 90. Other angles throw, including
                // -90, which parses as a number but is not among the four allowed.
                r.Rotation = values[0] switch
                {
                    "true" => 90,
                    "false" => 0,
                    var s when int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var deg)
                                && deg is 0 or 90 or 180 or 270 => deg,
                    var s => throw new SkeletonFormatException(source,
                        $"{where}: region '{r.Name}' has rotation '{s}' (only 0, 90, 180 and 270 are possible)"),
                };
                break;
            case "index":
                r.Index = Ints(values, 1, source, where, key)[0];
                break;
                // split, pad and unknown keys are for nine-patches or other tools.
        }
    }

    /// <summary>
    /// Reads the first count values and ignores extras, so "size: 10,20,30" gives 10 and 20.
    /// Parsing is culture-independent and takes only whole numbers with an optional leading sign;
    /// "1.5", an empty entry or a number too large for int throws.
    /// </summary>
    private static int[] Ints(string[] values, int count, string source, string where, string key)
    {
        if (values.Length < count)
            throw new SkeletonFormatException(source, $"{where}: '{key}' needs {count} numbers");
        var result = new int[count];
        for (var i = 0; i < count; i++)
            if (!int.TryParse(values[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out result[i]))
                throw new SkeletonFormatException(source, $"{where}: '{key}' has '{values[i]}', not a whole number");
        return result;
    }

    /// <summary>
    /// Matches exact lower-case words, so "True", "1" or an empty value throws.
    /// </summary>
    private static bool Bool(string[] values, string source, string where, string key) => values[0] switch
    {
        "true" => true,
        "false" => false,
        var s => throw new SkeletonFormatException(source, $"{where}: '{key}' has '{s}', not true or false"),
    };
}
