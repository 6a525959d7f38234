using System.Globalization;

namespace Pellwick.Events.CardCollection;

/// <summary>
/// The stack of unopened packs and the base stars, kept apart from the round. It lives for the whole of the player's
/// data; while no album round is live, an incoming pack is paid as the energy its table row says instead.
/// </summary>
public sealed class CardCollectionDataService : IService
{
    public const string SaveKey = "Activity.CardCollection.PersistData";
    public const string EnergyRewardPrefix = "Energy_";
    public const int DefaultInactiveEnergyExchange = 10;
    const string LogTag = "CardCollection";

    readonly Dictionary<string, int> exchangeStars = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> inactiveEnergyExchanges = new(StringComparer.Ordinal);
    CardCollectionPersistData data = new() { CardPacks = [] };

    /// <summary>After every change of the held packs, and when the album comes or goes.</summary>
    public event Action? CardPacksChanged;

    /// <summary>True while an album round is live; never saved.</summary>
    public bool IsActivityAvailable { get; private set; }

    List<string> Packs => data.CardPacks ??= [];

    public void OnCreate() { }

    public void OnDestroy() => CardPacksChanged = null;

    public void Initialize()
    {
        exchangeStars.Clear();
        inactiveEnergyExchanges.Clear();
        if (Config.TryGetMetas<ActivityCardCollectionCardPackMeta>(out var packs))
            foreach (var pack in packs.Where(pack => !string.IsNullOrEmpty(pack.CardPackID)))
                exchangeStars[pack.CardPackID] = pack.StarChangeNum;
        if (Config.TryGetMetas<MergeChessConfigCardChessMeta>(out var chess))
            foreach (var row in chess.Where(row => !string.IsNullOrEmpty(row.ChessID)))
                inactiveEnergyExchanges[row.ChessID] = row.EnergyExchange;
        data = Storage.Load<CardCollectionPersistData>(SaveKey) ?? new();
        data.CardPacks ??= [];
    }

    public void SetActivityAvailable(bool available)
    {
        if (IsActivityAvailable == available)
            return;
        IsActivityAvailable = available;
        CardPacksChanged?.Invoke();
    }

    public bool IsCardPack(string? itemId) => !string.IsNullOrEmpty(itemId) && exchangeStars.ContainsKey(itemId);

    /// <summary>
    /// What a pack token is worth in energy while no album is live: the item's exchange times the count after its last
    /// "_". Fails while the album is live, and for an item without an exchange row.
    /// </summary>
    public bool TryGetInactiveCardPackEnergy(string? rewardToken, out int energyCount)
    {
        energyCount = 0;
        if (IsActivityAvailable)
            return false;
        var token = rewardToken?.Trim() ?? "";
        if (token.Length == 0)
            return false;
        var (itemId, count) = RewardToken.SplitCountSuffix(token);
        if (!inactiveEnergyExchanges.TryGetValue(itemId, out var exchange))
            return false;
        if (exchange < 1)
        {
            LogHelper.LogError(
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"FatalError: MergeChessConfig_CardChess EnergyExchange={exchange}; ChessID={itemId}; fallback={DefaultInactiveEnergyExchange}"
                ),
                LogTag
            );
            exchange = DefaultInactiveEnergyExchange;
        }
        energyCount = exchange * count;
        return true;
    }

    /// <summary>"Energy_" and its worth while no album is live, else the token as it is.</summary>
    public string ResolveRewardToken(string rewardToken) =>
        TryGetInactiveCardPackEnergy(rewardToken, out var energy)
            ? EnergyRewardPrefix + energy.ToString(CultureInfo.InvariantCulture)
            : rewardToken;

    public bool AddCardPacks(string? itemId, int count)
    {
        if (!IsCardPack(itemId) || count < 1)
            return false;
        for (var i = 0; i < count; i++)
            Packs.Add(itemId!);
        SaveAndNotifyCardPacksChanged();
        return true;
    }

    public string? RemoveTopCardPack()
    {
        if (Packs.Count == 0)
            return null;
        var top = Packs[^1];
        Packs.RemoveAt(Packs.Count - 1);
        SaveAndNotifyCardPacksChanged();
        return top;
    }

    public string? RemoveNewestCardPack(string? itemId)
    {
        var index = Packs.FindLastIndex(pack => pack == itemId);
        if (index < 0)
            return null;
        Packs.RemoveAt(index);
        SaveAndNotifyCardPacksChanged();
        return itemId;
    }

    public int GetCardPackCount(string? itemId) => Packs.Count(pack => pack == itemId);

    public int CardPackCount => Packs.Count;
    public IReadOnlyList<string> CardPacks => Packs;
    public string? TopCardPack => Packs.Count == 0 ? null : Packs[^1];
    public int BaseStarCount => data.CurStarCount;

    public int CardPackExchangeStarCount => Packs.Sum(pack => exchangeStars.GetValueOrDefault(pack));

    public void AddStars(int count)
    {
        if (count <= 0)
            return;
        data.CurStarCount += count;
        Save();
    }

    /// <summary>The base loses what was spent and gets back what the last duplicate gave beyond the need.</summary>
    public void ApplyBaseStarExchange(int spendCount, int overflowCount)
    {
        if (spendCount == 0 && overflowCount == 0)
            return;
        data.CurStarCount += overflowCount - spendCount;
        Save();
    }

    /// <summary>Adds the stars and turns every held pack into the stars it is worth.</summary>
    public void ExchangeAllCardPacksForStars(int additionalStarCount)
    {
        data.CurStarCount += additionalStarCount;
        ExchangeHeldPacks();
        SaveAndNotifyCardPacksChanged();
    }

    /// <summary>The round is over: the packs are banked, and with <paramref name="clearStars"/> nothing is left.</summary>
    public void FinishActivityLoop(bool clearStars)
    {
        ExchangeHeldPacks();
        if (clearStars)
            data.CurStarCount = 0;
        SaveAndNotifyCardPacksChanged();
    }

    public void ClearCardPacks()
    {
        if (Packs.Count == 0)
            return;
        Packs.Clear();
        SaveAndNotifyCardPacksChanged();
    }

    public void DebugReset()
    {
        data.CurStarCount = 0;
        Packs.Clear();
        SaveAndNotifyCardPacksChanged();
    }

    public void Save() => Storage.Save(SaveKey, data);

    public void SaveAndNotifyCardPacksChanged()
    {
        Save();
        CardPacksChanged?.Invoke();
    }

    void ExchangeHeldPacks()
    {
        foreach (var pack in Packs)
            if (exchangeStars.TryGetValue(pack, out var stars))
                data.CurStarCount += stars;
        Packs.Clear();
    }
}
