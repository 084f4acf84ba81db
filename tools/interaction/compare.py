"""Compares one 16-pixel tile of two captures: `compare.py A.png COL ROW B.png COL ROW changed|same`.

Fails unless the mean colour difference of the two tiles is large (changed) or small (same)."""
import struct
import sys
import zlib

TILE = 16
CHANGED, SAME = 12.0, 4.0


def paeth(a, b, c):
    p = a + b - c
    pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
    return a if pa <= pb and pa <= pc else (b if pb <= pc else c)


def decode(path):
    """Rows of an 8-bit RGBA PNG as the game's capture writes it."""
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
    rows, up = [], bytearray(stride)
    for y in range(height):
        start = y * (stride + 1)
        kind, row = raw[start], bytearray(raw[start + 1:start + 1 + stride])
        for i in range(stride):
            left = row[i - 4] if i >= 4 else 0
            corner = up[i - 4] if i >= 4 else 0
            if kind == 1:
                row[i] = (row[i] + left) & 255
            elif kind == 2:
                row[i] = (row[i] + up[i]) & 255
            elif kind == 3:
                row[i] = (row[i] + (left + up[i]) // 2) & 255
            elif kind == 4:
                row[i] = (row[i] + paeth(left, up[i], corner)) & 255
            elif kind != 0:
                raise SystemExit(f"{path}: unknown row filter {kind}")
        rows.append(row)
        up = row
    return width, height, rows


def tile(path, column, row):
    width, height, rows = decode(path)
    if (column + 1) * TILE > width or (row + 1) * TILE > height:
        raise SystemExit(f"{path}: tile ({column},{row}) lies outside {width}x{height}")
    out = []
    for y in range(row * TILE, (row + 1) * TILE):
        line = rows[y]
        for x in range(column * TILE, (column + 1) * TILE):
            out.extend(line[x * 4:x * 4 + 3])
    return out


def main():
    if len(sys.argv) != 8 or sys.argv[7] not in ("changed", "same"):
        raise SystemExit(__doc__)
    a = tile(sys.argv[1], int(sys.argv[2]), int(sys.argv[3]))
    b = tile(sys.argv[4], int(sys.argv[5]), int(sys.argv[6]))
    diff = sum(abs(p - q) for p, q in zip(a, b)) / float(len(a))
    want = sys.argv[7]
    ok = diff >= CHANGED if want == "changed" else diff <= SAME
    print(f"{sys.argv[1]} ({sys.argv[2]},{sys.argv[3]}) vs {sys.argv[4]} ({sys.argv[5]},{sys.argv[6]}): "
          f"mean difference {diff:.1f}, want {want}: {'ok' if ok else 'FAILED'}")
    if not ok:
        sys.exit(1)


if __name__ == "__main__":
    main()
