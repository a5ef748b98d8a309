#!/usr/bin/env python3
"""Generates the built-in UI images (PNG) and sounds (WAV) of the game into assets/.

Standard library only. Run from the repository root: python3 tools/assets/generate_assets.py
Every picture is drawn here from shapes: rounded panels with a gradient, a rim and a soft shine,
so windows look like a game's. Nine-slice borders go to assets/Images/borders.txt.
"""
import math
import os
import struct
import wave
import zlib

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets")
BORDERS = []


def png(path, w, h, pixels):
    raw = bytearray()
    for y in range(h):
        raw.append(0)
        for x in range(w):
            r, g, b, a = pixels[y * w + x]
            raw += bytes((clamp(r), clamp(g), clamp(b), clamp(a)))

    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    data = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 6, 0, 0, 0))
    data += chunk(b"IDAT", zlib.compress(bytes(raw), 9)) + chunk(b"IEND", b"")
    full = os.path.join(ROOT, "Images", path + ".png")
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "wb") as f:
        f.write(data)


def clamp(v):
    return max(0, min(255, int(round(v))))


def mix(a, b, t):
    return tuple(a[i] + (b[i] - a[i]) * t for i in range(len(a)))


def rounded_distance(x, y, w, h, r):
    """Signed distance (pixels) from the edge of a rounded rectangle; negative inside."""
    cx = min(max(x, r), w - r)
    cy = min(max(y, r), h - r)
    if r <= x <= w - r or r <= y <= h - r:
        return max(-min(x, w - x, y, h - y), -min(x, w - x, y, h - y))
    return math.hypot(x - cx, y - cy) - r


def panel(w, h, radius, top, bottom, rim, rim_width, inner_rim=None, shine=0.18, shadow=True):
    pixels = []
    for y in range(h):
        for x in range(w):
            px, py = x + 0.5, y + 0.5
            d = rounded_distance(px, py, w, h, radius)
            if d > 0.5:
                pixels.append((0, 0, 0, 0))
                continue
            alpha = 1.0 if d < -0.5 else 0.5 - d
            t = py / h
            color = mix(top, bottom, t)
            if -d < rim_width:
                color = rim
            elif inner_rim is not None and -d < rim_width + 1.5:
                color = inner_rim
            elif py < h * 0.45:
                color = mix(color, (255, 255, 255), shine * (1 - py / (h * 0.45)))
            if shadow and -d >= rim_width and py > h - rim_width - 3:
                color = mix(color, (0, 0, 0), 0.25)
            pixels.append((color[0], color[1], color[2], 255 * alpha))
    return pixels


def save_panel(path, w, h, border, **style):
    png(path, w, h, panel(w, h, **style))
    BORDERS.append((path, border))


def circle_icon(path, size, fill, rim, symbol=None):
    pixels = []
    c = size / 2
    for y in range(size):
        for x in range(size):
            d = math.hypot(x + 0.5 - c, y + 0.5 - c) - (c - 1)
            if d > 0.5:
                pixels.append((0, 0, 0, 0))
                continue
            alpha = 1.0 if d < -0.5 else 0.5 - d
            color = rim if d > -3 else mix(fill, (255, 255, 255), 0.25 * max(0, 1 - (y / size) * 2))
            if symbol and symbol(x + 0.5 - c, y + 0.5 - c, c):
                color = (255, 250, 235)
            pixels.append((color[0], color[1], color[2], 255 * alpha))
    png(path, size, size, pixels)


def play_symbol(x, y, c):
    # a triangle pointing right
    return -c * 0.35 < x < c * 0.45 and abs(y) < (c * 0.45 - x) * 0.55 + 0.01 and x > -c * 0.35


def pause_symbol(x, y, c):
    return abs(y) < c * 0.4 and (c * 0.12 < abs(x) < c * 0.32)


def envelope_icon(path, open_):
    w, h = 40, 32
    pixels = []
    for y in range(h):
        for x in range(w):
            inside = 2 <= x < w - 2 and 6 <= y < h - 2
            edge = inside and (x < 4 or x >= w - 4 or y < 8 or y >= h - 4)
            flap = abs((x - w / 2) * 0.8) + (y - 6) < 12 if not open_ else abs((x - w / 2) * 0.8) - (y - 6) > 4 and y < 14
            if not inside and not (open_ and 0 <= y < 8 and abs(x - w / 2) < (y + 2) * 2.4):
                pixels.append((0, 0, 0, 0))
            elif edge:
                pixels.append((120, 80, 30, 255))
            elif flap and inside:
                pixels.append((230, 200, 140, 255))
            else:
                pixels.append((250, 235, 200, 255))
    png(path, w, h, pixels)


def lock_icon(path, locked):
    s = 24
    pixels = []
    for y in range(s):
        for x in range(s):
            body = 4 <= x < 20 and 11 <= y < 22
            arc_d = math.hypot(x + 0.5 - 12, y + 0.5 - 11)
            shackle = 4.5 < arc_d < 7.5 and y < 11 and (locked or x > 12)
            if body:
                pixels.append((220, 170, 40, 255) if locked else (140, 160, 170, 255))
            elif shackle:
                pixels.append((200, 200, 210, 255))
            else:
                pixels.append((0, 0, 0, 0))
    png(path, s, s, pixels)


GOLD = (214, 170, 74)
DARK_GOLD = (120, 84, 30)
NAVY_TOP = (38, 52, 88)
NAVY_BOTTOM = (18, 24, 44)


