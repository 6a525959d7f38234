using Pellwick.Game.Story.Screen;

namespace Pellwick.Game.Tests.Story;

/// <summary>A build's price leaves the counter as coins, counted by the page's rules and each carrying its share.</summary>
public sealed class FlyingCoinsTests : GameTest
{
    [Theory]
    [InlineData("10-3;50-5;100-8", 7, "3,2,2")]
    [InlineData("100-8;10-3;50-5", 10, "4,3,3")]
    [InlineData("10-3;50-5;100-8", 11, "3,2,2,2,2")]
    [InlineData("10-3;50-5;100-8", 500, "63,63,63,63,62,62,62,62")]
    [InlineData(" 10 - 2 ; ", 9, "5,4")]
    [InlineData("10-5", 2, "1,1,0,0,0")]
    // No rule, or none that reads: one coin a coin, ten at most.
    [InlineData("", 25, "3,3,3,3,3,2,2,2,2,2")]
    [InlineData("x-3;5;7-0;-4-2;9-y", 4, "1,1,1,1")]
    [InlineData("10-3", 0, "")]
    public void ThePriceIsSplitAmongTheCoinsTheRulesAllow(string rules, int price, string shares)
    {
        var flying = new StoryViewFlyingEffect(Stage.Add(new Node()), rules, () => default, () => default);
        Assert.Equal(shares, string.Join(",", flying.Shares(price)));
    }

    [Fact]
    public void CoinsLeaveAFifthOfASecondApartAndEachChinksAsItLands()
    {
        Config.UseBuiltIn();
        FeedbackSetUp.Initialize();
        int Chinks() => Mixer.Played.Counts.GetValueOrDefault("coin-fly");
        var before = Chinks();
        var (starts, ends) = (new List<int>(), 0);
        var flying = new StoryViewFlyingEffect(Stage.Add(new Node()), "50-3", () => new(0, 900), () => default);

        var flight = flying.PlayFlyToIconAnim(new(0, -300), 40, starts.Add, () => ends++);
        Host.Run(0.1);
        Assert.Equal(("14", 0), (string.Join(",", starts), ends));
        Host.Run(0.45);
        Assert.Equal(("14,13,13", 1, 1), (string.Join(",", starts), ends, Chinks() - before));
        Host.Run(0.25);
        Assert.False(flight.IsCompleted);
        Host.Run(0.15);
        Assert.True(flight.IsCompleted);
        Assert.Equal((3, 3), (ends, Chinks() - before));
        Assert.Equal(0.9f, flying.GetFlyToIconAnimDuration(40), 3);
    }
}
