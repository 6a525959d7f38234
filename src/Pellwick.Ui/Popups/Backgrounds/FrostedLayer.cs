namespace Pellwick.Ui.Popups.Backgrounds;

/// <summary>
/// A blurred and dimmed picture of what lies under a layer of a popup, taken as the layer shows, as a popup's own
/// background is: what the layer covers stays in sight by its shapes and colours, and its words, out of reading, do not
/// read through the layer's light and words. Through a dim alone they would.
/// </summary>
public sealed class FrostedLayer : Node
{
    readonly FrostedPane pane = new("Frost");
    readonly bool overAll;

    /// <param name="overAll">
    /// Whether the layer is drawn over everything else, as a question put over a loading page: its picture then holds
    /// the loading pages and the marks that stand over the popups, which a popup's own leaves out.
    /// </param>
    public FrostedLayer(bool overAll = false)
    {
        Name = "FrostedLayer";
        this.overAll = overAll;
        this.Holding(pane).Filling();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        var under = Parent ?? this;
        pane.ShowOver(
            overAll ? PopupBackgroundCapture.TakeOverAll(under) : PopupBackgroundCapture.Take(under),
            UIMgr.DefaultPopupBgAlpha
        );
    }

    protected override void OnDisable()
    {
        pane.Hide();
        base.OnDisable();
    }
}
