/*
 * Describes the offer shop's pictures as layered shapes and registers them under the names that
 * widgets use as their sprites. Register pulls the recipes from Build one by one, so it has to run
 * before the popup's images are set up. Cards and ribbon carry borders that let one small picture
 * stretch to several sizes, while the two ticket pictures come from a single routine so that their
 * shapes match.
 */
using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// The offer shop's own pictures: the backdrop, the three slot backgrounds (basic, special, taken) that
/// slice, and the ticket bundle with its outline.
/// </summary>
public static class OfferShopSprites
{
    public const string Backdrop = "offershop/backdrop";
    public const string Card = "offershop/card";
    public const string CardPremium = "offershop/card-premium";
    public const string CardClaimed = "offershop/card-claimed";
    public const string Ribbon = "offershop/ribbon";
    public const string Tickets = "offershop/tickets";
    public const string TicketsStroke = "offershop/tickets-stroke";

    /// <summary>The bundle icon's size; skin icons share it, so every slot's icon sits at the same scale.</summary>
    public const float IconSize = UISprites.IconSize;

    /// <summary>
    /// Also used by OfferShopScreen for the background behind the canvas, so both change together.
    /// </summary>
    public static readonly Color BackdropTop = Color.FromHex("#7B5CFF");
    public static readonly Color BackdropBottom = Color.FromHex("#2B3A9E");
    public static readonly Color PremiumTop = Color.FromHex("#A77BFF");
    public static readonly Color PremiumBottom = Color.FromHex("#5A2FC9");
    public static readonly Color PremiumEdge = Color.FromHex("#FFD23F");

    public static void Register()
    {
        // The popup also uses the rays and the video icon from this set, so registering the shop's
        // pictures brings them along.
        InGameSprites.Register();
        foreach (var recipe in Build()) SpriteRecipes.Register(recipe);
    }

    private static IEnumerable<SpriteRecipe> Build()
    {
        // The box is 40 wide on a 16 wide picture, so its sides fall outside and only the vertical
        // blend remains.
        yield return new SpriteRecipe(Backdrop, 16, 256, SpriteLayer.Box(8, 128, 40, 256, 0, BackdropTop) with { fillBottom = BackdropBottom });
        yield return Sliced(Card, SpriteLayer.Box(64, 64, 120, 120, 40, Color.white) with
        {
            fillBottom = Color.FromHex("#DCE5FF"), stroke = Color.FromHex("#9FB3F0"), strokeWidth = 5,
        });
        yield return Sliced(CardPremium, SpriteLayer.Box(64, 64, 120, 120, 40, PremiumTop) with
        {
            fillBottom = PremiumBottom, stroke = PremiumEdge, strokeWidth = 8,
        });
        yield return Sliced(CardClaimed, SpriteLayer.Box(64, 64, 120, 120, 40, Color.FromHex("#8BE8A8")) with
        {
            fillBottom = UIColors.Green, stroke = UIColors.GreenDark, strokeWidth = 6,
        });
        yield return new SpriteRecipe(Ribbon, 128, 128,
            SpriteLayer.Box(64, 64, 124, 124, 30, UIColors.Orange) with { fillBottom = UIColors.OrangeDark, stroke = UIColors.GoldLight, strokeWidth = 6 })
        {
            // The corners end 32 in (2 of margin plus a radius of 30), so a border of 44 keeps
            // them and the edge line unstretched.
            border = new Vector4(44),
        };
        yield return Bundle(Tickets, outline: false);
        yield return Bundle(TicketsStroke, outline: true);
    }

    /// <summary>
    /// The cards' rounding ends 44 in (4 of margin plus a radius of 40). A border of 48 keeps it
    /// whole and leaves the middle 32 of 128 to stretch.
    /// </summary>
    private static SpriteRecipe Sliced(string name, SpriteLayer layer) => new(name, 128, 128, layer) { border = new Vector4(48) };

    // Three tickets fanned out; the outline variant is their joint edge only, for a tinted halo.
    private static SpriteRecipe Bundle(string name, bool outline)
    {
        var layers = new List<SpriteLayer>();
        // Centre and turn of each ticket; later ones are layered over earlier ones, so the middle
        // ticket ends up in front.
        ReadOnlySpan<(float x, float y, float turn)> fan = [(34, 56, -28), (62, 54, 24), (48, 44, -4)];
        foreach (var (x, y, turn) in fan)
        {
            var pivot = new Vector2(x, y);
            // The circles cut a notch into each short side, 29 being half the width of 58. The
            // outline has no fill and a white, wider, inflated edge, so the tint given by the slot
            // shows unaltered.
            var body = SpriteLayer.Box(x, y, 58, 36, 6, outline ? Color.clear : UIColors.GoldLight) with
            {
                fillBottom = outline ? null : UIColors.Orange,
                stroke = outline ? Color.white : UIColors.Ink,
                strokeWidth = outline ? 6 : 3.5f,
                inflate = outline ? 4 : 0,
                cuts = [SpriteLayer.Circle(x - 29, y, 7, Color.white), SpriteLayer.Circle(x + 29, y, 7, Color.white)],
            };
            // Each part turns about the ticket's centre, not its own, which keeps the star and the
            // dashes in place on the tilted ticket.
            layers.Add(body.TurnedAbout(pivot, turn));
            if (outline) continue;
            layers.Add(SpriteLayer.Star(x + 5, y, 10, 4.6f, 5, Color.white).TurnedAbout(pivot, turn) with { inflate = 1 });
            var dash = new Color(0.78f, 0.36f, 0f, 0.85f);
            // Three dashes 6 high at steps of 9 form a broken line with gaps of 3, like a tear-off
            // edge.
            layers.Add(SpriteLayer.Box(x - 15, y - 8, 3, 6, 1.5f, dash).TurnedAbout(pivot, turn));
            layers.Add(SpriteLayer.Box(x - 15, y + 1, 3, 6, 1.5f, dash).TurnedAbout(pivot, turn));
            layers.Add(SpriteLayer.Box(x - 15, y + 10, 3, 6, 1.5f, dash).TurnedAbout(pivot, turn));
        }
        return new SpriteRecipe(name, IconSize, IconSize, [.. layers]);
    }
}
