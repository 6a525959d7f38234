using Pellwick.Events.Smile.Views;

namespace Pellwick.Events.Tests.Smile;

public sealed class SmileIconTests : SmileFixture
{
    public SmileIconTests() => Config.UseBuiltIn();

    [Fact]
    public void One_arrival_past_every_mark_says_each_in_turn_and_offers_the_claim_once_the_bar_is_full()
    {
        var tables = Tables(pool: true, 12);
        (tables.SmileTipsSwitch, tables.SmileBannerSwitch, tables.SmileLightningSwitch) = (true, true, true);
        tables.SmileBannerDuration = 30;
        var smile = Open(tables);
        smile.StartActivityStart(null, []);
        smile.AddActivityOrderSmiles(5, 0);
        var icon = new SmileIcon();
        Stage.Add(icon);
        icon.InitSmileIconInfo(smile);
        Assert.False(icon.IsSmileBannerVisible);

        smile.AddActivityOrderSmiles(7, 0);
        icon.UpdateSmileIconInfo(7, isLastSmile: true);
        Host.Run(0.5);

        Assert.Equal((12, 12), (icon.ShownMin, icon.ShownMax));
        Assert.Equal(Texts.Get("smile_progress_finish"), icon.SaidLast);
        Assert.Equal(3, icon.TipsSaid);
        Assert.True(icon.IsSmileBannerVisible);

        smile.SetCanStartByFlow();
        icon.UpdateSmileIconInfo(0, isLastSmile: true);
        Host.Run(0.5);
        Assert.False(icon.IsSmileBannerVisible);
    }

    [Fact]
    public void A_full_bar_puts_its_mark_on_the_icons_corner()
    {
        var smile = Open(Tables(pool: true, 12));
        smile.StartActivityStart(null, []);
        smile.AddActivityOrderSmiles(12, 0);
        var icon = new SmileIcon();
        Stage.Add(icon);
        icon.InitSmileIconInfo(smile);
        Host.Run(0.5);

        // The mark stands on the corner, its middle within the icon, as a player sees it marking this icon.
        var mark = icon.FindDescendant("RedDot");
        Assert.True(mark is { ActiveInHierarchy: true });
        var (area, middle) = (icon.ScreenRect, mark.ScreenRect.Center);
        Assert.True(area.Contains(middle), $"The mark's middle {middle} lies outside the icon's {area}.");
        var corner = new Vector2(area.Right, area.Top);
        Assert.True(
            Vector2.Distance(middle, corner) <= mark.ScreenRect.Width,
            $"The mark's middle {middle} is far from {corner}."
        );
    }
}
