using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pinzaroll.Platform.Audio;

/// <summary>
/// Sounds through raylib. The device opens on the first sound, so screens without sound never
/// touch it; with no device the game runs silently and says so once.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Voices a clip can sound on at once (aliases share the samples); matches the mixer's repeats per frame.</summary>
    private const int VoicesPerClip = AudioMixer.RepeatsPerFrame;
    private readonly Dictionary<AudioClip, List<Sound>> sounds = new(ReferenceEqualityComparer.Instance);
    private bool opened;
    private bool silent;

    public bool Silent => silent;

    public void Play(AudioClip clip, float volume)
    {
        if (!EnsureDevice() || clip.frameCount == 0) return;
        var sound = FreeVoice(clip);
        SetSoundVolume(sound, volume);
        PlaySound(sound);
    }

    public void SetVolume(AudioClip clip, float volume)
    {
        if (!opened || silent || !sounds.TryGetValue(clip, out var voices)) return;
        foreach (var v in voices) if (IsSoundPlaying(v)) SetSoundVolume(v, volume);
    }

    public void Stop(AudioClip clip)
    {
        if (!opened || silent || !sounds.TryGetValue(clip, out var voices)) return;
        foreach (var v in voices) StopSound(v);
    }

    public void Forget(AudioClip clip)
    {
        if (!opened || silent || !sounds.Remove(clip, out var voices)) return;
        Unload(voices);
    }

    /// <summary>A voice of the clip that is not sounding, a new one while there are fewer than the limit, else the first (restarted).</summary>
    private Sound FreeVoice(AudioClip clip)
    {
        if (!sounds.TryGetValue(clip, out var voices))
        {
            voices = [Load(clip)];
            sounds[clip] = voices;
            return voices[0];
        }
        foreach (var v in voices) if (!IsSoundPlaying(v)) return v;
        if (voices.Count < VoicesPerClip)
        {
            var alias = LoadSoundAlias(voices[0]);
            voices.Add(alias);
            return alias;
        }
        return voices[0];
    }

    private static void Unload(List<Sound> voices)
    {
        for (int i = voices.Count - 1; i > 0; i--) UnloadSoundAlias(voices[i]);
        UnloadSound(voices[0]);
    }

    private bool EnsureDevice()
    {
        if (!opened)
        {
            opened = true;
            // Without a sound card, ALSA and raylib each print their own complaints; one line of ours says it.
            QuietAlsa();
            SetTraceLogLevel(TraceLogLevel.Error);
            InitAudioDevice();
            SetTraceLogLevel(TraceLogLevel.Warning);
            silent = !IsAudioDeviceReady();
            if (silent) Log.Info("No audio device: the game runs silently.");
        }
        return !silent;
    }

    [DllImport("libasound.so.2")]
    private static extern unsafe int snd_lib_error_set_handler(delegate* unmanaged<nint, int, nint, int, nint, void> handler);

    [UnmanagedCallersOnly]
    private static void IgnoreAlsaError(nint file, int line, nint function, int error, nint format) { }

    private static unsafe void QuietAlsa()
    {
        try { snd_lib_error_set_handler(&IgnoreAlsaError); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { } // no ALSA: nothing to quiet
    }

    private static unsafe Sound Load(AudioClip clip)
    {
        Sound sound;
        fixed (short* data = clip.samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.frameCount, // raylib counts frames here, whatever the name
                SampleRate = (uint)clip.frequency,
                SampleSize = 16,
                Channels = (uint)clip.channels,
                Data = data,
            };
            sound = LoadSoundFromWave(wave); // copies the samples
        }
        return sound;
    }

    public void Dispose()
    {
        if (!opened || silent) return;
        foreach (var voices in sounds.Values) Unload(voices);
        sounds.Clear();
        CloseAudioDevice();
        opened = false;
    }
}
