using Pellwick.Game.Platform.Account.Popups;

namespace Pellwick.Game.Platform.Account.Deletion;

/// <summary>The first of the three questions before a deletion. "Yes" unlocks only after some seconds.</summary>
internal sealed partial class AccountDeleteConfirmPopup : AccountPopup, IAccountDeleteConfirmPopup
{
    AccountDeleteConfirmPopupModel model = new();
    DateTime countdownEnableUtc;
    int lastCountdownSeconds = -1;
    bool countdownActive;

    public void Init(Func<Task>? closePopup, AccountDeleteConfirmPopupModel? given)
    {
        model = given ?? new();
        CloseAction = closePopup;
        BeginAnswering();
        panel.Title.Text = Localised("common_delete_account", "Delete Account");
        description.Text = Localised(
            "delete_account_confirm_description",
            "Deleting your account will permanently erase all game data, including task progress, gems, and coins. You won’t be able to continue your current game on any device. Are you sure you want to continue?"
        );
        cancel.Text = Localised("common_button_cancel", "Cancel");
        StartCountdown(model.CooldownSeconds);
    }

    static string YesText => Localised("common_button_yes", "Yes");

    void StartCountdown(int seconds)
    {
        lastCountdownSeconds = -1;
        if (seconds < 1)
        {
            CompleteCountdown();
            return;
        }
        countdownEnableUtc = DateTimeHelper.UtcNow.AddSeconds(seconds);
        countdownActive = true;
        confirm.Interactable = false;
        RefreshCountdown();
    }

    protected override void OnUpdate()
    {
        if (!countdownActive)
            return;
        var remaining = (float)(countdownEnableUtc - DateTimeHelper.UtcNow).TotalSeconds;
        if (remaining <= 0)
        {
            CompleteCountdown();
            return;
        }
        var seconds = Math.Max(0, (int)MathF.Ceiling(remaining));
        if (seconds == lastCountdownSeconds)
            return;
        lastCountdownSeconds = seconds;
        RefreshCountdown();
    }

    void RefreshCountdown() => confirm.Text = $"{YesText} ({ActivityHelper.GetCountDownStr(countdownEnableUtc)})";

    void CompleteCountdown()
    {
        countdownActive = false;
        confirm.Interactable = true;
        confirm.Text = YesText;
    }

    void Complete(AccountDeletePopupResult result) => CloseThen(() => model.OnResult?.Invoke(result));

    void OnClickContinue()
    {
        if (!countdownActive)
            Complete(AccountDeletePopupResult.Confirm);
    }

    void OnClickCancel() => Complete(AccountDeletePopupResult.Cancel);

    public override void OnCloseClicked() => Complete(AccountDeletePopupResult.Close);
}
