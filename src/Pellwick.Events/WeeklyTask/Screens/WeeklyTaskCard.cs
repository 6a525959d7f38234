using System.Globalization;
using Pellwick.Events.Themes.Tasks;
using Pellwick.Game.Activity.Widgets;

namespace Pellwick.Events.WeeklyTask.Screens;

/// <summary>
/// One task of the selected day: what it asks, how far it has come, its points and reward, and a claim button once
/// it is done. Its look follows the task's status and the day's lock only. It lives in a slot of the list, and moves
/// between slots keeping its place on screen, so that a reorder glides.
/// </summary>
internal sealed partial class WeeklyTaskCard : Stack
{
    public const float EnterStagger = 0.025f;
    public const float ClaimFeedbackDuration = 0.6f;
    public const float EnterScale = 0.6f;
    const float FillWidth = 400;
    static readonly Color FinishedFace = "#fff1c4";

    // A claimed task keeps the highlight of a finished one, in the green of a task done, under the card's dark cover.
    static readonly Color DoneFace = Palette.Green.Lighten(0.72f);

    Action<string>? onClick;

    public WeeklyTaskCard(int index)
    {
        Name = "Task" + (index + 1);
        Build();
    }

    public WeeklyActivityTaskData? Task { get; private set; }
    public string TaskName => Task?.TaskName ?? "";
    public bool IsUnlocking { get; set; }

    /// <summary>The task as it now is, for the reorder, while the card still shows its claim.</summary>
    public void SetDataSnapshot(WeeklyActivityTaskData task) => Task = task;

    /// <summary>Where the points and the reward fly from.</summary>
    public Vector2 ScoreWorldPosition => points.Icon.WorldPosition;
    public Vector2 RewardWorldPosition => rewardSlot.WorldPosition;

    /// <summary>Where a tip about the task points.</summary>
    public Vector2 TipWorldPosition => icon.WorldPosition;

    /// <summary>Where a reward's "!" tip says it was opened from.</summary>
    const string RewardTipSource = "WeeklyActivityItem";

    /// <summary>
    /// The first token of a reward, with a "!" that tells what a chest holds or what an item is, and its count as
    /// <paramref name="countOf"/> gives it: none hides the number.
    /// </summary>
    internal static void ShowReward(MergeRewardItem slot, string? reward, string tipSource, Func<string, int?> countOf)
    {
        var first = WeeklyTaskInstance.SplitTokens(reward).FirstOrDefault() ?? "";
        if (first == "")
        {
            slot.Show(null);
            slot.SetCountActive(false);
            return;
        }
        slot.SetRewardItem(first, tipSource);
        var count = countOf(first);
        if (count is { } shown)
            slot.Count.Text = Formats.Amount(shown);
        slot.SetCountActive(count is not null);
    }

    /// <summary>A task's reward counts whatever its token counts, one included; a chest or a bare item has none.</summary>
    internal static int? TokenCount(string token) => ActivityUIHelper.GetSpriteByInfo(token).Count;

    public static string GetIntroText(WeeklyActivityTaskData task) =>
        TaskTexts.Describe(task.LanguageKey, task.MaxProgress);

    public void Init(WeeklyActivityTaskData task, bool isLocked, Action<string>? onClick)
    {
        ResetAnimationState();
        (Task, this.onClick) = (task, onClick);
        icon.Sprite = ActivityTaskUIHelper.GetSpriteByType(task.TaskType);
        intro.Text = GetIntroText(task);
        points.Count.Text = Formats.Number(task.Score);
        ShowReward(rewardSlot, task.TaskReward, RewardTipSource, TokenCount);
        progressLabel.Text = Formats.Fraction(task.CurProgress, task.MaxProgress);
        progress.Value =
            task.CurProgress <= 0
                ? 0
                : Math.Max(task.CurProgress / (float)task.MaxProgress * FillWidth, 40) / FillWidth;

        var status = task.TaskStatus;
        progressGroup.Active = status == WeeklyTaskStatus.Ongoing;
        doneLabel.Active = status == WeeklyTaskStatus.Rewarded;
        claim.Active = status == WeeklyTaskStatus.Finished;
        // A claimed task's tick stands where its claim stood; one still under way has neither.
        claimRoom.Active = status != WeeklyTaskStatus.Ongoing;
        check.Active = status == WeeklyTaskStatus.Rewarded;
        veil.Active = status == WeeklyTaskStatus.Rewarded;
        rewards.Active = status != WeeklyTaskStatus.Rewarded;
        ShowFace(status);

        (lockCover.Active, lockRoom.Active) = (isLocked, isLocked);
        // A locked day's finished task still says it can be claimed, under the lock, from its opening day on.
        if (isLocked)
            (rewards.Active, veil.Active) = (false, true);
        claim.Interactable = status == WeeklyTaskStatus.Finished && !isLocked;
        // Until then a tap on it is a tap on the card, which says when the day opens.
        claim.BlocksHits = !isLocked;
        // The room between the words and the claim follows whether the claim shows.
        body.InvalidateLayout();
    }

