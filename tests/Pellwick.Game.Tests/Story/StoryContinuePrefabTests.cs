/*
 * Follows the continue button from its fade-in to the hand that points at it when it is left
 * alone. Open supplies the wait of 2 and registers the guide service before the button is made,
 * and the tests then move time on with the host.
 */
using Pellwick.Game.Home.Tutorial;
using Pellwick.Game.Story.Screen;
using Pellwick.Game.Tests.Home.Tutorial;

namespace Pellwick.Game.Tests.Story;

public sealed class StoryContinuePrefabTests : GuideTest
{
    StoryContinuePrefab Open(Action onContinue)
    {
        Config.Supply(new StoryInteractionMainMeta { PrologueGuaidAppearTime = 2 });
        Services.RegisterInstance<INewUserGuideService>(Tutorial);
        var button = Stage.Add(new StoryContinuePrefab());
        button.Init(onContinue);
        return button;
    }

    [Fact]
    public void TheButtonFadesInAndALeftAloneOneIsPointedAtUntilItsTapWhichCountsOnce()
    {
        var taps = 0;
        var button = Open(() => taps++);
        Assert.Equal(0, button.Button.Alpha);
        Host.Run(StoryContinuePrefab.AnimShowTime + 0.05);
        Assert.Equal(1, button.Button.Alpha);
        // The two checks fall on either side of the wait: 1.55 seconds after the fade there is no
        // hand, at 2.55 there is.
        Host.Run(1.5);
        Assert.False(Tutorial.IsShowingGuide(NewUserGuideService.NoConfigOperation3));
        Host.Run(1);
        Assert.True(Tutorial.IsShowingGuide(NewUserGuideService.NoConfigOperation3));

        button.OnClickContinue();
        button.OnClickContinue();
        Host.Run(1);
        Assert.Equal(1, taps);
        Assert.False(Tutorial.IsShowingGuide(NewUserGuideService.NoConfigOperation3));
    }

    [Fact]
    public void AButtonGoneBeforeTheWaitIsOverBringsNoHand()
    {
        var button = Open(() => { });
        Host.Run(1);
        // Destroyed one second in, then run well past the wait, so a timer outliving its button
        // would show up.
        button.Destroy();
        Host.Run(3);
        Assert.False(Tutorial.IsShowingGuide(NewUserGuideService.NoConfigOperation3));
    }
}
