namespace Pellwick.Launch.Modules;

/// <summary>
/// The purpose consents that a consent platform stored on the device: one character a purpose, "1" for consent,
/// purpose n at position n. The desktop has no such platform, so they come from the setting "consent.tcf-purposes",
/// empty unless set.
/// </summary>
internal static class TcfConsentReader
{
    public const string SettingName = "consent.tcf-purposes";

    /// <summary>The stored purpose consents, or an empty text.</summary>
    public static string GetPurposeConsents() => Settings.Get(SettingName, "") ?? "";

    /// <summary>Whether the text has a character at the purpose's position, and it is "1".</summary>
    public static bool HasPurposeConsent(string purposeConsents, int purposeId) =>
        purposeId >= 1 && purposeId <= purposeConsents.Length && purposeConsents[purposeId - 1] == '1';

    /// <summary>Whether an older consent record gave the ads what they need: purposes 1, 3 and 4.</summary>
    public static bool IsLegacyTcfConsentGranted(string purposeConsents) =>
        purposeConsents.Length > 0
        && HasPurposeConsent(purposeConsents, 1)
        && HasPurposeConsent(purposeConsents, 3)
        && HasPurposeConsent(purposeConsents, 4);
}
