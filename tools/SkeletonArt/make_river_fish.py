#!/usr/bin/env python3
"""Writes the jungle river's fish (content/Skeletons/Enemies/riverFish.json, riverRuddFish.json) and its waterfall
(content/Skeletons/riverFall.json).

Run by hand from this folder: python3 make_river_fish.py
Both fish face +x with their middle 0.18 over the root, as their colliders sit. The leaping fish is a green
jungle piranha with bark-brown bands and a jaw of teeth: "stand" swims with a slow tail, "attack" bares the jaw,
spreads its fins and beats its tail hard for the leap. The rush fish is river blue with rust-red fins: its "attack"
stretches it flat and thrashes the tail as it rushes. Both have "hurt" (a white flash) and "dead" (belly up, fading).
The waterfall is a sheet of river water pouring off a mossy lip: "idle" a thin trickle, "flow" the full pour
with its foam for five seconds, as the hazard's water runs.
"""
import os

from make_skeletons import Anim, ellipse, poly, cycle, write as write_top
import make_skeletons

INK = make_skeletons.INK
WHITE = "#FFFFFFFF"
CLEAR = "#FFFFFF00"
ENEMIES = os.path.join(make_skeletons.OUT, "Enemies")


def write_enemy(name, data):
    write_top(name, data, ENEMIES)

def fish(name, back, belly, band, fin, rush):
    bones = [
        {"name": "body", "parent": "root", "y": 0.18},
        {"name": "tail", "parent": "body", "x": -0.26},
        {"name": "tailFin", "parent": "tail", "x": -0.12},
        {"name": "finTop", "parent": "body", "x": -0.02, "y": 0.13},
        {"name": "finSide", "parent": "body", "x": 0.04, "y": -0.06},
        {"name": "jaw", "parent": "body", "x": 0.2, "y": -0.05},
    ]
    slots = [{"name": n, "bone": b, "attachment": n.rstrip("12")} for n, b in (
        ("tailFin", "tailFin"), ("finTop", "finTop"), ("tail", "tail"), ("jaw", "jaw"), ("body", "body"),
        ("belly", "body"), ("band1", "body"), ("band2", "body"), ("finSide", "finSide"), ("eye", "body"), ("pupil", "body"))]
    slots.insert(4, {"name": "teeth", "bone": "jaw"})
    skin = {
        "tailFin": {"tailFin": poly([(0.04, 0), (-0.16, 0.16), (-0.1, 0), (-0.16, -0.16)], fin)},
        "finTop": {"finTop": poly([(-0.14, -0.02), (-0.02, 0.13), (0.12, 0.02)], fin)},
        "tail": {"tail": poly([(0.06, 0.1), (-0.14, 0.04), (-0.14, -0.04), (0.06, -0.1)], back)},
        "jaw": {"jaw": poly([(-0.08, 0.02), (0.14, 0.0), (0.1, -0.07), (-0.06, -0.06)], belly)},
        "teeth": {"teeth": poly([(-0.02, 0.02), (0.12, 0.01), (0.1, -0.03), (0.07, 0.0), (0.05, -0.03), (0.02, 0.0),
                                 (0.0, -0.03)], WHITE, outline=False)},
        "body": {"body": ellipse(0, 0, 0.6 if not rush else 0.64, 0.34 if not rush else 0.3, back, segments=28)},
        "belly": {"belly": ellipse(0.04, -0.07, 0.4, 0.14, belly, outline=False, segments=20)},
        "band1": {"band": poly([(-0.08, 0.16), (-0.02, 0.16), (-0.04, -0.12), (-0.1, -0.1)], band, outline=False)},
        "band2": {"band": poly([(-0.2, 0.12), (-0.15, 0.13), (-0.16, -0.1), (-0.21, -0.08)], band, outline=False)},
        "finSide": {"finSide": poly([(0.02, 0.02), (-0.12, -0.02), (-0.08, -0.1)], fin)},
        "eye": {"eye": ellipse(0.17, 0.05, 0.11, 0.11, "#F8F4D8FF", segments=14)},
        "pupil": {"pupil": ellipse(0.185, 0.05, 0.05, 0.06, "#2A1E12FF", outline=False, segments=10)},
    }
    A = {}
    a = Anim(0.8)
    a.rot("tail", *cycle(0.8, 14, -14)).rot("tailFin", *cycle(0.8, 10, -10))
    a.rot("finSide", *cycle(0.4, 0, 25)).rot("finTop", *cycle(0.8, 0, -6))
    a.move("body", *cycle(0.8, (0, 0), (0, 0.02)))
    # keyed back to rest: an attack's open jaw and spread fins must not stay on after it
    a.rot("jaw", (0, 0)).show("teeth", (0, None)).scale("finTop", (0, (1, 1))).scale("body", (0, (1, 1))).rot("body", (0, 0))
    A["stand"] = a
    A["idle"] = a
    a = Anim(0.24 if rush else 0.3)
    d = a.duration
    a.rot("tail", *cycle(d, 30, -30)).rot("tailFin", *cycle(d, 22, -22))
    a.rot("jaw", (0, -24)).show("teeth", (0, "teeth"))
    a.rot("finSide", *cycle(d / 2, -10, 40)).scale("finTop", (0, (1.25, 1.3)))
    if rush:
        a.scale("body", *cycle(d, (1.12, 0.9), (1.06, 0.95)))
    else:
        a.rot("body", *cycle(d, 4, -4)).scale("body", (0, (1.05, 1.05)))
    A["attack"] = a
    a = Anim(0.3)
    for s in ("body", "tail", "tailFin", "finTop", "jaw"):
        a.color(s, (0, WHITE), (0.08, "#FF7A7AFF"), (0.3, WHITE))
    a.move("body", (0, (0, 0)), (0.08, (-0.06, 0.04)), (0.3, (0, 0)))
    A["hurt"] = a
    a = Anim(0.8)
    a.rot("body", (0, 0), (0.3, 180, "outQuad"))
    a.move("body", (0, (0, 0)), (0.8, (0, 0.3)))
    for s in ("body", "belly", "band1", "band2", "tail", "tailFin", "finTop", "finSide", "jaw", "eye", "pupil"):
        a.color(s, (0, WHITE), (0.5, WHITE), (0.8, CLEAR))
    a.show("pupil", (0.1, None))
    A["dead"] = a
    A["die"] = a
    return {"name": name, "bones": [{"name": "root"}] + bones, "slots": slots, "events": {},
            "skins": {"default": skin}, "mix": {"default": 0.06, "pairs": []},
            "animations": {n: a.json() for n, a in A.items()}}


