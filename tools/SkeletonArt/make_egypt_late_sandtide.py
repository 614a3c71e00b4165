#!/usr/bin/env python3
"""Writes the sand tide that swallows the pyramid from below (content/Skeletons/sandTide.json).

Run by hand from this folder: python3 make_egypt_late_sandtide.py
The climb of Pyramid Peak is chased by the desert itself: a wall of churning sand, wider than the view, with the
jackal-headed guardian's skull rising out of it and two claws of packed sand grabbing at the ledges. y = 0 is the
sand's lip (what touches the hero hurts); the mass hangs twenty units down, so the view never sees its bottom.
sleep (flat, the skull under the sand), wake (the skull breaks the surface and roars), rise (the churning climb)
and still (the sand settles once the peak is reached).
"""
from make_skeletons import Anim, ellipse, poly, rect, cycle, write

SAND = "#D9B47AFF"
SAND_DARK = "#B08850FF"
SAND_DEEP = "#7A5A32FF"
OCHRE = "#C98A2EFF"
BONE = "#EFE3C4FF"
BONE_DARK = "#BFAE86FF"
TURQ = "#2FB8A8FF"
EYE = "#7CF2E4FF"
EYE_GLOW = "#7CF2E466"
DUST = "#E8D2A099"
CLEAR = "#FFFFFF00"
WHITE = "#FFFFFFFF"

WIDTH = 30.0


def wave(y_top, amp, n, color, depth=20.0, phase=0.0, outline=True):
    """A band of sand WIDTH wide whose top edge ripples."""
    pts = []
    for i in range(n + 1):
        x = -WIDTH / 2 + WIDTH * i / n
        dy = amp if (i + int(phase)) % 2 == 0 else -amp * 0.6
        pts.append((round(x, 3), round(y_top + dy, 3)))
    pts += [(WIDTH / 2, y_top - depth), (-WIDTH / 2, y_top - depth)]
    return poly(pts, color, outline=outline)


