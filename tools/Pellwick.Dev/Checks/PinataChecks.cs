/*
 * Checks the piñata event's configuration tables before the game reads them. One check covers the
 * stages with the host's lines and moods; the other covers the main row, the shells given as
 * tickets and their pictures. Each finds its rows through the linter it is given and reports
 * through it, so the two share no state and may run in either order. Limits such as the cell count
 * and the fallback reward are read from the event's own classes, so a change there changes what
 * the tables must hold.
 */
using Pellwick.Events.PinataScore;
using Pellwick.Events.ScoreLadder;
using Line = Pellwick.Core.Configuration.Tables.ActivityPinataScoreLunaDialogueMeta;
using Stage = Pellwick.Core.Configuration.Tables.ActivityPinataScoreStageMeta;
using Ticket = Pellwick.Core.Configuration.Tables.ActivityPinataScoreChessTicketMeta;

namespace Pellwick.Dev.Checks;

internal static class PinataChecks
{
    [Check]
    static void PinataStages(Linter lint)
    {
        lint.Each((Stage row) => row.ScoreRequirement, score => score >= 1, "must be at least 1");
        // Splitting an empty cell yields one empty token, so the length test passes and the token
        // test fails it. "a|b" passes, while "a||b" and "a|b|c|d" fail.
        lint.Each(
            (Stage row) => row.Reward,
            reward => reward.Split('|') is { Length: >= 1 and <= 3 } tokens && tokens.All(token => token != ""),
            "must be one to three reward tokens"
        );
        lint.Require<Stage>(
            lint.Rows<Stage>().Count >= PinataScorePopup.MilestoneCellCount,
            $"needs at least {PinataScorePopup.MilestoneCellCount} stages, one for each cell of the popup"
        );
        // Lines are looked up by stage number, so a stage added without its line is reported here.
        lint.HasRows<Line>(lint.Rows<Stage>().Select(row => $"{row.Stage}"));
        // Empty pieces are dropped before the count: "a||b" is read as two keys, and a cell of
        // bars alone fails for having none.
        lint.Each(
            (Line row) => row.DialogueKey,
            keys =>
                keys.Split('|', StringSplitOptions.RemoveEmptyEntries) is [_, ..] all
                && all.All(lint.TextKeys.Contains),
            "must name texts that exist"
        );
        lint.Each((Line row) => row.TaskCharacterRes, PinataScoreHost.Moods.Contains, "is not a way Luna stands");
        lint.Require<Stage>(
            lint.Items.All.Contains(LadderProgress.FallbackReward),
            $"falls back on {LadderProgress.FallbackReward}, which is not an item"
        );
    }

    [Check]
    static void PinataShells(Linter lint)
    {
        var main = lint.Main<ActivityPinataScoreMainMeta>();
        lint.Require<ActivityPinataScoreMainMeta>(main.MaxOrderChessNum >= 1, "MaxOrderChessNum must be at least 1");
        // A single DiffScore among the parsed types fails the row.
        lint.Require<ActivityPinataScoreMainMeta>(
            ActivityHelper.GetScoreTypes(main.TicketSource).All(type => type != ActivityTicketScoreType.DiffScore),
            "TicketSource must name score types"
        );
        lint.Require<Ticket>(lint.Rows<Ticket>() is [_, ..], "needs a shell to give");
        lint.Each((Ticket row) => row.TicketScore, score => score >= 1, "must be at least 1");
        lint.Each((Ticket row) => row.ChessIDAndLevel, lint.Items.All.Contains, "is not an item");
        // The item and the RewardID must match in the same asset row; a shell listed only under
        // another reward is still reported.
        lint.Each(
            (Ticket row) => row.ChessIDAndLevel,
            shell =>
                lint.Rows<ActivityPinataScorePinataAssetInfoMeta>()
                    .Any(asset => asset.ChessInfo.ChessInfo == shell && asset.RewardID == PinataScoreInstance.Name),
            "is not collected as pinata score"
        );
        lint.Each(
            (ActivityPinataScoreBeachEscapeMeta row) => row.ChessRes,
            name => PinataScoreArt.ShellSprite(name) is not null,
            "is not one of the event's pictures"
        );
    }
}
