#!/usr/bin/env python3
"""Writes the Egypt chase's mummy and its dragon heads (content/Skeletons/kestrinMummy.json, dragonHead.json).

Run by hand from this folder: python3 make_mummy.py
The mummy: a tall, stooped mummy two and a half units high in sand-pale bandages with ochre stains, a turquoise
scarab on its chest and two turquoise eyes that kindle when it wakes. idle (asleep upright, arms crossed),
wakeup (shakes, tears its arms free, "out" as the bandages burst), wakenormal (its lurching run, arms out),
attack (flings both arms forward: the volley leaves its hands), dead (it sinks and crumbles away).
The dragon head: a turquoise-and-gold serpent head on a segmented neck hanging from above, facing down.
normal (sways, jaws shut), attack (rears, lunges down with jaws wide and a flame, and draws back).
"""
from make_skeletons import Anim, ellipse, poly, rect, cycle, write

BANDAGE = "#E3D3A8FF"
BANDAGE_DARK = "#B9A57AFF"
STAIN = "#A9803FFF"
WRAP = "#C8B48AFF"
TURQ = "#2FB5A8FF"
TURQ_DARK = "#1E6E66FF"
TURQ_HOT = "#9FF5E8FF"
GOLD = "#D9A93AFF"
GOLD_DARK = "#8E6A1EFF"
HOLE = "#2A1E12FF"
FLAME = "#FF8C1AFF"      # the hazard colour: the breath that hurts
FLAME_HOT = "#FFE070FF"
WHITE = "#FFFFFFFF"
CLEAR = "#FFFFFF00"
SAND = "#D8C49A00"


