namespace Kettlark.Platform.Ads;

public enum ConsentStatus { Unknown, Denied, Accepted }

/// <summary>The consent settings of the four mediated networks, as the game last set them; null
/// is a setting never made.</summary>
public static class AdConsent
{
    /// <summary>The network with a GDPR-applies flag and a consent string.</summary>
    public static bool? GdprApplies { get; private set; }
    public static string? GdprConsentString { get; private set; }
    /// <summary>The network with a consent flag.</summary>
    public static bool? HasUserConsent { get; private set; }
    /// <summary>The network with a restrict-data-collection flag.</summary>
    public static bool? RestrictDataCollection { get; private set; }
    /// <summary>The network with a three-valued consent status.</summary>
    public static ConsentStatus? Status { get; private set; }

    public static void SetGdpr(bool applies, string consentString)
    {
        GdprApplies = applies;
        GdprConsentString = consentString;
    }

    public static void SetHasUserConsent(bool consent) => HasUserConsent = consent;
    public static void SetRestrictDataCollection(bool restrict) => RestrictDataCollection = restrict;
    public static void SetConsentStatus(ConsentStatus status) => Status = status;

    /// <summary>Forgets every setting (a new run of the SDK).</summary>
    public static void Reset()
    {
        GdprApplies = null;
        GdprConsentString = null;
        HasUserConsent = null;
        RestrictDataCollection = null;
        Status = null;
    }
}
