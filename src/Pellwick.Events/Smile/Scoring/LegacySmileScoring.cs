namespace Pellwick.Events.Smile.Scoring;

/// <summary>The quota way of scoring: each smile tray gets orders of a fixed worth, cut down to fit the round.</summary>
public static class LegacySmileScoring
{
    /// <summary>Trays above this are special places of the bar and never carry quota smiles.</summary>
    public const int HighestSmileTray = 90;

    /// <summary>Lays out the new round's trays within <paramref name="budget"/> smiles; what is left goes to spare smiles.</summary>
    public static void RebuildQuota(SmileActivityData data, IReadOnlyList<SmileOrderInfo> definitions, int budget)
    {
        List<SmileOrderInfo> infos = [];
        foreach (var definition in definitions)
        {
            // Two rows for one tray would fight over its one entry in the record: the first one wins.
            if (infos.Exists(info => info.TrayID == definition.TrayID))
            {
                LogHelper.LogError(
                    $"Smile tray {definition.TrayID} is listed twice; the first listing is kept.",
                    "SmileScore"
                );
                continue;
            }
            infos.Add(new(definition.TrayID, definition.OrderNum, definition.ScoreNum));
        }
        TrimQuota(infos, budget, infos.Sum(info => info.OrderNum * info.ScoreNum));
        data.RemainingQuota = budget - infos.Sum(info => info.GetMaxScore());
        data.SmileOrderInfos = infos.ToDictionary(info => info.TrayID);
    }

    /// <summary>Takes orders away from the last trays first, then whole trays, until the plan fits.</summary>
    public static void TrimQuota(List<SmileOrderInfo> infos, int budget, int total)
    {
        for (var i = infos.Count - 1; i >= 0 && total > budget; i--)
            while (total > budget && infos[i].OrderNum > 1)
            {
                infos[i].OrderNum--;
                total -= infos[i].ScoreNum;
            }
        for (var i = infos.Count - 1; i >= 0 && total > budget; i--)
        {
            total -= infos[i].ScoreNum;
            infos.RemoveAt(i);
        }
    }
}
