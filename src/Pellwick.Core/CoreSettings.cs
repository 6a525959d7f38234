namespace Pellwick.Core;

/// <summary>The core's keys and addresses, with their shipped values.</summary>
internal static class CoreSettings
{
    /// <summary>For new storage files; a file that exists names its own key.</summary>
    public static string StorageKey => Settings.Get("storage.key", "w1ck");

    public static string CipherTableSeed => Settings.Get("cipher.table-seed", "lamplight over the harbour");

    public static string LocationHost => Settings.Get("location.host", "https://location.pellwick.invalid");

    public static int AppId => Settings.Get("app.id", 1001);
}
