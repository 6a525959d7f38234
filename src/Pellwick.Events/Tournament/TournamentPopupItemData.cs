using Pellwick.Events.Themes.Robots;
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.Tournament;

/// <summary>One row of the leaderboard.</summary>
internal sealed record TournamentPopupItemData(
    int PlayerRank,
    bool IsYou,
    string PlayerName,
    IPlayerProfile? PlayerProfile,
    int PlayerScore,
    IReadOnlyList<string> Reward
)
{
    /// <summary>The rows of a running round in rank order; none once it has ended.</summary>
    public static List<TournamentPopupItemData> Build(TournamentInstance instance)
    {
        if (instance.IsOver || instance.GetUserData()?.ActivityBots is not { } field)
            return [];
        return [.. field.Select(bot => Of(bot, instance.GetSplitRewards(bot.CurRank)))];
    }

    public static TournamentPopupItemData Of(ActivityBotSingleData bot, IReadOnlyList<string> reward)
    {
        var profile = ActivityRobotProfileHelper.ResolveProfile(bot);
        // The podium's places are narrow.
        var name = profile?.GetPlayerName(bot.CurRank is >= 1 and <= 3) ?? bot.NickName ?? "";
        return new(bot.CurRank, bot.IsPlayer, name, profile, bot.CurScore, [.. reward.Where(token => token != "")]);
    }
}
