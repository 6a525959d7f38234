namespace Pellwick.Events.DiceBoard.Screens;

/// <summary>A new round at the candy fair: the cart on its ring, what the round is about, and the way in.</summary>
[Template(MonopolyLikeResHandler.OpenPopupLocation)]
internal sealed class MonopolyLilkeOpenPopup : Popup, IMonopolyLilkeOpenPopup
{
    const float TagSide = 24;
    const float TagWidth = 420;
    const float TagHeight = 76;

    readonly Label newEvent = Kit.Caption("ruvad_oziru_event_start_popup_bottom_title");
    readonly Label description = Kit.Body("ruvad_oziru_event_start_popup_des")
        .With(label => (label.Wrap, label.MaxWidth) = (true, 800));
    Action? onClose;
    Action? onStart;

    public override PanelTheme? Theme => DiceBoardArt.Theme;

    protected override Node Layout() =>
        new Panel("ruvad_oziru_title", 1000)
        {
            // The fair's scene fills its frame edge to edge: no light behind it, whose rays would show only as strips
            // cut off by the frame above and below.
            new Stack
            {
                new Picture(DiceBoardArt.Header, 820, 440),
                new Picture(DiceBoardArt.CartRight, 220).At(0, -40).Float(),
                // The tag is as wide as its words where they are longer than it, and keeps the kit's room at its
                // round ends.
                new Pill(DiceBoardArt.Theme.Ribbon, new(TagSide, 0)) { LeastWidth = TagWidth, Height = TagHeight }
                    .Holding(newEvent)
                    .At(0, 190),
            }.Sized(860, 460),
            description,
            new Footer { Kit.PrimaryButton("ruvad_oziru_event_start_popup_button", OnClickStart).Named("Go") },
        };

    public void SetClose(Action close) => onClose = close;

    public void SetStartAction(Action start) => onStart = start;

    public override void OnCloseClicked() => OnClickClose();

    void OnClickClose() => onClose?.Invoke();

    void OnClickStart() => onStart?.Invoke();

    [Sample("dice-board-open")]
    static Task Sample()
    {
        var popup = new MonopolyLilkeOpenPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetClose(popup.Close);
        return popup.Show();
    }
}
