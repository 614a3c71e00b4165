#!/usr/bin/env python3
"""Writes Egypt's chasing boss (content/Skeletons/followBoss.json).

Run by hand from this folder: python3 make_chasing.py
The Sand Colossus: a temple guardian of sandstone six units tall, jackal-headed, with turquoise inlay for its eyes,
collar and kilt bands and an ochre kilt, that tears itself out of the wall and runs the hero down the corridors. It
faces +x with its feet at y = 0. Its right hand carries the "grip" bone, where the caught hero's copy is held:
idle (a slow breath), Boss1_6Run (the stride), Boss1_6Catch (the lunge, the squeeze, the hero thrown down; its end
puts him down in the level) and Boss1_6Dead (it cracks and falls to sand).
"""
from make_skeletons import Anim, ellipse, poly, rect, cycle, write

SAND = "#D9B47AFF"
SAND_DARK = "#A8834FFF"
SAND_DEEP = "#7A5A32FF"
OCHRE = "#C98A2EFF"
OCHRE_DARK = "#8E5A1AFF"
TURQ = "#2FB8A8FF"
TURQ_DARK = "#1E7A70FF"
EYE = "#7CF2E4FF"
CRACK = "#3A2614FF"
DUST = "#E8D2A0AA"
CLEAR = "#FFFFFF00"
WHITE = "#FFFFFFFF"


