/*
 * Checks the value controller, which lowers planned items when the window is too rich, along with
 * the store of its state and the tier table. Controllers are built over the loaded tables with the
 * oven's coefficient and the random draw fixed, so a decision has one possible outcome. Snapshot
 * and Restore carry the state as an object, which is checked before it replaces anything. The file
 * store keeps text in a file and a backup and hands it to a reader, whose exception means that
 * this copy is refused.
 */
namespace Pellwick.GenValue.Tests.ValueControl;

public sealed class ValueControllerTests : SdkTest
{
    /// <summary>
    /// At 1.07 the draw decides: 0.5 keeps FoodA05 and 0.4 lowers it by one level. At 1.2 even a
    /// draw of 0.9 lowers, and the multiplier sets how far: FoodA05 falls to FoodA01 at 1, while at
    /// 4 FoodB04 falls only to FoodB03 and FoodA03 is already the floor.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0, 1, "FoodA03", "FoodA03", "pass", "B")]
    [InlineData(1.07, 0.5, 1, "FoodA05", "FoodA05", "beta_keep", "0")]
    [InlineData(1.07, 0.4, 1, "FoodA05", "FoodA04", "soft_downgrade", "s")]
    [InlineData(1.2, 0.9, 1, "FoodA05", "FoodA01", "hard_downgrade", "H")]
    [InlineData(1.2, 0.9, 4, "FoodB04", "FoodB03", "hard_downgrade", "h")]
    [InlineData(1.2, 0.9, 4, "FoodA03", "FoodA03", "at_floor", "f")]
    public void A_rich_window_lowers_items(
        double cold,
        double draw,
        int multiplier,
        string planned,
        string delivered,
        string action,
        string diff
    )
    {
        var code = Controller(cold, draw).Apply(Oven, multiplier, Catalog.ToShortCode(planned), out var decision);
        Assert.Equal((delivered, action, diff), (Catalog.GetItemInfo(code).FullName, decision!.Action, decision.Diff));
    }

    [Fact]
    public void Only_the_newest_reports_are_kept()
    {
        var controller = Controller();
        for (var round = 1; round <= 300; round++)
            controller.Record(Oven, 1, round, Catalog.ToShortCode("FoodA01"), null, RqResultSource.Local);
        // Of 300 reports the oldest 44 are dropped to keep 256, so the one at the front is from
        // round 45.
        Assert.Equal((256, 45), (controller.PendingReportCount, controller.PeekReport()!.RoundId));
    }

    [Fact]
    public void A_state_that_the_planner_would_refuse_is_not_restored()
    {
        var controller = Controller();
        var before = InternalJson.Serialize(controller.Snapshot());
        // Each change breaks one thing in a sound state, such as an energy budget of 0.5 or a
        // missing history.
        Action<ValueControlState>[] damages =
        [
            state => state.Window[0] = new(1, 0.5),
            state => state.SchemaVersion = 4,
            state => state.History = null,
            state => state.History!.Buckets.Add(new("FlowerGenerator04", 1)),
            state =>
                state.Reports.Add(
                    new()
                    {
                        Generator = Oven,
                        EnergyMultiplier = 1,
                        Control = new() { ActiveCount = 1 },
                    }
                ),
        ];
        foreach (var damage in damages)
        {
            // A new snapshot for each damage keeps the damages from adding up, so each one has to
            // be refused by itself.
            var state = controller.Snapshot();
            damage(state);
            Assert.Throws<FormatException>(() => controller.Restore(state));
        }
        // A refusal must come before anything is taken over: after five failed restores the
        // controller still gives the same state.
        Assert.Equal(before, InternalJson.Serialize(controller.Snapshot()));
    }

