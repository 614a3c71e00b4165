#!/usr/bin/env python3
"""Writes the factory's police boss, the boy, the bombs and the buildings (content/Skeletons/policeBoss.json,
policeBoy.json, policeBomb.json, policeFakieBomb.json, policeBuilding.json, policeChimney.json, policeUnderground.json).

Run by hand from this folder: python3 make_police.py
The boss is a towering factory cop, five units tall: navy uniform, a brass badge, a peaked cap, mirrored shades
whose left lens fires the laser, a walrus moustache. His face reddens over the three idles as he loses hit points.
The boy is a cheeky kid in a cap with a toy horn. The bomb is round, black and brass-banded with a fuse; the decoy
looks like it at a glance but is rust-red with spikes, a warning to the careful. Buildings are factory blocks and
a chimney stack in the factory's brick and soot.
"""
import math

from make_skeletons import Anim, ellipse, poly, rect, cycle, write

NAVY = "#2B3A67FF"
NAVY_DARK = "#1B2546FF"
BRASS = "#E0B040FF"
SKIN = "#E8B48AFF"
SKIN_RED = "#E8806AFF"
SKIN_HOT = "#E0503CFF"
SHADES = "#20242EFF"
GLINT = "#9FD8FFFF"
LASER = "#FF3A2AFF"
MOUSTACHE = "#5A3A22FF"
WHITE = "#FFFFFFFF"
HURT = "#FF6A6AFF"
CLEAR = "#FFFFFF00"
BOMB = "#26262EFF"
BOMB_BAND = "#C89A3AFF"
FUSE = "#FFB43CFF"
RUST = "#A8442CFF"
RUST_DARK = "#6A2A1CFF"
BRICK = "#9A5A3EFF"
BRICK_DARK = "#6A3A28FF"
SOOT = "#4A4A52FF"
WINDOW = "#F6D88AFF"
WINDOW_DARK = "#3A3440FF"


