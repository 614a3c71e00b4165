#!/usr/bin/env python3
"""Writes the jungle's chasing boss (content/Skeletons/followBossJungle.json).

Run by hand from this folder: python3 make_chasing_jungle.py
The Root Ape: a great ape of bark and moss six units tall, a crown of leaves on its brow, tusks and amber eyes,
that breaks out of the undergrowth and runs the hero down the river path. It faces +x with its feet at y = 0 and
its long arms swing low as it runs. Its right hand carries the "grip" bone, where the caught hero's copy is held;
the animation names are the chasing boss's own, so the one rig plays both: idle (it sits hunched, breathing),
Boss1_6Run (the knuckle-stride), Boss1_6Catch (the lunge, the shake, the hero thrown down) and Boss1_6Dead (it
crashes against the gate and falls to a heap of leaves).
"""
from make_skeletons import Anim, ellipse, poly, rect, cycle, write

BARK = "#6B4A2EFF"
BARK_DARK = "#4A3220FF"
BARK_DEEP = "#33221AFF"
MOSS = "#5E8C2EFF"
MOSS_DARK = "#3E6420FF"
LEAF = "#7DB83AFF"
FACE = "#A07A52FF"
TUSK = "#EFE6CCFF"
EYE = "#FFB52EFF"
SHUT = "#2A1A10FF"
LEAVES = "#6FA83ACC"
CLEAR = "#FFFFFF00"
WHITE = "#FFFFFFFF"


