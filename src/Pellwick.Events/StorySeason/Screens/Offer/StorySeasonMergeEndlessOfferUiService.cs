/*
 * Shows a chain of packages in a popup and carries each tap back to the host. The shared
 * OfferWindow owns opening, refreshing and closing, and calls back into this class through the
 * options set in the constructor. A tap goes through OnActivate, which notes the package's key and
 * runs the host's callback as a window operation. When a model is presented, PresentAsync compares
 * it with the last one filled and either plays a one-step slide or simply redraws. Fill overwrites
 * that baseline, so the comparison has to come first.
 */
using System.Globalization;
using Pellwick.Events.StorySeason.Configuration;
using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.Themes.Offers;
using Pellwick.Game.Home.Rewards.Tips;

namespace Pellwick.Events.StorySeason.Screens.Offer;

/// <summary>
/// Between the board screen and the package chain's popup: it checks the host's model, fills the seven package views,
/// takes the current package through the host, and moves the window on by one with its animation when the chain did.
/// </summary>
public sealed class StorySeasonMergeEndlessOfferUiService
    : StorySeasonMergeWindowUiService<StorySeasonMergeEndlessOfferModel>
{
    /// <summary>
    /// Bounds only the advance check. Fill takes its number of views from the popup's ItemCapacity,
    /// so a change here has to be matched there.
    /// </summary>
    public const int Capacity = 7;

    readonly OfferWindow<StorySeasonMergeEndlessOfferModel> _window;
    /// <summary>
    /// Null until LoadPopupAsync has obtained a popup; until then Fill records the model and draws
    /// nothing.
    /// </summary>
    IStorySeasonMergeEndlessOfferPopup? _popup;
    /// <summary>
    /// The model last given to Fill, which serves as the "before" side of the advance check and as
    /// the source for checking a tap.
    /// </summary>
    StorySeasonMergeEndlessOfferModel? _shown;
    /// <summary>
    /// Key of the package being taken. PresentAsync uses it up, and the end of the operation clears
    /// it in any case.
    /// </summary>
    string? _activatedKey;

    public StorySeasonMergeEndlessOfferUiService() =>
        _window = new(
            new()
            {
                Name = "EndlessOffer",
                RoundOf = model => model.CalendarId,
                Validate = Validate,
                LoadPopupAsync = LoadPopupAsync,
                PresentAsync = PresentAsync,
                ShowFinalState = (_, model) => Fill(model),
                OnClosed = model => model.OnClosed,
                CloseOnExpired = true,
                OtherRoundMessage = "Close the EndlessOffer window before changing calendars.",
            }
        );

    protected override OfferWindow<StorySeasonMergeEndlessOfferModel> Window => _window;

    protected override string Name => "EndlessOffer";

    /// <summary>
    /// Returns null for a usable model and the error text otherwise. An empty item list passes,
    /// because All is true when there is nothing to check.
    /// </summary>
    static string? Validate(StorySeasonMergeEndlessOfferModel model)
    {
        if (string.IsNullOrWhiteSpace(model.CalendarId) || model.Items is null)
            return "EndlessOffer calendar or window data is missing.";
        var packages = StorySeasonTables.Rows<ActivityStorySeasonMergePackageMeta>();
        return model.Items.All(item => item is { ItemKey: [_, ..] } && packages.Any(row => row.TaskID == item.TaskId))
            ? null
            : "EndlessOffer window contains an invalid item.";
    }

    /// <summary>
    /// A valid model that cannot open is skipped quietly while no window exists. An invalid one
    /// still goes to the window, which holds the same Validate.
    /// </summary>
    public override Task ShowAsync(StorySeasonMergeEndlessOfferModel model) =>
        !_window.HasWindow && !model.CanOpen && Validate(model) is null ? Task.CompletedTask : _window.ShowAsync(model);

    public void Refresh(StorySeasonMergeEndlessOfferModel model)
    {
        BindSprites(model);
        if (!_window.HasWindow)
            return;
        // A round that ran out closes its own window; a model of another round is the window's to refuse.
        if (!model.CanOpen && Validate(model) is null && model.CalendarId == _window.Model?.CalendarId)
        {
            _window.CloseAsync().Forget();
            return;
        }
        _window.Refresh(model);
    }

    public Task CloseAsync()
    {
        _popup?.StopAdvanceAnimation();
        return _window.CloseAsync();
    }

    public override void OnDestroy()
    {
        _popup?.StopAdvanceAnimation();
        base.OnDestroy();
    }

    async Task<IOfferWindowPopup?> LoadPopupAsync(
        StorySeasonMergeEndlessOfferModel model,
        OfferWindow<StorySeasonMergeEndlessOfferModel> window
    )
    {
        await Wait.NextFrame();
        var popup = await IUIMgr.Instance.GetPopup<IStorySeasonMergeEndlessOfferPopup>(model.ThemeName);
        if (popup is null)
            return null;
        // Must be set before the Fill below, which returns early without a popup.
        _popup = popup;
        var (close, closed) = window.PopupCallbacks();
        popup.Setup(model, close, closed);
        Fill(model);
        return popup;
    }

    async Task PresentAsync(IOfferWindowPopup popup, StorySeasonMergeEndlessOfferModel model, CancellationToken token)
    {
        // Both values are read before any Fill, which would replace _shown with the new model and
        // leave nothing to compare.
        var previous = _shown;
        var key = _activatedKey;
        // One key serves one presentation, so a later refresh cannot replay the slide.
        _activatedKey = null;
        if (!model.CanOpen)
        {
            CloseAsync().Forget();
            return;
        }
        if (previous is not null && key is not null && CanPlaySingleAdvance(previous, model, key, Capacity))
        {
            // The check above guarantees a first item, and that item is the package just taken, so
            // the old model decides the paid or free look.
            var paid = IsPaid(previous.Items[0].TaskId);
            await ((IStorySeasonMergeEndlessOfferPopup)popup).PlaySingleAdvanceAsync(paid, token);
            // A cancelled slide stops here: the new model is not drawn and the host is not told
            // that the advance was presented.
            token.ThrowIfCancellationRequested();
            Fill(model);
            model.OnAdvancePresented?.Invoke(key);
            return;
        }
        Fill(model);
    }

    /// <summary>
    /// A package is paid when its table row has a non-empty PurchaseID; a missing row counts as
    /// free.
    /// </summary>
    static bool IsPaid(int taskId) =>
        StorySeasonTables
            .Rows<ActivityStorySeasonMergePackageMeta>()
            .FirstOrDefault(row => row.TaskID == taskId)
            ?.PurchaseID
            is [_, ..];

    void Fill(StorySeasonMergeEndlessOfferModel model)
    {
        _shown = model;
        if (_popup is not { } popup)
            return;
        popup.SetModel(model);
        // Each tap callback keeps the mark of this filling, so OnActivate can drop a tap whose
        // mark is no longer the window's.
        var mark = _window.Mark;
        var free = Texts.Get("story_season_merge_iap_offer_free_button");
        for (var index = 0; index < popup.ItemCapacity; index++)
        {
            if (index >= model.Items.Count)
            {
                // Views past the end of the chain are emptied: with 5 items and 7 views, indexes 5
                // and 6 are cleared.
                popup.SetItem(index, null, "", [], false, null);
                continue;
            }
            var item = model.Items[index];
            // Null means a reward could not be read. The package then shows no rewards and its
            // button stays disabled, even at index 0.
            var rewards = BuildRewards(model, item);
            popup.SetItem(
                index,
                item,
                IsPaid(item.TaskId) ? item.PriceText : free,
                rewards ?? [],
                index == 0 && rewards is not null && IsActivatable(model, item),
                (key, taskId) => OnActivate(mark, key, taskId)
            );
        }
    }

    /// <summary>
    /// Whether a tap may take the package now; the window's own states (opening, an activation in flight, a pending
    /// delivery) are checked again at the tap and meanwhile block the popup's actions.
    /// </summary>
    bool CanActivate(StorySeasonMergeEndlessOfferModel model, StorySeasonMergeEndlessOfferItemModel item) =>
        _window.CanOperate && IsActivatable(model, item);

    // The package's own button: a window filled while it opens must not keep it disabled once it has opened.
    static bool IsActivatable(StorySeasonMergeEndlessOfferModel model, StorySeasonMergeEndlessOfferItemModel item) =>
        item is { IsCurrent: true, CanActivate: true }
        && model is { CanOpen: true, OnActivateAsync: not null }
        && (!IsPaid(item.TaskId) || item.ProductReady && !string.IsNullOrWhiteSpace(item.PriceText));

    void OnActivate(object? mark, string itemKey, int taskId)
    {
        if (mark is null || mark != _window.Mark)
            return;
        if (_shown is not { Items: [var first, ..], OnActivateAsync: { } activate } model)
            return;
        // The tap carries the key and task from when the view was filled, so both are compared
        // with the package that now stands first.
        if (first.ItemKey != itemKey || first.TaskId != taskId || !CanActivate(model, first))
            return;
        // Set before the operation starts, because the new model may be presented while it is
        // still running.
        _activatedKey = itemKey;
        // The continuation runs whether the operation succeeds, fails or is cancelled.
        // FromCurrentSynchronizationContext throws without a current context, so taps must arrive
        // on a thread that has one.
        _window
            .RunOperationAsync(
                mark,
                async () =>
                {
                    var result =
                        await activate(itemKey, taskId)
                        ?? throw new InvalidOperationException("EndlessOffer activation returned no result.");
                    if (result.Model is { } next)
                        CarryLookups(model, next);
                    // The status is converted by a plain cast, so the values of the two types must
                    // stay in step.
                    return ((OfferOperationStatus)result.Status, result.Model, result.ErrorKey);
                }
            )
            .ContinueWith(
                _ =>
                {
                    // A taking that did not move the chain (failed, pending, dropped) plays no advance later, when a
                    // delivery or another refresh moves it.
                    _activatedKey = null;
                    // Redraws the buttons from the latest model, which may be the old one if the
                    // chain did not move.
                    if (_window.HasWindow && _shown is { } shown)
                        Fill(shown);
                },
                TaskScheduler.FromCurrentSynchronizationContext()
            )
            .Forget();
    }

    /// <summary>The chain moved on by exactly the package taken: the rest slid up, and at most one new one came at the end.</summary>
    internal static bool CanPlaySingleAdvance(
        StorySeasonMergeEndlessOfferModel previous,
        StorySeasonMergeEndlessOfferModel next,
        string activatedKey,
        int capacity
    )
    {
        var (before, after) = (previous.Items, next.Items);
        if (previous.CalendarId != next.CalendarId || before.Count == 0)
            return false;
        if (before.Count > capacity || after.Count > capacity)
            return false;
        if (before[0].ItemKey != activatedKey || !before[0].IsCurrent)
            return false;
        // Near the chain's end nothing new comes in, so 5 items become 4. Going from 1 to 0 also
        // counts.
        var shorter = after.Count == before.Count - 1;
        // With more packages waiting, 7 items stay 7: six slide up and one joins at the end.
        var full = after.Count == before.Count && after.Count == capacity;
        if (!shorter && !full)
            return false;
        if (after.Count > 0 && !after[0].IsCurrent)
            return false;
        // Compares each old item after the first with its new place. For 7 to 7 that is old 1 to 6
        // against new 0 to 5; for 5 to 4, old 1 to 4 against new 0 to 3.
        for (var i = 0; i + 1 < before.Count && i < after.Count; i++)
            if (before[i + 1].ItemKey != after[i].ItemKey || before[i + 1].TaskId != after[i].TaskId)
                return false;
        // In the full case the loop leaves the last item unchecked; its key must not have been in
        // the old window.
        return !full || before.All(item => item.ItemKey != after[^1].ItemKey);
    }

    /// <summary>
    /// Null and empty differ for Fill: an unreadable reward gives null and blocks the button, while
    /// a missing table row gives an empty list and does not.
    /// </summary>
    List<StorySeasonMergeEndlessOfferRewardModel>? BuildRewards(
        StorySeasonMergeEndlessOfferModel model,
        StorySeasonMergeEndlessOfferItemModel item
    )
    {
        var row = StorySeasonTables
            .Rows<ActivityStorySeasonMergePackageMeta>()
            .FirstOrDefault(row => row.TaskID == item.TaskId);
        if (row is null)
        {
            LogHelper.LogError(
                string.Format(
                    CultureInfo.InvariantCulture,
                    "ActivityStorySeasonMerge_Package contains no TaskID: {0}",
                    item.TaskId
                )
            );
            return [];
        }
        var rewards = new List<StorySeasonMergeEndlessOfferRewardModel>();
        // Blank parts are dropped and spaces trimmed, so "Gem_50 | Energy_100|" gives two tokens.
        var tokens = row.Reward.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        for (var i = 0; i < tokens.Length; i++)
        {
            var source = string.Format(
                CultureInfo.InvariantCulture,
                "StorySeasonMergeEndlessOffer_{0}_{1}",
                item.ItemKey,
                i
            );
            // One unreadable token rejects the whole package, so a partial reward list is not
            // offered.
            if (BuildReward(model, tokens[i], source) is not { } reward)
                return null;
            rewards.Add(reward);
        }
        return rewards;
    }

    /// <summary>A package's reward: a board item of the season, or a common reward; a draw or an item can be looked into.</summary>
    static StorySeasonMergeEndlessOfferRewardModel? BuildReward(
        StorySeasonMergeEndlessOfferModel model,
        string token,
        string source
    )
    {
        // The whole token is tried as an item id first, because an id may itself end in an
        // underscore and a number. If "cup_3" is an item, it means one "cup_3", not three "cup".
        if (StorySeasonMergeChessResources.Get(model.CalendarId, token) is [_, ..] whole)
            return StoryReward(model, token, whole, 1);
        // The last underscore separates id and count. Requiring a cut above 0 rules out tokens
        // with no underscore (-1) or an empty id.
        var cut = token.LastIndexOf('_');
        if (cut > 0 && StorySeasonMergeChessResources.Get(model.CalendarId, token[..cut]) is [_, ..] resource)
        {
            if (
                !int.TryParse(token[(cut + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count)
                || count < 1
            )
            {
                LogHelper.LogError("Invalid story chess reward count: " + token);
                return null;
            }
            return StoryReward(model, token[..cut], resource, count);
        }
        // Tokens that match no season item are read as common rewards. A missing amount becomes 0
        // and hides the count, as does an amount of 1.
        var (icon, amount) = ActivityUIHelper.GetSpriteByInfo(token, true);
        return new()
        {
            Icon = icon,
            Count = amount ?? 0,
            ShowCount = amount > 1,
            FlyIcon = ActivityUIHelper.GetSpriteByInfo(token).Sprite,
            OnPreview = RewardPreview.For(token, source),
        };
    }

    static StorySeasonMergeEndlessOfferRewardModel StoryReward(
        StorySeasonMergeEndlessOfferModel model,
        string itemId,
        string resource,
        int count
    )
    {
        var sprite = model.GetActivityChessSprite?.Invoke(model.CalendarId, resource);
        // A missing sprite is only logged; the reward is still returned, so it does not block the
        // package.
        if (sprite is null)
            LogHelper.LogError($"Missing EndlessOffer story sprite: {model.CalendarId}/{resource}");
        var preview = model.OnPreviewActivityChess;
        return new()
        {
            Icon = sprite,
            FlyIcon = sprite,
            Count = count,
            ShowCount = count > 1,
            OnPreview = preview is null ? null : position => preview(model.CalendarId, itemId, position),
        };
    }
}
