#!/usr/bin/env python3
"""Plays the first chapters in the real window, as a new player would: a virtual display (Xvfb), real key
presses and mouse motion through the X server (xdotool), screenshots along the way (ImageMagick's import).

A road is a list of route files under tools/play/routes. A route walks by dead reckoning: it knows where
the player stands after each opening or cut-scene (`at`), turns by mouse motion (0.1 degree a pixel at the
stored default sensitivity) and walks by holding W for distance / speed. Before each use it waits for the
prompt under the crosshair, looking round the aim out to 45 degrees when it is not there; a step that
misses saves a screenshot named FAIL_... and stops the run with the route line that missed. Dead reckoning
drifts a little with every walk, so routes walk into a wall or a corner (`bump`) before narrow ways through.
With PLAY_TRACE=1 it also saves a screenshot at every planned stop (trace_ROUTE_LINE.png).

usage: chapters.py OUTDIR ROAD            ROAD: full | demo | prologue | cleaning | hari_kelima | malam_pertama | tempe_mendoan
                                                | flashback | sale | in_laws | ending1 | jajan | terkunci | hospital | ending2 | office | office_gossip | office_call
                                                | kantor_lagi | bertengkar | warung | pilihan
                                                | mati_lampu | dua_istri | flu | paket | rekaman | mimpi | cari_info | istri_palsu
                                                | hari_kesurupan | nunduk
       chapters.py OUTDIR from:CHECKPOINT:SCENE ROUTE...   (a data folder with the checkpoint stored; PLAY_EXPECT=id at the end,
                                                        PLAY_KEYS=key=value,... more stored integers)
       chapters.py OUTDIR whole1|whole2   the whole game from New Game: to the first ending, back to the menu and on
                                          by another ending to the second; or to the second by staying (up to the
                                          first chapter without a route); a screenshot first_NN_... at each chapter's
                                          first moment, the game's log and frame log in OUTDIR/log
       chapters.py --compile ROUTE...     prints the low-level steps (what the headless replay test plays)
"""
import math
import os
import re
import signal
import shutil
import statistics
import subprocess
import sys
import threading
import time

HERE = os.path.dirname(os.path.abspath(__file__))
ROUTES = os.path.join(HERE, "routes")
W, H = 1280, 720
DEG_PER_PX = 0.1          # FirstPersonActions.LookScale x the default sensitivity's rotation speed
WALK = 2.0                # walking speed of movement mode 2
EYE = 2.5                 # eye above the feet at eye height 1
START_LAG = 0.1           # the walk speeds up over a tenth of a second and slows down faster

ROADS = {
    "full": (["--frame-log"], ["menu_full", "prologue", "arrival", "arrival_look", "cleaning", "cleaning_chores",
                               "hari_kelima", "malam_pertama", "tempe_mendoan", "pulang_malam"]),
    # the demo goes on through the fifth day and the first two nights to its end panel after the apparition
    "demo": (["--demo", "--frame-log"], ["menu_demo", "arrival", "arrival_look", "cleaning_demo", "cleaning_chores",
                                         "hari_kelima", "malam_pertama", "tempe_mendoan"]),
    # shorter runs: the prologue alone, and the cleaning day from the menu's jump key (G held)
    "prologue": (["--frame-log"], ["menu_full", "prologue"]),
    "cleaning": (["--frame-log"], ["menu_jump", "cleaning", "cleaning_chores"]),
    # the handheld rig from a fresh data folder: the menus by the mouse as the finger, to the rented room (the
    # chapters' routes walk by keys, which the touch rig does not take)
    "menu_hp": (["--handheld", "--frame-log"], ["menu_full", "kosan_pembukaan"]),
}

# The last chapters, each from its checkpoint in a fresh data folder (as from:CHECKPOINT:SCENE), with the
# checkpoint its end stores: the flashback, the house for sale, the in-laws' house, the first ending, the hospital.
CHECKPOINT_ROADS = {
    "hari_kelima": (3, "scene_rumah_isi", ["hari_kelima"], "4"),
    "malam_pertama": (4, "scene_rumah_isi_malam", ["malam_pertama"], "5"),
    "tempe_mendoan": (5, "scene_rumah_isi_malam", ["tempe_mendoan", "pulang_malam"], "6"),
    "flashback": (15, "scene_rumah_isi_sejarah", ["flashback", "flashback_fight"], "16"),
    "sale": (210, "scene_rumah_dijual", ["sale"], "22"),
    "in_laws": (22, "scene_rumah_mertua", ["in_laws"], "23"),
    "ending1": (23, "scene_rumah_dijual", ["ending1"], "23"),
    "jajan": (999, "scene_rumah_isi", ["pilihan", "pilih_tinggal", "jajan"], "24"),
    "terkunci": (24, "scene_rumah_isi", ["terkunci"], "25"),
    "hospital": (25, "scene_rumah_sakit", ["hospital"], "26"),
    "ending2": (26, "scene_rumah_isi", ["ending2"], "26"),
    # the office: the first day's calls, the gossip that sends him home to the footage, the wife's call
    "office": (8, "scene_kantor", ["office"], "9"),
    "office_gossip": (11, "scene_kantor", ["office_gossip"], "11"),
    "office_call": (12, "scene_kantor", ["office_call"], "13"),
    # the possession: the office again, the quarrel, the stall, and the last choice's panel from "another ending"
    "kantor_lagi": (16, "scene_kantor", ["kantor_lagi"], "17"),
    "bertengkar": (17, "scene_rumah_isi_malam", ["bertengkar"], "18"),
    "hari_kesurupan": (18, "scene_rumah_isi", ["hari_kesurupan"], "18"),
    "nunduk": (19, "scene_rumah_isi_malam", ["nunduk", "nunduk_cari", "nunduk_cctv"], "20"),
    "warung": (20, "scene_warung_nasi_goreng", ["warung"], "21"),
    # the night of the false wife, from the ride home to the sofa that stores the house for sale
    "istri_palsu": (21, "scene_rumah_isi_malam", ["istri_palsu"], "210"),
    "pilihan": (999, "scene_rumah_isi", ["pilihan"], "999"),
    # the house's nights and sick days: the power cut, the two wives, the flu, the parcel and the knife, the footage
    "mati_lampu": (6, "scene_rumah_isi_malam", ["mati_lampu"], "7"),
    "dua_istri": (7, "scene_rumah_isi_malam", ["dua_istri"], "8"),
    "flu": (9, "scene_rumah_isi", ["flu"], "10"),
    "paket": (10, "scene_rumah_isi", ["paket"], "11"),
    "rekaman": (11, "scene_rumah_isi", ["rekaman"], "12"),
    # the nightmare at 02:11 and the power cut, to the next day
    "mimpi": (13, "scene_rumah_isi_malam", ["mimpi"], "14"),
    # five days later: the clothesline, the noodles, the search in the AI chat, to the flashback
    "cari_info": (14, "scene_rumah_isi", ["cari_info"], "15"),
}

