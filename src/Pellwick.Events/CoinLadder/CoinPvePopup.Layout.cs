/*
 * Builds the coin ladder popup's node tree and its samples. Layout fills the panel, milestone row
 * and button that the popup's other methods update, and wires the button to OnClickButtonPanel.
 * The samples go through ShowSample, which prepares an instance with made-up progress and then
 * adopts, begins and shows a popup in that order.
 */
using Pellwick.Events.Themes.ScoreLadder;

namespace Pellwick.Events.CoinLadder;

partial class CoinPvePopup
{
    internal const int MilestoneCellCount = 5;

    readonly ProgressBar bar = new(560, 70, Palette.Gold);
    readonly RewardSlot rewardSlot = new(null, "", 150);
    readonly CoinPveHost character = new();
    /// <summary>
    /// The same cells are placed in the milestone row and handed to the base class through
    /// MilestoneCells, so updating a cell here changes what is on screen.
    /// </summary>
    readonly LadderMilestoneCell[] milestoneCells =
    [
        .. Enumerable
            .Range(0, MilestoneCellCount)
            .Select(index => new LadderMilestoneCell(index, "CoinPvePopupRewardItemProgress")),
    ];
    readonly Label extraText = Kit.Body("activity_coin_pve_encore_des")
        .With(label => (label.Wrap, label.MaxWidth) = (true, 820));
    /// <summary>
    /// Set only by samples. Without it the timer reads the round's own end, and with neither it
    /// counts from now to now, which is zero.
    /// </summary>
    DateTime? endOverride;
    /// <summary>
    /// This and the next two fields are null until Layout runs, so code that touches them must come
    /// after it.
    /// </summary>
    Row milestoneRow = null!;
    Panel panel = null!;
    KitButton button = null!;

    protected override Node Layout()
    {
        milestoneRow = new Row(16) { milestoneCells };
        button = Kit.PrimaryButton("activity_coin_pve_go_button", () => OnClickButtonPanel().Forget());
        return panel = new Panel("activity_coin_pve_title")
        {
            new ActivityTimerPill(() =>
                (endOverride ?? instance?.GetBaseData()?.GetEndUtc() ?? DateTimeHelper.UtcNow) - DateTimeHelper.UtcNow
            ),
            character,
            new Row(12)
            {
                new Picture(ActivityUIHelper.GetSpriteByInfo(CoinPveArt.CoinToken).Sprite, 110),
                bar,
                rewardSlot,
            },
            milestoneRow,
            extraText.Hidden(),
            new Footer { button },
        };
    }

    /// <summary>
    /// Two tasks ended and one paid leaves one reward still to claim.
    /// </summary>
    [Sample("coin-ladder")]
    static Task Sample() => ShowSample(tasksEnded: 2, score: 1150, rewarded: 1);

    // The first task paid, the coins toward the second just begun: the rows of rewards ahead read as they stand.
    [Sample("coin-ladder-second")]
    static Task SampleSecond() => ShowSample(tasksEnded: 1, score: 300, rewarded: 1);

    [Sample("coin-ladder-extra")]
    static Task SampleExtra() => ShowSample(tasksEnded: 7, score: 14900, rewarded: 7);

    // A round in progress, on the shipped tasks, two days from its end.
    static Task ShowSample(int tasksEnded, int score, int rewarded)
    {
        var instance = new CoinPveInstance();
        // Progress is put straight into the instance, so a sample needs no saved round.
        instance.UseProgress(
            LadderSample.Progress(CoinPveConfig.CreateTasks(useDefault: true), tasksEnded, score, rewarded)
        );
        var popup = new CoinPvePopup { endOverride = DateTimeHelper.UtcNow.AddHours(47) };
        IUIMgr.Instance.Adopt(popup);
        popup.Begin(instance, popup.Close);
        return popup.Show();
    }
}
