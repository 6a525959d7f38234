/*
 * Checks how trophy pictures are named, loaded, shared and dropped, and which picture a gold
 * trophy's unlock page shows at each stage. The loaded handles are static state of
 * StorySeasonMergeTrophySprites, so Release runs before and after a test to keep one test's
 * pictures out of the next. A load is a task that moves on as the host runs: a test starts it,
 * runs the host and then reads how the task ended. The gold stage tests at the end load nothing
 * and look only at names.
 */
using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.StorySeason.Screens.Trophies;
using Pellwick.Events.StorySeason.Trophies;
using SkiaSharp;

namespace Pellwick.Events.Tests.StorySeason.Screens;

public sealed class StorySeasonMergeTrophySpritesTests : GameTest
{
    public StorySeasonMergeTrophySpritesTests()
    {
        Config.UseBuiltIn();
        StorySeasonMergeTrophySprites.Release();
    }

    public override void Dispose()
    {
        StorySeasonMergeTrophySprites.Release();
        base.Dispose();
    }

    [Fact]
    public void A_keepsake_has_one_picture_and_every_other_trophy_two()
    {
        // The last argument asks for the won picture or the unwon one. For a keepsake it makes no
        // difference: both calls give the notreceived location.
        Assert.Equal(
            StorySeasonMergeTrophySprites.GetLocation("Dec_01", "Dec", true),
            StorySeasonMergeTrophySprites.GetLocation("Dec_01", "Dec", false)
        );
        var locations = StorySeasonMergeTrophySprites.GetLocations();
        Assert.Contains("StorySeasonMergeTrophy_Dec_01_notreceived", locations);
        Assert.DoesNotContain("StorySeasonMergeTrophy_Dec_01_obtain", locations);
        // Compares order as well as content, notreceived before obtain. The filter matches part of
        // a name, so an id such as Halloween26_01_10 would be caught by it too and break this
        // check.
        Assert.Equal(
            ["StorySeasonMergeTrophy_Halloween26_01_1_notreceived", "StorySeasonMergeTrophy_Halloween26_01_1_obtain"],
            locations.Where(location => location.Contains("Halloween26_01_1", StringComparison.Ordinal))
        );
        Assert.Equal(locations.Count, locations.Distinct().Count());
    }

    /// <summary>
    /// A trophy's picture of not yet won is drawn without colour, as the shelf's locked places are: a keepsake, which the
    /// shelf always shows as not yet won, in its full colours would read as won beside the season's one trophy ticked.
    /// </summary>
    [Fact]
    public void Every_picture_of_a_trophy_not_yet_won_is_drawn_grey()
    {
        // Everything is loaded up front because each picture below gets a single host step before
        // its screenshot.
        Host.Await(StorySeasonMergeTrophySprites.PreloadAsync());
        var screen = Stage.Add(new Canvas());
        var coloured = new List<string>();
        foreach (
            var location in StorySeasonMergeTrophySprites.GetLocations().Where(name => name.EndsWith("_notreceived"))
        )
        {
            screen.Add(new Picture(Sprites.Get(location), 400).At(Anchor.Center));
            Host.Step();
            // The backdrop has equal red, green and blue, so neither it nor a soft edge blended
            // into it can count as colour.
            using var image = Renderer.Screenshot(0.25f, "#808080");
            using var pixels = SKBitmap.FromImage(image);
            var most = 0f;
            for (var y = 0; y < pixels.Height; y++)
            for (var x = 0; x < pixels.Width; x++)
            {
                var pixel = pixels.GetPixel(x, y);
                var (high, low) = (
                    Math.Max(pixel.Red, Math.Max(pixel.Green, pixel.Blue)),
                    Math.Min(pixel.Red, Math.Min(pixel.Green, pixel.Blue))
                );
                // This is the pixel's saturation: 200, 190, 180 gives 20 / 200 = 0.1, which just
                // passes the limit below. Black is taken as 0, since 0 / 0 would give NaN, which
                // Math.Max carries on and which is never above the limit.
                most = Math.Max(most, high == 0 ? 0 : (high - low) / (float)high);
            }
            // Gathers the offenders with their worst figure, so one failing run names them all.
            if (most > 0.1f)
                coloured.Add($"{location} ({most:0.00})");
            // Clears the stage so the next screenshot holds only its own picture.
            screen.DestroyChildren();
        }
        Assert.Empty(coloured);
    }

    [Fact]
    public void Pictures_read_without_waiting_once_preloaded_and_are_forgotten_when_released()
    {
        var preload = StorySeasonMergeTrophySprites.PreloadAsync();
        // Runs for a fixed time instead of awaiting, so a preload that hangs fails the next line
        // with its own exception as the message.
        Host.Run(2);
        Assert.True(preload.IsCompletedSuccessfully, preload.Exception?.ToString());
        var location = StorySeasonMergeTrophySprites.GetLocation("Halloween26_01_1", "StorySeasonHalloween_01", true);
        Assert.NotNull(StorySeasonMergeTrophySprites.Get(location));

        StorySeasonMergeTrophySprites.Release();
        // A read after release gives null and logs an error naming the location; it neither throws
        // nor loads the picture again.
        Assert.Null(StorySeasonMergeTrophySprites.Get(location));
        Assert.Contains(
            Errors,
            error => error.EndsWith("Trophy sprite was not preloaded: " + location, StringComparison.Ordinal)
        );
    }

