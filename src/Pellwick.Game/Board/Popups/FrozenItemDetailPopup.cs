using Pellwick.Game.Home.Popups.Preview;

namespace Pellwick.Game.Board.Popups;

/// <summary>Says what a frozen item is, and shows on a small board how to free it: drag its twin onto it before the ice wins.</summary>
public sealed class FrozenItemDetailPopup : Popup
{
    const float IceSide = 230;
    const float ItemSide = 180;

    readonly string chessInfo;
    readonly PreviewStage preview = new();
    readonly FrozenItemDemo demo;

    public FrozenItemDetailPopup(string chessInfo)
    {
        this.chessInfo = chessInfo;
        demo = new(preview, chessInfo);
        preview.Board.SetBoardAlpha(0);
    }

    protected override void OnPopupWillShow() => preview.SortAbove(this);

    protected override void OnPopupDidShow() => demo.Start();

    protected override void OnPopupWillClose() => demo.Stop();

    protected override void OnPopupDidClose() => demo.Stop();

    protected override void OnDisable()
    {
        demo.Stop();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        demo.Stop();
        base.OnDestroy();
    }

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
            Kit.Body("frozen_item_popup_des").With(label => label.Width = Kit.ContentWidth),
            Kit.Heading("story_how_to_play_title"),
            preview,
        };
    }

    /// <summary>Caught as the hand brings the twin to the ice.</summary>
    [Sample("frozen-item-detail")]
    static async Task Sample()
    {
        await new FrozenItemDetailPopup("FoodA05").Show();
        await Wait.Seconds(2.6);
    }
}
