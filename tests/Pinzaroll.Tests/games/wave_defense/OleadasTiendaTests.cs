/*
 * The shop's look is checked as geometry and colour, without drawing to a screen. Layout tests
 * rebuild the rectangles of card, icon, price chip and texts from the scene's objects and test how
 * they overlap or nest. Colour tests compare tints with the tokens in hand, and paint each card on
 * a recording surface to measure its contrast against the bar.
 */
using System.Numerics;
using G009_OleadasAtaque;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Xunit;

namespace Pinzaroll.Tests.Games.WaveDefense;

/// <summary>The shop's layout: icon, price chip and cooldown apart, and an unavailable item that still reads.</summary>
public sealed class OleadasTiendaTests
{
    private static RectF Rect(Vector2 centre, Vector2 size) => new(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);
    private static Vector2 Pos(Transform t) => new(t.position.X, t.position.Y);
    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;
    private static bool Inside(RectF inner, RectF outer) => inner.x >= outer.x && inner.xMax <= outer.xMax && inner.y >= outer.y && inner.yMax <= outer.yMax;

    /// <summary>A bold text's box: about 0.62 of its size a character.</summary>
    private static RectF TextRect(TextMesh t) => Rect(Pos(t.transform), new Vector2(t.text.Length * 0.62f * t.characterSize, t.characterSize));

    [Fact]
    public void Every_item_keeps_its_price_on_a_chip_under_the_icon_and_its_seconds_over_the_icon()
    {
        var g = new OleadasGame().Quiet(tokens: 0);
        // Puts each item in cooldown so that its timer shows. After the next frame about 5.48 s
        // remain, which the label rounds up to 6.
        foreach (var item in g.Items) item.proximaActivacion = g.Now + 5.5f;
        g.Step();
        var cards = new List<RectF>();
        foreach (var item in g.Items)
        {
            var card = Rect(Pos(item.transform), item.spriteRenderer!.size);
            var i = ArteOleadas.IconoEnCarta;
            // The icon's place is stored as fractions of the card, so it is scaled by the card's
            // size and shifted to its corner.
            var icon = new RectF(card.x + i.x * card.width, card.y + i.y * card.height, i.width * card.width, i.height * card.height);
            var chipRenderer = item.transform.Children.Select(c => c.gameObject).First(o => o.name == "ChipPrecio").GetComponent<SpriteRenderer>()!;
            var chip = Rect(Pos(chipRenderer.transform), chipRenderer.size);
            var price = TextRect(item.textoPrecio!);
            var timer = item.textoTemporizadorDesactivado!;

            Assert.False(Overlap(chip, icon), $"{item.tipoDefensor}: chip {chip} over icon {icon}");
            Assert.True(Inside(chip, card) && Inside(icon, card), $"{item.tipoDefensor}");
            Assert.True(Inside(price, chip), $"{item.tipoDefensor}: price {price} off chip {chip}");
            Assert.True(chipRenderer.sortingOrder > item.spriteRenderer.sortingOrder && item.textoPrecio!.sortingOrder > chipRenderer.sortingOrder);
            Assert.True(timer.gameObject.activeInHierarchy);
            Assert.Equal("6", timer.text);
            Assert.True(icon.Contains(Pos(timer.transform)));
            Assert.False(Overlap(TextRect(timer), chip));
            cards.Add(card);
        }
        for (int a = 0; a < cards.Count; a++)
            for (int b = a + 1; b < cards.Count; b++)
                Assert.False(Overlap(cards[a], cards[b]));
    }

    /// <summary>
    /// A price equal to the tokens in hand counts as affordable; 250, the cost of clearing a cell,
    /// tests that boundary. The price colour and the card tint must switch together.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(99)]
    [InlineData(250)]
    [InlineData(1000)]
    public void The_price_turns_red_exactly_when_the_tokens_do_not_reach_it_and_the_tint_rule_stands(int tokens)
    {
        var g = new OleadasGame().Quiet(tokens);
        g.Step();
        foreach (var item in g.Items)
        {
            bool affordable = tokens >= item.precioItem;
            Assert.Equal(affordable ? ItemDefensor.ColorPrecio : ItemDefensor.ColorPrecioCaro, item.textoPrecio!.color);
            Assert.Equal(affordable ? Color.white : ItemDefensor.GrisOscuro, item.spriteRenderer!.color);
        }
    }

    [Fact]
    public void An_unavailable_card_still_draws_its_icon_and_card_apart_from_the_dark_bar()
    {
        var bar = Palette.Surface;
        foreach (var sprite in ArteOleadas.Items)
        {
            var on = new RecordingSurface();
            ShapePainter.Paint(on, sprite, new RectF(-0.5f, -0.5f, 1, 1), Color.white);
            var off = new RecordingSurface();
            ShapePainter.Paint(off, sprite, new RectF(-0.5f, -0.5f, 1, 1), ItemDefensor.GrisOscuro);
            // As many shapes as the available card: nothing vanishes, it is only dimmed.
            Assert.True(off.fills.Count >= on.fills.Count);
            // The icon's brightest shape still stands out from the bar, with at least a quarter of the available card's contrast.
            float dimmed = Brightest(off, bar), plain = Brightest(on, bar);
            // A contrast of 1 means no difference, so 1 is subtracted before comparing. An
            // available card at 9 needs at least 3 when dimmed; below 3.4 the fixed floor of 1.6
            // is the stricter limit.
            Assert.True(dimmed > 1.6f && dimmed - 1 >= (plain - 1) / 4, $"{sprite.name}: {dimmed} against {plain}");
        }
    }

    /// <summary>
    /// Skips the first shape painted and shapes with an alpha of 0.3 or less, then takes the
    /// highest contrast against the bar. Max throws if nothing is left, so a sprite needs at least
    /// one clearly visible shape after its first.
    /// </summary>
    private static float Brightest(RecordingSurface s, Color bar) =>
        s.fills.Skip(1).Where(c => c.a > 0.3f).Max(c => RecordingSurface.Contrast(Over(c, bar), bar));

    /// <summary>
    /// Blends a translucent colour onto an opaque one, because contrast depends on what is finally
    /// seen. A channel of 1 at alpha 0.5 over 0.2 gives 0.6.
    /// </summary>
    private static Color Over(Color c, Color under) => new(
        c.r * c.a + under.r * (1 - c.a), c.g * c.a + under.g * (1 - c.a), c.b * c.a + under.b * (1 - c.a), 1);
}
