using Pellwick.Events.Themes.ScoreLadder;

namespace Pellwick.Events.PinataScore;

/// <summary>Luna, who runs the beach party, with a line for the stage in hand. The table says how she stands.</summary>
internal sealed class PinataScoreHost : Row
{
    const string Portrait = "customers/order_role_style1_type3_image";
    const string Film = "customers/order_role_style1_type3_video_prefab_";
    const float FigureSize = 250;
    const string LogTag = "[PinataScore]";
    public const string Surprised = LadderHostMood.Surprised;

    public static readonly IReadOnlyList<string> Moods = LadderHostMood.All;

    readonly Label line = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 520));
    readonly Picture face = new(Portrait, FigureSize);
    readonly Stack stage;

    // Luna on film, one clip for each way of standing; the portrait stands in where a clip is missing.
    readonly Dictionary<string, CommonVideoPlayer> films = new()
    {
        [LadderHostMood.Happy] = Clip("loop"),
        [LadderHostMood.Cheer] = Clip("progress_loop"),
        [Surprised] = Clip("finish_loop"),
    };
    IReadOnlyList<ActivityPinataScoreLunaDialogueMeta>? dialogue;

    public PinataScoreHost()
        : base(10)
    {
        stage = new Stack { face }.Sized(260, 260);
        foreach (var (mood, film) in films)
        {
            film.Name = mood;
            stage.Add(film);
        }
        Add(stage);
        Add(new SpeechBubble(Align.Left).Holding(line));
    }

    public string Mood { get; private set; } = "";

    /// <summary>Whether the surprise confetti is playing.</summary>
    public bool IsCelebrating { get; private set; }

    public string Line => line.Text;

    /// <summary>The clip that shows Luna now; null while her portrait stands in.</summary>
    public string? PlayingFilm { get; private set; }

    static CommonVideoPlayer Clip(string action) =>
        new(Packages.Contains(Film + action) ? Film + action : null, FigureSize, FigureSize)
        {
            Autoplay = false,
            Active = false,
        };

    /// <summary>Nothing changes once the round has gone.</summary>
    public void UpdateInfo(PinataScoreInstance instance, LadderProgress data)
    {
        if (instance.GetBaseData() is not null && instance.IsExpired())
            return;
        var (character, key) = GetRes(data.GetFinishIndex() + 1);
        line.Text = key == "" ? "" : Texts.Get(key);
        SetPlayerObject(character);
    }

    internal (string Character, string Key) GetRes(int stageNumber)
    {
        dialogue ??= Config.TryGetMetas<ActivityPinataScoreLunaDialogueMeta>(out var rows) ? rows : [];
        return LadderDialogue.Pick(
            dialogue,
            meta => new LadderDialogue.Line(meta.Task, meta.TaskCharacterRes, meta.DialogueKey),
            stageNumber,
            LogTag,
            "DialogueContentMeta"
        );
    }

    // Each way of standing is a way of moving; a surprise also throws confetti.
    void SetPlayerObject(string mood)
    {
        if (mood == Mood)
            return;
        Mood = mood;
        IsCelebrating = mood == Surprised;
        var film = films.GetValueOrDefault(mood) ?? films[LadderHostMood.Happy];
        foreach (var other in films.Values.Where(other => other != film))
            other.Stop();
        if (film.HasVideo)
            film.Play();
        else
            film.Stop();
        face.Active = !film.HasVideo;
        PlayingFilm = film.HasVideo ? film.Name : null;
        LadderHostMood.Move(face, mood);
        if (IsCelebrating)
            stage.Sparkle(180, 12);
    }
}