def boss():
    bones = [
        {"name": "hip", "parent": "root", "y": 1.9},
        {"name": "legL", "parent": "hip", "x": -0.55},
        {"name": "legR", "parent": "hip", "x": 0.55},
        {"name": "body", "parent": "hip", "y": 0.1},
        {"name": "head", "parent": "body", "y": 2.3},
        {"name": "cap", "parent": "head", "y": 0.55},
        {"name": "armL", "parent": "body", "x": -1.3, "y": 1.9},
        {"name": "armR", "parent": "body", "x": 1.3, "y": 1.9},
        {"name": "handL", "parent": "armL", "y": -1.7},
        {"name": "handR", "parent": "armR", "y": -1.7},
        {"name": "eye", "parent": "head", "x": -0.35, "y": 0.15},
    ]
    slots = [
        {"name": "armL", "bone": "armL", "attachment": "arm"},
        {"name": "handL", "bone": "handL", "attachment": "hand"},
        {"name": "legL", "bone": "legL", "attachment": "leg"},
        {"name": "legR", "bone": "legR", "attachment": "leg"},
        {"name": "body", "bone": "body", "attachment": "body"},
        {"name": "belt", "bone": "body", "attachment": "belt"},
        {"name": "badge", "bone": "body", "attachment": "badge"},
        {"name": "head", "bone": "head", "attachment": "head"},
        {"name": "moustache", "bone": "head", "attachment": "moustache"},
        {"name": "shades", "bone": "head", "attachment": "shades"},
        {"name": "glint", "bone": "eye", "attachment": "glint"},
        {"name": "cap", "bone": "cap", "attachment": "cap"},
        {"name": "armR", "bone": "armR", "attachment": "arm"},
        {"name": "handR", "bone": "handR", "attachment": "hand"},
        {"name": "prop", "bone": "handR"},
    ]
    skin = {
        "armL": {"arm": poly([(-0.32, 0.2), (0.32, 0.2), (0.26, -1.7), (-0.28, -1.7)], NAVY_DARK)},
        "armR": {"arm": poly([(-0.34, 0.2), (0.34, 0.2), (0.28, -1.7), (-0.3, -1.7)], NAVY)},
        "handL": {"hand": ellipse(0, -0.15, 0.6, 0.55, SKIN)},
        "handR": {"hand": ellipse(0, -0.15, 0.62, 0.58, SKIN)},
        "legL": {"leg": poly([(-0.42, 0.1), (0.38, 0.1), (0.42, -1.9), (-0.62, -1.9)], NAVY_DARK)},
        "legR": {"leg": poly([(-0.38, 0.1), (0.42, 0.1), (0.62, -1.9), (-0.42, -1.9)], NAVY_DARK)},
        "body": {"body": poly([(-1.35, 0), (1.35, 0), (1.6, 1.2), (1.45, 2.25), (-1.45, 2.25), (-1.6, 1.2)], NAVY)},
        "belt": {"belt": rect(0, 0.2, 2.75, 0.3, "#15151CFF")},
        "badge": {"badge": poly([(-0.75, 1.65), (-0.45, 1.85), (-0.2, 1.65), (-0.3, 1.3), (-0.6, 1.3)], BRASS)},
        "head": {"head": ellipse(0, 0.05, 1.5, 1.4, SKIN, segments=28), "red": ellipse(0, 0.05, 1.5, 1.4, SKIN_RED, segments=28),
                 "hot": ellipse(0, 0.05, 1.5, 1.4, SKIN_HOT, segments=28)},
        "moustache": {"moustache": poly([(-0.6, -0.2), (0.6, -0.2), (0.72, -0.45), (0.1, -0.35), (-0.1, -0.35), (-0.72, -0.45)], MOUSTACHE)},
        "shades": {"shades": poly([(-0.72, 0.32), (0.72, 0.32), (0.62, 0.0), (0.1, 0.02), (0, 0.12), (-0.1, 0.02), (-0.62, 0.0)], SHADES)},
        "glint": {"glint": rect(0.05, 0.05, 0.22, 0.06, GLINT, rot=20, outline=False), "fire": ellipse(0, 0, 0.36, 0.36, LASER, outline=False)},
        "cap": {"cap": poly([(-0.8, 0), (0.95, 0), (0.8, 0.45), (-0.7, 0.5)], NAVY_DARK)},
        "prop": {"cup": rect(0.1, -0.05, 0.35, 0.45, WHITE), "camera": rect(0.05, 0.0, 0.6, 0.42, SHADES),
                 "flash": ellipse(0.05, 0.1, 0.9, 0.9, "#FFFFFFCC", outline=False), "block": rect(0, 0.2, 0.7, 0.9, BRICK)},
    }
    all_slots = [s["name"] for s in slots]
    A = {}

    def tint(a, t0, t1, color):
        for s in all_slots:
            a.color(s, (t0, color), (t1, WHITE))

    # three idles: calm, flushed, furious
    for name, period, face in (("idle", 1.8, "head"), ("idle2", 1.4, "red"), ("idle3", 1.0, "hot")):
        a = Anim()
        a.move("hip", *cycle(period, (0, 0), (0, -0.1)))
        a.rot("body", *cycle(period, 0, 2)).rot("head", *cycle(period, 0, -3))
        a.rot("armL", *cycle(period, 6, 10)).rot("armR", *cycle(period, -6, -10))
        a.show("head", (0, face))
        A[name] = a
    for name, face in (("hurt", "head"), ("hurt2", "red"), ("hurt3", "hot")):
        a = Anim(0.7)
        a.rot("body", (0, 0), (0.15, -10), (0.7, 0)).rot("head", (0, 0), (0.15, 16), (0.7, 0))
        a.move("hip", (0, (0, 0)), (0.15, (0.3, -0.1)), (0.7, (0, 0)))
        a.show("head", (0, face)).show("cap", (0.1, None), (0.55, "cap"))
        a.event(0.05, "be hurt")
        tint(a, 0, 0.5, HURT)
        A[name] = a
    a = Anim(1.8)
    a.move("root", (0, (0, -6.0)), (1.1, (0, 0.2), "outQuad"), (1.4, (0, 0)))
    a.rot("armL", (0, 160), (1.1, 40), (1.8, 6)).rot("armR", (0, -160), (1.1, -40), (1.8, -6))
    a.event(0.9, "born")
    A["born"] = a
    a = Anim(1.2)
    a.rot("armR", (0, 0), (0.4, 170), (0.7, 120), (1.2, 0)).rot("armL", (0, 0), (0.4, -170), (0.7, -120), (1.2, 0))
    a.move("hip", (0, (0, 0)), (0.4, (0, 0.3)), (0.7, (0, -0.3)), (1.2, (0, 0)))
    a.event(0.65, "throw")
    A["dropBuilding"] = a
    a = Anim(1.0)
    a.rot("armR", (0, 0), (0.35, 140), (0.55, -60, "inQuad"), (1.0, 0)).rot("body", (0, 0), (0.35, 8), (0.55, -10), (1.0, 0))
    a.show("prop", (0.0, "block"), (0.55, None))
    a.event(0.1, "beforeshoot1").event(0.55, "throw")
    A["shootBullet"] = a
    a = Anim(1.4)
    a.rot("armL", *[(t, v) for t, v in cycle(0.35, 150, 120)][:2] + [(0.7, 150), (1.05, 120), (1.4, 6)])
    a.rot("armR", *[(t, v) for t, v in cycle(0.35, -150, -120)][:2] + [(0.7, -150), (1.05, -120), (1.4, -6)])
    a.scale("head", (0, (1, 1)), (0.3, (1.15, 1.15)), (1.1, (1.15, 1.15)), (1.4, (1, 1)))
    a.show("head", (0, "hot"), (1.3, "head"))
    a.event(0.3, "attackUp")
    A["angry"] = a
    a = Anim(1.1)
    a.rot("armR", (0, 0), (0.4, 175), (0.6, -20, "inQuad"), (1.1, 0)).rot("armL", (0, 0), (0.4, -175), (0.6, 20, "inQuad"), (1.1, 0))
    a.move("hip", (0, (0, 0)), (0.6, (0, -0.5)), (1.1, (0, 0)))
    a.event(0.6, "boom")
    A["smash"] = a
    a = Anim(2.0)
    a.rot("head", (0, 0), (0.3, 8), (1.8, 8), (2.0, 0))
    a.show("glint", (0, "glint"), (0.3, "fire"), (1.8, "glint"))
    a.scale("eye", (0.3, (1, 1)), (0.5, (1.4, 1.4)), (0.7, (1, 1)), (0.9, (1.4, 1.4)), (1.1, (1, 1)), (1.3, (1.4, 1.4)), (1.8, (1, 1)))
    a.event(0.05, "beforeshoot2").event(0.35, "laser")
    A["shootLaser"] = a
    a = Anim(2.2)
    a.rot("body", (0, 0), (0.6, 20), (1.4, 85, "inQuad")).move("hip", (0, (0, 0)), (1.4, (1.2, -1.4), "inQuad"))
    a.rot("head", (0, 0), (1.4, 25)).show("cap", (0.5, None))
    a.event(0.2, "die").event(1.4, "boom")
    for s in all_slots:
        a.color(s, (0, WHITE), (1.6, WHITE), (2.2, CLEAR))
    A["dead"] = a
    a = Anim(1.4)
    a.rot("armL", (0, 0), (0.3, 90), (1.1, 90), (1.4, 0)).rot("armR", (0, 0), (0.3, -90), (1.1, -90), (1.4, 0))
    a.rot("body", *[(t, v) for t, v in cycle(0.35, -4, 4)] + [(0.7, -4), (1.05, 4), (1.4, 0)])
    A["cahan"] = a
    a = Anim(1.3)
    a.rot("armR", (0, 0), (0.3, 110), (1.0, 110), (1.3, 0)).show("prop", (0, "camera"), (0.6, "flash"), (0.75, "camera"), (1.3, None))
    A["photo"] = a
    a = Anim(1.5)
    a.rot("armR", (0, 0), (0.4, 150), (1.1, 150), (1.5, 0)).rot("head", (0, 0), (0.4, 12), (1.1, 12), (1.5, 0))
    a.show("prop", (0, "cup"), (1.4, None))
    a.event(0.5, "drink")
    A["drink"] = a
    events = {n: {} for n in ("born", "be hurt", "boom", "die", "drink", "laser", "throw", "attackUp", "beforeshoot1", "beforeshoot2")}
    return {"name": "policeBoss", "bones": [{"name": "root"}] + bones, "slots": slots, "events": events,
            "skins": {"default": skin}, "mix": {"default": 0.1, "pairs": []},
            "animations": {n: a.json() for n, a in A.items()}}


