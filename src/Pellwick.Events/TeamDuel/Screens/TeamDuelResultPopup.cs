/*
 * Tells a won match's result as a chain of animator states, with a tap or the end of a clip moving
 * it on. Layout builds the nodes and one clip per page, Init takes the model and picks the page to
 * open on, and OnPopupWillShow starts the animator through ResetTo. From then on OnLateUpdate
 * follows the animator: it calls Enter when the current state's name changes and opens the page to
 * taps once its clip has run. OnContinue then fires the trigger or, on a progress page, closes the
 * popup. The model lives from Init until Complete, so each showing needs an Init before it.
 */
using System.Globalization;
using Pellwick.Game.Home.Rewards.Tips;

namespace Pellwick.Events.TeamDuel.Screens;

/// <summary>
/// A won match as a short story on one page: the victory, the player and the partner compared, the MVP with the
/// rewards, then the event-point bar filling toward the milestones. The view follows its page animator's state and
/// reports each step reached, so that a screen closed half-way resumes where it was.
/// </summary>
[Template(TeamDuelTheme.DefaultName + TeamDuelTheme.ResultPopup)]
internal sealed class TeamDuelResultPopup : Popup, ITeamDuelResultPopup
{
    /// <summary>
    /// The values are indexes into States, and OnLateUpdate turns an index found there back into a
    /// page, so the enum and the array must keep the same order.
    /// </summary>
    public enum ResultState
    {
        Victory = 0,
        Compare = 1,
        SelfMvp = 2,
        PartnerMvp = 3,
        ProgressSelf = 4,
        ProgressPartner = 5,
        VictoryToCompare = 6,
    }

    public const string ContinueTrigger = "Continue";
    public const string MvpPlayerParameter = "MvpPlayer";
    /// <summary>
    /// Under reduced motion the clips still run, only a thousand times faster: the 1.2 s comparison
    /// is over in 1.2 ms. The page logic, which waits for a clip's end, therefore needs no second
    /// path.
    /// </summary>
    const float ReducedSpeed = 1000;
    const float BarWidth = 760;
    const float MarkHeight = 180;

    // How wide each milestone's reward is.
    const float MilestoneSide = 110;

    static readonly string[] States =
    [
        "Base Layer.Victory",
        "Base Layer.Compare",
        "Base Layer.SelfMvp",
        "Base Layer.PartnerMvp",
        "Base Layer.ProgressSelf",
        "Base Layer.ProgressPartner",
        "Base Layer.VictoryToCompare",
    ];

    // Over the dim with no panel: the title rides a ribbon, the names stand on tags and the prompt on the kit's hint.
    readonly Ribbon heading = new(width: 900, mostWidth: 1040);
    readonly TeamDuelResultMotion pageMotion = new();
    readonly Box txtContinue = Kit.Hint();
    readonly Box nameSelf = Kit.Tag("", Palette.Ink),
        namePartner = Kit.Tag("", Palette.Ink);
    readonly Label txtScoreSelf = Kit.Numeral("0", 64);
    readonly Label txtScorePartner = Kit.Numeral("0", 64);
    readonly Label txtRewardCaption = Kit.Heading();
    readonly Label txtRewardPlus = Kit.Numeral("+", 60);
    readonly Label txtProgressScore = Kit.Numeral("0", 56);
    readonly HeadPlayer headPlayer1 = new(200);
    readonly HeadPlayer headPlayer2 = new(200);
    readonly RewardSlot baseReward = new(TeamDuelArt.Token, "1", 150) { Name = "baseReward" };
    readonly RewardSlot mvpReward = new(TeamDuelArt.Token, "1", 150) { Name = "mvpReward" };
    readonly ProgressBar progressBar = new(BarWidth, 50, TeamDuelArt.Mustard);
    readonly Picture crown = new Picture(TeamDuelArt.Token, 120).Named("MvpCrown");

