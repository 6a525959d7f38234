using Pellwick.Events.LadderOrder;

namespace Pellwick.Events.Tests.LadderOrder;

/// <summary>The ladder under the real event manager, on the first day of a cycle, with its window from midnight.</summary>
public abstract class LadderOrderTest : EventManagerTest
{
    protected const string Loop = "CakeTower_1";
    protected static readonly DateTime Midnight = new(2027, 3, 1, 0, 0, 0, DateTimeKind.Utc);

    protected LadderOrderTest()
    {
        SupplyEvents((LadderOrderInstance.Name, ActivityLoopType.WeeklyLoop));
        LadderOrderConfigTests.Supply(duration: 120);
        SupplyWindow();
    }

    /// <summary>Daily from midnight. It replaces the bare row that the tables' own tests supply.</summary>
    protected static void SupplyWindow() =>
        Config.Supply(
            new ActivityManageConfigActivityLoopMeta
            {
                LoopID = Loop,
                ActivityName = LadderOrderInstance.Name,
                StartDay = 1,
                Duration = 24,
            }
        );

    protected LadderOrderInstance Ladder { get; private set; } = null!;
    protected static ActivityStatus Status => StatusOf(LadderOrderInstance.Name);

    /// <summary>A launch: the sitting begins now, and the manager opens what it may.</summary>
    protected void Launch()
    {
        Services.Destroy<LadderOrderSession>();
        var family = LadderOrderFamily.Describe();
        Ladder = (LadderOrderInstance)family.Instance;
        Launch(family);
    }
}
