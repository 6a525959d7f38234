using System.Text.RegularExpressions;

namespace Pellwick.Dev.Tests.Driving;

public sealed class GuideStepChecksTests : DrivenTest
{
    // A new player with the strong guides switched off, idle on the board until its hint's hand shows, under a toast
    // whose one long word breaks across two lines: a layout fault on whatever screen is checked while it shows.
    static string HintUnderBrokenToast(string first) =>
        $"""
            {first}
            guide-steps
            accept-terms
            set StoryInteraction_Main.FirstLaunchVideoSwitch F
            set MergeTutorialConfig_StrongGuide[tutorial_global_switch].Switch F
            wait-until settled true
            debug page Game
            wait-until settled true
            wait-until guide.name = EnterStory 5
            debug ui.toast "{new string('W', 120)}"
            tap-cell 0 0
            shot after.png

            """;

    /// <summary>
    /// A guide's step is held to the check once as it comes to rest, as a screen named for the guide and its step; in a
    /// run that gathers faults, each is a line with its picture, all from that one look, and the run fails at its end.
    /// </summary>
    [Fact]
    public async Task A_step_is_checked_once_at_rest_and_its_faults_gathered_under_its_name()
    {
        var (exitCode, output, errors) = await Run(HintUnderBrokenToast("layout-faults shots"));

        Assert.NotEqual(0, exitCode);
        Assert.True(File.Exists(InFolder("after.png")), output + errors);
        Assert.Contains(" on 1 screen, ", errors);
        Assert.Contains("  guide-EnterStory [English]: ", errors);
        var sightings = File.ReadAllLines(InFolder("shots", "faults.txt"));
        Assert.Contains(sightings, line => line.Contains("| split\tToastRoot/", StringComparison.Ordinal));
        // One look at the step, whatever else it finds there: every sighting shares its one picture.
        Assert.All(sightings, line => Assert.Equal("fault-001-guide-EnterStory.png", line.Split(" | ")[4]));
        Assert.True(File.Exists(InFolder("shots", "fault-001-guide-EnterStory.png")));
    }

    // The same player, with no toast over the step: a step that passes.
    const string HintAlone = """
        guide-steps
        accept-terms
        set StoryInteraction_Main.FirstLaunchVideoSwitch F
        set MergeTutorialConfig_StrongGuide[tutorial_global_switch].Switch F
        wait-until settled true
        debug page Game
        wait-until settled true
        wait-until guide.name = EnterStory 5
        tap-cell 0 0
        wait-until guide.name = EnterStory 60
        tap-cell 0 0

        """;

    /// <summary>
    /// In a run that gathers faults, each step's first showing is pictured as it is checked, in order, a step that
    /// passes as well, and printed as a popup's first showing is; seen again, it is not pictured again. With no folder,
    /// nothing more is written or printed.
    /// </summary>
    [Fact]
    public async Task A_steps_first_showing_is_pictured_only_in_a_run_that_gathers_faults()
    {
        var plain = await Drive(HintAlone);

        Assert.DoesNotContain("first guide-", plain);
        Assert.Empty(Directory.GetFiles(InFolder(), "*.png", SearchOption.AllDirectories));

        var gathered = await Drive("layout-faults shots\n" + HintAlone);

        Assert.Contains("0 layout faults", gathered);
        var first = @"^first guide-EnterStory \| level \d+ \| \d{4}-\d\d-\d\d \d\d:\d\d$";
        Assert.Single(Regex.Matches(gathered, first, RegexOptions.Multiline));
        Assert.Equal(
            ["01-guide-EnterStory.png"],
            Directory.GetFiles(InFolder("shots", "steps")).Select(Path.GetFileName)
        );
    }

    /// <summary>Not gathering, a step's fault stops the script before the player moves it on.</summary>
    [Fact]
    public async Task A_step_with_a_fault_stops_the_script_before_it_moves_on()
    {
        var (exitCode, output, errors) = await Run(HintUnderBrokenToast("# not gathered"));

        Assert.NotEqual(0, exitCode);
        var ran = output + errors;
        Assert.Contains("tap-cell 0 0\n  The game logged an error.", ran);
        Assert.Contains("layout fault: guide-EnterStory [English]: split\tToastRoot/", ran);
        Assert.False(File.Exists(InFolder("after.png")), ran);
    }
}
