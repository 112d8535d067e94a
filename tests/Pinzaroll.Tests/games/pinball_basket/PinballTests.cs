/*
 * Tests the pinball table in three groups: flippers driven by touch, the ball's drain and basket
 * rules, and a long random run. All work through PinballTable, which builds the scene, runs one
 * frame and finds the pieces by name on each access. Tests put the ball somewhere with Place or
 * send pointer events, then call Step, since nothing moves between steps. Flipper state is read
 * from the hinge motor's speed and angle, and baskets from the shell's log.
 */
using System.Numerics;
using G015_PinballBasket;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Tests.Games.PinballBasket;

/// <summary>The pinball table in a headless host, its first frame already run.</summary>
internal sealed class PinballTable
{
    public const float Frame = 1f / 60f;
    public readonly GameTestHost shell;
    public readonly GameHost host;

    public PinballTable(int seed = 15)
    {
        shell = new GameTestHost(EscenaPinballBasket.Nombre, EscenaPinballBasket.Build, 1, seed, []);
        host = shell.host;
        host.Step(Frame);
    }

    public Scene Scene => host.Scenes.ActiveScene;
    public Bate Left => Scene.Find(EscenaPinballBasket.NombreIzquierdo)!.GetComponent<Bate>()!;
    public Bate Right => Scene.Find(Bate.NombreDerecho)!.GetComponent<Bate>()!;
    public BolaPinball Ball => Scene.Find(EscenaPinballBasket.NombreBola)!.GetComponent<BolaPinball>()!;
    /// <summary>
    /// Splitting gives one piece more than there are matches, hence the minus one: an empty log
    /// counts 0. The count runs from the start of the table and is never reset, so tests compare
    /// totals.
    /// </summary>
    public int Baskets => shell.log.ToString().Split("CANASTA").Length - 1;

    public void Step(int frames = 1) => host.StepFrames(frames, Frame);
    public Vector2 Screen(float worldX) => host.MainCamera!.WorldToScreenPoint(new Vector2(worldX, 0));

    /// <summary>
    /// Sets position and velocity together, so that speed left from earlier play does not carry
    /// over into the new spot.
    /// </summary>
    public void Place(Vector2 at, Vector2 velocity)
    {
        Ball.transform.position = new Vector3(at, 0);
        Ball.rb!.velocity = velocity;
    }
}

public class PinballFlipperTests
{
    [Fact]
    public void Flippers_rest_down_and_the_right_one_turns_the_other_way()
    {
        var t = new PinballTable();
        Assert.True(GC015_PinballBasket.instance!.jugando);
        Assert.False(t.Left.derecho);
        Assert.True(t.Right.derecho);
        Assert.Equal(EscenaPinballBasket.VelocidadBate, t.Left.speed);
        Assert.Equal(-EscenaPinballBasket.VelocidadBate, t.Right.speed);
        // A resting flipper is driven at minus its speed, which presses it against its lower stop;
        // a raised one is driven at plus its speed. As the right one's speed is itself negative,
        // its motor rests at a positive value.
        Assert.Equal(-t.Left.speed, t.Left.myHingeJoint!.motor.motorSpeed);
        Assert.Equal(-t.Right.speed, t.Right.myHingeJoint!.motor.motorSpeed);
        Assert.Equal(EscenaPinballBasket.ParBate, t.Left.myHingeJoint!.motor.maxMotorTorque);
        // The table has no HUD of its own.
        Assert.False(t.shell.Hud.gameObject.activeSelf);
    }

    /// <summary>
    /// The table splits at world x = 0, and the middle itself belongs to the right half: -0.01
    /// moves the left flipper, 0 the right.
    /// </summary>
    [Theory]
    [InlineData(-2f, false)]
    [InlineData(-0.01f, false)]
    [InlineData(0f, true)]
    [InlineData(3f, true)]
    public void A_touch_raises_the_flipper_of_its_half_until_it_ends_there(float x, bool right)
    {
        var t = new PinballTable();
        Bate moved = right ? t.Right : t.Left, still = right ? t.Left : t.Right;
        t.host.Input.PointerDown(t.Screen(x));
        // Twenty frames, a third of a second, give the flipper time to swing to its stop before
        // the angle is read.
        t.Step(20);
        Assert.Equal(moved.speed, moved.myHingeJoint!.motor.motorSpeed);
        Assert.Equal(-still.speed, still.myHingeJoint!.motor.motorSpeed);
        // Swung up to its limit (Aether lets a driven hinge press a few degrees past it); the other stays at rest.
        Assert.Equal(EscenaPinballBasket.Recorrido, MathF.Abs(moved.myHingeJoint.jointAngle), 3f);
        Assert.Equal(0, still.myHingeJoint.jointAngle, 3f);
        t.host.Input.PointerUp();
        t.Step(20);
        Assert.Equal(-moved.speed, moved.myHingeJoint.motor.motorSpeed);
        Assert.Equal(0, moved.myHingeJoint.jointAngle, 3f);
    }