def boy():
    CAP = "#D8463AFF"
    SHIRT = "#F0C040FF"
    PANTS = "#3A5A9AFF"
    bones = [
        {"name": "hip", "parent": "root", "y": 0.38},
        {"name": "legL", "parent": "hip", "x": -0.1},
        {"name": "legR", "parent": "hip", "x": 0.1},
        {"name": "body", "parent": "hip", "y": 0.02},
        {"name": "head", "parent": "body", "y": 0.42},
        {"name": "armL", "parent": "body", "x": -0.16, "y": 0.32},
        {"name": "armR", "parent": "body", "x": 0.16, "y": 0.32},
        {"name": "handR", "parent": "armR", "y": -0.3},
    ]
    slots = [
        {"name": "armL", "bone": "armL", "attachment": "arm"},
        {"name": "legL", "bone": "legL", "attachment": "leg"},
        {"name": "legR", "bone": "legR", "attachment": "leg"},
        {"name": "body", "bone": "body", "attachment": "body"},
        {"name": "head", "bone": "head", "attachment": "head"},
        {"name": "face", "bone": "head", "attachment": "grin"},
        {"name": "cap", "bone": "head", "attachment": "cap"},
        {"name": "armR", "bone": "armR", "attachment": "arm"},
        {"name": "held", "bone": "handR"},
    ]
    skin = {
        "armL": {"arm": poly([(-0.05, 0.02), (0.05, 0.02), (0.04, -0.3), (-0.04, -0.3)], SKIN)},
        "armR": {"arm": poly([(-0.05, 0.02), (0.05, 0.02), (0.04, -0.3), (-0.04, -0.3)], SKIN)},
        "legL": {"leg": poly([(-0.07, 0.02), (0.06, 0.02), (0.07, -0.38), (-0.1, -0.38)], PANTS)},
        "legR": {"leg": poly([(-0.06, 0.02), (0.07, 0.02), (0.1, -0.38), (-0.07, -0.38)], PANTS)},
        "body": {"body": poly([(-0.18, 0), (0.18, 0), (0.2, 0.36), (-0.2, 0.36)], SHIRT)},
        "head": {"head": ellipse(0, 0.12, 0.4, 0.38, SKIN, segments=20)},
        "face": {"grin": poly([(0.02, 0.04), (0.16, 0.06), (0.12, 0.0)], "#7A2A2AFF"), "shout": ellipse(0.1, 0.04, 0.12, 0.12, "#7A2A2AFF")},
        "cap": {"cap": poly([(-0.2, 0.22), (0.3, 0.22), (0.24, 0.36), (-0.16, 0.38)], CAP)},
        "held": {"bomb": ellipse(0, -0.05, 0.32, 0.32, BOMB), "horn": poly([(0, 0), (0.3, 0.08), (0.3, -0.12)], BRASS)},
    }
    A = {}
    a = Anim()
    a.move("hip", *cycle(1.2, (0, 0), (0, -0.02))).rot("head", *cycle(1.2, 0, 4))
    A["stand"] = a
    a = Anim()
    a.rot("legL", *cycle(0.4, 30, -30)).rot("legR", *cycle(0.4, -30, 30))
    a.rot("armL", *cycle(0.4, -30, 30)).rot("armR", *cycle(0.4, 30, -30)).move("hip", *cycle(0.2, (0, 0), (0, 0.03)))
    A["walk"] = a
    a = Anim(0.7)
    a.rot("armR", (0, 0), (0.3, 160), (0.45, -40, "inQuad"), (0.7, 0)).rot("body", (0, 0), (0.3, 10), (0.45, -12), (0.7, 0))
    a.show("held", (0, "bomb"), (0.45, None)).show("face", (0.3, "shout"), (0.6, "grin"))
    a.event(0.05, "ready")
    A["attack"] = a
    a = Anim(1.2)
    a.rot("armR", (0, 0), (0.2, 100), (1.0, 100), (1.2, 0)).show("held", (0, "horn"), (1.1, None))
    a.show("face", (0.2, "shout"), (1.0, "grin")).event(0.3, "horn")
    A["comeon"] = a
    a = Anim()
    a.move("hip", *cycle(0.5, (0, 0), (0, 0.18))).rot("armL", *cycle(0.5, 160, 140)).rot("armR", *cycle(0.5, -160, -140))
    a.show("face", (0, "shout"))
    A["win"] = a
    a = Anim(0.8)
    a.rot("head", (0, 0), (0.4, -15), (0.8, 0)).event(0.1, "ready2")
    A["rest"] = a
    a = Anim()
    a.rot("legL", (0, 25)).rot("legR", (0, -15)).rot("armL", (0, 60)).rot("armR", (0, -60))
    A["jumping"] = a
    a = Anim()
    a.rot("armL", (0, 120)).rot("armR", (0, -120))
    A["falling"] = a
    return {"name": "policeBoy", "bones": [{"name": "root"}] + bones, "slots": slots,
            "events": {"horn": {}, "ready": {}, "ready2": {}},
            "skins": {"default": skin}, "mix": {"default": 0.06, "pairs": []},
            "animations": {n: a.json() for n, a in A.items()}}


