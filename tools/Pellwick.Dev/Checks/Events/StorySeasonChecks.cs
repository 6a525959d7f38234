/*
 * Checks the story season's tables against each other and against the scenes, pictures and texts
 * they refer to. The [Check] methods read rows from the Linter and report to it; loop rows are the
 * hub of the story check, joined to nodes and trophies where CalendarId equals LoopID.
 * StorySeasonStoryAndTrophies passes its findings on to GoldWithinReach, StoryView and Told.
 * StorySeasonLayouts is the one that also fills Config, through Supply, before it builds the
 * boards. Reward texts are lists joined by bars, which Split and Pays take apart.
 */
using Pellwick.Events.StorySeason;
using Pellwick.Events.StorySeason.Board;
using Pellwick.Events.StorySeason.Configuration;
using Pellwick.Events.StorySeason.Screens.Trophies;
using Pellwick.Game.Activity;
using Loop = Pellwick.Core.Configuration.Tables.ActivityManageConfigActivityLoopMeta;
using Main = Pellwick.Core.Configuration.Tables.ActivityStorySeasonMergeMainMeta;
using Node = Pellwick.Core.Configuration.Tables.ActivityStorySeasonMergeStoryNodeResMeta;
using Trophy = Pellwick.Core.Configuration.Tables.ActivityStorySeasonMergeTrophyMeta;

namespace Pellwick.Dev.Checks.Events;

/// <summary>The rows the story season takes for granted: its settings, levels, chains, layouts, story, trophies and calendar.</summary>
internal static class StorySeasonChecks
{
    /// <summary>
    /// The one MainChess chain row may reach higher than this level but not stop below it.
    /// </summary>
    const int MainChessMinimumTop = 15;
    /// <summary>
    /// The days of the cycle, counted as in StartDay, on which a season's loop may begin.
    /// </summary>
    static readonly int[] StartDays = [4, 18];

    /// <summary>
    /// Covers the main row first, then the levels, and last the chains with their tickets and item
    /// rows.
    /// </summary>
    [Check]
    static void StorySeasonMain(Linter lint)
    {
        var main = lint.Main<Main>();
        // TryParse alone also accepts numbers such as "3" and names with spaces around them, so
        // the name must be among GetNames as well. A blank source yields one empty name and fails.
        foreach (var name in (main.ChessTicketSource ?? "").Split('|'))
            lint.Require<Main>(
                Enum.TryParse<ActivityTicketScoreType>(name, ignoreCase: false, out _)
                    && Enum.GetNames<ActivityTicketScoreType>().Contains(name),
                $"ChessTicketSource names '{name}', which is no score type"
            );
        // The pattern wants exactly two parts, so an id that contains an underscore is refused.
        // The tests run left to right, and n is read only after TryDigits has set it.
        lint.Require<Main>(
            (main.StartChess ?? "").Split('_') is [var id, var count]
                && id.Length > 0
                && StorySeasonMergeTokens.TryDigits(count, out var n)
                && n > 0,
            "StartChess must read id_count"
        );
        lint.Require<Main>(main.AutoUnlockRowCount is >= 0 and <= 7, "AutoUnlockRowCount must be 0 to 7");
        lint.Require<Main>(main.BlockerUnlockRemainingCount > 0, "BlockerUnlockRemainingCount must be above 0");
        lint.Require<Main>(main.BPActivityStory is [_, ..], "BPActivityStory names the pass's product");
        // Arguments are evaluated in order, so error has been set by TryValidate by the time the
        // message is built from it.
        lint.Require<Main>(
            StorySeasonMergeInfiniteConfig.TryValidate(
                main.InfiniteLevelExp,
                main.InfiniteLevelReward,
                _ => false,
                out var error
            ),
            "the endless level: " + error
        );

        var levels = lint.Rows<ActivityStorySeasonMergeLevelMeta>().Select(row => row.Level).Order().ToList();
        // Sorted levels must equal 1 to n, which catches gaps and duplicates alike: 1, 2, 2 is not
        // 1, 2, 3. An empty table would equal an empty range, hence the separate test of the
        // count.
        lint.Require<ActivityStorySeasonMergeLevelMeta>(
            levels.SequenceEqual(Enumerable.Range(1, levels.Count)) && levels.Count > 0,
            "levels must run from 1 without gaps"
        );
        foreach (var row in lint.Rows<ActivityStorySeasonMergeLevelMeta>())
            lint.Require(
                !Pays(row.Reward, StorySeasonMergeConfig.ExperienceAssetId),
                row,
                "Reward",
                "pays no experience"
            );

        var chains = lint.Rows<ActivityStorySeasonMergeChessChainMeta>();
        var main01 = chains.Where(row => row.ChessID == StorySeasonMergeConfig.MainChessChain).ToList();
        // The list pattern matches a single row whose top is high enough, so a missing row, a
        // second row and a short chain all fail here.
        lint.Require<ActivityStorySeasonMergeChessChainMeta>(
            main01 is [{ MaxChessLevel: >= MainChessMinimumTop }],
            $"one MainChess row, up to level {MainChessMinimumTop} at least"
        );
        foreach (var ticket in lint.Rows<ActivityStorySeasonMergeChessTicketMeta>())
            lint.Require(
                StorySeasonMergeConfig.GetMainChessLevel(ticket.ChessIDAndLevel) >= 1,
                ticket,
                "ChessIDAndLevel",
                "tickets are MainChess items"
            );
        // Item ids as the _Chess rows spell them, gathered in a set because the loop below looks
        // up one for each level of each chain.
        var items = lint.Rows<ActivityStorySeasonMergeChessMeta>().Select(row => row.ChessId.ChessInfo).ToHashSet();
        // An item's id is its chain's id and the level in at least two digits: chain X at level 3
        // needs X03, at level 12 X12. A minimum below 1 is raised to 1, as levels count from
        // there.
        foreach (var chain in chains)
            for (var level = Math.Max(1, chain.MinChessLevel); level <= chain.MaxChessLevel; level++)
                lint.Require(
                    items.Contains(
                        chain.ChessID + level.ToString("00", System.Globalization.CultureInfo.InvariantCulture)
                    ),
                    chain,
                    "ChessID",
                    $"level {level} has no _Chess row"
                );
    }

