#!/usr/bin/env python3
"""Draws the mini-games' pictures into content/sprites: the six photos of the house listing (flat,
slightly washed-out estate-agent shots of the same cheap house) and the knife sliders' two state marks.
Plain Python, no libraries. Run from the repository root."""
import os, random, struct, zlib

OUT = os.path.join(os.path.dirname(__file__), "..", "content", "sprites")


def png(name, w, h, px):
    raw = b"".join(b"\x00" + bytes(px[y * w * 4:(y + 1) * w * 4]) for y in range(h))
    def chunk(t, d):
        return struct.pack(">I", len(d)) + t + d + struct.pack(">I", zlib.crc32(t + d) & 0xFFFFFFFF)
    data = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 6, 0, 0, 0)) \
        + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")
    with open(os.path.join(OUT, name + ".png"), "wb") as f:
        f.write(data)


class Pic:
    def __init__(self, w, h, fill):
        self.w, self.h = w, h
        self.px = list(fill) * (w * h)

    def rect(self, x0, y0, x1, y1, c):
        for y in range(max(0, y0), min(self.h, y1)):
            for x in range(max(0, x0), min(self.w, x1)):
                i = (y * self.w + x) * 4
                a = c[3] / 255.0
                for k in range(3):
                    self.px[i + k] = int(self.px[i + k] * (1 - a) + c[k] * a)
                self.px[i + 3] = 255

    def vgrad(self, y0, y1, top, bottom):
        for y in range(y0, y1):
            t = (y - y0) / max(1, y1 - y0 - 1)
            c = tuple(int(top[k] + (bottom[k] - top[k]) * t) for k in range(3)) + (255,)
            self.rect(0, y, self.w, y + 1, c)

    def tri(self, cx, y0, half, y1, c):
        for y in range(y0, y1):
            t = (y - y0) / max(1, y1 - y0)
            w = int(half * t)
            self.rect(cx - w, y, cx + w, y + 1, c)

    def finish(self, seed):
        # Phone-camera grain and a dark corner fall-off: the photos should feel a little wrong.
        rnd = random.Random(seed)
        cx, cy = self.w / 2, self.h / 2
        for y in range(self.h):
            for x in range(self.w):
                i = (y * self.w + x) * 4
                d = ((x - cx) / cx) ** 2 + ((y - cy) / cy) ** 2
                f = max(0.45, 1.0 - 0.35 * d) + rnd.uniform(-0.05, 0.05)
                for k in range(3):
                    self.px[i + k] = max(0, min(255, int(self.px[i + k] * f)))


W, H = 480, 320
WALL, TRIM, ROOF, DOOR = (196, 186, 160, 255), (120, 112, 96, 255), (110, 52, 40, 255), (78, 54, 40, 255)
GLASS, FLOOR, SHADOW = (40, 44, 52, 255), (150, 128, 100, 255), (0, 0, 0, 110)


def front():
    p = Pic(W, H, (0, 0, 0, 255))
    p.vgrad(0, 200, (150, 160, 170), (200, 190, 170))
    p.rect(0, 200, W, H, (92, 100, 70, 255))
    p.rect(0, 250, W, H, (120, 116, 104, 255))
    p.tri(240, 60, 190, 130, ROOF)
    p.rect(80, 130, 400, 250, WALL)
    p.rect(80, 240, 400, 250, TRIM)
    p.rect(215, 160, 265, 250, DOOR)
    for x in (110, 300):
        p.rect(x, 160, x + 70, 215, TRIM)
        p.rect(x + 5, 165, x + 65, 210, GLASS)
    p.rect(310, 170, 330, 200, (220, 220, 210, 40))  # something pale behind the right window
    p.rect(20, 180, 70, 250, (60, 70, 50, 255))
    p.rect(400, 200, 470, 250, (160, 150, 130, 255))
    return p


def room(back, floor, furniture):
    p = Pic(W, H, (0, 0, 0, 255))
    p.vgrad(0, 210, back, tuple(int(c * 0.8) for c in back))
    p.vgrad(210, H, floor, tuple(int(c * 0.6) for c in floor))
    for f in furniture:
        p.rect(*f)
    return p


