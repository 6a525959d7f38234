namespace Pellwick.Game.Story;

/// <summary>The player's progress in the story.</summary>
public interface IStoryService : IService
{
    bool IsAllChapterCompleted();

    /// <summary>The build points finished over the player's lifetime.</summary>
    int GetLtCompletedPointCount();

    /// <summary>The build points that the player can pay for now.</summary>
    int GetCanBuildCount();

    /// <summary>Where, in the world, the build point finished last on the story page stands; null before any.</summary>
    Vector2? GetLastCompletedBuildPointPos();

    /// <summary>Holds back the story's own sounds while an event plays one of its own over it; a story with none has nothing to hold.</summary>
    void PauseStoryAudio() { }

    /// <summary>Lets the story's sounds play again.</summary>
    void ResumeStoryAudio() { }
}
