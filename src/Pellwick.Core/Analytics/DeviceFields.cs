namespace Pellwick.Core.Analytics;

/// <summary>The common fields that stay the same for a whole launch.</summary>
internal static class DeviceFields
{
    const int UnknownVolume = -1;
    const int NormalTextSize = 100;

    public static (string Key, object Value)[] Read() =>
        [
            ("is_debug", Reporter.IsDebug()),
            ("c", 1),
            ("graphics_device_name", DeviceHelper.GraphicsDeviceName),
            ("graphics_memory_size", DeviceHelper.GraphicsMegabytes),
            ("app_version", App.Version),
            ("platform", DeviceHelper.Platform),
            ("device_type", DeviceHelper.IsProbablyPad() ? "pad" : "phone"),
            ("device_memory", DeviceHelper.MemoryMegabytes),
            ("language", DeviceHelper.Language),
            ("session_id", Guid.NewGuid()),
            ("device_resolution", $"{Stage.Width}*{Stage.Height}"),
            ("game_sound_volume", UnknownVolume),
            ("device_text_size", NormalTextSize),
        ];
}
