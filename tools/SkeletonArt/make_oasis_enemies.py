#!/usr/bin/env python3
"""Writes the oasis folk of Egypt (content/Skeletons/Enemies/hatBoy_egypt.json, throwBoy_egypt.json).

Run by hand from this folder: python3 make_oasis_enemies.py
The factory's hat boy and the jungle's slinger have cousins by the oasis water. Both share the creatures' rig and
animation set (make_creatures.py), so they play every name their classes do, in sand linen and turquoise:
- the hat boy wears a striped headcloth on the rig's spare bone; its flinch ("hurt") throws the cloth off, and its
  second look ("stand2", "walk2" and the rest of the hurt row) is the bare, shaven head with a bump;
- the slinger wears a turquoise scarf and swings a sling of palm fibre with a sandstone chip in its pouch.
"""
import copy

import make_creatures as creatures
from make_armed_enemies import write
from make_skeletons import Anim, ellipse, poly, rect

SKIN = "#B07A4EFF"
SKIN_DARK = "#8A5A36FF"
LINEN = "#EDE3CCFF"
LINEN_LIGHT = "#FFF8E6FF"
LINEN_DARK = "#B9AC8CFF"
TURQUOISE = "#2FB5A8FF"
TURQUOISE_DARK = "#1B6F69FF"
GOLD = "#E8B83AFF"
PALM = "#8A6A3AFF"

creatures.CREATURES["hatBoy_egypt"] = ("egypt", "wrap", (0.4, 0.44), "hood", "club", "stubby", None)
creatures.CREATURES["throwBoy_egypt"] = ("egypt", "round", (0.38, 0.42), "hood", "sling", "stubby", None)
for k in ("hatBoy_egypt", "throwBoy_egypt"):
    creatures.armed.KINDS[k] = creatures.CREATURES[k]
creatures.COLOURS["hatBoy_egypt"] = (LINEN, LINEN_LIGHT, LINEN_DARK)
creatures.COLOURS["throwBoy_egypt"] = ("#D9B877FF", "#F2DDA4FF", "#A07A3EFF")

HATS = ("hat", "hatFront")
# every animation of the second look, and the death that follows it, shows the bare head
BARE = ("stand2", "walk2", "run", "attack2", "hurt2", "dead", "die")


def bone(data, name):
    return next(b for b in data["bones"] if b["name"] == name)


def faces(skin):
    """A face in place of the hood's: the head a skin ellipse, its deco a band of dark hair or a scarf."""
    skin["head"] = {"head": ellipse(0.05, 0.02, 0.3, 0.29, SKIN)}
    skin["head1"]["deco"] = ellipse(0.14, -0.07, 0.07, 0.05, SKIN_DARK, outline=False)  # the cheek


