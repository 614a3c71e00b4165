#!/usr/bin/env python3
"""Writes the wild men's totem gate, the jungle's transfer door (content/Skeletons/Props/transferDoor_jungle.json).

Run by hand from this folder: python3 make_jungle_doors.py
A carved arch of bark with a mossy lintel and a spiral eye that glows green; a hero who walks into it goes out of
the other gate of its pair as a totem light. y = 0 is the ground the gate stands on; it is 2 units high.
idle (the eye breathes, the leaves on the lintel stir) and open (the eye flares as a hero passes through).
"""
from make_skeletons import Anim, cycle, ellipse, poly, rect, write

BARK = "#7A4E2DFF"
BARK_LIGHT = "#A7754AFF"
BARK_DARK = "#4E3019FF"
MOSS = "#57B83AFF"
MOSS_DARK = "#2F6B2AFF"
HOLE = "#1E2A16FF"
GLOW = "#B8F06AFF"
GLOW_SOFT = "#B8F06A55"
CLEAR = "#FFFFFF00"
WHITE = "#FFFFFFFF"


def gate():
    bones = [{"name": "root"},
             {"name": "eye", "parent": "root", "y": 1.05},
             {"name": "leaves", "parent": "root", "y": 2.0}]
    slots = [{"name": "hole", "bone": "root", "attachment": "hole"},
             {"name": "halo", "bone": "eye", "attachment": "halo"},
             {"name": "eye", "bone": "eye", "attachment": "eye"},
             {"name": "postL", "bone": "root", "attachment": "postL"},
             {"name": "postR", "bone": "root", "attachment": "postR"},
             {"name": "grooves", "bone": "root", "attachment": "grooves"},
             {"name": "lintel", "bone": "root", "attachment": "lintel"},
             {"name": "leaves", "bone": "leaves", "attachment": "leaves"}]
    skin = {
        "hole": {"hole": poly([(-0.45, 0), (0.45, 0), (0.45, 1.45), (0.25, 1.7), (-0.25, 1.7), (-0.45, 1.45)], HOLE, outline=False)},
        "halo": {"halo": ellipse(0, 0, 0.9, 0.9, GLOW_SOFT, outline=False, segments=18)},
        "eye": {"eye": poly([(0, 0.28), (0.24, 0.14), (0.24, -0.14), (0, -0.28), (-0.24, -0.14), (-0.12, 0.02),
                             (0.06, 0.02), (0.06, -0.1), (-0.02, -0.1)], GLOW)},
        "postL": {"postL": poly([(-0.75, 0), (-0.45, 0), (-0.45, 1.6), (-0.6, 1.85), (-0.8, 1.8)], BARK)},
        "postR": {"postR": poly([(0.45, 0), (0.75, 0), (0.8, 1.8), (0.6, 1.85), (0.45, 1.6)], BARK)},
        "grooves": {"grooves": rect(-0.6, 0.6, 0.08, 0.7, BARK_DARK, outline=False)},
        "lintel": {"lintel": poly([(-0.95, 1.7), (0.95, 1.7), (0.85, 2.05), (-0.85, 2.05)], BARK_LIGHT)},
        "leaves": {"leaves": poly([(-0.9, 0.0), (-0.55, 0.28), (-0.2, 0.05), (0.15, 0.3), (0.5, 0.05), (0.9, 0.25),
                                   (0.95, -0.05), (-0.95, -0.05)], MOSS)},
    }
    A = {}
    a = Anim(2.0)
    a.scale("eye", *cycle(2.0, (1, 1), (1.12, 1.12)))
    a.color("halo", *cycle(2.0, GLOW_SOFT, "#B8F06A99"))
    a.move("leaves", *cycle(2.0, (0, 0), (0.03, 0.02)))
    A["idle"] = a
    a = Anim(0.6)
    a.scale("eye", (0, (1, 1)), (0.2, (1.6, 1.6), "outQuad"), (0.6, (1, 1)))
    a.color("halo", (0, GLOW_SOFT), (0.2, WHITE), (0.6, GLOW_SOFT))
    A["open"] = a
    return {"name": "transferDoor_jungle", "bones": bones, "slots": slots, "events": {},
            "skins": {"default": skin}, "mix": {"default": 0.1, "pairs": []},
            "animations": {n: x.json() for n, x in A.items()}}


if __name__ == "__main__":
    write("Props/transferDoor_jungle", gate())
