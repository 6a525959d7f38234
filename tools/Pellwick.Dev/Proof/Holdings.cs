using System.Globalization;
using Pellwick.Game.Board.Statistics;
using Pellwick.Game.Home.Level;
using Pellwick.Game.Story.Chapters;

namespace Pellwick.Dev.Proof;

/// <summary>
/// What the player holds and has been paid, as saved: a kill may take some of it back, but never more than the last
/// second's, and a restart must never find more than the player ever had. Energy is left out: it grows while the game is
/// shut.
/// </summary>
internal sealed record Holdings(int Coins, int Gems, int Stars, int Level, int Orders, int Builds, string Earned)
{
    public static Holdings Now() =>
        new(
            AssetMgr.Instance.QueryAsset(AssetsDefineConst.CoinID),
            AssetMgr.Instance.QueryAsset(AssetsDefineConst.GemID),
            AssetMgr.Instance.QueryAsset(AssetsDefineConst.StarID),
            Services.Find<ILevelService>()?.GetCurrentLevel() ?? 0,
            VeskMergeGameRecorderStorage.GetLtSubmitOrderCount(),
            new ChapterStorage().GetLtCompletedCount(),
            Reporter.GetCommonFieldsSnapshot().GetValueOrDefault("lt_get_coin") ?? "0"
        );

    public override string ToString() => $"{Coins} {Gems} {Stars} {Level} {Orders} {Builds} {Earned}";

    public static Holdings Parse(string text)
    {
        var parts = text.Split(' ');
        return new(
            int.Parse(parts[0], CultureInfo.InvariantCulture),
            int.Parse(parts[1], CultureInfo.InvariantCulture),
            int.Parse(parts[2], CultureInfo.InvariantCulture),
            int.Parse(parts[3], CultureInfo.InvariantCulture),
            int.Parse(parts[4], CultureInfo.InvariantCulture),
            int.Parse(parts[5], CultureInfo.InvariantCulture),
            parts[6]
        );
    }
}
