using System.Numerics;

namespace SwishTable.Engine;

/// <summary>
/// A text drawn in its rectangle: rich-text runs (<see cref="RichText"/>) laid out into <see cref="lines"/> and
/// <see cref="pieces"/> with the registered <see cref="FontMetrics"/>. Layout is redone only when the text, a
/// setting, the rectangle or the metrics change, so an unchanged text costs nothing per frame.
/// Sizes are canvas units.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private readonly List<TextRun> runList = [];
    private readonly List<TextLine> lineList = [];
    private readonly List<TextPiece> pieceList = [];
    private readonly List<TextLine> measureLines = [];
    private readonly List<TextPiece> measurePieces = [];
    private string value = "";
    private float size = 36f;
    private TextAnchor anchor = TextAnchor.UpperLeft;
    private bool wrap = true;
    private TextOverflow overflowMode = TextOverflow.Overflow;
    private bool rich = true;
    private float spacing = 1f;
    private bool parsed;
    private bool laidOut;
    private Rect laidOutRect;
    private int measuredMetrics = -1;
    private int laidOutMetrics = -1;
    private float cachedPreferredWidth = -1f;
    private float cachedPreferredHeight = -1f;
    private float cachedHeightWidth = float.NaN;
    private bool fit;
    private float fitMinimum;
    private float scale = 1f;
    private bool overflows;

    public string text
    {
        get => value;
        set => Set(ref this.value, value ?? "", parse: true);
    }

    public float fontSize
    {
        get => size;
        set => Set(ref size, MathF.Max(0f, value), parse: true);
    }

    public TextAnchor alignment
    {
        get => anchor;
        set => Set(ref anchor, value, parse: false);
    }

    /// <summary>Breaks lines at the rectangle's width (off: lines run past it).</summary>
    public bool wrapping
    {
        get => wrap;
        set => Set(ref wrap, value, parse: false);
    }

    public TextOverflow overflow
    {
        get => overflowMode;
        set => Set(ref overflowMode, value, parse: false);
    }

    public bool richText
    {
        get => rich;
        set => Set(ref rich, value, parse: true);
    }

    /// <summary>Line advance as a multiple of the line height.</summary>
    public float lineSpacing
    {
        get => spacing;
        set => Set(ref spacing, value, parse: false);
    }

    /// <summary>
    /// Shrinks the type (down to <see cref="minFontSize"/>) until the text fits its rectangle: no line wider than it,
    /// no word broken across lines, and wrapped lines within its height. Preferred sizes stay those of <see cref="fontSize"/>.
    /// </summary>
    public bool bestFit
    {
        get => fit;
        set => Set(ref fit, value, parse: false);
    }

    /// <summary>The smallest size <see cref="bestFit"/> may shrink to.</summary>
    public float minFontSize
    {
        get => fitMinimum;
        set => Set(ref fitMinimum, MathF.Max(0f, value), parse: false);
    }

    /// <summary>The factor the laid-out type is scaled by (1 unless <see cref="bestFit"/> shrank it).</summary>
    public float fitScale
    {
        get
        {
            EnsureLayout();
            return scale;
        }
    }

    /// <summary>Whether the laid-out text runs out of its rectangle (a line too wide, a word broken, or wrapped lines too tall).</summary>
    public bool overflowing
    {
        get
        {
            EnsureLayout();
            return overflows;
        }
    }

    public bool outline { get; set; }
    public Color outlineColor { get; set; } = Color.black;
    public float outlineWidth { get; set; } = 2f;
    public bool shadow { get; set; }
    public Color shadowColor { get; set; } = new(0, 0, 0, 0.5f);
    public Vector2 shadowOffset { get; set; } = new(2f, -2f);

    /// <summary>The parsed runs of the current text.</summary>
    public IReadOnlyList<TextRun> runs
    {
        get
        {
            EnsureParsed();
            return runList;
        }
    }

    /// <summary>Lines laid out in the current rectangle.</summary>
    public IReadOnlyList<TextLine> lines
    {
        get
        {
            EnsureLayout();
            return lineList;
        }
    }

    /// <summary>Pieces laid out in the current rectangle, line by line.</summary>
    public IReadOnlyList<TextPiece> pieces
    {
        get
        {
            EnsureLayout();
            return pieceList;
        }
    }

    /// <summary>Width of the longest line without wrapping.</summary>
    public float preferredWidth
    {
        get
        {
            EnsureParsed();
            if (cachedPreferredWidth < 0)
                cachedPreferredWidth = Measure(float.PositiveInfinity, out _);
            return cachedPreferredWidth;
        }
    }

    /// <summary>Height of all lines, wrapped at the current width when wrapping is on.</summary>
    public float preferredHeight
    {
        get
        {
            EnsureParsed();
            var width = wrap ? rectTransform.rect.width : float.PositiveInfinity;
            if (cachedPreferredHeight < 0 || !cachedHeightWidth.Equals(width))
            {
                Measure(width, out cachedPreferredHeight);
                cachedHeightWidth = width;
            }
            return cachedPreferredHeight;
        }
    }

    public float minWidth => 0f;
    public float flexibleWidth => -1f;
    public float minHeight => 0f;
    public float flexibleHeight => -1f;

    /// <summary>A piece's colour before tint and group alpha: a colour tag's, with the text colour's alpha applied, or the text colour.</summary>
    public Color ResolveColor(in TextPiece piece) =>
        piece.color is { } tag ? tag with { a = tag.a * color.a } : color;

    /// <summary>What the renderer fills a piece with: its resolved colour × tint × inherited canvas-group alpha.</summary>
    public Color GetDrawColor(in TextPiece piece)
    {
        var c = ResolveColor(piece) * tintColor;
        return c with { a = c.a * CanvasGroup.InheritedAlpha(transform) };
    }

    /// <summary>Sizes the rectangle to the unwrapped text.</summary>
    public override void SetNativeSize()
    {
        var rt = rectTransform;
        EnsureParsed();
        var width = Measure(float.PositiveInfinity, out var height);
        rt.SetSizeWithCurrentAnchors(0, width);
        rt.SetSizeWithCurrentAnchors(1, height);
    }

    /// <summary>Lays out now if anything changed; renderers call it (or read <see cref="pieces"/>) before drawing.</summary>
    public void EnsureLayout()
    {
        EnsureParsed();
        var rect = rectTransform.rect;
        if (laidOut && rect == laidOutRect && laidOutMetrics == FontMetrics.version) return;
        laidOut = true;
        laidOutRect = rect;
        laidOutMetrics = FontMetrics.version;
        scale = fit ? FitScale(rect) : 1f;
        TextLayout.shared.Build(value, runList, wrap ? rect.width / scale : float.PositiveInfinity, FontMetrics.current, spacing,
            lineList, pieceList);
        overflows = !Fits(rect, scale, lineList, pieceList);
        if (scale != 1f) Scale(scale);
        Align(rect);
        for (var i = 0; i < pieceList.Count; i++)
        {
            var p = pieceList[i];
            if (p.kind != TextRunKind.Text) continue;
            p.text = p.start == 0 && p.length == value.Length ? value : value.Substring(p.start, p.length);
            pieceList[i] = p;
        }
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        laidOut = false;
    }

    // The largest scale, down to the minimum size, at which the text fits; the minimum when nothing fits.
    private float FitScale(Rect rect)
    {
        if (value.Length == 0 || size <= 0f || FitsAt(rect, 1f)) return 1f;
        var low = MathF.Min(1f, fitMinimum / size);
        if (low <= 0f || !FitsAt(rect, low)) return MathF.Max(low, 0.01f);
        var high = 1f;
        for (var i = 0; i < 7; i++)
        {
            var mid = (low + high) / 2f;
            if (FitsAt(rect, mid)) low = mid;
            else high = mid;
        }
        return low;
    }

    private bool FitsAt(Rect rect, float at)
    {
        TextLayout.shared.Build(value, runList, wrap ? rect.width / at : float.PositiveInfinity, FontMetrics.current, spacing,
            measureLines, measurePieces);
        return Fits(rect, at, measureLines, measurePieces);
    }

    // Lines laid out at 1/at of the rectangle, before scaling: none too wide, no word cut in two, wrapped lines not too tall.
    private bool Fits(Rect rect, float at, List<TextLine> laidLines, List<TextPiece> laidPieces)
    {
        var height = 0f;
        for (var l = 0; l < laidLines.Count; l++)
        {
            var line = laidLines[l];
            if (line.width * at > rect.width + 0.5f) return false;
            height += line.height;
            if (l < laidLines.Count - 1 && EndsInsideWord(line, laidPieces)) return false;
        }
        return laidLines.Count <= 1 || height * at <= rect.height + 0.5f;
    }

    private bool EndsInsideWord(TextLine line, List<TextPiece> laidPieces)
    {
        if (line.pieceCount == 0) return false;
        var piece = laidPieces[line.firstPiece + line.pieceCount - 1];
        if (piece.kind != TextRunKind.Text) return false;
        var end = piece.start + piece.length;
        return end > 0 && end < value.Length && char.IsLetterOrDigit(value[end]) && char.IsLetterOrDigit(value[end - 1]);
    }

    private void Scale(float by)
    {
        for (var l = 0; l < lineList.Count; l++)
        {
            var line = lineList[l];
            lineList[l] = line with { x = line.x * by, top = line.top * by, width = line.width * by, height = line.height * by };
        }
        for (var p = 0; p < pieceList.Count; p++)
        {
            var piece = pieceList[p];
            piece.x *= by;
            piece.y *= by;
            piece.width *= by;
            piece.height *= by;
            piece.size *= by;
            pieceList[p] = piece;
        }
    }

    private void EnsureParsed()
    {
        if (parsed && measuredMetrics == FontMetrics.version) return;
        if (!parsed) RichText.Parse(value, size, rich, runList);
        parsed = true;
        measuredMetrics = FontMetrics.version;
        cachedPreferredWidth = -1f;
        cachedPreferredHeight = -1f;
    }

    private float Measure(float width, out float height)
    {
        TextLayout.shared.Build(value, runList, width, FontMetrics.current, spacing, measureLines, measurePieces);
        var w = 0f;
        height = 0f;
        foreach (var line in measureLines)
        {
            w = MathF.Max(w, line.width);
            height += line.height;
        }
        return w;
    }

    private void Align(Rect rect)
    {
        if (overflowMode == TextOverflow.Truncate)
        {
            var fit = 0;
            var used = 0f;
            while (fit < lineList.Count && used + lineList[fit].height <= rect.height + 0.01f) used += lineList[fit++].height;
            var keptPieces = fit == 0 ? 0 : lineList[fit - 1].firstPiece + lineList[fit - 1].pieceCount;
            lineList.RemoveRange(fit, lineList.Count - fit);
            pieceList.RemoveRange(keptPieces, pieceList.Count - keptPieces);
        }
        var total = 0f;
        foreach (var line in lineList) total += line.height;
        var top = rect.yMax - (rect.height - total) * AnchorMath.FromTop(anchor);
        var h = AnchorMath.Horizontal(anchor);
        for (var l = 0; l < lineList.Count; l++)
        {
            var line = lineList[l];
            var left = rect.xMin + (rect.width - line.width) * h;
            lineList[l] = line with { x = left, top = top + line.top };
            for (var p = line.firstPiece; p < line.firstPiece + line.pieceCount; p++)
            {
                var piece = pieceList[p];
                piece.x += left;
                piece.y += top;
                pieceList[p] = piece;
            }
        }
    }

    private void Set<T>(ref T field, T newValue, bool parse)
    {
        if (EqualityComparer<T>.Default.Equals(field, newValue)) return;
        field = newValue;
        if (parse) parsed = false;
        laidOut = false;
        cachedPreferredWidth = -1f;
        cachedPreferredHeight = -1f;
        LayoutRebuilder.MarkLayoutFor(transform as RectTransform);
    }
}
