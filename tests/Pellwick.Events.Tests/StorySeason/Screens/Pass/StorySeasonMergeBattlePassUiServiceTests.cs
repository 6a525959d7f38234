/*
 * Checks how the pass's service turns a model into what the popup draws. ShowAsync must refuse a
 * model whose stages do not match the configured table, BuildRows joins the model's stages with
 * that table's prizes, and GetSlotState picks the state of a single cell. The constructor supplies
 * a three-stage table, so a model fit to be shown here holds stages 1, 2 and 3 once each.
 */
using Pellwick.Events.StorySeason.Configuration;
using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.StorySeason.Screens.Pass;
using State = Pellwick.Events.StorySeason.Screens.Pass.StorySeasonMergeBattlePassSlotState;

namespace Pellwick.Events.Tests.StorySeason.Screens.Pass;

public sealed class StorySeasonMergeBattlePassUiServiceTests : GameTest
{
    const string Calendar = "StorySeasonHalloween_01";

    public StorySeasonMergeBattlePassUiServiceTests()
    {
        Config.UseBuiltIn();
        OpenLedger();
        RewardsSetUp.Initialize();
        // Three stages, whose prizes are the season's own items with counts good and bad.
        Config.SupplyCsv<ActivityStorySeasonMergePassMeta>(
            "Stage,ChessUnlock,Basic,Premium\n"
                + "1,MainChess02,MainChess03_2,MainChess03\n"
                + "2,MainChess03,MainChess03_0,\n"
                + "3,MainChess04,Coin_5,MainChess03_x\n"
        );
    }

    /// <summary>
    /// The free reward is claimable exactly when the stage is unlocked, so a locked stage differs
    /// in both flags.
    /// </summary>
    static StorySeasonMergeBattlePassStageModel Stage(int stage, bool unlocked = true) =>
        new()
        {
            Stage = stage,
            IsUnlocked = unlocked,
            CanClaimBasic = unlocked,
        };

    /// <summary>
    /// The picture source hands back the resource name it is asked for, which lets a test read from
    /// the sprite's name which picture a row wanted. The stages go in unchecked, null included, as
    /// the refused cases need.
    /// </summary>
    static StorySeasonMergeBattlePassModel Model(
        IReadOnlyList<StorySeasonMergeBattlePassStageModel> stages,
        params int[] fresh
    ) =>
        new()
        {
            CalendarId = Calendar,
            ThemeName = "StorySeasonHalloween",
            GetActivityChessSprite = (_, resource) => resource,
            Stages = stages,
            NewReachedStages = fresh,
        };

    /// <summary>
    /// Null, stage 9 (not in the table) and a repeated stage 1 share one message. The repeated case
    /// also lacks stage 3, yet the duplicate is what must be reported. A new stage is refused both
    /// when it is locked, as 3 is, and when the model does not hold it, as with 4.
    /// </summary>
    public static TheoryData<string, StorySeasonMergeBattlePassModel> Unshowable =>
        new()
        {
            { "BattlePass Model.Stages is required.", Model(null!) },
            { "BattlePass Model contains a null, unknown or duplicate Stage.", Model([Stage(1), Stage(2), null!]) },
            { "BattlePass Model contains a null, unknown or duplicate Stage.", Model([Stage(1), Stage(2), Stage(9)]) },
            { "BattlePass Model contains a null, unknown or duplicate Stage.", Model([Stage(1), Stage(1), Stage(2)]) },
            { "NewReachedStages must reference an unlocked Stage.", Model([Stage(1), Stage(2), Stage(3, false)], 3) },
            { "NewReachedStages must reference an unlocked Stage.", Model([Stage(1), Stage(2), Stage(3)], 4) },
            { "BattlePass Model is missing Stage 3.", Model([Stage(1), Stage(2)]) },
        };

