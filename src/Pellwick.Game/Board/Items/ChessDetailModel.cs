/*
 * Carries plain data to the item detail screens: one detail model groups item models into three
 * lists, with texts and an owned count beside them.
 */
namespace Pellwick.Game.Board.Items;

public enum ChessDetailItemType
{
    Generator,
    Chess,
    Box,
}

/// <summary>One item as the detail screens show it.</summary>
public sealed record ChessDetailItemModel
{
    public string ChessInfo = "";
    public string? ChessTitle;
    public int Index;
    public Sprite? ChessSprite;
    public bool IsSelected,
        IsLocked;
    public string? ProbabilityInfo;
    public bool IsExclamation,
        IsNew,
        IsUp,
        IsInArrowChain,
        ShowOwnedCount;
    public int OwnedCount;

    /// <summary>
    /// The copy is shallow: its fields can be changed without touching this model, but both refer
    /// to the same sprite.
    /// </summary>
    public ChessDetailItemModel BuildNewModel() => this with { };
}

public sealed class ChessDetailModel
{
    public bool IsSectionBGenerator;
    public List<ChessDetailItemModel> SectionAItems = [],
        SectionBItems = [],
        SectionCItems = [];
    public string? SectionADes,
        SectionDDes;
    public bool ShowOwnedCount;
    public int OwnedCount;
}
