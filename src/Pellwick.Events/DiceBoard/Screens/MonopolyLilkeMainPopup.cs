/*
 * Prepares the dice board at each showing, draws it from MonopolyLikeInstance and answers its
 * buttons. OnPopupWillShow clears what an earlier showing left and applies the instance's state;
 * OnPopupWillClose stops what is still running, and OnPopupDidClose lets go of Open. The refresh
 * methods read the instance afresh and allow for its being null, so they must be called after a
 * change to it for the screen to follow. isSpinning, claiming and isOpeningRewardDetailPopup keep
 * throws, payments and the stage list from overlapping themselves. ApplyBoardState alters only the
 * look: the state itself is written by the instance.
 */
using System.Globalization;
using Pellwick.Events.DiceBoard.Screens.Board;
using Pellwick.Game.Home.Popups.Questions;
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Events.DiceBoard.Screens;

/// <summary>
/// The dice board: a ring of 24 candy cells with the cart on the player's cell, the dice reels in the middle, the
/// stage's progress and reward above, and the bet and spin buttons below. Each of the four board states has its own
/// look; the first visit guides the first throw and then the stage list.
/// </summary>
[Template(MonopolyLikeResHandler.MainPopupLocation)]
internal sealed partial class MonopolyLilkeMainPopup : Popup, IMonopolyLilkeMainPopup
{
    public const string SpinCoverKey = "MonopolyLilkeSpinCover";
    const string RewardReason = "MonopolyLike";

    /// <summary>Names the stage reward's tips, which tell what a chest holds.</summary>
    const string TipSource = nameof(MonopolyLilkeMainPopup);
    static readonly Color BonusBgDimColor = new(0.55f, 0.55f, 0.55f, 1);
    const float StepStateFadeDuration = 0.3f;
    const float BonusBgDimDuration = 0.3f;
    /// <summary>
    /// The wait after each ring of the ripple. On 24 cells there are 13 waits, one for the origin
    /// and 12 for the rings, so the candies take about 0.65 s before the finishing delay.
    /// </summary>
    const float BounsObjectShowInterval = 0.05f;
    const float BounsObjectShowFinishDelay = 0.2f;

    MonopolyLilkeMainPopupModel? model;
    MonopolyLikeInstance? instance;
    /// <summary>
    /// 0 with no guide step, 1 while the guide points at the spin button, 2 while it points at the
    /// progress bar.
    /// </summary>
    int guideStep;
    bool forceFirstSpinDiceOne;
    /// <summary>
    /// Set by the guided throw and read by Finish, which shows the second step when the throw is
    /// over.
    /// </summary>
    bool pendingGuideStep2;
    bool isOpeningRewardDetailPopup;
    bool rewardExclaHiddenForGuide;
    /// <summary>
    /// True from the start of PlayThrowAsync until Finish or its finally block; meanwhile spinning,
    /// changing the bet and the close button are refused.
    /// </summary>
    bool isSpinning;
    bool spinCoverShown;
    bool claiming;
    CancellationTokenSource? ripple;

    public override PanelTheme? Theme => DiceBoardArt.Theme;

    public void Bind(MonopolyLilkeMainPopupModel bound) => model = bound;

    /// <summary>
    /// Goes the way of the close button, so the refusal during a throw and the question about
    /// leftover spins hold here too.
    /// </summary>
    public override void OnCloseClicked() => OnClickClose();

    /// <summary>
    /// The same popup can be shown again, so fields and nodes are set back here and not trusted to
    /// hold their first values.
    /// </summary>
    protected override void OnPopupWillShow()
    {
        (guideStep, forceFirstSpinDiceOne, pendingGuideStep2, rewardExclaHiddenForGuide) = (0, false, false, false);
        instance = Services.Existing<MonopolyLikeInstance>();
        // The last closing faded the board to 0. A fade still running must be stopped before Alpha
        // is set, or it would pull the board out of sight again.
        boardRoot.KillTweens();
        boardRoot.Alpha = 1;
        HideScoreItem();
        foreach (var (i, item) in items.Index())
        {
            item.SetData(i);
            item.SetState(MonopolyLilkeItemState.Normal);
            item.ResetBounsObjectSilently();
        }
        // Clamped before the refreshes below, so that the button and the cells show the bet in
        // force.
        instance?.ClampBetMultiplierToTickets();
        isSpinning = false;
        LowerCover();
        RefreshSpinStatusUI();
        SetStepText(instance?.GetLastDiceValue() ?? 0);
        RefreshCellTexts();
        // The origin of -1 lets a rush left from an earlier visit lay its candies from the cart's
        // cell, all at once as nothing is animated.
        ApplyBoardState(instance?.GetBoardState() ?? MonopolyLikeBoardState.Normal, -1, animate: false);
        RestoreCarrier();
        marquee.PlayIdle();
        // Unregistered again in OnPopupWillClose. The direct call after it fills the text without
        // waiting for the first tick.
        TickerMgr.Instance.RegisterUiTickerCallback(UpdateCountdown);
        UpdateCountdown();
        instance?.SetMainPopupOpen(true);
        Open = this;
        throwsThisVisit = 0;
        askingGiveUp = null;
    }