    [Theory]
    [MemberData(nameof(Unshowable))]
    public void A_model_the_rows_cannot_be_built_from_is_said_and_opens_nothing(
        string said,
        StorySeasonMergeBattlePassModel model
    )
    {
        var service = new StorySeasonMergeBattlePassUiService();
        // The task must end without a window having opened; a caller awaiting the popup would
        // otherwise hang on a refused model.
        var shown = service.ShowAsync(model);
        Host.Run(1);

        Assert.True(shown.IsCompleted);
        Assert.False(service.HasWindow);
        Assert.Equal(0, IUIMgr.Instance.GetPopupCount());
        Assert.Contains(Errors, error => error.Contains(said));
    }

    [Fact]
    public void Item_prizes_count_one_without_a_count_and_a_bad_count_hides_the_cell_with_its_line()
    {
        // BuildRows may return null, but this model holds the table's three stages, so rows are
        // expected.
        var rows = new StorySeasonMergeBattlePassUiService().BuildRows(Model([Stage(1), Stage(2), Stage(3)]))!;

        // Cells run free then premium, row by row. Row 1 reads MainChess03_2 as 2 and the bare
        // MainChess03 as 1. Row 2 has the bad count 0 and an empty prize, both without a reward.
        // Row 3 has Coin_5, a reward that is not one of the season's items, and the unreadable
        // count x.
        Assert.Equal(
            [
                (true, true, 2),
                (true, true, 1),
                (false, false, null),
                (false, false, null),
                (true, false, 5),
                (false, false, null),
            ],
            rows.SelectMany(row => new[] { row.FreeSlot, row.PremiumSlot })
                .Select(slot => (slot.HasReward, slot.IsActivityChess, slot.RewardCount))
        );
        // The prize's picture comes from MainChess03 with its count taken off, the target's from
        // the row's ChessUnlock, MainChess02.
        Assert.Equal("hallow_lantern_03", rows[0].FreeSlot.RewardIcon?.Name);
        Assert.Equal("hallow_lantern_02", rows[0].TargetIcon?.Name);
        Assert.Contains(Errors, error => error.Contains("Invalid story chess reward count: MainChess03_0"));
        Assert.Contains(Errors, error => error.Contains("Invalid story chess reward count: MainChess03_x"));
    }

    /// <summary>
    /// Each case gives premium ownership, the stage, then the expected free and premium states. A
    /// locked stage stays NotReached even with CanClaimBasic set. Claimed holds for the premium
    /// cell even when premium is not owned, so it is decided before ownership. An unlocked stage
    /// with nothing to claim and nothing claimed is merely Reached.
    /// </summary>
    public static TheoryData<bool, StorySeasonMergeBattlePassStageModel, State, State> States =>
        new()
        {
            {
                false,
                new() { IsUnlocked = false, CanClaimBasic = true },
                State.NotReached,
                State.NotReached
            },
            {
                false,
                new() { IsUnlocked = true, CanClaimBasic = true },
                State.CanClaim,
                State.PurchaseRequired
            },
            {
                false,
                new()
                {
                    IsUnlocked = true,
                    BasicClaimed = true,
                    PremiumClaimed = true,
                },
                State.Claimed,
                State.Claimed
            },
            {
                true,
                new() { IsUnlocked = true, CanClaimPremium = true },
                State.Reached,
                State.CanClaim
            },
            {
                true,
                new() { IsUnlocked = true },
                State.Reached,
                State.Reached
            },
        };

    [Theory]
    [MemberData(nameof(States))]
    public void A_cell_is_claimed_before_anything_else_and_a_premium_cell_without_premium_asks_for_it(
        bool premium,
        StorySeasonMergeBattlePassStageModel stage,
        State basic,
        State golden
    )
    {
        // The state is worked out from the model's ownership flag and the stage passed in, so the
        // model needs no stages of its own.
        var model = new StorySeasonMergeBattlePassModel { IsPremium = premium };
        Assert.Equal(
            (basic, golden),
            (
                StorySeasonMergeBattlePassUiService.GetSlotState(model, stage, StorySeasonMergeBattlePassTrack.Basic),
                StorySeasonMergeBattlePassUiService.GetSlotState(model, stage, StorySeasonMergeBattlePassTrack.Premium)
            )
        );
    }
}
