#!/usr/bin/env python3
"""Writes the jungle's big boss fish (content/Skeletons/fishBoss.json).

Run by hand from this folder: python3 make_fish_boss.py
A river carp two and a half units long, mossy green with a gold belly and a crest of orange fins, floating with
its back and head out of the water. It munches weed while calm (eatIdle), rears and spits a fan from its mouth
(attack: "shoot"), turns belly-up and sinks when it dies (die), and the last of its group thrashes, glows and
coughs up the skin piece it swallowed before it sinks (dieWithSkin: "show"). Faces +x, waterline at y = 0.
"""
from make_skeletons import Anim, ellipse, poly, rect, cycle, write

SCALE_G = "#3E8A4AFF"     # the jungle palette: moss, light leaf, deep green, accent gold, bark
SCALE_L = "#7CC45AFF"
SCALE_D = "#23552EFF"
GOLD = "#E8C24AFF"
FIN = "#F08A2AFF"
MOUTH = "#5A1E1EFF"
EYE = "#FFFDF5FF"
PUPIL = "#1A1822FF"
WEED = "#5FA83AFF"
GLOW = "#FFE89A99"
WHITE = "#FFFFFFFF"
CLEAR = "#FFFFFF00"
HURT = "#FF7A7AFF"


def fish():
    bones = [
        {"name": "body", "parent": "root", "y": 0.1},
        {"name": "head", "parent": "body", "x": 0.85, "y": 0.2},
        {"name": "jaw", "parent": "head", "x": 0.35, "y": -0.2},
        {"name": "mouth", "parent": "head", "x": 0.7, "y": 0.0},
        {"name": "tail", "parent": "body", "x": -1.0, "y": 0.15},
        {"name": "fin", "parent": "body", "x": -0.1, "y": 0.75},
        {"name": "weed", "parent": "mouth"},
        {"name": "glow", "parent": "body"},
    ]
    slots = [
        {"name": "glow", "bone": "glow"},
        {"name": "tail", "bone": "tail", "attachment": "tail"},
        {"name": "fin", "bone": "fin", "attachment": "fin"},
        {"name": "body", "bone": "body", "attachment": "body"},
        {"name": "belly", "bone": "body", "attachment": "belly"},
        {"name": "spots", "bone": "body", "attachment": "spots"},
        {"name": "jaw", "bone": "jaw", "attachment": "jaw"},
        {"name": "head", "bone": "head", "attachment": "head"},
        {"name": "eye", "bone": "head", "attachment": "eye"},
        {"name": "pupil", "bone": "head", "attachment": "pupil"},
        {"name": "weed", "bone": "weed"},
    ]
    skin = {
        "glow": {"glow": ellipse(0, 0.3, 3.4, 2.0, GLOW, outline=False)},
        "tail": {"tail": poly([(0.1, 0.0), (-0.7, 0.55), (-0.55, 0.0), (-0.7, -0.5)], SCALE_D)},
        "fin": {"fin": poly([(-0.6, 0.0), (-0.2, 0.45), (0.25, 0.55), (0.5, 0.0)], FIN)},
        "body": {"body": ellipse(0, 0.2, 2.3, 1.3, SCALE_G, segments=28)},
        "belly": {"belly": poly([(-0.8, -0.1), (0.9, -0.15), (0.7, -0.38), (-0.6, -0.35)], GOLD, outline=False)},
        "spots": {"spots": poly([(-0.5, 0.55), (-0.2, 0.65), (0.1, 0.55), (-0.2, 0.45)], SCALE_L, outline=False)},
        "head": {"head": ellipse(0.05, 0.05, 1.2, 1.05, SCALE_L, segments=24)},
        "jaw": {"jaw": poly([(-0.3, 0.05), (0.35, 0.05), (0.3, -0.12), (-0.25, -0.15)], SCALE_D),
                "open": poly([(-0.3, 0.05), (0.4, 0.0), (0.3, -0.42), (-0.25, -0.3)], MOUTH)},
        "eye": {"eye": ellipse(0.15, 0.22, 0.34, 0.34, EYE, segments=16), "shut": rect(0.15, 0.22, 0.3, 0.06, PUPIL, outline=False)},
        "pupil": {"pupil": ellipse(0.2, 0.22, 0.14, 0.18, PUPIL, outline=False), "x": poly([(0.08, 0.3), (0.3, 0.12), (0.28, 0.1), (0.06, 0.28)], PUPIL, outline=False)},
        "weed": {"weed": poly([(0, 0), (0.35, 0.25), (0.5, 0.1), (0.3, -0.05), (0.55, -0.25), (0.1, -0.1)], WEED)},
    }
    all_slots = [s["name"] for s in slots]
    A = {}
    a = Anim()
    a.move("body", *cycle(1.6, (0, 0), (0, -0.08)))
    a.rot("tail", *cycle(0.8, 10, -10)).rot("fin", *cycle(1.6, 0, 8))
    A["stand"] = a
    a = Anim()
    a.move("body", *cycle(1.2, (0, 0), (0, -0.06)))
    a.rot("tail", *cycle(1.2, 6, -6))
    a.show("weed", (0, "weed"))
    a.show("jaw", (0, "jaw"), (0.3, "open"), (0.45, "jaw"), (0.75, "open"), (0.9, "jaw"))
    a.rot("head", *cycle(0.6, 0, -4))
    A["eatIdle"] = a
    a = Anim(1.0)
    a.rot("body", (0, 0), (0.3, 14), (0.45, -6), (1.0, 0))
    a.move("body", (0, (0, 0)), (0.3, (0, 0.25)), (1.0, (0, 0)))
    a.show("jaw", (0.25, "open"), (0.8, "jaw"))
    a.rot("tail", (0, 0), (0.3, -25), (0.5, 20), (1.0, 0))
    a.event(0.45, "shoot")
    A["attack"] = a
    a = Anim(0.4)
    a.move("body", (0, (0, 0)), (0.1, (-0.15, -0.2)), (0.4, (0, 0)))
    a.show("eye", (0, "shut"), (0.3, "eye"))
    for s in all_slots:
        if s not in ("glow", "weed"):
            a.color(s, (0, HURT), (0.3, WHITE))
    A["hurt"] = a

    def death(duration, thrash):
        a = Anim(duration)
        t0 = 1.3 if thrash else 0.2
        if thrash:
            a.rot("body", *[(round(0.1 * i, 2), 12 if i % 2 else -12) for i in range(13)], (t0, 0), (t0 + 0.5, 180))
            a.show("glow", (0, "glow"), (t0 + 0.2, None))
            a.color("glow", *cycle(0.3, WHITE, CLEAR))
            a.show("jaw", (0.6, "open"), (1.0, "jaw"))
        else:
            a.rot("body", (0, 0), (t0 + 0.5, 180))
        a.move("body", (0, (0, 0)), (t0 + 0.5, (0, 0.4)), (duration, (0, -1.4), "inQuad"))
        a.show("eye", (0, "shut")).show("pupil", (0, "x"))
        for s in all_slots:
            if s != "glow":
                a.color(s, (0, WHITE), (duration - 0.6, WHITE), (duration, CLEAR))
        return a

    A["die"] = death(1.6, False)
    a = death(2.6, True)
    a.event(0.9, "show")
    A["dieWithSkin"] = a
    return {"name": "fishBoss", "bones": [{"name": "root"}] + bones, "slots": slots,
            "events": {"shoot": {}, "show": {}}, "skins": {"default": skin}, "mix": {"default": 0.08, "pairs": []},
            "animations": {n: a.json() for n, a in A.items()}}


if __name__ == "__main__":
    write("fishBoss", fish())
