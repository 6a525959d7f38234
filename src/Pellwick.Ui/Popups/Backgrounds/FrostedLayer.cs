namespace Pellwick.Ui.Popups.Backgrounds;

/// <summary>
/// A blurred and dimmed picture of what lies under a layer of a popup, taken as the layer shows, as a popup's own
/// background is: what the layer covers stays in sight by its shapes and colours, and its words, out of reading, do not
/// read through the layer's light and words. Through a dim alone they would.
/// </summary>
public sealed class FrostedLayer : Node
{
    readonly FrostedPane pane = new("Frost");

    public FrostedLayer()
    {
        Name = "FrostedLayer";
        this.Holding(pane).Filling();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        pane.ShowOver(PopupBackgroundCapture.Take(Parent ?? this), UIMgr.DefaultPopupBgAlpha);
    }

    protected override void OnDisable()
    {
        pane.Hide();
        base.OnDisable();
    }
}
