/*
 * Builds trophy models from the real trophy config with invented progress, and answers their
 * hammer and claim callbacks in memory. CreateModel assembles gold, silver and keepsake rows, then
 * attaches a StandInSeason whose delegates live on the model. Each operation copies the season's
 * current model, changes the copy, makes it current and returns it, so callers must go on with the
 * model in the answer. Copies carry the same delegates, so a whole chain of answers shares one
 * season.
 */
using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.StorySeason.Trophies;
using StorySeasonMergeTrophyModel = Pellwick.Events.StorySeason.Presentation.StorySeasonMergeTrophyModel;

namespace Pellwick.Events.StorySeason.Screens.Trophies;

/// <summary>
/// Made-up trophy shelves for the developer's look at the trophy pages: the harbour season's gold and silver over the
/// keepsakes, answered by a stand-in season that uses hammers and claims as the real one does.
/// </summary>
internal static class StorySeasonMergeTrophyDemo
{
    public const string GoldId = "Halloween26_01_1",
        SilverId = "Halloween26_01_2",
        Theme = StorySeasonMergeScreenLocations.Halloween,
        RewardReason = "StorySeasonMergeTrophyDebug";
    /// <summary>
    /// Tied to the three places AppendDecorationRows fills: a step of 4 would leave out index 3,
    /// and a step of 2 would show index 2 twice.
    /// </summary>
    const int SlotsPerRow = 3;

    public static StorySeasonMergeTrophyConfig ReadConfig()
    {
        var config = new StorySeasonMergeTrophyConfig();
        config.Initialize();
        return config;
    }

    /// <summary>
    /// Two hammers in the gold and two in hand, so the config's gold must take at least two or
    /// CreateGold throws.
    /// </summary>
    public static StorySeasonMergeTrophyModel CreateCollectionModel(StorySeasonMergeTrophyConfig config) =>
        CreateModel(config, 2, 2);

    /// <summary>
    /// Five hammers in hand; the used count may run from 0 to what the gold takes.
    /// </summary>
    public static StorySeasonMergeTrophyModel CreateUiModel(StorySeasonMergeTrophyConfig config, int used) =>
        CreateModel(config, used, 5);

    public static StorySeasonMergeTrophyModel CreateBoardModel() => CreateModel(ReadConfig(), 0, 5);

    /// <summary>
    /// Gold with <paramref name="usedHammerCount"/> hammers in it, a silver ready to claim, and the keepsakes locked, three
    /// to a row; its hammer uses and claims go to a stand-in season that starts from this model.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">More hammers used than the gold takes, or fewer than none.</exception>
    public static StorySeasonMergeTrophyModel CreateModel(
        StorySeasonMergeTrophyConfig config,
        int usedHammerCount,
        int hammerCount
    )
    {
        ArgumentOutOfRangeException.ThrowIfNegative(hammerCount);
        // Built first, so a used count out of range throws before any row exists.
        var gold = CreateGold(config, usedHammerCount, hammerCount);
        // Unlocking together with CanClaim is what TryClaim accepts. The silver gets no hammer
        // target, so a hammer aimed at it is refused.
        var silver = CreateSlot(config.GetRequired(SilverId), StorySeasonMergeTrophyDisplayState.Unlocking);
        (silver.IsUnlockComplete, silver.CanClaim, silver.CanShowRewardTips) = (true, true, true);
        List<StorySeasonMergeTrophyRowModel> rows =
        [
            new() { RowType = StorySeasonMergeTrophyRowType.Gold, First = gold },
            new() { RowType = StorySeasonMergeTrophyRowType.Silver, First = silver },
        ];
        AppendDecorationRows(rows, config.GetByCalendar(StorySeasonMergeTrophyConfig.DecorationCalendar));
        var model = new StorySeasonMergeTrophyModel
        {
            ThemeName = Theme,
            TargetTrophyId = GoldId,
            HammerCount = hammerCount,
            EndUtc = DateTimeHelper.UtcNow.AddDays(1),
            Rows = rows,
        };
        // The instance needs no variable: its constructor puts the callbacks on the model, and
        // those keep it alive. Without this line the model would have no answer to a hammer or a
        // claim.
        new StandInSeason(model, config);
        return model;
    }

