#!/usr/bin/env python3
"""Writes the big spider in its burrow (content/Skeletons/Enemies/bigSpider_jungle.json).

Run by hand from this folder: python3 make_big_spider.py
A hairy moss-green spider a unit across with a red hourglass back and four amber eyes, living in an earth mound.
"hidden" it crouches in the burrow, legs drawn in, only its hairy back and eyes over the rim, blinking; "shown" it has reared
up out of it and sways there with its legs spread and its fangs working. The mix blends the two: it rises in 0.2 s and
sinks in 0.3 s. The "body" bone carries the spider's hurting and head boxes, so they rise and sink with it: low in
the mound, high when it is out.
"hurt" flinches, "dead" curls its legs and sinks for good; "stand"/"idle" are the hidden crouch.
"""
import copy
import json
import os

from make_skeletons import Anim, cycle, ellipse, poly, rect

OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content", "Skeletons", "Enemies")

HAIR, HAIR_LIGHT, HAIR_DARK = "#3F5A2EFF", "#6E8E48FF", "#22321AFF"
MARK = "#E8312AFF"      # what hurts wears red
EYE = "#FFC23AFF"
FANG = "#F4EEDCFF"
EARTH, EARTH_LIGHT, EARTH_DARK, HOLE = "#7A5230FF", "#9A6E42FF", "#4E3220FF", "#1E140CFF"
GRASS = "#4F9A3AFF"
LOW, HIGH = 0.1, 0.5   # the body bone's rise out of the burrow


def leg(side, k):
    """Upper leg from the body out and up; the lower leg hangs from its knee."""
    reach = 0.34 + 0.04 * k
    upper = poly([(0.0, -0.025), (reach, 0.12), (reach, 0.17), (0.0, 0.025)], HAIR_DARK)
    lower = poly([(0.0, 0.0), (0.05, 0.0), (0.1, -0.38), (0.07, -0.4)], HAIR_DARK)
    return upper, lower, reach


