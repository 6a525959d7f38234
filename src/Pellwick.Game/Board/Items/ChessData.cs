using System.Diagnostics.CodeAnalysis;

namespace Pellwick.Game.Board.Items;

/// <summary>One item: which it is, what kind, what covers it, and the state of its kind. Saved as it stands.</summary>
[MessagePackObject]
public class ChessData
{
    [Key(0)]
    public CorePlayChessInfoMeta ChessInfoGroup = null!;

    [Key(1)]
    public BlockerType BlockerType;

    [Key(2)]
    public ChessType ChessType;

    /// <summary>The energy that went into this item and everything merged into it.</summary>
    [Key(3)]
    public int EnergyConsume;

    [Key(4)]
    public IChessAddon? Addon;

    [Key(5)]
    public List<string>? BlockID;

    [Key(6)]
    public long ChessRefreshTIme;

    [Key(7)]
    public string? BlockerRewardChess;

    [Key(8)]
    public string? BlockerRewardID;

    [Key(9)]
    public BubbleSourceType bubbleSourceType;

    public static string CombineChessInfo(string chain, int level) =>
        level < 10 ? $"{chain}0{level}" : $"{chain}{level}";

    public string GetChessInfo() => ChessInfoGroup?.ChessInfo ?? "";

    public string GetChessChain() => ChessInfoGroup?.ChessChain ?? "";

    public int GetChessLevel() => ChessInfoGroup.ChessLevel;

    public ChessInfoData ToInfoData() => new(GetChessInfo(), GetChessChain(), GetChessLevel());

    public string GetBubbleSourceTypeReportString() =>
        bubbleSourceType switch
        {
            BubbleSourceType.OneAway => "one_away",
            BubbleSourceType.Asset => "AssetBubble",
            _ => "normal",
        };

    public void ChessLevelUp() => SetLevel(GetChessLevel() + 1);

    public void ChessLevelDown()
    {
        if (GetChessLevel() > 1)
            SetLevel(GetChessLevel() - 1);
    }

    public bool TryClampLevelToMax(int maxLevel)
    {
        if (ChessInfoGroup is null || GetChessLevel() <= maxLevel)
            return false;
        SetLevel(maxLevel);
        return true;
    }

    /// <summary>Sets the kind and, for the single kinds that have state, makes sure that the addon fits.</summary>
    public void SetChessType(ChessType type)
    {
        ChessType = type;
        Addon = type switch
        {
            ChessType.Generator => EnsureAddon<GeneratorData>(),
            ChessType.Bubble => EnsureAddon<BubbleData>(),
            ChessType.NormalTreasure => EnsureAddon<NormalTreasureData>(),
            ChessType.OrderRewardTreasure => EnsureAddon<OrderRewardTreasureData>(),
            ChessType.LevelDownChess => EnsureAddon<LevelDownChessData>(),
            _ => Addon,
        };
    }

    public bool IsCanMerge() => BlockerType.IsCanMerge() && ChessType.IsCanMerge();

    public bool IsCanEnterWareHouse() =>
        IsOrderUsableChess()
        && !(ChessType.IsNormalTreasureChess() && Addon is NormalTreasureData chest && chest.IsUnlocking());

    /// <summary>The player really has it: it is not in a bubble, in ice or under a blocker.</summary>
    public bool IsOrderUsableChess() => ChessType.IsCanEnterWareHouse() && BlockerType.IsNoneBlocker();

    public bool IsAssetBubble() => ChessType.IsBubble() && Addon is BubbleData { BubbleKind: BubbleKind.Asset };

    /// <summary>For callers that expect the addon: its absence is logged. Test <see cref="Addon"/> to merely ask.</summary>
    public bool TryGetAddonData<T>([NotNullWhen(true)] out T? data)
        where T : class, IChessAddon
    {
        data = Addon as T;
        if (data is null)
            MergeGameLog.LogError($"Can Nit Get Data:{typeof(T).Name}");
        return data is not null;
    }

    /// <summary>The addon if it is a <typeparamref name="T"/>, else a new one in its place.</summary>
    public T EnsureAddon<T>(bool forceNew = false)
        where T : class, IChessAddon, new() => !forceNew && Addon is T kept ? kept : (T)(Addon = new T());

    public override string ToString() => GetChessInfo();

    void SetLevel(int level) => ChessInfoGroup = ChessId.Of(GetChessChain(), level);
}
