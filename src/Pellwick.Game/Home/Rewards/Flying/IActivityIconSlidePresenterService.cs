namespace Pellwick.Game.Home.Rewards.Flying;

/// <summary>Slides an event's icon in from the edge, on a page that has no place for it.</summary>
public interface IActivityIconSlidePresenterService : IService
{
    bool CanPresent { get; }

    /// <summary>False when refused, cancelled or failed. The callbacks take the icon.</summary>
    Task<bool> PresentAsync(
        Template? iconTemplate,
        Action<Node>? initializeIcon = null,
        Func<Node, CancellationToken, Task>? beforeShow = null,
        Func<Node, CancellationToken, Task>? onVisible = null
    );

    void CancelPresentation();
}
