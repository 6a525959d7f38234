namespace Pellwick.Events.Themes.ScoreLadder;

/// <summary>The moods that a ladder's dialogue table gives its host, and the way of moving that each one is.</summary>
internal static class LadderHostMood
{
    public const string Happy = "happy";
    public const string Cheer = "cheer";
    public const string Surprised = "surprised";

    public static readonly IReadOnlyList<string> All = [Happy, Cheer, Surprised];

    /// <summary>The face moves calmly, cheers or is caught by surprise; an unknown mood is logged and moves calmly.</summary>
    public static void Move(Picture face, string mood)
    {
        face.StopLoops();
        switch (mood)
        {
            case Happy:
                face.Float(8);
                break;
            case Cheer:
                face.Pulse(0.06f);
                break;
            case Surprised:
                face.Wiggle();
                break;
            default:
                LogHelper.LogError("Not Support Player Model:" + mood);
                face.Float(8);
                break;
        }
    }
}
