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
    ];
}
