/*
 * Lets callers hand the single board's popups their close callbacks, plus a sprite or a sprite
 * lookup where one is shown; the handbook's setter returns nothing to chain.
 */
namespace Pellwick.Events.MergeSingleBoard;

public interface IMergeSingleBoardPopup : IPrefabHandle
{
    IMergeSingleBoardPopup SetClose(Action onClose);
    IMergeSingleBoardPopup SetEnterCorePlayCallback(Action? onEnterCorePlay);
}

public interface IMergeSingleBoardHandbookPopup : IPrefabHandle
{
    void SetClose(Action onClose, Func<string, Sprite?>? spriteGetter);
}

public interface IMergeSingleBoardNewItemPopup : IPrefabHandle
{
    IMergeSingleBoardNewItemPopup SetInfo(Sprite? itemSprite, Action onClose);
}