    /// <summary>
    /// Rewards still owed from before are offered as soon as the board is up. The guide waits until
    /// now because it reads the spin button's place on the screen.
    /// </summary>
    protected override void OnPopupDidShow()
    {
        ClaimPendingRewardsAsync().Forget();
        TryGuideStep1();
    }

    protected override void OnPopupWillClose()
    {
        // A guide may be showing, or be due after the throw under way; either is dropped, together
        // with the forced first throw.
        if (guideStep != 0 || pendingGuideStep2)
        {
            (guideStep, pendingGuideStep2, forceFirstSpinDiceOne) = (0, false, false);
            Services.Find<INewUserGuideService>()?.CloseGuideMonopolyLikeIfShowing().Forget();
        }
        TickerMgr.Instance.UnRegisterUiTickerCallback(UpdateCountdown);
        LowerCover();
        EventActionMgr.Instance.StopLoopAction(this);
        stepLeftSlot.Stop();
        stepRightSlot.Stop();
        marquee.Stop();
        ripple?.Cancel();
        // Normal is passed just to stop both rush effects. The instance keeps its state, and the
        // next opening shows it again.
        PlayBonusStageEffect(MonopolyLikeBoardState.Normal);
        foreach (var item in items)
            item.HideSpinLight();
        boardRoot.FadeTo(0, 0.15f).Forget();
    }

    protected override void OnPopupDidClose()
    {
        // Another board may have opened before this one finished closing; Open then points to that
        // one and is left alone.
        if (Open == this)
            Open = null;
        carrier.SetBonusParticlePlaying(false);
        instance?.SetMainPopupOpen(false);
    }

    /// <summary>
    /// Without a round, as with no instance, the text shows a countdown of zero.
    /// </summary>
    void UpdateCountdown() =>
        txtTime.SetLocalizedText(
            instance?.GetBaseData() is { } round
                ? ActivityHelper.GetCountDownStr(round.GetEndUtc())
                : ActivityHelper.GetZeroCountDownStr()
        );

    // Displays

    void RefreshSpinStatusUI()
    {
        // To be called after a change to tickets, score, board state, bet or isSpinning. The
        // cells' texts are not covered, so a change of bet needs RefreshCellTexts as well.
        txtGamecount.Text = Invariant(instance?.GetRemainingSpins() ?? 0);
        RefreshRewardProgressUI();
        RefreshSpinButton();
        RefreshBetButton();
    }

    /// <summary>
    /// Any state but Normal makes the label free, while the colour changes only for a rush: in
    /// Double the button is green with the free text.
    /// </summary>
    void RefreshSpinButton()
    {
        var state = instance?.GetBoardState() ?? MonopolyLikeBoardState.Normal;
        btnSpin.FaceColor = DiceBoardRules.IsBonusState(state) ? Palette.Berry : Palette.Green;
        btnSpin.Text = Texts.Get(
            state == MonopolyLikeBoardState.Normal ? "ruvad_oziru_spin_button" : "event_free_text"
        );
    }

    void RefreshBetButton()
    {
        var bet = instance?.GetBetMultiplier() ?? 1;
        var list = instance?.GetBetMultList() ?? [1];
        // The first bet on the list counts as affordable even without tickets, so the button isn't
        // greyed at a bet with nothing before it.
        var affordable = instance is null || bet == list[0] || instance.CanAffordBet(bet);
        var normal = (instance?.GetBoardState() ?? MonopolyLikeBoardState.Normal) == MonopolyLikeBoardState.Normal;
        var locked = !normal || isSpinning || !affordable;
        btnBet.FaceColor =
            locked ? Palette.Slot.Shade()
            : bet >= list.Max() ? Palette.Gold
            : Palette.Sky;
        // Comes down to Normal and not spinning. A bet that is too dear greys the button but
        // leaves it open to taps, so the player can cycle on to another.
        btnBet.Interactable = !locked || (normal && !isSpinning);
        btnBet.Text = "X" + Invariant(bet);
    }

