namespace Pellwick.Game.Home.Popups.Questions;

public interface INetworkErrorPopup : IPrefabHandle
{
    void Init(Action? onClickExit, Action? onClickRetry, Action? onClickClose, bool isOverLay = false);
}

/// <summary>Says that a download failed. It needs no tables, so it also serves during launch.</summary>
internal sealed class NetworkErrorPopup : QuestionPopup, INetworkErrorPopup
{
    public NetworkErrorPopup()
        : base("loading/no-signal") =>
        SetTexts(
            Localised("internet_error_popup_title", "Internet Error"),
            Localised(
                "internet_error_popup_des",
                "The network connection failed. Please check the network and try again."
            ),
            Localised("internet_error_popup_exit", "Exit App"),
            Localised("internet_error_popup_retry", "Retry")
        );

    /// <summary>True to try again; <paramref name="shown"/> runs once it is up.</summary>
    public static Task<bool> Ask(bool isOverLay = false, Action? shown = null) =>
        new NetworkErrorPopup().AwaitAnswer(isOverLay, shown);

    public void Init(Action? onClickExit, Action? onClickRetry, Action? onClickClose, bool isOverLay = false) =>
        SetAnswers(onClickExit, onClickRetry, onClickClose, isOverLay);

    [Sample("network-error")]
    static async Task Sample()
    {
        await IUIMgr.Instance.ShowLoading();
        Ask(isOverLay: true).Forget();
    }
}
