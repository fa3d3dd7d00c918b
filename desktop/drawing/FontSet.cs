namespace NineFields.Desktop;

/// <summary>The game's one sans family, regular and bold; bold is thickened by hand when the family has none.</summary>
public sealed class FontSet : IDisposable
{
    /// <summary>Large enough for the title text; smaller text samples the atlas's mipmaps.</summary>
    public const int AtlasSize = 72;

    public readonly FontFace regular;
    public readonly FontFace bold;
    /// <summary>Bold is the regular face drawn twice, slightly apart.</summary>
    public readonly bool fauxBold;
    public readonly string description;

    FontSet(FontFace regular, FontFace bold, bool fauxBold, string description)
    {
        this.regular = regular;
        this.bold = bold;
        this.fauxBold = fauxBold;
        this.description = description;
    }

    /// <summary>
    /// Finds and rasterises the fonts on a worker thread; <see cref="Finish"/> puts them on the GPU once
    /// the window is open.
    /// </summary>
    public static Task<Prepared> Prepare() => Task.Run(() =>
    {
        var found = FontFinder.Find();
        if (found is not { } f) return new Prepared(null, null, null);
        var regular = FontFace.Rasterise(f.regular, AtlasSize);
        var bold = regular != null && f.bold != null ? FontFace.Rasterise(f.bold, AtlasSize) : null;
        return new Prepared(f, regular, bold);
    });

    public sealed record Prepared(FontFinder.Found? found, FontFace.Rasterised? regular, FontFace.Rasterised? bold);

    public static FontSet Finish(Task<Prepared> preparing)
    {
        var p = preparing.GetAwaiter().GetResult();
        if (p.found is { } f && p.regular is { } r)
        {
            var regular = FontFace.Upload(r);
            return p.bold is { } b
                ? new FontSet(regular, FontFace.Upload(b), false, $"{f.family} ({f.regular}, {f.bold})")
                : new FontSet(regular, regular, true, $"{f.family} ({f.regular}, bold drawn thicker)");
        }
        var builtin = FontFace.Builtin();
        return new FontSet(builtin, builtin, true, "the built-in pixel font (no TrueType sans font found)");
    }

    public void Dispose()
    {
        regular.Dispose();
        if (!ReferenceEquals(bold, regular)) bold.Dispose();
    }
}
