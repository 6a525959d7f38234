namespace Pellwick.Game.Activity.Icons;

public sealed record ActivityIconInfo(ActivityDefinition Definition, string IconPrefabPath, string PackageName);

/// <summary>An event's icon on the board, as the landing place of its tokens.</summary>
public interface IActivityCorePlayIcon
{
    Node GetGameObject();
    Vector2 GetIconTargetWorldPos();
    void OnItemFlyStart() { }

    /// <param name="flyingDuration">The seconds over which a burst goes on landing; 0 for one token.</param>
    void OnItemFlyEnd(int count, float flyingDuration);
}