def ape():
    bones = [{"name": "root"},
             {"name": "hip", "parent": "root", "y": 2.2},
             {"name": "thighL", "parent": "hip", "x": -0.5, "y": -0.1},
             {"name": "shinL", "parent": "thighL", "y": -1.1},
             {"name": "thighR", "parent": "hip", "x": 0.5, "y": -0.1},
             {"name": "shinR", "parent": "thighR", "y": -1.1},
             {"name": "body", "parent": "hip", "y": 0.2},
             {"name": "head", "parent": "body", "x": 0.7, "y": 2.2},
             {"name": "armL", "parent": "body", "x": -0.6, "y": 2.0},
             {"name": "foreL", "parent": "armL", "y": -1.5},
             {"name": "armR", "parent": "body", "x": 0.9, "y": 2.0},
             {"name": "foreR", "parent": "armR", "y": -1.5},
             {"name": "grip", "parent": "foreR", "x": 0.2, "y": -1.2},
             {"name": "leaves", "parent": "root", "y": 0.4}]
    slots = [{"name": "armL", "bone": "armL", "attachment": "arm"},
             {"name": "foreL", "bone": "foreL", "attachment": "fore"},
             {"name": "thighL", "bone": "thighL", "attachment": "thigh"},
             {"name": "shinL", "bone": "shinL", "attachment": "shin"},
             {"name": "thighR", "bone": "thighR", "attachment": "thigh"},
             {"name": "shinR", "bone": "shinR", "attachment": "shin"},
             {"name": "body", "bone": "body", "attachment": "body"},
             {"name": "belly", "bone": "body", "attachment": "belly"},
             {"name": "mane", "bone": "body", "attachment": "mane"},
             {"name": "head", "bone": "head", "attachment": "head"},
             {"name": "face", "bone": "head", "attachment": "face"},
             {"name": "tusk", "bone": "head", "attachment": "tusk"},
             {"name": "crown", "bone": "head", "attachment": "crown"},
             {"name": "eye", "bone": "head", "attachment": "eye"},
             {"name": "armR", "bone": "armR", "attachment": "arm"},
             {"name": "foreR", "bone": "foreR", "attachment": "fore"},
             {"name": "leaves", "bone": "leaves"}]
    skin = {
        "armL": {"arm": poly([(-0.34, 0.25), (0.36, 0.25), (0.3, -1.55), (-0.3, -1.55)], BARK_DARK)},
        "foreL": {"fore": poly([(-0.32, 0.05), (0.32, 0.05), (0.5, -1.2), (0.1, -1.45), (-0.45, -1.2)], BARK_DEEP)},
        "armR": {"arm": poly([(-0.38, 0.25), (0.4, 0.25), (0.32, -1.55), (-0.32, -1.55)], BARK)},
        "foreR": {"fore": poly([(-0.34, 0.05), (0.34, 0.05), (0.55, -1.2), (0.1, -1.5), (-0.5, -1.2)], BARK_DARK)},
        "thighL": {"thigh": poly([(-0.4, 0.1), (0.38, 0.1), (0.32, -1.15), (-0.36, -1.15)], BARK_DEEP)},
        "shinL": {"shin": poly([(-0.34, 0.05), (0.32, 0.05), (0.7, -1.05), (-0.42, -1.05)], BARK_DEEP)},
        "thighR": {"thigh": poly([(-0.4, 0.1), (0.38, 0.1), (0.32, -1.15), (-0.36, -1.15)], BARK_DARK)},
        "shinR": {"shin": poly([(-0.34, 0.05), (0.32, 0.05), (0.72, -1.05), (-0.42, -1.05)], BARK_DARK)},
        "body": {"body": poly([(-1.0, -0.2), (0.8, -0.2), (1.5, 1.4), (1.3, 2.4), (-0.6, 2.6), (-1.4, 1.5)], BARK)},
        "belly": {"belly": ellipse(0.35, 0.8, 1.3, 1.5, FACE)},
        "mane": {"mane": poly([(-1.5, 1.3), (-0.9, 2.9), (0.2, 2.7), (1.3, 2.6), (0.9, 2.0), (-0.3, 2.1), (-1.0, 1.2)], MOSS)},
        "head": {"head": ellipse(0.1, 0.25, 1.2, 1.1, BARK_DARK)},
        "face": {"face": ellipse(0.35, 0.1, 0.8, 0.7, FACE)},
        "tusk": {"tusk": poly([(0.45, -0.15), (0.85, -0.35), (0.95, 0.05), (0.7, -0.1)], TUSK)},
        "crown": {"crown": poly([(-0.55, 0.6), (-0.35, 1.25), (-0.1, 0.75), (0.15, 1.35), (0.35, 0.75), (0.6, 1.15), (0.55, 0.55)], LEAF)},
        "eye": {"eye": ellipse(0.4, 0.35, 0.26, 0.16, EYE, segments=12), "shut": rect(0.4, 0.35, 0.28, 0.05, SHUT, outline=False)},
        "leaves": {"leaves": ellipse(0, 0.3, 3.8, 1.3, LEAVES, outline=False, segments=20)},
    }
    all_slots = [s["name"] for s in slots if s["name"] != "leaves"]
    A = {}
    a = Anim()
    a.move("hip", *cycle(2.2, (0, 0), (0, -0.08)))
    a.rot("armL", *cycle(2.2, 8, 12)).rot("armR", *cycle(2.2, -4, -8))
    a.rot("head", *cycle(2.2, 0, -5)).rot("body", *cycle(2.2, -6, -9))
    A["idle"] = a
    # the stride: legs drive, the long arms reach forward and paw the ground, the body leans low
    a = Anim(0.64)
    a.rot("thighL", *cycle(0.64, 34, -30)).rot("shinL", *cycle(0.64, -5, 38))
    a.rot("thighR", *cycle(0.64, -30, 34)).rot("shinR", *cycle(0.64, 38, -5))
    a.rot("armL", *cycle(0.64, -50, 25)).rot("armR", *cycle(0.64, 25, -50))
    a.rot("foreL", *cycle(0.64, 10, 35)).rot("foreR", *cycle(0.64, 35, 10))
    a.rot("body", (0, -16), (0.64, -16))
    a.move("hip", (0, (0, 0)), (0.16, (0, 0.2)), (0.32, (0, 0)), (0.48, (0, 0.2)), (0.64, (0, 0)))
    a.rot("head", *cycle(0.32, 6, 0))
    a.event(0.0, "step").event(0.32, "step")
    A["Boss1_6Run"] = a
    # the catch: grab with the right hand, lift the hero to its face, shake him, hurl him down
    a = Anim(2.2)
    a.rot("armR", (0, 0), (0.3, 100, "outQuad"), (0.6, 145), (1.6, 145), (1.9, 35, "inQuad"), (2.2, 0))
    a.rot("foreR", (0, 0), (0.3, 20), (0.6, -35), (1.6, -35), (1.9, 10), (2.2, 0))
    a.rot("body", (0, 0), (0.3, -20), (0.6, 6), (1.6, 6), (1.9, -22), (2.2, 0))
    a.rot("head", (0, 0), (0.6, 18), (0.9, -6), (1.2, 18), (1.6, 10), (2.2, 0))
    a.rot("armL", (0, 0), (0.6, 40), (1.0, 20), (1.4, 40), (2.2, 0))
    a.move("grip", (0, (0, 0)), (0.9, (0.14, 0)), (1.0, (-0.14, 0)), (1.1, (0.14, 0)), (1.2, (-0.14, 0)), (1.3, (0, 0)))
    a.show("eye", (0, "eye"))
    a.event(0.3, "catch").event(1.9, "throw")
    A["Boss1_6Catch"] = a
    # the death: it slams into the gate, its eyes shut, it topples backwards and falls apart into leaves
    a = Anim(2.0)
    a.show("eye", (0.3, "shut")).show("leaves", (0.8, "leaves"))
    a.rot("body", (0, 0), (0.3, 14), (1.4, 40, "inQuad")).rot("head", (0, 0), (0.3, 20), (1.2, 35))
    a.rot("armL", (0, 0), (0.6, 70)).rot("armR", (0, 0), (0.6, 60))
    a.move("hip", (0, (0, 0)), (0.3, (-0.3, 0.1)), (1.5, (-0.9, -2.0), "inQuad"))
    a.scale("leaves", (0.8, (0.3, 0.3)), (1.6, (1.3, 1.3)), (2.0, (1.6, 1.4)))
    a.color("leaves", (0.8, LEAVES), (2.0, CLEAR))
    for sl in all_slots:
        a.color(sl, (0, WHITE), (1.2, WHITE), (1.8, CLEAR))
    a.event(0.3, "crash")
    A["Boss1_6Dead"] = a
    return {"name": "followBossJungle", "bones": bones, "slots": slots,
            "events": {"step": {}, "catch": {}, "throw": {}, "crash": {}},
            "skins": {"default": skin}, "mix": {"default": 0.1, "pairs": []},
            "animations": {n: x.json() for n, x in A.items()}}


if __name__ == "__main__":
    write("followBossJungle", ape())
