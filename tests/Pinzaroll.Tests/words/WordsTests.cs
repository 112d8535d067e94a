/*
 * Checks the search for a word of a given length that contains certain letters and is not
 * excluded, in small Spanish and English dictionaries. The result depends on a random start, so
 * the tests repeat the search over 40 seeds and compare the set of words found with the full set
 * of possible ones. An empty string means that no word fits.
 */
using Utilidades;
using Pinzaroll.Platform;

namespace Pinzaroll.Tests.Words;

public class WordsTests
{
    private static readonly string[] Nada = [];
    private static readonly IEnumerable<int> Seeds = Enumerable.Range(0, 40);

    /// <summary>
    /// Letters match in either case, but exclusions do not: excluding "LAS" still lets "las" be
    /// found. Lengths without a list, including -1 and 20, give an empty string instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(3, "LAS", new string[0], new[] { "las", "sal" })]
    [InlineData(3, "LAS", new[] { "las" }, new[] { "sal" })]
    [InlineData(3, "LAS", new[] { "sal", "las" }, new[] { "" })]
    [InlineData(3, "las", new[] { "LAS", "Sal" }, new[] { "las", "sal" })] // exclusion is exact
    [InlineData(5, "JI", new string[0], new[] { "cojin" })]
    [InlineData(4, "OO", new string[0], new[] { "moco" })]            // a letter given twice needs to occur once
    [InlineData(4, "ac", new string[0], new[] { "vaca", "casa" })]
    [InlineData(3, "z", new string[0], new[] { "" })]
    [InlineData(7, "", new string[0], new[] { "" })]                  // a length with no list
    [InlineData(0, "", new string[0], new[] { "" })]
    [InlineData(-1, "", new string[0], new[] { "" })]
    [InlineData(20, "", new string[0], new[] { "" })]
    public void BuscarPalabra_in_the_spanish_dictionary(int letras, string incluidas, string[] excluidas, string[] posibles)
    {
        var halladas = Seeds.Select(s => new WordsEs(new RandomSource(s)).BuscarPalabra(letras, incluidas, excluidas)).ToHashSet();
        Assert.Equal(posibles.Order(), halladas.Order());
    }

    [Theory]
    [InlineData(3, "uno", "dos", "mes", "las", "sal")]
    [InlineData(4, "vaca", "casa", "moco")]
    [InlineData(5, "avion", "cojin")]
    public void With_no_letters_the_search_walks_the_list_from_a_random_start_and_wraps(int letras, params string[] lista)
    {
        var primeras = new HashSet<string>();
        foreach (int seed in Seeds)
        {
            string primera = new WordsEs(new RandomSource(seed)).BuscarPalabra(letras, "", Nada);
            // The same seed gives the same start, so excluding the first result makes the search
            // move on to the entry after it.
            string siguiente = new WordsEs(new RandomSource(seed)).BuscarPalabra(letras, "", [primera]);

            int i = Array.IndexOf(lista, primera);
            // The remainder covers the wrap: after "sal", at index 4 of 5, comes index 0, "uno".
            Assert.Equal(lista[(i + 1) % lista.Length], siguiente);
            primeras.Add(primera);
        }
        Assert.Equal(lista.Order(), primeras.Order()); // any entry can be the start
    }

    [Theory]
    [InlineData("T", "two", "cat")]
    [InlineData("o", "one", "two")]
    [InlineData("TAC", "cat")]
    public void BuscarPalabra_in_the_english_dictionary(string incluidas, params string[] posibles)
    {
        var halladas = Seeds.Select(s => new WordsEn(new RandomSource(s)).BuscarPalabra(3, incluidas, Nada)).ToHashSet();
        Assert.Equal(posibles.Order(), halladas.Order());
        Assert.Equal("", new WordsEn(new RandomSource(0)).BuscarPalabra(4, "", Nada));
    }

    [Fact]
    public void Only_the_listed_lengths_have_lists()
    {
        // A missing list gives null here, which keeps it distinct from an empty list with a count
        // of 0.
        int?[] es = new WordsEs(new RandomSource(0)).palabras.Select(l => l?.Count).ToArray();
        int?[] en = new WordsEn(new RandomSource(0)).palabras.Select(l => l?.Count).ToArray();

        Assert.Equal(20, es.Length);
        // The 20 slots are indexed by word length, 0 to 19; only 3, 4 and 5 hold lists, with 5, 3
        // and 2 words.
        Assert.Equal(Enumerable.Range(0, 20).Select(n => n switch { 3 => 5, 4 => 3, 5 => 2, _ => (int?)null }), es);
        Assert.Equal(Enumerable.Range(0, 20).Select(n => n == 3 ? 3 : (int?)null), en);
    }
}
