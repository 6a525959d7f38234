using Pellwick.Events.CoinRace;
using Pellwick.Game.Home.Tutorial;
using Pellwick.Ui.Tips;

namespace Pellwick.Events.Tests.CoinRace;

/// <summary>The race popup's samples come to rest as a player sees the popup once the new coins have fallen and the
/// trophies have grown in.</summary>
public sealed class CoinRacePopupSampleTests : SampleTest
{
    [Theory]
    [InlineData("coin-race")]
    [InlineData("coin-race-finished")]
    public void Every_pile_stands_as_high_as_its_score_with_its_marker_on_top(string name)
    {
        OpenSample(name);
        // As the screens are pictured: once nothing on them is still on its way.
        Assert.True(Host.RunUntil(() => LayoutCheck.Unsettled().Count == 0, 5));

        AssertPilesStandAtTheirScores();
        var trophies = Stage.Root.Subtree().OfType<Picture>().Where(p => p.Name == "Trophy" && p.ActiveInHierarchy);
        Assert.Equal([1f, 1f, 1f], trophies.Select(trophy => trophy.UniformScale));
    }

    // The first showing's lesson takes the place of the drop, and the scores it shows are marked as seen: the piles
    // must stand at them then, not at the scores of the last look, or the winner stands as low as the rest for good.
    [Fact]
    public async Task The_lesson_in_place_of_the_drop_shows_every_pile_at_its_score()
    {
        Config.UseBuiltIn();
        OpenLedger();
        RewardsSetUp.Initialize();
        var opening = CoinRacePopup.OpenSampleRace(gained: true);
        Host.Run(1);
        Assert.True(opening.IsCompletedSuccessfully);
        (await opening).TryShowTutorial().Forget();
        Host.Run(1);

        AssertPilesStandAtTheirScores();
    }

    // The top prize's tip stands through the player's touches for the lesson's second step, so nothing but the lesson
    // closes it: however the second step ends, failed or let go early, the tip goes with it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_lessons_held_tip_closes_however_its_second_step_ends(bool fails)
    {
        Config.UseBuiltIn();
        OpenLedger();
        RewardsSetUp.Initialize();
        var guides = new Guides(fails);
        Services.RegisterInstance(Stub.Of<INewUserGuideService>(guides));
        var opening = CoinRacePopup.OpenSampleRace(gained: true);
        Host.Run(1);
        var lesson = (await opening).TryShowTutorial();
        Host.Run(1);
        Assert.True(guides.InSecondStep);
        Assert.NotNull(TipsMgr.Instance.Current);

        guides.EndSecondStep();
        Host.Run(1);

        Assert.Equal(fails, lesson.IsFaulted);
        Assert.Null(TipsMgr.Instance.Current);
    }

    sealed class Guides(bool fails)
    {
        readonly TaskCompletionSource second = new();

        public bool InSecondStep { get; private set; }

        public bool CanGuideCoinRaceTutorial() => true;

        public Task ShowAutoCloseGuideCoinRaceTutorial2(GuideRect holeRect)
        {
            InSecondStep = true;
            return second.Task;
        }

        public void EndSecondStep()
        {
            if (fails)
                second.SetException(new InvalidOperationException("the step could not be shown"));
            else
                second.SetResult();
        }
    }

    void AssertPilesStandAtTheirScores()
    {
        var columns = Stage.Root.Subtree().OfType<PlayerInfoGroup>().Where(column => column.ActiveInHierarchy).ToList();
        Assert.Equal(CoinRacePopup.SeatCount, columns.Count);
        foreach (var column in columns)
        {
            var score = column
                .Subtree()
                .OfType<Label>()
                .Where(label => label.ActiveInHierarchy)
                .Select(label => int.TryParse(label.PlainText, out var shown) ? shown : -1)
                .Single(shown => shown >= 0);
            var pictures = column.Children.OfType<Picture>().Where(picture => picture.Active).ToList();
            Assert.Equal(
                PlayerInfoGroup.CalculateVisibleCount(score, 500),
                pictures.Count(picture => picture.Sprite == (Sprite?)CoinRaceArt.Coin)
            );
            Assert.Single(pictures, picture => picture.Sprite == (Sprite?)CoinRaceArt.Pointer);
        }
    }
}
