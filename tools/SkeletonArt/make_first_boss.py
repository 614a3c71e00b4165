#!/usr/bin/env python3
"""Writes the factory's first boss, its arm and its laser beams (content/Skeletons/firstBoss.json,
firstBossArm.json, firstBossLaser.json).

Run by hand from this folder: python3 make_first_boss.py
The boss is a squat foundry press three units wide in the factory's steel blues, hazard stripes along its skirt and
a furnace hatch on its back: shut (steel, stompable) while it idles, thrown open on the flash so its white-hot core
shows: the weak spot reads at a glance as the brightest thing on screen. From half its hit points it is broken:
cracked plates, sparks, a torn shoulder where the arm hung. The arm is a crane claw on its own skeleton that slams
or sweeps the floor in front; the lasers are hazard-orange lines while they warn and red-white bars when they burn.
Faces +x (the rig mirrors it), feet at y = 0.
"""
from make_skeletons import Anim, ellipse, poly, rect, cycle, write

STEEL = "#5B7290FF"       # the factory palette: body, light, dark, hazard accent, ink-dark
STEEL_LIGHT = "#86A0BCFF"
STEEL_DARK = "#3E4F66FF"
WARN = "#FF8A1EFF"
DARK = "#2A2A30FF"
RUST = "#8A5A3AFF"
GLASS = "#9FE8FFFF"
CORE = "#FFF4C0FF"
CORE_HOT = "#FFFFFFFF"
GLOW = "#FFB02E88"
SPARK = "#FFE070FF"
RED = "#E8312AFF"
BEAM = "#FF5A3AFF"
BEAM_CORE = "#FFF0E0FF"
WHITE = "#FFFFFFFF"
CLEAR = "#FFFFFF00"