    void RefreshRewardProgressUI()
    {
        if (instance?.GetCurrentRewardMeta() is not { } row)
            return;
        // At least 1, because SetProgressValue divides by it.
        var requirement = Math.Max(1, row.Requirement);
        var done = instance.IsFinalRewardClaimed();
        // A finished ladder shows a full bar. Otherwise the score is kept within the stage: 130 of
        // 100 reads 100/100.
        var score = done ? requirement : Math.Clamp(instance.GetRewardStageScore(), 0, requirement);
        SetProgressValue(score, requirement);
        rewardItem.SetRewardItem(row.Reward, TipSource);
        rewardItem.IsClaimed = done;
        objCheck.Active = done;
        // Must follow SetRewardItem, so that a "!" it may have put up is hidden again during the
        // guide.
        RefreshRewardExclamation();
    }

    /// <summary>The stage reward's "!" steps aside while the guide points at the bar, so that the tap opens the list.</summary>
    void RefreshRewardExclamation()
    {
        // This only hides. OpenRewardDetailAsync clears the flag and sets the reward anew when the
        // guide is done.
        if (
            rewardExclaHiddenForGuide
            && rewardItem.Children.OfType<VeskCoreButton>().FirstOrDefault() is { } exclamation
        )
            exclamation.Active = false;
    }

    /// <summary>
    /// A score of 0 leaves the bar empty, and from 1 up at least 100 of its 880 units show. So
    /// 1/50, which would be 17.6 wide, fills about 0.11 of the bar, while 25/50 fills 0.5. The
    /// label keeps the true numbers.
    /// </summary>
    void SetProgressValue(int score, int requirement)
    {
        var width =
            score < 1
                ? 0
                : Math.Max(
                    RewardProgressMinVisibleWidth,
                    RewardProgressMaxWidth * Math.Min(1, score / (float)requirement)
                );
        progress.Value = width / RewardProgressMaxWidth;
        progress.Label.Text = Invariant(score) + "/" + Invariant(requirement);
    }

    /// <summary>
    /// Sets the digits without rolling, so 7 stands as 0 and 7.
    /// </summary>
    void SetStepText(int dice)
    {
        stepLeftSlot.SetDigit(dice / 10);
        stepRightSlot.SetDigit(dice % 10);
    }

    /// <summary>
    /// Both the normal and the double text are written for a cell, so a change of state needs no
    /// new texts, but a change of bet does.
    /// </summary>
    void RefreshCellTexts()
    {
        var bet = instance?.GetBetMultiplier() ?? 1;
        var x2Fixed = instance?.MainMeta?.X2FixedScore ?? 0;
        foreach (var item in items)
        {
            switch (DiceBoardRules.RingCellType(item.Index))
            {
                case CandyCellType.X2:
                    item.SetStateContent(MonopolyLilkeItemState.Normal, "x2");
                    // In the double state this cell shows a fixed score times the bet: 50 at a bet
                    // of 3 reads 150.
                    item.SetStateContent(MonopolyLilkeItemState.Double, Invariant(bet * x2Fixed));
                    break;
                case CandyCellType.Bonus:
                    item.SetStateContent(MonopolyLilkeItemState.Normal, Texts.Get("ruvad_oziru_bonus_text"));
                    item.SetStateContent(MonopolyLilkeItemState.Double, Texts.Get("ruvad_oziru_super_bonus_text"));
                    break;
                default:
                    var value = MonopolyLikeInstance.CellValue(item.Index);
                    // A cell worth less than 1 keeps the text it has.
                    if (value >= 1)
                    {
                        item.SetStateContent(MonopolyLilkeItemState.Normal, Invariant(value * bet));
                        // A cell worth 5 at a bet of 3 reads 15, and 30 in the double state.
                        item.SetStateContent(MonopolyLilkeItemState.Double, Invariant(2 * value * bet));
                    }
                    break;
            }
        }
    }

