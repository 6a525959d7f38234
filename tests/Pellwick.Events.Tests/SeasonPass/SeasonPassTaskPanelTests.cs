/*
 * Lays out a task panel of five tasks in a given language and checks that the same part of every
 * row starts at the same screen x. The panel is filled, staged, opened and run for a second, and
 * only then measured. Parts are found by predicates over each row's node tree, mostly by the shape
 * of their text, so a change to how a score or count is written also changes what the test finds.
 */
using Pellwick.Engine.Layout;
using Pellwick.Events.SeasonPass;
using Pellwick.Events.Themes.Tasks;

namespace Pellwick.Events.Tests.SeasonPass;

/// <summary>The task panel reads as a table: whatever a task's words and score, its parts stand in the panel's columns.</summary>
public sealed class SeasonPassTaskPanelTests : GameTest
{
    public static TheoryData<SystemLanguage> Languages => new(LanguageCodes.Languages);

    static BattlePassTaskItemData Task(ActivityTaskType type, int need, int score, int progress) =>
        new(
            type,
            TaskTexts.Describe("activity_task_" + ActivityHelper.GetTaskTypeString(type), need),
            score,
            progress,
            need
        );

    /// <summary>
    /// The list pattern needs a first character of x, so an empty label is not a score.
    /// </summary>
    static bool IsScore(Node node) => node is Label { PlainText: ['x', ..] };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_rows_words_bar_star_and_score_stand_in_one_column(SystemLanguage language)
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(language);
        var panel = new BattlePassTaskPanel();
        // Scores of one, two and three figures, beside words of every length.
        panel.SetTasks([
            Task(ActivityTaskType.LoginDay, 1, 150, 1),
            Task(ActivityTaskType.MergeTimes, 30, 5, 18),
            Task(ActivityTaskType.OrderSubmit, 3, 40, 1),
            Task(ActivityTaskType.CoinGet, 300, 12, 120),
            Task(ActivityTaskType.EnergyUse, 50, 1, 50),
        ]);
        Stage.Keep(new Canvas { panel.Filling() });
        panel.Open();
        Host.Run(1);

        var rows = panel.Subtree().OfType<BattlePassTaskItem>().ToList();
        Assert.Equal(5, rows.Count);
        // Single throws when a row has no match or two, so the predicates must stay apart: words
        // are the label that neither starts with x nor holds a slash, which leaves out score and
        // count.
        var columns = new (string Part, Func<Node, bool> Is)[]
        {
            ("words", node => node is Label { PlainText: var text } && !text.StartsWith('x') && !text.Contains('/')),
            ("bar", node => node is ProgressBar),
            // The star stands beside its score.
            ("star", node => node is Picture && node.Parent!.Children.Any(IsScore)),
            ("score", IsScore),
        };
        // A column is ragged when its left edges spread by half a unit or more: 100, 100.2 and
        // 100.4 pass, 100 and 100.5 do not. Naming the part and its positions makes the failure
        // readable.
        var ragged = columns
            .Select(column =>
                (column.Part, Lefts: rows.Select(row => row.Subtree().Single(column.Is).ScreenRect.X).ToList())
            )
            .Where(column => column.Lefts.Max() - column.Lefts.Min() >= 0.5f)
            .Select(column => $"{column.Part} at {string.Join(", ", column.Lefts.Select(x => x.ToString("0.#")))}");
        Assert.Empty(ragged);
        Assert.Empty(LayoutCheck.Find());
    }
}
