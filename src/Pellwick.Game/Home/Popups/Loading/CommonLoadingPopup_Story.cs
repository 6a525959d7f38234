namespace Pellwick.Game.Home.Popups.Loading;

/// <summary>A fade through dusk, between scenes of the story: the harbour by moonlight, the town's windows lit.</summary>
[Template(UIConstants.LoadingBgPrefabPath_Story)]
internal sealed class CommonLoadingPopup_Story : LoadingCover, ICommonLoadingPopup_Story
{
    const float FadeSeconds = 0.4f;

    readonly Picture cover = new Picture("loading/story-dusk") { Mode = PictureMode.Cover }.Filling();

    public CommonLoadingPopup_Story() => Add(cover);

    public override void HideRoot() => cover.Active = false;

    protected override Task ShowPage()
    {
        cover.Active = true;
        return cover.FadeTo(1, FadeSeconds).From(0).AsTask();
    }

    protected override Task HidePage() => cover.FadeTo(0, FadeSeconds).AsTask();
}