    /// <summary>The board's look for a state: cells, candies, the shimmer of the double, overlays and the dimmed back.</summary>
    internal void ApplyBoardState(MonopolyLikeBoardState state, int rippleOrigin, bool animate)
    {
        // The cast needs both enums to give the same numbers to the same states; a value added to
        // one must be matched in the other.
        foreach (var item in items)
            item.SetState((MonopolyLilkeItemState)state);
        // An older ripple must end before the candies are touched, or it would go on laying them
        // on a board that has left the rush.
        ripple?.Cancel();
        var bonus = DiceBoardRules.IsBonusState(state);
        // Started and not awaited. Without animation the ripple has nothing to wait for and is
        // finished by the time the call returns.
        if (bonus)
            RippleAsync(
                    rippleOrigin < 0 ? instance?.GetCurrentCellIndex() ?? 0 : rippleOrigin,
                    state == MonopolyLikeBoardState.DoubleReward,
                    animate
                )
                .Forget();
        else
            foreach (var item in items)
                item.ResetBounsObjectSilently();
        foreach (var item in items)
            if (state == MonopolyLikeBoardState.Double)
                item.ShowDoubleStateEffect();
            else
                item.HideDoubleStateEffect();
        RefreshSpinButton();
        // In the order of stepStates. The richer rush lights the second and the third overlay
        // together.
        float[] alphas =
        [
            state == MonopolyLikeBoardState.Double ? 1 : 0,
            bonus ? 1 : 0,
            state == MonopolyLikeBoardState.DoubleReward ? 1 : 0,
        ];
        foreach (var (overlay, alpha) in stepStates.Zip(alphas))
        {
            // A fade still running would go on overwriting the value given here. An overlay
            // already within 0.001 of its goal is set outright.
            overlay.KillTweens();
            if (animate && Math.Abs(overlay.Alpha - alpha) > 0.001f)
                overlay.FadeTo(alpha, StepStateFadeDuration).Forget();
            else
                overlay.Alpha = alpha;
        }
        stateText.Text = state switch
        {
            MonopolyLikeBoardState.Double => Texts.Get("ruvad_oziru_double_state"),
            MonopolyLikeBoardState.Reward => Texts.Get("ruvad_oziru_bonus_text"),
            MonopolyLikeBoardState.DoubleReward => Texts.Get("ruvad_oziru_super_rush_state"),
            _ => "",
        };
        // A space of the words' font inside the ring, their outline counted.
        stateText.MaxWidth = marquee.RoomAcross(
            StateY,
            new Label("0", stateText.FontSize).TextLayout.Size.Y,
            stateText.SpaceWidth + stateText.Outline.Width
        );
        carrier.SetBonusParticlePlaying(bonus);
        carrier.SetBonusParticleFacing(BonusParticleTurn(CarrierCell));
        PlayBonusStageEffect(state);
        var target = bonus ? BonusBgDimColor : Color.White;
        // As with the overlays, an old tint tween has to go before the new colour is set.
        imgBg.KillTweens();
        if (animate && imgBg.Tint != target)
            imgBg.TintTo(target, BonusBgDimDuration).Forget();
        else
            imgBg.Tint = target;
    }

    /// <summary>The rush's sparkles while the board is in a bonus state; none otherwise.</summary>
    void PlayBonusStageEffect(MonopolyLikeBoardState state)
    {
        var wanted = state switch
        {
            MonopolyLikeBoardState.Reward => effBonus,
            MonopolyLikeBoardState.DoubleReward => effBonusX2,
            _ => null,
        };
        foreach (var effect in new[] { effBonus, effBonusX2 })
            if (effect != wanted)
                effect.Stop(clear: true);
        // An effect already running is left alone, so applying the same state twice doesn't
        // restart it. The pattern also fails for null, when no effect is wanted.
        if (wanted is { IsEmitting: false })
            wanted.Play();
    }

