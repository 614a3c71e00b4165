#!/usr/bin/env python3
"""Writes the skeletons of the animated hazards (content/Skeletons/Hazards/*.json).

Run by hand from this folder: python3 make_hazards.py
fireDragon_egypt: a sandstone dragon head breathing straight up. "idle" at rest; "out" (0.4 s) the flame rises
  while the "flameUp" bone climbs from the mouth (y 0.5) to y 3; "burn" flickers at full height; "back" (0.4 s)
  draws it in again. The fire's hurting box stretches between the "flameDown" and "flameUp" bones.
poison_egypt: a turquoise urn spout. "idle"; "spit" (0.5 s) rears up and fires its "shoot" event at 0.25 s.
eatFlower_jungle: a snapping flower on a stem. "opened" jaws wide; "closing" (0.2 s) snaps; "closed"; "opening"
  (0.4 s). Its "bite" bone sits under the ground while open and in the mouth while shut: the hurting box follows it.
stickMonster_egypt: a spiked sand creature in a hole. "opening" (0.3 s) it shoots up out of the hole; "opened" it
  sways up there; "closing" (0.3 s) it drops back; "closed" it lies 1.8 under the ground, only the hole showing.
  Its "tip" bone carries the hurting box.
redDragon_egypt: a fiery dragon that leaps out of its pit: "rest" under the ground; "jump" (1.2 s) it arcs 3.5 up
  and falls back in. Its body is all warning red: all of it hurts; the "head" bone carries the hurting box.
corpseFlower_jungle: a bud on a coiled stem. "idle" the bud at rest; "shoot" (0.3 s) the head lunges 1.8 up with
  its red jaws open; "out" holds it there; "back" (0.4 s) draws it down again.
whiteBug_jungle: a pale grub with a ridge of red spines, facing +x. "idle" breathes; "walk" scuttles its legs.
spider_jungle: a black spider with a red back, seen from above, "crawl" stepping its eight legs.
runMummy_egypt: a bandaged mummy, arms reaching forward (+x), with glowing red eyes. "idle" sways; "walk" strides.
catchMechine_factory: the steel launcher a saw sets off from. "idle" shut; "shoot" (0.4 s) its jaws spring open and
  stay; "close" (0.4 s) they shut again.
What hurts is drawn in the shared warning red (#F0452E), as on every other hazard.
"""
import json
import os

from make_skeletons import Anim, cycle, ellipse, poly, rect

OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content", "Skeletons", "Hazards")

WARN, WARN_LIGHT, WARN_DARK = "#F0452EFF", "#FF9A80FF", "#A82418FF"
FLAME_CORE = "#FFD060FF"
SAND, SAND_LIGHT, SAND_DARK, TURQ = "#D9B877FF", "#F2DDA4FF", "#A07A3EFF", "#2FB5A8FF"
LEAF, LEAF_LIGHT, LEAF_DARK = "#4E8A3AFF", "#7DBE55FF", "#2F5A26FF"


def skeleton(name, bones, slots, default, anims):
    return {"name": name, "bones": bones, "slots": slots, "events": {"shoot": {}}, "skins": {"default": default},
            "mix": {"default": 0.0, "pairs": []}, "animations": {n: a.json() for n, a in anims.items()}}


