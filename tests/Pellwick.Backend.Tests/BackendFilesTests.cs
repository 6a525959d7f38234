using Newtonsoft.Json;

namespace Pellwick.Backend.Tests;

public sealed class BackendFilesTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("pellwick-backend-").FullName;
    readonly BackendFiles files;

    public BackendFilesTests() => files = new(folder);

    string PathOf(string name) => Path.Combine(folder, name);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("{\"Round\":")]
    [InlineData("")]
    [InlineData("{\"Round\":2")]
    public void A_file_that_will_not_parse_gives_way_to_its_backup_and_is_kept_aside(string damaged)
    {
        files.WriteJson("state.json", new { Round = 1 });
        files.WriteJson("state.json", new { Round = 2 });
        File.WriteAllText(PathOf("state.json"), damaged);

        Assert.Equal(1, files.ReadJson<Dictionary<string, int>>("state.json")!["Round"]);
        Assert.Equal(damaged, File.ReadAllText(PathOf("state.json.damaged")));
        // The restored copy is whole again, so the next write keeps it as the backup.
        files.WriteJson("state.json", new { Round = 3 });
        Assert.Equal(
            1,
            JsonConvert.DeserializeObject<Dictionary<string, int>>(File.ReadAllText(PathOf("state.json.bak")))!["Round"]
        );
    }

    [Fact]
    public void A_damaged_file_never_replaces_a_good_backup()
    {
        files.WriteJson("state.json", new { Round = 1 });
        files.WriteJson("state.json", new { Round = 2 });
        File.WriteAllText(PathOf("state.json"), "{\"Round\":");
        files.WriteJson("state.json", new { Round = 3 });

        Assert.Equal(
            1,
            JsonConvert.DeserializeObject<Dictionary<string, int>>(File.ReadAllText(PathOf("state.json.bak")))!["Round"]
        );
    }

    [Fact]
    public void With_no_backup_the_damage_reaches_the_caller()
    {
        files.WriteJson("state.json", new { Round = 1 });
        File.WriteAllText(PathOf("state.json"), "{\"Round\":");

        Assert.ThrowsAny<JsonException>(() => files.ReadJson<Dictionary<string, int>>("state.json"));
    }
}
