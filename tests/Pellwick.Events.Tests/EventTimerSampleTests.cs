using System.Text.RegularExpressions;

namespace Pellwick.Events.Tests;

/// <summary>
/// The timers of the events' screens count down in the events' shared form, "2d6h" down to "12s", and read the ended
/// text once their window has passed while the screen is still open.
/// </summary>
public sealed class EventTimerSampleTests : SampleTest
{
    [Theory]
    [InlineData("beginner-pack")]
    [InlineData("bubble-discount")]
    [InlineData("card-collection-main")]
    [InlineData("coin-ladder-extra")]
    [InlineData("energy-pass")]
    [InlineData("event-template")]
    [InlineData("island-escape-difficulty")]
    [InlineData("island-escape-full")]
    [InlineData("island-escape-main")]
    [InlineData("island-escape-victory")]
    [InlineData("level-up-package")]
    [InlineData("dig-board")]
    [InlineData("multi-board")]
    [InlineData("moonlit-stories")]
    [InlineData("pinata-score")]
    [InlineData("score-stage")]
    [InlineData("season-pass")]
    [InlineData("theme-gift-pack")]
    [InlineData("tournament")]
    [InlineData("24h-task")]
    [InlineData("weekly-task")]
    [InlineData("shop")]
    [InlineData("shop-items")]
    public void A_timer_counts_down_in_the_shared_form_and_reads_ended_once_its_window_has_passed(string name)
    {
        OpenSample(name);

        var timers = Stage
            .Root.Subtree()
            .OfType<TimerPill>()
            .Where(timer => timer.ActiveInHierarchy && timer.Remaining is not null)
            .ToList();
        Assert.NotEmpty(timers);
        foreach (var timer in timers)
            Assert.Equal(ActivityHelper.GetCountDownStr(DateTimeHelper.UtcNow + timer.Remaining!()), timer.Label.Text);

        Host.Step(timers.Max(timer => timer.Remaining!()).TotalSeconds + 5);
        Host.Run(1.1);
        Assert.All(timers, timer => Assert.Equal(ActivityHelper.GetZeroCountDownStr(), timer.Label.Text));
    }

    /// <summary>Every countdown stands on the kit's timer pill, its clock beside its words, as the player knows it.</summary>
    [Theory]
    [InlineData("coin-dash")]
    [InlineData("coin-dash-start")]
    [InlineData("coin-dash-stage-map")]
    [InlineData("coin-race")]
    [InlineData("multi-board")]
    public void A_countdown_stands_on_the_timer_pill_with_its_clock(string name)
    {
        OpenSample(name);

        var countdowns = Stage
            .Root.Subtree()
            .OfType<Label>()
            .Where(label => label.ActiveInHierarchy && Regex.IsMatch(label.Text, @"^\d+(d\d+h|h\d+m|m\d+s|s)$"))
            .ToList();
        Assert.NotEmpty(countdowns);
        Assert.All(countdowns, label => Assert.IsAssignableFrom<TimerPill>(label.Parent?.Parent));
    }

    /// <summary>English keeps the game's own compact "1d0h"; the translations set their units apart.</summary>
    [Theory]
    [MemberData(nameof(Languages), false)]
    public void A_translated_countdown_leaves_a_space_between_its_two_units(SystemLanguage language)
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(language);
        double[] seconds = [86_400.5, 3_600.5, 60.5];
        var texts = seconds
            .Select(left => ActivityHelper.GetCountDownStr(DateTimeHelper.UtcNow.AddSeconds(left)))
            .ToList();
        Assert.All(texts, text => Assert.Matches(@"^\D*1\D*\s0\D*$", text));
    }

    /// <summary>
    /// A countdown whose window has passed says that the event ended, in words that do not read as the done caption
    /// of an icon whose task is met: under a bar half full, "done" tells the player the event was finished.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages), true)]
    public void An_ended_countdown_does_not_read_as_done(SystemLanguage language)
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(language);

        Assert.NotEqual(
            Texts.Get("activity_coreplay_icon_done").ToLowerInvariant(),
            ActivityHelper.GetZeroCountDownStr().ToLowerInvariant()
        );
    }

    /// <summary>The game's nine languages, or the eight translations of its English.</summary>
    public static TheoryData<SystemLanguage> Languages(bool english) =>
        [.. ContentLanguage.Shipped.Where(language => english || language != SystemLanguage.English)];
}
