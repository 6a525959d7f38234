/*
 * Checks the tables that describe robot rivals and the list of names they are given. RobotTables
 * finds the robot tables by their row type, so a new table whose rows derive from
 * ActivityRobotBaseMeta is checked without a change here. RobotRows tests each table on its own;
 * RobotNames tests the names for blanks, repeats and clashes with StoryPeople, then compares their
 * count with the largest table.
 */
using System.Text.RegularExpressions;
using Pellwick.Core.Configuration.Authoring;
using Pellwick.Core.Configuration.Format;

namespace Pellwick.Dev.Checks.Events;

/// <summary>The rivals' tables: every robot table's rows, and names enough for the largest field.</summary>
internal static class RobotChecks
{
    [Check]
    static void RobotRows(Linter lint)
    {
        foreach (var (schema, rows) in RobotTables(lint))
        {
            // The cast holds because RobotTables lets through only tables whose row type derives
            // from this base.
            var robots = rows.Cast<ActivityRobotBaseMeta>().ToList();
            foreach (var row in robots)
            {
                lint.Require(row.DiffType != "", row, nameof(row.DiffType), "must name the robot's difficulty");
                // The row counts itself, so 1 means unique. When two rows share a DiffType, both
                // are reported. The same value in another table is no clash.
                lint.Require(
                    robots.Count(other => other.DiffType == row.DiffType) == 1,
                    row,
                    nameof(row.DiffType),
                    $"'{row.DiffType}' is not unique in {schema.Key}"
                );
                lint.Require(row.Number >= 0, row, nameof(row.Number), "must not be negative");
                lint.Require(
                    row.OffsetValue.Length == 2,
                    row,
                    nameof(row.OffsetValue),
                    "must hold a low and a high bound"
                );
                lint.Require(row.UpdateInterval >= 1, row, nameof(row.UpdateInterval), "must be at least 1 minute");
                // Equal limits are allowed.
                lint.Require(
                    row.RatioLowLimit <= row.RatioHighLimit,
                    row,
                    nameof(row.RatioLowLimit),
                    "must not be above RatioHighLimit"
                );
                lint.Require(row.StandbyRatio >= 0, row, nameof(row.StandbyRatio), "must not be negative");
            }
        }
    }

    [Check]
    static void RobotNames(Linter lint)
    {
        var names = lint.Rows<ActivityRobotNameMeta>();
        lint.Each(
            (ActivityRobotNameMeta row) => row.Name,
            name => !string.IsNullOrWhiteSpace(name),
            "must not be blank"
        );
        // Case is ignored, so "Ann" and "ANN" clash, and each of them is reported.
        lint.Each(
            (ActivityRobotNameMeta row) => row.Name,
            name => names.Count(other => string.Equals(other.Name, name, StringComparison.OrdinalIgnoreCase)) == 1,
            "is not unique"
        );
        // A rival is a stranger: one who bore a townsperson's name would read as that person racing the player.
        var people = StoryPeople(lint);
        foreach (var row in names)
        {
            // Looks for the rival's name as a whole word within a person's name: "Ann" is found in
            // "Ann Lee" but not in "Anna". Escape keeps dots and other signs in a name from acting
            // as pattern signs, and a null name is read as empty, which the next test lets pass
            // because blanks are reported above.
            var twin = people.FirstOrDefault(person =>
                Regex.IsMatch(person, $@"(?<!\w){Regex.Escape(row.Name ?? "")}(?!\w)", RegexOptions.IgnoreCase)
            );
            lint.Require(
                twin is null || string.IsNullOrWhiteSpace(row.Name),
                row,
                nameof(row.Name),
                $"'{row.Name}' is a name of the story's {twin}"
            );
        }
        // Adds up the robots of each table, with negative numbers as 0, and takes the largest sum:
        // tables of 10 + 5 and of 12 robots give 15. DefaultIfEmpty keeps Max from throwing when
        // there are no robot tables.
        var largest = RobotTables(lint)
            .Select(table => table.Rows.Cast<ActivityRobotBaseMeta>().Sum(row => Math.Max(row.Number, 0)))
            .DefaultIfEmpty(0)
            .Max();
        // The count must be above the largest field, not equal to it: 15 robots need at least 16
        // names.
        lint.Require<ActivityRobotNameMeta>(
            names.Count > largest,
            $"holds {names.Count} names, and the largest field has {largest} robots"
        );
    }

    /// <summary>The names the town's people go by, the story's and the events' talk alike, in every language.</summary>
    static List<string> StoryPeople(Linter lint) =>
        [
            .. from path in Directory.EnumerateFiles(
                Path.Combine(lint.Root, "content", "text"),
                "*.csv",
                SearchOption.AllDirectories
            )
            from line in new TableFile(
                TableSchema.Of(typeof(MergeLanguageConfigLanguageMeta)),
                path,
                File.ReadAllBytes(path),
                headerRows: 1
            ).Rows
            let row = (LanguageConfigMeta)line.Record
            where Regex.IsMatch(row.ID, @"^story_name_|_dialogue\d*_name$")
            from name in TextChecks.Translations.Select(column => column.Read(row)).Prepend(row.English)
            where !string.IsNullOrWhiteSpace(name)
            select name,
        ];

    /// <summary>
    /// Matches the base type itself and any type derived from it.
    /// </summary>
    static IEnumerable<(TableSchema Schema, List<object> Rows)> RobotTables(Linter lint) =>
        lint.Tables.Where(table => typeof(ActivityRobotBaseMeta).IsAssignableFrom(table.Schema.Type));
}
