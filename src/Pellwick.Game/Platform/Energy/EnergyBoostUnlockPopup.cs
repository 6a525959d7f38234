/*
 * Fills the ×2 unlock popup with texts and passes the player's answer to its caller. Init must run
 * before each showing, since it sets the callback and clears the answered mark. The button and the
 * close action both end in Confirm, which answers once and leaves closing the popup to the caller.
 */
namespace Pellwick.Game.Platform.Energy;

/// <summary>Texts that replace the popup's own; any left null keeps the usual one.</summary>
public sealed record EnergyBoostUnlockPopupContent(
    string? Title = null,
    string? Subtitle = null,
    string? Description = null,
    string? EnergyCost = null,
    string? Confirm = null
);

public interface IEnergyBoostUnlockPopup : IPrefabHandle
{
    void Init(Action? onConfirm, EnergyBoostUnlockPopupContent? content);
}

/// <summary>Announces the ×2 energy bet. Its button answers once.</summary>
internal sealed partial class EnergyBoostUnlockPopup : Popup, IEnergyBoostUnlockPopup
{
    Action? onConfirm;
    bool confirmed;

    public void Init(Action? onConfirm, EnergyBoostUnlockPopupContent? content)
    {
        (this.onConfirm, confirmed) = (onConfirm, false);
        // An earlier answer leaves the button disabled, so a reused popup needs it switched on
        // again.
        btnConfirm.Interactable = true;
        Title.Text = content?.Title ?? Texts.Get("energy_boost_tutorial_energy_boost");
        txtSubtitle.Text = content?.Subtitle ?? Texts.Get("energy_boost_tutorial_unlocked");
        txtDescription.Text = content?.Description ?? Texts.Get("energy_boost_tutorial_generators_description");
        txtEnergyCost.Text = content?.EnergyCost ?? Texts.Get("energy_boost_tutorial_boost_cost");
        btnConfirm.Text = content?.Confirm ?? Texts.Get("energy_boost_tutorial_button");
    }

    public override void OnCloseClicked() => Confirm();

    void Confirm()
    {
        if (confirmed)
            return;
        confirmed = true;
        btnConfirm.Interactable = false;
        // The callback is taken and cleared before the call, so one that calls Init again does not
        // have its new callback wiped out.
        var confirm = onConfirm;
        onConfirm = null;
        confirm?.Invoke();
    }

    [Sample("energy-boost-unlock")]
    static Task Sample()
    {
        var popup = new EnergyBoostUnlockPopup();
        popup.Init(null, null);
        return popup.Show();
    }
}
