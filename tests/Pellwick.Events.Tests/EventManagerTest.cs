namespace Pellwick.Events.Tests;

/// <summary>Families under the real event manager, with a game that answers the events' questions quietly.</summary>
public abstract class EventManagerTest : QuietEventGame
{
    protected static ActivityStatus StatusOf(string name) => ActivityMgr.Instance.GetActivityStatus(name);

    /// <summary>Switched on, open from level 1.</summary>
    protected static void SupplyEvents(params (string Name, ActivityLoopType LoopType)[] events)
    {
        Config.Supply(new ActivityManageConfigMainMeta { GeneralActivitySwitch = true });
        Config.Supply(
            events.Select(e => new ActivityManageConfigActivityInfoMeta
            {
                ActivityName = e.Name,
                LoopType = (int)e.LoopType,
                Switch = true,
                UnlockLevel = 1,
            })
        );
    }

    /// <summary>A weekly event, as <see cref="SupplyEvents"/> has it, with one loop from the cycle's first day.</summary>
    protected static void SupplyWeeklyEvent(string name, string loop, int hours)
    {
        SupplyEvents((name, ActivityLoopType.WeeklyLoop));
        Config.Supply(LoopRow(loop, name, startDay: 1, hours));
    }

    /// <summary>A loop of the event that opens at midnight of that day of the cycle, for so many hours.</summary>
    protected static ActivityManageConfigActivityLoopMeta LoopRow(string id, string name, int startDay, int hours) =>
        new()
        {
            LoopID = id,
            ActivityName = name,
            StartDay = startDay,
            Duration = hours,
        };

    protected void Launch(params EventFamily[] families)
    {
        ActivityMgr.Instance.Initialize(families, this);
        ActivityMgr.Instance.Refresh();
    }

    public override int GetUserLevel() => 20;

    public override int GetLoginDays() => 1;

    public override int GetStoryLtCompletedPointCount() => 0;
}