    // Each milestone's reward stands over its goal's tag by the room the kit keeps between frames, counted from the
    // foot of the amount that rides the reward's lower edge.
    readonly Node[] milestoneMarks =
    [
        .. Enumerable
            .Range(0, 5)
            .Select(i => new Column(Kit.FrameGap + RewardSlot.AmountHang(MilestoneSide)).Named($"Milestone{i + 1}")),
    ];
    Label txtTitle => heading.Label;
    Label txtResultNameSelf => nameSelf.GetInSubtree<Label>()!;
    Label txtResultNamePartner => namePartner.GetInSubtree<Label>()!;
    Label txtContinueWords => (Label)txtContinue.FindDescendant("Hint")!;
    Node pageVictory = null!,
        pageCompare = null!,
        objDirectRewards = null!,
        objProgressRewards = null!,
        celebration = null!,
        btnContinue = null!;
    Animator pageAnimator = null!;
    /// <summary>
    /// Null before Init and again after Complete, which is why the handlers below test it or read
    /// it with a fallback.
    /// </summary>
    TeamDuelResultPopupModel? model;
    ResultState state;
    ResultState mvpState;
    /// <summary>
    /// A page is locked while animating is set. The flag continueRequested covers the gap between a
    /// tap and the animator's change of state, closing and showing bound the time in which handlers
    /// may act, progressCompleted lets the bar's completion be reported once, and
    /// mvpCelebrationStarted does the same for the MVP's sound and confetti.
    /// </summary>
    bool animating,
        continueRequested,
        closing,
        showing,
        progressCompleted,
        mvpCelebrationStarted;
    /// <summary>
    /// ShowBar never yields a negative number, so -1 matches none and forces the next call to write
    /// the text.
    /// </summary>
    int displayedProgress = -1;

    // The bar fills from 0.3 s to 1.4 s of a progress page's 1.6 s.
    const float GainStart = 0.3f / 1.6f;
    /// <summary>
    /// Both are shares of the clip's length, 0.1875 and 0.875, and the 1.6 must stay equal to the
    /// length given in ProgressPage. Halfway through the clip the gain is (0.5 - 0.1875) / 0.6875,
    /// about 0.45.
    /// </summary>
    const float GainEnd = 1.4f / 1.6f;

    /// <summary>Progress of the bar, from 0 to 1, read from the progress page's time.</summary>
    float ProgressGain =>
        progressCompleted && !animating
            ? 1
            : Math.Clamp((pageAnimator.GetState().NormalizedTime - GainStart) / (GainEnd - GainStart), 0, 1);

    public override PanelTheme? Theme => TeamDuelArt.Theme;

    /// <summary>
    /// Without a model the player counts as the MVP, so the property can be read before Init and
    /// after Complete.
    /// </summary>
    bool SelfIsMvp => model?.IsSelfMvp ?? true;

    static bool IsProgress(ResultState page) => page is ResultState.ProgressSelf or ResultState.ProgressPartner;

    /// <summary>
    /// The model must be stored first, since SelfIsMvp, BindRewards and ShowBar all read it. The
    /// step decides the page: 2 or more opens the progress page of whoever is MVP, 1 or
    /// StartAtResult opens the comparison, and anything else the victory. No start lands on an MVP
    /// page.
    /// </summary>
    public void Init(TeamDuelResultPopupModel popupModel)
    {
        model = popupModel;
        mvpState = SelfIsMvp ? ResultState.SelfMvp : ResultState.PartnerMvp;
        txtScoreSelf.Text = Formats.Number(popupModel.SelfScore);
        txtScorePartner.Text = Formats.Number(popupModel.PartnerScore);
        BindRewards();
        displayedProgress = -1;
        ShowBar(0);
        // From step 2 on the bar counts as already filled, so OnProgressCompleted is not raised
        // again and the arriving rewards neither sound nor sparkle.
        progressCompleted = popupModel.PresentationStep > 1;
        state =
            popupModel.PresentationStep >= 2
                ? SelfIsMvp
                    ? ResultState.ProgressSelf
                    : ResultState.ProgressPartner
                : popupModel.PresentationStep == 1 || popupModel.StartAtResult
                    ? ResultState.Compare
                    : ResultState.Victory;
        RefreshProfiles();
        // On an open popup the new model restarts the page at once. Otherwise OnPopupWillShow does
        // it, and pageAnimator, which Layout makes, is not touched here.
        if (showing)
            ResetTo(state);
    }

