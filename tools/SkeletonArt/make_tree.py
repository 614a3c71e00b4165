#!/usr/bin/env python3
"""Writes the jungle's tree boss (content/Skeletons/treeBoss.json).

Run by hand from this folder: python3 make_tree.py
A gnarled jungle tree five units tall: a bark-brown trunk with a face cut into it (two sap-yellow eyes that
light up when it wakes, a knot of a mouth), two crooked branch arms, a round green crown, and three roots that
it tears out of the ground and trails as it flies. Feet (the root tips) at y = 0 while it stands.
Animations: idle (asleep, eyes shut, swaying), wakeup (uproots; "run" near its end lets it set off), fly,
shoot1 (the light shot, event "shoot"), shoot2 (the gear drop, event "shoot2"), shoot3 (the stone burst,
event "explode"), dead (it cracks and bursts, "explode", then fades).
"""
from make_skeletons import Anim, ellipse, poly, rect, cycle, write

BARK = "#6B4A2AFF"
BARK_DARK = "#4E3019FF"
BARK_LIGHT = "#A7754AFF"
LEAF = "#4F9A3AFF"
LEAF_LIGHT = "#8CCB5AFF"
LEAF_DARK = "#2F6B2AFF"
SAP = "#E8F27AFF"
SAP_HOT = "#FFFFC0FF"
HOLE = "#22140AFF"
WHITE = "#FFFFFFFF"
CLEAR = "#FFFFFF00"
HURT = "#FF6A6AFF"


def eye(x):
    return {"shut": rect(x, 0, 0.42, 0.07, HOLE, outline=False),
            "open": poly([(x - 0.24, 0.14), (x + 0.24, 0.08), (x + 0.2, -0.12), (x - 0.2, -0.12)], SAP),
            "hot": poly([(x - 0.28, 0.18), (x + 0.28, 0.1), (x + 0.24, -0.16), (x - 0.24, -0.16)], SAP_HOT)}


