namespace Pellwick.Events.MergeMultiBoard;

/// <summary>
/// A newly reached item of the brew, shown large over a sunburst. Taps in its first second are ignored, so that a
/// player tapping away on the board does not miss it; the first tap after that answers, once.
/// </summary>
[Template(MergeMultiBoardResHandler.NewItemPopup)]
[PopupVariant("", MergeMultiBoardInstance.Theme)]
internal sealed class MergeMultiBoardNewItemPopup : Popup, IMergeMultiBoardNewItemPopup
{
    public float minDisplayTime = 1;

    readonly Picture item = new(null, 360);
    Node hint = null!;
    Action? onClose;
    double showTime;

    public void SetInfo(Sprite? itemSprite, Action onClose)
    {
        this.onClose = onClose;
        item.Sprite = itemSprite;
    }

    public override void OnCloseClicked() => OnClickClose();

    protected override Node Layout()
    {
        var tapToContinue = Kit.TapToContinue(OnClickClose, "tap_to_continue");
        hint = tapToContinue.GetInSubtree<Box>()!;
        return new Node
        {
            tapToContinue,
            new Column(40)
            {
                // On a ribbon, as a reward's title is: the board's words show through the dim under it.
                new Ribbon("activity_mergegeneral_newitem_popup_title", 760),
                new Stack { Kit.Sunburst(720, Palette.Gold).Spin(12), item.Float(8) },
            },
        }.Filling();
    }

    protected override void OnPopupWillShow()
    {
        showTime = Time.Unscaled;
        // The board stays in sight under the dim: with its tray empty, the hint takes the place of its way back.
        FrameOverPanelBeneath(null, hint);
    }

    protected override void OnPopupDidShow()
    {
        Feedback.Play(FeedbackName.ActivityMergeBoardDiscoveryPopup);
        item.Sparkle(260, 10);
    }

    protected override void OnPopupWillClose() => onClose = null;

    protected override void OnPopupDidClose() => item.Sprite = null;

    void OnClickClose()
    {
        if (Time.Unscaled - showTime < minDisplayTime)
            return;
        var answer = onClose;
        onClose = null;
        answer?.Invoke();
    }

    [Sample("multi-board-new-item")]
    static Task Sample()
    {
        var popup = new MergeMultiBoardNewItemPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetInfo(Sprites.Get(MultiBoardArt.Folder + "cappuccino"), popup.Close);
        return popup.Show();
    }
}