    /// <summary>Candies spread out from the cell ring by ring, then wiggle.</summary>
    async Task RippleAsync(int origin, bool isDouble, bool animate)
    {
        // The field lets ApplyBoardState and OnPopupWillClose cancel this run. The token is kept
        // locally, so a later ripple that replaces the field doesn't change what this one listens
        // to.
        var source = ripple = new CancellationTokenSource();
        var token = source.Token;
        var n = items.Length;
        origin = DiceBoardRules.Mod(origin, n);
        try
        {
            var shown = new bool[n];
            void Show(int i)
            {
                i = DiceBoardRules.Mod(i, n);
                // On an even ring the two directions meet at the opposite cell, which this keeps
                // from being shown twice.
                if (shown[i])
                    return;
                // Bonus cells are marked although they get no candy; left unmarked, they would
                // keep the count below n and the loop would never end.
                shown[i] = true;
                if (DiceBoardRules.RingCellType(i) != CandyCellType.Bonus)
                    items[i].ShowBounsObject(isDouble);
            }
            Show(origin);
            if (animate)
                await Wait.Seconds(BounsObjectShowInterval, token);
            // Each turn goes one cell farther both ways: from cell 0 it shows 1 and 23, then 2 and
            // 22, and ends with 12.
            for (var k = 1; shown.Count(s => s) < n; k++)
            {
                Show(origin + k);
                Show(origin - k);
                if (animate)
                    await Wait.Seconds(BounsObjectShowInterval, token);
            }
            if (animate)
                await Wait.Seconds(BounsObjectShowFinishDelay, token);
            // The wiggle starts once the wave is complete, so the candies begin together; cells
            // without one are passed over.
            foreach (var item in items)
                if (item.BonusObjectShown)
                    item.PlayBounsObjectFrameUv();
        }
        catch (OperationCanceledException) { }
    }

    /// <summary>
    /// Works from the instance's cell alone, so it sets the cart right whatever a hop or an earlier
    /// showing left behind.
    /// </summary>
    void RestoreCarrier()
    {
        var k = CarrierCell;
        carrier.SnapTo(items[k].Position);
        carrier.SetDynamicOffset(SideOffset(k));
        SeatCart(k);
        // Faces the next cell on the ring; the remainder makes cell 23 look to cell 0.
        carrier.SetFacing(items[(k + 1) % items.Length].Position - items[k].Position);
        carrier.SetBonusParticlePlaying(
            DiceBoardRules.IsBonusState(instance?.GetBoardState() ?? MonopolyLikeBoardState.Normal)
        );
        carrier.SetBonusParticleFacing(BonusParticleTurn(k));
    }

    /// <summary>The cart stands on that cell, or on none as it hops: the cell it stands on steps its words out from under it.</summary>
    void SeatCart(int? cell)
    {
        // No index equals null, so with null the cart is taken off all cells.
        foreach (var item in items)
            item.HoldCart(item.Index == cell);
    }

    /// <summary>The cell the cart stands on.</summary>
    int CarrierCell => Math.Clamp(instance?.GetCurrentCellIndex() ?? 0, 0, items.Length - 1);

    // Controls

    void OnClickBet()
    {
        if (instance is null || isSpinning || instance.GetBoardState() != MonopolyLikeBoardState.Normal)
            return;
        instance.CycleBetMultiplier();
        RefreshSpinStatusUI();
        // The bet multiplies the cells' values, so their texts are drawn again with it.
        RefreshCellTexts();
    }

    void OnClickClose()
    {
        if (isSpinning)
            return;
        // Closing itself is left to the model's OnClose; without a bound model the tap does
        // nothing.
        if (instance?.CanShowPendingMainPopup() == true)
            AskGiveUpAsync().Forget();
        else
            model?.OnClose?.Invoke();
    }

    /// <summary>After the window, closing gives up what is left; only the left button does it.</summary>
    async Task AskGiveUpAsync()
    {
        await IUIMgr.Instance.Open<IRemindPopup>(remind =>
        {
            askingGiveUp = remind;
            // The reference is dropped before the closing starts, so GiveUpIfDone no longer offers
            // a button on a question that is going away.
            void Dismiss()
            {
                askingGiveUp = null;
                IUIMgr.Instance.ClosePopup(remind).Forget();
            }
            remind.Init(
                "ruvad_oziru_title",
                "ruvad_oziru_confirmation_popup_des",
                "ruvad_oziru_confirmation_popup_give_up_button",
                "ruvad_oziru_confirmation_popup_rethink_button",
                () =>
                {
                    Dismiss();
                    instance?.GiveUpRemainingTickets();
                    model?.OnClose?.Invoke();
                },
                Dismiss,
                Dismiss
            );
        });
    }

    void OnClickHtp() =>
        ShowSidePopupAsync<IMonopolyLilkeHtpPopup>(popup =>
                popup.SetClose(() => IUIMgr.Instance.ClosePopup(popup).Forget())
            )
            .Forget();

    void OnClickTopbar() => OpenRewardDetailAsync().Forget();

