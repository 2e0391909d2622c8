"""Checks a screenshot of the game: a PNG of the expected size that shows a drawn screen, not a blank one.

    python3 packaging/check-screenshot.py shot.png WIDTH HEIGHT

A screen the game drew has its background plus text, icons and the board: many colours, and no single colour
covers all of it. A window that stayed black or only cleared has one or two.
"""
import struct
import sys
import zlib

MIN_COLOURS = 16
MAX_SHARE_OF_ONE_COLOUR = 0.99


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG file")
    pos, idat, header = 8, b"", None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat += body
        elif kind == b"IEND":
            break
        pos += 12 + length
    if header is None:
        raise ValueError("no IHDR chunk")
    width, height, depth, colour, _, _, interlace = header
    channels = {2: 3, 6: 4}.get(colour)
    if depth != 8 or channels is None or interlace != 0:
        raise ValueError(f"unexpected PNG layout (depth {depth}, colour type {colour}, interlace {interlace})")
    return width, height, channels, unfilter(zlib.decompress(idat), width, height, channels)


def unfilter(raw, width, height, bpp):
    stride = width * bpp
    rows, prev, pos = [], bytearray(stride), 0
    for _ in range(height):
        kind, line = raw[pos], bytearray(raw[pos + 1:pos + 1 + stride])
        pos += 1 + stride
        for i in range(stride):
            left = line[i - bpp] if i >= bpp else 0
            up = prev[i]
            corner = prev[i - bpp] if i >= bpp else 0
            if kind == 1:
                line[i] = (line[i] + left) & 0xFF
            elif kind == 2:
                line[i] = (line[i] + up) & 0xFF
            elif kind == 3:
                line[i] = (line[i] + (left + up) // 2) & 0xFF
            elif kind == 4:
                p = left + up - corner
                pa, pb, pc = abs(p - left), abs(p - up), abs(p - corner)
                line[i] = (line[i] + (left if pa <= pb and pa <= pc else up if pb <= pc else corner)) & 0xFF
        rows.append(bytes(line))
        prev = line
    return rows


def main():
    path, want_w, want_h = sys.argv[1], int(sys.argv[2]), int(sys.argv[3])
    try:
        width, height, bpp, rows = read_png(path)
    except (OSError, ValueError, zlib.error) as e:
        sys.exit(f"error: {path} is not a readable screenshot: {e}")
    if (width, height) != (want_w, want_h):
        sys.exit(f"error: {path} is {width}x{height}, expected {want_w}x{want_h}")
    counts = {}
    for row in rows:
        for x in range(0, len(row), bpp):
            pixel = row[x:x + 3]
            counts[pixel] = counts.get(pixel, 0) + 1
    top = max(counts.values()) / (width * height)
    if len(counts) < MIN_COLOURS or top > MAX_SHARE_OF_ONE_COLOUR:
        sys.exit(f"error: {path} looks blank: {len(counts)} colours, the commonest covers {top:.0%}")
    print(f"{path}: {width}x{height}, {len(counts)} colours, background {top:.0%}")


if __name__ == "__main__":
    main()