def tide():
    bones = [{"name": "root"},
             {"name": "back", "parent": "root", "y": 0.5},
             {"name": "front", "parent": "root"},
             {"name": "crest", "parent": "root", "y": 0.1},
             {"name": "skull", "parent": "root", "x": 0.0, "y": -3.2},
             {"name": "jaw", "parent": "skull", "x": 0.4, "y": 0.1},
             {"name": "clawL", "parent": "root", "x": -6.5, "y": -2.6},
             {"name": "clawR", "parent": "root", "x": 6.5, "y": -2.6}]
    slots = [{"name": "back", "bone": "back", "attachment": "back"},
             {"name": "clawL", "bone": "clawL", "attachment": "claw"},
             {"name": "clawR", "bone": "clawR", "attachment": "claw"},
             {"name": "ears", "bone": "skull", "attachment": "ears"},
             {"name": "skull", "bone": "skull", "attachment": "skull"},
             {"name": "jaw", "bone": "jaw", "attachment": "jaw"},
             {"name": "glow", "bone": "skull", "attachment": "glow"},
             {"name": "eye", "bone": "skull", "attachment": "eye"},
             {"name": "band", "bone": "skull", "attachment": "band"},
             {"name": "front", "bone": "front", "attachment": "front"},
             {"name": "grains", "bone": "front", "attachment": "grains"},
             {"name": "crest", "bone": "crest", "attachment": "crest"}]
    grains = []
    for i in range(14):
        x = -WIDTH / 2 + 1.2 + i * 2.05
        grains.append(ellipse(round(x, 2), -1.1 - (i % 3) * 0.9, 0.35, 0.2, SAND_DEEP, outline=False, segments=8))
    skin = {
        "back": {"back": wave(0.2, 0.35, 16, SAND_DARK, phase=1)},
        "front": {"front": wave(-0.2, 0.25, 22, SAND)},
        "grains": {"grains": grains[0]},
        "crest": {"crest": wave(0.05, 0.22, 30, DUST, depth=0.5, outline=False)},
        "skull": {"skull": poly([(-1.3, -1.0), (-1.4, 0.6), (-0.9, 1.3), (0.6, 1.3), (1.2, 0.6), (2.8, 0.3), (2.9, -0.2),
                                 (1.2, -0.5), (0.6, -1.2)], BONE)},
        "ears": {"ears": poly([(-1.1, 1.0), (-0.8, 3.0), (-0.2, 1.2), (0.2, 1.2), (0.7, 2.8), (0.9, 1.0)], BONE_DARK)},
        "jaw": {"jaw": poly([(0.2, -0.4), (2.4, -0.3), (2.2, -0.75), (0.3, -1.0)], BONE_DARK)},
        "band": {"band": rect(-0.2, 1.05, 2.0, 0.22, TURQ)},
        "glow": {"glow": ellipse(0.55, 0.55, 1.3, 0.9, EYE_GLOW, outline=False, segments=14)},
        "eye": {"eye": ellipse(0.55, 0.55, 0.55, 0.28, EYE, segments=12), "shut": rect(0.55, 0.55, 0.55, 0.07, SAND_DEEP, outline=False)},
        "clawL": {"claw": poly([(-0.8, -2.0), (-0.9, 0.4), (-1.3, 1.6), (-0.6, 1.0), (-0.4, 1.9), (0.0, 1.0), (0.4, 1.8),
                                (0.5, 0.8), (1.2, 1.3), (0.9, 0.2), (0.8, -2.0)], OCHRE)},
        "clawR": {"claw": poly([(0.8, -2.0), (0.9, 0.4), (1.3, 1.6), (0.6, 1.0), (0.4, 1.9), (0.0, 1.0), (-0.4, 1.8),
                                (-0.5, 0.8), (-1.2, 1.3), (-0.9, 0.2), (-0.8, -2.0)], OCHRE)},
    }
    A = {}
    # asleep: a low swell, the skull and claws under the sand, its eye shut
    a = Anim(3.0)
    a.move("front", *cycle(3.0, (0, 0), (0.4, 0.08)))
    a.move("back", *cycle(3.0, (0, 0), (-0.5, 0.1)))
    a.show("eye", (0, "shut")).color("glow", (0, CLEAR))
    A["sleep"] = a
    # waking: the skull breaks the surface, the jaw drops in a roar, the claws come up
    a = Anim(1.4)
    a.move("skull", (0, (0, 0)), (0.8, (0, 3.4), "outBack"), (1.4, (0, 3.0)))
    a.rot("jaw", (0, 0), (0.8, 0), (1.0, -24), (1.3, -24), (1.4, 0))
    a.move("clawL", (0, (0, 0)), (1.0, (0, 2.4), "outQuad"), (1.4, (0, 2.0)))
    a.move("clawR", (0, (0, 0)), (1.1, (0, 2.4), "outQuad"), (1.4, (0, 2.0)))
    a.show("eye", (0, "shut"), (0.5, "eye")).color("glow", (0, CLEAR), (0.6, WHITE))
    a.event(0.8, "roar")
    A["wake"] = a
    # the climb: the sand churns, the skull sways and snaps, the claws grab in turn
    a = Anim(1.6)
    a.move("skull", *cycle(1.6, (0, 3.0), (0.3, 3.3), (0, 3.0), (-0.3, 3.3)))
    a.rot("skull", *cycle(1.6, -4, 4))
    a.rot("jaw", *cycle(0.8, 0, -14))
    a.move("clawL", *cycle(1.6, (0, 2.0), (0.3, 3.0), (0, 1.6)))
    a.rot("clawL", *cycle(1.6, 10, -20, 5))
    a.move("clawR", *cycle(1.6, (0, 1.6), (0, 2.0), (-0.3, 3.0)))
    a.rot("clawR", *cycle(1.6, -5, -10, 20))
    a.move("front", *cycle(0.8, (0, 0), (0.6, 0.15)))
    a.move("back", *cycle(0.8, (0, 0.1), (-0.6, 0)))
    a.move("crest", *cycle(0.4, (0, 0), (0.3, 0.08)))
    a.color("glow", (0, WHITE))
    A["rise"] = a
    # settled: the skull sinks back with its eye dimming, the surface goes quiet
    a = Anim(2.0)
    a.move("skull", (0, (0, 3.0)), (1.6, (0, 0), "inQuad"), (2.0, (0, 0)))
    a.move("clawL", (0, (0, 2.0)), (1.2, (0, 0), "inQuad"))
    a.move("clawR", (0, (0, 2.0)), (1.3, (0, 0), "inQuad"))
    a.show("eye", (0, "eye"), (1.2, "shut")).color("glow", (0, WHITE), (1.0, CLEAR))
    A["still"] = a
    return {"name": "sandTide", "bones": bones, "slots": slots, "events": {"roar": {}},
            "skins": {"default": skin}, "mix": {"default": 0.15, "pairs": []},
            "animations": {n: x.json() for n, x in A.items()}}


if __name__ == "__main__":
    write("sandTide", tide())