def tree():
    bones = [
        {"name": "body", "parent": "root", "y": 0.9},
        {"name": "rootL", "parent": "body", "x": -0.55, "y": 0.05},
        {"name": "rootM", "parent": "body", "x": 0.05, "y": 0.0},
        {"name": "rootR", "parent": "body", "x": 0.6, "y": 0.05},
        {"name": "trunk", "parent": "body", "y": 0.1},
        {"name": "face", "parent": "trunk", "x": 0.15, "y": 1.5},
        {"name": "mouth", "parent": "face", "x": 0.1, "y": -0.55},
        {"name": "branchL", "parent": "trunk", "x": -0.45, "y": 2.2},
        {"name": "branchR", "parent": "trunk", "x": 0.5, "y": 2.4},
        {"name": "crown", "parent": "trunk", "y": 3.1},
    ]
    slots = [
        {"name": "rootL", "bone": "rootL", "attachment": "root"},
        {"name": "rootR", "bone": "rootR", "attachment": "root"},
        {"name": "branchL", "bone": "branchL", "attachment": "branch"},
        {"name": "crownBack", "bone": "crown", "attachment": "back"},
        {"name": "trunk", "bone": "trunk", "attachment": "trunk"},
        {"name": "bark", "bone": "trunk", "attachment": "bark"},
        {"name": "rootM", "bone": "rootM", "attachment": "root"},
        {"name": "eyeL", "bone": "face", "attachment": "shut"},
        {"name": "eyeR", "bone": "face", "attachment": "shut"},
        {"name": "mouth", "bone": "mouth", "attachment": "knot"},
        {"name": "branchR", "bone": "branchR", "attachment": "branch"},
        {"name": "crown", "bone": "crown", "attachment": "crown"},
        {"name": "leaves", "bone": "crown", "attachment": "leaves"},
    ]
    skin = {
        "rootL": {"root": poly([(-0.2, 0.1), (0.2, 0.1), (-0.1, -0.5), (-0.55, -0.9), (-0.35, -0.45)], BARK_DARK)},
        "rootR": {"root": poly([(-0.2, 0.1), (0.2, 0.1), (0.35, -0.45), (0.6, -0.9), (0.1, -0.5)], BARK_DARK)},
        "rootM": {"root": poly([(-0.22, 0.1), (0.22, 0.1), (0.12, -0.6), (0.02, -0.9), (-0.12, -0.6)], BARK)},
        "trunk": {"trunk": poly([(-0.8, 0), (0.85, 0), (0.6, 1.2), (0.55, 2.6), (0.7, 3.2), (-0.7, 3.2), (-0.55, 2.4), (-0.6, 1.1)], BARK)},
        "bark": {"bark": poly([(-0.35, 0.3), (-0.2, 0.3), (-0.1, 1.0), (-0.25, 2.7), (-0.38, 2.7), (-0.25, 1.0)], BARK_LIGHT)},
        "eyeL": eye(-0.3),
        "eyeR": eye(0.4),
        "mouth": {"knot": ellipse(0, 0, 0.4, 0.22, HOLE, segments=14),
                  "open": ellipse(0, -0.05, 0.55, 0.5, HOLE, segments=16)},
        "branchL": {"branch": poly([(0.1, 0.12), (0.1, -0.12), (-0.8, 0.2), (-1.25, 0.65), (-1.1, 0.75), (-0.75, 0.42)], BARK_DARK)},
        "branchR": {"branch": poly([(-0.1, 0.12), (-0.1, -0.12), (0.85, 0.15), (1.35, 0.6), (1.2, 0.72), (0.8, 0.4)], BARK)},
        "crownBack": {"back": ellipse(-0.3, 0.8, 3.4, 2.3, LEAF_DARK, segments=28)},
        "crown": {"crown": ellipse(0.15, 0.7, 3.0, 2.0, LEAF, segments=28)},
        "leaves": {"leaves": poly([(-0.9, 1.1), (-0.4, 1.5), (0.2, 1.25), (0.9, 1.45), (1.2, 0.9), (0.5, 1.0), (-0.2, 0.85)], LEAF_LIGHT)},
    }
    all_slots = [s["name"] for s in slots]

    def show_eyes(a, *keys):
        a.show("eyeL", *keys)
        a.show("eyeR", *keys)
        return a

    def tint(a, t0, t1, color):
        for s in all_slots:
            a.color(s, (t0, color), (t1, WHITE))

    A = {}
    a = Anim()
    a.rot("trunk", *cycle(3.0, 0, 2.5, 0, -2.5)).rot("crown", *cycle(3.0, 0, 3, 0, -3))
    a.rot("branchL", *cycle(3.0, 0, 4)).rot("branchR", *cycle(3.0, 0, -4))
    show_eyes(a, (0, "shut")).show("mouth", (0, "knot"))
    A["idle"] = a
    a = Anim(2.2)
    # it shudders, opens its eyes, tears out its roots and rises
    a.rot("trunk", (0, 0), (0.15, 6), (0.3, -6), (0.45, 6), (0.6, -6), (0.75, 0), (1.6, -8), (2.2, -4))
    a.move("body", (0, (0, 0)), (0.8, (0, -0.15)), (1.3, (0, 0.9), "outQuad"), (2.2, (0, 0.6)))
    a.rot("rootL", (0, 0), (1.1, 0), (1.5, -35), (2.2, -20)).rot("rootR", (0, 0), (1.1, 0), (1.5, 35), (2.2, 20))
    a.rot("rootM", (0, 0), (1.2, 0), (1.6, 15), (2.2, 8))
    a.rot("branchL", (0, 0), (0.9, 0), (1.3, 40), (2.2, 15)).rot("branchR", (0, 0), (0.9, 0), (1.3, -40), (2.2, -15))
    a.scale("crown", (0, (1, 1)), (1.2, (1.0, 1.0)), (1.4, (1.12, 1.12)), (1.7, (1, 1)))
    show_eyes(a, (0, "shut"), (0.7, "open"), (1.2, "hot"), (1.8, "open"))
    a.show("mouth", (0, "knot"), (1.2, "open"), (1.9, "knot"))
    a.event(1.9, "run")
    A["wakeup"] = a
    a = Anim()
    a.move("body", *cycle(1.2, (0, 0.6), (0, 0.85)))
    a.rot("trunk", *cycle(1.2, -6, -9)).rot("crown", *cycle(1.2, 2, -2))
    a.rot("rootL", *cycle(0.6, -20, -35)).rot("rootR", *cycle(0.6, 20, 35)).rot("rootM", *cycle(0.6, 8, -8))
    a.rot("branchL", *cycle(1.2, 15, 25)).rot("branchR", *cycle(1.2, -15, -25))
    show_eyes(a, (0, "open")).show("mouth", (0, "knot"))
    A["fly"] = a
    a = Anim(1.1)
    # the light shot from its glaring eyes
    a.move("body", (0, (0, 0.6)), (1.1, (0, 0.6)))
    a.rot("trunk", (0, -6), (0.35, 8), (0.5, -12), (1.1, -6))
    show_eyes(a, (0, "open"), (0.3, "hot"), (0.9, "open")).show("mouth", (0, "knot"))
    a.scale("face", (0.3, (1, 1)), (0.45, (1.15, 1.15)), (0.7, (1, 1)))
    a.event(0.5, "shoot")
    A["shoot1"] = a
    a = Anim(1.3)
    # a gear dropped from its open mouth
    a.move("body", (0, (0, 0.6)), (0.4, (0, 1.0)), (1.3, (0, 0.6)))
    a.rot("trunk", (0, -6), (0.45, -18), (0.7, 4), (1.3, -6))
    a.show("mouth", (0, "knot"), (0.4, "open"), (1.0, "knot"))
    show_eyes(a, (0, "open"))
    a.rot("branchL", (0, 15), (0.5, 60), (1.3, 15)).rot("branchR", (0, -15), (0.5, -60), (1.3, -15))
    a.event(0.6, "shoot2")
    A["shoot2"] = a
    a = Anim(1.5)
    # it swells and bursts stones out of its crown and bark
    a.move("body", (0, (0, 0.6)), (1.5, (0, 0.6)))
    a.scale("crown", (0, (1, 1)), (0.6, (1.25, 1.2)), (0.75, (0.9, 0.9)), (1.1, (1, 1)))
    a.scale("trunk", (0, (1, 1)), (0.6, (1.1, 0.95)), (0.75, (0.95, 1.05)), (1.1, (1, 1)))
    show_eyes(a, (0, "open"), (0.5, "hot"), (1.2, "open")).show("mouth", (0, "knot"), (0.7, "open"), (1.2, "knot"))
    tint(a, 0.6, 0.9, SAP_HOT)
    a.event(0.75, "explode")
    A["shoot3"] = a
    a = Anim(2.0)
    a.rot("trunk", (0, 0), (0.1, 10), (0.2, -10), (0.3, 10), (0.4, -10), (0.6, 0), (1.2, -40, "inQuad"))
    a.scale("crown", (0, (1, 1)), (0.55, (1.3, 1.3)), (0.65, (0.6, 0.6)))
    show_eyes(a, (0, "hot"), (0.6, "shut")).show("mouth", (0, "open"))
    tint(a, 0, 0.5, HURT)
    for s in all_slots:
        a.color(s, (0.5, WHITE), (1.4, WHITE), (2.0, CLEAR))
    a.event(0.6, "explode")
    A["dead"] = a
    return {"name": "treeBoss", "bones": [{"name": "root"}] + bones, "slots": slots,
            "events": {"shoot": {}, "shoot2": {}, "explode": {}, "run": {}},
            "skins": {"default": skin}, "mix": {"default": 0.1, "pairs": []},
            "animations": {n: x.json() for n, x in A.items()}}


if __name__ == "__main__":
    write("treeBoss", tree())
