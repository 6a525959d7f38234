namespace Pellwick.Events.Tournament;

/// <summary>
/// A week's leaderboard of tickets against robots, with its icons at home and on the board and its points on order
/// cards. An ended round's result pays at the next home or board visit.
/// </summary>
public static class TournamentFamily
{
    public const string HomeRewardUnit = TournamentInstance.Name + "_RewardPopup";
    public const string BoardRewardUnit = TournamentInstance.Name + "_Reward";

    public static EventFlowUnit RewardUnit(string name, TournamentInstance instance) =>
        new(name, instance.IsResultDue, () => TournamentRewardPopup.RunFlow(instance));

    public static EventFamily Describe()
    {
        var instance = new TournamentInstance();
        return new(instance, new TournamentResHandler())
        {
            HomeUnits = [RewardUnit(HomeRewardUnit, instance)],
            BoardUnits = [RewardUnit(BoardRewardUnit, instance)],
            MarkOrder = OrderMarks.Score(instance),
        };
    }
}
