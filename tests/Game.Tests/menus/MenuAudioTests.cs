/*
 * Exercises the menu framework's sound on a one-button screen in a test host: volume ramps on a
 * music source, the saved mute choices and the tap sound. A ramp runs as a routine of the
 * framework, so a test starts one, steps the host's frames of 1/60 s, and then reads the volume,
 * the play state and the routines still running. The mute tests that need a stored choice put it
 * in the saver before the scene is loaded, because the flags are read during set-up.
 */
using Kettlark.Engine;

namespace SoccerKettlark.Tests.MenuFramework;

public class MenuAudioTests : MenuTest
{
    const string Screen = """
        - name: Main
          position: [0.5, 0.5, 0]
          children:
            - name: Play B 0,0
              position: [0, 0, 5]
              components: [ GuiTexture: { PixelInset: [-100, -40, 200, 80] } ]
        """;

    public MenuAudioTests()
    {
        AddTexture("Play@2x");
        AddSound("Sounds/Tap");
        AddSound("Sounds/Music");
    }

    /// <summary>The screen with a looping music source on its own object, after the warm-up frame
    /// unless asked otherwise.</summary>
    AudioSource LoadWithMusic(float volume = 0, bool playing = false, bool warmUp = true)
    {
        // The clip named here is the one the tap test expects to hear. The music sits on an object
        // of its own, so a test can destroy it without touching the screen or the framework.
        LoadGui(Screen, "{ TapSound: Sounds/Tap }");
        if (warmUp) Host.Frame();
        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.Clip = Resources.LoadClip("Sounds/Music");
        music.Loop = true;
        music.Volume = volume;
        if (playing) music.Play();
        // A source started just above would be in the list of played clips already. Emptying the
        // list lets a test count only the starts that its own ramp or tap causes.
        Host.World.Audio.ClearPlayed();
        return music;
    }

    /// <summary>
    /// Tests the condition before the first frame, so one that already holds gives 0. One that does
    /// not come true gives the limit, 10 s of frames, which fails the caller's range check instead
    /// of looping for ever.
    /// </summary>
    int FramesUntil(Func<bool> done, int limit = 600)
    {
        int frames = 0;
        while (!done() && frames < limit)
        {
            Host.Frame();
            frames++;
        }
        return frames;
    }

    /// <summary>
    /// Finds ramps by the routine's name among those the framework owns, so a ramp started on
    /// another object would not be counted.
    /// </summary>
    int Ramps() => Host.World.Routines.RoutinesOf(Framework).Count(r => r.Name == nameof(Menus.FadeAudio));

    /// <summary>
    /// The frame count is the distance over the speed, times 60: from 1 to 0 at speed 2 takes 0.5
    /// s, or 30 frames, and from 0.4 to 0.4 takes none.
    /// </summary>
    [Theory]
    // from, playing, to, speed, frames (1/60 s), playing after
    [InlineData(0f, false, 1f, 1f, 60, true)]
    [InlineData(1f, true, 0.5f, 1f, 30, true)]
    [InlineData(1f, true, 0f, 2f, 30, false)]
    [InlineData(0.4f, true, 0.4f, 1f, 0, true)]
    public void ARampMovesTheVolumeAtItsSpeedAndEndsOnTheTarget(float from, bool playing, float to, float speed, int frames, bool playingAfter)
    {
        var music = LoadWithMusic(from, playing);
        Framework.FadeAudio(music, to, speed);
        // A source that is to be heard plays from the ramp's start.
        Assert.True(music.IsPlaying || to == 0);
        // One frame of slack either way absorbs float rounding in the summed steps. The lower
        // bound stops at 0 for the ramp that has no distance to go.
        Assert.InRange(FramesUntil(() => Ramps() == 0), Math.Max(frames - 1, 0), frames + 1);
        Assert.Equal(to, music.Volume);
        Assert.Equal(playingAfter, music.IsPlaying);
        Assert.False(music.IsDestroyed);
        // Only a silent source was started, so a playing one did not start over.
        Assert.Equal(playing ? 0 : 1, Host.World.Audio.Played.Count(p => p.Clip == "Sounds/Music"));
    }