def images():
    # Windows and strips
    save_panel("UI/Panel/dialog", 96, 96, (28, 28, 28, 28), radius=18, top=NAVY_TOP, bottom=NAVY_BOTTOM,
               rim=GOLD, rim_width=3, inner_rim=DARK_GOLD, shine=0.10)
    save_panel("UI/Panel/strip", 64, 40, (16, 16, 16, 16), radius=10, top=(70, 40, 20), bottom=(40, 20, 10),
               rim=GOLD, rim_width=2, shine=0.12)
    save_panel("UI/Panel/notice", 64, 32, (14, 14, 14, 14), radius=14, top=(20, 20, 30), bottom=(10, 10, 16),
               rim=(90, 80, 60), rim_width=1, shine=0.05)
    save_panel("UI/Panel/list", 64, 64, (16, 16, 16, 16), radius=10, top=(22, 30, 52), bottom=(14, 18, 34),
               rim=(80, 96, 140), rim_width=2, shine=0.04)
    save_panel("UI/Panel/row", 64, 36, (12, 12, 12, 12), radius=8, top=(54, 70, 110), bottom=(36, 46, 76),
               rim=(98, 120, 170), rim_width=1, shine=0.14)
    save_panel("UI/Panel/row_active", 64, 36, (12, 12, 12, 12), radius=8, top=(150, 110, 40), bottom=(110, 74, 24),
               rim=GOLD, rim_width=2, shine=0.18)
    save_panel("UI/Panel/input", 64, 32, (10, 10, 10, 10), radius=6, top=(12, 14, 22), bottom=(22, 26, 38),
               rim=(110, 120, 150), rim_width=1, shine=0.0, shadow=False)
    save_panel("UI/Panel/scrollbar", 12, 32, (5, 10, 5, 10), radius=5, top=(150, 160, 190), bottom=(110, 120, 150),
               rim=(70, 80, 110), rim_width=1, shine=0.2)
    # Buttons: normal and keyboard-chosen
    save_panel("UI/Button/myTexture2dbtnlf_2", 64, 40, (14, 14, 14, 14), radius=12, top=(70, 140, 200), bottom=(30, 80, 140),
               rim=(190, 225, 255), rim_width=2, inner_rim=(20, 50, 90), shine=0.28)
    save_panel("UI/Button/myTexture2dbtnl_2", 64, 40, (14, 14, 14, 14), radius=12, top=(250, 200, 80), bottom=(200, 120, 20),
               rim=(255, 245, 200), rim_width=2, inner_rim=(120, 70, 10), shine=0.30)
    save_panel("UI/Button/close", 32, 32, (10, 10, 10, 10), radius=16, top=(210, 70, 60), bottom=(140, 30, 24),
               rim=(255, 210, 200), rim_width=2, shine=0.25)
    circle_icon("UI/Button/noclick", 64, (40, 150, 80), (200, 255, 210), play_symbol)
    circle_icon("UI/Button/click", 64, (150, 60, 40), (255, 220, 200), pause_symbol)
    circle_icon("UI/Button/myTexture2dskill-resources.assets-544", 64, (40, 60, 110), GOLD)
    circle_icon("UI/Button/myTexture2dskill2-resources.assets-102", 64, (90, 50, 120), GOLD)
    # Side-window rows and tabs
    for name, active in [("bg_function", False),
                         ("bg_function_active", True)]:
        if active:
            save_panel("Inventory/" + name, 64, 36, (12, 12, 12, 12), radius=8, top=(150, 110, 40), bottom=(110, 74, 24),
                       rim=GOLD, rim_width=2, shine=0.18)
        else:
            save_panel("Inventory/" + name, 64, 36, (12, 12, 12, 12), radius=8, top=(54, 70, 110), bottom=(36, 46, 76),
                       rim=(98, 120, 170), rim_width=1, shine=0.14)
    save_panel("Mail/bg_mail_list", 64, 36, (12, 12, 12, 12), radius=8, top=(54, 70, 110), bottom=(36, 46, 76),
               rim=(98, 120, 170), rim_width=1, shine=0.14)
    save_panel("Mail/bg_mail_list_active", 64, 36, (12, 12, 12, 12), radius=8, top=(150, 110, 40), bottom=(110, 74, 24),
               rim=GOLD, rim_width=2, shine=0.18)
    envelope_icon("Mail/mail_close", False)
    envelope_icon("Mail/mail_open", True)
    envelope_icon("UI/mail/chuanhan", False)
    envelope_icon("UI/mail/danhan", True)
    lock_icon("UI/newUI/item_bind", True)
    lock_icon("UI/newUI/item_unbind", False)
    circle_icon("Emoji/star", 32, (230, 180, 40), (255, 240, 180))
    start_images()
    hud_images()
    social_images()
    progression_images()
    item_images()
    economy_images()
    guild_images()
    menu_images()
    creation_preview_page()
    with open(os.path.join(ROOT, "Images", "borders.txt"), "w") as f:
        f.write("# nine-slice borders in texels: path left bottom right top (generated)\n")
        for path, (l, b, r, t) in BORDERS:
            f.write(f"Images/{path} {l} {b} {r} {t}\n")


def start_background(path, w, h):
    """The start screens' backdrop: a dusk sky with a sun glow, drifting clouds and three ridges of hills."""
    sky_top, sky_mid, sky_low = (22, 30, 74), (92, 70, 130), (250, 160, 90)
    ridges = [  # (base height fraction, amplitude, frequency, phase, colour)
        (0.42, 0.07, 2.1, 0.4, (70, 62, 118)),
        (0.30, 0.06, 3.3, 1.7, (44, 44, 86)),
        (0.17, 0.05, 4.7, 2.9, (22, 26, 52)),
    ]
    sun_x, sun_y, sun_r = 0.68 * w, 0.46 * h, 0.07 * h
    pixels = []
    for y in range(h):
        v = y / (h - 1)  # 0 top, 1 bottom
        if v < 0.55:
            base = mix(sky_top, sky_mid, v / 0.55)
        else:
            base = mix(sky_mid, sky_low, min(1.0, (v - 0.55) / 0.25))
        for x in range(w):
            u = x / (w - 1)
            c = base
            d = math.hypot(x + 0.5 - sun_x, y + 0.5 - sun_y)
            glow = max(0.0, 1 - d / (sun_r * 5)) ** 2
            c = mix(c, (255, 214, 140), 0.55 * glow)
            if d < sun_r:
                c = mix(c, (255, 236, 190), min(1.0, (sun_r - d) / 2.0))
            cloud = 0.0
            for cy, cx, cw, ch in ((0.22, 0.18, 0.16, 0.025), (0.16, 0.52, 0.12, 0.02), (0.30, 0.85, 0.14, 0.022)):
                dx, dy = (u - cx) / cw, (v - cy) / ch
                cloud = max(cloud, 1 - (dx * dx + dy * dy))
            if cloud > 0:
                c = mix(c, (236, 206, 214), 0.45 * min(1.0, cloud * 3))
            height = 1 - v
            for base_h, amp, freq, phase, colour in ridges:
                top = base_h + amp * (math.sin(u * freq * math.pi + phase) * 0.7 + math.sin(u * freq * 2.3 * math.pi + phase * 1.9) * 0.3)
                if height < top:
                    c = mix(colour, (colour[0] * 0.6, colour[1] * 0.6, colour[2] * 0.7), min(1.0, (top - height) * 3))
            pixels.append((c[0], c[1], c[2], 255))
    png(path, w, h, pixels)


def bar(path, w, h, top, bottom, rim):
    save_panel(path, w, h, (10, 10, 10, 10), radius=8, top=top, bottom=bottom, rim=rim, rim_width=1, shine=0.25, shadow=False)