def fire_dragon():
    bones = [{"name": "root"}, {"name": "head", "parent": "root", "y": 0.0},
             {"name": "flame", "parent": "root", "y": 0.5}, {"name": "flameDown", "parent": "root", "y": 0.5},
             {"name": "flameUp", "parent": "root", "y": 0.5}]
    slots = [{"name": "flameOuter", "bone": "flame", "attachment": "outer"},
             {"name": "flameCore", "bone": "flame", "attachment": "core"},
             {"name": "head", "bone": "head", "attachment": "head"},
             {"name": "eyeL", "bone": "head", "attachment": "eye"}, {"name": "eyeR", "bone": "head", "attachment": "eyeR"}]
    default = {
        # the flame is drawn 2.5 tall from the mouth; its bone's y scale grows it from nothing
        "flameOuter": {"outer": poly([(-0.34, 0.0), (0.34, 0.0), (0.3, 1.2), (0.12, 2.2), (0.0, 2.5), (-0.14, 2.1), (-0.3, 1.2)], WARN)},
        "flameCore": {"core": poly([(-0.16, 0.0), (0.16, 0.0), (0.12, 1.0), (0.0, 1.8), (-0.12, 1.0)], FLAME_CORE, outline=False)},
        "head": {"head": poly([(-0.6, -0.3), (0.6, -0.3), (0.55, 0.2), (0.36, 0.5), (0.2, 0.56), (-0.2, 0.56), (-0.36, 0.5), (-0.55, 0.2)], SAND)},
        "eyeL": {"eye": ellipse(-0.28, 0.12, 0.16, 0.12, TURQ)},
        "eyeR": {"eyeR": ellipse(0.28, 0.12, 0.16, 0.12, TURQ)},
    }
    A = {}
    a = Anim(1.0)
    a.scale("flame", (0, (1, 0.0)), (1.0, (1, 0.0))).move("flameUp", (0, (0, 0)), (1.0, (0, 0)))
    A["idle"] = a
    a = Anim(0.4)
    a.scale("flame", (0, (0.6, 0.0), "outQuad"), (0.4, (1, 1)))
    a.move("flameUp", (0, (0, 0), "outQuad"), (0.4, (0, 2.5)))
    A["out"] = a
    a = Anim(0.3)
    a.scale("flame", *cycle(0.3, (1, 1), (1.08, 0.96), (0.94, 1.03)))
    a.move("flameUp", (0, (0, 2.5)), (0.3, (0, 2.5)))
    A["burn"] = a
    a = Anim(0.4)
    a.scale("flame", (0, (1, 1), "inQuad"), (0.4, (0.6, 0.0)))
    a.move("flameUp", (0, (0, 2.5), "inQuad"), (0.4, (0, 0)))
    A["back"] = a
    return skeleton("fireDragon_egypt", bones, slots, default, A)


def poison():
    bones = [{"name": "root"}, {"name": "urn", "parent": "root", "y": 0.0}, {"name": "mouth", "parent": "urn", "y": 0.9}]
    slots = [{"name": "urn", "bone": "urn", "attachment": "urn"}, {"name": "band", "bone": "urn", "attachment": "band"},
             {"name": "drip", "bone": "mouth", "attachment": "drip"}]
    default = {
        "urn": {"urn": poly([(-0.3, 0.0), (0.3, 0.0), (0.42, 0.4), (0.22, 0.8), (0.16, 0.95), (-0.16, 0.95), (-0.22, 0.8), (-0.42, 0.4)], SAND)},
        "band": {"band": rect(0.0, 0.42, 0.78, 0.12, TURQ)},
        "drip": {"drip": ellipse(0.0, 0.02, 0.26, 0.14, WARN)},
    }
    A = {}
    a = Anim(1.0)
    a.scale("urn", (0, (1, 1)), (1.0, (1, 1)))
    A["idle"] = a
    a = Anim(0.5)
    a.scale("urn", (0, (1, 1)), (0.2, (0.9, 1.18), "outQuad"), (0.3, (1.1, 0.9)), (0.5, (1, 1)))
    a.event(0.25, "shoot")
    A["spit"] = a
    return skeleton("poison_egypt", bones, slots, default, A)


