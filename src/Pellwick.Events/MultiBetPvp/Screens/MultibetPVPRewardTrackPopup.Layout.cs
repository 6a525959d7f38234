namespace Pellwick.Events.MultiBetPvp.Screens;

partial class MultibetPVPRewardTrackPopup
{
    readonly Label txtDescription = Kit.Small()
        .With(label => (label.Wrap, label.MaxWidth, label.IsRich) = (true, 800, true));
    readonly Label txtGrandPrize = Kit.Heading();
    readonly MultibetPVPCountdown countdown = new(40);
    readonly ProgressBar progress = new(600, 60, MultibetPVPArt.Crystal);
    readonly RewardSlot progressChest = new(null, "", 130);
    readonly RewardSlot grandPrize = new(null, "", 230) { Name = "GrandPrize" };

    // The panel, its title grown to two lines, stands under the top bar's counters: the track is as tall as its six
    // stops need and the grand prize's area as its prize and heading, so the popup fits the room under the bar.
    const float TrackWidth = 820,
        TrackHeight = 940;

    readonly Stack stageRoot = new Stack().Sized(TrackWidth - 20, TrackHeight - 20).Named("objStageItemRoot");
    Node objGrandPrize = null!;
    Node objCountdown = null!;
    Panel panel = null!;

    protected override Node Layout()
    {
        objCountdown = countdown.Pill("objCountdown");
        // The heading is laid under the prize, the kit's room between them, so that its letters and the marks over
        // them, in whatever language, keep off the prize's foot.
        objGrandPrize = new Column(Kit.FrameGap)
        {
            new Stack { Kit.Sunburst(380, MultibetPVPArt.Lamp), grandPrize }.Sized(600, 230),
            txtGrandPrize,
        }.Named("objGrandPrize");
        return panel = new Panel("", 1000, closable: true)
        {
            objCountdown,
            txtDescription,
            objGrandPrize,
            // The paths run between the stops within the track: the top one points on to the grand prize, and ends just
            // inside the track's edge, short of the heading under the prize.
            new Stack
            {
                new Box(new Gradient(Color.Hex("#f3d9a4"), Color.Hex("#c98d52"), 90), 40).Sized(
                    TrackWidth,
                    TrackHeight
                ),
                new Mask(40) { stageRoot }.Sized(TrackWidth, TrackHeight),
            }.Sized(TrackWidth, TrackHeight),
            new Row(16)
            {
                new Stack { progress, new Picture(MultibetPVPArt.Gem, 90).At(-310, 0) }.Sized(640, 100),
                progressChest,
            },
        };
    }

    // A stage on the track, whose path ends inside the track's top edge: the stages stand about the track's middle.
    MultibetPVPStageItem NewStageItem() => stageRoot.Add(new MultibetPVPStageItem(TrackHeight / 2));

    [Sample("multibet-pvp-reward-track")]
    static Task Sample() => ShowSample(MultibetPVPPreviewFactory.RewardTrack(1, 0, null));

    // The route as a player first meets it: nothing reached yet, the top stop's path running on toward the prize.
    [Sample("multibet-pvp-reward-track-start")]
    static Task StartSample() => ShowSample(MultibetPVPPreviewFactory.RewardTrack(0, 0, null));

    [Sample("multibet-pvp-reward-track-playing", Seconds = 1.2f)]
    static async Task SamplePlaying()
    {
        var popup = await ShowSample(MultibetPVPPreviewFactory.RewardTrack(0, 2, null));
        popup.PlayPendingRewardsAsync(CancellationToken.None).Forget();
    }

    static async Task<MultibetPVPRewardTrackPopup> ShowSample(MultibetPVPRewardTrackModel model)
    {
        var popup = new MultibetPVPRewardTrackPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Bind(model);
        await popup.Show();
        return popup;
    }
}
