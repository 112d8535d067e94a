/*
 * Checks StagesJuegos, which holds a fixed table of stage totals and the number of stages finished
 * for each game and level. EstablecerStageTerminado changes memory only; GuardarStagesDisco writes
 * all records as indented JSON and LeerStagesDisco replaces the records in memory with the saved
 * ones. The finished counts live in stagesTerminados, while lista is empty again after a save or a
 * load. Unreadable text is copied to a second key before a save can replace it.
 */
using Pinzaroll.Platform.Storage;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Shell;

public class StagesTests
{
    /// <summary>
    /// The exact saved form: four spaces per indent, "\n" line ends on every platform and no line
    /// end after the last brace.
    /// </summary>
    private const string OneRecord = "{\n    \"lista\": [\n        {\n            \"juegoId\": 16,\n            \"nivel\": 1,\n            \"numStage\": 2\n        }\n    ]\n}";
    private const string Empty = "{\n    \"lista\": []\n}";

    /// <summary>
    /// Levels count from 1, so the first number is level 1: game 16 needs 50 stages at level 7. A
    /// game without a row, such as 4, and a level past 10 give 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(13, new[] { 5, 10, 15, 20, 25, 30, 35, 40, 45, 50 })]
    [InlineData(16, new[] { 5, 10, 15, 20, 25, 30, 50, 100, 200, 300 })]
    [InlineData(17, new[] { 5, 10, 15, 20, 25, 30, 50, 100, 200, 300 })]
    [InlineData(19, new[] { 5, 10, 15, 20, 25, 30, 50, 100, 200, 300 })]
    [InlineData(20, new[] { 10, 15, 20, 25, 30, 35, 40, 45, 50, 55 })]
    [InlineData(4, new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void Stage_table(int juegoId, int[] totals)
    {
        var stages = new StagesJuegos();
        Assert.Equal(totals, Enumerable.Range(1, 10).Select(n => stages.LeerStagesTotales(juegoId, n)));
        Assert.Equal(0, stages.LeerStagesTotales(juegoId, 11));
    }

    [Fact]
    public void Saving_writes_the_indented_document_byte_for_byte()
    {
        var store = KeyValueStore.InMemory();
        var stages = new StagesJuegos(store);
        stages.EstablecerStageTerminado(16, 1, 2);
        stages.GuardarStagesDisco();
        Assert.Equal(OneRecord, store.GetString("StagesJuegos"));
        // The list used for the document must not keep its records after the save.
        Assert.Empty(stages.lista);
        Assert.False(store.HasUnflushedChanges);
    }

    [Fact]
    public void Setting_zero_removes_the_record_and_saves_an_empty_list()
    {
        var store = KeyValueStore.InMemory();
        var stages = new StagesJuegos(store);
        stages.EstablecerStageTerminado(16, 3, 4);
        stages.GuardarStagesDisco();
        Assert.Contains("\"numStage\": 4", store.GetString("StagesJuegos"));
        // Zero deletes the record instead of storing a 0, so the saved list becomes empty.
        stages.EstablecerStageTerminado(16, 3, 0);
        stages.GuardarStagesDisco();
        Assert.Equal(Empty, store.GetString("StagesJuegos"));
        Assert.Equal(0, stages.LeerStageTerminado(16, 3));
        // A negative count set through the method reads back as 0, unlike one that comes from a
        // saved document.
        stages.EstablecerStageTerminado(16, 3, -2);
        Assert.Equal(0, stages.LeerStageTerminado(16, 3));
    }

    /// <summary>
    /// The count isn't a best score and has no upper limit: 3 replaces 8, and 99 is kept although
    /// the table gives game 20 only 10 stages at level 1.
    /// </summary>
    [Fact]
    public void Counts_go_up_and_down_and_may_pass_the_table()
    {
        var stages = new StagesJuegos();
        stages.EstablecerStageTerminado(20, 1, 8);
        stages.EstablecerStageTerminado(20, 1, 3);
        Assert.Equal(3, stages.LeerStageTerminado(20, 1));
        stages.EstablecerStageTerminado(20, 1, 99);
        Assert.Equal(99, stages.LeerStageTerminado(20, 1));
    }

    [Fact]
    public void Loading_and_saving_again_reproduces_the_records()
    {
        var store = KeyValueStore.InMemory();
        var first = new StagesJuegos(store);
        first.EstablecerStageTerminado(16, 1, 2);
        first.EstablecerStageTerminado(13, 10, 49);
        first.EstablecerStageTerminado(20, 4, 1);
        first.GuardarStagesDisco();
        string saved = store.GetString("StagesJuegos");

        var second = new StagesJuegos(store);
        second.LeerStagesDisco();
        Assert.Equal(49, second.LeerStageTerminado(13, 10));
        Assert.Empty(second.lista);
        second.GuardarStagesDisco();
        // Equal text means that the order of the records survives the round trip as well as their
        // values.
        Assert.Equal(saved, store.GetString("StagesJuegos"));
    }

    /// <summary>
    /// The rows cover compact text, odd white space with members in another order, a duplicate
    /// where the later 6 beats 2, a count of -1 that is kept, and an unknown member that is
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData("""{"lista":[{"juegoId":16,"nivel":1,"numStage":2}]}""", 16, 1, 2)]
    [InlineData(" {\r\n\t\"lista\" : [ { \"nivel\":1 , \"numStage\":2, \"juegoId\":16 } ] } ", 16, 1, 2)]
    [InlineData("""{"lista":[{"juegoId":16,"nivel":1,"numStage":2},{"juegoId":16,"nivel":1,"numStage":6}]}""", 16, 1, 6)]
    [InlineData("""{"lista":[{"juegoId":17,"nivel":2,"numStage":-1}]}""", 17, 2, -1)]
    [InlineData("""{"lista":[{"juegoId":17,"nivel":2,"numStage":3}],"otro":1}""", 17, 2, 3)]
    public void Loading_accepts_any_white_space_keeps_the_last_duplicate_and_does_not_validate(string json, int juego, int nivel, int count)
    {
        var store = KeyValueStore.InMemory();
        store.SetString("StagesJuegos", json);
        var stages = new StagesJuegos(store);
        // This record isn't in the document, so reading 0 for it below proves that loading
        // replaces what was in memory instead of merging.
        stages.EstablecerStageTerminado(5, 5, 5);
        stages.LeerStagesDisco();
        Assert.Equal(count, stages.LeerStageTerminado(juego, nivel));
        Assert.Equal(0, stages.LeerStageTerminado(5, 5));
    }

    /// <summary>
    /// Without a saved document the load does nothing, so the record in memory stays; a document
    /// that is present would have replaced it.
    /// </summary>
    [Fact]
    public void Absent_key_changes_nothing()
    {
        var stages = new StagesJuegos(KeyValueStore.InMemory());
        stages.EstablecerStageTerminado(16, 2, 3);
        stages.LeerStagesDisco();
        Assert.Equal(3, stages.LeerStageTerminado(16, 2));
    }

    /// <summary>
    /// Wrong shapes, wrong types, a fraction where an int is needed and a cut-off document all end
    /// the same way: one bad record discards the whole list.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("""{"lista":5}""")]
    [InlineData("""{"lista":null}""")]
    [InlineData("""{"lista":[null]}""")]
    [InlineData("""{"lista":[{"juegoId":"16","nivel":1,"numStage":2}]}""")]
    [InlineData("""{"lista":[{"juegoId":16,"nivel":1,"numStage":2.5}]}""")]
    [InlineData("""{"lista":[{"juegoId":16,"nivel":1,"numStage":2}""")]
    public void Unreadable_text_starts_empty_and_is_kept_aside_until_the_next_save(string bad)
    {
        var store = KeyValueStore.InMemory();
        store.SetString("StagesJuegos", bad);
        var stages = new StagesJuegos(store);
        stages.LeerStagesDisco();
        Assert.Empty(stages.stagesTerminados);
        Assert.Equal(bad, store.GetString("StagesJuegos_Unreadable"));
        Assert.Equal(bad, store.GetString("StagesJuegos"));
        // The copy is flushed during the load itself, so it doesn't depend on a later save.
        Assert.False(store.HasUnflushedChanges);

        stages.EstablecerStageTerminado(16, 1, 2);
        stages.GuardarStagesDisco();
        Assert.Equal(OneRecord, store.GetString("StagesJuegos"));
        // A successful save replaces the main key only and leaves the copy in place.
        Assert.Equal(bad, store.GetString("StagesJuegos_Unreadable"));
    }
}
