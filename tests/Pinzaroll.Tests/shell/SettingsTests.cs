/*
 * Checks how ConfiguracionesJuegos keeps text settings per game and stores them as one JSON
 * document under a single key. Setting and removing change only the list in memory;
 * GuardarConfiguracionesDisco writes and flushes it, and LeerConfiguracionesDisco brings it back.
 * An entry is found by game id and name together, and a missing one reads as an empty string. Text
 * that can't be read empties the list, but is copied to a second key so that the next save doesn't
 * destroy it.
 */
using Pinzaroll.Platform.Storage;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Shell;

public class SettingsTests
{
    /// <summary>
    /// The copy of unreadable text goes under this same key with "_Unreadable" added.
    /// </summary>
    private const string Key = "CJ_Configuraciones";

    [Fact]
    public void Empty_store_reads_empty_strings_and_saves_an_empty_list()
    {
        var store = KeyValueStore.InMemory();
        var cj = new ConfiguracionesJuegos(store);
        cj.LeerConfiguracionesDisco();
        Assert.Equal("", cj.ValorConfiguracion(16, "idioma"));
        cj.GuardarConfiguracionesDisco();
        // With no settings the document is still written, with an empty list, and the save flushes
        // the store itself.
        Assert.Equal("""{"configuraciones":[]}""", store.GetString(Key));
        Assert.False(store.HasUnflushedChanges);
    }

    [Fact]
    public void Setting_twice_keeps_one_entry_in_the_compact_document()
    {
        var store = KeyValueStore.InMemory();
        var cj = new ConfiguracionesJuegos(store);
        cj.EstablecerConfiguracion(16, "idioma", "en");
        cj.EstablecerConfiguracion(16, "idioma", "es");
        cj.GuardarConfiguracionesDisco();
        // The whole text is compared, so member order and the lack of white space are part of the
        // saved format.
        Assert.Equal("""{"configuraciones":[{"juegoId":16,"nombreConfiguracion":"idioma","valorConfiguracion":"es"}]}""", store.GetString(Key));
    }

    [Fact]
    public void Games_and_names_are_told_apart_exactly()
    {
        var cj = new ConfiguracionesJuegos();
        cj.EstablecerConfiguracion(16, "idioma", "es");
        cj.EstablecerConfiguracion(19, "idioma", "en");
        Assert.Equal("es", cj.ValorConfiguracion(16, "idioma"));
        Assert.Equal("en", cj.ValorConfiguracion(19, "idioma"));
        // Names are case-sensitive: "Idioma" doesn't find "idioma".
        Assert.Equal("", cj.ValorConfiguracion(16, "Idioma"));
        Assert.Equal("", cj.ValorConfiguracion(17, "idioma"));
    }

    [Fact]
    public void Removing_a_missing_setting_changes_nothing()
    {
        var cj = new ConfiguracionesJuegos();
        cj.EstablecerConfiguracion(16, "idioma", "es");
        // Each of these calls matches only half of the stored pair, the id or the name, which
        // isn't enough to remove it.
        cj.EliminarConfiguracion(16, "color");
        cj.EliminarConfiguracion(17, "idioma");
        Assert.Single(cj.configuraciones);
    }

    /// <summary>
    /// Duplicates can come only from a loaded document, as setting a value reuses an existing
    /// entry. From [es, en] the read gives "en", the last; setting "fr" changes the first, giving
    /// [fr, en]; removal takes the last, leaving [fr].
    /// </summary>
    [Fact]
    public void With_duplicates_reads_and_removals_start_from_the_end_and_writes_from_the_start()
    {
        var store = KeyValueStore.InMemory();
        store.SetString(Key, """{"configuraciones":[{"juegoId":16,"nombreConfiguracion":"idioma","valorConfiguracion":"es"},{"juegoId":16,"nombreConfiguracion":"idioma","valorConfiguracion":"en"}]}""");
        var cj = new ConfiguracionesJuegos(store);
        cj.LeerConfiguracionesDisco();
        Assert.Equal("en", cj.ValorConfiguracion(16, "idioma"));
        cj.EstablecerConfiguracion(16, "idioma", "fr");
        Assert.Equal(["fr", "en"], cj.configuraciones.Select(c => c.valorConfiguracion));
        cj.EliminarConfiguracion(16, "idioma");
        // One removal drops one entry, so the earlier duplicate becomes visible instead of an
        // empty string.
        Assert.Equal("fr", cj.ValorConfiguracion(16, "idioma"));
    }

    [Fact]
    public void Saved_text_round_trips_with_accents_kept_readable()
    {
        var store = KeyValueStore.InMemory();
        var cj = new ConfiguracionesJuegos(store);
        cj.EstablecerConfiguracion(17, "idioma", "es");
        cj.EstablecerConfiguracion(3, "nombre", "Ñandú \"x\"");
        cj.GuardarConfiguracionesDisco();
        string saved = store.GetString(Key);
        Assert.Contains("Ñandú", saved);
        var again = new ConfiguracionesJuegos(store);
        again.LeerConfiguracionesDisco();
        Assert.Equal("Ñandú \"x\"", again.ValorConfiguracion(3, "nombre"));
        again.GuardarConfiguracionesDisco();
        Assert.Equal(saved, store.GetString(Key));
    }

    /// <summary>
    /// An object without the list member counts as readable: nothing is loaded, nothing is set
    /// aside and entries in memory stay. A member that is present but null is treated as unreadable
    /// in the next test.
    /// </summary>
    [Fact]
    public void A_document_without_the_member_leaves_the_list_as_it_was()
    {
        var store = KeyValueStore.InMemory();
        store.SetString(Key, "{}");
        var cj = new ConfiguracionesJuegos(store);
        cj.EstablecerConfiguracion(16, "idioma", "es");
        cj.LeerConfiguracionesDisco();
        Assert.Equal("es", cj.ValorConfiguracion(16, "idioma"));
        Assert.False(store.HasKey(Key + "_Unreadable"));
    }

    /// <summary>
    /// The rows cover broken JSON, a wrong top-level type, a member that isn't a list, and entries
    /// with a wrongly typed or null field. One bad field rejects the whole document, as no partial
    /// list is kept.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("\"es\"")]
    [InlineData("""{"configuraciones":{}}""")]
    [InlineData("""{"configuraciones":null}""")]
    [InlineData("""{"configuraciones":[{"juegoId":"16","nombreConfiguracion":"idioma","valorConfiguracion":"es"}]}""")]
    [InlineData("""{"configuraciones":[{"juegoId":16,"nombreConfiguracion":null,"valorConfiguracion":"es"}]}""")]
    [InlineData("""{"configuraciones":[{"juegoId":16,"nombreConfiguracion":"idioma","valorConfiguracion":7}]}""")]
    public void Unreadable_text_starts_empty_and_is_kept_aside_until_the_next_save(string bad)
    {
        var store = KeyValueStore.InMemory();
        store.SetString(Key, bad);
        var cj = new ConfiguracionesJuegos(store);
        cj.LeerConfiguracionesDisco();
        Assert.Empty(cj.configuraciones);
        Assert.Equal(bad, store.GetString(Key + "_Unreadable"));
        // Loading copies the bad text but leaves the main key alone; only the save below replaces
        // it.
        Assert.Equal(bad, store.GetString(Key));

        cj.EstablecerConfiguracion(16, "idioma", "es");
        cj.GuardarConfiguracionesDisco();
        Assert.StartsWith("""{"configuraciones":[{""", store.GetString(Key));
        Assert.Equal(bad, store.GetString(Key + "_Unreadable"));
    }
}
