/*
 * Shows a panel with an accept and a decline button, and passes the player's choice to the
 * callback given to Open, which builds the form and hands it to the stage.
 */
namespace Pellwick.Backend.Sdk.Ads;

/// <summary>The advertising library's consent and privacy choices, as the desktop shows them.</summary>
internal sealed class ConsentForm : Canvas
{
    readonly Action<bool> answered;

    /// <summary>
    /// Sorted one step below SimulatedAdvert, which uses the topmost order minus 2. The panel is
    /// not closable, so its two buttons are its ways out.
    /// </summary>
    ConsentForm(bool privacyOptions, Action<bool> answered)
        : base(UIConstants.TopmostSortingOrder - 3)
    {
        this.answered = answered;
        Name = "ConsentForm";
        var panel = new Panel(privacyOptions ? "sdk_consent_privacy_title" : "sdk_consent_title", closable: false);
        panel.Holding(
            new Stack { Kit.Sunburst(380), new Picture("ui/heart", 200).Float() },
            Kit.Text(Texts.Get("sdk_consent_text"), 44).With(label => label.MaxWidth = 760),
            new Footer
            {
                Kit.SecondaryButton("sdk_consent_decline", () => Answer(false), 340),
                Kit.PrimaryButton("sdk_consent_accept", () => Answer(true), 340),
            }
        );
        this.Holding(Kit.Dimmer(0.55f), panel);
    }

    public static void Open(bool privacyOptions, Action<bool> answered) =>
        Stage.Keep(new ConsentForm(privacyOptions, answered));

    [Sample("consent-form")]
    static void Sample() => Open(privacyOptions: false, _ => { });

    /// <summary>
    /// The form is destroyed before the callback runs, so whatever the callback does starts without
    /// it.
    /// </summary>
    void Answer(bool accepted)
    {
        Destroy();
        answered(accepted);
    }
}
