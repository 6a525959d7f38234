/*
 * Holds the popup's life cycle and the one refresh that draws it. Init takes the model,
 * OnPopupWillShow opens the lifetime token and subscribes the handlers, OnPopupWillClose cancels
 * and unsubscribes, and OnPopupDidClose hands back through CompleteEntry. In between, changes of
 * the instance and of the flags lead to RefreshView, which copies the instance into the model and
 * draws page, texts, scores and buttons from it. With no instance the popup works as a preview on
 * the model's own values. The closing flag, once up, stops refreshes and taps until Init or the
 * next showing lowers it.
 */
using System.Globalization;
using Pellwick.Events.Themes.Robots;
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.TeamDuel.Screens;

/// <summary>
/// The duel's main screen: finding a partner, matching the opponents, then the battle of the two burgers, with the
/// milestone track beneath. It draws its model, which it fills from the instance when it has one, and reports only
/// through the model's callbacks.
/// </summary>
[Template(TeamDuelTheme.DefaultName + TeamDuelTheme.MainPopup)]
internal sealed partial class TeamDuelMainPopup : Popup, ITeamDuelMainPopup
{
    public const string PageStateParameter = "PageState";
    public const string MatchingEntranceState = "Base Layer.2v2";
    public const string MatchingExitState = "Base Layer.anim_BurgerBattle_matching_2v2_start";

    /// <summary>
    /// Holds state paths, looked up with pageState - 1, so the order must follow the numbers PageOf
    /// returns: page 3 is the third entry.
    /// </summary>
    public static readonly string[] PageStateHashes =
    [
        "Base Layer.FindingPartner",
        "Base Layer.Matching",
        "Base Layer.Battle",
    ];

    TeamDuelMainPopupModel? entryModel;
    TeamDuelInstance? instance;
    /// <summary>
    /// The round's data as found at Init; IsCurrentRound compares it with the instance's present
    /// data to notice a new round.
    /// </summary>
    TeamDuelUserData? dataOwner;
    CancellationTokenSource? popupLifetime;
    int pageState = 1;
    bool searchingOpponents,
        reduceMotion,
        viewInitialized,
        closing,
        shown,
        matching,
        matchingPartner,
        matchingTransitionActive,
        presentingResult,
        helpOpening,
        roundAnnouncement,
        goToMerge,
        matchingNamesRevealed;
    /// <summary>
    /// What each slot last showed, so that ApplySlot sets a known profile again only on a change.
    /// </summary>
    readonly IPlayerProfile?[] displayProfiles = new IPlayerProfile?[8];
    readonly bool[] profileNamesHidden = new bool[8];

    public bool IsResultPending => presentingResult || (instance?.HasPendingResult ?? false);

    /// <summary>
    /// Outside the popup's open time this gives an already cancelled token, so work begun too late
    /// stops at its first check.
    /// </summary>
    CancellationToken Lifetime => popupLifetime?.Token ?? new CancellationToken(true);

    public void Init(TeamDuelMainPopupModel model)
    {
        entryModel = model;
        instance = model.EntryInstance;
        dataOwner = instance?.Data;
        // viewInitialized stays false through the first RefreshView so that a page change there
        // plays nothing; the explicit call at the end starts the entrance, even if the page number
        // has not changed.
        viewInitialized = guideRunning = claimingReward = false;
        closing = shown = matching = matchingPartner = presentingResult = false;
        helpOpening = roundAnnouncement = goToMerge = false;
        reduceMotion = model.ReduceMotion;
        matchingTransitionActive = false;
        RefreshView();
        viewInitialized = true;
        PlayPageAnimation(skipEntrance: false);
    }

    /// <summary>
    /// True only while the instance still holds the data seen at Init and is still the registered
    /// service. Other data or another instance makes RefreshView close the popup.
    /// </summary>
    public bool IsCurrentRound() =>
        instance is not null
        && dataOwner is not null
        && instance.Data == dataOwner
        && Services.Existing<TeamDuelInstance>() == instance;

