"""Fails unless a PNG written by the game's capture shows something: enough pixels that are not black."""
import struct
import sys
import zlib


def paeth(a, b, c):
    p = a + b - c
    pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
    return a if pa <= pb and pa <= pc else (b if pb <= pc else c)


def unfilter(kind, row, up, path):
    """Undoes one row's PNG filter (4 bytes a pixel)."""
    for i in range(len(row)):
        left = row[i - 4] if i >= 4 else 0
        corner = up[i - 4] if i >= 4 else 0
        if kind == 0:
            break
        elif kind == 1:
            row[i] = (row[i] + left) & 255
        elif kind == 2:
            row[i] = (row[i] + up[i]) & 255
        elif kind == 3:
            row[i] = (row[i] + (left + up[i]) // 2) & 255
        elif kind == 4:
            row[i] = (row[i] + paeth(left, up[i], corner)) & 255
        else:
            raise SystemExit(f"{path}: unknown row filter {kind}")
    return row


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
    rows, previous = [], bytearray(stride)
    for y in range(height):
        start = y * (stride + 1)
        row = unfilter(raw[start], bytearray(raw[start + 1:start + 1 + stride]), previous, path)
        rows.append(row)
        previous = row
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
