/*
 * Turns the board's order counts into chest offers and carries each one through popup, advert and
 * payment. An order count that passes the policy becomes pending; ShowPendingAsync takes it, shows
 * the popup, waits for the player's choice, plays the matching advert and grants the energy only
 * if that advert succeeded. The saved data feeds the policy's limits and is written when the popup
 * is shown and again when an advert completes. The lifetime token, cancelled in OnDestroy, stops
 * the steps between awaits, while busy keeps a second offer from starting during the first.
 */
using System.Globalization;
using Pellwick.Game.Home.Rewards.Flying;
using Pellwick.Game.Home.TopBar;
using Pellwick.Game.Platform.Ads;

namespace Pellwick.Game.Board.MysteryChest;

/// <summary>
/// After an order, the board may offer a chest of energy: a plain claim behind an interstitial, or the energy times a
/// factor behind a rewarded advert. Offers wait for the player's level, a count a day and a rest after the last advert,
/// and come only with an interstitial on hand. An offer is used up as soon as its turn comes, shown or not.
/// </summary>
public sealed class MysteryChestService : IService
{
    const string Source = "MysteryChest";
    const string Energy = "Energy";
    const InterstitialAdPlacement Interstitial = InterstitialAdPlacement.MysteryChestInterstitial;
    const RewardAdPlacement Rewarded = RewardAdPlacement.MysteryChestReward;

    MysteryChestData data = new();
    IAdService? ads;
    string? observedEvent;
    CancellationTokenSource lifetime = new();
    /// <summary>
    /// Kept in a field so that registering and unregistering pass the same delegate.
    /// </summary>
    readonly Func<bool> loadCondition;
    /// <summary>
    /// True from the start of a popup until its claim has ended; an order served meanwhile is noted
    /// as seen but does not become pending.
    /// </summary>
    bool busy;
    /// <summary>
    /// The order count whose offer waits for its turn; 0 means none.
    /// </summary>
    int pendingOrderCount;
    int lastObservedOrderCount;
    /// <summary>
    /// HighlightEnergy sets lender, borrowed and popupParent together and ReleaseEnergy clears them
    /// together; a null borrowed means that nothing is on loan.
    /// </summary>
    IHomeTopBarService? lender;
    Node? borrowed;
    Node? popupParent;
    (Node? Parent, Vector2 Position, Vector2 Scale) lent;

    public MysteryChestService() => loadCondition = IsUnlocked;

    public static MysteryChestService Instance => Services.Get<MysteryChestService>();

    public void OnCreate()
    {
        data = Storage.Load<MysteryChestData>(MysteryChestData.StorageKey) ?? new();
        // OnDestroy disposes the source, so a service created again needs a fresh one.
        lifetime = new();
        ads = Services.Find<IAdService>();
        ads?.RegisterInterstitialLoadCondition(Interstitial, loadCondition);
    }

    /// <summary>
    /// Orders are cut off first, then running work is cancelled, and the source is disposed last.
    /// It stays cancelled afterwards, so CanOffer keeps answering false.
    /// </summary>
    public void OnDestroy()
    {
        pendingOrderCount = 0;
        ObserveOrders(null);
        lifetime.Cancel();
        ReleaseEnergy();
        ads?.UnregisterInterstitialLoadCondition(Interstitial, loadCondition);
        lifetime.Dispose();
    }

    /// <summary>Listens to the board's lifetime count of orders served, which it publishes after each one.</summary>
    public void ObserveOrders(string? eventName)
    {
        // Dropping the former event first keeps at most one subscription; passing null only stops
        // listening.
        if (observedEvent is not null)
            EventBus.Unsubscribe(observedEvent, OnOrderCountChanged);
        observedEvent = eventName;
        if (eventName is not null)
            EventBus.Subscribe(eventName, OnOrderCountChanged);
    }

    public void OnOrderCountChanged(object? value)
    {
        if (value is int count)
            OnOrderSubmitted(count);
    }

    /// <summary>A count lower than one already seen is a late echo, and is ignored.</summary>
    public void OnOrderSubmitted(int orderCount)
    {
        if (orderCount <= lastObservedOrderCount)
            return;
        // The count moves on even when the offer is refused, so the same order cannot ask again
        // later. An earlier pending order then stays: with 5 pending and 6 refused, 5 is still
        // waiting.
        lastObservedOrderCount = orderCount;
        if (CanOffer(orderCount))
            pendingOrderCount = orderCount;
    }

