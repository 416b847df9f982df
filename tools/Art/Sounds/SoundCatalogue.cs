/*
 * Pairs each sound's resource name with the method that synthesises it and the sample rate that
 * method builds its buffer at. The list holds delegates, so reading it costs no synthesis: samples
 * exist only once a caller invokes Render. A caller needs both halves of an entry, the samples
 * from Render and the SampleRate, because the float array itself carries no rate.
 */
namespace Kettlark.Art.Sounds;

/// <summary>Every sound the tool makes, by resource name (written as name + ".wav").</summary>
public static class SoundCatalogue
{
    /// <summary>
    /// SampleRate must equal the rate the renderer gave its Synth, as nothing here checks it. The
    /// cheer, for example, is 3.2 s at 22050 Hz, about 70560 samples; labelled 44100 it would play
    /// in 1.6 s and an octave too high.
    /// </summary>
    public sealed record SoundSpec(string Name, int SampleRate, Func<float[]> Render, string Use);

    /// <summary>
    /// Lambdas bind the variant number where a renderer takes one. Match sounds use the same number
    /// in the name and the argument, while range names count from 1 and arguments from 0, so
    /// HitWood2 calls HitWood(1).
    /// </summary>
    public static IReadOnlyList<SoundSpec> All { get; } =
    [
        new("Sounds/Tap", 44100, UiSounds.Tap, "button touch"),
        new("Sounds/Back", 44100, UiSounds.Back, "a popup opens"),
        new("Sounds/CountLoop", 44100, ResultSounds.CountLoop, "gold counts up on the result screen, seamless loop"),
        new("Sounds/Coin", 44100, UiSounds.Coin, "a prize is paid"),
        new("Sounds/MenuMusic", MenuMusic.Rate, MenuMusic.Render, "menu music, seamless loop"),
        new("Sounds/Kick0", 44100, () => MatchSounds.Kick(0), "a kick"),
        new("Sounds/Kick1", 44100, () => MatchSounds.Kick(1), "a kick, a little brighter"),
        new("Sounds/PostHit", 44100, MatchSounds.PostHit, "the ball hits the post or bar"),
        new("Sounds/Save0", 44100, () => MatchSounds.Save(0), "the ball into the gloves"),
        new("Sounds/Save1", 44100, () => MatchSounds.Save(1), "the ball into the gloves, another"),
        new("Sounds/Swish", 44100, MatchSounds.Swish, "the net takes the ball"),
        new("Sounds/CrowdCheer", MatchSounds.CrowdRate, MatchSounds.Cheer, "the crowd cheers a goal"),
        new("Sounds/CrowdBoo", MatchSounds.CrowdRate, MatchSounds.Boo, "the crowd groans at a miss or save"),
        new("Sounds/Gong", 44100, MatchSounds.Gong, "sudden death begins; a match ends and the result screen appears"),
        new("Sounds/CrowdLoop", MatchSounds.CrowdRate, MatchSounds.CrowdLoop, "the crowd murmur of a match, seamless loop"),
        new("Range/PistolShot", 44100, RangeSounds.PistolShot, "the shooting range: a pistol shot"),
        new("Range/ShotgunShot", 44100, RangeSounds.ShotgunShot, "the shooting range: a shotgun shot"),
        new("Range/Reload", 44100, RangeSounds.Reload, "the shooting range: a reload"),
        new("Range/Click", 44100, RangeSounds.Click, "the shooting range: firing an empty gun"),
        new("Range/HitWood1", 44100, () => RangeSounds.HitWood(0), "the shooting range: a bullet into wood"),
        new("Range/HitWood2", 44100, () => RangeSounds.HitWood(1), "the shooting range: a bullet into wood, another"),
        new("Range/HitMetal1", 44100, () => RangeSounds.HitMetal(0), "the shooting range: a bullet on steel"),
        new("Range/HitMetal2", 44100, () => RangeSounds.HitMetal(1), "the shooting range: a bullet on steel, another"),
        new("Range/HitGlass", 44100, RangeSounds.HitGlass, "the shooting range: a glass pane breaks"),
        new("Range/HitBody", 44100, RangeSounds.HitBody, "the shooting range: a bullet into the dummy"),
        new("Range/HitWall1", 44100, () => RangeSounds.HitWall(0), "the shooting range: a bullet on concrete"),
        new("Range/HitWall2", 44100, () => RangeSounds.HitWall(1), "the shooting range: a bullet on concrete, another"),
    ];
}
