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
            ("session_id", NewSessionId()),
            ("device_resolution", $"{Stage.Width}*{Stage.Height}"),
            ("game_sound_volume", UnknownVolume),
            ("device_text_size", NormalTextSize),
        ];

    // Drawn from the cosmetic source: a new id at every launch of the game, and the same ones for a seeded script,
    // without touching the randomness that the rules draw from.
    static Guid NewSessionId()
    {
        Span<byte> bytes = stackalloc byte[16];
        Rng.Cosmetic.NextBytes(bytes);
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes);
    }
}
