using Pinzaroll.Platform.Audio;

namespace Pinzaroll.Shell;

/// <summary>
/// The shell's sounds: results, coins, power-ups and the ad reward (the button click is the UI's own).
/// Tunes in C major, so a result following a game's last sound never jars.
/// </summary>
public static class SonidosShell
{
    public static readonly SoundEffect NivelGanado = Sfx.Notes("shell.level_won", [Note.C5, Note.E5, Note.G5, Note.C6], 0.09f, 0.6f);
    public static readonly SoundEffect JuegoCompleto = Sfx.Notes("shell.game_complete", [Note.C5, Note.E5, Note.G5, Note.C6, Note.G5, Note.C6, Note.E6], 0.08f, 0.6f);
    public static readonly SoundEffect NivelPerdido = Sfx.Notes("shell.level_lost", [Note.G4, Note.E4, Note.C4, Note.G3], 0.14f, 0.55f, Waveform.Saw);
    public static readonly SoundEffect StageGanada = Sfx.Notes("shell.stage_won", [Note.E5, Note.G5, Note.C6], 0.07f, 0.55f);
    public static readonly SoundEffect StagePerdida = Sfx.Notes("shell.stage_lost", [Note.E4, Note.C4], 0.12f, 0.5f, Waveform.Saw);
    public static readonly SoundEffect Coins = Sfx.Notes("shell.coins", [Note.B5, Note.E6], 0.06f, 0.45f, Waveform.Square);
    public static readonly SoundEffect PowerUpComprado = new("shell.powerup_bought", 0.5f, () => new Synth(0.35f)
        .Tone(Waveform.Square, 300, 1200, new Envelope(0.005f, 0.1f, 0.12f), gain: 0.6f)
        .Tone(Waveform.Triangle, Note.C6, Note.C6, Envelope.Pluck(0.2f), start: 0.15f));
    public static readonly SoundEffect Recompensa = Sfx.Notes("shell.ad_reward", [Note.G5, Note.C6, Note.E6, Note.G6], 0.05f, 0.5f, Waveform.Square);

    /// <summary>All of them, for the sound catalogue.</summary>
    internal static SoundEffect[] Todos => [NivelGanado, JuegoCompleto, NivelPerdido, StageGanada, StagePerdida, Coins, PowerUpComprado, Recompensa];

    /// <summary>After the result's tune: the coins come in once it has sounded.</summary>
    public const float RetrasoCoins = 0.45f;
}
