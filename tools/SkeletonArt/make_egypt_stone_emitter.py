#!/usr/bin/env python3
"""Writes the Egypt tomb's rolling-stone emitter and the poison spout's glob (content/Skeletons/Hazards/).

Run by hand from this folder: python3 make_egypt_stone_emitter.py
stoneEmitter_egypt: a carved sandstone ram's head set in the wall, facing -x, its turquoise brow band and a jaw
  that drops to let a stone ball out. "sleep" eyes shut, head low; "wake" (0.5 s) it lifts and its eyes flare red;
  "awake" eyes glowing, a slow breath; "shoot" (0.4 s) the jaw drops and the head jerks back as the stone leaves.
poisonGlob_egypt: the glob a poison spout spits, green with a pale highlight and a drip trailing behind (it flies
  along +x), wobbling as it flies ("fly").
What hurts is the stone and the glob; the head itself is stone and harmless.
"""
import os

from make_skeletons import Anim, cycle, ellipse, poly, rect, write

OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content", "Skeletons", "Hazards")

SAND, SAND_LIGHT, SAND_DARK, TURQ, TURQ_DARK = "#D9B877FF", "#F2DDA4FF", "#A07A3EFF", "#2FB5A8FF", "#1E7C74FF"
SHADOW = "#2A1E12FF"
EYE_OFF, EYE_ON = "#5A4426FF", "#F0452EFF"
GLOB, GLOB_LIGHT, GLOB_DARK = "#7BD14AFF", "#D8F59AFF", "#3F7E24FF"


def skeleton(name, bones, slots, default, anims):
    return {"name": name, "bones": bones, "slots": slots, "events": {}, "skins": {"default": default},
            "mix": {"default": 0.0, "pairs": []}, "animations": {n: a.json() for n, a in anims.items()}}


def stone_emitter():
    bones = [{"name": "root"}, {"name": "head", "parent": "root", "y": 0.0},
             {"name": "jaw", "parent": "head", "x": -0.1, "y": 0.18}]
    slots = [{"name": "niche", "bone": "root", "attachment": "niche"},
             {"name": "horn", "bone": "head", "attachment": "horn"},
             {"name": "head", "bone": "head", "attachment": "head"},
             {"name": "band", "bone": "head", "attachment": "band"},
             {"name": "jaw", "bone": "jaw", "attachment": "jaw"},
             {"name": "mouth", "bone": "jaw", "attachment": "mouth"},
             {"name": "eye", "bone": "head", "attachment": "eye"}]
    default = {
        # the dark recess in the wall the head sits in
        "niche": {"niche": rect(0.05, 0.55, 1.0, 1.1, SHADOW, outline=False)},
        "horn": {"horn": poly([(0.1, 0.78), (0.42, 0.98), (0.5, 0.7), (0.36, 0.46), (0.26, 0.62)], SAND_DARK)},
        "head": {"head": poly([(0.4, 0.12), (0.42, 0.9), (0.1, 1.02), (-0.3, 0.86), (-0.46, 0.5), (-0.42, 0.3), (-0.1, 0.2)], SAND)},
        "band": {"band": poly([(0.4, 0.72), (0.41, 0.84), (-0.2, 0.9), (-0.26, 0.78)], TURQ)},
        "jaw": {"jaw": poly([(0.3, 0.0), (0.3, 0.12), (-0.34, 0.12), (-0.4, 0.02), (-0.2, -0.04)], SAND_DARK)},
        "mouth": {"mouth": rect(-0.05, 0.16, 0.5, 0.06, SHADOW, outline=False)},
        "eye": {"eye": ellipse(-0.16, 0.62, 0.14, 0.08, EYE_OFF)},
    }
    A = {}
    a = Anim(1.0)
    a.move("head", (0, (0, -0.06)), (1.0, (0, -0.06)))
    a.move("jaw", (0, (0, 0)), (1.0, (0, 0)))
    a.color("eye", (0, EYE_OFF), (1.0, EYE_OFF))
    A["sleep"] = a
    a = Anim(0.5)
    a.move("head", (0, (0, -0.06)), (0.3, (0, 0.08), "outQuad"), (0.5, (0, 0)))
    a.color("eye", (0, EYE_OFF), (0.3, EYE_ON), (0.5, EYE_ON))
    A["wake"] = a
    a = Anim(1.6)
    a.scale("head", *cycle(1.6, (1, 1), (1.02, 1.03)))
    a.color("eye", (0, EYE_ON), (0.8, "#FF8A60FF"), (1.6, EYE_ON))
    A["awake"] = a
    a = Anim(0.4)
    a.move("jaw", (0, (0, 0)), (0.12, (0, -0.16), "outQuad"), (0.28, (0, -0.16)), (0.4, (0, 0)))
    a.move("head", (0, (0, 0)), (0.12, (0.06, 0.03), "outQuad"), (0.4, (0, 0)))
    a.color("eye", (0, EYE_ON), (0.12, "#FFD060FF"), (0.4, EYE_ON))
    A["shoot"] = a
    return skeleton("stoneEmitter_egypt", bones, slots, default, A)


def poison_glob():
    bones = [{"name": "root"}, {"name": "glob", "parent": "root"}]
    slots = [{"name": "glob", "bone": "glob", "attachment": "glob"},
             {"name": "shine", "bone": "glob", "attachment": "shine"},
             {"name": "drop", "bone": "glob", "attachment": "drop"}]
    default = {
        # a bullet flies along its +x: the drip trails behind on -x
        "glob": {"glob": ellipse(0.0, 0.0, 0.3, 0.26, GLOB)},
        "shine": {"shine": ellipse(0.05, 0.05, 0.08, 0.07, GLOB_LIGHT, outline=False)},
        "drop": {"drop": ellipse(-0.2, 0.0, 0.1, 0.1, GLOB_DARK)},
    }
    A = {}
    a = Anim(0.4)
    a.scale("glob", *cycle(0.4, (1, 1), (0.86, 1.14), (1, 1), (1.12, 0.88)))
    A["fly"] = a
    return skeleton("poisonGlob_egypt", bones, slots, default, A)


if __name__ == "__main__":
    write("stoneEmitter_egypt", stone_emitter(), OUT)
    write("poisonGlob_egypt", poison_glob(), OUT)
