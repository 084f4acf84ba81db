"""Writes the joining window's script: main menu, "Play Online", "Join a game", the address, the port and
the code typed on the keyboard, Enter, then a walk once the game has started (its frames count from there)."""
import sys

port, code, path = sys.argv[1], sys.argv[2], sys.argv[3]
lines = ["60 DownArrow", "70 DownArrow", "80 DownArrow", "100 Space", "160 DownArrow", "180 Space"]
frame = 240


def type_text(text):
    global frame
    for c in text:
        lines.append("%d %s" % (frame, "Period" if c == "." else "Alpha" + c))
        frame += 8


type_text("127.0.0.1")
lines.append("%d DownArrow" % frame)
frame += 10
for _ in range(5):
    lines.append("%d Backspace" % frame)
    frame += 8
type_text(port)
lines.append("%d DownArrow" % frame)
frame += 10
type_text(code)
lines.append("%d Return" % (frame + 30))
# The script's frames count on across the start: the walk comes well after the knock.
end = frame + 30
lines += ["%d-%d UpArrow" % (end + 300, end + 420), "%d-%d LeftArrow" % (end + 500, end + 600)]
with open(path, "w") as f:
    f.write("\n".join(lines) + "\n")
