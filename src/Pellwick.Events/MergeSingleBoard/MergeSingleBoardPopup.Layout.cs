/*
 * Builds the popup's tree of nodes and holds the controls that the rest of the class fills and
 * switches. Nodes that need no handler or theme are made with the fields; the buttons and the
 * title are made in Layout, because they take instance methods or the theme's ribbon. Layout makes
 * the buttons first, then wraps two of them in holders, then places everything in one full-size
 * stack. Texts, pictures and visibility are set later, when the popup is about to show, so Layout
 * has to run before any of that.
 */
using Pellwick.Events.Themes.Boards;

namespace Pellwick.Events.MergeSingleBoard;

partial class MergeSingleBoardPopup
{
    /// <summary>
    /// Multiplies Stage.PixelsPerUnit to give the board holder's scale, so at 1 a board unit takes
    /// exactly that many of the popup's units.
    /// </summary>
    const float BoardScale = 1f;

    // The title's ribbon stops short of the close button and the pass's badge at the right; a title too long for that
    // takes the screen's width, and they step down under it.
    const float RibbonWidth = 700;
    /// <summary>
    /// A positive distance down from the top edge. KeepsClearOf takes it as it is, while At needs
    /// it negated, since offsets from the top run downwards as negative numbers.
    /// </summary>
    const float RibbonTop = 200;

    /// <summary>
    /// Null until Layout takes the label out of the ribbon it builds.
    /// </summary>
    Label txtTitle = null!;
    readonly Label txtDescription = Kit.Small().With(label => (label.Wrap, label.MaxWidth) = (true, 900));
    readonly Label txtCook = Kit.Caption();
    readonly Label txtCountDown = Kit.Text(size: 40, color: Color.White).OutlinedOn(Palette.Ink);
    readonly Label txtHandbookcount = Kit.Numeral("", 36);
    readonly Label txtLeftcount = Kit.Numeral("", 48);
    readonly Picture f_imgChess = new(null, 150) { HitTarget = false };
    /// <summary>
    /// Stays hidden. Each flight makes its own picture and adds it to this node's parent, so this
    /// node's place in the tree decides where the flying pictures live.
    /// </summary>
    readonly Picture f_imgFly = new(null, 150) { Name = "FlyTemplate", HitTarget = false };
    readonly Picture objHandbookRedpoint = Kit.RedDot();

    // Four whole levels of the chain in view.
    readonly SingleBoardMergePopupProgressController progressController = new(
        4 * SingleBoardMergePopupProgressController.Stride - SingleBoardMergePopupProgressController.ItemSpacing
    );
    readonly MergeSingleBoardPopupGuideHand guideHand = new();
    readonly MergeSingleBoardThemeGameView boardView = new() { Name = "SingleBoardView" };
    readonly Node objDebug = new("Debug");
    /// <summary>
    /// An empty slot for the pass's entry icon, which is added when a pass is found. The title's
    /// ribbon is told to keep clear of the slot itself, so the layout does not wait for the icon.
    /// </summary>
    readonly Node rectBattlePassIconRoot = new Node("BattlePassIconRoot").Sized(100, 100);
    /// <summary>
    /// Two holders at the same spot at the foot of the screen. RefreshGrantArea turns one on and
    /// the other off, so they do not overlap in use.
    /// </summary>
    Node objWaitToGrant = null!,
        objBack = null!;
    VeskCoreButton btnBubble = null!,
        btnHandbook = null!;
    CloseButton btnClose = null!;
    KitButton btnBcak = null!,
        btnAutomerge = null!,
        btnClearBoard = null!;

