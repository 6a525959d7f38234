namespace Pellwick.Game.Story.Scene;

/// <summary>
/// A chapter's scene as the story flow sees it: the points in their saved states, builds, glows, positions and sounds.
/// Positions are in the scene's parent's space, like a node's position.
/// </summary>
public interface IStoryScenePlayer
{
    void Initialize(
        StoryScenePlayerConfig config,
        IReadOnlyDictionary<int, StoryPointOptions>? options,
        bool isEditorMode
    );

    /// <summary>The listed points glow (while the switch is on); every other point stops glowing.</summary>
    void SetHighLightPoints(IReadOnlyList<int>? pointIds);

    void StopUnderGlowEffect(int pointId);

    float GetBuildingDuration(int pointId);

    void AdjustCharacterVideoToSmoothReaction(float secondsBeforeReaction);

    /// <summary>Plays the point's build; ends when it is over. Refusals end normally and are only logged.</summary>
    Task BuildPoint(int pointId);

    /// <summary>Shows the point built at once, with no show and no reaction.</summary>
    void CompletePointImmediately(int pointId);

    IReadOnlyDictionary<int, Vector2> GetPointPositions();

    Vector2 GetBubblePosition();

    Vector2 GetPointImagePosition(int pointId);

    Vector2 GetPointImagePosition2(int pointId);

    Vector2 GetPreBuildAnimLandPosition(int pointId);

    void PauseAudio();

    void ResumeAudio();

    /// <summary>Destroys the whole scene.</summary>
    void Release();
}
