/*
 * Builds the lookup table that turns a keyed video's colours back into colour and alpha. Learn
 * must see the frames first, pairing each drawn pixel with the opaque one the packer made of it
 * and averaging by cell. ToPackage then fills the cells that were never met, and writes the cube
 * as a PNG behind a JSON header.
 */
using System.Runtime.InteropServices;
using Newtonsoft.Json;
using Pellwick.Video.AlphaPackages;
using SkiaSharp;

namespace Pellwick.Dev.Videos.Making;

/// <summary>Learns from a clip's own frames which colour and alpha lie behind each colour of the video.</summary>
internal sealed class AlphaTable(Color background)
{
    const int N = 32;
    readonly (Vector4 Mean, int Count)[] cells = new (Vector4, int)[N * N * N];

    public void Learn(ReadOnlySpan<Pixel> drawn, ReadOnlySpan<Pixel> encoded)
    {
        for (var i = 0; i < drawn.Length; i++)
        {
            // By reference, so that the mean and count change in the array and not in a copy.
            ref var cell = ref cells[Index(Step(encoded[i].R), Step(encoded[i].G), Step(encoded[i].B))];
            // A running mean: alphas 100 and 200 give 100, then 100 + 100 / 2 = 150. The values
            // are still premultiplied, so clear pixels do not tint the average; ToPackage divides
            // alpha out afterwards.
            cell.Mean += (new Vector4(drawn[i].R, drawn[i].G, drawn[i].B, drawn[i].A) - cell.Mean) / ++cell.Count;
        }
    }

    public byte[] ToPackage()
    {
        FillUnseen();
        var texels = Array.ConvertAll(cells, cell => Pixel.Of(Color.From(cell.Mean / 255)).Straight);
        using var image = SKImage.FromPixelCopy(
            new(N * N, N, SKColorType.Rgba8888, SKAlphaType.Unpremul),
            MemoryMarshal.AsBytes(texels.AsSpan())
        );
        using var png = image.Encode();
        var header = new
        {
            version = 6,
            lut_size = N,
            src_bg = new[] { background.R, background.G, background.B },
            dst_bg = new[] { 1, 1, 1 },
            alpha_floor = 0.1,
            alpha_ceil = 0.9,
            alpha_gamma = 1,
            color_strength = 1,
        };
        return OmbrixAlphaProPackageLoader.Pack(JsonConvert.SerializeObject(header), png.AsSpan());
    }

    // Compression makes colours that no frame had; each takes after the nearest that one did.
    void FillUnseen()
    {
        // A breadth-first spread from all the seen cells at once, so the nearest reaches an empty
        // cell first.
        var open = new Queue<int>(Enumerable.Range(0, cells.Length).Where(i => cells[i].Count > 0));
        while (open.TryDequeue(out var from))
        {
            // Undoes Index, where red runs fastest, then blue, then green; in the image green is
            // the row.
            var (r, g, b) = (from % N, from / (N * N), from / N % N);
            foreach (
                var to in (int[])
                    [
                        Index(r - 1, g, b),
                        Index(r + 1, g, b),
                        Index(r, g - 1, b),
                        Index(r, g + 1, b),
                        Index(r, g, b - 1),
                        Index(r, g, b + 1),
                    ]
            )
            {
                if (cells[to].Count > 0)
                    continue;
                // Copies the count too, which marks the cell as filled. Past an edge, Index clamps
                // back to the cell itself, which is skipped likewise.
                cells[to] = cells[from];
                open.Enqueue(to);
            }
        }
    }

    /// <summary>
    /// Rounds to the nearest of 32 steps: 4 gives 0, 5 gives 1 and 255 gives 31.
    /// </summary>
    static int Step(byte channel) => (channel * (N - 1) + 127) / 255;

    static int Index(int r, int g, int b) =>
        (Math.Clamp(g, 0, N - 1) * N + Math.Clamp(b, 0, N - 1)) * N + Math.Clamp(r, 0, N - 1);
}
