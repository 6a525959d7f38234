/*
 * Debug commands that open the season's screens on models built here, so that a screen can be
 * looked at without the state it would otherwise need. The level commands give way to the live
 * round once its board is loaded, while the pass and offer commands read the tables whatever the
 * round is doing. Pass and offer progress lives in the models alone: a press builds a new model
 * from the former one, binds its callbacks and returns it, so giving the command again starts
 * over. The UI services are shared static instances, so refresh and close reach the screen that
 * show opened.
 */
using System.Globalization;
using Pellwick.Events.StorySeason.Offer;
using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.StorySeason.Screens.ForcedClaim;
using Pellwick.Events.StorySeason.Screens.Levels;
using Pellwick.Events.StorySeason.Screens.Offer;
using Pellwick.Events.StorySeason.Screens.Pass;

namespace Pellwick.Events.StorySeason.Screens;

/// <summary>
/// The developer's look at the season's level, pass, package chain and end claim screens, with models made from the
/// tables alone (or the live round's, where one is loaded), so that they can be clicked through without playing. Only
/// the end claim pays, and it pays its sample for real.
/// </summary>
internal static class StorySeasonMergeUiDebug
{
    const string Calendar = "StorySeasonHalloween_01",
        Theme = StorySeasonMergeScreenLocations.Halloween,
        PassPrice = "Debug",
        OfferPrice = "Debug Price",
        OfferKey = "StoryOffer_Debug_First_",
        StandInItem = "FoodA03";
    /// <summary>
    /// The level is capped to the table's length and the experience to the level's requirement
    /// where they are used, so a short table still gives a consistent preview.
    /// </summary>
    const int PreviewLevel = 3,
        PreviewExp = 30,
        WindowSize = 7;

    static readonly StorySeasonMergeForcedClaimUiService forcedClaim = new();
    static readonly StorySeasonMergeLevelUiService levels = new(Theme, "");
    static readonly StorySeasonMergeBattlePassUiService pass = new();
    static readonly StorySeasonMergeEndlessOfferUiService offer = new();

    // The round's own screens where one is loaded; else screens of no round, which need none for these looks.
    static readonly StorySeasonMergeUiService roundless = new();

    /// <summary>
    /// An instance counts here even before its board module exists, unlike in Live. Nothing here
    /// calls Initialize on the roundless service, so only calls that need no config or base data
    /// may go through this property.
    /// </summary>
    static IStorySeasonMergeUiService RoundScreens =>
        Services.Existing<StorySeasonMergeInstance>()?.UiService ?? roundless;

    /// <summary>
    /// An instance without a board module counts as no round, so the level commands then fall back
    /// to the table preview.
    /// </summary>
    static StorySeasonMergeInstance? Live =>
        Services.Existing<StorySeasonMergeInstance>() is { BoardModule: not null } live ? live : null;

    /// <summary>Any event item shows as one main-board picture, which is enough to look at a screen.</summary>
    static Sprite? StandIn() => Services.Find<IMergeSpriteGetService>()?.GetSpriteByChessInfo(StandInItem);

    /// <summary>The opening as a new round shows it; on start, the live round of that calendar is entered.</summary>
    [DebugOperation("season.ui.opening")]
    static Task ShowOpening() => RoundScreens.DebugShowOpenPopupAsync();

    /// <summary>A story item handed over, with a main-board picture standing in for the season's.</summary>
    [DebugOperation("season.ui.chess-reward")]
    static Task ShowChessReward() => RoundScreens.DebugShowChessRewardAsync();

    [DebugOperation("season.ui.level-rewards")]
    static void ShowLevelRewards()
    {
        if (Live is { } live)
        {
            live.ShowLevelRewards();
            return;
        }
        // The list pattern tests for at least one row and names the list in one go, so the
        // indexing below can rely on rows not being empty.
        if (GetLevelPreviewConfig() is not [_, ..] rows)
        {
            LogHelper.LogError("StorySeasonMerge level preview config is empty.");
            return;
        }
        // The capped level doubles as an index: with levels numbered from 1 without gaps,
        // rows[current] is the next level's row, whose ExpRequirement is the cost of leaving this
        // one. Eight rows give level 3 and the requirement in level 4's row; two rows give level
        // 2, which is the last, and a requirement of 0.
        var current = Math.Min(PreviewLevel, rows.Count);
        var required = current < rows.Count ? rows[current].ExpRequirement : 0;
        // Earned experience is cut to the requirement so that the bar cannot overrun: a
        // requirement of 120 shows 30 of 120, one of 20 shows 20 of 20. The current level's reward
        // is marked pending, those below it claimed and those above it locked.
        levels.Show(
            new(
                (int)ActivityStatus.Running,
                DateTimeHelper.UtcNow.AddDays(1),
                0,
                current,
                Math.Min(PreviewExp, required),
                required,
                current == rows.Count,
                [
                    .. rows.Select(row => new StorySeasonMergeLevelRewardViewData(
                        row.Level,
                        row.Level == 1 ? "" : row.Reward,
                        row.Level > current ? StorySeasonMergeLevelRewardState.Locked
                            : row.Level == current ? StorySeasonMergeLevelRewardState.Pending
                            : StorySeasonMergeLevelRewardState.Claimed,
                        false
                    )),
                ],
                false
            )
        );
    }

