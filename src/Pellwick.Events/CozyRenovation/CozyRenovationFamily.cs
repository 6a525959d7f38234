namespace Pellwick.Events.CozyRenovation;

/// <summary>
/// The renovation, once in a life: every story build after its trigger adds a point toward its stages. The story
/// page shows the point fly in; home presents each stage reached, and the end popup closes it for good.
/// </summary>
public static class CozyRenovationFamily
{
    public static EventFamily Describe()
    {
        var instance = new CozyRenovationInstance();
        return new(instance, new CozyRenovationResHandler())
        {
            HomeUnits = [new EventFlowUnit(CozyRenovationInstance.Name, CanRun, RunAsync)],
            BuildFinishedUnits =
            [
                new EventFlowUnit("StoryBuild_" + CozyRenovationInstance.Name, CanRunAfterBuild, AfterBuildAsync),
            ],
            // The screens' service comes with the player's data and goes with it.
            StartScope = _ => Services.RegisterInstance<ICozyRenovationUiService>(new CozyRenovationUiService()),
            EndScope = Services.Destroy<ICozyRenovationUiService>,
            State = () =>
                instance.GetUserData() is { } data
                    ? new
                    {
                        presented = data.PresentedStageIndex + 1,
                        score = data.Score,
                        closed = data.ActivityClosed,
                    }
                    : null,
        };
    }

    static ICozyRenovationUiService? Ui => Services.Find<ICozyRenovationUiService>();

    static bool CanRun() => Ui?.CanRunPopupFlow() == true;

    static bool CanRunAfterBuild() =>
        CanRun() || Services.Find<CozyRenovationInstance>()?.HasPendingStoryIcon() == true;

    static Task RunAsync() => Ui?.RunPopupFlowAsync() ?? Task.CompletedTask;

    /// <summary>On the story page: the points fly in first, then what they reached is presented.</summary>
    static async Task AfterBuildAsync()
    {
        if (Ui is not { } ui)
            return;
        await ui.RunCollectFlyingFlowAsync();
        if (ui.CanRunPopupFlow())
            await ui.RunPopupFlowAsync();
    }
}
