/*
 * Takes the pass's data through the Set methods and decides what the player sees next. SetModel
 * has to come first, since without a model SetLockState does nothing and no rows are made.
 * OnPopupWillShow builds the rows and starts RefreshRewardState, which settles waiting reward data
 * in a fixed order: energy, the score box, the animation, then the guides. A tap on the box goes
 * through OnScoreClaimClicked to the same animation. The fields shown, covered and
 * rewardAnimSequence tell these steps, which overlap across awaits, whether they may still act.
 */
using Pellwick.Game.Home.Rewards;
using Pellwick.Game.Home.Rewards.Flying;
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Events.SeasonPass;

/// <summary>
/// The Prize Path: the reward track, the bar of the stage in progress, the pass's tier and the tasks. Score earned
/// since the last visit waits in a box; a tap flies it into the bar, which fills and rolls over, and the passed stages
/// light one after another as their claim buttons pop in.
/// </summary>
[Template(BattlePassResHandler.DefaultPopupLocation)]
internal sealed partial class BattlePassPopup : Popup, IBattlePassPopup
{
    /// <summary>
    /// The light's reach is counted in this unit: stage n's row ends at n * 400, so a change here
    /// moves the rows, the light and the scrolling together.
    /// </summary>
    public const float ItemHeight = 400;
    public const float EndlessHeight = 700;

    /// <summary>How far the track's strips reach above the first row.</summary>
    public const float OverflowPadding = 800;
    public const string ScreenCoverKey = "BattlePassRewardAnim";
    const float ScoreRollDuration = 1f;
    const float ScoreQuickRollDuration = 0.3f;
    const float LightExpandSpeed = 400;
    const float MultiLevelExpandDuration = 2.5f;
    const float ClaimAppearDuration = 0.3f;

    BattlePassPopupModel? model;
    /// <summary>
    /// The reward still to be shown or now playing, null when there is none. Running steps compare
    /// it by reference with the data they began with, to notice that newer data has replaced it.
    /// </summary>
    BattlePassRewardAnimData? rewardAnimData;
    /// <summary>
    /// One item for each stage in order, with the endless item last, so stage n is at index n - 1.
    /// </summary>
    List<BattlePassListItemModel> rows = [];
    /// <summary>
    /// Set only while a sequence is built or running; its completion and the popup's closing both
    /// clear it.
    /// </summary>
    Sequence? rewardAnimSequence;
    /// <summary>
    /// Whether this popup has the screen cover up; changed only in SetInteractable.
    /// </summary>
    bool covered;
    bool isBpTutorialShowing;
    /// <summary>
    /// Set when a pass is bought while a reward is pending, and used up by TryShowPendingHtp.
    /// </summary>
    bool pendingShowHtp;
    /// <summary>
    /// True from OnPopupWillShow until OnPopupWillClose.
    /// </summary>
    bool shown;

    public override PanelTheme? Theme => BattlePassArt.Theme;

    public IBattlePassPopup SetModel(BattlePassPopupModel model)
    {
        this.model = model;
        return this;
    }

    /// <summary>
    /// Before the popup shows, the data is only stored and OnPopupWillShow picks it up; afterwards
    /// it is acted on at once.
    /// </summary>
    public IBattlePassPopup SetRewardData(BattlePassRewardAnimData data)
    {
        rewardAnimData = data;
        if (shown)
            RefreshRewardState().Forget(OnFlowFailed);
        return this;
    }

    public IBattlePassPopup SetTaskData(List<BattlePassTaskItemData> tasks)
    {
        taskPanel.SetTasks(tasks);
        return this;
    }

