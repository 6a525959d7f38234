/*
 * Holds the popup's state and draws a model at rest, leaving motion to the race code. Bind
 * validates a model and passes it to BindRace, which calls Apply to store it, rank the racers and,
 * while visible, render. A model may arrive before or after the popup opens: OnPopupWillShow draws
 * one already stored, and OnPopupDidShow allows clicks and starts the race. Closing cancels the
 * guide and the race first and drops the model last. The arrays are indexed by SlotIndex, except
 * rewards, which is packed by paid place.
 */
namespace Pellwick.Events.MultiBetPvp.Screens;

/// <summary>
/// The race: a lane for each racer with its drill sinking toward the gem seam as its score nears the target, the
/// paid places' gems lined up under whoever holds them, the stakes with the current one lit, the gems toward the
/// next reward, the countdown, and help, reward-track and close buttons. It shows its model and reports through its
/// callbacks; the race's motion is in its partial file.
/// </summary>
[Template(MultiBetPVPInstance.DefaultTheme + MultiBetPVPResHandler.MainPopup)]
[PopupVariant("", MultiBetPVPInstance.DefaultTheme)]
internal sealed partial class MultibetPVPMainPopup : Popup, IMultibetPVPMainPopup
{
    const int MaxRacers = 5;

    /// <summary>
    /// The model on screen, which can lag behind latestRaceModel while updates wait for a running
    /// race.
    /// </summary>
    MultibetPVPMainModel? model;
    int[] multipliers = [1, 2, 4, 8];
    bool visible,
        didShow,
        transitionBlocked;
    readonly int[] ranksBySlot = new int[MaxRacers];
    /// <summary>
    /// Places by the scores now shown, which decide where badges stand; ranksBySlot holds the
    /// places of the model itself.
    /// </summary>
    readonly int[] rewardRanksBySlot = new int[MaxRacers];
    /// <summary>
    /// Fractional while a drill is digging; RenderRaceSlot cuts it to a whole number for display.
    /// </summary>
    readonly double[] shownScores = new double[MaxRacers];
    readonly bool[] shownFinished = new bool[MaxRacers];
    readonly MultibetPVPLaneItem?[] lanes = new MultibetPVPLaneItem?[MaxRacers];
    readonly MultibetPVPDrillItem?[] drills = new MultibetPVPDrillItem?[MaxRacers];
    /// <summary>
    /// Paid places in order, without gaps: with gems 300, 0, 100 the third place's badge is at
    /// index 1. Look one up through BadgeOfRank, not by rank.
    /// </summary>
    readonly MultibetPVPRankRewardItem?[] rewards = new MultibetPVPRankRewardItem?[3];

    public override PanelTheme? Theme => MultibetPVPArt.Theme;

    public Node RewardGemTarget => gemIcon;

    public Node MultiplierHeader => row;

    /// <summary>
    /// Taps are refused through CanAcceptClick; the buttons do not change their look.
    /// </summary>
    public void SetTransitionBlocked(bool blocked)
    {
        transitionBlocked = blocked;
        RefreshClicks();
    }

    public void Refresh(MultibetPVPMainModel next) => Bind(next);

    public void Bind(MultibetPVPMainModel next)
    {
        // Both checks run before anything is cancelled, so a rejected model leaves the current
        // race and guide as they were.
        Validate(next);
        MultibetPVPRanking.Validate(next.Contestants);
        CancelGuide();
        BindRace(next);
    }

    static void Validate(MultibetPVPMainModel? next)
    {
        // A negative BetIndex is allowed and means the lit stake is found from the multiplier
        // instead.
        if (
            next is null
            || string.IsNullOrEmpty(next.MatchId)
            || next.TargetScore <= 0
            || next.RewardGems < 0
            || next.RewardTargetGems < 0
            || next.BaseGemsByRank is null or { Length: > 3 }
            || next.Multiplier <= 0
            || next.BetIndex >= 4
        )
            throw new ArgumentException("Main page requires a match, valid targets, multiplier and up to 3 rewards.");
        // The returned slot is dropped. Running the lookup here means that if it fails, it does so
        // before any state changes, not later in SelectedSlot.
        MultibetPVPConfig.MultiplierSlot(MultibetPVPConfig.ResolveMultipliers(next.Multipliers), next.Multiplier);
        if (next.BaseGemsByRank.Any(gems => gems < 0))
            throw new ArgumentException("Rank rewards cannot be negative.");
    }

