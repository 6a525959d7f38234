/*
 * Makes the player choose between the local and the cloud save. Init fills both cards and puts the
 * popup back to its unpicked state; Select then marks one card, shows the prompt and the confirm
 * button, and starts the countdown, which OnUpdate drives. Once it has run out, OnClickConfirm
 * closes the popup through CloseThen and passes the choice to the model's OnResult. The cards,
 * buttons and layout are built in the other half of the class.
 */
using System.Globalization;

namespace Pellwick.Game.Platform.Account.Popups;

/// <summary>
/// Two saves side by side, the better values in green. The player picks one, and confirms once the button unlocks,
/// some seconds after each pick. There is no way out but a choice.
/// </summary>
internal sealed partial class AccountProgressConflictPopup : AccountPopup, IAccountProgressConflictPopup
{
    static readonly Color NormalColor = "#cc8552";
    static readonly Color GreenColor = "#2f9f35";

    AccountProgressConflictPopupModel model = new();
    /// <summary>
    /// Means something only while hasSelection is true; before a pick it holds the enum's default
    /// or the choice of an earlier showing.
    /// </summary>
    AccountSaveChoice selectedSave;
    int confirmationCooldownSeconds;
    ConfirmUnlockCountdown? countdown;
    bool hasSelection;

    public void Init(Func<Task>? closePopup, AccountProgressConflictPopupModel? given)
    {
        model = given ?? new();
        CloseAction = closePopup;
        confirmationCooldownSeconds = model.ConfirmationCooldownSeconds;
        hasSelection = false;
        BeginAnswering();
        panel.Title.Text = Localised("progress_conflict_title", "Progress Conflict");
        subtitle.Text = Localised(
            "progress_conflict_subtitle",
            "A cloud save was found. Which save would you like to use?"
        );
        local.SetCaptions(Localised("progress_conflict_current", "Current"), Captions());
        cloud.SetCaptions(Localised("progress_conflict_cloud", "Cloud"), Captions());
        var updated = Localised("progress_conflict_updated_time", "Updated {0} ago");
        local.Show(model.LocalSave, updated);
        cloud.Show(model.CloudSave, updated);
        // Has to follow both Show calls, as it measures the cards by what they hold and gives both
        // the greater height.
        SaveCard.Level(local, cloud);
        useLocal.Text = Localised("progress_conflict_use_local", "Use Local");
        useCloud.Text = Localised("progress_conflict_use_cloud", "Use Cloud");
        prompt.Text = Localised(
            "progress_conflict_confirm_prompt",
            "You’ll start from the selected save. Are you sure?"
        );
        // Made once and kept through later Init calls; the label goes in as a function, so its
        // text is looked up when it is needed.
        countdown ??= new(confirm, () => OkText);
        // Ends a count left from an earlier showing, as nothing is picked yet.
        countdown.Stop();
        (prompt.Active, confirm.Active) = (false, false);
        (useLocal.Active, useCloud.Active, local.Selected, cloud.Selected) = (true, true, false, false);
        // The two choices are one pair: where the words of one shrink to fit its card, the other's shrink with them.
        KitButton.Even([useLocal, useCloud]);
    }

    static string[] Captions() =>
        [
            Localised("progress_conflict_story_progress", "Story"),
            Localised("progress_conflict_level", "Level"),
            Localised("progress_conflict_gems", "Gems"),
            Localised("progress_conflict_coins", "Coins"),
        ];

    static string OkText => Localised("common_button_ok", "OK");

    internal static Color ColorOf(AccountProgressValueColor color) =>
        color == AccountProgressValueColor.Green ? GreenColor : NormalColor;

    internal static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Hides the button under the chosen card, where the mark takes its place, and leaves the
    /// other's, so the player can still change sides but not pick the same save twice in a row.
    /// </summary>
    void Select(AccountSaveChoice choice)
    {
        selectedSave = choice;
        if (!hasSelection)
            (hasSelection, prompt.Active, confirm.Active) = (true, true, true);
        (useLocal.Active, useCloud.Active) = (choice == AccountSaveChoice.Cloud, choice == AccountSaveChoice.Local);
        (local.Selected, cloud.Selected) = (choice == AccountSaveChoice.Local, choice == AccountSaveChoice.Cloud);
        // Every pick starts the full wait again: with 3 seconds, changing sides after 2 means
        // waiting another 3.
        countdown?.Start(confirmationCooldownSeconds);
    }

    protected override void OnUpdate() => countdown?.Update();

    void OnClickConfirm()
    {
        if (!hasSelection || countdown?.IsCounting == true || IsResultReported)
            return;
        // Copied because the callback runs only after the popup has closed, and it must report the
        // choice as it stood at the click.
        var choice = selectedSave;
        CloseThen(() => model.OnResult?.Invoke(choice));
    }

    /// <summary>
    /// Deliberately empty: closing without a choice would leave OnResult uncalled.
    /// </summary>
    public override void OnCloseClicked() { }
}