    [Fact]
    public void A_saved_state_comes_back_as_it_was_and_one_under_other_rules_gives_only_its_reports()
    {
        var controller = Controller();
        var item = Catalog.ToShortCode("FoodA03");
        controller.Record(Oven, 2, 1, item, null, RqResultSource.Local);
        controller.Record(Oven, 2, 2, item, null, RqResultSource.Cloud);
        var saved = InternalJson.Serialize(controller.Snapshot());
        // Parses the saved text anew for each call, so a change made for one case does not reach
        // the next.
        ValueControlState Saved(Action<ValueControlState> change)
        {
            var state = InternalJson.Deserialize<ValueControlState>(saved);
            change(state);
            return state;
        }

        var restored = Controller();
        restored.Restore(Saved(_ => { }));
        Assert.Equal(saved, InternalJson.Serialize(restored.Snapshot()));

        // Under another policy the window and the history count for nothing, but the two unsent
        // reports are kept. The budget of 100 is that of a fresh window.
        restored.Restore(Saved(state => state.PolicyId = "older-odds"));
        Assert.Equal((2, 100.0), (restored.PendingReportCount, restored.WindowEnergyBudget));
        Assert.Empty(restored.Snapshot().History!.Buckets);

        // A short window is filled up at the front: the two saved entries stay the newest, and the
        // entry before them has the budget of 1 that filling gives.
        restored.Restore(Saved(state => state.Window = [new(5, 2), new(5, 2)]));
        Assert.Equal([1.0, 2.0, 2.0], restored.Snapshot().Window[^3..].Select(entry => entry.EnergyBudget));
        // A long window loses its oldest entries: of the values 1 to 150 the last 100 stay, so the
        // first is 51.
        restored.Restore(
            Saved(state => state.Window = [.. Enumerable.Range(1, 150).Select(value => new ValueWindowEntry(value, 1))])
        );
        Assert.Equal((100, 51.0), (restored.WindowCount, restored.Snapshot().Window[0].OutputValue));
    }