    /// <summary>Takes a model: a new race from its racers' last shown scores, a continuation from the screen's.</summary>
    void Apply(MultibetPVPMainModel next, bool fromCurrent)
    {
        multipliers = MultibetPVPConfig.ResolveMultipliers(next.Multipliers);
        model = next;
        MultibetPVPRanking.FillRanks(next.Contestants, ranksBySlot, null);
        if (!fromCurrent)
            foreach (var racer in next.Contestants)
            {
                // The smaller value keeps a drill from starting below its new score and having to
                // climb.
                shownScores[racer.SlotIndex] = Math.Min(racer.FromScore, racer.Score);
                // A racer going from 80 to a finishing 100 starts unfinished, so its finish plays
                // on arrival; one already shown at 100 starts finished and plays nothing.
                shownFinished[racer.SlotIndex] = racer.HasFinished && racer.FromScore >= racer.Score;
            }
        AttachButtons();
        // OnPopupWillShow does the same drawing for a model bound before the popup opens.
        if (!visible)
            return;
        Render();
        PrepareEntry();
        // The end time is read through the field, so the countdown follows a later model and gets
        // null once the model is dropped.
        countdown.Start(objCountdown, () => model?.EndTimeUtc);
    }

    int SelectedSlot =>
        model!.BetIndex >= 0 ? model.BetIndex : MultibetPVPConfig.MultiplierSlot(multipliers, model.Multiplier);

    void Render()
    {
        var m = model!;
        RenderSlots();
        var paid = RenderRewardBadges();
        txtTargetScore.Text = Formats.Number(m.TargetScore);
        panel.Title.Text = MultibetPVPLocalization.Get("title");
        txtRaceDescription.Text = MultibetPVPLocalization
            .Get("race_reward_desc", m.RaceDescriptionKey)
            .Replace("{count}", paid.ToString(System.Globalization.CultureInfo.InvariantCulture));
        row.SetLabels(multipliers);
        // No stake is lit while an entrance is pending, because the entrance lights it at its end.
        row.Show(introPending ? -1 : SelectedSlot);
        DrawGemProgress(m.RewardGems, m.RewardTargetGems, m.NextRewardToken);
    }

    void RenderSlots()
    {
        var racers = model!.Contestants;
        var count = racers.Length;
        // Five racers get 900 / 5 - 14 = 166; four would get 211 and are held to 190, as are
        // fewer.
        var laneWidth = Math.Min(190f, RaceWidth / count - 14);
        foreach (var racer in racers)
        {
            var slot = racer.SlotIndex;
            var lane = lanes[slot] ??= raceArea.Add(new MultibetPVPLaneItem(laneWidth));
            // The racer count changed enough to alter the width. The drill was added to the old
            // lane, so it is dropped too and made again in the new one.
            if (Math.Abs(lane.Size.X - laneWidth) > 1)
            {
                lane.Destroy();
                lane = lanes[slot] = raceArea.Add(new MultibetPVPLaneItem(laneWidth));
                drills[slot]?.Destroy();
                drills[slot] = null;
            }
            var drill = drills[slot] ??= lane.Add(new MultibetPVPDrillItem());
            lane.Active = true;
            lane.X = LaneX(slot, count);
            lane.Refresh(racer, ranksBySlot[slot]);
            drill.Refresh(racer, OnDigStarted);
            RenderRaceSlot(racer, shownFinished[slot], moving: false);
        }
        // Surplus lanes are hidden, not destroyed, so a later race with more racers can reuse
        // them.
        for (var slot = count; slot < MaxRacers; slot++)
            if (lanes[slot] is { } spare)
                spare.Active = false;
    }

    /// <summary>
    /// Offset from the middle of the race area: five racers stand at -360, -180, 0, 180 and 360.
    /// Dividing by 2f keeps even counts centred, so four start at -337.5.
    /// </summary>
    static float LaneX(int slot, int count) => (slot - (count - 1) / 2f) * (RaceWidth / count);

