/*
 * Launches a one-stage race, opens its end popup by hand and reads the text of the popup's timer
 * on both sides of the window's end. The clock is set by the test, and frames are run after each
 * change so that the label can catch up.
 */
using Pellwick.Events.CoinRace;
using Pellwick.Events.Tests.Themes.Robots;
using Pellwick.Events.Tests.Themes.Robots.Stages;

namespace Pellwick.Events.Tests.CoinRace;

/// <summary>The end popup's timer, in a heist of one stage that runs from Monday midnight for six days.</summary>
public sealed class CoinRaceEndPopupTests : EventManagerTest
{
    static readonly DateTime Monday = new(2027, 3, 1, 10, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void The_timer_counts_down_as_the_events_do_and_reads_ended_once_the_window_has_passed()
    {
        SupplyWeeklyEvent(CoinRaceInstance.Name, "BankHeist_1", 144);
        Config.Supply(StagedRaceFixture.Stage(1, 100, "Gem_5", "", ""));
        Config.Supply(new ActivityCoinRaceMainMeta { RoundRatio = [1] });
        RobotFixture.SteadyCoinRaceRivals();
        SetClock(Monday);
        var family = CoinRaceFamily.Describe();
        Launch(family);
        ((CoinRaceInstance)family.Instance).TryMarkEnrollSuccess();

        var popup = new CoinRaceEndPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(popup.Close, isFinished: true);
        popup.Show().Forget();
        Host.Run(1);
        // The window is counted from midnight, not from the 10:00 start, so 134 of its 144 hours
        // are left here.
        Assert.Equal(ActivityHelper.GetCountDownStr(Monday.Date.AddHours(144)), Timer());

        SetClock(Monday.Date.AddHours(144).AddSeconds(5));
        ActivityMgr.Instance.Refresh();
        Host.Run(1.1);
        Assert.Equal(ActivityHelper.GetZeroCountDownStr(), Timer());

        // Looks the pill up afresh at each reading, and Single fails if the popup holds none or
        // several.
        string Timer() => popup.Subtree().OfType<TimerPill>().Single().Label.Text;
    }
}
