using Pellwick.Events.Themes.Robots;
using Pellwick.Events.Themes.Robots.Stages;

namespace Pellwick.Events.CoinDash;

/// <summary>
/// The run on the board: the coins toward the stage's target, a runner who smiles once past half way, the chest of
/// the player's rank, and a finish flag once a won race waits to be seen.
/// </summary>
[Template(CoinDashResHandler.ThemeOf + "CorePlayIcon")]
internal sealed class CoinDashIcon : StagedRaceBoardIcon<CoinDashInstance, CoinDashUserData>
{
    readonly Picture objSerious = new(CoinDashArt.Serious, EventIconFace.MarkSide);
    readonly Picture objHappy = new(CoinDashArt.Happy, EventIconFace.MarkSide);
    readonly Picture[] objChests =
    [
        .. CoinDashArt.ChestsClosed.Select(sprite => new Picture(sprite, EventIconFace.MarkSide).Hidden()),
    ];
    bool isDone;

    public CoinDashIcon()
        : base(CoinDashArt.Emblem, CoinDashResHandler.ThemeOf + "CorePlayIcon", Palette.Sky)
    {
        // The runner's mood and the chest of the rank stand beside the shoe, one in each top corner.
        Face.Beside(objSerious, left: true);
        Face.Beside(objHappy, left: true);
        foreach (var chest in objChests)
            Face.Beside(chest, left: false);
    }

    // The chest holds the top right corner, where a badge would stand on it: the done caption and the finish flag
    // say that a won race waits.
    protected override int BadgeCount => 0;

    protected override float BarFill(int score, int cap) => cap < 1 ? 1 : Math.Clamp((float)score / cap, 0, 1);

    protected override void Show(ActivityBotSingleData player, CoinRoundMeta stage, bool ready)
    {
        (objSerious.Active, objHappy.Active) = (
            2 * player.CurScore < stage.RoundCap,
            2 * player.CurScore >= stage.RoundCap
        );
        var index = Math.Clamp(player.CurRank - 1, 0, objChests.Length - 1);
        for (var i = 0; i < objChests.Length; i++)
            if (objChests[i].Active != (i == index))
                objChests[i].Active = i == index;
        if (ready == isDone)
            return;
        isDone = ready;
        if (!ready)
        {
            Face.Picture.StopLoops();
            return;
        }
        Feedback.Play(FeedbackName.CoinDashDone);
        Face.Picture.Wiggle();
        _ = Face.Pop();
    }

    protected override Task OpenAsync() => CoinDashUiService.Get().ShowAsync();
}