    void RenderRaceSlot(MultibetPVPContestant racer, bool finished, bool moving)
    {
        var slot = racer.SlotIndex;
        // Depth stops at the target even when the score passes it. The division relies on Validate
        // requiring a target above 0.
        var progress = (float)Math.Min(1, shownScores[slot] / model!.TargetScore);
        // The lane turns progress into the height the drill is then drawn at, so it must go first.
        var y = lanes[slot]!.RenderProgress(progress);
        var score = shownScores[slot] >= racer.Score ? racer.Score : (long)shownScores[slot];
        drills[slot]!.RenderProgress(y, score, finished, moving);
        var rank = ranksBySlot[slot];
        lanes[slot]!.RenderRank(CarriesReward(rank) ? rank : 0, finished);
    }

    /// <summary>
    /// Rank 0 or a rank beyond the reward list is simply unpaid, so callers need no range check.
    /// </summary>
    bool CarriesReward(int rank) =>
        rank >= 1 && model!.BaseGemsByRank.Length >= rank && model.BaseGemsByRank[rank - 1] > 0;

    /// <returns>The number of paid places.</returns>
    int RenderRewardBadges()
    {
        var m = model!;
        MultibetPVPRanking.FillRanks(m.Contestants, rewardRanksBySlot, shownScores);
        var badge = 0;
        for (var rank = 1; rank <= m.BaseGemsByRank.Length; rank++)
        {
            var gems = m.BaseGemsByRank[rank - 1];
            if (gems <= 0)
                continue;
            var item = rewards[badge] ??= badgeRow.Add(new MultibetPVPRankRewardItem());
            item.Active = true;
            AlignBadge(item, rank);
            item.Refresh(rank, gems, IsConsumed(rank));
            badge++;
        }
        for (var spare = badge; spare < rewards.Length; spare++)
            if (rewards[spare] is { } unused)
                unused.Active = false;
        FitBadges(badge);
        return badge;
    }

    /// <summary>
    /// Draws the places' plates at one size that keeps each within the lane it stands under, the room between lanes
    /// kept, so that neighbours' round ends never lie on each other however many racers share the race.
    /// </summary>
    void FitBadges(int count)
    {
        // Badges only ever shrink, all by the same share: a widest plate of 200 in a room of 160
        // gives 0.8 for all. With no paid places the width falls back to 0 and nothing is scaled.
        var room = RaceWidth / model!.Contestants.Length - Kit.FrameGap;
        var widest = rewards.Take(count).Select(badge => badge!.PlateWidth).DefaultIfEmpty(0).Max();
        var share = widest > room ? room / widest : 1;
        foreach (var badge in rewards.Take(count))
            badge!.FitTo(share);
    }

    void AlignBadge(MultibetPVPRankRewardItem item, int rank)
    {
        // If nobody holds the rank, the badge stays where it last stood.
        if (model!.Contestants.FirstOrDefault(racer => rewardRanksBySlot[racer.SlotIndex] == rank) is { } holder)
            item.X = LaneX(holder.SlotIndex, model.Contestants.Length);
    }

    /// <summary>
    /// A badge counts as taken once the racer holding its place by shown score has been shown
    /// finishing.
    /// </summary>
    bool IsConsumed(int rank) =>
        model!.Contestants.Any(racer => shownFinished[racer.SlotIndex] && rewardRanksBySlot[racer.SlotIndex] == rank);

    /// <summary>
    /// Counts the paid places before this rank. The rank itself must be paid, or the badge of the
    /// next paid place comes back; with gems 300, 0, 100, ranks 2 and 3 both give index 1.
    /// </summary>
    MultibetPVPRankRewardItem? BadgeOfRank(int rank)
    {
        var index = 0;
        for (var r = 1; r < rank; r++)
            if (model!.BaseGemsByRank[r - 1] > 0)
                index++;
        return index < rewards.Length ? rewards[index] : null;
    }

    void DrawGemProgress(long gems, long target, string? token)
    {
        gemBar.Label.Text = $"{gems}/{target}";
        // A target of 0 gives an empty bar and avoids a division by zero. Gems beyond the target
        // fill the bar, while the label still shows the true figures.
        gemBar.Value = target < 1 ? 0 : Math.Clamp((float)gems / target, 0, 1);
        // Several rewards may be joined by a bar character; the first one is shown, and an empty
        // token hides the slot.
        var first = string.IsNullOrEmpty(token) ? null : token.Split('|')[0];
        nextReward.Active = first is not null;
        if (first is not null)
            ShowToken(nextReward, first);
    }

