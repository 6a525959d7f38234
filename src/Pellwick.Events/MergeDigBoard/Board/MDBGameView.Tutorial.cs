/*
 * Runs the board's tutorials as one cancellable task at a time. Events from the guide service, the
 * popups, the app and the game mostly just set tutorialDirty; UpdateTutorial, run on each update,
 * then decides whether to cancel, to pause the merge hints or to start. TryStartTutorial picks the
 * dig or the asset tutorial, and RunTutorial walks its steps. A step waits on stepCompletion,
 * which the game's events or the guide's callback finish through CompleteTutorialStep.
 * CancelTutorial ends every run, finished or dropped. InitializeTutorial has to come first,
 * ActivateTutorials once the popup shows, and ReleaseTutorial at the end.
 */
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Events.MergeDigBoard;

/// <summary>
/// The dig tutorial: the introduction over the whole board, a hand on cell 14, then on 15, each step waiting for
/// its dig, 1.5 s and the outputs, then a merge. Another popup, the background, a scroll or a lost round cancels a
/// step; the next start goes on at the first step not done, which the guide service remembers.
/// </summary>
partial class MDBGameView
{
    const int FirstDigCell = 14,
        SecondDigCell = 15,
        StepWaitMilliseconds = 1500;
    /// <summary>
    /// Side of a cell in BoardParent's local units; CellRect turns half of it, 0.775, into world
    /// units.
    /// </summary>
    const float CellSize = 1.55f;

    INewUserGuideService? guide;
    IUIMgr? guideUi;
    /// <summary>
    /// Not null exactly while a tutorial runs. Its identity also tells a run whether it is still
    /// the current one.
    /// </summary>
    CancellationTokenSource? tutorialLifetime;
    /// <summary>
    /// Made anew for each step and dropped on cancel, so ShowTutorialStep awaits its own local
    /// copy.
    /// </summary>
    TaskCompletionSource? stepCompletion;
    MergeDigBoardGuideStep guideStep;
    /// <summary>
    /// guideExpected is the cell the current step points at, and pendingMaxAsset the cell of a
    /// top-level item still to be collected; -1 stands for none. popupDepth is the popup count at
    /// which the board still counts as uncovered.
    /// </summary>
    int guideExpected = -1,
        pendingMaxAsset = -1,
        popupDepth;
    /// <summary>
    /// awaitingAction is true from the start of a step until its action is done, and guards against
    /// completing it twice. lastStrongGuide and hintsSuspended hold the previous state, so that
    /// UpdateTutorial acts on changes only.
    /// </summary>
    bool tutorialVisible,
        awaitingAction,
        tutorialDirty,
        lastStrongGuide,
        background,
        hintsSuspended;

    public event Action? TutorialEnded;

    public bool IsTutorialActive => tutorialLifetime is not null;

    /// <summary>The popup has shown: from now on a popup above it counts as covering the board.</summary>
    public void ActivateTutorials()
    {
        popupDepth = guideUi?.GetPopupCount() ?? 0;
        tutorialVisible = true;
        tutorialDirty = true;
    }

    void InitializeTutorial()
    {
        guide = Services.Find<INewUserGuideService>();
        if (guide is not null)
        {
            // Taking the handler off before adding it keeps it subscribed once when this method
            // runs again on the same view.
            guide.OnGuideShow -= OnGuideChanged;
            guide.OnGuideShow += OnGuideChanged;
            guide.OnGuideClose -= OnGuideChanged;
            guide.OnGuideClose += OnGuideChanged;
        }
        // Handed over as a function, so the theme is read when the guide asks for it and not fixed
        // here.
        if (guide is NewUserGuideService named)
            named.CurrentDigBoardTheme = () => MergeDigBoardTheme.Current;
        guideUi = IUIMgr.Instance;
        if (guideUi is not null)
        {
            guideUi.PopupWillShow += RequestTutorialRefresh;
            guideUi.PopupWillClose += RequestTutorialRefresh;
            guideUi.PopupDidClose += RequestTutorialRefresh;
        }
        App.PauseChanged -= SetBackground;
        App.PauseChanged += SetBackground;
        App.FocusChanged -= OnFocusChanged;
        App.FocusChanged += OnFocusChanged;
        // A first count only; ActivateTutorials takes it again, and until then tutorialVisible
        // keeps any step from starting.
        popupDepth = guideUi?.GetPopupCount() ?? 0;
        (hintsSuspended, background, tutorialVisible, tutorialDirty) = (false, false, false, true);
        pendingMaxAsset = -1;
        if (DigGame is { } game)
        {
            game.GuideDigSucceeded += OnGuideDig;
            game.GuideMerged += OnGuideMerge;
            game.GuideAssetCollected += OnGuideCollect;
            game.MaxAssetMerged += OnMaxAssetMerged;
        }
    }

