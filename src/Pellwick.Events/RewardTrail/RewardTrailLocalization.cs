namespace Pellwick.Events.RewardTrail;

/// <summary>The trail's themed texts: "title" of "NormalRewardTrail" reads normal_reward_trail_title.</summary>
internal static class RewardTrailLocalization
{
    public static string Key(string theme, string content) =>
        ActivityLocalization.ToSnakeCase(theme) + "_" + ActivityLocalization.ToSnakeCase(content);

    public static string Get(string theme, string content) => Texts.Get(Key(theme, content));
}
