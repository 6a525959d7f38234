namespace Pellwick.Game.Story.Screen;

/// <summary>Explains where coins come from. Its caller closes it.</summary>
public interface IStoryAssetNotEnoughPopup : IPrefabHandle
{
    /// <param name="onShow">Takes the main button.</param>
    void Show(Action<Node>? onShow, Action onClickContinue, Action onClickClose);
}

/// <summary>Announces the next chapter. Its caller closes it.</summary>
public interface IStoryNextChapter : IPrefabHandle
{
    void Init(Action onClickContinue, Action onClickClose);
}