def bomb(name, body, band, spikes):
    bones = [{"name": "body", "parent": "root"}, {"name": "fuse", "parent": "body", "x": 0.12, "y": 0.3}]
    slots = [{"name": "spikes", "bone": "body", "attachment": "spikes" if spikes else None},
             {"name": "body", "bone": "body", "attachment": "body"},
             {"name": "band", "bone": "body", "attachment": "band"},
             {"name": "fuse", "bone": "fuse", "attachment": "fuse"},
             {"name": "spark", "bone": "fuse", "attachment": "spark"}]
    pts = []
    for i in range(16):
        r = 0.44 if i % 2 == 0 else 0.3
        ang = math.pi * 2 * i / 16
        pts.append((r * math.cos(ang), r * math.sin(ang)))
    skin = {"spikes": {"spikes": poly(pts, band)},
            "body": {"body": ellipse(0, 0, 0.6, 0.6, body, segments=22)},
            "band": {"band": rect(0, 0, 0.6, 0.1, band, outline=False)},
            "fuse": {"fuse": rect(0, 0.06, 0.05, 0.14, "#B0A080FF", outline=False)},
            "spark": {"spark": ellipse(0, 0.16, 0.14, 0.14, FUSE, outline=False)}}
    A = {}
    a = Anim()
    a.scale("fuse", *cycle(0.2, (1, 1), (1.3, 1.3))).rot("body", *cycle(0.6, -8, 8))
    A["fly"] = a
    a = Anim()
    a.rot("body", *cycle(0.3, 0, -30, 0, 30)).scale("fuse", *cycle(0.1, (1, 1), (1.4, 1.4)))
    A["farFly"] = a
    a = Anim()
    a.show("spark", (0, None)).color("band", *cycle(0.8, WHITE, "#FF5040FF"))
    A["sleep"] = a
    return {"name": name, "bones": [{"name": "root"}] + bones, "slots": slots, "events": {},
            "skins": {"default": skin}, "mix": {"default": 0.0, "pairs": []},
            "animations": {n: x.json() for n, x in A.items()}}


