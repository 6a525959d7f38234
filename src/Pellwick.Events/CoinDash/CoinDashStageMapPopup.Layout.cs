using Pellwick.Events.Themes.Robots;
using Pellwick.Events.Themes.Robots.Stages;

namespace Pellwick.Events.CoinDash;

partial class CoinDashStageMapPopup
{
    public const int StageCount = 12;

    // The stages wind up the harbour map from the slipway. A milestone's chest stands on its stop, over the stop's
    // number, and the player's face stands on top of the stop it is on, over the chest there; the path ends low enough
    // that the face on the last stop's chest keeps clear of the map's top edge.
    internal static readonly Vector2[] Stops =
    [
        new(-40, -521),
        new(220, -454),
        new(330, -299),
        new(110, -222),
        new(-160, -183),
        new(-340, -48),
        new(-130, 39),
        new(100, 78),
        new(340, 150),
        new(230, 280),
        new(-100, 291),
        new(-320, 360),
    ];

    static readonly Vector2 StartStop = new(-300, -560);
    internal const float StopSize = 110;
    internal const float FaceSize = 100;
    internal const float ChestSize = 90;
    internal static readonly Vector2 MapSize = new(900, 1240);

    /// <summary>Where the chest of milestone <paramref name="j"/> stands: on its stop, its foot on the number's top.</summary>
    internal static Vector2 ChestAt(int j) =>
        Stops[MilestoneStages[j] - 1] + new Vector2(0, StageMapJump.NumberTop(StopSize) + ChestSize / 2);

    /// <summary>
    /// How far over a stop's middle the face of a player standing on it stands: over its chest, if it has one, the
    /// head's ring round the face standing on the chest's lid rather than over it.
    /// </summary>
    internal static float PerchOn(int stage) =>
        StageMapJump.PerchOver(
            StageMapJump.NumberTop(StopSize) + (MilestoneStages.Contains(stage) ? ChestSize : 0),
            FaceSize * HeadPlayer.FramedShare
        );

    /// <summary>Where the face of a player standing on <paramref name="stage"/> stands on the map (0: the slipway).</summary>
    internal static Vector2 FaceAt(int stage) =>
        (stage <= 0 ? StartStop : Stops[stage - 1]) + new Vector2(0, PerchOn(stage));

    readonly Node[] completedNodes = [.. Stops.Select((_, i) => StageNode(CoinDashArt.NodeDone, i + 1))];
    readonly Node[] pendingNodes = [.. Stops.Select((_, i) => StageNode(CoinDashArt.NodeTodo, i + 1))];
    internal static readonly int[] MilestoneStages = [4, 8, 12];
    readonly int[] milestoneTasks = MilestoneStages;
    readonly Picture[] closedChests =
    [
        .. Enumerable.Range(0, 3).Select(i => new Picture(CoinDashArt.ChestsClosed[2 - i], ChestSize)),
    ];
    readonly Picture[] openedChests =
    [
        .. Enumerable.Range(0, 3).Select(i => new Picture(CoinDashArt.ChestsOpen[2 - i], ChestSize)),
    ];
    readonly HeadPlayer headPlayer = new(FaceSize);
    readonly CommonVideoPlayer videoMap = new(CoinDashArt.MapLoop, 260, 220) { Autoplay = false };
    readonly Stack rectPlayer = new Stack { Name = "PlayerMarker" }.Sized(120);
    readonly Node rectStageStart = new Picture(CoinDashArt.Point, 100).At(StartStop.X, StartStop.Y);
    readonly Label txtDes = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 840));
    KitButton btnStart = null!;

    static Node StageNode(string sprite, int stage) =>
        new Stack { new Picture(sprite, StopSize), Kit.Numeral(Formats.Number(stage), 40) }
            .Sized(StopSize)
            .Named($"Stage{stage}");

    protected override Node Layout()
    {
        var map = new Stack
        {
            new Picture(CoinDashArt.MapBackdrop, MapSize.X, MapSize.Y),
            videoMap.At(260, 470),
            rectStageStart,
        }.Sized(MapSize.X, MapSize.Y);
        for (var i = 0; i < Stops.Length; i++)
        {
            map.Add(pendingNodes[i].At(Stops[i].X, Stops[i].Y));
            map.Add(completedNodes[i].At(Stops[i].X, Stops[i].Y));
        }
        for (var j = 0; j < milestoneTasks.Length; j++)
        {
            var at = ChestAt(j);
            map.Add(closedChests[j].At(at.X, at.Y));
            map.Add(openedChests[j].At(at.X, at.Y));
        }
        map.Add(rectPlayer.Holding(headPlayer));
        btnStart = Kit.PrimaryButton(null, OnStartPressed).Named("btnStart");
        return Titled(
            new Panel("", 1000)
            {
                txtDes,
                Countdown,
                map,
                new Footer { btnStart },
            }
        );
    }

    [Sample("coin-dash-stage-map")]
    static Task Sample() => ShowSample(stage: 4);

    // The first round cleared, as a player first sees the map, and the last, at the map's top.
    [Sample("coin-dash-stage-map-first")]
    static Task SampleFirst() => ShowSample(stage: 1);

    [Sample("coin-dash-stage-map-last")]
    static Task SampleLast() => ShowSample(stage: StageCount);

    internal static Task ShowSample(int stage)
    {
        var popup = new CoinDashStageMapPopup { SampleEnd = DateTimeHelper.UtcNow.AddHours(52) };
        IUIMgr.Instance.Adopt(popup);
        popup.Init(Services.Get<CoinDashInstance>());
        popup.SetStage(stage, []);
        popup.SetClose(popup.Close);
        popup.SetContinue(popup.Close);
        return popup.Show();
    }
}