def start_images():
    start_background("Start/background", 1024, 600)
    save_panel("Start/logo", 160, 64, (30, 24, 30, 24), radius=22, top=(120, 30, 24), bottom=(70, 14, 10),
               rim=GOLD, rim_width=3, inner_rim=DARK_GOLD, shine=0.22)
    save_panel("Start/menu", 96, 96, (28, 28, 28, 28), radius=18, top=(20, 24, 48), bottom=(10, 12, 28),
               rim=(200, 170, 100), rim_width=2, inner_rim=(60, 50, 30), shine=0.06)
    bar("Start/progress_back", 48, 26, (16, 18, 28), (30, 34, 50), (120, 110, 80))
    bar("Start/progress_fill", 48, 26, (255, 210, 90), (220, 130, 30), (255, 240, 190))
    # Character creation: the preview's backdrop, one tint per race.
    for name, top, bottom in (("traidat", (40, 70, 120), (14, 24, 50)),
                              ("ostral", (70, 30, 90), (24, 10, 34)),
                              ("karvex", (110, 40, 30), (40, 12, 10))):
        save_panel("Start/race_" + name, 96, 96, (28, 28, 28, 28), radius=18, top=top, bottom=bottom,
                   rim=(200, 170, 100), rim_width=2, inner_rim=(60, 50, 30), shine=0.1)


def potion_symbol(x, y, c):
    # a round flask with a neck
    return math.hypot(x, y - c * 0.12) < c * 0.42 or (abs(x) < c * 0.14 and -c * 0.55 < y < 0)


def plus_symbol(x, y, c):
    return (abs(x) < c * 0.12 and abs(y) < c * 0.45) or (abs(y) < c * 0.12 and abs(x) < c * 0.45)


def hud_images():
    # The head-up display: bar frame and fills, the target's name panel, notice strips, the loading veil
    save_panel("UI/Hud/bar_frame", 48, 20, (9, 9, 9, 9), radius=9, top=(20, 22, 30), bottom=(8, 10, 16),
               rim=GOLD, rim_width=2, shine=0.0, shadow=False)
    save_panel("UI/Hud/bar_hp", 48, 16, (7, 7, 7, 7), radius=7, top=(240, 90, 80), bottom=(160, 30, 30),
               rim=(255, 170, 160), rim_width=1, shine=0.3, shadow=False)
    save_panel("UI/Hud/bar_mp", 48, 16, (7, 7, 7, 7), radius=7, top=(90, 160, 250), bottom=(30, 70, 170),
               rim=(170, 210, 255), rim_width=1, shine=0.3, shadow=False)
    save_panel("UI/Hud/bar_stamina", 48, 16, (7, 7, 7, 7), radius=7, top=(250, 220, 90), bottom=(190, 140, 20),
               rim=(255, 240, 180), rim_width=1, shine=0.3, shadow=False)
    save_panel("UI/Hud/name_panel", 64, 40, (16, 16, 16, 16), radius=12, top=(30, 36, 60), bottom=(14, 16, 30),
               rim=(160, 140, 90), rim_width=2, shine=0.08)
    save_panel("UI/Hud/notice_system", 64, 32, (14, 14, 14, 14), radius=14, top=(90, 30, 24), bottom=(50, 14, 10),
               rim=GOLD, rim_width=1, shine=0.1)
    save_panel("UI/Hud/notice_guild", 64, 32, (14, 14, 14, 14), radius=14, top=(24, 70, 40), bottom=(10, 40, 20),
               rim=(150, 220, 160), rim_width=1, shine=0.1)
    save_panel("UI/Hud/loading", 16, 16, (4, 4, 4, 4), radius=2, top=(6, 8, 14), bottom=(6, 8, 14),
               rim=(6, 8, 14), rim_width=1, shine=0.0, shadow=False)
    circle_icon("UI/Hud/potion", 64, (170, 30, 40), (255, 200, 200), potion_symbol)
    circle_icon("UI/Hud/disciple", 64, (60, 110, 60), (200, 240, 200), plus_symbol)


def social_images():
    # Chat, mail and friend windows: the parchment popup, check box, HUD chat and mailbox
    # buttons, the world-chat banner with its time bar, and the online/offline dots.
    save_panel("UI/Social/popup", 64, 64, (18, 18, 18, 18), radius=12, top=(250, 238, 205), bottom=(225, 205, 160),
               rim=DARK_GOLD, rim_width=2, inner_rim=(200, 170, 110), shine=0.10)
    save_panel("UI/Social/banner", 96, 48, (20, 20, 20, 20), radius=14, top=(40, 30, 70), bottom=(20, 14, 40),
               rim=(200, 160, 255), rim_width=2, inner_rim=(80, 60, 120), shine=0.14)
    checkbox("UI/Social/checkbox", False)
    checkbox("UI/Social/checkbox_tick", True)
    circle_icon("UI/Social/chat", 64, (40, 120, 170), (200, 235, 255), bubble_symbol)
    circle_icon("UI/Social/world", 64, (150, 90, 30), (255, 225, 170), globe_symbol)
    circle_icon("UI/Social/mailbox", 64, (70, 80, 110), (200, 210, 235), letter_symbol)
    circle_icon("UI/Social/mailbox_new", 64, (200, 60, 50), (255, 220, 190), letter_symbol)
    circle_icon("UI/Social/online", 24, (60, 200, 90), (200, 255, 210))
    circle_icon("UI/Social/offline", 24, (110, 110, 120), (200, 200, 210))
    w, h = 64, 8
    png("UI/Social/timebar", w, h, [(255, int(200 - 80 * x / w), 60, 255) for y in range(h) for x in range(w)])


def checkbox(path, ticked):
    s = 28
    pixels = []
    for y in range(s):
        for x in range(s):
            edge = x < 2 or y < 2 or x >= s - 2 or y >= s - 2
            # a tick: a short stroke down to the right, then a long one up to the right
            on_tick = ticked and (abs((y - 14) - (x - 7)) < 2.2 and 7 <= x <= 12 or abs((y - 19) + (x - 12)) < 2.2 and 12 <= x <= 22)
            if on_tick:
                pixels.append((90, 220, 110, 255))
            elif ticked:
                pixels.append((0, 0, 0, 0))
            elif edge:
                pixels.append((200, 190, 150, 255))
            else:
                pixels.append((20, 24, 36, 230))
    png(path, s, s, pixels)


def bubble_symbol(x, y, c):
    body = (x / (c * 0.5)) ** 2 + ((y + c * 0.08) / (c * 0.34)) ** 2 < 1
    tail = c * 0.1 < y < c * 0.42 and -c * 0.3 < x < -c * 0.05 and x + c * 0.3 > (y - c * 0.1) * 0.6
    return body or tail


def globe_symbol(x, y, c):
    r = math.hypot(x, y)
    ring = abs(r - c * 0.45) < 2.2
    meridian = abs(x) < 1.6 and r < c * 0.45 or abs((x / (c * 0.22)) ** 2 + (y / (c * 0.45)) ** 2 - 1) < 0.18
    parallel = abs(y) < 1.6 and r < c * 0.45
    return ring or meridian or parallel


def letter_symbol(x, y, c):
    inside = abs(x) < c * 0.45 and abs(y) < c * 0.3
    edge = inside and (abs(x) > c * 0.45 - 2.5 or abs(y) > c * 0.3 - 2.5)
    flap = inside and abs(abs(x) * 0.66 - (y + c * 0.3)) < 1.8
    return edge or flap