    static StorySeasonMergeTrophySlotModel CreateGold(
        StorySeasonMergeTrophyConfig config,
        int usedHammerCount,
        int hammerCount
    )
    {
        var row = config.GetRequired(GoldId);
        var target = row.MainChessUnlockLevels.Count;
        // For a gold that takes 5, counts 0 to 5 pass, while -1 and 6 throw.
        if (usedHammerCount < 0 || usedHammerCount > target)
            throw new ArgumentOutOfRangeException(
                nameof(usedHammerCount),
                usedHammerCount,
                "More than the gold takes."
            );
        // Even a gold with all its hammers in stays Unlocking, because only a claim makes it
        // Obtained.
        var slot = CreateSlot(
            row,
            usedHammerCount == 0
                ? StorySeasonMergeTrophyDisplayState.Locked
                : StorySeasonMergeTrophyDisplayState.Unlocking
        );
        slot.UsedHammerCount = usedHammerCount;
        slot.TargetHammerCount = target;
        // With a target of 5, 5 used makes it complete and claimable and shuts out further
        // hammers. 4 used leaves it unclaimable, and a hammer can be used only if at least one is
        // in hand.
        slot.IsUnlockComplete = slot.CanClaim = usedHammerCount == target;
        slot.CanUseHammer = usedHammerCount != target && hammerCount > 0;
        slot.CanShowRewardTips = true;
        return slot;
    }

    static StorySeasonMergeTrophySlotModel CreateSlot(
        StorySeasonMergeTrophyConfigModel row,
        StorySeasonMergeTrophyDisplayState state
    ) =>
        new()
        {
            HasTrophy = true,
            TrophyId = row.TrophyId,
            CalendarId = row.CalendarId,
            State = state,
        };

    /// <summary>The keepsakes in table order, three to a row; a short last row keeps its empty places.</summary>
    public static void AppendDecorationRows(
        List<StorySeasonMergeTrophyRowModel> rows,
        IReadOnlyList<StorySeasonMergeTrophyConfigModel> decorations
    )
    {
        // Seven keepsakes start rows at 0, 3 and 6; the last row asks for indexes 7 and 8 too,
        // which DecorationSlot turns into blank places. An empty list adds no rows.
        for (var start = 0; start < decorations.Count; start += SlotsPerRow)
            rows.Add(
                new()
                {
                    RowType = StorySeasonMergeTrophyRowType.History,
                    First = DecorationSlot(decorations, start),
                    Second = DecorationSlot(decorations, start + 1),
                    Third = DecorationSlot(decorations, start + 2),
                }
            );
    }

    /// <summary>
    /// An index past the end gives a blank slot instead of throwing, which is what lets the loop
    /// above ask for three places every time.
    /// </summary>
    static StorySeasonMergeTrophySlotModel DecorationSlot(
        IReadOnlyList<StorySeasonMergeTrophyConfigModel> decorations,
        int index
    ) => index < decorations.Count ? CreateSlot(decorations[index], StorySeasonMergeTrophyDisplayState.Locked) : new();

    /// <summary>
    /// Yields three slots for each row, in row order, blank places included, so callers have to
    /// check HasTrophy.
    /// </summary>
    public static IEnumerable<StorySeasonMergeTrophySlotModel> Slots(StorySeasonMergeTrophyModel model) =>
        model.Rows.SelectMany(row => new[] { row.First, row.Second, row.Third });

    /// <summary>
    /// Ids are compared exactly, case included; blank places are passed over, and an unknown id
    /// gives null.
    /// </summary>
    public static StorySeasonMergeTrophySlotModel? FindSlot(StorySeasonMergeTrophyModel model, string id) =>
        Slots(model)
            .FirstOrDefault(slot => slot.HasTrophy && string.Equals(slot.TrophyId, id, StringComparison.Ordinal));

    /// <summary>
    /// Answers the demo's hammers and claims on copies, never touching a model it handed out; a refusal still makes
    /// the copy current, so every answer shows the latest state.
    /// </summary>
    sealed class StandInSeason
    {
        readonly StorySeasonMergeTrophyConfig config;
        /// <summary>
        /// The latest state, replaced after each operation. A callback on an older model still
        /// works from this one, so pressing on a stale page cannot bring back spent hammers.
        /// </summary>
        StorySeasonMergeTrophyModel current;

        public StandInSeason(StorySeasonMergeTrophyModel initial, StorySeasonMergeTrophyConfig config)
        {
            (current, this.config) = (initial, config);
            // Both callbacks share one method and differ only in the claim flag; Copy hands them
            // on, so they are attached just once.
            initial.OnUseHammerAsync = id => OperateAsync(id, claim: false);
            initial.OnClaimAsync = id => OperateAsync(id, claim: true);
        }

