/*
 * Turns requests for bubble questions, chest choices and toasts into what the player sees, and
 * runs the matching callback afterwards. The bubble questions each build one BoardChoice and go
 * through Ask to Show; the chest goes through Pick. Both wait for their popup to close and then
 * read what was chosen. They are started without being awaited, so the Open methods return before
 * the answer is known. Both paths share openPopups, from which HasOpenPopup tells whether one of
 * these popups is up.
 */
using System.Globalization;

namespace Pellwick.Game.Board.Popups;

/// <summary>Opens the board's toasts and questions.</summary>
public sealed class VeskMergeGameUI : IVeskMergeGameUI
{
    /// <summary>
    /// A count and not a flag, because a second popup may open before the first has closed.
    /// </summary>
    int openPopups;

    public bool HasOpenPopup => openPopups > 0;

    public void ShowToast(string text) => IUIMgr.Instance.ShowToast(text);

    public void ShowColorFulToast(string text, int colorType) => IUIMgr.Instance.ShowColorFulToast(text, colorType);

    public void OpenBuyBubblePopupPopupAsync(Action onBuyBubble, BubblePopupData data)
    {
        ReportBubblePopup(data, "buy");
        // With a GemCost of 50 and a DiscountPrice of 30 the button shows 50 struck through, then
        // 30; with a DiscountPrice of 50, or none, it shows 50 alone.
        Ask(data.Title, data.Des, new BoardChoice(data.Chess, PriceOf(data), onBuyBubble));
    }

    public void OpenBreakBubblePopupPopupAsync(Action onBreakBubble, BubblePopupData data)
    {
        ReportBubblePopup(data, "break");
        Ask(data.Title, data.Des, new BoardChoice(data.Chess, data.BreakDes, onBreakBubble));
    }

    /// <summary>
    /// Only the callback that fits Kind is used. A null one still leaves a button that closes the
    /// popup, and then nothing runs.
    /// </summary>
    public void OpenAssetBubblePopupPopupAsync(Action? onBreakBubble, Action? onWatchAd, AssetBubblePopupData data) =>
        Ask(
            data.Title,
            data.DesText,
            data.Kind == AssetBubblePopupKind.WatchAd
                ? new BoardChoice(data.AssetSprite, data.WatchAdBtnText, onWatchAd, data.AssetNumText)
                : new(data.AssetSprite, data.BreakBtnText, onBreakBubble, data.AssetNumText)
        );

    public void OpenPickOneFormThreePopupAsync(
        PickOneFormThreePopupData data,
        Action<int> onPick,
        Action? onClose = null
    ) => Pick(new PickOneFormThreePopup(data), onPick, onClose).Forget();

    /// <summary>A discount shows the full price struck through before the price paid.</summary>
    internal static string PriceOf(BubblePopupData data) =>
        data.DiscountPrice is { } paid && paid < data.GemCost
            ? $"<s>{data.GemCost}</s> <sprite name=\"gem\">{paid}"
            : $"<sprite name=\"gem\">{data.GemCost}";

    /// <summary>The full price is reported, also when a discount is shown.</summary>
    static void ReportBubblePopup(BubblePopupData data, string from) =>
        ReportHelper.UpPoint(
            "bubble_confirm_popup",
            new Dictionary<string, string>
            {
                ["chess_id"] = data.ChessInfo,
                ["gem_price"] = data.GemCost.ToString(CultureInfo.InvariantCulture),
                ["popup_type"] = from,
                ["is_discount"] = data.IsDiscount ? "True" : "False",
                ["bubble_type"] = data.BubbleType is { Length: > 0 } type ? type : "normal",
            }
        );

    /// <summary>
    /// Passing null for onDeclined means that closing without the button runs nothing.
    /// </summary>
    void Ask(string title, string text, BoardChoice choice) => Show(new(title, text, [choice]), null).Forget();

    async Task Show(BoardChoicePopup popup, Action? onDeclined)
    {
        openPopups++;
        await popup.ShowUntilClosed();
        // Lowered before the callback runs, so a callback that reads HasOpenPopup no longer counts
        // this popup.
        openPopups--;
        (popup.Chosen?.Act ?? onDeclined)?.Invoke();
    }

    async Task Pick(PickOneFormThreePopup popup, Action<int> onPick, Action? onDeclined)
    {
        openPopups++;
        await popup.ShowUntilClosed();
        openPopups--;
        // The pattern tests for null, not zero, so the first item, index 0, counts as a pick.
        if (popup.Picked is { } index)
            onPick(index);
        else
            onDeclined?.Invoke();
    }
}

/// <param name="Caption">The button's words; when empty the button keeps its own.</param>
/// <param name="Amount">How many of the pictured thing, shown under it.</param>
sealed record BoardChoice(Sprite? Picture, string Caption, Action? Act, string? Amount = null);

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
                choices.Select(choice =>
                    choice.Amount is { Length: > 0 } amount
                        ? new Column(20) { new Picture(choice.Picture, 240), Kit.Text(amount, 48), ButtonOf(choice) }
                        : new Column(20) { new Picture(choice.Picture, 240), ButtonOf(choice) }
                ),
            },
            Kit.Text(text).With(label => label.Width = Kit.ContentWidth),
        };

    Node ButtonOf(BoardChoice choice) =>
        Kit.SmallButton(
                "board_choice_take",
                () =>
                {
                    // Set before Close, since Show reads it once the popup has closed; a further
                    // tap can't replace the first choice.
                    Chosen ??= choice;
                    Close();
                }
            )
            .With(button =>
            {
                if (choice.Caption.Length > 0)
                    button.Text = choice.Caption;
            });
}