    protected override Node Layout()
    {
        txtTitle.Add(pageMotion);
        celebration = new Stack { Kit.Sunburst(900, TeamDuelArt.Mustard) }.Named("Celebration");
        pageVictory = new Stack { new Picture(TeamDuelArt.Header, 640).Float() }.Named("PageVictory");
        pageCompare = new Row(80)
        {
            new Column(10) { headPlayer1, nameSelf, txtScoreSelf },
            new Column(10) { headPlayer2, namePartner, txtScorePartner },
        }.Named("PageCompare");
        objDirectRewards = new Column(16)
        {
            txtRewardCaption,
            new Row(20) { baseReward, txtRewardPlus, mvpReward.OnTap(ShowMvpTip) },
        }.Named("objDirectRewards");
        // Each milestone's reward and score stand over the point of the bar where it is reached.
        var marks = new Node("Marks").Sized(BarWidth, MarkHeight);
        foreach (var mark in milestoneMarks)
            marks.Add(mark);
        objProgressRewards = new Column(40)
        {
            new IconRow(txtProgressScore, 12) { new Picture(TeamDuelArt.Token, 90), txtProgressScore },
            new Column(8) { marks, progressBar },
        }.Named("objProgressRewards");
        var page = new Stack
        {
            celebration.At(0, 200),
            heading.At(0, 760),
            pageVictory.At(0, 200),
            crown.At(0, 420),
            pageCompare.At(0, 200),
            objDirectRewards.At(0, -330),
            objProgressRewards.At(0, -330),
            txtContinue.At(0, -760),
        }.Sized(Stage.Width, Stage.Height);
        // The comparison needs no tap: VictoryToCompare runs on into Compare by itself, and
        // Compare branches on the MvpPlayer parameter, where 1 leads to the player's MVP page and
        // 2 to the partner's. ResetTo has to set that parameter before Compare ends.
        pageAnimator = page.Add(
            new Animator(
                Page(ResultState.Victory, 0.9f, victory: true)
                    .Scale(pageVictory, (0, 0.3f), (0.5f, 1.08f, Ease.OutBack), (0.9f, 1))
                    .On(ContinueTrigger, States[(int)ResultState.VictoryToCompare]),
                Page(ResultState.VictoryToCompare, 0.4f, victory: true)
                    .Alpha(pageVictory, (0, 1), (0.4f, 0))
                    .Then(States[(int)ResultState.Compare])
                    .On(ContinueTrigger, States[(int)ResultState.Victory]),
                Page(ResultState.Compare, 1.2f, compare: true)
                    .Scale(pageCompare, (0, 0.6f), (0.5f, 1, Ease.OutBack))
                    .ThenBy(
                        MvpPlayerParameter,
                        (1, States[(int)ResultState.SelfMvp]),
                        (2, States[(int)ResultState.PartnerMvp])
                    ),
                MvpPage(ResultState.SelfMvp, headPlayer1),
                MvpPage(ResultState.PartnerMvp, headPlayer2),
                ProgressPage(ResultState.ProgressSelf, ResultState.SelfMvp),
                ProgressPage(ResultState.ProgressPartner, ResultState.PartnerMvp)
            )
            {
                Unscaled = true,
            }
        );
        // Covers the whole stage at an alpha of 0.01, so the tap to go on need not hit the prompt
        // itself.
        btnContinue = Kit.Tappable(new Box(Palette.Cream.WithAlpha(0.01f)).Sized(Stage.Width, Stage.Height), OnContinue)
            .Named("btnContinue");
        return new Node { Kit.Dimmer(0.75f), btnContinue, page }.Filling();
    }