def skeleton():
    bones = [{"name": "root"}, {"name": "mound", "parent": "root"}, {"name": "body", "parent": "root", "y": HIGH},
             {"name": "head", "parent": "body", "x": 0.0, "y": 0.02}, {"name": "fangL", "parent": "head", "x": -0.07, "y": -0.12},
             {"name": "fangR", "parent": "head", "x": 0.07, "y": -0.12}]
    slots = [{"name": "hole", "bone": "mound", "attachment": "hole"}]
    default = {"hole": {"hole": ellipse(0.0, 0.14, 0.86, 0.3, HOLE)}}
    legs = []
    for side in (-1, 1):
        for k in range(4):
            upper, lower, reach = leg(side, k)
            u, l = "leg%s%d" % ("L" if side < 0 else "R", k), "shin%s%d" % ("L" if side < 0 else "R", k)
            spread = 28 - k * 18                      # front legs up, hind legs down
            r = spread if side > 0 else 180 - spread  # the left legs are the right ones mirrored
            bones.append({"name": u, "parent": "body", "x": side * 0.12, "y": 0.06 - k * 0.05, "rotation": r})
            # the shin undoes its thigh's turn so it hangs down to the ground
            bones.append({"name": l, "parent": u, "x": reach, "y": 0.15 * (1 if side > 0 else -1), "rotation": -r})
            slots.append({"name": u, "bone": u, "attachment": "leg"})
            slots.append({"name": l, "bone": l, "attachment": "shin"})
            if side < 0:
                upper = poly([(x, -y) for x, y in upper["points"]], HAIR_DARK)
                lower = poly([(-x, y) for x, y in lower["points"]], HAIR_DARK)
            default[u] = {"leg": upper}
            default[l] = {"shin": lower}
            legs.append((u, l, side, k))
    slots += [{"name": "abdomen", "bone": "body", "attachment": "abdomen"}, {"name": "mark", "bone": "body", "attachment": "mark"},
              {"name": "head", "bone": "head", "attachment": "head"},
              {"name": "fangL", "bone": "fangL", "attachment": "fang"}, {"name": "fangR", "bone": "fangR", "attachment": "fang"},
              {"name": "eyes", "bone": "head", "attachment": "open"},
              {"name": "rim", "bone": "mound", "attachment": "rim"}, {"name": "grass", "bone": "mound", "attachment": "grass"}]
    fang = poly([(-0.025, 0.0), (0.025, 0.0), (0.0, -0.12)], FANG)
    default.update({
        "abdomen": {"abdomen": ellipse(0.0, 0.12, 0.5, 0.42, HAIR, segments=26)},
        "mark": {"mark": poly([(-0.07, 0.22), (0.07, 0.22), (0.0, 0.13), (0.07, 0.04), (-0.07, 0.04), (0.0, 0.13)], MARK)},
        "head": {"head": ellipse(0.0, -0.02, 0.32, 0.24, HAIR_LIGHT, segments=22)},
        "fangL": {"fang": fang}, "fangR": {"fang": copy.deepcopy(fang)},
        # the four eyes as one shape: the two big ones and the two small ones
        "eyes": {"open": poly([(-0.14, 0.06), (-0.1, 0.1), (-0.06, 0.06), (-0.04, 0.13), (0.0, 0.09), (0.04, 0.13), (0.06, 0.06),
                               (0.1, 0.1), (0.14, 0.06), (0.1, 0.02), (0.06, 0.05), (0.0, 0.07), (-0.06, 0.05), (-0.1, 0.02)], EYE, outline=False),
                 "shut": rect(0.0, 0.06, 0.24, 0.02, HAIR_DARK, outline=False)},
        # the lip of the burrow in front of the spider: it hides the crouching body
        "rim": {"rim": poly([(-0.62, -0.08), (0.62, -0.08), (0.56, 0.08), (0.4, 0.2), (0.2, 0.16), (0.0, 0.2), (-0.2, 0.16),
                             (-0.4, 0.2), (-0.56, 0.08)], EARTH)},
        "grass": {"grass": poly([(-0.5, 0.1), (-0.46, 0.28), (-0.42, 0.12), (-0.36, 0.3), (-0.32, 0.14), (0.34, 0.14), (0.4, 0.32),
                                 (0.44, 0.14), (0.5, 0.26), (0.52, 0.1)], GRASS)},
    })
    A = {}

    def crouch(a, period):
        a.move("body", *cycle(period, (0, LOW - HIGH), (0, LOW - HIGH - 0.03)))
        a.scale("body", (0, (0.8, 0.8)))
        # legs drawn in: only the hairy back and the eyes show over the rim
        for u, l, side, k in legs:
            a.show(u, (0, None)).show(l, (0, None))
        return a

    a = crouch(Anim(2.4), 2.4)  # peeking: a slow blink now and then
    a.show("eyes", (0, "open"), (2.0, "shut"), (2.15, "open"))
    A["hidden"] = a
    A["stand"] = copy.deepcopy(a)
    A["idle"] = copy.deepcopy(a)
    a = Anim(0.8)  # reared up: legs pawing in turn, fangs working
    a.move("body", *cycle(0.8, (0, 0), (0, 0.05)))
    for u, l, side, k in legs:
        phase = (k % 2) * 8 * side
        a.rot(u, *cycle(0.8, phase, -phase + side * 6)).rot(l, *cycle(0.8, 0, side * 10))
    a.rot("fangL", *cycle(0.4, 0, -22)).rot("fangR", *cycle(0.4, 0, 22))
    A["shown"] = a
    a = Anim(0.4)
    a.move("body", (0, (0, 0)), (0.08, (0, -0.08)), (0.4, (0, 0))).show("eyes", (0, "shut"), (0.3, "open"))
    a.color("abdomen", (0, "#FF8A80FF"), (0.4, "#FFFFFFFF"))
    A["hurt"] = a
    a = Anim(1.0)  # legs curl in, it sinks out of sight
    a.move("body", (0, (0, 0), "inQuad"), (1.0, (0, LOW - HIGH - 0.3))).show("eyes", (0, "shut"))
    for u, l, side, k in legs:
        a.rot(u, (0, 0), (0.4, side * -70)).rot(l, (0, 0), (0.4, side * -80))
    for s in ["abdomen", "mark", "head", "fangL", "fangR", "eyes"] + [x for u, l, _, _ in legs for x in (u, l)]:
        a.color(s, (0, "#FFFFFFFF"), (0.6, "#FFFFFFFF"), (1.0, "#FFFFFF00"))
    A["dead"] = a
    A["die"] = copy.deepcopy(a)
    return {"name": "bigSpider_jungle", "bones": bones, "slots": slots, "events": {}, "skins": {"default": default},
            "mix": {"default": 0.0, "pairs": [{"from": "hidden", "to": "shown", "duration": 0.2}, {"from": "shown", "to": "hidden", "duration": 0.3}]}, "animations": {n: a.json() for n, a in A.items()}}


if __name__ == "__main__":
    path = os.path.join(OUT, "bigSpider_jungle.json")
    with open(path, "w") as f:
        json.dump(skeleton(), f, indent=1)
        f.write("\n")
    print("wrote", os.path.relpath(path))
