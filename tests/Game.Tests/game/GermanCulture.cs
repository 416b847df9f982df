using System.Globalization;

namespace SoccerKettlark.Tests.Recording;

/// <summary>Runs a test with the current culture writing numbers as de-DE does ("," as decimal
/// point, "." between groups): texts that must not depend on the system's culture show it at
/// once. The game runs with invariant globalization, so the culture is made by hand.</summary>
public sealed class GermanCulture : IDisposable
{
    readonly CultureInfo culture = CultureInfo.CurrentCulture, uiCulture = CultureInfo.CurrentUICulture;

    public GermanCulture()
    {
        var german = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        german.NumberFormat.NumberDecimalSeparator = ",";
        german.NumberFormat.NumberGroupSeparator = ".";
        german.NumberFormat.PercentDecimalSeparator = ",";
        german.NumberFormat.CurrencyDecimalSeparator = ",";
        CultureInfo.CurrentCulture = german;
        CultureInfo.CurrentUICulture = german;
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = uiCulture;
    }
}
