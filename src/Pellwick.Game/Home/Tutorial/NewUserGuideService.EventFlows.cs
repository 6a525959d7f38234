/*
 * Checks, shows, closes and cancels the team duel, weekly star and dig board guides. Duel and
 * weekly shows check the step, close any weak guide, then check again because the state may have
 * changed during that wait; the dig show checks after the wait alone. Each then builds a look,
 * awaits the display and reports whether the step is up. Switches, the shown-once record and the
 * closing of guides all go by names built from group and step, so these must agree. Duel and
 * weekly shows turn cancellation into false, while the dig show lets it reach the caller.
 */
using System.Globalization;
using Pellwick.Game.Home.Tutorial.Presentation;

namespace Pellwick.Game.Home.Tutorial;

// Step-by-step guides inside screens that the player may leave at any moment. A version per flow lets a later
// show or a cancel make every show still under way give up.
partial class NewUserGuideService
{
    /// <summary>
    /// CancelGuideWeeklyStar closes by this prefix, so each group name below must begin with it.
    /// </summary>
    public const string WeeklyStarGuidePrefix = "weekly_task_star_collection_guide_";
    public static readonly IReadOnlyList<string> WeeklyStarGuideGroups =
    [
        "weekly_task_star_collection_guide_1",
        "weekly_task_star_collection_guide_2",
        "weekly_task_star_collection_guide_3",
    ];
    const string DefaultDuelTheme = "BurgerBattle",
        DefaultDigTheme = "SparkleSecret";

    /// <summary>
    /// The theme of the latest show, kept so that close and cancel build the same names after the
    /// running theme has changed; null after a cancel.
    /// </summary>
    string? teamDuelGuideTheme;
    /// <summary>
    /// A show keeps a copy and compares it after each wait. Duel and weekly shows raise theirs as
    /// they start; a dig show just reads its own, which CancelGuideMergeDigBoard raises.
    /// </summary>
    int teamDuelGuideVersion,
        weeklyStarGuideVersion,
        digGuideVersion;
    /// <summary>
    /// True while a dig step's display is awaited, so that CanGuideMergeDigBoard refuses a second
    /// show in the meantime.
    /// </summary>
    bool digGuidePresentationPending;

    /// <summary>The duel and dig events say which theme runs; without them the first themes are meant.</summary>
    public Func<string?> CurrentTeamDuelTheme { get; set; } = () => null;
    public Func<string?> CurrentDigBoardTheme { get; set; } = () => null;

    /// <summary>
    /// Asked anew on each read, so it can differ before and after an await; a show works from a
    /// copy.
    /// </summary>
    string DuelTheme => CurrentTeamDuelTheme() ?? DefaultDuelTheme;

    /// <summary>
    /// Relies on the enum's order: steps 1 to 3 belong to guide_1 and 4 to 6 to guide_2.
    /// </summary>
    static string DuelGroup(string theme, TeamDuelGuideStep step) =>
        ActivityLocalization.GetKey(
            "TeamDuel",
            theme,
            step <= TeamDuelGuideStep.MatchOpponents ? "guide_1" : "guide_2"
        );

    /// <summary>
    /// Numbers restart in the second group, so TeamScore, value 4, is guide_2_1. Each suffix must
    /// be its group's suffix plus an underscore and a number, as CancelGuideTeamDuel finds steps
    /// that way.
    /// </summary>
    static string DuelStep(string theme, TeamDuelGuideStep step) =>
        ActivityLocalization.GetKey(
            "TeamDuel",
            theme,
            step switch
            {
                TeamDuelGuideStep.Welcome => "guide_1_1",
                TeamDuelGuideStep.MatchPartner => "guide_1_2",
                TeamDuelGuideStep.MatchOpponents => "guide_1_3",
                TeamDuelGuideStep.TeamScore => "guide_2_1",
                TeamDuelGuideStep.WinReward => "guide_2_2",
                TeamDuelGuideStep.MvpReward => "guide_2_3",
                _ => throw new ArgumentOutOfRangeException(nameof(step)),
            }
        );

    static bool IsDuelStart(TeamDuelGuideStep step) => step is TeamDuelGuideStep.Welcome or TeamDuelGuideStep.TeamScore;