def eat_flower():
    bones = [{"name": "root"}, {"name": "stem", "parent": "root", "y": 0.0},
             {"name": "jawL", "parent": "stem", "x": 0.0, "y": 1.0}, {"name": "jawR", "parent": "stem", "x": 0.0, "y": 1.0},
             {"name": "bite", "parent": "root", "y": -3.0}]
    slots = [{"name": "stem", "bone": "stem", "attachment": "stem"}, {"name": "leaf", "bone": "stem", "attachment": "leaf"},
             {"name": "jawL", "bone": "jawL", "attachment": "jaw"}, {"name": "teethL", "bone": "jawL", "attachment": "teeth"},
             {"name": "jawR", "bone": "jawR", "attachment": "jawR"}, {"name": "teethR", "bone": "jawR", "attachment": "teethR"}]
    jaw = [(0.0, 0.0), (-0.2, 0.25), (-0.28, 0.6), (-0.12, 0.78), (0.0, 0.8)]
    teeth = [(-0.04, 0.12), (-0.14, 0.2), (-0.06, 0.28), (-0.18, 0.38), (-0.07, 0.46), (-0.18, 0.56), (-0.06, 0.64)]
    default = {
        "stem": {"stem": rect(0.0, 0.5, 0.14, 1.0, LEAF_DARK)},
        "leaf": {"leaf": poly([(0.0, 0.3), (0.42, 0.5), (0.5, 0.64), (0.2, 0.56)], LEAF_LIGHT)},
        "jawL": {"jaw": poly(jaw, LEAF)},
        "teethL": {"teeth": poly(teeth, WARN)},
        "jawR": {"jawR": poly([(-x, y) for x, y in jaw], LEAF)},
        "teethR": {"teethR": poly([(-x, y) for x, y in teeth], WARN)},
    }
    A = {}
    a = Anim(1.2)
    a.rot("jawL", *cycle(1.2, 40, 46)).rot("jawR", *cycle(1.2, -40, -46)).move("bite", (0, (0, 0)), (1.2, (0, 0)))
    A["opened"] = a
    a = Anim(0.2)
    a.rot("jawL", (0, 40, "inQuad"), (0.2, 0)).rot("jawR", (0, -40, "inQuad"), (0.2, 0))
    a.move("bite", (0, (0, 4.4)), (0.2, (0, 4.4)))
    A["closing"] = a
    a = Anim(0.6)
    a.rot("jawL", *cycle(0.6, 0, 3)).rot("jawR", *cycle(0.6, 0, -3)).move("bite", (0, (0, 4.4)), (0.6, (0, 4.4)))
    A["closed"] = a
    a = Anim(0.4)
    a.rot("jawL", (0, 0, "outQuad"), (0.4, 40)).rot("jawR", (0, 0, "outQuad"), (0.4, -40))
    a.move("bite", (0, (0, 4.4)), (0.15, (0, 0)))
    A["opening"] = a
    return skeleton("eatFlower_jungle", bones, slots, default, A)


STEEL, STEEL_LIGHT, STEEL_DARK, STRIPE, STRIPE_DARK = "#5B7290FF", "#86A0BCFF", "#3E4F66FF", "#FF8A1EFF", "#2A2A30FF"


def catch_mechine():
    bones = [{"name": "root"}, {"name": "base", "parent": "root"},
             {"name": "jawTop", "parent": "base", "x": 0.55, "y": 0.55}, {"name": "jawBottom", "parent": "base", "x": 0.55, "y": -0.55}]
    slots = [{"name": "jawTop", "bone": "jawTop", "attachment": "jawTop"}, {"name": "jawBottom", "bone": "jawBottom", "attachment": "jawBottom"},
             {"name": "base", "bone": "base", "attachment": "base"}, {"name": "stripe", "bone": "base", "attachment": "stripe"},
             {"name": "lamp", "bone": "base", "attachment": "lamp"}]
    default = {
        "jawTop": {"jawTop": poly([(0.0, 0.0), (0.7, 0.0), (0.7, -0.42), (0.0, -0.2)], STEEL_DARK)},
        "jawBottom": {"jawBottom": poly([(0.0, 0.0), (0.7, 0.0), (0.7, 0.42), (0.0, 0.2)], STEEL_DARK)},
        "base": {"base": rect(0.0, 0.0, 1.2, 1.3, STEEL)},
        "stripe": {"stripe": rect(0.0, -0.42, 1.1, 0.16, STRIPE)},
        "lamp": {"lamp": ellipse(-0.3, 0.34, 0.22, 0.22, STRIPE_DARK)},
    }
    A = {}
    a = Anim(1.0)
    a.rot("jawTop", (0, 0), (1.0, 0)).rot("jawBottom", (0, 0), (1.0, 0)).color("lamp", (0, STRIPE_DARK), (1.0, STRIPE_DARK))
    A["idle"] = a
    a = Anim(0.4)
    a.rot("jawTop", (0, 0, "outBack"), (0.25, 50), (0.4, 50)).rot("jawBottom", (0, 0, "outBack"), (0.25, -50), (0.4, -50))
    a.color("lamp", (0, WARN), (0.4, WARN))
    A["shoot"] = a
    a = Anim(0.4)
    a.rot("jawTop", (0, 50, "inQuad"), (0.4, 0)).rot("jawBottom", (0, -50, "inQuad"), (0.4, 0)).color("lamp", (0, STRIPE_DARK), (0.4, STRIPE_DARK))
    A["close"] = a
    return skeleton("catchMechine_factory", bones, slots, default, A)