def boss():
    bones = [
        {"name": "base", "parent": "root"},
        {"name": "body", "parent": "base", "y": 0.45},
        {"name": "hatch", "parent": "body", "x": -0.35, "y": 1.75},
        {"name": "core", "parent": "body", "x": -0.35, "y": 1.62},
        {"name": "glow", "parent": "core"},
        {"name": "visor", "parent": "body", "x": 0.95, "y": 1.05},
        {"name": "chimney", "parent": "body", "x": -1.05, "y": 1.75},
        {"name": "smoke", "parent": "chimney", "y": 0.75},
        {"name": "shoulder", "parent": "body", "x": 0.9, "y": 1.5},
        {"name": "spark", "parent": "body", "x": 0.8, "y": 1.45},
    ]
    slots = [
        {"name": "smoke", "bone": "smoke"},
        {"name": "chimney", "bone": "chimney", "attachment": "chimney"},
        {"name": "treads", "bone": "base", "attachment": "treads"},
        {"name": "body", "bone": "body", "attachment": "body"},
        {"name": "stripes", "bone": "body", "attachment": "stripes"},
        {"name": "rivets", "bone": "body", "attachment": "rivets"},
        {"name": "crack", "bone": "body"},
        {"name": "glow", "bone": "glow"},
        {"name": "core", "bone": "core"},
        {"name": "hatch", "bone": "hatch", "attachment": "shut"},
        {"name": "visor", "bone": "visor", "attachment": "visor"},
        {"name": "eye", "bone": "visor", "attachment": "eye"},
        {"name": "stump", "bone": "shoulder"},
        {"name": "spark", "bone": "spark"},
    ]
    skin = {
        "treads": {"treads": poly([(-1.55, 0.0), (1.55, 0.0), (1.7, 0.25), (1.55, 0.5), (-1.55, 0.5), (-1.7, 0.25)], DARK)},
        "body": {"body": poly([(-1.45, 0.0), (1.35, 0.0), (1.45, 0.9), (1.2, 1.65), (-1.3, 1.65), (-1.5, 0.9)], STEEL)},
        "stripes": {"stripes": poly([(-1.45, 0.0), (1.35, 0.0), (1.38, 0.28), (-1.48, 0.28)], WARN)},
        "rivets": {"rivets": poly([(-1.2, 1.3), (1.1, 1.3), (1.05, 1.4), (-1.15, 1.4)], STEEL_LIGHT)},
        "crack": {"crack": poly([(0.2, 1.6), (0.45, 1.05), (0.15, 0.8), (0.4, 0.35), (0.3, 0.33), (0.02, 0.8), (0.3, 1.05), (0.1, 1.6)], DARK, outline=False)},
        "chimney": {"chimney": rect(0, 0.35, 0.42, 0.8, STEEL_DARK)},
        "smoke": {"puff": ellipse(0, 0.1, 0.55, 0.45, "#B8C0CC99", outline=False)},
        "glow": {"glow": ellipse(0, 0.15, 1.9, 0.9, GLOW, outline=False)},
        "core": {"core": ellipse(0, 0.05, 1.2, 0.5, CORE, segments=24), "hot": ellipse(0, 0.05, 1.3, 0.56, CORE_HOT, segments=24)},
        "hatch": {"shut": rect(0, 0.02, 1.5, 0.3, STEEL_DARK),
                  "open": poly([(-0.75, 0.0), (-0.62, 0.0), (-0.95, 0.85), (-1.1, 0.78)], STEEL_DARK)},
        "visor": {"visor": rect(0, 0, 0.7, 0.42, DARK)},
        "eye": {"eye": rect(0.05, 0, 0.48, 0.16, GLASS, outline=False), "hot": rect(0.05, 0, 0.55, 0.22, WARN, outline=False),
                "shut": rect(0.05, 0, 0.5, 0.05, STEEL_LIGHT, outline=False)},
        "stump": {"stump": poly([(-0.2, -0.2), (0.25, -0.25), (0.35, 0.05), (0.15, 0.25), (-0.2, 0.2)], RUST)},
        "spark": {"spark": poly([(0, 0.3), (0.08, 0.06), (0.3, 0.0), (0.08, -0.06), (0, -0.3), (-0.08, -0.06), (-0.3, 0), (-0.08, 0.06)], SPARK, outline=False)},
    }
    all_slots = [s["name"] for s in slots]

    def idle(period, broken):
        a = Anim()
        a.move("body", *cycle(period, (0, 0), (0, -0.05)))
        a.move("smoke", *cycle(period, (0, 0), (0.1, 0.5)))
        a.scale("smoke", *cycle(period, (0.6, 0.6), (1.3, 1.3)))
        a.show("smoke", (0, "puff"))
        a.color("smoke", *cycle(period, "#FFFFFFFF", "#FFFFFF30"))
        a.color("eye", *cycle(period, WHITE, "#FFFFFF90"))
        if broken:
            a.rot("body", *cycle(period, -2, 1))
            a.show("crack", (0, "crack")).show("stump", (0, "stump"))
            a.show("spark", (0, "spark"), (period * 0.2, None), (period * 0.55, "spark"), (period * 0.7, None))
            a.show("eye", (0, "hot"))
        return a

    def start_flash(duration, broken):
        a = Anim(duration)
        a.rot("hatch", *[(round(duration * i / 8, 3), 6 if i % 2 else -6) for i in range(8)], (duration, 0))
        a.show("glow", (0, "glow"))
        a.color("glow", (0, CLEAR), (duration, WHITE))
        a.show("eye", (0, "hot"))
        a.move("body", (0, (0, 0)), (duration, (0, -0.12)))
        if broken:
            a.show("crack", (0, "crack")).show("stump", (0, "stump")).show("spark", (0, "spark"), (duration / 2, None))
        return a

    def flashing(duration, broken):
        a = Anim(duration)
        a.show("hatch", (0, "open")).show("core", (0, "core")).show("glow", (0, "glow"))
        steps = 6
        a.show("core", *[(round(duration * i / steps, 3), "hot" if i % 2 else "core") for i in range(steps)])
        a.scale("glow", *cycle(duration / 3, (1, 1), (1.25, 1.3)))
        a.move("body", (0, (0, -0.12)), (duration, (0, -0.12)))
        a.show("eye", (0, "shut"))
        if broken:
            a.show("crack", (0, "crack")).show("stump", (0, "stump")).show("spark", (0, "spark"))
        return a

    def end_flash(duration, broken):
        a = Anim(duration)
        a.show("hatch", (0, "open"), (duration * 0.6, "shut")).show("core", (0, "core"), (duration * 0.6, None))
        a.show("glow", (0, "glow"))
        a.color("glow", (0, WHITE), (duration, CLEAR))
        a.move("body", (0, (0, -0.12)), (duration, (0, 0)))
        a.move("smoke", (0, (0, 0)), (duration, (0.2, 0.9)))
        a.show("smoke", (0, "puff"))
        if broken:
            a.show("crack", (0, "crack")).show("stump", (0, "stump"))
        return a

    A = {"idle": idle(1.4, False), "idle_break": idle(0.9, True),
         "startFlash": start_flash(0.7, False), "startFlash_break": start_flash(0.5, True),
         "flashing": flashing(2.0, False), "flashing_break": flashing(1.6, True),
         "endFlash": end_flash(0.5, False), "endFlash_break": end_flash(0.4, True)}
    a = Anim(1.4)
    a.move("base", (0, (0, -2.6)), (0.9, (0, 0.1), "outQuad"), (1.1, (0, 0)))
    a.show("smoke", (0.9, "puff"))
    a.scale("smoke", (0.9, (0.5, 0.5)), (1.4, (1.6, 1.6)))
    a.show("eye", (0, "shut"), (1.0, "hot"), (1.3, "eye"))
    a.event(1.0, "land")
    A["outFire"] = a
    a = Anim(1.8)
    a.move("body", *[(round(0.1 * i, 2), (0.06 if i % 2 else -0.06, 0)) for i in range(9)], (1.0, (0, -0.3)), (1.5, (0, -0.5)))
    a.rot("body", (0.9, 0), (1.5, -12))
    a.show("hatch", (0.3, "open")).show("core", (0.3, "hot"), (0.9, None))
    a.show("spark", (0, "spark"), (0.2, None), (0.4, "spark"), (0.6, None), (0.8, "spark"), (1.0, None))
    a.show("crack", (0, "crack")).show("stump", (0, "stump")).show("eye", (0, "hot"), (0.9, "shut"))
    for s in all_slots:
        a.color(s, (0, WHITE), (1.2, WHITE), (1.8, CLEAR))
    a.event(0.9, "boom")
    A["dead"] = a
    # the class's default animation name
    A["walk"] = idle(1.4, False)
    return {"name": "firstBoss", "bones": [{"name": "root"}] + bones, "slots": slots,
            "events": {"land": {}, "boom": {}}, "skins": {"default": skin}, "mix": {"default": 0.06, "pairs": []},
            "animations": {n: a.json() for n, a in A.items()}}


