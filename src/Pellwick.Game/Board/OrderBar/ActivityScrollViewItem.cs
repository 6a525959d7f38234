namespace Pellwick.Game.Board.OrderBar;

/// <summary>Holds an event's icon. An event whose icon cannot be loaded takes no room.</summary>
public sealed class ActivityScrollViewItem : BaseScrollViewItem
{
    /// <summary>How high over the bar's foot an event's icon stands its middle.</summary>
    public const float IconY = 160;

    public ActivityScrollViewItem(TopActivityLogic entry)
    {
        var info = MergeService
            .Get<IBoardEventRegistry>()
            ?.GetActiveIcons()
            .FirstOrDefault(icon => icon.ActivityName == entry.ActivityName);
        Icon = info is null ? null : Templates.Find(info.IconPrefabPath)?.Instantiate<CorePlayTopActivityPrefab>();
        if (Icon is null)
            return;
        Add(new Holder(TellWidthMayHaveChanged) { Icon }.At(Anchor.Bottom, 0, IconY));
        Icon.WidthMayHaveChanged += TellWidthMayHaveChanged;
        Icon.OnCreate(() =>
        {
            Click(0);
            UpdateItemUI();
        });
    }

    public CorePlayTopActivityPrefab? Icon { get; }

    public override float GetItemWidth() => Icon?.GetPreferredWidth() ?? 0;

    public override void UpdateItemUI() => Icon?.Refresh();

    /// <summary>Passes on a change in the icon's size, so that the bar gives the cell the icon's new width.</summary>
    sealed class Holder(Action resized) : Node("Holder")
    {
        protected override void OnChildRectChanged(Node child) => resized();
    }
}
