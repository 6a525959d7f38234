using System.Globalization;
using System.Runtime.InteropServices;
using Pellwick.Sdk.Experiments;

namespace Pellwick.Launch.Experiments;

/// <summary>Who the game is towards the experiment service. Addresses, ids and keys are settings.</summary>
internal static class QuarnAbSettings
{
    public const string SubjectType = "proj_uid";
    public const bool IsOverSea = true;

    public static string AccessId => AbServiceKeys.AccessId;
    public static string SecretKey => AbServiceKeys.SecretKey;
    public static string Master => AbServiceKeys.Master;
    public static string InfoLabel => AbServiceKeys.InfoLabel;
    public static string Url => Settings.Get("ab.address", "https://ab.pellwick.invalid");
    public static string TrackUrl => Settings.Get("ab.track-address", "https://collect.pellwick.invalid/api/bilog5/ga");

    /// <summary>The product's app id at the platform: the cloud, app, game and project id all at once.</summary>
    public static string AppId => Settings.Get("app.id", 1001).ToString(CultureInfo.InvariantCulture);

    public static string ClientId =>
        Settings.Get("ab.client-id", $"Android_5.51_qnGuest,facebook.googleplay.0-{AppId}.googleplay.pellwick");

    public static string PackageName => Settings.Get("app.package", "town.pellwick.harbour");
    public static bool IsIos => false;
    public static string OsName => IsIos ? "iOS" : "Android";
    public static string OsVersion => GetOsVersion(RuntimeInformation.OSDescription);
    public static string Language => GetLanguage();

    /// <summary>The first run of digits and dots, without the dots at its end; a text without digits as it is.</summary>
    public static string GetOsVersion(string operatingSystem)
    {
        var start = operatingSystem.IndexOfAny("0123456789".ToCharArray());
        if (start < 0)
            return operatingSystem;
        var end = start;
        while (end < operatingSystem.Length && (char.IsAsciiDigit(operatingSystem[end]) || operatingSystem[end] == '.'))
            end++;
        return operatingSystem[start..end].TrimEnd('.');
    }

    public static string GetLanguage() =>
        CultureInfo.CurrentUICulture.Name is { Length: > 0 } name ? name : CultureInfo.InstalledUICulture.Name;
}
