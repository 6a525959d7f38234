using Pellwick.Events.TeamDuel.Screens;
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Events.TeamDuel;

/// <summary>
/// Two against two: the player and a robot partner race two robot opponents. The duel's popups come at home and on
/// the board through one unit; a change of lead is told in a toast.
/// </summary>
public static class TeamDuelFamily
{
    public static EventFamily Describe()
    {
        var instance = new TeamDuelInstance();
        return new(instance, new TeamDuelResHandler())
        {
            HomeUnits = [Unit()],
            BoardUnits = [Unit()],
            MarkOrder = OrderMarks.Score(instance),
            Toast = new(TeamDuelToastView.Open) { CanPresent = TeamDuelUiService.CanPresent },
            StartScope = _ =>
            {
                if (Services.Find<INewUserGuideService>() is NewUserGuideService guide)
                    guide.CurrentTeamDuelTheme = () => TeamDuelTheme.Current;
                TeamDuelUiService.Get().Initialize(instance);
            },
            EndScope = Services.Destroy<TeamDuelUiService>,
            State = () =>
                instance.Data is { } data
                    ? new
                    {
                        points = data.EventPoint,
                        matches = data.MatchCount,
                        claimed = string.Join(",", data.ClaimedMilestones ?? []),
                        result = data.Match?.Result.ToString(),
                        presented = data.Match?.PresentationCompleted ?? false,
                    }
                    : null,
        };

        static EventFlowUnit Unit() =>
            new(TeamDuelUiService.FlowName, () => TeamDuelUiService.Get().CanRunFlow(), RunFlow);

        static Task RunFlow() => TeamDuelUiService.Get().RunFlowAsync();
    }
}