def mummy():
    bones = [
        {"name": "hip", "parent": "root", "y": 1.0},
        {"name": "legL", "parent": "hip", "x": -0.22, "y": -0.05},
        {"name": "legR", "parent": "hip", "x": 0.22, "y": -0.05},
        {"name": "body", "parent": "hip", "y": 0.1},
        {"name": "head", "parent": "body", "x": 0.15, "y": 1.15},
        {"name": "armL", "parent": "body", "x": -0.4, "y": 0.95},
        {"name": "armR", "parent": "body", "x": 0.45, "y": 0.95},
        {"name": "handL", "parent": "armL", "x": 0.0, "y": -0.85},
        {"name": "handR", "parent": "armR", "x": 0.0, "y": -0.85},
        {"name": "tail", "parent": "body", "x": -0.45, "y": 0.5},
    ]
    slots = [
        {"name": "tail", "bone": "tail", "attachment": "tail"},
        {"name": "armL", "bone": "armL", "attachment": "arm"},
        {"name": "legL", "bone": "legL", "attachment": "leg"},
        {"name": "legR", "bone": "legR", "attachment": "leg"},
        {"name": "body", "bone": "body", "attachment": "body"},
        {"name": "wraps", "bone": "body", "attachment": "wraps"},
        {"name": "scarab", "bone": "body", "attachment": "scarab"},
        {"name": "head", "bone": "head", "attachment": "head"},
        {"name": "headWraps", "bone": "head", "attachment": "wraps"},
        {"name": "eyes", "bone": "head", "attachment": "dark"},
        {"name": "armR", "bone": "armR", "attachment": "arm"},
        {"name": "handR", "bone": "handR", "attachment": "hand"},
        {"name": "handL", "bone": "handL", "attachment": "hand"},
    ]
    skin = {
        "tail": {"tail": poly([(0, 0.05), (0, -0.08), (-0.7, -0.5), (-0.85, -0.35)], BANDAGE_DARK)},
        "armL": {"arm": poly([(-0.14, 0.08), (0.14, 0.08), (0.11, -0.85), (-0.12, -0.85)], BANDAGE_DARK)},
        "armR": {"arm": poly([(-0.15, 0.08), (0.15, 0.08), (0.12, -0.85), (-0.13, -0.85)], BANDAGE)},
        "handL": {"hand": ellipse(0, -0.05, 0.26, 0.3, BANDAGE_DARK, segments=12)},
        "handR": {"hand": ellipse(0, -0.05, 0.28, 0.32, BANDAGE, segments=12)},
        "legL": {"leg": poly([(-0.17, 0.08), (0.15, 0.08), (0.18, -1.0), (-0.22, -1.0)], BANDAGE_DARK)},
        "legR": {"leg": poly([(-0.15, 0.08), (0.17, 0.08), (0.24, -1.0), (-0.16, -1.0)], BANDAGE)},
        "body": {"body": poly([(-0.5, 0), (0.5, 0), (0.6, 0.7), (0.5, 1.1), (-0.45, 1.1), (-0.58, 0.6)], BANDAGE)},
        "wraps": {"wraps": poly([(-0.55, 0.3), (0.58, 0.5), (0.57, 0.6), (-0.56, 0.42), (-0.5, 0.8), (0.52, 0.95), (0.5, 1.02), (-0.48, 0.88)], STAIN)},
        "scarab": {"scarab": ellipse(0.12, 0.65, 0.26, 0.22, TURQ, segments=12)},
        "head": {"head": ellipse(0.05, 0.15, 0.78, 0.85, BANDAGE, segments=22)},
        "headWraps": {"wraps": poly([(-0.38, 0.3), (0.42, 0.4), (0.42, 0.32), (-0.38, 0.22)], WRAP)},
        "eyes": {"dark": poly([(0.02, 0.12), (0.38, 0.14), (0.38, 0.05), (0.02, 0.04)], HOLE),
                 "lit": poly([(0.0, 0.16), (0.42, 0.18), (0.4, 0.02), (0.02, 0.0)], TURQ),
                 "hot": poly([(-0.02, 0.2), (0.46, 0.22), (0.44, -0.02), (0.0, -0.04)], TURQ_HOT)},
    }
    all_slots = [s["name"] for s in slots]
    A = {}
    a = Anim()
    a.rot("armL", (0, 70)).rot("armR", (0, -75))
    a.rot("body", *cycle(3.2, 0, 1.5)).move("hip", *cycle(3.2, (0, 0), (0, -0.03)))
    a.show("eyes", (0, "dark"))
    A["idle"] = a
    a = Anim(1.6)
    a.rot("body", (0, 0), (0.1, 4), (0.2, -4), (0.3, 4), (0.4, -4), (0.5, 0), (1.1, -8), (1.6, -12))
    a.rot("armL", (0, 70), (0.8, 70), (1.0, -40, "outQuad"), (1.6, -70))
    a.rot("armR", (0, -75), (0.8, -75), (1.0, 40, "outQuad"), (1.6, 80))
    a.rot("head", (0, 0), (0.9, 0), (1.05, 20), (1.6, 5))
    a.show("eyes", (0, "dark"), (0.5, "lit"), (1.0, "hot"), (1.4, "lit"))
    a.scale("tail", (0, (1, 1)), (0.95, (1, 1)), (1.05, (1.6, 1.6)), (1.6, (1.2, 1.2)))
    a.event(1.0, "out")
    A["wakeup"] = a
    a = Anim()
    a.rot("legL", *cycle(0.6, 30, -30)).rot("legR", *cycle(0.6, -30, 30))
    a.rot("body", *cycle(0.6, -14, -10)).move("hip", *cycle(0.3, (0, 0.0), (0, 0.08)))
    a.rot("armL", *cycle(0.6, 80, 70)).rot("armR", *cycle(0.6, 85, 95))
    a.rot("tail", *cycle(0.3, 0, 15)).rot("head", *cycle(0.6, 8, 2))
    a.show("eyes", (0, "lit"))
    A["wakenormal"] = a
    a = Anim(1.6)
    a.rot("body", (0, -10), (0.6, 8), (1.0, -18), (1.6, -10))
    a.rot("armL", (0, 80), (0.6, 150), (1.0, 95, "inQuad"), (1.6, 80))
    a.rot("armR", (0, 90), (0.6, 160), (1.0, 100, "inQuad"), (1.6, 90))
    a.show("eyes", (0, "lit"), (0.7, "hot"), (1.3, "lit"))
    a.scale("handR", (0.9, (1, 1)), (1.0, (1.5, 1.5)), (1.2, (1, 1)))
    a.scale("handL", (0.9, (1, 1)), (1.0, (1.4, 1.4)), (1.2, (1, 1)))
    A["attack"] = a
    a = Anim(1.8)
    a.rot("body", (0, 0), (0.4, 15), (1.2, -30)).move("hip", (0, (0, 0)), (1.4, (0, -0.9), "inQuad"))
    a.scale("hip", (0, (1, 1)), (1.4, (1.3, 0.4)))
    a.show("eyes", (0, "hot"), (0.6, "dark"))
    for s in all_slots:
        a.color(s, (0, WHITE), (0.8, BANDAGE_DARK), (1.8, CLEAR))
    A["dead"] = a
    return {"name": "kestrinMummy", "bones": [{"name": "root"}] + bones, "slots": slots,
            "events": {"out": {}}, "skins": {"default": skin}, "mix": {"default": 0.1, "pairs": []},
            "animations": {n: x.json() for n, x in A.items()}}


