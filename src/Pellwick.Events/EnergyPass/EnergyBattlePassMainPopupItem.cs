using Pellwick.Game.Home.Rewards.Flying;

namespace Pellwick.Events.EnergyPass;

/// <summary>
/// One milestone: its energy, the coins it needs and how far the round is. A reached row's claim pays a buyer; for a
/// player who has not bought, it draws the eye to the buy button instead.
/// </summary>
internal sealed class EnergyBattlePassMainPopupItem : Stack
{
    public const float ProgressMinWidth = 20;
    public const float ProgressMaxWidth = 497;
    public const float RowHeight = 230;

    // As wide as the panel's paper holds the rows with room round them: the bar keeps its length, and what it leaves
    // the claim holds the claim's word at its own size, or near it, in every language.
    public const float RowWidth = 980;
    const string ModuleTag = EnergyBattlePassInstance.Name;
    const string ClaimName = "ClaimMilestone";

    // The row's card stands round it, keeping the kit's room inside its line. The claim takes what the energy's hollow
    // and the bar at its full length leave it there, wide enough for its word in one line in every language at the
    // size of the kit's small buttons beside the room its round ends keep, a long word shrinking a little.
    const float SlotSize = 144,
        Gap = 10,
        ClaimWidth = RowWidth - 2 * Kit.CardInset - SlotSize - ProgressMaxWidth - 2 * Gap,
        ClaimHeight = RowHeight - 2 * Kit.CardInset,
        LockSize = 56;
    const string LockedName = "LockedMilestone";

    // The energy in its hollow, its amount astride the hollow's foot, set at the size of the claim's words beside it:
    // what a milestone pays reads as large as the way to take it, not at the least size a small hollow gives.
    readonly RewardSlot slot = new RewardSlot(EnergyBattlePassArt.Energy, size: SlotSize).With(slot =>
        slot.SharedAmountSize = KitButton.WordsSize(KitButton.SmallHeight)
    );
    readonly Label txtCollect = Kit.Small();
    readonly ProgressBar bar = new(ProgressMaxWidth, ProgressBar.CountedHeight, Palette.Gold);

    // The claim keeps to its own room at the row's end: a long word shrinks a little there.
    readonly KitButton btnClick = Kit.SmallButton("claim_button", width: ClaimWidth)
        .With(button => button.MostWidth = ClaimWidth)
        .Named(ClaimName);
    readonly Picture claimed = new("ui/check", 100);

    // While the pass is not bought, the padlock rides the energy's corner, the reward it holds back: a reached
    // milestone's claim then stands clear of it, never a live button with a lock on it.
    readonly Picture lockMark = new Picture(EnergyBattlePassArt.Lock, LockSize)
        .Named("Padlock")
        .OnCorner(inset: LockSize / 2);

    readonly Box card = Kit.Card();
    Tween? roll;
    bool rolling;
    bool isPurchased;
    bool interactionDisabled;
    Action? onLockedClaimClick;
    Action<EnergyBattlePassMainPopupItem>? onClaimed;

    public EnergyBattlePassMainPopupItem()
    {
        Name = "Milestone";
        Size = new(RowWidth, RowHeight);
        bar.Label.FontSize = 32;
        slot.Add(lockMark);
        btnClick.Clicked += OnClick;
        Add(
            card.Filling()
                .Holding(
                    new Row(Gap)
                    {
                        slot,
                        new Column(14) { txtCollect.LeftAligned(ProgressMaxWidth), bar },
                        new Stack { btnClick, claimed }.Sized(ClaimWidth, ClaimHeight),
                    }
                )
        );
    }

    public EnergyBattlePassMainPopupItemModel? Model { get; private set; }

    public bool IsClaimable => Model is { IsClaimed: false, IsReached: true } && !interactionDisabled;