def hat_boy():
    data = creatures.creature("hatBoy_egypt")
    skin = data["skins"]["default"]
    faces(skin)
    # the headcloth hangs on the spare bone, set where the head sits so the flinch can throw it off
    head = bone(data, "head")
    hat = bone(data, "extra")
    hat["x"], hat["y"] = head["x"], head["y"]
    skin["hat"] = {"hat": poly([(-0.2, 0.06), (-0.24, -0.2), (-0.1, -0.22), (-0.06, 0.0)], GOLD)}  # the lappet behind
    skin["hatFront"] = {"hat": poly([(-0.17, 0.02), (-0.12, 0.17), (0.05, 0.21), (0.21, 0.13), (0.22, 0.04), (0.06, 0.08)], GOLD)}
    skin["hatStripe"] = {"stripe": poly([(-0.13, 0.1), (0.02, 0.15), (0.16, 0.11), (0.18, 0.07), (0.03, 0.1), (-0.14, 0.06)], TURQUOISE, outline=False)}
    skin["bump"] = {"bump": ellipse(0.02, 0.16, 0.08, 0.06, "#D8906AFF")}
    skin["arm"]["arm"] = rect(0.12, 0.0, 0.26, 0.06, PALM, rot=10)
    skin["belly"]["belly"] = rect(0.0, -0.06, 0.38, 0.06, TURQUOISE, outline=False)  # the belt
    slots = data["slots"]
    slots.insert(1, {"name": "hat", "bone": "extra", "attachment": "hat"})
    at = next(i for i, s in enumerate(slots) if s["name"] == "head1") + 1
    slots.insert(at, {"name": "bump", "bone": "head"})
    slots.insert(at + 1, {"name": "hatFront", "bone": "extra", "attachment": "hat"})
    slots.insert(at + 2, {"name": "hatStripe", "bone": "extra", "attachment": "stripe"})
    anims = data["animations"]
    # a plain look first: the rig's cracks and darkened shell are for machines, not for a boy who lost his hat
    for n in BARE + ("stand", "walk", "attack", "hurt"):
        a = anims[n]
        for s in ("crack", "body", "head"):
            a.get("slots", {}).pop(s, None)
        if not a.get("slots"):
            a.pop("slots", None)
    for n in BARE:
        a = anims[n]
        sl = a.setdefault("slots", {})
        for s in HATS + ("hatStripe",):
            sl[s] = {"attachment": [{"time": 0, "name": None}]}
        sl["bump"] = {"attachment": [{"time": 0, "name": "bump"}]}
    # the flinch: the cloth flies up and back, spinning, and is gone by the end
    flinch = Anim(0.4)
    flinch.move("extra", (0, (0, 0)), (0.3, (-0.28, 0.5), "outQuad"), (0.4, (-0.36, 0.4)))
    flinch.rot("extra", (0, 0), (0.4, 160))
    flinch.show("hat", (0, "hat"), (0.36, None)).show("hatFront", (0, "hat"), (0.36, None)).show("hatStripe", (0, "stripe"), (0.36, None))
    flinch.show("bump", (0, "bump"))
    hurt = anims["hurt"]
    mine = flinch.json()
    hurt.setdefault("bones", {}).update(mine["bones"])
    hurt.setdefault("slots", {}).update(mine["slots"])
    hurt["duration"] = 0.4
    return data


def throw_boy():
    data = creatures.creature("throwBoy_egypt")
    skin = data["skins"]["default"]
    faces(skin)
    skin["head1"]["deco"] = poly([(-0.12, 0.06), (-0.02, 0.18), (0.14, 0.18), (0.22, 0.08), (0.2, 0.04), (-0.1, 0.0)], TURQUOISE)
    skin["head2"] = {"deco": poly([(-0.12, 0.06), (-0.26, -0.1), (-0.18, -0.14), (-0.06, 0.02)], TURQUOISE_DARK)}
    skin["arm"]["arm"] = rect(0.08, 0.0, 0.18, 0.06, SKIN)
    skin["arm2"] = {"deco": poly([(0.16, 0.0), (0.26, 0.05), (0.3, -0.02)], PALM, outline=False)}
    skin["armStone"] = {"stone": ellipse(0.27, 0.0, 0.1, 0.08, "#C99A5AFF")}
    skin["belly"]["belly"] = rect(0.0, -0.04, 0.34, 0.05, TURQUOISE_DARK, outline=False)
    slots = data["slots"]
    at = next(i for i, s in enumerate(slots) if s["name"] == "head1") + 1
    slots.insert(at, {"name": "head2", "bone": "head", "attachment": "deco"})
    if not any(s["name"] == "arm2" for s in slots):
        slots.insert(1, {"name": "arm2", "bone": "arm", "attachment": "deco"})
    slots.append({"name": "armStone", "bone": "arm", "attachment": "stone"})
    anims = data["animations"]
    for n in ("attack", "attack2"):
        # the chip leaves the pouch at the throw and is back for the next one
        a = anims[n]
        t = next(e["time"] for e in a["events"] if e["name"] == "attack")
        a.setdefault("slots", {})["armStone"] = {"attachment": [{"time": 0, "name": "stone"}, {"time": t, "name": None}]}
    # the wind-up whirls the sling over the head
    whirl = Anim(0.3)
    whirl.rot("arm", (0, 0), (0.1, 120), (0.2, 240), (0.3, 330))
    anims["beforeAttack"].setdefault("bones", {})["arm"] = copy.deepcopy(whirl.json()["bones"]["arm"])
    return data


if __name__ == "__main__":
    write("hatBoy_egypt", hat_boy())
    write("throwBoy_egypt", throw_boy())