    [DebugOperation("season.ui.level-up")]
    static async Task ShowLevelUp()
    {
        if (Live is { } live)
        {
            await live.DebugShowLevelUpAsync();
            return;
        }
        if (GetLevelPreviewConfig() is not [_, ..] rows)
        {
            LogHelper.LogError("StorySeasonMerge level preview config is empty.");
            return;
        }
        // Levels count from 1 and the list from 0, hence the level - 1 below; capping to the row
        // count keeps that index inside a short table.
        var level = Math.Min(PreviewLevel, rows.Count);
        await levels.ShowLevelUpAsync(level, rows[level - 1].Reward, CancellationToken.None, false);
    }

    /// <summary>
    /// Sorted because the callers find a level's row by its place in the list, not by its Level
    /// value.
    /// </summary>
    static List<ActivityStorySeasonMergeLevelMeta> GetLevelPreviewConfig() =>
        [.. Configuration.StorySeasonTables.Rows<ActivityStorySeasonMergeLevelMeta>().OrderBy(row => row.Level)];

    /// <summary>The pass with the first <paramref name="unlocked"/> stages reached, as "season.ui.pass true 4 3 1".</summary>
    [DebugOperation("season.ui.pass")]
    static async Task ShowPass(bool premium = false, int unlocked = -1, int firstAnimatedRow = 0, int basicClaimed = 0)
    {
        // The close is awaited first so that the shared service is not asked to show a second pass
        // over an open one. The show is not awaited, so the command ends without waiting for it.
        await pass.CloseAsync();
        pass.ShowAsync(CreatePassModel(premium, unlocked, firstAnimatedRow, basicClaimed)).Forget();
    }

    /// <summary>Hands the open pass a newer model, every main chain stage reached.</summary>
    [DebugOperation("season.ui.pass-refresh")]
    static void RefreshPass(bool premium = false) => pass.Refresh(CreatePassModel(premium, -1, 0, 0));

    /// <summary>Reads the pass table into a model, so that its rows' own checks say what is wrong with them.</summary>
    [DebugOperation("season.check-pass")]
    static string CheckPass()
    {
        var stages = new Pellwick.Events.StorySeason.Pass.StorySeasonMergeBattlePassConfig().GetStages();
        // The model is thrown away: building it walks through the stage rows, and an exception on
        // the way takes the place of the success text.
        CreatePassModel(false, -1, 0, 0);
        return $"pass config read: {stages.Count} stages";
    }

    [DebugOperation("season.ui.pass-close")]
    static Task ClosePass() => pass.CloseAsync();

    /// <remarks>A negative <paramref name="unlocked"/> reaches every stage whose item is of the main chain.</remarks>
    static StorySeasonMergeBattlePassModel CreatePassModel(
        bool premium,
        int unlocked,
        int firstAnimatedRow,
        int basicClaimed
    )
    {
        var rows = StorySeasonMergeChessResources.PassStages();
        var stages = rows.Select(
                (row, index) =>
                {
                    // Zero is a real count that reaches nothing, which is why the main chain rule
                    // hangs on a negative value instead.
                    var reached =
                        unlocked < 0
                            ? row.ChessUnlock.StartsWith("MainChess", StringComparison.Ordinal)
                            : index < unlocked;
                    // Only a reached stage can be claimed. With "true 4 3 1", indexes 0 to 3 are
                    // reached, index 0 is claimed, and 1 to 3 can be claimed where their Basic
                    // reward is not empty. The new stages are then the rows at indexes 2 and 3,
                    // since firstAnimatedRow counts from 1 and 0 turns the animation list off.
                    var claimed = reached && index < basicClaimed;
                    return new StorySeasonMergeBattlePassStageModel
                    {
                        Stage = row.Stage,
                        IsUnlocked = reached,
                        BasicClaimed = claimed,
                        CanClaimBasic = reached && !claimed && row.Basic.Length > 0,
                        CanClaimPremium = reached && premium && row.Premium.Length > 0,
                    };
                }
            )
            .ToList();
        var model = new StorySeasonMergeBattlePassModel
        {
            CalendarId = Calendar,
            ThemeName = Theme,
            EndUtc = DateTimeHelper.UtcNow.AddDays(1),
            IsPremium = premium,
            CanPurchase = !premium,
            PriceText = PassPrice,
            GetActivityChessSprite = (_, _) => StandIn(),
            Stages = stages,
            NewReachedStages =
            [
                .. stages
                    .Where((stage, index) => stage.IsUnlocked && firstAnimatedRow > 0 && index + 1 >= firstAnimatedRow)
                    .Select(stage => stage.Stage),
            ],
        };
        BindPassOperations(model);
        return model;
    }

