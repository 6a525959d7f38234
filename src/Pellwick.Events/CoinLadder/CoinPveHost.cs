using Pellwick.Events.ScoreLadder;

namespace Pellwick.Events.CoinLadder;

/// <summary>The parade's host, with a line for the task in hand. The table names her mood for each task.</summary>
internal sealed class CoinPveHost : Row
{
    const string Portrait = "customers/order_role_style1_type5_image";
    const string LogTag = "[CoinPve]";

    public static readonly IReadOnlyList<string> Moods = ["happy", "cheer", "surprised"];

    readonly Label line = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 520));
    readonly Picture face = new(Portrait, 250);
    readonly Stack moods;
    IReadOnlyList<ActivityCoinPveVivianDialogueContentMeta>? dialogue;

    public CoinPveHost()
        : base(10)
    {
        moods = new Stack { face }.Sized(260, 260);
        Add(moods);
        Add(new SpeechBubble(Align.Left).Holding(line));
    }

    public string Mood { get; private set; } = "";

    /// <summary>Nothing changes once the round has gone.</summary>
    public void Show(CoinPveInstance instance, LadderProgress data)
    {
        if (instance.GetBaseData() is not null && instance.IsExpired())
            return;
        var (character, key) = GetRes(data.GetFinishIndex() + 1);
        line.Text = key == "" ? "" : Texts.Get(key);
        SetPlayerObject(character);
    }

    (string Character, string Key) GetRes(int task)
    {
        dialogue ??= Config.GetMetas<ActivityCoinPveVivianDialogueContentMeta>();
        if (dialogue is not [_, ..])
        {
            LogHelper.LogError($"{LogTag} VivianDialogueContentMeta list is empty.");
            return ("", "");
        }
        var row = dialogue.FirstOrDefault(meta => meta.Task == task);
        if (row is null)
        {
            row = dialogue[^1];
            LogHelper.LogWarning(
                $"{LogTag} VivianDialogueContentMeta not found for id:{task}, fallback to last task:{row.Task}."
            );
        }
        if (string.IsNullOrEmpty(row.DialogueKey))
        {
            LogHelper.LogError($"{LogTag} VivianDialogueContentMeta DialogueKey is empty. task:{row.Task}");
            return (row.TaskCharacterRes, "");
        }
        var keys = row.DialogueKey.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (keys.Length == 0)
        {
            LogHelper.LogError(
                $"{LogTag} VivianDialogueContentMeta DialogueKey has no valid key after split. task:{row.Task}, raw:{row.DialogueKey}"
            );
            return (row.TaskCharacterRes, "");
        }
        return (row.TaskCharacterRes, Rng.Pick(keys));
    }

    // Each mood is a way of moving: calm, cheering, or caught by surprise.
    void SetPlayerObject(string mood)
    {
        if (mood == Mood)
            return;
        Mood = mood;
        face.StopLoops();
        switch (mood)
        {
            case "happy":
                face.Float(8);
                break;
            case "cheer":
                face.Pulse(0.06f);
                moods.Sparkle(160, 8);
                break;
            case "surprised":
                face.Wiggle();
                break;
            default:
                LogHelper.LogError("Not Support Player Model:" + mood);
                face.Float(8);
                break;
        }
    }
}