    /// <summary>
    /// Builds both board layouts from the linted rows, then makes sure that no board cell already
    /// holds an item that a story node or trophy waits for.
    /// </summary>
    [Check]
    static void StorySeasonLayouts(Linter lint)
    {
        // Capture is given just a flag and no rows, so the tables have to be in Config before it
        // is called.
        Supply(lint);
        // The try stands inside the loop, so a baseline layout that fails does not keep the area
        // layout from being tried. An InvalidOperationException becomes a fault in the table;
        // other exceptions pass through.
        foreach (var areas in new[] { false, true })
            try
            {
                StoryBoardLayout.Capture(areas);
            }
            catch (InvalidOperationException failure)
            {
                lint.Require<ActivityStorySeasonMergeAreaMeta>(
                    false,
                    $"the {(areas ? "area" : "baseline")} layout: {failure.Message}"
                );
            }

        // Story nodes and trophies are reached only by merges: an item placed at or above their lowest level skips one.
        var lowest = lint.Rows<Node>()
            .Where(node => node.DialogueOpportunity == StorySeasonMergeConfig.MainChessOpportunity)
            .Select(node => node.MergeChessLevel)
            .Concat(lint.Rows<Trophy>().SelectMany(trophy => trophy.MainChessUnlockLevel ?? []))
            .Where(level => level > 0)
            .DefaultIfEmpty(int.MaxValue)
            .Min();
        // Brings two tables to one shape, the row with the item in a cell. The board's cells come
        // already parsed, while the area board holds text that ChessBoardInfoParser reads first. A
        // cell with nothing in it gives a null item.
        IEnumerable<(object Row, string? Item)> cells =
        [
            .. lint.Rows<ActivityStorySeasonMergeBoardMeta>()
                .SelectMany(row =>
                    new[]
                    {
                        row.Column1,
                        row.Column2,
                        row.Column3,
                        row.Column4,
                        row.Column5,
                        row.Column6,
                        row.Column7,
                    }.Select(cell => ((object)row, cell?.ChessInfoMeta.ChessInfo))
                ),
            .. lint.Rows<ActivityStorySeasonMergeAreaBoardMeta>()
                .SelectMany(row =>
                    new[]
                    {
                        row.Column1,
                        row.Column2,
                        row.Column3,
                        row.Column4,
                        row.Column5,
                        row.Column6,
                        row.Column7,
                    }.Select(text => ((object)row, ChessBoardInfoParser.Parse(text)?.ChessInfoMeta.ChessInfo))
                ),
        ];
        // With 6 as the lowest awaited level, an item of level 5 may stand on the board and one of
        // level 6 may not. If no node or trophy names a level, lowest is int.MaxValue.
        foreach (var (row, item) in cells)
            lint.Require(
                StorySeasonMergeConfig.GetMainChessLevel(item) < lowest,
                row,
                "Row",
                $"{item} stands at or above the lowest story or trophy level {lowest}"
            );
    }

