using Pellwick.Game.Home.TopBar;

namespace Pellwick.Game.Home.Rewards.Flying;

/// <summary>Lifts the counters over the popups for a flight, and rolls a frozen one up from the first arrival.</summary>
internal static class TopBarCountUp
{
    const int MaxSteps = 20;
    const double StepSeconds = 0.04;
    const double LingerSeconds = 0.5;

    /// <param name="fly">Takes what to call at the first arrival. The freeze and the lift end however it goes.</param>
    public static async Task During(Func<Action, Task> fly, Node layer, string assetId, int count, string tag)
    {
        if (Services.Find<IHomeTopBarService>() is not { } bar)
        {
            await fly(() => { });
            return;
        }

        var isRolling = false;
        var isLifted = true;
        bar.ElevateToHighLayer(layer);
        // A popup that opens while the reward lands, as the next one of a chain, stands over the counters as over the
        // rest of the screen: lifted over its dim, they would read as part of it. They count on under it.
        var popups = IUIMgr.Instance;
        popups.PopupWillShow += Lower;
        try
        {
            await fly(() => Roll().Forget());
        }
        finally
        {
            if (!isRolling)
            {
                popups.PopupWillShow -= Lower;
                if (layer.IsAlive())
                {
                    bar.EndTopBarAssetUIOverride(assetId, tag);
                    Lower();
                }
            }
        }

        async Task Roll()
        {
            isRolling = true;
            try
            {
                var step = (count - 1) / MaxSteps + 1;
                for (var left = count; left > 0; left -= step)
                {
                    await Wait.Seconds(StepSeconds, layer.DestroyToken);
                    bar.ApplyTopBarAssetUIDelta(assetId, Math.Min(step, left), tag);
                }
                bar.EndTopBarAssetUIOverride(assetId, tag);
                await Wait.Seconds(LingerSeconds, layer.DestroyToken);
                Lower();
            }
            finally
            {
                popups.PopupWillShow -= Lower;
            }
        }

        void Lower()
        {
            if (!isLifted)
                return;
            isLifted = false;
            bar.ResetToOriginalLayer();
        }
    }
}
