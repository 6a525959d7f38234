namespace Pellwick.Backend.Sdk;

/// <summary>
/// The channel's sign-in, as the desktop stands in for it: pick one of the accounts known here, make a new one, let
/// it fail, or cancel. It says on its face that it is a stand-in.
/// </summary>
internal sealed class SignInDialog : Popup
{
    public const string NewAccount = "new";
    public const string Fail = "fail";

    readonly TaskCompletionSource<string?> picked = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly IReadOnlyList<(string SnsId, string Name)> accounts;

    SignInDialog(IReadOnlyList<(string SnsId, string Name)> accounts) => this.accounts = accounts;

    /// <summary>The picked account's id, <see cref="NewAccount"/>, <see cref="Fail"/>, or null when cancelled.</summary>
    public static async Task<string?> AskAsync(IReadOnlyList<(string SnsId, string Name)> accounts)
    {
        var dialog = new SignInDialog(accounts);
        await dialog.Show();
        return await dialog.picked.Task;
    }

    internal void Pick(string? answer)
    {
        if (picked.TrySetResult(answer))
            Close();
    }

    public override void OnCloseClicked() => Pick(null);

    protected override void OnPopupDidClose() => picked.TrySetResult(null);

    /// <summary>The platform's own window lies over the whole game, its waiting indicator included.</summary>
    protected override void OnPopupWillShow()
    {
        var shade = Add(Kit.Dimmer(0.6f));
        shade.SetAsFirst();
        shade.SortingOrder = Main.SortingOrder = UIConstants.IAPWaitingSortingOrder + 1;
    }

    protected override Node Layout()
    {
        var choices = new Column(20);
        foreach (var (snsId, name) in accounts)
            choices.Add(
                // An address is long: a smaller face keeps it inside the panel.
                new KitButton(name, Palette.Sky, () => Pick(snsId), 820) { Icon = "ui/person" }
                    .With(button => button.Label.FontSize = 46)
                    .Named("account_" + snsId)
            );
        return new Panel("sdk_sign_in_title")
        {
            Kit.Small("sdk_sign_in_note"),
            new Picture("ui/person", 180),
            Kit.Body("sdk_sign_in_choose"),
            choices,
            Kit.PrimaryButton("sdk_sign_in_other", () => Pick(NewAccount), 820).Named("btn_new_account"),
            new Row(30)
            {
                Kit.SecondaryButton("sdk_sign_in_cancel", () => Pick(null), 395).Named("btn_cancel_sign_in"),
                Kit.SmallButton("sdk_sign_in_fail", () => Pick(Fail), Palette.Coral, 395).Named("btn_fail_sign_in"),
            },
        };
    }
}
