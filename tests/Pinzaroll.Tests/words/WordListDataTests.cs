/*
 * Pins the content of the Spanish and English word lists. One table fixes each category's
 * position, name, size and opening words, and a separate pass over the words checks length,
 * permitted letters and repeats. The two sets are built once and shared, which works because these
 * tests only read them. An edit to a word list usually needs a matching edit to the table.
 */
using Utilidades;
using Pinzaroll.Platform;

namespace Pinzaroll.Tests.Words;

public class WordListDataTests
{
    /// <summary>
    /// The seed has no influence on the results here, since nothing is drawn.
    /// </summary>
    private static readonly PalabrasJuegos Es = new PalabrasEs(new RandomSource(1));
    private static readonly PalabrasJuegos En = new PalabrasEn(new RandomSource(1));

    private static PalabrasJuegos Set(string idioma) => idioma == "es" ? Es : En;

    /// <summary>
    /// Each row holds the language, the index in categorias, the name, the word count and the first
    /// three words. Names and words are compared exactly as stored, so case and accents matter:
    /// "actriz" is not "Actriz". Inserting a category shifts the index of those after it.
    /// </summary>
    public static TheoryData<string, int, string, int, string[]> Categories => new()
    {
        { "es", 0, "cuerpo humano", 46, ["Articulación", "Boca", "Brazo"] },
        { "es", 1, "animales", 110, ["Abeja", "Águila", "Almeja"] },
        { "es", 2, "profesion", 60, ["Abogado", "Actor", "actriz"] },
        { "es", 3, "describir gente", 69, ["Adolescente", "Adulto", "Alegre"] },
        { "es", 4, "fruta", 31, ["Aguacate", "Albericoque", "Arándano"] },
        { "es", 5, "verdura, hortaliza", 30, ["Ajo", "Alcachofa", "Apio"] },
        { "es", 6, "Alimento", 137, ["Arroz", "Avena", "Canelones"] },
        { "es", 7, "El Universo", 44, ["Crepúsculo", "Amanecer", "Alba"] },
        { "es", 8, "Geografía", 75, ["Afluente", "Archipiélago", "Arroyo"] },
        { "es", 9, "Salud", 51, ["Infeccioso", "Resfriado", "Asma"] },
        { "es", 10, "País, nación", 160, ["Albania", "Andorra", "Austria"] },
        { "es", 11, "La oficina", 55, ["documentos", "Agenda", "Archivador"] },
        { "es", 12, "La casa", 101, ["Alfombra", "Almohada", "Almohadón"] },
        { "es", 13, "Ropa, vestuario", 61, ["Zapato", "Abrigo", "Chaqueta"] },
        { "es", 14, "Transporte, viajes", 152, ["Estacionar", "Acelerar", "Andén"] },
        { "es", 15, "Economía, comercio", 90, ["acción", "Accionista", "Acreedor"] },
        { "es", 16, "Capital de país", 167, ["Kabul", "Tirana", "Berlín"] },
        { "es", 17, "Herramientas", 55, ["Aguja", "Alicates", "azadón"] },
        { "es", 18, "Ciudad", 271, ["Ciudad", "Tokio", "Londres"] },
        { "en", 0, "the body", 57, ["Joint", "Chin", "Mouth"] },
        { "en", 1, "animals", 119, ["Bee", "Eagle", "Scorpion"] },
        { "en", 2, "Professions", 57, ["Lawyer", "Actor", "actress"] },
        { "en", 3, "Describing people", 60, ["Adolescent", "Teenager", "Adult"] },
        { "en", 4, "fruit", 31, ["Avocado", "Apricot", "Bilberry"] },
        { "en", 5, "Vegetables", 33, ["Garlic", "Artichoke", "Celery"] },
        { "en", 6, "food", 138, ["Rice", "Oats", "Cannelloni"] },
        { "en", 7, "The Universe", 45, ["Dusk", "Daybreak", "Dawn"] },
        { "en", 8, "Geography", 76, ["Tributary", "Brook", "Archipelago"] },
        { "en", 9, "Health", 47, ["Asthma", "Healthy", "Bronchitis"] },
        { "en", 10, "Country, Nation", 159, ["Albania", "Andorra", "Austria"] },
        { "en", 11, "The Office", 48, ["Note", "Files", "Archive"] },
        { "en", 12, "The house", 88, ["Carpet", "Pillow", "Bolster"] },
        { "en", 13, "Clothes", 50, ["Coat", "Bathrobe", "Cotton"] },
        { "en", 14, "Transport, travel", 138, ["Platform", "Starter", "Seat"] },
        { "en", 15, "Economy, Commerce", 97, ["Redemption", "Stockholder", "share"] },
        { "en", 16, "country capital", 157, ["Kabul", "Tirana", "Algiers"] },
        { "en", 17, "Tools", 53, ["Needle", "cutter", "Multipurpose"] },
        { "en", 18, "City", 307, ["Aberdeen", "Abidjan", "Adelaide"] },
    };

    [Theory]
    [InlineData("es")]
    [InlineData("en")]
    public void Each_set_has_nineteen_categories(string idioma) =>
        Assert.Equal(19, Set(idioma).categorias.Count);

    [Theory]
    [MemberData(nameof(Categories))]
    public void Category_has_its_name_place_size_and_first_words(
        string idioma, int indice, string nombre, int cantidad, string[] primeras)
    {
        Categorias categoria = Set(idioma).categorias[indice];

        Assert.Equal(nombre, categoria.nombreCategoria);
        Assert.Equal(cantidad, categoria.palabras.Count);
        // Takes as many words as the row lists, so a row may give more or fewer than three.
        Assert.Equal(primeras, categoria.palabras.Take(primeras.Length).Select(p => p.nombrePalabra));
    }

    /// <summary>
    /// The second argument lists the accented letters permitted besides A to Z in either case. Case
    /// counts: Spanish permits "Á" but no other accented capital, so a word starting with "É" would
    /// be reported.
    /// </summary>
    [Theory]
    [InlineData("es", "áéíóúÁ")]
    [InlineData("en", "áâéíó")]
    public void Every_word_is_one_short_word_of_allowed_letters_and_none_repeats(string idioma, string acentos)
    {
        // Problems are collected instead of asserted one at a time, so a single run reports them
        // all with category and word.
        var faltas = new List<string>();
        foreach (Categorias categoria in Set(idioma).categorias)
        {
            // Started afresh for each category: the same word may stand in two categories, but not
            // twice in one.
            var vistas = new HashSet<string>();
            foreach (string palabra in categoria.palabras.Select(p => p.nombrePalabra))
            {
                string donde = $"{categoria.nombreCategoria}: \"{palabra}\"";
                // Lengths 1 to 16 pass. An empty word has to be caught here, because the letter
                // check below is true for a string with no characters.
                if (palabra.Length is 0 or > 16) faltas.Add($"{donde} has {palabra.Length} letters");
                // Spaces, hyphens and digits fail this too, which keeps each entry a single word.
                if (!palabra.All(c => char.IsAsciiLetter(c) || acentos.Contains(c)))
                    faltas.Add($"{donde} has a character outside the allowed letters");
                // An n with tilde already fails the letter check, so such a word is listed twice,
                // the second time with the precise reason.
                if (palabra.Contains('ñ') || palabra.Contains('Ñ')) faltas.Add($"{donde} has an n with tilde");
                // Compared after normalising, so "Águila" and "aguila" count as a repeat although
                // they are stored differently.
                if (!vistas.Add(PalabrasJuegos.Normalizar(palabra))) faltas.Add($"{donde} repeats");
            }
        }
        Assert.Empty(faltas);
    }
}
