namespace Pellwick.Events.Themes.ScoreLadder;

/// <summary>
/// The host's line for a ladder's task: the row for that task, or the last row where there is none, and one of its
/// text keys at random. A row without a usable key still says how the host stands.
/// </summary>
internal static class LadderDialogue
{
    /// <summary>One dialogue row as the ladder reads it.</summary>
    internal readonly record struct Line(int Task, string CharacterRes, string DialogueKey);

    public static (string Character, string Key) Pick<T>(
        IReadOnlyList<T> rows,
        Func<T, Line> read,
        int task,
        string logTag,
        string table
    )
    {
        if (rows is not [_, ..])
        {
            LogHelper.LogError($"{logTag} {table} list is empty.");
            return ("", "");
        }
        var found = rows.Select(read).Where(line => line.Task == task).Select(line => (Line?)line).FirstOrDefault();
        if (found is not { } row)
        {
            row = read(rows[^1]);
            LogHelper.LogWarning($"{logTag} {table} not found for id:{task}, fallback to last task:{row.Task}.");
        }
        if (string.IsNullOrEmpty(row.DialogueKey))
        {
            LogHelper.LogError($"{logTag} {table} DialogueKey is empty. task:{row.Task}");
            return (row.CharacterRes, "");
        }
        var keys = row.DialogueKey.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (keys.Length == 0)
        {
            LogHelper.LogError(
                $"{logTag} {table} DialogueKey has no valid key after split. task:{row.Task}, raw:{row.DialogueKey}"
            );
            return (row.CharacterRes, "");
        }
        return (row.CharacterRes, Rng.Pick(keys));
    }
}
