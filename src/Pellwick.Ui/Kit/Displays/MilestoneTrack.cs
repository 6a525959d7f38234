namespace Pellwick.Ui;

/// <summary>A bar with evenly spaced goals, each under its reward.</summary>
public class MilestoneTrack : Node
{
    const float SlotSize = 130;

    readonly ProgressBar bar;
    readonly Node marks = new("Marks");
    long[] goals = [];
    int reachedBefore;

    public MilestoneTrack(float width = Kit.ContentWidth, Color? color = null)
    {
        Size = new(width, 230);
        bar = Add(new ProgressBar(width - SlotSize / 2, 48, color).At(-SlotSize / 4, -78));
        Add(marks);
    }

    public IReadOnlyList<RewardSlot> Slots { get; private set; } = [];

    /// <param name="milestones">In rising order.</param>
    public MilestoneTrack Show(params IReadOnlyList<(long Goal, Sprite? Sprite, string Count)> milestones)
    {
        marks.DestroyChildren();
        (goals, reachedBefore) = ([.. milestones.Select(milestone => milestone.Goal)], 0);
        // Goals stand evenly along the bar; where they stand closer than a slot and the room between two, the slots
        // shrink to keep that room.
        var side = Math.Min(SlotSize, bar.Width / Math.Max(goals.Length, 1) - Kit.FrameGap);
        Slots = [.. milestones.Select(milestone => new RewardSlot(milestone.Sprite, milestone.Count, side))];
        foreach (var (index, slot) in Slots.Index())
        {
            var x = bar.Width * (index + 1) / goals.Length - Width / 2;
            marks.Holding(slot.At(x, 48), Kit.Tag(Formats.Number(goals[index]), Palette.Gold).At(x, bar.Y));
        }
        return this;
    }

    /// <summary>With a time, the rewards of the goals that it passes swell as the bar arrives.</summary>
    public MilestoneTrack SetScore(long score, float seconds = 0)
    {
        var reached = goals.Count(goal => goal <= score);
        var from = reached == 0 ? 0 : goals[reached - 1];
        var passed = Slots.Take(reached).Skip(reachedBefore).ToArray();
        reachedBefore = reached;
        var fill = bar.FillTo(
            reached == goals.Length ? 1 : (reached + (float)(score - from) / (goals[reached] - from)) / goals.Length,
            seconds
        );
        if (seconds > 0)
            fill.OnComplete(() =>
            {
                foreach (var slot in passed)
                    slot.Pop();
            });
        return this;
    }
}
