using System.Text.RegularExpressions;
using Pellwick.Dev.Driving;
using Pellwick.Game.Platform.Account;

namespace Pellwick.Dev.Proof;

/// <summary>
/// Looks through this run's log and the data directory's logs and analytics for the secrets that the game holds: the
/// login token, the channel's author code and the saves' cipher key, and for any field so named that has a value.
/// </summary>
internal static partial class SecretScan
{
    static readonly string[] WrittenFiles = ["*.log", "*.jsonl", "*.jsonl.old"];

    /// <summary>Where each secret was found, in the log so far and in the files; none when all are clean.</summary>
    public static List<string> Find(Driver driver) => [.. InLog(driver).Concat(InFiles()).Distinct()];

    /// <summary>Only the run's log since it was last cleared: cheap enough for every look.</summary>
    public static List<string> InLog(Driver driver)
    {
        var secrets = KnownSecrets();
        return [.. driver.Host.Entries.SelectMany(entry => Look(secrets, "the log", entry.ToString())).Distinct()];
    }

    static IEnumerable<string> InFiles()
    {
        var secrets = KnownSecrets();
        foreach (var pattern in WrittenFiles)
        foreach (var file in Directory.EnumerateFiles(App.DataDirectory, pattern, SearchOption.AllDirectories))
        foreach (var found in Look(secrets, Path.GetRelativePath(App.DataDirectory, file), File.ReadAllText(file)))
            yield return found;
    }

    static List<(string Name, string Value)> KnownSecrets() => [.. Secrets().Where(secret => secret.Value.Length >= 4)];

    internal static IEnumerable<string> Look(List<(string Name, string Value)> secrets, string where, string text)
    {
        foreach (var (name, value) in secrets)
            if (text.Contains(value, StringComparison.Ordinal))
                yield return $"the {name} is in {where}";
        if (NamedSecret().Match(text) is { Success: true } named)
            yield return $"{where} holds {named.Value}";
    }

    static IEnumerable<(string Name, string Value)> Secrets()
    {
        yield return ("saves' cipher key", CoreSettings.StorageKey);
        var record = Storage.Load<AccountStorageModel>(AccountService.AccountStorageSaveKey) ?? new();
        yield return ("login token", record.Token);
        yield return ("channel's author code", record.ChannelAuthorCode);
        if (Services.Find<IAccountService>() is { } account && account.TryGetActiveLogin(out var login))
        {
            yield return ("login token", login.Token);
            yield return ("author code", login.AuthorCode);
        }
    }

    /// <summary>A JSON field named for a secret, with a value of some length.</summary>
    [GeneratedRegex(
        "\"(token|access_?token|login_?token|author_?code|password|secret|private_?key)\"\\s*:\\s*\"[^\"]{6,}\"",
        RegexOptions.IgnoreCase
    )]
    private static partial Regex NamedSecret();

    [Step("expect-no-secrets")]
    static void ExpectNoSecrets(Driver driver)
    {
        var found = Find(driver);
        Driver.Require(found.Count == 0, string.Join("; ", found));
    }
}
