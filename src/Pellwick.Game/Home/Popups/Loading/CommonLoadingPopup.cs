using Pellwick.Ui.Popups.Backgrounds;

namespace Pellwick.Game.Home.Popups.Loading;

/// <summary>The bakery's blind, pulled down over the screen and let up again.</summary>
[Template(UIConstants.LoadingBgPrefabPath)]
internal sealed class CommonLoadingPopup : LoadingPageBase
{
    const float SlideSeconds = 0.45f;
    const float HemHeight = 150;
    const float Raised = Stage.Height + HemHeight;

    readonly Node blind = new Node("Blind").Filling();
    readonly Picture sign = new Picture("loading/sign", 760) { Pivot = new(0.5f, 1) }.At(0, 620);

    public CommonLoadingPopup() =>
        Add(
            blind.Holding(
                new Picture("loading/blind-hem", Stage.Width, HemHeight).At(Anchor.Bottom, 0, 2 - HemHeight),
                new Picture("loading/blind").Filling(),
                sign.Holding(Wordmark().At(0, -196)),
                Progress
            )
        );

    // The bakery's name is painted on its sign, as on the logo, the same in every language.
    static Label Wordmark() => Kit.Numeral("Pellwick", 124, Palette.Coral).With(label => label.IsVerbatim = true);

    public override void HideRoot() => blind.Active = false;

    // A question put over the page, as a network error during launch, lies over most of the sign: its picture of the
    // page leaves the sign out, rather than its rope and nail peeking out over the question's title.
    protected override void OnEnable()
    {
        base.OnEnable();
        PopupBackgroundCapture.RegisterUnderOverlays(sign);
    }

    protected override void OnDisable()
    {
        PopupBackgroundCapture.UnregisterUnderOverlays(sign);
        base.OnDisable();
    }

    protected override Task ShowPage()
    {
        blind.Active = true;
        sign.RotateTo(0, 1.6f, Ease.OutElastic).From(-14).Delayed(SlideSeconds / 2);
        return blind.MoveY(0, SlideSeconds, Ease.OutCubic).From(Raised).AsTask();
    }

    protected override Task HidePage() => blind.MoveY(Raised, SlideSeconds, Ease.InCubic).AsTask();
}
