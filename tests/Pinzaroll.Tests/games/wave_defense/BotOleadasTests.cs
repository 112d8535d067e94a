/*
 * Checks the wave defense bot against a live headless scene. Two tests quiet the game, set up one
 * situation by hand, attach the bot with Drive and step time, so whatever changes afterwards comes
 * from its taps. The last one hands whole levels to BotProof.
 */
using System.Numerics;
using G009_OleadasAtaque;
using Pinzaroll.Platform.Input;

namespace Pinzaroll.Tests.Games.WaveDefense;

/// <summary>Wave defense's bot: it picks up falling tokens, meets an attacker with a unit that kills it, and wins the first and last level.</summary>
public class BotOleadasTests
{
    private static BotDriver Drive(OleadasGame g)
    {
        var driver = new BotDriver(new BotOleadas(VistaOleadas.Actual), g.host.Input, g.host.Input.map);
        // The bot acts from the host's frame event, so once attached it plays whenever the test
        // steps the scene; no further calls are needed.
        g.host.FrameStarted += () => driver.BeforeFrame(OleadasGame.Frame);
        return driver;
    }

    [Fact]
    public void A_falling_token_is_tapped_and_counted()
    {
        // Starting at zero, with no other token due to fall, the 25 counted below can come only
        // from this one.
        var g = new OleadasGame().Quiet(tokens: 0);
        var token = g.host.Instantiate(g.Game.primaGO!, null);
        token.transform.position = new Vector3(4, 3.5f, 0);
        token.GetComponent<Prima>()!.primaSuelta = true;
        Drive(g);
        g.StepSeconds(2);
        Assert.Equal(25, g.Game.numPrimas);
    }

    [Theory]
    [InlineData(TipoAtacante.atacante1, 2)]
    [InlineData(TipoAtacante.atacante5, 0)]
    public void An_attacker_walking_in_an_empty_row_is_met_by_a_unit_that_kills_it(TipoAtacante tipo, int row)
    {
        var g = new OleadasGame().Quiet(tokens: 400);
        var a = g.Attacker(tipo, 8.5f, row);
        // The plan is asked for before the bot is attached, so it is judged on an untouched field.
        var plan = BotOleadas.Plan(VistaOleadas.Actual()!, new Dictionary<(int, int), float>())!.Value;
        Assert.Equal(row, plan.fila);
        Assert.True(plan.columna < 8, plan.ToString());
        Assert.Contains(plan.tipo, new[] { TipoDefensor.pistolero1, TipoDefensor.pistolero2, TipoDefensor.mina, TipoDefensor.bomba, TipoDefensor.amplificador, TipoDefensor.barrera1, TipoDefensor.barrera2 });

        // Played through its taps, the row holds: the attacker dies before it gets through.
        Drive(g);
        g.StepSeconds(70);
        if (!a.gameObject.IsDestroyed) Assert.Fail($"the attacker is at {a.transform.position.X} with {g.Health(a)} health");
        Assert.False(g.Game.muerto);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(10, 5)]
    public void The_bot_wins_the_first_and_the_last_level(int level, int seed) => BotProof.Wins(9, level, seed);
}
