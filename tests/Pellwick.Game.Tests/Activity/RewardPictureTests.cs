using Pellwick.Game.Tests.Story;

namespace Pellwick.Game.Tests.Activity;

/// <summary>Every reward that the shipped tables give is drawn with a picture of its own.</summary>
public sealed class RewardPictureTests : GameTest
{
    [Fact]
    public void Each_currency_item_and_chest_of_the_tables_draws_a_picture_that_exists_and_that_no_other_draws()
    {
        Config.UseBuiltIn();
        RewardsSetUp.Initialize();
        HashSet<string> items =
        [
            .. Config
                .GetMetasWithDerived<MergeChessContentConfigChessContentMeta>()
                .Select(row => row.ChessId.ChessInfo),
        ];
        HashSet<string> chests =
        [
            .. Config.GetMetas<MergeGachaContentConfigGachaContentMeta>().Select(row => row.GachaID),
        ];

        var (byPicture, seen, faults) = (new Dictionary<string, string>(), new HashSet<string>(), new List<string>());
        foreach (var (token, where) in TableRewards())
        {
            // A currency or an item is a name and its count; a chest's name may hold "_" of its own.
            var reward =
                RewardToken.SplitFirstPart(token).Name is var name
                && (RewardToken.IsCurrency(name) || items.Contains(name))
                    ? name
                    : RewardToken.SplitCountSuffix(token).Name;
            // What else a table gives, such as an event board's own items, its event draws.
            if (
                !(RewardToken.IsCurrency(reward) || items.Contains(reward) || chests.Contains(reward))
                || !seen.Add(reward)
            )
                continue;
            var picture = ActivityUIHelper.GetSpriteNameByInfo(token);
            if (!Sprites.Exists(picture))
                faults.Add($"{reward} ({where}) draws \"{picture}\", which does not exist");
            else if (byPicture.TryGetValue(picture, out var other))
                faults.Add($"{reward} ({where}) draws \"{picture}\", as {other} does");
            else
                byPicture[picture] = reward;
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.True(byPicture.Count > 50, $"only {byPicture.Count} rewards were read from the tables");
    }

    /// <summary>
    /// The rewards of the columns whose description (a table's third line) says they hold reward tokens, or whose
    /// name says reward and no figure. The event pass's items of the board it rides on are drawn as that board draws them, by the
    /// pass; its other rewards are among those of the other tables.
    /// </summary>
    static IEnumerable<(string Reward, string Where)> TableRewards()
    {
        var tables = Path.Combine(ShippedPuzzleTests.FindContent(), "tables");
        foreach (var file in Directory.GetFiles(tables, "*.csv", SearchOption.AllDirectories).Order())
        {
            if (Path.GetFileName(Path.GetDirectoryName(file)) == "event-pass")
                continue;
            var lines = File.ReadAllLines(file).Select(Fields).ToList();
            if (lines.Count < 3)
                continue;
            for (var column = 0; column < lines[2].Count; column++)
            {
                if (!HoldsRewards(lines[0][column], lines[2][column]))
                    continue;
                foreach (var row in lines.Skip(3).Where(row => column < row.Count))
                foreach (var token in row[column].Split(['|', ';'], StringSplitOptions.TrimEntries))
                    if (char.IsAsciiLetter(token.FirstOrDefault()))
                        yield return (token, $"{Path.GetFileNameWithoutExtension(file)}.{lines[0][column]}");
            }
        }
    }

    /// <summary>A column of rewards: its description says it holds tokens, or its name says reward and no figure.</summary>
    static bool HoldsRewards(string name, string description) =>
        description.Contains("token", StringComparison.OrdinalIgnoreCase)
        || (
            System.Text.RegularExpressions.Regex.IsMatch(name, "^(Reward|Basic$|Premium$|Bonus|Content$)")
            && !System.Text.RegularExpressions.Regex.IsMatch(
                name,
                "Type|Count|Num|Limit|Chance|Score|Index|Position|Switch|Block|Weight|Show|Time|Rate|Key|Level"
            )
        );

    /// <summary>A line's fields, a field in quotes holding commas of its own.</summary>
    static List<string> Fields(string line)
    {
        var (fields, field, quoted) = (new List<string>(), new System.Text.StringBuilder(), false);
        for (var i = 0; i < line.Length; i++)
            switch (line[i])
            {
                case '"' when quoted && i + 1 < line.Length && line[i + 1] == '"':
                    field.Append('"');
                    i++;
                    break;
                case '"':
                    quoted = !quoted;
                    break;
                case ',' when !quoted:
                    fields.Add(field.ToString());
                    field.Clear();
                    break;
                default:
                    field.Append(line[i]);
                    break;
            }
        fields.Add(field.ToString());
        return fields;
    }
}
