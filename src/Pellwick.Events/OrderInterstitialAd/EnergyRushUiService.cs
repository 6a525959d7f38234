/*
 * Drives the energy rush's popups as one asynchronous flow: ShowAsync checks the conditions and
 * takes the IsUiOpen flag, the main popup follows, then perhaps the confirm popup, and a claim
 * ends either. Binding a popup turns its callbacks into a task that the loops await. The round's
 * base data object is captured at the start and compared again after waits, because the round can
 * change while a popup loads, shows or stands open. A failed claim that leaves the popup open
 * leads to a fresh binding, since a choice task completes only once.
 */
using Pellwick.Game.Home.Rewards.Flying;
using Pellwick.Game.Home.TopBar;

namespace Pellwick.Events.OrderInterstitialAd;

/// <summary>
/// Runs the energy rush's popups, from a tap on its icon or by the board's flow: the battery of orders, the second
/// chance when the player turns the multiplied reward down, and the claim, whose reward flies to the top bar. One
/// showing at a time, bound to the round that it began in.
/// </summary>
public sealed class EnergyRushUiService : IService
{
    const string Owner = OrderInterstitialADInstance.Name;
    /// <summary>
    /// What a choice task yields. Closing and giving up both yield Close, so the loops treat them
    /// alike.
    /// </summary>
    const int Close = 0;
    const int Claim = 1;

    public void OnCreate() { }

    public void OnDestroy() { }

    static OrderInterstitialADInstance? Instance => Services.Existing<OrderInterstitialADInstance>();

    /// <summary>
    /// The icon must be registered, not destroyed, and active along with its parents.
    /// </summary>
    public bool IsIconVisible() =>
        ActivityUiService.Instance.TryGetCorePlayIcon(Owner, out var icon)
        && icon.GetGameObject() is { IsDestroyed: false, ActiveInHierarchy: true };

    public static void ShowAdLoading() => IUIMgr.Instance.ShowToast(Texts.Get("toast_ad_invalid"));

    /// <param name="automatic">By the board's flow: no toast when the adverts are not ready.</param>
    public async Task ShowAsync(bool automatic)
    {
        // Nothing is awaited between this check of IsUiOpen and setting it below, so a second call
        // on the same thread cannot slip in between.
        if (Instance is not { } instance || !IsIconVisible() || !instance.ShouldShowIcon() || instance.IsUiOpen)
            return;
        if (!instance.AreAdsReady())
        {
            instance.ReportAdChanceLoseOnce();
            if (!automatic)
                ShowAdLoading();
            return;
        }
        instance.IsUiOpen = true;
        var round = instance.GetBaseData();
        try
        {
            await ShowMainAsync(instance, round);
        }
        finally
        {
            // A showing that outlives its round leaves the flag alone, so that it cannot clear the
            // flag for a showing of the next round.
            if (ReferenceEquals(instance.GetBaseData(), round))
                instance.IsUiOpen = false;
        }
    }

    /// <summary>
    /// Compares identity, not content: a new base data object with equal values still counts as a
    /// change. A null round counts as changed too, so a showing without base data closes before it
    /// is bound.
    /// </summary>
    static bool Changed(OrderInterstitialADInstance instance, IActivityBaseData? round) =>
        !ReferenceEquals(instance.GetBaseData(), round) || round is null;

    async Task ShowMainAsync(OrderInterstitialADInstance instance, IActivityBaseData? round)
    {
        var ui = IUIMgr.Instance;
        if (await ui.GetPopup<IEnergyRushPopup>() is not { } popup)
            return;
        // Getting the popup was awaited, so what ShowAsync checked may no longer hold.
        if (Changed(instance, round) || !IsIconVisible())
        {
            await ui.ClosePopup(popup);
            return;
        }
        if (!instance.AreAdsReady())
        {
            instance.ReportAdChanceLoseOnce();
            await ui.ClosePopup(popup);
            return;
        }
        var choice = BindMain(popup, instance);
        await ui.ShowPopup(popup, keepVisible: true);
        // Marked and reported only once the popup has been shown, and only for the round it was
        // opened for.
        if (!Changed(instance, round))
        {
            instance.MarkMainPopupShown();
            instance.ReportAdChanceOnce();
        }
        await HandleMainChoicesAsync(instance, round, popup, choice);
    }

    async Task HandleMainChoicesAsync(
        OrderInterstitialADInstance instance,
        IActivityBaseData? round,
        IEnergyRushPopup popup,
        TaskCompletionSource<int> choice
    )
    {
        var ui = IUIMgr.Instance;
        while (true)
        {
            if (Changed(instance, round))
            {
                await ui.ClosePopup(popup);
                return;
            }
            if (await WaitAsync(instance, popup, choice) is not { } picked)
            {
                await ui.ClosePopup(popup);
                return;
            }
            if (picked == Close)
            {
                await ui.ClosePopup(popup);
                // With the battery not yet full, closing simply ends the flow; once full, it leads
                // to the second offer.
                if (instance.IsComplete && !Changed(instance, round))
                    await ShowConfirmAsync(instance, round);
                return;
            }
            // True means that the flow is over and the popup is closed or closing, so nothing is
            // left to do here.
            if (await TryClaimAsync(instance, popup, rewarded: true))
                return;
            if (Changed(instance, round))
            {
                await ui.ClosePopup(popup);
                return;
            }
            choice = BindMain(popup, instance);
        }
    }

