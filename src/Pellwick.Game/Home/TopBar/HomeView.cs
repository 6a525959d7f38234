/*
 * Runs the top bar: it passes balances, timers and arrivals to the counters and the level, and
 * moves the counters between the bar and a higher layer. Init must come first, as it wires the
 * clicks, follows the level, page and shop events and registers the bar as a service. The count of
 * elevations, the loan of the energy counter and the gem override together decide where counters
 * stand and which can be tapped. Whatever changes these ends in RefreshButtons, directly or
 * through ReturnSlots, when the buttons must follow.
 */
using Pellwick.Game.Home.Profile;
using Pellwick.Game.Platform.Shop;
using static Pellwick.Core.Ledger.AssetsDefineConst;

namespace Pellwick.Game.Home.TopBar;

/// <summary>The top bar, which stays over the home page, the board and the story.</summary>
public sealed partial class HomeView : Canvas, IHomeTopBarService
{
    const float SlideDistance = 235;
    const float HideSeconds = 0.33f;
    const float ShowSeconds = 0.38f;

    /// <summary>
    /// Open lifts. Only the step from 0 to 1 moves the counters up, and only the step from 1 to 0
    /// brings them back.
    /// </summary>
    int elevations;
    /// <summary>
    /// While set, lifts and resets are still counted but move nothing.
    /// </summary>
    bool isEnergyLent;
    Action? gemOverride;
    Tween? slide;

    public void Init(Action onClickPower, Action onClickGem, Func<Task> onClickShop)
    {
        energy.Button.Clicked += onClickPower;
        // The override is read at the click, so one set after Init takes effect, and clearing it
        // restores the usual action.
        gems.Button.Clicked += () => (gemOverride ?? onClickGem)();
        shop.OpenShop = onClickShop;
        level.Button.Clicked += () => UserProfileUIController.OpenUserProfilePopupAsync().Forget();

        var (levels, pages, store) = (
            Services.Get<ILevelService>(),
            Services.Get<IPageService>(),
            Services.Find<IShopService>()
        );
        levels.AddLevelGrantedListener(UpdateLevel);
        pages.PageChanged += EndOverrides;
        store?.OnShopRefresh += RefreshButtons;
        store?.OnShopPurchaseComplete += RefreshButtons;
        // Takes back each subscription made above; otherwise the services would go on calling a
        // destroyed bar.
        WhenDestroyed(() =>
        {
            levels.RemoveLevelGrantedListener(UpdateLevel);
            pages.PageChanged -= EndOverrides;
            store?.OnShopRefresh -= RefreshButtons;
            store?.OnShopPurchaseComplete -= RefreshButtons;
        });
        Services.RegisterInstance<IHomeTopBarService>(this);
        // The listener reports only later changes, so the present level is shown here.
        UpdateLevel();
    }

    void IService.OnCreate() { }

    void IService.OnDestroy() => Destroy();

    public void UpdateEnergy(int count) => energy.Update(count);

    public void UpdateCoin(int count) => coins.Update(count);

    public void UpdateGem(int count) => gems.Update(count);

    /// <summary>The empty text hides the timer.</summary>
    public void UpdateEnergyResumeTime(string text) => energy.ShowTimer(text);

    public Vector2 GetHomeTopBarAssetPosition(string assetName)
    {
        // "Star" and "EXP" match in any case, but a currency must equal its asset id exactly. An
        // unknown name is logged and gives the zero position.
        Node? target = assetName.ToLowerInvariant() is "star" or "exp" ? level : SlotOf(assetName)?.Icon;
        if (target is null)
            LogHelper.LogError($"Not found asset: {assetName}");
        return target?.WorldPosition ?? default;
    }

    public void OnAssetArrived(string assetName, bool immediate = false)
    {
        // Matched by prefix, so "star_2" also adds a step to the level.
        if (
            assetName.StartsWith("star", StringComparison.Ordinal)
            || assetName.StartsWith("exp", StringComparison.Ordinal)
        )
            level.PlayLevelProgressIncreaseAnim(immediate);
        if (!immediate)
            SlotOf(assetName)?.PlayPulse();
    }

    public void SetNextBuildStepExp(int exp) => level.StepExp = exp;

    public void BeginTopBarAssetUIOverride(string assetId, string source) => SlotOf(assetId)?.BeginOverride();

    /// <summary>
    /// With 100 shown, a delta of -30 shows 70. Outside an override it does nothing, and one that
    /// would go below zero ends the override and shows the ledger's balance.
    /// </summary>
    public void ApplyTopBarAssetUIDelta(string assetId, int delta, string source) => SlotOf(assetId)?.ApplyDelta(delta);

