using System.Numerics;
using G023_IceHockey;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Physics;

namespace Pinzaroll.Tests.Games.IceHockey;

/// <summary>The ice hockey scene on a headless host at a chosen level, 60 frames a second.</summary>
internal sealed class HockeyGame
{
    public const float Frame = 1f / 60f;
    public readonly GameTestHost shell;
    public readonly GameHost host;

    public HockeyGame(int level = 1, int seed = 3)
    {
        shell = new GameTestHost(EscenaIceHockey.Nombre, EscenaIceHockey.Build, level, seed, []);
        host = shell.host;
        Step();
    }

    public GC023_IceHockey Game => GC023_IceHockey.instance!;
    public Disco Puck => Game.disco!;
    public Rigidbody2D PuckBody => Puck.rb!;
    public Jugador Player => Game.jugador!;
    public Jugador Bot => Game.jugadorAI!;
    public float PlayerY => Player.rb!.position.Y;
    public float BotY => Bot.rb!.position.Y;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) host.Step(Frame);
    }

    /// <summary>Puts the puck somewhere with a velocity, and its imposed speed to match.</summary>
    public void Throw(Vector2 at, Vector2 velocity)
    {
        PuckBody.position = at;
        PuckBody.velocity = velocity;
        Puck.velocidadActual = velocity.Length();
    }

    public Vector2 ScreenOf(Vector2 world) => host.MainCamera!.WorldToScreenPoint(world);
}
