#!/usr/bin/env python3
"""Draws the front end's pictures (check boxes, lock, achievement badges, backdrops, glitch frames)
into content/sprites as PNG files. Plain Python, no libraries. Run from the repository root."""
import math, os, random, struct, zlib

OUT = os.path.join(os.path.dirname(__file__), "..", "content", "sprites")


def png(path, w, h, px):
    raw = b"".join(b"\x00" + bytes(px[y * w * 4:(y + 1) * w * 4]) for y in range(h))
    def chunk(t, d):
        return struct.pack(">I", len(d)) + t + d + struct.pack(">I", zlib.crc32(t + d) & 0xFFFFFFFF)
    data = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 6, 0, 0, 0)) \
        + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")
    with open(os.path.join(OUT, path + ".png"), "wb") as f:
        f.write(data)


class Canvas:
    def __init__(self, w, h, fill=(0, 0, 0, 0)):
        self.w, self.h = w, h
        self.px = list(fill) * (w * h)

    def set(self, x, y, c):
        if 0 <= x < self.w and 0 <= y < self.h:
            i = (y * self.w + x) * 4
            a = c[3] / 255.0
            for k in range(3):
                self.px[i + k] = int(self.px[i + k] * (1 - a) + c[k] * a)
            self.px[i + 3] = max(self.px[i + 3], c[3])

    def rect(self, x0, y0, x1, y1, c):
        for y in range(max(0, y0), min(self.h, y1)):
            for x in range(max(0, x0), min(self.w, x1)):
                self.set(x, y, c)

    def frame(self, x0, y0, x1, y1, t, c):
        self.rect(x0, y0, x1, y0 + t, c); self.rect(x0, y1 - t, x1, y1, c)
        self.rect(x0, y0, x0 + t, y1, c); self.rect(x1 - t, y0, x1, y1, c)

    def line(self, x0, y0, x1, y1, t, c):
        n = int(max(abs(x1 - x0), abs(y1 - y0)) * 2) + 1
        for i in range(n + 1):
            x = x0 + (x1 - x0) * i / n
            y = y0 + (y1 - y0) * i / n
            self.rect(int(x - t / 2), int(y - t / 2), int(x + t / 2) + 1, int(y + t / 2) + 1, c)

    def disc(self, cx, cy, r, c):
        for y in range(int(cy - r), int(cy + r) + 1):
            for x in range(int(cx - r), int(cx + r) + 1):
                if (x - cx) ** 2 + (y - cy) ** 2 <= r * r:
                    self.set(x, y, c)

    def save(self, name):
        png(name, self.w, self.h, self.px)


def checkbox(ticked):
    c = Canvas(64, 64)
    c.frame(4, 4, 60, 60, 5, (220, 214, 200, 255))
    if ticked:
        c.rect(9, 9, 55, 55, (40, 120, 55, 255))
        c.line(16, 33, 27, 45, 7, (230, 255, 230, 255))
        c.line(27, 45, 49, 19, 7, (230, 255, 230, 255))
    c.save("menu_ceklist_ijo" if ticked else "menu_ceklist_kosong")


def lock():
    c = Canvas(64, 64)
    col = (200, 200, 200, 255)
    for a in range(0, 181, 3):
        r = math.radians(a)
        c.rect(int(32 + 14 * math.cos(r)) - 3, int(26 - 14 * math.sin(r)) - 3, int(32 + 14 * math.cos(r)) + 3, int(26 - 14 * math.sin(r)) + 3, col)
    c.rect(15, 26, 21, 32, col); c.rect(43, 26, 49, 32, col)
    c.rect(12, 30, 52, 58, col)
    c.disc(32, 42, 5, (40, 40, 40, 255)); c.rect(30, 42, 34, 52, (40, 40, 40, 255))
    c.save("menu_gembok")


def button_face(name, top, bottom, border):
    w, h = 320, 48
    c = Canvas(w, h)
    for y in range(h):
        t = y / (h - 1)
        col = tuple(int(top[k] * (1 - t) + bottom[k] * t) for k in range(3)) + (255,)
        c.rect(0, y, w, y + 1, col)
    c.frame(0, 0, w, h, 2, border)
    c.save(name)


