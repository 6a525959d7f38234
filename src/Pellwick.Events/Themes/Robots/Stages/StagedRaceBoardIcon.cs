namespace Pellwick.Events.Themes.Robots.Stages;

/// <summary>
/// A ladder of races on the board: its emblem, the player's coins toward the stage's target, and a badge once a won
/// race waits to be seen. A family adds its own marks, and says what a tap opens.
/// </summary>
internal abstract class StagedRaceBoardIcon<TInstance, TRecord> : BoardEventIcon<TInstance>
    where TInstance : StagedRaceInstance<TRecord>
    where TRecord : class, IStagedRaceRecord
{
    const float BarWidth = 176;
    const string Coin = "Coin_1";

    protected StagedRaceBoardIcon(Sprite? emblem, string location, Color barColour)
        : base(emblem)
    {
        Name = location;
        Progress = new(null, BarWidth, barColour);
        Add(Progress.StandOn(Face.BarFloor));
        Face.ArtAbove(Progress.FiguresTop);
        Done = Kit.Caption("activity_coreplay_icon_done").With(label => label.FontSize = 34);
        // In the bar's place, its letters' foot clear of the countdown pill.
        Add(Done.At(0, Face.OverPill(Done)).Hidden());
    }

    /// <summary>The coin (given its picture as the icon is made), the bar toward the stage's target, and the coins so far above it.</summary>
    protected IconProgress Progress { get; }
    protected Label Done { get; }

    /// <summary>A won race waits for the player to see its result, and so for its reward.</summary>
    protected bool IsReady => Instance.GetUserData() is { IsRoundSettled: true, PendingRewards: not null };

    protected override int BadgeCount => IsReady ? 1 : 0;

    public override void OnCreate(Action? onClick)
    {
        Progress.Token.Sprite = ActivityUIHelper.GetSpriteByInfo(Coin).Sprite;
        Instance.OnScoreChange += OnScoreChange;
        Instance.OnRankChanged += OnRankChange;
        Instance.OnRoundSettled += OnRoundSettled;
        Instance.OnRewardClaimed += OnRewardClaimed;
        WhenDestroyed(() =>
        {
            Instance.OnScoreChange -= OnScoreChange;
            Instance.OnRankChanged -= OnRankChange;
            Instance.OnRoundSettled -= OnRoundSettled;
            Instance.OnRewardClaimed -= OnRewardClaimed;
        });
        base.OnCreate(onClick);
    }

    // Unless a family says otherwise, every change of the round redraws the whole icon.
    protected virtual void OnScoreChange() => Refresh();

    protected virtual void OnRankChange() => Refresh();

    protected virtual void OnRoundSettled() => Refresh();

    protected virtual void OnRewardClaimed() => Refresh();

    public override void Refresh()
    {
        if (DrawProgress() is var (player, stage, ready))
            Show(player, stage, ready);
    }

    /// <summary>
    /// The countdown, the badge, and the coins toward the stage's target or the done caption in their place; null
    /// while the round has no player record or stage to show.
    /// </summary>
    protected (ActivityBotSingleData Player, CoinRoundMeta Stage, bool Ready)? DrawProgress()
    {
        base.Refresh();
        if (Instance.GetPlayerData() is not { } player || Instance.GetCurrentTaskMeta() is not { } stage)
            return null;
        Progress.Figures.Text = Formats.Fraction(player.CurScore, stage.RoundCap);
        Progress.Value = BarFill(player.CurScore, stage.RoundCap);
        var ready = IsReady;
        (Progress.Active, Done.Active) = (!ready, ready);
        return (player, stage, ready);
    }

    /// <summary>How full the bar looks for so many coins of so many.</summary>
    protected abstract float BarFill(int score, int cap);

    /// <summary>What the icon shows beside the bar.</summary>
    protected abstract void Show(ActivityBotSingleData player, CoinRoundMeta stage, bool ready);
}
