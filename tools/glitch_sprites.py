#!/usr/bin/env python3
"""Draws the glitch overlay's pictures into content/sprites: glitch_0 to glitch_3 for the short bursts
(torn bright bands), glitch_4 to glitch_9 for the long glitches (grey noise blocks and smeared rows,
light enough to take the overlay's tint), and glitch_garis, the scan-line layer under the overlay.
Plain Python, no libraries. Run from the repository root."""
import os, random, struct, zlib

OUT = os.path.join(os.path.dirname(__file__), "..", "content", "sprites")
W, H = 192, 108


def png(name, w, h, px):
    raw = b"".join(b"\x00" + bytes(px[y * w * 4:(y + 1) * w * 4]) for y in range(h))
    def chunk(t, d):
        return struct.pack(">I", len(d)) + t + d + struct.pack(">I", zlib.crc32(t + d) & 0xFFFFFFFF)
    data = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 6, 0, 0, 0)) \
        + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")
    with open(os.path.join(OUT, name + ".png"), "wb") as f:
        f.write(data)


def rect(px, x0, y0, x1, y1, c):
    for y in range(max(0, y0), min(H, y1)):
        for x in range(max(0, x0), min(W, x1)):
            i = (y * W + x) * 4
            px[i:i + 4] = c


def short(n):
    rnd = random.Random(7 + n)
    px = [0] * (W * H * 4)
    for _ in range(18 + n * 5):
        y, hh = rnd.randrange(H), rnd.randrange(1, 7)
        x, ww = rnd.randrange(-60, W), rnd.randrange(30, 160)
        v = rnd.choice([255, 230, 200, 140])
        rect(px, x, y, x + ww, y + hh, [v, v, v, rnd.randrange(150, 256)])
    png(f"glitch_{n}", W, H, px)


def long(n):
    rnd = random.Random(50 + n)
    px = [0] * (W * H * 4)
    block = 4 + n % 3 * 4
    for by in range(0, H, block):
        for bx in range(0, W, block):
            if rnd.random() < 0.35:
                v = rnd.randrange(120, 256)
                rect(px, bx, by, bx + block, by + block, [v, v, v, rnd.randrange(90, 256)])
    for _ in range(6 + n):
        y = rnd.randrange(H)
        rect(px, 0, y, W, y + rnd.randrange(1, 4), [255, 255, 255, 220])
    png(f"glitch_{n}", W, H, px)


def lines():
    px = [0] * (W * H * 4)
    for y in range(0, H, 3):
        rect(px, 0, y, W, y + 1, [255, 255, 255, 255])
    png("glitch_garis", W, H, px)


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    for n in range(4):
        short(n)
    for n in range(4, 10):
        long(n)
    lines()
