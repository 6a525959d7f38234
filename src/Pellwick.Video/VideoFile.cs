using System.Diagnostics.CodeAnalysis;
using Pellwick.Video.AlphaPackages;

namespace Pellwick.Video;

/// <summary>A video file is VP9 in WebM or IVF, followed by a tail that lies outside the container and is never read.</summary>
public static class VideoFile
{
    public const int TailLength = 32;
    const int IvfHeaderLength = 32;

    public static long UsableSize(long fileSize) => fileSize > TailLength ? fileSize - TailLength : fileSize;

    public static bool TryValidate(ReadOnlySpan<byte> bytes, [NotNullWhen(false)] out string? error)
    {
        error = bytes switch
        {
            { Length: < IvfHeaderLength } => $"文件过小（{bytes.Length} bytes）",
            _ when bytes.StartsWith(OmbrixAlphaProPackageLoader.Magic) =>
                "检测到 AlphaPro 包（qvz!），请将它设置到 AlphaPro Package，而不是视频文件",
            [0x1A, 0x45, 0xDF, 0xA3, ..] => null,
            _ when bytes.StartsWith("DKIF"u8) && bytes[6..].StartsWith("\x20\0VP90"u8) => null,
            _ => "不是受支持的视频数据；请使用转码工具生成的 WebM 或 IVF/VP9 文件",
        };
        return error is null;
    }
}