    [Fact]
    public void Two_loads_of_one_picture_share_it_and_a_release_meanwhile_cancels_both()
    {
        const string location = "StorySeasonMergeTrophy_Dec_02_notreceived";
        var first = StorySeasonMergeTrophySprites.LoadAsync(location);
        // Asked for before the host has run, while the first load is still under way, so it must
        // join that load's handle.
        var second = StorySeasonMergeTrophySprites.LoadAsync(location);
        Assert.Single(StorySeasonMergeTrophySprites.Handles);

        StorySeasonMergeTrophySprites.Release();
        // Gives the cancelled loads time to wind up, which shows that neither puts its handle back
        // after the release.
        Host.Run(0.5);
        Assert.True(first.IsCanceled);
        Assert.True(second.IsCanceled);
        Assert.Empty(StorySeasonMergeTrophySprites.Handles);
    }

    [Fact]
    public void A_picture_that_does_not_exist_fails_its_load_by_name()
    {
        var load = StorySeasonMergeTrophySprites.LoadAsync("StorySeasonMergeTrophy_Nobody_obtain");
        Host.Run(0.2);
        // A task wraps its failure in an AggregateException, hence the inner exception.
        Assert.Equal(
            "Missing trophy sprite location: StorySeasonMergeTrophy_Nobody_obtain",
            Assert.IsType<InvalidOperationException>(load.Exception?.InnerException).Message
        );
        Assert.Empty(StorySeasonMergeTrophySprites.Handles);
    }

    /// <summary>
    /// The stage number is the hammers used plus one: 0 of 5 gives status01 and 1 of 3 gives
    /// status02. Completion is read from its own flag, so 3 of 3 without it has no picture, and a
    /// silver trophy has no stages.
    /// </summary>
    [Theory]
    [InlineData(
        StorySeasonMergeTrophyType.Gold,
        0,
        5,
        false,
        "StorySeasonHalloweenTrophyUnlock_img_trophy_gold_T_status01"
    )]
    [InlineData(
        StorySeasonMergeTrophyType.Gold,
        1,
        3,
        false,
        "StorySeasonHalloweenTrophyUnlock_img_trophy_gold_T_status02"
    )]
    [InlineData(StorySeasonMergeTrophyType.Gold, 3, 3, true, "StorySeasonMergeTrophy_T_obtain")]
    [InlineData(StorySeasonMergeTrophyType.Gold, 3, 3, false, null)]
    [InlineData(StorySeasonMergeTrophyType.Silver, 0, 0, false, null)]
    public void A_gold_trophys_stage_is_the_one_after_its_hammers_and_the_won_picture_once_complete(
        StorySeasonMergeTrophyType type,
        int used,
        int target,
        bool complete,
        string? name
    )
    {
        var config = new StorySeasonMergeTrophyConfigModel("T", type, "StorySeasonHalloween_01", [1, 2, 3], [], "");
        var slot = new StorySeasonMergeTrophySlotModel
        {
            HasTrophy = true,
            TrophyId = "T",
            UsedHammerCount = used,
            TargetHammerCount = target,
            IsUnlockComplete = complete,
        };
        Assert.Equal(name, StorySeasonMergeTrophyUnlockPopup.GetUnlockSpriteName("StorySeasonHalloween", config, slot));
        // A null name must come with a logged error, and a found name with none.
        Assert.Equal(name is null, Errors.Any());
    }

    [Fact]
    public void Every_stage_of_every_gold_trophy_has_its_picture()
    {
        // Goes through the real configuration, so a gold trophy added without its pictures fails
        // here.
        var config = new StorySeasonMergeTrophyConfig();
        config.Initialize();
        // Stops one short of the full count, where the won picture takes over: five levels need
        // status01 to status05, for 0 to 4 hammers used.
        foreach (var gold in config.GetItems().Where(item => item.TrophyType == StorySeasonMergeTrophyType.Gold))
            for (var used = 0; used < gold.MainChessUnlockLevels.Count; used++)
            {
                var slot = new StorySeasonMergeTrophySlotModel
                {
                    TrophyId = gold.TrophyId,
                    UsedHammerCount = used,
                    TargetHammerCount = gold.MainChessUnlockLevels.Count,
                };
                var name = StorySeasonMergeTrophyUnlockPopup.GetUnlockSpriteName("StorySeasonHalloween", gold, slot)!;
                Assert.True(Sprites.Exists(name), name);
            }
    }
}
