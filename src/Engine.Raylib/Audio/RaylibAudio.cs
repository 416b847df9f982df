using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kettlark.Engine.Raylib;

/// <summary>Plays the engine's clips through raylib. Each one-shot is an alias of the clip's sound
/// (aliases share the samples, so a clip can overlap itself); a looping clip is a music stream,
/// which raylib loops without a seam. Where the machine has no audio device nothing is created and
/// the engine goes on silently.</summary>
public sealed class RaylibAudio : IAudioOutput, IDisposable
{
    sealed class Voice
    {
        public Sound Sound;
        public Music Music;
        public bool IsMusic;
    }

    readonly Dictionary<string, Sound?> sounds = new();
    readonly Dictionary<int, Voice> voices = new();
    int nextVoice = 1;

    RaylibAudio() { }

    /// <summary>An output over the audio device, or null when there is none.</summary>
    public static RaylibAudio? Open()
    {
        AlsaMessages.Silence();
        InitAudioDevice();
        if (IsAudioDeviceReady()) return new RaylibAudio();
        Log.Warning("No audio device: the game runs without sound.");
        return null;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool looping)
    {
        var voice = new Voice { IsMusic = looping };
        if (looping)
        {
            voice.Music = LoadMusicStream(clip.FilePath);
            if (!IsMusicValid(voice.Music)) return Refuse(clip);
            voice.Music.Looping = true;
            SetMusicVolume(voice.Music, volume);
            SetMusicPitch(voice.Music, pitch);
            PlayMusicStream(voice.Music);
        }
        else
        {
            if (SoundOf(clip) is not { } sound) return Refuse(clip);
            voice.Sound = LoadSoundAlias(sound);
            SetSoundVolume(voice.Sound, volume);
            SetSoundPitch(voice.Sound, pitch);
            PlaySound(voice.Sound);
        }
        int id = nextVoice++;
        voices[id] = voice;
        return id;
    }

    Sound? SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip.FilePath, out var known)) return known;
        var sound = LoadSound(clip.FilePath);
        Sound? result = IsSoundValid(sound) ? sound : null;
        sounds[clip.FilePath] = result;
        return result;
    }

    static int Refuse(AudioClip clip)
    {
        Log.Warning($"Sound {clip.Name} could not be played from {clip.FilePath}");
        return -1;
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        if (v.IsMusic) SetMusicVolume(v.Music, volume);
        else SetSoundVolume(v.Sound, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        if (v.IsMusic) SetMusicPitch(v.Music, pitch);
        else SetSoundPitch(v.Sound, pitch);
    }

    /// <summary>raylib 5.5 pans from 1 (left) through 0.5 (centre) to 0 (right).</summary>
    public void SetPan(int voice, float pan)
    {
        if (voices.TryGetValue(voice, out var v) && !v.IsMusic) SetSoundPan(v.Sound, 0.5f - Math.Clamp(pan, -1, 1) * 0.5f);
    }

    public void StopVoice(int voice)
    {
        if (voices.Remove(voice, out var v)) Release(v);
    }

    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && (v.IsMusic ? IsMusicStreamPlaying(v.Music) : IsSoundPlaying(v.Sound));

    /// <summary>Once per frame: feeds the music streams and lets go of finished one-shots.</summary>
    public void Update()
    {
        // Removing the current entry while enumerating is allowed, so no snapshot is needed.
        foreach (var (id, v) in voices)
        {
            if (v.IsMusic) UpdateMusicStream(v.Music);
            else if (!IsSoundPlaying(v.Sound))
            {
                voices.Remove(id);
                Release(v);
            }
        }
    }

    static void Release(Voice v)
    {
        if (v.IsMusic)
        {
            StopMusicStream(v.Music);
            UnloadMusicStream(v.Music);
        }
        else
        {
            StopSound(v.Sound);
            UnloadSoundAlias(v.Sound);
        }
    }

    public void Dispose()
    {
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        foreach (var s in sounds.Values)
            if (s is { } sound) UnloadSound(sound);
        sounds.Clear();
        CloseAudioDevice();
    }
}