def arm():
    bones = [
        {"name": "upper", "parent": "root", "rotation": 35},
        {"name": "fore", "parent": "upper", "x": 1.1, "rotation": -80},
        {"name": "claw", "parent": "fore", "x": 1.1},
    ]
    slots = [
        {"name": "upper", "bone": "upper", "attachment": "upper"},
        {"name": "fore", "bone": "fore", "attachment": "fore"},
        {"name": "claw", "bone": "claw", "attachment": "claw"},
        {"name": "joint", "bone": "fore", "attachment": "joint"},
    ]
    skin = {
        "upper": {"upper": poly([(0, -0.2), (1.15, -0.15), (1.15, 0.15), (0, 0.22)], STEEL_LIGHT)},
        "fore": {"fore": poly([(0, -0.16), (1.1, -0.12), (1.1, 0.12), (0, 0.16)], STEEL)},
        "joint": {"joint": ellipse(0, 0, 0.34, 0.34, WARN, segments=14)},
        "claw": {"claw": poly([(0, 0.3), (0.45, 0.35), (0.62, 0.05), (0.35, 0.12), (0.35, -0.12), (0.62, -0.05), (0.45, -0.35), (0, -0.3)], DARK)},
    }
    A = {}
    a = Anim()
    a.rot("upper", *cycle(1.4, 0, 6)).rot("fore", *cycle(1.4, 0, -8)).rot("claw", *cycle(1.4, 0, 10))
    A["stand"] = a
    a = Anim(1.1)  # the slam: up, then down on the floor ahead
    a.rot("upper", (0, 0), (0.45, 40), (0.6, -45, "inQuad"), (0.9, -45), (1.1, 0))
    a.rot("fore", (0, 0), (0.45, -30), (0.6, 20, "inQuad"), (0.9, 20), (1.1, 0))
    a.color("joint", (0, WHITE), (0.4, RED), (0.6, WHITE))
    a.event(0.6, "slam")
    A["attack"] = a
    a = Anim(1.3)  # the sweep: low along the floor
    a.rot("upper", (0, 0), (0.4, -30), (0.7, -55, "inQuad"), (1.0, -55), (1.3, 0))
    a.rot("fore", (0, 0), (0.4, 40), (0.7, 45), (1.0, 45), (1.3, 0))
    a.color("joint", (0, WHITE), (0.35, RED), (0.7, WHITE))
    A["sweep"] = a
    return {"name": "firstBossArm", "bones": [{"name": "root"}] + bones, "slots": slots, "events": {"slam": {}},
            "skins": {"default": skin}, "mix": {"default": 0.08, "pairs": []},
            "animations": {n: a.json() for n, a in A.items()}}


def laser():
    """One beam 20 units long from the root toward +x: a thin flickering warning line, then the burning bar."""
    L = 20.0
    bones = [{"name": "beam", "parent": "root"}]
    slots = [{"name": "outer", "bone": "beam"}, {"name": "inner", "bone": "beam"}]
    skin = {"outer": {"warn": rect(L / 2, 0, L, 0.08, WARN, outline=False), "beam": rect(L / 2, 0, L, 0.42, BEAM, outline=False)},
            "inner": {"beam": rect(L / 2, 0, L, 0.14, BEAM_CORE, outline=False)}}
    A = {}
    a = Anim(0.4)
    a.show("outer", (0, "warn"), (0.2, None))
    A["warn"] = a
    a = Anim(0.3)
    a.show("outer", (0, "beam")).show("inner", (0, "beam"))
    a.scale("beam", (0, (1, 1)), (0.15, (1, 1.3)), (0.3, (1, 1)))
    A["fire"] = a
    return {"name": "firstBossLaser", "bones": [{"name": "root"}] + bones, "slots": slots, "events": {},
            "skins": {"default": skin}, "mix": {"default": 0, "pairs": []},
            "animations": {n: a.json() for n, a in A.items()}}


if __name__ == "__main__":
    write("firstBoss", boss())
    write("firstBossArm", arm())
    write("firstBossLaser", laser())
