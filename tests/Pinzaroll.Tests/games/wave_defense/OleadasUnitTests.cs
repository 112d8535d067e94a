/*
 * Checks single rules of the wave defence game: how attackers meet and strike defenders, how
 * bullets, mines and bombs do damage, and how the health bar draws. A test starts a game through
 * Quiet, places units by type, x and row, lets time pass with Step or StepSeconds, then reads
 * health, state, colour or score. Waits are chosen to fall between two strikes or shots, so
 * changing one can shift the expected numbers.
 */
using System.Numerics;
using G009_OleadasAtaque;
using Pinzaroll.Platform.Rendering;

namespace Pinzaroll.Tests.Games.WaveDefense;

public class OleadasUnitTests
{
    /// <summary>
    /// The barrier starts at 35. Strikes fall at about 0, 1, 2 and 3 seconds after contact, so the
    /// waits of 0.8, 0.3 and 2 seconds, 3.1 in total, take it from 33 to 31 and then to 27.
    /// </summary>
    [Fact]
    public void An_attacker_stops_at_a_defender_it_meets_from_the_right_and_strikes_once_a_second()
    {
        var g = new OleadasGame().Quiet();
        var wall = g.Defender(TipoDefensor.barrera1, 3, 2);
        var a = g.Attacker(TipoAtacante.atacante3, 4.2f, 2);
        // The cap of 600 steps ends the loop if the attacker does not stop; the state check then
        // fails instead of the test hanging.
        for (int i = 0; i < 600 && a.estado == EstadosAtacante.moviendo; i++) g.Step();
        Assert.Equal(EstadosAtacante.atacando, a.estado);
        Assert.Same(wall.gameObject, a.openente);
        Assert.Equal(Color.red, a.spriteRenderer!.color);
        float x = a.transform.position.X;
        Assert.InRange(x, 3.45f, 3.65f);
        // Force 2: the first strike at contact, then one a second.
        g.Step();
        Assert.Equal(33, g.Health(wall));
        g.StepSeconds(0.8f);
        Assert.Equal(33, g.Health(wall));
        g.StepSeconds(0.3f);
        Assert.Equal(31, g.Health(wall));
        g.StepSeconds(2);
        Assert.Equal(27, g.Health(wall));
        Assert.Equal(x, a.transform.position.X);
    }

    /// <summary>
    /// Six seconds cover the walk to the producer, the strikes that wear it down and the walk on.
    /// An x below 3 shows that the attacker crossed the spot where the producer stood.
    /// </summary>
    [Fact]
    public void An_attacker_walks_on_when_its_defender_is_destroyed()
    {
        var g = new OleadasGame().Quiet();
        var producer = g.Defender(TipoDefensor.productor, 3, 1);
        var a = g.Attacker(TipoAtacante.atacante1, 3.7f, 1);
        g.StepSeconds(6);
        Assert.True(producer.gameObject.IsDestroyed);
        Assert.Equal(EstadosAtacante.moviendo, a.estado);
        Assert.Equal(Color.white, a.spriteRenderer!.color);
        Assert.True(a.transform.position.X < 3);
    }

    /// <summary>
    /// The attacker starts at 3.95, just left of the barrier at 4, so the two are in contact from
    /// the start. Contact alone must not stop it; the defender has to be on its left, the side it
    /// walks towards.
    /// </summary>
    [Fact]
    public void An_attacker_touching_a_defender_not_to_its_left_does_not_stop()
    {
        var g = new OleadasGame().Quiet();
        var a = g.Attacker(TipoAtacante.atacante1, 3.95f, 2);
        g.Defender(TipoDefensor.barrera1, 4, 2);
        g.StepSeconds(1);
        Assert.Equal(EstadosAtacante.moviendo, a.estado);
        Assert.True(a.transform.position.X < 3.8f);
    }

    /// <summary>
    /// The jump is good for one defender. Once it is spent, salto is false and the barrier at x = 3
    /// stops this attacker like any other.
    /// </summary>
    [Fact]
    public void The_jumping_attacker_passes_the_first_defender_and_stops_at_the_second()
    {
        var g = new OleadasGame().Quiet();
        var first = g.Defender(TipoDefensor.barrera2, 5, 0);
        var second = g.Defender(TipoDefensor.barrera2, 3, 0);
        var a = g.Attacker(TipoAtacante.atacanteSalto, 5.7f, 0);
        g.StepSeconds(5);
        Assert.False(a.salto);
        Assert.True(a.transform.position.X < 5);
        Assert.Equal(45, g.Health(first));
        g.StepSeconds(7);
        Assert.Equal(EstadosAtacante.atacando, a.estado);
        Assert.Same(second.gameObject, a.openente);
    }