    /// <summary>The card's face: plain while under way, lit gold while it can be claimed, green once claimed.</summary>
    void ShowFace(WeeklyTaskStatus status)
    {
        (card.Color, card.Outline, card.Edge) = status switch
        {
            WeeklyTaskStatus.Rewarded => (
                DoneFace,
                new Outline(Palette.Green.Shade(), 6),
                new Outline(DoneFace.Shade(), 10)
            ),
            WeeklyTaskStatus.Finished => (
                FinishedFace,
                new Outline(Palette.Gold.Shade(), 6),
                new Outline(Palette.Slot.Shade(), 10)
            ),
            _ => (Palette.Cream, new Outline(Palette.Ink, 4), new Outline(Palette.Slot.Shade(), 10)),
        };
    }

    /// <summary>In the finish toast: the ongoing look, with its bar to fill.</summary>
    public void InitToast(WeeklyActivityTaskData task)
    {
        Init(task with { TaskStatus = WeeklyTaskStatus.Ongoing }, isLocked: false, onClick: null);
        progress.Value = 0;
    }

    public Tween FillToast(float seconds) =>
        progress.FillTo(
            Task is { MaxProgress: > 0 } task ? Math.Min(1, (float)task.CurProgress / task.MaxProgress) : 1,
            seconds
        );

    public void ResetAnimationState()
    {
        this.KillTweens();
        root.KillTweens();
        check.KillTweens();
        (root.Scale, root.Alpha, check.Scale, check.Alpha, veil.Alpha) = (Vector2.One, 1, Vector2.One, 1, 1);
        claim.KillTweens();
        rewards.KillTweens();
        doneLabel.KillTweens();
        veil.KillTweens();
        (claim.Alpha, rewards.Alpha, doneLabel.Alpha) = (1, 1, 1);
        lockDrop.Restore();
        lockCover.KillTweens();
        (lockCover.Scale, lockCover.Alpha, lockCover.Rotation) = (Vector2.One, 1, 0);
        (rewards.Scale, rewards.Alpha) = (Vector2.One, 1);
        IsUnlocking = false;
    }

    public Tween ShowAni(float delay)
    {
        ResetAnimationState();
        (root.Scale, root.Alpha) = (new(EnterScale), 0);
        return this.Sequence()
            .Append(root.ScaleTo(1, 0.22f, Ease.OutBack))
            .Join(root.FadeTo(1, 0.15f, Ease.Linear))
            .Unscaled()
            .Delayed(delay);
    }

    /// <summary>The claimed look arrives: the reward fades, the card dims and a tick pops in.</summary>
    public void PlayClaimFeedback()
    {
        claim.Interactable = false;
        (check.Active, check.Alpha, check.Scale, veil.Active, veil.Alpha) = (true, 0, new(0.6f), true, 0);
        (doneLabel.Active, doneLabel.Alpha) = (true, 0);
        this.Sequence()
            .Append(claim.FadeTo(0, 0.1f, Ease.Linear))
            .Join(rewards.FadeTo(0, 0.08f, Ease.Linear))
            .Join(doneLabel.FadeTo(1, 0.12f, Ease.Linear))
            .InsertCallback(
                0.1f,
                () =>
                {
                    (claim.Active, rewards.Active, progressGroup.Active) = (false, false, false);
                    ShowFace(WeeklyTaskStatus.Rewarded);
                }
            )
            .Insert(0.38f, veil.FadeTo(1, 0.18f, Ease.Linear))
            .Insert(0.38f, check.FadeTo(1, 0.14f, Ease.Linear))
            .Insert(0.38f, check.ScaleTo(1, 0.22f, Ease.OutBack))
            .Unscaled();
    }

    /// <summary>
    /// The day opens: the lock hops off the card onto <paramref name="overlay"/> and falls away, the cover lifts and
    /// the reward grows into place.
    /// </summary>
    public Tween CreateUnlockTween(Node overlay)
    {
        var claimed = Task?.TaskStatus == WeeklyTaskStatus.Rewarded;
        // The reward grows back into the room that the lock held.
        (lockCover.Active, lockRoom.Active) = (true, false);
        var sequence = lockDrop.Create(this, overlay);
        (rewards.Active, rewards.Alpha, rewards.Scale) = (!claimed, 0, new(0.6f));
        // The reward grows in once the lock has fallen away, never under it.
        var gone = sequence.Duration;
        return sequence
            .Insert(0.1f, veil.FadeTo(0, 0.18f, Ease.OutQuad))
            .Insert(gone, rewards.FadeTo(1, 0.2f, Ease.OutQuad))
            .Insert(gone, rewards.ScaleTo(1, 0.2f, Ease.OutQuad))
            .AppendCallback(() =>
            {
                IsUnlocking = false;
                lockDrop.Restore();
                lockCover.Active = false;
                (veil.Alpha, veil.Active) = (1, claimed);
                (claim.Interactable, claim.BlocksHits) = (Task?.TaskStatus == WeeklyTaskStatus.Finished, true);
            });
    }

    void OnClaimClicked()
    {
        if (Task is { TaskStatus: WeeklyTaskStatus.Finished } && !IsUnlocking)
            onClick?.Invoke(TaskName);
    }

    void OnCardClicked()
    {
        if (Task is not null && !IsUnlocking)
            onClick?.Invoke(TaskName);
    }
}
