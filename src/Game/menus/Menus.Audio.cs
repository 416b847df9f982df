using Kettlark.Engine;

namespace SoccerKettlark;

// Interface sounds and the saved mute choices.
public partial class Menus
{
    /// <summary>Plays the tap and back sounds; the match plays its one-shots through it too.</summary>
    public static AudioSource? EffectsSource;
    /// <summary>The master volume is 0 (saved "Mute").</summary>
    public static bool Mute;
    /// <summary>The tap and back sounds stay silent (saved "MuteSounds").</summary>
    public static bool MuteSounds;
    /// <summary>Kept and saved (saved "MuteMusic"); nothing in this game reads it.</summary>
    public static bool MuteMusic;

    public void InitializeAudio()
    {
        EffectsSource = AddComponent<AudioSource>();
        Mute = Saver.GetBoolean("Mute");
        if (Mute) AudioListener.Volume = 0;
    }

    /// <summary>Sets the sound mute, saving it when it changes.</summary>
    public static void ToggleSounds(bool ShouldMute)
    {
        MuteSounds = Saver.GetBoolean("MuteSounds");
        if (MuteSounds == ShouldMute) return;
        MuteSounds = ShouldMute;
        Saver.Set("MuteSounds", ShouldMute);
        Saver.Save();
    }

    public static void ToggleSounds() => ToggleSounds(!MuteSounds);

    /// <summary>Sets the music mute, saving it when it changes.</summary>
    public static void ToggleMusic(bool ShouldMute)
    {
        MuteMusic = Saver.GetBoolean("MuteMusic");
        if (MuteMusic == ShouldMute) return;
        MuteMusic = ShouldMute;
        Saver.Set("MuteMusic", ShouldMute);
        Saver.Save();
    }

    public static void ToggleMusic() => ToggleMusic(!MuteMusic);

    /// <summary>The tap sound, unless sounds are muted.</summary>
    void PlayTap()
    {
        if (TapSound != null && !MuteSounds && EngineObject.Exists(EffectsSource)) EffectsSource!.PlayOneShot(TapSound, TapVolume);
    }
}
