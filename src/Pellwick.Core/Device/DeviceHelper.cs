namespace Pellwick.Core.Device;

/// <summary>Facts about the machine. Each can be overridden by a "device." setting.</summary>
public static class DeviceHelper
{
    const float WidestPhoneAspect = 0.6f;

    public static string Platform =>
        Settings.Get(
            "device.platform",
            OperatingSystem.IsWindows() ? "Windows"
                : OperatingSystem.IsMacOS() ? "macOS"
                : "Linux"
        );

    public static long MemoryMegabytes =>
        Settings.Get("device.memory", GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20);

    public static string GraphicsDeviceName => Settings.Get("device.graphics", "Skia");

    public static int GraphicsMegabytes => Settings.Get("device.graphics-memory", 0);

    /// <summary>A scripted run is in English, whatever the machine speaks.</summary>
    public static SystemLanguage Language =>
        Enum.TryParse<SystemLanguage>(
            Settings.Get("device.language", Clock.IsVirtual ? "English" : InstalledLanguage),
            out var language
        )
            ? language
            : SystemLanguage.Unknown;

    static string InstalledLanguage => LanguageCodes.Installed(Environment.GetEnvironmentVariable);

    public static bool IsProbablyPad() =>
        Math.Min(Stage.Width, Stage.Height) / Math.Max(Stage.Width, Stage.Height) > WidestPhoneAspect;
}
