/*
 * Decides what an idle pause shows on the dig board and takes it away again. InitializeDigHints
 * hooks into the game's hint callbacks; TryShowDigHints then tries the collecting hand first and
 * the dig glows second, and its result tells the game whether to skip the merge pair. The glows
 * share one sequence, reminderPlay, whose end schedules the next idle hint.
 */
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Events.MergeDigBoard;

/// <summary>
/// What an idle pause points at instead of a merge pair: a hand on a top-level item waiting to be collected, or,
/// with tools in hand, a glow and a fork tap on every cell that can be dug now. The glows play once; the next idle
/// gap brings them back.
/// </summary>
partial class MDBGameView
{
    const float ReminderSeconds = 1.2f;

    readonly List<(int Index, MDBDigReminder Reminder)> reminders = [];
    Sequence? reminderPlay;
    /// <summary>
    /// Set only when this code opened the guide, so that StopMaxAssetHint doesn't close one opened
    /// elsewhere.
    /// </summary>
    bool showingMaxAssetHint;

    public bool IsShowingDigReminders => reminderPlay is not null;

    public IEnumerable<int> RemindedCells =>
        reminders.Where(entry => entry.Reminder.Active).Select(entry => entry.Index);

    void InitializeDigHints()
    {
        if (DigGame is not { } game)
            return;
        game.OnMergeHintPriority = TryShowDigHints;
        game.OnMergeHintStopped = StopDigHints;
    }

    /// <summary>True when something else is shown, or nothing may be: the merge pair is then skipped.</summary>
    bool TryShowDigHints()
    {
        // Returns true with nothing shown, which also holds back the merge pair.
        if (DigGame is not { } game || data is null)
            return true;
        if (
            background
            || !IsCurrent
            || IsTutorialActive
            || game.IsDragging
            || IsScrolling
            || game.InteractionBlocked
            || guide?.IsShowingStrongGuide() == true
            || (guideUi?.GetPopupCount() ?? 0) > popupDepth
        )
            return true;
        if (TryShowMaxAssetHint(game))
            return true;
        // Without tools a dig can't be suggested, so the merge pair gets its turn.
        if (data.Tools < 1)
            return false;
        return ShowDigReminders(game);
    }

    bool TryShowMaxAssetHint(MDBPlayGame game)
    {
        if (guide is null)
            return false;
        // A guide already on screen counts as the hint; opening it again would restart it.
        if (guide.IsShowingGuide(NewUserGuideService.NoConfigOperation3))
            return true;
        var index = game.FindMaxAssetCell();
        if (index < 0)
            return false;
        showingMaxAssetHint = true;
        var at = Board!.GetWorldPosByIndex(index);
        // Start and end are the same point, so the hand stays on the item.
        guide.ShowGuideNoConfigOperation3(at, at, Vector2.Zero, -1).Forget();
        return true;
    }

    bool ShowDigReminders(MDBPlayGame game)
    {
        StopDigReminders();
        var sequence = this.Sequence();
        var shown = false;
        for (var index = 0; index < MergeDigBoardConfig.Cells; index++)
        {
            if (!game.CanHintDig(index) || !game.IsHaveView(index))
                continue;
            var reminder = ReminderAt(index);
            reminder.Position = Board!.GetLocalPosByIndex(index);
            // Joined, so the cells glow together and the whole hint lasts 1.2 seconds however many
            // there are.
            sequence.Join(reminder.Play(ReminderSeconds));
            shown = true;
        }
        if (!shown)
        {
            // Nothing was joined, so the empty sequence is dropped before its completion could
            // schedule another hint.
            sequence.Kill();
            return false;
        }
        reminderPlay = sequence;
        sequence.OnComplete(() =>
        {
            // Cleared first, so StopDigReminders resets the nodes without killing the sequence
            // that is just completing.
            reminderPlay = null;
            StopDigReminders();
            if (IsReady && !IsClosing)
                DigGame?.TryScheduleMergeHint();
        });
        return true;
    }

    /// <summary>
    /// Nodes are kept per cell and reused; the caller sets the position each time.
    /// </summary>
    MDBDigReminder ReminderAt(int index)
    {
        foreach (var (cell, existing) in reminders)
            if (cell == index)
                return existing;
        var reminder = BoardParent.Add(new MDBDigReminder());
        reminders.Add((index, reminder));
        return reminder;
    }

    void StopDigReminders()
    {
        var play = reminderPlay;
        reminderPlay = null;
        play?.Kill();
        foreach (var (_, reminder) in reminders)
            reminder.Stop();
    }

    void StopDigHints()
    {
        tutorialDirty = true;
        StopMaxAssetHint();
        StopDigReminders();
    }

    void StopMaxAssetHint()
    {
        if (!showingMaxAssetHint)
            return;
        showingMaxAssetHint = false;
        guide?.CloseGuideNoConfigOperation3().Forget();
    }

    /// <summary>
    /// Unlike StopDigHints this also destroys the pooled nodes, so it belongs to the board's
    /// teardown and not to the end of a hint.
    /// </summary>
    void ReleaseDigHints()
    {
        StopMaxAssetHint();
        StopDigReminders();
        foreach (var (_, reminder) in reminders)
            reminder.Destroy();
        reminders.Clear();
    }
}
