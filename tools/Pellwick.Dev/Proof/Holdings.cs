using System.Globalization;
using Pellwick.Game.Activity;
using Pellwick.Game.Activity.Families;
using Pellwick.Game.Board.Data;
using Pellwick.Game.Board.Gifts;
using Pellwick.Game.Board.Items;
using Pellwick.Game.Board.Statistics;
using Pellwick.Game.Home.Level;
using Pellwick.Game.Home.Rewards;
using Pellwick.Game.Story.Chapters;

namespace Pellwick.Dev.Proof;

/// <summary>
/// What the player holds and has been paid, as saved: a kill may take some of it back, but never more than the last
/// second's, and a restart must never find more than the player ever had. Items are the board's, the gift box's and the
/// storage's, as "id×count" in id order, so that moving an item between them or across cells is no change; each running
/// family adds its own balances. What the game owes and pays by itself at a start (a level's reward, a build's items,
/// the lists that ended rounds owe) is told apart, as "source/payout×count", so that a start may have paid it. Energy
/// grows while the game is shut: <see cref="Recovery"/> tells by how much, and is not itself a holding.
/// </summary>
internal sealed record Holdings(
    int Coins,
    int Gems,
    int Stars,
    int Level,
    int Orders,
    int Builds,
    string Earned,
    string Items = "-",
    string Balances = "-",
    int Energy = 0,
    string Owed = "-",
    string Recovery = "-"
)
{
    public static Holdings Now() =>
        new(
            AssetMgr.Instance.QueryAsset(AssetsDefineConst.CoinID),
            AssetMgr.Instance.QueryAsset(AssetsDefineConst.GemID),
            AssetMgr.Instance.QueryAsset(AssetsDefineConst.StarID),
            Services.Find<ILevelService>()?.GetCurrentLevel() ?? 0,
            VeskMergeGameRecorderStorage.GetLtSubmitOrderCount(),
            new ChapterStorage().GetLtCompletedCount(),
            EarnedNow(),
            Summary(HeldItems().GroupBy(id => id).Select(group => (group.Key, (long)group.Count()))),
            Summary(FamilyBalances()),
            AssetMgr.Instance.QueryAsset(AssetsDefineConst.EnergyID),
            Summary(OwedPayouts()),
            EnergyClock.Now().ToString()
        );

    /// <summary>
    /// The coins earned in all, as the ledger saves them with the coins. Not the analytics field that mirrors them: that
    /// follows a gain only once the ledger's listeners hear of it, after the save, so a write in between would be told
    /// with coins that the player holds and earned coins that the disk already has beyond them.
    /// </summary>
    internal static string EarnedNow() =>
        AssetMgr.Instance.QueryLtStats(AssetsDefineConst.CoinID).TotalGained.ToString(CultureInfo.InvariantCulture);

    /// <summary>Game seconds that a start's holdings stay unchanged before they count as loaded.</summary>
    const double SettlesIn = 1.0;

    /// <summary>
    /// Runs the game on until the events have loaded their rounds, which they do a few frames after the player, and
    /// nothing has changed for a moment: what a start holds. Nobody plays meanwhile.
    /// </summary>
    public static void Settle(HeadlessHost host)
    {
        var (steady, since) = ("", Time.Now);
        host.RunUntil(
            () =>
            {
                if (Services.Existing<ActivityMgr>()?.Controllers.Any(c => c.IsWaitingForResources) == true)
                    return false;
                var now = Now().ToString();
                if (now != steady)
                    (steady, since) = (now, Time.Now);
                return Time.Now - since >= SettlesIn;
            },
            30
        );
    }

    /// <summary>
    /// Bubbles pop and frozen items thaw once their time is up, also while the game is shut, so a start may rightly
    /// miss them: they are left out, as energy is. Generators keep their ids through their cooldowns and stay in.
    /// </summary>
    static bool ChangesByItself(ChessData item) =>
        (item.ChessType & (ChessType.Bubble | ChessType.AssetBubble | ChessType.FrozenItem)) != 0;

    static IEnumerable<string> HeldItems()
    {
        var board = Services.Existing<MergeDataService>()?.GetChessData() ?? [];
        // The storage's and the gift box's records, as saved: their services live only while the board is open.
        var stored = Storage.Load<WareHouseRecorder>(VeskMergeGameConst.VeskMergeWareHouseKeyV1)?.ChessData ?? [];
        var gifts = Storage.Load<List<GiftData>>(VeskMergeGameConst.VeskMergeGiftDataKey) ?? [];
        return board
            .Concat(stored)
            .OfType<VeskMergeChessData>()
            .Where(item => !ChangesByItself(item))
            .Select(item => item.GetChessInfo())
            .Concat(gifts.Select(gift => gift.chessInfo));
    }

    /// <summary>Where a payout that the game owes comes from: the level's reward, the builds' items, an ended round.</summary>
    internal const string LevelSource = "level",
        BuildSource = "build";

    /// <summary>Marks a payout whose kind a start's holdings cannot follow, such as a chest still to be rolled.</summary>
    internal const string Unfollowed = "?";

    /// <summary>Marks an asset that holdings do not count, such as an event's own currency: paying it changes nothing here.</summary>
    internal const string Uncounted = "~";

    static readonly HashSet<string> Counted =
    [
        AssetsDefineConst.CoinID,
        AssetsDefineConst.GemID,
        AssetsDefineConst.StarID,
        AssetsDefineConst.EnergyID,
    ];

    /// <summary>
    /// What the game owes and pays by itself, by where it comes from, each token as what it pays: an asset by its id, a
    /// board item by its own. A level reached waits for its popup, which pays its reward before it shows; the items of a
    /// build killed in its show are paid at the next start; an ended round's list is paid by its end claim.
    /// </summary>
    static IEnumerable<(string, long)> OwedPayouts()
    {
        IEnumerable<(string Source, IReadOnlyList<string>? Tokens)> owed =
        [
            (LevelSource, Services.Find<ILevelService>()?.GetLevelReward()),
            (BuildSource, new ChapterStorage().GetPendingProgressRewardItems()),
            .. EndLists(Services.Existing<ActivityMgr>()?.Answering<IOwedEndList>() ?? []),
        ];
        var rewards = Services.Find<ICommonRewardService>();
        foreach (var (source, tokens) in owed)
        foreach (var token in tokens ?? [])
        foreach (var (payout, count) in Payouts(rewards, token))
            yield return ($"{source}/{payout}", count);
    }

    /// <summary>
    /// The lists that ended rounds owe, as <see cref="OwedPayouts"/> counts them: each family's, and each service's
    /// that rides on them, such as the pass.
    /// </summary>
    internal static IEnumerable<(string Source, IReadOnlyList<string>? Tokens)> EndLists(
        IEnumerable<IOwedEndList> owing
    ) => owing.Select(list => (list.ActivityName, list.OwedEndList()));

    /// <summary>What those lists pay, each as "source/payout×count".</summary>
    internal static string OwedAtEnd(params IEnumerable<IOwedEndList> owing)
    {
        var rewards = Services.Find<ICommonRewardService>();
        return Summary(
            from list in EndLists(owing)
            from token in list.Tokens ?? []
            from payout in Payouts(rewards, token)
            select ($"{list.Source}/{payout.Item1}", payout.Item2)
        );
    }

    static IEnumerable<(string, long)> Payouts(ICommonRewardService? rewards, string token)
    {
        var items = rewards?.BuildRewardItems([token]) ?? [];
        if (items.Count == 0 || items.Any(item => item.RewardType is not (RewardGrant.Asset or RewardGrant.Chess)))
            return [(Unfollowed + token, 1)];
        return items.Select(item =>
            item.RewardType == RewardGrant.Chess ? (item.RewardName, Math.Max(1, item.Num))
            : Counted.Contains(item.RewardName) ? (item.RewardName, (long)item.Num)
            : (Uncounted + item.RewardName, (long)item.Num)
        );
    }

    /// <summary>
    /// Each balance as "round.name", the round being the event's own name from the tables. One at nought is no holding:
    /// a round that the clock opens while the game is shut starts its record at nought, which the last moment before
    /// the kill had not made yet.
    /// </summary>
    static IEnumerable<(string, long)> FamilyBalances() =>
        (Services.Existing<ActivityMgr>()?.Answering<IHeldBalances>() ?? []).SelectMany(family =>
            BalancesOf((family as ActivityInstanceBase)?.ActivityName ?? family.GetType().Name, family.HeldBalances())
        );

    /// <summary>A round's balances as holdings count them: by "round.name", those at nought left out.</summary>
    internal static IEnumerable<(string, long)> BalancesOf(
        string round,
        IEnumerable<KeyValuePair<string, long>> balances
    ) => balances.Where(balance => balance.Value != 0).Select(balance => ($"{round}.{balance.Key}", balance.Value));

    /// <summary>Order-free and free of spaces: "a×2,b×1", or "-" for nothing.</summary>
    internal static string Summary(IEnumerable<(string Name, long Count)> counts)
    {
        var parts = counts
            .GroupBy(count => count.Name.Replace(' ', '_').Replace(',', '_'), StringComparer.Ordinal)
            .Select(group => (Name: group.Key, Count: group.Sum(count => count.Count)))
            .OrderBy(count => count.Name, StringComparer.Ordinal)
            .Select(count => $"{count.Name}×{count.Count.ToString(CultureInfo.InvariantCulture)}")
            .ToList();
        return parts.Count == 0 ? "-" : string.Join(",", parts);
    }

    /// <summary>What differs from another holding, field by field and item by item, for a failure's message.</summary>
    public string Against(Holdings other)
    {
        var said = new List<string>();
        void Field(string name, object mine, object theirs)
        {
            if (!Equals(mine, theirs))
                said.Add($"{name} {mine} (then {theirs})");
        }
        Field("coins", Coins, other.Coins);
        Field("gems", Gems, other.Gems);
        Field("stars", Stars, other.Stars);
        Field("level", Level, other.Level);
        Field("orders", Orders, other.Orders);
        Field("builds", Builds, other.Builds);
        Field("earned", Earned, other.Earned);
        Field("energy", Energy, other.Energy);
        foreach (
            var (name, mine, theirs) in Differences(Items, other.Items)
                .Concat(Differences(Balances, other.Balances))
                .Concat(Differences(Owed, other.Owed).Select(owed => owed with { Name = "owed " + owed.Name }))
        )
            said.Add($"{name} {mine} (then {theirs})");
        return said.Count == 0 ? "the same" : string.Join("; ", said);
    }

    /// <summary>Each name whose count differs; one that only one side has shows as "none" on the other, also at 0.</summary>
    static IEnumerable<(string Name, string Mine, string Theirs)> Differences(string mine, string theirs)
    {
        var (a, b) = (Counts(mine), Counts(theirs));
        static string Of(Dictionary<string, long> counts, string name) =>
            counts.TryGetValue(name, out var count) ? count.ToString(CultureInfo.InvariantCulture) : "none";
        return a
            .Keys.Union(b.Keys)
            .Order(StringComparer.Ordinal)
            .Select(name => (name, Of(a, name), Of(b, name)))
            .Where(difference => difference.Item2 != difference.Item3);
    }

    internal static Dictionary<string, long> Counts(string summary) =>
        summary == "-"
            ? []
            : summary
                .Split(',')
                .Select(part => part.Split('×'))
                .ToDictionary(part => part[0], part => long.Parse(part[1], CultureInfo.InvariantCulture));

    public override string ToString() =>
        $"{Coins} {Gems} {Stars} {Level} {Orders} {Builds} {Earned} {Items} {Balances} {Energy} {Owed} {Recovery}";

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
            parts[6],
            parts.Length > 7 ? parts[7] : "-",
            parts.Length > 8 ? parts[8] : "-",
            parts.Length > 9 ? int.Parse(parts[9], CultureInfo.InvariantCulture) : 0,
            parts.Length > 10 ? parts[10] : "-",
            parts.Length > 11 ? parts[11] : "-"
        );
    }
}
