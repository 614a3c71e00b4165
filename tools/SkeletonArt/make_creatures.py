#!/usr/bin/env python3
"""Writes the skeletons of the walking, swimming, homing and small attacking creatures (content/Skeletons/Enemies/).

Run by hand from this folder: python3 make_creatures.py
They share the armed enemies' rig and animation set (make_armed_enemies.py); each kind picks its shapes and its
world's palette here, and a few kinds get the extra animation names their class plays, made from the shared poses.
"""
import copy

import make_armed_enemies as armed
from make_armed_enemies import skeleton, write

# name -> world, body kind, body size, head kind, arm kind, legs kind, extra
CREATURES = {
    "hatBoy": ("factory", "round", (0.4, 0.4), "helmet", "pistol", "boots", "stripes"),
    "slamAdvance": ("factory", "box", (0.66, 0.5), "visor", "fists", "treads", "stripes"),
    "apollo": ("factory", "drum", (0.74, 0.5), "dome", "barrel", "base", "stripes"),
    "climbTrainMan": ("factory", "box", (0.44, 0.5), "visor", "pistol", "boots", "stripes"),
    "doubleBall": ("factory", "round", (0.6, 0.5), None, None, None, "stripes"),
    "eny01": ("factory", "box", (0.42, 0.42), "visor", "rifle", "boots", None),
    "fireBall": ("factory", "round", (0.5, 0.5), None, None, None, None),
    "bat": ("egypt", "round", (0.42, 0.32), "horns", None, None, None),
    "mummyBall": ("egypt", "round", (0.56, 0.56), "mummy", "barrel", None, None),
    "ruddFish": ("egypt", "round", (0.66, 0.36), "snout", None, None, None),
    "closer": ("egypt", "wrap", (0.42, 0.5), "jackal", "pistol", "boots", None),
    "cellattack": ("egypt", "drum", (0.56, 0.4), "vents", "mortar", "base", None),
    "wildMan": ("jungle", "round", (0.58, 0.58), "horns", "club", "stubby", None),
    "jungleSpider": ("jungle", "round", (0.46, 0.36), "antenna", None, "bug", "shell"),
    "bigSpider": ("jungle", "round", (0.8, 0.6), "antenna", None, "bug", "shell"),
    "jungleFish": ("jungle", "round", (0.66, 0.36), "snout", None, None, None),
    "bee": ("jungle", "round", (0.36, 0.3), "antenna", None, None, "stripes"),
    "leafMan": ("jungle", "round", (0.4, 0.46), "leaf", "sling", "boots", None),
    "ecilFlower": ("jungle", "drum", (0.44, 0.4), "crown", "fan", "base", None),
    "normalEnemy": ("jungle", "round", (0.5, 0.4), "snout", None, "hooves", None),
    "flyBug": ("jungle", "round", (0.44, 0.32), "antenna", "spitter", None, "shell"),
}
# kinds whose body is not their world's main colour: (body, light, dark)
COLOURS = {
    "fireBall": ("#FF6A1EFF", "#FFD25AFF", "#C2381AFF"),
    "bat": ("#4A3A5CFF", "#7A6A8CFF", "#2A2036FF"),
    "jungleFish": ("#2F9ABFFF", "#8FDDEFFF", "#1B5F7AFF"),
    "ruddFish": ("#2FB5A8FF", "#9FE8DDFF", "#1B6F69FF"),
    "bee": ("#F2C230FF", "#FFE88AFF", "#2A2A30FF"),
    "jungleSpider": ("#3A4A2AFF", "#6B8A4AFF", "#1E2A16FF"),
    "bigSpider": ("#3A4A2AFF", "#6B8A4AFF", "#1E2A16FF"),
    "doubleBall": ("#86A0BCFF", "#C4D4E4FF", "#5B7290FF"),
}

armed.KINDS.update(CREATURES)
_looks = armed.looks


def looks(name):
    world, bkind, size, head, arm, legs, extra, c, light, dark, acc, acc_dark = _looks(name)
    if name in COLOURS:
        c, light, dark = COLOURS[name]
    return world, bkind, size, head, arm, legs, extra, c, light, dark, acc, acc_dark


armed.looks = looks

# extra names some kinds play, each a copy of a shared pose
ALIASES = {
    "wildMan": {"defenseBefore": "beforeAttack", "defense": "rest"},
    "doubleBall": {"upperNormal": "stand", "lowerNormal": "stand2", "upperScaled": "rest", "lowerScaled": "rest"},
    "fireBall": {"normal": "stand", "readyAttack": "beforeAttack"},
    "jungleSpider": {"down": "falling", "up": "jumping"},
    "bigSpider": {"hidden": "rest", "shown": "stand"},
    "climbTrainMan": {"climb": "wakeup"},
}


def creature(name):
    data = skeleton(name)
    anims = data["animations"]
    for new, old in ALIASES.get(name, {}).items():
        anims[new] = copy.deepcopy(anims[old])
    return data


if __name__ == "__main__":
    for kind in CREATURES:
        write(kind, creature(kind))