    /// <summary>
    /// Each page states the visibility of all five nodes at time 0, because Play can enter a state
    /// directly and nothing else would undo what an earlier page showed. The comparison is hidden
    /// only on victory pages: the MVP and progress pages pass neither flag, and !victory keeps the
    /// two players in view. Those pages then set some of the same nodes again and rely on the later
    /// setting winning.
    /// </summary>
    Clip Page(ResultState page, float length, bool victory = false, bool compare = false) =>
        new Clip(States[(int)page], length)
            .Active(pageVictory, (0, victory))
            .Active(pageCompare, (0, compare || !victory))
            .Active(crown, (0, false))
            .Active(objDirectRewards, (0, false))
            .Active(objProgressRewards, (0, false));

    /// <summary>
    /// The crown's two keys hold the same X, so it stands still over the winner's side: -140 for
    /// the player on the left, 140 for the partner on the right. The winner's head swells to 1.25
    /// and rests at 1.15.
    /// </summary>
    Clip MvpPage(ResultState page, HeadPlayer winner) =>
        Page(page, 1f)
            .Active(crown, (0, true))
            .Active(objDirectRewards, (0, true))
            .MoveX(crown, (0, page == ResultState.SelfMvp ? -140 : 140), (1, page == ResultState.SelfMvp ? -140 : 140))
            .Scale(winner, (0, 1), (0.4f, 1.25f, Ease.OutBack), (1, 1.15f))
            .Scale(objDirectRewards, (0, 0), (0.5f, 1, Ease.OutBack));

    /// <summary>
    /// The two events fall while the bar is filling, between 0.3 s and 1.4 s: at 0.9 s the gain is
    /// about 0.55 and at 1.3 s about 0.91. The first stands for the base reward, the second for the
    /// MVP bonus.
    /// </summary>
    Clip ProgressPage(ResultState page, ResultState from) =>
        Page(page, 1.6f)
            .Active(objProgressRewards, (0, true))
            .Alpha(objProgressRewards, (0, 0), (0.3f, 1))
            .Event(0.9f, () => OnProgressRewardArrived(0))
            .Event(1.3f, () => OnProgressRewardArrived(1))
            .On(ContinueTrigger, States[(int)from]);

    /// <summary>
    /// Needs the model in place, since the marks' positions come from BarWidthFor, which reads the
    /// milestone scores from it. Marks without a score are emptied and switched off.
    /// </summary>
    void BindRewards()
    {
        var m = model!;
        baseReward.Active = m.BaseRewardCount > 0;
        baseReward.Count.Text = Formats.Number(m.BaseRewardCount);
        mvpReward.Active = m.MvpRewardCount > 0;
        mvpReward.Count.Text = Formats.Number(m.MvpRewardCount);
        // The partner's MVP bonus stands faded: the player missed it, so it wears no tick.
        mvpReward.IsClaimed = false;
        mvpReward.Icon.Alpha = SelfIsMvp ? 1 : 0.55f;
        // The plus sign makes sense only between two rewards, so it goes when either count is
        // zero.
        txtRewardPlus.Active = m.BaseRewardCount >= 1 && m.MvpRewardCount > 0;
        var scores = m.MilestoneScores ?? [];
        var slots = new List<RewardSlot>();
        for (var i = 0; i < milestoneMarks.Length; i++)
        {
            var mark = milestoneMarks[i];
            // Init may run more than once on the same popup, and without this the new slot and tag
            // would join the old ones.
            mark.DestroyChildren();
            mark.Active = i < scores.Count;
            if (i >= scores.Count)
                continue;
            // The token and claimed lists may be null or shorter than the scores; a milestone
            // without an entry gets an empty token and counts as unclaimed.
            var token = m.MilestoneRewardTokens is { } tokens && i < tokens.Count ? tokens[i] : "";
            var (sprite, count) = ActivityUIHelper.GetSpriteByInfo(token, isUseDoubleSprite: true);
            var slot = new RewardSlot(sprite, count is { } n ? Formats.Number(n) : "", MilestoneSide)
            {
                IsClaimed = m.ClaimedMilestones is { } claimed && i < claimed.Count && claimed[i],
            };
            // The handler needs its own copy, because a for loop's variable is shared by the
            // lambdas made in it and would hold 5 by the time of a tap.
            var at = i;
            if (RewardPreview.HasPreview(token))
                slot.OnTap(tapped =>
                {
                    // Tested at the tap and not at binding, since the slots are made before the
                    // progress page is reached. Only a progress page at rest opens the preview.
                    if (showing && !closing && !animating && IsProgress(state))
                        RewardPreview.Show(token, tapped.WorldPosition, "TeamDuel_Result_" + at);
                });
            slots.Add(mark.Add(slot));
            mark.Add(MilestoneTrack.GoalTag(Formats.Number(scores[i]), GoalState.Coming, progressBar.FillColor));
            // BarWidthFor measures from the bar's left end, and half the width is taken off to
            // count from its middle. The third of five milestones stands at 446.4 along the bar,
            // so its X is 66.4.
            mark.X = BarWidthFor(scores[i]) - BarWidth / 2;
        }
        StandMilestonesAlike(slots, scores);
    }