    static bool IsDuelEnd(TeamDuelGuideStep step) =>
        step is TeamDuelGuideStep.MatchOpponents or TeamDuelGuideStep.MvpReward;

    public bool CanGuideTeamDuel(TeamDuelGuideStep step)
    {
        // Has to come first, because DuelStep throws for a value outside the enum.
        if (step is < TeamDuelGuideStep.Welcome or > TeamDuelGuideStep.MvpReward)
            return false;
        var group = DuelGroup(DuelTheme, step);
        // The entry has to exist, whatever its value, so a theme without a configured group is
        // refused before the group check.
        return tutorialSwitchMap.ContainsKey(group)
            && CanGuideGroupStep(group, DuelStep(DuelTheme, step), IsDuelStart(step), false);
    }

    public async Task<bool> ShowGuideTeamDuel(
        TeamDuelGuideStep step,
        GuideRect anchorRect,
        GuideRect interactRect,
        Node? matchButton,
        Action? onContinue,
        CancellationToken token,
        Node[]? highlightTargets = null
    )
    {
        if (token.IsCancellationRequested || !CanGuideTeamDuel(step))
            return false;
        var theme = DuelTheme;
        // Must run before the new theme is stored: the cancel builds the names to close from the
        // stored one.
        if (teamDuelGuideTheme is not null && teamDuelGuideTheme != theme)
            CancelGuideTeamDuel();
        teamDuelGuideTheme = theme;
        var (group, name) = (DuelGroup(theme, step), DuelStep(theme, step));
        // Taken after the cancel above, which raises the version too; a copy taken earlier would
        // make this show look overtaken.
        var version = ++teamDuelGuideVersion;
        try
        {
            await CloseWeakGuideIfShowing(group);
            token.ThrowIfCancellationRequested();
            // A newer show, a change of theme or another guide may have come in while the weak
            // guide closed.
            if (teamDuelGuideVersion != version || DuelTheme != theme || !CanGuideTeamDuel(step))
                return false;
            var look = DuelLook(step, anchorRect, interactRect, matchButton, onContinue, token, highlightTargets);
            await ShowGuideGroupStep(group, name, look, IsDuelStart(step), IsDuelEnd(step), false).Cancellable(token);
            token.ThrowIfCancellationRequested();
            return teamDuelGuideVersion == version && IsShowingGuide(name);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            // If a newer show has taken over, the flow belongs to it, and cancelling here would
            // tear down its guide.
            if (teamDuelGuideVersion == version)
                CancelGuideTeamDuel();
            return false;
        }
    }

    GuideParams DuelLook(
        TeamDuelGuideStep step,
        GuideRect anchor,
        GuideRect interact,
        Node? button,
        Action? onContinue,
        CancellationToken token,
        Node[]? highlights
    )
    {
        var matching = step is TeamDuelGuideStep.MatchPartner or TeamDuelGuideStep.MatchOpponents;
        // The anchor is tested at each step, the interaction area and the button at matching steps
        // alone. An anchor of zero width therefore throws even at Welcome, whose mask has no hole.
        if (
            anchor.Width <= 0
            || anchor.Height <= 0
            || matching && (interact.Width <= 0 || interact.Height <= 0 || button is null)
        )
            throw new ArgumentException(
                "TeamDuel guides require a positive anchor and matching steps require a button interaction region."
            );
        // The player must press the real button, so it is lifted above the overlay and no click
        // callback is set. Start and end are the same, which keeps the hand on the button.
        if (matching)
            return EventAlpha(HandDark.Step()) with
            {
                HoleRect = anchor,
                InteractRect = interact,
                HandTarget = button,
                GuideTarget = button,
                AdditionalGuideTargets = highlights,
                HandStartPos = button!.WorldPosition,
                HandEndPos = button.WorldPosition,
            };
        var corner = new Vector2(anchor.X, anchor.Y);
        // These steps are only read, so a tap anywhere goes on. The default text anchor is the
        // origin, which GuideParams.IsGiven counts as not given; Welcome alone can replace it with
        // the button's centre.
        return EventAlpha(step == TeamDuelGuideStep.Welcome ? TapDark.Step() : TapHole.Step()) with
        {
            HoleRect = anchor,
            InteractRect = anchor,
            HandStartPos = corner,
            HandEndPos = corner,
            CaptureAllClicks = true,
            OnClickGuide = _ => ContinueUnlessCancelled(onContinue, token),
            InstructionAnchorWorldPos =
                step == TeamDuelGuideStep.Welcome && button is not null ? button.WorldRect.Center : default,
        };
    }