    public void RefreshView()
    {
        if (closing || entryModel is not { } model)
            return;
        if (instance is not null)
        {
            if (!IsCurrentRound())
            {
                RequestClose();
                return;
            }
            // The model must be filled first: the page comes from its state, and texts and buttons
            // in turn read pageState.
            CopyBusinessState(model);
            RefreshProfiles();
            RefreshMilestones();
        }
        ApplyPageState(model);
        RefreshTexts();
        RefreshScores(model);
        objRoundAnnouncement.Active = roundAnnouncement;
        objBurgerLayers.Active = objTeamBurgerLayers.Active = pageState == 3;
        RefreshButtons();
        // Skipped until the popup is fully shown; OnPopupDidShow raises the flag and refreshes
        // again.
        if (pageState == 3 && shown)
        {
            RefreshBurgerLayers();
            TryPresentResult();
        }
    }

    void CopyBusinessState(TeamDuelMainPopupModel model)
    {
        var data = instance!.Data!;
        var idle = data.Partner is null ? TeamDuelMainState.FindingPartner : TeamDuelMainState.Matching;
        // While opponents are being rolled the state stays idle even if the match already runs,
        // otherwise the battle page would appear before the cards land. A pending result keeps the
        // battle page once the match no longer runs.
        model.State =
            matching && !matchingPartner ? idle
            : instance.IsMatchRunning || instance.HasPendingResult ? TeamDuelMainState.Battle
            : idle;
        model.IsSearchingOpponents = matching && !matchingPartner;
        // Without a started match the model keeps its earlier scores and targets.
        if (data.Match is { Started: true } match)
        {
            model.SelfScore = match.PlayerScore;
            model.PartnerScore = match.Partner?.CurScore ?? 0;
            model.OpponentFirstScore = match.OpponentA?.CurScore ?? 0;
            model.OpponentSecondScore = match.OpponentB?.CurScore ?? 0;
            model.TeamTarget = model.OpponentTarget = match.RoundCap;
        }
    }

    static int PageOf(TeamDuelMainState state) =>
        state switch
        {
            TeamDuelMainState.FindingPartner => 1,
            TeamDuelMainState.Matching => 2,
            _ => 3,
        };

    void ApplyPageState(TeamDuelMainPopupModel model)
    {
        var page = PageOf(model.State);
        var searching = model.State == TeamDuelMainState.Matching && model.IsSearchingOpponents;
        // Repeated refreshes end here, so they do not restart the page's animation.
        if (page == pageState && searching == searchingOpponents)
            return;
        // When page 2 only turns searching on or off, its entrance is not played a second time.
        var skip = page == 2 && pageState == 2;
        (pageState, searchingOpponents) = (page, searching);
        if (IsLive)
            PlayPageAnimation(skip);
    }

    void PlayPageAnimation(bool skipEntrance)
    {
        if (!viewInitialized || !IsLive)
            return;
        pageAnimator.SetInteger(PageStateParameter, pageState);
        // Searching or reduced motion freezes the page at its end, with speed 0 and time 1.
        // Otherwise the state plays from 0, or is placed at 1 when the entrance is skipped.
        pageAnimator.Speed = reduceMotion || searchingOpponents ? 0 : 1;
        pageAnimator.Play(PageStateHashes[pageState - 1], skipEntrance || reduceMotion || searchingOpponents ? 1 : 0);
        ApplyMatchingPose();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // A page change made while the popup was not live was recorded but not played, so it is
        // played now.
        if (viewInitialized)
            PlayPageAnimation(skipEntrance: false);
    }

    protected override void OnDisable()
    {
        StopPresentationSounds();
        base.OnDisable();
    }

