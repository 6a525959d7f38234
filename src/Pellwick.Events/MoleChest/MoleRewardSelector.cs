using System.Globalization;

namespace Pellwick.Events.MoleChest;

/// <summary>
/// The chest of a classic mole order: items worth a share of the order's energy, as many as its bounds and the free
/// cells allow, first from the first pick's items that the orders do not ask for, then from the second pick's, each
/// at most its limit, topped up with the backup item.
/// </summary>
internal sealed class MoleRewardSelector(MoleChestOrderInstance moles) : IMoleRewardSelector
{
    public (List<CorePlayChessInfoMeta> Rewards, int ExpectedEnergy, int GrantedEnergy) SelectRewards(
        int equivalentPower,
        int emptyCellCount,
        HashSet<string> orderedItems
    )
    {
        var (fewest, most) = ParseBounds(moles.GetReturnChessNum());
        most = Math.Min(most, Math.Max(0, emptyCellCount));
        fewest = Math.Min(fewest, most);
        var expected = (int)Math.Floor(equivalentPower * (decimal)moles.GetReturnRate());

        List<CorePlayChessInfoMeta> rewards = [];
        var (left, granted) = (expected, 0);
        var rows = moles.GetRewardMetas();
        // The first pick is spent before the second is looked at; within each, the richest items go first.
        IEnumerable<ActivityMoleChestOrderRewardMeta> picks =
        [
            .. rows.Where(row => row.Round1 && !orderedItems.Contains(row.ChessInfo.ChessInfo))
                .OrderByDescending(row => row.EquivEnergy),
            .. rows.Where(row => row.Round2).OrderByDescending(row => row.EquivEnergy),
        ];
        Dictionary<string, int> taken = [];
        foreach (var row in picks)
            while (
                rewards.Count < most
                && row.EquivEnergy > 0
                && row.EquivEnergy <= left
                && taken.GetValueOrDefault(row.ChessInfo.ChessInfo) < row.MoleRewardLimit
            )
            {
                rewards.Add(row.ChessInfo);
                taken[row.ChessInfo.ChessInfo] = taken.GetValueOrDefault(row.ChessInfo.ChessInfo) + 1;
                (left, granted) = (left - row.EquivEnergy, granted + row.EquivEnergy);
            }

        if (rewards.Count < fewest && ChessId.Parse(moles.GetRewardBackupChess()) is { } backup)
        {
            var backupEnergy =
                rows.FirstOrDefault(row => row.ChessInfo.ChessInfo == backup.ChessInfo)?.EquivEnergy ?? 0;
            while (rewards.Count < fewest)
            {
                rewards.Add(backup);
                granted += backupEnergy;
            }
        }
        return (rewards, expected, granted);
    }

    /// <summary>"3|12"; a damaged value falls back on the usual bounds.</summary>
    static (int Fewest, int Most) ParseBounds(string text)
    {
        var parts = text.Split('|');
        if (
            parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var fewest)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var most)
            && fewest >= 0
            && most >= fewest
        )
            return (fewest, most);
        LogHelper.LogError(
            $"invalid ReturnChessNum '{text}'; using {MoleChestOrderInstance.DefaultReturnChessNum}",
            MoleChestOrderInstance.Name
        );
        return (3, 12);
    }
}
