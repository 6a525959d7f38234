using System.Globalization;

namespace Pellwick.Events.RoundDuel.Screens;

/// <summary>
/// What the duel's icons show over their face: both geese, happy, idle or sad by who leads, while a round is on;
/// otherwise a goose asleep, on the board over the word to join. A red flame, and nothing else, asks for a look in
/// either.
/// </summary>
internal sealed class RoundDuelIconLooks : Stack
{
    public const string SleepGooseAnimation = "sleep_loop";
    const float FaceSize = 80;

    // The two geese stand side by side on the disc, each clear of the other, over their scores.
    const float GooseX = 42,
        GooseY = 8;

    // Under the geese' chins, clear of the countdown pill.
    const float ScoresY = -46;

    readonly Picture[] playerFaces =
    [
        new(RoundDuelArt.FacePlayerHappy, FaceSize),
        new(RoundDuelArt.FacePlayerIdle, FaceSize),
        new(RoundDuelArt.FacePlayerSad, FaceSize),
    ];
    readonly Picture[] rivalFaces =
    [
        new(RoundDuelArt.FaceRivalHappy, FaceSize),
        new(RoundDuelArt.FaceRivalIdle, FaceSize),
        new(RoundDuelArt.FaceRivalSad, FaceSize),
    ];
    readonly Skeleton sleepGoose = RoundDuelGooseUtil.NewGoose().Named("SleepGoose");
    readonly Label scoreLeft = Kit.Numeral("0", 34);
    readonly Label scoreRight = Kit.Numeral("0", 34);

    // The word that asks the player to join stands on a tag of its own under the disc: in some languages it is wider
    // than the icon's face, and words laid on the face would run past it and over the goose. The disc keeps its size,
    // and the goose dozes smaller on the tag.
    readonly Pill join = EventIconFace
        .Tag(Texts.Get(RoundDuelConsts.CorePlayStartLanguageKey), Palette.Green)
        .Named("StartTag");
    readonly Picture flamePk = new Picture(RoundDuelArt.Flame, 56).Named("FlameMarkPk");
    readonly Picture flameSleep = new Picture(RoundDuelArt.Flame, 56).Named("FlameMarkSleep");
    readonly Node statePk;
    readonly Node stateSleep;
    readonly bool joins;
    EventIconFace? face;
    bool sleepGoosePlaying;

    public RoundDuelIconLooks(bool showScores, bool joins)
    {
        this.joins = joins;
        Size = new(180, 160);
        sleepGoose.Scale = new(GooseScale);
        RoundDuelGooseUtil.ApplySkin(sleepGoose, RoundDuelGooseUtil.PlayerSkinName);
        statePk = new Stack
        {
            new GooseHead { playerFaces }.At(-GooseX, GooseY),
            new GooseHead { rivalFaces }
                .At(GooseX, GooseY)
                .With(faces => faces.Scale = new(-1, 1)),
            new Row(36) { scoreLeft, scoreRight }
                .At(0, ScoresY)
                .With(row => row.Active = showScores),
            flamePk.At(-64, 66),
        }.Named("StatePk");
        stateSleep = new Stack { sleepGoose.At(6, DiscGooseFoot), flameSleep.At(-64, 66) }.Named("StateSleep");
        Add(statePk);
        Add(stateSleep);
    }

    /// <summary>
    /// New looks on an icon's face. One that asks the player to join, as the board's does, stands the join tag under
    /// its disc; the home page's has no tag. The goose dozes on the disc either way.
    /// </summary>
    internal static RoundDuelIconLooks LayOn(EventIconFace face, bool showScores, bool joins)
    {
        var looks = face.Picture.Add(new RoundDuelIconLooks(showScores, joins));
        if (joins)
        {
            looks.face = face;
            face.TagUnder(looks.join);
        }
        else
            looks.join.Active = false;
        return looks;
    }

    // The goose lies on the disc's lower half, its head within the disc.
    const float GooseScale = 0.24f;
    const float DiscGooseFoot = -52;