    void RefreshTexts()
    {
        panel.Title.Text = TeamDuelLocalization.Get("popup_title");
        txtMatchingHint.Text = TeamDuelLocalization.Get("des");
        txtPartnerHint.Text = TeamDuelLocalization.Get("teammate_des");
        txtRoundAnnouncement.Text = TeamDuelLocalization.Get("roundstart_banner");
        txtBattleFailure.SetKey("activity_checkout_defeat");
        txtWinnerRewardTitle.Text = TeamDuelLocalization.Get("winner_reward_title");
        btnPrimary.Text =
            pageState == 3 ? Texts.Get("story_htp_dialogue_button") : TeamDuelLocalization.Get("match_button");
        matchingButton.Text = TeamDuelLocalization.Get("match_button");
        btnChangePartner.Text = TeamDuelLocalization.Get("change_partner");
    }

    void RefreshProfiles()
    {
        var data = instance!.Data!;
        var player = Services.Find<IUserProfileService>()?.Current;
        var partner = ActivityRobotProfileHelper.ResolveProfile(data.Partner);
        var live = instance.IsMatchRunning || instance.HasPendingResult;
        var a = live ? ActivityRobotProfileHelper.ResolveProfile(data.Match?.OpponentA) : null;
        var b = live ? ActivityRobotProfileHelper.ResolveProfile(data.Match?.OpponentB) : null;
        // Slots 0 and 2 are the player, 1 and 3 the partner, 5 and 6 the first opponent, 4 and 7
        // the second. Opponents stay null, and so unknown, unless a match runs or its result is
        // pending.
        IPlayerProfile?[] slots = [player, partner, player, partner, b, a, a, b];
        for (var slot = 0; slot < slots.Length; slot++)
            ApplySlot(slot, slots[slot], isRobot: slot is not (0 or 2));
    }

    internal void ApplySlot(int slot, IPlayerProfile? profile, bool isRobot)
    {
        // A partner roll hides the names of slots 1 and 3, a roll for opponents those of 4 to 7,
        // until RevealMatchingNames.
        var hidden = matching && !matchingNamesRevealed && (matchingPartner ? slot is 1 or 3 : slot is >= 4 and <= 7);
        var view = profileViews[slot];
        view.SetBadgeVisible(profile is not null);
        // Skipping an unchanged profile matters during a roll: a refresh then leaves the filler
        // face that SampleRoll put on the card. A null profile is drawn as unknown each time.
        if (profile is null || profile != displayProfiles[slot] || hidden != profileNamesHidden[slot])
        {
            (displayProfiles[slot], profileNamesHidden[slot]) = (profile, hidden);
            if (profile is not null)
                view.SetUserProfile(profile, isRobot);
            else
                view.SetUnknown();
        }
        view.SetName(
            !isRobot ? TeamDuelLocalization.Get("playername")
                : hidden ? ""
                : profile?.GetPlayerName(false) ?? "???",
            false
        );
    }

    void RefreshScores(TeamDuelMainPopupModel model)
    {
        var zero = roundAnnouncement;
        int Shown(int value) => zero ? 0 : value;
        var team = Shown(model.SelfScore + model.PartnerScore);
        var opponents = Shown(model.OpponentFirstScore + model.OpponentSecondScore);
        // A target of 0 becomes 1 so that the bars do not divide by zero. The bars are capped but
        // the texts are not: 120 of 100 reads 120/100 beside a full bar.
        var teamTarget = Math.Max(1, model.TeamTarget);
        var opponentTarget = Math.Max(1, model.OpponentTarget);
        txtTeamScore.Text = Fraction(team, teamTarget);
        txtOpponentScore.Text = Fraction(opponents, opponentTarget);
        // The labels' numbers do not follow the slots: 4 is the player, 3 the partner, the one
        // without a number the first opponent and 2 the second.
        txtPlayerScore4.Text = Formats.Number(Shown(model.SelfScore));
        txtPlayerScore3.Text = Formats.Number(Shown(model.PartnerScore));
        txtPlayerScore.Text = Formats.Number(Shown(model.OpponentFirstScore));
        txtPlayerScore2.Text = Formats.Number(Shown(model.OpponentSecondScore));
        f_imgTeamProgress.Value = Math.Clamp((float)team / teamTarget, 0, 1);
        f_imgOpponentProgress.Value = Math.Clamp((float)opponents / opponentTarget, 0, 1);
    }

