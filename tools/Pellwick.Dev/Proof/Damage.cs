namespace Pellwick.Dev.Proof;

/// <summary>The ways a file on disk goes bad: cut short by a crash, a flipped bit, emptied, or gone.</summary>
internal enum Damage
{
    Cut,
    Flip,
    Empty,
    Delete,
}

internal static class Damages
{
    /// <summary>Does the damage to the file, in a way that the same seed repeats.</summary>
    public static void Do(this Damage damage, string path, Random random)
    {
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case Damage.Cut:
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                break;
            case Damage.Flip when bytes.Length > 0:
                var at = random.Next(bytes.Length);
                bytes[at] ^= (byte)(1 << random.Next(8));
                File.WriteAllBytes(path, bytes);
                break;
            case Damage.Empty:
                File.WriteAllBytes(path, []);
                break;
            case Damage.Delete:
                File.Delete(path);
                break;
        }
    }
}
