/*
 * Shows a level tool's details and plays a demonstration of it on a preview board. Init fills the
 * labels and prepares the demo, OnPopupDidShow starts it, and ClickClose and OnDestroy both stop
 * it through StopLoop. Init has to come before the popup shows, since without a demo nothing is
 * started.
 */
using Pellwick.Game.Board.Items;
using Pellwick.Game.Home.Popups.Preview;

namespace Pellwick.Game.Home.Popups.Details;

public interface ILevelChessDetailPopup : IPrefabHandle
{
    void Init(ChessDetailModel chessDetailModel, Action? onClose);
}

/// <summary>What a level tool does: its name, level and picture, how many the player has, the words for it, and a demonstration on a small board.</summary>
internal sealed class LevelChessDetailPopup : Popup, ILevelChessDetailPopup
{
    const float PreviewBoardFadeOutDuration = 0.2f;

    readonly PreviewStage preview = new();
    /// <summary>
    /// Stays null until Init has set a demonstration up; OnPopupDidShow then has nothing to run.
    /// </summary>
    LevelToolDemo? demo;
    CancellationTokenSource? loop;
    bool isClosing;
    readonly Panel panel = new("");
    readonly Label level = Kit.Heading().Named("Level");
    readonly Picture picture = new(null, 260);
    readonly Label owned = Kit.Numeral("", 40);
    readonly Node ownedPill;
    readonly Label description = Kit.Body().With(label => label.Width = Kit.ContentWidth);
    Action? onClose;

    /// <summary>
    /// Assembled here because a field initializer cannot refer to owned, another instance field. It
    /// stays hidden until Init knows the count.
    /// </summary>
    public LevelChessDetailPopup() =>
        ownedPill = new Box(Palette.Ink.WithAlpha(0.8f), Box.Round) { Padding = new(20, 4) }
            .Holding(owned)
            .Hidden()
            .Named("Owned");

    public override void OnCloseClicked() => ClickClose();

    /// <summary>Works once: the demonstration stops and its board fades while the popup closes.</summary>
    public void ClickClose()
    {
        if (isClosing)
            return;
        isClosing = true;
        // The demonstration is cancelled before the board fades, so that it does not go on playing
        // over the fade.
        StopLoop();
        if (preview.Board.IsReady)
            preview.Board.FadeBoardAlphaToAsync(0, PreviewBoardFadeOutDuration).Forget();
        // The callback is taken out of the field before it runs, so it cannot be invoked twice. It
        // does not wait for the fade, which is started without being awaited.
        Interlocked.Exchange(ref onClose, null)?.Invoke();
    }

    public void Init(ChessDetailModel chessDetailModel, Action? onClose)
    {
        if (chessDetailModel.SectionAItems.FirstOrDefault(item => item.IsSelected) is not { } current)
        {
            LogHelper.LogError("[LevelChessDetailPopup] curChess is null");
            return;
        }
        this.onClose = onClose;
        // Without the configuration service this is false, and the tool is described as one that
        // raises levels.
        var cuts =
            MergeService.Get<IMergeGameConfigLogic>()?.GetConfigChessType(current.ChessInfo).IsLevelDownChess() == true;
        panel.Title.Text = current.ChessTitle ?? "";
        level.Text = Texts.Get("chess_info_popup_chesslevel", current.Index + 1);
        description.Text = Texts.Get(cuts ? "leveldownchess01_des" : "levelupchess01_des");
        picture.Sprite = current.ChessSprite;
        ownedPill.Active = chessDetailModel.ShowOwnedCount && chessDetailModel.OwnedCount > 0;
        owned.Text = Formats.Number(chessDetailModel.OwnedCount);
        demo = new(preview, current.ChessInfo, cuts);
        // A demonstration that cannot be set up is dropped; the name, picture and words still
        // show.
        if (!demo.SetUp())
            demo = null;
    }

    protected override void OnPopupWillShow() => preview.SortAbove(this);

    protected override void OnPopupDidShow()
    {
        if (demo is null)
            return;
        // Ends any earlier run first, so showing again never leaves two on one board. The linked
        // token also cancels the run when the popup is destroyed.
        StopLoop();
        loop = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken);
        demo.RunAsync(loop.Token).Forget();
    }

    protected override void OnDestroy()
    {
        // Cancel before releasing the game the demonstration plays on.
        StopLoop();
        if (preview.Board.IsReady)
            preview.Board.ReleaseGame();
        base.OnDestroy();
    }

    /// <summary>
    /// The field is emptied before cancelling, so a second call finds null and does nothing.
    /// </summary>
    void StopLoop()
    {
        (var running, loop) = (loop, null);
        running?.Cancel();
        running?.Dispose();
    }

    protected override Node Layout() =>
        panel.Holding(
            level,
            new Stack { Kit.Glow(340), picture, ownedPill.At(Anchor.BottomRight, 0, 0) }.Sized(340),
            description,
            Kit.Heading("story_how_to_play_title"),
            preview
        );
}