    /// <summary>A calendar's story view is registered, and its scene holds exactly one point for each main node.</summary>
    static void StoryView(Linter lint, Loop loop, int mainNodes)
    {
        lint.Require(Templates.Contains(loop.LoopID), loop, "LoopID", "no story view is registered at this location");
        var name = Pellwick.Events.StorySeason.Screens.Story.StorySeasonMergeStoryViews.SceneName(loop.LoopID);
        // Built with the system's separators for reading from disk; the reports below use a path
        // with forward slashes, which reads the same on any system.
        var path = Path.Combine(lint.Root, "content", "events", "story-season", name + ".json");
        // Without a scene there is nothing to parse, so the method reports it and leaves.
        if (!File.Exists(path))
        {
            lint.Report($"content/events/story-season/{name}.json", "the calendar's scene is missing");
            return;
        }
        var file = $"content/events/story-season/{name}.json";
        var scene = AssetJson.Parse<Pellwick.Game.Story.Scene.Files.StorySceneFile>(File.ReadAllText(path));
        // The general scene rules run first and report under their own places; the points are
        // compared with this calendar afterwards.
        foreach (var (place, fault) in Checks.Story.StorySceneChecks.Faults(file, scene))
            lint.Report(place, fault);
        // Sorting makes the order in the file irrelevant, while a missing, extra or repeated id
        // still breaks the match: 3 main nodes need exactly the points 1, 2 and 3.
        var ids = scene.Points.Select(point => point.Id).Order().ToList();
        if (!ids.SequenceEqual(Enumerable.Range(1, mainNodes)))
            lint.Report(file, $"the scene's points are {string.Join(",", ids)}, not 1 to {mainNodes}");
    }

    /// <summary>
    /// A part of a dialogue can be shown if it is a video or has a sentence row. An empty part
    /// passes too, so a node with a blank DialogueRes is accepted.
    /// </summary>
    static bool Told(Linter lint, string part) =>
        part.Length == 0
        || Pellwick.Events.StorySeason.Screens.Dialogue.StorySeasonMergeDialogueUiService.IsVideo(part)
        || lint.Rows<StoryContentDialogueSentenceResMeta>().Any(row => row.DialogueRes == part);

    /// <summary>Every trophy has its pictures, won and not yet, and a gold one a picture for each stage of its hammers.</summary>
    [Check]
    static void StorySeasonTrophyPictures(Linter lint)
    {
        foreach (var trophy in lint.Rows<Trophy>())
        {
            var id = trophy.TrophyID;
            var calendar = trophy.CalendarId;
            // The two states may have different pictures, so both locations are asked for and
            // tested.
            foreach (var obtained in new[] { false, true })
            {
                var location = StorySeasonMergeTrophySprites.GetLocation(id, calendar, obtained);
                lint.Require(Sprites.Exists(location), trophy, "TrophyID", $"the picture {location} is missing");
            }
            // Type 1 is the gold trophy and has stage pictures; the others are done at this point.
            if (trophy.TrophyType != "1")
                continue;
            var theme = StorySeasonMergeConfig.GetThemeName(calendar);
            // Stages count from 1 and are written in two digits, so a gold trophy with 5 unlock
            // levels needs the pictures from status01 to status05. Adding a level to the row calls
            // for another picture.
            for (var stage = 1; stage <= trophy.MainChessUnlockLevel.Length; stage++)
            {
                var name = $"{theme}TrophyUnlock_img_trophy_gold_{id}_status{stage:D2}";
                lint.Require(
                    Sprites.Exists(name),
                    trophy,
                    "MainChessUnlockLevel",
                    $"the stage picture {name} is missing"
                );
            }
        }
    }