    [Fact]
    public void Each_player_has_a_file_and_its_backup_that_only_a_whole_write_replaces()
    {
        var folder = Path.Combine(App.DataDirectory, "players");
        var store = new FileValueControlStateStore(folder, null);
        Assert.Null(Load(store));
        store.Save("first");
        // The second save writes over both copies, so one file and one backup remain, with no
        // temporary file beside them.
        store.Save("second");
        const string Name = "rq-value-e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855.json";
        Assert.Equal(
            [Name, Name + FileValueControlStateStore.BackupSuffix],
            Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal)
        );
        Assert.Equal("second", Load(store));
        // A byte order mark in front is neither damage nor part of the text that the reader gets.
        File.WriteAllText(
            Path.Combine(folder, Name),
            "second",
            new UTF8Encoding(encoderShouldEmitUTF8Identifier: true)
        );
        Assert.Equal("second", Load(store));
    }

    /// <summary>
    /// The last value tells where the state comes from: true for the backup, false for the file,
    /// and null when neither copy can serve. An empty word leaves that copy as saved.
    /// </summary>
    [Theory]
    [InlineData("cut", "", true)]
    [InlineData("empty", "", true)]
    [InlineData("gone", "", true)]
    [InlineData("refused", "", true)]
    [InlineData("altered", "", true)]
    [InlineData("older", "", true)]
    [InlineData("cut", "unchecked", true)]
    [InlineData("", "altered", false)]
    [InlineData("", "cut", false)]
    [InlineData("", "empty", false)]
    [InlineData("", "gone", false)]
    [InlineData("cut", "cut", null)]
    [InlineData("gone", "gone", null)]
    public void A_damaged_file_gives_way_to_its_backup_which_takes_its_place(string file, string backup, bool? restored)
    {
        var folder = Path.Combine(App.DataDirectory, "players");
        var store = new FileValueControlStateStore(folder, "player");
        store.Save("older state");
        // Kept for the "older" case, which puts the text of the first save back in place of the
        // second.
        var older = File.ReadAllText(Directory.GetFiles(folder, "*.json").Single());
        store.Save("whole state");
        var path = Directory.GetFiles(folder, "*.json").Single();
        Spoil(path + FileValueControlStateStore.BackupSuffix, backup);
        Spoil(path, file);
        var refusals = new List<Exception>();
        string? read = null;
        // Any text shaped like a state parses, as a flipped bit in a number may leave it; the rest is refused.
        void Read(string text) =>
            read = System.Text.RegularExpressions.Regex.IsMatch(text, "^(whole|older) stat.$")
                ? text
                : throw new FormatException(text);

        // Two missing copies only mean that nothing was saved, so Load returns false. Two spoilt
        // ones make it throw.
        switch (restored)
        {
            case null when backup is "gone" && file is "gone":
                Assert.False(store.Load(Read, refusals.Add));
                return;
            case null:
                // With both copies spoilt, nothing good is left, and the caller hears of it rather than a wrong state.
                Assert.ThrowsAny<Exception>(() => store.Load(Read, refusals.Add));
                return;
        }
        Assert.True(store.Load(Read, refusals.Add));
        Assert.Equal("whole state", read);
        // When the backup serves, the caller hears of exactly one refusal, even if the file was
        // merely missing or was readable but older.
        Assert.Equal(restored == true ? 1 : 0, refusals.Count);
        Assert.Equal("whole state", File.ReadAllText(path));
        // A refused file is set aside under another name before the good text takes its place. A
        // missing one leaves nothing to set aside.
        Assert.Equal(restored == true && file is not "gone", File.Exists(path + ".damaged"));

        void Spoil(string spoilt, string how)
        {
            switch (how)
            {
                case "cut":
                    File.WriteAllText(spoilt, File.ReadAllText(spoilt)[..5]);
                    break;
                case "empty":
                    File.WriteAllText(spoilt, "");
                    break;
                case "gone":
                    File.Delete(spoilt);
                    break;
                case "refused":
                    File.WriteAllText(spoilt, "a state the tables refuse");
                    break;
                // The flip turns 'e' (101) into 'd' (100), which gives "whole statd". Read accepts
                // that, so parsing alone cannot reveal the damage.
                case "altered":
                    // One bit flipped in what still reads as a state, as a worn disk may give back.
                    File.WriteAllText(
                        spoilt,
                        File.ReadAllText(spoilt).Replace("whole state", "whole stat" + (char)('e' ^ 1))
                    );
                    break;
                case "older":
                    // The game stopped between the backup's write and the file's: the backup is the newer.
                    File.WriteAllText(spoilt, older);
                    break;
                case "unchecked":
                    // A backup kept before backups carried a digest.
                    File.WriteAllText(spoilt, "whole state");
                    break;
            }
        }
    }

    /// <summary>
    /// Gives null when nothing is saved, and rethrows a refusal so that a test expecting whole
    /// files fails at once.
    /// </summary>
    static string? Load(FileValueControlStateStore store)
    {
        string? text = null;
        return store.Load(read => text = read, error => throw error) ? text : null;
    }

    /// <summary>
    /// The tier depends on the multiplier as well as the item: FoodA05 is super lucky at 1 but only
    /// lucky at 2.
    /// </summary>
    [Theory]
    [InlineData(1, "FoodA03", RqPieceTier.NormalOrCritical)]
    [InlineData(2, "FoodA05", RqPieceTier.Lucky)]
    [InlineData(1, "FoodA05", RqPieceTier.SuperLucky)]
    [InlineData(1, "FoodB03", RqPieceTier.SuperLucky)]
    public void Tiers_follow_the_lucky_table(int multiplier, string item, RqPieceTier tier) =>
        Assert.Equal(tier, new PieceTierClassifier(Catalog).Classify(multiplier, Oven, item));

    /// <summary>
    /// Sets the oven's coefficient to the inverse of cold, so 1.2 gives about 0.83 and a new
    /// controller counts as rich without any play before it. The constant draw takes chance out of
    /// the decision.
    /// </summary>
    ValueController Controller(double cold = 1, double draw = 0)
    {
        var table = ValueControlCatalog.Load();
        table.GeneratorCoefficients[Oven] = 1 / cold;
        return new(table, Catalog, new(), () => draw);
    }
}