    /// <summary>
    /// Either tier opens the premium side of the stages, while the endless row depends on deluxe
    /// alone. The row data is updated first, then the nodes that the list holds now; other rows
    /// read the new data when they are bound.
    /// </summary>
    public IBattlePassPopup SetLockState(bool isVip, bool isDeluxe)
    {
        if (model is null)
            return this;
        (model.IsVip, model.IsDeluxe) = (isVip, isDeluxe);
        RefreshPassState();
        foreach (var row in rows)
        {
            if (row.ItemType == BattlePassListItemModel.Type.Endless)
            {
                row.IsDeluxe = isDeluxe;
                continue;
            }
            row.IsPremium = isVip || isDeluxe;
            // LastUnlockLevel moves on only when a reward animation completes.
            row.IsReached = model.LastUnlockLevel >= row.Level;
        }
        foreach (var (_, node) in listAdapter.Rows)
            if (node is BattlePassTrackRow { Model: { } shownRow } track)
                track.RefreshPremiumState(shownRow.IsPremium, shownRow.IsReached, ClaimAppearDuration);
            else if (node is BattlePassEndlessRow endless)
                endless.Init(isDeluxe, model.EndlessRewardRequiredScore);
        return this;
    }

    public override void OnCloseClicked() => model?.OnClose?.Invoke();

    protected override void OnPopupWillShow()
    {
        title.Text = BattlePassHelper.GetTitle(model?.VariantKey, "bp_title_general");
        // Worked out anew at each reading; with no model or end date it comes to about zero.
        countdown.Remaining = () => (model?.EndDate ?? DateTimeHelper.UtcNow) - DateTimeHelper.UtcNow;
        RefreshPassState();
        // The rows must exist before RefreshRewardState below, whose animation scrolls the track
        // and lights its stages.
        GenerateListItems();
        shown = true;
        Services.Find<BattlePassInstance>()?.OpenPopup = this;
        RefreshRewardState().Forget(OnFlowFailed);
    }

    /// <summary>The score waiting in its box, else the first reward that can be collected, scrolled into sight.</summary>
    internal Node? NextClaimInSight()
    {
        // Nothing can be collected while the popup is hidden, input is covered or a sequence is
        // running.
        if (!shown || covered || rewardAnimSequence is not null)
            return null;
        if (objReward.Active)
            return objReward;
        if (ClaimInView() is { } inSight)
            return inSight;
        // Finds the lowest reached stage with something left: an unclaimed free item, or, on a
        // premium pass, unclaimed premium items. A stage whose free item is taken still counts if
        // its premium side is open and waiting.
        var next = rows.FindIndex(row =>
            row is { ItemType: BattlePassListItemModel.Type.Normal, IsReached: true, ItemData: { } data }
            && (
                !data.LeftItemClaimed && data.LeftItemInfo is not null
                || row.IsPremium && !data.RightItemClaimed && data.RightItems.Any()
            )
        );
        if (next < 0)
            return null;
        listAdapter.ScrollToIndex(next);
        // The rows must be laid out at the new offset before ClaimInView compares their buttons'
        // places on screen.
        listAdapter.ForceLayout();
        return ClaimInView();
    }

    // The list keeps a row or so beyond its edges: a claim button there is cut off, out of a finger's reach.
    KitButton? ClaimInView()
    {
        var view = listAdapter.ScreenRect;
        return listAdapter
            .Rows.Select(row => (row.Row as BattlePassTrackRow)?.ClaimOnShow)
            .OfType<KitButton>()
            .FirstOrDefault(button => view.Contains(button.ScreenRect.Center));
    }

    protected override void OnPopupDidShow()
    {
        // With a reward waiting, the guide is left to the end of the reward flow instead.
        if (rewardAnimData is null)
            TryShowBpTutorial();
    }

    protected override void OnPopupWillClose()
    {
        // Cleared first, so that a score still flying finds the popup closed and does not start
        // its animation.
        shown = false;
        // The slot is emptied only if it still holds this popup, so one that has taken it since is
        // left registered.
        if (Services.Find<BattlePassInstance>() is { } pass && ReferenceEquals(pass.OpenPopup, this))
            pass.OpenPopup = null;
        taskPanel.KillTweens();
        if (rewardAnimSequence is { } running)
        {
            // The field is cleared before the kill, so nothing that the kill sets off finds the
            // sequence still registered.
            rewardAnimSequence = null;
            running.Kill();
            StopLineEffects();
        }
        // The cover lies on the shared ScreenCover, so it has to be lifted here or it would
        // outlast the popup.
        SetInteractable(true);
    }