def badge(n, coloured):
    c = Canvas(128, 128)
    hues = [(178, 58, 48), (70, 110, 170), (80, 150, 90), (190, 150, 60)]
    base = hues[n - 1] if coloured else (80, 80, 86)
    c.disc(64, 64, 58, (30, 30, 34, 255))
    c.disc(64, 64, 52, base + (255,))
    # A little house on every badge, the roof a different height.
    ink = (240, 234, 220, 255) if coloured else (150, 150, 156, 255)
    c.rect(40, 64, 88, 96, ink)
    for i in range(26):
        c.rect(38 + i, 64 - i + (n - 1) * 2 // 3, 90 - i, 66 - i + (n - 1) * 2 // 3, ink)
    c.rect(58, 78, 70, 96, base + (255,))
    c.save(f"menu_pencapaian_{n}_warna" if coloured else f"menu_pencapaian_{n}")


# 5x7 capitals for the yard sign, one string of rows per letter.
LETTERS = {
    "A": ["01110", "10001", "10001", "11111", "10001", "10001", "10001"],
    "D": ["11110", "10001", "10001", "10001", "10001", "10001", "11110"],
    "E": ["11111", "10000", "10000", "11110", "10000", "10000", "11111"],
    "F": ["11111", "10000", "10000", "11110", "10000", "10000", "10000"],
    "I": ["01110", "00100", "00100", "00100", "00100", "00100", "01110"],
    "J": ["00111", "00010", "00010", "00010", "00010", "10010", "01100"],
    "L": ["10000", "10000", "10000", "10000", "10000", "10000", "11111"],
    "O": ["01110", "10001", "10001", "10001", "10001", "10001", "01110"],
    "R": ["11110", "10001", "10001", "11110", "10100", "10010", "10001"],
    "S": ["01111", "10000", "10000", "01110", "00001", "00001", "11110"],
    "U": ["10001", "10001", "10001", "10001", "10001", "10001", "01110"],
}


def yard_sign(c, words):
    """A crooked board on a post by the tree."""
    wood, paint = (34, 26, 22, 255), (170, 160, 140, 220)
    width = len(words) * 6 + 5
    x0, y0 = 238 - width, 198
    c.rect(x0 + width // 2 - 1, y0 + 10, x0 + width // 2 + 2, 240, wood)
    c.rect(x0, y0, x0 + width, y0 + 12, wood)
    for i, ch in enumerate(words):
        for row, bits in enumerate(LETTERS.get(ch, ["00000"] * 7)):
            for col, bit in enumerate(bits):
                if bit == "1":
                    c.set(x0 + 3 + i * 6 + col, y0 + 2 + row + (1 if i % 3 == 2 else 0), paint)


def backdrop(name, sky_top, sky_bottom, window, seed, sign=None):
    w, h = 480, 270
    c = Canvas(w, h)
    for y in range(h):
        t = y / (h - 1)
        col = tuple(int(sky_top[k] * (1 - t) + sky_bottom[k] * t) for k in range(3)) + (255,)
        c.rect(0, y, w, y + 1, col)
    rnd = random.Random(seed)
    for _ in range(40):  # a few faint stars
        c.set(rnd.randrange(w), rnd.randrange(h // 2), (120, 120, 140, rnd.randrange(60, 140)))
    dark = (6, 6, 9, 255)
    # The house on the right, with one lit window.
    c.rect(300, 150, 430, 240, dark)
    for i in range(70):
        c.rect(290 + i, 150 - i // 1 * 1 + 0, 440 - i, 152 - i, dark)
    c.rect(400, 70, 414, 120, dark)
    c.rect(330, 175, 352, 200, window)
    c.rect(378, 175, 400, 200, (14, 14, 18, 255))
    c.rect(356, 205, 374, 240, (14, 14, 18, 255))
    # Ground and a bare tree on the left.
    c.rect(0, 238, w, h, (4, 4, 6, 255))
    c.line(250, 240, 245, 150, 4, dark)
    c.line(246, 175, 220, 140, 3, dark); c.line(247, 165, 275, 128, 3, dark); c.line(222, 142, 210, 128, 2, dark)
    if sign:
        yard_sign(c, sign)
    # A soft vignette.
    for y in range(h):
        for x in range(w):
            d = math.hypot((x - w / 2) / (w / 2), (y - h / 2) / (h / 2))
            if d > 0.75:
                c.set(x, y, (0, 0, 0, int(min(1, (d - 0.75) / 0.6) * 200)))
    c.save(name)


def glitch(n):
    rnd = random.Random(100 + n)
    w, h = 160, 90
    c = Canvas(w, h)
    for _ in range(24 + n * 6):
        y = rnd.randrange(h)
        hh = rnd.randrange(1, 6)
        x = rnd.randrange(-40, w)
        ww = rnd.randrange(20, 120)
        v = rnd.choice([(255, 255, 255), (255, 60, 60), (60, 255, 255), (30, 30, 30)])
        c.rect(x, y, x + ww, y + hh, v + (rnd.randrange(120, 255),))
    c.save(f"menu_glitch_{n}")


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    checkbox(False); checkbox(True)
    lock()
    button_face("menu_tombol_terkunci", (44, 44, 50), (30, 30, 34), (70, 70, 76, 255))
    button_face("menu_tombol_ending_lain", (120, 24, 24), (70, 10, 12), (200, 70, 60, 255))
    for n in range(1, 5):
        badge(n, False); badge(n, True)
    backdrop("menu_latar", (16, 18, 30), (34, 26, 30), (150, 120, 60, 255), 1)
    # the Indonesian menu swaps in the second one: the same yard with the sign in its own words
    backdrop("menu_varian_0", (20, 26, 50), (50, 40, 60), (60, 70, 110, 255), 2, "FOR SALE")
    backdrop("menu_varian_0_id", (20, 26, 50), (50, 40, 60), (60, 70, 110, 255), 2, "DIJUAL")
    backdrop("menu_varian_1", (40, 6, 8), (70, 20, 16), (180, 40, 30, 255), 3)
    for n in range(4):
        glitch(n)
