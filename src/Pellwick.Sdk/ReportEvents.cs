/*
 * Builds the records of analytics events, profile changes and ad revenue, with the names and keys
 * they use. Both builders fill a ReportEvent: ReportEventBuilder sets its named fields and adds
 * free keys, while AppsFlyerAdRevenueEventBuilder writes only into its key and value dictionary.
 * Setters act at once and return the builder for chaining. Build gives out the builder's own
 * record without checking that anything was set, so each event needs a new builder.
 */
using System.Globalization;

namespace Pellwick.Sdk;

/// <summary>The analytics types that the library knows.</summary>
public static class ReportEventType
{
    /// <summary>
    /// Constants are compiled into the assemblies that use them, so after a change of value the
    /// callers must be rebuilt too.
    /// </summary>
    public const string TRACK = "track";
    public const string GAME = "game";
    public const string COIN = "coin";
    public const string LOGIN = "login";
    public const string PAY = "pay";
    public const string PUSH = "push";
    public const string PROFILE = "profile";
    public const string PREFORMANCE = "preformance";
    public const string TAVEX = "tavex";
    public const string SDK = "sdk";
    public const string ABTEST = "abtest";
}

/// <summary>
/// Plain strings for setProfileType, which accepts any other text as well and checks nothing.
/// </summary>
public static class ReportProfileType
{
    public const string PROFILE_SET = "profile_set";
    public const string PROFILE_SET_ONCE = "profile_set_once";
    public const string PROFILE_INCREMENT = "profile_increment";
    public const string PROFILE_DELETE = "profile_delete";
    public const string PROFILE_UNSET = "profile_unset";
}

public static class ReportProfileSubjectType
{
    public const string USERS = "users";
    public const string DEVICES = "devices";
    public const string ROLES = "roles";
}

/// <summary>An analytics event, a profile change or an attribution event, as the library is sent it.</summary>
public sealed class ReportEventBuilder
{
    readonly ReportEvent report = new();

    public ReportEventBuilder setTypeName(string typeName) => Set(() => report.typeName = typeName);

    public ReportEventBuilder setEventName(string eventName) => Set(() => report.eventName = eventName);

    public ReportEventBuilder setProfileType(string profileType) => Set(() => report.profileType = profileType);

    public ReportEventBuilder setProfileSubjectType(string subjectType) =>
        Set(() => report.profileSubjectType = subjectType);

    public ReportEventBuilder setProfileSubjectPrimary(string subjectPrimary) =>
        Set(() => report.profileSubjectPrimary = subjectPrimary);

    /// <exception cref="ArgumentException">The key is there already; the first value stays.</exception>
    public ReportEventBuilder addReportEvent(string key, string? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Add, not the indexer, is what makes a repeated key throw; a null value is accepted and
        // kept.
        report.reportEvent.Add(key, value);
        return this;
    }

    /// <summary>
    /// A setter called after this still changes the record already handed out, and a second call
    /// returns the same object.
    /// </summary>
    public ReportEvent Build() => report;

    ReportEventBuilder Set(Action set)
    {
        set();
        return this;
    }

    public sealed class ReportEvent
    {
        /// <summary>
        /// These names become the JSON keys when the record is written by SdkJson, so renaming a
        /// field changes the payload. Fields never set are written as null.
        /// </summary>
        public string? typeName;
        public string? eventName;
        public string? profileType;
        public string? profileSubjectType;
        public string? profileSubjectPrimary;
        /// <summary>
        /// Starts as an empty dictionary, so keys can be added at once and an event without any
        /// still carries an empty object.
        /// </summary>
        public Dictionary<string, string?> reportEvent = [];
    }
}

/// <summary>
/// Members go into the event by name, through ToString: APPLOVIN_MAX is stored as "APPLOVIN_MAX".
/// Renaming one changes the data, while reordering them does not.
/// </summary>
public enum AppsFlyerAdRevenueMediationNetwork
{
    IRONSOURCE,
    APPLOVIN_MAX,
    GOOGLE_ADMOB,
    FYBER,
    APPODEAL,
    ADMOST,
    TOPON,
    TRADPLUS,
    YANDEX,
    CHARTBOOST,
    UNITY,
    TOPON_PTE,
    CUSTOM_MEDIATION,
    DIRECT_MONETIZATION_NETWORK,
}

