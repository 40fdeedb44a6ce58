namespace Merge.Desktop.Audio;

using Merge.Platform;
using Raylib_cs;

/// <summary>
/// Plays sources through the library's sound device. Each clip becomes one sound; each source plays
/// through its own alias of it, so sources start and stop independently. Loops are restarted from
/// <see cref="Update"/>, which the window calls every frame.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    private const float MIN_PITCH = 0.01f;

    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private bool closed;

    private RaylibAudio() { }

    /// <summary>Opens the default sound device; null, after one warning, when there is none.</summary>
    public static RaylibAudio? TryOpen(ILog log)
    {
        // The libraries report a missing device themselves; the game's own warning below is the one to keep.
        AlsaErrors.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudio();
        log.Warning("No sound device could be opened; the game runs without sound.");
        return null;
    }

    public void Play(AudioSource source)
    {
        var clip = source.Clip;
        if (closed || clip is null || clip.Samples.Length == 0 || clip.SampleRate <= 0) return;

        var voice = VoiceFor(source, clip);
        Raylib.StopSound(voice.Alias);
        Apply(voice, source);
        Raylib.PlaySound(voice.Alias);
        voice.Looping = source.Loop;
    }

    public void Stop(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var voice)) return;
        voice.Looping = false;
        Raylib.StopSound(voice.Alias);
    }

    public bool IsPlaying(AudioSource source) =>
        voices.TryGetValue(source, out var voice) && (voice.Looping || Raylib.IsSoundPlaying(voice.Alias));

    public void Release(AudioSource source)
    {
        if (!voices.Remove(source, out var voice)) return;
        Raylib.StopSound(voice.Alias);
        Raylib.UnloadSoundAlias(voice.Alias);
    }

    /// <summary>Follows volume and pitch changes and restarts loops that reached their end.</summary>
    public void Update()
    {
        foreach (var (source, voice) in voices)
        {
            if (!voice.Looping && !Raylib.IsSoundPlaying(voice.Alias)) continue;
            Apply(voice, source);
            if (!voice.Looping) continue;
            if (!source.Loop) voice.Looping = false;
            else if (!Raylib.IsSoundPlaying(voice.Alias)) Raylib.PlaySound(voice.Alias);
        }
    }

    private Voice VoiceFor(AudioSource source, AudioClip clip)
    {
        if (voices.TryGetValue(source, out var voice))
        {
            if (ReferenceEquals(voice.Clip, clip)) return voice;
            Release(source);
        }
        voice = new Voice(clip, Raylib.LoadSoundAlias(SoundFor(clip)));
        voices.Add(source, voice);
        return voice;
    }

    private Sound SoundFor(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound)) return sound;
        var pcm = Pcm16.FromFloats(clip.Samples);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The sound takes its own copy in the device's format, so the buffer may go.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        sounds.Add(clip, sound);
        return sound;
    }

    private static void Apply(Voice voice, AudioSource source)
    {
        float volume = MathF.Max(0f, source.Volume);
        float pitch = MathF.Max(MIN_PITCH, source.Pitch);
        if (volume != voice.Volume)
        {
            Raylib.SetSoundVolume(voice.Alias, volume);
            voice.Volume = volume;
        }
        if (pitch != voice.Pitch)
        {
            Raylib.SetSoundPitch(voice.Alias, pitch);
            voice.Pitch = pitch;
        }
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        // Aliases share their sound's samples, so they go first.
        foreach (var voice in voices.Values)
        {
            Raylib.StopSound(voice.Alias);
            Raylib.UnloadSoundAlias(voice.Alias);
        }
        voices.Clear();
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private sealed class Voice(AudioClip clip, Sound alias)
    {
        public AudioClip Clip { get; } = clip;
        public Sound Alias { get; } = alias;
        public bool Looping { get; set; }

        // NaN forces the first Apply to set both.
        public float Volume { get; set; } = float.NaN;
        public float Pitch { get; set; } = float.NaN;
    }
}
