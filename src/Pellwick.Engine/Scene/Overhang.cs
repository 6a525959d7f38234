namespace Pellwick.Engine.Scene;

/// <summary>The edges of its frame that a node may ride over; see <see cref="Node.Overhang"/>.</summary>
[Flags]
public enum Overhang
{
    None = 0,
    Top = 1,
    Bottom = 2,

    /// <summary>Centred on its parent's top right corner, as a count on an icon, and held there.</summary>
    Corner = 4,
    Left = 8,
    Right = 16,
}
