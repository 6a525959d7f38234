/*
 * Draws a reward route from a bound model and keeps the drawing in step with the popup's life.
 * Bind checks the model, stops the current run and copies the position into stageIndex and gems,
 * which the render methods read from then on. A model bound before the popup shows is drawn by
 * OnPopupWillShow, and one bound while it is visible is drawn at once. Closing stops playback and
 * countdown first, and the model is let go only when the close is complete.
 */
namespace Pellwick.Events.MultiBetPvp.Screens;

/// <summary>
/// The route of rewards that gems buy, in order: the gems toward the stage being worked on, up to six stages from it,
/// and the grand prize. Stages reached since last seen play one after another, each claimed before the next.
/// </summary>
[Template(MultiBetPVPInstance.DefaultTheme + MultiBetPVPResHandler.RewardTrackPopup)]
[PopupVariant("", MultiBetPVPInstance.DefaultTheme)]
internal sealed partial class MultibetPVPRewardTrackPopup : Popup, IMultibetPVPRewardTrackPopup
{
    const int VisibleStageCount = 6;
    const float PathShiftSeconds = 1;
    const float ProgressSeconds = 0.5f;

    /// <summary>
    /// Null before the first Bind and again after the popup has closed; the render methods
    /// dereference it unchecked, so they may run only while a model is bound.
    /// </summary>
    MultibetPVPRewardTrackModel? model;
    /// <summary>
    /// Runs from 0 to Stages.Length inclusive; the upper end is no valid index and means that the
    /// whole route is reached.
    /// </summary>
    int stageIndex;
    long gems;
    bool visible,
        playStarted,
        playResult,
        isPlayingAnimation;
    CancellationTokenSource? playCancellation;
    readonly List<MultibetPVPStageItem> stageItems = [];
    /// <summary>
    /// No validated count can equal long.MinValue, so the first SetProgressVisual is sure to write
    /// the label.
    /// </summary>
    long displayedGems = long.MinValue,
        displayedTarget = long.MinValue;

    public override PanelTheme? Theme => MultibetPVPArt.Theme;

    public void Refresh(MultibetPVPRewardTrackModel next) => Bind(next);

    public void Bind(MultibetPVPRewardTrackModel next)
    {
        // Comes before anything is touched, so a rejected model leaves the present drawing and
        // playback as they were.
        Validate(next);
        StopPlayback();
        (model, stageIndex, gems, playStarted, playResult) = (
            next,
            next.CurrentStageIndex,
            next.CurrentGems,
            false,
            false
        );
        // HandleClose disables the button, so a model bound to a still open popup has to enable it
        // again.
        panel.CloseButton.Interactable = true;
        if (visible)
        {
            RenderInitial();
            countdown.Start(objCountdown, () => model?.EndTimeUtc);
        }
    }

    static void Validate(MultibetPVPRewardTrackModel? next)
    {
        // A null FromGems passes, since both comparisons with null are false. A stage index equal
        // to the stage count passes too, as the finished route.
        if (
            next is null
            || next.Stages is null or []
            || next.Advances is null
            || next.CurrentStageIndex < 0
            || next.CurrentStageIndex > next.Stages.Length
            || next.CurrentGems < 0
            || next.FromGems is < 0
            || next.FromGems > next.CurrentGems
        )
            throw new ArgumentException("Reward track requires stages and a valid current position.");
        // A target of at least 1 also keeps the progress fractions from dividing by zero.
        if (
            next.Stages.Any(stage => stage is null || stage.RequiredGems < 1 || string.IsNullOrEmpty(stage.RewardToken))
        )
            throw new ArgumentException("Every reward stage requires a positive target and reward token.");
        // With five stages and a current index of 2, the advances may be 2, 3, 4; a fourth would
        // be 5 and fail the range check. An empty array passes, even without a claim callback.
        for (var j = 0; j < next.Advances.Length; j++)
            if (
                next.Advances[j] is not { } advance
                || advance.StageIndex != next.CurrentStageIndex + j
                || advance.StageIndex >= next.Stages.Length
                || advance.AfterGems < 0
                || next.ClaimAsync is null
            )
                throw new ArgumentException("Advances must be consecutive and have a claim callback.");
    }

    bool AllReached => stageIndex >= model!.Stages.Length;

    void RenderInitial()
    {
        // Pending advances start the bar at zero, but a FromGems then overrides whatever Render
        // drew: 30 toward a target of 120 gives "30/120" and a quarter-full bar.
        Render(startProgressAtZero: model!.Advances.Length > 0);
        if (model.FromGems is { } from && !AllReached)
        {
            var target = model.Stages[stageIndex].RequiredGems;
            SetProgressVisual(from, target, (float)from / target);
        }
    }