    [Fact]
    public void A_bullet_touching_two_attackers_in_one_step_hurts_only_one()
    {
        var g = new OleadasGame().Quiet();
        var a = g.Attacker(TipoAtacante.atacante2, 6, 2);
        var b = g.Attacker(TipoAtacante.atacante2, 6, 2);
        a.velocidad = b.velocidad = 0;
        var bullet = g.host.Instantiate(g.Game.defensorGO!.GetComponent<Defensor>()!.balaGO!, null);
        bullet.transform.position = new Vector3(5.2f, 2.05f, 0);
        g.StepSeconds(1.5f);
        // The two start with 50 health between them. The sum is checked because either may take
        // the hit: 49 left passes, 48 would mean that both were hurt.
        Assert.Equal(1, 50 - g.Health(a) - g.Health(b), 3);
        Assert.Empty(g.Bullets);
    }

    [Fact]
    public void A_bullet_through_two_amplifiers_does_two_damage_and_turns_yellow()
    {
        var g = new OleadasGame().Quiet();
        g.Defender(TipoDefensor.pistolero1, 0, 3);
        g.Defender(TipoDefensor.amplificador, 1, 3);
        g.Defender(TipoDefensor.amplificador, 2, 3);
        var a = g.Attacker(TipoAtacante.atacante4, 6, 3);
        a.velocidad = 0;
        g.StepSeconds(2);
        // The bullet farthest right is the earliest one fired, so it has passed both amplifiers,
        // at x = 1 and 2; later ones may have met one or none.
        var bullet = g.Bullets.OrderByDescending(b => b.transform.position.X).First();
        Assert.Equal(2, bullet.fuerzaAtaque, 3);
        Assert.Equal(BarraVida.Amarillo, bullet.GetComponent<SpriteRenderer>()!.color);
        g.StepSeconds(4);
        Assert.Equal(38, g.Health(a), 3);
    }

    /// <summary>
    /// The shooters stand in rows 0 and 4, so a bullet's y tells who fired it. One shot comes on
    /// placement, before the test steps at all. After 2.7 seconds there are 3 and 4 bullets, which
    /// fits intervals of about 0.9 to 1.35 and 0.68 to 0.9 seconds.
    /// </summary>
    [Fact]
    public void Shooters_fire_at_once_and_then_on_their_interval()
    {
        var g = new OleadasGame().Quiet();
        var slow = g.Defender(TipoDefensor.pistolero1, 0, 0);
        var fast = g.Defender(TipoDefensor.pistolero2, 0, 4);
        Assert.Single(g.Bullets, b => b.transform.position.Y < 1);
        Assert.Single(g.Bullets, b => b.transform.position.Y > 3);
        Assert.Contains(g.Bullets, b => MathF.Abs(b.transform.position.Y - 4.1f) < 0.001f);
        g.StepSeconds(2.7f);
        Assert.Equal(3, g.Bullets.Count(b => b.transform.position.Y < 1));
        Assert.Equal(4, g.Bullets.Count(b => b.transform.position.Y > 3));
        // Past x = 9 a bullet is gone.
        g.StepSeconds(8);
        Assert.All(g.Bullets, b => Assert.True(b.transform.position.X <= 9.02f));
    }

    [Fact]
    public void A_mine_struck_before_arming_loses_health_and_once_armed_explodes_at_the_first_strike()
    {
        var g = new OleadasGame().Quiet();
        var early = g.Defender(TipoDefensor.mina, 2, 1);
        g.Attacker(TipoAtacante.atacante1, 2.6f, 1);
        g.StepSeconds(2.5f);
        Assert.False(early.activadaMina);
        Assert.InRange(g.Health(early), 1.9f, 3.1f);

        var mine = g.Defender(TipoDefensor.mina, 5, 3);
        g.StepSeconds(15.2f);
        Assert.True(mine.activadaMina);
        Assert.Equal(1, mine.sprite!.color.a);
        // Taken only now, so that whatever row 1 has scored so far does not count towards the 2
        // kills expected below.
        int killed = g.Game.puntuacion;
        // The victim walks in and sets the mine off with its first strike. The other two stand
        // still, 1.2 and 2.1 to the right of the mine, and so bracket the reach of the blast.
        var victim = g.Attacker(TipoAtacante.atacante5, 5.6f, 3);
        var beside = g.Attacker(TipoAtacante.atacante5, 6.2f, 3);
        beside.velocidad = 0;
        var farther = g.Attacker(TipoAtacante.atacante5, 7.1f, 3);
        farther.velocidad = 0;
        g.StepSeconds(3);
        Assert.True(mine.gameObject.IsDestroyed);
        Assert.True(victim.gameObject.IsDestroyed);
        Assert.True(beside.gameObject.IsDestroyed);
        Assert.False(farther.gameObject.IsDestroyed);
        Assert.Equal(killed + 2, g.Game.puntuacion);
    }

