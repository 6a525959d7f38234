/*
 * Draws one day of the week as a button and reports taps on it with the day's number. The
 * constructor builds the fixed parts, UpdateView restyles them from the day's data, and
 * CreateUnlockTween takes the lock away. The tween touches the lock alone, so the colours, number
 * and badge change only at the next UpdateView.
 */
namespace Pellwick.Events.WeeklyTask;

/// <summary>A day's tab: its number, a lock until it opens, and how many of its tasks wait to be claimed.</summary>
internal sealed class WeeklyTaskDayTab : Stack
{
    public const float TabWidth = 124;
    const float TabHeight = 132;

    readonly Box face = new Box(Palette.Slot, 30) { Outline = new(Palette.Ink, 4) }.Sized(TabWidth, TabHeight);
    readonly Label dayWord = Kit.Text(size: 32);
    readonly Label dayNumber = Kit.Numeral("", 48);
    readonly Picture lockIcon = new("ui/lock", 46);
    readonly Badge redPoint = new();
    readonly VeskCoreButton button;

    /// <summary>
    /// The callback runs for a locked day too; the receiver decides what such a tap does.
    /// </summary>
    public WeeklyTaskDayTab(int day, Action<int> onClick)
    {
        Day = day;
        Name = "Day" + day;
        Size = new(TabWidth, TabHeight);
        dayWord.SetKey("activity_weekly_task_day", "");
        dayWord.Text = dayWord.Text.Trim();
        dayNumber.Text = Formats.Number(day);
        button = Kit.Tappable(
            new Stack
            {
                face,
                new Column(0) { dayWord, dayNumber },
                lockIcon.At(Anchor.BottomRight, -4, 4),
            },
            () => onClick(day)
        );
        Add(button);
        Add(redPoint.OnCorner(10));
    }

    public int Day { get; }

    public void UpdateView(WeeklyActivityDayData day, bool selected)
    {
        // A day just opened still looks locked until its animation has played, so that the tween
        // has a lock to remove.
        var locked = !day.IsUnlocked || day.NeedsUnlockAnimation;
        lockIcon.Active = locked;
        face.Color =
            selected ? Palette.Gold
            : locked ? Palette.Slot.Shade()
            : Palette.Cream;
        face.Edge = new((selected ? Palette.Gold : Palette.Slot).Shade(), 8);
        dayNumber.Alpha = locked ? 0.6f : 1;
        // Only tasks done but not yet claimed count: two Finished and one Rewarded show 2.
        redPoint.Count = locked ? 0 : day.Tasks.Count(task => task.TaskStatus == WeeklyTaskStatus.Finished);
    }

    /// <summary>
    /// The last callback restores alpha and scale as it hides the lock, so that a later UpdateView
    /// can show it whole again.
    /// </summary>
    public Tween CreateUnlockTween() =>
        this.Sequence()
            .AppendCallback(() => EventActionMgr.Instance.TriggerAction("WeeklyTaskUnlockDailyTask"))
            .Append(lockIcon.RotateTo(-15, 0.08f))
            .Append(lockIcon.RotateTo(15, 0.12f))
            .Append(lockIcon.RotateTo(0, 0.08f))
            .Append(lockIcon.ScaleTo(1.4f, 0.15f))
            .Join(lockIcon.FadeTo(0, 0.18f, Ease.Linear))
            .AppendCallback(() => (lockIcon.Active, lockIcon.Alpha, lockIcon.Scale) = (false, 1, Vector2.One))
            .Unscaled();
}
