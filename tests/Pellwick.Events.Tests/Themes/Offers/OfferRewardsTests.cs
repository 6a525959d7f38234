/*
 * Checks how reward text is cut at the plain and the full-width bar.
 */
using Pellwick.Events.Themes.Offers;

namespace Pellwick.Events.Tests.Themes.Offers;

public sealed class OfferRewardsTests
{
    [Fact]
    public void Reward_text_splits_at_either_bar_trimmed_with_empty_pieces_dropped()
    {
        // Three bars in a row leave two empty pieces.
        var tokens = OfferRewards.Split("Coin_100 | Gem_5|\uFF5C|ChessA_2");

        Assert.Equal(["Coin_100", "Gem_5", "ChessA_2"], tokens);
    }
}
