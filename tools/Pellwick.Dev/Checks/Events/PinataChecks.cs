/*
 * Checks the pinata event's score stages, Luna's lines and the items that give score. The stage
 * check hands its columns to the shared ScoreLadderChecks.Ladder together with the popup's cell
 * count and the known moods. The shell check follows each ticket row from its item to the asset
 * row that collects it, and tests the pictures the event shows.
 */
using Pellwick.Events.PinataScore;
using Line = Pellwick.Core.Configuration.Tables.ActivityPinataScoreLunaDialogueMeta;
using Stage = Pellwick.Core.Configuration.Tables.ActivityPinataScoreStageMeta;
using Ticket = Pellwick.Core.Configuration.Tables.ActivityPinataScoreChessTicketMeta;

namespace Pellwick.Dev.Checks.Events;

internal static class PinataChecks
{
    [Check]
    static void PinataStages(Linter lint)
    {
        ScoreLadderChecks.Ladder(
            lint,
            (Stage row) => row.ScoreRequirement,
            (Stage row) => row.Reward,
            row => row.Stage,
            (PinataScorePopup.MilestoneCellCount, "stages"),
            (Line row) => row.DialogueKey,
            (Line row) => row.TaskCharacterRes,
            PinataScoreHost.Moods.Contains,
            "is not a way Luna stands"
        );
    }

    [Check]
    static void PinataShells(Linter lint)
    {
        var main = lint.Main<ActivityPinataScoreMainMeta>();
        lint.Require<ActivityPinataScoreMainMeta>(main.MaxOrderChessNum >= 1, "MaxOrderChessNum must be at least 1");
        // Fails as soon as one of the types read from TicketSource is DiffScore.
        lint.Require<ActivityPinataScoreMainMeta>(
            ActivityHelper.GetScoreTypes(main.TicketSource).All(type => type != ActivityTicketScoreType.DiffScore),
            "TicketSource must name score types"
        );
        lint.Require<Ticket>(lint.Rows<Ticket>() is [_, ..], "needs a shell to give");
        lint.Each((Ticket row) => row.TicketScore, score => score >= 1, "must be at least 1");
        lint.Each((Ticket row) => row.ChessIDAndLevel, lint.Items.All.Contains, "is not an item");
        // One asset row must match on both counts, the shell's item and the event's name as
        // RewardID. A row that collects the same shell for another reward does not count.
        lint.Each(
            (Ticket row) => row.ChessIDAndLevel,
            shell =>
                lint.Rows<ActivityPinataScorePinataAssetInfoMeta>()
                    .Any(asset => asset.ChessInfo.ChessInfo == shell && asset.RewardID == PinataScoreInstance.Name),
            "is not collected as pinata score"
        );
        // ShellSprite answers null for a name it has no picture for.
        lint.Each(
            (ActivityPinataScoreBeachEscapeMeta row) => row.ChessRes,
            name => PinataScoreArt.ShellSprite(name) is not null,
            "is not one of the event's pictures"
        );
    }
}
