/*
 * Plays back one round of the race and reports what was shown. OnPopupWillShow loads the round,
 * puts the racers at their starting points and clears ready, so PlayProgress has to come
 * afterwards to start the clock. OnUpdate then advances the racers while pending holds; once none
 * is left to move, it reports the scores and goes on to the dialogue, or closes if the player has
 * reached the cap. The per-racer arrays share one index with racers and roundPlayers, and
 * PrepareRacers rebuilds them on each showing.
 */
using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.CoinDash;

/// <summary>
/// The dash's track. Every racer starts where it was last shown and hops, point by point and a second apart, to where
/// it stands now; racers on one point stand side by side, and a chest opens when its rank lands on the finish. Then
/// the harbour master strolls in with a word. A player who has finished is taken on to the result at once.
/// </summary>
[Template(CoinDashResHandler.ThemeOf + "Popup")]
[PopupVariant("", CoinDashConfig.DefaultTheme)]
internal sealed partial class CoinDashPopup : CoinDashPanel, ICoinDashPopup
{
    /// <summary>
    /// Dialogue time runs only after the race: the host slides in from 0.5 to 0.8 seconds, and the
    /// bubble grows from 1.0 to 1.3.
    /// </summary>
    const float DialogueDelay = 0.5f,
        HarrisonEnterDuration = 0.3f,
        SpeechDelay = 0.2f,
        SpeechEnterDuration = 0.3f,
        FirstRacerStart = 0.65f;

    internal float racerStartInterval = 1.0f,
        racerLandingOffset = 40,
        // Wider than a racer's score tag, so that racers sharing a point keep their scores apart.
        racerStackSpacing = 100;

    List<ActivityBotSingleData> roundPlayers = [];
    int[] roundScores = [];
    /// <summary>
    /// Start time on the playbackElapsed clock; -1 means not scheduled, or already finished.
    /// </summary>
    float[] racerStartTimes = [];
    /// <summary>
    /// Point index each racer takes up; one in the air already holds the point it will land on.
    /// </summary>
    int[] racerOccupiedSteps = [];
    ActivityBotSingleData? self;
    CoinRoundMeta? task;
    DateTime endTimeUtc;
    bool ready,
        pending,
        exitRequested,
        isRoundSettled,
        debugPreview;

    // A field that a sample races in place of the preview's finished one.
    List<ActivityBotSingleData>? previewField;
    int debugPreviewRank,
        cap,
        region;
    /// <summary>
    /// Seconds since the race began, and the earliest moment the next racer may leave.
    /// </summary>
    float playbackElapsed,
        nextRacerStart;
    bool scheduleDirty;
    float dialogueElapsed;
    bool dialogueComplete;

    public override void Init(CoinDashInstance instance)
    {
        base.Init(instance);
        debugPreview = false;
    }

    public void PlayProgress() => ready = true;

    public override void OnCloseClicked() => SkipAndClose();

    public void DebugPreviewFinish(int rank) => (debugPreview, debugPreviewRank) = (true, rank);

    /// <summary>
    /// Having no instance counts as ended.
    /// </summary>
    bool ScopeEnded => Instance?.UserScopeToken.IsCancellationRequested ?? true;

    protected override void OnPopupWillShow()
    {
        base.OnPopupWillShow();
        // Comes first, since the texts, background, racers and countdown below read the cap,
        // region and end time it sets.
        TakeRoundData();
        txtTitle.Text = Localize("title");
        btnGo.Text = Localize("race_go_button");
        txtDes.Text = Localize("race_instruction", cap);
        (ready, pending, exitRequested) = (false, true, false);
        foreach (var effect in chestOpenEffects)
            effect.Active = false;
        PrepareDialogue();
        ResetPointPresses();
        PrepareRacers();
        txtTarget.Text = Formats.Number(cap);
        for (var i = 0; i < backgrounds.Length; i++)
            backgrounds[i].Active = i == region;
        btnSkip.Active = isRoundSettled;
        RefreshTime();
    }

    protected override void OnPopupWillClose()
    {
        (exitRequested, ready) = (true, false);
        IUIMgr.Instance.CloseCurrentAssetDisPlayTips();
        base.OnPopupWillClose();
    }

    // Hidden, the track stops where it is; the next opening presents afresh.
    protected override void OnDisable()
    {
        ready = false;
        foreach (var effect in chestOpenEffects)
            effect.Active = false;
        ResetPointPresses();
    }

    protected override void RefreshTime() => txtCountdown.Text = ActivityHelper.GetCountDownStr(endTimeUtc);

