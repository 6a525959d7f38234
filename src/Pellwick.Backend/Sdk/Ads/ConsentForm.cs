namespace Pellwick.Backend.Sdk.Ads;

/// <summary>The advertising library's consent and privacy choices, as the desktop shows them.</summary>
internal sealed class ConsentForm : Canvas
{
    readonly Action<bool> answered;

    ConsentForm(bool privacyOptions, Action<bool> answered)
        : base(UIConstants.TopmostSortingOrder - 3)
    {
        this.answered = answered;
        Name = "ConsentForm";
        var panel = new Panel("", closable: false);
        panel.Title.Text = privacyOptions ? "Privacy choices" : "Your privacy";
        panel.Holding(
            new Stack { Kit.Sunburst(380), new Picture("ui/heart", 200).Float() },
            Kit.Text(
                    "Pellwick shows short adverts in exchange for rewards. May our advert partners use your data to choose them?\n(Simulated form: nothing leaves this computer.)",
                    44
                )
                .With(label => label.MaxWidth = 760),
            new Footer
            {
                Kit.SecondaryButton(null, () => Answer(false), 340).With(button => button.Text = "Decline"),
                Kit.PrimaryButton(null, () => Answer(true), 340).With(button => button.Text = "Consent"),
            }
        );
        this.Holding(Kit.Dimmer(0.55f), panel);
    }

    public static void Open(bool privacyOptions, Action<bool> answered) =>
        Stage.Keep(new ConsentForm(privacyOptions, answered));

    [Sample("consent-form")]
    static void Sample() => Open(privacyOptions: false, _ => { });

    void Answer(bool accepted)
    {
        Destroy();
        answered(accepted);
    }
}
