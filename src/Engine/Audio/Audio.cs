using System.Numerics;

namespace Kettlark.Engine;

/// <summary>Where sound really goes: the window back-end plays it; headless runs use none.</summary>
public interface IAudioOutput
{
    /// <summary>Starts a clip and returns a voice number (negative when it could not play).</summary>
    int Play(AudioClip clip, float volume, float pitch, bool looping);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void StopVoice(int voice);
    bool IsPlaying(int voice);
    /// <summary>Places a voice between the speakers: -1 left, 0 centre, 1 right.</summary>
    void SetPan(int voice, float pan) { }
}

/// <summary>Master volume, the voices of every source, and a record of what was played (tests read it).</summary>
public sealed class AudioSystem
{
    float masterVolume = 1;
    public IAudioOutput? Output { get; set; }

    /// <summary>Scales every voice; 0 silences the game.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0, 1);
            foreach (var s in sources) s.ApplyVolume();
        }
    }

    internal readonly List<AudioSource> sources = new();
    readonly List<(string Clip, float Volume)> played = new();

    /// <summary>Every clip started since the last <see cref="ClearPlayed"/>, with its volume.</summary>
    public IReadOnlyList<(string Clip, float Volume)> Played => played;
    /// <summary>The one-shots played at a point of the world, where and how loud (tests read it).</summary>
    public IReadOnlyList<(string Clip, Vector3 Position, float Volume)> PlayedAtPoints => playedAtPoints;
    public void ClearPlayed()
    {
        played.Clear();
        playedAtPoints.Clear();
    }

    readonly List<(string Clip, Vector3 Position, float Volume)> playedAtPoints = new();

    /// <summary>A one-shot heard from the main camera: fainter beyond 1 unit (as 1 / distance) and
    /// panned to the side of the camera it lies on.</summary>
    internal void StartAtPoint(AudioClip clip, Vector3 position, float volume)
    {
        if (playedAtPoints.Count > 1000) playedAtPoints.RemoveAt(0);
        playedAtPoints.Add((clip.Name, position, volume));
        float pan = 0, gain = 1;
        if (Camera.Main is { } listener)
        {
            var local = listener.Transform.InverseTransformDirection(position - listener.Transform.Position);
            float distance = local.Length();
            if (distance > 1e-4f) pan = Math.Clamp(local.X / distance, -1, 1);
            if (distance > 1) gain = 1 / distance;
        }
        int voice = Start(clip, volume * gain, 1, false);
        if (voice >= 0) Output?.SetPan(voice, pan);
    }

    internal int Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (played.Count > 1000) played.RemoveAt(0);
        played.Add((clip.Name, volume));
        return Output?.Play(clip, volume * masterVolume, pitch, loop) ?? -1;
    }

    internal void StopAll()
    {
        foreach (var s in sources.ToArray()) s.Stop();
    }
}

/// <summary>Plays one clip at a time (music, a looping sound) plus any number of one-shots.</summary>
public sealed class AudioSource : Component
{
    int voice = -1;
    float volume = 1, pitch = 1;
    bool mute;
    double startedAt;
    float clipLength;
    bool playing;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => volume;
        set { volume = Math.Clamp(value, 0, 1); ApplyVolume(); }
    }

    /// <summary>Silences the source without changing its volume (which ramps may go on moving).</summary>
    public bool Mute
    {
        get => mute;
        set { mute = value; ApplyVolume(); }
    }

    /// <summary>The volume the source is heard at, before the master volume.</summary>
    float Audible => mute ? 0 : volume;

    public float Pitch
    {
        get => pitch;
        set { pitch = value; if (voice >= 0) World.Current.Audio.Output?.SetPitch(voice, pitch); }
    }

    /// <summary>True while the clip plays: the back-end tells, or headless, until its length has run out.</summary>
    public bool IsPlaying
    {
        get
        {
            if (!playing) return false;
            var output = World.Current.Audio.Output;
            if (output != null && voice >= 0) return playing = output.IsPlaying(voice);
            return playing = Loop || clipLength <= 0 || Time.PreciseUnscaledClock - startedAt < clipLength / Math.Max(0.01f, pitch);
        }
    }

    protected internal override void Awake()
    {
        World.Current.Audio.sources.Add(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDestroy()
    {
        Stop();
        World.Current.Audio.sources.Remove(this);
    }

    /// <summary>Starts the clip from the beginning (stopping it first when it plays).</summary>
    public void Play()
    {
        Stop();
        if (Clip == null) return;
        voice = World.Current.Audio.Start(Clip, Audible, pitch, Loop);
        playing = true;
        startedAt = Time.PreciseUnscaledClock;
        clipLength = Clip.Length;
    }

    public void Stop()
    {
        if (voice >= 0) World.Current.Audio.Output?.StopVoice(voice);
        voice = -1;
        playing = false;
    }

    /// <summary>Plays a clip over whatever this source plays, at this source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1)
    {
        if (clip != null) World.Current.Audio.Start(clip, Audible * volumeScale, pitch, false);
    }

    /// <summary>Plays a clip once as if at a point in the world (no panning: the soccer scenes'
    /// points are only nominal).</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1)
    {
        if (clip != null) World.Current.Audio.Start(clip, Math.Clamp(volume, 0, 1), 1, false);
    }

    /// <summary>Plays a clip once at a point of the world, heard from the main camera: panned to
    /// its side and fainter with distance.</summary>
    public static void PlayClipInWorld(AudioClip? clip, Vector3 position, float volume = 1)
    {
        if (clip != null) World.Current.Audio.StartAtPoint(clip, position, Math.Clamp(volume, 0, 1));
    }

    internal void ApplyVolume()
    {
        if (voice >= 0) World.Current.Audio.Output?.SetVolume(voice, Audible * World.Current.Audio.MasterVolume);
    }
}

/// <summary>The listener's volume is the game's master volume.</summary>
public static class AudioListener
{
    public static float Volume
    {
        get => World.Current.Audio.MasterVolume;
        set => World.Current.Audio.MasterVolume = value;
    }
}
