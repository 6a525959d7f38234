using Pellwick.Events.Themes.Robots;
using Pellwick.Events.Themes.Robots.Stages;

namespace Pellwick.Events.CoinRace;

/// <summary>
/// The heist on the board: the coins toward the stage's target, the player's rank (a trophy for the first three), and
/// a rattling vault once a won race waits to be seen.
/// </summary>
[Template(CoinRaceResHandler.CorePlayIconLocation)]
internal sealed class CoinRaceIcon : StagedRaceBoardIcon<CoinRaceInstance, CoinRaceUserData>
{
    const float MinFill = 31f / 310;

    /// <summary>The triggers that the player's and the loop button's animators answer.</summary>
    internal const string FinishState = "Finish",
        UnFinishState = "UnFinish";

    readonly Picture[] rankMarks =
    [
        .. CoinRaceArt.Trophies.Select(sprite => new Picture(sprite, EventIconFace.MarkSide).Hidden()),
    ];
    readonly Box obj4 = new Box(Palette.Cream, Box.Round) { Outline = new(Palette.Ink, 4) }
        .Sized(EventIconFace.MarkSide)
        .Hidden();
    readonly Label txtLevel45 = Kit.Text("", 34, Palette.Ink);

    public CoinRaceIcon()
        : base(CoinRaceArt.Emblem, CoinRaceResHandler.CorePlayIconLocation, Palette.Gold)
    {
        // The rank stands beside the vault, in the corner across from the badge of a won race.
        foreach (var mark in rankMarks)
            Face.Beside(mark, left: true);
        Face.Beside(obj4.Holding(txtLevel45), left: true);
        PlayerAnimator = Add(PlayerClips(Face.Picture));
        LoopButtonAnimator = Add(LoopButtonClips(Done));
    }

    /// <summary>The vault: it jolts and then rattles on while a won race waits, and settles when none does.</summary>
    internal Animator PlayerAnimator { get; }

    /// <summary>The done caption, the button that takes the player to the win: it beats while the win waits.</summary>
    internal Animator LoopButtonAnimator { get; }

    static Animator PlayerClips(Node vault) =>
        new(
            new Clip("Idle").AsDefault(),
            new Clip(FinishState, 0.45f)
                .On(FinishState)
                .Squash(vault, (0, 1, 1), (0.12f, 1.18f, 0.86f, Ease.OutQuad), (0.28f, 0.94f, 1.06f), (0.45f, 1, 1))
                .Rotate(vault, (0, 0), (0.12f, -6), (0.28f, 5), (0.45f, 0))
                .Then("FinishLoop"),
            new Clip("FinishLoop", 1.6f)
                .Looping()
                .On(FinishState)
                .Rotate(vault, (0, 0), (0.1f, -9), (0.2f, 9), (0.3f, -6), (0.4f, 4), (0.5f, 0), (1.6f, 0)),
            new Clip(UnFinishState, 0.2f).On(UnFinishState).Scale(vault, (0, 1), (0.2f, 1)).Then("Idle")
        );

    static Animator LoopButtonClips(Node button) =>
        new(
            new Clip("Idle").AsDefault(),
            new Clip(FinishState, 1.1f)
                .Looping()
                .On(FinishState)
                .Scale(button, (0, 1), (0.25f, 1.12f, Ease.OutQuad), (0.55f, 1), (1.1f, 1)),
            new Clip(UnFinishState, 0.2f).On(UnFinishState).Scale(button, (0, 1), (0.2f, 1)).Then("Idle")
        );

    // Any progress, and none, shows a tenth of the bar.
    protected override float BarFill(int score, int cap) =>
        cap < 1 ? 1
        : (float)score / cap < 0.1f ? MinFill
        : Math.Min((float)score / cap, 1);

    public override void OnCreate(Action? onClick)
    {
        base.OnCreate(onClick);
        PlayPlayerState(IsReady);
    }

    // The vault replays its state only as it is made, when the score moves and when the round settles: a new rank
    // redraws the rank; a claim, a landed flight or the bar's own redrawing, the rest.
    protected override void Show(ActivityBotSingleData player, CoinRoundMeta stage, bool ready) => ShowRank(player);

    protected override void OnScoreChange()
    {
        if (DrawProgress() is var (_, _, ready))
            PlayPlayerState(ready);
    }

    protected override void OnRoundSettled()
    {
        Refresh();
        PlayPlayerState(IsReady);
    }

    protected override void OnRankChange()
    {
        if (Instance.GetPlayerData() is { } player)
            ShowRank(player);
    }

    protected override void OnRewardClaimed() => DrawProgress();

    public override void OnItemFlyEnd(int count, float flyingDuration) => DrawProgress();

    void ShowRank(ActivityBotSingleData player)
    {
        var rank = player.CurRank;
        for (var i = 0; i < rankMarks.Length; i++)
            rankMarks[i].Active = rank == i + 1;
        obj4.Active = rank is < 1 or > 3;
        txtLevel45.Text = Formats.Number(rank);
    }

    /// <summary>
    /// Replayed with no memory of the last: "Finish" while a won race waits (with its chime), else
    /// "UnFinish", on the vault and, two frames later, on the loop button.
    /// </summary>
    void PlayPlayerState(bool ready) => PlayPlayerStateAsync(ready).Forget();

    async Task PlayPlayerStateAsync(bool ready)
    {
        if (Instance.IsExpired())
            return;
        var trigger = ready ? FinishState : UnFinishState;
        PlayerAnimator.SetTrigger(trigger);
        if (ready)
            Feedback.Play(FeedbackName.ActivityMilestoneIconShow);
        await Wait.Frames(2, DestroyToken);
        LoopButtonAnimator.SetTrigger(trigger);
    }

    protected override Task OpenAsync() => CoinRaceUiService.Get().ShowCoinRacePopupLogic();
}