# The whole game from a fresh data folder, chapter by chapter as the hand-offs lead: the checkpoint a stop
# opens at and the routes that play it to its hand-off. None: a chapter whose route is not written yet; the
# road plays up to it and stops there. The first ending's road goes back to the menu, takes its road to
# another ending and plays the last choice again, staying; the second ending's road stays at the first choice.
WHOLE_TO_THE_CHOICE = [
    (0, ["menu_full", "prologue"]), (1, ["arrival", "arrival_look"]), (2, ["cleaning", "cleaning_chores"]),
    (3, ["hari_kelima"]), (4, ["malam_pertama"]), (5, ["tempe_mendoan", "pulang_malam"]), (6, ["mati_lampu"]),
    (7, ["dua_istri"]), (8, ["office"]), (9, ["flu"]), (10, ["paket"]), (11, ["office_gossip"]), (11, ["rekaman"]),
    (12, ["office_call"]), (13, ["mimpi"]), (14, ["cari_info"]), (15, ["flashback", "flashback_fight"]), (16, ["kantor_lagi"]),
    (17, ["bertengkar"]), (18, ["hari_kesurupan"]),
]
WHOLE_STAYING = [(18, ["pilih_tinggal", "jajan"]), (24, ["terkunci"]), (25, ["hospital"]), (26, ["ending2"])]
WHOLE_ROADS = {
    "whole1": WHOLE_TO_THE_CHOICE + [(18, ["pilih_pindah"]), (19, ["nunduk", "nunduk_cari", "nunduk_cctv"]), (20, ["warung"]), (21, ["istri_palsu"]), (210, ["sale"]),
                                     (22, ["in_laws"]), (23, ["ending1"]), (999, ["ending_lain", "pilihan"])] + WHOLE_STAYING,
    "whole2": WHOLE_TO_THE_CHOICE + WHOLE_STAYING,
}


def whole_road(name):
    """The routes of a whole-game road up to its first chapter without a route, and the checkpoint stored there."""
    routes = []
    for at, legs in WHOLE_ROADS[name]:
        if legs is None:
            print(f"  the road stops at checkpoint {at}: its chapter has no route yet", flush=True)
            return routes, str(at)
        routes += legs
    return routes, str(WHOLE_ROADS[name][-1][0])


# Looks tried around an aim that shows no prompt, in pixels (a tenth of a degree each): near ones first,
# then out to 45 degrees either side and 20 up. The headless replay tries the same.
SEARCH = [(0, 0)] + sorted({(dx, dy) for dx in range(-450, 451, 50) for dy in (-200, -150, -100, -50, 0, 50, 100)} - {(0, 0)},
                          key=lambda o: (abs(o[0]) + abs(o[1]), o))


TRACE = bool(os.environ.get("PLAY_TRACE"))


class Fail(Exception):
    pass


# ---------------------------------------------------------------- compiling a route into low-level steps

def new_pose():
    return {"x": 0.0, "z": 0.0, "h": 0.0, "p": 0.0, "eye": EYE}


