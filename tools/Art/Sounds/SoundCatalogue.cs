namespace Kettlark.Art.Sounds;

/// <summary>Every sound the tool makes, by resource name (written as name + ".wav").</summary>
public static class SoundCatalogue
{
    public sealed record SoundSpec(string Name, int SampleRate, Func<float[]> Render, string Use);

    public static IReadOnlyList<SoundSpec> All { get; } =
    [
        new("Sounds/Tap", 44100, UiSounds.Tap, "button touch"),
        new("Sounds/Back", 44100, UiSounds.Back, "a popup opens"),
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
        new("Sounds/Gong", 44100, MatchSounds.Gong, "sudden death begins"),
        new("Sounds/CrowdLoop", MatchSounds.CrowdRate, MatchSounds.CrowdLoop, "the crowd murmur of a match, seamless loop"),
    ];
}
