#!/usr/bin/env python3
"""Writes the skeletons of the physics props and moving floors (content/Skeletons/Props/*.json), one per world.

Run by hand from this folder: python3 make_props.py
spring_WORLD: a pad on a coil; "idle" at rest, "bounce" squashes and throws the pad up (the spring's launch).
meltRock_WORLD: a slab 4 units wide whose "rock" bone sits on its left edge; "normal" whole, "melt" shrinks it to
nothing towards that edge in 3 s while the "edge" bone rides its right edge (the melt point follows that bone).
"""
import json
import os

from make_skeletons import Anim, ellipse, poly, rect

OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content", "Skeletons", "Props")

# body, light, dark, accent, accent dark: the same colours as tools/SpriteArt/PropArt.cs
LOOKS = {
    "factory": ("#5B7290FF", "#86A0BCFF", "#3E4F66FF", "#FF8A1EFF", "#2A2A30FF"),
    "egypt": ("#D9B877FF", "#F2DDA4FF", "#A07A3EFF", "#2FB5A8FF", "#1B6F69FF"),
    "jungle": ("#7A4E2DFF", "#A7754AFF", "#4E3019FF", "#57B83AFF", "#2F6B2AFF"),
}
# what a melting rock glows with: hot metal, running sand, bubbling mud
MELT = {"factory": "#FF6A1EFF", "egypt": "#F2C46AFF", "jungle": "#6A8F2AFF"}

MELT_WIDTH = 4.0
MELT_HEIGHT = 1.0


def spring(world):
    body, light, dark, accent, accent_dark = LOOKS[world]
    bones = [{"name": "root"}, {"name": "coil", "parent": "root", "y": 0.12}, {"name": "pad", "parent": "root", "y": 0.42}]
    slots = [{"name": "base", "bone": "root", "attachment": "base"}]
    default = {"base": {"base": poly([(-0.48, 0.0), (0.48, 0.0), (0.4, 0.14), (-0.4, 0.14)], dark)}}
    for i in range(4):
        name = "ring%d" % i
        slots.append({"name": name, "bone": "coil", "attachment": name})
        default[name] = {name: rect(0.0, 0.035 + i * 0.075, 0.56 - (i % 2) * 0.1, 0.05, light if i % 2 else body)}
    slots.append({"name": "pad", "bone": "pad", "attachment": "pad"})
    slots.append({"name": "stripe", "bone": "pad", "attachment": "stripe"})
    default["pad"] = {"pad": rect(0.0, 0.05, 0.9, 0.12, body)}
    default["stripe"] = {"stripe": rect(0.0, 0.05, 0.7, 0.04, accent, outline=False)}
    A = {}
    a = Anim(1.0)
    a.scale("coil", (0, (1, 1)), (1.0, (1, 1))).move("pad", (0, (0, 0)), (1.0, (0, 0)))
    A["idle"] = a
    a = Anim(0.45)
    a.scale("coil", (0, (1, 1), "outQuad"), (0.06, (1, 0.45)), (0.16, (1, 1.5), "outQuad"), (0.3, (1, 0.85)), (0.45, (1, 1)))
    a.move("pad", (0, (0, 0), "outQuad"), (0.06, (0, -0.16)), (0.16, (0, 0.16), "outQuad"), (0.3, (0, -0.05)), (0.45, (0, 0)))
    A["bounce"] = a
    return {"name": "spring_" + world, "bones": bones, "slots": slots, "events": {}, "skins": {"default": default},
            "mix": {"default": 0.05, "pairs": []}, "animations": {n: x.json() for n, x in A.items()}}


def melt_rock(world):
    body, light, dark, accent, accent_dark = LOOKS[world]
    hot = MELT[world]
    w, h = MELT_WIDTH, MELT_HEIGHT
    bones = [{"name": "root"}, {"name": "rock", "parent": "root", "x": -w / 2},
             {"name": "edge", "parent": "rock", "x": w}]
    slots = [{"name": "rock", "bone": "rock", "attachment": "rock"},
             {"name": "top", "bone": "rock", "attachment": "top"},
             {"name": "glow", "bone": "edge", "attachment": "glow"}]
    default = {
        "rock": {"rock": rect(w / 2, h / 2, w, h, body)},
        "top": {"top": rect(w / 2, h - 0.12, w - 0.08, 0.1, light, outline=False)},
        "glow": {"glow": poly([(-0.02, 0.0), (0.14, 0.2), (0.06, 0.5), (0.16, 0.8), (-0.02, h)], hot)},
    }
    for i, x in enumerate([0.5, 1.3, 2.1, 2.9, 3.6]):
        name = "stone%d" % i
        slots.insert(1, {"name": name, "bone": "rock", "attachment": name})
        default[name] = {name: ellipse(x, 0.3 + (i % 2) * 0.3, 0.32, 0.22, dark, outline=False, segments=14)}
    A = {}
    a = Anim(1.0)
    a.scale("rock", (0, (1, 1)), (1.0, (1, 1))).show("glow", (0, None))
    A["normal"] = a
    a = Anim(3.0)
    a.scale("rock", (0, (1, 1), "linear"), (3.0, (0, 1)))
    a.scale("edge", (0, (1, 1)), (3.0, (1, 1)))
    a.show("glow", (0, "glow"))
    A["melt"] = a
    return {"name": "meltRock_" + world, "bones": bones, "slots": slots, "events": {}, "skins": {"default": default},
            "mix": {"default": 0.0, "pairs": []}, "animations": {n: x.json() for n, x in A.items()}}


def write(name, data):
    os.makedirs(OUT, exist_ok=True)
    path = os.path.join(OUT, name + ".json")
    with open(path, "w") as f:
        json.dump(data, f, indent=1)
        f.write("\n")
    print("wrote", os.path.relpath(path))


if __name__ == "__main__":
    for world in LOOKS:
        write("spring_" + world, spring(world))
        write("meltRock_" + world, melt_rock(world))