def building():
    """A factory block two units wide and four tall; the picture's origin is its centre so it can spin."""
    slots = [{"name": "wall", "bone": "root", "attachment": "wall"}, {"name": "roof", "bone": "root", "attachment": "roof"}]
    skin = {"wall": {"wall": rect(0, 0, 2.0, 4.0, BRICK)}, "roof": {"roof": rect(0, 1.9, 2.2, 0.3, BRICK_DARK)}}
    wins = [(col, -1.35 + row * 0.85) for row in range(4) for col in (-0.45, 0.45)]
    # each window its own slot, so the blink can switch them one by one
    for i, (x, y) in enumerate(wins):
        slots.append({"name": "w%d" % i, "bone": "root", "attachment": "lit" if (i * 5) % 3 else "dark"})
        skin["w%d" % i] = {"lit": rect(x, y, 0.44, 0.5, WINDOW), "dark": rect(x, y, 0.44, 0.5, WINDOW_DARK)}
    a = Anim()
    for i in range(len(wins)):
        if i % 3 == 0:
            a.show("w%d" % i, *[(0, "lit"), (0.6, "dark")])
    return {"name": "policeBuilding", "bones": [{"name": "root"}], "slots": slots, "events": {},
            "skins": {"default": skin}, "mix": {"default": 0.0, "pairs": []}, "animations": {"idle": Anim(1.2).json(), "blink": a.json()}}