    static string Fraction(int score, int target) => string.Create(CultureInfo.InvariantCulture, $"{score}/{target}");

    bool Ready => !closing && !matching && !presentingResult && !(instance?.HasPendingResult ?? false);

    void RefreshButtons()
    {
        matchingSpinner.Active = matching;
        btnPrimary.Label.Active = !matching;
        btnClose.Interactable = !closing && !IsResultPending;
        // Page 2 has its own button, matchingButton, with the same OnPrimary handler.
        btnPrimary.Active = pageState != 2;
        btnPrimary.Interactable =
            Ready && (instance is null || pageState == 3 || instance.CanStartMatch || instance.CanSelectPartner);
        // A partner roll hides the button up to the reveal; with the transition flag up a refresh
        // shows it again, disabled until matching ends.
        btnChangePartner.Active = pageState == 2 && (!matching || (matchingPartner && matchingTransitionActive));
        btnChangePartner.Interactable = Ready && (instance is null || instance.CanSelectPartner);
        btnHelp.Interactable = Ready && !helpOpening;
        txtPartnerHint.Active = pageState == 1;
        matchingButton.Interactable = pageState == 2 && Ready && (instance is null || instance.CanStartMatch);
    }

    VeskCoreButton btnClose => panel.CloseButton;

    /// <summary>
    /// Called by the UI ticker. A round that has ended with no result pending reports OnResultReady
    /// and closes, while a pending result keeps the popup open. A replaced round, or one that
    /// cannot be entered, closes it without that report.
    /// </summary>
    void RefreshEntryCountdown()
    {
        if (instance is null || closing)
            return;
        txtCountdown.SetLocalizedText(ActivityHelper.GetCountDownStr(instance.EndUtc));
        if (IsCurrentRound() && instance.CanEnter)
        {
            if (instance.IsEnded && !instance.HasPendingResult)
            {
                entryModel?.OnResultReady?.Invoke();
                RequestClose();
            }
        }
        else
            RequestClose();
    }

    void RequestClose()
    {
        if (closing)
            return;
        closing = true;
        RefreshButtons();
        IUIMgr.Instance.ClosePopup(this).Forget();
    }

    public override void OnCloseClicked()
    {
        if (presentingResult || (instance?.HasPendingResult ?? false))
            return;
        RequestClose();
    }

    void OnPrimary()
    {
        if (closing || matching || presentingResult || (instance?.HasPendingResult ?? false))
            return;
        if (pageState == 3)
        {
            // Only notes the wish; OnPopupDidClose acts on it once the popup has closed.
            goToMerge = true;
            RequestClose();
            return;
        }
        // A round without a partner looks for one first; otherwise the tap starts the match.
        if (instance is not null)
            MatchAsync(partner: instance.Data?.Partner is null).Forget();
        else
            StartPreviewMatch(partner: pageState == 1);
    }

    void OnChangePartner()
    {
        if (closing || matching)
            return;
        if (instance is null)
            StartPreviewMatch(partner: true);
        else if (instance.CanSelectPartner)
            MatchAsync(partner: true).Forget();
    }

    void OnHelp() => OpenHelpAsync().Forget();

