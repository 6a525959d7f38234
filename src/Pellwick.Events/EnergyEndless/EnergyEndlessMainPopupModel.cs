namespace Pellwick.Events.EnergyEndless;

/// <summary>What the popup shows of the chain, and the functions its taps call; a tap answers with the next model.</summary>
public sealed class EnergyEndlessMainPopupModel(
    string? roundKey,
    long revision,
    string themeKey,
    DateTime endUtc,
    string title,
    IReadOnlyList<EnergyEndlessItemModel> items,
    Func<string, Task<EnergyEndlessActionResult>>? onItemClick,
    Action? onClose,
    bool adVisible,
    bool adAvailable,
    string? adRewardText,
    string? loopHint,
    Func<Task<EnergyEndlessActionResult>>? onAdClick,
    bool canContinueAfterEnd,
    Action? onSessionEnd,
    Func<bool>? canShowAd,
    Func<DateTime>? endTime,
    Action? onSystemClose
)
{
    public string? RoundKey { get; } = roundKey;
    public long Revision { get; } = revision;
    public string ThemeKey { get; } = themeKey;
    public DateTime EndUtc => endTime?.Invoke() ?? endUtc;
    public string Title { get; } = title;
    public IReadOnlyList<EnergyEndlessItemModel> Items { get; } = [.. items];
    public Func<string, Task<EnergyEndlessActionResult>>? OnItemClick { get; } = onItemClick;
    public Action? OnClose { get; } = onClose;
    public Action? OnSystemClose { get; } = onSystemClose ?? onClose;
    public Action? OnSessionEnd { get; } = onSessionEnd;
    public bool CanContinueAfterEnd { get; } = canContinueAfterEnd;
    public bool AdVisible => canShowAd?.Invoke() ?? adVisible;
    public bool AdAvailable => canShowAd?.Invoke() ?? adAvailable;
    public string? AdRewardText { get; } = adRewardText;
    public string? LoopHint { get; } = loopHint;
    public Func<Task<EnergyEndlessActionResult>>? OnAdClick { get; } = onAdClick;
}

/// <summary>The answer to a tap: its status, the model to show next, the item taken and a line for the player.</summary>
public sealed record EnergyEndlessActionResult(
    EnergyEndlessActionStatus Status,
    EnergyEndlessMainPopupModel? NextModel = null,
    string? ConsumedItemKey = null,
    string? FeedbackText = null
);

public interface IEnergyEndlessMainPopup : IPrefabHandle
{
    void SetOnReleased(Action? onReleased);

    IEnergyEndlessMainPopup SetModel(EnergyEndlessMainPopupModel model);
}
