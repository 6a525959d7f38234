/*
 * Cross-checks the event's tables and lists the mismatches as text. Validate makes a Validation
 * for the run, whose steps share two collections: the problems, and the ids found to be
 * registered. Grants, board cells, generators and tickets all go through CheckChess, which either
 * marks an id as reachable or reports it. The closing loop of Run then asks of each reachable id
 * whether it has a worth and a picture, so a check that adds ids has to run before that loop.
 */
using Pellwick.Events.Themes.Boards;

namespace Pellwick.Events.MergeMultiBoard;

internal sealed partial class MergeMultiBoardConfig
{
    const int MinGeneratorClicks = 1,
        MaxGeneratorClicks = 29,
        UnlimitedStock = -1;

    /// <summary>What is wrong with the tables, in the order found; empty when they hold together.</summary>
    public List<string> Validate() => new Validation(this).Run();

    sealed class Validation(MergeMultiBoardConfig config)
    {
        readonly List<string> problems = [];
        /// <summary>
        /// A set, so an id met on several boards and in several pools is checked only once for its
        /// worth and picture.
        /// </summary>
        readonly HashSet<string> reachable = [];

        public List<string> Run()
        {
            ValidateGrants(config.StartChess, "Main.StartChess");
            foreach (var row in Rows<ActivityMergeMultiBoardAutoGeneratorInfoMeta>())
            {
                CheckChess(row.ChessIDAndLevel, "AutoGeneratorInfo");
                ValidateGrants(row.SpreadContent, "AutoGeneratorInfo." + row.ChessIDAndLevel);
            }
            for (var stage = 1; stage <= StageCount; stage++)
                ValidateBoard(stage);
            ValidateGenerators();
            // Reads the raw rows, because the config's own ticket list has already dropped
            // nonpositive scores and unregistered ids and would hide both problems.
            foreach (var row in Rows<ActivityMergeMultiBoardChessTicketMeta>())
            {
                if (row.TicketScore < 1)
                    problems.Add("ChessTicket: nonpositive score " + row.Index);
                CheckChess(row.ChessIDAndLevel, "ChessTicket");
            }
            foreach (var key in reachable)
            {
                // A portal passes without a recycle row or coreplay reward, but it still needs a
                // picture below.
                if (
                    !config.IsPortal(key)
                    && !config.recycle.ContainsKey(key)
                    && !config.CoreplayRewards.ContainsKey(key)
                )
                    problems.Add("Recycle/CoreplayReward: missing " + key);
                if (config.GetChessSpriteName(key) is null)
                    problems.Add("Chess resource: missing " + key);
            }
            return problems;
        }

        void ValidateBoard(int stage)
        {
            var board = config.GetBoard(stage);
            var portalCount = 0;
            foreach (var cells in board.Cells.Values)
            foreach (var cell in cells)
                if (cell?.ChessInfoMeta is { ChessInfo: [_, ..] id })
                {
                    CheckChess(id, board.Name);
                    if (config.IsPortal(id))
                        portalCount++;
                }
            // Rows is the highest row number and Cells.Count the number of rows, so a gap shows as
            // a difference: rows 1, 2 and 4 give 4 against 3. A repeated row number does not get
            // this far, because AddRow throws inside GetBoard.
            if (board.Rows == 0 || board.Cells.Count != board.Rows)
                problems.Add(board.Name + ": missing board rows");
            // The last stage leads to no further board, so neither a portal nor an unlock level is
            // asked of it.
            if (stage >= StageCount)
                return;
            if (portalCount != 1)
                problems.Add(board.Name + ": expected one portal");
            if (!config.IsActivityChess(config.GetPortalUnlockChess(stage)))
                problems.Add(board.Name + ": invalid BoardUnlock");
        }

        void ValidateGenerators()
        {
            foreach (var row in Rows<ActivityMergeBoardGeneraConfigGeneratorInfoMeta>())
            {
                // Generators outside this event's chains are passed over, not reported, so
                // CheckChess below only marks the id as reachable.
                if (!config.IsActivityChess(row.ChessIDAndLevel))
                    continue;
                var id = row.ChessIDAndLevel;
                CheckChess(id, "GeneratorInfo");
                if (row.MaxClick is < MinGeneratorClicks or > MaxGeneratorClicks)
                    problems.Add("GeneratorInfo: MaxClick out of range " + id);
                // A filled RewardBackContent takes precedence over RewardContent. Its entries have
                // two parts, id and weight; those of RewardContent have a third, the stock.
                var drawnBack = !string.IsNullOrWhiteSpace(row.RewardBackContent);
                var pool = drawnBack ? row.RewardBackContent : row.RewardContent;
                if (string.IsNullOrWhiteSpace(pool))
                {
                    problems.Add("GeneratorInfo: empty pool " + id);
                    continue;
                }
                var (stock, unlimited) = (0, false);
                foreach (var entry in pool.Split('|'))
                {
                    var parts = entry.Split('_');
                    if (parts.Length != (drawnBack ? 2 : 3) || !int.TryParse(parts[1], out var weight) || weight <= 0)
                    {
                        problems.Add("GeneratorInfo: invalid weight/format " + entry);
                        continue;
                    }
                    CheckChess(parts[0], "GeneratorInfo");
                    if (drawnBack)
                        continue;
                    if (!int.TryParse(parts[2], out var left) || (left < 1 && left != UnlimitedStock))
                        problems.Add("GeneratorInfo: invalid stock " + entry);
                    else if (left == UnlimitedStock)
                        unlimited = true;
                    else
                        stock += left;
                }
                // Finite stocks are summed and must cover MaxClick: entries of 3 and 4 give 7, too
                // few for a MaxClick of 8. A single entry of -1 lifts that demand for the whole
                // pool.
                if (!drawnBack && !unlimited && stock < row.MaxClick)
                    problems.Add("GeneratorInfo: insufficient stock " + id);
            }
        }

        void CheckChess(string key, string source)
        {
            if (config.IsActivityChess(key))
                reachable.Add(key);
            else
                problems.Add(source + ": unregistered chess " + key);
        }

        void ValidateGrants(string? raw, string source)
        {
            // Granting nothing is allowed; a part that is present but cannot be parsed is a
            // problem.
            if (string.IsNullOrWhiteSpace(raw))
                return;
            foreach (var part in raw.Split('|'))
                if (MultiBoardText.TryParseGrant(part, out var id, out _))
                    CheckChess(id, source);
                else
                    problems.Add(source + ": invalid reward " + part);
        }
    }
}
