using Pellwick.Events.IslandEscape.Flows;

namespace Pellwick.Events.IslandEscape;

/// <summary>
/// A chain of islands raced against rivals who arrive on the clock. Its owed popups come at home and on the board
/// through one unit; its shells fly to the board icon and its points show on order cards.
/// </summary>
public static class EscapeFamily
{
    public static EventFamily Describe()
    {
        var instance = new EscapeInstance();
        return new(instance, new EscapeResHandler())
        {
            HomeUnits = [Unit()],
            BoardUnits = [Unit()],
            MarkOrder = OrderMarks.Score(instance),
            EndScope = Services.Destroy<EscapeUiService>,
            State = () =>
                instance.GetUserData() is { } data
                    ? new
                    {
                        phase = instance.GetPhase().ToString(),
                        island = data.CurrentStageIndex + 1,
                        islands = instance.GetStageCount(),
                        score = data.PlayerScore,
                        target = data.StageTarget,
                        slots = data.SlotCap,
                        rivals = instance.GetRobotFilledSlots(),
                        result = data.StageResult.ToString(),
                        trial = data.CurrentStageTrialCount,
                        won = data.FinishedStageCount,
                        total = data.TotalActivityScore,
                    }
                    : null,
        };

        static EventFlowUnit Unit() => new(EscapeUiService.FlowName, () => EscapeUiService.Get().CanRunFlow(), RunFlow);

        static Task RunFlow() => EscapeUiService.Get().RunFlowAsync();
    }
}