        async Task<StorySeasonMergeTrophyResult> OperateAsync(string id, bool claim)
        {
            // Makes each answer arrive a frame later. From here to the store in current there is
            // no further await, so calls resuming on one thread cannot overwrite each other's
            // change.
            await Wait.NextFrame();
            var copy = Copy(current);
            // An id with no slot counts as a refusal, not an error.
            var done = FindSlot(copy, id) is { } slot && (claim ? TryClaim(slot) : TryUseHammer(copy, slot));
            // Only a successful claim gets rewards to show. It also makes the claimed trophy the
            // target, which later copies keep.
            if (claim && done)
            {
                var rewards = config.GetRequired(id).Rewards;
                // Deferred: the reward popup opens when the receiver of the answer calls this, not
                // during the claim.
                copy.OnShowRewardsAsync = () =>
                    ICommonRewardService.Instance.ShowCommonRewardPopup(rewards, RewardReason);
                copy.TargetTrophyId = id;
            }
            current = copy;
            return new(
                done ? StorySeasonMergeTrophyResultStatus.Success : StorySeasonMergeTrophyResultStatus.Failed,
                copy
            );
        }

        /// <summary>
        /// Changes the copy only after all checks pass, so a refusal returns the state as it was.
        /// From 3 of 5 used with 2 in hand, one use gives 4 used and 1 left, with another allowed;
        /// the next gives 5 used and 0 left, complete and claimable.
        /// </summary>
        static bool TryUseHammer(StorySeasonMergeTrophyModel model, StorySeasonMergeTrophySlotModel slot)
        {
            if (
                !slot.CanUseHammer
                || slot.IsUnlockComplete
                || model.HammerCount <= 0
                || slot.TargetHammerCount <= 0
                || slot.UsedHammerCount >= slot.TargetHammerCount
            )
                return false;
            model.HammerCount--;
            slot.State = StorySeasonMergeTrophyDisplayState.Unlocking;
            slot.UsedHammerCount++;
            slot.IsUnlockComplete = slot.CanClaim = slot.UsedHammerCount >= slot.TargetHammerCount;
            // Worked out after the count has dropped, so spending the last hammer on an unfinished
            // gold turns further use off.
            slot.CanUseHammer = !slot.IsUnlockComplete && model.HammerCount > 0;
            return true;
        }

        /// <summary>
        /// Costs no hammers, so it needs only the slot. Afterwards CanClaim is false and the state
        /// is Obtained, so a second claim on the same trophy is refused.
        /// </summary>
        static bool TryClaim(StorySeasonMergeTrophySlotModel slot)
        {
            if (!slot.CanClaim || slot.State == StorySeasonMergeTrophyDisplayState.Obtained)
                return false;
            (slot.CanUseHammer, slot.CanClaim, slot.State) = (
                false,
                false,
                StorySeasonMergeTrophyDisplayState.Obtained
            );
            return true;
        }

        /// <remarks>What a claim shows is the claim's own answer's, so it does not pass to a later copy.</remarks>
        static StorySeasonMergeTrophyModel Copy(StorySeasonMergeTrophyModel model) =>
            new()
            {
                CalendarId = model.CalendarId,
                ThemeName = model.ThemeName,
                TargetTrophyId = model.TargetTrophyId,
                HammerCount = model.HammerCount,
                EndUtc = model.EndUtc,
                OnUseHammerAsync = model.OnUseHammerAsync,
                OnClaimAsync = model.OnClaimAsync,
                Rows =
                [
                    .. model.Rows.Select(row => new StorySeasonMergeTrophyRowModel
                    {
                        RowType = row.RowType,
                        First = Copy(row.First),
                        Second = Copy(row.Second),
                        Third = Copy(row.Third),
                    }),
                ],
            };

        /// <summary>
        /// Slots are changed in place by TryUseHammer and TryClaim, so each copied model needs its
        /// own. A property added to the slot model has to be added here too, or it falls back to
        /// its default after the first answer.
        /// </summary>
        static StorySeasonMergeTrophySlotModel Copy(StorySeasonMergeTrophySlotModel slot) =>
            new()
            {
                HasTrophy = slot.HasTrophy,
                TrophyId = slot.TrophyId,
                CalendarId = slot.CalendarId,
                State = slot.State,
                UsedHammerCount = slot.UsedHammerCount,
                TargetHammerCount = slot.TargetHammerCount,
                IsUnlockComplete = slot.IsUnlockComplete,
                CanUseHammer = slot.CanUseHammer,
                CanClaim = slot.CanClaim,
                CanShowRewardTips = slot.CanShowRewardTips,
            };
    }
}
