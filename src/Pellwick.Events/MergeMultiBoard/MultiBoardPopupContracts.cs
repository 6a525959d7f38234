namespace Pellwick.Events.MergeMultiBoard;

/// <summary>The café's main screen: the board of the stage in play, its tray of waiting items and its handbook.</summary>
internal interface IMergeMultiBoardPopup : IPrefabHandle
{
    void SetInfo(MergeMultiBoardInstance instance, Action close, bool preview, Action? enterCorePlay);

    /// <summary>The open portal on the board starts to glow.</summary>
    void ShowPortalReadyEffect();
}

internal interface IMergeMultiBoardHandbookPopup : IPrefabHandle
{
    void SetInfo(MergeMultiBoardInstance instance, Action close);
}

/// <summary>Plays the door of the stage opening; its burst of sparks plays out on the board after it closes.</summary>
internal interface IMergeMultiBoardPortalUnlockPopup : IPrefabHandle
{
    /// <summary>Ends at the animation's end; <paramref name="onPortalReady"/> runs once, at its cue at the latest then.</summary>
    Task Play(CancellationToken token, Action? onPortalReady);

    MergeMultiBoardPortalUnlockTail DetachUnlockTail(Node parent);
}

/// <summary>Asks whether to go on to the next stage; the first answer counts, and closing it declines.</summary>
internal interface IMergeMultiBoardStagePopup : IPrefabHandle
{
    void SetInfo(Action<bool> onChoice);
}

/// <summary>Shows a newly reached item of the main chain, until a tap after its first second.</summary>
internal interface IMergeMultiBoardNewItemPopup : IPrefabHandle
{
    void SetInfo(Sprite? itemSprite, Action onClose);
}

/// <summary>Swirls the board's items into the portal, flashes white, and swaps the board behind the white.</summary>
internal interface IMergeMultiBoardBoardTransferPopup : IPrefabHandle
{
    void SetBoard(IMergeMultiBoardGameView board, Action? onWhiteCovered);

    /// <summary>Ends when the white has faded; fails with what <c>onWhiteCovered</c> threw.</summary>
    Task Play(CancellationToken token);
}