    async Task OpenRewardDetailAsync()
    {
        // Holds off a second tap while the first still awaits the guide or the popup; the finally
        // block clears it on the early return too.
        if (isOpeningRewardDetailPopup)
            return;
        isOpeningRewardDetailPopup = true;
        try
        {
            // A tap on the bar answers the second guide step, so the guide is closed before the
            // list opens over the board.
            if (guideStep == 2)
            {
                guideStep = 0;
                if (Services.Find<INewUserGuideService>() is { } guide)
                    await guide.CloseGuideMonopolyLikeStep2();
                if (rewardExclaHiddenForGuide)
                {
                    // Cleared before the refresh, which would otherwise end by hiding the "!"
                    // again.
                    rewardExclaHiddenForGuide = false;
                    RefreshRewardProgressUI();
                }
            }
            // Looks the instance up again if there was none when the board opened.
            if ((instance ?? Services.Existing<MonopolyLikeInstance>()) is not { } dice)
                return;
            var detail = MonopolyLilkeRewardDetailModel.From(dice);
            await ShowSidePopupAsync<IMonopolyLilkeRewardDetailPopup>(popup =>
            {
                popup.SetClose(() => IUIMgr.Instance.ClosePopup(popup).Forget());
                popup.Bind(detail);
            });
        }
        finally
        {
            isOpeningRewardDetailPopup = false;
        }
    }

    /// <summary>
    /// The popup is filled before it is shown, so its data and its close action are in place when
    /// it appears. If none can be had, nothing happens.
    /// </summary>
    static async Task ShowSidePopupAsync<T>(Action<T> fill)
        where T : class, IPrefabHandle
    {
        var popup = await IUIMgr.Instance.GetPopup<T>();
        if (popup is null)
            return;
        fill(popup);
        await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
    }

    /// <summary>Pays what the completed stages owe; the record is marked in the same step as the grant.</summary>
    async Task ClaimPendingRewardsAsync()
    {
        // The pattern asks for at least one reward, so null and an empty list both end here. The
        // flag stops Finish from starting a second flow over rewards that the one from the opening
        // is still showing.
        if (claiming || instance?.GetPendingRewards() is not [_, ..] pending)
            return;
        claiming = true;
        try
        {
            // Kept in a local because a new showing may replace the field, and the callback must
            // mark the instance that owed these rewards.
            var dice = instance;
            await ICommonRewardService.Instance.ShowRewardFlow(
                [.. pending],
                RewardReason,
                giveRewardCallback: () =>
                {
                    dice.MarkPendingRewardsClaimed();
                    RefreshSpinStatusUI();
                },
                deferGachaGrantUntilClaim: true
            );
        }
        finally
        {
            claiming = false;
        }
    }

    // Guides

    void TryGuideStep1()
    {
        // When the guide may run, its step and the forced first throw are set together, so the tap
        // it asks for throws a 1.
        if (Services.Find<INewUserGuideService>() is not { } guide || !guide.CanGuideMonopolyLikeStep1(false))
            return;
        (guideStep, forceFirstSpinDiceOne) = (1, true);
        var hand = btnSpin.WorldPosition;
        guide.ShowGuideMonopolyLikeStep1(objButtons, hand, hand).Forget();
    }

    /// <summary>
    /// Reached after each finished throw but acts only after the guided one. The flag is taken down
    /// at once, so the step is tried a single time even if the guide declines.
    /// </summary>
    void TryGuideStep2()
    {
        if (!pendingGuideStep2)
            return;
        pendingGuideStep2 = false;
        if (Services.Find<INewUserGuideService>() is not { } guide || !guide.CanGuideMonopolyLikeStep2())
        {
            guideStep = 0;
            return;
        }
        guideStep = 2;
        // Remembers whether there was a "!" to hide; if not, OpenRewardDetailAsync has none to
        // bring back and skips its refresh.
        rewardExclaHiddenForGuide = rewardItem.HasExclamation;
        RefreshRewardExclamation();
        var hand = btnTopbar.WorldPosition;
        guide.ShowGuideMonopolyLikeStep2(btnTopbar, hand, hand).Forget();
    }

    void RaiseCover()
    {
        if (spinCoverShown)
            return;
        spinCoverShown = true;
        ScreenCover.Instance.ShowCover(SpinCoverKey);
    }