    /// <summary>
    /// The token is read when the tap comes, not when the look is built, so a tap after the screen
    /// has given up does nothing.
    /// </summary>
    static void ContinueUnlessCancelled(Action? onContinue, CancellationToken token)
    {
        if (!token.IsCancellationRequested)
            onContinue?.Invoke();
    }

    public Task CloseGuideTeamDuel(TeamDuelGuideStep step)
    {
        var theme = teamDuelGuideTheme ?? DuelTheme;
        var name = DuelStep(theme, step);
        return IsShowingGuide(name)
            ? CloseGuideGroupStep(DuelGroup(theme, step), name, IsDuelEnd(step))
            : Task.CompletedTask;
    }

    public void CancelGuideTeamDuel()
    {
        var theme = teamDuelGuideTheme ?? DuelTheme;
        // Raised before anything is closed, so that a show which resumes during the teardown
        // already finds itself overtaken.
        teamDuelGuideVersion++;
        var (first, second) = (
            DuelGroup(theme, TeamDuelGuideStep.Welcome),
            DuelGroup(theme, TeamDuelGuideStep.TeamScore)
        );
        EndGroup(first);
        EndGroup(second);
        // The underscore ends the group's number: without it a group ending in guide_1 would also
        // match one ending in guide_10.
        ForceCloseAll(name =>
            name.StartsWith(first + "_", StringComparison.Ordinal)
            || name.StartsWith(second + "_", StringComparison.Ordinal)
        );
        // Cleared last, since the names above came from it; the next show then takes the running
        // theme.
        teamDuelGuideTheme = null;
    }

    /// <summary>
    /// Groups count from 1 and the list from 0. A number outside 1 to 3 gives null, which the
    /// public methods answer with false or a finished task.
    /// </summary>
    static string? WeeklyGroup(int group) => group is >= 1 and <= 3 ? WeeklyStarGuideGroups[group - 1] : null;

    /// <summary>
    /// Group 2, step 3 gives weekly_task_star_collection_guide_2_3. Check the group first, as an
    /// unknown one would leave a name without its group part.
    /// </summary>
    static string WeeklyStep(int group, int step) =>
        WeeklyGroup(group) + "_" + step.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Group 3 ends with its single step, groups 1 and 2 with their third.
    /// </summary>
    static bool IsWeeklyStarLastStep(int group, int step) => group == 3 || step == 3;

    /// <summary>
    /// Here the switch must be on, not just present, and a record for the group as a whole rules it
    /// out.
    /// </summary>
    public bool ShouldGuideWeeklyStar(int group) =>
        WeeklyGroup(group) is { } name
        && globalSwitch
        && tutorialSwitchMap.GetValueOrDefault(name)
        && !storage.HasShownOnce(name);

    bool CanGuideWeeklyStar(int group, int step) =>
        WeeklyGroup(group) is { } name
        && step >= 1
        && step <= (group == 3 ? 1 : 3)
        && tutorialSwitchMap.ContainsKey(name)
        && CanGuideGroupStep(name, WeeklyStep(group, step), step == 1, false);

