using Pellwick.Events.Robots;
using Pellwick.Events.Robots.Stages;

namespace Pellwick.Events.CoinRace;

/// <summary>
/// The heist on the board: the coins toward the stage's target, the player's rank (a trophy for the first three), and
/// a rattling vault once a won race waits to be seen.
/// </summary>
[Template(CoinRaceResHandler.CorePlayIconLocation)]
internal sealed class CoinRaceIcon : StagedRaceBoardIcon<CoinRaceInstance, CoinRaceUserData>
{
    const float MinFill = 31f / 310;

    readonly Picture[] rankMarks = [.. CoinRaceArt.Trophies.Select(sprite => new Picture(sprite, 64).Hidden())];
    readonly Box obj4 = new Box(Palette.Cream, Box.Round) { Outline = new(Palette.Ink, 4) }
        .Sized(64)
        .Hidden();
    readonly Label txtLevel45 = Kit.Text("", 34, Palette.Ink);

    public CoinRaceIcon()
        : base(CoinRaceArt.Emblem, CoinRaceResHandler.CorePlayIconLocation, Palette.Gold)
    {
        foreach (var mark in rankMarks)
            Add(mark.At(-62, 60));
        Add(obj4.Holding(txtLevel45).At(-62, 60));
    }

    // Any progress, and none, shows a tenth of the bar.
    protected override float BarFill(int score, int cap) =>
        cap < 1 ? 1
        : (float)score / cap < 0.1f ? MinFill
        : Math.Min((float)score / cap, 1);

    protected override void Show(ActivityBotSingleData player, CoinRoundMeta stage, bool ready)
    {
        var rank = player.CurRank;
        for (var i = 0; i < rankMarks.Length; i++)
            rankMarks[i].Active = rank == i + 1;
        obj4.Active = rank is < 1 or > 3;
        txtLevel45.Text = Formats.Number(rank);
        PlayPlayerState(ready);
    }

    // Replayed on every change, as the race's moments come: a rattle and a chime while a win waits.
    void PlayPlayerState(bool ready)
    {
        if (Instance.IsExpired())
            return;
        if (ready)
        {
            Feedback.Play(FeedbackName.ActivityMilestoneIconShow);
            Face.Picture.StopLoops();
            Face.Picture.Wiggle();
            _ = Face.Pop();
        }
        else
            Face.Picture.StopLoops();
    }

    protected override Task OpenAsync() => CoinRaceUiService.Get().ShowCoinRacePopupLogic();
}
