namespace Pellwick.Core.Device;

/// <summary>Which servers' environment the game talks to. The choice is recorded, but this build always uses release.</summary>
public static class EnvHelper
{
    public const string PrefKeyEnv = "PrefKeyEnv";

    public static bool IsDebug() => false;

    public static void SetEnv(bool isDebug) => Preferences.Set(PrefKeyEnv, isDebug ? 0 : 1);

    public static bool HasSetEnv() => Preferences.Has(PrefKeyEnv);
}
