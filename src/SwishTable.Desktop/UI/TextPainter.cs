using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>
/// Draws a laid-out text: the drop shadow, then the outline (the text repeated in a ring of offsets), then the
/// fill, then inline icons, piece by piece in the rectangle's local space.
/// </summary>
internal sealed class TextPainter
{
    private static readonly Vector2[] ring8 = Ring(8, 0f);
    private static readonly Vector2[] ring12 = Ring(12, 0f);
    // A shadow only needs the outline's rough shape: four diagonal copies.
    private static readonly Vector2[] shadowRing = Ring(4, MathF.PI / 4f);

    private readonly UiFont font;
    private readonly ImagePainter images;

    public TextPainter(UiFont font, UiAtlas atlas, ImagePainter images)
    {
        this.font = font;
        this.images = images;
    }

    public void Draw(Text text, float alpha, float pixelsPerUnit)
    {
        var pieces = text.pieces;
        if (pieces.Count == 0) return;
        var a = text.color.a * text.tintColor.a * alpha;
        if (a <= 0.002f) return;
        var outlined = text.outline && text.outlineWidth > 0f && text.outlineColor.a > 0f;
        var width = text.outlineWidth;
        var ring = width * pixelsPerUnit > 4f ? ring12 : ring8;

        if (text.shadow && text.shadowColor.a > 0f)
        {
            var shadow = ImagePainter.Tint(text.shadowColor, a);
            var offset = new Vector2(text.shadowOffset.X, -text.shadowOffset.Y);
            if (outlined)
                foreach (var dir in shadowRing) DrawPieces(pieces, offset + dir * width, shadow, pixelsPerUnit);
            else
                DrawPieces(pieces, offset, shadow, pixelsPerUnit);
        }
        if (outlined)
        {
            var outline = ImagePainter.Tint(text.outlineColor, a);
            foreach (var dir in ring) DrawPieces(pieces, dir * width, outline, pixelsPerUnit);
        }
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (p.kind == TextRunKind.Text && p.text != null)
            {
                var fill = ImagePainter.Tint(text.ResolveColor(p) * text.tintColor, alpha);
                font.Draw(p.text, p.x, -p.y, p.size, pixelsPerUnit, fill);
            }
            else if (p.kind == TextRunKind.Sprite)
            {
                // Icons are as tall as the line and keep their own colours; the text's alpha fades them.
                var iconTint = ImagePainter.Tint(Color.white, a);
                images.DrawIcon(Sprites.TextSprite(p.spriteIndex), p.x, p.y, p.width, p.height, iconTint);
            }
        }
    }

    private void DrawPieces(IReadOnlyList<TextPiece> pieces, Vector2 offset, Raylib_cs.Color tint, float pixelsPerUnit)
    {
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (p.kind != TextRunKind.Text || p.text == null) continue;
            font.Draw(p.text, p.x + offset.X, -p.y + offset.Y, p.size, pixelsPerUnit, tint);
        }
    }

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