    // The marks stand at their scores along the bar, their slots alike: as wide as the one whose amount needs the
    // widest hollow, as far as the closest two marks leave room.
    void StandMilestonesAlike(List<RewardSlot> slots, IReadOnlyList<int> scores)
    {
        // Min and Max throw on an empty sequence, so a match without milestones leaves here.
        if (slots.Count == 0)
            return;
        var room = Enumerable.Range(0, slots.Count).Select(i => MilestoneRoom(scores, i)).Min();
        // The widest need is capped by the tightest gap, and the loop below then lifts the result
        // to at least MilestoneSide, even where the gap is smaller. Five milestones stand 148.8
        // apart, so their slots end between 110 and 148.8 less the frame gap.
        var side = Math.Min(room, slots.Max(slot => Math.Max(slot.Side, slot.LeastSideAt(Kit.LeastText))));
        foreach (var slot in slots)
            slot.Side = Math.Max(MilestoneSide, side);
    }

    // How wide a milestone's slot may stand at its score's place: short of its neighbours' places by the room between
    // frames, their slots as wide as it.
    float MilestoneRoom(IReadOnlyList<int> scores, int index)
    {
        var at = BarWidthFor(scores[index]);
        // A lone milestone has no neighbour and keeps this limit, so its amount alone decides the
        // width.
        var room = float.MaxValue;
        if (index > 0)
            room = Math.Min(room, at - BarWidthFor(scores[index - 1]));
        if (index + 1 < scores.Count)
            room = Math.Min(room, BarWidthFor(scores[index + 1]) - at);
        return room - Kit.FrameGap;
    }

    /// <summary>On the player's own MVP page, the extra point tells what it is for.</summary>
    void ShowMvpTip(RewardSlot tapped)
    {
        if (!showing || closing || animating || state != ResultState.SelfMvp || model is not { MvpRewardCount: >= 1 })
            return;
        IUIMgr.Instance.ShowTextInfoTips(
            TeamDuelLocalization.Get("mvp_des"),
            tapped.WorldPosition,
            "TeamDuel_Result_Mvp",
            TipsArrowDirection.Down,
            showArrow: true,
            autoClose: false
        );
    }

    void RefreshProfiles()
    {
        // Both profiles are needed: with either missing, neither head nor the partner's name is
        // touched. OnPopupWillShow calls this again after Init.
        if (model is not { SelfProfile: { } self, PartnerProfile: { } partner })
            return;
        headPlayer1.SetUserProfile(self, isRobot: false);
        headPlayer2.SetUserProfile(partner, isRobot: true);
        txtResultNamePartner.Text = partner.GetPlayerName(false);
    }

