/*
 * Draw takes one of two routes, chosen by font.isDistanceField. The field route hands the
 * placement to the font with every piece, while the bitmap route pushes it as a matrix and draws
 * in local space. Both paint a whole layer across all pieces before starting the next, so one
 * piece's outline can't cover its neighbour's fill. Layout has y up and the font calls y down,
 * hence the negated y values. Icons come last, through ImagePainter.
 */
using System.Numerics;
using Raylib_cs;
using SwishTable.Engine;
using Color = SwishTable.Engine.Color;

namespace SwishTable.Desktop;

/// <summary>
/// Draws a laid-out text piece by piece: the drop shadow, the outline, the fill, then inline icons. With the
/// distance-field font each layer is one quad per glyph (the outline and shadow are the glyph grown by the
/// outline's width); with raylib's bitmap font the outline is the text repeated in a ring of offsets.
/// </summary>
internal sealed class TextPainter
{
    /// <summary>How much a shadow's edge is softened, in the field's units.</summary>
    private const float ShadowSoftness = 0.04f;

    /// <summary>
    /// Unit directions, 45 degrees apart, scaled by the outline's width when used.
    /// </summary>
    private static readonly Vector2[] ring8 = Ring(8, 0f);
    /// <summary>
    /// The four diagonals, so an outlined bitmap shadow costs four passes instead of eight.
    /// </summary>
    private static readonly Vector2[] shadowRing = Ring(4, MathF.PI / 4f);

    private readonly UiFont font;
    private readonly ImagePainter images;

    public TextPainter(UiFont font, ImagePainter images)
    {
        this.font = font;
        this.images = images;
    }

    public void Draw(Text text, float alpha, in Affine place)
    {
        var pieces = text.pieces;
        if (pieces.Count == 0) return;
        // Combined opacity for shadow, outline and icons, so they fade with the text: 0.5 * 1 *
        // 0.5 gives 0.25. Fill gets the caller's alpha instead, because its colour brings its own.
        var a = text.color.a * text.tintColor.a * alpha;
        if (a <= 0.002f) return;
        var outlined = text.outline && text.outlineWidth > 0f && text.outlineColor.a > 0f;
        // Zero without an outline, which keeps the shadow the size of the bare glyphs.
        var width = outlined ? text.outlineWidth : 0f;
        var shadowed = text.shadow && text.shadowColor.a > 0f;
        var icons = false;
        if (font.isDistanceField)
        {
            if (shadowed)
            {
                // An offset of (1, -2) becomes (1, 2), two units down on screen.
                var offset = new Vector2(text.shadowOffset.X, -text.shadowOffset.Y);
                FieldLayer(pieces, offset, ImagePainter.Tint(text.shadowColor, a), width, ShadowSoftness, place);
            }
            if (outlined) FieldLayer(pieces, Vector2.Zero, ImagePainter.Tint(text.outlineColor, a), width, 0f, place);
            for (var i = 0; i < pieces.Count; i++)
            {
                var p = pieces[i];
                // Noted while passing, so texts without icons skip DrawIcons and its matrix work.
                if (p.kind == TextRunKind.Sprite) icons = true;
                if (p.kind != TextRunKind.Text || p.text == null) continue;
                font.DrawField(p.text, p.x, -p.y, p.size, place, Fill(text, p, alpha), 0f, 0f);
            }
            if (icons) DrawIcons(pieces, a, place);
            return;
        }

        // DrawBitmap takes no placement, so the matrix must be in force for all bitmap layers.
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(place.ToRlgl());
        if (shadowed)
        {
            var shadow = ImagePainter.Tint(text.shadowColor, a);
            var offset = new Vector2(text.shadowOffset.X, -text.shadowOffset.Y);
            if (outlined)
                foreach (var dir in shadowRing) BitmapLayer(pieces, offset + dir * width, shadow);
            else
                BitmapLayer(pieces, offset, shadow);
        }
        if (outlined)
        {
            var outline = ImagePainter.Tint(text.outlineColor, a);
            // Copies shifted by the width in eight directions stick out around the glyph; the fill
            // then covers the middle.
            foreach (var dir in ring8) BitmapLayer(pieces, dir * width, outline);
        }
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (p.kind == TextRunKind.Sprite) icons = true;
            if (p.kind == TextRunKind.Text && p.text != null) font.DrawBitmap(p.text, p.x, -p.y, p.size, Fill(text, p, alpha));
        }
        // Popped before the icons, since DrawIcons pushes the same placement and it would
        // otherwise apply twice.
        Rlgl.PopMatrix();
        if (icons) DrawIcons(pieces, a, place);
    }

    /// <summary>
    /// Resolved per piece, so pieces of one text can differ in colour, while shadow and outline use
    /// a single tint.
    /// </summary>
    private static Raylib_cs.Color Fill(Text text, in TextPiece p, float alpha) => ImagePainter.Tint(text.ResolveColor(p) * text.tintColor, alpha);

    private void FieldLayer(IReadOnlyList<TextPiece> pieces, Vector2 offset, Raylib_cs.Color tint, float grow, float soft, in Affine place)
    {
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (p.kind != TextRunKind.Text || p.text == null) continue;
            font.DrawField(p.text, p.x + offset.X, -p.y + offset.Y, p.size, place, tint, grow, soft);
        }
    }

    /// <summary>
    /// Works only inside the matrix Draw has pushed; the offset is in text units and already y
    /// down.
    /// </summary>
    private void BitmapLayer(IReadOnlyList<TextPiece> pieces, Vector2 offset, Raylib_cs.Color tint)
    {
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (p.kind != TextRunKind.Text || p.text == null) continue;
            font.DrawBitmap(p.text, p.x + offset.X, -p.y + offset.Y, p.size, tint);
        }
    }

    // Icons are as tall as their line and keep their own colours; the text's alpha fades them.
    private void DrawIcons(IReadOnlyList<TextPiece> pieces, float alpha, in Affine place)
    {
        var tint = ImagePainter.Tint(Color.white, alpha);
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(place.ToRlgl());
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            // DrawIcon gets the layout's y as it is, unlike the font calls.
            if (p.kind == TextRunKind.Sprite) images.DrawIcon(Sprites.TextSprite(p.spriteIndex), p.x, p.y, p.width, p.height, tint);
        }
        Rlgl.PopMatrix();
    }

    /// <summary>
    /// Evenly spaced unit vectors starting at turn radians: a count of 4 turned by a quarter of pi
    /// gives 45, 135, 225 and 315 degrees.
    /// </summary>
    private static Vector2[] Ring(int count, float turn)
    {
        var ring = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var (sin, cos) = MathF.SinCos(turn + i * 2f * MathF.PI / count);
            ring[i] = new Vector2(cos, sin);
        }
        return ring;
    }
}
