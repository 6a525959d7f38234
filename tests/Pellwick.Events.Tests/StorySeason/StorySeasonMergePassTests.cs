/*
 * Covers the season pass from its table rows to claimed rewards. Finding a chess piece opens the
 * stages that name it; an opened stage waits to be presented, and its basic and premium rewards
 * are claimed apart. Premium rewards also need the pass to be bought. A second module over the
 * same store shows that the purchase, the unlocks and the claims survive a reload.
 */
using Pellwick.Events.StorySeason.Pass;

namespace Pellwick.Events.Tests.StorySeason;

public sealed class StorySeasonMergePassTests : StorySeasonModuleTest
{
    static ActivityStorySeasonMergePassMeta Stage(int stage, string unlock, string basic, string premium) =>
        new()
        {
            Stage = stage,
            ChessUnlock = unlock,
            Basic = basic,
            Premium = premium,
        };

    readonly StorySeasonMergePassModule pass = new();

    public StorySeasonMergePassTests()
    {
        // Holds two rows that must be refused, a second stage 1 and a stage 0, among valid rows
        // that are out of order.
        var config = new StorySeasonMergeBattlePassConfig(
            [
                Stage(3, "MainChess03", "Coin_30", ""),
                Stage(1, "MainChess02", "Coin_10", "Gem_1 ｜ Gem_2"),
                Stage(1, "MainChess05", "Coin_99", "Gem_99"),
                Stage(0, "MainChess02", "Coin_1", "Gem_1"),
                Stage(2, "MainChess03", "Coin_20", "Gem_2"),
            ],
            []
        );
        pass.Initialize(config, Store);
    }

    [Fact]
    public void Stages_keep_their_first_row_in_order_and_bad_rows_are_said()
    {
        Assert.Equal([1, 2, 3], pass.Stages.Select(row => row.Stage));
        // MainChess02 comes from the first stage 1 row; the later one, with MainChess05, is
        // dropped.
        Assert.Equal("MainChess02", pass.Stages[0].ChessUnlock);
        Assert.Equal(2, Logged.Count(error => error.Contains("invalid or duplicate Stage", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_find_opens_its_stages_and_premium_opens_their_paid_track_once()
    {
        pass.RecordChessUnlock("MainChess03");
        Assert.True(pass.NeedsPresentation(2) && pass.NeedsPresentation(3));
        // Stage 1 is still locked, so naming it here neither opens it nor marks it as open.
        pass.ConfirmPresented([2, 3, 1]);
        Assert.False(pass.NeedsPresentation(2) || pass.IsUnlocked(1));

        // Asks what buying premium would give before it is bought: stage 2 has a paid token and
        // stage 3 has none, so only stage 2 is listed.
        Assert.Equal([(2, "Gem_2")], Pending(pass, purchasingPremium: true));
        Assert.False(pass.CanClaim(2, premium: true));
        pass.UnlockPremium();
        pass.RecordChessUnlock("MainChess02");
        Assert.True(pass.CanClaim(1, premium: true));
        // The table writes these with a full-width bar and spaces around it, and they still split
        // into two clean tokens.
        Assert.Equal(["Gem_1", "Gem_2"], pass.GetRewards(1, premium: true));
        Assert.False(pass.CanClaim(3, premium: true)); // no paid reward there

        pass.ConfirmClaim(2, premium: false);
        KillAndLoad();
        var again = new StorySeasonMergePassModule();
        again.Initialize(
            new StorySeasonMergeBattlePassConfig([Stage(2, "MainChess03", "Coin_20", "Gem_2")], []),
            Store
        );
        Assert.True(again.IsPremium);
        Assert.False(again.CanClaim(2, premium: false));
        // Basic stage 2 was claimed before the reload, so only its paid reward is left.
        Assert.Equal([(2, "Gem_2")], Pending(again, purchasingPremium: false));
    }

    /// <summary>
    /// Joins tokens with a plain bar, so that tuples compare by value rather than by list
    /// reference.
    /// </summary>
    static IEnumerable<(int, string)> Pending(StorySeasonMergePassModule module, bool purchasingPremium) =>
        module.GetPendingRewards(purchasingPremium).Select(stage => (stage.Stage, string.Join('|', stage.Tokens)));
}
