/*
 * Checks two things a family can bring along: toasts, which queue until the launch is done, and a
 * board side, which lives for a visit to the board. The toast test counts what was opened as host
 * time passes. The board test repeats the same visit on different days and reads the counter
 * before the visit ends.
 */
namespace Pellwick.Game.Tests.Activity;

public sealed class FamilyTests : EventTest
{
    [Fact]
    public void ToastsWaitForTheLaunchAndThenForEachOther()
    {
        List<string> shown = [];
        Task<IToast?> Open(string task, IActivityToastPayload? payload)
        {
            shown.Add(task);
            return Task.FromResult<IToast?>(null);
        }
        Launch(new Probe { Toast = new(Open) }, new Probe("Stale") { Toast = new(Open) { CanPresent = _ => false } });
        var toasts = ActivityTaskToastService.Instance;
        foreach (
            var (task, owner) in new[]
            {
                ("stale", "Stale"),
                ("first", "Fete"),
                ("cleared", "Fete"),
                ("second", "Fete"),
            }
        )
            toasts.Enqueue(task, owner);
        // Clears by task name, so the other two toasts of the same owner stay queued.
        toasts.Clear("cleared");
        Assert.Empty(shown);

        toasts.MarkReady();
        // Only the first toast has opened by 1.1 seconds, and the second follows within the next
        // 0.2. The stale one, refused by CanPresent, is passed over.
        Host.Run(1.1);
        Assert.Equal(["first"], shown);
        Host.Run(0.2);
        Assert.Equal(["first", "second"], shown);
    }

    [Fact]
    public void ABoardSideKeepsItsRecordBetweenVisitsAndHearsOrdersOnlyWhileOpen()
    {
        Launch(new Probe { BoardSide = isOn => new OrderCounter(isOn) });
        var board = Services.Get<BoardEventBridge>();
        // The second visit on day 0 counts on from 1 to 2, so the record outlives the side object.
        // By day 3 the event is over: the order is not counted, but the 2 can still be read.
        foreach (var (day, counted) in new[] { (0, 1), (0, 2), (3, 2) })
        {
            SetClock(Monday.AddDays(day));
            Events.OnEnterCorePlay();
            board.OnVisitStart();
            board.OnOrderSubmitted(new(new(), null, default, 0));
            Assert.Equal(
                counted,
                MergeService
                    .Require<VeskMergeActivityManager>()
                    .Get<OrderCounter>(VeskMergeActivityType.Smile)
                    ?.Data.LoginDays
            );
            board.OnVisitEnd();
        }
    }

    sealed class OrderCounter(bool isOn) : BaseActivity<ActivityBaseData>
    {
        public override VeskMergeActivityType VeskMergeActivityType => VeskMergeActivityType.Smile;

        public override bool IsOpen() => isOn;

        /// <summary>
        /// LoginDays is used here merely as a saved number to count orders in.
        /// </summary>
        public override void OnOrderFinished(OrderData orderData) => EditData(data => data.LoginDays++);
    }
}
