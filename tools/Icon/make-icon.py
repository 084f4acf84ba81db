"""Writes the game's icon from the 16x16 emblem drawn below: content/art/icon/icon.png (the source, 16x16),
the window's Icon.bmp (64x64) and the sizes a Linux desktop looks for (icons/NxN.png).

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
COLOURS = {
    ".": (0, 0, 0, 0),
    "g": (0xE8, 0xB0, 0x30, 255),
    "B": (0x2C, 0x5A, 0xA8, 255),
    "b": (0x1E, 0x3C, 0x78, 255),
    "w": (0xF2, 0xF0, 0xEA, 255),
    "o": (0x8A, 0x52, 0x2C, 255),
}


def pixels(scale):
    rows = []
    for line in EMBLEM:
        row = []
        for ch in line:
            row.extend([COLOURS[ch]] * scale)
        rows.extend([row] * scale)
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
    os.makedirs("content/art/icon", exist_ok=True)
    with open("content/art/icon/icon.png", "wb") as f:
        f.write(png(pixels(1)))
    with open("src/Farhold.Desktop/Icon.bmp", "wb") as f:
        f.write(bmp(pixels(4)))
    os.makedirs("src/Farhold.Desktop/icons", exist_ok=True)
    for size in (16, 32, 48, 64, 128, 256):
        with open(f"src/Farhold.Desktop/icons/{size}x{size}.png", "wb") as f:
            f.write(png(pixels(size // 16)))


if __name__ == "__main__":
    main()
