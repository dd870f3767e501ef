/*
 * Turns parsed runs into positioned lines and pieces for Text, for both measuring and drawing.
 * Build first has Split cut the runs into measured word, space and break fragments, then walks
 * them, emitting pieces and closing lines as the width runs out, and finally has PlaceVertically
 * set the heights. The fields hold the state of the call in progress, so a Build must finish
 * before the next one starts. Results go into lists owned by the caller, where Text later shifts
 * them to their alignment and fills in each piece's string.
 */
namespace SwishTable.Engine;

/// <summary>
/// Greedy line breaking of parsed runs: words break at spaces, a word wider than the line breaks between
/// characters, spaces at a wrap are dropped, inline icons stick to the word they touch. Positions come out
/// relative to a block whose top-left is (0, 0), lines going down. One shared instance: layout runs on the
/// main thread only.
/// </summary>
internal sealed class TextLayout
{
    public static readonly TextLayout shared = new();

    private readonly List<Frag> frags = [];
    private string source = "";
    private List<TextLine> lines = null!;
    private List<TextPiece> pieces = null!;
    private List<TextRun> runs = null!;
    private IFontMetrics metrics = null!;
    private float spacing;
    /// <summary>
    /// Pen position: the width emitted so far on the open line, which becomes that line's width.
    /// </summary>
    private float x;
    private float lineContent;
    /// <summary>
    /// Index in pieces where the open line starts; pieces.Count equal to it means the line is still
    /// empty.
    /// </summary>
    private int lineFirst;
    private float lastSize;

    private enum FragKind : byte
    {
        Word,
        Space,
        Break,
    }

    /// <summary>
    /// Clears both output lists before filling them. An infinite maxWidth turns wrapping off, since
    /// no width test can then succeed and lines end just at breaks and at the end of the text.
    /// </summary>
    public void Build(string text, List<TextRun> runList, float maxWidth, IFontMetrics fontMetrics, float lineSpacing,
        List<TextLine> lineOut, List<TextPiece> pieceOut)
    {
        source = text;
        lines = lineOut;
        pieces = pieceOut;
        runs = runList;
        metrics = fontMetrics;
        spacing = lineSpacing;
        lines.Clear();
        pieces.Clear();
        if (runs.Count == 0) return;
        Split();
        BeginLine(runs[0].size);
        var atWrap = false;
        var i = 0;
        while (i < frags.Count)
        {
            var f = frags[i];
            if (f.kind == FragKind.Break)
            {
                // Gives a line without pieces the height of its break's font size; a line with
                // content keeps the height of its tallest piece.
                lastSize = runs[f.run].size;
                EndLine();
                atWrap = false;
                i++;
                continue;
            }
            // Gather the spaces before the next word; they show only if that word stays on this line.
            var spaceFirst = i;
            var spaceWidth = 0f;
            while (i < frags.Count && frags[i].kind == FragKind.Space) spaceWidth += frags[i++].width;
            var spaceEnd = i;
            var wordFirst = i;
            // Adjacent word fragments count as one word even across runs, so a style change or an
            // icon inside a word gives no place to wrap.
            var wordWidth = 0f;
            while (i < frags.Count && frags[i].kind == FragKind.Word) wordWidth += frags[i++].width;
            if (wordFirst == i)
            {
                // Trailing spaces of a line or of the text: kept only at the start of a fresh line (indentation).
                if (!atWrap && pieces.Count == lineFirst) EmitRange(spaceFirst, spaceEnd);
                continue;
            }
            var hasContent = pieces.Count > lineFirst;
            // With maxWidth 100, x 60, a space of 10 and a word of 40, 110 is too wide: the line
            // ends at width 60, the space is dropped and the word starts at 0. The 0.01 absorbs
            // float rounding, so text measured at its own width does not wrap.
            if (hasContent && x + spaceWidth + wordWidth > maxWidth + 0.01f)
            {
                EndLine();
                atWrap = true;
                hasContent = false;
            }
            if (hasContent || !atWrap) EmitRange(spaceFirst, spaceEnd);
            if (x + wordWidth > maxWidth + 0.01f) EmitBrokenWord(wordFirst, i, maxWidth);
            else EmitRange(wordFirst, i);
            atWrap = false;
        }
        // Closes the last line, even an empty one: a text ending in a break gets a blank line
        // after it.
        EndLine();
        PlaceVertically();
    }

