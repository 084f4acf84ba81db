"""Makes the window's Icon.bmp (64x64) and the sizes a Linux desktop looks for (icons/NxN.png) from the
icon's source, content/art/icon/icon.png (16x16, palette colours; the art build checks it). The emblem
drawn below only starts that source when it is missing; after that the PNG is the truth.

Usage: python3 tools/Icon/make-icon.py        (from the repository's root)"""
import os
import struct
import zlib

# A shield on a dark ground: blue field, gold rim, a white sword point up.
EMBLEM = [
    "................",
    "..gggggggggggg..",
    "..gBBBBwwBBBBg..",
    "..gBBBBwwBBBBg..",
    "..gBBBBwwBBBBg..",
    "..gBBBBwwBBBBg..",
    "..gBBBBwwBBBBg..",
    "..gBbggggggbBg..",
    "..gBBBBooBBBBg..",
    "...gBBBooBBBg...",
    "...gBBBooBBBg...",
    "....gBBBBBBg....",
    ".....gBBBBg.....",
    "......gBBg......",
    ".......gg.......",
    "................",
]
# Palette colours: gold0, water2, water1, stone4, earth2.
COLOURS = {
    ".": (0, 0, 0, 0),
    "g": (0xF5, 0xC8, 0x4C, 255),
    "B": (0x3B, 0x6F, 0xB0, 255),
    "b": (0x25, 0x44, 0x7A, 255),
    "w": (0xF2, 0xF0, 0xEA, 255),
    "o": (0x8A, 0x5A, 0x30, 255),
}
SOURCE = "content/art/icon/icon.png"


def emblem():
    return [[COLOURS[ch] for ch in line] for line in EMBLEM]


def scaled(source, scale):
    rows = []
    for line in source:
        row = []
        for px in line:
            row.extend([px] * scale)
        rows.extend([row] * scale)
    return rows


def read_png(data):
    """Reads an 8-bit RGBA or RGB PNG without interlacing, as image editors save them."""
    assert data[:8] == b"\x89PNG\r\n\x1a\n", "not a PNG"
    pos, idat, header = 8, b"", None
    while pos < len(data):
        length = struct.unpack(">I", data[pos:pos + 4])[0]
        kind, body = data[pos + 4:pos + 8], data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    w, h, depth, colour, _, _, interlace = header
    assert depth == 8 and colour in (2, 6) and interlace == 0, "save the icon as 8-bit RGB or RGBA, not interlaced"
    bpp = 4 if colour == 6 else 3
    raw, stride, rows, prev = zlib.decompress(idat), w * bpp, [], bytearray(w * bpp)
    for y in range(h):
        kind, line = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - bpp] if i >= bpp else 0
            b = prev[i]
            c = prev[i - bpp] if i >= bpp else 0
            if kind == 1:
                line[i] = (line[i] + a) & 255
            elif kind == 2:
                line[i] = (line[i] + b) & 255
            elif kind == 3:
                line[i] = (line[i] + (a + b) // 2) & 255
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append([tuple(line[x * bpp:x * bpp + bpp]) + ((255,) if bpp == 3 else ()) for x in range(w)])
        prev = line
    return rows


def png(rows):
    h, w = len(rows), len(rows[0])
    raw = b"".join(b"\x00" + bytes(c for px in row for c in px) for row in rows)

    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)

    return (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 6, 0, 0, 0))
            + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))


def bmp(rows):
    """32-bit BMP with an alpha mask (BITMAPV4 header), bottom row first."""
    h, w = len(rows), len(rows[0])
    data = b"".join(bytes((b, g, r, a)) for row in reversed(rows) for (r, g, b, a) in row)
    header = struct.pack("<IiiHHIIiiII", 108, w, h, 1, 32, 3, len(data), 2835, 2835, 0, 0)
    header += struct.pack("<IIII", 0x00FF0000, 0x0000FF00, 0x000000FF, 0xFF000000)
    header += b"BGRs" + b"\x00" * 36 + b"\x00" * 12
    offset = 14 + len(header)
    return b"BM" + struct.pack("<IHHI", offset + len(data), 0, 0, offset) + header + data


def main():
    assert all(len(line) == 16 for line in EMBLEM) and len(EMBLEM) == 16
    if not os.path.exists(SOURCE):
        os.makedirs(os.path.dirname(SOURCE), exist_ok=True)
        with open(SOURCE, "wb") as f:
            f.write(png(emblem()))
    with open(SOURCE, "rb") as f:
        source = read_png(f.read())
    assert len(source) == 16 and len(source[0]) == 16, SOURCE + " must be 16x16"
    source = [[px if px[3] else (0, 0, 0, 0) for px in row] for row in source]
    with open("src/Farhold.Desktop/Icon.bmp", "wb") as f:
        f.write(bmp(scaled(source, 4)))
    os.makedirs("src/Farhold.Desktop/icons", exist_ok=True)
    for size in (16, 32, 48, 64, 128, 256):
        with open(f"src/Farhold.Desktop/icons/{size}x{size}.png", "wb") as f:
            f.write(png(scaled(source, size // 16)))


if __name__ == "__main__":
    main()
