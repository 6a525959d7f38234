namespace Pellwick.Game.Board.Popups;

/// <summary>Opens the board's toasts and questions.</summary>
public sealed class VeskMergeGameUI : IVeskMergeGameUI
{
    int openPopups;

    public bool HasOpenPopup => openPopups > 0;

    public void ShowToast(string text) => IUIMgr.Instance.ShowToast(text);

    public void ShowColorFulToast(string text, int colorType) => IUIMgr.Instance.ShowColorFulToast(text, colorType);

    public void OpenBuyBubblePopupPopupAsync(Action onBuyBubble, BubblePopupData data) =>
        Ask(
            data.Title,
            data.Des,
            new BoardChoice(data.Chess, $"<sprite name=\"gem\"> {data.DiscountPrice ?? data.GemCost}", onBuyBubble)
        );

    public void OpenBreakBubblePopupPopupAsync(Action onBreakBubble, BubblePopupData data) =>
        Ask(data.Title, data.Des, new BoardChoice(data.Chess, data.BreakDes, onBreakBubble));

    public void OpenAssetBubblePopupPopupAsync(Action? onBreakBubble, Action? onWatchAd, AssetBubblePopupData data) =>
        Ask(
            data.Title,
            data.DesText,
            data.Kind == AssetBubblePopupKind.WatchAd
                ? new BoardChoice(data.AssetSprite, data.WatchAdBtnText, onWatchAd)
                : new(data.AssetSprite, data.BreakBtnText, onBreakBubble)
        );

    public void OpenPickOneFormThreePopupAsync(
        PickOneFormThreePopupData data,
        Action<int> onPick,
        Action? onClose = null
    ) =>
        Show(
                new(
                    Texts.Get("board_choice_title"),
                    "",
                    [
                        .. data.ChessSprites.Select(
                            (sprite, i) => new BoardChoice(sprite, Texts.Get("board_choice_take"), () => onPick(i))
                        ),
                    ]
                ),
                onClose
            )
            .Forget();

    void Ask(string title, string text, BoardChoice choice) => Show(new(title, text, [choice]), null).Forget();

    async Task Show(BoardChoicePopup popup, Action? onDeclined)
    {
        openPopups++;
        await popup.ShowUntilClosed();
        openPopups--;
        (popup.Chosen?.Act ?? onDeclined)?.Invoke();
    }
}

sealed record BoardChoice(Sprite? Picture, string Caption, Action? Act);

/// <summary>Items side by side, each over its button.</summary>
sealed class BoardChoicePopup(string title, string text, BoardChoice[] choices) : Popup
{
    public BoardChoice? Chosen { get; private set; }

    protected override Node Layout() =>
        new Panel("board_choice_title")
        {
            Kit.Text(title, 58),
            new Row(20)
            {
                choices.Select(choice => new Column(20) { new Picture(choice.Picture, 240), ButtonOf(choice) }),
            },
            Kit.Text(text).With(label => label.Width = Kit.ContentWidth),
        };

    Node ButtonOf(BoardChoice choice) =>
        Kit.SmallButton(
                "board_choice_take",
                () =>
                {
                    Chosen ??= choice;
                    Close();
                }
            )
            .With(button => button.Text = choice.Caption);
}
