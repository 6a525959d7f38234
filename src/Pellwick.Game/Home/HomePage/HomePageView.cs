namespace Pellwick.Game.Home.HomePage;

/// <summary>What the home page's buttons do.</summary>
public sealed record HomePageActions(Action Play, Action Story, Action Mail);

public sealed class HomePageView : Canvas
{
    const int Order = 400;

    readonly KitButton play;
    readonly Node storyMark = Kit.RedDot().OnCorner();
    readonly Node mailMark = Kit.RedDot().OnCorner().Hidden();

    public HomePageView(HomePageActions actions)
        : base(Order)
    {
        play = Kit.PrimaryButton("home_play", actions.Play).Named("btn_home_play");
        Add(new Picture("loading-harbour") { Mode = PictureMode.Cover }.Filling());
        Add(
            new Row(40)
            {
                Kit.SecondaryButton("home_story", actions.Story).Named("btn_home_story").Holding(storyMark),
                play,
            }.At(Anchor.Bottom, 0, 140)
        );
        Add(
            Kit.IconButton("ui/mail", actions.Mail)
                .Named("btn_home_email")
                .Holding(mailMark)
                .At(Anchor.TopRight, -40, -260)
        );
    }

    public Task ShowHomeUI(bool playAnimation)
    {
        Active = true;
        RefreshUI();
        return playAnimation ? this.FadeTo(1, 0.2f).From(0).AsTask() : Task.CompletedTask;
    }

    public Task HideHomeUI()
    {
        Active = false;
        return Task.CompletedTask;
    }

    public void RefreshUI() => storyMark.Active = Services.Find<Story.IStoryService>()?.GetCanBuildCount() > 0;

    public void SetEmailUnreadRedPointVisible(bool visible) => mailMark.Active = visible;

    public Vector2 GetPlayBtnPos() => play.WorldPosition;

    public void OnChessArrived() => play.Pop();
}

/// <summary>The home page's guides, which the home flow starts when it has nothing else to show.</summary>
public interface IHomePageGuides : IService
{
    Task TryShowGuideFirstEnterCorePlay();
    Task TryShowGuideLTFirstEnterStory();
    Task TryStartGuideEnterCorePlay();
}
