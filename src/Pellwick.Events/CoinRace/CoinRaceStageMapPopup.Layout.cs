using Pellwick.Events.Themes.Robots;
using Pellwick.Events.Themes.Robots.Stages;

namespace Pellwick.Events.CoinRace;

partial class CoinRaceStageMapPopup
{
    /// <summary>Stages whose stop holds a chest; the table gives these stages their milestones.</summary>
    internal static readonly int[] TreasureStages = [4, 8, 12];

    // The path winds up the harbour from the start post at the foot of the map, and ends low enough that the player's
    // face and pointer, perched over the last stop's chest, stay on the map.
    static readonly Vector2[] Stops =
    [
        new(-300, -560),
        new(-60, -523),
        new(200, -477),
        new(320, -348),
        new(110, -275),
        new(-150, -229),
        new(-330, -109),
        new(-120, -26),
        new(140, 10),
        new(330, 112),
        new(150, 231),
        new(-110, 268),
        new(-320, 368),
    ];

    readonly CoinRaceStageMapItemBase[] mapItemBases =
    [
        new CoinRaceStageMapItemStarter(),
        .. Enumerable
            .Range(1, 12)
            .Select(stage =>
                TreasureStages.Contains(stage)
                    ? (CoinRaceStageMapItemBase)new CoinRaceStageMapItemTreasure(stage)
                    : new CoinRaceStageMapItemNormal(stage)
            ),
    ];
    readonly HeadPlayer headPlayer = new(110);
    readonly Stack objPlayer = new Stack { Name = "PlayerMarker" }.Sized(130);

    // The face and its pointer, raised over the stop the marker stands on as far as that stop's art reaches.
    readonly Stack face;
    DateTime? endOverride;

    public CoinRaceStageMapPopup() =>
        face = new Stack { new Picture(CoinRaceArt.Pointer, 70).At(0, 80), headPlayer }.Sized(
            headPlayer.Size.X,
            headPlayer.Size.Y
        );

    protected override Node Layout()
    {
        var map = new Stack { new Picture(CoinRaceArt.MapBackdrop, 900, 1240) }.Sized(900, 1240);
        foreach (var (i, item) in mapItemBases.Index())
            map.Add(item.At(Stops[i].X, Stops[i].Y));
        map.Add(objPlayer.Holding(face));
        return new Panel("activity_coin_race_title", 1060)
        {
            Kit.Body("activity_coin_race_stagemap_des").With(label => (label.Wrap, label.MaxWidth) = (true, 860)),
            new ActivityTimerPill(() => endOverride ?? Instance.GetBaseData()?.GetEndUtc()),
            map,
            // Back to the board or on to the next vault: two ways on, side by side at one size.
            new Footer(alike: true)
            {
                Kit.SecondaryButton("activity_back_coreplay", TryClose, 370).Named("btnClose"),
                Kit.PrimaryButton("activity_coin_race_next_button", TryStart, 370).Named("btnStart"),
            },
        };
    }

    [Sample("coin-race-stage-map")]
    static Task Sample() => ShowSample(nowStage: 4);

    // The first round cleared, as a player first sees the map, and the last, at the map's top.
    [Sample("coin-race-stage-map-first")]
    static Task SampleFirst() => ShowSample(nowStage: 1);

    [Sample("coin-race-stage-map-last")]
    static Task SampleLast() => ShowSample(nowStage: LastMarker);

    static Task ShowSample(int nowStage)
    {
        var popup = new CoinRaceStageMapPopup { endOverride = DateTimeHelper.UtcNow.AddHours(52) };
        IUIMgr.Instance.Adopt(popup);
        popup.SetClose(popup.Close).SetStart(popup.Close).Init(new() { NowStage = nowStage, Rewards = [] });
        return popup.Show();
    }
}