    async Task OpenHelpAsync()
    {
        if (helpOpening || closing)
            return;
        helpOpening = true;
        var token = Lifetime;
        RefreshButtons();
        ITeamDuelHtpPopup? help = null;
        var shownHelp = false;
        try
        {
            help = await IUIMgr.Instance.GetPopup<ITeamDuelHtpPopup>(TeamDuelTheme.PopupVariant);
            // The popup may have closed, or the round changed, while the help was being fetched.
            if (help is null || token.IsCancellationRequested || (instance is not null && !IsCurrentRound()))
                return;
            help.Init(new());
            await IUIMgr.Instance.ShowPopup(help, -1, true, -1, false, PopupBackgroundMode.Default);
            shownHelp = !token.IsCancellationRequested && (instance is null || IsCurrentRound());
        }
        finally
        {
            // Help that was obtained but not shown, or shown too late for this popup, is closed
            // again, also after an exception.
            if (help is not null && !shownHelp)
                await IUIMgr.Instance.ClosePopup(help);
            helpOpening = false;
            if (!closing)
                RefreshButtons();
        }
    }

    protected override void OnPopupWillShow()
    {
        closing = presentingResult = false;
        popupLifetime = new();
        // Removing before adding leaves one handler, should the popup be shown again without a
        // close between.
        btnPrimary.Clicked -= OnPrimary;
        btnPrimary.Clicked += OnPrimary;
        matchingButton.Clicked -= OnPrimary;
        matchingButton.Clicked += OnPrimary;
        btnChangePartner.Clicked -= OnChangePartner;
        btnChangePartner.Clicked += OnChangePartner;
        btnHelp.Clicked -= OnHelp;
        btnHelp.Clicked += OnHelp;
        if (instance is not null)
            instance.Changed += RefreshView;
        TickerMgr.Instance.RegisterUiTickerCallback(RefreshEntryCountdown);
        objBattleFailure.Active = false;
        RefreshView();
        RestoreBurgerLayers();
        RefreshEntryCountdown();
    }

    protected override void OnPopupDidShow()
    {
        // The countdown check in OnPopupWillShow may already have asked to close.
        if (closing)
            return;
        shown = true;
        entryModel?.OnShown?.Invoke();
        RefreshView();
        StartEntryGuide();
    }

    protected override void OnPopupWillClose()
    {
        closing = true;
        shown = false;
        StopPresentationSounds();
        if (popupLifetime is null)
            return;
        // Cancelling can resume waiting tasks at once; closing is already true, so their
        // EndMatching does not refresh a popup on its way out. The null afterwards makes Lifetime
        // give a cancelled token.
        popupLifetime.Cancel();
        popupLifetime.Dispose();
        popupLifetime = null;
        CancelEntryGuide();
        if (instance is not null)
            instance.Changed -= RefreshView;
        btnPrimary.Clicked -= OnPrimary;
        matchingButton.Clicked -= OnPrimary;
        btnChangePartner.Clicked -= OnChangePartner;
        btnHelp.Clicked -= OnHelp;
        Services.Existing<TickerMgr>()?.UnRegisterUiTickerCallback(RefreshEntryCountdown);
        ClearRewardListeners();
        StopBurgerLayers();
    }

    protected override void OnPopupDidClose()
    {
        // Read and cleared before CompleteEntry, which runs the model's callback.
        var toBoard = goToMerge;
        goToMerge = false;
        CompleteEntry();
        if (toBoard && Services.Find<IPageService>()?.GetPageType() == PageType.Home)
            Services.Find<ICorePlayEnterRequestService>()?.RequestEnterCorePlay(null);
    }

    protected override void OnDestroy()
    {
        // A popup destroyed while open still gets its close steps.
        if (popupLifetime is not null)
            OnPopupWillClose();
        CompleteEntry();
        base.OnDestroy();
    }

    void CompleteEntry()
    {
        // The fields are cleared before the callback runs, so a second call, as from OnDestroy
        // after a normal close, reports nothing.
        var closed = entryModel?.OnClosed;
        (entryModel, instance, dataOwner) = (null, null, null);
        closed?.Invoke();
    }

    [Sample("team-duel-main", Seconds = 1)]
    static Task SampleBattle() => Sample(TeamDuelMainState.Battle);

