/*
 * Builds the pinata popup's node tree and holds in fields the nodes that change later:
 * UpdateUIView refills the bar, reward slot, milestone cells and button text, and the tutorial
 * points at the button. Layout assigns three of those fields, so it has to run before anything
 * reads them. The samples make a popup over invented progress and set its end by hand, which the
 * timer and IsClaimable then use.
 */
using Pellwick.Events.Themes.ScoreLadder;

namespace Pellwick.Events.PinataScore;

partial class PinataScorePopup
{
    /// <summary>
    /// Sets the length of rewardItems, whose cells take the indexes 0 to 4.
    /// </summary>
    internal const int MilestoneCellCount = 5;
    const float MaxProgressWidth = 560;

    readonly ProgressBar bar = new(MaxProgressWidth, 70, Palette.Berry);
    readonly RewardSlot rewardSlot = new(null, "", 150);
    readonly PinataScoreHost playerArea = new();
    readonly LadderMilestoneCell[] rewardItems =
    [
        .. Enumerable
            .Range(0, MilestoneCellCount)
            .Select(index => new LadderMilestoneCell(index, "PinataScorePopupRewardItemProgress")),
    ];
    readonly Label progressTip = Kit.Body("activity_pinatascore_progress_tip")
        .With(label => (label.Wrap, label.MaxWidth) = (true, 820));
    readonly Label extraReward = Kit.Body("activity_pinatascore_encore")
        .With(label => (label.Wrap, label.MaxWidth) = (true, 820));
    /// <summary>
    /// Only ShowSample sets this; while it is null, the round's own end decides.
    /// </summary>
    DateTime? endOverride;
    Row stateOne = null!;
    Panel panel = null!;
    KitButton btnSure = null!;

    protected override Node Layout()
    {
        stateOne = new Row(16) { rewardItems };
        btnSure = Kit.PrimaryButton("activity_back_coreplay", () => OnClickButtonPanel().Forget());
        btnSure.Name = "PinataScoreButton";
        // With neither an override nor base data, the end falls back to now, so the pill gets a
        // time left of about zero.
        return panel = new Panel("activity_pinatascore_title_beachescape")
        {
            new ActivityTimerPill(() =>
                (endOverride ?? instance?.GetBaseData()?.GetEndUtc() ?? DateTimeHelper.UtcNow) - DateTimeHelper.UtcNow
            ),
            playerArea,
            progressTip,
            new Row(12) { new Picture(PinataScoreArt.Emblem, 130).With(pinata => pinata.Float(6)), bar, rewardSlot },
            stateOne,
            extraReward.Hidden(),
            new Footer { btnSure },
        };
    }

    [Sample("pinata-score")]
    static Task Sample() => ShowSample(tasksEnded: 2, score: 48, rewarded: 1);

    [Sample("pinata-score-extra")]
    static Task SampleExtra() => ShowSample(tasksEnded: 7, score: 600, rewarded: 7);

    // A round under way, on the shipped stages, three days from its end.
    static Task ShowSample(int tasksEnded, int score, int rewarded)
    {
        var instance = new PinataScoreInstance();
        instance.UseProgress(
            LadderSample.Progress(PinataScoreConfig.CreateTasks(useDefault: true), tasksEnded, score, rewarded)
        );
        // Claiming on open is off, because TryAutoGetReward would otherwise press the button for a
        // reward waiting in the sample.
        var popup = new PinataScorePopup
        {
            endOverride = DateTimeHelper.UtcNow.AddHours(71),
            autoClaimRewardOpen = false,
        };
        IUIMgr.Instance.Adopt(popup);
        popup.Begin(instance, popup.Close);
        return popup.Show();
    }
}
