/*
 * Slides a winter scene down over the screen and lifts it away again. Drop plays by default and
 * leads to Covered, which ShowPage waits for; HidePage fires PullUp, which plays Lift and ends in
 * Hidden. The waits compare state names, so clip names and the strings given to Reaches must
 * agree.
 */
namespace Pellwick.Game.Home.Popups.Loading;

/// <summary>The harbour on a snowy night.</summary>
[Template(Location)]
internal sealed class ChristmasLoadingPage : LoadingPageBase
{
    public const string Location = "ChristmasLoadingPage";
    const float SlideSeconds = 0.55f;
    /// <summary>
    /// One full stage height up, where the scene is just out of sight.
    /// </summary>
    const float Raised = Stage.Height;

    // The game's own sign, as the launch shows it, under the moon.
    const string Logo = "launch/logo";
    const float LogoWidth = 860;

    readonly Animator animator;

    public ChristmasLoadingPage()
    {
        var scene = Add(
            new Picture("loading/winter").Filling().Holding(new Picture(Logo, LogoWidth).At(0, 580), Progress)
        );
        animator = Add(
            new Animator
            {
                new Clip("Drop")
                    .AsDefault()
                    .MoveY(scene, (0, Raised), (SlideSeconds, 0, Ease.OutCubic))
                    .Then("Covered"),
                new Clip("Covered", length: 1).Looping(),
                new Clip("Lift").On("PullUp").MoveY(scene, (0, 0), (SlideSeconds, Raised, Ease.InCubic)).Then("Hidden"),
                new Clip("Hidden", length: 1).Looping().Alpha(scene, (0, 0)),
            }
        );
    }

    public override void HideRoot() => HideProgress();

    protected override Task ShowPage() => Reaches("Covered");

    protected override Task HidePage()
    {
        HideProgress();
        animator.SetTrigger("PullUp");
        return Reaches("Hidden");
    }

    /// <summary>
    /// Destruction also ends the wait, so a caller is not left hanging on a state that will never
    /// come.
    /// </summary>
    Task Reaches(string state) => Wait.Until(() => IsDestroyed || animator.GetState().Name == state);
}
