using Pellwick.Events.RoundDuel.Screens;

namespace Pellwick.Events.Tests.RoundDuel;

/// <summary>The duel's pictures tell one story: a lost round's result reads the wins its main popup reads.</summary>
public sealed class RoundDuelSampleTests : SampleTest
{
    [Fact]
    public void The_lost_rounds_trophy_reads_the_wins_of_the_round_it_ends()
    {
        OpenSample("round-duel-main");
        OpenSample("round-duel-result-lose");

        Assert.Equal(TrophyOn<RoundDuelMainPopup>(), TrophyOn<RoundDuelResultPopup>());
    }

    [Theory]
    [InlineData("round-duel-result-win-over-main")]
    [InlineData("round-duel-result-lose-over-main")]
    public void A_result_over_the_main_popup_lays_its_track_on_that_popups_track(string sample)
    {
        OpenSample(sample);

        var (under, over) = (TrackOn<RoundDuelMainPopup>().ScreenRect, TrackOn<RoundDuelResultPopup>().ScreenRect);
        Assert.True(
            Vector2.Distance(under.Center, over.Center) < 2 && Vector2.Distance(under.Size, over.Size) < 2,
            $"the result's track stands at {over}, the main popup's at {under}"
        );
    }

    [Theory]
    [InlineData("round-duel-result-win-over-main")]
    [InlineData("round-duel-result-lose-over-main")]
    public void A_result_over_the_main_popup_lays_its_headline_on_that_popups_title_whole(string sample)
    {
        OpenSample(sample);

        var result = Assert.Single(Stage.Root.Subtree().OfType<RoundDuelResultPopup>());
        var headline = Assert.Single(result.Subtree().OfType<Ribbon>(), ribbon => ribbon.ActiveInHierarchy);
        var main = Assert.Single(Stage.Root.Subtree().OfType<RoundDuelMainPopup>());
        var title = main.Subtree()
            .OfType<Ribbon>()
            .Where(ribbon => ribbon.ActiveInHierarchy)
            .MaxBy(r => r.WorldRect.Top)!;
        var (band, under) = (
            OnScreen(headline.GetAllInSubtree<Shape>().MaxBy(shape => shape.Width)!),
            OnScreen(title.Label)
        );
        Assert.True(
            band.Y <= under.Y && band.Top >= under.Top,
            $"the headline's band, {band.Y} to {band.Top}, covers the title \"{title.Label.PlainText}\", {under.Y} to {under.Top}"
        );
    }

    static Rect OnScreen(Node node) => Stage.WorldToScreen(node.WorldRect);

    static RoundDuelMilestoneTrack TrackOn<T>()
        where T : Node =>
        Assert.Single(Stage.Root.Subtree().OfType<T>()).Subtree().OfType<RoundDuelMilestoneTrack>().Single();

    static string TrophyOn<T>()
        where T : Node =>
        Assert
            .Single(Stage.Root.Subtree().OfType<T>())
            .Subtree()
            .OfType<RoundDuelMilestoneTrack>()
            .Single()
            .TotalWinsShown;
}
