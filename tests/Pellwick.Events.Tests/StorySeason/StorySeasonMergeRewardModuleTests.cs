/*
 * Checks how a list of reward tokens is sorted by kind and handed to the trophy, board and common
 * receivers. Each receiver is a recorder that adds a line to one shared list, so the list shows
 * both who was called and in what order. A list is checked as a whole before anything is given, so
 * one bad token stops the rest. Refusals are read back from the log.
 */
using Pellwick.Events.StorySeason.Rewards;

namespace Pellwick.Events.Tests.StorySeason;

public sealed class StorySeasonMergeRewardModuleTests : StorySeasonModuleTest
{
    readonly List<string> order = [];
    readonly StorySeasonMergeRewardModule rewards = new();

    public StorySeasonMergeRewardModuleTests()
    {
        // The chess and trophy tables must be loaded before tokens are sorted, since a board piece
        // or a trophy is recognised by its table row.
        Load(() =>
        {
            Config.SupplyCsv<ActivityStorySeasonMergeChessMeta>(
                "Key,CalendarID,ChessId,ChessRes,EffectRes\n1,StorySeasonHalloween_1,MainChess03,hallow_candle,"
            );
            Config.SupplyCsv<ActivityStorySeasonMergeTrophyMeta>(
                "TrophyID,TrophyType,CalendarId,MainChessUnlockLevel,Reward,ToastTitleLanguage\n"
                    + "Halloween26_01_2,2,StorySeasonHalloween_1,5,Coin_1,"
            );
        });
        rewards.Initialize(
            Store,
            Season,
            amount => order.Add("exp " + amount),
            tokens => order.Add("common " + string.Join(' ', tokens)),
            tokens =>
            {
                // Returning true tells the module that the receiver took the tokens.
                order.Add("trophy " + string.Join(' ', tokens));
                return true;
            },
            tokens =>
            {
                order.Add("board " + string.Join(' ', tokens));
                return true;
            },
            (tokens, granted) =>
            {
                order.Add("shown " + string.Join(' ', tokens));
                // The fake display reports the grant itself, as nothing is really shown.
                granted?.Invoke();
                return Task.CompletedTask;
            }
        );
    }

    [Fact]
    public void Each_kind_goes_to_its_receiver_trophies_first_and_common_rewards_last()
    {
        // The input order is common, trophy, board, common, so the expected order cannot come from
        // merely keeping it. Coin_abc has no number to check as a count and is passed on whole.
        Assert.True(rewards.GrantRewards(["Coin_100", "ActivityHammer_2", "MainChess03", "Coin_abc"]));
        Assert.Equal(["trophy ActivityHammer_2", "board MainChess03", "common Coin_100 Coin_abc"], order);
    }

    [Theory]
    [InlineData("Coin_100|Gem_5", "StorySeasonMerge each reward must contain one reward token: Coin_100|Gem_5")]
    [InlineData("Coin_0", "StorySeasonMerge reward count must be positive: Coin_0")]
    [InlineData("ActStorySeasonMergeExp_50", "StorySeasonMerge experience rewards must use AddExp.")]
    public void A_bad_token_refuses_the_whole_list(string token, string error)
    {
        // The hammer is valid and stands first, yet the empty list below proves that it was not
        // handed out before the bad token was found.
        Assert.False(rewards.GrantRewards(["ActivityHammer_1", token]));
        Assert.Empty(order);
        Assert.Equal([error], Logged);
    }

    [Fact]
    public async Task Showing_only_board_and_trophy_rewards_opens_nothing_and_tells_once()
    {
        var granted = 0;
        await rewards.ShowRewardsAsync(["Halloween26_01_2_1", "MainChess03"], () => granted++);
        // No "shown" line appears, so the display was skipped and the module itself had to call
        // the granted callback.
        Assert.Equal(["trophy Halloween26_01_2_1", "board MainChess03"], order);
        Assert.Equal(1, granted);

        rewards.AddExp(0);
        Assert.Equal(["StorySeasonMerge experience amount must be positive."], Logged);
    }

    [Fact]
    public void A_module_without_a_trophy_receiver_refuses_trophies()
    {
        var late = new StorySeasonMergeRewardModule();
        // Only the common receiver is connected; a hammer needs the trophy one, so the grant fails
        // with a log line instead of an exception.
        late.Initialize(null, Season, null, _ => { }, null, null, null);
        Assert.False(late.GrantRewards(["ActivityHammer_1"]));
        Assert.Equal(["StorySeasonMerge trophy or board reward receiver is not connected."], Logged);
    }
}