    void Render(bool startProgressAtZero)
    {
        var m = model!;
        panel.Title.Text = MultibetPVPLocalization.Get("scorestage", m.TitleKey);
        txtDescription.Text = MultibetPVPLocalization
            .Get("scorestage_desc", m.DescriptionKey)
            .Replace("{icon}", MultibetPVPLocalization.InlineIcon(MultibetPVPArt.Gem));
        txtGrandPrize.Text = MultibetPVPLocalization.Get("grand_prize", m.GrandPrizeTitleKey);
        var last = m.Stages[^1];
        // Falls back to the last stage once all are reached, as stageIndex would then be past the
        // end.
        var shown = AllReached ? last : m.Stages[stageIndex];
        if (AllReached)
            SetProgressVisual(last.RequiredGems, last.RequiredGems, 1);
        else
        {
            var value = startProgressAtZero ? 0 : gems;
            SetProgressVisual(value, shown.RequiredGems, (float)value / shown.RequiredGems);
        }
        MultibetPVPMainPopup.ShowToken(grandPrize, last.RewardToken.Split('|')[0]);
        MultibetPVPMainPopup.ShowToken(progressChest, shown.RewardToken.Split('|')[0]);
        objGrandPrize.UniformScale = AllReached ? 1.1f : 1;
        RenderStageNodes();
    }

    /// <summary>
    /// The label is rebuilt only when a number changes, while the bar moves on every call. Gems
    /// beyond the target still show in the label, as in "150/100", but the bar stops at full.
    /// </summary>
    void SetProgressVisual(long value, long target, float fraction)
    {
        if (value != displayedGems || target != displayedTarget)
        {
            (displayedGems, displayedTarget) = (value, target);
            progress.Label.Text = $"{value}/{target}";
        }
        progress.Value = Math.Clamp(fraction, 0, 1);
    }

    /// <summary>
    /// Keeps the last stage on the track when everything is reached, so at least one item is shown.
    /// </summary>
    int FirstShown => AllReached ? model!.Stages.Length - 1 : stageIndex;

    void RenderStageNodes()
    {
        var m = model!;
        var first = FirstShown;
        // Ten stages with the first shown at 7 leave three items, not six.
        var count = Math.Min(VisibleStageCount, m.Stages.Length - first);
        // Items are added but not removed; those beyond the count are hidden below and reused when
        // more stages are shown.
        while (stageItems.Count < count)
            stageItems.Add(NewStageItem());
        for (var k = 0; k < stageItems.Count; k++)
        {
            var item = stageItems[k];
            item.Active = k < count;
            if (k >= count)
                continue;
            var stage = first + k;
            // The side follows the stage's number, not its slot, so a stage stays on its side as
            // the track moves down. The last stage has no path on.
            item.ApplyLayout(SideOf(stage), SlotPosition(stage, k), paths: stage != m.Stages.Length - 1);
            // The dearest cost is taken over the whole route, so the room for figures stays equal
            // whichever stages are in view.
            item.SetReward(m.Stages[stage].RewardToken, m.Stages[stage].RequiredGems, Dearest(m.Stages));
        }
    }

    static MultibetPVPStageSide SideOf(int stage) => (MultibetPVPStageSide)(stage % 2);

    static long Dearest(IEnumerable<MultibetPVPRewardStage> stages) =>
        stages.Select(stage => stage.RequiredGems).DefaultIfEmpty().Max();

    /// <summary>
    /// Slot 0 at the foot of the track, each next one higher, alternating left and right, all six with their costs
    /// within the track.
    /// </summary>
    static Vector2 SlotPosition(int stage, int slot) =>
        new(stage % 2 == 0 ? -150 : 150, -318 + slot * MultibetPVPStageItem.Rise);

    /// <summary>
    /// Does not hide the popup itself: it stops the work, blocks the button and leaves the rest to
    /// the model's OnClose. A tap during an animation is ignored.
    /// </summary>
    void HandleClose()
    {
        if (!visible || isPlayingAnimation)
            return;
        StopPlayback();
        countdown.Stop();
        panel.CloseButton.Interactable = false;
        EventActionMgr.Instance.TriggerAction("CommonButtonClick");
        model?.OnClose?.Invoke();
    }

    public override void OnCloseClicked() => HandleClose();

    void StopPlayback()
    {
        // The field is cleared before Cancel because cancelling can run continuations at once, and
        // these must no longer find the run as the current one.
        var run = playCancellation;
        playCancellation = null;
        run?.Cancel();
        isPlayingAnimation = false;
        foreach (var item in stageItems)
            item.KillTweens();
    }

    protected override void OnPopupWillShow()
    {
        visible = true;
        panel.CloseButton.Interactable = true;
        // Without a model nothing is drawn yet; visible is already set, so a later Bind draws it.
        if (model is null)
            return;
        RenderInitial();
        countdown.Start(objCountdown, () => model?.EndTimeUtc);
    }

    protected override void OnPopupWillClose()
    {
        visible = false;
        panel.CloseButton.Interactable = false;
        StopPlayback();
        countdown.Stop();
    }

    protected override void OnPopupDidClose() => model = null;

    protected override void OnDestroy()
    {
        StopPlayback();
        countdown.Stop();
        base.OnDestroy();
    }
}
