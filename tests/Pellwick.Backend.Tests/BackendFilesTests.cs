/*
 * Checks how BackendFiles brings JSON files through damage: a write leaves a .bak copy beside the
 * file, a read that cannot parse the file falls back to that copy, and the bad text is kept under
 * a .damaged name. Each test case has its own temporary folder, made before the constructor opens
 * BackendFiles on it and deleted in Dispose. Tests do the damage with plain File calls, then read
 * through BackendFiles.
 */
using Newtonsoft.Json;

namespace Pellwick.Backend.Tests;

public sealed class BackendFilesTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("pellwick-backend-").FullName;
    readonly BackendFiles files;

    public BackendFilesTests() => files = new(folder);

    string PathOf(string name) => Path.Combine(folder, name);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The third text already holds Round 2 but is never closed, so a result of 1 shows that the
    /// backup was read; null stands for a deleted file.
    /// </summary>
    [Theory]
    [InlineData("{\"Round\":")]
    [InlineData("")]
    [InlineData("{\"Round\":2")]
    [InlineData(null)]
    public void A_file_that_will_not_parse_or_is_gone_gives_way_to_its_backup(string? damaged)
    {
        files.WriteJson("state.json", new { Round = 1 });
        if (damaged is null)
            File.Delete(PathOf("state.json"));
        else
            File.WriteAllText(PathOf("state.json"), damaged);

        Assert.Equal(1, files.ReadJson<Dictionary<string, int>>("state.json")!["Round"]);
        // The read must also have put the good text back in the main file.
        Assert.Equal(1, Round("state.json"));
        if (damaged is not null)
            Assert.Equal(damaged, File.ReadAllText(PathOf("state.json.damaged")));
    }

    [Fact]
    public void A_second_damage_is_set_aside_beside_the_first_never_over_it()
    {
        files.WriteJson("state.json", new { Round = 1 });
        File.WriteAllText(PathOf("state.json"), "first damage");
        files.ReadJson<Dictionary<string, int>>("state.json");
        File.WriteAllText(PathOf("state.json"), "second damage");
        files.ReadJson<Dictionary<string, int>>("state.json");
        File.Delete(PathOf("state.json.bak"));
        File.WriteAllText(PathOf("state.json"), "third damage");
        // With the backup gone, nothing can restore the file, so setting it aside leaves no
        // state.json behind.
        files.SetAside("state.json");

        // Sorted by content, so the test does not depend on how the copies are numbered or named.
        Assert.Equal(
            ["first damage", "second damage", "third damage"],
            Directory.GetFiles(folder, "state.json*.damaged").Select(File.ReadAllText).Order()
        );
        Assert.False(File.Exists(PathOf("state.json")));
    }

    [Fact]
    public void Accounts_damaged_twice_keep_both_copies_aside()
    {
        foreach (var damage in new[] { "{ first", "{ second" })
        {
            files.Write(Backend.Sdk.Accounts.File, System.Text.Encoding.UTF8.GetBytes(damage));
            Assert.Empty(Backend.Sdk.Accounts.Load(files).Users);
        }

        Assert.Equal(
            ["{ first", "{ second"],
            Directory.GetFiles(Path.Combine(folder, "sdk"), "accounts.json*.damaged").Select(File.ReadAllText).Order()
        );
    }

    [Fact]
    public void A_file_deleted_on_purpose_stays_deleted()
    {
        files.WriteJson("state.json", new { Round = 1 });
        // The backup must not survive as a source: otherwise the read below would bring Round 1
        // back.
        files.Delete("state.json");

        Assert.Null(files.ReadJson<Dictionary<string, int>>("state.json"));
    }

    [Fact]
    public void A_damaged_backup_is_mended_by_the_next_write()
    {
        files.WriteJson("state.json", new { Round = 1 });
        File.WriteAllText(PathOf("state.json.bak"), "{\"Round\":");
        Assert.Equal(1, files.ReadJson<Dictionary<string, int>>("state.json")!["Round"]);

        files.WriteJson("state.json", new { Round = 2 });
        // The backup holds the value just written, not the one before it, which is why a single
        // write is enough preparation in the other tests.
        Assert.Equal(2, Round("state.json.bak"));
    }

    /// <summary>
    /// Reads the disk past BackendFiles, so that no recovery can hide what the file really holds.
    /// </summary>
    int Round(string name) =>
        JsonConvert.DeserializeObject<Dictionary<string, int>>(File.ReadAllText(PathOf(name)))!["Round"];

    [Fact]
    public void With_no_backup_the_damage_reaches_the_caller()
    {
        files.WriteJson("state.json", new { Round = 1 });
        File.WriteAllText(PathOf("state.json"), "{\"Round\":");
        File.Delete(PathOf("state.json.bak"));

        Assert.ThrowsAny<JsonException>(() => files.ReadJson<Dictionary<string, int>>("state.json"));
    }
}