# ---- Progression windows: skill rows and stat icons, quest paper, rank avatars, disciple orders ----

def heart_symbol(x, y, c):
    u, v = x / (c * 0.5), -y / (c * 0.5) + 0.25
    return (u * u + v * v - 1) ** 3 - u * u * v ** 3 <= 0


def drop_symbol(x, y, c):
    if y > 0:
        return math.hypot(x, y - c * 0.05) < c * 0.4
    return abs(x) < (y + c * 0.6) * 0.62 and y > -c * 0.6


def sword_symbol(x, y, c):
    blade = abs(x + y) < c * 0.11 and -c * 0.55 < x - y < c * 0.3 and x < c * 0.4
    guard = abs(x - y - c * 0.3) < c * 0.09 and abs(x + y) < c * 0.3
    grip = abs(x + y) < c * 0.07 and c * 0.3 < x - y < c * 0.62
    return blade or guard or grip


def shield_symbol(x, y, c):
    if y < -c * 0.45 or y > c * 0.6:
        return False
    half = c * 0.45 if y < c * 0.05 else c * 0.45 * (1 - (y - c * 0.05) / (c * 0.55))
    return abs(x) < half and not (abs(x) < half - c * 0.1 and y > -c * 0.35 and abs(x) > c * 0.06)


def bolt_symbol(x, y, c):
    upper = -c * 0.6 < y < c * 0.05 and -c * 0.05 < x + (y + c * 0.6) * 0.45 - c * 0.1 < c * 0.2
    lower = -c * 0.05 < y < c * 0.6 and -c * 0.2 < x + (y - c * 0.6) * 0.45 + c * 0.05 < c * 0.05
    band = abs(y) < c * 0.08 and -c * 0.25 < x < c * 0.25
    return upper or lower or band


def diamond_symbol(x, y, c):
    d = abs(x) + abs(y)
    return d < c * 0.5 and not (c * 0.28 < d < c * 0.36)


def face_symbol(x, y, c):
    eye = math.hypot(abs(x) - c * 0.28, y + c * 0.15) < c * 0.1
    r = math.hypot(x, y + c * 0.05)
    mouth = c * 0.36 < r < c * 0.46 and y > c * 0.15
    return eye or mouth


def trophy_symbol(x, y, c):
    cup = -c * 0.5 < y < c * 0.05 and abs(x) < c * 0.38 * (1 - max(0, (y + c * 0.1)) / (c * 0.6))
    handle = c * 0.32 < math.hypot(abs(x) - c * 0.3, y + c * 0.3) < c * 0.42 and abs(x) > c * 0.3
    stem = abs(x) < c * 0.08 and c * 0.0 < y < c * 0.35
    base = abs(x) < c * 0.3 and c * 0.35 < y < c * 0.5
    return cup or handle or stem or base


PARCHMENT_TOP = (246, 236, 206)
PARCHMENT_BOTTOM = (222, 204, 160)


def progression_images():
    # Stat rows of the skill tab and the inner skill's default icon.
    for index, (fill, symbol) in enumerate([((190, 40, 50), heart_symbol), ((40, 90, 200), drop_symbol),
                                            ((200, 110, 30), sword_symbol), ((70, 120, 90), shield_symbol),
                                            ((150, 50, 170), bolt_symbol)]):
        circle_icon("Base/Skill/%d" % index, 64, fill, GOLD, symbol)
    circle_icon("Base/Skill/special", 64, (30, 120, 140), GOLD, diamond_symbol)
    # Skill rows: light parchment, so the chosen row's yellow tint shows.
    save_panel("UI/vlb/skill_row", 64, 40, (12, 12, 12, 12), radius=8, top=PARCHMENT_TOP, bottom=PARCHMENT_BOTTOM,
               rim=(150, 110, 60), rim_width=2, shine=0.10)
    # Disciple orders and the disciple panel's tabs.
    save_panel("UI/vlb/Bag/bg_function", 64, 36, (12, 12, 12, 12), radius=10, top=(60, 90, 70), bottom=(30, 52, 38),
               rim=(170, 220, 180), rim_width=2, shine=0.2)
    save_panel("UI/vlb/Bag/bg_function_active", 64, 36, (12, 12, 12, 12), radius=10, top=(200, 160, 60), bottom=(150, 100, 20),
               rim=(255, 235, 170), rim_width=2, shine=0.24)
    save_panel("UI/vlb/Bag/tab_on", 64, 36, (12, 12, 12, 12), radius=9, top=(250, 242, 215), bottom=(228, 214, 170),
               rim=(60, 130, 80), rim_width=2, shine=0.15)
    save_panel("UI/vlb/Bag/tab_off", 64, 36, (12, 12, 12, 12), radius=9, top=(200, 196, 186), bottom=(170, 164, 150),
               rim=(120, 116, 106), rim_width=1, shine=0.08)
    # Popup separator, quest paper, the rank button.
    save_panel("UI/Panel/line", 16, 4, (3, 1, 3, 1), radius=1, top=GOLD, bottom=DARK_GOLD, rim=GOLD, rim_width=0.5,
               shine=0.0, shadow=False)
    save_panel("UI/Panel/quest_paper", 64, 64, (16, 16, 16, 16), radius=10, top=PARCHMENT_TOP, bottom=PARCHMENT_BOTTOM,
               rim=(150, 110, 60), rim_width=2, shine=0.04)
    circle_icon("UI/Hud/rank", 64, (170, 120, 30), (255, 235, 170), trophy_symbol)
    # Rank avatars: one face per character look, tinted by race.
    races = {"Tradat": (50, 100, 170), "Ostral": (120, 60, 150), "Karvex": (170, 60, 40)}
    looks = [("Tradat", "Pellan"), ("Tradat", "Dovik"), ("Tradat", "Rusko"), ("Ostral", "Ulmet"), ("Ostral", "Elmoth"),
             ("Ostral", "Pikron"), ("Karvex", "Mellor"), ("Karvex", "Sarnik"), ("Karvex", "Brasko"),
             ("Tradat", "Detu"), ("Ostral", "Detu"), ("Karvex", "Detu")]
    for index, (race, name) in enumerate(looks):
        base = races[race]
        shade = 0.75 + 0.12 * (index % 3)
        fill = tuple(min(255, v * shade) for v in base)
        circle_icon("Avatar/%s-%s" % (race, name), 64, fill, GOLD if name != "Detu" else (200, 230, 200), face_symbol)


# ---- item windows: frames, rows, cells, tabs, the worn places' default pictures, item icons ----