    /// <summary>
    /// Only marks the state. The popup count is read at the next update, not in the middle of the
    /// popup's own event.
    /// </summary>
    void RequestTutorialRefresh() => tutorialDirty = true;

    // Another guide coming or going may free the board for the next step, or take it.
    void OnGuideChanged(string name) => tutorialDirty = true;

    /// <summary>The game went to the background or lost focus: a running step is dropped.</summary>
    public void SetBackground(bool paused)
    {
        background = paused;
        tutorialDirty = true;
        // Everything is stopped here at once instead of waiting for the next UpdateTutorial to see
        // the flag.
        if (paused)
        {
            CancelTutorial();
            StopMaxAssetHint();
            StopDigReminders();
            PlayGame?.OnStopMergeHint();
        }
    }

    /// <summary>Losing focus is a pause; getting it back only lets the tutorial and hints look again.</summary>
    void OnFocusChanged(bool focused)
    {
        if (!focused)
        {
            SetBackground(true);
            return;
        }
        background = false;
        tutorialDirty = true;
    }

    void UpdateTutorial()
    {
        // A strong guide is polled on each update as well as heard through events, so a change in
        // it is noticed even when nothing set tutorialDirty.
        var strong = guide?.IsShowingStrongGuide() == true;
        if (strong == lastStrongGuide && !tutorialDirty)
            return;
        (lastStrongGuide, tutorialDirty) = (strong, false);
        if (guide is null || DigGame is not { } game)
            return;
        // With popupDepth 2, for example, a count of 2 leaves the board free and a count of 3
        // blocks it.
        var blocked = background || !IsCurrent || IsScrolling || (guideUi?.GetPopupCount() ?? 0) > popupDepth;
        // A step whose target has gone could not be finished by the player. Once the action is
        // done awaitingAction is false, so the dug cell itself does not cancel the wait that
        // follows its dig.
        if (awaitingAction && !HasGuideTarget())
            CancelTutorial();
        if (blocked)
            CancelTutorial();
        // Worked out after the cancels above, so a run just dropped no longer suspends anything
        // and a new one can start in this same call.
        var suspended = IsTutorialActive || game.IsDragging || strong || blocked;
        // Merge hints are stopped or scheduled only when the state flips; an unchanged suspended
        // state just leaves.
        if (suspended != hintsSuspended)
        {
            hintsSuspended = suspended;
            if (suspended)
            {
                game.OnStopMergeHint();
                return;
            }
            game.TryScheduleMergeHint();
        }
        else if (suspended)
            return;
        if (tutorialVisible && !game.IsDragging)
            TryStartTutorial();
    }

    void TryStartTutorial()
    {
        if (guide is null || DigGame is not { } game || data is null)
            return;
        // No step starts while digs are waiting or outputs are still being presented, as the cells
        // are not settled yet.
        if (data.PendingDigs!.Count > 0 || HasOutputPresentation())
            return;
        // The dig tutorial comes first until its merge is done. When it cannot start now, the
        // asset tutorial below still gets its chance.
        if (!guide.IsMergeDigBoardGuideStepCompleted(MergeDigBoardGuideStep.Merge) && TryStartDigTutorial(game))
            return;
        if (guide.IsMergeDigBoardGuideStepCompleted(MergeDigBoardGuideStep.Finish))
            return;
        if (guide.CanGuideMergeDigBoard(MergeDigBoardGuideStep.Finish))
        {
            StartTutorial(asset: true);
            return;
        }
        // The remembered cell may have been emptied or changed since, so it is checked and, if
        // need be, searched for again.
        if (!game.IsMaxAsset(pendingMaxAsset))
            pendingMaxAsset = game.FindMaxAssetCell();
        if (pendingMaxAsset >= 0 && guide.CanGuideMergeDigBoard(MergeDigBoardGuideStep.Collect))
            StartTutorial(asset: true);
    }