def compile_route(name, pose):
    """Turns a route's walking words into low-level steps, keeping the player's pose as the route goes
    and on into the next route of the road."""
    out = []
    path = os.path.join(ROUTES, name + ".route")
    with open(path, encoding="utf-8") as f:
        lines = f.readlines()

    def turn_to(h, p=None):
        dh = (h - pose["h"] + 540.0) % 360.0 - 180.0
        dx = round(dh / DEG_PER_PX)
        if p is not None and "tilt" in pose:
            # the game holds the pitch within its limits: a look past them is lost
            p = min(max(p, pose["tilt"][0]), pose["tilt"][1])
        dy = 0 if p is None else round((p - pose["p"]) / DEG_PER_PX)
        pose["h"] = (pose["h"] + dx * DEG_PER_PX) % 360.0
        pose["p"] += dy * DEG_PER_PX
        if dx or dy:
            out.append(f"look {dx} {dy}")

    blocks = []       # found blocks: (index of their first step, pose before them)
    for n, raw in enumerate(lines, 1):
        line = raw.split("#", 1)[0].strip()
        if not line:
            continue
        where = f"{name}.route:{n}"
        w = line.split()
        op, a = w[0], w[1:]
        if op == "found":
            # found ... end: played from where the tryuse before them stood, only when it found something to use;
            # the rest of the route is skipped after them (a thing the story puts in one of several places)
            blocks.append([len(out), dict(pose), where])
            out.append("")
            continue
        if op == "end":
            start, before, at = blocks[-1]
            blocks[-1][1] = len(out)
            out[start] = (start, at)
            pose.clear()
            pose.update(before)
            continue
        if op == "at":
            # at X Z [HEADING [PITCH]]: where the game has put the player (a heading only when it turned the view)
            pose["x"], pose["z"] = float(a[0]), float(a[1])
            if len(a) > 2:
                pose["h"] = float(a[2])
                pose["p"] = float(a[3]) if len(a) > 3 else 0.0
                out.append(f"reset @{where}")
        elif op == "warp":
            # for probing a road headless only: the window cannot move the player
            pose["x"], pose["z"] = float(a[0]), float(a[1])
            out.append(f"warp {a[0]} {a[1]}")
        elif op == "eye":
            pose["eye"] = float(a[0])
        elif op == "tilt":
            # tilt MIN MAX: the story holds the view's pitch between MIN and MAX (on his knees); tilt alone: free again
            if a:
                pose["tilt"] = (float(a[0]), float(a[1]))
            else:
                pose.pop("tilt", None)
        elif op == "speed":
            # speed V: the walking speed the story has set (a slow walk is 1.5), for the walks that follow
            pose["speed"] = float(a[0])
        elif op == "face":
            turn_to(float(a[0]), float(a[1]) if len(a) > 1 else None)
        elif op == "walk":
            # walk X Z: turn toward the point and walk there
            x, z = float(a[0]), float(a[1])
            dxw, dzw = x - pose["x"], z - pose["z"]
            d = math.hypot(dxw, dzw)
            if d > 0.05:
                turn_to(math.degrees(math.atan2(dxw, dzw)))
                out.append(f"hold w {d / pose.get('speed', WALK) + START_LAG:.2f}")
            pose["x"], pose["z"] = x, z
            out.append(f"pose {x:.2f} {z:.2f} {pose['h']:.1f} {where}")
        elif op == "bump":
            # bump X Z: walk toward the point until a wall stops the player there (the point is where it stops)
            x, z = float(a[0]), float(a[1])
            dxw, dzw = x - pose["x"], z - pose["z"]
            d = math.hypot(dxw, dzw)
            turn_to(math.degrees(math.atan2(dxw, dzw)))
            out.append(f"hold w {d / pose.get('speed', WALK) + START_LAG + 0.6:.2f}")
            pose["x"], pose["z"] = x, z
            out.append(f"pose {x:.2f} {z:.2f} {pose['h']:.1f} {where}")
        elif op == "aim":
            # aim X Y Z: the eye turns to the point
            x, y, z = float(a[0]), float(a[1]), float(a[2])
            if "tilt" in pose:
                # first up against the top limit, which a search's looks at the limits may have moved the pitch from
                out.append(f"look 0 {-round((pose['p'] - pose['tilt'][0] + 25) / DEG_PER_PX)}")
                pose["p"] = pose["tilt"][0]
            dxw, dzw = x - pose["x"], z - pose["z"]
            flat = math.hypot(dxw, dzw)
            h = math.degrees(math.atan2(dxw, dzw)) if flat > 1e-3 else pose["h"]
            p = math.degrees(math.atan2(pose["eye"] - y, flat))
            turn_to(h, p)
            out.append(f"aimed {x} {y} {z} {where}")
        elif op in ("use", "tryuse", "read", "tryread", "until", "gone", "tap", "shot", "wait", "key", "hold", "click", "look", "note",
                    "taps", "tapsall", "mash", "press", "clicks", "drag", "mode", "mark", "where", "log"):
            out.append(" ".join(w) + ("" if op in ("wait", "key", "hold", "click", "press", "drag", "look", "shot", "note") else f" @{where}"))
            if op == "look":
                pose["h"] = (pose["h"] + int(a[0]) * DEG_PER_PX) % 360.0
                pose["p"] += int(a[1]) * DEG_PER_PX
        else:
            raise SystemExit(f"{where}: unknown word \"{op}\"")
    # each found step says how many steps its block has and how many follow it to the route's end
    for start, stop, at in blocks:
        out[start] = f"found {stop - start - 1} {len(out) - stop} @{at}"
    return out


# ---------------------------------------------------------------- the real window