    /// <summary>
    /// Tested again at each reading, since the level, the clock or the config may have changed
    /// since the order was served.
    /// </summary>
    public bool HasPendingOffer => pendingOrderCount >= 1 && CanOffer(pendingOrderCount);

    public MysteryChestData Data => data;

    /// <summary>
    /// Without a level service the level is 0, which unlocks only a row whose unlock level is 0.
    /// </summary>
    static int Level => Services.Find<Home.Level.ILevelService>()?.GetCurrentLevel() ?? 0;

    public bool IsUnlocked() => MysteryChestPolicy.IsUnlocked(MysteryChestPolicy.GetConfig(), Level);

    public bool CanOffer(int orderCount) => !busy && !lifetime.IsCancellationRequested && IsEligible(orderCount);

    /// <summary>
    /// Leaves out busy, so that ShowPopupAsync can repeat the policy's test while its own run has
    /// busy set.
    /// </summary>
    public bool IsEligible(int orderCount) =>
        MysteryChestPolicy.CanOffer(
            MysteryChestPolicy.GetConfig(),
            Level,
            DateTimeHelper.UtcNowMs(),
            data.InterstitialMs,
            data.PopupUtcDay,
            data.DailyPopupCount,
            data.LastPopupOrderCount,
            orderCount,
            data.RewardMs,
            data.LastSuccessfulAd
        );

    /// <summary>
    /// Takes the pending offer and runs it to its end. It returns without a popup when the offer no
    /// longer qualifies or no interstitial can be shown; failures other than the service's own
    /// cancellation reach the caller.
    /// </summary>
    public async Task ShowPendingAsync()
    {
        if (pendingOrderCount < 1 || !CanOffer(pendingOrderCount))
            return;
        var orderCount = pendingOrderCount;
        pendingOrderCount = 0;
        if (ads is null || !ads.GetInterstitialAdPrerequisites(Interstitial).CanShow || !InterstitialReady(ads))
            return;
        // The row is not null here, because CanOffer has just accepted it. Copying it keeps the
        // amount shown and the amount paid the same if the config changes while the popup is up.
        var config = Snapshot(MysteryChestPolicy.GetConfig()!);
        var token = lifetime.Token;
        busy = true;
        try
        {
            await ShowPopupAsync(config, orderCount, token);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested) { }
        finally
        {
            busy = false;
        }
    }

    static bool InterstitialReady(IAdService ads)
    {
        var availability = ads.GetInterstitialAdAvailability(Interstitial);
        // Only an advert that is not loaded is reported as a missed chance; other reasons for a
        // block are not.
        if (availability.BlockReason == AdBlockReason.NotLoaded)
            ads.ReportInterstitialChance(Interstitial, ready: false);
        return availability.CanShow;
    }

    static MysteryChestMainMeta Snapshot(MysteryChestMainMeta row) =>
        new()
        {
            Switch = row.Switch,
            UnlockLevel = row.UnlockLevel,
            PopupIntervalSeconds = row.PopupIntervalSeconds,
            DailyPopupLimit = row.DailyPopupLimit,
            BaseEnergy = row.BaseEnergy,
            RewardMultiplier = row.RewardMultiplier,
            RewardPopupIntervalSeconds = row.RewardPopupIntervalSeconds,
        };

    async Task ShowPopupAsync(MysteryChestMainMeta config, int orderCount, CancellationToken token)
    {
        var ui = IUIMgr.Instance;
        var popup = await ui.GetPopup<IMysteryChestPopup>("Default");
        if (popup is null)
            throw new InvalidOperationException("The mystery chest's popup could not be loaded.");
        try
        {
            token.ThrowIfCancellationRequested();
            // Loading the popup took time, so the offer and the advert are tested again before
            // anything is shown or counted.
            if (!IsEligible(orderCount) || ads is null || !InterstitialReady(ads))
                return;
            // Read once, so that the button on show and the chance reported in RecordShown agree.
            var rewardedAvailability = ads.GetRewardedAdAvailability(Rewarded);
            var choice = new TaskCompletionSource<bool>();
            popup.Init(
                new MysteryChestPopupModel
                {
                    BaseEnergy = config.BaseEnergy,
                    RewardMultiplier = config.RewardMultiplier,
                    ShowRewardedOption = rewardedAvailability.CanShow,
                    OnShown = () => RecordShown(orderCount, rewardedAvailability, token),
                    OnHighlightEnergy = HighlightEnergy,
                    OnReleaseEnergy = ReleaseEnergy,
                    OnChoose = rewarded => choice.TrySetResult(rewarded),
                }
            );
            await ui.ShowPopup(popup, keepVisible: true);
            var (cancelled, rewarded) = await choice.Task.Cancellable(token).AwaitForPopup(popup);
            if (cancelled || token.IsCancellationRequested)
                return;
            // Read before the popup closes, as the energy's flight starts from there.
            var from = popup.RewardWorldPosition;
            await ui.ClosePopup(popup);
            token.ThrowIfCancellationRequested();
            await ClaimAsync(config, rewarded, from, token);
        }
        finally
        {
            // Covers the early returns and exceptions too; after a normal close nothing is on loan
            // and this call does nothing.
            ReleaseEnergy();
            ui.ClosePopup(popup).Forget();
        }
    }

