using System.Numerics;

namespace ZipperPuzzle.Puzzles.Sharing;

/// <summary>Writes a share code's fields as bits, most significant first.</summary>
internal sealed class BitWriter
{
    private readonly List<bool> _bits = [];

    public int Count => _bits.Count;

    public void Write(BigInteger value, int width)
    {
        for (int i = width - 1; i >= 0; i--)
        {
            _bits.Add(!((value >> i) & 1).IsZero);
        }
    }

    public void Write(int value, int width) => Write(new BigInteger(value), width);

    public void Write(bool bit) => _bits.Add(bit);

    /// <summary>A count: groups of five bits, the first of each set when another group follows, the other four the value's next bits.</summary>
    public void WriteCount(int value)
    {
        int groups = 1;
        while (value >> (4 * groups) != 0)
        {
            groups++;
        }

        for (int g = groups - 1; g >= 0; g--)
        {
            Write(g > 0);
            Write((value >> (4 * g)) & 0xF, 4);
        }
    }

    /// <summary>The bits in groups of five, zero bits padding the last group.</summary>
    public IEnumerable<int> Quintets()
    {
        for (int i = 0; i < _bits.Count; i += 5)
        {
            int q = 0;
            for (int j = 0; j < 5; j++)
            {
                q = (q << 1) | (i + j < _bits.Count && _bits[i + j] ? 1 : 0);
            }

            yield return q;
        }
    }
}

/// <summary>Reads what <see cref="BitWriter"/> wrote; running past the end throws <see cref="CodeEndedException"/>.</summary>
internal sealed class BitReader(IReadOnlyList<int> quintets)
{
    /// <summary>A count of more groups than this is no count any level needs (65535 at most).</summary>
    public const int MaxCountGroups = 4;

    private int _position;

    public int Length => quintets.Count * 5;

    public int Position => _position;

    public bool ReadBit()
    {
        if (_position >= Length)
        {
            throw new CodeEndedException();
        }

        int q = quintets[_position / 5];
        bool bit = ((q >> (4 - (_position % 5))) & 1) != 0;
        _position++;
        return bit;
    }

    public BigInteger ReadBig(int width)
    {
        if (_position + width > Length)
        {
            throw new CodeEndedException();
        }

        BigInteger value = BigInteger.Zero;
        for (int i = 0; i < width; i++)
        {
            value = (value << 1) | (ReadBit() ? BigInteger.One : BigInteger.Zero);
        }

        return value;
    }

    public int Read(int width) => (int)ReadBig(width);

    /// <summary>A count as <see cref="BitWriter.WriteCount"/> writes it; -1 when it runs on past <see cref="MaxCountGroups"/> groups.</summary>
    public int ReadCount()
    {
        int value = 0;
        for (int g = 0; g < MaxCountGroups; g++)
        {
            bool more = ReadBit();
            value = (value << 4) | Read(4);
            if (!more)
            {
                return value;
            }
        }

        return -1;
    }

    /// <summary>Whether every bit left is a zero that only pads the last group.</summary>
    public bool OnlyPaddingLeft()
    {
        if (Length - _position >= 5)
        {
            return false;
        }

        while (_position < Length)
        {
            if (ReadBit())
            {
                return false;
            }
        }

        return true;
    }
}

internal sealed class CodeEndedException : Exception
{
    public CodeEndedException()
        : base("the code ends before its puzzle does")
    {
    }
}
