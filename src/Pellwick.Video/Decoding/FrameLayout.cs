namespace Pellwick.Video.Decoding;

/// <summary>The shape of a 4:2:0 picture. A stride is a row's length in bytes, padding included.</summary>
public readonly record struct FrameLayout(int Width, int Height, int YStride, int UStride, int VStride)
{
    public bool IsEmpty => Height < 1 || YStride < 1 || UStride < 1 || VStride < 1;

    public (int Stride, int Rows) Plane(int index) =>
        index == 0 ? (YStride, Height) : (index == 1 ? UStride : VStride, (Height + 1) / 2);
}
