using System.Collections;
using System.Runtime.CompilerServices;
using Kettlark.Engine;

namespace SoccerKettlark;

/// <summary>One volume ramp packed for the message "FadeAudio".</summary>
public sealed class FadeAudioParams(AudioSource? Source, float Volume, float Speed, bool DestroyAfterFade)
{
    public AudioSource? Source = Source;
    /// <summary>The volume to reach (0 to 1).</summary>
    public float Volume = Volume;
    /// <summary>Volume units per second.</summary>
    public float Speed = Speed;
    /// <summary>Remove the source once it has faded to 0.</summary>
    public bool DestroyAfterFade = DestroyAfterFade;
}

// Interface sounds, the saved mute choices and volume ramps of any sound source.
public partial class Menus
{
    /// <summary>Plays the tap and back sounds; the match plays its one-shots through it too.</summary>
    public static AudioSource? EffectsSource { get => MenuState.Current.EffectsSource; set => MenuState.Current.EffectsSource = value; }
    /// <summary>The master volume is 0 (saved "Mute").</summary>
    public static bool Mute { get => MenuState.Current.Mute; set => MenuState.Current.Mute = value; }
    /// <summary>The tap and back sounds stay silent (saved "MuteSounds").</summary>
    public static bool MuteSounds { get => MenuState.Current.MuteSounds; set => MenuState.Current.MuteSounds = value; }
    /// <summary>The game's music stays silent (saved "MuteMusic").</summary>
    public static bool MuteMusic { get => MenuState.Current.MuteMusic; set => MenuState.Current.MuteMusic = value; }

    /// <summary>The newest ramp of each source: an older ramp that finds itself replaced stops
    /// touching the source, so that it cannot undo the newer one (or stop the source) later.</summary>
    readonly ConditionalWeakTable<AudioSource, object> newestRamp = new();

    public void InitializeAudio()
    {
        EffectsSource = AddComponent<AudioSource>();
        Mute = Saver.GetBoolean("Mute");
        if (Mute) AudioListener.Volume = 0;
        // The music plays from its waking on: the saved choice holds from its first sound, before
        // the menu build's end takes the choice up.
        if (GameScript is Game game && EngineObject.Exists(game.MusicSource)) game.MusicSource!.Mute = Saver.GetBoolean("MuteMusic");
    }

    /// <summary>Silences everything or nothing, and keeps the choice. Nothing in the game calls it.</summary>
    public void MuteAudio(bool ShouldMute)
    {
        Mute = ShouldMute;
        Saver.Set("Mute", ShouldMute);
        Saver.Save();
        AudioListener.Volume = ShouldMute ? 0 : 1;
    }

    /// <summary>Sets the sound mute, saving it when it changes.</summary>
    public static void ToggleSounds(bool ShouldMute) => MuteSounds = KeepMuteChoice("MuteSounds", ShouldMute);

    public static void ToggleSounds() => ToggleSounds(!MuteSounds);

    /// <summary>Sets the music mute, saving it when it changes, and silences or frees the game's music.</summary>
    public static void ToggleMusic(bool ShouldMute)
    {
        MuteMusic = KeepMuteChoice("MuteMusic", ShouldMute);
        ApplyMusicMute();
    }

    /// <summary>The music source follows the choice; its volume ramps run on underneath.</summary>
    public static void ApplyMusicMute()
    {
        if (GameScript is Game game && EngineObject.Exists(game.MusicSource)) game.MusicSource!.Mute = MuteMusic;
    }

    public static void ToggleMusic() => ToggleMusic(!MuteMusic);

    /// <summary>Saves the choice under the key when the saved one differs; returns the choice.</summary>
    static bool KeepMuteChoice(string key, bool shouldMute)
    {
        if (Saver.GetBoolean(key) == shouldMute) return shouldMute;
        Saver.Set(key, shouldMute);
        Saver.Save();
        return shouldMute;
    }

    /// <summary>Plays the source unless sounds are muted.</summary>
    public static void PlaySound(AudioSource? TheSource)
    {
        if (!MuteSounds && EngineObject.Exists(TheSource)) TheSource!.Play();
    }

    /// <summary>The tap sound, unless sounds are muted.</summary>
    void PlayTap()
    {
        if (TapSound != null && !MuteSounds && EngineObject.Exists(EffectsSource)) EffectsSource!.PlayOneShot(TapSound, TapVolume);
    }

    // Volume ramps ---------------------------------------------------------------------------------------

    /// <summary>Ramps the source's volume as a routine of the framework, keeping the source.</summary>
    public void FadeAudio(AudioSource? TheSource, float TargetVolume, float TheSpeed) =>
        StartRoutine(FadeAudio(TheSource, TargetVolume, TheSpeed, false), nameof(FadeAudio));

    /// <summary>Receiver of the message "FadeAudio".</summary>
    public void FadeAudio(FadeAudioParams Params) =>
        StartRoutine(FadeAudio(Params.Source, Params.Volume, Params.Speed, Params.DestroyAfterFade), nameof(FadeAudio));

    /// <summary>Sends "FadeAudio" to the framework (a receiver is required). Nothing in the game calls it.</summary>
    public static void FadeAudioAsync(AudioSource? TheSource, float TargetVolume, float TheSpeed, bool DestroyAfterFadeout)
    {
        var packed = new FadeAudioParams(TheSource, TargetVolume, TheSpeed, DestroyAfterFadeout);
        if (Menu) Menu!.SendMessage("FadeAudio", packed, requireReceiver: true);
        else Log.Error("SendMessage FadeAudio has no receiver! (no framework)");
    }

    /// <summary>The ramp: a source that is to be heard is started first (unless it plays), then its
    /// volume moves by TheSpeed per second of game time until it reaches the target. Reaching 0
    /// stops the source, and removes it when asked. A source destroyed meanwhile, or a newer ramp
    /// of the same source, ends this one without a further change.</summary>
    public IEnumerator FadeAudio(AudioSource? TheSource, float TargetVolume, float TheSpeed, bool DestroyAfterFadeout)
    {
        if (!EngineObject.Exists(TheSource)) yield break;
        var source = TheSource!;
        var ticket = new object();
        newestRamp.AddOrUpdate(source, ticket);
        bool Current() => EngineObject.Exists(source) && newestRamp.TryGetValue(source, out var newest) && newest == ticket;

        if (TargetVolume != 0 && !source.IsPlaying) source.Play();
        float v = source.Volume;
        bool down = v > TargetVolume;
        float step = down ? -TheSpeed : TheSpeed;
        // Without a speed the volume would never move: go straight to the target.
        while (TheSpeed > 0 && (down ? v > TargetVolume : v < TargetVolume))
        {
            if (!Current()) yield break;
            v += Time.DeltaTime * step;
            source.Volume = v;
            yield return null;
        }
        if (!Current()) yield break;
        newestRamp.Remove(source);
        source.Volume = TargetVolume;
        if (TargetVolume == 0)
        {
            source.Stop();
            if (DestroyAfterFadeout) GameObject.Destroy(source);
        }
    }
}
