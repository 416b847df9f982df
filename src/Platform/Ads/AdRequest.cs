namespace Kettlark.Platform.Ads;

/// <summary>One ad request: the string extras passed to the networks with it ("npa" asks for
/// ads that are not personalised).</summary>
public sealed class AdRequest
{
    readonly Dictionary<string, string> extras = new();

    public IReadOnlyDictionary<string, string> Extras => extras;

    public AdRequest AddExtra(string key, string value)
    {
        extras[key] = value;
        return this;
    }
}
