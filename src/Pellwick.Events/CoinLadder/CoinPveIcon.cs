using Pellwick.Events.Themes.ScoreLadder;

namespace Pellwick.Events.CoinLadder;

/// <summary>
/// The coin ladder on the board: how far the coins have come toward the next reward, and that reward.
/// </summary>
[Template(CoinPveResHandler.CorePlayIconLocation)]
internal sealed class CoinPveIcon : LadderBoardIcon<CoinPveInstance>
{
    readonly Picture reward = new(null, EventIconFace.MarkSide);

    public CoinPveIcon()
        : base(CoinPveArt.Emblem, CoinPveResHandler.CorePlayIconLocation, Palette.Gold, withToken: false) =>
        Face.Beside(reward, left: false);

    // Any progress, and none, still shows a sliver of gold.
    protected override float BarFill(int left, int need) =>
        need < 1 ? 1 : Math.Max(0.1f, Math.Min(1, (float)left / need));

    protected override void Show(LadderProgress data) =>
        reward.Sprite = ActivityUIHelper.GetSpriteByInfo(data.GetCurReward().FirstOrDefault() ?? "").Sprite;

    protected override Task OpenAsync() => CoinPvePopup.Open(Instance);

    // On the shipped tasks (tasks reached, coins, tasks paid): early in the first, part-way up the third, and the third
    // reached but not yet claimed.
    [Sample("coin-ladder-icon")]
    static Node Sample() =>
        LadderSample.Icons<CoinPveIcon, CoinPveInstance>(
            () => new(),
            CoinPveConfig.CreateTasks(useDefault: true),
            (0, 45, 0),
            (2, 1190, 2),
            (3, 1960, 2)
        );
}
