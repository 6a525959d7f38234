using System.Globalization;

namespace Pellwick.Events.OrderInterstitialAd;

/// <summary>Lets a script count served orders without playing for them.</summary>
internal static class EnergyRushDebugOperations
{
    /// <summary>Tells the events that this many orders were served, as the board does at each hand-in.</summary>
    [DebugOperation("energy-rush.serve")]
    static void Serve(string count)
    {
        for (var i = 0; i < int.Parse(count, CultureInfo.InvariantCulture); i++)
            ActivityMgr.Instance.OnOrderSubmit([], Vector2.Zero);
    }
}
