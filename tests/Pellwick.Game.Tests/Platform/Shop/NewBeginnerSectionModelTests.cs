/*
 * Checks where NewBeginnerSectionModel takes a banner's rewards from: the RewardItems list when it
 * is not null, otherwise the three single slots. RewardCount and GetRewardItem must agree on that
 * choice, so each case compares both with one expected array.
 */
using Pellwick.Game.Platform.Shop;

namespace Pellwick.Game.Tests.Platform.Shop;

public sealed class NewBeginnerSectionModelTests
{
    static readonly RewardItem Gem = new() { RewardName = "Gem", Num = 300 };
    static readonly RewardItem Coin = new() { RewardName = "Coin", Num = 50 };
    static readonly RewardItem Energy = new() { RewardName = "Energy", Num = 20 };

    /// <summary>
    /// Each row holds a label for the test output, the model and the rewards expected by index.
    /// Only a null list falls back to the slots; an empty one gives a count of 0 even though
    /// RewardItem1 is set.
    /// </summary>
    public static TheoryData<string, NewBeginnerSectionModel, RewardItem?[]> Banners =>
        new()
        {
            { "no rewards", new(), [] },
            {
                "first slot only",
                new() { RewardItem1 = Gem },
                [Gem]
            },
            // The count follows the last slot that is set, and a gap reads as absent.
            {
                "third slot only",
                new() { RewardItem3 = Energy },
                [null, null, Energy]
            },
            {
                "a list wins over the slots",
                new() { RewardItem1 = Gem, RewardItems = [Coin] },
                [Coin]
            },
            {
                "an empty list wins too",
                new() { RewardItem1 = Gem, RewardItems = [] },
                []
            },
            {
                "a list longer than three",
                new() { RewardItems = [Gem, Coin, Energy, Gem] },
                [Gem, Coin, Energy, Gem]
            },
        };

    [Theory]
    [MemberData(nameof(Banners))]
    public void RewardsComeFromTheListWhenGivenAndFromTheThreeSlotsOtherwise(
        string _,
        NewBeginnerSectionModel banner,
        RewardItem?[] expected
    )
    {
        Assert.Equal(expected.Length, banner.RewardCount);
        Assert.Equal(expected, Enumerable.Range(0, expected.Length).Select(banner.GetRewardItem));
        Assert.Null(banner.GetRewardItem(-1));
        // Index 3 lies past the three slots, and for the four-item list index 4 lies past its end.
        // Both must give null instead of throwing.
        Assert.Null(banner.GetRewardItem(Math.Max(expected.Length, 3)));
    }
}