def chimney():
    """A soot-black chimney stack, 1.4 wide and 6 tall, its origin at its top (it rises out of the floor)."""
    slots = [{"name": "stack", "bone": "root", "attachment": "stack"}, {"name": "bands", "bone": "root", "attachment": "bands"},
             {"name": "lip", "bone": "root", "attachment": "lip"}, {"name": "smoke", "bone": "root", "attachment": "smoke"}]
    skin = {"stack": {"stack": poly([(-0.6, 0), (0.6, 0), (0.75, -6), (-0.75, -6)], SOOT)},
            "bands": {"bands": rect(0, -1.2, 1.35, 0.25, RUST)},
            "lip": {"lip": rect(0, -0.1, 1.5, 0.3, RUST_DARK)},
            "smoke": {"smoke": ellipse(0, 0.5, 1.0, 0.7, "#8A8A90AA", outline=False)}}
    a = Anim()
    a.color("smoke", *cycle(0.8, "#8A8A90AA", "#8A8A9044"))
    return {"name": "policeChimney", "bones": [{"name": "root"}], "slots": slots, "events": {},
            "skins": {"default": skin}, "mix": {"default": 0.0, "pairs": []}, "animations": {"idle": a.json()}}


def underground():
    """The yard's floor grating, fourteen plates of one unit in a row, its origin at the left end of the floor line:
    it trembles with every shake and heaves up, glowing hazard orange, when the chief gets angry."""
    n = 14
    slots, skin, bones = [], {}, []
    for i in range(n):
        bones.append({"name": "p%d" % i, "parent": "root", "x": i + 0.5})
        slots.append({"name": "p%d" % i, "bone": "p%d" % i, "attachment": "plate"})
        skin["p%d" % i] = {"plate": rect(0, -0.12, 0.96, 0.22, SOOT)}
    A = {"idle": Anim()}
    a = Anim(0.3)
    for i in range(n):
        a.move("p%d" % i, (0, (0, 0)), (0.08, (0, 0.05 if i % 2 else -0.04)), (0.16, (0, -0.03 if i % 2 else 0.04)), (0.3, (0, 0)))
    A["shake"] = a
    a = Anim(1.6)
    for i in range(n):
        t = 0.04 * i
        a.move("p%d" % i, (0, (0, 0)), (0.2 + t, (0, 0.35)), (1.2 + t / 2, (0, 0.35)), (1.6, (0, 0)))
        a.color("p%d" % i, (0, WHITE), (0.2 + t, "#FF8C1AFF"), (1.3, "#FF8C1AFF"), (1.6, WHITE))
    A["up"] = a
    return {"name": "policeUnderground", "bones": [{"name": "root"}] + bones, "slots": slots, "events": {},
            "skins": {"default": skin}, "mix": {"default": 0.0, "pairs": []}, "animations": {k: v.json() for k, v in A.items()}}


if __name__ == "__main__":
    write("policeBoss", boss())
    write("policeBoy", boy())
    write("policeBomb", bomb("policeBomb", BOMB, BOMB_BAND, False))
    write("policeFakieBomb", bomb("policeFakieBomb", RUST, RUST_DARK, True))
    write("policeBuilding", building())
    write("policeChimney", chimney())
    write("policeUnderground", underground())
