namespace Pellwick.Game.Home.Options;

/// <summary>
/// The terms of use and the privacy policy: pages of the site that the setting "legal.address" names, opened in the
/// desktop's browser. A copy of the game with no site set, or a desktop that cannot open one, says so.
/// </summary>
internal static class LegalPages
{
    public const string Privacy = "privacy_rq.html";
    public const string Terms = "terms_rq.html";

    const string SiteSetting = "legal.address";

    /// <summary>The page's address on the site, or null when the site is no web address.</summary>
    public static string? Address(string? site, string page) =>
        Uri.TryCreate(site?.Trim(), UriKind.Absolute, out var root) && root.Scheme is "http" or "https"
            ? $"{root.AbsoluteUri.TrimEnd('/')}/{page}"
            : null;

    /// <summary>What the player is told when a page cannot be opened; the second takes the page's address.</summary>
    public sealed record Words(Func<string> NoSite, Func<string, string> NotOpened);

    /// <summary>The language table's words, for the screens that come once the tables are loaded.</summary>
    public static readonly Words TableWords = new(
        () => Texts.Get("legal_page_no_site"),
        address => Texts.Get("legal_page_not_opened", address)
    );

    /// <summary>Opens the page, and tells the player in a toast when it cannot.</summary>
    public static void Open(string page)
    {
        if (Open(page, TableWords) is { } trouble)
            IUIMgr.Instance.ShowToast(trouble);
    }

    /// <summary>Opens the page; returns what the player must be told when it cannot, or null when the browser took it.</summary>
    public static string? Open(string page, Words words) =>
        Address(Settings.Get(SiteSetting, ""), page) is not { } address ? words.NoSite()
        : App.OpenUrl(address) ? null
        : words.NotOpened(address);
}