    /// <summary>The dig tutorial at its first step not done, when that step has something to point at.</summary>
    bool TryStartDigTutorial(MDBPlayGame game)
    {
        if (guide is null || data is null)
            return false;
        // The first step not done, or Merge when all three are. With Introduction and DigFirst
        // done this gives DigSecond. It only decides whether to start; RunDigTutorial skips the
        // finished steps by itself.
        var step = new[]
        {
            MergeDigBoardGuideStep.Introduction,
            MergeDigBoardGuideStep.DigFirst,
            MergeDigBoardGuideStep.DigSecond,
        }
            .Where(candidate => !guide.IsMergeDigBoardGuideStepCompleted(candidate))
            .DefaultIfEmpty(MergeDigBoardGuideStep.Merge)
            .First();
        var introduced = guide.IsMergeDigBoardGuideStepCompleted(MergeDigBoardGuideStep.Introduction);
        // Asked for only while the introduction is still to come: the window must be unscrolled
        // and both cells 14 and 15 diggable. After the introduction, any diggable cell will do.
        var fresh = data.ScrolledRows == 0 && game.CanHintDig(FirstDigCell) && game.CanHintDig(SecondDigCell);
        var hasTarget = step switch
        {
            MergeDigBoardGuideStep.DigFirst => FindGuideDigIndex(FirstDigCell) >= 0,
            MergeDigBoardGuideStep.DigSecond => FindGuideDigIndex(SecondDigCell) >= 0,
            MergeDigBoardGuideStep.Merge => game.TryFindGuideMergePair(out _, out _),
            _ => true,
        };
        if (!(introduced || fresh) || !guide.CanGuideMergeDigBoard(step) || !hasTarget)
            return false;
        StartTutorial(asset: false);
        return true;
    }

    /// <summary>
    /// Takes the preferred cell if it can be dug, else the lowest index that can, else -1. If 14 is
    /// already dug and 20 is the first diggable cell, the hand goes to 20.
    /// </summary>
    int FindGuideDigIndex(int preferred)
    {
        var game = DigGame!;
        if (game.CanHintDig(preferred))
            return preferred;
        for (var index = 0; index < MergeDigBoardConfig.Cells; index++)
            if (game.CanHintDig(index))
                return index;
        return -1;
    }

    void StartTutorial(bool asset)
    {
        PlayGame?.OnStopMergeHint();
        // Set before RunTutorial is called, because that runs synchronously up to its first real
        // wait and compares this field in its finally block.
        var lifetime = tutorialLifetime = new CancellationTokenSource();
        // The four numbers are the dig cell, the merge source, the merge target and the collect
        // cell, with -1 for none. The flag stays true for the whole run and only CancelTutorial
        // passes false.
        DigGame!.SetGuideTargets(true, -1, -1, -1, -1);
        RunTutorial(asset, lifetime).Forget();
    }

    async Task RunTutorial(bool asset, CancellationTokenSource lifetime)
    {
        try
        {
            // Cell positions are measured once per step, so the scroll has to be at rest before
            // the first one.
            while (!IsScrollSettled())
                await Wait.NextFrame(lifetime.Token);
            if (asset)
                await RunAssetTutorial(lifetime.Token);
            else
                await RunDigTutorial(lifetime.Token);
        }
        catch (OperationCanceledException) { }
        catch (Exception error)
        {
            LogHelper.LogError(
                error.ToString(),
                "MergeDigBoard.RunTutorial",
                asset ? "tutorial=asset" : "tutorial=dig"
            );
        }
        finally
        {
            // A cancelled run can get here after a newer one has started, and must not cancel that
            // one. A run that ended by itself still owns the field and is cleaned up here.
            if (ReferenceEquals(tutorialLifetime, lifetime))
                CancelTutorial();
        }
    }

    /// <summary>
    /// Goes through the steps in order and stops at the first that returns false. Steps done by
    /// then are already recorded with the guide, so a later run skips them.
    /// </summary>
    async Task RunDigTutorial(CancellationToken token)
    {
        var game = DigGame!;
        if (
            !guide!.IsMergeDigBoardGuideStepCompleted(MergeDigBoardGuideStep.Introduction)
            && !await ShowTutorialStep(MergeDigBoardGuideStep.Introduction, BoardRect(), default, default, token)
        )
            return;
        if (!await RunDigStep(MergeDigBoardGuideStep.DigFirst, FirstDigCell, token))
            return;
        if (!await RunDigStep(MergeDigBoardGuideStep.DigSecond, SecondDigCell, token))
            return;
        if (!game.TryFindGuideMergePair(out var first, out var second))
            return;
        // The hand drags from the free item onto the blocked one. With first = 14 under a blocker
        // and second = 15, the drag runs from 15 to 14.
        var (source, target) = game.ChessData[first]?.IsNoneBlocker() == false ? (second, first) : (first, second);
        guideExpected = target;
        game.SetGuideTargets(true, -1, source, target, -1);
        await ShowTutorialStep(
            MergeDigBoardGuideStep.Merge,
            Union(CellRect(source), CellRect(target)),
            Board!.GetWorldPosByIndex(source),
            Board.GetWorldPosByIndex(target),
            token
        );
    }