def shape_icon(path, size, shape, fill, rim, backdrop=None, light=(255, 255, 255)):
    """A symbol drawn from a predicate over (u, v) in -1..1 (v up), shaded top to bottom, with a dark outline."""
    pixels = []
    for y in range(size):
        for x in range(size):
            u = (x + 0.5) / size * 2 - 1
            v = 1 - (y + 0.5) / size * 2
            color = (0, 0, 0, 0)
            if backdrop is not None:
                d = rounded_distance(x + 0.5, y + 0.5, size, size, size * 0.2)
                if d < 0.5:
                    t = (y + 0.5) / size
                    b = mix(backdrop[0], backdrop[1], t)
                    color = (b[0], b[1], b[2], 255 * (1.0 if d < -0.5 else 0.5 - d))
            inside = shape(u, v)
            near = any(shape(u + du, v + dv) for du, dv in ((0.07, 0), (-0.07, 0), (0, 0.07), (0, -0.07)))
            if inside:
                t = (1 - v) / 2
                c = mix(mix(fill, light, 0.35), fill, t)
                color = (c[0], c[1], c[2], 255)
            elif near:
                color = (rim[0], rim[1], rim[2], 255)
            pixels.append(color)
    png(path, size, size, pixels)


def shirt(u, v):
    body = abs(u) < 0.45 and -0.8 < v < 0.45
    sleeves = 0.45 <= abs(u) < 0.85 and 0.05 < v < 0.5 - (abs(u) - 0.45) * 0.3
    neck = u * u + (v - 0.55) ** 2 < 0.06
    return (body or sleeves) and not neck


def trousers(u, v):
    waist = abs(u) < 0.55 and 0.45 < v < 0.75
    legs = 0.08 < abs(u) < 0.55 and -0.85 < v <= 0.45
    return waist or legs


def glove(u, v):
    palm = abs(u + 0.05) < 0.4 and -0.75 < v < 0.2
    fingers = any(abs(u - fx) < 0.09 and v < 0.75 - abs(fx) * 0.4 for fx in (-0.3, -0.1, 0.1, 0.3)) and v >= 0.2
    thumb = (u - 0.45) ** 2 + (v + 0.1) ** 2 < 0.04
    return palm or fingers or thumb


def shoe(u, v):
    shaft = -0.45 < u < 0.05 and -0.35 < v < 0.7
    foot = -0.45 < u < 0.8 and -0.75 < v <= -0.35 and not (u > 0.45 and v > -0.4 + (0.8 - u))
    return shaft or foot


def gem(u, v):
    return abs(u) * 0.9 + abs(v - 0.1) * (1.2 if v > 0.1 else 0.75) < 0.75


def mask(u, v):
    face = (u / 0.8) ** 2 + (v / 0.65) ** 2 < 1
    eyes = any((u - ex) ** 2 / 0.04 + (v - 0.1) ** 2 / 0.015 < 1 for ex in (-0.35, 0.35))
    return face and not eyes


def armour(u, v):
    plate = abs(u) < 0.6 - max(0, -v - 0.2) * 0.7 and -0.85 < v < 0.55
    shoulders = abs(u) < 0.85 and 0.35 < v < 0.65
    return plate or shoulders


def potion(u, v):
    return u * u + (v + 0.2) ** 2 < 0.36 or (abs(u) < 0.16 and -0.1 < v < 0.7) or (abs(u) < 0.26 and 0.62 < v < 0.78)


def bean(u, v):
    return ((u + 0.1) / 0.55) ** 2 + ((v - 0.05) / 0.72) ** 2 < 1 and not ((u - 0.4) ** 2 + (v - 0.05) ** 2 < 0.07)


def scroll(u, v):
    return (abs(u) < 0.55 and abs(v) < 0.5) or ((abs(u) - 0.58) ** 2 / 0.02 + v * v / 0.4 < 1)


def question(u, v):
    ring = 0.16 < (u * u + (v - 0.3) ** 2) ** 0.5 < 0.42 and not (v < 0.3 and u < 0.05)
    stem = abs(u - 0.05) < 0.13 and -0.35 < v < 0.05
    dot = (u - 0.05) ** 2 + (v + 0.62) ** 2 < 0.025
    return ring or stem or dot


WORN = [shirt, trousers, glove, shoe, gem, mask, armour]


def item_images():
    save_panel("Inventory/panel_frame", 96, 96, (28, 28, 28, 28), radius=18, top=(34, 44, 74), bottom=(16, 20, 38),
               rim=GOLD, rim_width=3, inner_rim=DARK_GOLD, shine=0.08)
    save_panel("Inventory/shop_frame", 96, 96, (28, 28, 28, 28), radius=18, top=(84, 44, 30), bottom=(40, 18, 12),
               rim=GOLD, rim_width=3, inner_rim=(110, 60, 20), shine=0.08)
    save_panel("Inventory/trade_frame", 96, 96, (28, 28, 28, 28), radius=18, top=(26, 70, 70), bottom=(12, 32, 36),
               rim=GOLD, rim_width=3, inner_rim=(20, 90, 80), shine=0.08)
    # Rows: a resting place, a worn place and the chosen row; the icon cell inside them.
    save_panel("Inventory/bg_place", 64, 48, (14, 14, 14, 14), radius=9, top=(48, 62, 100), bottom=(30, 38, 66),
               rim=(96, 118, 168), rim_width=1, shine=0.12)
    save_panel("Inventory/bg_equip", 64, 48, (14, 14, 14, 14), radius=9, top=(70, 52, 100), bottom=(42, 30, 66),
               rim=(170, 140, 200), rim_width=1, shine=0.12)
    save_panel("Inventory/bg_place_active2", 64, 48, (14, 14, 14, 14), radius=9, top=(160, 118, 40), bottom=(112, 76, 22),
               rim=(255, 226, 140), rim_width=2, shine=0.2)
    save_panel("Inventory/bg_cell", 48, 48, (12, 12, 12, 12), radius=9, top=(14, 18, 30), bottom=(26, 32, 50),
               rim=(150, 130, 80), rim_width=2, shine=0.0, shadow=False)
    # Tabs and the windows' function buttons.
    save_panel("Inventory/btn", 64, 36, (12, 12, 12, 12), radius=9, top=(60, 76, 120), bottom=(34, 42, 72),
               rim=(120, 140, 190), rim_width=1, shine=0.16)
    save_panel("Inventory/btnActive", 64, 36, (12, 12, 12, 12), radius=9, top=(236, 184, 70), bottom=(176, 116, 24),
               rim=(255, 240, 190), rim_width=2, shine=0.24)
    save_panel("Inventory/btn_function", 64, 36, (12, 12, 12, 12), radius=10, top=(64, 150, 90), bottom=(28, 90, 50),
               rim=(190, 245, 200), rim_width=2, inner_rim=(20, 60, 30), shine=0.26)
    save_panel("Inventory/btn_inventory", 64, 40, (14, 14, 14, 14), radius=12, top=(70, 140, 200), bottom=(30, 80, 140),
               rim=(190, 225, 255), rim_width=2, inner_rim=(20, 50, 90), shine=0.28)
    save_panel("Inventory/btn_inventory_active", 64, 40, (14, 14, 14, 14), radius=12, top=(250, 200, 80), bottom=(200, 120, 20),
               rim=(255, 245, 200), rim_width=2, inner_rim=(120, 70, 10), shine=0.30)
    # The worn places' default pictures: faint outlines of what goes there.
    for place, shape in enumerate(WORN):
        shape_icon("EquipDefault/" + str(place), 48, shape, (96, 104, 130), (60, 66, 86))
    shape_icon("Inventory/item_missing", 48, question, (200, 200, 210), (70, 70, 80), backdrop=((70, 70, 90), (40, 40, 56)))
    # Item icons of the templates the tests use, as the data folder would hold them.
    icons = [
        (1, shirt, (70, 130, 220), (20, 40, 90), ((60, 70, 100), (30, 34, 56))),
        (2, trousers, (120, 90, 60), (50, 34, 20), ((60, 70, 100), (30, 34, 56))),
        (3, glove, (200, 160, 60), (90, 60, 10), ((60, 70, 100), (30, 34, 56))),
        (4, shoe, (150, 70, 50), (60, 24, 14), ((60, 70, 100), (30, 34, 56))),
        (5, gem, (230, 60, 80), (100, 10, 30), ((70, 50, 90), (36, 24, 50))),
        (6, mask, (230, 210, 170), (100, 80, 40), ((70, 50, 90), (36, 24, 50))),
        (7, armour, (160, 170, 190), (60, 66, 80), ((60, 70, 100), (30, 34, 56))),
        (8, potion, (220, 40, 50), (90, 10, 20), ((50, 80, 70), (24, 40, 34))),
        (9, bean, (90, 190, 70), (30, 80, 20), ((50, 80, 70), (24, 40, 34))),
        (10, scroll, (230, 210, 150), (110, 80, 30), ((80, 60, 40), (40, 28, 18))),
        (12, shirt, (200, 200, 210), (80, 80, 90), ((60, 70, 100), (30, 34, 56))),
        (13, bean, (110, 200, 90), (30, 80, 20), ((50, 80, 70), (24, 40, 34))),
    ]
    for icon, shape, fill, rim, back in icons:
        shape_icon("Items/item_" + str(icon), 64, shape, fill, rim, backdrop=back)


