using Pellwick.Events.Themes.Robots;
using Pellwick.Events.Themes.Robots.Stages;

namespace Pellwick.Events.CoinRace;

partial class CoinRaceStageMapPopup
{
    /// <summary>Stages whose stop holds a chest; the table gives these stages their milestones.</summary>
    internal static readonly int[] TreasureStages = [4, 8, 12];

    // The path winds up the harbour from the start post at the foot of the map, and ends low enough that the player's
    // face and pointer, perched over the last stop's chest, stay on the map. Its stops stand by turns in six columns a
    // face and a chest's half apart, so that a stop higher up never stands in the room that the face and pointer take
    // over the stop below it. The map's art draws the path through these same points.
    static readonly Vector2[] Stops =
    [
        new(-300, -560),
        new(-70, -540),
        new(220, -500),
        new(365, -380),
        new(75, -300),
        new(-215, -250),
        new(-360, -130),
        new(-70, -40),
        new(220, 10),
        new(365, 110),
        new(75, 230),
        new(-215, 270),
        new(-360, 360),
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

    internal static Task ShowSample(int nowStage)
    {
        var popup = new CoinRaceStageMapPopup { endOverride = DateTimeHelper.UtcNow.AddHours(52) };
        IUIMgr.Instance.Adopt(popup);
        popup.SetClose(popup.Close).SetStart(popup.Close).Init(new() { NowStage = nowStage, Rewards = [] });
        return popup.Show();
    }
}
