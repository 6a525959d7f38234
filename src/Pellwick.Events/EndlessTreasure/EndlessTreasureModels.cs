/*
 * Carries one state of the chain to the popup and the player's actions back.
 * EndlessTreasureUiService takes the model from the instance, sets Source and OnClose on it and
 * hands it over through SetModel, which is why those two have plain setters while the other
 * properties are init-only.
 */
namespace Pellwick.Events.EndlessTreasure;

/// <summary>The chain as the popup shows it.</summary>
public sealed class EndlessTreasureMainPopupModel
{
    public DateTime EndUtc { get; init; }
    public string Title { get; init; } = "";
    public string Description { get; init; } = "";
    public string Source { get; set; } = "";
    public IReadOnlyList<EndlessTreasureMainPopupItemModel> Items { get; init; } = [];
    public Action? OnClose { get; set; }
}

/// <summary>One card: its rewards, its price or free text, and what a tap does.</summary>
public sealed class EndlessTreasureMainPopupItemModel
{
    public string ItemKey { get; init; } = "";
    public int TaskId { get; init; }
    public int BgIndex { get; init; }
    public string PurchaseId { get; init; } = "";
    public List<string> Rewards { get; init; } = [];
    public bool IsPaid { get; init; }
    public bool IsCurrent { get; init; }
    public string PriceText { get; init; } = "";
    /// <summary>
    /// Null when the card has no tap action; the task may also end without a model, so a caller
    /// must allow for both.
    /// </summary>
    public Func<Task<EndlessTreasureMainPopupModel?>>? OnClick { get; init; }
}

public interface IEndlessTreasureMainPopup : IPrefabHandle
{
    IEndlessTreasureMainPopup SetModel(EndlessTreasureMainPopupModel? model);
}