    /// <summary>
    /// The callbacks capture the model they are set on, so claims add up only while the screen goes
    /// on with the model from the latest result; a press on an older model starts again from that
    /// older state.
    /// </summary>
    static void BindPassOperations(StorySeasonMergeBattlePassModel model)
    {
        model.OnPurchaseAsync = () => OperatePass(model, 0, StorySeasonMergeBattlePassTrack.Basic);
        model.OnClaimAsync = (stage, track) => OperatePass(model, stage, track);
    }

    /// <summary>Stage 0 is the purchase; any other claims that stage's track. Nothing is paid.</summary>
    static Task<StorySeasonMergeBattlePassResult> OperatePass(
        StorySeasonMergeBattlePassModel previous,
        int stage,
        StorySeasonMergeBattlePassTrack track
    )
    {
        // Premium is kept once bought. The purchase opens the premium claim on stages unlocked
        // before it too, as CanClaimPremium is worked out afresh for each of them below.
        var premium = previous.IsPremium || stage == 0;
        var rows = StorySeasonMergeChessResources.PassStages();
        // The result is a new model and the previous one is left as it was; what is not copied
        // here is lost to the screen after the first press.
        var next = new StorySeasonMergeBattlePassModel
        {
            CalendarId = previous.CalendarId,
            ThemeName = previous.ThemeName,
            EndUtc = previous.EndUtc,
            IsPremium = premium,
            CanPurchase = !premium,
            PriceText = previous.PriceText,
            GetActivityChessSprite = previous.GetActivityChessSprite,
            NewReachedStages = previous.NewReachedStages,
            Stages =
            [
                .. previous.Stages.Select(before =>
                {
                    // First throws if the stage has no row; it finds one because the model's
                    // stages were made from these same rows.
                    var row = rows.First(row => row.Stage == before.Stage);
                    // The && binds before the ||, so an earlier claim stays and the pressed stage
                    // is added on its own track only: claiming stage 3 on Premium leaves its
                    // BasicClaimed unchanged.
                    var basic =
                        before.BasicClaimed || before.Stage == stage && track == StorySeasonMergeBattlePassTrack.Basic;
                    var paid =
                        before.PremiumClaimed
                        || before.Stage == stage && track == StorySeasonMergeBattlePassTrack.Premium;
                    return new StorySeasonMergeBattlePassStageModel
                    {
                        Stage = before.Stage,
                        IsUnlocked = before.IsUnlocked,
                        BasicClaimed = basic,
                        PremiumClaimed = paid,
                        CanClaimBasic = before.IsUnlocked && !basic && row.Basic.Length > 0,
                        CanClaimPremium = before.IsUnlocked && !paid && premium && row.Premium.Length > 0,
                    };
                }),
            ],
        };
        // The new model needs callbacks of its own before it goes out, or the pass would answer
        // one press and no more.
        BindPassOperations(next);
        return Task.FromResult(
            new StorySeasonMergeBattlePassResult(StorySeasonMergeBattlePassResultStatus.Success, next)
        );
    }

    [DebugOperation("season.ui.offer")]
    static void ShowOffer() => offer.ShowAsync(CreateOfferModel(new StorySeasonMergeEndlessOfferConfig())).Forget();

    [DebugOperation("season.ui.offer-close")]
    static Task CloseOffer() => offer.CloseAsync();

