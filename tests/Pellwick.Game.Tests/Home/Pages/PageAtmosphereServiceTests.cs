/*
 * Checks that an effect registered for certain pages follows the current page. The constructor
 * registers one effect, PageFrost, for Home and Story; the tests change the page or call Refresh,
 * run the host briefly and look at what hangs under PageAtmosphereRoot. The provider reads canShow
 * through a lambda, so a test can flip it after registration.
 */
using Pellwick.Game.Home.Pages;

namespace Pellwick.Game.Tests.Home.Pages;

public sealed class PageAtmosphereServiceTests : GameTest
{
    const string Frost = "tests/PageFrost";
    readonly PageService pages = new();
    readonly PageAtmosphereService atmosphere = new();
    bool canShow = true;

    public PageAtmosphereServiceTests()
    {
        Services.RegisterInstance<IPageService>(pages);
        Services.RegisterInstance<IPageAtmosphereService>(atmosphere);
        atmosphere.RegisterProvider("frost", Frost, [PageType.Home, PageType.Story], () => canShow, "DefaultPackage");
    }

    /// <summary>
    /// SingleOrDefault throws on two live children, so reading this also proves that no second copy
    /// of the effect was left behind.
    /// </summary>
    Node? Effect => Stage.Scene.Find("PageAtmosphereRoot")?.Children.SingleOrDefault(child => !child.IsDestroyed);

    void GoTo(PageType page)
    {
        pages.SetPageType(page);
        Host.Run(0.1);
    }

    [Fact]
    public void Nothing_shows_before_the_first_page_and_then_only_on_the_pages_asked_for()
    {
        atmosphere.Refresh();
        Host.Run(0.1);
        Assert.Null(Effect);

        var shown = new List<bool>();
        foreach (var page in (PageType[])[PageType.Home, PageType.Game, PageType.Story])
        {
            // On Game the effect must still exist but be inactive: a page outside the provider's
            // list hides the node, whereas a refused canShow destroys it.
            GoTo(page);
            shown.Add(Effect!.Active);
        }
        Assert.Equal([true, false, true], shown);
        Assert.Equal(Frost, Effect!.Name);
    }

    [Fact]
    public void An_effect_that_may_not_show_goes_and_comes_back_and_a_replaced_provider_starts_afresh()
    {
        GoTo(PageType.Home);
        var first = Effect;

        canShow = false;
        atmosphere.Refresh();
        Host.Run(0.1);
        Assert.True(first!.IsDestroyed);
        Assert.Null(Effect);

        canShow = true;
        atmosphere.Refresh();
        Host.Run(0.1);
        Assert.True(Effect is { Active: true });

        var second = Effect;
        // Registering again under the same key destroys the old effect at once, before Refresh;
        // the new one lists only Game, so on Home it exists but is inactive.
        atmosphere.RegisterProvider("frost", Frost, [PageType.Game], () => true, "DefaultPackage");
        Assert.True(second!.IsDestroyed);
        atmosphere.Refresh();
        Host.Run(0.1);
        Assert.True(Effect is { Active: false });
    }

    [Fact]
    public void A_missing_template_is_logged_and_tried_again_and_bad_registrations_are_ignored()
    {
        atmosphere.UnregisterProvider("frost");
        atmosphere.RegisterProvider("", Frost, [PageType.Home], () => true, "DefaultPackage");
        atmosphere.RegisterProvider("other", "", [PageType.Home], () => true, "DefaultPackage");
        atmosphere.RegisterProvider("missing", "tests/NoSuchEffect", [PageType.Home], () => true, "DefaultPackage");
        GoTo(PageType.Home);
        atmosphere.Refresh();
        Host.Run(0.1);

        Assert.Null(Effect);
        // One failure comes from GoTo and one from Refresh, so a failed load does not stop the
        // next attempt.
        Assert.Equal(2, Errors.Count(e => e.Contains("failed to load prefab: tests/NoSuchEffect")));
    }

    [Template(Frost)]
    sealed class PageFrost : Node;
}
