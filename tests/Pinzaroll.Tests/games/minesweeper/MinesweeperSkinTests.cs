/*
 * Checks that the saved skin decides which images the minesweeper cells use, and that both image
 * sets are complete, distinct and readable. MinesweeperFixture stores the skin number before the
 * scene is built, and the sets are then read from Skin0.instance and Skin1.instance. Sprites are
 * judged by drawing them on a RecordingSurface and comparing the recorded fills and texts.
 */
using G005_BuscaMinas;
using Pinzaroll.Platform.Rendering;

namespace Pinzaroll.Tests.Games.Minesweeper;

public class MinesweeperSkinTests
{
    /// <summary>
    /// Lists a set or a cell in one fixed order, so two lists can be compared item by item.
    /// </summary>
    private static Sprite?[] All(CellImageSet s) =>
        [.. s.emptyTextures, s.mineTexture, s.defaultTexture, s.flagTexture, s.failTexture, s.failFlagTexture];

    [Theory]
    [InlineData(0, "Skin1")]
    [InlineData(1, "Skin0")]
    public void The_saved_skin_dresses_every_cell_and_hides_the_other_holder(int skin, string hidden)
    {
        var f = new MinesweeperFixture(skin: skin);
        CellImageSet set = skin == 0 ? Skin0.instance! : Skin1.instance!;
        // The unused holder should be inactive, so the lookup has to include inactive objects.
        Assert.False(f.host.Scenes.ActiveScene.FindIncludingInactive(hidden)!.activeSelf);
        foreach (var e in Playfield.elements)
        {
            Assert.Equal(All(set), All(e!));
            Assert.Same(set.defaultTexture, e!.image!.sprite);
        }
    }

    [Fact]
    public void An_unknown_skin_keeps_the_preset_images_and_both_holders()
    {
        // 7 matches neither set, so no holder may be switched off and each cell must still have an
        // image.
        var f = new MinesweeperFixture(skin: 7);
        Assert.True(f.host.Scenes.ActiveScene.Find("Skin0")!.activeSelf);
        Assert.True(f.host.Scenes.ActiveScene.Find("Skin1")!.activeSelf);
        Assert.All(Playfield.elements.Cast<Element>(), e => Assert.NotNull(e.image!.sprite));
    }

    [Fact]
    public void Both_sets_are_complete_distinct_and_number_their_cells()
    {
        // Built only for its effect: loading the scene fills the two static instances read next.
        new MinesweeperFixture();
        var sets = new CellImageSet[] { Skin0.instance!, Skin1.instance! };
        var sprites = sets.SelectMany(All).ToList();
        Assert.All(sprites, Assert.NotNull);
        // Two sets of 14: nine images for the counts 0 to 8 and five special ones.
        Assert.Equal(28, sprites.Select(s => s!.name).Distinct().Count());

        foreach (var set in sets)
        {
            for (int n = 0; n <= 8; n++)
            {
                var drawn = RecordingSurface.Draw(set.emptyTextures[n]!);
                // A cell with no mines around it shows no digit, so there is no text to measure.
                if (n == 0) { Assert.Empty(drawn.texts); continue; }
                var text = Assert.Single(drawn.texts);
                Assert.Equal(n.ToString(), text.text);
                Assert.True(text.size >= 0.5f, $"{set.name} {n}: digit of {text.size}");
                // The first fill recorded lies under the others and serves as the digit's
                // background.
                Assert.True(RecordingSurface.Contrast(text.color, drawn.fills[0]) >= 3f, $"{set.name} {n}: low contrast");
            }
            // Each special image paints more than the plain cells it is built on.
            Assert.True(RecordingSurface.Draw(set.flagTexture!).fills.Count > RecordingSurface.Draw(set.defaultTexture!).fills.Count);
            Assert.True(RecordingSurface.Draw(set.mineTexture!).fills.Count > 2);
            Assert.NotEqual(RecordingSurface.Draw(set.failTexture!).fills[0], RecordingSurface.Draw(set.mineTexture!).fills[0]);
            Assert.NotEqual(RecordingSurface.Draw(set.failFlagTexture!).fills[0], RecordingSurface.Draw(set.flagTexture!).fills[0]);
        }
        // The two sets differ where the player looks most: covered and open cells.
        Assert.NotEqual(RecordingSurface.Draw(sets[0].defaultTexture!).fills[0], RecordingSurface.Draw(sets[1].defaultTexture!).fills[0]);
        Assert.NotEqual(RecordingSurface.Draw(sets[0].emptyTextures[0]!).fills[0], RecordingSurface.Draw(sets[1].emptyTextures[0]!).fills[0]);
    }
}
