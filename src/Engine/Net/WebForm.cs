using System.Globalization;

namespace Kettlark.Engine;

/// <summary>Form fields for a POST, sent as application/x-www-form-urlencoded in the order they
/// were added (servers that read fields by position rely on it).</summary>
public sealed class WebForm
{
    readonly List<KeyValuePair<string, string>> fields = new();

    public IReadOnlyList<KeyValuePair<string, string>> Fields => fields;

    public void AddField(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(name);
        fields.Add(new(name, value ?? ""));
    }

    public void AddField(string name, int value) => AddField(name, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The body as sent: name=value pairs joined by "&amp;", both form-escaped.</summary>
    public string Encode() =>
        string.Join('&', fields.Select(f => WebUtil.EscapeUrl(f.Key) + "=" + WebUtil.EscapeUrl(f.Value)));
}
