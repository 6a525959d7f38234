namespace Pellwick.Core.Parsing;

/// <summary>A number being read one character at a time.</summary>
internal struct Number()
{
    bool negative,
        afterPoint;
    int allDigits,
        fractionDigits;
    long whole,
        fraction;
    float sum,
        scale = 0.1f;

    public bool Started { get; private set; }

    /// <summary>Every digit, with no regard for a point.</summary>
    public readonly int Int => negative ? -allDigits : allDigits;

    /// <summary>Summed digit by digit.</summary>
    public readonly float Float => Signed(sum);

    /// <summary>The fraction divided once, which can differ from <see cref="Float"/> in the last bit.</summary>
    public readonly float DividedFloat =>
        Signed(whole + (fraction > 0 ? fraction / (float)Math.Pow(10, fractionDigits) : 0));

    /// <summary>False for a character that is no part of the number.</summary>
    public bool Add(char letter)
    {
        if (char.IsAsciiDigit(letter))
            AddDigit(letter - '0');
        else if (letter == '.' && !afterPoint)
            afterPoint = true;
        else if (letter == '-' && !Started)
            negative = true;
        else
            return false;
        return true;
    }

    void AddDigit(int digit)
    {
        Started = true;
        allDigits = allDigits * 10 + digit;
        if (afterPoint)
        {
            fraction = fraction * 10 + digit;
            fractionDigits++;
            sum += scale * digit;
            scale *= 0.1f;
        }
        else
        {
            whole = whole * 10 + digit;
            sum = sum * 10 + digit;
        }
    }

    readonly float Signed(float value) => negative ? -value : value;
}
