namespace NineFields.Engine;

/// <summary>One plain quad of a nine-slice: its region of the texture and where it lies in the command's rectangle.</summary>
/// <param name="source">Texture pixels; a negative width or height mirrors the piece.</param>
/// <param name="dest">Screen pixels from the rectangle's top-left corner, before the rectangle turns.</param>
public readonly record struct SlicePiece(RectF source, RectF dest);

/// <summary>
/// How a nine-slice command breaks into plain quads, for a back end to draw: the four corners at the
/// borders' size, the edges stretched along their length (or, tiled, repeated a whole number of times,
/// each copy stretched a little so they meet the corners exactly), and the middle filling the rest. A
/// rectangle smaller than its borders shrinks them alike so the corners still meet. A mirrored source
/// mirrors the layout.
/// </summary>
public static class NineSlice
{
    /// <summary>
    /// Puts the quads of <paramref name="cmd"/> at the start of <paramref name="pieces"/>, made longer when
    /// they do not fit, and returns how many there are. An array rather than a list: the back end walks it
    /// with no generic code of the runtime's to compile the first time a panel is drawn.
    /// </summary>
    public static int Pieces(in DrawCommand cmd, ref SlicePiece[] pieces)
    {
        int count = 0;
        var src = cmd.source;
        float sw = MathF.Abs(src.width), sh = MathF.Abs(src.height);
        float w = MathF.Abs(cmd.size.X), h = MathF.Abs(cmd.size.Y);
        if (sw <= 0 || sh <= 0 || w <= 0 || h <= 0) return 0;
        var b = cmd.border;
        Span<Band> cols = stackalloc Band[3], rows = stackalloc Band[3];
        Bands(b.left, b.right, sw, w, cmd.borderScale, cols);
        Bands(b.top, b.bottom, sh, h, cmd.borderScale, rows);
        bool mirrorX = src.width < 0, mirrorY = src.height < 0;
        for (int r = 0; r < 3; r++)
        {
            var row = rows[r];
            if (row.destLength <= 0 || row.sourceLength <= 0) continue;
            int rowCopies = cmd.tiled && r == 1 ? Copies(row, cmd.borderScale) : 1;
            for (int c = 0; c < 3; c++)
            {
                if (r == 1 && c == 1 && cmd.hollow) continue;
                var col = cols[c];
                if (col.destLength <= 0 || col.sourceLength <= 0) continue;
                int colCopies = cmd.tiled && c == 1 ? Copies(col, cmd.borderScale) : 1;
                float pw = col.destLength / colCopies, ph = row.destLength / rowCopies;
                for (int i = 0; i < rowCopies; i++)
                    for (int j = 0; j < colCopies; j++)
                    {
                        float x = col.destStart + j * pw, y = row.destStart + i * ph;
                        // Mirrored, the picture's left edge lands on the rectangle's right edge: each piece
                        // goes to its mirror place and is drawn mirrored itself.
                        if (mirrorX) x = w - x - pw;
                        if (mirrorY) y = h - y - ph;
                        var source = new RectF(src.x + col.sourceStart, src.y + row.sourceStart,
                            mirrorX ? -col.sourceLength : col.sourceLength, mirrorY ? -row.sourceLength : row.sourceLength);
                        if (count == pieces.Length) Array.Resize(ref pieces, Math.Max(9, pieces.Length * 2));
                        pieces[count++] = new SlicePiece(source, new RectF(x, y, pw, ph));
                    }
            }
        }
        return count;
    }

    /// <summary>A column or row of the nine: its span in the texture and on the screen.</summary>
    record struct Band(float sourceStart, float sourceLength, float destStart, float destLength);

    static void Bands(float before, float after, float sourceLength, float destLength, float scale, Span<Band> into)
    {
        before = Math.Max(0, before);
        after = Math.Max(0, after);
        // Borders wider than the picture itself are cut to it.
        if (before + after > sourceLength)
        {
            float k = sourceLength / (before + after);
            before *= k;
            after *= k;
        }
        float db = before * scale, da = after * scale;
        // A rectangle narrower than its borders draws them smaller so the two still meet.
        if (db + da > destLength)
        {
            float k = destLength / (db + da);
            db *= k;
            da *= k;
        }
        into[0] = new Band(0, before, 0, db);
        into[1] = new Band(before, sourceLength - before - after, db, destLength - db - da);
        into[2] = new Band(sourceLength - after, after, destLength - da, da);
    }

    /// <summary>How many whole copies of a band's texture, drawn at <paramref name="scale"/>, fit its length on the screen (at least one).</summary>
    static int Copies(Band band, float scale)
    {
        float one = band.sourceLength * scale;
        return one <= 0 ? 1 : Math.Max(1, (int)MathF.Round(band.destLength / one));
    }
}
