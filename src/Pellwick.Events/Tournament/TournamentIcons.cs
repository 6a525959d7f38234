namespace Pellwick.Events.Tournament;

/// <summary>The festival at home: its cup and countdown; a badge while a result waits to be paid.</summary>
[Template(TournamentResHandler.HomeIconLocation)]
internal sealed class TournamentHomeIcon : HomeEventIcon<TournamentInstance>
{
    public TournamentHomeIcon()
        : base(TournamentArt.Emblem) => Name = TournamentResHandler.HomeIconLocation;

    protected override int BadgeCount => Instance.GetExpireData() is not null ? 1 : 0;

    protected override DateTime? EndUtc => Instance.IsOver ? null : Instance.EndUtc;

    public override void Show()
    {
        base.Show();
        Instance.OnRankChanged -= Refresh;
        Instance.OnRankChanged += Refresh;
        WhenDestroyed(() => Instance.OnRankChanged -= Refresh);
        Refresh();
    }

    protected override Task OpenAsync() => TournamentPopup.Open(Instance);
}

/// <summary>
/// The festival on the board: the player's rank with its ending, and the score, which counts up as cookies land.
/// </summary>
[Template(TournamentResHandler.CorePlayIconLocation)]
internal sealed class TournamentTopIconView : BoardEventIcon<TournamentInstance>
{
    // The rank and its ordinal's letters are one word, the letters set smaller.
    const int SuffixShare = 60;

    const float CupSide = 108,
        RankY = 70,
        RankSize = 44;

    // The cup's foot stands this far into the score's pill, only the clear room under its stand behind the pill.
    const float CupTucked = 3;

    readonly Label rankNumber = Kit.Numeral("", RankSize, TournamentArt.Icing);
    readonly Pill rankPill;

    // Ink figures on the score's cream pill, as the countdown's under it: white figures there would be the pill's own
    // colour, drawn by a thin ring alone.
    readonly Label txtProgress = Kit.Text("", Kit.LeastText);

    // The score's pill stands on the line the face keeps over its countdown.
    readonly Pill scorePill;
    readonly Node flyEnPos = new("FlyEnd");
    Node objRank10Down = null!;
    Node objRank10Up = null!;
    Tween? progressTween;
    int lastProgress;

    public TournamentTopIconView()
        : base(TournamentArt.Emblem)
    {
        Name = TournamentResHandler.CorePlayIconLocation;
        objRank10Down = new Node("Rank10Down");
        objRank10Up = new Node("Rank10Up");
        scorePill = new Pill(Palette.Cream, new(16, 7)) { Outline = new(Palette.Ink, 4) }
            .Holding(txtProgress)
            .Named("ScorePill");
        rankPill = Add(
            new Pill(TournamentArt.Icing.Lighten(0.55f), new(14, 0)) { Outline = new(Palette.Ink, 4) }.Holding(
                new Row(0) { rankNumber }
            )
        );
        Add(objRank10Down);
        Add(objRank10Up);
        Add(scorePill).ForceLayout();
        scorePill.Position = new(0, Face.WordsFloor + scorePill.Height / 2);
        Add(flyEnPos.At(0, 30));
        // The cup stands smaller, its foot over the score, so that the rank and the score sit beside it and on none
        // of its art.
        Face.Picture.Sized(CupSide, CupSide);
        PlaceRank();
    }