    /// <summary>
    /// Starts a page from a known point. A Continue trigger left over from before would skip the
    /// page, so it is cleared before Play. From step 2 on the clip begins at its end, which shows
    /// the full bar at once and lets the next OnLateUpdate unlock the page. Enter is called by hand
    /// because OnLateUpdate calls it only when the state differs from the stored one.
    /// </summary>
    void ResetTo(ResultState page)
    {
        StopMvpSound();
        pageAnimator.ResetTrigger(ContinueTrigger);
        pageAnimator.SetInteger(MvpPlayerParameter, SelfIsMvp ? 1 : 2);
        pageAnimator.Speed = model?.ReduceMotion == true ? ReducedSpeed : 1;
        pageAnimator.Play(States[(int)page], model?.PresentationStep >= 2 ? 1 : 0);
        Enter(page);
        UpdateContent();
    }

    /// <summary>
    /// Runs once for each page reached and locks it: taps stay off until OnLateUpdate sees the
    /// clip's end.
    /// </summary>
    void Enter(ResultState page)
    {
        state = page;
        // Reported on arrival and not on leaving, so a popup closed during the comparison can be
        // opened there again with step 1.
        if (page == ResultState.Compare)
            model?.OnPresentationStep?.Invoke(1);
        animating = true;
        continueRequested = false;
        btnContinue.Interactable = false;
        txtContinue.Active = false;
        txtTitle.Text = TeamDuelLocalization.Get(
            page switch
            {
                ResultState.Victory or ResultState.VictoryToCompare => "victory_title",
                ResultState.Compare => "mvp_who",
                _ => SelfIsMvp ? "mvp_player" : "mvp_partner",
            }
        );
        // Only the comparison's title comes in as a wave, which UpdateContent drives from 0; the
        // other titles are shown whole.
        pageMotion.TitleReveal = page == ResultState.Compare ? 0 : 1;
        switch (page)
        {
            case ResultState.Victory:
                mvpCelebrationStarted = false;
                RestartCelebration();
                break;
            case ResultState.Compare or ResultState.VictoryToCompare:
                mvpCelebrationStarted = false;
                celebration.Active = false;
                break;
            // The progress pages have no case here, so they keep the celebration as the MVP page
            // left it.
            case ResultState.SelfMvp or ResultState.PartnerMvp:
                StartMvpCelebration();
                break;
        }
    }

