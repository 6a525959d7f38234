namespace Pellwick.Ui;

/// <summary>Where a goal on a track stands against the score.</summary>
public enum GoalState
{
    /// <summary>Reached: its tag is filled in the bar's colour.</summary>
    Passed,

    /// <summary>The next one to reach: its tag stands out in the highlight.</summary>
    Current,

    /// <summary>Further on: its tag stands plain, as the paper's hollows do.</summary>
    Coming,
}

/// <summary>A bar with evenly spaced goals, each under its reward, its tag hung under the bar.</summary>
public class MilestoneTrack : Node
{
    const float SlotSize = 130;

    // From the track's middle: the rewards stand over the bar and the goals' tags hang under it, on the ground the track
    // lies on. Threaded on the bar, the dark trough between tags a few goals apart ran into their lines and strung them
    // together as one chain.
    const float BarRise = -32,
        BarHeight = 36,
        BarTop = BarRise + BarHeight / 2,
        TagRise = -98;

    // The rewards' amounts, astride their hollows' feet, keep the room between frames from the bar's trough: laid on
    // it, their letters' outline ran into its dark edge. The track is as tall as its largest rewards stand.
    static readonly float TrackHeight = 2 * (RewardSlot.MiddleOver(BarTop, SlotSize) + SlotSize / 2);

    readonly Color? color;
    ProgressBar bar;
    readonly Node marks = new("Marks");
    long[] goals = [];
    int reachedBefore;

    public MilestoneTrack(float width = Kit.ContentWidth, Color? color = null)
    {
        this.color = color;
        Size = new(width, TrackHeight);
        bar = Add(Bar(width));
        Add(marks);
    }

    ProgressBar Bar(float width) => new ProgressBar(width - SlotSize / 2, BarHeight, color).At(-SlotSize / 4, BarRise);

    public IReadOnlyList<RewardSlot> Slots { get; private set; } = [];

    /// <summary>The goals' tags on the bar, each drawn as it stands against the score.</summary>
    public IReadOnlyList<Box> Goals { get; private set; } = [];

    /// <summary>A goal's tag, drawn as it stands; <paramref name="passed"/> is the colour of the bar it stands on.</summary>
    public static Box GoalTag(string text, GoalState state, Color passed) => Kit.Tag(text).ShowGoal(state, passed);

    /// <summary>The state of each goal in rising order against a score: those reached, the next, those after it.</summary>
    public static GoalState StateOf(int goal, int reached) =>
        goal < reached ? GoalState.Passed
        : goal == reached ? GoalState.Current
        : GoalState.Coming;

    /// <param name="milestones">In rising order.</param>
    public MilestoneTrack Show(params IReadOnlyList<(long Goal, Sprite? Sprite, string Count)> milestones)
    {
        marks.DestroyChildren();
        (goals, reachedBefore) = ([.. milestones.Select(milestone => milestone.Goal)], 0);
        // Goals stand evenly along the bar; where they stand closer than a slot and the room between two, the slots
        // shrink to keep that room, but no smaller than holds each amount, at the least size of words, within its
        // hollow: a track too short for that grows longer.
        Slots = [.. milestones.Select(milestone => new RewardSlot(milestone.Sprite, milestone.Count, SlotSize))];
        var count = Math.Max(goals.Length, 1);
        var held = Slots.Select(slot => slot.LeastSideAt(Kit.LeastText)).DefaultIfEmpty(0).Max();
        var least = Math.Min(SlotSize, held) + Kit.FrameGap;
        if (bar.Width / count < least)
        {
            var width = least * count + SlotSize / 2;
            bar.Destroy();
            bar = Add(Bar(width));
            bar.SetAsFirst();
            Size = Size with { X = width };
        }
        var side = Math.Min(SlotSize, bar.Width / count - Kit.FrameGap);
        foreach (var slot in Slots)
            slot.Side = side;
        Goals = [.. goals.Select(goal => GoalTag(Formats.Number(goal), GoalState.Coming, bar.FillColor))];
        // So do the goals' tags, whose words keep off their round ends: where a goal's words would widen its tag past
        // the room between two goals, they shrink as far as the kit lets words shrink.
        foreach (var tag in Goals)
        foreach (var words in tag.Children.OfType<Label>())
            (words.Wrap, words.MaxWidth) = (
                false,
                bar.Width / count - Kit.FrameGap - tag.Padding.Left - tag.Padding.Right
            );
        foreach (var (index, slot) in Slots.Index())
        {
            var x = bar.Width * (index + 1) / goals.Length - Width / 2;
            marks.Holding(slot.At(x, RewardSlot.MiddleOver(BarTop, side)), Goals[index].At(x, TagRise));
        }
        ShowGoals(0);
        return this;
    }

    void ShowGoals(int reached)
    {
        foreach (var (index, tag) in Goals.Index())
            tag.ShowGoal(StateOf(index, reached), bar.FillColor);
    }

    /// <summary>With a time, the rewards of the goals that it passes swell as the bar arrives.</summary>
    public MilestoneTrack SetScore(long score, float seconds = 0)
    {
        var reached = goals.Count(goal => goal <= score);
        var from = reached == 0 ? 0 : goals[reached - 1];
        var swelling = Slots.Take(reached).Skip(reachedBefore).ToArray();
        reachedBefore = reached;
        var fill = bar.FillTo(
            reached == goals.Length ? 1 : (reached + (float)(score - from) / (goals[reached] - from)) / goals.Length,
            seconds
        );
        if (seconds > 0)
            fill.OnComplete(() =>
            {
                ShowGoals(reached);
                foreach (var slot in swelling)
                    slot.Pop();
            });
        else
            ShowGoals(reached);
        return this;
    }
}

public static class GoalTags
{
    /// <summary>
    /// Draws a goal's tag as it stands: filled in the bar's colour once reached, in the highlight while it is the next,
    /// and plain after it, so that a player reads at a glance what the bar has passed and what it goes for.
    /// </summary>
    public static Box ShowGoal(this Box tag, GoalState state, Color passed)
    {
        var color = state switch
        {
            GoalState.Passed => passed,
            GoalState.Current => Palette.Berry,
            _ => Palette.Slot,
        };
        tag.Color = color;
        // The plain tag's cream would line its white figures in a pale brown that cream swallows: they take ink.
        foreach (var words in tag.Subtree().OfType<Label>())
            words.OutlinedOn(state is GoalState.Passed or GoalState.Current ? color : (Color?)null);
        return tag;
    }
}
