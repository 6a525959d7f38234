/*
 * Feeds the pass popup from the host's model through one OfferWindow, which the constructor sets
 * up with this class's callbacks. BuildRows checks the model against the stage table and makes the
 * rows; the load and present callbacks bind click actions to them and hand them to the popup. A
 * tap returns through RequestClaim or RequestPurchase to the window, which gets the host's answer
 * by way of Convert. Two fields are shared along this path: _presentedStages outlives a refresh
 * and stops a confirmed stage from animating again, and _rows is what a claim is checked against.
 */
using System.Globalization;
using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.Themes.Offers;
using Pellwick.Game.Home.Rewards.Tips;
using PassConfig = Pellwick.Events.StorySeason.Pass.StorySeasonMergeBattlePassConfig;

namespace Pellwick.Events.StorySeason.Screens.Pass;

/// <summary>
/// Between the board screen and the pass popup: it checks the host's model, turns it into rows, runs the host's claim
/// and purchase one at a time through the offer window, and tells the host which stages the player has seen reached.
/// </summary>
public sealed class StorySeasonMergeBattlePassUiService
    : StorySeasonMergeWindowUiService<StorySeasonMergeBattlePassModel>
{
    readonly OfferWindow<StorySeasonMergeBattlePassModel> _window;
    /// <summary>
    /// Stages the popup has confirmed since the window was opened. BuildRows leaves them unanimated
    /// even when a later model still lists them in NewReachedStages.
    /// </summary>
    readonly HashSet<int> _presentedStages = [];
    /// <summary>
    /// The rows last handed to the popup. RequestClaim looks up its slot here and ShowFinalState
    /// edits these same objects, so the field has to change whenever the popup gets new rows.
    /// </summary>
    IReadOnlyList<StorySeasonMergeBattlePassRowModel> _rows = [];

    /// <summary>
    /// Validate answers null for a usable model and a message otherwise. The pattern [_, ..] needs
    /// at least one character, so a null and an empty CalendarId both get the message.
    /// </summary>
    public StorySeasonMergeBattlePassUiService() =>
        _window = new(
            new()
            {
                Name = "BattlePass",
                RoundOf = model => model.CalendarId,
                Validate = model => model.CalendarId is [_, ..] ? null : "BattlePass Model requires CalendarId.",
                Accept = Accept,
                LoadPopupAsync = LoadPopupAsync,
                PresentAsync = PresentAsync,
                ShowFinalState = ShowFinalState,
                OnClosed = model => model.OnClosed,
            }
        );

    protected override OfferWindow<StorySeasonMergeBattlePassModel> Window => _window;

    protected override string Name => "BattlePass";

    public override Task ShowAsync(StorySeasonMergeBattlePassModel model)
    {
        if (!_window.HasWindow && !_window.IsDisposed)
        {
            // With no window up, earlier confirmations are forgotten, so a stage the model still
            // lists as new can animate again. This has to precede BuildRows, which reads the set.
            _presentedStages.Clear();
            // The rows are built here only as a test and dropped; BuildRows has logged the reason
            // when it answers null. A model without a CalendarId skips the test and goes on to the
            // window, whose Validate callback has the message for it.
            if (model.CalendarId is [_, ..] && BuildRows(model) is not { } rows)
                return Task.CompletedTask;
        }
        return _window.ShowAsync(model);
    }

    public void Refresh(StorySeasonMergeBattlePassModel model)
    {
        BindSprites(model);
        EntryModel = model;
        _window.Refresh(model);
    }

    public Task CloseAsync() => _window.CloseAsync();

    /// <summary>A newer model is taken, also one that an operation answered with, only when its rows can be built.</summary>
    bool Accept(StorySeasonMergeBattlePassModel model)
    {
        EntryModel = model;
        return BuildRows(model) is not null;
    }

    async Task<IOfferWindowPopup?> LoadPopupAsync(
        StorySeasonMergeBattlePassModel model,
        OfferWindow<StorySeasonMergeBattlePassModel> window
    )
    {
        var popup = await IUIMgr.Instance.GetPopup<IStorySeasonMergeBattlePassPopup>(model.ThemeName);
        if (popup is null)
            return null;
        // An empty list stands in when the rows cannot be built, so Setup still receives a list.
        _rows = BuildRows(model) ?? [];
        BindRowActions(model, _rows);
        // The mark is read once and captured, so a later tap on the purchase button passes the
        // mark of this load and not whatever mark is current when the tap comes.
        var mark = window.Mark;
        var (close, closed) = window.PopupCallbacks();
        popup.Setup(model, _rows, close, closed, () => RequestPurchase(mark));
        return popup;
    }

    Task PresentAsync(IOfferWindowPopup popup, StorySeasonMergeBattlePassModel model, CancellationToken token)
    {
        BindSprites(model);
        // Rows are built again instead of reusing those from LoadPopupAsync, since the model or
        // the set of presented stages may have changed. When that fails, _rows and the popup keep
        // what they had.
        if (BuildRows(model) is not { } rows)
            return Task.CompletedTask;
        _rows = rows;
        BindRowActions(model, rows);
        return ((IStorySeasonMergeBattlePassPopup)popup).PresentAsync(
            model,
            rows,
            stage => ConfirmStage(model, stage),
            token
        );
    }

    void ShowFinalState(IOfferWindowPopup popup, StorySeasonMergeBattlePassModel model)
    {
        // Puts the rows where their animation would have ended: a row going from 0 to 1 now starts
        // at 1, so nothing is left to play.
        foreach (var row in _rows)
        {
            (row.Animated, row.PreviousProgress) = (false, row.CurrentProgress);
            row.FreeSlot.WasReachedBefore = row.PremiumSlot.WasReachedBefore = true;
        }
        ((IStorySeasonMergeBattlePassPopup)popup).SetModel(model).SetRows(_rows);
    }

    void ConfirmStage(StorySeasonMergeBattlePassModel model, int stage)
    {
        // Add answers false for a stage already in the set, so the host hears of a stage once
        // until ShowAsync clears it. The stage is recorded before the callback runs, so a callback
        // that throws is not called for it again.
        if (!_presentedStages.Add(stage))
            return;
        try
        {
            model.OnStagesPresented?.Invoke([stage]);
        }
        catch (Exception error)
        {
            // The host's exception is logged and goes no further, so it cannot break the popup's
            // presentation, which calls this method.
            LogHelper.LogException(error, "StorySeasonMerge BattlePass stage callback failed");
        }
    }

    void RequestPurchase(object? mark)
    {
        // Reads the window's current model, not the one the popup was set up with, because a
        // refresh may since have made the player premium or withdrawn the purchase.
        if (_window.Model is not { IsPremium: false, CanPurchase: true, OnPurchaseAsync: { } purchase })
            return;
        _window.RunOperationAsync(mark, async () => Convert(await purchase())).Forget();
    }

    void RequestClaim(object? mark, int stage, StorySeasonMergeBattlePassTrack track)
    {
        if (_window.Model is not { OnClaimAsync: { } claim })
            return;
        // The stage is looked up again in the current rows, since the tapped action may belong to
        // rows that were replaced. A stage that is not found gives a null slot, which fails the
        // pattern below and ends the tap quietly.
        var row = _rows.FirstOrDefault(row => row.Stage == stage);
        var slot = track == StorySeasonMergeBattlePassTrack.Premium ? row?.PremiumSlot : row?.FreeSlot;
        if (slot is not { HasReward: true, State: StorySeasonMergeBattlePassSlotState.CanClaim })
            return;
        _window.RunOperationAsync(mark, async () => Convert(await claim(stage, track))).Forget();
    }

    /// <summary>
    /// The newer model that an operation answers with shows the round's pictures, and opens its items' details, as
    /// the model shown did.
    /// </summary>
    (OfferOperationStatus, StorySeasonMergeBattlePassModel?, string) Convert(StorySeasonMergeBattlePassResult? result)
    {
        // A null answer becomes an exception inside the operation given to the window, so it is
        // never read as a status.
        if (result is null)
            throw new InvalidOperationException("BattlePass operation returned no result.");
        // The lookups have to be copied before the result is returned, because the window receives
        // the next model with that return.
        if (result is { Status: StorySeasonMergeBattlePassResultStatus.Success, Model: { } next })
            CarryLookups(_window.Model, next);
        // The status is cast by its number, so the two enums have to keep equal values for equal
        // meanings; a member inserted into only one of them would change what an answer means.
        return ((OfferOperationStatus)result.Status, result.Model, result.ErrorKey);
    }

    void BindRowActions(StorySeasonMergeBattlePassModel model, IReadOnlyList<StorySeasonMergeBattlePassRowModel> rows)
    {
        // The rows bound in one pass share this mark, and their taps hand it back to the window
        // with the operation.
        var mark = _window.Mark;
        foreach (var row in rows)
        foreach (
            var (slot, track) in new[]
            {
                (row.FreeSlot, StorySeasonMergeBattlePassTrack.Basic),
                (row.PremiumSlot, StorySeasonMergeBattlePassTrack.Premium),
            }
        )
        {
            // Cleared first, so a slot that cannot be claimed ends up without an action whatever
            // it held before.
            slot.OnClick = null;
            if (
                slot is { HasReward: true, State: StorySeasonMergeBattlePassSlotState.CanClaim }
                && model.OnClaimAsync is not null
            )
            {
                // The action captures the stage number and track, not the row, and RequestClaim
                // uses them to find the row that is current at the time of the tap.
                var stage = row.Stage;
                slot.OnClick = () => RequestClaim(mark, stage, track);
            }
        }
    }

    /// <summary>One row for each stage of the table, or null after a logged error that leaves the model unshowable.</summary>
    internal List<StorySeasonMergeBattlePassRowModel>? BuildRows(StorySeasonMergeBattlePassModel model)
    {
        if (model.Stages is null)
        {
            LogHelper.LogError("BattlePass Model.Stages is required.");
            return null;
        }
        var table = StorySeasonMergeChessResources.PassStages();
        var byStage = new Dictionary<int, StorySeasonMergeBattlePassStageModel>();
        // The model has to cover the table exactly. This loop rejects null, unknown and repeated
        // stages, and the row loop below catches missing ones: with a table of 1, 2, 3, the stages
        // 1, 1, 2 fail at the second 1, and 1, 2 fail later at 3.
        foreach (var stage in model.Stages)
            if (stage is null || table.All(row => row.Stage != stage.Stage) || !byStage.TryAdd(stage.Stage, stage))
            {
                LogHelper.LogError("BattlePass Model contains a null, unknown or duplicate Stage.");
                return null;
            }
        // A null list counts as no new stages, and repeats fall away in the set.
        var fresh = (model.NewReachedStages ?? []).ToHashSet();
        // A stage that is absent from the model or still locked cannot be newly reached, so either
        // one rejects the whole model.
        if (fresh.Any(stage => !byStage.TryGetValue(stage, out var known) || !known.IsUnlocked))
        {
            LogHelper.LogError("NewReachedStages must reference an unlocked Stage.");
            return null;
        }
        var description = Texts.Get("story_season_merge_pass_consume_items");
        var rows = new List<StorySeasonMergeBattlePassRowModel>(table.Count);
        // Rows follow the table's order, whatever order the model lists its stages in.
        foreach (var entry in table)
        {
            if (!byStage.TryGetValue(entry.Stage, out var stage))
            {
                LogHelper.LogError(
                    string.Format(CultureInfo.InvariantCulture, "BattlePass Model is missing Stage {0}.", entry.Stage)
                );
                return null;
            }
            // A stage animates while it is new and unconfirmed. An unlocked new stage 4 goes from
            // progress 0 to 1; once confirmed it is rebuilt as 1 to 1, and a locked stage stays 0
            // to 0.
            var animated = fresh.Contains(stage.Stage) && !_presentedStages.Contains(stage.Stage);
            rows.Add(
                new()
                {
                    Stage = stage.Stage,
                    Description = description,
                    TargetIcon = ResolveTargetIcon(model, entry.ChessUnlock),
                    Animated = animated,
                    PreviousProgress = stage.IsUnlocked && !animated ? 1 : 0,
                    CurrentProgress = stage.IsUnlocked ? 1 : 0,
                    TargetProgress = 1,
                    FreeSlot = BuildSlot(model, stage, entry.Basic, StorySeasonMergeBattlePassTrack.Basic, animated),
                    PremiumSlot = BuildSlot(
                        model,
                        stage,
                        entry.Premium,
                        StorySeasonMergeBattlePassTrack.Premium,
                        animated
                    ),
                }
            );
        }
        return rows;
    }

    /// <summary>
    /// The order of the tests decides the state. Claimed wins even over a locked stage, and locked
    /// wins over the track's own rules. A premium slot on an unlocked stage is PurchaseRequired
    /// without the pass even if CanClaimPremium is set; with the pass, that flag chooses between
    /// CanClaim and Reached.
    /// </summary>
    internal static StorySeasonMergeBattlePassSlotState GetSlotState(
        StorySeasonMergeBattlePassModel model,
        StorySeasonMergeBattlePassStageModel stage,
        StorySeasonMergeBattlePassTrack track
    )
    {
        var premium = track == StorySeasonMergeBattlePassTrack.Premium;
        if (premium ? stage.PremiumClaimed : stage.BasicClaimed)
            return StorySeasonMergeBattlePassSlotState.Claimed;
        if (!stage.IsUnlocked)
            return StorySeasonMergeBattlePassSlotState.NotReached;
        if (!premium)
            return stage.CanClaimBasic
                ? StorySeasonMergeBattlePassSlotState.CanClaim
                : StorySeasonMergeBattlePassSlotState.Reached;
        if (!model.IsPremium)
            return StorySeasonMergeBattlePassSlotState.PurchaseRequired;
        return stage.CanClaimPremium
            ? StorySeasonMergeBattlePassSlotState.CanClaim
            : StorySeasonMergeBattlePassSlotState.Reached;
    }

    StorySeasonMergeBattlePassSlotModel BuildSlot(
        StorySeasonMergeBattlePassModel model,
        StorySeasonMergeBattlePassStageModel stage,
        string token,
        StorySeasonMergeBattlePassTrack track,
        bool animated
    )
    {
        var slot = new StorySeasonMergeBattlePassSlotModel
        {
            State = GetSlotState(model, stage, track),
            RewardToken = token,
            HasReward = !string.IsNullOrWhiteSpace(token),
            IsPremium = track == StorySeasonMergeBattlePassTrack.Premium,
            IsVip = model.IsPremium,
            WasReachedBefore = stage.IsUnlocked && !animated,
        };
        // A blank token still gives a slot with its state, but without picture, count or preview.
        if (!slot.HasReward)
            return slot;
        // Stage 3 on the premium track gives StorySeasonMergeBattlePass_3_Premium, which is passed
        // along to the reward tips and previews.
        var source = string.Format(
            CultureInfo.InvariantCulture,
            "StorySeasonMergeBattlePass_{0}_{1}",
            stage.Stage,
            track == StorySeasonMergeBattlePassTrack.Premium ? "Premium" : "Basic"
        );
        // A prize of several rewards shows its first in the cell, and all of them when tapped.
        var parts = PassConfig.ParseTokens(token);
        // When parsing yields no parts, the trimmed token itself is tried as a single reward.
        var shown = parts is [var first, ..] ? first : token.Trim();
        if (!SetReward(model, slot, shown, source))
            return slot;
        // Has to follow SetReward, because it replaces the preview that was set there for the
        // first reward alone.
        if (parts.Count > 1)
            slot.OnPreview = position =>
                IUIMgr.Instance.ShowAssetDisPlayTips(
                    ICommonRewardService.Instance.BuildRewardItemExtends(parts),
                    position,
                    true,
                    source
                );
        return slot;
    }

    /// <summary>The cell's picture, count and preview for one reward token; false when the token cannot be shown.</summary>
    static bool SetReward(
        StorySeasonMergeBattlePassModel model,
        StorySeasonMergeBattlePassSlotModel slot,
        string token,
        string source
    )
    {
        // Cutting at the last underscore lets an id contain underscores itself: piece_a_5 becomes
        // id piece_a and count 5. Without an underscore the whole token is the id.
        var cut = token.LastIndexOf('_');
        var itemId = cut >= 0 ? token[..cut] : token;
        if (StorySeasonMergeChessResources.Get(model.CalendarId, itemId) is [_, ..] resource)
        {
            var count = 1;
            // No underscore leaves the count at 1; otherwise the suffix has to be a whole number
            // of at least 1. For piece_0 or piece_x the reward is switched off, which also keeps
            // BindRowActions from giving the slot a claim action.
            if (
                cut >= 0
                && (
                    !int.TryParse(token[(cut + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out count)
                    || count < 1
                )
            )
            {
                LogHelper.LogError("Invalid story chess reward count: " + token);
                slot.HasReward = false;
                return false;
            }
            slot.IsActivityChess = true;
            slot.RewardIcon = GetActivityChessSprite(model, resource);
            slot.RewardCount = count;
            // Without a host handler the slot gets no preview for a single activity piece.
            if (model.OnPreviewActivityChess is { } preview)
                slot.OnPreview = position => preview(model.CalendarId, itemId, position);
            return true;
        }
        // A hammer is the season's own: it goes to the trophies, and has no picture among the game's rewards.
        if (IsHammer(token))
        {
            (slot.RewardIcon, slot.RewardCount) = (
                Sprites.Get(StorySeasonMergeScreenArt.Folder + "story-season-track-hammer"),
                cut >= 0 && int.TryParse(token[(cut + 1)..], CultureInfo.InvariantCulture, out var hammers)
                    ? hammers
                    : 1
            );
            return true;
        }
        (slot.RewardIcon, slot.RewardCount) = ActivityUIHelper.GetSpriteByInfo(token, true);
        slot.OnPreview = RewardPreview.For(token, source);
        return true;
    }

    /// <summary>A hammer of the season's trophies, which carries its own picture.</summary>
    internal static bool IsHammer(string token) =>
        (token.LastIndexOf('_') is var cut and >= 0 ? token[..cut] : token)
        == Configuration.StorySeasonMergeConfig.HammerRewardId;

    /// <summary>
    /// A missing table entry is logged and gives a null icon; the row is still built, so this does
    /// not make the model unshowable.
    /// </summary>
    static Sprite? ResolveTargetIcon(StorySeasonMergeBattlePassModel model, string itemId)
    {
        var resource = StorySeasonMergeChessResources.Get(model.CalendarId, itemId);
        if (resource.Length > 0)
            return GetActivityChessSprite(model, resource);
        LogHelper.LogError($"Missing target chess config: {model.CalendarId}/{itemId}");
        return null;
    }

    /// <summary>
    /// The picture comes from the host's function. A missing function and a null answer are treated
    /// alike: logged, and the cell goes without a picture.
    /// </summary>
    static Sprite? GetActivityChessSprite(StorySeasonMergeBattlePassModel model, string resource)
    {
        if (model.GetActivityChessSprite?.Invoke(model.CalendarId, resource) is { } sprite)
            return sprite;
        LogHelper.LogError($"Host must provide story chess sprite: {model.CalendarId}/{resource}");
        return null;
    }
}