    /// <summary>
    /// Goes through the calendar loop by loop and then through all trophy rows, whether or not a
    /// loop uses them.
    /// </summary>
    [Check]
    static void StorySeasonStoryAndTrophies(Linter lint)
    {
        var loops = lint.Rows<Loop>().Where(row => row.ActivityName == StorySeasonMergeInstance.Name).ToList();
        lint.Require<Loop>(loops.Count > 0, "the story season needs loop rows");
        foreach (var loop in loops)
        {
            lint.Require(
                loop.LoopID.StartsWith("StorySeason", StringComparison.Ordinal),
                loop,
                "LoopID",
                "themes begin StorySeason"
            );
            lint.Require(StartDays.Contains(loop.StartDay), loop, "StartDay", "the story season starts on day 4 or 18");
            // A node belongs to a loop when its CalendarId equals the LoopID, so renaming a loop
            // means renaming it in the node and trophy rows as well.
            var nodes = lint.Rows<Node>().Where(node => node.CalendarId == loop.LoopID).ToList();
            lint.Require(
                nodes.Count(node => node.DialogueOpportunity == StorySeasonMergeConfig.StartOpportunity) == 1,
                loop,
                "LoopID",
                "one Start node"
            );
            // Levels of the nodes that merging the main item opens. Two nodes at one level fail
            // below, and the number of entries is what StoryView expects as points in the scene.
            var levels = nodes
                .Where(node => node.DialogueOpportunity == StorySeasonMergeConfig.MainChessOpportunity)
                .Select(node => node.MergeChessLevel)
                .ToList();
            lint.Require(
                levels.Count > 0 && levels.Distinct().Count() == levels.Count,
                loop,
                "LoopID",
                "MainChess nodes at distinct levels"
            );
            var trophies = lint.Rows<Trophy>().Where(trophy => trophy.CalendarId == loop.LoopID).ToList();
            lint.Require(
                trophies.Count(t => t.TrophyType == "1") == 1 && trophies.Count(t => t.TrophyType == "2") == 1,
                loop,
                "LoopID",
                "one gold and one silver trophy"
            );
            // FirstOrDefault gives null when the gold trophy is missing. That has been reported
            // just above, and GoldWithinReach does nothing with a null.
            GoldWithinReach(lint, trophies.FirstOrDefault(t => t.TrophyType == "1"));
            StoryView(lint, loop, levels.Count);
            // DialogueRes is a list joined by bars; its parts are trimmed, so spaces around a bar
            // do no harm.
            foreach (var node in nodes)
                lint.Require(
                    node.DialogueRes.Split('|').All(part => Told(lint, part.Trim())),
                    node,
                    "DialogueRes",
                    "every part of the dialogue has sentences"
                );
            var title = StorySeasonMergeConfig.GetOpenTitleKey(loop.LoopID);
            lint.Require(lint.TextKeys.Contains(title), loop, "LoopID", $"the text {title} is missing");
        }
        foreach (var trophy in lint.Rows<Trophy>())
        {
            lint.Require(
                !Pays(trophy.Reward, StorySeasonMergeConfig.ExperienceAssetId),
                trophy,
                "Reward",
                "pays no experience"
            );
            // Splitting a blank reward yields one empty part, so the second test lets a trophy
            // without a reward through; "a||b" is refused.
            lint.Require(
                (trophy.Reward ?? "").Split('|').All(token => token.Length > 0) || trophy.Reward is not [_, ..],
                trophy,
                "Reward",
                "has an empty part"
            );
            // A trophy may leave its title blank; a key that is given must exist.
            lint.Require(
                trophy.ToastTitleLanguage is not [_, ..] || lint.TextKeys.Contains(trophy.ToastTitleLanguage),
                trophy,
                "ToastTitleLanguage",
                "names a missing text"
            );
        }
        lint.Require<Trophy>(lint.TextKeys.Contains("story_season_merge_area_unlocked"), "the area text is missing");
    }

    /// <summary>
    /// A player who never pays and merges the main item as far as the pass's last stage opens the gold trophy: a
    /// hammer for each of its levels reached by then, and those that the pass's free track pays on the way, are as
    /// many as it takes.
    /// </summary>
    static void GoldWithinReach(Linter lint, Trophy? gold)
    {
        // Without a gold trophy there is nothing to reach, and without pass rows Max below would
        // throw.
        var stages = lint.Rows<ActivityStorySeasonMergePassMeta>();
        if (gold is null || stages.Count == 0)
            return;
        // The highest main item level that any pass row asks for, which is as far as the player in
        // question is taken to merge.
        var top = stages.Max(row => StorySeasonMergeConfig.GetMainChessLevel(row.ChessUnlock));
        // One hammer for each unlock level up to top, plus the hammers in all Basic columns;
        // Premium is left out because it is paid for. With levels 5, 8, 11 and 14 and a top of 12,
        // merging earns 3, so the free track must add at least 1 to make 4.
        var hammers =
            gold.MainChessUnlockLevel.Count(level => level <= top)
            + stages
                .SelectMany(row => (row.Basic ?? "").Split('|'))
                .Select(token => Split(token.Trim()))
                .Where(token => token.Id == StorySeasonMergeConfig.HammerRewardId)
                .Sum(token => token.Count);
        lint.Require(
            hammers >= gold.MainChessUnlockLevel.Length,
            gold,
            "MainChessUnlockLevel",
            $"a free player who merges to the pass's last item, level {top}, earns {hammers} hammers of {gold.MainChessUnlockLevel.Length}"
        );
    }

