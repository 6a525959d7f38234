/*
 * Launches the game against the local back end and reads back the analytics file, which holds one
 * JSON object a line. A report made after launch must be in the file at once, filled up with the
 * common fields, while one made earlier waits until the launch has connected the sender. Lines
 * parses the file for the first two tests. The last one searches the raw text, so a secret would
 * be found in whatever field it stood.
 */
using Newtonsoft.Json.Linq;
using Pellwick.Backend;
using Pellwick.Game.Platform.Account;

namespace Pellwick.Launch.Tests;

/// <summary>What the game reports reaches the back end's analytics file once the launch has connected it.</summary>
public sealed class AnalyticsStartTests : LaunchTest
{
    [Fact]
    public void AnEventAfterLaunchIsOneLineWithTheCommonFieldsItLacks()
    {
        Launch();
        // The launch reports events of its own, so only the lines past this count belong to the
        // test.
        var before = Lines().Count;

        Reporter.Report("merge_test", ("chess_id", "201"), ("platform", "own"));

        var line = Assert.Single(Lines()[before..]);
        Assert.Equal(("gaEventTrack", "game", "merge_test"), Names(line));
        var values = (JObject)line["values"]!;
        // The event's own fields come first, in the order given, and the common ones follow. A
        // field that the event sets itself, here platform, keeps its value.
        Assert.Equal(["chess_id", "platform"], values.Properties().Take(2).Select(field => field.Name));
        Assert.Equal("own", values.Value<string>("platform"));
        foreach (var common in new[] { "session_id", "build_num", "app_version", "uid" })
            Assert.Equal(Reporter.GetCommonField(common), values.Value<string>(common));
        Assert.DoesNotContain(Host.Entries, entry => entry.Message.Contains("gaEventTrack"));
    }

    [Fact]
    public void WhatWasQueuedBeforeLaunchIsSentOnce()
    {
        // Nothing is connected yet, so both calls have to be held until Launch and then sent.
        Reporter.Report("early_test", ("step", "1"));
        Reporter.SetProfile(new Dictionary<string, string> { ["early_key"] = "yes" });
        Launch();
        Reporter.Report("late_test");

        var lines = Lines();
        // Single fails on two matches as well as on none, so it also shows that the queue is not
        // sent twice.
        var early = Assert.Single(lines, line => line.Value<string>("eventName") == "early_test");
        Assert.Equal("1", early["values"]!.Value<string>("step"));
        Assert.NotNull(early["values"]!.Value<string>("session_id"));
        Assert.Single(lines, line => line.Value<string>("eventName") == "late_test");

        // The uid is read after the launch, and the profile set before it must still carry this
        // uid.
        var uid = UserInfoMgr.Instance.UserInfo.Uid;
        var profile = Assert.Single(
            lines,
            line =>
                line.Value<string>("action") == "gaProfileTrack"
                && line["record"]!["reportEvent"]!["early_key"] is not null
        )["record"]!;
        Assert.Equal(
            ("profile", "profile_set", "uid", uid, uid),
            (
                profile.Value<string>("typeName"),
                profile.Value<string>("profileType"),
                profile.Value<string>("profileSubjectType"),
                profile.Value<string>("profileSubjectPrimary"),
                profile["reportEvent"]!.Value<string>("proj_uid")
            )
        );
    }

    [Fact]
    public void NoCredentialOfTheLoginTravels()
    {
        Launch();
        // The login may finish some frames after the launch, so the test runs frames until there
        // is one to read.
        Assert.True(Host.RunUntil(() => Services.Get<IAccountService>().TryGetActiveLogin(out _)));
        Services.Get<IAccountService>().TryGetActiveLogin(out var login);

        var text = System.Text.Encoding.UTF8.GetString(LocalBackend.Current.Files.Read("sdk/analytics.jsonl")!);
        // Without a login event in the file, the missing token and code below would prove nothing.
        Assert.Contains("user_login", text);
        Assert.DoesNotContain(login!.Token, text);
        Assert.DoesNotContain(login.AuthorCode, text);
    }

    /// <summary>
    /// No file yet counts as no lines, and the empty piece after the last line break is dropped
    /// before parsing.
    /// </summary>
    static List<JObject> Lines() =>
        LocalBackend.Current.Files.Read("sdk/analytics.jsonl") is { } bytes
            ?
            [
                .. System
                    .Text.Encoding.UTF8.GetString(bytes)
                    .Split('\n', StringSplitOptions.RemoveEmptyEntries)
                    .Select(JObject.Parse),
            ]
            : [];

    static (string?, string?, string?) Names(JObject line) =>
        (line.Value<string>("action"), line.Value<string>("typeName"), line.Value<string>("eventName"));
}
