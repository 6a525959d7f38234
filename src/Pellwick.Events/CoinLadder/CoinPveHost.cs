/*
 * Draws the host's portrait beside a speech bubble and keeps both in step with the ladder. Show
 * looks up the row for the task in hand through GetRes, sets the line, then passes the mood to
 * SetPlayerObject, which moves the face only when the mood differs from the last.
 */
using Pellwick.Events.Themes.ScoreLadder;

namespace Pellwick.Events.CoinLadder;

/// <summary>The parade's host, with a line for the task in hand. The table names her mood for each task.</summary>
internal sealed class CoinPveHost : Row
{
    const string Portrait = "customers/order_role_style1_type5_image";
    const string LogTag = "[CoinPve]";

    public static readonly IReadOnlyList<string> Moods = LadderHostMood.All;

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
        // An instance with no base data skips the expiry test and is still drawn.
        if (instance.GetBaseData() is not null && instance.IsExpired())
            return;
        // A finish index of 2 looks up task 3.
        var (character, key) = GetRes(data.GetFinishIndex() + 1);
        line.Text = key == "" ? "" : Texts.Get(key);
        SetPlayerObject(character);
    }

    (string Character, string Key) GetRes(int task)
    {
        // Read on first use and kept for this host's later lookups.
        dialogue ??= Config.GetMetas<ActivityCoinPveVivianDialogueContentMeta>();
        return LadderDialogue.Pick(
            dialogue,
            meta => new LadderDialogue.Line(meta.Task, meta.TaskCharacterRes, meta.DialogueKey),
            task,
            LogTag,
            "VivianDialogueContentMeta"
        );
    }

    // A cheer also sparkles.
    void SetPlayerObject(string mood)
    {
        // Repeated refreshes with the same mood stop here, so they neither restart the movement
        // nor sparkle again.
        if (mood == Mood)
            return;
        Mood = mood;
        LadderHostMood.Move(face, mood);
        if (mood == LadderHostMood.Cheer)
            moods.Sparkle(160, 8);
    }
}