    /// <summary>
    /// Counts the popup against the day's limit once it is on show. An order count already recorded
    /// is skipped, so a repeated call cannot count twice.
    /// </summary>
    internal void RecordShown(int orderCount, AdPlacementAvailability rewarded, CancellationToken token)
    {
        if (token.IsCancellationRequested || data.LastPopupOrderCount >= orderCount)
            return;
        var now = DateTimeHelper.UtcNowSeconds();
        var today = MysteryChestPolicy.UtcDay(now);
        // After three popups today the next makes four; the first on another day starts again at
        // 1.
        data.DailyPopupCount = data.PopupUtcDay == today ? data.DailyPopupCount + 1 : 1;
        data.PopupUtcDay = today;
        data.LastPopupUtcSeconds = now;
        data.LastPopupOrderCount = orderCount;
        // Saved before the player chooses, so that a restart does not offer the chest for this
        // order again.
        Save();
        Reporter.Report(
            "mystery_chest_popup",
            ("popup_count", data.DailyPopupCount.ToString(CultureInfo.InvariantCulture)),
            ("trigger", MysteryChestPolicy.OrderCompleted),
            ("source", "ordersubmit")
        );
        // Reported here, which is why PlayAdAsync tells the interstitial that its chance is
        // already reported.
        ads?.ReportInterstitialChance(Interstitial, ready: true);
        if (rewarded.CanShow)
            ads?.ReportAdChance(Rewarded);
        else if (rewarded.BlockReason == AdBlockReason.NotLoaded)
            ads?.ReportAdChanceLose(Rewarded);
    }

    /// <summary>
    /// Pays the base energy for the plain claim or the multiplied energy for the rewarded one: a
    /// base of 10 at 1.5 gives "Energy_15". Without a successful advert nothing is granted.
    /// </summary>
    async Task ClaimAsync(MysteryChestMainMeta config, bool rewarded, Vector2 from, CancellationToken token)
    {
        var amount = config.BaseEnergy;
        if (rewarded && !MysteryChestPolicy.TryGetRewardedEnergy(config, out amount))
            return;
        var reward = Energy + "_" + amount.ToString(CultureInfo.InvariantCulture);
        var (success, confirm) = await PlayAdAsync(rewarded, reward, token);
        if (success)
            await GrantAndPresentAsync(reward, amount, rewarded, from, confirm, token);
    }

    /// <summary>
    /// Turns the advert's callback into a task. Without an advert service it answers failure at
    /// once.
    /// </summary>
    Task<(bool Success, Action? Confirm)> PlayAdAsync(bool rewarded, string reward, CancellationToken token)
    {
        var done = new TaskCompletionSource<(bool, Action?)>();
        var answered = false;
        void Complete(bool success)
        {
            // Only the first answer counts, and one that comes after the service has ended is
            // neither recorded nor paid.
            if (answered || token.IsCancellationRequested)
                return;
            answered = true;
            Action? confirm = null;
            if (success)
            {
                RecordSuccessfulAd(rewarded);
                // Only a rewarded advert brings a confirmation, which GrantAndPresentAsync invokes
                // once the reward has been granted.
                if (rewarded)
                    confirm = ads?.CreateRewardDeliveryConfirmation();
            }
            done.TrySetResult((success, confirm));
        }
        if (ads is null)
            return Task.FromResult<(bool, Action?)>((false, null));
        if (rewarded)
            ads.ShowRewardedAd(Rewarded, [reward], Complete);
        else
            ads.ShowInterstitialAd(Interstitial, Complete, chanceAlreadyReported: true);
        return done.Task.Cancellable(token);
    }