class Window:
    def __init__(self, out, app_args):
        self.out = out
        self.demo = "--demo" in app_args
        self.home = os.path.join(out, "home")
        os.makedirs(self.home, exist_ok=True)
        env = dict(os.environ)
        env.update(HOME=self.home, XDG_DATA_HOME=os.path.join(self.home, ".local/share"),
                   XDG_CONFIG_HOME=os.path.join(self.home, ".config"))
        os.makedirs(env["XDG_DATA_HOME"], exist_ok=True)
        os.makedirs(env["XDG_CONFIG_HOME"], exist_ok=True)
        n = 140 + os.getpid() % 200
        while os.path.exists(f"/tmp/.X11-unix/X{n}") or os.path.exists(f"/tmp/.X{n}-lock"):
            n += 1
        self.disp = f":{n}"
        env["DISPLAY"] = self.disp
        self.env = env
        self.xvfb = subprocess.Popen(["Xvfb", self.disp, "-screen", "0", f"{W}x{H}x24"],
                                     stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        time.sleep(1)
        self.log = open(os.path.join(out, "game.log"), "w")
        self.game = subprocess.Popen(["dotnet", "run", "--no-build", "--project", "src/Game.App", "--"] + app_args,
                                     env=env, stdout=self.log, stderr=subprocess.STDOUT)
        self.win = ""
        for _ in range(60):
            r = self.x(["search", "--onlyvisible", "--name", "."], check=False)
            if r.strip():
                self.win = r.split()[0]
                break
            time.sleep(1)
        if not self.win:
            raise Fail("the game window did not open")
        self.x(["windowactivate", "--sync", self.win], check=False)
        self.shots = 0

    def x(self, args, check=True):
        r = subprocess.run(["xdotool"] + args, env=self.env, capture_output=True, text=True)
        if check and r.returncode != 0:
            raise Fail("xdotool " + " ".join(args) + ": " + r.stderr.strip())
        return r.stdout

    def close(self):
        for p in (self.game, self.xvfb):
            if p.poll() is None:
                p.terminate()
                try:
                    p.wait(5)
                except subprocess.TimeoutExpired:
                    p.kill()
        self.log.close()

    def alive(self):
        return self.game.poll() is None

    # input
    def key(self, k, hold=0.3):
        self.x(["keydown", k]); time.sleep(hold); self.x(["keyup", k])

    def click(self, x, y):
        self.x(["mousemove", "--window", self.win, str(x), str(y)]); time.sleep(0.3)
        self.x(["mousedown", "1"]); time.sleep(0.25); self.x(["mouseup", "1"])

    def drag(self, x1, y1, x2, y2):
        # a slider's handle taken from one point to another, in small moves with the button held
        self.x(["mousemove", "--window", self.win, str(x1), str(y1)]); time.sleep(0.3)
        self.x(["mousedown", "1"]); time.sleep(0.2)
        for i in range(1, 11):
            self.x(["mousemove", "--window", self.win, str(x1 + (x2 - x1) * i // 10), str(y1 + (y2 - y1) * i // 10)]); time.sleep(0.05)
        time.sleep(0.2); self.x(["mouseup", "1"])

    def look(self, dx, dy):
        # In chunks: the pointer is put back in the middle every frame, and must not reach the screen's edge first.
        # Under load a frame can outlast several chunks, so each chunk waits for the pointer to be back in the middle.
        steps = max(1, math.ceil(max(abs(dx) / 250, abs(dy) / 150)))
        done_x = done_y = 0
        for i in range(1, steps + 1):
            sx, sy = round(dx * i / steps) - done_x, round(dy * i / steps) - done_y
            done_x += sx; done_y += sy
            self.x(["mousemove_relative", "--", str(sx), str(sy)])
            time.sleep(0.05)
            self.recentred()
        time.sleep(0.15)

    def recentred(self, limit=1.5):
        # the game takes the pointer back to the middle of the window when its frame reads the motion
        end = time.time() + limit
        while time.time() < end:
            loc = dict(kv.split(":") for kv in self.x(["getmouselocation"], check=False).split() if ":" in kv)
            if abs(int(loc.get("x", -99)) - W // 2) <= 2 and abs(int(loc.get("y", -99)) - H // 2) <= 2:
                return
            time.sleep(0.03)

    # the screen
    def grab(self):
        r = subprocess.run(["import", "-window", "root", "-depth", "8", "rgb:-"], env=self.env, capture_output=True)
        if len(r.stdout) < W * H * 3:
            raise Fail("screenshot failed: " + r.stderr.decode(errors="replace"))
        return r.stdout

    def shot(self, name):
        subprocess.run(["import", "-window", "root", os.path.join(self.out, name + ".png")], env=self.env)


def px(img, x, y):
    i = (y * W + x) * 3
    return img[i], img[i + 1], img[i + 2]


def count(img, x0, y0, x1, y1, test, step=2):
    n = tot = 0
    for y in range(y0, y1, step):
        for x in range(x0, x1, step):
            tot += 1
            if test(px(img, x, y)):
                n += 1
    return n, tot


def white(c):
    return c[0] > 232 and c[1] > 232 and c[2] > 232


# What must be on screen, read from one screenshot.
def prompt_shown(img):
    # The prompt's white letters sit under the middle (rows 400 to 417); the crosshair is away while
    # something is aimed at.
    letters, _ = count(img, 440, 396, 840, 426, white)
    cross, _ = count(img, 636, 356, 645, 365, white, 1)
    return letters >= 12 and cross < 20


def crosshair_shown(img):
    cross, _ = count(img, 637, 357, 644, 364, lambda c: c[0] > 200 and c[1] > 200 and c[2] > 200, 1)
    return cross >= 30


def next_hint_shown(img):
    # "[Space] >>" in #BFB7A8 on the dialogue panel's dark bottom-right corner.
    hint, _ = count(img, 1010, 668, 1168, 692, lambda c: abs(c[0] - 191) < 30 and abs(c[1] - 183) < 30 and abs(c[2] - 168) < 30, 1)
    dark, tot = count(img, 1010, 668, 1168, 692, lambda c: max(c) < 60, 2)
    return hint >= 15 and dark >= tot * 0.55


def black_screen(img):
    dark, tot = count(img, 0, 0, W, H, lambda c: max(c) < 12, 16)
    return dark >= tot * 0.97


def bar_shown(img):
    # The progress bar: a dark strip 640 wide at 540 from the top, its fill lighter.
    dark, tot = count(img, 330, 530, 950, 550, lambda c: max(c) < 70, 4)
    return dark >= tot * 0.3 and dark < tot


def tap_bar_shown(img):
    # The tap bar's nearly black panel (#0E0C0E) either side of its button (which lights up under the
    # pointer), over a picture that is not black.
    def panel(c):
        return max(c) < 40 and abs(c[0] - c[2]) < 14
    left, tot = count(img, 320, 600, 480, 680, panel, 4)
    right, _ = count(img, 800, 600, 960, 680, panel, 4)
    # and its caption's light letters above the fill: a dark room alone (the power cut) looks like the panel;
    # a bar whose caption is empty in the language played (the flashback's last ones) shows its button's
    # grey face and the letters on it instead
    caption, _ = count(img, 330, 488, 950, 546, lambda c: min(c) > 200, 2)
    face, faces = count(img, 506, 600, 556, 670, grey_button, 4)
    letters, _ = count(img, 560, 612, 720, 658, lambda c: min(c) > 200, 2)
    labelled = caption >= 12 or (face >= faces * 0.9 and letters >= 12)
    return left >= tot * 0.9 and right >= tot * 0.9 and labelled and not black_screen(img)


def grey_button(c):
    # The panels' buttons (#2E2A2E, a tenth see-through): dark grey over whatever is behind.
    return max(c) < 95 and min(c) > 25 and max(c) - min(c) < 22


def chore_panel_shown(img):
    # The left and right buttons of a chore, low on either side of the middle.
    def near(c):
        return grey_button(c)
    left, tot = count(img, 330, 600, 460, 615, near, 3)
    right, _ = count(img, 820, 600, 950, 615, near, 3)
    return left >= tot * 0.6 and right >= tot * 0.6


def choice_shown(img):
    # The choice panel's first answer, a wide button in the middle of the screen, grey like the chore buttons.
    def near(c):
        return grey_button(c)
    n, tot = count(img, 470, 340, 810, 366, near, 3)
    return n >= tot * 0.5


CONDITIONS = {"chore": chore_panel_shown, "choice": choice_shown, "prompt": prompt_shown, "crosshair": crosshair_shown, "hint": next_hint_shown,
              "black": black_screen, "bar": bar_shown, "tapbar": tap_bar_shown}


class Runner:
    def __init__(self, win, out):
        self.w = win
        self.out = out
        self.mark = 0
        self.owed = (0, 0)       # a look back after a use, held until the story gives the look back

    def fail(self, where, what):
        name = "FAIL_" + where.replace(".route:", "_").replace("@", "")
        self.w.shot(name)
        raise Fail(f"{where}: {what} (see {name}.png in {self.out})")

    def wait_for(self, cond, timeout, where, what, want=True):
        end = time.time() + timeout
        while True:
            if not self.w.alive():
                raise Fail(f"{where}: the game has closed")
            if CONDITIONS[cond](self.w.grab()) == want:
                return True
            if time.time() > end:
                self.fail(where, what)
            time.sleep(0.25)

    def aimed(self):
        # the name the game last said its prompt was for ("dibidik NAME"); None from a game that does not say
        data = self.log_since(0)
        i = data.rfind(b"dibidik ")
        if i < 0:
            return None
        return data[i + len(b"dibidik "):].split(b"\n", 1)[0].strip().decode(errors="replace")

    def prompt_for(self, name):
        # the prompt is up, and for the thing the route means: after a drifted walk it can be the door beside it
        if not prompt_shown(self.w.grab()):
            return False
        got = self.aimed()
        return name is None or got is None or got == name

    def use(self, where, name, timeout, optional=False):
        # The look may be a little off after a walk: looks around the aim, near ones first, each undone.
        # a use that may find nothing (a door someone else opened) only looks close by
        offsets = SEARCH[:9] if optional else SEARCH
        end = time.time() + timeout
        while True:
            for dx, dy in offsets:
                if (dx, dy) != (0, 0):
                    self.w.look(dx, dy)
                ok = self.prompt_for(name)
                if not ok:
                    time.sleep(0.2)
                    ok = self.prompt_for(name)
                if ok:
                    before = self.log_size()
                    self.w.key("e")
                    if (dx, dy) != (0, 0):
                        self.undo_look(dx, dy, before)
                    else:
                        time.sleep(0.2)
                    return True
                if (dx, dy) != (0, 0):
                    self.w.look(-dx, -dy)
            if time.time() > end:
                if optional:
                    return False
                self.fail(where, f"no prompt for \"{name}\" under the crosshair (the last one was for \"{self.aimed()}\"), after looks out to 45 degrees either side of the aim")
            time.sleep(0.5)

    def undo_look(self, dx, dy, log_before):
        # A use that starts a talk or a cut-scene freezes the look (movement mode 0) a few frames later, and a
        # look then is lost. So the look back waits for the freeze to show, and is owed until looking is free
        # again; done at once it would be lost and leave the view off by the search's offset.
        time.sleep(0.6)
        if b"bisa_gerakan_player:0" in self.log_since(log_before):
            self.owed = (self.owed[0] - dx, self.owed[1] - dy)
        else:
            self.w.look(-dx, -dy)

    def pay_owed(self, where):
        # the owed look back, once the story gives the look back (a mode above 0 and the crosshair or a prompt)
        if self.owed == (0, 0):
            return
        end = time.time() + 60
        while time.time() < end:
            if self.mode_now() not in (None, 0):
                img = self.w.grab()
                if crosshair_shown(img) or prompt_shown(img):
                    dx, dy = self.owed
                    self.owed = (0, 0)
                    self.w.look(dx, dy)
                    return
            time.sleep(0.3)
        self.fail(where, f"the look was still held a minute after a use (owed a look of {self.owed})")

    def log_since(self, offset):
        with open(os.path.join(self.out, "game.log"), "rb") as f:
            f.seek(offset)
            return f.read()

    def mode_now(self):
        # the last movement mode the game's log told
        data = self.log_since(0)
        i = data.rfind(b"bisa_gerakan_player:")
        if i < 0:
            return None
        digits = data[i + len(b"bisa_gerakan_player:"):].split(b"\n", 1)[0].strip()
        return int(digits) if digits.isdigit() else None

    def read(self, where, lines):
        for i in range(lines):
            self.wait_for("hint", 25, where, f"line {i + 1} of {lines} of the conversation did not end with its next hint")
            self.w.key("space")
            time.sleep(0.6)

    def run(self, steps):
        steps = list(steps)
        i = -1
        while i + 1 < len(steps):
            i += 1
            s = steps[i]
            w = s.split()
            where = w[-1] if w[-1].startswith("@") else ""
            if where:
                w = w[:-1]
            op, a = w[0], w[1:]
            if op in ("look", "hold", "use", "tryuse"):
                self.pay_owed(where or op)
            if op == "reset":
                # the game has turned the view itself: a look owed from before is void
                self.owed = (0, 0)
            elif op == "wait":
                time.sleep(float(a[0]))
            elif op == "key":
                self.w.key(a[0])
            elif op == "hold":
                self.hold(a[0], float(a[1]))
            elif op == "click":
                self.w.click(int(a[0]), int(a[1]))
            elif op == "drag":
                self.w.drag(int(a[0]), int(a[1]), int(a[2]), int(a[3]))
            elif op == "press":
                # press X Y SECONDS: the button there held down so long (the CCTV's arrows turn it while held)
                self.w.x(["mousemove", "--window", self.w.win, a[0], a[1]]); time.sleep(0.3)
                self.w.x(["mousedown", "1"]); time.sleep(float(a[2])); self.w.x(["mouseup", "1"]); time.sleep(0.3)
            elif op == "look":
                self.w.look(int(a[0]), int(a[1]))
            elif op == "shot":
                self.w.shot(a[0])
            elif op == "note":
                print("  " + " ".join(a), flush=True)
            elif op == "use":
                self.use(where, a[0], float(a[1]) if len(a) > 1 else 8)
            elif op == "tryuse":
                # as the headless replay does, any prompt close by will do (the door may bear another name by then)
                self.found = self.use(where, None, float(a[1]) if len(a) > 1 else 3, optional=True)
            elif op == "found":
                # the block when the tryuse before it used something, then past the rest of its route; else past the block
                if getattr(self, "found", False):
                    del steps[i + 1 + int(a[0]):i + 1 + int(a[0]) + int(a[1])]
                else:
                    i += int(a[0])
            elif op == "read":
                self.read(where, int(a[1]))
            elif op == "tryread":
                # tryread ID LINES SECONDS: a conversation the story may or may not open (a race it does not fix)
                end = time.time() + float(a[2])
                while time.time() < end and not next_hint_shown(self.w.grab()):
                    time.sleep(0.25)
                if next_hint_shown(self.w.grab()):
                    self.read(where, int(a[1]))
            elif op == "until":
                self.wait_for(a[0], float(a[1]), where, f"\"{a[0]}\" not on screen within {a[1]} s")
            elif op == "gone":
                self.wait_for(a[0], float(a[1]), where, f"\"{a[0]}\" still on screen after {a[1]} s", want=False)
            elif op == "clicks":
                for _ in range(int(a[2])):
                    self.w.click(int(a[0]), int(a[1]))
            elif op == "tapsall":
                # tapsall X Y MOST GAP: every tap bar that comes up within GAP seconds of the one before, each
                # pressed as taps presses it: the end of a fight whose goes the window may count otherwise
                while True:
                    end = time.time() + float(a[3])
                    while time.time() < end and not tap_bar_shown(self.w.grab()):
                        time.sleep(0.3)
                    if not tap_bar_shown(self.w.grab()):
                        break
                    for _ in range(int(a[2])):
                        if not tap_bar_shown(self.w.grab()):
                            time.sleep(0.3)
                            if not tap_bar_shown(self.w.grab()):
                                break
                        self.w.click(int(a[0]), int(a[1]))
                    else:
                        self.fail(where, f"the tap bar was still up after {a[2]} presses")
            elif op == "mash":
                # mash X Y MOST: the bar's button pressed as fast as a player can while the bar is up, for at most
                # MOST seconds: a bar that falls while the button is up and must be held up to its end
                self.w.x(["mousemove", "--window", self.w.win, a[0], a[1]]); time.sleep(0.2)
                end = time.time() + float(a[2])
                while True:
                    for _ in range(12):
                        self.w.x(["mousedown", "1"]); time.sleep(0.04); self.w.x(["mouseup", "1"]); time.sleep(0.04)
                    if not tap_bar_shown(self.w.grab()) and not tap_bar_shown(self.w.grab()):
                        break
                    if time.time() > end:
                        self.fail(where, f"the tap bar was still up after {a[2]} s of presses")
            elif op == "taps":
                # taps X Y MOST: a press at a time while the tap bar is up, at most MOST
                for _ in range(int(a[2])):
                    # gone on two looks running: the picture behind the bar moves
                    if not tap_bar_shown(self.w.grab()):
                        time.sleep(0.3)
                        if not tap_bar_shown(self.w.grab()):
                            break
                    self.w.click(int(a[0]), int(a[1]))
                else:
                    self.fail(where, f"the tap bar was still up after {a[2]} presses")
            elif op == "mark":
                self.mark = self.log_size()
            elif op == "log":
                # the line found stays for the next log step: a route that ends on the next chapter's start and
                # that chapter's route, which starts by waiting for it, wait for the same line
                self.wait_log(where, " ".join(a[1:]), float(a[0]), keep=True)
            elif op == "mode":
                self.wait_log(where, "bisa_gerakan_player:" + a[0], float(a[1]))
            elif op in ("pose", "aimed") and TRACE:
                # for writing a route: what the player sees at each planned pose and aim
                self.w.shot("trace_" + a[-1].replace(".route:", "_"))
                with open(os.path.join(self.out, "game.log"), "rb") as f:
                    lines = f.read().count(b"\n")
                print(f"  trace {a[-1]}: {op} {' '.join(a[:-1])} (game log line {lines})", flush=True)
            elif op in ("pose", "aimed", "where"):
                pass
            else:
                raise Fail(f"{where}: unknown step {op}")

    def frame_log(self):
        return os.path.join(self.w.home, ".local/share/rumah-murah/log", "frames-demo.tsv" if self.w.demo else "frames.tsv")

    def game_seconds_since(self, offset):
        # The game's clock takes at most a third of a second from one frame: a slow frame walks less.
        try:
            with open(self.frame_log(), "rb") as f:
                f.seek(offset)
                data = f.read().decode(errors="replace")
        except OSError:
            return None, offset
        lost = 0.0
        for line in data.splitlines():
            p = line.split("\t")
            if len(p) == 2:
                try:
                    lost += max(0.0, float(p[1]) / 1000.0 - 1.0 / 3.0)
                except ValueError:
                    pass
        return lost, offset + len(data.encode())

    def hold(self, k, seconds):
        # A walk: held as long as asked, then longer by what slow frames took off the game's clock.
        try:
            start = os.path.getsize(self.frame_log())
        except OSError:
            start = None
        self.w.key(k, seconds)
        if start is None:
            return
        for _ in range(3):
            lost, start = self.game_seconds_since(start)
            if not lost or lost < 0.04:
                return
            self.w.key(k, lost)

    def log_size(self):
        with open(os.path.join(self.out, "game.log"), "rb") as f:
            return len(f.read())

    def wait_log(self, where, text, timeout, keep=False):
        # Movement modes are told in the game's log: a mode given since the last mark (or the last mode seen).
        end = time.time() + timeout
        path = os.path.join(self.out, "game.log")
        while time.time() < end:
            with open(path, "rb") as f:
                data = f.read()
            i = data.find(text.encode(), self.mark)
            if i >= 0:
                self.mark = i if keep else i + len(text)
                return
            time.sleep(0.3)
        self.fail(where, f"the game log never said \"{text}\"")


class FirstMoments:
    """A screenshot of every chapter's first moment: the game logs the end of each opening."""

    def __init__(self, win, out):
        self.w, self.out, self.done = win, out, threading.Event()
        self.seen = 0
        self.thread = threading.Thread(target=self.watch, daemon=True)
        self.thread.start()

    def watch(self):
        path = os.path.join(self.out, "game.log")
        while not self.done.wait(0.3):
            try:
                with open(path, "rb") as f:
                    found = re.findall(rb"pembukaan (\S+) (\d+) selesai", f.read())
            except OSError:
                continue
            for scene, at in found[self.seen:]:
                self.seen += 1
                self.w.shot(f"first_{self.seen:02}_{at.decode()}_{scene.decode()}")

    def stop(self):
        self.done.set()
        self.thread.join(2)


# ---------------------------------------------------------------- after the run

def read_store(home, demo):
    base = os.path.join(home, ".local/share/rumah-murah")
    path = os.path.join(base, "store-demo.txt" if demo else "store.txt")
    if not os.path.exists(path):
        return path, {}
    with open(path, encoding="utf-8") as f:
        rows = [l.rstrip("\n").split("\t") for l in f if l.strip()]
    return path, {r[1]: r[2] for r in rows if len(r) >= 3}


def frame_report(home, demo):
    path = os.path.join(home, ".local/share/rumah-murah/log", "frames-demo.tsv" if demo else "frames.tsv")
    if not os.path.exists(path):
        print("  no frame log at " + path)
        return
    per = {}
    with open(path, encoding="utf-8") as f:
        for line in f:
            p = line.rstrip("\n").split("\t")
            if len(p) == 2:
                try:
                    per.setdefault(p[0], []).append(float(p[1]))
                except ValueError:
                    pass
    print("  frame times (ms) per scene: frames, median, 95th percentile, worst")
    for scene, ms in per.items():
        ms_sorted = sorted(ms)
        p95 = ms_sorted[min(len(ms_sorted) - 1, int(len(ms_sorted) * 0.95))]
        print(f"    {scene:24} {len(ms):6} {statistics.median(ms):7.1f} {p95:7.1f} {max(ms):8.1f}")


def main(argv):
    if len(argv) >= 2 and argv[0] == "--compile":
        pose = new_pose()
        for r in argv[1:]:
            print("\n".join(compile_route(r, pose)))
        return 0
    start = None
    if len(argv) == 2 and argv[1] in CHECKPOINT_ROADS:
        checkpoint, scene, routes, expect = CHECKPOINT_ROADS[argv[1]]
        argv = [argv[0], f"from:{checkpoint}:{scene}"] + routes
        os.environ["PLAY_EXPECT"] = expect
    if len(argv) >= 3 and argv[1].startswith("from:"):
        # from:CHECKPOINT:SCENE ROUTE...: a fresh data folder that has the checkpoint stored, the scene opened
        # directly, as the headless chapter fixture starts; the end checks the checkpoint the last hand-off stores
        _, checkpoint, scene = argv[1].split(":")
        start = (int(checkpoint), scene)
        out, road = argv[0], argv[1]
        ROADS[road] = (["--frame-log", "--scene", scene], argv[2:])
    elif len(argv) == 2 and argv[1] in WHOLE_ROADS:
        out, road = argv
        routes, expect = whole_road(road)
        os.environ["PLAY_EXPECT"] = expect
        ROADS[road] = (["--frame-log"], routes)
    elif len(argv) != 2 or argv[1] not in ROADS:
        print(__doc__)
        return 2
    else:
        out, road = argv
    app_args, routes = ROADS[road]
    shutil.rmtree(out, ignore_errors=True)
    os.makedirs(out)
    if start is not None:
        base = os.path.join(out, "home", ".local/share/rumah-murah")
        os.makedirs(base, exist_ok=True)
        with open(os.path.join(base, "store.txt"), "w", encoding="utf-8") as f:
            # PLAY_KEYS=key=value,...: more stored integers (the censor options of the new-game road, for one)
            extra = [kv.split("=", 1) for kv in os.environ.get("PLAY_KEYS", "").split(",") if "=" in kv]
            lines = "".join(f"i\t{k}\t{v}\n" for k, v in extra)
            f.write(f"store 1\ni\tid_bahasa\t1\ni\tid_skenario\t{start[0]}\n{lines}end {2 + len(extra)}\n")
    subprocess.run(["dotnet", "build", "src/Game.App", "-v", "q"], stdout=subprocess.DEVNULL, check=True)
    steps = []
    pose = new_pose()
    for r in routes:
        steps.append(f"note route {r}")
        steps += compile_route(r, pose)
    # a stopped script still closes its window and display
    signal.signal(signal.SIGTERM, lambda *_: (_ for _ in ()).throw(Fail("stopped from outside")))
    win = Window(out, app_args)
    runner = Runner(win, out)
    firsts = FirstMoments(win, out)
    ok = True
    try:
        runner.run(steps)
        time.sleep(2)
    except Fail as e:
        print("FAILED: " + str(e))
        ok = False
    finally:
        firsts.stop()
        win.close()
    # the game's own log and frame log, kept beside the screenshots as a player would attach them
    data_log = os.path.join(win.home, ".local/share/rumah-murah/log")
    if os.path.isdir(data_log):
        shutil.copytree(data_log, os.path.join(out, "log"), dirs_exist_ok=True)
    demo = "--demo" in app_args
    path, store = read_store(win.home, demo)
    print(f"  stored keys ({path}):")
    for k in sorted(store):
        print(f"    {k} = {store[k]}")
    # what the hand-off at the end of the road stores (the full road's end is scenario 3's hand-off)
    # (the demo's end panel saves nothing after the first night's sofa)
    expect = {"full": "6", "demo": "5", "prologue": "1", "cleaning": "3", "menu_hp": "0"}.get(road, os.environ.get("PLAY_EXPECT", "3"))
    if ok and store.get("id_skenario") != expect:
        print(f"FAILED: id_skenario is {store.get('id_skenario')!r}, the road's last hand-off stores {expect}")
        ok = False
    frame_report(win.home, demo)
    with open(os.path.join(out, "game.log"), encoding="utf-8", errors="replace") as f:
        bad = [l.rstrip() for l in f if l.startswith("[error]") or "Exception" in l]
    for l in bad[:20]:
        print("  log: " + l)
    print(("done" if ok else "stopped") + f": screenshots and game.log in {out}")
    return 0 if ok else 1


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