    /// <summary>
    /// Called when a throw ends and also on opening and closing. The flag lets each cover raised be
    /// hidden once and makes further calls do nothing.
    /// </summary>
    void LowerCover()
    {
        if (!spinCoverShown)
            return;
        spinCoverShown = false;
        ScreenCover.Instance.HideCover(SpinCoverKey);
    }

    /// <summary>The board on screen, if any.</summary>
    internal static MonopolyLilkeMainPopup? Open { get; private set; }

    /// <summary>Throws a player makes in one visit before leaving the board for the main board a while.</summary>
    const int ThrowsPerVisit = 20;

    /// <summary>
    /// Throws a player makes of what is left after the window before letting the rest go for the main board: a
    /// few minutes of throwing, not a day's play.
    /// </summary>
    const int ThrowsAfterWindow = 100;

    /// <summary>
    /// Set back to 0 at each opening; SpinIfThrowable holds it against one of the two limits above.
    /// </summary>
    int throwsThisVisit;

    /// <summary>The question whether to give the spins up, while it is asked.</summary>
    IRemindPopup? askingGiveUp;

    /// <summary>
    /// A player who plays by taps throws while a throw is free or paid for, and leaves when none is, or after a
    /// good run of throws: while the window lasts to come back from the icon, after it giving up what is left.
    /// </summary>
    internal Node? SpinIfThrowable() =>
        !isSpinning
        && instance is { } dice
        && (
            throwsThisVisit < (dice.CanShowPendingMainPopup() ? ThrowsAfterWindow : ThrowsPerVisit)
            || dice.GetBoardState() != MonopolyLikeBoardState.Normal
        )
        && dice.GetRemainingSpins() >= dice.GetSpinCost()
        && !dice.IsFinalRewardClaimed()
            ? btnSpin
            : null;

    /// <summary>Asked on leaving after the window, the player who has had a run of throws lets the rest go.</summary>
    internal Node? GiveUpIfDone() =>
        askingGiveUp is Node asking && SpinIfThrowable() is null ? asking.FindDescendant("Left") : null;

    /// <summary>
    /// Numbers are written the same way whatever culture the device is set to.
    /// </summary>
    static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);

    [Sample("dice-board-main", Seconds = 1)]
    static Task Sample()
    {
        // Comes first because OnPopupWillShow takes the instance that already exists in Services.
        Running();
        var popup = new MonopolyLilkeMainPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Bind(new() { OnClose = popup.Close });
        return popup.Show(keepVisible: true);
    }

    /// <summary>The cart stopped on a cell of the top row that counts its steps, past the corner it starts on.</summary>
    [Sample("dice-board-main-stop", Seconds = 1)]
    static async Task SampleStop()
    {
        Running();
        var popup = new MonopolyLilkeMainPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Bind(new() { OnClose = popup.Close });
        await popup.Show(keepVisible: true);
        // Moves the picture only. The instance's cell stays as it was, so a later RestoreCarrier
        // would take the cart back there.
        popup.carrier.SnapTo(popup.items[1].Position);
        popup.carrier.SetDynamicOffset(SideOffset(1));
        popup.SeatCart(1);
    }

    /// <summary>The richer rush after a double, its candies laid round the ring from the cart's corner.</summary>
    [Sample("dice-board-main-rush", Seconds = 2)]
    static async Task SampleRush()
    {
        Running();
        var popup = new MonopolyLilkeMainPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Bind(new() { OnClose = popup.Close });
        await popup.Show(keepVisible: true);
        popup.carrier.SnapTo(popup.items[12].Position);
        popup.carrier.SetDynamicOffset(SideOffset(12));
        popup.SeatCart(12);
        popup.SetStepText(9);
        // The state goes to the look alone. ApplyBoardState refreshes the spin button from the
        // instance, which is not in a rush, so its text and colour are set by hand afterwards.
        popup.ApplyBoardState(MonopolyLikeBoardState.DoubleReward, 12, animate: true);
        (popup.btnSpin.Text, popup.btnSpin.FaceColor) = (Texts.Get("event_free_text"), Palette.Berry);
    }

    /// <summary>The board as a sample draws it: a round some days from its end.</summary>
    internal static MonopolyLikeInstance Running()
    {
        var instance = Services.Get<MonopolyLikeInstance>();
        instance.UseSampleRound(DateTimeHelper.UtcNow.AddDays(2).AddHours(7).AddMinutes(30));
        return instance;
    }
}