    [Fact]
    public void ARampToSilenceCanRemoveTheSourceAndTheMessageFormRunsOnTheFramework()
    {
        var music = LoadWithMusic(1, playing: true);
        // At speed 4 the way from 1 to 0 takes 0.25 s, 15 frames, so the 20 frames below are
        // enough. The last argument asks for the source to be removed at the end; its object
        // stays.
        Object("Camera").SendMessage("FadeAudio", new FadeAudioParams(music, 0, 4, true), requireReceiver: true);
        Assert.Equal(1, Ramps());
        Host.RunFrames(20);
        Assert.True(music.IsDestroyed);
        Assert.Null(Object("Music").GetComponent<AudioSource>());

        var crowd = Object("Music").AddComponent<AudioSource>();
        crowd.Clip = music.Clip;
        Menus.FadeAudioAsync(crowd, 0.6f, 6, false);
        // Speed 6 over 10 frames covers a full unit of volume, so the target is reached from
        // whatever volume between 0 and 1 the new source starts at.
        Host.RunFrames(10);
        Assert.Equal(0.6f, crowd.Volume);
        Assert.DoesNotContain(Log.Recent, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void ASourceDestroyedDuringItsRampEndsItQuietly()
    {
        var music = LoadWithMusic(1, playing: true);
        // At this speed the ramp needs 2 s, so it is still under way when the object is destroyed
        // after 5 frames.
        Framework.FadeAudio(music, 0, 0.5f);
        Host.RunFrames(5);
        // Clearing here makes the empty log at the end speak only for the destruction and the one
        // frame in which the ramp notices it.
        Log.ClearRecent();
        GameObject.Destroy(Object("Music"));
        Host.Frame();
        Assert.Equal(0, Ramps());
        Assert.Empty(Log.Recent);
    }

    [Fact]
    public void TheNewestRampOfASourceWinsSoAStaleOneNeverSilencesTheMusic()
    {
        // A match fades the menu music out slowly; the player quits at once and the menu fades it back in.
        var music = LoadWithMusic(0.9f, playing: true);
        // This fade would need about 164 frames. After 10 of them the volume is near 0.845, and
        // the ramp back at speed 1 is done in about 4 more.
        Framework.FadeAudio(music, 0, 0.33f);
        Host.RunFrames(10);
        Framework.FadeAudio(music, 0.9f, 1);
        // Far longer than the first fade had left, so if it were still running it would have
        // reached silence by now.
        Host.RunFrames(300);
        Assert.Equal(0, Ramps());
        Assert.Equal(0.9f, music.Volume);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void WithoutAFrameworkTheMessageFormIsLogged()
    {
        ExpectError("has no receiver");
        // The camera carries no Menus component, so nothing in this scene can receive the message.
        Load("""
            objects:
              - name: Camera
                components: [ Camera: {} ]
            """);
        var source = Object("Camera").AddComponent<AudioSource>();
        Menus.FadeAudioAsync(source, 1, 1, false);
        Assert.True(Logged("FadeAudio has no receiver", LogLevel.Error));
    }

    // Mute choices --------------------------------------------------------------------------------------

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void TheSavedMuteChoicesApplyAtTheEndOfTheMenuBuild(bool sounds, bool music)
    {
        Saver.Set("MuteSounds", sounds);
        Saver.Set("MuteMusic", music);
        Saver.Save();
        // The music helper must skip its warm-up frame here, or the flags would be set before the
        // first check could see them unset.
        LoadWithMusic(warmUp: false);
        Assert.False(Menus.MuteSounds || Menus.MuteMusic); // not before the warm-up frame
        Host.Frame();
        Assert.Equal((sounds, music), (Menus.MuteSounds, Menus.MuteMusic));

        Host.World.Audio.ClearPlayed();
        Host.Tap("Play");
        // Only the sounds choice silences the tap; with just the music muted it is still heard, at
        // volume 0.8.
        Assert.Equal(sounds ? [] : [("Sounds/Tap", 0.8f)], Host.World.Audio.Played);
    }

    [Theory]
    [InlineData("MuteSounds")]
    [InlineData("MuteMusic")]
    public void ATogglesSavesAndWritesOnlyWhenTheChoiceChanges(string key)
    {
        LoadWithMusic();
        // The delegate type picks the overload: the one with a bool sets the choice, the one
        // without arguments flips it.
        Action<bool> set = key == "MuteSounds" ? Menus.ToggleSounds : Menus.ToggleMusic;
        Action flip = key == "MuteSounds" ? Menus.ToggleSounds : Menus.ToggleMusic;
        bool Flag() => key == "MuteSounds" ? Menus.MuteSounds : Menus.MuteMusic;

        Saver.Set("Unrelated", 1); // unsaved change: a write would take it along
        set(false);
        // The choice was false already, so setting it to false must not write, and the unrelated
        // change is still pending.
        Assert.True(Saver.needsSave());
        flip();
        Assert.True(Flag());
        Assert.True(Saver.GetBoolean(key));
        // The flip wrote the saver, and that one write took the unrelated value along, so nothing
        // is left pending.
        Assert.False(Saver.needsSave());
        set(true);
        Assert.True(Flag());
        flip();
        Assert.False(Flag() || Saver.GetBoolean(key));
    }

    [Fact]
    public void TheMasterMuteIsReadWhenTheAudioIsSetUpAndKeptWhenChanged()
    {
        Saver.Set("Mute", true);
        Saver.Save();
        LoadWithMusic();
        Assert.True(Menus.Mute);
        Assert.Equal(0, AudioListener.Volume);

        Framework.MuteAudio(false);
        Assert.Equal(1, AudioListener.Volume);
        // Changing the master mute stores and writes it at once, in the same call that sets the
        // listener's volume.
        Assert.False(Saver.GetBoolean("Mute") || Saver.needsSave());
        Framework.MuteAudio(true);
        Assert.Equal(0, AudioListener.Volume);
    }

    [Fact]
    public void PlaySoundKeepsQuietWhileSoundsAreMuted()
    {
        var music = LoadWithMusic(1);
        Menus.ToggleSounds(true);
        Menus.PlaySound(music);
        Assert.False(music.IsPlaying);
        Menus.ToggleSounds(false);
        Menus.PlaySound(music);
        Assert.True(music.IsPlaying);
    }
}
