using Pellwick.Video.Rendering;

namespace Pellwick.Video.AlphaPackages;

/// <summary>Gives transparency to a video that carries none, by looking each of its colours up in a table.</summary>
/// <param name="Texture">
/// N slices of N by N, side by side: blue picks the slice, red the column and green the row. A texel holds the colour
/// without the background's spill, and its alpha. Whoever loaded the package disposes it.
/// </param>
public sealed record OmbrixAlphaProPackage(
    Texture Texture,
    Color BgSrc,
    Color BgDst,
    AlphaProTuning Tuning,
    ColorAdjust ColorAdjust
);
