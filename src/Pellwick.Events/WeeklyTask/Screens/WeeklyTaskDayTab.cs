namespace Pellwick.Events.WeeklyTask.Screens;

/// <summary>A day's tab: its number, a lock until it opens, and how many of its tasks wait to be claimed.</summary>
internal sealed class WeeklyTaskDayTab : Stack
{
    /// <summary>The least width: a long word for "day" widens every tab alike.</summary>
    public const float TabWidth = 124;

    // The face's line, inside which the words keep a tab's room.
    const float FaceLine = 4;

    /// <summary>Between the tabs laid side by side.</summary>
    public const float Gap = 10;

    // How far the badge's middle stands above the tab's top edge.
    const float BadgeLift = 8;
    const float TabHeight = 132;

    // The lock stands a space beside the number, in a place of its own that it keeps while it falls away.
    const float LockSize = 46;

    readonly Box face = new Box(Palette.Slot, 30)
    {
        Outline = new(Palette.Ink, FaceLine),
        FrameKind = FrameKind.Tab,
    }.Sized(TabWidth, TabHeight);
    readonly Label dayWord = Kit.Text(size: 32);
    readonly Label dayNumber = Kit.Numeral("", 48);
    readonly Picture lockIcon = new("ui/lock", LockSize);
    readonly Stack lockSlot;
    readonly Badge redPoint = new();
    readonly VeskCoreButton button;
    readonly WeeklyTaskLockDrop lockDrop;
    int finishCount;

    public WeeklyTaskDayTab(int day, Action<int> onClick)
    {
        Day = day;
        Name = "Day" + day;
        dayWord.SetKey("activity_weekly_task_day", "");
        dayWord.Text = dayWord.Text.Trim();
        dayNumber.Text = Formats.Number(day);
        Size = new(WidthFor(dayWord), TabHeight);
        face.Size = Size;
        // The lock's place is as wide as its art, not its box with the clear margin beside a padlock, so that the
        // number and the lock stand together in the middle of the tab as the player sees them; and they stand a space
        // of the number's font apart from its outline.
        var art = lockIcon.ArtRect;
        lockIcon.X = -art.Center.X;
        lockSlot = new Stack { lockIcon }.Sized(art.Width, LockSize);
        var (inkLeft, inkRight) = dayNumber.InkInset;
        var lockGap = dayNumber.SpaceWidth - Math.Min(0, inkRight);
        button = Kit.Tappable(
            new Stack
            {
                face,
                // A little below the middle, so that a long word for "day" starts under the badge on the corner.
                new Column(0)
                {
                    dayWord,
                    // Room on the side that the number's outline does not reach, so that the row is centred from its
                    // ink to the lock's.
                    new Row(lockGap) { dayNumber, lockSlot }.With(row =>
                        row.Padding = new(Math.Max(0, -inkLeft), 0, Math.Max(0, inkLeft), 0)
                    ),
                }.At(0, -8),
            },
            () => onClick(day)
        );
        Add(button);
        // On the corner's top edge, reaching out past the tab's side no further than the gap to the next tab leaves
        // clear of it, and raised off the day's word beneath it.
        redPoint.OnCorner(0);
        redPoint.X -= redPoint.Height / 2 - (Gap - Kit.FrameGap);
        redPoint.Y += BadgeLift;
        Add(redPoint);
        lockDrop = new(lockIcon, LockDrop);
    }

    /// <summary>How far the red mark riding the tab's corner rises above the tab's top edge.</summary>
    public float MarkRise => redPoint.Height / 2 + BadgeLift;

    /// <summary>
    /// How wide a tab stands for its word for "day": the least width, or the word's ink with a tab's room at its sides
    /// inside the face's line. The word is set at the kit's least size, and it is the same word on every day, so the
    /// seven tabs stand at one width, and a language whose word is long widens the row into the panel's margins.
    /// </summary>
    public static float WidthFor(Label word)
    {
        var (left, right) = word.OneLineInkInset;
        var ink = word.OneLineWidth - left - right;
        return MathF.Ceiling(Math.Max(TabWidth, ink + 2 * (Kit.TabPadding.Left + FaceLine)));
    }

    /// <summary>How far a tab's lock falls as its day opens.</summary>
    const float LockDrop = 180;

    /// <summary>Its lock stays through redraws until it has fallen.</summary>
    public bool IsUnlocking { get; private set; }

    public int Day { get; }

    /// <summary>What the badge counts: the day's finished tasks, once the day is open.</summary>
    public int WaitingClaims => redPoint.Count;

    /// <summary>The day's number, the lock beside it while the day is shut, and the tab's face they stand on.</summary>
    internal (Label Number, Picture Lock, Box Face) Parts => (dayNumber, lockIcon, face);

    /// <summary>What a tap on the tab lands on.</summary>
    public Node Face => button;

    public void UpdateView(WeeklyActivityDayData day, bool selected)
    {
        var locked = !day.IsUnlocked || day.NeedsUnlockAnimation || IsUnlocking;
        (lockIcon.Active, lockSlot.Active) = (locked, locked);
        face.Color =
            selected ? Palette.Gold
            : locked ? Palette.Slot.Shade()
            : Palette.Cream;
        face.Edge = new((selected ? Palette.Gold : Palette.Slot).Shade(), 8);
        // A day still shut reads dulled beside the open ones: its number in the paper's shade, beside its lock.
        dayNumber.Color = locked && !selected ? Palette.Slot.Shade() : Color.White;
        finishCount = day.Tasks.Count(task => task.TaskStatus == WeeklyTaskStatus.Finished);
        redPoint.Count = locked ? 0 : finishCount;
    }

    /// <summary>The day opens: its lock hops onto <paramref name="overlay"/> and falls away; the red point follows.</summary>
    public Tween CreateUnlockTween(Node overlay)
    {
        EventActionMgr.Instance.TriggerAction("WeeklyTaskUnlockDailyTask");
        (IsUnlocking, lockIcon.Active, lockSlot.Active, redPoint.Count) = (true, true, true, 0);
        return lockDrop
            .Create(this, overlay)
            .AppendCallback(() =>
            {
                lockDrop.Restore();
                (IsUnlocking, lockIcon.Active, lockSlot.Active, redPoint.Count) = (false, false, false, finishCount);
            });
    }
}
