#!/usr/bin/env python3
"""Writes the jungle's fliers: the bee and the fly bug (content/Skeletons/Enemies/bee_jungle.json,
flyBug_jungle.json) and the wasps' nest with its swarm (content/Skeletons/Hazards/waspNest_jungle.json,
waspSwarm_jungle.json), and the leaf heap a hero rustles through (content/Skeletons/Props/leafHeap_jungle.json).

Run by hand from this folder: python3 make_jungle_fliers.py
The bee and the fly bug keep the creatures' rig and animation set (make_creatures.py), so they play every name their
classes do, and add what a flier needs: a pair of beating wings on every animation, legs tucked under, a sting.
The fly bug's lance is two bones, "sting" and "stingTip": its attack shoots the tip out, and the template's anchors
follow those bones, so the hurting circle grows as far as the lance reaches.
The nest hangs on a vine; the swarm is three wasps on bones of their own, which the wasp template's hurting circles
follow: "flyOut" takes them from the nest's mouth to the start of their loop, "flyLoop" goes once round and back to it,
"flyHold" hovers there (the loop is restarted through it) and "flyIn" takes them home, where "hidden" keeps them.
"""
import copy
import math
import os

import make_creatures as creatures
from make_armed_enemies import write
from make_skeletons import INK, Anim, cycle, ellipse, poly, rect
from make_skeletons import write as write_to

HAZARDS = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content", "Skeletons", "Hazards")

WING = "#E6FFF2B0"       # pale, see-through: reads as wings on the greens and the bark
WING_EDGE = "#5A7A6AFF"
AMBER = "#F0B02AFF"
AMBER_LIGHT = "#FFE07AFF"
BARK_DARK = "#3A2616FF"
MOSS_BUG = ("#3E8C6AFF", "#7ED2A6FF", "#245640FF")  # the fly bug: a beetle-green shell

creatures.COLOURS["flyBug"] = MOSS_BUG


def wing(length, width, rot):
    a = ellipse(-length * 0.45, 0.0, length, width, WING, outline=False, segments=16)
    a["outline"] = WING_EDGE
    a["outlineWidth"] = 0.012
    a["rotation"] = rot
    return a


def anim_length(an):
    """How long an animation runs: its duration, else its last key."""
    if "duration" in an:
        return an["duration"]
    t = 0.0
    for tl in an.get("bones", {}).values():
        for keys in tl.values():
            t = max(t, max(k["time"] for k in keys))
    for tl in an.get("slots", {}).values():
        for keys in tl.values():
            t = max(t, max(k["time"] for k in keys))
    return t or 0.4


def flap(length, period, up, down):
    """Wing beats filling the animation: whole beats, so a loop joins without a hitch."""
    n = max(1, round(length / period))
    p = length / n
    keys = []
    for i in range(n):
        keys.append(dict(time=round(i * p, 4), angle=up, ease="inOutSine"))
        keys.append(dict(time=round(i * p + p / 2, 4), angle=down, ease="inOutSine"))
    keys.append(dict(time=round(length, 4), angle=up, ease="inOutSine"))
    return keys


def add_wings(data, w, h, period=0.08):
    bones = data["bones"]
    bones.append({"name": "wingBack", "parent": "body", "x": -0.02, "y": h * 0.38, "rotation": 0})
    bones.append({"name": "wingFront", "parent": "body", "x": 0.03, "y": h * 0.4, "rotation": 0})
    skin = data["skins"]["default"]
    skin["wingBack"] = {"wing": wing(w * 0.9, h * 0.7, 115)}
    skin["wingFront"] = {"wing": wing(w, h * 0.75, 125)}
    names = [s["name"] for s in data["slots"]]
    slots = [s for s in data["slots"] if s["name"] not in ("legBack", "legFront")]
    # back wing behind the body, front wing over it
    slots.insert(0, {"name": "wingBack", "bone": "wingBack", "attachment": "wing"})
    slots.append({"name": "wingFront", "bone": "wingFront", "attachment": "wing"})
    data["slots"] = slots
    for s in ("legBack", "legFront"):
        if s in names:
            skin.pop(s, None)
    for name, an in data["animations"].items():
        length = anim_length(an)
        b = an.setdefault("bones", {})
        if name in ("dead", "die"):
            # the wings fold and it drops
            b["wingBack"] = {"rotate": [dict(time=0, angle=0, ease="outQuad"), dict(time=0.3, angle=-50, ease="linear")]}
            b["wingFront"] = {"rotate": [dict(time=0, angle=0, ease="outQuad"), dict(time=0.3, angle=-40, ease="linear")]}
            continue
        slow = name in ("rest",)
        b["wingBack"] = {"rotate": flap(length, period * (3 if slow else 1), 18, -32)}
        b["wingFront"] = {"rotate": flap(length, period * (3 if slow else 1), 24, -30)}
        if name in ("stand", "idle", "stand2", "fly", "walk", "walk2", "run", "rest"):
            # a hover: the body rises and sinks on the beats
            bob = 0.03 if not slow else 0.01
            b.setdefault("root", {})["translate"] = [dict(time=0, x=0, y=0, ease="inOutSine"),
                                                    dict(time=round(length / 2, 4), x=0, y=bob, ease="inOutSine"),
                                                    dict(time=round(length, 4), x=0, y=0, ease="inOutSine")]
    return data


