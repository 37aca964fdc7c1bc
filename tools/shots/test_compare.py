"""The screenshot comparison, on small PNG files written here with every row filter."""
import io
import os
import random
import shutil
import struct
import tempfile
import unittest
import zlib
from contextlib import redirect_stdout

import compare


def chunk(kind, body):
    return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)


def paeth(a, b, c):
    p = a + b - c
    pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
    return a if pa <= pb and pa <= pc else b if pb <= pc else c


def encode(pixels, width, filters, bpp=3):
    """A PNG of RGB rows, row i written with row filter filters[i % len(filters)]."""
    stride = width * bpp
    rows = [pixels[i:i + stride] for i in range(0, len(pixels), stride)]
    raw, prev = bytearray(), bytes(stride)
    for i, row in enumerate(rows):
        kind = filters[i % len(filters)]
        out = bytearray()
        for x in range(stride):
            a = row[x - bpp] if x >= bpp else 0
            b, c = prev[x], prev[x - bpp] if x >= bpp else 0
            predictor = [0, a, b, (a + b) // 2, paeth(a, b, c)][kind]
            out.append((row[x] - predictor) & 255)
        raw += bytes([kind]) + out
        prev = row
    header = struct.pack(">IIBBBBB", width, len(rows), 8, 2, 0, 0, 0)
    return compare._SIGNATURE + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(bytes(raw))) + chunk(b"IEND", b"")


# Five rows of four grey pixels (RGB). The first two rows meet the Paeth predictor's ties: in the second row's
# second pixel the up and up-left guesses tie (left 0, up 30, up-left 10: up wins), in its third the left and
# up-left guesses tie (left 80, up 5, up-left 30: left wins). The rest are values whose sums wrap past 255.
GREYS = [10, 30, 5, 250, 0, 80, 200, 7] + [random.Random(7).choice([0, 10, 20, 30, 250]) for _ in range(12)]
PIXELS = bytes(v for v in GREYS for _ in range(3))


class CompareTests(unittest.TestCase):
    def setUp(self):
        self.root = tempfile.mkdtemp()
        self.addCleanup(shutil.rmtree, self.root)

    def write(self, folder, name, data):
        os.makedirs(os.path.join(self.root, folder), exist_ok=True)
        path = os.path.join(self.root, folder, name + ".png")
        with open(path, "wb") as f:
            f.write(data)
        return path

    def run_main(self, *names):
        out = io.StringIO()
        with redirect_stdout(out):
            status = compare.main([os.path.join(self.root, "a"), os.path.join(self.root, "b"), *names])
        return status, out.getvalue()

    def test_every_row_filter_decodes_to_the_same_pixels(self):
        for filters in ([0], [1], [2], [3], [4], [4, 3, 2, 1, 0]):
            with self.subTest(filters=filters):
                path = self.write("a", "f" + "".join(map(str, filters)), encode(PIXELS, 4, filters))
                self.assertEqual((4, 5, PIXELS), compare.decode(path))

    def test_the_same_pixels_written_with_other_filters_are_the_same_shot(self):
        self.write("a", "menu", encode(PIXELS, 4, [0]))
        self.write("b", "menu", encode(PIXELS, 4, [4, 1, 3]))
        self.assertEqual((0, "menu: 0 differing bytes\n"), self.run_main("menu"))

    def test_one_changed_byte_and_a_changed_size_fail(self):
        changed = bytearray(PIXELS)
        changed[17] ^= 1
        self.write("a", "level3", encode(PIXELS, 4, [4]))
        self.write("b", "level3", encode(bytes(changed), 4, [4]))
        self.write("a", "splash", encode(PIXELS, 4, [0]))
        self.write("b", "splash", encode(PIXELS[:-12], 4, [0]))
        status, out = self.run_main("level3", "splash")
        self.assertEqual(1, status)
        self.assertEqual("level3: 1 differing bytes\nsplash: sizes differ\n", out)

    def test_a_missing_shot_fails(self):
        self.write("a", "level1", encode(PIXELS, 4, [0]))
        self.assertEqual((1, "level1: missing\n"), self.run_main("level1"))


if __name__ == "__main__":
    unittest.main()