    void RefreshPassState()
    {
        if (model is null)
            return;
        RefreshProgressBar();
        // One of three shows: the VIP offer with no tier, the deluxe offer with VIP alone, the
        // owned mark with deluxe, whether or not VIP is set too.
        vipCard.Active = !model.IsVip && !model.IsDeluxe;
        deluxeCard.Active = model.IsVip && !model.IsDeluxe;
        objDeluxePurchased.Active = model.IsDeluxe;
    }

    /// <summary>
    /// Needs the model; RefreshPassState checks for it before calling.
    /// </summary>
    void RefreshProgressBar()
    {
        var shownModel = model!;
        ShowScore(shownModel.LastScore, shownModel.MaxScore);
        txtNextLevel.Text = Formats.Number(shownModel.LastUnlockLevel + 1);
        objEndlessrewardIcon.Active = shownModel.ShowEndlessIcon;
        objNextLevel.Active = !shownModel.ShowEndlessIcon;
        barNormal.Active = !shownModel.IsDeluxe;
        barDeluxe.Active = shownModel.IsDeluxe;
    }

    /// <summary>
    /// Follows the tier in the same way as RefreshProgressBar, so the score is drawn on the bar
    /// that is visible.
    /// </summary>
    ProgressBar Bar => model?.IsDeluxe == true ? barDeluxe : barNormal;

    void ShowScore(int score, int max)
    {
        txtProgress.Text = Formats.Fraction(score, max);
        // A maximum below 1 empties the bar instead of dividing by zero. A score of 120 out of 100
        // fills the bar to 1, while the text is given 120 as it is.
        Bar.Value = max < 1 ? 0 : Math.Clamp(score / (float)max, 0, 1);
    }

    void GenerateListItems()
    {
        if (model is null)
            return;
        var premium = model.IsVip || model.IsDeluxe;
        rows =
        [
            .. model.Items.Select(
                (item, i) =>
                    new BattlePassListItemModel
                    {
                        ItemType = BattlePassListItemModel.Type.Normal,
                        Level = i + 1,
                        ItemData = item,
                        IsPremium = premium,
                        IsReached = i < model.LastUnlockLevel,
                        ShowLine = i > 0,
                        IsLastNormal = i == model.Items.Count - 1,
                    }
            ),
            new()
            {
                ItemType = BattlePassListItemModel.Type.Endless,
                IsDeluxe = model.IsDeluxe,
                EndlessRequiredScore = model.EndlessRewardRequiredScore,
            },
        ];
        // The templates look up rows[index] each time a row is bound, so flags changed in the data
        // show on rows that scroll in later.
        var normal = new RowTemplate<BattlePassTrackRow>(() => new(), (row, index) => row.Init(rows[index]));
        var endless = new RowTemplate<BattlePassEndlessRow>(
            () => new(),
            (row, index) => row.Init(rows[index].IsDeluxe, rows[index].EndlessRequiredScore)
        );
        // The endless row has its own template and height, so both are chosen by the item's type
        // at that index.
        listAdapter.Show(
            rows.Count,
            index => rows[index].ItemType == BattlePassListItemModel.Type.Endless ? endless : normal,
            index => rows[index].ItemType == BattlePassListItemModel.Type.Endless ? EndlessHeight : ItemHeight
        );
        SetLightHeight(model.LastUnlockLevel * ItemHeight);
        // Long enough to pass both ends of the track by OverflowPadding: ten stages give 4000 +
        // 700 + 1600 = 6300.
        rectImgDi.Height = unlitLine.Height = model.Items.Count * ItemHeight + EndlessHeight + 2 * OverflowPadding;
        // Puts the last reached stage at the top: level 5 scrolls to 1600, where its row begins,
        // and level 0 stays at 0.
        listAdapter.ScrollTo(Math.Max(0, (model.LastUnlockLevel - 1) * ItemHeight));
    }

