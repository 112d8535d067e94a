/*
 * Checks the weighted picker, where an element's weight is the number of times it stands in the
 * list. Frequencies turns many draws into shares per value, which the tests compare with the
 * expected fractions; the remaining tests look at the list itself and at drawing from an empty
 * picker.
 */
using Utilidades;
using Pinzaroll.Platform;

namespace Pinzaroll.Tests.Words;

public class AleatoriosPesoTests
{
    private const int Draws = 60_000;

    private static Dictionary<int, double> Frequencies(AleatoriosPeso<int> picker) =>
        Enumerable.Range(0, Draws).Select(_ => picker.ObtenerAleatorio())
            .GroupBy(x => x).ToDictionary(g => g.Key, g => g.Count() / (double)Draws);

    // Fixed seeds make these exact repeats; the tolerance is still over five standard
    // deviations, so a change of seed or generator cannot make them fail by chance.
    private const double Tolerance = 0.011;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void An_element_listed_twice_comes_up_twice_as_often(int seed)
    {
        var f = Frequencies(new AleatoriosPeso<int>([1, 1, 2], new RandomSource(seed)));

        // A value never drawn has no key at all, so this runs before the shares are looked up.
        Assert.Equal([1, 2], f.Keys.Order());
        Assert.InRange(f[1], 2 / 3.0 - Tolerance, 2 / 3.0 + Tolerance);
        Assert.InRange(f[2], 1 / 3.0 - Tolerance, 1 / 3.0 + Tolerance);
    }

    [Fact]
    public void Added_entries_weigh_like_the_first_ones_and_the_last_entry_can_come_up()
    {
        // With the two additions the list is 1, 1, 2, 2, 3, so the shares are 2/5, 2/5 and 1/5.
        var picker = new AleatoriosPeso<int>([1, 1, 2], new RandomSource(9));
        picker.NuevoElemento(2);
        picker.NuevoElemento(3);

        var f = Frequencies(picker);

        Assert.Equal([1, 1, 2, 2, 3], picker.lista);
        Assert.InRange(f[1], 0.4 - Tolerance, 0.4 + Tolerance);
        Assert.InRange(f[2], 0.4 - Tolerance, 0.4 + Tolerance);
        Assert.InRange(f[3], 0.2 - Tolerance, 0.2 + Tolerance);
    }

    [Fact]
    public void The_list_is_a_copy_of_the_array()
    {
        int[] arr = [5, 6];
        var picker = new AleatoriosPeso<int>(arr, new RandomSource(0));
        // Changes both sides after construction: neither the array write nor the added element may
        // show up in the other.
        arr[0] = 99;
        picker.NuevoElemento(7);

        Assert.Equal([5, 6, 7], picker.lista);
        Assert.Equal([99, 6], arr);
    }

    [Fact]
    public void An_empty_picker_says_so()
    {
        var picker = new AleatoriosPeso<string>([], new RandomSource(0));
        Assert.Throws<InvalidOperationException>(() => picker.ObtenerAleatorio());
        // The failed draw must leave the picker usable, and a single entry makes the next result
        // certain.
        picker.NuevoElemento("x");
        Assert.Equal("x", picker.ObtenerAleatorio());
    }
}
