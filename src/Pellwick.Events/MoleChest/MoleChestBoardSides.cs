/*
 * Connects each mole event to the board for one visit, as adapters that hold no state and pass
 * questions on to the event's instance. Initialize publishes two services in MergeService: the
 * adapter itself, and the chest selector or the score lookup. Dispose takes both back.
 */
namespace Pellwick.Events.MoleChest;

/// <summary>What the board's orders ask of the classic mole event during one visit.</summary>
internal sealed class MoleChestOrderBoardSide(MoleChestOrderInstance moles) : IActivity, IMoleChestOrders
{
    public VeskMergeActivityType VeskMergeActivityType => VeskMergeActivityType.MoleChestOrder;

    public void Initialize(VeskMergeActivityContext context)
    {
        MergeService.Register<IMoleChestOrders>(this);
        MergeService.Register<IMoleRewardSelector>(new MoleRewardSelector(moles));
    }

    public bool IsOpen() => moles.IsOpen();

    public int GetMaxConcurrentMoleOrder() => moles.GetMaxConcurrentMoleOrder();

    public void OnOrderFinished(OrderData orderData) { }

    public void Dispose()
    {
        // The two services are registered as a pair, so this one check stands for both. A side
        // that is disposed after another has registered in its place leaves the newer pair alone.
        if (ReferenceEquals(MergeService.Get<IMoleChestOrders>(), this))
        {
            MergeService.Unregister<IMoleChestOrders>();
            MergeService.Unregister<IMoleRewardSelector>();
        }
    }
}

/// <summary>What the board's orders ask of the new mole event during one visit.</summary>
internal sealed class NewMoleChestOrderBoardSide(NewMoleChestOrderInstance moles) : IActivity, INewMoleChestOrders
{
    public VeskMergeActivityType VeskMergeActivityType => VeskMergeActivityType.NewMoleChestOrder;

    public void Initialize(VeskMergeActivityContext context)
    {
        MergeService.Register<INewMoleChestOrders>(this);
        MergeService.Register<NewMoleRewardScore>(moles.GetRewardScore);
    }

    public bool IsOpen() => moles.IsOpen();

    /// <summary>
    /// Refused at the cap: with a cap of 2, a count of 1 may still draw and a count of 2 may not.
    /// </summary>
    public bool TryRollStrategy(string strategyID, int currentOrderCount) =>
        moles.TryRollStrategy(strategyID, currentOrderCount);

    public void OnOrderSubmitted(string strategyID) => moles.OnOrderSubmitted(strategyID);

    public void OnOrderFinished(OrderData orderData) { }

    public void Dispose()
    {
        if (ReferenceEquals(MergeService.Get<INewMoleChestOrders>(), this))
        {
            MergeService.Unregister<INewMoleChestOrders>();
            MergeService.Unregister<NewMoleRewardScore>();
        }
    }
}
