namespace Pellwick.Events.MergeSingleBoard;

/// <summary>A new item of the main chain, shown large; it takes no tap for its first second.</summary>
[Template(MergeSingleBoardWrapperName.CozyKitchen + MergeSingleBoardResHandler.NewItemPopupSuffix)]
[Template(MergeSingleBoardWrapperName.SurfsideTreasures + MergeSingleBoardResHandler.NewItemPopupSuffix)]
[PopupVariant("", MergeSingleBoardWrapperName.SurfsideTreasures, MergeSingleBoardWrapperName.MuseumQuest)]
internal sealed class MergeSingleBoardNewItemPopup : Popup, IMergeSingleBoardNewItemPopup
{
    public float minDisplayTime = 1;

    readonly Picture f_imgItem = new(null, 420);
    readonly Ribbon heading = new(width: 760);
    readonly Node top = new("Top");
    readonly Box continueHint = Kit.Hint();
    readonly Label txtTitle,
        txtContinue;
    Action? _onClose;
    double _showTime;

    public MergeSingleBoardNewItemPopup() =>
        (txtTitle, txtContinue) = (heading.Label, (Label)continueHint.FindDescendant("Hint")!);

    public IMergeSingleBoardNewItemPopup SetInfo(Sprite? itemSprite, Action onClose)
    {
        _onClose = onClose;
        if (itemSprite is not null)
            f_imgItem.Sprite = itemSprite;
        return this;
    }

    // No panel: the headline rides a ribbon and the prompt stands on the kit's hint card, so that neither floats over
    // the board that the dim lets show through. The headline stands over the item, where the board's title beneath
    // does not stand within a glance of it.
    protected override Node Layout() =>
        new Stack
        {
            Kit.Tappable(Kit.Dimmer(0.01f).Filling(), OnClickClose).Named("btnClose").Filling(),
            top.Holding(heading).At(0, 400),
            new Stack { Kit.Sunburst(760, Palette.Gold), Kit.Glow(520, Palette.Cream), f_imgItem.Float() }
                .Sized(760)
                .At(0, -70),
            continueHint.At(0, -Stage.Height * 0.38f).Pulse(),
        }.Filling();

    protected override void OnPopupWillShow()
    {
        // The board shows through the dim: the headline lies on its title rather than under it as a second title, and
        // the prompt takes the place of its way back at its foot, as the board's tray stands empty, rather than lying
        // on that button as though it were the button's word.
        FrameOverPanelBeneath(top, continueHint);
        txtTitle.Text = Texts.Get("activity_mergegeneral_newitem_popup_title");
        txtContinue.Text = Texts.Get("tap_to_continue");
        _showTime = Time.Unscaled;
    }

    protected override void OnPopupDidShow()
    {
        Feedback.Play(FeedbackName.ActivityMergeBoardDiscoveryPopup);
        f_imgItem.Sparkle(260, 16);
    }

    void OnClickClose()
    {
        if (Time.Unscaled - _showTime < minDisplayTime)
            return;
        var close = _onClose;
        _onClose = null;
        close?.Invoke();
    }

    [Sample("merge-single-board-new-item")]
    static Task Sample()
    {
        var popup = new MergeSingleBoardNewItemPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetInfo(Sprites.Get("events/merge-single-board/cozy-kitchen/teapot"), popup.Close);
        return popup.Show();
    }
}
