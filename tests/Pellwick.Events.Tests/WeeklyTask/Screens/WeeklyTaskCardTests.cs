using Pellwick.Events.WeeklyTask;
using Pellwick.Events.WeeklyTask.Screens;

namespace Pellwick.Events.Tests.WeeklyTask.Screens;

public sealed class WeeklyTaskCardTests : GameTest
{
    /// <summary>
    /// What a card shows runs to its right end: a task still under way, which has no claim, gives that room to its
    /// words rather than leaving it empty beside them, locked or not; a claimed one keeps it for its tick, which
    /// stands where the claim stood and which the words stop short of.
    /// </summary>
    [Theory]
    [InlineData(WeeklyTaskStatus.Ongoing, false)]
    [InlineData(WeeklyTaskStatus.Ongoing, true)]
    [InlineData(WeeklyTaskStatus.Finished, false)]
    [InlineData(WeeklyTaskStatus.Finished, true)]
    [InlineData(WeeklyTaskStatus.Rewarded, false)]
    public void A_cards_contents_reach_its_right_end(WeeklyTaskStatus status, bool locked)
    {
        Config.UseBuiltIn();
        RewardsSetUp.Initialize();
        var week = WeeklyTaskSamples.Week(day: 3, selected: 3, claimedOnSelected: 0, score: 0, stars: 0);
        var task = week.Days[2].Tasks[0] with { TaskStatus = status };
        var card = Stage.Add(new WeeklyTaskCard(0));
        card.Init(task, locked, onClick: null);
        Host.Run(0.1);

        var face = card.WorldRect;
        var shown = new[] { "objReward", "LockRoom", "btnClaim", "ClaimRoom" }
            .Select(name => card.FindDescendant(name))
            .Where(node => node is { ActiveInHierarchy: true })
            .Select(node => node!.WorldRect)
            .ToList();
        Assert.NotEmpty(shown);
        var emptyAtTheEnd = (face.Right - shown.Max(rect => rect.Right)) / card.WorldScale.X;
        Assert.True(emptyAtTheEnd < 60, $"the card leaves {emptyAtTheEnd:0} empty at its right end");
        var words = card.Subtree()
            .OfType<Label>()
            .Single(label => label.PlainText == WeeklyTaskCard.GetIntroText(task));
        Assert.True(
            words.WorldRect.Right <= shown.Min(rect => rect.X),
            $"the words' room {words.WorldRect} runs under what ends the card"
        );
        // A claimed task's tick stands where its claim stood.
        var tick = card.FindDescendant("objCheck")!;
        Assert.Equal(status == WeeklyTaskStatus.Rewarded, tick.ActiveInHierarchy);
        if (tick.ActiveInHierarchy)
        {
            var room = card.FindDescendant("ClaimRoom")!.WorldRect;
            Assert.True(room.X <= tick.WorldRect.X && tick.WorldRect.Right <= room.Right, $"the tick {tick.WorldRect}");
        }
    }

    /// <summary>
    /// A task's count stands beside its bar, level with it and clear of the reward or the lock, so that the fill's end
    /// stays in sight whatever the amount: on a card, locked or not, and in the finish toast. The count is as long as
    /// the task pool's largest target makes it.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_tasks_count_stands_beside_its_bar(bool locked, bool toast)
    {
        Config.UseBuiltIn();
        RewardsSetUp.Initialize();
        var week = WeeklyTaskSamples.Week(day: 3, selected: 3, claimedOnSelected: 0, score: 0, stars: 0);
        var task = week.Days[2].Tasks[1] with
        {
            TaskStatus = WeeklyTaskStatus.Ongoing,
            CurProgress = 3199,
            MaxProgress = 3200,
        };
        var card = Stage.Add(new WeeklyTaskCard(0));
        if (toast)
            card.InitToast(task);
        else
            card.Init(task, locked, onClick: null);
        Host.Run(0.1);

        var bar = card.Subtree().OfType<ProgressBar>().Single().WorldRect;
        var count = card.Subtree()
            .OfType<Label>()
            .Single(label => label.ActiveInHierarchy && label.PlainText == "3199/3200")
            .WorldRect;
        Assert.True(count.X >= bar.Right, $"the count {count} lies across its bar {bar}");
        Assert.InRange(count.Center.Y, bar.Y, bar.Top);
        var after = new[] { "objReward", "LockRoom" }
            .Select(name => card.FindDescendant(name))
            .Where(node => node is { ActiveInHierarchy: true })
            .Select(node => node!.WorldRect.X)
            .ToList();
        Assert.NotEmpty(after);
        Assert.True(count.Right <= after.Min(), $"the count {count} runs under what stands after it at {after.Min()}");
    }

    /// <summary>
    /// A task's points read as its reward does: the medal in a hollow of the reward's make and size beside it, the
    /// points under the medal, not across its face; on a card and in the finish toast.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tasks_points_stand_under_their_medal_as_its_reward_does(bool toast)
    {
        Config.UseBuiltIn();
        RewardsSetUp.Initialize();
        var week = WeeklyTaskSamples.Week(day: 3, selected: 3, claimedOnSelected: 0, score: 0, stars: 0);
        var task = week.Days[2].Tasks[0] with { TaskStatus = WeeklyTaskStatus.Finished, Score = 23 };
        var card = Stage.Add(new WeeklyTaskCard(0));
        if (toast)
            card.InitToast(task);
        else
            card.Init(task, false, onClick: null);
        Host.Run(0.1);

        var medal = card.Subtree()
            .OfType<Picture>()
            .Single(picture => picture.ActiveInHierarchy && picture.WorldPosition == card.ScoreWorldPosition);
        var points = card.Subtree().OfType<Label>().Single(label => label.ActiveInHierarchy && label.PlainText == "23");
        Assert.True(
            points.WorldRect.Top <= medal.WorldRect.Y + 6,
            $"the points {points.WorldRect} lie across their medal {medal.WorldRect}"
        );
        var slots = card.Subtree().OfType<RewardSlot>().Where(slot => slot.ActiveInHierarchy).ToList();
        var held = Assert.Single(slots, slot => slot.Icon == medal);
        Assert.Contains(slots, slot => slot != held && slot.Side == held.Side);
    }
}
