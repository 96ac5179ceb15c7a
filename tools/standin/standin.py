#!/usr/bin/env python3
"""Stand-in player: plays zombie level 1 of the built Release game the way a newcomer at a PC does.

It drives the game only with real X input (xdotool: clicks, relative mouse motion to turn, the
left button to fire, W/A/S/D/R) and decides only from screenshots: the red enemy dots round the
player mark on the minimap give each zombie's bearing and distance, the pale blue-white blocky
figures on screen give the exact aim point, the bar bottom left gives the health. It never
runs script commands, never reads game memory, never presses the aim-assist key (V). The game's
log and store are read only once a try is over, for the outcome.

Setup, per try: a fresh data directory; the garage's Settings turned Auto-shoot Off with real
clicks; difficulty left as a new player gets it; then "Zombie mode", the outfit and weapon
screens' next buttons, level 1, the intro's Skip and the briefing's OK, all clicked.

Needs: python3 (standard library only), xvfb, xdotool and imagemagick (`import`), e.g.
    apt-get install -y xvfb xdotool imagemagick
Build the game first:  dotnet build -c Release src/Siege.Desktop
Run from the repository root:
    python3 tools/standin/standin.py --tries 3 --out /tmp/standin
Each try writes its log, store and screenshots (fight.png mid-fight, end.png of the end panel)
under OUT/try-N/ and prints one line: won/lost, kills, lowest health, time.
This is a developer probe; no test runs it.
"""

import argparse
import glob
import json
import math
import os
import re
import shutil
import subprocess
import sys
import tempfile
import time

WIDTH, HEIGHT = 1280, 720

