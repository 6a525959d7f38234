namespace Pellwick.Video.Decoding;

/// <summary>The Y, U and V planes of the frame on screen. They outlive the playback, so that a switch shows no gap.</summary>
internal sealed class FramePlanes
{
    public const int Count = 3;
    readonly byte[][] planes =
    [
        [],
        [],
        [],
    ];

    public FrameLayout Layout { get; private set; }

    public Span<byte> this[int plane] => planes[plane];

    public void Resize(FrameLayout layout)
    {
        if (layout == Layout)
            return;

        Layout = layout;
        for (var i = 0; i < Count; i++)
        {
            var (stride, rows) = layout.Plane(i);
            planes[i] = new byte[checked(stride * rows)];
        }
    }
}
