using System.Buffers.Binary;

namespace ZipperPuzzle.IconMaker;

/// <summary>
/// A macOS .icns file holding one 256 px PNG ("ic08"): the format keeps a list of typed images, each a four-letter
/// type and a big-endian length, after an "icns" header with the whole file's length.
/// </summary>
internal static class AppleIcon
{
    public static byte[] FromPng256(byte[] png)
    {
        const int HeaderSize = 8;
        var file = new byte[HeaderSize + HeaderSize + png.Length];
        "icns"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(4), file.Length);
        "ic08"u8.CopyTo(file.AsSpan(HeaderSize));
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(HeaderSize + 4), HeaderSize + png.Length);
        png.CopyTo(file.AsSpan(2 * HeaderSize));
        return file;
    }
}