# Screen geometry of the 1280x720 window: the view's focal length in pixels (62 degree vertical
# field of view) and the turn per pixel of mouse motion at the default look speed (20 x 0.0061).
FOCAL_PX = (HEIGHT / 2) / math.tan(math.radians(31))
DEGREES_PER_MOUSE_PX = 0.122
CENTER = (WIDTH // 2, HEIGHT // 2)

# The camera sits 4.2 m behind and 0.75 m right of the player, so near zombies are seen at a
# different angle than the minimap shows.
CAMERA_BACK_M = 4.2
CAMERA_RIGHT_M = 0.75

# Minimap: 200 px square, player mark in the middle, heading up, 70 m to the edge.
MAP_X0, MAP_Y0, MAP_SIDE = 1053, 100, 200
MAP_CX, MAP_CY = MAP_X0 + MAP_SIDE // 2, MAP_Y0 + MAP_SIDE // 2
MAP_PX_PER_M = (MAP_SIDE / 2) / 70.0

# Health bar, bottom left: a fill from x 24 to 336 on row 662, green, red from 30 % down.
HEALTH_Y, HEALTH_X0, HEALTH_X1 = 662, 24, 336

# Where the HUD covers the view; no zombie is looked for there.
HUD_BOXES = [
    (460, 0, 820, 62),      # banner
    (530, 62, 750, 150),    # kill counter and hint
    (1040, 0, 1280, 315),   # pause button and minimap
    (0, 40, 90, 80),        # frame-rate text
    (0, 615, 360, 720),     # health
    (1040, 595, 1280, 720),  # weapon and ammo
    (0, 690, 1280, 720),    # key help
]

GRID = 4  # zombie search samples every 4th pixel each way
TICK_SECONDS = 0.1


class Display:
    """An Xvfb of our own and the xdotool and import calls on it."""

    def __init__(self):
        for n in range(170, 220):
            if not os.path.exists(f"/tmp/.X11-unix/X{n}") and not os.path.exists(f"/tmp/.X{n}-lock"):
                break
        self.name = f":{n}"
        self.proc = subprocess.Popen(["Xvfb", self.name, "-screen", "0", f"{WIDTH}x{HEIGHT}x24"],
                                     stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        time.sleep(1.0)
        self.env = dict(os.environ, DISPLAY=self.name)

    def close(self):
        self.proc.terminate()
        self.proc.wait(timeout=10)

    def xdo(self, *args):
        subprocess.run(["xdotool", *map(str, args)], env=self.env, check=False)

    def click(self, x, y):
        self.xdo("mousemove", x, y, "sleep", "0.1", "mousedown", 1, "sleep", "0.12", "mouseup", 1)

    def turn(self, dx, dy):
        dx, dy = int(round(dx)), int(round(dy))
        if dx or dy:
            self.xdo("mousemove_relative", "--", dx, dy)

    def grab(self):
        """The whole screen as raw RGB bytes, 3 per pixel, row after row."""
        out = subprocess.run(["import", "-window", "root", "-depth", "8", "rgb:-"], env=self.env,
                             capture_output=True, check=False).stdout
        return out if len(out) == WIDTH * HEIGHT * 3 else None

    def shot(self, path):
        subprocess.run(["import", "-window", "root", path], env=self.env, check=False)


def pixel(frame, x, y):
    i = (y * WIDTH + x) * 3
    return frame[i], frame[i + 1], frame[i + 2]


def near(color, want, tolerance=24):
    return all(abs(c - w) <= tolerance for c, w in zip(color, want))


ORANGE = (255, 168, 41)
GREEN = (71, 199, 107)
RED = (219, 61, 56)
DARK = (38, 45, 73)


def is_zombie(r, g, b):
    """Pale blue-white: bluer than green, greener than red, and bright; the lit windows are bluer."""
    return (b >= 150 and g >= 135 and 95 <= r <= 210 and 8 <= g - r <= 55 and 2 <= b - g <= 44)


def in_hud(x, y):
    for x0, y0, x1, y1 in HUD_BOXES:
        if x0 <= x < x1 and y0 <= y < y1:
            return True
    return False


def health(frame):
    """Fraction of the health bar that is filled, or None when the bar is not on screen."""
    left = pixel(frame, HEALTH_X0 + 4, HEALTH_Y)
    filled = sum(1 for x in range(HEALTH_X0, HEALTH_X1, 2)
                 if near(pixel(frame, x, HEALTH_Y), GREEN, 40) or near(pixel(frame, x, HEALTH_Y), RED, 40))
    if filled == 0 and sum(left) > 200:
        return None
    return filled / ((HEALTH_X1 - HEALTH_X0) / 2)


def hud_shown(frame):
    """The orange player mark in the minimap's middle."""
    for dy in range(-4, 5):
        for dx in range(-4, 5):
            if near(pixel(frame, MAP_CX + dx, MAP_CY + dy), (248, 168, 40), 30):
                return True
    return False


def skip_shown(frame):
    """The Skip button bottom right of an intro fly-over."""
    return near(pixel(frame, 1100, 645), DARK, 12) and near(pixel(frame, 1232, 672), DARK, 12) and not near(pixel(frame, 240, 240), ORANGE)


def minimap_dots(frame):
    """Red enemy dots as (bearing degrees clockwise from ahead, metres), nearest first."""
    cells = []
    for y in range(MAP_Y0 + 2, MAP_Y0 + MAP_SIDE - 2, 2):
        for x in range(MAP_X0 + 2, MAP_X0 + MAP_SIDE - 2, 2):
            r, g, b = pixel(frame, x, y)
            if r > 170 and g < 110 and b < 100:
                cells.append((x, y))
    dots = []
    for x, y in cells:
        for d in dots:
            if abs(d[0] / d[2] - x) <= 6 and abs(d[1] / d[2] - y) <= 6:
                d[0] += x
                d[1] += y
                d[2] += 1
                break
        else:
            dots.append([x, y, 1])
    found = []
    for sx, sy, n in dots:
        x, y = sx / n - MAP_CX, MAP_CY - sy / n
        found.append((math.degrees(math.atan2(x, y)), math.hypot(x, y) / MAP_PX_PER_M))
    found.sort(key=lambda d: d[1])
    return found


def walkable(frame, x, y):
    """Road on the minimap (the grey-blue bands), or a mark drawn over it."""
    r, g, b = pixel(frame, x, y)
    return (abs(r - 80) < 28 and abs(g - 85) < 28 and abs(b - 111) < 28) or r > 170


def open_road(frame, heading, metres=22.0):
    """Metres of road straight ahead along a heading (degrees clockwise from the view), as the map
    shows it; the first few metres may be pavement (dark on the map too)."""
    s, c = math.sin(math.radians(heading)), math.cos(math.radians(heading))
    reached_road = False
    last = 0.0
    r = 3.0
    while r <= metres * MAP_PX_PER_M:
        x, y = int(MAP_CX + s * r), int(MAP_CY - c * r)
        if not (MAP_X0 <= x < MAP_X0 + MAP_SIDE and MAP_Y0 <= y < MAP_Y0 + MAP_SIDE):
            break
        if walkable(frame, x, y):
            reached_road = True
            last = r
        elif reached_road or r > 6 * MAP_PX_PER_M:
            break
        r += 1.5
    return last / MAP_PX_PER_M


def route(frame, bearing, metres):
    """The heading to walk toward a zombie out of reach: straight at it when the road leads there,
    else the road heading that ends nearest to it."""
    tx, tz = metres * math.sin(math.radians(bearing)), metres * math.cos(math.radians(bearing))
    best = None
    for step in range(-18, 18):
        h = step * 10.0
        length = min(open_road(frame, h), metres)
        if length < 4:
            continue
        ex, ez = length * math.sin(math.radians(h)), length * math.cos(math.radians(h))
        left = math.hypot(tx - ex, tz - ez) + 0.05 * abs(h - bearing)
        if best is None or left < best[0]:
            best = (left, h)
    return best[1] if best else bearing


def screen_angle(bearing, metres):
    """The angle from the view's middle at which a zombie at (bearing, metres) from the player shows."""
    x = metres * math.sin(math.radians(bearing)) - CAMERA_RIGHT_M
    z = metres * math.cos(math.radians(bearing)) + CAMERA_BACK_M
    return math.degrees(math.atan2(x, z)), z > 0.5


def zombie_blobs(frame):
    """Pale blue-white figures on screen: (centre x, aim y, width, height, angle from the middle)."""
    cols, rows = WIDTH // GRID, (620 - 62) // GRID
    mask = bytearray(cols * rows)
    for j in range(rows):
        y = 62 + j * GRID
        base = y * WIDTH * 3
        for i in range(cols):
            x = i * GRID
            k = base + x * 3
            r, g, b = frame[k], frame[k + 1], frame[k + 2]
            if b >= 150 and is_zombie(r, g, b) and not in_hud(x, y):
                mask[j * cols + i] = 1
    blobs = []
    seen = bytearray(cols * rows)
    for start in range(cols * rows):
        if not mask[start] or seen[start]:
            continue
        stack = [start]
        seen[start] = 1
        i0 = i1 = start % cols
        j0 = j1 = start // cols
        count = 0
        while stack:
            c = stack.pop()
            count += 1
            ci, cj = c % cols, c // cols
            i0, i1, j0, j1 = min(i0, ci), max(i1, ci), min(j0, cj), max(j1, cj)
            for dj in (-2, -1, 0, 1, 2):
                for di in (-2, -1, 0, 1, 2):
                    ni, nj = ci + di, cj + dj
                    if 0 <= ni < cols and 0 <= nj < rows:
                        n = nj * cols + ni
                        if mask[n] and not seen[n]:
                            seen[n] = 1
                            stack.append(n)
        w, h = (i1 - i0 + 1) * GRID, (j1 - j0 + 1) * GRID
        # A figure stands about as tall as its reach or taller; a lit sill or a kerb lies flat.
        if count < 3 or h < 3 * GRID or h < 0.9 * w:
            continue
        cx = (i0 + i1 + 1) * GRID / 2
        top = 62 + j0 * GRID
        aim_y = top + 0.4 * h
        blobs.append((cx, aim_y, w, h, math.degrees(math.atan((cx - CENTER[0]) / FOCAL_PX))))
    return blobs


class Keys:
    """Held movement keys, pressed and released only on change."""

    def __init__(self, display):
        self.display = display
        self.down = set()
        self.fire = False

    def hold(self, wanted):
        for k in sorted(self.down - wanted):
            self.display.xdo("keyup", k)
        for k in sorted(wanted - self.down):
            self.display.xdo("keydown", k)
        self.down = set(wanted)

    def trigger(self, on):
        if on != self.fire:
            self.display.xdo("mousedown" if on else "mouseup", 1)
            self.fire = on

    def release(self):
        self.hold(set())
        self.trigger(False)


def wait_for(display, test, seconds, what):
    end = time.time() + seconds
    while time.time() < end:
        frame = display.grab()
        if frame and test(frame):
            return frame
        time.sleep(0.3)
    raise RuntimeError(f"timed out waiting for {what}")


def to_zombie_level_1(display, log):
    """From the garage to the fight, with clicks only; Auto-shoot is switched off on the way."""
    wait_for(display, lambda f: near(pixel(f, 240, 240), ORANGE) and near(pixel(f, 120, 320), RED), 90, "the garage")
    time.sleep(1.0)
    display.click(164, 627)  # Settings
    wait_for(display, lambda f: near(pixel(f, 920, 605), ORANGE), 20, "the settings")
    display.click(548, 462)  # Auto-shoot Off
    wait_for(display, lambda f: near(pixel(f, 548, 462), ORANGE) and near(pixel(f, 728, 462), DARK), 10, "Auto-shoot Off")
    log("auto-shoot switched off in Settings")
    display.click(952, 619)  # Done
    wait_for(display, lambda f: near(pixel(f, 120, 320), RED), 20, "the main menu")
    time.sleep(0.5)
    display.click(240, 320)  # Zombie mode
    wait_for(display, lambda f: near(pixel(f, 1060, 630), GREEN) and not near(pixel(f, 250, 602), ORANGE), 20, "the outfit screen")
    time.sleep(0.5)
    display.click(1132, 646)  # WEAPONS >
    wait_for(display, lambda f: near(pixel(f, 1060, 630), GREEN) and near(pixel(f, 250, 602), ORANGE), 20, "the weapon screen")
    time.sleep(0.5)
    display.click(1132, 646)  # LEVELS >
    wait_for(display, lambda f: near(pixel(f, 1010, 570), GREEN) and near(pixel(f, 150, 450), ORANGE), 20, "the level list")
    time.sleep(0.5)
    display.click(196, 360)  # level 1
    log("level 1 chosen")
    # The intro flies over the street with a Skip button bottom right, then the briefing's OK.
    deadline = time.time() + 90
    while time.time() < deadline:
        frame = display.grab()
        if frame and near(pixel(frame, 580, 485), ORANGE) and near(pixel(frame, 700, 485), ORANGE):
            break
        if frame and skip_shown(frame):
            display.click(1166, 658)  # Skip >>
            time.sleep(1.0)
        time.sleep(0.4)
    else:
        raise RuntimeError("timed out waiting for the briefing")
    time.sleep(0.8)
    display.click(640, 500)  # OK
    wait_for(display, lambda f: health(f) is not None and hud_shown(f), 30, "the play screen")
    log("fight starts")


class Fight:
    """One play of the level: look, turn, shoot, move, until the play screen goes away."""

    def __init__(self, display, out, log, time_limit):
        self.display = display
        self.keys = Keys(display)
        self.out = out
        self.log = log
        self.time_limit = time_limit
        self.pitch_px = 0.0  # mouse pixels turned down since the start, to settle back to level
        self.lowest = 1.0
        self.hp = 1.0
        self.fired_since_reload = 0.0
        self.strafe = "a"
        self.strafe_until = 0.0
        self.fight_shot = False
        self.waves = 1
        self.close_seen = 0.0
        self.close_side = 0.0
        self.ticks = 0
        self.firing_seconds = 0.0
        self.last_hud = None
        self.last_fired = 0.0
        self.map_signature = b""
        self.map_moved = 0.0
        self.escape_until = 0.0
        self.escape_heading = 0.0

    def run(self):
        start = time.time()
        gone_since = None
        last = start
        while time.time() - start < self.time_limit:
            # About a tenth of a second per look, near a person's reaction time.
            time.sleep(max(0.0, TICK_SECONDS - (time.time() - last)))
            frame = self.display.grab()
            now = time.time()
            self.ticks += 1
            dt, last = now - last, now
            if frame is None:
                continue
            if not hud_shown(frame):
                self.keys.release()
                if skip_shown(frame):
                    # The next wave's fly-over: skip it as a player would.
                    time.sleep(0.6)
                    self.display.click(1166, 658)
                    self.waves += 1
                    self.log(f"wave {self.waves} comes; its intro skipped")
                    gone_since = None
                    time.sleep(1.0)
                    continue
                gone_since = gone_since or now
                if now - gone_since > 3.0:
                    break
                continue
            self.last_hud = frame
            gone_since = None
            hp = health(frame)
            if hp is not None:
                self.hp = hp
                self.lowest = min(self.lowest, hp)
            self.step(frame, self.hp, dt, now)
        self.keys.release()
        return time.time() - start

    def step(self, frame, hp, dt, now):
        dots = minimap_dots(frame)
        blobs = zombie_blobs(frame)
        target = dots[0] if dots else None
        aim = self.figure_for(target, blobs) if target else None
        if target and (target[1] < 18 or (aim and target[1] < 28)):
            self.engage(target, aim, hp, dt, now)
        elif target:
            self.travel(frame, target, now)
        elif blobs:
            # No dot, yet a figure in view: a zombie close enough that its dot hides under the
            # player mark. The biggest figure is the nearest.
            self.engage((0.0, 2.0), max(blobs, key=lambda b: b[2] * b[3]), hp, dt, now)
        elif now - self.close_seen < 3.0:
            # It was at arm's length a moment ago and is nowhere now: behind. Look round, step back.
            self.keys.trigger(False)
            self.keys.hold({"s"})
            self.display.turn((40.0 if self.close_side >= 0 else -40.0) / DEGREES_PER_MOUSE_PX, 0)
        else:
            self.keys.trigger(False)
            self.keys.hold(set())
            self.level_view()
        if target and target[1] < 6:
            self.close_seen = now
            self.close_side = target[0]

        # Reload in a lull: nobody within 15 m and a good part of the drum spent.
        nearest = target[1] if target else 99
        if nearest > 15 and self.fired_since_reload > 3.0 and not self.keys.fire:
            self.display.xdo("key", "r")
            self.fired_since_reload = 0.0

    def figure_for(self, target, blobs):
        """The figure on screen nearest to where the map says the zombie is, or None."""
        angle, ahead = screen_angle(*target)
        if not ahead:
            return None
        best = None
        for b in blobs:
            err = abs(b[4] - angle)
            tolerance = 8 + math.degrees(math.atan((b[2] / 2) / FOCAL_PX)) + (12 if target[1] < 8 else 0)
            if err <= tolerance and (best is None or err < best[0]):
                best = (err, b)
        return best[1] if best else None

    def level_view(self):
        step = -self.pitch_px * 0.3
        self.display.turn(0, step)
        self.pitch_px += step

    def engage(self, target, aim, hp, dt, now):
        angle, ahead = screen_angle(*target)
        if aim:
            dx = aim[0] - CENTER[0]
            dy = aim[1] - CENTER[1]
            turn_x = math.degrees(math.atan(dx / FOCAL_PX)) / DEGREES_PER_MOUSE_PX * 0.8
            turn_y = math.degrees(math.atan(dy / FOCAL_PX)) / DEGREES_PER_MOUSE_PX * 0.6
            on_target = abs(dx) <= max(aim[2] / 2, 10) and abs(dy) <= aim[3] / 2
        else:
            # Not in sight (behind, or hidden): turn by the map, at most 50 degrees a look.
            turn_deg = angle if ahead else target[0]
            turn_x = max(-50.0, min(50.0, turn_deg)) / DEGREES_PER_MOUSE_PX
            turn_y = -self.pitch_px * 0.3
            on_target = ahead and abs(angle) < 5 and target[1] < 6
        self.display.turn(turn_x, turn_y)
        self.pitch_px += turn_y
        self.keys.trigger(on_target)
        if on_target:
            self.fired_since_reload += dt
            self.firing_seconds += dt
            self.last_fired = now
            if not self.fight_shot and aim and target[1] < 12:
                self.display.shot(os.path.join(self.out, "fight.png"))
                self.fight_shot = True

        if now > self.strafe_until:
            self.strafe = "d" if self.strafe == "a" else "a"
            self.strafe_until = now + 1.3
        if (hp < 0.35 and target[1] < 12) or target[1] < 4.5:
            wanted = {"s", self.strafe}
        elif target[1] < 10:
            wanted = {self.strafe}
        else:
            wanted = set()
        self.keys.hold(wanted)

    def travel(self, frame, target, now):
        """Out of reach: walk the roads toward the nearest zombie, looking where it goes."""
        self.keys.trigger(False)
        signature = bytes(frame[(y * WIDTH + x) * 3] for y in range(MAP_Y0 + 10, MAP_Y0 + MAP_SIDE, 20) for x in range(MAP_X0 + 10, MAP_X0 + MAP_SIDE, 20))
        if signature != self.map_signature:
            self.map_signature = signature
            self.map_moved = now
        if now < self.escape_until:
            heading = self.escape_heading
        elif now - self.map_moved > 1.5 and "w" in self.keys.down:
            # Walking but the map stands still: something is in the way; try another road a while.
            self.escape_heading = 90.0 if self.strafe == "a" else -90.0
            self.strafe = "d" if self.strafe == "a" else "a"
            self.escape_until = now + 1.5
            self.map_moved = now
            heading = self.escape_heading
        else:
            heading = route(frame, *target)
        turn = max(-30.0, min(30.0, heading))
        self.display.turn(turn / DEGREES_PER_MOUSE_PX, -self.pitch_px * 0.3)
        self.pitch_px -= self.pitch_px * 0.3
        if now < self.escape_until:
            self.escape_heading -= turn
        self.keys.hold({"w"} if abs(heading) < 45 else set())


def outcome(data_dir, game_log):
    text = open(game_log, encoding="utf-8", errors="replace").read() if os.path.exists(game_log) else ""
    reward = re.search(r"Level reward: (\d+) kills", text)
    level = None
    try:
        with open(os.path.join(data_dir, "preferences.json"), encoding="utf-8") as f:
            level = json.load(f)["values"].get("zombieCurrentLevel", {}).get("value")
    except (OSError, ValueError, KeyError):
        pass
    won = reward is not None or (level is not None and level >= 1)
    return won, int(reward.group(1)) if reward else None, level


def one_try(game, number, out_root, time_limit):
    out = os.path.join(out_root, f"try-{number}")
    shutil.rmtree(out, ignore_errors=True)
    os.makedirs(out)
    data_dir = tempfile.mkdtemp(prefix="standin-data-")
    started = time.time()

    def log(text):
        print(f"[try {number} {time.time() - started:6.1f}s] {text}", flush=True)

    display = Display()
    game_log = os.path.join(out, "game.log")
    with open(game_log, "w", encoding="utf-8") as glog:
        proc = subprocess.Popen([game, "--window", f"{WIDTH}x{HEIGHT}", "--data-dir", data_dir],
                                env=display.env, stdout=glog, stderr=subprocess.STDOUT)
    fight = None
    try:
        to_zombie_level_1(display, log)
        fight = Fight(display, out, log, time_limit)
        seconds = fight.run()
        if fight.last_hud:
            # The last play frame, kill counter included: on a loss it tells how far the try got.
            subprocess.run(["convert", "-size", f"{WIDTH}x{HEIGHT}", "-depth", "8", "rgb:-", os.path.join(out, "last-play.png")],
                                     input=fight.last_hud, check=False)
        time.sleep(2.5)  # the end panel counts up its figures
        display.shot(os.path.join(out, "end.png"))
    except RuntimeError as error:
        log(f"stopped: {error}")
        display.shot(os.path.join(out, "stuck.png"))
        seconds = None
    finally:
        proc.terminate()
        try:
            proc.wait(timeout=15)
        except subprocess.TimeoutExpired:
            proc.kill()
        display.close()
    if os.path.exists(os.path.join(data_dir, "preferences.json")):
        shutil.copy(os.path.join(data_dir, "preferences.json"), out)
    won, kills, level = outcome(data_dir, game_log)
    shutil.rmtree(data_dir, ignore_errors=True)
    result = {
        "try": number,
        "won": won,
        "kills": kills,
        "waves_reached": fight.waves if fight else None,
        "lowest_health": round(fight.lowest, 2) if fight else None,
        "fight_seconds": round(seconds, 1) if seconds else None,
        "firing_seconds": round(fight.firing_seconds, 1) if fight else None,
        "looks_per_second": round(fight.ticks / seconds, 1) if fight and seconds else None,
    }
    log(json.dumps(result))
    return result


def main():
    parser = argparse.ArgumentParser(description="Real-input stand-in player for zombie level 1.")
    parser.add_argument("--tries", type=int, default=3, help="tries at most, stopping at the first win (default 3)")
    parser.add_argument("--out", default="/tmp/standin", help="folder for each try's log and screenshots")
    parser.add_argument("--game", default=None, help="the built game (default: the Release build under src/Siege.Desktop)")
    parser.add_argument("--time-limit", type=float, default=600, help="seconds of fighting before a try is given up")
    parser.add_argument("--all", action="store_true", help="play every try even after a win")
    args = parser.parse_args()
    game = args.game or next(iter(sorted(glob.glob("src/Siege.Desktop/bin/Release/net*/Siege"))), None)
    if not game or not os.path.exists(game):
        sys.exit("no built game: run dotnet build -c Release src/Siege.Desktop, or pass --game")
    for tool in ("Xvfb", "xdotool", "import"):
        if shutil.which(tool) is None:
            sys.exit(f"{tool} is missing: apt-get install -y xvfb xdotool imagemagick")
    results = []
    for n in range(1, args.tries + 1):
        results.append(one_try(os.path.abspath(game), n, args.out, args.time_limit))
        if results[-1]["won"] and not args.all:
            break
    with open(os.path.join(args.out, "results.json"), "w", encoding="utf-8") as f:
        json.dump(results, f, indent=1)
    wins = sum(r["won"] for r in results)
    print(f"{wins} win(s) in {len(results)} tries")
    sys.exit(0 if wins else 1)


if __name__ == "__main__":
    main()