def bee():
    data = creatures.creature("bee")
    w, h = 0.36, 0.3
    skin = data["skins"]["default"]
    # black bands over the amber, and a sting at the tail
    skin["stripe"] = {"stripe": poly([(-0.06, -h / 2 + 0.01), (-0.01, -h / 2 + 0.01), (-0.03, h / 2 - 0.01), (-0.08, h / 2 - 0.02)], "#2A2A30FF", outline=False)}
    skin["stripe2"] = {"stripe": poly([(-0.15, -0.1), (-0.11, -0.11), (-0.12, 0.1), (-0.16, 0.08)], "#2A2A30FF", outline=False)}
    skin["extra"] = {"extra": poly([(-w / 2 + 0.02, 0.03), (-w / 2 - 0.12, -0.02), (-w / 2 + 0.02, -0.05)], "#2A2A30FF")}
    have = {s["name"] for s in data["slots"]}
    if "stripe2" not in have:
        i = [s["name"] for s in data["slots"]].index("stripe") + 1
        data["slots"].insert(i, {"name": "stripe2", "bone": "body", "attachment": "stripe"})
    if "extra" not in have:
        data["slots"].insert(0, {"name": "extra", "bone": "extra", "attachment": "extra"})
    data["name"] = "bee_jungle"
    add_wings(data, w, h, period=0.07)
    # its attack is a dive with the sting first
    at = data["animations"]["attack"]
    at.setdefault("bones", {})["root"] = {"rotate": [dict(time=0, angle=0, ease="outQuad"), dict(time=0.2, angle=-25, ease="inQuad"),
                                                     dict(time=0.5, angle=0, ease="inOutSine")]}
    return data


def fly_bug():
    data = creatures.creature("flyBug")
    w, h = 0.44, 0.32
    data["name"] = "flyBug_jungle"
    bones = data["bones"]
    # the lance sits under the snout; its tip bone is what the attack shoots out
    bones.append({"name": "sting", "parent": "body", "x": w * 0.45, "y": -h * 0.12})
    bones.append({"name": "stingTip", "parent": "sting", "x": 0.05})
    skin = data["skins"]["default"]
    skin["lance"] = {"short": rect(-0.04, 0.0, 0.14, 0.035, "#E8D8A8FF"),
                     "long": poly([(-0.7, -0.02), (0.0, -0.006), (0.06, 0.0), (0.0, 0.006), (-0.7, 0.02)], "#F4E6B8FF")}
    i = [s["name"] for s in data["slots"]].index("body")
    data["slots"].insert(i, {"name": "lance", "bone": "stingTip", "attachment": "short"})
    add_wings(data, w, h, period=0.09)
    an = data["animations"]
    for name, reach in (("attack", 0.7), ("attack2", 0.85)):
        a = Anim(0.7)
        a.move("stingTip", (0, (0, 0)), (0.18, (-0.06, 0), "outQuad"), (0.28, (reach, 0), "outQuad"), (0.45, (reach, 0)), (0.62, (0, 0), "inQuad"), (0.7, (0, 0)))
        a.move("body", (0, (0, 0)), (0.18, (-0.05, 0.02), "outQuad"), (0.28, (0.04, 0), "outQuad"), (0.7, (0, 0)))
        a.show("lance", (0, "short"), (0.2, "long"), (0.6, "short"))
        a.show("pupil", (0, "angry"), (0.65, "open"))
        a.event(0.28, "attack")
        j = a.json()
        j["bones"]["wingBack"] = {"rotate": flap(0.7, 0.07, 18, -32)}
        j["bones"]["wingFront"] = {"rotate": flap(0.7, 0.07, 24, -30)}
        an[name] = j
    return data


