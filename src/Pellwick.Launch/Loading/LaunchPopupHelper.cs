using Pellwick.Game.Home.Popups.Questions;
using Pellwick.Game.Home.Scene;

namespace Pellwick.Launch.Loading;

/// <summary>For a start-up step that cannot go on without the network.</summary>
internal static class LaunchPopupHelper
{
    /// <summary>Holds the loading bar while the player decides. "Exit" quits, unless the caller has another way.</summary>
    public static Task ShowNetworkErrorPopup(
        Action? onClickRetry,
        Action? onClickExit = null,
        Action? onClickClose = null
    )
    {
        ILaunchLoading.Instance?.SetProgressIncrease(false);
        return IUIMgr.Instance.Open<INetworkErrorPopup>(popup =>
        {
            popup.Init(Answer(onClickExit ?? App.Quit), Answer(onClickRetry), Answer(onClickClose), isOverLay: true);

            Action Answer(Action? then) =>
                () =>
                {
                    ILaunchLoading.Instance?.SetProgressIncrease(true);
                    IUIMgr.Instance.ClosePopup(popup).Forget();
                    then?.Invoke();
                };
        });
    }

    [Sample("loading-offline")]
    static Task Sample()
    {
        Services.RegisterInstance<ILaunchLoading>(Stage.Add(new LaunchLoading(new())));
        return ShowNetworkErrorPopup(null);
    }
}