def stick_monster():
    bones = [{"name": "root"}, {"name": "body", "parent": "root"}, {"name": "tip", "parent": "body", "y": 0.9},
             {"name": "hole", "parent": "root"}]
    slots = [{"name": "body", "bone": "body", "attachment": "body"}, {"name": "spikes", "bone": "body", "attachment": "spikes"},
             {"name": "eyes", "bone": "body", "attachment": "eyes"}, {"name": "hole", "bone": "hole", "attachment": "hole"}]
    spikes = []
    for i in range(5):
        x = -0.32 + i * 0.16
        spikes += [(x - 0.07, 0.78 - abs(i - 2) * 0.08), (x, 1.12 - abs(i - 2) * 0.1), (x + 0.07, 0.78 - abs(i - 2) * 0.08)]
    default = {
        "body": {"body": poly([(-0.36, -0.2), (0.36, -0.2), (0.4, 0.5), (0.26, 0.78), (-0.26, 0.78), (-0.4, 0.5)], SAND_DARK)},
        "spikes": {"spikes": poly([(-0.42, 0.62)] + spikes + [(0.42, 0.62)], WARN)},
        "eyes": {"eyes": rect(0.0, 0.45, 0.42, 0.1, TURQ)},
        "hole": {"hole": ellipse(0.0, 0.02, 1.1, 0.18, "#2A1E12FF")},
    }
    A = {}
    a = Anim(0.3)
    a.move("body", (0, (0, -1.8), "outBack"), (0.3, (0, 0)))
    A["opening"] = a
    a = Anim(0.8)
    a.move("body", (0, (0, 0)), (0.8, (0, 0))).rot("body", *cycle(0.8, -4, 4))
    A["opened"] = a
    a = Anim(0.3)
    a.move("body", (0, (0, 0), "inQuad"), (0.3, (0, -1.8)))
    A["closing"] = a
    a = Anim(1.0)
    a.move("body", (0, (0, -1.8)), (1.0, (0, -1.8)))
    A["closed"] = a
    return skeleton("stickMonster_egypt", bones, slots, default, A)


def red_dragon():
    bones = [{"name": "root"}, {"name": "body", "parent": "root", "y": -1.6}, {"name": "head", "parent": "body", "y": 0.5},
             {"name": "pit", "parent": "root"}]
    slots = [{"name": "tail", "bone": "body", "attachment": "tail"}, {"name": "body", "bone": "body", "attachment": "body"},
             {"name": "head", "bone": "head", "attachment": "head"}, {"name": "eye", "bone": "head", "attachment": "eye"},
             {"name": "pit", "bone": "pit", "attachment": "pit"}]
    default = {
        "tail": {"tail": poly([(-0.12, -0.2), (0.12, -0.2), (0.04, -0.9), (-0.04, -0.9)], WARN_DARK)},
        "body": {"body": ellipse(0.0, 0.0, 0.5, 0.8, WARN)},
        "head": {"head": poly([(-0.3, -0.1), (0.3, -0.1), (0.24, 0.3), (0.0, 0.46), (-0.24, 0.3)], WARN)},
        "eye": {"eye": ellipse(0.1, 0.16, 0.12, 0.1, FLAME_CORE)},
        "pit": {"pit": ellipse(0.0, 0.02, 1.0, 0.18, "#2A1E12FF")},
    }
    A = {}
    a = Anim(1.0)
    a.move("body", (0, (0, 0)), (1.0, (0, 0)))
    A["rest"] = a
    a = Anim(1.2)
    a.move("body", (0, (0, 0), "outQuad"), (0.6, (0, 5.1), "inQuad"), (1.2, (0, 0)))
    a.rot("body", (0, 0), (0.6, 0), (1.2, 180))
    A["jump"] = a
    return skeleton("redDragon_egypt", bones, slots, default, A)