    void RecordSuccessfulAd(bool rewarded)
    {
        // One reading of the clock fills both units, so they cannot disagree: 1500 ms is stored as
        // 1 second. The kind stored beside them decides which rest the policy applies next.
        var ms = DateTimeHelper.UtcNowMs();
        if (rewarded)
            (data.LastRewardCompletedUtcMs, data.LastRewardCompletedUtcSeconds, data.LastSuccessfulAd) = (
                ms,
                ms / 1000,
                MysteryChestAdKind.Rewarded
            );
        else
            (data.LastInterstitialCompletedUtcMs, data.LastInterstitialCompletedUtcSeconds, data.LastSuccessfulAd) = (
                ms,
                ms / 1000,
                MysteryChestAdKind.Interstitial
            );
        Save();
    }

    static async Task GrantAndPresentAsync(
        string reward,
        int amount,
        bool rewarded,
        Vector2 from,
        Action? confirmDelivery,
        CancellationToken token
    )
    {
        // The last point at which cancellation prevents the grant; from here to the flight nothing
        // checks the token.
        token.ThrowIfCancellationRequested();
        var topBar = Services.Find<IHomeTopBarService>();
        topBar?.BeginTopBarAssetUIOverride(Energy, Source);
        var handedOver = false;
        try
        {
            ICommonRewardService.Instance.GrantReward([reward], rewarded ? "mystery_chest_rv" : "mystery_chest_int");
            // The confirmation follows the grant, so a grant that throws is never confirmed as
            // delivered.
            confirmDelivery?.Invoke();
            Storage.SyncImmediately();
            if (Services.Find<IAssetFlyingController>() is not { } flying)
                return;
            // Set before the await, so the finally block leaves the override alone once the flight
            // has been started, even if the flight throws. Without a flying controller, or after
            // an earlier failure, the override is ended here.
            handedOver = true;
            await flying.PlayAssetFlyingAndTopChangeAnim(from, Energy, amount, Source);
        }
        finally
        {
            if (!handedOver)
                topBar?.EndTopBarAssetUIOverride(Energy, Source);
        }
    }

    /// <summary>
    /// The top bar's energy counter is lent to the popup, so that the player sees where the energy goes. It stays
    /// where the player knows it in the bar, only lifted over the popup's shade.
    /// </summary>
    void HighlightEnergy(Node parent)
    {
        // A second call during a loan is ignored, as it would overwrite the place to which the
        // counter must return.
        if (borrowed is not null || Services.Find<IHomeTopBarService>() is not { } topBar)
            return;
        var energy = topBar.BorrowHomeTopBarEnergyRootForGuide();
        (lender, borrowed, popupParent) = (topBar, energy, parent);
        lent = (energy.Parent, energy.Position, energy.Scale);
        // Taken before the change of parent, then turned into the popup's coordinates, so the
        // counter does not move on screen.
        var inBar = energy.WorldPosition;
        energy.SetParent(parent);
        energy.Scale = Vector2.One;
        energy.Position = parent.ToLocal(inBar);
        foreach (var button in energy.Subtree().OfType<VeskCoreButton>())
            button.Interactable = false;
    }

    /// <summary>
    /// Ends the loan, and does nothing when there is none, so the popup's close, ShowPopupAsync and
    /// OnDestroy may each call it.
    /// </summary>
    void ReleaseEnergy()
    {
        if (borrowed is not { } energy || lender is not { } topBar)
            return;
        topBar.ReturnHomeTopBarEnergyRootForGuide();
        // The counter is moved only while it still hangs under the popup. If detaching leaves it
        // there, it goes back to its former parent, provided that parent has not been destroyed.
        if (popupParent is not null && energy.Parent == popupParent)
        {
            topBar.DetachTopBarFrom(popupParent);
            if (energy.Parent == popupParent && lent.Parent is { IsDestroyed: false } home)
                energy.SetParent(home);
        }
        (energy.Position, energy.Scale) = (lent.Position, lent.Scale);
        foreach (var button in energy.Subtree().OfType<VeskCoreButton>())
            button.Interactable = true;
        (borrowed, lender, popupParent) = (null, null, null);
    }

    void Save()
    {
        Storage.Save(MysteryChestData.StorageKey, data);
        Storage.SyncImmediately();
    }
}
