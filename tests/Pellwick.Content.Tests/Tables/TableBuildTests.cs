/*
 * Builds real CSV files through TablesStep and checks both the errors it returns and the rows the
 * game then reads. Each test hands paths and texts to Build, which writes them under Source, runs
 * ContentBuild and returns the errors, an empty list meaning success. Files stay on disk between
 * calls within a test, so a later Build adds to the earlier files. Tests that look at rows call
 * Config.UseBuiltIn after a successful Build.
 */
using Pellwick.Content.Building;
using Pellwick.Content.Tables;
using Pellwick.Core.Configuration.Authoring;
using Pellwick.Core.Configuration.Format;

namespace Pellwick.Content.Tests.Tables;

public sealed class TableBuildTests : GameTest
{
    static string Source => Path.Combine(App.DataDirectory, "content");

    /// <summary>In a file, "~" stands for the two rows of notes.</summary>
    [Theory]
    [InlineData("AdConfig_Typo", "A~", "no table has this key")]
    [InlineData("AdConfig_Reward", "RewardPosition,Unlock~A,1", "row 1, column Unlock")]
    [InlineData("AdConfig_Reward", "RewardPosition,UnlockLevel~A,1\n\nB,1O", "row 6, column UnlockLevel: '1O'")]
    [InlineData("AdConfig_Reward", "RewardPosition,UnlockLevel\nA,1\nB,2\nC,3", "row 2: this looks like data")]
    [InlineData("AdConfig_Reward", "RewardPosition,PositionSwitch~A,\"T\"", "no quotes")]
    [InlineData("AdConfig_Reward", "RewardPosition~A,B", "more cells")]
    [InlineData("AdConfig_Reward", "RewardPosition~\"A\nB", "row 4: a quote is never closed")]
    [InlineData("MergeAudioVibrationConfig_Bgm", "ActionName~StoryBMG", "not a member")]
    [InlineData("MergeChestGachaConfig_OrderRewardChest", "ChessID,RewardBackContent~A01,B01_5|B2_5", "'B2_5'")]
    [InlineData("AdConfig_Main", "Key,Value~Typo,1", "row 4, column Key")]
    [InlineData("AdConfig_Main", "Key,Value~AssetBubbleChance,1e-3", "column AssetBubbleChance")]
    public void ATypoStopsTheBuildAndSaysWhere(string table, string csv, string expected)
    {
        // Assert.Single also proves that one typo gives one error and not a chain of them. Rows
        // are counted as in the file, from 1 and with blank lines included: after "~" the data
        // starts at row 4, so in "A,1", blank, "B,1O" the bad cell is in row 6.
        var error = Assert.Single(Build(($"tables/a/{table}.csv", csv)));
        Assert.StartsWith($"content/tables/a/{table}.csv", error);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void WhatTheReaderWouldOnlyLogStopsTheBuildButOtherJobsLogsDoNot()
    {
        var error = Assert.Throws<ContentException>(() =>
            TablesStep.FailingOnLoggedErrors(() =>
            {
                LogHelper.LogError("a cell that does not parse", extraParam: "content=B1||A08");
                return 0;
            })
        );
        Assert.Contains("a cell that does not parse (content=B1||A08)", error.Message);

        Assert.Equal(
            1,
            TablesStep.FailingOnLoggedErrors(() =>
            {
                // Wait keeps this error inside the callback's running time, so only its coming
                // from another task can keep it from failing the step.
                Task.Run(() => Log.Error("another job's trouble")).Wait(TestContext.Current.CancellationToken);
                return 1;
            })
        );
    }

    [Fact]
    public void FeaturesShareATableButNotAKey()
    {
        const string Table = "MergeEnergyConfig_EnergyRecharge.csv";
        // The two files list their columns in different orders, so cells must be matched by header
        // and not by position.
        Assert.Empty(Build(($"tables/a/{Table}", "Key,GemPrice~2,20"), ($"tables/b/{Table}", "GemPrice,Key~10,1")));
        Config.UseBuiltIn();
        var rows = Config.GetMetas<MergeEnergyConfigEnergyRechargeMeta>();
        // Rows come out by Key and not by file: key 1 from folder b gives 10, then key 2 from
        // folder a gives 20.
        Assert.Equal([10, 20], rows.Select(row => row.GemPrice));
        Assert.Equal(
            $"content/tables/b/{Table}, row 4, column GemPrice",
            TableLibrary.Open(Source).Locate(rows[0], "GemPrice")
        );
        // No file was written for this table, yet its main row can be read and holds zero.
        Assert.Equal(0, Config.GetMainMeta<AdConfigMainMeta>().BubbleBuyMaxGem);

        // Folder a still holds key 2 from the first Build, so the new file in c clashes with it.
        Assert.Contains("2 is also in", Assert.Single(Build(($"tables/c/{Table}", "Key~2"))));
    }

    [Fact]
    public void TextsAreJoinedAndFilledFromEnglish()
    {
        Assert.Empty(
            Build(
                ("text/a.csv", "ID,en-US,fr\nok,\"Yes, please\",\nno,No,Non"),
                ("text/story-one.csv", "ID,en-US\nok,\"Yes, please\"\nhi,Hello")
            )
        );
        Config.UseBuiltIn();
        // The empty French cell of "ok" and the missing French column for "hi" both fall back to
        // English. "ok" stands in both files with the same English and comes out once.
        Assert.Equal(
            ["Yes, please", "Non", "Hello"],
            Config.GetAllDerivedMetas<LanguageConfigMeta>().Select(text => text.French)
        );

        Assert.Contains("different text", Assert.Single(Build(("text/b.csv", "ID,en-US\nok,Fine"))));
    }

    [Fact]
    public void EveryTemplateIsAValidFile() =>
        Assert.Empty(
            Build([
                .. TableSchema.All.Values.Select(schema => ($"tables/a/{schema.Key}.csv", TableFile.Template(schema))),
            ])
        );

    static IReadOnlyList<string> Build(params (string Path, string Text)[] files)
    {
        foreach (var (path, text) in files)
        {
            var file = new FileInfo(Path.Combine(Source, path));
            file.Directory!.Create();
            File.WriteAllText(file.FullName, text.Replace("~", "\ntypes\nnotes\n"));
        }
        // Points the game at the folder this build writes to, which is what lets Config.UseBuiltIn
        // see the new rows.
        Packages.Folder = Path.Combine(App.DataDirectory, "built");
        return ContentBuild.Run(Source, Packages.Folder, [new TablesStep()]);
    }
}