    // How high the goose's head reaches on the disc, standing at its scale on its foot there.
    const float GooseHeadLine = 62;

    public void Apply(RoundDuelEntryModel model)
    {
        var sleeping = !model.ShowBattleVisual;
        statePk.Active = !sleeping;
        stateSleep.Active = sleeping;
        if (sleeping)
            PlaySleepGoose();
        else
            sleepGoosePlaying = false;
        var asksToJoin = joins && sleeping && model.Status != ActivityStatus.Expired;
        if (face is null)
            join.Active = asksToJoin;
        else
            face.ShowTag(asksToJoin);
        // Over the join tag the goose dozes with its feet on the tag's top, clear of it, and smaller, so that its head
        // keeps the line it keeps on the bare disc.
        var foot = face is not null && asksToJoin ? face.TagTopOnArt : DiscGooseFoot;
        sleepGoose.Position = sleepGoose.Position with { Y = foot };
        sleepGoose.Scale = new(GooseScale * (GooseHeadLine - foot) / (GooseHeadLine - DiscGooseFoot));
        scoreLeft.Text = model.PlayerScore.ToString(CultureInfo.InvariantCulture);
        scoreRight.Text = model.RobotScore.ToString(CultureInfo.InvariantCulture);
        var lead = Math.Sign(model.PlayerScore - model.RobotScore);
        ShowFace(playerFaces, lead);
        ShowFace(rivalFaces, -lead);
        flameSleep.Active = sleeping && model.NeedsAttention;
        flamePk.Active = !sleeping && model.NeedsAttention;
    }

    // Happy ahead, sad behind, idle level.
    static void ShowFace(Picture[] faces, int lead)
    {
        for (var i = 0; i < faces.Length; i++)
            faces[i].Active = i == 1 - lead;
    }

    void PlaySleepGoose()
    {
        if (sleepGoosePlaying)
            return;
        RoundDuelGooseUtil.PlayLoop(sleepGoose, SleepGooseAnimation, 0, RoundDuelGooseUtil.PlayerSkinName);
        sleepGoosePlaying = true;
    }

    // The icons themselves, as home and the board show them: at home the goose asleep before the duel and in one
    // drawn level; on the board, the plain icon and the one on its nest, each in a duel, and the goose asleep over
    // the word to join.
    [Sample("round-duel-icons", Seconds = 0.5f)]
    static Node Sample() =>
        new Canvas
        {
            new Column(40)
            {
                new Row(40)
                {
                    Home(new(DateTimeHelper.UtcNow.AddHours(30), ActivityStatus.Signup, 0, 0, false, true)),
                    Home(new(DateTimeHelper.UtcNow.AddHours(2), ActivityStatus.Running, 50, 50, true, false)),
                },
                new Row(40)
                {
                    Board(
                        RoundDuelCorePlayIcon.Plain(),
                        new(DateTimeHelper.UtcNow.AddHours(20), ActivityStatus.Running, 42, 35, true, false)
                    ),
                    Board(
                        RoundDuelCorePlayIcon.Nest(),
                        new(DateTimeHelper.UtcNow.AddHours(9), ActivityStatus.Running, 28, 61, true, true)
                    ),
                },
                new Row(40)
                {
                    Board(
                        RoundDuelCorePlayIcon.Plain(),
                        new(DateTimeHelper.UtcNow.AddHours(30), ActivityStatus.Signup, 0, 0, false, true)
                    ),
                },
            },
        };

    static RoundDuelHomeIcon Home(RoundDuelEntryModel model) => new RoundDuelHomeIcon().With(icon => icon.Draw(model));

    static RoundDuelCorePlayIcon Board(RoundDuelCorePlayIcon icon, RoundDuelEntryModel model) =>
        icon.With(icon => icon.Draw(model));

    /// <summary>A goose's head, all face, which the scores keep off.</summary>
    sealed class GooseHead : Stack, IFaced
    {
        public Rect Face => Rect.Around(Vector2.Zero, new(FaceSize * 0.7f));
    }
}