    async Task ShowConfirmAsync(OrderInterstitialADInstance instance, IActivityBaseData? round)
    {
        var ui = IUIMgr.Instance;
        if (await ui.GetPopup<IEnergyRushConfirmPopup>() is not { } popup)
            return;
        if (Changed(instance, round) || !instance.IsComplete)
        {
            await ui.ClosePopup(popup);
            return;
        }
        var choice = BindConfirm(popup, instance);
        await ui.ShowPopup(popup, keepVisible: true);
        while (true)
        {
            if (Changed(instance, round) || await WaitAsync(instance, popup, choice) is not { } picked)
            {
                await ui.ClosePopup(popup);
                return;
            }
            // Unlike in the main popup, Close here claims too: the plain reward, without the
            // multiplier.
            if (await TryClaimAsync(instance, popup, rewarded: picked == Claim))
                return;
            // Turning both adverts down must always let the player out: a plain claim that fails closes the popup,
            // and the orders stay counted for the next time.
            if (picked == Close || Changed(instance, round) || !instance.IsComplete)
            {
                await ui.ClosePopup(popup);
                return;
            }
            choice = BindConfirm(popup, instance);
        }
    }

    /// <summary>The choice, or null when the round's work or the popup ended first.</summary>
    static async Task<int?> WaitAsync(
        OrderInterstitialADInstance instance,
        IPrefabHandle popup,
        TaskCompletionSource<int> choice
    )
    {
        // Either the end of the instance's lifetime or the popup's closing stops the wait. Result
        // is read only after the wait reports completion, so it does not block.
        var closing = IUIMgr.Instance.GetPopupCloseToken(popup);
        using var both = CancellationTokenSource.CreateLinkedTokenSource(instance.LifetimeToken, closing);
        if (both.IsCancellationRequested)
            return null;
        return await choice.Task.Cancellable(both.Token).UnlessCancelled() ? choice.Task.Result : null;
    }

    /// <summary>
    /// False leaves the popup to the caller, which binds it again or closes it. The advert check
    /// comes first for the plain claim as well.
    /// </summary>
    async Task<bool> TryClaimAsync(OrderInterstitialADInstance instance, IPrefabHandle popup, bool rewarded)
    {
        if (!instance.AreAdsReady() || instance.BaseReward is not { } baseReward)
        {
            ShowAdLoading();
            return false;
        }
        if (ICommonRewardService.Instance.BuildRewardItem(baseReward) is not { } reward)
            return false;
        // A reward of 10 at ratio 3 flies as 30 when rewarded and as 10 when plain. This count
        // only feeds the flight; ClaimReward is told just whether the claim is rewarded.
        var count = reward.Num * (rewarded ? instance.RewardRatio : 1);
        return await ClaimAndFlyAsync(instance, popup, rewarded, reward.RewardName, count);
    }

    static async Task<bool> ClaimAndFlyAsync(
        OrderInterstitialADInstance instance,
        IPrefabHandle popup,
        bool rewarded,
        string asset,
        int count
    )
    {
        var ui = IUIMgr.Instance;
        var flying = Services.Find<IAssetFlyingController>();
        var from = popup is Node node ? node.WorldPosition : Vector2.Zero;
        var closing = ui.GetPopupCloseToken(popup);
        // Prepared before the claim, so any exit before the flight must end the top bar's
        // override, which the finally block does.
        flying?.PrepareAssetFlyingAndTopChangeAnim(asset, Owner);
        var handedOver = false;
        try
        {
            // After a failed claim, a popup already closing counts as finished, so the caller does
            // not bind it again.
            if (!await instance.ClaimReward(rewarded))
                return closing.IsCancellationRequested;
            if (flying is null)
            {
                await ui.ClosePopup(popup);
                return true;
            }
            // Set before the flight starts: from here the override is left to the flying
            // controller, and the finally block keeps off it.
            handedOver = true;
            var flight = flying.PlayAssetFlyingAndTopChangeAnim(from, asset, count, Owner);
            // The popup closes while the reward flies, and both must end before the claim counts
            // as done. A popup already closing is not closed twice.
            await Task.WhenAll(flight, closing.IsCancellationRequested ? Task.CompletedTask : ui.ClosePopup(popup));
            return true;
        }
        finally
        {
            if (!handedOver)
                Services.Find<IHomeTopBarService>()?.EndTopBarAssetUIOverride(asset, Owner);
        }
    }

    /// <summary>
    /// The model is a snapshot, so progress made later shows only after another binding.
    /// TrySetResult keeps the first answer and ignores later ones without throwing.
    /// </summary>
    static TaskCompletionSource<int> BindMain(IEnergyRushPopup popup, OrderInterstitialADInstance instance)
    {
        var choice = new TaskCompletionSource<int>();
        popup.Init(
            new()
            {
                OrderCount = instance.OrderCount,
                RewardRound = instance.RewardRound,
                OrderRequirement = instance.OrderRequirement,
                BaseReward = instance.BaseReward ?? "",
                RewardRatio = instance.RewardRatio,
                CanClaim = instance.IsComplete,
                OnClose = () => choice.TrySetResult(Close),
                OnGiveUp = () => choice.TrySetResult(Close),
                OnClaim = () => choice.TrySetResult(Claim),
            }
        );
        return choice;
    }

    static TaskCompletionSource<int> BindConfirm(IEnergyRushConfirmPopup popup, OrderInterstitialADInstance instance)
    {
        var choice = new TaskCompletionSource<int>();
        popup.Init(
            new()
            {
                BaseReward = instance.BaseReward ?? "",
                RewardRatio = instance.RewardRatio,
                OnClose = () => choice.TrySetResult(Close),
                OnGiveUp = () => choice.TrySetResult(Close),
                OnClaim = () => choice.TrySetResult(Claim),
            }
        );
        return choice;
    }
}