    private void Split()
    {
        frags.Clear();
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            switch (run.kind)
            {
                case TextRunKind.LineBreak:
                    frags.Add(new Frag(r, run.start, 0, 0, FragKind.Break));
                    break;
                case TextRunKind.Sprite:
                    // An icon is as tall as the font size and scaled by its aspect: size 40 with a
                    // 64 × 32 sprite gives a width of 80.
                    frags.Add(new Frag(r, run.start, 0, run.size * Sprites.TextSpriteAspect(run.spriteIndex), FragKind.Word));
                    break;
                default:
                {
                    var end = run.start + run.length;
                    var p = run.start;
                    while (p < end)
                    {
                        var space = IsSpace(source[p]);
                        var q = p + 1;
                        while (q < end && IsSpace(source[q]) == space) q++;
                        var w = metrics.MeasureWidth(source.AsSpan(p, q - p), run.size, run.bold);
                        frags.Add(new Frag(r, p, q - p, w, space ? FragKind.Space : FragKind.Word));
                        p = q;
                    }
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Other blanks, such as a no-break space, count as word characters and so give no place to
    /// wrap.
    /// </summary>
    private static bool IsSpace(char c) => c is ' ' or '\t';

    private void EmitRange(int first, int end)
    {
        for (var k = first; k < end; k++)
        {
            var f = frags[k];
            Emit(f.run, f.start, f.length, f.width);
        }
    }

    // A word longer than a whole line: as many characters per line as fit (at least one).
    private void EmitBrokenWord(int first, int end, float maxWidth)
    {
        for (var k = first; k < end; k++)
        {
            var f = frags[k];
            var run = runs[f.run];
            if (run.kind == TextRunKind.Sprite)
            {
                if (pieces.Count > lineFirst && x + f.width > maxWidth + 0.01f) EndLine();
                Emit(f.run, f.start, 0, f.width);
                continue;
            }
            for (var c = 0; c < f.length; c++)
            {
                var w = metrics.MeasureWidth(source.AsSpan(f.start + c, 1), run.size, run.bold);
                // The piece count test lets a character wider than the whole line stay on it;
                // without the test an empty line would come first.
                if (pieces.Count > lineFirst && x + w > maxWidth + 0.01f) EndLine();
                Emit(f.run, f.start + c, 1, w);
            }
        }
    }

    private void Emit(int runIndex, int start, int length, float width)
    {
        var run = runs[runIndex];
        var h = metrics.LineHeight(run.size);
        if (h > lineContent) lineContent = h;
        lastSize = run.size;
        // Text that continues the previous piece of the same run extends it, so words, spaces and
        // single characters join into one piece per run and line. The count test keeps a piece
        // from growing across a line end.
        if (run.kind == TextRunKind.Text && pieces.Count > lineFirst)
        {
            var last = pieces[^1];
            if (last.kind == TextRunKind.Text && last.run == runIndex && last.start + last.length == start)
            {
                last.length += length;
                last.width += width;
                // TextPiece is a struct, so the changed copy has to be stored back.
                pieces[^1] = last;
                x += width;
                return;
            }
        }
        pieces.Add(new TextPiece
        {
            kind = run.kind,
            line = lines.Count,
            start = start,
            length = run.kind == TextRunKind.Sprite ? run.length : length,
            x = x,
            width = width,
            height = h,
            size = run.size,
            color = run.color,
            bold = run.bold,
            italic = run.italic,
            spriteIndex = run.spriteIndex,
            run = runIndex,
        });
        x += width;
    }

    private void BeginLine(float size)
    {
        x = 0;
        lineContent = 0;
        lineFirst = pieces.Count;
        lastSize = size;
    }

    private void EndLine()
    {
        // A line without pieces has no content height and takes that of the last size seen, so
        // blank lines still take up room.
        var content = lineContent > 0 ? lineContent : metrics.LineHeight(lastSize);
        // Height holds the content height for now; PlaceVertically turns it into the spaced height.
        lines.Add(new TextLine(0, 0, x, content, lineFirst, pieces.Count - lineFirst));
        BeginLine(lastSize);
    }

    private void PlaceVertically()
    {
        var top = 0f;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var content = line.height;
            for (var p = line.firstPiece; p < line.firstPiece + line.pieceCount; p++)
            {
                var piece = pieces[p];
                // Lowers shorter pieces so that bottoms meet: with content 40 and top 0, a piece
                // 30 tall gets y -10 and ends at -40, like one 40 tall.
                piece.y = top - (content - piece.height);
                pieces[p] = piece;
            }
            // Spacing changes the advance, not the pieces: content 40 at 1.5 puts the next top 60
            // lower, with the extra 20 below this line.
            var spaced = content * spacing;
            lines[l] = line with { top = top, height = spaced };
            top -= spaced;
        }
    }

    private readonly record struct Frag(int run, int start, int length, float width, FragKind kind);
}