RIVER = "#4FB4D8D8"
RIVER_DEEP = "#2F86B4D8"
FOAM = "#E4F8FFE8"
MOSS = "#4E8A3AFF"
MOSS_DARK = "#2F5E26FF"
ROCK = "#6A5238FF"
POUR = 5.0              # seconds the water runs once switched on; the hazard is harmless when it has run out


def fall(height):
    """A sheet of water `height` tall pouring off a mossy lip at the root (its top) down to the foam at -height.
    Its width is 1.2 around x 0."""
    h = height
    bones = [{"name": "lip", "parent": "root"}, {"name": "sheet", "parent": "root"},
             {"name": "streak1", "parent": "sheet", "x": -0.3}, {"name": "streak2", "parent": "sheet", "x": 0.25},
             {"name": "foam", "parent": "root", "y": -h}]
    slots = [{"name": "sheet", "bone": "sheet"}, {"name": "streak1", "bone": "streak1"},
             {"name": "streak2", "bone": "streak2"}, {"name": "foam", "bone": "foam"},
             {"name": "lip", "bone": "lip", "attachment": "lip"}, {"name": "moss", "bone": "lip", "attachment": "moss"}]
    skin = {
        "lip": {"lip": poly([(-0.8, -0.15), (0.8, -0.15), (0.7, 0.2), (-0.7, 0.2)], ROCK)},
        "moss": {"moss": poly([(-0.75, 0.12), (0.75, 0.12), (0.6, 0.26), (0.1, 0.3), (-0.5, 0.26)], MOSS)},
        "sheet": {"sheet": poly([(-0.6, 0), (0.6, 0), (0.65, -h), (-0.65, -h)], RIVER, outline=False),
                  "thin": poly([(-0.12, 0), (0.12, 0), (0.16, -h), (-0.16, -h)], RIVER_DEEP, outline=False)},
        "streak1": {"streak": poly([(-0.04, 0), (0.04, 0), (0.05, -h * 0.45), (-0.05, -h * 0.45)], FOAM, outline=False)},
        "streak2": {"streak": poly([(-0.04, 0), (0.04, 0), (0.05, -h * 0.35), (-0.05, -h * 0.35)], FOAM, outline=False)},
        "foam": {"foam": ellipse(0, 0.05, 1.7, 0.45, FOAM, outline=False, segments=18)},
    }
    A = {}
    a = Anim(1.0)
    a.show("sheet", (0, "thin"))
    A["idle"] = a
    d = POUR
    a = Anim(d)
    a.show("sheet", (0, "thin"), (0.15, "sheet"), (d - 0.3, "thin"), (d, None))
    a.show("streak1", (0.15, "streak"), (d - 0.3, None)).show("streak2", (0.3, "streak"), (d - 0.3, None))
    a.show("foam", (0.15, "foam"), (d - 0.15, None))
    steps = int((d - 0.4) / 0.25)
    a.move("streak1", *[(0.15 + 0.25 * k, (0, -(h * 0.55) * (k % 2))) for k in range(steps)], ease="linear")
    a.move("streak2", *[(0.3 + 0.25 * k, (0, -(h * 0.65) * ((k + 1) % 2))) for k in range(steps)], ease="linear")
    a.scale("foam", *[(0.15 + 0.2 * k, (1.0 + 0.18 * (k % 2), 1.0 + 0.1 * (k % 2))) for k in range(int((d - 0.2) / 0.2))])
    A["flow"] = a
    return {"name": "riverFall", "bones": [{"name": "root"}] + bones, "slots": slots, "events": {},
            "skins": {"default": skin}, "mix": {"default": 0.05, "pairs": []},
            "animations": {n: a.json() for n, a in A.items()}}


if __name__ == "__main__":
    # greens and bark browns of the jungle for the leaper; river blue with rust fins for the rusher
    write_enemy("riverFish", fish("riverFish", "#4E9A3AFF", "#D8E89AFF", "#6A4424FF", "#8A5A2EFF", rush=False))
    write_enemy("riverRuddFish", fish("riverRuddFish", "#3A8FBFFF", "#BEE6F2FF", "#23577AFF", "#C2502EFF", rush=True))
    write_top("riverFall", fall(3.0))
