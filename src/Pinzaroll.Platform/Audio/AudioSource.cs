using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Platform.Audio;

/// <summary>Where sounds go: the window's audio device. Without one (headless, tests) nothing plays.</summary>
public interface IAudioOutput
{
    void Play(AudioClip clip, float volume);
    void Stop(AudioClip clip);
    /// <summary>Changes the volume of a clip that is playing.</summary>
    void SetVolume(AudioClip clip, float volume) { }
    /// <summary>The clip will not play again: let go of the device's copy.</summary>
    void Forget(AudioClip clip) { }
}

/// <summary>
/// Plays a clip through the host's mixer, one at a time: a new clip stops the one before.
/// <see cref="isPlaying"/> follows the clip's length in real time, the same with or without a sound
/// device, so a routine that waits for a sound to end behaves alike everywhere.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public float volume = 1f;

    [NotCopied] private SoundPlayback? playing;

    public bool isPlaying => host.Audio.IsPlaying(playing);

    public void Play()
    {
        if (clip == null) return;
        if (playing != null && playing.clip != clip) host.Audio.Stop(playing);
        playing = host.Audio.Play(clip, volume) ?? playing;
    }

    public void Stop()
    {
        host.Audio.Stop(playing);
        playing = null;
    }

    protected internal override void OnDisable() => Stop();
}
