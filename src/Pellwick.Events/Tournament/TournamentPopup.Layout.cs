using Pellwick.Events.Themes.Robots;
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.Tournament;

partial class TournamentPopup
{
    const float PanelWidth = 1040;
    const float RowSpacing = 14;

    // The list holds four whole rows above the player's row pinned at its foot, and the room of its cue between them.
    const int RowsAbovePinned = 4;
    static readonly float ListHeight =
        RowsAbovePinned * (TournamentPopupNormalItem.RowHeight + RowSpacing)
        - RowSpacing
        + ScrollView.CueRoom
        + TournamentPopupNormalItem.RowHeight;

    readonly TournamentPopupTopItem first = new(1);
    readonly TournamentPopupTopItem second = new(2);
    readonly TournamentPopupTopItem third = new(3);
    readonly RecyclingList list = new() { Name = "TournamentList" };
    readonly TournamentPopupNormalItem floating = new() { Name = "MyRankFloating" };
    readonly Node topSlot = new("MyRankTop");
    readonly Node bottomSlot = new("MyRankBottom");
    readonly Label txtInfo = Kit.Small("activity_tournament_des")
        .With(label => (label.Wrap, label.MaxWidth) = (true, 760));
    Node myEffect = null!;
    RowTemplate rowTemplate = null!;

    protected override Node Layout()
    {
        rowTemplate = new RowTemplate<TournamentPopupNormalItem>(
            () => new(),
            (row, index) => row.Init(listRows[index])
        );
        list.Spacing = RowSpacing;
        list.Sized(TournamentPopupNormalItem.RowWidth + 20, ListHeight);
        myEffect = Kit.Glow(330, Palette.Gold).Pulse(0.06f).Named("MyEffect").Hidden();
        var edge = ListHeight / 2 - TournamentPopupNormalItem.RowHeight / 2;
        return new Panel("activity_tournament_title", PanelWidth, theme: TournamentArt.Theme)
        {
            new ActivityTimerPill(() =>
                instance is { IsOver: false, EndUtc: { } end } ? end - DateTimeHelper.UtcNow : TimeSpan.Zero
            ),
            new Row(16) { txtInfo, Kit.InfoButton(OpenHowToPlay).Named("TournamentHowToPlay") },
            new Stack
            {
                Step(2).At(-PlacesApart, PodiumBase + StepHeight(2) / 2),
                Step(1).At(0, PodiumBase + StepHeight(1) / 2),
                Step(3).At(PlacesApart, PodiumBase + StepHeight(3) / 2),
                myEffect,
                // Each place stands a little over its step, its score clear of the step's top.
                second.At(-PlacesApart, PodiumBase + StepHeight(2) + PlaceOverStep),
                first.At(0, PodiumBase + StepHeight(1) + FirstOverStep),
                third.At(PlacesApart, PodiumBase + StepHeight(3) + PlaceOverStep),
                // The prizes stand in one line along the podium's top, each over its own place, clear above the
                // first's face, which stands the highest.
                second.Prize.At(-PlacesApart, PrizeLine),
                first.Prize.At(0, PrizeLine),
                third.Prize.At(PlacesApart, PrizeLine),
            }.Sized(PanelWidth - 120, PodiumHeight),
            new Stack
            {
                Kit.Slot().Sized(TournamentPopupNormalItem.RowWidth + 40, ListHeight + 20),
                list,
                topSlot.At(0, edge),
                bottomSlot.At(0, -edge),
            }.Sized(TournamentPopupNormalItem.RowWidth + 40, ListHeight + 20),
            new Footer { Kit.PrimaryButton("activity_back_coreplay", CloseOnce).Named("TournamentStart") },
        };
    }

    // The places and their steps, and over them the line of prizes with a gap under it.
    const float PodiumHeight = 460 + TournamentPopupItem.GiftSize + PrizeGap;

    const float PrizeGap = 6;

    const float PrizeLine = PodiumHeight / 2 - TournamentPopupItem.GiftSize / 2;

    const float PlacesApart = 290;

    // The steps stand on the foot of the podium's room.
    const float PodiumBase = -PodiumHeight / 2;

    // How high each place's middle stands over the top of its step, the first's higher for its larger portrait.
    const float PlaceOverStep = 146,
        FirstOverStep = 166;

    // The depth of a podium step's darker lower edge.
    const float StepLip = 10;

    const float StepOutline = 5;

    // The three places' figures are set alike, at one size.
    const float PlaceSize = 46;

    // The first the tallest. The lowest still holds its figure with a tag's room above it and above its lower edge:
    // a figure filling its step from line to line reads as squeezed into it.
    static float StepHeight(int place) =>
        place switch
        {
            1 => 120,
            2 => 96,
            _ => 80,
        };

    // The podium's steps, each with its place standing on its face, above its lower edge.
    static Node Step(int place)
    {
        var metal = TournamentArt.MedalColour(place);
        return new Box(metal, 22)
        {
            Outline = new(Palette.Ink, StepOutline),
            Edge = new(metal.Shade(), StepLip),
            FrameKind = FrameKind.Tag,
        }
            .Sized(250, StepHeight(place))
            .Named($"PodiumStep{place}")
            .Holding(Kit.Numeral(Formats.Number(place), PlaceSize, metal.Shade()).At(0, StepLip / 2));
    }

    [Sample("tournament")]
    static Task Sample() => ShowSample(playerRank: 14);

    [Sample("tournament-podium")]
    static Task SamplePodium() => ShowSample(playerRank: 2);

    // The player last, with no token yet, as on the festival's first showing: its pinned row's score is a figure of
    // one beside the field's of four.
    [Sample("tournament-start")]
    static Task SampleStart() => ShowSample(playerRank: TournamentSamples.FieldSize, playerScore: 0);

    /// <summary>A festival two days from its end, the player somewhere in a field of thirty.</summary>
    static Task ShowSample(int playerRank, int? playerScore = null)
    {
        var instance = TournamentSamples.Running(playerRank, playerScore: playerScore);
        var popup = new TournamentPopup { instance = instance };
        IUIMgr.Instance.Adopt(popup);
        popup.SetClose(popup.Close);
        return popup.Show();
    }
}
