using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.CoinDash;

partial class CoinDashPopup
{
    /// <summary>Four robots and the player.</summary>
    public const int SeatCount = 5;

    // From the slipway at the foot of the quay up to the lighthouse, where the chests wait. The slipway stands in the
    // middle of the quay's foot with the first buoy well above it, so that the whole field sets off abreast along it,
    // each racer on the path, however wide a large target's score tags stand them apart.
    internal static readonly Vector2[] TrackPoints =
    [
        new(0, -570),
        new(330, -400),
        new(60, -300),
        new(-240, -230),
        new(-350, -60),
        new(-80, 0),
        new(200, 60),
        new(-150, 165),
        new(40, 240),
        new(230, 330),
    ];

    const int TrailDots = 3;

    static readonly Vector2 MapSize = new(980, 1320);

    // A racer stands with its head and rank flag inside either edge of the map.
    const float RacerReach = 490 - 80;

    const float ChestSize = 130;

    /// <summary>The chest of rank i + 1, in a row over the finish.</summary>
    static Vector2 ChestAt(int i) => TrackPoints[^1] + new Vector2(-80 + i * 120, 190);

    // The host strolls in at the top left, over the water, where no racer stands; his word stays clear of the chests.
    static readonly Vector2 HarrisonShown = new(-340, 470),
        HarrisonHidden = new(-700, 470);

    readonly Node[] points =
    [
        .. TrackPoints.Select(
            (_, i) =>
                new Picture(i == TrackPoints.Length - 1 ? CoinDashArt.Finish : CoinDashArt.Point, 130)
                {
                    Name = $"Point{i}",
                }
        ),
    ];
    CoinDashRacerView[] racers =
    [
        .. Enumerable.Range(0, SeatCount).Select(i => new CoinDashRacerView { Name = $"Racer{i}" }),
    ];
    readonly Picture[] closedChests = [.. CoinDashArt.ChestsClosed.Select(sprite => new Picture(sprite, 120))];
    readonly Picture[] openedChests = [.. CoinDashArt.ChestsOpen.Select(sprite => new Picture(sprite, 120).Hidden())];
    readonly Node[] chestOpenEffects = [.. Enumerable.Range(0, 3).Select(_ => new Node().Hidden())];
    readonly Node[] rewardTipsPoints = [.. Enumerable.Range(0, 3).Select(_ => new Node())];
    readonly Picture[] backgrounds = [.. CoinDashArt.Backgrounds.Select(sprite => new Picture(sprite, 980, 1320))];

    // The stage's target stands beside the time left, under the ribbon that carries the title.
    const float PanelWidth = 1060,
        TargetGap = 30,
        CoinSide = 70,
        CoinGap = 8;
    readonly Label txtTarget = Kit.Numeral("", 48).Named("txtTarget");

