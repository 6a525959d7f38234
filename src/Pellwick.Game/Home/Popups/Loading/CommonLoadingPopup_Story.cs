namespace Pellwick.Game.Home.Popups.Loading;

/// <summary>A fade through dusk, between scenes of the story.</summary>
[Template(UIConstants.LoadingBgPrefabPath_Story)]
internal sealed class CommonLoadingPopup_Story : LoadingCover, ICommonLoadingPopup_Story
{
    const float FadeSeconds = 0.4f;

    readonly Box cover = new Box(new Gradient("#2b2a55", "#6b4560")).Filling();

    public CommonLoadingPopup_Story() => Add(cover);

    public override void HideRoot() => cover.Active = false;

    protected override Task ShowPage()
    {
        cover.Active = true;
        return cover.FadeTo(1, FadeSeconds).From(0).AsTask();
    }

    protected override Task HidePage() => cover.FadeTo(0, FadeSeconds).AsTask();
}
