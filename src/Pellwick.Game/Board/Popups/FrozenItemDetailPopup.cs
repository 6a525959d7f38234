/*
 * Explains a frozen item with its picture, a text and a played demonstration on a preview board.
 * Init has to run before the popup is shown: it fills the fields that Layout arranges and prepares
 * the demo, which starts only once the popup is up. Closing, disabling and destroying all stop the
 * demo.
 */
using Pellwick.Game.Home.Popups.Preview;

namespace Pellwick.Game.Board.Popups;

public interface IFrozenItemDetailPopup : IPrefabHandle
{
    void Init(string chessInfo, Action? close);
}

/// <summary>Says what a frozen item is, and shows on a small board how to free it: drag its twin onto it before the ice wins.</summary>
public sealed class FrozenItemDetailPopup : Popup, IFrozenItemDetailPopup
{
    const float IceSide = 230;
    const float ItemSide = 180;

    readonly PreviewStage preview = new();
    readonly Panel panel = new("");
    readonly Picture icon = new(null, ItemSide);
    readonly Node iconHolder;
    readonly Label description = Kit.Body().With(label => label.Width = Kit.ContentWidth);
    readonly Label demoTitle = Kit.Heading();
    /// <summary>
    /// Null until Init. Several hooks may stop the same demo during one closing, so Stop has to
    /// bear repeated calls.
    /// </summary>
    FrozenItemDemo? demo;
    Action? close;

    public FrozenItemDetailPopup()
    {
        iconHolder = new Stack { icon }
            .Sized(ItemSide)
            .Named("Item");
        preview.Board.SetBoardAlpha(0);
    }

    /// <summary>Fills the popup for one frozen item; closing it stops the demonstration and then calls <paramref name="close"/>.</summary>
    public void Init(string chessInfo, Action? close)
    {
        // A second Init reuses the same preview, so the earlier demo must let go of it first.
        demo?.Stop();
        demo = new(preview, chessInfo);
        var tables = MergeService.Get<IMergeGameConfigLogic>();
        panel.Title.SetKey(tables?.GetChessResMeta(chessInfo)?.ChessName ?? chessInfo);
        description.SetKey("frozen_item_popup_des");
        demoTitle.SetKey("story_how_to_play_title");
        (demoTitle.Active, preview.Active) = (true, true);
        preview.Board.SetBoardAlpha(0);
        preview.HideHand();
        var sprites = Services.Find<IMergeSpriteGetService>();
        var board = MergeService.Get<IMergeGameEnterParams>();
        // The running board's sprite comes first and the general sprite service is the fallback;
        // the name below is found the same way, so that the scale fits the picture.
        icon.Sprite = board?.GetSpriteByChessInfo(chessInfo) ?? sprites?.GetSpriteByChessInfo(chessInfo);
        var pictureName = board?.GetSpriteNameByChessInfo(chessInfo) ?? sprites?.GetSpriteNameByChessInfo(chessInfo);
        // Without config tables the factor is 1, which leaves ChessScale alone.
        iconHolder.UniformScale = MergeInteractiveConfig.Main.ChessScale * (tables?.GetPictureScale(pictureName) ?? 1);
        this.close = close;
    }

    public override void OnCloseClicked()
    {
        demo?.Stop();
        // A given callback replaces Close, so it must close the popup itself, as the sample does
        // by passing popup.Close. Closing by another route does not call it from here.
        if (close is { } closing)
            closing();
        else
            Close();
    }

    protected override void OnPopupWillShow() => preview.SortAbove(this);

    protected override void OnPopupDidShow() => demo?.Start();

    protected override void OnPopupWillClose() => demo?.Stop();

    protected override void OnPopupDidClose() => demo?.Stop();

    /// <summary>
    /// Covers the popup being switched off without the closing hooks having run.
    /// </summary>
    protected override void OnDisable()
    {
        demo?.Stop();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        demo?.Stop();
        base.OnDestroy();
    }

    /// <summary>
    /// The item stands between the back and the shell of the ice, so that it looks enclosed. The
    /// parts are fields because Init changes them apart from the layout.
    /// </summary>
    protected override Node Layout() =>
        panel.Holding(
            new Stack
            {
                Kit.Glow(320, Palette.Sky),
                new Picture("ice-back", IceSide),
                iconHolder,
                new Picture("ice-shell", IceSide),
            }.Named("Frozen"),
            description,
            demoTitle,
            preview
        );

    /// <summary>Caught as the hand brings the twin to the ice.</summary>
    [Sample("frozen-item-detail")]
    static async Task Sample()
    {
        var popup = new FrozenItemDetailPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init("FoodA05", popup.Close);
        await popup.Show();
        await Wait.Seconds(2.6);
    }
}