    public void EndTopBarAssetUIOverride(string assetId, string source) => SlotOf(assetId)?.EndOverride();

    /// <summary>
    /// Ends the override at once, however many times it was begun.
    /// </summary>
    public void ForceEndTopBarAssetUIOverride(string assetId, string reason) => SlotOf(assetId)?.ForceEndOverride();

    public void ElevateToHighLayer(Node parent)
    {
        // A second lift is only counted: the counters stay under the first parent, even if another
        // is given.
        if (++elevations == 1 && !isEnergyLent)
            slots.ForEach(slot => slot.SetParent(parent, keepWorld: true));
        RefreshButtons();
    }

    public void ResetToOriginalLayer()
    {
        // A reset without a matching lift is ignored, so the count never goes below zero.
        if (elevations > 0 && --elevations == 0 && !isEnergyLent)
            ReturnSlots();
    }

    /// <summary>
    /// Counters that stand elsewhere are left alone, and the count of lifts is kept.
    /// </summary>
    public void DetachTopBarFrom(Node? parent) =>
        slots.FindAll(slot => parent is not null && slot.IsUnder(parent)).ForEach(slot => slot.ReturnTo(bar));

    public void ForceResetToOriginalLayer()
    {
        (elevations, isEnergyLent, gemOverride) = (0, false, null);
        ReturnSlots();
    }

    public Node BorrowHomeTopBarEnergyRootForGuide()
    {
        isEnergyLent = true;
        // Brings the counters home first, so the guide receives the energy counter at its place in
        // the bar.
        ReturnSlots();
        return energy;
    }

    public Node ReturnHomeTopBarEnergyRootForGuide()
    {
        // Tested before the loan is cleared. If a lift is still counted, the counters are neither
        // returned nor lifted again here.
        if (isEnergyLent && elevations == 0)
            ReturnSlots();
        isEnergyLent = false;
        RefreshButtons();
        return energy;
    }

    public void SetOverrideGemButtonClick(Action? action)
    {
        gemOverride = action;
        RefreshButtons();
    }

    public void ClearOverrideGemButtonClick() => SetOverrideGemButtonClick(null);

    public Task PlayHideAnim() => Slide(SlideDistance, HideSeconds, Ease.OutQuad);

    public Task PlayShowAnim() => Slide(0, ShowSeconds, Ease.InQuad);

    public void TryShowShopStep1Guide(Action? onFinished) => shop.TryShowGuideAsync(onFinished).Forget();

    public void BeginUserProfileRefreshDeferral() => level.Avatar.BeginUserProfileRefreshDeferral();

    public void EndUserProfileRefreshDeferral() => level.Avatar.EndUserProfileRefreshDeferral();

    public void PlayLevelRewardFlyAnimation(Node reward, Action? onFlightStarted = null, Action? onArrived = null) =>
        level.Avatar.PlayRewardFlyAnimation(reward, onFlightStarted, onArrived).Forget();

    /// <summary>
    /// Names other than the three currencies, "star" among them, give null, and the callers then do
    /// nothing.
    /// </summary>
    internal HomeTopAssetPrefab? SlotOf(string assetId) =>
        assetId switch
        {
            EnergyID => energy,
            CoinID => coins,
            GemID => gems,
            _ => null,
        };

    /// <summary>
    /// A page change ends nested overrides too, so no counter stays frozen on the next page.
    /// </summary>
    void EndOverrides(PageType _) => slots.ForEach(slot => slot.ForceEndOverride());

    void UpdateLevel()
    {
        var levels = Services.Get<ILevelService>();
        level.SetLevel(levels.GetCurrentLevel());
        // During a rise of the ring this progress is held back and shown when the rise ends.
        level.SetExpProgress(levels.GetCurrentExpProgress());
        RefreshButtons();
    }

    void ReturnSlots()
    {
        slots.ForEach(slot => slot.ReturnTo(bar));
        RefreshButtons();
    }

    void RefreshButtons()
    {
        var hasOverride = gemOverride is not null;
        // A lifted counter is not tappable, except lent energy and gems with an override. Coins
        // are left out, as they are built untappable.
        energy.SetTappable(elevations == 0 || isEnergyLent);
        // With the shop disabled and no override, gems in the bar lose their plus but still take
        // taps.
        gems.SetTappable(elevations == 0 || hasOverride, showsPlus: hasOverride || HomeTopShopPrefab.IsShopEnabled);
        shop.Refresh();
    }

    async Task Slide(float y, float seconds, Ease ease)
    {
        // Stops a slide under way, so that two tweens never pull the bar at once; the new one
        // starts from where the bar stands.
        slide?.Kill();
        await (slide = bar.MoveY(y, seconds, ease));
    }
}
