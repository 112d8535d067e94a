using Pinzaroll.Platform.Time;

namespace Pinzaroll.Platform.Audio;

/// <summary>One sound that went through the mixer: the frame it started on and the volume it got.</summary>
public readonly record struct PlayedSound(long frame, string name, float volume);

/// <summary>
/// A sound started by the mixer. It lasts its clip's length on the unscaled clock — the same with or
/// without a sound device, and in headless runs, where that clock advances a fixed step a frame.
/// </summary>
public sealed class SoundPlayback
{
    public AudioClip clip { get; }
    public string name => clip.name;
    public long frame { get; }
    public double startedAt { get; }
    /// <summary>Unscaled time the sound ends (earlier when it was stopped).</summary>
    public double endsAt { get; internal set; }
    /// <summary>The volume asked for, before the master volume and mute.</summary>
    public float volume { get; }
    /// <summary>Whether the device has it (it was not muted at its start and has not been silenced since).</summary>
    internal bool onDevice;

    internal SoundPlayback(AudioClip clip, long frame, double startedAt, float volume)
    {
        this.clip = clip;
        this.frame = frame;
        this.startedAt = startedAt;
        endsAt = startedAt + clip.length;
        this.volume = volume;
    }
}

/// <summary>
/// Every sound goes through here: master volume and mute (the settings drive them), a bound on
/// repeats within one frame (a burst of contacts plays a few times, not fifty), and the play log
/// tests read and <c>--sound-log</c> writes. Without an <see cref="IAudioOutput"/> (headless, no
/// sound card) sounds are logged and timed exactly as with one; nothing waits on a device.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>How many times one clip name may start within a frame; later ones that frame are dropped.</summary>
    public const int RepeatsPerFrame = 3;
    /// <summary>The log keeps the latest entries only, so a long session does not grow it without end.</summary>
    public const int LogCapacity = 4096;

    private readonly GameTime time;
    private readonly Func<IAudioOutput?> output;
    private readonly List<SoundPlayback> live = new();
    private readonly Dictionary<string, int> startsThisFrame = new(StringComparer.Ordinal);
    private readonly Queue<PlayedSound> log = new();
    private readonly Dictionary<SoundEffect, AudioClip> made = new(ReferenceEqualityComparer.Instance);
    /// <summary>Every clip played (effects' and others', such as a game's tones), by the scene it last played in.</summary>
    private readonly Dictionary<AudioClip, int> lastScene = new(ReferenceEqualityComparer.Instance);
    private readonly List<(double at, SoundEffect effect, float volume)> delayed = new();
    private int sceneNumber;
    private long countedFrame = -1;
    private float master = 1f;
    private bool mute;

    public AudioMixer(GameTime time, Func<IAudioOutput?> output)
    {
        this.time = time;
        this.output = output;
    }

    /// <summary>Raised for every sound that starts, muted ones included.</summary>
    public event Action<PlayedSound>? Played;

    /// <summary>0 to 1; multiplies every sound, and reaches the ones already playing.</summary>
    public float masterVolume
    {
        get => master;
        set
        {
            float v = float.IsNaN(value) ? master : Math.Clamp(value, 0f, 1f);
            if (v == master) return;
            master = v;
            Refresh();
        }
    }

    /// <summary>Muted, sounds are still logged and timed (the game runs the same) but none reaches the device.</summary>
    public bool muted
    {
        get => mute;
        set
        {
            if (mute == value) return;
            mute = value;
            Refresh();
        }
    }

    /// <summary>The volume a sound asked at <paramref name="volume"/> plays at now.</summary>
    public float EffectiveVolume(float volume) => mute ? 0f : master * Math.Clamp(float.IsNaN(volume) ? 0f : volume, 0f, 1f);

    /// <summary>Sounds played, oldest first (the latest <see cref="LogCapacity"/>).</summary>
    public IReadOnlyCollection<PlayedSound> PlayLog => log;
    /// <summary>Names in the log, oldest first: what tests compare.</summary>
    public List<string> LoggedNames() => log.Select(p => p.name).ToList();
    public void ClearLog() => log.Clear();
    /// <summary>Starts dropped this run because a clip had already started <see cref="RepeatsPerFrame"/> times in its frame.</summary>
    public int Dropped { get; private set; }

    /// <summary>Starts a clip; null when the clip is empty or has already started too often this frame.</summary>
    public SoundPlayback? Play(AudioClip clip, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        long frame = time.frameCount;
        if (frame != countedFrame) { startsThisFrame.Clear(); countedFrame = frame; }
        int starts = startsThisFrame.GetValueOrDefault(clip.name);
        if (starts >= RepeatsPerFrame) { Dropped++; return null; }
        startsThisFrame[clip.name] = starts + 1;

        volume = Math.Clamp(float.IsNaN(volume) ? 0f : volume, 0f, 1f);
        var playback = new SoundPlayback(clip, frame, time.unscaledTimeAsDouble, volume);
        lastScene[clip] = sceneNumber;
        Prune();
        live.Add(playback);
        float effective = EffectiveVolume(volume);
        var device = output();
        if (effective > 0 && clip.frameCount > 0 && device != null)
        {
            device.Play(clip, effective);
            playback.onDevice = true;
        }

        var entry = new PlayedSound(frame, clip.name, effective);
        if (log.Count >= LogCapacity) log.Dequeue();
        log.Enqueue(entry);
        Played?.Invoke(entry);
        return playback;
    }

    /// <summary>
    /// Plays an effect at its own volume times <paramref name="volume"/>, synthesizing it the first
    /// time. With a <paramref name="delay"/> (seconds on the unscaled clock, so it comes on a paused
    /// result screen too) it starts, and is logged, on the first frame after that.
    /// </summary>
    public SoundPlayback? Play(SoundEffect effect, float volume = 1f, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(effect);
        if (delay > 0)
        {
            delayed.Add((time.unscaledTimeAsDouble + delay, effect, volume));
            return null;
        }
        return Play(ClipOf(effect), effect.volume * volume);
    }

    /// <summary>An impact: silent below <paramref name="quiet"/>, full at <paramref name="loud"/> (see <see cref="SoundEffect.ImpactVolume"/>).</summary>
    public SoundPlayback? PlayImpact(SoundEffect effect, float speed, float quiet, float loud)
    {
        float v = SoundEffect.ImpactVolume(speed, quiet, loud);
        return v > 0 ? Play(effect, v) : null;
    }

    /// <summary>The effect's clip, made now if this is its first use.</summary>
    public AudioClip ClipOf(SoundEffect effect)
    {
        if (!made.TryGetValue(effect, out var clip)) made[effect] = clip = effect.Synthesize();
        lastScene[clip] = sceneNumber;
        return clip;
    }

    /// <summary>How many effects are held synthesized now.</summary>
    public int EffectsHeld => made.Count;

    /// <summary>Starts the delayed sounds that are due; the host calls it at the start of every frame.</summary>
    public void BeginFrame()
    {
        if (delayed.Count == 0) return;
        double now = time.unscaledTimeAsDouble;
        var due = delayed.FindAll(d => d.at <= now + 1e-9);
        if (due.Count == 0) return;
        delayed.RemoveAll(d => d.at <= now + 1e-9);
        foreach (var d in due) Play(d.effect, d.volume);
    }

    /// <summary>
    /// A scene loaded: clips that no sound of this or the previous scene played are let go — the
    /// device's copy of every such clip, and the clip itself when it is a synthesized effect — so
    /// memory holds what the current screens need, not every game visited.
    /// </summary>
    public void SceneLoaded()
    {
        sceneNumber++;
        Prune();
        var device = output();
        foreach (var (clip, scene) in lastScene.ToArray())
        {
            if (scene >= sceneNumber - 1 || live.Exists(p => p.clip == clip)) continue;
            lastScene.Remove(clip);
            device?.Forget(clip);
        }
        foreach (var (effect, clip) in made.ToArray())
            if (!lastScene.ContainsKey(clip)) made.Remove(effect);
    }

    /// <summary>Ends a sound early; the device stops that clip.</summary>
    public void Stop(SoundPlayback? playback)
    {
        if (playback == null || !IsPlaying(playback)) return;
        playback.endsAt = time.unscaledTimeAsDouble;
        live.Remove(playback);
        if (!live.Any(p => p.clip == playback.clip)) output()?.Stop(playback.clip);
    }

    public bool IsPlaying(SoundPlayback? playback) => playback != null && time.unscaledTimeAsDouble < playback.endsAt;

    /// <summary>Whether a clip of this name is still sounding.</summary>
    public bool IsPlaying(string name)
    {
        Prune();
        return live.Exists(p => p.name == name);
    }

    /// <summary>Whether any sound is still sounding: the loop stays awake until then.</summary>
    public bool AnyPlaying
    {
        get { Prune(); return live.Count > 0; }
    }

    /// <summary>Unscaled time the last sounding clip ends; now when nothing plays.</summary>
    public double PlayingUntil
    {
        get
        {
            Prune();
            double until = time.unscaledTimeAsDouble;
            foreach (var p in live) until = Math.Max(until, p.endsAt);
            return until;
        }
    }

    /// <summary>
    /// Unscaled time of the next change in sound — the first sounding clip ends or a delayed one is
    /// due (the idle loop wakes then); infinity when nothing plays or waits.
    /// </summary>
    public double NextEndAt
    {
        get
        {
            Prune();
            double next = double.PositiveInfinity;
            foreach (var p in live) next = Math.Min(next, p.endsAt);
            foreach (var d in delayed) next = Math.Min(next, d.at);
            return next;
        }
    }

    private void Prune()
    {
        double now = time.unscaledTimeAsDouble;
        live.RemoveAll(p => now >= p.endsAt);
    }

    /// <summary>A volume change reaches the sounds still playing; muting silences them.</summary>
    private void Refresh()
    {
        var device = output();
        if (device == null) return;
        Prune();
        foreach (var p in live)
        {
            if (!p.onDevice) continue;
            float v = EffectiveVolume(p.volume);
            if (v > 0) device.SetVolume(p.clip, v);
            else { device.Stop(p.clip); p.onDevice = false; }
        }
    }
}
