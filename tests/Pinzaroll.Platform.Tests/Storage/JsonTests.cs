/*
 * Pins down the Json helper: the exact text it writes, compact or indented, and how it reads text
 * into a new object with Parse or over an existing one with PopulateFrom. The nested types supply
 * the shapes to cover, such as public fields, properties, a base type and a record built through
 * its constructor. Output is compared as whole strings, so a change in member order, spacing or
 * escaping fails a test.
 */
using System.Text.Json;
using Pinzaroll.Platform.Storage;

namespace Pinzaroll.Platform.Tests.Storage;

public sealed class JsonTests
{
    public sealed class Progress
    {
        public List<StageRecord> lista = [];
    }

    public sealed class StageRecord
    {
        public int juegoId;
        public int nivel;
        public int numStage;

        /// <summary>
        /// Lets a reader create an empty record and fill its fields. Setting has no such
        /// constructor and must be built from its parameters.
        /// </summary>
        public StageRecord()
        {
        }

        public StageRecord(int juegoId, int nivel, int numStage)
        {
            this.juegoId = juegoId;
            this.nivel = nivel;
            this.numStage = numStage;
        }
    }

    public sealed class Settings
    {
        public List<Setting> configuraciones = [];
    }

    public sealed record Setting(int juegoId, string nombreConfiguracion, string valorConfiguracion);

    public class BaseRecord
    {
        public int first;
        public int Second { get; set; }
    }

    // Fields, auto-properties and a computed property interleaved, below a base type.
    public sealed class MixedRecord : BaseRecord
    {
        public int third;
        public int Fourth { get; set; }
        public int Computed => 9;
        public int fifth;
    }

    /// <summary>
    /// The starting values differ from the type defaults, so a member that was kept can be told
    /// from one that was reset.
    /// </summary>
    public sealed class Target
    {
        public int juegoId = 1;
        public string name = "kept";
        public List<int> items = [1, 2];
    }

    [Fact]
    public void CompactOutputHasNoWhiteSpace()
    {
        Assert.Equal("{\"configuraciones\":[]}", Json.ToCompact(new Settings()));
        var settings = new Settings { configuraciones = [new Setting(16, "idioma", "es")] };
        Assert.Equal(
            "{\"configuraciones\":[{\"juegoId\":16,\"nombreConfiguracion\":\"idioma\",\"valorConfiguracion\":\"es\"}]}",
            Json.ToCompact(settings));
    }

    [Fact]
    public void IndentedOutputUsesFourSpacesAndLineFeeds()
    {
        var progress = new Progress { lista = [new StageRecord(16, 1, 2), new StageRecord(20, 3, 5)] };
        // A raw string takes the line endings of the source file, so they are normalised before
        // comparing with output that uses line feeds.
        Assert.Equal(
            """
            {
                "lista": [
                    {
                        "juegoId": 16,
                        "nivel": 1,
                        "numStage": 2
                    },
                    {
                        "juegoId": 20,
                        "nivel": 3,
                        "numStage": 5
                    }
                ]
            }
            """.ReplaceLineEndings("\n"),
            Json.ToIndented(progress));
    }

    [Fact]
    public void MembersComeInDeclarationOrderBaseTypeFirst()
    {
        // Computed is declared before fifth but comes out last: in this type the fields and
        // auto-properties keep their order and the computed property follows them.
        var record = new MixedRecord { first = 1, Second = 2, third = 3, Fourth = 4, fifth = 5 };
        Assert.Equal(
            "{\"first\":1,\"Second\":2,\"third\":3,\"Fourth\":4,\"fifth\":5,\"Computed\":9}",
            Json.ToCompact(record));
    }

    [Fact]
    public void AccentsAreWrittenAsTheyAre()
    {
        // Accented letters stay literal, while quotation marks inside a value still need their
        // backslash.
        Assert.Equal(
            "{\"juegoId\":6,\"nombreConfiguracion\":\"Persecución\",\"valorConfiguracion\":\"ñ \\\"q\\\"\"}",
            Json.ToCompact(new Setting(6, "Persecución", "ñ \"q\"")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ParsingWhatWasWrittenGivesTheSameRecords(bool indented)
    {
        var progress = new Progress { lista = [new StageRecord(16, 1, 2), new StageRecord(13, 10, 50)] };
        string json = indented ? Json.ToIndented(progress) : Json.ToCompact(progress);

        Progress read = Json.Parse<Progress>(json);

        // Progress has no value equality, so the records are compared by writing them out again.
        Assert.Equal(json, indented ? Json.ToIndented(read) : Json.ToCompact(read));
        Assert.Equal(50, read.lista[1].numStage);
    }

    [Fact]
    public void PopulateReplacesPresentMembersAndKeepsMissingOnes()
    {
        var target = new Target();
        // Keeps the old list in reach, to show that a new list is assigned and the old one is not
        // cleared or refilled.
        List<int> before = target.items;

        // Stray white space is allowed, and an unknown member is skipped together with everything
        // nested in it.
        Json.PopulateFrom(" {\n \"items\" : [7] ,\"unknown\":{\"deep\":[1]} } ", target);

        Assert.Equal([7], target.items); // replaced, not appended to
        Assert.Equal([1, 2], before);
        Assert.Equal(1, target.juegoId);
        Assert.Equal("kept", target.name);
    }

    [Fact]
    public void PopulateReadsRecordsWithConstructors()
    {
        var settings = new Settings();
        Json.PopulateFrom("{\"configuraciones\":[{\"juegoId\":16,\"nombreConfiguracion\":\"idioma\",\"valorConfiguracion\":\"es\"}]}", settings);
        Assert.Equal([new Setting(16, "idioma", "es")], settings.configuraciones);
    }

    /// <summary>
    /// Covers broken syntax, roots that are not objects, and good members placed before or beside a
    /// bad one. In the row with "five", name is valid and comes first, so assigning members while
    /// reading would leave it "changed".
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("{\"juegoId\": 5, \"name\": \"changed\",}")]
    [InlineData("{\"name\": \"changed\", \"juegoId\": \"five\"}")]
    [InlineData("{\"name\": \"changed\", \"items\": {}}")]
    [InlineData("{\"juegoId\": 5} trailing")]
    public void MalformedJsonThrowsAndChangesNothing(string json)
    {
        var target = new Target();

        // Assert.Throws accepts this exact type and not a subclass.
        JsonException error = Assert.Throws<JsonException>(() => Json.PopulateFrom(json, target));

        Assert.StartsWith("Malformed JSON", error.Message);
        Assert.Equal(1, target.juegoId);
        Assert.Equal("kept", target.name);
        Assert.Equal([1, 2], target.items);
    }

    /// <summary>
    /// "null" is valid JSON, but it must throw here and not come back as a null object.
    /// </summary>
    [Theory]
    [InlineData("{\"lista\": 5}")]
    [InlineData("null")]
    [InlineData("{\"lista\": [{\"nivel\": true}]}")]
    public void MalformedJsonThrowsWhenParsing(string json)
    {
        Assert.Throws<JsonException>(() => Json.Parse<Progress>(json));
    }
}