def colossus():
    bones = [{"name": "root"},
             {"name": "hip", "parent": "root", "y": 2.4},
             {"name": "thighL", "parent": "hip", "x": -0.5, "y": -0.1},
             {"name": "shinL", "parent": "thighL", "y": -1.2},
             {"name": "thighR", "parent": "hip", "x": 0.5, "y": -0.1},
             {"name": "shinR", "parent": "thighR", "y": -1.2},
             {"name": "body", "parent": "hip", "y": 0.2},
             {"name": "head", "parent": "body", "x": 0.3, "y": 2.3},
             {"name": "armL", "parent": "body", "x": -0.9, "y": 1.9},
             {"name": "foreL", "parent": "armL", "y": -1.3},
             {"name": "armR", "parent": "body", "x": 1.0, "y": 1.9},
             {"name": "foreR", "parent": "armR", "y": -1.3},
             {"name": "grip", "parent": "foreR", "x": 0.2, "y": -1.1},
             {"name": "dust", "parent": "root", "y": 0.3}]
    slots = [{"name": "armL", "bone": "armL", "attachment": "arm"},
             {"name": "foreL", "bone": "foreL", "attachment": "fore"},
             {"name": "thighL", "bone": "thighL", "attachment": "thigh"},
             {"name": "shinL", "bone": "shinL", "attachment": "shin"},
             {"name": "thighR", "bone": "thighR", "attachment": "thigh"},
             {"name": "shinR", "bone": "shinR", "attachment": "shin"},
             {"name": "kilt", "bone": "hip", "attachment": "kilt"},
             {"name": "kiltBand", "bone": "hip", "attachment": "band"},
             {"name": "body", "bone": "body", "attachment": "body"},
             {"name": "collar", "bone": "body", "attachment": "collar"},
             {"name": "cracks", "bone": "body"},
             {"name": "head", "bone": "head", "attachment": "head"},
             {"name": "ears", "bone": "head", "attachment": "ears"},
             {"name": "snout", "bone": "head", "attachment": "snout"},
             {"name": "eye", "bone": "head", "attachment": "eye"},
             {"name": "armR", "bone": "armR", "attachment": "arm"},
             {"name": "foreR", "bone": "foreR", "attachment": "fore"},
             {"name": "dust", "bone": "dust"}]
    skin = {
        "armL": {"arm": poly([(-0.32, 0.2), (0.32, 0.2), (0.26, -1.35), (-0.28, -1.35)], SAND_DARK)},
        "foreL": {"fore": poly([(-0.3, 0.05), (0.3, 0.05), (0.4, -1.1), (0.0, -1.35), (-0.38, -1.1)], SAND_DARK)},
        "armR": {"arm": poly([(-0.34, 0.2), (0.34, 0.2), (0.28, -1.35), (-0.3, -1.35)], SAND)},
        "foreR": {"fore": poly([(-0.32, 0.05), (0.32, 0.05), (0.45, -1.1), (0.0, -1.4), (-0.42, -1.1)], SAND)},
        "thighL": {"thigh": poly([(-0.38, 0.1), (0.36, 0.1), (0.3, -1.25), (-0.34, -1.25)], SAND_DEEP)},
        "shinL": {"shin": poly([(-0.32, 0.05), (0.3, 0.05), (0.6, -1.15), (-0.4, -1.15)], SAND_DEEP)},
        "thighR": {"thigh": poly([(-0.38, 0.1), (0.36, 0.1), (0.3, -1.25), (-0.34, -1.25)], SAND_DARK)},
        "shinR": {"shin": poly([(-0.32, 0.05), (0.3, 0.05), (0.62, -1.15), (-0.4, -1.15)], SAND_DARK)},
        "kilt": {"kilt": poly([(-0.95, 0.35), (0.95, 0.35), (1.15, -0.9), (-1.1, -0.9)], OCHRE)},
        "kiltBand": {"band": rect(0, 0.22, 1.95, 0.24, TURQ)},
        "body": {"body": poly([(-0.9, 0), (0.9, 0), (1.35, 1.7), (1.2, 2.2), (-1.15, 2.2), (-1.3, 1.6)], SAND)},
        "collar": {"collar": poly([(-1.0, 2.2), (1.1, 2.2), (0.85, 1.7), (-0.8, 1.7)], TURQ_DARK)},
        "cracks": {"cracks": poly([(-0.4, 1.8), (0.1, 1.0), (-0.1, 0.9), (0.5, 0.2), (0.45, 0.15), (-0.2, 0.85), (0.0, 0.95), (-0.5, 1.75)],
                                  CRACK, outline=False)},
        "head": {"head": poly([(-0.55, -0.2), (0.45, -0.25), (0.6, 0.7), (-0.45, 0.75)], SAND_DARK)},
        "ears": {"ears": poly([(-0.45, 0.6), (-0.25, 1.7), (0.0, 0.7), (0.15, 0.7), (0.35, 1.6), (0.5, 0.6)], SAND_DEEP)},
        "snout": {"snout": poly([(0.3, 0.35), (1.45, 0.1), (1.4, -0.15), (0.35, -0.2)], SAND_DARK)},
        "eye": {"eye": ellipse(0.3, 0.35, 0.32, 0.16, EYE, segments=12), "shut": rect(0.3, 0.35, 0.32, 0.05, CRACK, outline=False)},
        "dust": {"dust": ellipse(0, 0.3, 3.6, 1.2, DUST, outline=False, segments=20)},
    }
    all_slots = [s["name"] for s in slots if s["name"] != "dust"]
    A = {}
    a = Anim()
    a.move("hip", *cycle(2.0, (0, 0), (0, -0.06)))
    a.rot("armL", *cycle(2.0, 6, 10)).rot("armR", *cycle(2.0, -6, -10))
    a.rot("head", *cycle(2.0, 0, -4))
    A["idle"] = a
    # the stride: legs swing opposite, arms pump, the body leans into the run and bobs twice a stride
    a = Anim(0.7)
    a.rot("thighL", *cycle(0.7, 32, -28)).rot("shinL", *cycle(0.7, -5, 35))
    a.rot("thighR", *cycle(0.7, -28, 32)).rot("shinR", *cycle(0.7, 35, -5))
    a.rot("armL", *cycle(0.7, -35, 30)).rot("armR", *cycle(0.7, 30, -35))
    a.rot("foreL", *cycle(0.7, 20, 40)).rot("foreR", *cycle(0.7, 40, 20))
    a.rot("body", (0, -10), (0.7, -10))
    a.move("hip", (0, (0, 0)), (0.175, (0, 0.15)), (0.35, (0, 0)), (0.525, (0, 0.15)), (0.7, (0, 0)))
    a.rot("head", *cycle(0.35, 4, 0))
    a.event(0.0, "step").event(0.35, "step")
    A["Boss1_6Run"] = a
    # the catch: lunge with the right hand, squeeze the hero high, shake him, slam him down
    a = Anim(2.2)
    a.rot("armR", (0, 0), (0.3, 95, "outQuad"), (0.6, 140), (1.6, 140), (1.9, 40, "inQuad"), (2.2, 0))
    a.rot("foreR", (0, 0), (0.3, 20), (0.6, -30), (1.6, -30), (1.9, 10), (2.2, 0))
    a.rot("body", (0, 0), (0.3, -18), (0.6, 5), (1.6, 5), (1.9, -20), (2.2, 0))
    a.rot("head", (0, 0), (0.6, 15), (0.9, -5), (1.2, 15), (1.6, 10), (2.2, 0))
    a.move("grip", (0, (0, 0)), (0.9, (0.12, 0)), (1.0, (-0.12, 0)), (1.1, (0.12, 0)), (1.2, (-0.12, 0)), (1.3, (0, 0)))
    a.show("eye", (0, "eye"))
    a.event(0.3, "catch").event(1.9, "throw")
    A["Boss1_6Catch"] = a
    # the death: it cracks, sags and falls to a heap of sand
    a = Anim(2.0)
    a.show("cracks", (0.0, "cracks")).show("eye", (0.5, "shut")).show("dust", (0.8, "dust"))
    a.rot("body", (0, 0), (0.5, 8), (1.4, -35, "inQuad")).rot("head", (0, 0), (1.2, -30))
    a.move("hip", (0, (0, 0)), (0.5, (0, 0.1)), (1.5, (-0.4, -2.2), "inQuad"))
    a.scale("dust", (0.8, (0.3, 0.3)), (1.6, (1.3, 1.3)), (2.0, (1.6, 1.4)))
    a.color("dust", (0.8, DUST), (2.0, CLEAR))
    for sl in all_slots:
        a.color(sl, (0, WHITE), (1.2, WHITE), (1.8, CLEAR))
    a.event(0.5, "crack")
    A["Boss1_6Dead"] = a
    return {"name": "followBoss", "bones": bones, "slots": slots,
            "events": {"step": {}, "catch": {}, "throw": {}, "crack": {}},
            "skins": {"default": skin}, "mix": {"default": 0.1, "pairs": []},
            "animations": {n: x.json() for n, x in A.items()}}


if __name__ == "__main__":
    write("followBoss", colossus())
