/*
 * Checks that LegalPages.Address trims the set site, keeps its path and joins the page's name with
 * exactly one slash, and that it returns null for a site that is blank or does not begin with http
 * or https.
 */
using Pellwick.Game.Home.Options;

namespace Pellwick.Game.Tests.Home.Options;

public sealed class LegalPagesTests
{
    [Theory]
    [InlineData("https://pages.example.org", "https://pages.example.org/terms_rq.html")]
    [InlineData(" https://pages.example.org/legal/ ", "https://pages.example.org/legal/terms_rq.html")]
    [InlineData("http://127.0.0.1:8787/", "http://127.0.0.1:8787/terms_rq.html")]
    // No site, or one that a browser's opener would run as something else, opens nothing.
    [InlineData("", null)]
    [InlineData("   ", null)]
    [InlineData(null, null)]
    [InlineData("pages.example.org", null)]
    [InlineData("file:///etc/", null)]
    [InlineData("javascript:alert(1)//", null)]
    public void ThePageLiesOnTheSetSite(string? site, string? address) =>
        Assert.Equal(address, LegalPages.Address(site, LegalPages.Terms));
}