    /// <summary>A hand on a top-level item to collect it, then the closing word over the whole board.</summary>
    async Task RunAssetTutorial(CancellationToken token)
    {
        var game = DigGame!;
        if (!guide!.IsMergeDigBoardGuideStepCompleted(MergeDigBoardGuideStep.Collect))
        {
            var index = pendingMaxAsset;
            // Checked again because the item may have gone while RunTutorial waited for the
            // scroll.
            if (!game.IsMaxAsset(index))
                return;
            guideExpected = index;
            game.SetGuideTargets(true, -1, -1, -1, index);
            var at = Board!.GetWorldPosByIndex(index);
            if (!await ShowTutorialStep(MergeDigBoardGuideStep.Collect, CellRect(index), at, at, token))
                return;
            pendingMaxAsset = -1;
        }
        await ShowTutorialStep(MergeDigBoardGuideStep.Finish, BoardRect(), default, default, token);
    }

    /// <summary>
    /// True lets the tutorial go on to its next step, also when this one was done earlier and
    /// nothing is shown.
    /// </summary>
    async Task<bool> RunDigStep(MergeDigBoardGuideStep step, int preferred, CancellationToken token)
    {
        if (guide!.IsMergeDigBoardGuideStepCompleted(step))
            return true;
        var index = FindGuideDigIndex(preferred);
        if (index < 0)
            return false;
        guideExpected = index;
        DigGame!.SetGuideTargets(true, index, -1, -1, -1);
        var at = Board!.GetWorldPosByIndex(index);
        if (!await ShowTutorialStep(step, CellRect(index), at, at, token))
            return false;
        await Wait.Milliseconds(StepWaitMilliseconds, token);
        while (!IsScrollSettled())
            await Wait.NextFrame(token);
        // Digs still waiting end the run here, although this step is already recorded as done; the
        // next start goes on with the following step.
        return data!.PendingDigs!.Count == 0;
    }

    async Task<bool> ShowTutorialStep(
        MergeDigBoardGuideStep step,
        (Vector2 Min, Vector2 Max) bounds,
        Vector2 start,
        Vector2 end,
        CancellationToken token
    )
    {
        token.ThrowIfCancellationRequested();
        (awaitingAction, guideStep) = (true, step);
        // Made before the guide is shown, so an action done while it is still opening is not lost.
        // The option keeps the rest of the step from running inside the game event that completes
        // it.
        var completion = stepCompletion = new(TaskCreationOptions.RunContinuationsAsynchronously);
        if (
            !await guide!.ShowGuideMergeDigBoard(
                step,
                ToGuideRect(bounds) with
                {
                    Over = this,
                    RoundsAs = step is MergeDigBoardGuideStep.Introduction or MergeDigBoardGuideStep.Finish
                        ? Frame
                        : null,
                },
                start,
                end,
                CompleteTutorialStep,
                token
            )
        )
            return false;
        await completion.Task.Cancellable(token);
        DigGame?.SetGuideTargets(true, -1, -1, -1, -1);
        await guide.CloseGuideMergeDigBoard(step);
        // A cancel that came while the guide was closing must not count as a finished step.
        token.ThrowIfCancellationRequested();
        return true;
    }

    /// <summary>
    /// Reached from the guide's callback and from the game's events. The first call wins, and it
    /// records the step with the guide before it releases the waiting task.
    /// </summary>
    void CompleteTutorialStep()
    {
        if (!awaitingAction)
            return;
        guide?.CompleteGuideMergeDigBoardStep(guideStep);
        awaitingAction = false;
        stepCompletion?.TrySetResult();
    }

    void OnGuideDig(int index)
    {
        if (
            IsTutorialActive
            && index == guideExpected
            && guideStep is MergeDigBoardGuideStep.DigFirst or MergeDigBoardGuideStep.DigSecond
        )
        {
            // Cleared at once, since ShowTutorialStep does the same only when its continuation
            // gets to run.
            DigGame?.SetGuideTargets(true, -1, -1, -1, -1);
            CompleteTutorialStep();
        }
    }

    void OnGuideMerge(int index)
    {
        // Any merge completes the step, whichever cell it lands in, unlike the dig and collect
        // steps, which compare the index.
        if (IsTutorialActive && guideStep == MergeDigBoardGuideStep.Merge)
            CompleteTutorialStep();
    }

