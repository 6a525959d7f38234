namespace Pellwick.Game.Home.Update;

/// <summary>Says that a newer release is out, and offers its store page.</summary>
internal sealed class AppUpdatePopup : Popup
{
    readonly TaskCompletionSource<bool> answer = new();

    /// <summary>True for Update, false for the close button.</summary>
    public Task<bool> Answer => answer.Task;

    protected override Node Layout() =>
        new Panel("update_available_title")
        {
            new Stack { Kit.Sunburst(460), new Picture("ui/gift", 260).Float() },
            Kit.Body("update_available_des"),
            new Footer
            {
                Kit.PrimaryButton("update_available_button", () => answer.TrySetResult(true)).Named("btn_update"),
            },
        };

    public override void OnCloseClicked() => answer.TrySetResult(false);

    [Sample("app-update")]
    static Task Sample() => new AppUpdatePopup().Show();
}
