using Pellwick.Game.Board.Flow;

namespace Pellwick.Events.TeamDuel.Screens;

/// <summary>
/// What both icons show over their face: a sleepy burger before a match, then both team scores, with the burger
/// happy while the team leads or is level and in tears behind. A red dot counts rewards that wait.
/// </summary>
internal sealed class TeamDuelIconLooks : Stack
{
    const float FaceSize = 96;
    const float FaceY = 22;

    // Over the score's bar the burger stands smaller and higher, only its clear margin behind the figures, so that they
    // never hide its chin.
    const float FaceOverBarScale = 0.7f;
    const float FaceOverBarTucked = 10;

    /// <summary>The share of a face's picture that its art leaves clear under the chin.</summary>
    internal const float FaceClearUnderChin = 16f / 128;

    internal readonly TeamDuelExpressionVideo happy = new(TeamDuelArt.FaceHappy, FaceSize)
    {
        Name = "objExpressionHappy",
    };
    internal readonly TeamDuelExpressionVideo sleepy = new(TeamDuelArt.FaceSleepy, FaceSize)
    {
        Name = "objExpressionSleepy",
    };
    internal readonly TeamDuelExpressionVideo crying = new(TeamDuelArt.FaceCrying, FaceSize)
    {
        Name = "objExpressionCrying",
    };

    // In a match the board shows the team's score over the round's cap on a slim bar, its figures above it.
    readonly IconProgress progress = IconProgress.WithoutToken(176, Palette.Teal).Named("Progress");

    // The word that asks the player to start stands on a tag of its own across the ball's foot: in some languages it
    // is wider than the icon, and words laid on the ball would run past it. The ball keeps its size, and the burger
    // stands smaller on the tag, as over the score's bar.
    readonly Pill start = EventIconFace.Tag(Texts.Get("activity_button_start"), Palette.Green).Named("StartTag");
    readonly bool board;
    EventIconFace? face;

    public TeamDuelIconLooks(bool board)
    {
        this.board = board;
        Size = new(180, 170);
        Add(happy.At(0, FaceY));
        Add(sleepy.At(0, FaceY));
        Add(crying.At(0, FaceY));
        Add(progress);
        // One face shows at a time, the sleepy one until the duel says otherwise: each face is a film, and one that
        // started on the page for a frame would bring its decoder for nothing.
        Show(sleepy);
    }

    /// <summary>New looks on an icon's face, which stands the start tag under its ball.</summary>
    internal static TeamDuelIconLooks LayOn(EventIconFace face, bool board)
    {
        var looks = face.Picture.Add(new TeamDuelIconLooks(board));
        // The bar stands where the art stands in its own room, before the tag draws it smaller.
        looks.StandBar(face.LaidWordsFloor);
        looks.face = face;
        face.TagUnder(looks.start);
        return looks;
    }

    /// <summary>The score's bar with its foot on this line, and the faces over what shows.</summary>
    void StandBar(float foot)
    {
        progress.At(0, foot + progress.Height / 2);
        ShowProgress(shownScore, start.Active);
    }

    (int Score, int Cap)? shownScore;

    public void Apply(TeamDuelInstance? duel)
    {
        if (duel is not { CanEnter: true } || duel.Data?.Match is not { } match)
        {
            Show(sleepy);
            ShowProgress(null, asksToStart: board);
            return;
        }
        // At home the burger dozes between matches; on the board it keeps the last match's mood while its result
        // or a reward still waits.
        var live = board
            ? duel.IsMatchRunning || duel.HasPendingResult || duel.PendingRewardCount > 0
            : duel.IsMatchRunning;
        Show(
            !live ? sleepy
            : match.SelfScore < match.OpponentScore ? crying
            : happy
        );
        // The board keeps the score in sight while the match runs and while its result or a reward waits.
        ShowProgress(
            board && live ? (match.SelfScore, match.RoundCap) : null,
            asksToStart: board && !live && !duel.IsEnded
        );
    }

    /// <summary>The team's score over the round's cap on its bar, or the tag that asks the player to start, or neither.</summary>
    internal void ShowProgress((int Score, int Cap)? score, bool asksToStart)
    {
        shownScore = score;
        progress.Active = score is not null;
        if (score is var (points, cap))
            (progress.Figures.Text, progress.Value) = (Formats.Fraction(points, cap), Fill(points, cap));
        if (face is null)
            start.Active = asksToStart;
        else
            face.ShowTag(asksToStart);
        // Over the bar, or over the start tag across the ball's foot, the burger stands smaller on its top.
        float? floor =
            progress.Active ? progress.Position.Y + progress.Height / 2
            : face is not null && asksToStart ? face.TagTopOnArt
            : null;
        var (scale, y) = floor is { } top
            ? (FaceOverBarScale, top + (FaceSize / 2 - FaceOverBarTucked) * FaceOverBarScale)
            : (1, FaceY);
        foreach (var each in new[] { happy, sleepy, crying })
            (each.Scale, each.Position) = (new(scale), each.Position with { Y = y });
    }