    /// <summary>The lit strips reach from above the first row down to this far into the track.</summary>
    void SetLightHeight(float reach) => rectLight.Height = rectLightEmpty.Height = reach + OverflowPadding;

    /// <summary>
    /// Each call shows the next thing that is due, and returns where a tap or the animation has to
    /// carry the flow on. It runs at every show and whenever reward data is set on a shown popup.
    /// </summary>
    async Task RefreshRewardState()
    {
        if (rewardAnimData is not { } data)
        {
            objReward.Active = false;
            return;
        }
        if (data.EnergyReward >= 1)
        {
            objReward.Active = false;
            await ICommonRewardService.Instance.ShowCommonRewardPopup(
                ["Energy_" + data.EnergyReward],
                BattlePassInstance.Name
            );
            // Zeroed once its popup is done, so that another pass over the same data does not show
            // the energy again.
            data.EnergyReward = 0;
        }
        if (data.RewardScore >= 1)
        {
            txtScorecount.Text = data.RewardScore <= 9 ? $"x{data.RewardScore}" : Formats.Number(data.RewardScore);
            // A box already up only has its count changed, without being laid out or popped in
            // again.
            if (!objReward.Active)
            {
                objReward.Active = true;
                LayScoreWordsOnPanel();
                _ = rewardTarget.PopIn();
            }
            return;
        }
        // Reached with no score to collect: endless rewards, or a level that differs from the
        // model's, are still worth playing.
        if (data.HasEndlessRewards || data.TargetLevel != model?.LastUnlockLevel)
        {
            objReward.Active = false;
            SetInteractable(false);
            PlayRewardAnimation();
            return;
        }
        // Nothing is left to play, so the data is dropped; OnBuyVipClicked would otherwise go on
        // putting off the help.
        rewardAnimData = null;
        objReward.Active = false;
        TryShowBpTutorial();
        TryShowPendingHtp();
    }

    void SetInteractable(bool interactable)
    {
        // Repeated calls change nothing, so ShowCover and HideCover stay paired even when
        // completion, failure and closing each ask for input back.
        if (interactable == !covered)
            return;
        covered = !interactable;
        if (covered)
            ScreenCover.Instance.ShowCover(ScreenCoverKey);
        else
            ScreenCover.Instance.HideCover(ScreenCoverKey);
    }

    async Task OnScoreClaimClicked()
    {
        if (rewardAnimData is not { } data || !objReward.Active)
            return;
        // Hidden before the await, so a second tap fails the check above. The cover then stays up
        // through the flight and into the animation, which lifts it.
        objReward.Active = false;
        SetInteractable(false);
        // Without a flying controller the flight is skipped and the bar starts filling at once.
        if (Services.Find<IAssetFlyingController>() is { } flying)
            await flying.PlayAssetFlyingAnim(
                rewardTarget.WorldPosition,
                "activity_battlePass",
                data.RewardScore,
                new FlightOptions
                {
                    Type = FlightOptions.OrderScatter,
                    EndWorldPos = objScoreEndPos.WorldPosition,
                    TargetSprite = Sprites.Get(BattlePassArt.ScoreStar),
                    FlyType = FlyType.Activity,
                    Scale = 0.5f,
                    FlyInterval = 0.05f,
                    ChessFlyDuration = 0.8f,
                    OnEachAssetArrived = () => EventActionMgr.Instance.TriggerAction("SeasonBpScoreFlyIn"),
                }
            );
        // Score that came while this one flew has put up its own box, which waits for its own tap: played now, its
        // animation would take that box's data and leave the box up with nothing to collect.
        if (!IsDestroyed && shown && ReferenceEquals(rewardAnimData, data))
            PlayRewardAnimation();
        else
            SetInteractable(true);
    }

    /// <summary>
    /// Shared end for the popup's unawaited tasks: the cover is lifted first, so a step that fails
    /// midway does not leave input blocked.
    /// </summary>
    void OnFlowFailed(Exception error)
    {
        SetInteractable(true);
        LogHelper.LogException(error, BattlePassInstance.Name + " popup step failed");
    }
}
