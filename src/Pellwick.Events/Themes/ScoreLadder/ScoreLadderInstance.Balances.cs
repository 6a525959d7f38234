namespace Pellwick.Events.Themes.ScoreLadder;

// The ladder's score and its claims; both move only with the player's play.
public abstract partial class ScoreLadderInstance : IHeldBalances
{
    public IEnumerable<KeyValuePair<string, long>> HeldBalances() =>
        GetUserData() is not { } data
            ? []
            :
            [
                KeyValuePair.Create("points", (long)data.TotalScore),
                KeyValuePair.Create("pointsLeft", (long)data.LeftScore),
                KeyValuePair.Create("stagesReached", (long)data.TotalEndTaskCount),
                KeyValuePair.Create("stagesPaid", (long)data.TotalRewardedTaskCount),
            ];
}
