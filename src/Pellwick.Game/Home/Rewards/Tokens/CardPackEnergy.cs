using System.Globalization;
using Pellwick.Game.Activity;

namespace Pellwick.Game.Home.Rewards.Tokens;

/// <summary>
/// While there is no card album to put them in, card packs are paid as the energy each is worth in the card table.
/// </summary>
public sealed class CardPackEnergy(Func<bool> albumAvailable)
{
    public const string AlbumEvent = "CardCollection";
    const int FallbackExchange = 10;

    readonly Dictionary<string, int> exchanges = Config
        .GetMetas<MergeChessConfigCardChessMeta>()
        .Where(row => !string.IsNullOrEmpty(row.ChessID))
        .GroupBy(row => row.ChessID)
        .ToDictionary(group => group.Key, group => group.First().EnergyExchange);

    /// <summary>The album is there while its event runs; a game with no album family never has it.</summary>
    public static CardPackEnergy ForRunningAlbum() =>
        new(() => Services.Find<ActivityMgr>()?.GetController(AlbumEvent)?.Status == ActivityStatus.Running);

    /// <summary>"Energy_" and the pack's worth times its count, or null to keep the token.</summary>
    public string? Resolve(string rewardToken)
    {
        var token = rewardToken.Trim();
        if (token.Length == 0 || albumAvailable())
            return null;
        var (name, count) = RewardToken.SplitCountSuffix(token);
        if (!exchanges.TryGetValue(name, out var exchange))
            return null;
        if (exchange < 1)
        {
            LogHelper.LogError(
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"FatalError: MergeChessConfig_CardChess EnergyExchange={exchange}; ChessID={name}; fallback={FallbackExchange}"
                ),
                AlbumEvent
            );
            exchange = FallbackExchange;
        }
        return AssetsDefineConst.EnergyID + "_" + (exchange * count).ToString(CultureInfo.InvariantCulture);
    }
}
