/*
 * Gives the board's flow one unit for the mystery chest: its condition asks the service, if one
 * exists, whether an offer is waiting, and its run awaits the service's popup, logging any
 * exception instead of passing it on.
 */
using Pellwick.Game.Board.Flow;

namespace Pellwick.Game.Board.MysteryChest;

/// <summary>The chest's turn in the board's flow, after an order was served.</summary>
public sealed class MysteryChestFlow : IBoardFeature
{
    public const string FlowUnit = "MysteryChest";

    static MysteryChestService? Chest => Services.Existing<MysteryChestService>();

    public IEnumerable<FlowUnit> CreateFlowUnits(MergeFlow flow) =>
        [flow.CreateUnit(FlowUnit, () => Chest?.HasPendingOffer == true, RunAsync)];

    static async Task RunAsync()
    {
        try
        {
            if (Chest is { } chest)
                await chest.ShowPendingAsync();
        }
        catch (Exception e)
        {
            LogHelper.LogException(e, "The mystery chest could not be shown");
        }
    }
}
