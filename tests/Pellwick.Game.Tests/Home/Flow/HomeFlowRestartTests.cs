using Pellwick.Game.Home.Flow;
using Pellwick.Game.Home.Pages;

namespace Pellwick.Game.Tests.Home.Flow;

public sealed class HomeFlowRestartTests : GameTest
{
    readonly List<string> ran = [];
    readonly HashSet<string> due = [];

    public HomeFlowRestartTests()
    {
        Config.UseBuiltIn();
        Services.RegisterSpecificClass<Pellwick.Game.Home.Level.ILevelService, Pellwick.Game.Home.Level.LevelSys>();
        Services.RegisterInstance<IPageService>(new PageService());
        Services.Get<IPageService>().SetPageType(PageType.Home);
    }

    /// <summary>A unit that is due while its name is in <see cref="due"/>, and does what it is given when it runs.</summary>
    FlowUnit Unit(string name, int priority, Action? then = null) =>
        new(
            name,
            priority,
            true,
            () => due.Contains(name),
            done =>
            {
                ran.Add(name);
                then?.Invoke();
                done();
            }
        );

    /// <summary>Running, the unit stops being due and makes another due.</summary>
    Action Hand(string from, string to) =>
        () =>
        {
            due.Remove(from);
            due.Add(to);
        };

    HomeFlow Enter(params FlowUnit[] units)
    {
        var flow = new HomeFlow(ltFirstEnterHomeSwitch: false);
        FlowMgr.Instance.RegisterScene(HomeFlow.FlowScene, units);
        flow.Start();
        Host.Run(0.5);
        return flow;
    }

    [Fact]
    public void WhatARunMakesDueRunsInTheSameVisitAndAUnitThatStaysDueShowingNothingRunsOnce()
    {
        // A delivery that fills an event's list of rewards owed, after that event's own unit was asked.
        due.UnionWith(["delivery", "idle"]);
        using var flow = Enter(Unit("owed", 0), Unit("delivery", 1, Hand("delivery", "owed")), Unit("idle", 2));
        Host.Run(5);
        Assert.Equal(["delivery", "idle", "owed"], ran);
    }

    [Fact]
    public void UnitsThatMakeEachOtherDueShowingNothingStopLookingAgain()
    {
        due.Add("ping");
        using var flow = Enter(Unit("ping", 0, Hand("ping", "pong")), Unit("pong", 1, Hand("pong", "ping")));
        Host.Run(5);
        Assert.Equal(["ping", "pong"], ran);
    }

    [Fact]
    public void NothingIsLookedForAgainOnceThePlayerHasLeftHome()
    {
        due.Add("leave");
        using var flow = Enter(
            Unit("owed", 0),
            Unit(
                "leave",
                1,
                () =>
                {
                    due.Add("owed");
                    Services.Get<IPageService>().SetPageType(PageType.Game);
                }
            )
        );
        Host.Run(5);
        Assert.Equal(["leave"], ran);
    }

    [Fact]
    public void ARunStoppedByLeavingHomeLeavesWhatWasDueForTheNextStart()
    {
        // A popup's way on closes it and leaves for the board: the page is still the home page as the run is stopped.
        var pages = new PageNavigationService();
        pages.RegisterSourceHandler(
            PageType.Home,
            new PageExits(PageType.Home)
            {
                [PageType.Game] = () => Services.Get<IPageService>().SetPageType(PageType.Game),
            }
        );
        due.UnionWith(["go", "next"]);
        using var flow = Enter(Unit("go", 0, () => pages.NavigateTo(PageType.Game)), Unit("next", 1));
        Host.Run(5);
        Assert.Equal(["go"], ran);
    }
}
