/*
 * Loads the three FFmpeg libraries on first use of Layout and keeps the outcome, success or
 * failure, for the life of the process. Load walks the known layouts in order, Open looks for each
 * library file of that version, and the first complete set wins. Its handles then serve every
 * import declared in FFmpeg.
 */
using System.Runtime.InteropServices;

namespace Pellwick.Video.Decoding.Native;

/// <summary>Finds the system's FFmpeg libraries, once, and accepts only a version whose layout is known.</summary>
internal static class FFmpegLoader
{
    const int QuietLogLevel = -8;
    /// <summary>
    /// The empty folder leaves the search to the system's own rules; the other two are tried after
    /// it.
    /// </summary>
    static readonly string[] Folders = OperatingSystem.IsMacOS() ? ["", "/opt/homebrew/lib/", "/usr/local/lib/"] : [""];
    static readonly Lazy<FFmpegLayout?> Loaded = new(Load);

    /// <summary>Null when no usable FFmpeg is installed.</summary>
    public static FFmpegLayout? Layout => Loaded.Value;

    static FFmpegLayout? Load()
    {
        // The offsets hold for 64-bit structures only, so a 32-bit process tries nothing and ends
        // at the warning.
        foreach (var layout in Environment.Is64BitProcess ? FFmpegLayout.Known : [])
        {
            Dictionary<string, nint> libraries = new()
            {
                [FFmpeg.Util] = Open(FFmpeg.Util, layout.UtilMajor),
                [FFmpeg.Codec] = Open(FFmpeg.Codec, layout.Major),
                [FFmpeg.Format] = Open(FFmpeg.Format, layout.Major),
            };
            // All three must come from one row, since structures pass between the libraries.
            if (libraries.ContainsValue(0))
                continue;

            // An assembly accepts a resolver only once, which the Lazy ensures. It must be set
            // before the log call below, the first import to be resolved.
            NativeLibrary.SetDllImportResolver(
                typeof(FFmpeg).Assembly,
                (name, _, _) => libraries.GetValueOrDefault(name)
            );
            FFmpeg.av_log_set_level(QuietLogLevel);
            return layout;
        }

        Log.Warning("Videos will not play: the libraries of FFmpeg 5, 6 or 7 were not found.");
        return null;
    }

    static unsafe nint Open(string name, int major)
    {
        var file =
            OperatingSystem.IsWindows() ? $"{name}-{major}.dll"
            : OperatingSystem.IsMacOS() ? $"lib{name}.{major}.dylib"
            : $"lib{name}.so.{major}";
        foreach (var folder in Folders)
        {
            // The file name alone is not believed: the library's version function must agree. It
            // packs major, minor and micro, so 61.19.100 is 0x3D1364, and shifting by 16 leaves
            // 61.
            if (
                NativeLibrary.TryLoad(folder + file, out var library)
                && NativeLibrary.TryGetExport(library, $"{name}_version", out var version)
                && ((delegate* unmanaged<uint>)version)() >> 16 == major
            )
                return library;
        }
        return 0;
    }
}
