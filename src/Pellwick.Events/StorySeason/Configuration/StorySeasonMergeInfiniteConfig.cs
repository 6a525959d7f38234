/*
 * Checks the endless level's experience and its "|"-joined rewards, stopping at the first problem
 * and describing it in error.
 */
namespace Pellwick.Events.StorySeason.Configuration;

/// <summary>The endless level after the last row: its experience and what it pays, never experience itself.</summary>
public static class StorySeasonMergeInfiniteConfig
{
    public static bool TryValidate(int experience, string? rewards, Func<string, bool> isSingleReward, out string error)
    {
        error = "";
        // Zero turns the endless level off, so the rewards are not even looked at.
        if (experience == 0)
            return true;
        if (experience < 0)
        {
            error = "InfiniteLevelExp must be a positive integer or zero to disable.";
            return false;
        }
        if (string.IsNullOrWhiteSpace(rewards))
        {
            error = "InfiniteLevelReward is required when InfiniteLevelExp is positive.";
            return false;
        }
        // Split keeps empty parts, so a doubled or trailing "|" fails the check.
        foreach (var token in rewards.Split('|'))
            if (!IsRewardToken(token, isSingleReward))
            {
                error = "Invalid InfiniteLevelReward token: " + token;
                return false;
            }
        return true;
    }

    public static bool IsRewardToken(string token, Func<string, bool> isSingleReward)
    {
        // Spaces around a token are refused, not trimmed.
        if (string.IsNullOrWhiteSpace(token) || token.Trim().Length != token.Length)
            return false;
        if (isSingleReward(token))
            return true;
        // "Coin_50" passes, while "Coin", "Coin_0" and "_5" fail unless isSingleReward accepts
        // them whole. Experience is refused by its id, whatever the count.
        var split = token.LastIndexOf('_');
        return split > 0
            && !string.IsNullOrWhiteSpace(token[..split])
            && token[..split] != StorySeasonMergeConfig.ExperienceAssetId
            && StorySeasonMergeTokens.TryDigits(token.AsSpan(split + 1), out var count)
            && count > 0;
    }
}
