using Pellwick.Events.Themes.Tasks;

namespace Pellwick.Events.SnowstormRush;

partial class SnowstormRushMainPopup
{
    Panel panel = null!;
    readonly Label time = Kit.Numeral("", 48).Named("txtTime");
    readonly Label rewardTitle = Kit.Heading().Named("txtReward");
    readonly RewardSlot[] rewardSlots = [.. Enumerable.Range(0, 6).Select(_ => new RewardSlot(null, "", 200))];
    readonly Column rewardGroup = new(24) { Name = "objReward" };
    readonly TaskRow[] rows = [new(1), new(2)];
    KitButton ready = null!;

    // The open sky under the globe, through which its snow falls on: room between the globe and the countdown for the
    // guide's tip about the task below, in every language, with the globe in sight beside it. A showing with no guide
    // to come has no tip to hold, and stands the countdown under the globe rather than below an empty band.
    const float SkyBelow = 140;
    readonly Node sky = new("SkyBelow") { Size = new(0, SkyBelow) };

    // Six places: one alone in the middle, a pair, or a row of three.
    static readonly Vector2[] RewardPlaces =
    [
        new(0, 0),
        new(-130, 0),
        new(130, 0),
        new(-250, 0),
        new(0, 0),
        new(250, 0),
    ];

    protected override Node Layout()
    {
        ready = Kit.PrimaryButton(null, () => ClaimRewardFlow().Forget(), width: 800).Named("btnReady");
        rows[0].Go.Clicked += () => model?.OnGoOrderSubmit?.Invoke();
        rows[1].Go.Clicked += () => model?.OnGoStoryBuild?.Invoke();
        var slots = new Node("Rewards") { Size = new(840, 220) };
        foreach (var (index, slot) in rewardSlots.Index())
            slots.Add(slot.At(RewardPlaces[index].X, RewardPlaces[index].Y));
        rewardGroup.Add([rewardTitle, slots, ready]);
        return panel = new Panel("")
        {
            new Stack
            {
                new Column
                {
                    new Stack
                    {
                        Kit.Sunburst(380, SnowstormRushArt.Ice),
                        new Picture(SnowstormRushArt.Emblem, 240).Float(),
                    },
                    sky,
                },
                new SnowFall(700, 300 + SkyBelow),
            },
            new Row(16)
            {
                new Picture("ui/clock", 60),
                time,
                Kit.InfoButton(() => model?.OnHtpClick?.Invoke()).Named("btnHtp"),
            },
            rows,
            rewardGroup,
        };
    }

    /// <summary>
    /// One task: its card with its picture, words, bar and count, and the go button or the check once it is done. The
    /// card is what the guide lifts over its dark to teach the task, so it is the row's guide area.
    /// </summary>
    internal sealed class TaskRow : Stack
    {
        readonly Picture icon;
        readonly Label title = Kit.Body().LeftAligned(WordsWidth);
        readonly Label progress = Kit.Numeral("", 40);
        readonly ProgressBar bar = new(BarWidth, 48, Palette.Teal);
        readonly Picture check = new("ui/check", 90);

        const float BarWidth = 330;
        const float GoWidth = 180;

        // The words and the bar take one width in every row, whatever its title and count, so that the rows' icons,
        // bars and buttons stand in line down the list: what the card leaves beside its icon and its button.
        const float WordsWidth = 460;

        public TaskRow(int number)
        {
            Name = "objTask" + number;
            icon = new(number == 1 ? SnowstormRushArt.OrderTask : SnowstormRushArt.BuildTask, 110);
            Go = Kit.SmallButton("Story_HomeBuildEntry_NextCharpter", width: GoWidth).Named("btnGo" + number);
            bar.Label.Active = false;
            var countGap = ProgressBar.CountGap(progress);
            progress.LeftAligned(WordsWidth - BarWidth - countGap);
            GuideArea = new Box(Palette.Cream, 40)
            {
                Name = "rectGuide" + number,
                Outline = Kit.InkLine,
                Padding = 24,
            }.Holding(
                new Stack
                {
                    new Node("Room") { Size = new(800, 180) },
                    new Row(24)
                    {
                        icon,
                        new Column(12)
                        {
                            title,
                            new Row(countGap) { bar, progress },
                        },
                        // The go button's place, kept as wide once the check stands in it, so that a done task's
                        // row keeps its icon and bar where a waiting one has them.
                        new Stack
                        {
                            new Node("GoRoom") { Size = new(GoWidth, 0) },
                            Go,
                            check,
                        },
                    },
                }
            );
            Add(GuideArea);
        }

        public KitButton Go { get; }
        public Node GuideArea { get; }

        public void Show(SnowstormRushTaskProgress? task)
        {
            if (task is null)
            {
                (title.Text, progress.Text, bar.Value) = ("", "", 0);
                (Go.Active, check.Active) = (true, false);
                return;
            }
            title.Text = TaskTexts.Describe(task.LanguageKey, task.RequireNum);
            progress.Text = Formats.Fraction(task.CurProgress, task.RequireNum);
            bar.Value =
                SnowstormRushTaskBar.Width(task.CurProgress, task.RequireNum) / SnowstormRushTaskBar.ProgressMaxWidth;
            var done = task.Status == SnowstormRushTaskStatus.Finished;
            (Go.Active, check.Active) = (!done, done);
        }
    }
}
