namespace Pellwick.Dev.Board;

/// <summary>
/// Which family an analytics line pays a claim to, and how many. A family's "activity_reward" line is one claim,
/// unless it was left for an end claim, which play did not win; a family that sorts its own reward lines, whose lines
/// also tell of score quietly added, answers for them itself, as the events woven into the board's rules answer for
/// their payouts on lines of other names.
/// </summary>
internal static class ClaimReports
{
    public static IEnumerable<(string Family, int Claims)> Count(
        string name,
        IReadOnlyDictionary<string, string>? fields,
        IEnumerable<(string Name, object Instance)> owners,
        IEnumerable<IAutoPlayAnswers> answering
    )
    {
        // A line that the round's end sends while it claims for the player was not won by play, whatever it says.
        if (
            name == ActivityDefEventName.activity_reward
            && fields?.GetValueOrDefault(ActivityDefParamName.reward_status) == ActivityInstanceBase.PendingClaim
        )
            yield break;
        if (
            name == ActivityDefEventName.activity_reward
            && fields?.GetValueOrDefault("activity_name") is { } family
            && owners.FirstOrDefault(owner => owner.Name == family) is ({ }, var instance)
            && instance is not IAutoPlayAnswers { SortsOwnRewardLines: true }
        )
        {
            if (instance is not ActivityInstanceBase { IsClaimingForEnd: true })
                yield return (family, 1);
            yield break;
        }
        foreach (var answers in answering)
            if (
                answers is not ActivityInstanceBase { IsClaimingForEnd: true }
                && answers.RewardsReported(name, fields) is > 0 and var rewards
            )
                yield return (NameOf(answers), rewards);
    }

    static string NameOf(IAutoPlayAnswers answers) =>
        answers is ActivityInstanceBase family ? family.ActivityName : answers.GetType().Name;

    /// <summary>A claim tapped in a family's popup that none of its reported lines tells of, to count beside them.</summary>
    public static bool IsUnreportedTap(Node claim, object owner) =>
        owner is IAutoPlayAnswers { ClaimTapsUnreported: true } answers && answers.IsClaim(claim);
}
