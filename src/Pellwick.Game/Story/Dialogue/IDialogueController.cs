using Pellwick.Game.Story.Chapters;

namespace Pellwick.Game.Story.Dialogue;

public interface IDialogueResourceProvider
{
    /// <summary>All that the chapter's dialogues need from the story package.</summary>
    IReadOnlyList<string> GetChapterDialogueResLocations(int chapterId);
}

public interface IDialogueController : IDialogueResourceProvider
{
    /// <summary>Plays the dialogue of that moment, if there is one that has not been seen.</summary>
    Task TryShowDialog(
        int chapterId,
        ChapterChance chance,
        int completedCount,
        bool isValueTest,
        int testRound,
        string? pointId,
        Action? onDialogueWillClose,
        CancellationToken cancellationToken
    );

    /// <summary>True when that moment has a dialogue that the player has not seen yet.</summary>
    bool HasDialogToShow(int chapterId, ChapterChance chance, int completedCount);

    /// <summary>False when it had nothing to show.</summary>
    Task<bool> ShowDialogByRes(
        string dialogueRes,
        bool showSkip,
        Action<Node>? onContinueBtnShow,
        Func<Task>? onContinueBtnClick,
        string? btnTextLocId,
        CancellationToken cancellationToken
    );
    Task ShowDialogInDebugMode(string dialogueRes);
    Task PreloadFirstDialogueAssetsAsync(int chapterId);
    void ReleasePreloadedAssets();
}