    void OnMaxAssetMerged(int index)
    {
        pendingMaxAsset = index;
        tutorialDirty = true;
    }

    void OnGuideCollect(int index)
    {
        if (IsTutorialActive && guideStep == MergeDigBoardGuideStep.Collect && index == guideExpected)
            CompleteTutorialStep();
    }

    /// <summary>
    /// Whether the current step can still be done. Merge is content with any pair left, not just
    /// the one shown, and the steps about the whole board need no target.
    /// </summary>
    bool HasGuideTarget() =>
        guideStep switch
        {
            MergeDigBoardGuideStep.DigFirst or MergeDigBoardGuideStep.DigSecond => DigGame?.CanHintDig(guideExpected)
                == true,
            MergeDigBoardGuideStep.Merge => DigGame?.HasGuideMergePair() == true,
            MergeDigBoardGuideStep.Collect => DigGame?.IsMaxAsset(guideExpected) == true,
            _ => true,
        };

    void CancelTutorial()
    {
        if (tutorialLifetime is not { } lifetime)
            return;
        // Cleared before the cancel, so a nested call returns at once and the finally block of the
        // cancelled run no longer sees itself as current.
        tutorialLifetime = null;
        awaitingAction = false;
        lifetime.Cancel();
        lifetime.Dispose();
        stepCompletion = null;
        guide?.CancelGuideMergeDigBoard();
        DigGame?.SetGuideTargets(false, -1, -1, -1, -1);
        // Lets the next update look for a step to start again.
        tutorialDirty = true;
        TutorialEnded?.Invoke();
    }

    void ReleaseTutorial()
    {
        if (guideUi is not null)
        {
            guideUi.PopupWillShow -= RequestTutorialRefresh;
            guideUi.PopupWillClose -= RequestTutorialRefresh;
            guideUi.PopupDidClose -= RequestTutorialRefresh;
            guideUi = null;
        }
        App.PauseChanged -= SetBackground;
        App.FocusChanged -= OnFocusChanged;
        tutorialVisible = false;
        // Has to come before guide is set to null, or the guide would not be told to cancel. It
        // also sets tutorialDirty, which is therefore reset last.
        CancelTutorial();
        if (guide is not null)
        {
            guide.OnGuideShow -= OnGuideChanged;
            guide.OnGuideClose -= OnGuideChanged;
        }
        guide = null;
        tutorialDirty = false;
    }

    (Vector2 Min, Vector2 Max) CellRect(int index)
    {
        var centre = Board!.GetWorldPosByIndex(index);
        // The difference of two converted points leaves out the parent's position and keeps its
        // scale.
        var half = BoardParent.ToWorld(new Vector2(CellSize / 2, CellSize / 2)) - BoardParent.ToWorld(Vector2.Zero);
        return (centre - half, centre + half);
    }

    /// <summary>The frame the board stands in on its page, which a step about the whole board lights with it.</summary>
    public Node? Frame { get; set; }

    // The whole board as a step about it lights it: its frame with its cells, so that no rim of the frame is left in
    // the dark round the lit cells, where it would read as a grey slab laid round the board.
    (Vector2 Min, Vector2 Max) BoardRect() =>
        Frame is { ActiveInHierarchy: true, WorldRect: { Width: > 0, Height: > 0 } frame }
            ? (frame.Min, frame.Max)
            : Union(CellRect(0), CellRect(MergeDigBoardConfig.Cells - 1));

    /// <summary>
    /// Sorts the corners of both rectangles first, so swapped ones do no harm: (0,0)-(2,2) with
    /// (5,3)-(4,1) gives (0,0)-(5,3).
    /// </summary>
    static (Vector2 Min, Vector2 Max) Union((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        (
            Vector2.Min(Vector2.Min(a.Min, a.Max), Vector2.Min(b.Min, b.Max)),
            Vector2.Max(Vector2.Max(a.Min, a.Max), Vector2.Max(b.Min, b.Max))
        );

    static GuideRect ToGuideRect((Vector2 Min, Vector2 Max) bounds)
    {
        // The result holds its corner in world units but its size in screen units. Abs keeps the
        // size positive where a screen axis runs against the world's.
        var (min, max) = (Vector2.Min(bounds.Min, bounds.Max), Vector2.Max(bounds.Min, bounds.Max));
        var size = Vector2.Abs(Stage.WorldToScreen(max) - Stage.WorldToScreen(min));
        return new(min.X, min.Y, size.X, size.Y);
    }
}