    /// <summary>
    /// A reward token's picture and count in a slot, the count written as every reward cell writes it ("x3", and "30"
    /// bare), so the prize beside the crystal bar, the track's stops and its grand prize read a stop one way.
    /// </summary>
    internal static void ShowToken(RewardSlot slot, string token)
    {
        var (sprite, count) = ActivityUIHelper.GetSpriteByInfo(token, true);
        slot.Show(sprite, count is { } n ? Formats.Amount(n) : "");
    }

    /// <summary>
    /// Redraws the gem bar and next reward without touching the model, so the next Render goes back
    /// to the model's own figures.
    /// </summary>
    public void RefreshRewardProgress(long gems, long target, string? rewardToken)
    {
        if (gems < 0 || target < 0)
            throw new ArgumentException("Main reward progress requires nonnegative gems and target.");
        if (model is null || !visible)
            throw new InvalidOperationException("Main must be displayed before its reward progress is refreshed.");
        DrawGemProgress(gems, target, rewardToken);
    }

    // ---- buttons

    bool CanAcceptClick => visible && didShow && raceRun is null && !transitionBlocked;

    /// <summary>
    /// Closing strips the listeners, so each showing has to attach them again.
    /// </summary>
    void AttachButtons()
    {
        MultibetPVPStartPopup.Listen(btnHelp, OnHelpClicked);
        MultibetPVPStartPopup.Listen(btnRewardTrack, OnRewardTrackClicked);
        RefreshClicks();
    }

    /// <summary>
    /// A control without its callback is off; one that may not be used just now looks the same and its tap is
    /// refused by its handler, so a race in motion does not flicker the buttons.
    /// </summary>
    void RefreshClicks()
    {
        panel.CloseButton.Interactable = model?.OnClose is not null;
        btnHelp.Interactable = model?.OnHelp is not null;
        // Stays on during the guide even without a callback, because one guide step is completed
        // by tapping this button.
        btnRewardTrack.Interactable = model?.OnOpenRewardTrack is not null || guideRun is not null;
    }

    public override void OnCloseClicked()
    {
        if (!CanAcceptClick || guideRun is not null || model?.OnClose is not { } close)
            return;
        // Switched off before the callback so a second tap cannot close twice; the next
        // RefreshClicks turns it back on.
        panel.CloseButton.Interactable = false;
        EventActionMgr.Instance.TriggerAction("CommonButtonClick");
        close();
    }

    void OnHelpClicked()
    {
        if (!CanAcceptClick || guideRun is not null)
            return;
        EventActionMgr.Instance.TriggerAction("CommonButtonClick");
        model?.OnHelp?.Invoke();
    }

    void OnRewardTrackClicked()
    {
        if (!CanAcceptClick)
            return;
        if (guideRun is null)
        {
            EventActionMgr.Instance.TriggerAction("CommonButtonClick");
            model?.OnOpenRewardTrack?.Invoke();
        }
        else if (guideStep == 3)
            AcceptGuideClick();
    }

    // ---- life

    protected override void OnPopupWillShow()
    {
        (visible, didShow) = (true, false);
        AttachButtons();
        // Opened without a model, there is nothing to draw yet; a later Bind renders through
        // Apply, since visible is now true.
        if (model is null)
            return;
        Render();
        PrepareEntry();
        countdown.Start(objCountdown, () => model?.EndTimeUtc);
    }

    protected override void OnPopupDidShow()
    {
        // The popup may have begun closing before its opening ended, and a race must not start
        // then.
        if (!visible)
            return;
        didShow = true;
        StartRace();
    }

    protected override void OnPopupWillClose()
    {
        // Cleared first, so nothing done during the teardown can treat the popup as open.
        visible = false;
        CancelGuide();
        CancelRace();
        didShow = false;
        countdown.Stop();
        btnHelp.RemoveAllListeners();
        btnRewardTrack.RemoveAllListeners();
        RefreshClicks();
    }

    /// <summary>
    /// Kept until now because closing still reads it. latestRaceModel is not cleared, so a later
    /// Bind for the same match on this instance can still count as a continuation.
    /// </summary>
    protected override void OnPopupDidClose() => model = null;

    protected override void OnDisable()
    {
        CancelRace();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        // Repeats the closing steps for a popup destroyed without closing; CancelRace accepts
        // having no run to cancel.
        CancelGuide();
        CancelRace();
        countdown.Stop();
        base.OnDestroy();
    }
}
