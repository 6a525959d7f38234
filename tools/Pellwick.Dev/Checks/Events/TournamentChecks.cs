/*
 * Checks that the tournament can be run from its tables and assets. One check covers the settings,
 * robots and loop ids, another the reward ranks, and a third the templates, sprites, texts and
 * feedback rows that the views use. They share no state and can run in any order; each one gets
 * its data from the linter and reports to it. Ranks is the parser behind the rank check, and its
 * null marks a text that cannot be read as ranks.
 */
using System.Globalization;
using Pellwick.Events.Tournament;
using Reward = Pellwick.Core.Configuration.Tables.ActivityTournamentRewardMeta;
using Robot = Pellwick.Core.Configuration.Tables.ActivityTournamentRobotMeta;

namespace Pellwick.Dev.Checks.Events;

/// <summary>The cookie festival's settings, ranks, robots, views, pictures and texts.</summary>
internal static class TournamentChecks
{
    /// <summary>
    /// TournamentViews looks these up in the linter's text keys, so a text newly shown by the views
    /// must be added here to be covered.
    /// </summary>
    static readonly string[] Texts =
    [
        "activity_tip_htp_title",
        "activity_tip_htp_des1",
        "activity_tip_htp_des2",
        "activity_tip_htp_des3",
        "activity_tip_htp_button",
        "activity_tournament_title",
        "activity_tournament_des",
        "activity_tournament_Result",
        "activity_tournament_dialogue_win",
        "activity_tournament_dialogue_lose",
        "activity_back_coreplay",
        "level_reward_popup_button",
        "smile_popup_reward_button_unfinish",
    ];

    [Check]
    static void TournamentSettings(Linter lint)
    {
        var main = lint.Main<ActivityTournamentMainMeta>();
        var types = ActivityHelper.GetScoreTypes(main.TicketSource);
        // The list pattern asks for at least one type, because All is true for an empty list and
        // would let an empty source pass.
        lint.Require<ActivityTournamentMainMeta>(
            types is [_, ..] && types.All(type => type != ActivityTicketScoreType.DiffScore),
            "TicketSource must name score types"
        );
        // A card shows the dearest order type, while a submission adds them all.
        lint.Require<ActivityTournamentMainMeta>(
            types.Count(type => type >= ActivityTicketScoreType.OrderScoreA) <= 1,
            "TicketSource may name one order score type at most"
        );
        lint.Require<ActivityTournamentMainMeta>(
            main.Cap is [_, ..] && main.Cap.All(cap => cap >= 1),
            "Cap needs a cap of at least 1 for each day"
        );
        // Unlike Cap above, an empty RoundRatio passes, since All finds nothing to refuse.
        lint.Require<ActivityTournamentMainMeta>(main.RoundRatio.All(ratio => ratio > 0), "RoundRatio must be above 0");
        lint.Each(
            (Robot row) => row.ExceedScoreAdd,
            adds => adds is [_, ..] && adds.All(add => add >= 0),
            "must give robots past the day's cap their gains"
        );
        lint.Each((Robot row) => row.StandbyRatioNoPlayer, ratio => ratio >= 0, "must not be negative");
        // The sum runs over the whole table, so a single row may have no robots as long as another
        // has some.
        lint.Require<Robot>(lint.Rows<Robot>().Sum(row => row.Number) >= 1, "needs robots to race");
        // The id must split into exactly two parts, the theme name and an integer: "CookieFest_3"
        // passes, while "CookieFest", "CookieFest_x" and "CookieFest_3_1" fail.
        foreach (
            var loop in lint.Rows<ActivityManageConfigActivityLoopMeta>()
                .Where(loop => loop.ActivityName == TournamentInstance.Name)
        )
            lint.Require(
                loop.LoopID.Split('_') is [TournamentInstance.ThemeName, var number]
                    && int.TryParse(number, CultureInfo.InvariantCulture, out _),
                loop,
                nameof(loop.LoopID),
                $"'{loop.LoopID}' must read CookieFest_<n>"
            );
    }

    [Check]
    static void TournamentRanks(Linter lint)
    {
        // Collects the ranks claimed so far across the rows, so overlaps are found in table order
        // and blamed on the later row.
        HashSet<int> taken = [];
        foreach (var row in lint.Rows<Reward>())
        {
            var ranks = Ranks(row.Rank);
            lint.Require(
                ranks is not null,
                row,
                nameof(row.Rank),
                $"'{row.Rank}' must be a rank or two joined by |, the lower first"
            );
            // An unreadable rank passes here, as the rule above has reported it already. All stops
            // at the first rank that is taken, so the ranks after it in that row are not added:
            // after "1|3", the row "2|5" adds nothing.
            lint.Require(
                ranks is null || ranks.All(taken.Add),
                row,
                nameof(row.Rank),
                $"'{row.Rank}' overlaps the ranks of an earlier row"
            );
            // Empty parts are kept by this Split on purpose, so "a||b" or a trailing bar is
            // caught.
            lint.Require(
                row.Reward != "" && row.Reward.Split('|').All(token => token != ""),
                row,
                nameof(row.Reward),
                "must be reward tokens without empty parts"
            );
        }
        // Only the first rank is demanded; ranks further down may be left without a reward.
        lint.Require<Reward>(taken.Contains(1), "needs a reward for the first rank");
    }

    [Check]
    static void TournamentViews(Linter lint)
    {
        foreach (
            var location in new[]
            {
                TournamentResHandler.HomeIconLocation,
                TournamentResHandler.CorePlayIconLocation,
                TournamentResHandler.MainPopupLocation,
                TournamentResHandler.FlyItemLocation,
                TournamentRewardPopup.Location,
                TournamentHtpPopup.Location,
            }.Where(location => !Templates.Contains(location))
        )
            lint.Report(TournamentInstance.Name, $"the view '{location}' has no template");
        foreach (var sprite in TournamentArt.All.Where(sprite => !Sprites.Exists(sprite)))
            lint.Report(TournamentInstance.Name, $"the picture '{sprite}' is missing");
        foreach (var key in Texts.Where(key => !lint.TextKeys.Contains(key)))
            lint.Report(TournamentInstance.Name, $"the text '{key}' is missing");
        // The feedback actions of the reward popup are looked up as row keys of the audio and
        // vibration table.
        lint.HasRows<MergeAudioVibrationConfigAudioVibrationMeta>(TournamentRewardPopup.FeedbackActions);
    }

    /// <summary>
    /// Expands a rank text to the ranks it covers, both ends included: "3" gives 3, and "4|6" gives
    /// 6 - 4 + 1 = 3 ranks, 4, 5 and 6. It returns null for "6|4", for three or more parts, and for
    /// a part that is no integer or is below 1.
    /// </summary>
    static List<int>? Ranks(string text)
    {
        var parts = text.Split('|');
        if (
            parts.Any(part =>
                !int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var rank) || rank < 1
            )
        )
            return null;
        // Parsing cannot fail here, because the loop above has tried each part with the same style
        // and culture.
        var numbers = parts.Select(part => int.Parse(part, CultureInfo.InvariantCulture)).ToList();
        return numbers switch
        {
            [var single] => [single],
            [var low, var high] when low <= high => [.. Enumerable.Range(low, high - low + 1)],
            _ => null,
        };
    }
}
