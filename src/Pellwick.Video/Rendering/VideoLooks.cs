namespace Pellwick.Video.Rendering;

/// <param name="Cutoff">Colours this near to the key vanish.</param>
/// <param name="ColorFeathering">How gradually those farther off appear.</param>
/// <param name="MaskFeathering">How much the outline is softened.</param>
public sealed record ChromaKeyParams(
    Color KeyColor,
    float Cutoff = 0.2f,
    float ColorFeathering = 0.33f,
    float MaskFeathering = 1,
    float Sharpening = 0.5f
)
{
    public static readonly ChromaKeyParams Green = new(new Color(0, 1, 0));

    internal ChromaKeyParams Clamped() =>
        new(
            KeyColor,
            Math.Clamp(Cutoff, 0, 1),
            Math.Clamp(ColorFeathering, 0, 1),
            Math.Clamp(MaskFeathering, 0, 1),
            Math.Clamp(Sharpening, 0, 1)
        );
}

/// <param name="Hue">Degrees.</param>
public sealed record ColorAdjust(
    bool Enabled = false,
    float Brightness = 1,
    float Saturation = 1,
    float Contrast = 1,
    float Hue = 0
);

public enum MaskChannelMode
{
    Luminance,
    Alpha,
    Red,
    Green,
    Blue,
}

/// <summary>A picture laid over the whole video, whose chosen channel scales the video's alpha.</summary>
public sealed record VideoMask(
    Texture? Texture = null,
    float Strength = 1,
    MaskChannelMode Channel = MaskChannelMode.Luminance
);
