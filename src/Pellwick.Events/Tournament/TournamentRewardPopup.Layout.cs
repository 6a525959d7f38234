/*
 * Lays out the popup that shows a round's result: a scene with the player's face, rank and medal,
 * then name, score, speech, rewards and a button. Layout builds the nodes once and keeps those
 * that change in fields, so the rest of the class can fill and toggle them. The samples at the end
 * drive the same popup through Init and Show with made-up results.
 */
using Pellwick.Events.Themes.Robots;
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.Tournament;

partial class TournamentRewardPopup
{
    /// <summary>
    /// HeadSide sizes the face and also sets the left bound of the rank's room; the -190 in Layout
    /// is the head's position, a separate number.
    /// </summary>
    const float PanelWidth = 980,
        HeadSide = 190;

    // The stall stands at the back of the scene, above the row of the head, the rank and the medal, which stand
    // before its counter, clear of it.
    const float SceneHeight = 460,
        StallWidth = 380,
        StallY = 105,
        RowY = -125;

    readonly HeadPlayer head = new(HeadSide);
    readonly Picture podiumMedal = new(null, 170);
    readonly Label playerName = Kit.Heading();
    readonly Label rankNumber = Kit.Numeral("", 128, TournamentArt.Icing);
    readonly Label scoreText = Kit.Numeral("", 60, Palette.Gold);
    readonly Label dialogue = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 700));
    readonly Label info = Kit.Small().With(label => (label.Wrap, label.MaxWidth) = (true, 780));
    readonly RewardRow rewards = new(170, 4);
    readonly KitButton button = Kit.PrimaryButton("level_reward_popup_button").Named("TournamentRewardButton");
    /// <summary>
    /// These four are null until Layout has run, and so are the entries of Effects.
    /// </summary>
    Node podium = null!;
    Node other = null!;
    Node burst = null!;
    Node rewardsArea = null!;

    IEnumerable<Node> Effects => [burst, rewardsArea];

    protected override Node Layout()
    {
        burst = Kit.Sunburst(640, Palette.Gold.WithAlpha(0.55f)).Spin(24);
        // The medal and the rosette below share one spot and would overlap if both were active.
        // The medal's width of 170 is repeated in the RankBetween call, so change the two
        // together; the rosette, at 150, fits inside the same bound.
        podium = new Stack { podiumMedal.At(200, RowY).Wiggle() };
        other = new Stack { new Picture(TournamentArt.Rosette, 150).At(200, RowY) };
        rewardsArea = new Column(12) { Kit.Small("activity_tournament_reward_title"), rewards };
        return new Panel("activity_tournament_title", PanelWidth, closable: false)
        {
            new ArtScene
            {
                burst,
                new Picture(TournamentArt.Stall, StallWidth)
                    .At(0, StallY)
                    .With(stall => stall.Color = Color.White.WithAlpha(0.7f)),
                head.At(-190, RowY),
                podium,
                other,
                RankBetween(-190 + HeadSide * 1.16f / 2, 200 - 170 / 2f),
            }.Sized(840, SceneHeight),
            playerName,
            new IconRow(scoreText, 14) { new Picture(TournamentArt.Token, 84), scoreText },
            new SpeechBubble(Align.Top).Holding(dialogue),
            info,
            rewardsArea,
            new Footer { button },
        };
    }

    /// <summary>The rank, kept a space of its font from the head's frame and from the medal, shrinking to fit between.</summary>
    Label RankBetween(float from, float to)
    {
        // With the values Layout passes, from is -190 + 110.2 = -79.8 and to is 200 - 85 = 115, so
        // the label is centred at 17.6 and is 194.8 wide less two spaces.
        var space = rankNumber.SpaceWidth;
        rankNumber.Wrap = false;
        return rankNumber.Sized(to - from - 2 * space, 160).At((from + to) / 2, RowY);
    }

    /// <summary>
    /// The count is written only above 1, so a single item shows its picture alone; a token that
    /// yields no pair gives a null sprite and no text.
    /// </summary>
    static (Sprite? Sprite, string Count) RewardCell(string token) =>
        ActivityUIHelper.GetSpriteByInfo(token) is var (sprite, count)
            ? (sprite, count is > 1 ? Formats.Count(count.Value) : "")
            : (null, "");

    [Sample("tournament-result")]
    static Task Sample() => ShowSample(2, 4820, ["Gem_30", "Coin_800", "Energy_50"]);

    /// <summary>
    /// The empty list makes HasReward false, which shows the popup without a prize.
    /// </summary>
    [Sample("tournament-result-lose")]
    static Task SampleLose() => ShowSample(17, 640, []);

    static Task ShowSample(int rank, int points, List<string> reward)
    {
        var popup = new TournamentRewardPopup();
        IUIMgr.Instance.Adopt(popup);
        // Both callbacks do nothing, so closing a sample has no effect through them.
        popup.Init(
            () => Task.CompletedTask,
            new()
            {
                PlayData = new ActivityBotSingleData
                {
                    Id = ActivityBotSingleData.PlayerSelfId,
                    CurRank = rank,
                    CurScore = points,
                },
                SplitRewards = reward,
            },
            () => { }
        );
        return popup.Show();
    }
}