# ---------------------------------------------------------------- the wasps' nest and swarm

NEST = "#C9A66BFF"       # chewed-bark paper
NEST_LIGHT = "#E6CC92FF"
NEST_DARK = "#8A6A3AFF"
VINE = "#4F7A2AFF"


def nest():
    skin = {
        "vine": {"vine": rect(0.0, 0.45, 0.07, 0.9, VINE)},
        "nest": {"nest": ellipse(0.0, -0.1, 0.78, 0.96, NEST, segments=28)},
        "ring1": {"ring": poly([(-0.36, 0.12), (0.36, 0.12), (0.33, 0.05), (-0.33, 0.05)], NEST_DARK, outline=False)},
        "ring2": {"ring": poly([(-0.38, -0.14), (0.38, -0.14), (0.36, -0.21), (-0.36, -0.21)], NEST_DARK, outline=False)},
        "shine": {"shine": ellipse(-0.14, 0.06, 0.14, 0.3, NEST_LIGHT, outline=False)},
        "mouth": {"mouth": ellipse(0.0, -0.46, 0.22, 0.14, BARK_DARK)},
    }
    slots = [{"name": n, "bone": "vine" if n == "vine" else "nest", "attachment": next(iter(skin[n]))} for n in skin]
    bones = [{"name": "root"}, {"name": "vine", "parent": "root"}, {"name": "nest", "parent": "root", "y": -0.1}]
    A = {}
    a = Anim()
    a.rot("nest", *cycle(2.4, -3, 3))
    A["idle"] = a
    A["stand"] = a
    # the nest shakes as the swarm pours out
    a = Anim(0.6)
    a.rot("nest", (0, 0), (0.08, 7), (0.16, -7), (0.24, 6), (0.32, -5), (0.42, 3), (0.6, 0))
    a.scale("nest", (0, (1, 1)), (0.1, (1.08, 0.94)), (0.3, (0.97, 1.03)), (0.6, (1, 1)))
    A["shoot"] = a
    return {"name": "waspNest_jungle", "bones": bones, "slots": slots, "events": {}, "skins": {"default": skin},
            "mix": {"default": 0.1, "pairs": []}, "animations": {n: x.json() for n, x in A.items()}}


WASPS = 3
WASP_SIZE = 1.35
LOOP = 2.4


def loop_point(i, t, rx, ry, cx, cy):
    """Where wasp i is at t (0..1 of the loop): a flat ellipse under the nest, the three a third apart."""
    ang = 2 * math.pi * (t + i / WASPS) + math.pi
    return cx + rx * math.cos(ang), cy + ry * math.sin(ang)


