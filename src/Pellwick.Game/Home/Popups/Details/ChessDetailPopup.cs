using Pellwick.Game.Board.Items;

namespace Pellwick.Game.Home.Popups.Details;

public interface IChessDetailPopup : IPrefabHandle
{
    void Init(ChessDetailModel chessDetailModel, Action? onClose, Action<string>? onChessClicked);
}

/// <summary>An item's chain, where it comes from or what it makes, and what its next level adds. Tall content scrolls.</summary>
internal sealed class ChessDetailPopup : Popup, IChessDetailPopup
{
    const float MaxContentHeight = 1500;
    const float SectionSpacing = 40;

    readonly Panel panel = new("");
    readonly ScrollView scroll = new(Axis.Vertical, SectionSpacing) { Name = "Sections" };
    Action? onClose;

    public override void OnCloseClicked() => onClose?.Invoke();

    public void Init(ChessDetailModel chessDetailModel, Action? onClose, Action<string>? onChessClicked)
    {
        if (chessDetailModel.SectionAItems.FirstOrDefault(item => item.IsSelected) is not { } current)
        {
            LogHelper.LogError("curChess is null");
            return;
        }
        this.onClose = onClose;
        panel.Title.Text = current.ChessTitle ?? "";
        var model = chessDetailModel;
        List<ChessSectionView> sections = [];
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
        if (model.SectionDDes is [_, ..] words)
            sections.Add(
                new ChessSectionView(null, [], false, null, words, descriptionBelowItems: false).Named("SectionD")
            );

        foreach (var (index, section) in sections.Index())
        {
            if (index > 0)
                scroll.Content.Add(Kit.Divider());
            scroll.Content.Add(section);
        }
    }

    protected override Node Layout() => panel.Holding(scroll);

    protected override void OnPopupWillShow()
    {
        LayoutPass.Run();
        var height = scroll.Content.Size.Y;
        scroll.Sized(Kit.ContentWidth, Math.Min(height, MaxContentHeight));
        // Only what does not fit scrolls.
        scroll.CanScroll = height > MaxContentHeight;
    }
}
