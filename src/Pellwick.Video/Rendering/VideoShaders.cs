/*
 * Builds each shader once, in static initialisers, by joining embedded .sksl sources in a fixed
 * order: the "output" part first, then the parts named in the Load call. The extension methods
 * fill the uniforms of a material. They pack several settings into one vector, so the order of
 * components here and in the shader sources must change together.
 */
using Pellwick.Video.AlphaPackages;

namespace Pellwick.Video.Rendering;

/// <summary>The programs in Shaders/, and the values that several of them share.</summary>
internal static class VideoShaders
{
    public static readonly Shader Opaque = Load("YUV420P", "yuv", "opaque");
    public static readonly Shader PackedAlpha = Load("YUV420P_Alpha", "yuv", "packed");
    public static readonly Shader ChromaKey = Load("YUV420P_ChromaKey", "yuv", "chroma-key");
    public static readonly Shader AlphaPro = Load("YUV420P_AlphaPro", "yuv", "alpha-package");
    public static readonly Shader EdgeFilter = Load("AlphaProEdgeFilter", "edge-filter");
    public static readonly Shader Display = Load("EAU", "display");

    extension(Material material)
    {
        // For 1920 by 1080 the vector is (1/1920, 1/1080, 1920, 1080). Both sizes must be above
        // zero, or the reciprocals become infinite.
        public void SetTexelSize(float width, float height) =>
            material.SetVector("_TexelSize", new(1 / width, 1 / height, width, height));

        // Flags travel as 1 or 0. An enabled partition on the X axis, split at 0.5, becomes (1, 1,
        // 0.5, 0).
        public void SetPartition(string name, Partition partition) =>
            material.SetVector(name, new(partition.Enabled ? 1 : 0, partition.AxisX ? 1 : 0, partition.Split, 0));

        public void SetAlphaMapping(AlphaProTuning tuning)
        {
            material.SetVector("_AlphaProAdjust", Curve(tuning.Mapping));
            material.SetVector("_AlphaProPartitionAdjust", Curve(tuning.PartitionMapping));
            material.SetPartition("_AlphaProPartition", tuning.Partition);
            material.SetFloat("_ColorStrength", tuning.Mapping.ColorStrength);
            material.SetFloat("_AlphaProPartitionColorStrength", tuning.PartitionMapping.ColorStrength);
        }

        public void SetMask(VideoMask mask)
        {
            material.SetTexture("_MaskTex", mask.Texture);
            // Without a texture the strength is forced to 0, whatever the record says, because its
            // default is 1.
            material.SetFloat("_MaskStrength", mask.Texture is null ? 0 : mask.Strength);
            // One weight for each channel, in RGBA order. Luminance takes the usual 0.299, 0.587
            // and 0.114, which add up to 1, and leaves alpha out.
            material.SetVector(
                "_MaskChannelMask",
                mask.Channel switch
                {
                    MaskChannelMode.Alpha => Vector4.UnitW,
                    MaskChannelMode.Red => Vector4.UnitX,
                    MaskChannelMode.Green => Vector4.UnitY,
                    MaskChannelMode.Blue => Vector4.UnitZ,
                    _ => new(0.299f, 0.587f, 0.114f, 0),
                }
            );
        }
    }

    static Vector4 Curve(AlphaMapping mapping) => new(mapping.Floor, mapping.Ceil, mapping.Cutoff, mapping.Gamma);

    static Shader Load(string name, params string[] parts) =>
        Shader.Register($"OmbrixVideo/{name}", string.Concat(parts.Prepend("output").Select(Source)));

    /// <summary>
    /// The part's name must be exactly that of an embedded resource without ".sksl"; an unknown one
    /// makes the stream null and the reader's constructor throw.
    /// </summary>
    static string Source(string part)
    {
        using var reader = new StreamReader(typeof(VideoShaders).Assembly.GetManifestResourceStream($"{part}.sksl")!);
        return reader.ReadToEnd();
    }
}
