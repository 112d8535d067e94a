using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Platform.Audio;

/// <summary>Where sounds go: the window's audio device. Without one (headless, tests) nothing plays.</summary>
public interface IAudioOutput
{
    void Play(AudioClip clip, float volume);
    void Stop(AudioClip clip);
}

/// <summary>
/// Plays a clip. <see cref="isPlaying"/> follows the clip's length in real time, the same with or
/// without a sound device, so a routine that waits for a sound to end behaves alike everywhere.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public float volume = 1f;

    [NotCopied] private AudioClip? playing;
    [NotCopied] private double startedAt;

    public bool isPlaying => playing != null && host.Time.unscaledTimeAsDouble - startedAt < playing.length;

    public void Play()
    {
        if (clip == null) return;
        if (playing != null && playing != clip) Output?.Stop(playing);
        playing = clip;
        startedAt = host.Time.unscaledTimeAsDouble;
        host.RequestFrameAt(startedAt + clip.length); // whatever waits for the end must hear it on time
        Output?.Play(clip, Math.Clamp(volume, 0f, 1f));
    }

    public void Stop()
    {
        if (playing == null) return;
        if (isPlaying) Output?.Stop(playing);
        playing = null;
    }

    private IAudioOutput? Output => host.GetService<IAudioOutput>();

    protected internal override void OnDisable() => Stop();
}
