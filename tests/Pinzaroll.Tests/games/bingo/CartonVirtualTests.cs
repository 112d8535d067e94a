/*
 * Checks the bingo card on its own, without a game: how its numbers are laid out, how they are
 * crossed, how full rows are counted and how the card is written as text. Cards supplies cards
 * from a fixed seed, so a failure repeats. Numbers and Crossed read the card back cell by cell
 * through its public methods, where a number of 0 means an empty cell.
 */
using G014_Bingo;
using Pinzaroll.Platform;

namespace Pinzaroll.Tests.Games.Bingo;

public class CartonVirtualTests
{
    /// <summary>
    /// One random source is shared by the whole sequence, so the cards differ from each other. The
    /// cards are made only as the caller enumerates, and each new enumeration starts again from the
    /// seed.
    /// </summary>
    private static IEnumerable<CartonVirtual> Cards(int count, int seed = 1)
    {
        var random = new RandomSource(seed);
        for (int i = 0; i < count; i++) yield return new CartonVirtual(random);
    }

    [Fact]
    public void Every_card_has_15_distinct_numbers_5_a_row_in_their_column_ranges_ascending_down()
    {
        // Shows that the top number can turn up at all; the range check alone would pass if the
        // last column stopped at 89.
        bool saw90 = false;
        foreach (var card in Cards(2000))
        {
            var numbers = new List<int>();
            for (int f = 0; f < 3; f++)
            {
                Assert.Equal(5, card.NumerosEnFila(f));
                for (int c = 0; c < 9; c++)
                {
                    int n = card.NumeroEnCelda(f, c);
                    Assert.Equal(n > 0 ? EstadosCelda.numero : EstadosCelda.libre, card.EstadoDeCelda(f, c));
                    if (n == 0) continue;
                    var (min, max) = CartonVirtual.RangoColumna(c);
                    Assert.InRange(n, min, max);
                    numbers.Add(n);
                    saw90 |= n == 90;
                }
            }
            Assert.Equal(15, numbers.Distinct().Count());
            for (int c = 0; c < 9; c++)
            {
                var column = Enumerable.Range(0, 3).Select(f => card.NumeroEnCelda(f, c)).Where(n => n > 0).ToList();
                Assert.InRange(column.Count, 1, 2);
                Assert.Equal(column.OrderBy(n => n), column);
            }
            // Follows from 15 numbers in nine columns of one or two: six columns of two and three
            // of one give 12 + 3.
            Assert.Equal(6, Enumerable.Range(0, 9).Count(c => Enumerable.Range(0, 3).Count(f => card.NumeroEnCelda(f, c) > 0) == 2));
        }
        Assert.True(saw90);
    }

    [Fact]
    public void Crossing_marks_the_number_once_and_ignores_numbers_not_on_the_card()
    {
        var card = Cards(1).Single();
        int n = card.NumeroEnCelda(0, Enumerable.Range(0, 9).First(c => card.NumeroEnCelda(0, c) > 0));
        // A card holds 15 of the 90 numbers, so there is one to find.
        int absent = Enumerable.Range(1, 90).First(x => !Numbers(card).Contains(x));
        card.TacharNumero(absent);
        Assert.Equal(0, Crossed(card));
        card.TacharNumero(n);
        card.TacharNumero(n);
        Assert.Equal(1, Crossed(card));
    }

    [Fact]
    public void A_row_with_all_its_numbers_crossed_is_a_line_and_empty_cells_do_not_count()
    {
        var card = Cards(1, seed: 4).Single();
        Assert.Equal(0, card.ComprobarNumeroLineas());
        for (int c = 0; c < 9; c++)
            if (card.NumeroEnCelda(1, c) > 0) card.TacharNumero(card.NumeroEnCelda(1, c));
        Assert.True(card.ComprobarLinea(1));
        Assert.False(card.ComprobarLinea(0));
        Assert.Equal(1, card.ComprobarNumeroLineas());
        // Row 1 is crossed already and gets its numbers a second time; the count of three holds
        // only because crossing again does not undo a mark.
        foreach (var x in Numbers(card)) card.TacharNumero(x);
        Assert.Equal(3, card.ComprobarNumeroLineas());
    }

    [Fact]
    public void Toggling_a_cell_flips_a_number_and_leaves_an_empty_cell()
    {
        var card = Cards(1, seed: 9).Single();
        int full = Enumerable.Range(0, 9).First(c => card.NumeroEnCelda(2, c) > 0);
        int empty = Enumerable.Range(0, 9).First(c => card.NumeroEnCelda(2, c) == 0);
        Assert.Equal(EstadosCelda.tachada, card.TacharCelda(2, full));
        Assert.Equal(EstadosCelda.numero, card.TacharCelda(2, full));
        // An empty cell gives back the zero value and keeps its state, so a caller can tell that
        // nothing was toggled.
        Assert.Equal((EstadosCelda)0, card.TacharCelda(2, empty));
        Assert.Equal(EstadosCelda.libre, card.EstadoDeCelda(2, empty));
    }

    [Fact]
    public void The_log_line_brackets_crossed_numbers_and_closes_each_row()
    {
        var card = Cards(1, seed: 2).Single();
        var first = Enumerable.Range(0, 9).Select(c => card.NumeroEnCelda(0, c)).Where(n => n > 0).ToList();
        card.TacharNumero(first[0]);
        var text = card.Texto(1.5f);
        Assert.StartsWith($"1.5: * ({first[0]}) {string.Join(" ", first.Skip(1))}  * ", text);
        Assert.EndsWith(" * ", text);
        // Split gives one piece more than there are separators: one separator follows the time and
        // one closes each of the three rows.
        Assert.Equal(1 + 3, text.Split(" * ").Length - 1);
    }

    private static List<int> Numbers(CartonVirtual card) =>
        (from f in Enumerable.Range(0, 3) from c in Enumerable.Range(0, 9) select card.NumeroEnCelda(f, c)).Where(n => n > 0).ToList();

    private static int Crossed(CartonVirtual card) =>
        (from f in Enumerable.Range(0, 3) from c in Enumerable.Range(0, 9) select card.EstadoDeCelda(f, c)).Count(s => s == EstadosCelda.tachada);
}
