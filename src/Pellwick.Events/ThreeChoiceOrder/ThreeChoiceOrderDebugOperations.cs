using System.Globalization;

namespace Pellwick.Events.ThreeChoiceOrder;

/// <summary>Lets a script fill the chosen order without playing for its items.</summary>
internal static class ThreeChoiceOrderDebugOperations
{
    const int SupplyRow = 5;

    static ThreeChoiceOrderInstance Event =>
        Services.Existing<ThreeChoiceOrderInstance>()
        ?? throw new InvalidOperationException("There is no three-choice event.");

    /// <summary>The items of the live order, as "FoodA03+FoodB02"; empty when there is none.</summary>
    [DebugOperation("three-choice.wanted")]
    static string Wanted() => string.Join('+', Event.ChessInfos);

    /// <summary>Puts the live order's items on the board's sixth row from its second column.</summary>
    [DebugOperation("three-choice.supply")]
    static void Supply()
    {
        var wanted = Event.ChessInfos;
        if (wanted.Count == 0)
            throw new InvalidOperationException("The three-choice event has no live order.");
        for (var i = 0; i < wanted.Count; i++)
            DebugOperations.Run(
                "board.put",
                [
                    (1 + i).ToString(CultureInfo.InvariantCulture),
                    SupplyRow.ToString(CultureInfo.InvariantCulture),
                    wanted[i],
                ]
            );
    }
}