def dragon_head():
    # hangs from its root at the top; the neck runs down (-y) to the head, which faces down
    bones = [
        {"name": "neck1", "parent": "root", "y": -0.2},
        {"name": "neck2", "parent": "neck1", "y": -0.7},
        {"name": "neck3", "parent": "neck2", "y": -0.7},
        {"name": "head", "parent": "neck3", "y": -0.6},
        {"name": "jaw", "parent": "head", "x": 0.0, "y": -0.2},
        {"name": "flame", "parent": "head", "y": -0.7},
    ]
    slots = [
        {"name": "neck1", "bone": "neck1", "attachment": "neck"},
        {"name": "neck2", "bone": "neck2", "attachment": "neck"},
        {"name": "neck3", "bone": "neck3", "attachment": "neck"},
        {"name": "flame", "bone": "flame"},
        {"name": "jaw", "bone": "jaw", "attachment": "jaw"},
        {"name": "head", "bone": "head", "attachment": "head"},
        {"name": "crest", "bone": "head", "attachment": "crest"},
        {"name": "eyes", "bone": "head", "attachment": "eyes"},
    ]
    neck = poly([(-0.32, 0.1), (0.32, 0.1), (0.28, -0.8), (-0.28, -0.8)], TURQ_DARK)
    skin = {
        "neck1": {"neck": neck}, "neck2": {"neck": neck}, "neck3": {"neck": poly([(-0.3, 0.1), (0.3, 0.1), (0.26, -0.7), (-0.26, -0.7)], TURQ_DARK)},
        "head": {"head": poly([(-0.55, 0.25), (0.55, 0.25), (0.45, -0.35), (0.2, -0.9), (-0.2, -0.9), (-0.45, -0.35)], TURQ)},
        "crest": {"crest": poly([(-0.55, 0.25), (-0.8, 0.6), (-0.3, 0.3), (0, 0.7), (0.3, 0.3), (0.8, 0.6), (0.55, 0.25)], GOLD)},
        "eyes": {"eyes": poly([(-0.35, -0.15), (-0.12, -0.25), (-0.15, -0.32), (-0.36, -0.24)], GOLD_DARK)},
        "jaw": {"jaw": poly([(-0.4, 0.1), (0.4, 0.1), (0.15, -0.75), (-0.15, -0.75)], GOLD_DARK),
                "open": poly([(-0.45, 0.1), (0.45, 0.1), (0.35, -0.9), (-0.35, -0.9)], HOLE)},
        "flame": {"flame": poly([(-0.3, 0.2), (0.3, 0.2), (0.5, -0.5), (0, -0.9), (-0.5, -0.5)], FLAME),
                  "hot": poly([(-0.2, 0.2), (0.2, 0.2), (0.32, -0.4), (0, -0.7), (-0.32, -0.4)], FLAME_HOT)},
    }
    A = {}
    a = Anim()
    a.rot("neck1", *cycle(2.0, 6, -6)).rot("neck2", *cycle(2.0, -4, 4)).rot("head", *cycle(2.0, 3, -3))
    a.show("jaw", (0, "jaw")).show("flame", (0, None))
    A["normal"] = a
    a = Anim(1.6)
    # rears back, lunges 2.4 units down with jaws wide and a flame, holds, draws back
    a.move("neck1", (0, (0, 0)), (0.4, (0, 0.6)), (0.6, (0, -1.0), "inQuad"), (1.1, (0, -1.0)), (1.6, (0, 0)))
    a.move("neck2", (0, (0, 0)), (0.4, (0, 0.2)), (0.6, (0, -0.7), "inQuad"), (1.1, (0, -0.7)), (1.6, (0, 0)))
    a.move("neck3", (0, (0, 0)), (0.6, (0, -0.7), "inQuad"), (1.1, (0, -0.7)), (1.6, (0, 0)))
    a.scale("head", (0, (1, 1)), (0.4, (0.9, 1.1)), (0.6, (1.15, 1.15)), (1.1, (1.1, 1.1)), (1.6, (1, 1)))
    a.show("jaw", (0, "jaw"), (0.5, "open"), (1.2, "jaw"))
    a.show("flame", (0, None), (0.6, "flame"), (0.75, "hot"), (0.9, "flame"), (1.15, None))
    A["attack"] = a
    return {"name": "dragonHead", "bones": [{"name": "root"}] + bones, "slots": slots, "events": {},
            "skins": {"default": skin}, "mix": {"default": 0.1, "pairs": []},
            "animations": {n: x.json() for n, x in A.items()}}


if __name__ == "__main__":
    write("kestrinMummy", mummy())
    write("dragonHead", dragon_head())
