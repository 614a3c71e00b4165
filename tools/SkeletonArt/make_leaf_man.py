#!/usr/bin/env python3
"""Writes the leaf man (content/Skeletons/Enemies/leafMan_jungle.json).

Run by hand from this folder: python3 make_leaf_man.py
A little canopy dweller wrapped in broad leaves, about 0.7 tall, facing +x: a round leafy body on twig legs, a crest of
three fronds over two amber eyes, and a throwing arm that swings a leaf overhead. "attack" throws at 0.25 s (the
"attack" event lets the leaves go); "beforeAttack" draws the arm back, "afterAttack" recovers. "rest" curls up with
the fronds folded, "wakeup" unfolds them; "appear"/"disappear" rise out of and sink into the foliage.
The damaged looks ("stand2" ...) are the plain ones: a leaf man falls to one stomp.
"""
import copy
import os

from make_skeletons import Anim, cycle, ellipse, poly, rect

OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content", "Skeletons", "Enemies")

LEAF, LEAF_LIGHT, LEAF_DARK = "#4F9A3AFF", "#8CCB5AFF", "#2F6B2AFF"
VEIN = "#C9E35AFF"
TWIG, TWIG_DARK = "#7A5230FF", "#4E3220FF"
EYE, PUPIL = "#FFC23AFF", "#2A1A10FF"
CLEAR = "#FFFFFF00"


def frond(length, width, color):
    """A leaf pointing up its bone (+y) from the bone's origin."""
    return poly([(0.0, 0.0), (width * 0.5, length * 0.35), (width * 0.35, length * 0.75), (0.0, length),
                 (-width * 0.35, length * 0.75), (-width * 0.5, length * 0.35)], color)


