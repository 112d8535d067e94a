/*
 * Checks the category word sets: how text is normalised, how a category and its words are drawn,
 * how a comma-separated string becomes words, and how words are counted by length. The sets keep
 * names and words as written, while draws return them normalised, so the tests normalise the
 * stored lists before comparing. Most tests build their own set from a seed, which makes each draw
 * repeatable.
 */
using Utilidades;
using Pinzaroll.Platform;

namespace Pinzaroll.Tests.Words;

public class PalabrasJuegosTests
{
    /// <summary>
    /// The accented vowels that must not survive normalising, in both cases. The n with tilde is
    /// left out because Normalizar keeps it: "niño" becomes "NIÑO".
    /// </summary>
    private const string Acentuadas = "áàäâéèëêíìïîóòöôúùüûÁÀÄÂÉÈËÊÍÌÏÎÓÒÖÔÚÙÜÛ";

    public static TheoryData<string> Idiomas => new() { "es", "en" };

    /// <summary>
    /// Any value other than "es" gives the English set.
    /// </summary>
    private static PalabrasJuegos Set(string idioma, int seed) =>
        idioma == "es" ? new PalabrasEs(new RandomSource(seed)) : new PalabrasEn(new RandomSource(seed));

    [Theory]
    [InlineData("Águila", "AGUILA")]
    [InlineData("País, nación", "PAIS, NACION")]
    [InlineData("Bogotá", "BOGOTA")]
    [InlineData("verdura, hortaliza", "VERDURA, HORTALIZA")]
    [InlineData("niño", "NIÑO")]
    [InlineData("Ñandú", "ÑANDU")]
    [InlineData("|", "A")]
    [InlineData("àäâ èëê ìïî òöô ùüû", "AAA EEE III OOO UUU")]
    [InlineData("ÀÉÎÖÛ", "AEIOU")]
    public void Normalising_lowers_strips_vowel_accents_and_raises(string texto, string esperado) =>
        Assert.Equal(esperado, PalabrasJuegos.Normalizar(texto));

    [Theory]
    [InlineData("árbol", "arbol")]
    [InlineData("Árbol", "Árbol")] // upper-case vowels are left to the lower-casing step
    [InlineData("a|b", "aab")]
    [InlineData("año çé", "año çe")]
    [InlineData("", "")]
    public void QuitAccents_maps_only_lower_case_accented_vowels_and_the_bar(string texto, string esperado) =>
        Assert.Equal(esperado, PalabrasJuegos.QuitAccents(texto));

    [Theory]
    [MemberData(nameof(Idiomas))]
    public void A_drawn_word_belongs_to_the_drawn_category_and_is_normalised(string idioma)
    {
        PalabrasJuegos set = Set(idioma, 7);
        // Keyed by normalised name because that is what a draw returns. ToDictionary throws on a
        // duplicate key, so two category names that normalise alike would fail here.
        var porNombre = set.categorias.ToDictionary(
            c => PalabrasJuegos.Normalizar(c.nombreCategoria),
            c => c.palabras.Select(p => PalabrasJuegos.Normalizar(p.nombrePalabra)).ToHashSet());
        var vistas = new HashSet<string>();

        for (int i = 0; i < 2000; i++)
        {
            string[] par = set.CategoriaYPalabraAleatoria();
            Assert.Equal(2, par.Length);
            Assert.Contains(par[1], porNombre[par[0]]);
            // Equal to its own upper-case form means no lower-case letter is left; spaces and
            // commas, as in "PAIS, NACION", pass.
            Assert.All(par, s => Assert.True(s == s.ToUpperInvariant() && s.IndexOfAny(Acentuadas.ToCharArray()) < 0, s));
            vistas.Add(par[0]);
        }
        Assert.Equal(19, vistas.Count); // every category can come up
    }

    [Theory]
    [MemberData(nameof(Idiomas))]
    public void Asking_for_five_words_gives_a_name_and_five_distinct_words_of_it(string idioma)
    {
        PalabrasJuegos set = Set(idioma, 3);
        // Copied into new lists before the draws, so a reordering of the set's own lists would
        // show in the comparison at the end.
        var antes = set.categorias.Select(c => c.palabras.Select(p => p.nombrePalabra).ToList()).ToList();

        for (int i = 0; i < 200; i++)
        {
            string[] r = set.CategoriaYPalabraAleatorias(5);

            // The category name comes first, followed by the five words.
            Assert.Equal(6, r.Length);
            // Single throws unless exactly one category has this normalised name, so the words are
            // checked against one list only.
            Categorias categoria = set.categorias.Single(c => PalabrasJuegos.Normalizar(c.nombreCategoria) == r[0]);
            var suyas = categoria.palabras.Select(p => PalabrasJuegos.Normalizar(p.nombrePalabra)).ToHashSet();
            Assert.All(r.Skip(1), w => Assert.Contains(w, suyas));
            // Distinct is applied to normalised words, so it also relies on no category holding
            // two spellings that normalise alike, such as "Actor" and "actor".
            Assert.Equal(5, r.Skip(1).Distinct().Count());
        }
        // The draws shuffle copies; the lists keep their order.
        Assert.Equal(antes, set.categorias.Select(c => c.palabras.Select(p => p.nombrePalabra).ToList()));
    }

