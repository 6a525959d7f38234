/*
 * Debug commands for the smile bar of the board being visited: add smiles, start a round or print
 * the record. Adding and starting go through the activity's own methods, so the record is changed
 * and saved as in play.
 */
using Pellwick.Events.Smile.Views;
using Pellwick.Game.Board.Flow;

namespace Pellwick.Events.Smile;

internal static class SmileDebugOperations
{
    /// <summary>
    /// Energy credited for each added smile, so adding 3 puts 30 towards the next payout.
    /// </summary>
    const int EnergyPerSmile = 10;

    /// <summary>
    /// Looked up anew on each use; throws when the visited board has no smile bar.
    /// </summary>
    static SmileActivity Smile =>
        SmileOrderFamily.Current ?? throw new InvalidOperationException("Smile orders run only on the board.");

    /// <summary>Smiles as if from handed-in orders, landing on the icon at once.</summary>
    [DebugOperation("smile.add")]
    static string Add(int count)
    {
        Smile.AddActivityOrderSmiles(count, count * EnergyPerSmile);
        var icon =
            MergeService.Get<IMergeManagerHelper>()?.GetVeskMergeGameView()?.CornerIcons.Of(VeskMergeActivityType.Smile)
            as SmileIcon;
        icon?.UpdateSmileIconInfo(count, isLastSmile: true);
        return $"{Smile.GetData().MinProgress}/{Smile.GetData().MaxProgress}";
    }

    /// <summary>Claims the bar and plays the round now, as the popup's start button does.</summary>
    [DebugOperation("smile.start")]
    static void Start()
    {
        Smile.Rounds?.StartSmileReward();
        MergeService.Get<IMergeGameFlow>()?.TryEnterFlow(MergeFlowTriggerChance.PopupCountZero);
    }

    [DebugOperation("smile.state")]
    static string State()
    {
        // Reads the stored quota directly, since GetRemainingQuota would work out and store a
        // missing one; "-" means not yet worked out.
        var data = Smile.GetData();
        return $"{data.SmileState} turn {data.SmileTurn} {data.MinProgress}/{data.MaxProgress} energy {data.TotalEqPower} "
            + $"mode {data.AppliedScoreMode} quota {data.RemainingQuota?.ToString() ?? "-"}";
    }
}
