"""Fails unless two captures show the same picture: `same.py A.png B.png`.

A pixel counts as different when a channel differs by more than 3 (the graphics card rounds blended
edges one step off the software picture)."""
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "interaction"))
from compare import decode  # noqa: E402

TOLERANCE = 3


def main():
    if len(sys.argv) != 3:
        raise SystemExit(__doc__)
    wa, ha, a = decode(sys.argv[1])
    wb, hb, b = decode(sys.argv[2])
    if (wa, ha) != (wb, hb):
        raise SystemExit(f"{sys.argv[1]} is {wa}x{ha}, {sys.argv[2]} is {wb}x{hb}: FAILED")
    differing = 0
    for ra, rb in zip(a, b):
        for x in range(0, len(ra), 4):
            if any(abs(ra[x + c] - rb[x + c]) > TOLERANCE for c in range(3)):
                differing += 1
    print(f"{sys.argv[1]} vs {sys.argv[2]}: {differing} pixels differ: {'ok' if differing == 0 else 'FAILED'}")
    if differing:
        raise SystemExit(1)


if __name__ == "__main__":
    main()
