/*
 * Builds an item's popup from up to four sections stacked in one scroll view. Init fills the title
 * and sections from the model, Layout sets the scroll view in the panel, and OnPopupWillShow
 * measures the filled content, so Init has to run before the popup shows. Taps on items go to the
 * callback given to Init, the close button to the stored onClose.
 */
using Pellwick.Game.Board.Items;

namespace Pellwick.Game.Home.Popups.Details;

public interface IChessDetailPopup : IPrefabHandle
{
    void Init(ChessDetailModel chessDetailModel, Action? onClose, Action<string>? onChessClicked);
}

/// <summary>
/// An item's chain, where it comes from or what it makes, and what its next level adds. The panel grows with its
/// content as far as the screen has room; only content taller than that scrolls.
/// </summary>
internal sealed class ChessDetailPopup : Popup, IChessDetailPopup
{
    const float SectionSpacing = 40;
    const float FlyInSeconds = 0.3f;

    readonly Panel panel = new("");
    readonly ScrollView scroll = new(Axis.Vertical, SectionSpacing) { Name = "Sections" };
    Action? onClose;

    /// <summary>Where on the screen the player tapped; the popup grows out of there.</summary>
    public Vector2? FlyFrom { get; set; }

    public override void OnCloseClicked() => onClose?.Invoke();

    public void Init(ChessDetailModel chessDetailModel, Action? onClose, Action<string>? onChessClicked)
    {
        // The selected item of section A supplies the title and level; without one, Init logs and
        // adds no sections.
        if (chessDetailModel.SectionAItems.FirstOrDefault(item => item.IsSelected) is not { } current)
        {
            LogHelper.LogError("curChess is null");
            return;
        }
        this.onClose = onClose;
        panel.Title.Text = current.ChessTitle ?? "";
        var model = chessDetailModel;
        List<ChessSectionView> sections = [];
        // The heading shows Index + 1, so Index 2 reads as level 3. Only this section is main: its
        // last item gets a gold back unless locked.
        if (model.SectionAItems is [_, ..])
            sections.Add(
                new ChessSectionView(
                    Texts.Get("chess_info_popup_chesslevel", current.Index + 1),
                    model.SectionAItems,
                    isMain: true,
                    onChessClicked,
                    model.SectionADes
                ).Named("SectionA")
            );
        if (model.SectionBItems is [_, ..])
            sections.Add(
                new ChessSectionView(
                    Texts.Get(model.IsSectionBGenerator ? "chess_info_popup_generated" : "chess_info_popup_generates"),
                    model.SectionBItems,
                    isMain: false,
                    onChessClicked
                ).Named("SectionB")
            );
        if (model.SectionCItems is [_, ..])
            sections.Add(
                new ChessSectionView(
                    Texts.Get("chess_info_popup_nextlevel"),
                    model.SectionCItems,
                    isMain: false,
                    onChessClicked
                ).Named("SectionC")
            );
        // Words alone: with no title and no items, the section view adds just its text.
        if (model.SectionDDes is [_, ..] words)
            sections.Add(
                new ChessSectionView(null, [], false, null, words, descriptionBelowItems: false).Named("SectionD")
            );

        foreach (var (index, section) in sections.Index())
        {
            // Dividers go before every section but the first, so a section left out leaves no
            // stray line.
            if (index > 0)
                scroll.Content.Add(Kit.Divider());
            scroll.Content.Add(section);
        }
    }

    protected override Node Layout() => panel.Holding(scroll);

    protected override void OnPopupWillShow()
    {
        // The content has no measured height until a layout pass has run over the sections Init
        // added.
        LayoutPass.Run();
        var height = scroll.Content.Size.Y;
        scroll.Sized(Kit.ContentWidth, Math.Min(height, Panel.MostContentHeight));
        // Only what does not fit scrolls.
        scroll.CanScroll = height > Panel.MostContentHeight;
        // Both points are converted to the holder's space, and their difference shifts the start:
        // a tap 200 right of Main starts it at X + 200, and it slides back to X.
        if (FlyFrom is { } world && Main.Parent is { } holder)
            Main.MoveTo(Main.Position, FlyInSeconds, Ease.OutCubic)
                .From(holder.ToLocal(world) - holder.ToLocal(Main.WorldPosition) + Main.Position);
    }
}
