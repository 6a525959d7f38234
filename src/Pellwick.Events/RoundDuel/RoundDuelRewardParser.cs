namespace Pellwick.Events.RoundDuel;

public static class RoundDuelRewardParser
{
    /// <summary>The tokens of a reward text, in order, without empty pieces; not trimmed.</summary>
    public static IReadOnlyList<string> Parse(string? rewardText) =>
        string.IsNullOrEmpty(rewardText) ? [] : rewardText.Split('|', StringSplitOptions.RemoveEmptyEntries);
}
