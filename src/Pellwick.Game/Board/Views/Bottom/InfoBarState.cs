namespace Pellwick.Game.Board.Views.Bottom;

/// <summary>The prices and times that the buttons of one selection show. A new one is made for each selection.</summary>
public sealed class BottomInfoRefreshContext
{
    public int SellCount { get; init; }
    public int BubbleBuyPrice { get; set; }
    public int? BubbleDiscountPrice { get; set; }

    /// <summary>A chest's whole wait, on its open button.</summary>
    public string ChestUnlockTimeLocked { get; set; } = "";

    /// <summary>The time left of a frozen item; null for everything else.</summary>
    public string? PassiveCountdown { get; set; }

    /// <summary>The gems that the speed-up button charges at the moment it is pressed.</summary>
    public Func<int> GetQuickCost { get; set; } = () => 0;
}

/// <summary>An asset bubble's reward, shown instead of a title.</summary>
public readonly record struct AssetBubbleUiParams(
    Sprite? AssetSprite,
    int AssetNum,
    int ProgressCurrent,
    int ProgressMax,
    string DesText
);

/// <summary>What the information bar shows of one selected item.</summary>
public readonly record struct CorePlayInformationBarState(
    string? Title,
    string Description,
    IReadOnlyList<BottomInfoSlotKind> NormalActions,
    IReadOnlyList<BottomInfoSlotKind> SmallActions,
    BottomInfoRefreshContext Context,
    bool IsAssetBubble,
    AssetBubbleUiParams AssetBubble,
    int? RemainingUses
);

/// <summary>What the bar's buttons call; each answers whether it was done where it answers at all.</summary>
public sealed record BottomInfoBtnCallbacks(
    Func<Task<bool>> OnDeleteSell,
    Func<bool> OnUndo,
    Func<int, bool> OnQuick,
    Action OnAd,
    Func<bool> OnOpen,
    Action OnBubbleBreak,
    Action OnBubbleBuy,
    Action OnChessInfo
)
{
    /// <summary>Buttons that do nothing, for a bar that is only looked at.</summary>
    public static BottomInfoBtnCallbacks None { get; } =
        new(
            () => Task.FromResult(false),
            () => false,
            _ => false,
            () => { },
            () => false,
            () => { },
            () => { },
            () => { }
        );
}

/// <summary>What the bar's controller asks of its view.</summary>
public interface ICorePlayInformationBarPresentation
{
    void Initialize(BottomInfoBtnCallbacks callbacks);
    void RenderSelection(CorePlayInformationBarState state);
    void ShowUnSelectPanel();
    void ShowUndo(bool isCanDelete, int sellCount);
    void SetUndoIcon(Sprite? sprite);
    void UpdateCountdown(string time, string cost);
    Node? GetActiveOpenButton();
    Node? GetSelectedInfoBar();
    Node? GetActiveReduceTimeButton();
    Node? GetActiveBubbleBuyButton();
    void SetInfoIconRaycastTarget(bool value);
    void Release();
}