    public async Task<bool> ShowGuideWeeklyStar(
        int group,
        int step,
        GuideRect holeRect,
        GuideRect interactRect,
        Node? clickTarget,
        Action? onContinue,
        string? textKey,
        CancellationToken token
    )
    {
        if (token.IsCancellationRequested || !CanGuideWeeklyStar(group, step))
            return false;
        var (groupName, name) = (WeeklyGroup(group)!, WeeklyStep(group, step));
        var version = ++weeklyStarGuideVersion;
        try
        {
            await CloseWeakGuideIfShowing(groupName);
            token.ThrowIfCancellationRequested();
            if (weeklyStarGuideVersion != version || !CanGuideWeeklyStar(group, step))
                return false;
            // Tested after both checks, so a step that may not show returns false even with an
            // empty area.
            if (holeRect.Width <= 0 || holeRect.Height <= 0)
                throw new ArgumentException("Weekly star guides require a positive target rectangle.");
            var look = EventAlpha(HandHole.Step()) with { HoleRect = holeRect, InteractRect = interactRect };
            // With a target the hand rests on it and the player has to use it. Without one the
            // hand goes and a tap anywhere continues.
            look = clickTarget is not null
                ? look with
                {
                    HandTarget = clickTarget,
                    HandStartPos = clickTarget.WorldPosition,
                    HandEndPos = clickTarget.WorldPosition,
                }
                : look with
                {
                    IndicatorType = GuideIndicatorType.None,
                    Type = NewUserGuideType.General4,
                    CaptureAllClicks = true,
                    OnClickGuide = _ => ContinueUnlessCancelled(onContinue, token),
                };
            await ShowGuideGroupStep(
                    groupName,
                    name,
                    look,
                    step == 1,
                    IsWeeklyStarLastStep(group, step),
                    false,
                    null,
                    textKey
                )
                .Cancellable(token);
            token.ThrowIfCancellationRequested();
            return weeklyStarGuideVersion == version && IsShowingGuide(name);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            if (weeklyStarGuideVersion == version)
                CancelGuideWeeklyStar();
            return false;
        }
    }

    public Task CloseGuideWeeklyStar(int group, int step) =>
        WeeklyGroup(group) is { } groupName && IsShowingGuide(WeeklyStep(group, step))
            ? CloseGuideGroupStep(groupName, WeeklyStep(group, step), IsWeeklyStarLastStep(group, step))
            : Task.CompletedTask;

    public bool IsShowingGuideWeeklyStar(int group, int step) =>
        WeeklyGroup(group) is not null && IsShowingGuide(WeeklyStep(group, step));

    public void CancelGuideWeeklyStar()
    {
        weeklyStarGuideVersion++;
        foreach (var group in WeeklyStarGuideGroups)
            EndGroup(group);
        ForceCloseAll(name => name.StartsWith(WeeklyStarGuidePrefix, StringComparison.Ordinal));
    }

    /// <summary>
    /// No theme and the default theme share the fixed prefix. It is worked out on each use, so dig
    /// names follow the theme running at that moment.
    /// </summary>
    string DigPrefix =>
        CurrentDigBoardTheme() is { } theme && theme != DefaultDigTheme
            ? ActivityLocalization.GetKey("MergeDigBoard", theme)
            : "mergedigboard_sparklesecret";

    /// <summary>
    /// Steps 1 to 4 go to the group ending in _1, Collect and Finish to the one ending in _2.
    /// </summary>
    string DigGroup(MergeDigBoardGuideStep step) => DigPrefix + (step <= MergeDigBoardGuideStep.Merge ? "_1" : "_2");

    /// <summary>
    /// The number runs on across the groups: under the default theme Collect is
    /// mergedigboard_sparklesecret_2_5, not _2_1.
    /// </summary>
    string DigStep(MergeDigBoardGuideStep step) =>
        DigGroup(step) + "_" + ((int)step).ToString(CultureInfo.InvariantCulture);

    bool IsDigName(string name) =>
        name.StartsWith(DigGroup(MergeDigBoardGuideStep.Introduction) + "_", StringComparison.Ordinal)
        || name.StartsWith(DigGroup(MergeDigBoardGuideStep.Collect) + "_", StringComparison.Ordinal);

    public bool IsMergeDigBoardGuideStepCompleted(MergeDigBoardGuideStep step) =>
        storage.HasShownOnce(DigGroup(step)) || storage.HasShownOnce(DigStep(step));

    /// <summary>The merge and finish steps complete their whole group.</summary>
    public void CompleteGuideMergeDigBoardStep(MergeDigBoardGuideStep step)
    {
        if (!IsMergeDigBoardGuideStepCompleted(step))
            storage.MarkShownOnce(
                step is MergeDigBoardGuideStep.Merge or MergeDigBoardGuideStep.Finish ? DigGroup(step) : DigStep(step)
            );
    }

