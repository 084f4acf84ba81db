"""Fails unless a capture shows more than N distinct colours: `ship-colours.py PICTURE.png N`."""
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "interaction"))
from compare import decode  # noqa: E402


def main():
    if len(sys.argv) != 3:
        raise SystemExit(__doc__)
    _, _, rows = decode(sys.argv[1])
    colours = {bytes(row[x:x + 3]) for row in rows for x in range(0, len(row), 4)}
    ok = len(colours) > int(sys.argv[2])
    print(f"{sys.argv[1]}: {len(colours)} colours: {'ok' if ok else 'FAILED'}")
    if not ok:
        raise SystemExit(1)


if __name__ == "__main__":
    main()