    /// <summary>
    /// Every reward column pays what the season's rules take: no empty part, no experience, a trophy once, and
    /// nothing a late delivery of a purchase could not pay (hammers, trophies, experience) where a purchase pays.
    /// The rules refuse such a list every time it is tried, so it would be owed for ever.
    /// </summary>
    [Check]
    static void StorySeasonRewardColumns(Linter lint)
    {
        // Kept for looking tokens up whole, since a trophy's id may end in an underscore and
        // digits that Split would take for a count.
        var trophies = lint.Rows<Trophy>().Select(row => row.TrophyID).ToHashSet(StringComparer.Ordinal);
        // Judges one reward column of one row. It is generic so that rows of different tables can
        // be reported as themselves, and paid says whether a purchase delivers the column.
        void Column<T>(T row, string column, string? rewards, bool paid)
            where T : class
        {
            foreach (var token in (rewards ?? "").Split('|'))
            {
                // A null or empty column pays nothing and is accepted. The test is needed because
                // splitting it still yields one empty token, which would count as a fault.
                if (rewards is not [_, ..])
                    return;
                // A whole trophy id counts as one trophy; anything else is split, so a trophy id
                // followed by _2 comes out as that trophy twice and is refused below.
                var (id, count) = trophies.Contains(token) ? (token, 1) : Split(token);
                var trophy = trophies.Contains(id);
                // The first case that fits names the fault, so a token gets one message at most;
                // null means that the token is in order.
                var fault =
                    token.Length == 0 ? "has an empty part"
                    : id == StorySeasonMergeConfig.ExperienceAssetId ? "pays experience"
                    : trophy && count != 1 ? $"pays the trophy {id} more than once"
                    : paid && (trophy || id == StorySeasonMergeConfig.HammerRewardId)
                        ? $"{token} cannot be paid by a purchase delivered late"
                    : null;
                lint.Require(fault is null, row, column, fault ?? "");
            }
        }
        foreach (var row in lint.Rows<ActivityStorySeasonMergeLevelMeta>())
            Column(row, "Reward", row.Reward, paid: false);
        foreach (var row in lint.Rows<ActivityStorySeasonMergePassMeta>())
        {
            Column(row, "Basic", row.Basic, paid: false);
            // The pass's premium track is bought, so hammers and trophies, allowed in Basic, are
            // refused here.
            Column(row, "Premium", row.Premium, paid: true);
        }
        // A package counts as paid only if it names a purchase; one without a PurchaseID may hold
        // hammers and trophies.
        foreach (var row in lint.Rows<ActivityStorySeasonMergePackageMeta>())
            Column(row, "Reward", row.Reward, paid: row.PurchaseID is [_, ..]);
        foreach (var row in lint.Rows<Trophy>())
            Column(row, "Reward", row.Reward, paid: false);
    }

    /// <summary>"Coin_40" is (Coin, 40); a token without a count is one of it.</summary>
    static (string Id, int Count) Split(string token)
    {
        // Cuts at the last underscore, so ids may contain others: A_B_2 is (A_B, 2). Where no
        // number follows, as in A_B, the whole token is the id and the count is 1.
        var at = token.LastIndexOf('_');
        return at > 0 && int.TryParse(token.AsSpan(at + 1), out var count) ? (token[..at], count) : (token, 1);
    }

    /// <summary>
    /// The underscore after the id keeps a longer id with the same beginning from matching: for X,
    /// both X and X_5 match but XY_5 does not. A null list pays nothing.
    /// </summary>
    static bool Pays(string? rewards, string id) =>
        (rewards ?? "").Split('|').Any(token => token == id || token.StartsWith(id + "_", StringComparison.Ordinal));

    /// <summary>
    /// Hands Config the rows that the linter has read, so that the layouts are built from the
    /// tables under check.
    /// </summary>
    static void Supply(Linter lint)
    {
        Config.Supply(lint.Rows<Main>());
        Config.Supply(lint.Rows<ActivityStorySeasonMergeChessChainMeta>());
        Config.Supply(lint.Rows<ActivityStorySeasonMergeAutoGeneratorInfoMeta>());
        Config.Supply(lint.Rows<ActivityStorySeasonMergeBoardMeta>());
        Config.Supply(lint.Rows<ActivityStorySeasonMergeAreaBoardMeta>());
        Config.Supply(lint.Rows<ActivityStorySeasonMergeAreaMeta>());
    }
}
