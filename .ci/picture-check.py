"""Fails unless a PNG written by the game's capture shows something: enough pixels that are not black."""
import struct
import sys
import zlib


def pixels(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise SystemExit(f"{path}: not a PNG")
    pos, width, height, idat = 8, 0, 0, b""
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, colour = struct.unpack(">IIBB", body[:10])
            if depth != 8 or colour != 6:
                raise SystemExit(f"{path}: expected 8-bit RGBA")
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    raw = zlib.decompress(idat)
    stride = width * 4
    rows = []
    for y in range(height):
        start = y * (stride + 1)
        if raw[start] != 0:
            raise SystemExit(f"{path}: unexpected row filter")
        rows.append(raw[start + 1:start + 1 + stride])
    return width, height, rows


def main():
    path, minimum = sys.argv[1], float(sys.argv[2]) if len(sys.argv) > 2 else 0.005
    width, height, rows = pixels(path)
    lit = sum(1 for row in rows for i in range(0, len(row), 4) if row[i] + row[i + 1] + row[i + 2] > 48)
    share = lit / float(width * height)
    print(f"{path}: {width}x{height}, {share:.1%} of the picture lit")
    if share < minimum:
        raise SystemExit(f"{path}: the picture is blank")


main()