    // Burgers of other heights: one with none yet beside one of a single layer, and the last layers of a near match.
    [Sample("team-duel-main-early", Seconds = 1)]
    static Task SampleEarly() => Sample(TeamDuelMainState.Battle, (9, 6), (12, 14));

    [Sample("team-duel-main-late", Seconds = 1)]
    static Task SampleLate() => Sample(TeamDuelMainState.Battle, (38, 26), (47, 39));

    /// <summary>
    /// 58 and 42 make 100, the sample's target, so the team's bar is full.
    /// </summary>
    [Sample("team-duel-main-full", Seconds = 1)]
    static Task SampleFull() => Sample(TeamDuelMainState.Battle, (58, 42), (47, 39));

    // The round's points of two figures, and of three on a longer ladder, on the token beside the track.
    [Sample("team-duel-main-points", Seconds = 1)]
    static Task SamplePoints() => Sample(TeamDuelMainState.Battle, milestones: (10, 2, 3));

    /// <summary>
    /// The levels run 19, 39, 59, 79 and 99, so the widest number is 100, of three figures.
    /// </summary>
    [Sample("team-duel-main-points-long", Seconds = 1)]
    static Task SamplePointsLong() => Sample(TeamDuelMainState.Battle, milestones: (100, 19, 20));

    [Sample("team-duel-main-finding", Seconds = 1)]
    static Task SampleFinding() => Sample(TeamDuelMainState.FindingPartner);

    [Sample("team-duel-main-waiting", Seconds = 1)]
    static Task SampleWaiting() => Sample(TeamDuelMainState.Matching);

    /// <summary>
    /// Shows the popup without an instance, so RefreshView leaves the profiles and milestones set
    /// here alone. Omitted tuples fall back to 34 and 22, 18 and 25, and 6 points on levels 2 to
    /// 14.
    /// </summary>
    static async Task Sample(
        TeamDuelMainState state,
        (int Self, int Partner)? team = null,
        (int First, int Second)? rivals = null,
        (int Points, int First, int Step)? milestones = null
    )
    {
        var (self, partner) = team ?? (34, 22);
        var (first, second) = rivals ?? (18, 25);
        var popup = new TeamDuelMainPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(
            new()
            {
                State = state,
                SelfScore = self,
                PartnerScore = partner,
                OpponentFirstScore = first,
                OpponentSecondScore = second,
                TeamTarget = 100,
                OpponentTarget = 100,
            }
        );
        // Keeps the slot order of RefreshProfiles, with rival B at 4 and 7 and rival A at 5 and 6.
        IPlayerProfile[] faces =
        [
            TeamDuelArt.SamplePlayer,
            TeamDuelArt.SamplePartner,
            TeamDuelArt.SamplePlayer,
            TeamDuelArt.SamplePartner,
            TeamDuelArt.SampleRivalB,
            TeamDuelArt.SampleRivalA,
            TeamDuelArt.SampleRivalA,
            TeamDuelArt.SampleRivalB,
        ];
        // The page that finds a partner stands before the round has one; with the partner found, the rivals are still
        // to be found, and only a match deals them.
        var partnerFound = state != TeamDuelMainState.FindingPartner;
        var rivalsFound = state == TeamDuelMainState.Battle;
        for (var slot = 0; slot < faces.Length; slot++)
        {
            var found = slot switch
            {
                0 or 2 => true,
                1 or 3 => partnerFound,
                _ => rivalsFound,
            };
            popup.ApplySlot(slot, found ? faces[slot] : null, isRobot: slot is not (0 or 2));
        }
        popup.txtCountdown.SetLocalizedText(ActivityHelper.GetCountDownStr(DateTimeHelper.UtcNow.AddHours(80)));
        var (points, level, step) = milestones ?? (6, 2, 3);
        popup.BindSampleMilestones(points, level, step);
        await popup.Show();
    }
}