    public void Bind(
        EnergyBattlePassMainPopupItemModel model,
        bool purchased,
        bool animate,
        Action onLocked,
        Action<EnergyBattlePassMainPopupItem> onClaim
    )
    {
        roll?.Kill();
        (Model, isPurchased, onLockedClaimClick, onClaimed) = (model, purchased, onLocked, onClaim);
        interactionDisabled = false;
        slot.Count.Text = Formats.Number(model.RewardEnergy);
        txtCollect.Text = model.Description;
        rolling = animate && !model.IsClaimed && model.MaxCoin >= 1 && model.PreviousCoin != model.CurrentCoin;
        ShowCoins(rolling ? model.PreviousCoin : model.CurrentCoin);
        RefreshState();
    }

    /// <summary>The bar stays empty at no coins, and shows a stub from the first coin.</summary>
    public static float BarWidth(int coins, int max) =>
        coins < 1 || max < 1
            ? 0
            : ProgressMinWidth + (ProgressMaxWidth - ProgressMinWidth) * Math.Clamp(coins / (float)max, 0, 1);

    void ShowCoins(int coins)
    {
        var max = Model!.MaxCoin;
        bar.Label.Text = $"{Formats.Number(coins)}/{Formats.Number(max)}";
        bar.Value = BarWidth(coins, max) / ProgressMaxWidth;
    }

    /// <summary>Rolls from the coins shown last to the round's, and rings once at the milestone.</summary>
    public void Roll(float seconds)
    {
        if (!rolling || Model is not { } model)
            return;
        var (from, to) = (model.PreviousCoin, model.CurrentCoin);
        roll = Tween
            .Value(
                0,
                1,
                seconds,
                t =>
                {
                    var v = CommonProgressBarMotionProfile.Default.Evaluate(t);
                    ShowCoins((int)Math.Round(from + v * (to - from), MidpointRounding.ToEven));
                }
            )
            .BoundTo(this)
            .OnComplete(() =>
            {
                rolling = false;
                if (!ReferenceEquals(Model, model))
                    return;
                ShowCoins(to);
                if (!model.IsClaimed && model.MaxCoin >= 1 && from < model.MaxCoin && model.MaxCoin <= to)
                {
                    EventActionMgr.Instance.TriggerAction("ActivityGoalHit");
                    btnClick.PopIn();
                }
                RefreshState();
            });
    }

    public void Unlock()
    {
        isPurchased = true;
        if (lockMark.Active)
            lockMark.PopOut();
        RefreshState();
    }

    public void DisableInteraction()
    {
        interactionDisabled = true;
        RefreshState();
    }

    void RefreshState()
    {
        var model = Model!;
        claimed.Active = model.IsClaimed;
        lockMark.Active = !isPurchased;
        btnClick.Active = !model.IsClaimed && !rolling && model.IsReached && !interactionDisabled;
        // A reached milestone of a pass not bought still shows its claim beside its held energy, so that the player sees
        // the energy waiting for them: a tap points at the buy button instead.
        btnClick.Name = btnClick.Active && !isPurchased ? LockedName : ClaimName;
        card.Color =
            model.IsClaimed ? Palette.Slot
            : model.IsReached ? Palette.Gold.Lighten(0.7f)
            : Palette.Cream;
    }

    void OnClick()
    {
        if (interactionDisabled || Model is not { IsClaimed: false, IsReached: true } model)
            return;
        if (!isPurchased)
        {
            onLockedClaimClick?.Invoke();
            return;
        }
        var flying = Services.Find<IAssetFlyingController>();
        if (model.OnClaim?.Invoke(model, () => flying?.PrepareAssetFlyingAndTopChangeAnim("Energy", ModuleTag)) != true)
            return;
        model.IsClaimed = true;
        _ = btnClick.Pop();
        RefreshState();
        onClaimed?.Invoke(this);
        flying
            ?.PlayAssetFlyingAndTopChangeAnim(
                slot.Icon.WorldPosition,
                "Energy",
                model.RewardEnergy,
                ModuleTag,
                new() { Type = "chess" }
            )
            .Forget();
    }
}