    [Fact]
    public void A_touch_that_slides_across_the_middle_is_judged_where_it_ends()
    {
        var t = new PinballTable();
        t.host.Input.PointerDown(t.Screen(-2));
        t.Step();
        t.host.Input.PointerMove(t.Screen(2));
        t.Step();
        t.host.Input.PointerUp();
        t.Step();
        // The touch raised the left flipper at x = -2 but ended at x = 2, so the release applied
        // to the right one. The left motor therefore still drives upward, and the right one is at
        // rest.
        Assert.Equal(t.Left.speed, t.Left.myHingeJoint!.motor.motorSpeed);
        Assert.Equal(-t.Right.speed, t.Right.myHingeJoint!.motor.motorSpeed);
    }

    [Fact]
    public void A_raised_flipper_sends_a_resting_ball_up()
    {
        var t = new PinballTable();
        var pivot = EscenaPinballBasket.PivoteIzquierdo;
        // The ball starts 1 unit along the left flipper and just above it; the 20 frames that
        // follow let it settle, so the upward speed measured later comes from the swing.
        t.Place(pivot + new Vector2(1.0f, 0.1f), Vector2.Zero);
        t.Step(20);
        t.host.Input.PointerDown(t.Screen(-2));
        t.Step(3);
        Assert.True(t.Ball.rb!.velocity.Y > 3);
    }
}

public class PinballBallTests
{
    [Fact]
    public void A_drained_ball_is_put_back_at_the_top()
    {
        var t = new PinballTable();
        t.Place(new Vector2(0, -4.3f), new Vector2(0, -3));
        t.Step();
        // The ball starts low and heading down, so reaching y >= 0 means it was put back. The
        // guard stops after 60 frames, letting a failure show in the asserts rather than as an
        // endless loop.
        for (int guard = 0; guard < 60 && t.Ball.rb!.position.Y < 0; guard++) t.Step();
        Assert.Equal(BolaPinball.PuntoReinicio.X, t.Ball.rb!.position.X, 0.1f);
        // The range leaves room below the restart point because the ball may already have begun to
        // fall when the loop stops.
        Assert.InRange(t.Ball.rb!.position.Y, 3.5f, 4f);
    }

    [Fact]
    public void A_ball_dropping_through_the_basket_is_a_basket_and_one_from_below_is_not()
    {
        var t = new PinballTable();
        t.Place(EscenaPinballBasket.CentroCanasta + new Vector2(0, 1.2f), Vector2.Zero);
        for (int guard = 0; guard < 60 && t.Baskets == 0; guard++) t.Step();
        Assert.Equal(1, t.Baskets);

        // Thrown up through the net: it passes the lower area first.
        t.Place(EscenaPinballBasket.CentroCanasta + new Vector2(0, -1.2f), new Vector2(0, 6));
        t.Step(10);
        Assert.Equal(1, t.Baskets);
    }

    [Fact]
    public void Leaving_the_upper_area_clears_it()
    {
        var t = new PinballTable();
        // A quarter unit above the centre lies inside the upper area, so a single step is enough
        // to set the flag.
        t.Place(EscenaPinballBasket.CentroCanasta + new Vector2(0, 0.25f), Vector2.Zero);
        t.Step(1);
        Assert.True(t.Ball.superior);
        t.Place(new Vector2(-3, 0), Vector2.Zero);
        t.Step(2);
        Assert.False(t.Ball.superior);
    }
}

public class PinballSmokeTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void Two_thousand_frames_of_random_touches_run_clean(int seed)
    {
        var t = new PinballTable(seed);
        // The touches use their own generator, seeded apart from the table's, so a failing run can
        // be repeated from its seed.
        var dice = new RandomSource(1500 + seed);
        for (int frame = 0; frame < 2000; frame++)
        {
            var at = t.shell.RandomPointOffMenu(dice);
            switch (dice.Range(0, 6))
            {
                case 0: t.host.Input.PointerDown(at); break;
                case 1: t.host.Input.PointerMove(at); break;
                case 2: t.host.Input.PointerUp(); break;
            }
            // Frames from 0.01 to 0.05 s run both shorter and longer than the usual 1/60 s, so the
            // bounds below are also tested under uneven timing.
            t.host.Step(dice.Range(0.01f, 0.05f));
            var p = t.Ball.rb!.position;
            Assert.InRange(p.X, -EscenaPinballBasket.BordeX, EscenaPinballBasket.BordeX);
            Assert.InRange(p.Y, -6f, EscenaPinballBasket.BordeArriba);
            foreach (var f in new[] { t.Left, t.Right })
                // Held within its limits, give or take the solver's few degrees under long frames and hits.
                Assert.InRange(MathF.Abs(f.myHingeJoint!.jointAngle), 0f, EscenaPinballBasket.Recorrido + 10f);
        }
    }
}
