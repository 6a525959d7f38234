using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Pellwick.GenValue.Planning;

/// <summary>PCG64 (XSL-RR), seeded as NumPy seeds it, so that a plan can be reproduced in an analyst's notebook.</summary>
internal sealed class NumpyPcg64
{
    const uint InitA = 0x43B0D7E5,
        MultA = 0x931E8875,
        InitB = 0x8B51F9DD,
        MultB = 0x58F38DED,
        MixMultL = 0xCA01F9DD,
        MixMultR = 0x4973F715;
    static readonly UInt128 Multiplier = new(0x2360ED051FC65DA4, 0x4385DF649FCCF645);

    readonly UInt128 increment;
    UInt128 state;
    uint? spareHalf;

    public NumpyPcg64(string? uid)
        : this(SeedFromUid(uid)) { }

    public NumpyPcg64(ulong seed)
    {
        var words = GenerateSeedState(seed);
        increment = new UInt128(words[2], words[3]) << 1 | 1;
        Step();
        state += new UInt128(words[0], words[1]);
        Step();
    }

    public static ulong SeedFromUid(string? uid) =>
        BinaryPrimitives.ReadUInt64BigEndian(MD5.HashData(Encoding.UTF8.GetBytes(uid ?? "")));

    public ulong NextUInt64()
    {
        Step();
        return ulong.RotateRight((ulong)(state >> 64) ^ (ulong)state, (int)(state >> 122));
    }

    public uint NextUInt32()
    {
        if (spareHalf is { } spare)
        {
            spareHalf = null;
            return spare;
        }

        var both = NextUInt64();
        spareHalf = (uint)(both >> 32);
        return (uint)both;
    }

    public double NextDouble() => (NextUInt64() >> 11) * (1.0 / (1UL << 53));

    /// <summary>The index of a weighted pick; of a uniform one when nothing has weight.</summary>
    public int WeightedChoice<T>(IReadOnlyList<T> values, Func<T, double> weight)
    {
        if (values is not { Count: > 0 })
            throw new ArgumentException("Weighted choice requires at least one value.", nameof(values));

        var sum = values.Sum(weight);
        if (!(sum > 0))
            return NextInterval(values.Count - 1);

        var running = 0.0;
        var cumulative = values.Select(value => running += weight(value) / sum).ToArray();
        var draw = NextDouble();
        return Array.FindIndex(cumulative, share => share / running > draw) is >= 0 and var index
            ? index
            : values.Count - 1;
    }

    int NextInterval(int maximumInclusive)
    {
        if (maximumInclusive < 1)
            return 0;

        var mask = uint.MaxValue >> int.LeadingZeroCount(maximumInclusive);
        while (true)
            if ((NextUInt32() & mask) is var value && value <= maximumInclusive)
                return (int)value;
    }

    void Step() => state = state * Multiplier + increment;

    static ulong[] GenerateSeedState(ulong seed)
    {
        var hash = InitA;
        uint HashMix(uint value, uint multiplier) => Fold((value ^ hash) * (hash *= multiplier));
        static uint Fold(uint value) => value ^ value >> 16;

        uint[] pool =
        [
            HashMix((uint)seed, MultA),
            HashMix((uint)(seed >> 32), MultA),
            HashMix(0, MultA),
            HashMix(0, MultA),
        ];
        for (var source = 0; source < pool.Length; source++)
        for (var target = 0; target < pool.Length; target++)
            if (source != target)
                pool[target] = Fold(MixMultL * pool[target] - MixMultR * HashMix(pool[source], MultA));

        hash = InitB;
        return
        [
            .. Enumerable
                .Range(0, 4)
                .Select(word =>
                    HashMix(pool[2 * word % 4], MultB) | (ulong)HashMix(pool[(2 * word + 1) % 4], MultB) << 32
                ),
        ];
    }
}
