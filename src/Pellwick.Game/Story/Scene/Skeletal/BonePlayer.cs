namespace Pellwick.Game.Story.Scene.Skeletal;

/// <summary>Finds where a slot of the figure it sits on stands in the world, such as where a heart should rise.</summary>
public sealed class BonePlayer : Component
{
    public const string DefaultSlot = "cummon_heart";

    public string SlotName { get; set; } = DefaultSlot;
    public Vector2 LastSlotWorldPosition { get; set; }

    /// <summary>False, with the zero vector, when the name is empty or the figure or slot is missing.</summary>
    public bool TryGetSlotWorldPosition(string? targetSlotName, out Vector2 worldPosition)
    {
        worldPosition = Vector2.Zero;
        if (string.IsNullOrEmpty(targetSlotName) || Node is not Skeleton { Data: not null } figure)
            return false;
        if (figure.SlotWorldPosition(targetSlotName) is not { } at)
            return false;
        worldPosition = at;
        return true;
    }
}