    readonly Label txtDes = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 320));
    readonly Picture objHarrison = new(CoinDashArt.Host, 300);
    readonly Node objIntro;
    KitButton btnSkip = null!;
    Stack track = null!;
    KitButton btnGo = null!;

    public CoinDashPopup()
    {
        pointLandings = [.. points.Select(point => new PointLanding(point.Scale))];
        objIntro = new SpeechBubble(Align.Left) { txtDes }.At(-110, 465);
    }

    readonly PointLanding[] pointLandings;

    protected override Node Layout()
    {
        track = new Stack { backgrounds }.Sized(MapSize.X, MapSize.Y);
        for (var i = 1; i < TrackPoints.Length; i++)
        for (var dot = 1; dot <= TrailDots; dot++)
        {
            var at = Vector2.Lerp(TrackPoints[i - 1], TrackPoints[i], dot / (TrailDots + 1f));
            track.Add(new Picture(CoinDashArt.TrailDot, 30).At(at.X, at.Y));
        }
        foreach (var (i, point) in points.Index())
            track.Add(point.At(TrackPoints[i].X, TrackPoints[i].Y));
        for (var i = 0; i < 3; i++)
        {
            var at = ChestAt(i);
            var rank = i + 1;
            track.Add(
                Kit.Tappable(
                        new Stack { closedChests[i], openedChests[i], chestOpenEffects[i] }.Sized(ChestSize),
                        () => ShowRewards(rank)
                    )
                    .Named($"btnReward{rank}")
                    .At(at.X, at.Y)
            );
            track.Add(rewardTipsPoints[i].At(at.X, at.Y - 70));
        }
        foreach (var racer in racers)
            track.Add(racer);
        track.Add(objHarrison.At(HarrisonShown.X, HarrisonShown.Y));
        track.Add(objIntro);

        btnGo = Kit.PrimaryButton(null, SkipAndClose, 420).Named("btnGo");
        btnSkip = Kit.SecondaryButton("coin_dash_skip", SkipAndClose, 300).Named("btnSkip");
        return new Stack
        {
            Titled(
                new Panel("", PanelWidth)
                {
                    new Row(TargetGap)
                    {
                        Countdown,
                        new Row(CoinGap)
                        {
                            new Picture(ActivityUIHelper.GetSpriteByInfo(CoinDashArt.Coin).Sprite, CoinSide),
                            txtTarget,
                        },
                    },
                    track,
                    new Footer { btnSkip, btnGo },
                }
            ),
        };
    }

    /// <summary>A racer for every participant, in the track's racer layer.</summary>
    void FitRacersTo(int count)
    {
        if (count == racers.Length)
            return;
        foreach (var racer in racers)
            racer.Destroy();
        racers = [.. Enumerable.Range(0, count).Select(i => new CoinDashRacerView { Name = $"Racer{i}" })];
        foreach (var racer in racers)
            track.Add(racer);
    }

    /// <summary>
    /// A finished race with the player on <see cref="debugPreviewRank"/>, for looking at the finish; or, for a sample,
    /// the race of <see cref="previewField"/> as it stands.
    /// </summary>
    void BuildPreviewData()
    {
        var stages = CoinDashConfig.Read().Stages;
        var index = Math.Clamp(Instance?.Data?.CurrentTaskIndex ?? 0, 0, Math.Max(stages.Count - 1, 0));
        task = stages.Count == 0 ? null : stages[index];
        cap = task?.RoundCap ?? 500;
        region = RegionOf(index, stages.Count, backgrounds.Length);
        endTimeUtc = DateTimeHelper.UtcNow.AddHours(1);
        isRoundSettled = previewField is null;
        var p = debugPreviewRank;
        roundPlayers =
            previewField
            ??
            [
                .. Enumerable
                    .Range(0, racers.Length)
                    .Select(b =>
                    {
                        var c =
                            b == 0 ? p
                            : b >= p ? b + 1
                            : b;
                        var score = c <= p ? cap : (int)Math.Round((1 - 0.1 * c) * cap, MidpointRounding.ToEven);
                        return new ActivityBotSingleData
                        {
                            Id = b == 0 ? ActivityBotSingleData.PlayerSelfId : "CoinDashPreview" + b,
                            NickName = "Preview " + b,
                            CurScore = score,
                            CurRank = c,
                            LastShowScore = c <= p ? (int)Math.Ceiling(0.7 * cap) : score,
                        };
                    }),
            ];
        self = roundPlayers.FirstOrDefault(racer => racer.IsPlayer);
        ActivityRobotProfileHelper.EnsureProfiles(roundPlayers);
    }

    [Sample("coin-dash")]
    static Task Sample() => ShowSample(rank: 2, play: false);

    // A race as it opens, before it plays: every racer still where it was last shown, the host not yet in. The player
    // comes third, so the three who reach the cap start level. Played, the screen would close itself once the player
    // had hopped onto the cap, as the settlement follows.
    [Sample("coin-dash-finish")]
    static Task SampleFinish() => ShowSample(rank: 3, play: false);

    // The dash as a player first meets it, on the first stage: everyone set off from the slipway, the player has
    // run 50 coins and one rival 25 since, and the rest none. The picture is taken once all stand still, before the
    // host comes in.
    [Sample("coin-dash-first", Seconds = 2.5f)]
    static Task SampleFirst() =>
        ShowSample(
            rank: 1,
            play: true,
            field:
            [
                Racer("Bot_0", 0, 3),
                Racer("Bot_1", 0, 4),
                Racer(ActivityBotSingleData.PlayerSelfId, 50, 1),
                Racer("Bot_2", 0, 5),
                Racer("Bot_3", 25, 2),
            ]
        );

    static ActivityBotSingleData Racer(string id, int score, int rank) =>
        new()
        {
            Id = id,
            NickName = id,
            CurScore = score,
            CurRank = rank,
        };

    static async Task ShowSample(int rank, bool play, List<ActivityBotSingleData>? field = null)
    {
        var popup = new CoinDashPopup { previewField = field };
        IUIMgr.Instance.Adopt(popup);
        popup.Init(Services.Get<CoinDashInstance>());
        popup.DebugPreviewFinish(rank);
        popup.SetClose(popup.Close);
        popup.SetContinue(popup.Close);
        await popup.Show();
        if (!play)
            return;
        popup.PlayProgress();
        await Wait.Seconds(6);
    }
}
