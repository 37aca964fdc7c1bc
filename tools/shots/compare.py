#!/usr/bin/env python3
"""Compares two sets of screenshots pixel for pixel.

    python3 tools/shots/compare.py BEFORE_DIR AFTER_DIR [NAME ...]

NAME defaults to the standard shots (splash, menu, level1, level3; see standard.sh). Each PNG is decoded (8-bit
grey, grey-alpha, RGB or RGBA, not interlaced, every row filter) and its pixel bytes compared; prints the count of
differing bytes per shot and exits 1 when any shot differs or is missing.
"""
import os
import struct
import sys
import zlib

STANDARD = ["splash", "menu", "level1", "level3"]
_SIGNATURE = b"\x89PNG\r\n\x1a\n"
_CHANNELS = {0: 1, 2: 3, 4: 2, 6: 4}


def decode(path):
    """Returns (width, height, pixel bytes) of an 8-bit, non-interlaced PNG."""
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != _SIGNATURE:
        raise ValueError(path + " is not a PNG file")
    at, idat, header = 8, [], None
    while at < len(data):
        length, kind = struct.unpack(">I4s", data[at:at + 8])
        body = data[at + 8:at + 8 + length]
        at += 12 + length
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat.append(body)
        elif kind == b"IEND":
            break
    if header is None:
        raise ValueError(path + " has no header")
    width, height, depth, colour, _, _, interlace = header
    if depth != 8 or colour not in _CHANNELS or interlace != 0:
        raise ValueError(path + ": only 8-bit, non-interlaced grey or RGB(A) images are read")
    bpp = _CHANNELS[colour]
    stride = width * bpp
    raw = zlib.decompress(b"".join(idat))
    out = bytearray()
    prev = bytearray(stride)
    pos = 0
    for _ in range(height):
        kind = raw[pos]
        row = bytearray(raw[pos + 1:pos + 1 + stride])
        pos += 1 + stride
        for x in range(stride):
            a = row[x - bpp] if x >= bpp else 0
            b = prev[x]
            c = prev[x - bpp] if x >= bpp else 0
            if kind == 1:
                row[x] = (row[x] + a) & 255
            elif kind == 2:
                row[x] = (row[x] + b) & 255
            elif kind == 3:
                row[x] = (row[x] + (a + b) // 2) & 255
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                row[x] = (row[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
            elif kind != 0:
                raise ValueError(path + ": unknown row filter " + str(kind))
        out += row
        prev = row
    return width, height, bytes(out)


def differing_bytes(before, after):
    """Count of differing pixel bytes; None when the sizes differ."""
    wa, ha, pa = decode(before)
    wb, hb, pb = decode(after)
    if (wa, ha, len(pa)) != (wb, hb, len(pb)):
        return None
    return sum(1 for x, y in zip(pa, pb) if x != y)


def main(argv):
    if len(argv) < 2:
        print(__doc__.strip(), file=sys.stderr)
        return 2
    before, after, names = argv[0], argv[1], argv[2:] or STANDARD
    same = True
    for name in names:
        a, b = (os.path.join(d, name + ".png") for d in (before, after))
        if not (os.path.isfile(a) and os.path.isfile(b)):
            print(name + ": missing")
            same = False
            continue
        n = differing_bytes(a, b)
        print(name + ": " + ("sizes differ" if n is None else str(n) + " differing bytes"))
        same = same and n == 0
    return 0 if same else 1


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