    void TakeRoundData()
    {
        if (debugPreview)
        {
            BuildPreviewData();
            return;
        }
        var instance = Instance!;
        roundPlayers = instance.Data?.ActivityBots ?? [];
        isRoundSettled = instance.Data?.IsRoundSettled ?? false;
        self = instance.Player;
        task = instance.CurrentTask;
        cap = task?.RoundCap ?? 0;
        endTimeUtc = instance.GetBaseData()?.GetEndUtc() ?? DateTimeHelper.UtcNow;
        // With 10 tasks and 3 backgrounds, index 4 gives 4 * 3 / 10 = 1, the middle one.
        region = RegionOf(instance.Data?.CurrentTaskIndex ?? 0, instance.Tasks?.Count ?? 0, backgrounds.Length);
    }

    /// <summary>The backgrounds cut the ladder into equal stretches.</summary>
    public static int RegionOf(int taskIndex, int stageCount, int backgroundCount) =>
        stageCount <= 0 ? 0 : Math.Clamp(taskIndex * backgroundCount / stageCount, 0, backgroundCount - 1);

    void PrepareRacers()
    {
        FitRacersTo(roundPlayers.Count);
        var n = racers.Length;
        (roundScores, racerStartTimes, racerOccupiedSteps) = (new int[n], new float[n], new int[n]);
        var positions = StandPositions();
        for (var i = 0; i < n; i++)
        {
            racers[i].Active = i < roundPlayers.Count;
            if (i >= roundPlayers.Count)
                continue;
            racers[i].Init(roundPlayers[i], cap, positions);
            // The score the race ends on, not the one on show, so a skipped race is reported with
            // its final scores too.
            roundScores[i] = racers[i].TargetScore;
            racerOccupiedSteps[i] = racers[i].Motion!.Step;
        }
        // A new array holds zeros, which would read as already scheduled at time 0 and keep
        // Schedule from picking anyone.
        Array.Fill(racerStartTimes, -1);
        (playbackElapsed, nextRacerStart, scheduleDirty) = (0, FirstRacerStart, true);

        foreach (var racer in racers)
            racer.SetLabels(true, true);
        // Rank one stands above the other robots, and the player above everyone.
        for (var rank = n; rank >= 1; rank--)
            foreach (var racer in ActiveRacers().Where(racer => !racer.IsSelf && racer.Rank == rank))
                racer.SetAsLast();
        foreach (var racer in ActiveRacers().Where(racer => racer.IsSelf))
            racer.SetAsLast();
        objHarrison.SetAsLast();
        objIntro.SetAsLast();
        // Needs the occupied steps filled in above.
        Spread(snap: true);
        foreach (var racer in ActiveRacers())
            racer.Render(0);
        // A chest already won before this showing appears open without its sound or sparkle.
        RefreshChests(withEffects: false);
    }

    IEnumerable<CoinDashRacerView> ActiveRacers() => racers.Take(Math.Min(racers.Length, roundPlayers.Count));

    /// <summary>
    /// The racers' paths and their side-by-side places both start from these raised positions, so
    /// the two have to use the same offset.
    /// </summary>
    List<Vector2> StandPositions() => [.. points.Select(point => point.Position + new Vector2(0, racerLandingOffset))];

    protected override void OnUpdate()
    {
        if (!ready)
            return;
        if (ScopeEnded && !debugPreview)
        {
            ready = false;
            return;
        }
        var dt = Time.UnscaledDelta;
        // The list is compared by reference: once the instance holds another one, playback
        // freezes, because the racers and scores here belong to the old list.
        if (exitRequested || (!debugPreview && !ReferenceEquals(Instance?.Data?.ActivityBots, roundPlayers)))
            return;
        AdvancePointPresses(dt);
        if (pending)
        {
            // The first call schedules the racers, so a race with nobody to move ends on that same
            // frame.
            if (!AdvanceRacers(dt))
            {
                pending = false;
                // With no racer for the player, the popup stays open for the dialogue.
                if (SelfRacer() is not { } mine || mine.TargetScore < cap)
                    MarkRacePresented();
                else
                    SkipAndClose();
            }
            return;
        }
        RenderRacers(dt);
        AdvanceDialogue(dt);
    }

    CoinDashRacerView? SelfRacer() => ActiveRacers().FirstOrDefault(racer => ReferenceEquals(racer.Player, self));

    public void ShowRewards(int rank)
    {
        // Null or empty rewards show no tips; rank counts from one.
        if (CoinDashInstance.GetRankRewards(task, rank) is not [_, ..] rewards)
            return;
        IUIMgr.Instance.ShowAssetDisPlayTips(
            ICommonRewardService.Instance.BuildRewardItemExtends(rewards),
            rewardTipsPoints[rank - 1].WorldPosition,
            TipsArrowDirection.Up,
            "CoinDash_Rank_" + rank
        );
    }

    void SkipAndClose()
    {
        if (exitRequested)
            return;
        // Set before closing, so that a second click or a finish on a later frame neither reports
        // nor closes again.
        exitRequested = true;
        ready = false;
        MarkRacePresented();
        ClosePanel();
    }

    void MarkRacePresented()
    {
        // A preview leaves the recorded progress untouched.
        if (!debugPreview)
            Instance?.MarkRacePresented(roundPlayers, roundScores);
    }
}
