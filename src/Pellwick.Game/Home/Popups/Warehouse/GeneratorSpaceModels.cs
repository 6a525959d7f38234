namespace Pellwick.Game.Home.Popups.Warehouse;

/// <summary>One kind of fragment of a generator, as many as the player holds, and what each adds to the progress.</summary>
public sealed class WareHouseGenSpaceFragmentItemModel
{
    public string ChessInfo = "";
    public int Count;
    public int ScoreValue;
}

/// <summary>How far the fragments have gone toward one generator of a kind.</summary>
public sealed class WareHouseGenSpaceFragmentCardModel
{
    public string GeneratorChessInfo = "";
    public int ProgressValue,
        ProgressMax,
        TipsProgressValue,
        TipsProgressMax;
    public List<WareHouseGenSpaceFragmentItemModel>? Fragments;

    /// <summary>The fragments in hand, put in too, would build the generator.</summary>
    public bool IsReady() =>
        TipsProgressMax >= 1
        && Fragments is [_, ..]
        && TipsProgressValue + Fragments.Sum(fragment => fragment.Count * fragment.ScoreValue) >= TipsProgressMax;

    public bool ShouldShowRedDot() => Fragments?.Any(fragment => fragment.Count >= 1) == true;
}

public sealed class WareHouseGenSpaceFragmentModel
{
    public List<WareHouseGenSpaceFragmentCardModel>? Cards;
    public Action<string>? OnFragmentClicked;

    /// <summary>The first ready card among those in sight, else the first.</summary>
    public int GetDefaultSelectedIndex(int visibleCount) =>
        visibleCount <= 0 || Cards is null
            ? 0
            : Math.Max(Cards.Take(visibleCount).ToList().FindIndex(card => card.IsReady()), 0);

    public bool ShouldShowRedDot() => Cards?.Any(card => card.IsReady()) == true;
}