    /// <summary>
    /// The rank and the cup stand side by side, a gap apart, over the middle of the icon, within its width as every
    /// board icon keeps to its cell: a longer rank, as "100th", draws both smaller, the rank's pill and the cup alike.
    /// </summary>
    void PlaceRank()
    {
        rankPill.ForceLayout();
        // The pair may take the icon's width, or the cell's less the room the kit keeps from its edges where that is
        // more. The rank is drawn no smaller than the least that words are read at; the cup gives up what more it must.
        var room = Math.Max(Width, IconWidth - 2 * Kit.FrameGap) - Kit.FrameGap;
        var scale = Math.Clamp(room / (rankPill.Width + CupSide), Kit.LeastText / RankSize, 1);
        var rank = rankPill.Width * scale;
        var cup = Math.Min(CupSide * scale, room - rank);
        var left = -(rank + Kit.FrameGap + cup) / 2;
        rankPill.UniformScale = scale;
        rankPill.Position = new(left + rank / 2, RankY);
        Face.Picture.Size = new(cup, cup);
        // Smaller, the cup keeps its foot over the score.
        var foot = scorePill.Position.Y + scorePill.Height / 2 - CupTucked;
        Face.Picture.Position = new(left + rank + Kit.FrameGap + cup / 2, foot + cup / 2);
        TellWidthMayHaveChanged();
    }

    protected override void OnChildRectChanged(Node child)
    {
        if (child == rankPill)
            PlaceRank();
        base.OnChildRectChanged(child);
    }

    /// <summary>The score the icon shows now; it trails the real one while a count-up plays.</summary>
    internal string ShownScore => txtProgress.Text;

    protected override int BadgeCount => Instance.GetExpireData() is not null ? 1 : 0;

    protected override DateTime? EndUtc => Instance.IsOver ? null : Instance.EndUtc;

    public override void OnCreate(Action? onClick)
    {
        base.OnCreate(onClick);
        DrawRank(withScore: true);
        Instance.OnRankChanged += OnRankChanged;
        WhenDestroyed(() =>
        {
            Instance.OnRankChanged -= OnRankChanged;
            KillCountUp();
        });
    }

    public override Vector2 GetIconTargetWorldPos() => flyEnPos.WorldPosition;

    void OnRankChanged() => DrawRank(withScore: false);

    /// <summary>The score runs from what is shown to what has been earned, over the flight's time.</summary>
    public override void OnItemFlyEnd(int count, float flyingDuration)
    {
        base.OnItemFlyEnd(count, flyingDuration);
        KillCountUp();
        if (IsDestroyed || Instance.GetPlayerSelfData() is not { } player)
            return;
        var shown = int.TryParse(
            txtProgress.Text.Replace(",", ""),
            System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture,
            out var parsed
        )
            ? parsed
            : lastProgress;
        var target = Math.Max(player.CurScore, shown + count);
        if (shown >= target || flyingDuration <= 0)
        {
            WriteScore(target);
            return;
        }
        progressTween = txtProgress.Roll(shown, target, flyingDuration);
        progressTween.OnComplete(() =>
        {
            progressTween = null;
            if (!IsDestroyed && Instance.GetPlayerSelfData() is { } now)
                WriteScore(now.CurScore);
        });
        _ = Face.Pop();
    }

    void KillCountUp()
    {
        if (progressTween is null)
            return;
        Tweens.Kill(txtProgress);
        progressTween = null;
    }

    void DrawRank(bool withScore)
    {
        if (Instance.IsOver || Instance.GetPlayerSelfData() is not { } player)
            return;
        var rank = player.CurRank;
        objRank10Down.Active = rank < 10;
        objRank10Up.Active = rank > 9;
        rankNumber.Text = TournamentRewards.Ordinal(rank, SuffixShare);
        PlaceRank();
        if (withScore)
            WriteScore(player.CurScore);
    }

    void WriteScore(int score)
    {
        txtProgress.Text = Formats.Number(score);
        lastProgress = score;
    }

    protected override Task OpenAsync() => TournamentPopup.Open(Instance);
}

/// <summary>The festival's two icons, on a round under way.</summary>
internal static class TournamentIconSamples
{
    [Sample("tournament-icons")]
    static Node Sample()
    {
        // The icons find the event through the services.
        TournamentSamples.Running(playerRank: 12, Services.Get<TournamentInstance>());
        var home = new TournamentHomeIcon();
        home.Show();
        var board = new TournamentTopIconView();
        board.OnCreate(null);
        return new Canvas
        {
            new Row(60) { home, board },
        };
    }
}