    protected override Node Layout()
    {
        // The press only stops the hint and calls the callback given to SetClose. The popup does
        // not close itself here, so without a callback it stays open.
        btnClose = Kit.CloseButton(() =>
            {
                OnMergeHintUserInteraction();
                _onClose?.Invoke();
            })
            .Named("Close");
        btnHandbook = Kit.Tappable(
                new Stack
                {
                    new Box(Palette.Cream, 44) { Outline = new(Palette.Ink, 5) }.Sized(200, 230),
                    new Picture(MergeSingleBoardArt.Handbook, 150).At(0, 20),
                    new Box(Palette.Ink.WithAlpha(0.7f), Box.Round).Sized(160, 60).At(0, -70).Holding(txtHandbookcount),
                    objHandbookRedpoint.At(Anchor.TopRight, -14, -14),
                }.Sized(200, 230),
                OpenHandbookPopup
            )
            .Named("btnHandbook");
        btnBubble = Kit.Tappable(
                new Stack
                {
                    new Box(Palette.Gold, 60) { Outline = new(Palette.Ink, 6) }.Sized(300, 260),
                    new Box(Palette.Cream, 48).Sized(250, 200).At(0, 10),
                    f_imgChess.At(0, 14),
                    txtLeftcount.At(Anchor.BottomRight, -40, 30),
                }.Sized(300, 260),
                OnClickGrant
            )
            .Named("btnBubble");
        btnBcak = Kit.PrimaryButton("activity_back_coreplay", OnClickBcak, width: 560).Named("btnBcak");
        // The button's own label is switched off and txtCook stands in its place; OnPopupWillShow
        // writes the text there.
        btnBcak.Label.Active = false;
        btnBcak.Add(txtCook);
        btnAutomerge = Kit.SmallButton("debug_auto_merge", DebugAutoMerge);
        btnClearBoard = Kit.SmallButton("debug_clear_board", DebugClearBoard);
        objDebug.Add(new Row(20) { btnAutomerge, btnClearBoard });
        objWaitToGrant = new Stack { btnBubble }
            .Named("objWaitToGrant")
            .Sized(300, 260);
        objBack = new Stack { btnBcak }
            .Named("objBack")
            .Sized(560, KitButton.UsualHeight);
        // The label is captured while the ribbon is built, so txtTitle is set before the first
        // show writes the title. A null theme passes a null ribbon style.
        var ribbon = new Ribbon(null, RibbonWidth, Theme?.Ribbon).With(ribbon => txtTitle = ribbon.Label);
        btnClose.At(Anchor.TopRight, -110, -180);
        rectBattlePassIconRoot.At(Anchor.TopRight, -110, -370);
        ribbon.KeepsClearOf(btnClose, RibbonTop, rectBattlePassIconRoot);
        return new Stack
        {
            new Picture(MergeSingleBoardArt.Backdrop(ThemeName)) { HitTarget = true }.Filling(),
            // The time left stands the kit's gap under the band, however many lines the title takes.
            new UnderRibbon(
                ribbon,
                new Box(Palette.Ink.WithAlpha(0.55f), Box.Round).Sized(380, 70).Holding(txtCountDown),
                below: true
            ).At(Anchor.Top, 0, -RibbonTop),
            btnClose,
            txtDescription.At(Anchor.Top, 0, -400),
            btnHandbook.At(Anchor.TopLeft, 140, -520),
            rectBattlePassIconRoot,
            new Stack { new Box(Palette.Cream.WithAlpha(0.85f), 40).Sized(580, 140), progressController }
                .Sized(580, 140)
                .At(Anchor.Top, 30, -500),
            // The board's items keep their own drawing orders, among themselves: the whole is drawn with the popup.
            new Node { boardView }
                .Named("BoardHolder")
                .Scaled(Stage.PixelsPerUnit * BoardScale)
                .At(0, -140)
                .With(holder => holder.IsSortingGroup = true),
            objWaitToGrant.At(Anchor.Bottom, 0, 250),
            objBack.At(Anchor.Bottom, 0, 250),
            objDebug.At(Anchor.Bottom, 0, 120),
            f_imgFly,
            guideHand,
        }.Filling();
    }
}