    /// <summary>
    /// The window and the binding must start from the same position, here 0, because the binding
    /// works out the next window from its own copy of that number.
    /// </summary>
    static StorySeasonMergeEndlessOfferModel CreateOfferModel(StorySeasonMergeEndlessOfferConfig config)
    {
        var model = new StorySeasonMergeEndlessOfferModel
        {
            CalendarId = Calendar,
            ThemeName = Theme,
            EndUtc = DateTimeHelper.UtcNow.AddHours(1),
            CanOpen = true,
            GetActivityChessSprite = _ => StandIn(),
            Items = OfferWindow(config, 0),
        };
        BindOffer(model, config, 0);
        return model;
    }

    /// <summary>Up to seven packages from a place in the chain; past the table's end the looping ones go round.</summary>
    static List<StorySeasonMergeEndlessOfferItemModel> OfferWindow(StorySeasonMergeEndlessOfferConfig config, int first)
    {
        var items = new List<StorySeasonMergeEndlessOfferItemModel>();
        for (var position = first; position < first + WindowSize; position++)
        {
            // A table without looping packages ends here, so the window can be shorter than seven
            // or even empty.
            if (OfferMetaAt(config, position) is not { } meta)
                break;
            var paid = meta.PurchaseID.Length > 0;
            // The key is made from the position and not from the task, so a looping package that
            // comes round again gets a new key. Only the head of the window can be activated, and
            // ProductReady is set without asking the store.
            items.Add(
                new()
                {
                    ItemKey = OfferKey + position.ToString(CultureInfo.InvariantCulture),
                    TaskId = meta.TaskID,
                    PurchaseId = meta.PurchaseID,
                    IsCurrent = position == first,
                    CanActivate = position == first,
                    IsFree = !paid,
                    PriceText = paid ? OfferPrice : "",
                    ProductReady = true,
                }
            );
        }
        return items;
    }

    static ActivityStorySeasonMergePackageMeta? OfferMetaAt(StorySeasonMergeEndlessOfferConfig config, int position)
    {
        // The plain items are used once in order, then the looping ones repeat. With 5 items and 3
        // looping ones, position 9 gives (9 - 5) % 3 = 1, the second looping package. An empty
        // loop gives null, which also keeps the remainder from dividing by zero.
        var (items, loop) = (config.GetItems(), config.GetLoopItems());
        if (position < items.Count)
            return items[position];
        return loop.Count == 0 ? null : loop[(position - items.Count) % loop.Count];
    }

    static void BindOffer(
        StorySeasonMergeEndlessOfferModel model,
        StorySeasonMergeEndlessOfferConfig config,
        int first
    ) =>
        model.OnActivateAsync = async (key, taskId) =>
        {
            // Only the head package may be taken, and both its key and its task must match; an
            // empty window fails here as well.
            if (model.Items is not [var head, ..] || head.ItemKey != key || head.TaskId != taskId)
                return new(StorySeasonMergeEndlessOfferResultStatus.Failed, null);
            // The end time is checked after the wait, so an offer that runs out during that frame
            // is reported as expired and does not advance.
            await Wait.NextFrame();
            if (model.EndUtc <= DateTimeHelper.UtcNow)
                return new(StorySeasonMergeEndlessOfferResultStatus.Expired, null);
            // The window moves on by one place, so the second package becomes the head. The
            // screen's handlers are copied over so that they go on working with the new model.
            var next = new StorySeasonMergeEndlessOfferModel
            {
                CalendarId = model.CalendarId,
                ThemeName = model.ThemeName,
                EndUtc = model.EndUtc,
                CanOpen = model.CanOpen,
                GetActivityChessSprite = model.GetActivityChessSprite,
                OnPreviewActivityChess = model.OnPreviewActivityChess,
                OnAdvancePresented = model.OnAdvancePresented,
                OnClosed = model.OnClosed,
                Items = OfferWindow(config, first + 1),
            };
            // Bound with the same first + 1 as its window; a different number would make the
            // following press skip or repeat a package.
            BindOffer(next, config, first + 1);
            return new(StorySeasonMergeEndlessOfferResultStatus.Success, next);
        };

    /// <summary>Shows the end claim with a small sample, and pays it for real when it is claimed.</summary>
    [DebugOperation("season.ui.forced-claim")]
    static async Task ShowForcedClaim()
    {
        // These are granted only when ShowAsync returns true. The live round lends nothing but its
        // wrapper name as the theme, and the default theme stands in when that is null or empty.
        string[] rewards = ["Coin_1", "Energy_1", "Gem_1", "FoodB01"];
        var theme = Live?.WrapperName is [_, ..] wrapper ? wrapper : Theme;
        if (await forcedClaim.ShowAsync(rewards, theme))
            Services.Get<ICommonRewardService>().GrantReward(rewards, StorySeasonMergeInstance.Name);
    }
}