def living():
    return room((186, 176, 150), (140, 120, 96), [
        (40, 60, 160, 150, TRIM), (48, 68, 152, 142, (150, 170, 180, 255)),
        (200, 150, 420, 230, (100, 70, 60, 255)), (200, 130, 420, 160, (120, 86, 72, 255)),
        (420, 40, 440, 210, (60, 50, 44, 255)), (0, 205, W, 212, TRIM), (250, 60, 330, 110, (90, 80, 60, 255))])


def kitchen():
    return room((200, 200, 190), (160, 160, 150), [
        (0, 150, 300, 215, (170, 160, 140, 255)), (0, 140, 300, 152, (90, 90, 90, 255)),
        (40, 60, 140, 120, (160, 150, 130, 255)), (170, 60, 270, 120, (160, 150, 130, 255)),
        (330, 70, 420, 215, (210, 210, 205, 255)), (330, 140, 420, 143, (150, 150, 150, 255)),
        (100, 120, 130, 140, (60, 60, 60, 255))])


def bedroom():
    return room((170, 160, 170), (120, 100, 84), [
        (60, 170, 330, 250, (200, 196, 190, 255)), (60, 140, 90, 250, (90, 66, 50, 255)),
        (350, 50, 450, 230, (96, 72, 56, 255)), (398, 50, 402, 230, (60, 44, 34, 255)),
        (150, 40, 230, 110, TRIM), (156, 46, 224, 104, (30, 30, 36, 255))])


def bathroom():
    return room((180, 200, 200), (170, 180, 180), [
        (60, 100, 180, 240, (220, 225, 225, 255)), (280, 150, 400, 210, (230, 230, 230, 255)),
        (300, 60, 380, 130, (120, 140, 150, 255)), (306, 66, 374, 124, (60, 70, 80, 255)),
        (0, 0, W, 8, (90, 100, 100, 255)), (330, 200, 350, 215, (120, 90, 60, 160))])


def yard():
    p = Pic(W, H, (0, 0, 0, 255))
    p.vgrad(0, 180, (140, 150, 160), (180, 176, 160))
    p.rect(0, 180, W, H, (80, 92, 60, 255))
    p.rect(0, 120, W, 180, (150, 140, 120, 255))
    for x in range(0, W, 40):
        p.rect(x, 120, x + 3, 180, (110, 100, 84, 255))
    p.rect(300, 150, 340, 250, (70, 60, 50, 255))
    p.rect(280, 120, 360, 160, (60, 80, 50, 255))
    p.rect(120, 200, 220, 240, (90, 90, 90, 255))  # an old well cover
    p.rect(126, 206, 214, 234, (40, 40, 40, 255))
    return p


def knife_mark(name, on):
    # A kitchen knife seen from the side, filling the mark: bright when it is the cut to make.
    p = Pic(96, 96, (0, 0, 0, 0))
    blade = (230, 232, 236, 255) if on else (96, 96, 104, 255)
    handle = (150, 90, 50, 255) if on else (66, 58, 54, 255)
    for x in range(4, 60):
        top = 34 + max(0, (20 - x)) // 2  # the point rises to the spine
        p.rect(x, top, x + 1, 62, blade)
    p.rect(4, 58, 60, 62, (180, 182, 190, 255) if on else (80, 80, 88, 255))
    p.rect(60, 38, 92, 60, handle)
    p.rect(70, 46, 74, 50, (60, 40, 24, 255))
    p.rect(82, 46, 86, 50, (60, 40, 24, 255))
    png(name, 96, 96, p.px)


if __name__ == "__main__":
    for i, make in enumerate([front, living, kitchen, bedroom, bathroom, yard]):
        pic = make()
        pic.finish(i)
        png(f"listing_foto_{i}", W, H, pic.px)
    knife_mark("pisau_siap", True)
    knife_mark("pisau_terkunci", False)