    /// <summary>How full the bar stands: the score over the cap, never past full, and empty for a cap below one.</summary>
    static float Fill(int score, int cap) => cap < 1 ? 0 : Math.Clamp(score / (float)cap, 0, 1);

    internal void Show(TeamDuelExpressionVideo face)
    {
        foreach (var each in new[] { happy, sleepy, crying })
            if (each.Active != (each == face))
                each.Active = each == face;
    }

    /// <summary>Rewards waiting, or "!" while the duel wants a look.</summary>
    public static int BadgeOf(TeamDuelInstance? duel) =>
        duel is not { CanEnter: true } ? 0
        : duel.PendingRewardCount > 0 ? duel.PendingRewardCount
        : !duel.IsMatchRunning || duel.HasPendingResult ? 1
        : 0;
}

/// <summary>The duel on the board: redrawn each second and when points land; a result waiting asks the board's flow to run.</summary>
[Template(TeamDuelTheme.DefaultName + TeamDuelTheme.CorePlayIcon)]
internal sealed class TeamDuelCorePlayIcon : BoardEventIcon<TeamDuelInstance>
{
    readonly TeamDuelIconLooks looks;

    public TeamDuelCorePlayIcon()
        : base(TeamDuelArt.IconBack)
    {
        Name = TeamDuelTheme.DefaultName + TeamDuelTheme.CorePlayIcon;
        looks = TeamDuelIconLooks.LayOn(Face, board: true);
    }

    protected override bool CanOpen => Instance.CanEnter;

    protected override DateTime? EndUtc => Instance.IsEnded ? DateTimeHelper.UtcNow : Instance.EndUtc;

    protected override Task OpenAsync() => TeamDuelUiService.Get().HandleIconClickAsync();

    public override void OnCreate(Action? onClick)
    {
        base.OnCreate(onClick);
        Instance.Changed += Refresh;
        WhenDestroyed(() => Instance.Changed -= Refresh);
    }

    public override void Refresh()
    {
        looks.Apply(Instance);
        Face.ShowBadge(TeamDuelIconLooks.BadgeOf(Instance));
        Face.ShowCountdown(EndUtc);
    }

    protected override void OnHeartbeat()
    {
        Refresh();
        if (Instance.HasPendingResult && Instance.NeedsAutoPopup)
            MergeService.Get<IMergeGameFlow>()?.TryEnterFlow(MergeFlowTriggerChance.ActivityMergeFlyItemFlyEnd);
    }

    public override void OnItemFlyEnd(int count, float flyingDuration)
    {
        Refresh();
        _ = Face.Pop();
    }

    // The icon itself, as the board shows it: asking to start, and ahead and behind in a match.
    [Sample("team-duel-icons", Seconds = 0.3f)]
    static Node Sample()
    {
        var row = new Row(40);
        foreach (var face in new[] { TeamDuelArt.FaceSleepy, TeamDuelArt.FaceHappy, TeamDuelArt.FaceCrying })
        {
            var icon = new TeamDuelCorePlayIcon();
            var looks = icon.looks;
            looks.Show(
                face == TeamDuelArt.FaceSleepy ? looks.sleepy
                : face == TeamDuelArt.FaceHappy ? looks.happy
                : looks.crying
            );
            looks.ShowProgress(
                face == TeamDuelArt.FaceSleepy ? null : (42, 100),
                asksToStart: face == TeamDuelArt.FaceSleepy
            );
            icon.Face.ShowCountdown(DateTimeHelper.UtcNow.AddHours(30));
            icon.Face.ShowBadge(face == TeamDuelArt.FaceSleepy ? 1 : 0);
            row.Add(icon);
        }
        return new Canvas { row };
    }
}

/// <summary>The duel at home, with the same looks and badge.</summary>
[Template(TeamDuelTheme.DefaultName + TeamDuelTheme.EntryIcon)]
internal sealed class TeamDuelEntryIcon : Node, IHomeIconView
{
    readonly EventIconFace face;
    readonly TeamDuelIconLooks looks;
    TeamDuelInstance? instance;

    public TeamDuelEntryIcon()
    {
        Name = TeamDuelTheme.DefaultName + TeamDuelTheme.EntryIcon;
        face = Add(
            new EventIconFace(TeamDuelArt.IconBack, () => TeamDuelUiService.Get().HandleIconClickAsync().Forget())
        );
        looks = TeamDuelIconLooks.LayOn(face, board: false);
        face.Sizes(this);
        WhenDestroyed(Unsubscribe);
    }

    public void Show()
    {
        Active = true;
        Unsubscribe();
        if ((instance = Services.Existing<TeamDuelInstance>()) is not null)
            instance.Changed += Refresh;
        face.PopIn();
        Refresh();
    }

    public void Refresh()
    {
        instance ??= Services.Existing<TeamDuelInstance>();
        looks.Apply(instance);
        face.ShowBadge(TeamDuelIconLooks.BadgeOf(instance));
        face.ShowCountdown(instance is { CanEnter: true, IsEnded: false } ? instance.EndUtc : DateTimeHelper.UtcNow);
    }

    void Unsubscribe() => instance?.Changed -= Refresh;
}
