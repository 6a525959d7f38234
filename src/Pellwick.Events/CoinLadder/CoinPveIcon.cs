using Pellwick.Events.Themes.ScoreLadder;

namespace Pellwick.Events.CoinLadder;

/// <summary>
/// The coin ladder on the board: how far the coins have come toward the next reward, and that reward.
/// </summary>
[Template(CoinPveResHandler.CorePlayIconLocation)]
internal sealed class CoinPveIcon : LadderBoardIcon<CoinPveInstance>
{
    readonly Picture reward = new(null, 64);

    public CoinPveIcon()
        : base(CoinPveArt.Emblem, CoinPveResHandler.CorePlayIconLocation, Palette.Gold) => Add(reward.At(60, 56));

    // Any progress, and none, still shows a sliver of gold.
    protected override float BarFill(int left, int need) =>
        need < 1 ? 1 : Math.Max(0.1f, Math.Min(1, (float)left / need));

    protected override void Show(LadderProgress data) =>
        reward.Sprite = ActivityUIHelper.GetSpriteByInfo(data.GetCurReward().FirstOrDefault() ?? "").Sprite;

    protected override Task OpenAsync() => CoinPvePopup.Open(Instance);
}
