using Pinzaroll.Platform.Audio;

namespace G014_CarreraObstaculos;

/// <summary>Obstacle race: a bump when the player's runner hits something (as hard as the hit), a tick for each of the last five seconds, a falling whistle when the runner drops out of view.</summary>
public static class SonidosCarrera
{
    public static readonly SoundEffect Golpe = Sfx.Thump("race.bump", 130, 0.12f, 0.4f);
    public static readonly SoundEffect Segundo = Sfx.Blip("race.tick", Note.A5, 0.06f, 0.3f, Waveform.Sine);
    public static readonly SoundEffect Fuera = Sfx.Sweep("race.dropped", 900, 200, 0.5f, 0.5f, Waveform.Triangle);
}
