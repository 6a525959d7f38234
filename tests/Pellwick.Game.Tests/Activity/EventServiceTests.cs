/*
 * Follows one service that rides on an ordinary event through two launches and the manager's
 * destruction. The service logs its start and end in heard together with the probe's state at that
 * moment, which fixes their order against the probe's rounds. Between launches the test looks for
 * the service's units, icon, answers and order mark where the game collects them.
 */
namespace Pellwick.Game.Tests.Activity;

public sealed class EventServiceTests : EventTest
{
    sealed class Rider : IAutoPlayAnswers;

    [Fact]
    public void AServiceStartsBeforeTheRoundsRidesInTheirFlowsAndIconsAndEndsAfterThem()
    {
        List<string> heard = [];
        var fete = new Probe();
        var wrapped = new ProbeAssets("Fete");
        var rider = new Rider();
        var service = new EventService("Rider", rider)
        {
            HomeUnits = [new("Rider_ForceReward", () => true, () => Task.CompletedTask)],
            BoardUnits =
            [
                new("Rider_Board", () => throw new InvalidOperationException("asked"), () => Task.CompletedTask),
            ],
            AppendHomeIcons = icons =>
                icons.Insert(0, new(new("Rider", ActivityLoopType.Permanent), "RiderIcon", "pkg")),
            MarkOrder = _ => new(Sprites.Get("ui/star"), 7),
            StartScope = scope =>
            {
                // A count of 0 shows that the probe has not been told anything yet, so a family
                // changed here is changed before its round begins.
                heard.Add($"start:{fete.Heard.Count}");
                Assert.True(scope.Change("Fete", family => family with { Resources = wrapped }));
                Assert.False(scope.Change("Absent", family => family));
            },
            EndScope = () => heard.Add($"end:{fete.GetBaseData() is null}"),
        };

        Launch([fete], [service]);

        Assert.Equal(["start:0"], heard);
        Assert.Null(Events.GetController("Rider"));
        Assert.Same(wrapped, Events.GetController("Fete")!.Family.Resources);
        Assert.Same(rider, Events.Answering<IAutoPlayAnswers>().Single());
        Assert.Contains(EventFlows.Home(), unit => unit.Name == "Rider_ForceReward");
        var boardUnit = EventFlows.Board(() => default).Single(unit => unit.Name == "Rider_Board");
        // The condition throws; the unit answers false and the failure is logged under the
        // service's name, which is the single error expected at the end.
        Assert.False(boardUnit.ShouldExecute());
        Assert.Equal("Rider", ActivityUiService.Instance.GetHomeIconInfos()[0].Definition.ActivityName);
        // The service's row weighs 50 against the probe's 0, so its mark of 7 comes before 4, the
        // length of "Fete".
        Assert.Equal([7, 4], OrderMarks.For(new([])).Select(mark => mark.Count));

        // Taken before the relaunch: the second start must log this same number, as the probe
        // hears nothing new until the service has started.
        var heardBefore = fete.Heard.Count;
        Launch([fete], [service]);
        Assert.Equal(["start:0", "end:True", "start:" + heardBefore], heard);
        Services.Destroy<ActivityMgr>();
        Assert.Equal("end:True", heard[^1]);
        Assert.Equal(4, heard.Count);
        Assert.Equal(["Rider"], Errors);
    }
}
