using G014_Bingo;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.Bingo;

/// <summary>
/// Bingo's bot plays a whole table to its end panel: every number drawn is marked on its cards
/// before the next draw checks the claims, so it claims every prize it holds, and never wrongly.
/// </summary>
public class BotBingoTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 200)]
    public void It_marks_every_ball_before_the_next_draw_and_plays_to_the_end_without_a_wrong_claim(int seed, int delayMs)
    {
        var bingo = new BingoGame(seed);
        var game = bingo.Game;
        using var play = new PartidaBot(bingo.host, BotCatalog.Create(EscenaBingo.Nombre, seed)!, delayMs / 1000f);
        int checkedDraws = 0, prizes = 0;
        bool panelBefore = false;
        for (int frame = 0; frame < 200_000 && play.Fin == null; frame++)
        {
            // The marks as they stand before the frame: a draw in it checks the claims on them.
            var drawn = game.bomboNumeros.Take(game.indiceBombo).ToHashSet();
            var marks = bingo.Cards.SelectMany(Cells).ToList();
            int before = game.indiceBombo, round = game.ronda;
            bingo.Step();
            if (game.ronda == round && game.indiceBombo > before && before > 0)
            {
                foreach (var (number, marked) in marks)
                    Assert.True(marked == drawn.Contains(number), $"ball {number}: marked {marked}, draw {before}");
                checkedDraws++;
            }
            if (game.resultadoCartonesGO!.activeSelf && !panelBefore && game.resultadoCartonesGO_Texto_Quien!.text.Contains(Strings.Get(G014_Bingo.Textos.You))) prizes++;
            panelBefore = game.resultadoCartonesGO.activeSelf;
            Assert.False(game.errorPlayer);
        }
        Assert.Equal(FinPartidaBot.Ganada, play.Fin);
        Assert.True(game.panelFin!.gameObject.activeSelf);
        Assert.True(checkedDraws > 100, $"{checkedDraws} draws checked");
        Assert.True(prizes > 0);
    }

    private static IEnumerable<(int number, bool marked)> Cells(Carton card)
    {
        for (int r = 0; r < CartonVirtual.Filas; r++)
            for (int c = 0; c < CartonVirtual.Columnas; c++)
            {
                int n = card.cartonVirtual!.NumeroEnCelda(r, c);
                if (n == 0) continue;
                var color = card.transform.GetChild(r).GetChild(c).gameObject.GetComponent<SpriteRenderer>()!.color;
                yield return (n, color == card.colorTachado);
            }
    }
}
