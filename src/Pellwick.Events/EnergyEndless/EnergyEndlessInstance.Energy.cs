using Pellwick.Game.Platform.Energy;

namespace Pellwick.Events.EnergyEndless;

// What the energy popup asks of the offer: to show itself first, and what it sold. And the free items, for a player
// who plays by taps alone: their button's word is the theme's own.
partial class EnergyEndlessInstance : IAutoPlayAnswers
{
    internal Func<Node?>? FindFreeItem { get; set; }

    public Node? WayOn() => FindFreeItem?.Invoke();

    public bool IsClaim(Node node) => node == WayOn();

    public Task<bool> TryShowInsteadAsync(Action onInsufficientGems, string entry) =>
        ShowOffer?.Invoke(onInsufficientGems, entry) ?? Task.FromResult(false);

    void IEnergyOfferEvent.CollectRecentPaidItems(long gemBudget, Action<long, long> onItem) =>
        CollectRecentPaidItems(gemBudget, onItem);

    /// <summary>
    /// The paid rows a budget of gems spent on energy bought here: first back from the latest row taken, then, with
    /// what is left, each row of the table that the rest could buy.
    /// </summary>
    public static void CollectRecentPaidItems(long gemBudget, Action<long, long> onItem)
    {
        var budget = gemBudget;
        if (Storage.Load<EnergyEndlessUserData>(GetSaveKey(Name)) is { } record)
        {
            var last = record.SlotIndex < 1 ? record.CurrentRowNumber - 1 : record.CurrentRowNumber;
            for (
                var rowNumber = last;
                rowNumber >= Math.Max(0, last - MaxLegacyLookBackRows) && budget >= 1;
                rowNumber--
            )
            {
                if (!EnergyEndlessConfig.TryCopyNextRow(rowNumber, out var row) || row!.GemPrice <= 0)
                    continue;
                if (budget < row.GemPrice)
                    break;
                onItem(row.GemPrice, SumEnergy(row.BaseRewards));
                budget -= row.GemPrice;
            }
        }
        if (budget < 1)
            return;
        var lastSequence = EnergyEndlessConfig.GetLastSequence();
        for (var rowNumber = 0L; rowNumber < MaxLegacyLookBackRows; rowNumber++)
        {
            if (!EnergyEndlessConfig.TryCopyNextRow(rowNumber, out var row))
                continue;
            if (row!.GemPrice >= 1 && row.GemPrice <= budget)
                onItem(row.GemPrice, SumEnergy(row.BaseRewards));
            if (row.Sequence == lastSequence)
                break;
        }
    }
}