def skeleton():
    bones = [
        {"name": "root"},
        {"name": "body", "parent": "root", "y": 0.3},
        {"name": "legB", "parent": "body", "x": -0.08, "y": -0.14},
        {"name": "legF", "parent": "body", "x": 0.08, "y": -0.14},
        {"name": "head", "parent": "body", "x": 0.03, "y": 0.16},
        {"name": "crestB", "parent": "head", "x": -0.08, "y": 0.12, "rotation": 30},
        {"name": "crestM", "parent": "head", "x": 0.0, "y": 0.14, "rotation": 6},
        {"name": "crestF", "parent": "head", "x": 0.08, "y": 0.12, "rotation": -24},
        {"name": "wrapB", "parent": "body", "x": -0.16, "y": -0.08, "rotation": 40},
        {"name": "wrapF", "parent": "body", "x": 0.14, "y": -0.1, "rotation": -38},
        {"name": "armB", "parent": "body", "x": -0.12, "y": 0.06},
        {"name": "armF", "parent": "body", "x": 0.12, "y": 0.06},
        {"name": "hand", "parent": "armF", "x": 0.0, "y": -0.2},
    ]
    slots = [
        {"name": "armB", "bone": "armB", "attachment": "arm"},
        {"name": "legB", "bone": "legB", "attachment": "leg"},
        {"name": "crestB", "bone": "crestB", "attachment": "frond"},
        {"name": "wrapB", "bone": "wrapB", "attachment": "wrap"},
        {"name": "legF", "bone": "legF", "attachment": "leg"},
        {"name": "body", "bone": "body", "attachment": "body"},
        {"name": "vein", "bone": "body", "attachment": "vein"},
        {"name": "crestM", "bone": "crestM", "attachment": "frond"},
        {"name": "head", "bone": "head", "attachment": "head"},
        {"name": "eye", "bone": "head", "attachment": "eye"},
        {"name": "pupil", "bone": "head", "attachment": "pupil"},
        {"name": "crestF", "bone": "crestF", "attachment": "frond"},
        {"name": "wrapF", "bone": "wrapF", "attachment": "wrap"},
        {"name": "armF", "bone": "armF", "attachment": "arm"},
        {"name": "throwLeaf", "bone": "hand", "attachment": "leaf"},
    ]
    arm = poly([(-0.025, 0.0), (0.025, 0.0), (0.03, -0.2), (-0.03, -0.2)], TWIG)
    leg = poly([(-0.03, 0.0), (0.03, 0.0), (0.035, -0.16), (0.09, -0.17), (0.09, -0.2), (-0.04, -0.2)], TWIG_DARK)
    default = {
        "armB": {"arm": arm},
        "armF": {"arm": copy.deepcopy(arm)},
        "legB": {"leg": leg},
        "legF": {"leg": copy.deepcopy(leg)},
        "body": {"body": ellipse(0.0, 0.0, 0.4, 0.36, LEAF, segments=24)},
        "vein": {"vein": poly([(-0.01, -0.16), (0.01, -0.16), (0.015, 0.12), (-0.015, 0.12)], VEIN, outline=False)},
        "head": {"head": ellipse(0.0, 0.04, 0.32, 0.24, LEAF_LIGHT, segments=22)},
        "eye": {"eye": ellipse(0.07, 0.05, 0.13, 0.11, EYE)},
        "pupil": {"pupil": ellipse(0.095, 0.05, 0.05, 0.07, PUPIL, outline=False)},
        "crestB": {"frond": frond(0.3, 0.12, LEAF_DARK)},
        "crestM": {"frond": frond(0.36, 0.14, LEAF)},
        "crestF": {"frond": frond(0.28, 0.12, LEAF_LIGHT)},
        "wrapB": {"wrap": frond(0.32, 0.18, LEAF_DARK)},
        "wrapF": {"wrap": frond(0.3, 0.18, LEAF_LIGHT)},
        "throwLeaf": {"leaf": poly([(0.0, 0.0), (0.06, -0.05), (0.05, -0.13), (0.0, -0.18), (-0.05, -0.13), (-0.06, -0.05)], LEAF_LIGHT)},
    }
    events = {"attack": {"int": 1}, "footstep": {"int": 0}}
    A = {}

    def stand(period=1.2, bob=0.02):
        a = Anim()
        a.move("body", *cycle(period, (0, 0), (0, -bob)))
        a.rot("crestM", *cycle(period, 0, 6)).rot("crestB", *cycle(period, 0, 8)).rot("crestF", *cycle(period, 0, -6))
        a.rot("armF", *cycle(period, 0, 6)).rot("armB", *cycle(period, 0, -6))
        return a

    def walk(period=0.5, swing=30):
        a = Anim()
        a.rot("legF", *cycle(period, swing, -swing)).rot("legB", *cycle(period, -swing, swing))
        a.rot("armF", *cycle(period, -swing * 0.7, swing * 0.7)).rot("armB", *cycle(period, swing * 0.7, -swing * 0.7))
        a.move("body", *cycle(period, (0, 0), (0, 0.03), (0, 0), (0, 0.03)))
        a.rot("body", *cycle(period, -4, -6)).rot("crestM", *cycle(period, -6, 4))
        a.rot("wrapF", *cycle(period, 0, 8)).rot("wrapB", *cycle(period, 0, -8))
        a.event(0, "footstep", int=0).event(period / 2, "footstep", int=1)
        return a

    A["stand"] = stand()
    A["idle"] = stand(1.0, 0.03)
    A["walk"] = walk()
    A["run"] = walk(0.3, 40)
    a = Anim(0.3)  # the arm goes back over the head, the body leans away
    a.rot("armF", (0, 0, "outQuad"), (0.3, 150)).rot("body", (0, 0), (0.3, 8)).rot("head", (0, 0), (0.3, 6))
    a.rot("crestM", (0, 0), (0.3, 14))
    A["beforeAttack"] = a
    a = Anim(0.5)  # the throw: the arm whips forward and the leaf leaves the hand at the event
    a.rot("armF", (0, 150, "inQuad"), (0.25, -60), (0.5, -20)).rot("body", (0, 8), (0.25, -10), (0.5, -4))
    a.rot("head", (0, 6), (0.25, -8), (0.5, 0)).rot("crestM", (0, 14), (0.25, -16), (0.5, 0))
    a.show("throwLeaf", (0, "leaf"), (0.25, None))
    a.event(0.25, "attack")
    A["attack"] = a
    a = Anim(0.3)
    a.rot("armF", (0, -20), (0.3, 0)).rot("body", (0, -4), (0.3, 0)).show("throwLeaf", (0, None), (0.2, "leaf"))
    A["afterAttack"] = a
    a = Anim(0.4)  # knocked back, eyes squeezed
    a.rot("body", (0, 0, "outQuad"), (0.1, 18), (0.4, 0)).move("body", (0, (0, 0)), (0.1, (-0.06, 0.04)), (0.4, (0, 0)))
    a.scale("head", (0, (1, 1)), (0.1, (1.1, 0.85)), (0.4, (1, 1))).color("eye", (0, "#FF6A3AFF"), (0.4, EYE))
    A["hurt"] = a
    a = Anim(0.8)  # squashed flat, the leaves scatter and fade
    a.scale("body", (0, (1, 1), "outQuad"), (0.15, (1.35, 0.4)), (0.8, (1.4, 0.3)))
    a.move("body", (0, (0, 0)), (0.15, (0, -0.16)), (0.8, (0, -0.18)))
    for s, d in (("crestB", 70), ("crestM", 10), ("crestF", -60), ("wrapB", 60), ("wrapF", -60)):
        a.rot(s, (0, 0), (0.8, d))
    for slot in ("body", "head", "vein", "eye", "pupil", "crestB", "crestM", "crestF", "wrapB", "wrapF", "armB", "armF", "legB", "legF", "throwLeaf"):
        a.color(slot, (0, "#FFFFFFFF"), (0.5, "#FFFFFFFF"), (0.8, "#FFFFFF00"))
    A["dead"] = a
    A["die"] = copy.deepcopy(a)
    a = Anim()
    a.rot("legF", (0, 20)).rot("legB", (0, -25)).rot("armF", (0, 70)).rot("armB", (0, 60)).rot("crestM", (0, -10))
    A["jumping"] = a
    a = Anim()
    a.rot("legF", (0, -15)).rot("legB", (0, 15)).rot("armF", (0, 120)).rot("armB", (0, 130)).rot("crestM", (0, 12))
    A["falling"] = a
    a = Anim()  # curled in its leaves: fronds folded over the eyes
    a.move("body", *cycle(2.0, (0, -0.06), (0, -0.08))).scale("body", (0, (1.05, 0.9)))
    a.rot("crestB", (0, 60)).rot("crestM", (0, 80)).rot("crestF", (0, 70)).rot("wrapB", (0, -30)).rot("wrapF", (0, 30))
    a.show("eye", (0, None)).show("pupil", (0, None))
    A["rest"] = a
    a = Anim(0.6)
    a.move("body", (0, (0, -0.06)), (0.3, (0, 0.04)), (0.6, (0, 0)))
    a.rot("crestB", (0, 60, "outBack"), (0.4, 0)).rot("crestM", (0, 80, "outBack"), (0.4, 0)).rot("crestF", (0, 70, "outBack"), (0.4, 0))
    a.show("eye", (0, None), (0.3, "eye")).show("pupil", (0, None), (0.3, "pupil"))
    A["wakeup"] = a
    a = Anim(0.4)
    a.move("root", (0, (0, -0.6), "outBack"), (0.4, (0, 0))).scale("root", (0, (0.6, 0.2)), (0.4, (1, 1)))
    A["appear"] = a
    a = Anim(0.4)
    a.move("root", (0, (0, 0), "inQuad"), (0.4, (0, -0.6))).scale("root", (0, (1, 1)), (0.4, (0.6, 0.2)))
    A["disappear"] = a
    for n in ("stand", "walk", "attack", "hurt"):
        A[n + "2"] = copy.deepcopy(A[n])
    return {"name": "leafMan_jungle", "bones": bones, "slots": slots, "events": events, "skins": {"default": default},
            "mix": {"default": 0.08, "pairs": [{"from": "stand", "to": "hurt", "duration": 0}, {"from": "walk", "to": "hurt", "duration": 0}]},
            "animations": {n: a.json() for n, a in A.items()}}


if __name__ == "__main__":
    import json
    path = os.path.join(OUT, "leafMan_jungle.json")
    with open(path, "w") as f:
        json.dump(skeleton(), f, indent=1)
        f.write("\n")
    print("wrote", os.path.relpath(path))