def corpse_flower():
    bones = [{"name": "root"}, {"name": "stem", "parent": "root"}, {"name": "head", "parent": "root", "y": 0.5}]
    slots = [{"name": "stem", "bone": "stem", "attachment": "stem"}, {"name": "leafL", "bone": "root", "attachment": "leafL"},
             {"name": "leafR", "bone": "root", "attachment": "leafR"}, {"name": "head", "bone": "head", "attachment": "head"},
             {"name": "jaws", "bone": "head", "attachment": None}]
    default = {
        "stem": {"stem": rect(0.0, 0.5, 0.16, 1.0, LEAF_DARK)},
        "leafL": {"leafL": poly([(0.0, 0.0), (-0.6, 0.14), (-0.7, 0.3), (-0.2, 0.22)], LEAF)},
        "leafR": {"leafR": poly([(0.0, 0.0), (0.6, 0.14), (0.7, 0.3), (0.2, 0.22)], LEAF)},
        "head": {"head": ellipse(0.0, 0.0, 0.6, 0.56, LEAF_LIGHT)},
        "jaws": {"jaws": poly([(-0.34, 0.0), (-0.2, 0.36), (-0.08, 0.1), (0.0, 0.4), (0.08, 0.1), (0.2, 0.36), (0.34, 0.0),
                               (0.2, -0.3), (0.08, -0.06), (0.0, -0.34), (-0.08, -0.06), (-0.2, -0.3)], WARN)},
    }
    A = {}
    a = Anim(1.0)
    a.move("head", (0, (0, 0)), (1.0, (0, 0))).scale("stem", (0, (1, 1)), (1.0, (1, 1))).show("jaws", (0, None))
    A["idle"] = a
    a = Anim(0.3)
    a.move("head", (0, (0, 0), "outBack"), (0.3, (0, 1.8))).scale("stem", (0, (1, 1), "outBack"), (0.3, (1, 2.4)))
    a.show("jaws", (0, "jaws"))
    A["shoot"] = a
    a = Anim(0.6)
    a.move("head", *cycle(0.6, (0, 1.8), (0, 1.7))).scale("stem", *cycle(0.6, (1, 2.4), (1, 2.3))).show("jaws", (0, "jaws"))
    A["out"] = a
    a = Anim(0.4)
    a.move("head", (0, (0, 1.8), "inQuad"), (0.4, (0, 0))).scale("stem", (0, (1, 2.4), "inQuad"), (0.4, (1, 1)))
    a.show("jaws", (0, "jaws"), (0.3, None))
    A["back"] = a
    return skeleton("corpseFlower_jungle", bones, slots, default, A)


def white_bug():
    bones = [{"name": "root"}, {"name": "body", "parent": "root", "y": 0.3}]
    slots, default = [], {}
    for i, x in enumerate([-0.3, -0.1, 0.1, 0.3]):
        bones.append({"name": "leg%d" % i, "parent": "body", "x": x, "y": -0.12})
        slots.append({"name": "leg%d" % i, "bone": "leg%d" % i, "attachment": "leg"})
        default["leg%d" % i] = {"leg": rect(0.0, -0.1, 0.05, 0.2, LEAF_DARK)}
    slots += [{"name": "spines", "bone": "body", "attachment": "spines"}, {"name": "body", "bone": "body", "attachment": "body"},
              {"name": "eye", "bone": "body", "attachment": "eye"}]
    spines = []
    for i in range(5):
        x = -0.36 + i * 0.16
        spines += [(x - 0.06, 0.1), (x, 0.32), (x + 0.06, 0.1)]
    default["spines"] = {"spines": poly([(-0.44, 0.05)] + spines + [(0.44, 0.05)], WARN)}
    default["body"] = {"body": ellipse(0.0, 0.0, 0.9, 0.36, "#ECE6D2FF")}
    default["eye"] = {"eye": ellipse(0.32, 0.04, 0.08, 0.08, "#1A1822FF", outline=False)}
    A = {}
    a = Anim(1.0)
    a.scale("body", *cycle(1.0, (1, 1), (1.03, 0.97)))
    A["idle"] = a
    a = Anim(0.3)
    for i in range(4):
        a.rot("leg%d" % i, *cycle(0.3, 25 if i % 2 else -25, -25 if i % 2 else 25))
    a.move("body", *cycle(0.3, (0, 0), (0, 0.03)))
    A["walk"] = a
    return skeleton("whiteBug_jungle", bones, slots, default, A)


