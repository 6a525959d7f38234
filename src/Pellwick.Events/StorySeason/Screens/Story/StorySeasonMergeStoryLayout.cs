namespace Pellwick.Events.StorySeason.Screens.Story;

/// <summary>Scales the story view to cover its frame, cropping it on the longer side.</summary>
internal sealed class StorySeasonMergeStoryLayout(Node content) : Component
{
    Vector2 _viewport;

    protected override void OnEnable() => Refresh();

    protected override void OnLateUpdate()
    {
        if (Node.Rect.Size != _viewport)
            Refresh();
    }

    void Refresh()
    {
        _viewport = Node.Rect.Size;
        if (Node.Parent is null || content.Width <= 0 || content.Height <= 0 || _viewport.X <= 0 || _viewport.Y <= 0)
            return;
        content.UniformScale = Math.Max(_viewport.X / content.Width, _viewport.Y / content.Height);
    }
}
