using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.CoinDash;

/// <summary>One racer on the track: a face in a ring (the player's is gold), its score, and its rank on a flag.</summary>
internal sealed class CoinDashRacerView : Stack
{
    public const float StackMoveDuration = 0.25f;

    // The score's tag is the kit's pill, as wide as its figures and the room its round ends keep clear of them; racers
    // standing side by side stand apart by the widest tag their race's scores can need, and a space between tags.
    // A short score's tag stands no narrower than this, so that it reads as a tag under the ring, not a dot.
    const float TagPadding = 14,
        TagLeast = 64;

    readonly HeadPlayer fImgAvatar = new(74);
    readonly Picture objSelfStyle = new(CoinDashArt.SelfRing, 104);
    readonly Picture objRobotStyle = new(CoinDashArt.RobotRing, 104);
    readonly Stack scoreObjects;
    readonly Label txtScore = Kit.Text("", 32, Palette.Ink);
    readonly Label txtScoreSelf = Kit.Text("", 32, Palette.Ink);
    readonly Pill scoreTag = new(Palette.Cream, new(TagPadding, 0)) { Outline = new(Palette.Ink, 3) };
    readonly Node tagFloor = new("TagFloor");

    // The rank stands on the flag's face, the square over its point: the middle of that square lies a little over the
    // middle of the picture, and the widest figure keeps inside the flag's line at this size.
    const float FlagSide = 52,
        RankSize = 28,
        RankRise = FlagSide * 10 / 128;
    readonly Label txtRank = Kit.Numeral("", RankSize);
    readonly Label txtRankSelf = Kit.Numeral("", RankSize);
    readonly Stack rankFlag;
    int score = -1;
    Vector2 stackOffset,
        stackStartOffset,
        targetStackOffset;
    float stackElapsed = StackMoveDuration;

    public CoinDashRacerView()
    {
        Size = new(110, 110);
        Add(objRobotStyle);
        Add(objSelfStyle);
        Add(fImgAvatar);
        scoreObjects = Add(new Stack { scoreTag.Holding(tagFloor, txtScore, txtScoreSelf) }.At(0, -70));
        rankFlag = Add(
            new Stack
            {
                new Picture(CoinDashArt.RankFlag, FlagSide),
                txtRank.At(0, RankRise),
                txtRankSelf.At(0, RankRise),
            }.At(44, 44)
        );
    }

    public ActivityBotSingleData? Player { get; private set; }
    public int TargetScore { get; private set; }
    public int Rank { get; private set; }
    public CoinDashRacerMotion? Motion { get; private set; }

    /// <summary>
    /// How much room across the racer keeps for its score: the widest tag a score up to its race's cap can need, with
    /// a space of the score's font beside it, so that the tags of racers standing side by side keep apart.
    /// </summary>
    public float ScoreRoom { get; private set; }
    public bool IsSelf => Player?.Id == ActivityBotSingleData.PlayerSelfId;

    /// <summary>Hopping, landing, counting its score up or stepping aside: not yet where it will stand.</summary>
    public bool IsMoving => Motion is { Motion: not CoinDashRacerMotion.Kind.None } || stackElapsed < StackMoveDuration;

    public void Init(ActivityBotSingleData player, int cap, IReadOnlyList<Vector2> positions)
    {
        Player = player;
        TargetScore = Math.Clamp(player.CurScore, 0, Math.Max(cap, 0));
        Rank = player.CurRank;
        fImgAvatar.SetUserProfile(ActivityRobotProfileHelper.ResolveProfile(player), isRobot: !IsSelf);
        (objSelfStyle.Active, objRobotStyle.Active) = (IsSelf, !IsSelf);
        (txtRank.Text, txtRankSelf.Text) = (Formats.Number(Rank), Formats.Number(Rank));
        (txtRankSelf.Active, txtRank.Active) = (IsSelf, !IsSelf);
        (txtScoreSelf.Active, txtScore.Active) = (IsSelf, !IsSelf);
        Motion = new(positions, cap);
        tagFloor.Width = Math.Max(0, TagLeast - 2 * scoreTag.EndRoom());
        ScoreRoom = Math.Max(TagLeast, WidestTag(Math.Max(cap, 0))) + txtScore.SpaceWidth;
        Motion.Snap(Math.Min(player.LastShowScore, TargetScore));
        (stackOffset, stackStartOffset, targetStackOffset, stackElapsed) = (
            default,
            default,
            default,
            StackMoveDuration
        );
        score = -1;
        Render(0);
    }

    public void SetLabels(bool showScore, bool showRank) =>
        (scoreObjects.Active, rankFlag.Active) = (showScore, showRank);

    public void SetStackOffset(Vector2 offset, bool snap)
    {
        if (snap)
        {
            (stackOffset, stackStartOffset, targetStackOffset, stackElapsed) = (
                offset,
                offset,
                offset,
                StackMoveDuration
            );
            return;
        }
        if (offset == targetStackOffset)
            return;
        (stackStartOffset, targetStackOffset, stackElapsed) = (stackOffset, offset, 0);
    }

    public void Render(float deltaTime)
    {
        if (Motion is null)
            return;
        stackElapsed = Math.Min(stackElapsed + deltaTime, StackMoveDuration);
        var t = Math.Clamp(stackElapsed / StackMoveDuration, 0, 1);
        stackOffset = stackStartOffset + (targetStackOffset - stackStartOffset) * (3 * t * t - 2 * t * t * t);
        var position = Motion.Position + stackOffset;
        if (Vector2.DistanceSquared(position, Position) >= 1e-10f)
            Position = position;
        var scale = new Vector2(Motion.Scale.X, Motion.Scale.Y);
        if (Vector2.DistanceSquared(scale, Scale) >= 1e-10f)
            Scale = scale;
        if (Motion.Score == score)
            return;
        score = Motion.Score;
        (txtScore.Text, txtScoreSelf.Text) = (Formats.Number(score), Formats.Number(score));
    }

    /// <summary>How wide the tag stands for a score of as many figures as the cap's, each the widest figure.</summary>
    float WidestTag(int cap)
    {
        var (shown, figures) = (txtScore.Text, Formats.Number(cap).Length);
        var widest = 0f;
        foreach (var figure in "0123456789")
        {
            txtScore.Text = new string(figure, figures);
            widest = Math.Max(widest, txtScore.OneLineWidth);
        }
        txtScore.Text = shown;
        return widest + 2 * scoreTag.EndRoom();
    }
}