    /// <summary>
    /// Reads the animator each frame and brings the popup into step with it. It idles once a page
    /// is at rest and starts again when OnContinue or ResetTo sets animating.
    /// </summary>
    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (!showing || closing || !animating)
            return;
        var current = pageAnimator.GetState();
        // An unknown name gives -1, which enters no page and also fails the index test below, so
        // nothing is unlocked.
        var index = Array.IndexOf(States, current.Name);
        if (index >= 0 && (ResultState)index != state)
            Enter((ResultState)index);
        UpdateContent();
        // After a tap the old page's clip still reads as finished until the animator moves on.
        // Without continueRequested that frame would unlock the button again and let a second tap
        // through.
        if (pageAnimator.IsInTransition() || continueRequested || current.NormalizedTime < 1 || index != (int)state)
            return;
        // These two run on by themselves, so they never offer the prompt.
        if (state is ResultState.Compare or ResultState.VictoryToCompare)
            return;
        animating = false;
        btnContinue.Interactable = true;
        txtContinue.Active = true;
        if (IsProgress(state) && !progressCompleted)
        {
            // Set before the callback, so that the completion is reported once however often the
            // page is entered with this model.
            progressCompleted = true;
            model?.OnProgressCompleted?.Invoke();
        }
    }

    void UpdateContent()
    {
        // The reveal follows the 1.2 s clip. With the default spread of 0.8 the last letter starts
        // at 0.96 s and has settled by 1.16 s.
        if (state == ResultState.Compare)
            pageMotion.TitleReveal = Math.Min(pageAnimator.GetState().NormalizedTime, 1);
        if (IsProgress(state))
            ShowBar(ProgressGain);
    }

    void OnContinue()
    {
        if (closing || animating || !showing)
            return;
        if (!IsProgress(state))
        {
            // Setting animating wakes OnLateUpdate, which waits for the new state, and turns away
            // further taps.
            animating = continueRequested = true;
            btnContinue.Interactable = false;
            txtContinue.Active = false;
            pageAnimator.SetTrigger(ContinueTrigger);
            return;
        }
        // Step 3 is reported before the close begins, while the model is still there to hear it.
        model?.OnPresentationStep?.Invoke(3);
        closing = true;
        btnContinue.Interactable = false;
        IUIMgr.Instance.ClosePopup(this).Forget();
    }

    void RestartCelebration()
    {
        // Switched off first, so under reduced motion it stays hidden.
        celebration.Active = false;
        if (model?.ReduceMotion == true)
            return;
        celebration.Active = true;
        celebration.Spin(12);
        celebration.Confetti();
    }

    /// <summary>
    /// The running MVP sound, or null. Disposing it stops the sound, so it must be disposed before
    /// another replaces it.
    /// </summary>
    IDisposable? mvpSound;

    void StopMvpSound()
    {
        mvpSound?.Dispose();
        mvpSound = null;
    }

    void StartMvpCelebration()
    {
        if (mvpCelebrationStarted)
            return;
        // Set even when the sound is withheld, and cleared by Enter on the victory and comparison
        // pages, so a new run can celebrate again.
        mvpCelebrationStarted = true;
        if (showing && !closing && model?.ReduceMotion != true)
        {
            StopMvpSound();
            mvpSound = EventActionMgr.Instance.TriggerStoppableAction("TeamDuelMvp");
        }
        RestartCelebration();
    }

    void OnProgressRewardArrived(int rewardIndex)
    {
        // The pattern turns away a missing model and reduced motion alike.
        if (!showing || closing || progressCompleted || model is not { ReduceMotion: false } m)
            return;
        // Index 0 needs a base reward. Index 1 needs a bonus and the player as MVP, since the
        // partner's bonus adds nothing to this bar.
        if (rewardIndex == 0 ? m.BaseRewardCount < 1 : !SelfIsMvp || m.MvpRewardCount < 1)
            return;
        EventActionMgr.Instance.TriggerAction("ActivityPvpTokenBarAdd");
        progressBar.Sparkle();
    }

    /// <summary>
    /// Takes the gain from 0 to 1 and moves bar, goals and number together. Going from 4 to 6, a
    /// gain of 0.5 gives 5 points, and with milestones at 2, 5, 8, 11 and 14 the bar's value is
    /// 297.6 / 760, about 0.39.
    /// </summary>
    void ShowBar(float p)
    {
        if (model is not { } m)
            return;
        var before = Math.Max(m.ProgressBefore, 0);
        var after = Math.Max(m.ProgressAfter, 0);
        var value = before + Math.Clamp(p, 0, 1) * (after - before);
        var target = Math.Max(m.ProgressTarget, 1);
        // Only the bar stops at the target; the goals and the number go on with the points as they
        // are.
        progressBar.Value = BarWidthFor(Math.Min(value, target)) / BarWidth;
        ShowGoals(value);
        var shownValue = (int)Math.Round(value, MidpointRounding.ToEven);
        if (shownValue == displayedProgress)
            return;
        displayedProgress = shownValue;
        txtProgressScore.Text = shownValue.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Each milestone's tag as the points shown stand against it: passed, the next, or still to come.</summary>
    void ShowGoals(float value)
    {
        var scores = model?.MilestoneScores ?? [];
        var reached = scores.Count(score => score <= value);
        // The goal's tag is the last Box because BindRewards adds it after the slot. Marks without
        // children are passed over.
        foreach (var (index, mark) in milestoneMarks.Index())
            if (mark.Children.OfType<Box>().LastOrDefault() is { } tag)
                tag.ShowGoal(MilestoneTrack.StateOf(index, reached), progressBar.FillColor);
    }

    /// <summary>Piecewise between the milestones' places, which stand evenly along the bar.</summary>
    float BarWidthFor(float value)
    {
        // Expects ascending scores. With 2, 5, 8, 11 and 14 the places are 148.8 apart on a usable
        // width of 744, so 4 points lie two thirds of the way from the first to the second, at
        // 248. Points past the last score stay at its place.
        var scores = model?.MilestoneScores ?? [];
        var count = Math.Min(scores.Count, milestoneMarks.Length);
        var usable = Math.Max(BarWidth - 16, 0);
        if (scores.Count == 0)
            return usable * value / Math.Max(model?.ProgressTarget ?? 1, 1);
        if (count < 1)
            return 0;
        var (previousScore, previousX) = (0f, 0f);
        for (var i = 0; i < count; i++)
        {
            var x = usable * (i + 1) / count;
            if (scores[i] >= value)
            {
                // The span is zero only when the first score is 0, since a later one is reached
                // only if the score before it lies below the value.
                var span = scores[i] - previousScore;
                var fraction = span == 0 ? 0 : Math.Clamp((value - previousScore) / span, 0, 1);
                return previousX + fraction * (x - previousX);
            }
            (previousScore, previousX) = (scores[i], x);
        }
        return previousX;
    }

    /// <summary>
    /// The flags are set before ResetTo, because the celebration and the frame update act only on
    /// an open popup. ResetTo also gives the animator back the speed that closing set to 0.
    /// </summary>
    protected override void OnPopupWillShow()
    {
        txtContinueWords.SetKey("tap_to_continue");
        txtRewardCaption.Text = TeamDuelLocalization.Get("yourrewards");
        txtResultNameSelf.Text = TeamDuelLocalization.Get("playername");
        RefreshProfiles();
        closing = false;
        showing = true;
        ResetTo(state);
        if (model?.ReduceMotion != true)
            EventActionMgr.Instance.TriggerAction("CoinDashRankUnlockAnimation");
    }

    protected override void OnDisable()
    {
        // Covers a popup disabled without being closed, whose sound would otherwise play on.
        StopMvpSound();
        base.OnDisable();
    }

    protected override void OnPopupWillClose()
    {
        closing = true;
        showing = animating = false;
        StopMvpSound();
        // Freezes the page as it stands while the popup goes away.
        pageAnimator.Speed = 0;
        celebration.Active = false;
        btnContinue.Interactable = false;
    }

    protected override void OnPopupDidClose()
    {
        Complete();
        state = ResultState.Victory;
    }

    protected override void OnDestroy()
    {
        Complete();
        base.OnDestroy();
    }

    /// <summary>
    /// Reached from both the close and the destruction. The model is cleared before the callback
    /// runs, so OnClosed is called once for each model.
    /// </summary>
    void Complete()
    {
        var closed = model?.OnClosed;
        model = null;
        closed?.Invoke();
    }

    [Sample("team-duel-result", Seconds = 3)]
    static Task SampleCompare() => Sample(0);

    [Sample("team-duel-result-progress", Seconds = 0.5f)]
    static Task SampleProgress() => Sample(2);

    /// <summary>
    /// Going from 4 to 6 passes the milestone at 5. Step 0 starts at the victory, while step 2
    /// opens the progress page at its end, with 6 points shown.
    /// </summary>
    internal static Task Sample(int step)
    {
        var popup = new TeamDuelResultPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(
            new()
            {
                PresentationStep = step,
                SelfProfile = TeamDuelArt.SamplePlayer,
                PartnerProfile = TeamDuelArt.SamplePartner,
                SelfScore = 58,
                PartnerScore = 42,
                ProgressBefore = 4,
                ProgressAfter = 6,
                ProgressTarget = 14,
                BaseRewardCount = 1,
                MvpRewardCount = 1,
                MilestoneScores = [2, 5, 8, 11, 14],
                MilestoneRewardTokens = ["Coin_200", "Energy_20", "Gem_10", "Coin_500", "Gem_30"],
                ClaimedMilestones = [true, true, false, false, false],
            }
        );
        return popup.Show();
    }
}
