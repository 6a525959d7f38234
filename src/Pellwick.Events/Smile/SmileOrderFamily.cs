using Pellwick.Events.Smile.Pacing;
using Pellwick.Events.Smile.Rounds;
using Pellwick.Events.Smile.Views;
using Pellwick.Game.Board.Orders.Robot;

namespace Pellwick.Events.Smile;

/// <summary>Smile orders: orders carry smiles that fill a bar on the board, and a full bar pays board items.</summary>
public static class SmileOrderFamily
{
    public static EventFamily Describe()
    {
        var instance = new SmileOrderInstance();
        return new(instance, new SmileOrderResHandler(SmileRewardTrail.Preload))
        {
            BoardSide = ready => StartVisit(instance, ready),
            BoardUnits = SmileFlowUnits.Create(instance),
        };
    }

    /// <summary>The visit's smile bar, and what the board finds through it until the visit ends.</summary>
    static SmileActivity StartVisit(SmileOrderInstance instance, bool ready)
    {
        instance.VisitsSinceLaunch++;
        var smile = new SmileActivity(
            ready,
            () => !instance.IsExpired(),
            () => MergeService.Get<IMergeGameEnterParams>()?.GetLevel() ?? 0
        );
        smile.Rounds = new SmileRounds(smile);
        var pacing = new SmileProductionPacing(smile);
        SmileRewardWaitingZoneFactory zone = (count, top, sprites) => new SmileRewardWaitingZone(count, top, sprites);
        var robot = new SmileRobotTurn(smile);
        MergeService.Register<ISmileOrders>(smile);
        MergeService.Register<ISmileRobotTurn>(robot);
        MergeService.Register<IProductionPacing>(pacing);
        MergeService.Register(zone);
        smile.Disposed = () =>
        {
            if (MergeService.Get<ISmileOrders>() == smile)
                MergeService.Unregister<ISmileOrders>();
            if (MergeService.Get<ISmileRobotTurn>() == robot)
                MergeService.Unregister<ISmileRobotTurn>();
            if (MergeService.Get<IProductionPacing>() == pacing)
                MergeService.Unregister<IProductionPacing>();
            if (MergeService.Get<SmileRewardWaitingZoneFactory>() == zone)
                MergeService.Unregister<SmileRewardWaitingZoneFactory>();
        };
        return smile;
    }

    /// <summary>The smile bar of the board being visited, if the board has one.</summary>
    internal static SmileActivity? Current =>
        MergeService.Get<VeskMergeActivityManager>()?.Get<SmileActivity>(VeskMergeActivityType.Smile);
}