def swarm(rx=2.6, ry=0.9, cx=0.0, cy=-1.6):
    skin = {}
    slots = []
    bones = [{"name": "root"}]
    for i in range(WASPS):
        b = "wasp%d" % (i + 1)
        bones.append({"name": b, "parent": "root"})
        bones.append({"name": b + "Wing", "parent": b, "y": 0.06})
        skin[b + "WingBack"] = {"wing": wing(0.26, 0.12, 110)}
        skin[b + "Body"] = {"body": ellipse(-0.04, 0.0, 0.3, 0.16, AMBER, segments=16)}
        skin[b + "Band"] = {"band": poly([(-0.06, -0.07), (-0.02, -0.075), (-0.02, 0.075), (-0.06, 0.07)], BARK_DARK, outline=False)}
        skin[b + "Head"] = {"head": ellipse(0.13, 0.02, 0.13, 0.12, BARK_DARK, segments=12)}
        skin[b + "Eye"] = {"eye": ellipse(0.16, 0.03, 0.05, 0.05, "#E8312AFF", outline=False, segments=10)}
        skin[b + "Sting"] = {"sting": poly([(-0.18, 0.02), (-0.28, -0.01), (-0.18, -0.03)], BARK_DARK)}
        skin[b + "WingFront"] = {"wing": wing(0.3, 0.13, 125)}
        for part in ("WingBack", "Sting", "Body", "Band", "Head", "Eye", "WingFront"):
            bone = b + "Wing" if part.startswith("Wing") else b
            slots.append({"name": b + part, "bone": bone, "attachment": next(iter(skin[b + part]))})

    # a wasp is drawn a third larger than its sting circle's home so it reads at the shaft's distance
    for att in skin.values():
        for shape in att.values():
            for k in ("x", "y", "width", "height"):
                if k in shape:
                    shape[k] = round(shape[k] * WASP_SIZE, 4)
            if "points" in shape:
                shape["points"] = [[round(px * WASP_SIZE, 4), round(py * WASP_SIZE, 4)] for px, py in shape["points"]]

    def flaps(a, length):
        for i in range(WASPS):
            a.bones.setdefault("wasp%dWing" % (i + 1), {})["rotate"] = flap(length, 0.06, 20, -30)

    def hide(a, t_show=None, t_hide=None):
        for i in range(WASPS):
            for part in ("WingBack", "Sting", "Body", "Band", "Head", "Eye", "WingFront"):
                s = "wasp%d%s" % (i + 1, part)
                first = next(iter(skin[s]))
                keys = []
                if t_show is not None:
                    keys += [(0, None), (t_show, first)]
                if t_hide is not None:
                    keys += [(0, first)] if not keys else []
                    keys += [(t_hide, None)]
                if not keys:
                    keys = [(0, None)]
                a.show(s, *keys)

    def path(a, i, points, length):
        """Keys along points (t, x, y); each wasp faces the way it flies."""
        b = "wasp%d" % (i + 1)
        a.move(b, *[(round(t, 4), (round(x, 3), round(y, 3)), "linear") for t, x, y in points])
        face = []
        for k, (t, x, y) in enumerate(points):
            nx = points[min(k + 1, len(points) - 1)][1] - (0 if k + 1 < len(points) else points[k - 1][1] - x)
            face.append((round(t, 4), (1 if nx >= x else -1, 1), "stepped"))
        a.scale(b, *face)

    mouth = (0.0, -0.5)
    A = {}
    a = Anim(0.5)
    for i in range(WASPS):
        a.move("wasp%d" % (i + 1), (0, mouth), (0.5, mouth))
    hide(a)
    A["hidden"] = a
    A["idle"] = a
    steps = 24
    # out of the nest's mouth, down and round to where the loop begins
    a = Anim(1.0)
    for i in range(WASPS):
        sx, sy = loop_point(i, 0, rx, ry, cx, cy)
        pts = [(0.0, mouth[0], mouth[1])]
        for k in range(1, 9):
            f = k / 8
            pts.append((f * 1.0, mouth[0] + (sx - mouth[0]) * f, mouth[1] + (sy - mouth[1]) * math.sin(f * math.pi / 2)))
        path(a, i, pts, 1.0)
    hide(a, t_show=0.02)
    flaps(a, 1.0)
    A["flyOut"] = a
    a = Anim(LOOP)
    for i in range(WASPS):
        pts = []
        for k in range(steps + 1):
            f = k / steps
            x, y = loop_point(i, f, rx, ry, cx, cy)
            pts.append((f * LOOP, x, y + 0.08 * math.sin(f * 6 * math.pi)))
        path(a, i, pts, LOOP)
    for i in range(WASPS):
        for part in ("WingBack", "Sting", "Body", "Band", "Head", "Eye", "WingFront"):
            s = "wasp%d%s" % (i + 1, part)
            a.show(s, (0, next(iter(skin[s]))))
    flaps(a, LOOP)
    A["flyLoop"] = a
    a = Anim(0.12)
    for i in range(WASPS):
        x, y = loop_point(i, 0, rx, ry, cx, cy)
        a.move("wasp%d" % (i + 1), (0, (round(x, 3), round(y, 3))), (0.12, (round(x, 3), round(y, 3))))
        for part in ("WingBack", "Sting", "Body", "Band", "Head", "Eye", "WingFront"):
            s = "wasp%d%s" % (i + 1, part)
            a.show(s, (0, next(iter(skin[s]))))
    flaps(a, 0.12)
    A["flyHold"] = a
    # home: from the loop's start up into the mouth, gone as they reach it
    a = Anim(0.8)
    for i in range(WASPS):
        sx, sy = loop_point(i, 0, rx, ry, cx, cy)
        pts = [(0.8 * k / 8, sx + (mouth[0] - sx) * (k / 8), sy + (mouth[1] - sy) * (1 - math.cos(k / 8 * math.pi / 2))) for k in range(9)]
        path(a, i, pts, 0.8)
    hide(a, t_hide=0.78)
    flaps(a, 0.8)
    A["flyIn"] = a
    return {"name": "waspSwarm_jungle", "bones": bones, "slots": slots, "events": {}, "skins": {"default": skin},
            "mix": {"default": 0.0, "pairs": []}, "animations": {n: x.json() for n, x in A.items()}}


