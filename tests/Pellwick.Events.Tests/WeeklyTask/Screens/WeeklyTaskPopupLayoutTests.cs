using Pellwick.Events.WeeklyTask;
using Pellwick.Events.WeeklyTask.Screens;
using Pellwick.Ui.Tips;

namespace Pellwick.Events.Tests.WeeklyTask.Screens;

/// <summary>The week's popup as the samples draw it: its tabs, its ladder and its star chest keep their parts apart.</summary>
public sealed class WeeklyTaskPopupLayoutTests : SampleTest
{
    public static TheoryData<string, SystemLanguage> Samples =>
        new()
        {
            { "weekly-task", SystemLanguage.German },
            { "weekly-task", SystemLanguage.Russian },
            { "weekly-task-locked-day", SystemLanguage.German },
            { "weekly-task-locked-day", SystemLanguage.Russian },
        };

    [Theory]
    [MemberData(nameof(Samples))]
    public void A_days_badge_keeps_off_the_next_days_tab(string sample, SystemLanguage language)
    {
        var popup = Open(sample, language);
        var tabs = popup.Subtree().OfType<WeeklyTaskDayTab>().OrderBy(tab => tab.Day).ToList();
        var marked = tabs.Where(tab => tab.WaitingClaims > 0).ToList();
        if (sample == "weekly-task")
            Assert.NotEmpty(marked);
        foreach (var tab in marked.Where(tab => tab.Day < tabs.Count))
        {
            var badge = tab.Subtree().OfType<Badge>().Single().ScreenRect;
            var next = tabs[tab.Day].Face.ScreenRect;
            Assert.True(
                next.X - badge.Right >= Kit.FrameGap,
                $"{tab.Name}'s badge ends {next.X - badge.Right:0.#} before the next tab, closer than {Kit.FrameGap}"
            );
        }
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void The_star_chests_stars_stand_clear_of_the_chest_and_within_their_place(
        string sample,
        SystemLanguage language
    )
    {
        var popup = Open(sample, language);
        var place = popup.Subtree().OfType<WeeklyTaskStarChest>().Single();
        var chest = LayoutCheck
            .ArtOnScreen(place.FindDescendant("btnStarChest")!.Subtree().OfType<Picture>().First())!
            .Value;
        var stars = place
            .Subtree()
            .OfType<Picture>()
            .Where(picture => picture.Parent is Row)
            .Select(star => LayoutCheck.ArtOnScreen(star)!.Value)
            .OrderBy(star => star.X)
            .ToList();
        Assert.Equal(3, stars.Count);
        Assert.True(
            stars[0].X - chest.Right >= Kit.FrameGap,
            $"the first star begins {stars[0].X - chest.Right:0.#} after the chest's art"
        );
        var bounds = place.ScreenRect;
        Assert.True(stars[^1].Right <= bounds.Right, $"the last star ends at {stars[^1].Right}, past {bounds.Right}");
    }

    /// <summary>
    /// A shut day's tab sets its number and its lock together in the middle of the tab as the player sees them, as
    /// much room from the number's outline to the tab's left edge as from the lock's art to its right one, the lock a
    /// space of the number's font from its outline, and both within the room the tab keeps inside its line.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.German)]
    [InlineData(SystemLanguage.Russian)]
    [InlineData(SystemLanguage.Vietnamese)]
    public void A_shut_days_number_and_lock_stand_a_space_apart_in_the_middle_of_its_tab(SystemLanguage language)
    {
        var popup = Open("weekly-task-locked-day", language);
        var tabs = popup.Subtree().OfType<WeeklyTaskDayTab>().OrderBy(tab => tab.Day).ToList();
        Assert.Contains(tabs, Locked);
        var faults = new List<string>();
        foreach (var tab in tabs.Where(Locked))
        {
            var (number, lockIcon, face) = tab.Parts;
            var ink = Ink(number);
            var lockArt = LayoutCheck.ArtOnScreen(lockIcon)!.Value;
            var edges = face.ScreenRect;
            var inner = edges.Inflate(-face.Outline.Width - Kit.FrameGap);
            var (left, gap, right) = (ink.X - edges.X, lockArt.X - ink.Right, edges.Right - lockArt.Right);
            if (Math.Abs(left - right) > 2)
                faults.Add(
                    $"{tab.Name}: {left:0.#} from its edge to its number, {right:0.#} from its lock to its edge"
                );
            if (gap < number.SpaceWidth - 0.5f)
                faults.Add($"{tab.Name}: its lock {gap:0.#} from its number, under a space ({number.SpaceWidth:0.#})");
            if (ink.X < inner.X || lockArt.Right > inner.Right)
                faults.Add($"{tab.Name}: its number and lock reach past the room inside its line");
        }
        Assert.True(faults.Count == 0, string.Join("; ", faults));

        static bool Locked(WeeklyTaskDayTab tab) => tab.Parts.Lock.ActiveInHierarchy;

        static Rect Ink(Label label)
        {
            var (left, right) = label.InkInset;
            var rect = label.ScreenRect;
            return new Rect(rect.X + left, rect.Y, rect.Width - left - right, rect.Height);
        }
    }

    /// <summary>
    /// The seven days stand at one width, their word at one size: a word for "day" too long for the least width, as
    /// the Italian "Giorno", widens them all alike past the ladder, inside the panel's paper, and the chest's rules
    /// then cover the days from side to side rather than leave the end days' words cut at their edges.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Italian, true)]
    [InlineData(SystemLanguage.English, false)]
    public void The_days_stand_at_one_width_that_their_word_sets_and_the_rules_cover_them(
        SystemLanguage language,
        bool widened
    )
    {
        var popup = Open("weekly-task-star-rules", language);
        var tabs = popup.Subtree().OfType<WeeklyTaskDayTab>().OrderBy(tab => tab.Day).ToList();
        var faces = tabs.Select(tab => tab.Parts.Face.ScreenRect).ToList();
        var words = tabs.Select(tab => tab.Subtree().OfType<Label>().First()).ToList();
        var scale = faces[0].Width / tabs[0].Parts.Face.Width;
        Assert.All(faces, face => Assert.Equal(faces[0].Width, face.Width, 0.01));
        Assert.All(words, word => Assert.Equal(words[0].FontSize, word.FontSize));
        Assert.Equal(widened, faces[0].Width > WeeklyTaskDayTab.TabWidth * scale + 0.5f);
        var paper = popup.Subtree().OfType<Panel>().Single().ScreenRect.Inflate(-Panel.WallWidth * scale);
        Assert.True(faces[0].X >= paper.X && faces[^1].Right <= paper.Right, "the days reach past the panel's paper");
        var rules = Assert.IsType<WeeklyTaskStarTips>(TipsMgr.Instance.Current).Rules.ScreenRect;
        Assert.True(
            rules.X <= faces[0].X && rules.Right >= faces[^1].Right,
            $"the rules span {rules.X:0}-{rules.Right:0}, the days {faces[0].X:0}-{faces[^1].Right:0}"
        );
    }

    /// <summary>
    /// The chest's rules lie over the days whole, the red mark riding a day's corner with them, and keep below the
    /// ladder's points: where the mark rises near the points' tags, the rules' top stands in the room between rather
    /// than across the tags' feet.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.Vietnamese)]
    [InlineData(SystemLanguage.Russian)]
    public void The_rules_cover_the_days_marks_and_keep_below_the_ladders_tags(SystemLanguage language)
    {
        var popup = Open("weekly-task-star-rules", language);
        var rules = Assert.IsType<WeeklyTaskStarTips>(TipsMgr.Instance.Current).Rules.ScreenRect;
        var tags = popup
            .Subtree()
            .OfType<WeeklyTaskStepNode>()
            .SelectMany(step => step.Children.OfType<Box>())
            .Where(tag => tag.ActiveInHierarchy && tag.Children.OfType<Label>().Any())
            .Select(tag => tag.ScreenRect)
            .ToList();
        Assert.NotEmpty(tags);
        var badges = popup
            .Subtree()
            .OfType<WeeklyTaskDayTab>()
            .SelectMany(tab => tab.Subtree().OfType<Badge>())
            .Where(badge => badge.ActiveInHierarchy)
            .Select(badge => badge.ScreenRect)
            .ToList();
        Assert.NotEmpty(badges);
        var (feet, marks) = (tags.Min(tag => tag.Bottom), badges.Max(badge => badge.Top));
        Assert.True(rules.Top <= feet, $"the rules' top at {rules.Top:0.#} runs across the tags' feet at {feet:0.#}");
        Assert.True(
            rules.Top >= marks,
            $"the rules' top at {rules.Top:0.#} leaves a day's mark peeking to {marks:0.#}"
        );
    }

    /// <summary>
    /// A locked day's locks stand in one column down its list, at the cards' right ends, whatever each task shows: a
    /// finished task's claim stands before its lock, where the reward would be.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Indonesian)]
    [InlineData(SystemLanguage.Russian)]
    public void A_locked_days_locks_stand_in_one_column(SystemLanguage language)
    {
        var popup = Open("weekly-task-locked-day", language);
        var cards = popup.Subtree().OfType<WeeklyTaskCard>().Where(card => card.ActiveInHierarchy).ToList();
        Assert.Contains(cards, card => card.Task?.TaskStatus == WeeklyTaskStatus.Finished);
        var locks = cards
            .Select(card =>
                (
                    card,
                    art: LayoutCheck
                        .ArtOnScreen(card.FindDescendant("objLock")!.Subtree().OfType<Picture>().Single())!
                        .Value
                )
            )
            .ToList();
        var faults = new List<string>();
        foreach (var (card, art) in locks)
        {
            var face = card.ScreenRect;
            if (Math.Abs(face.Right - art.Right - (locks[^1].card.ScreenRect.Right - locks[^1].art.Right)) > 0.5f)
                faults.Add(
                    $"{card.Task?.TaskStatus} task's lock ends {face.Right - art.Right:0.#} from its card's end"
                );
            if (card.FindDescendant("btnClaim") is { ActiveInHierarchy: true } claim && claim.ScreenRect.Right > art.X)
                faults.Add($"{card.Task?.TaskStatus} task's claim runs past its lock");
        }
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    /// <summary>
    /// The big reward's "!" lists what it holds from the popup's own anchor under that reward, its tail up at the
    /// reward: over the points and the days, which the ladder keeps no room for at rest.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.German)]
    public void The_big_rewards_list_hangs_under_it_over_the_days(SystemLanguage language)
    {
        var popup = Open("weekly-task-big-reward", language);
        var last = popup.Subtree().OfType<WeeklyTaskStepNode>().Last();
        var tips = Assert.IsAssignableFrom<BubbleTip>(TipsMgr.Instance.Current);
        Assert.Equal(WeeklyTaskPopup.BigRewardTipsSource, tips.Source);
        var (reward, bubble) = (last.Reward.ScreenRect, tips.Bubble.ScreenRect);
        var days = popup.Subtree().OfType<WeeklyTaskDayTab>().Select(tab => tab.ScreenRect).ToList();
        Assert.Equal(last.TipRoot.ScreenRect.Center.Y, reward.Bottom, 1);
        Assert.True(
            bubble.Top <= reward.Bottom,
            $"the list reaches up to {bubble.Top}, over the reward's foot {reward.Bottom}"
        );
        Assert.InRange(reward.Center.X, bubble.X, bubble.Right);
        Assert.Contains(days, day => day.Overlaps(bubble));
    }

    WeeklyTaskPopup Open(string sample, SystemLanguage language)
    {
        OpenSample(sample, language);
        Assert.True(Host.RunUntil(() => LayoutCheck.Unsettled().Count == 0, 5));
        return Stage.Root.Subtree().OfType<WeeklyTaskPopup>().Single();
    }
}