    public bool CanGuideMergeDigBoard(MergeDigBoardGuideStep step)
    {
        if (digGuidePresentationPending || isShowingStrongGuide || !globalSwitch)
            return false;
        if (!tutorialSwitchMap.GetValueOrDefault(DigGroup(step)) || IsMergeDigBoardGuideStepCompleted(step))
            return false;
        // Subtracting one relies on the enum's unbroken values: Finish, 6, needs Collect, 5.
        // Collect opens the second group and does not wait for Merge.
        return step is MergeDigBoardGuideStep.Introduction or MergeDigBoardGuideStep.Collect
            || IsMergeDigBoardGuideStepCompleted(step - 1);
    }

    public async Task<bool> ShowGuideMergeDigBoard(
        MergeDigBoardGuideStep step,
        GuideRect area,
        Vector2 start,
        Vector2 end,
        Action? onContinue,
        CancellationToken token
    )
    {
        // Read and not raised, so a cancel during the waits below shows up as a difference.
        var version = digGuideVersion;
        await CloseWeakGuideIfShowing(DigGroup(step));
        token.ThrowIfCancellationRequested();
        if (digGuideVersion != version || !CanGuideMergeDigBoard(step))
            return false;
        var name = DigStep(step);
        // Text keys restart in the second group though step names do not: Collect, value 5, reads
        // text 1 and Finish text 2, while Merge keeps 4.
        var index = step switch
        {
            MergeDigBoardGuideStep.Collect => "1",
            MergeDigBoardGuideStep.Finish => "2",
            _ => ((int)step).ToString(CultureInfo.InvariantCulture),
        };
        var look = EventAlpha(HandHole.Hole(area, area, start, end));
        // These two steps ask for no action on the board, so the hand goes and a tap anywhere
        // continues. Finish also leaves the screen undimmed by taking the transparent mask.
        if (step is MergeDigBoardGuideStep.Introduction or MergeDigBoardGuideStep.Finish)
            look = look with
            {
                IndicatorType = GuideIndicatorType.None,
                MaskType = step == MergeDigBoardGuideStep.Finish ? GuideMaskType.Transparent : GuideMaskType.Hole,
                Type = NewUserGuideType.General4,
                CaptureAllClicks = true,
                OnClickGuide = _ => ContinueUnlessCancelled(onContinue, token),
            };
        // Set after the last check, because CanGuideMergeDigBoard refuses while it is true.
        digGuidePresentationPending = true;
        try
        {
            await ShowGuide(name, look, isStrong: true, GuideTextResolver.GetGroupKey(DigGroup(step), index));
            if (!token.IsCancellationRequested && digGuideVersion == version)
                return IsShowingGuide(name);
            // A changed version means that a cancel has already run, so it is not run twice.
            if (digGuideVersion == version)
                CancelGuideMergeDigBoard();
            // The guide may have come up after that cancel closed what it found, so this step is
            // taken down by name, and its view as well if one is registered.
            ForceCloseStoryFlowGuide(name);
            uiByGuideName.GetValueOrDefault(name)?.ForceCloseGuideUI();
            // A cancelled token leaves as an exception; a version change alone returns false.
            token.ThrowIfCancellationRequested();
            return false;
        }
        catch (Exception) when (digGuideVersion == version && !token.IsCancellationRequested)
        {
            // Reached when the display itself failed with the flow still current. After a cancel
            // the filter lets the exception pass without a second one.
            CancelGuideMergeDigBoard();
            throw;
        }
        finally
        {
            // Cleared before the event, so that a listener which asks for the next step is not
            // refused by this flag.
            digGuidePresentationPending = false;
            // Tells listeners on each way out that the step is not up, even if it never appeared,
            // so nothing waits on it.
            if (!IsShowingGuide(name))
                OnGuideClose?.Invoke(name);
        }
    }

    public Task CloseGuideMergeDigBoard(MergeDigBoardGuideStep step) =>
        IsShowingGuide(DigStep(step)) ? CloseGuide(DigStep(step)) : Task.CompletedTask;

    /// <summary>
    /// Covers both groups, because the caller need not know which step is up. The version goes up
    /// first, for the sake of a show still waiting.
    /// </summary>
    public void CancelGuideMergeDigBoard()
    {
        digGuideVersion++;
        EndGroup(DigGroup(MergeDigBoardGuideStep.Introduction));
        EndGroup(DigGroup(MergeDigBoardGuideStep.Collect));
        ForceCloseAll(IsDigName);
    }
}