    [Fact]
    public void A_bomb_blinks_three_seconds_then_kills_the_block_around_it_at_full_health()
    {
        var g = new OleadasGame().Quiet();
        var bomb = g.Defender(TipoDefensor.bomba, 4, 2);
        // Seen from the bomb these stand at (1.2, 1), (-0.9, -1) and (1.4, 0), which covers both
        // sides and the neighbouring rows. The one at (2.4, 0) must survive.
        var near = new[] { g.Attacker(TipoAtacante.atacante5, 5.2f, 3), g.Attacker(TipoAtacante.atacante4, 3.1f, 1), g.Attacker(TipoAtacante.atacante3, 5.4f, 2) };
        var far = g.Attacker(TipoAtacante.atacante1, 6.4f, 2);
        foreach (var a in near.Append(far)) a.velocidad = 0;
        int before = g.Game.atacantes;
        var alphas = new HashSet<float>();
        for (int i = 0; i < 150; i++)
        {
            g.Step();
            alphas.Add(bomb.sprite!.color.a);
        }
        Assert.False(bomb.gameObject.IsDestroyed);
        // Exactly two alpha values may occur, so the blink is a hard switch and not a fade. They
        // are sorted because a HashSet promises no order.
        Assert.Equal([0.5f, 1f], alphas.Order());
        g.StepSeconds(0.6f);
        Assert.True(bomb.gameObject.IsDestroyed);
        Assert.All(near, a => Assert.True(a.gameObject.IsDestroyed));
        Assert.False(far.gameObject.IsDestroyed);
        Assert.Equal(before - 3, g.Game.atacantes);
        Assert.Equal(3, g.Game.puntuacion);
        Assert.Single(Blasts(g));
    }

    [Fact]
    public void A_lone_bomb_still_explodes_and_the_blast_clears_after_two_seconds()
    {
        var g = new OleadasGame().Quiet();
        var bomb = g.Defender(TipoDefensor.bomba, 0, 0);
        g.StepSeconds(3.2f);
        Assert.True(bomb.gameObject.IsDestroyed);
        Assert.Single(Blasts(g));
        g.StepSeconds(2.1f);
        Assert.Empty(Blasts(g));
        Assert.Equal(0, g.Game.puntuacion);
    }

    /// <summary>
    /// Both killing paths run with no step between them, so the second reaches an attacker that the
    /// first has already dealt with.
    /// </summary>
    [Fact]
    public void A_bullet_and_a_bomb_killing_one_attacker_in_a_frame_count_it_once()
    {
        var g = new OleadasGame().Quiet();
        var a = g.Attacker(TipoAtacante.atacante1, 4, 2);
        int left = g.Game.atacantes;
        a.RecibirDano(10);
        g.Game.MatarAtacante(a);
        Assert.Equal(left - 1, g.Game.atacantes);
        Assert.Equal(1, g.Game.puntuacion);
    }

    /// <summary>
    /// On a step the bar clamps vida into 0 to vidaMaxima, writes it back and sets its width to the
    /// ratio times 15. For 7 of 10 that is 10.5; -3 becomes 0 with no width, and 14 becomes 10 with
    /// the full 15.
    /// </summary>
    [Theory]
    [InlineData(10, 10, "green")]
    [InlineData(7, 10, "yellow")]
    [InlineData(4, 10, "magenta")]
    [InlineData(1, 10, "red")]
    [InlineData(-3, 10, "red")]
    [InlineData(14, 10, "green")]
    public void The_health_bar_clamps_and_colours_by_ratio(float vida, float max, string colour)
    {
        var g = new OleadasGame().Quiet();
        var d = g.Defender(TipoDefensor.barrera1, 0, 0);
        var bar = d.barraVida!;
        bar.vidaMaxima = max;
        bar.vida = vida;
        g.Step();
        var expected = colour switch { "green" => Color.green, "yellow" => BarraVida.Amarillo, "magenta" => new Color(1, 0, 1, 1), _ => Color.red };
        Assert.Equal(expected, bar.sprite!.color);
        float clamped = Math.Clamp(vida, 0, max);
        Assert.Equal(clamped, bar.vida);
        Assert.Equal(clamped / max * 15, bar.transform.localScale.X, 3);
    }

    /// <summary>
    /// Skips objects that are inactive or destroyed, so a blast that has cleared is not counted
    /// even if the walk still meets its object.
    /// </summary>
    private static List<Explosion> Blasts(OleadasGame g)
    {
        var list = new List<Explosion>();
        g.Scene.Walk(o => { if (o.activeInHierarchy && !o.IsDestroyed && o.GetComponent<Explosion>() is { } e) list.Add(e); });
        return list;
    }
}