public static class AppsFlyerAdRevenueEventKey
{
    public const string MONETIZATION_NETWORK = "monetizationNetwork";
    public const string MEDIATION_NETWORK = "mediationNetwork";
    public const string CURRENCY_ISO4217_CODE = "currencyIso4217Code";
    public const string REVENUE = "revenue";
    public const string COUNTRY = "country";
    public const string AD_UNIT = "ad_unit";
    public const string AD_TYPE = "ad_type";
    public const string PLACEMENT = "placement";
}

/// <summary>The revenue of one paid ad. Unlike a report, a key given again replaces its value.</summary>
public sealed class AppsFlyerAdRevenueEventBuilder
{
    /// <summary>
    /// This builder has no setter for the type, event or profile fields, so they stay null unless
    /// the caller fills them on the built record.
    /// </summary>
    readonly ReportEventBuilder.ReportEvent report = new();

    /// <summary>
    /// Starts with no keys at all; Build does not insist on network, currency or revenue.
    /// </summary>
    public AppsFlyerAdRevenueEventBuilder() { }

    public AppsFlyerAdRevenueEventBuilder(
        string monetizationNetwork,
        string mediationNetwork,
        string currency,
        double revenue
    )
    {
        // Goes through the public setters, so each of the four values can still be replaced later
        // by calling its setter again.
        setMonetizationNetwork(monetizationNetwork);
        setMediationNetwork(mediationNetwork);
        setCurrencyIso4217Code(currency);
        setRevenue(revenue);
    }

    public AppsFlyerAdRevenueEventBuilder(
        string monetizationNetwork,
        AppsFlyerAdRevenueMediationNetwork mediationNetwork,
        string currency,
        double revenue
    )
        : this(monetizationNetwork, mediationNetwork.ToString(), currency, revenue) { }

    public AppsFlyerAdRevenueEventBuilder setMonetizationNetwork(string value) =>
        addReportEvent(AppsFlyerAdRevenueEventKey.MONETIZATION_NETWORK, value);

    public AppsFlyerAdRevenueEventBuilder setMediationNetwork(string value) =>
        addReportEvent(AppsFlyerAdRevenueEventKey.MEDIATION_NETWORK, value);

    /// <summary>
    /// A number outside the enum has no name, so ToString gives its digits: a cast 99 is stored as
    /// "99".
    /// </summary>
    public AppsFlyerAdRevenueEventBuilder setMediationNetwork(AppsFlyerAdRevenueMediationNetwork value) =>
        setMediationNetwork(value.ToString());

    public AppsFlyerAdRevenueEventBuilder setCurrencyIso4217Code(string value) =>
        addReportEvent(AppsFlyerAdRevenueEventKey.CURRENCY_ISO4217_CODE, value);

    /// <summary>
    /// The invariant culture keeps the decimal point: 0.5 is stored as "0.5" even where the system
    /// writes "0,5". Very small amounts take exponent form, so 0.00001 becomes "1E-05".
    /// </summary>
    public AppsFlyerAdRevenueEventBuilder setRevenue(double revenue) =>
        addReportEvent(AppsFlyerAdRevenueEventKey.REVENUE, revenue.ToString(CultureInfo.InvariantCulture));

    public AppsFlyerAdRevenueEventBuilder setCountry(string value) =>
        addReportEvent(AppsFlyerAdRevenueEventKey.COUNTRY, value);

    public AppsFlyerAdRevenueEventBuilder setAdUnit(string value) =>
        addReportEvent(AppsFlyerAdRevenueEventKey.AD_UNIT, value);

    public AppsFlyerAdRevenueEventBuilder setAdType(string value) =>
        addReportEvent(AppsFlyerAdRevenueEventKey.AD_TYPE, value);

    public AppsFlyerAdRevenueEventBuilder setPlacement(string value) =>
        addReportEvent(AppsFlyerAdRevenueEventKey.PLACEMENT, value);

    /// <summary>
    /// Every setter of this builder ends here, so a free key equal to a named one, such as
    /// "revenue", overwrites what the setter stored.
    /// </summary>
    public AppsFlyerAdRevenueEventBuilder addReportEvent(string key, string? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        report.reportEvent[key] = value;
        return this;
    }

    public ReportEventBuilder.ReportEvent Build() => report;
}
