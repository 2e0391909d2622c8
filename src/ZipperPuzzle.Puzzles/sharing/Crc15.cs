/*
 * Reduces text to a 15-bit checksum by running its characters bit by bit through a shift register,
 * keeping no state between calls.
 */
namespace ZipperPuzzle.Puzzles.Sharing;

/// <summary>CRC-15/CAN (polynomial 0x4599, start 0, no reflection): "123456789" gives 0x059E.</summary>
internal static class Crc15
{
    public const int Polynomial = 0x4599;

    public static int Of(ReadOnlySpan<char> ascii)
    {
        int crc = 0;
        foreach (char c in ascii)
        {
            // Only the low eight bits enter, so U+0141 counts the same as 'A' (0x41).
            for (int bit = 7; bit >= 0; bit--)
            {
                // Taken before the shift, because the mask then drops this bit.
                int top = (crc >> 14) & 1;
                crc = (crc << 1) & 0x7FFF;
                if ((((c >> bit) & 1) ^ top) != 0)
                {
                    crc ^= Polynomial;
                }
            }
        }

        return crc;
    }
}
