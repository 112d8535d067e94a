using Utilidades;
using Pinzaroll.Platform;

namespace Pinzaroll.Tests.Words;

public class ShuffleTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(7, 4)]
    [InlineData(90, 5)]
    public void A_shuffle_keeps_every_element_once_and_leaves_the_input_alone(int count, int seed)
    {
        var random = new RandomSource(seed);
        // Repeated values too, so a lost element cannot hide behind a duplicated one.
        List<int> lista = Enumerable.Range(0, count).Select(i => i / 2).ToList();
        List<int> original = [.. lista];

        for (int vez = 0; vez < 50; vez++)
        {
            List<int> mezcla = Shuffle.ShuffleLista(lista, random);

            Assert.NotSame(lista, mezcla);
            Assert.Equal(original.Order(), mezcla.Order());
            Assert.Equal(original, lista);
        }
    }

    [Fact]
    public void Every_position_takes_a_partner_from_the_whole_list()
    {
        // Over three elements the 27 equally likely partner choices give the permutations
        // 4 or 5 times each; a Fisher-Yates shuffle would give each exactly 1/6.
        var esperadas = new Dictionary<string, double>
        {
            ["abc"] = 4 / 27.0, ["acb"] = 5 / 27.0, ["bac"] = 5 / 27.0,
            ["bca"] = 5 / 27.0, ["cab"] = 4 / 27.0, ["cba"] = 4 / 27.0,
        };
        const int veces = 100_000;
        var random = new RandomSource(11);
        string[] abc = ["a", "b", "c"];

        var f = Enumerable.Range(0, veces).Select(_ => string.Concat(Shuffle.ShuffleLista(abc, random)))
            .GroupBy(p => p).ToDictionary(g => g.Key, g => g.Count() / (double)veces);

        // About five standard deviations, and a third of the gap to a uniform shuffle.
        Assert.Equal(esperadas.Keys.Order(), f.Keys.Order());
        Assert.All(esperadas, e => Assert.InRange(f[e.Key], e.Value - 0.006, e.Value + 0.006));
    }
}
