#!/usr/bin/env python3
"""Draws the pictures of the in-game devices (the CCTV console's buttons, REC mark and scan lines, the
phone's status icons and send button) into content/sprites as PNG files. Run from the repository root."""
import math, os, sys
sys.path.insert(0, os.path.dirname(__file__))
from frontend_sprites import Canvas, OUT  # noqa: E402

GREY = (170, 176, 180, 255)
GREEN = (80, 255, 120, 255)
RED = (235, 40, 40, 255)
WHITE = (240, 240, 240, 255)


def arrow(direction):
    c = Canvas(64, 64)
    c.frame(2, 2, 62, 62, 3, (200, 205, 210, 160))
    pts = {"kanan": (20, 14, 20, 50, 46, 32), "kiri": (44, 14, 44, 50, 18, 32),
           "atas": (14, 44, 50, 44, 32, 18), "bawah": (14, 20, 50, 20, 32, 46)}[direction]
    x0, y0, x1, y1, x2, y2 = pts
    for y in range(64):
        for x in range(64):
            def side(ax, ay, bx, by):
                return (bx - ax) * (y - ay) - (by - ay) * (x - ax)
            s = [side(x0, y0, x1, y1), side(x1, y1, x2, y2), side(x2, y2, x0, y0)]
            if all(v >= 0 for v in s) or all(v <= 0 for v in s):
                c.set(x, y, WHITE)
    c.save("cctv_panah_" + direction)


def eye(on):
    c = Canvas(64, 64)
    col = GREEN if on else GREY
    c.frame(2, 2, 62, 62, 3, col[:3] + (160,))
    for x in range(10, 55):
        t = (x - 32) / 22.0
        h = int(14 * (1 - t * t))
        c.rect(x, 32 - h, x + 1, 32 - h + 3, col)
        c.rect(x, 32 + h - 3, x + 1, 32 + h, col)
    c.disc(32, 32, 7, col)
    c.save("cctv_nv_" + ("on" if on else "off"))


def target(on):
    c = Canvas(64, 64)
    col = RED if on else GREY
    c.frame(2, 2, 62, 62, 3, col[:3] + (160,))
    for r in (18, 17, 16):
        for a in range(360):
            c.set(int(32 + r * math.cos(math.radians(a))), int(32 + r * math.sin(math.radians(a))), col)
    c.rect(31, 8, 34, 24, col); c.rect(31, 40, 34, 56, col)
    c.rect(8, 31, 24, 34, col); c.rect(40, 31, 56, 34, col)
    c.disc(32, 32, 3, col)
    c.save("cctv_track_" + ("on" if on else "off"))


def menu(on):
    c = Canvas(64, 64)
    col = WHITE if on else GREY
    c.frame(2, 2, 62, 62, 3, col[:3] + (160,))
    for y in (18, 30, 42):
        c.rect(14, y, 50, y + 5, col)
    c.save("cctv_menu_" + ("on" if on else "off"))


GLYPHS = {
    "R": ["1110", "1001", "1001", "1110", "1010", "1001", "1001"],
    "E": ["1111", "1000", "1000", "1110", "1000", "1000", "1111"],
    "C": ["0111", "1000", "1000", "1000", "1000", "1000", "0111"],
}


def rec():
    c = Canvas(128, 40)
    c.disc(18, 20, 11, RED)
    x = 40
    for ch in "REC":
        for gy, row in enumerate(GLYPHS[ch]):
            for gx, bit in enumerate(row):
                if bit == "1":
                    c.rect(x + gx * 4, 6 + gy * 4, x + gx * 4 + 4, 6 + gy * 4 + 4, WHITE)
        x += 22
    c.save("cctv_rec")


def scanlines():
    c = Canvas(4, 360)
    for y in range(0, 360, 3):
        c.rect(0, y, 4, y + 1, (0, 0, 0, 70))
    c.save("cctv_garis")


def signal():
    c = Canvas(48, 32)
    for i in range(4):
        h = 8 + i * 7
        c.rect(4 + i * 11, 30 - h, 11 + i * 11, 30, WHITE)
    c.save("hp_sinyal")


def battery():
    c = Canvas(56, 28)
    c.frame(2, 3, 48, 25, 3, WHITE)
    c.rect(48, 9, 53, 19, WHITE)
    c.rect(7, 8, 36, 20, WHITE)
    c.save("hp_baterai")


def send():
    c = Canvas(64, 64)
    c.disc(32, 32, 30, (37, 160, 110, 255))
    for y in range(64):
        for x in range(64):
            if 18 <= x <= 48 and abs(y - 32) <= (48 - x) * 0.5 and not (x < 26 and abs(y - 32) < 3):
                c.set(x, y, WHITE)
    c.save("hp_kirim")


def avatar(name, col, mark):
    c = Canvas(64, 64)
    c.disc(32, 32, 30, col)
    if mark == "orang":
        c.disc(32, 25, 10, (250, 240, 230, 255))
        for y in range(40, 60):
            w = int((y - 36) * 1.1)
            c.rect(32 - w, y, 32 + w, y + 1, (250, 240, 230, 255))
    else:
        for r, a in ((14, 255), (6, 255)):
            c.rect(32 - 2, 32 - r, 32 + 2, 32 + r, (255, 255, 255, a))
            c.rect(32 - r, 32 - 2, 32 + r, 32 + 2, (255, 255, 255, a))
        c.disc(32, 32, 5, (255, 255, 255, 255))
    c.save(name)


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    for d in ("kiri", "kanan", "atas", "bawah"):
        arrow(d)
    eye(True); eye(False)
    target(True); target(False)
    menu(True); menu(False)
    rec(); scanlines()
    signal(); battery(); send()
    avatar("hp_avatar_istri", (190, 120, 140, 255), "orang")
    avatar("hp_avatar_ai", (70, 90, 200, 255), "ai")
