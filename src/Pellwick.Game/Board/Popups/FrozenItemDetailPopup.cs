namespace Pellwick.Game.Board.Popups;

/// <summary>Says what a frozen item is, and how to free it: drag its twin onto it before the ice wins.</summary>
public sealed class FrozenItemDetailPopup(string chessInfo) : Popup
{
    const float IceSide = 230;
    const float ItemSide = 180;

    protected override Node Layout()
    {
        var name = MergeService.Get<IMergeGameConfigLogic>()?.GetChessResMeta(chessInfo)?.ChessName ?? chessInfo;
        var item = Services.Find<IMergeSpriteGetService>()?.GetSpriteByChessInfo(chessInfo);
        return new Panel(name)
        {
            new Stack
            {
                Kit.Glow(320, Palette.Sky),
                new Picture("ice-back", IceSide),
                new Picture(item, ItemSide),
                new Picture("ice-shell", IceSide),
            }.Named("Frozen"),
            Kit.Heading("story_how_to_play_title"),
            new Row(24)
            {
                new Picture(item, ItemSide * 0.8f),
                new Picture("ui/arrow", 80),
                new Stack
                {
                    new Picture("ice-back", IceSide * 0.8f),
                    new Picture(item, ItemSide * 0.8f),
                    new Picture("ice-shell", IceSide * 0.8f),
                },
            },
            Kit.Body("frozen_item_popup_des").With(label => label.Width = Kit.ContentWidth),
        };
    }

    [Sample("frozen-item-detail")]
    static Task Sample() => new FrozenItemDetailPopup("FoodA05").Show();
}