def tone(path, parts, volume=0.5, rate=22050):
    """parts: list of (seconds, start Hz, end Hz, shape)."""
    samples = []
    for seconds, f0, f1, shape in parts:
        n = int(seconds * rate)
        phase = 0.0
        for i in range(n):
            t = i / n
            freq = f0 + (f1 - f0) * t
            phase += 2 * math.pi * freq / rate
            env = min(1.0, i / (0.005 * rate)) * (1 - t) ** 2
            if shape == "noise":
                value = (((i * 1103515245 + 12345) >> 8) % 2000 / 1000.0 - 1.0)
            elif shape == "square":
                value = 0.6 if math.sin(phase) >= 0 else -0.6
            else:
                value = math.sin(phase) + 0.25 * math.sin(2 * phase)
            samples.append(value * env * volume)
    full = os.path.join(ROOT, "Sounds", path + ".wav")
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with wave.open(full, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(rate)
        w.writeframes(b"".join(struct.pack("<h", int(max(-1, min(1, s)) * 32000)) for s in samples))


def sounds():
    tone("Click", [(0.06, 1800, 1400, "sine")])
    tone("Open", [(0.05, 660, 660, "sine"), (0.08, 990, 1100, "sine")])
    tone("Close", [(0.05, 990, 990, "sine"), (0.08, 660, 520, "sine")])
    tone("AddItem", [(0.07, 880, 1320, "sine")])
    tone("success", [(0.08, 523, 523, "sine"), (0.08, 659, 659, "sine"), (0.16, 784, 784, "sine")])
    tone("Attack_1", [(0.12, 400, 90, "noise")], volume=0.35)
    tone("Run_1", [(0.05, 200, 120, "noise")], volume=0.2)
    tone("Fly_1", [(0.25, 300, 900, "sine")], volume=0.3)
    tone("CanDau_1", [(0.1, 600, 300, "square")], volume=0.25)
    tone("ThuHoachDau", [(0.08, 700, 900, "sine"), (0.1, 900, 1200, "sine")])
    tone("dropItem/lv_1", [(0.1, 700, 500, "sine")])
    tone("dropItem/lv_3", [(0.08, 800, 800, "sine"), (0.1, 1000, 900, "sine")])
    tone("dropItem/lv_2", [(0.08, 750, 750, "sine"), (0.1, 900, 760, "sine")])
    tone("dropItem/lv_4", [(0.08, 840, 840, "sine"), (0.08, 1050, 1050, "sine"), (0.1, 1180, 1100, "sine")])
    tone("dropItem/lv_5", [(0.08, 880, 880, "sine"), (0.08, 1100, 1100, "sine"), (0.14, 1320, 1250, "sine")])

# ---- economy windows: upgrade, lottery, sign-in, gift codes, buff bar, bean tree ----

def economy_images():
    save_panel("UI/Economy/window_frame", 96, 96, (28, 28, 28, 28), radius=18, top=(46, 36, 78), bottom=(20, 16, 40),
               rim=GOLD, rim_width=3, inner_rim=DARK_GOLD, shine=0.08)
    save_panel("UI/Strengthen/confirm_frame", 96, 96, (28, 28, 28, 28), radius=18, top=(70, 30, 40), bottom=(30, 12, 18),
               rim=GOLD, rim_width=3, inner_rim=(120, 50, 30), shine=0.08)
    save_panel("UI/Economy/btn_close", 32, 32, (10, 10, 10, 10), radius=16, top=(210, 70, 60), bottom=(140, 30, 24),
               rim=(255, 210, 200), rim_width=2, shine=0.25)
    save_panel("UI/Economy/num_button", 40, 28, (9, 9, 9, 9), radius=7, top=(250, 246, 236), bottom=(214, 204, 186),
               rim=(120, 96, 60), rim_width=1, shine=0.2)
    save_panel("UI/Economy/day_badge", 64, 48, (14, 14, 14, 14), radius=10, top=(110, 60, 30), bottom=(60, 30, 14),
               rim=GOLD, rim_width=2, shine=0.18)
    save_panel("UI/Economy/paper", 64, 64, (14, 14, 14, 14), radius=8, top=(246, 232, 200), bottom=(222, 200, 160),
               rim=(140, 110, 60), rim_width=2, shine=0.05)
    save_panel("UI/Economy/count_bg", 28, 16, (6, 6, 6, 6), radius=6, top=(20, 20, 30), bottom=(10, 10, 16),
               rim=(150, 130, 80), rim_width=1, shine=0.0, shadow=False)
    save_panel("UI/MagicTree/panel", 96, 48, (16, 16, 16, 16), radius=14, top=(40, 90, 40), bottom=(18, 48, 20),
               rim=(220, 240, 150), rim_width=2, inner_rim=(20, 50, 20), shine=0.2)
    shape_icon("UI/Economy/check", 24, lambda u, v: abs(u + v * 0.2) < 0.9 and (abs(v + u - 0.1) < 0.28 and u > -0.3 or abs(v - u * 0.5 + 0.35) < 0.28 and u <= -0.1),
               (110, 230, 90), (20, 70, 20))
    shape_icon("UI/Strengthen/npc_portrait", 56, lambda u, v: u * u + (v - 0.2) ** 2 < 0.28 or (abs(u) < 0.75 and -0.95 < v < -0.35 and abs(u) < 0.4 + (-0.35 - v)),
               (230, 190, 150), (90, 50, 30), backdrop=((90, 60, 120), (40, 24, 60)))
    shape_icon("UI/Buff/buff_disciple", 32, lambda u, v: (u + 0.3) ** 2 + v * v < 0.25 or (u - 0.3) ** 2 + v * v < 0.25,
               (120, 200, 255), (20, 60, 110), backdrop=((40, 50, 90), (20, 24, 44)))
    palette = [(230, 80, 70), (240, 170, 60), (240, 220, 80), (110, 210, 90), (70, 190, 200), (80, 130, 240), (170, 100, 230), (230, 110, 180)]
    shapes = [gem, potion, bean, scroll]
    for i in range(24):
        fill = palette[i % len(palette)]
        shape_icon("UI/Buff/buff_type_" + str(i), 32, shapes[i // len(palette) % len(shapes)], fill,
                   tuple(c // 3 for c in fill), backdrop=((50, 56, 80), (26, 28, 44)))


# ---- guild windows: parchment panels, light list rows, flags by guild level, rank badges, avatars ----

GUILD_PAPER_TOP = (246, 232, 200)
GUILD_PAPER_BOTTOM = (226, 204, 160)
GUILD_LEATHER = (122, 78, 34)
GUILD_FLAG_COLOURS = [(200, 40, 40), (40, 110, 200), (40, 150, 70), (150, 60, 170),
                (230, 140, 30), (30, 150, 160), (200, 60, 120), (220, 180, 40)]


def guild_shape(path, w, h, paint):
    """paint(x, y) gives an RGBA tuple (x, y pixel centres, y down)."""
    png(path, w, h, [paint(x + 0.5, y + 0.5) for y in range(h) for x in range(w)])


def guild_star(x, y, r, points=5):
    angle = math.atan2(y, x) + math.pi / 2
    d = math.hypot(x, y)
    k = (angle * points / (2 * math.pi)) % 1.0
    edge = r * (0.45 + 0.55 * abs(1 - 2 * k))
    return d < edge


def guild_flag(path, colour, emblem, trim):
    w = h = 64

    def paint(x, y):
        if 8 <= x < 12 and 4 <= y < 62:
            return mix((150, 100, 50), (90, 56, 24), y / 64) + (255,)
        if math.hypot(x - 10, y - 4) < 4:
            return (240, 200, 90, 255)
        wave = 3 * math.sin((x - 12) / 52 * math.pi * 2)
        top, bottom = 8 + wave, 42 + wave
        notch = 52 - abs((y - (top + bottom) / 2)) * 0.6
        if 12 <= x < 60 and top <= y < bottom and x < max(notch, 44) + 8:
            shade = 0.18 * (1 + math.sin((x - 12) / 52 * math.pi * 2 + 1.2)) / 2
            c = mix(colour, (0, 0, 0), shade)
            if trim and (y - top < 3 or bottom - y < 3):
                c = (240, 200, 90)
            ex, ey = x - 33, y - (top + bottom) / 2
            if emblem == "circle" and math.hypot(ex, ey) < 8:
                c = (255, 250, 235)
            elif emblem == "diamond" and abs(ex) + abs(ey) < 10:
                c = (255, 250, 235)
            elif emblem == "star" and guild_star(ex, ey, 11):
                c = (255, 245, 200)
            elif emblem == "none" and math.hypot(ex, ey) < 6:
                c = (90, 90, 90)
            return c + (255,)
        return (0, 0, 0, 0)

    guild_shape(path, w, h, paint)


def guild_badge(path, colour):
    s = 24

    def paint(x, y):
        cx = x - 12
        inside = (3 <= y < 14 and abs(cx) < 9) or (14 <= y < 22 and abs(cx) < 9 - (y - 14) * 1.1)
        if not inside:
            return (0, 0, 0, 0)
        edge = (y < 5 or abs(cx) > 7 - max(0, y - 14) * 1.1)
        return ((240, 200, 90, 255) if edge else mix(colour, (255, 255, 255), 0.25 * (1 - y / 24)) + (255,))

    guild_shape(path, s, s, paint)


def guild_dot(path, colour):
    s = 16

    def paint(x, y):
        d = math.hypot(x - 8, y - 8)
        if d > 7:
            return (0, 0, 0, 0)
        c = mix(colour, (255, 255, 255), 0.5) if math.hypot(x - 6, y - 6) < 2.5 else colour
        return c + (255 if d < 6.3 else int(255 * (7 - d) / 0.7),)

    guild_shape(path, s, s, paint)


def guild_avatar(path, backdrop, hair, skin=(240, 200, 160)):
    s = 64

    def paint(x, y):
        d = math.hypot(x - 32, y - 32)
        if d > 31:
            return (0, 0, 0, 0)
        if d > 28.5:
            return (240, 200, 90, 255)
        c = mix(backdrop, (255, 255, 255), 0.25 * (1 - y / 64))
        head = math.hypot(x - 32, (y - 26) * 0.95) < 12
        hair_part = head and y < 22 or (math.hypot(x - 32, y - 22) < 13 and y < 20)
        body = y > 42 and abs(x - 32) < 20 - (y - 42) * -0.4 and math.hypot(x - 32, y - 64) < 24
        if hair_part:
            c = hair
        elif head:
            c = skin
        elif body:
            c = mix(backdrop, (0, 0, 0), 0.45)
        return c + (255,)

    guild_shape(path, s, s, paint)


def guild_images():
    save_panel("Guild/panel", 96, 96, (28, 28, 28, 28), radius=16, top=GUILD_PAPER_TOP, bottom=GUILD_PAPER_BOTTOM,
               rim=GUILD_LEATHER, rim_width=3, inner_rim=(200, 160, 100), shine=0.06)
    save_panel("Guild/inset", 64, 36, (12, 12, 12, 12), radius=8, top=(252, 244, 226), bottom=(240, 226, 196),
               rim=(190, 150, 100), rim_width=1, shine=0.05, shadow=False)
    save_panel("Guild/title", 64, 38, (16, 16, 16, 16), radius=12, top=(140, 56, 32), bottom=(92, 30, 18),
               rim=GOLD, rim_width=2, inner_rim=DARK_GOLD, shine=0.2)
    save_panel("Guild/input", 64, 32, (10, 10, 10, 10), radius=6, top=(255, 252, 242), bottom=(248, 240, 222),
               rim=(150, 110, 70), rim_width=1, shine=0.0, shadow=False)
    save_panel("Inventory/bg_ListGuild", 64, 36, (12, 12, 12, 12), radius=8, top=(250, 240, 218), bottom=(236, 220, 186),
               rim=(170, 130, 80), rim_width=1, shine=0.12)
    save_panel("Inventory/bg_ListGuild_active", 64, 36, (12, 12, 12, 12), radius=8, top=(255, 236, 160), bottom=(240, 206, 110),
               rim=(200, 140, 40), rim_width=2, shine=0.2)
    save_panel("UI/Panel/popup", 96, 96, (24, 24, 24, 24), radius=14, top=(252, 242, 218), bottom=(236, 218, 180),
               rim=GUILD_LEATHER, rim_width=2, inner_rim=(210, 176, 120), shine=0.08)
    emblems = ["circle", "circle", "diamond", "diamond", "star", "star", "star", "star"]
    for level, colour in enumerate(GUILD_FLAG_COLOURS, start=1):
        guild_flag("Guild/flag_%d" % level, colour, emblems[level - 1], level >= 5)
    guild_flag("Guild/flag_default", (150, 150, 150), "none", False)
    guild_badge("Guild/rank_1", (255, 58, 0))
    guild_badge("Guild/rank_2", (17, 121, 0))
    guild_badge("Guild/rank_3", (120, 100, 80))
    guild_dot("Guild/online", (40, 180, 60))
    guild_dot("Guild/offline", (150, 150, 150))
    # The class avatars are the rank list's; a class without one shows this.
    guild_avatar("Avatar/default", (130, 130, 130), (90, 90, 90))


# ---- Settings menus, PvP notice and the character-creation preview page ----

def menu_images():
    # The PvP registration notice under the player's bars.
    save_panel("UI/Hud/pvp_notice", 64, 40, (14, 14, 14, 14), radius=12, top=(110, 26, 34), bottom=(60, 10, 18),
               rim=GOLD, rim_width=2, inner_rim=(40, 6, 10), shine=0.14)


PREVIEW_CELL = (96, 160)
# Per race: skin, then per look (key, garment, trim). Order is the looks' order.
PREVIEW_LOOKS = [
    ((255, 212, 172), [("TraiDat-Pellan-1", (50, 90, 190), (230, 230, 250)),
                       ("TraiDat-Dovik-1", (40, 150, 80), (250, 220, 120)),
                       ("TraiDat-Rusko-1", (235, 235, 235), (230, 120, 40))]),
    ((176, 150, 214), [("Ostral-Ulmet-1", (40, 36, 50), (170, 80, 230)),
                       ("Ostral-pikron-1", (30, 130, 140), (200, 250, 250)),
                       ("Ostral-elmoth-1", (150, 20, 40), (250, 190, 60))]),
    ((120, 196, 110), [("Karvex-mellor-1", (210, 170, 40), (90, 60, 20)),
                       ("Karvex-Sarnik-1", (220, 90, 30), (255, 230, 120)),
                       ("Karvex-brasko-1", (130, 140, 160), (220, 40, 40))]),
]


def preview_figure(race, skin, garment, trim, x, y):
    """One standing figure in a 96 x 160 cell (y down); race 0 has hair, 1 horns, 2 antennae."""
    w, h = PREVIEW_CELL
    cx = w / 2
    outline = (20, 16, 24)
    def inside_ellipse(px, py, ex, ey, rx, ry):
        return ((px - ex) / rx) ** 2 + ((py - ey) / ry) ** 2 <= 1
    head = inside_ellipse(x, y, cx, 34, 17, 19)
    if head:
        if race == 0 and y < 30 and ((x - cx) / 18) ** 2 + ((y - 28) / 16) ** 2 <= 1 and y < 24 + abs(x - cx) * 0.2:
            return (60, 40, 24, 255)
        if abs(x - cx) in (6.5, 7.5) and 32 <= y <= 36:
            return outline + (255,)
        if 42 <= y <= 43 and abs(x - cx) < 5:
            return (120, 40, 40, 255)
        return skin + (255,)
    if race == 1 and y < 24:
        for side in (-1, 1):
            hx = cx + side * (12 + (24 - y) * 0.45)
            if abs(x - hx) < 3 - (24 - y) * 0.1 and y > 6:
                return (235, 225, 200, 255)
    if race == 2 and y < 18:
        for side in (-1, 1):
            ax = cx + side * (8 + (18 - y) * 0.6)
            if abs(x - ax) < 1.5 and y > 4:
                return skin + (255,)
            if inside_ellipse(x, y, cx + side * 17, 5, 3, 3):
                return trim + (255,)
    if 52 <= y <= 58 and abs(x - cx) < 6:
        return skin + (255,)
    # Body: a garment widening to the waist, a trim belt.
    if 56 <= y <= 112:
        half = 18 + (y - 56) * 0.12
        if abs(x - cx) < half:
            if 96 <= y <= 101:
                return trim + (255,)
            if abs(x - cx) < 3 and y < 96:
                return trim + (255,)
            return mix(garment, (0, 0, 0), 0.25 * (abs(x - cx) / half)) + (255,)
        # Arms.
        if y <= 104 and half <= abs(x - cx) < half + 8:
            return (skin if y > 92 else garment) + (255,)
    # Legs and boots.
    if 112 < y <= 150:
        for side in (-1, 1):
            if abs(x - (cx + side * 9)) < 7:
                return ((40, 30, 24) if y > 140 else mix(garment, (0, 0, 0), 0.45)) + (255,)
    return (0, 0, 0, 0)


def creation_preview_page():
    """The texture page of the test skeleton bundle of the creation preview: one figure per look,
    three rows of races. It is downloaded content, not a built-in asset, so it goes to the tests."""
    cw, ch = PREVIEW_CELL
    w, h = cw * 3, ch * 3
    pixels = [(0, 0, 0, 0)] * (w * h)
    for race, (skin, looks) in enumerate(PREVIEW_LOOKS):
        for look, (_key, garment, trim) in enumerate(looks):
            for y in range(ch):
                for x in range(cw):
                    pixels[(race * ch + y) * w + look * cw + x] = preview_figure(race, skin, garment, trim, x + 0.5, y + 0.5)
    # ROOT/Images/../../tests is the repository's tests folder.
    png("../../tests/Client.Tests/Fixtures/Preview/CreateChar", w, h, pixels)


if __name__ == "__main__":
    images()
    sounds()
    print("assets written to", os.path.normpath(ROOT))