def spider():
    bones = [{"name": "root"}, {"name": "body", "parent": "root"}]
    slots, default = [], {}
    for i in range(8):
        side = -1 if i < 4 else 1
        k = i % 4
        name = "leg%d" % i
        bones.append({"name": name, "parent": "body", "x": side * 0.1, "y": 0.15 - k * 0.1, "rotation": side * (60 - k * 40) + (0 if side > 0 else 180)})
        slots.append({"name": name, "bone": name, "attachment": "leg"})
        default[name] = {"leg": poly([(0.0, -0.02), (0.22, 0.06), (0.36, -0.04), (0.22, 0.02), (0.0, 0.02)], "#1A1822FF")}
    slots += [{"name": "body", "bone": "body", "attachment": "body"}, {"name": "mark", "bone": "body", "attachment": "mark"}]
    default["body"] = {"body": ellipse(0.0, 0.0, 0.34, 0.44, "#2A2630FF")}
    default["mark"] = {"mark": poly([(0.0, 0.14), (0.09, 0.0), (0.0, -0.16), (-0.09, 0.0)], WARN, outline=False)}
    A = {}
    a = Anim(0.4)
    for i in range(8):
        a.rot("leg%d" % i, *cycle(0.4, 12 if i % 2 else -12, -12 if i % 2 else 12))
    A["crawl"] = a
    return skeleton("spider_jungle", bones, slots, default, A)


def run_mummy():
    wrap, wrap_dark = "#E6DCC0FF", "#B8AC8CFF"
    bones = [{"name": "root"}, {"name": "hip", "parent": "root", "y": 0.7},
             {"name": "legF", "parent": "hip", "x": 0.06}, {"name": "legB", "parent": "hip", "x": -0.06},
             {"name": "torso", "parent": "hip"}, {"name": "armF", "parent": "torso", "x": 0.05, "y": 0.55},
             {"name": "armB", "parent": "torso", "x": -0.05, "y": 0.55}]
    slots = [{"name": "armB", "bone": "armB", "attachment": "arm"}, {"name": "legB", "bone": "legB", "attachment": "leg"},
             {"name": "legF", "bone": "legF", "attachment": "leg"}, {"name": "torso", "bone": "torso", "attachment": "torso"},
             {"name": "bands", "bone": "torso", "attachment": "bands"}, {"name": "eyes", "bone": "torso", "attachment": "eyes"},
             {"name": "armF", "bone": "armF", "attachment": "arm"}]
    default = {
        "armB": {"arm": rect(0.26, 0.0, 0.52, 0.13, wrap_dark)},
        "armF": {"arm": rect(0.26, 0.0, 0.52, 0.13, wrap_dark)},
        "legB": {"leg": rect(0.0, -0.35, 0.16, 0.7, wrap_dark)},
        "legF": {"leg": rect(0.0, -0.35, 0.16, 0.7, wrap_dark)},
        "torso": {"torso": poly([(-0.2, 0.0), (0.2, 0.0), (0.22, 0.6), (0.16, 0.9), (-0.14, 0.9), (-0.2, 0.6)], wrap)},
        "bands": {"bands": poly([(-0.2, 0.3), (0.21, 0.4), (0.21, 0.46), (-0.2, 0.36)], wrap_dark, outline=False)},
        "eyes": {"eyes": rect(0.08, 0.76, 0.14, 0.05, WARN, outline=False)},
    }
    A = {}
    a = Anim(1.6)
    a.rot("torso", *cycle(1.6, -3, 3)).rot("armF", *cycle(1.6, -5, 5)).rot("armB", *cycle(1.6, 5, -5))
    A["idle"] = a
    a = Anim(0.6)
    a.rot("legF", *cycle(0.6, 28, -28)).rot("legB", *cycle(0.6, -28, 28)).rot("torso", *cycle(0.6, -6, -10))
    a.move("hip", *cycle(0.6, (0, 0), (0, 0.05)))
    A["walk"] = a
    return skeleton("runMummy_egypt", bones, slots, default, A)


def write(name, data):
    os.makedirs(OUT, exist_ok=True)
    path = os.path.join(OUT, name + ".json")
    with open(path, "w") as f:
        json.dump(data, f, indent=1)
        f.write("\n")
    print("wrote", os.path.relpath(path))


if __name__ == "__main__":
    write("fireDragon_egypt", fire_dragon())
    write("poison_egypt", poison())
    write("eatFlower_jungle", eat_flower())
    write("catchMechine_factory", catch_mechine())
    write("stickMonster_egypt", stick_monster())
    write("redDragon_egypt", red_dragon())
    write("corpseFlower_jungle", corpse_flower())
    write("whiteBug_jungle", white_bug())
    write("spider_jungle", spider())
    write("runMummy_egypt", run_mummy())