    [Fact]
    public void Asking_for_thirty_words_takes_the_whole_smallest_category()
    {
        // MinBy returns the first category with the lowest count; the assertion on 30 ties this
        // test to the word data and must change with it.
        var categoriaMenor = new PalabrasEs(new RandomSource(0)).categorias.MinBy(c => c.palabras.Count)!;
        Assert.Equal(30, categoriaMenor.palabras.Count);
        string nombre = PalabrasJuegos.Normalizar(categoriaMenor.nombreCategoria);
        var todas = categoriaMenor.palabras.Select(p => PalabrasJuegos.Normalizar(p.nombrePalabra)).Order();

        // Each seed makes one draw from a new set, and the search stops at the first that lands on
        // the smallest category. If none of the 500 does, the result is null and the next
        // assertion fails.
        string[]? r = Enumerable.Range(0, 500)
            .Select(seed => new PalabrasEs(new RandomSource(seed)).CategoriaYPalabraAleatorias(30))
            .FirstOrDefault(x => x[0] == nombre);

        Assert.NotNull(r);
        // Both sides are sorted because the draw may return the words in any order; asking for 30
        // out of 30 must leave none out and repeat none.
        Assert.Equal(todas, r.Skip(1).Order());
    }

    /// <summary>
    /// The two values lie just outside the accepted range: one below zero, and one above the 30
    /// words of the smallest Spanish category.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(31)]
    public void Asking_for_more_words_than_the_smallest_category_holds_is_refused(int numPalabras)
    {
        // Refused whichever category the draw would pick, not only when a small one comes up.
        for (int seed = 0; seed < 20; seed++)
            Assert.Throws<ArgumentOutOfRangeException>(
                () => new PalabrasEs(new RandomSource(seed)).CategoriaYPalabraAleatorias(numPalabras));
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        PalabrasJuegos a = Set("en", 42), b = Set("en", 42);
        // Alternating the two kinds of draw also checks that neither puts the two sets out of step
        // for the next call.
        for (int i = 0; i < 50; i++)
        {
            Assert.Equal(a.CategoriaYPalabraAleatoria(), b.CategoriaYPalabraAleatoria());
            Assert.Equal(a.CategoriaYPalabraAleatorias(4), b.CategoriaYPalabraAleatorias(4));
        }
    }

    [Theory]
    [InlineData("uno,dos,tres", new[] { "uno", "dos", "tres" })]
    [InlineData("  uno ,\n\t dos  ,tres\n", new[] { "uno", "dos", "tres" })]
    [InlineData("solo", new[] { "solo" })]
    [InlineData("a,,b,", new[] { "a", "", "b", "" })]
    [InlineData("", new[] { "" })]
    public void CadenaDePalabras_appends_every_trimmed_piece_in_order(string cadena, string[] esperadas)
    {
        var categoria = new Categorias("c");
        // A word is already present, so the second call must append to the list rather than
        // replace it.
        categoria.CadenaDePalabras("primera");
        categoria.CadenaDePalabras(cadena);

        Assert.Equal(["primera", .. esperadas], categoria.palabras.Select(p => p.nombrePalabra));
    }

    [Fact]
    public void The_letter_count_line_totals_words_by_length()
    {
        var set = new PalabrasJuegos(new RandomSource(0));
        var a = new Categorias("a");
        a.CadenaDePalabras("sol, mar, Á");
        var b = new Categorias("b");
        // The 31-letter word falls outside the printed lengths 0 to 29 but still counts in the
        // total: the line says 5 while its length counts add up to 4.
        b.CadenaDePalabras("Articulación, " + new string('x', 31));
        set.categorias.AddRange([a, b]);

        string? linea = null;
        set.PrintContadorLetras(l => linea = l);

        // Lengths here are 3 for "sol" and "mar", 1 for "Á" and 12 for "Articulación". Each entry
        // ends in a space, including the last, so the expected line does too.
        string porLongitud = string.Concat(Enumerable.Range(0, 30).Select(l => $"({l})={l switch
        {
            1 => 1,
            3 => 2,
            12 => 1,
            _ => 0,
        }} "));
        Assert.Equal("TOTAL: 5 :: " + porLongitud, linea);
    }
}
