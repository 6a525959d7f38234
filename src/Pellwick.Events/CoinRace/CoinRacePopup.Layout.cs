using Pellwick.Events.Themes.Robots;
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.CoinRace;

partial class CoinRacePopup
{
    /// <summary>The field of the shipped race: four robots and the player, a column each.</summary>
    public const int SeatCount = 5;

    // The lanes stand the room the kit keeps between frames apart, and the outer ones with their names keep within the
    // room the panel gives what it holds.
    const float ColumnPitch = PlayerInfoGroup.ColumnWidth;

    // Open ground between the rank buttons and the lanes. The first place's rewards hang from the buttons over the
    // lanes' tops, and the second lesson's tip stands under them, over the lanes and clear of the rivals' markers: a
    // tip of two lines and its tail need about this much more than the lanes' tops leave beside a player's pile.
    const float LessonRoom = 100;

    PlayerInfoGroup[] infoGroups = [.. Enumerable.Range(0, SeatCount).Select(_ => new PlayerInfoGroup())];
    readonly Picture[] trophies =
    [
        .. CoinRaceArt.Trophies.Select(sprite => new Picture(sprite, 96) { Name = "Trophy" }),
    ];
    readonly Label txtTarget = Kit.Numeral("", 52);
    readonly Label txtDes = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 860));
    readonly Node rectGuide1Area = new Node { Name = "Guide1" }.Sized(940, 900);
    readonly Node rectGuide2Area = new Node { Name = "Guide2" }.Sized(520, 150);
    readonly Stack raceArea = new Stack().Sized(940, 920);
    DateTime? endOverride;
    Panel panel = null!;
    KitButton btnClose = null!;
    KitButton[] rankButtons = [];
    Row rankRow = null!;

    protected override Node Layout()
    {
        btnClose = Kit.PrimaryButton("activity_back_coreplay", InvokeClose).Named("btnClose");
        rankButtons =
        [
            .. Enumerable
                .Range(1, 3)
                .Select(rank =>
                    Kit.IconButton(CoinRaceArt.Trophies[rank - 1], () => ShowRankRewardTips(rank), Palette.Cream, 120)
                        .Named($"btnRank{rank}")
                ),
        ];
        PlaceColumns();
        raceArea.Add(rectGuide1Area.At(0, 0));

        return panel = new Panel("activity_coin_race_title", 1040)
        {
            new ActivityTimerPill(() => endOverride ?? Instance.GetBaseData()?.GetEndUtc()),
            txtDes,
            new Row(24)
            {
                new IconRow(txtTarget, 8) { new Picture(CoinRaceArt.Target, 84), txtTarget },
                new Stack { (rankRow = new Row(12) { Podium(rankButtons) }), rectGuide2Area }.Sized(520, 150),
            },
            new Spacer(LessonRoom),
            raceArea,
            new Footer { btnClose },
        };
    }

    /// <summary>
    /// The rank buttons as a podium, the first place between the second and the third: the first place's rewards hang
    /// under the middle of the row, so that the lesson about them shows the row and its tip as one, the lanes beside
    /// under the tip and the target clear of it.
    /// </summary>
    static KitButton[] Podium(KitButton[] byRank) =>
        byRank is [var first, var second, .. var rest] ? [second, first, .. rest] : byRank;

    /// <summary>A column for every racer, narrowed to fit when the field is larger than the shipped one.</summary>
    void PlaceColumns()
    {
        var pitch = Math.Min(ColumnPitch, raceArea.Width / Math.Max(infoGroups.Length, 1));
        foreach (var (i, column) in infoGroups.Index())
        {
            raceArea.Add(column.At((i - (infoGroups.Length - 1) / 2f) * pitch, 0));
            column.UniformScale = pitch / ColumnPitch;
        }
    }

    /// <summary>
    /// Stretches the second lesson's area from the rank buttons, as wide as they stand and not their holder's room
    /// beside them, over the tip hanging below them.
    /// </summary>
    void SpanGuide2Over(BubbleTip? tip)
    {
        if (tip is null || rectGuide2Area.Parent is not { } buttons)
            return;
        var span = rankRow.BoundsIn(buttons).Union(tip.Bubble.BoundsIn(buttons));
        rectGuide2Area.IgnoreLayout = true;
        (rectGuide2Area.Position, rectGuide2Area.Size) = (span.Center, span.Size);
    }

    void FitColumnsTo(int racers)
    {
        if (racers == infoGroups.Length)
            return;
        foreach (var column in infoGroups)
            column.Destroy();
        infoGroups = [.. Enumerable.Range(0, racers).Select(_ => new PlayerInfoGroup())];
        PlaceColumns();
        rectGuide1Area.SetAsLast();
    }

    [Sample("coin-race")]
    static Task Sample() => ShowSample(gained: true);

    [Sample("coin-race-finished")]
    static Task SampleFinished() => ShowSample(gained: false);

    static async Task ShowSample(bool gained)
    {
        var popup = await OpenSampleRace(gained);
        // As the race's flow opens it: the coins gained since the popup last showed fall once it stands.
        popup.PlayCoinDropAnimation(null);
    }

    /// <summary>A race half-run on a 500-coin stage, standing on screen: the player has just climbed to second, their
    /// new coins not yet fallen, or has won it.</summary>
    internal static async Task<CoinRacePopup> OpenSampleRace(bool gained)
    {
        int[] scores = gained ? [310, 120, 265, 430, 60] : [500, 220, 380, 470, 150];
        // The rivals bear the longest names a race gives them, each shortened under its lane as the player's is.
        var names = new[] { "Marguerite", "Clementine", "", "Henrietta", "Thaddeus" };
        var ranks = scores.Select(score => 1 + scores.Count(other => other > score)).ToArray();
        // Dressed as a race dresses its field: one request, so that each rival has a face of its own.
        var profileService = Services.Find<IUserProfileService>();
        var robots = profileService?.CreateRobotProfiles([.. names.Where(name => name != "")]) ?? [];
        IPlayerProfile?[] profiles =
        [
            .. names.Select(
                (name, i) => i == 2 ? profileService?.Current : robots.ElementAtOrDefault(i < 2 ? i : i - 1)
            ),
        ];
        var model = new CoinRacePopupModel
        {
            TargetScore = 500,
            Players =
            [
                .. scores.Select(
                    (score, i) =>
                        new PlayerInfoData
                        {
                            Score = score,
                            LastScore = gained && i == 2 ? 120 : score,
                            Rank = ranks[i],
                            IsSelf = i == 2,
                            Profile = profiles[i],
                            NickName = i == 2 ? ActivityBotSingleData.PlayerNickName : names[i],
                        }
                ),
            ],
            Rank1Rewards = ["Gem_20", "Coin_300"],
            Rank2Rewards = ["Gem_10"],
            Rank3Rewards = ["Energy_25"],
        };
        var popup = new CoinRacePopup { endOverride = DateTimeHelper.UtcNow.AddHours(30) };
        IUIMgr.Instance.Adopt(popup);
        popup.SetClose(popup.Close).Init(model);
        await popup.Show();
        return popup;
    }
}