# ---------------------------------------------------------------- the leaf heap

LEAF_GREENS = ["#5FA83AFF", "#8CCB5AFF", "#3F8A2EFF", "#C9B04AFF", "#A8783AFF"]


def leaf(x, y, length, rot, colour):
    """A pointed leaf with its midrib, lying at rot degrees."""
    c, s = math.cos(math.radians(rot)), math.sin(math.radians(rot))
    pts = [(-0.5, 0.0), (-0.25, 0.2), (0.15, 0.22), (0.5, 0.0), (0.15, -0.2), (-0.25, -0.18)]
    return poly([(x + (px * c - py * s * 0.55) * length, y + (px * s + py * c * 0.55) * length) for px, py in pts], colour)


def leaf_heap():
    """Two units of fallen leaves on the floor, a few more drifting down onto it from the canopy."""
    skin, slots = {}, []
    bones = [{"name": "root"}]
    heap = [(-0.82, 0.06, 0.34, 12), (-0.55, 0.12, 0.4, -20), (-0.3, 0.07, 0.36, 35), (-0.05, 0.15, 0.42, -8), (0.2, 0.08, 0.38, 25),
            (0.45, 0.13, 0.4, -30), (0.72, 0.06, 0.34, 10), (-0.68, 0.2, 0.3, 60), (-0.15, 0.24, 0.32, -50), (0.33, 0.22, 0.3, 70),
            (0.6, 0.2, 0.3, -15), (0.05, 0.05, 0.36, 5)]
    for i, (x, y, ln, r) in enumerate(heap):
        n = "heap%d" % i
        skin[n] = {"leaf": leaf(x, y, ln, r, LEAF_GREENS[i % len(LEAF_GREENS)])}
        slots.append({"name": n, "bone": "root", "attachment": "leaf"})
    A = {}
    a = Anim(4.0)
    for i, (x0, delay) in enumerate(((-0.5, 0.0), (0.35, 1.4), (0.0, 2.6))):
        b = "drift%d" % i
        bones.append({"name": b, "parent": "root", "x": x0, "y": 1.8})
        skin[b] = {"leaf": leaf(0.0, 0.0, 0.28, 20, LEAF_GREENS[(i + 2) % len(LEAF_GREENS)])}
        slots.append({"name": b, "bone": b, "attachment": "leaf"})
        # a leaf sways down onto the heap, rests a moment and is gone; each starts at its own part of the loop
        keys, rots = [], []
        for k in range(9):
            f = k / 8
            t = round((delay + f * 2.2) % 4.0, 3)
            keys.append((t, (round(0.18 * math.sin(f * 3 * math.pi), 3), round(-1.62 * f, 3))))
            rots.append((t, round(35 * math.sin(f * 3 * math.pi + 1), 1)))
        order = sorted(range(len(keys)), key=lambda j: keys[j][0])
        keys, rots = [keys[j] for j in order], [rots[j] for j in order]
        if keys[0][0] > 0:
            keys.insert(0, (0.0, keys[-1][1]))
            rots.insert(0, (0.0, rots[-1][1]))
        keys.append((4.0, keys[0][1]))
        rots.append((4.0, rots[0][1]))
        a.move(b, *[(t, v, "linear") for t, v in keys])
        a.rot(b, *[(t, v, "linear") for t, v in rots])
        show = sorted([(round(delay % 4.0, 3), "leaf"), (round((delay + 2.5) % 4.0, 3), None)])
        if show[0][0] > 0:
            show.insert(0, (0.0, show[-1][1]))
        a.show(b, *show)
    A["idle"] = a
    return {"name": "leafHeap_jungle", "bones": bones, "slots": slots, "events": {}, "skins": {"default": skin},
            "mix": {"default": 0.0, "pairs": []}, "animations": {n: x.json() for n, x in A.items()}}


def write_hazard(name, data, folder=HAZARDS):
    write_to(name, data, folder)


if __name__ == "__main__":
    write("bee_jungle", bee())
    write("flyBug_jungle", fly_bug())
    write_hazard("waspNest_jungle", nest())
    write_hazard("waspSwarm_jungle", swarm())
    write_hazard("leafHeap_jungle", leaf_heap(), os.path.join(HAZARDS, "..", "Props"))
