namespace Pellwick.Engine.Scene;

/// <summary>A behaviour that is attached to a node and lives as long as it does.</summary>
public abstract class Component : SceneObject
{
    /// <summary>Set from the moment the component is added.</summary>
    public Node Node { get; internal set; } = null!;

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            SyncLife();
        }
    } = true;

    private protected override bool ShouldBeLive => Enabled && !IsDestroyed && Node is { ActiveInHierarchy: true };

    public sealed override void Destroy()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        SyncLife();
        EndLife();
        Node?.Remove(this);
    }
}
