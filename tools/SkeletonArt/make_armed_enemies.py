#!/usr/bin/env python3
"""Writes the skeletons of the armed enemies (content/Skeletons/Enemies/*.json): shooters, guns, chargers, throwers.

Run by hand from this folder: python3 make_armed_enemies.py
Every kind shares one rig (root, body, head, eye, arm with a muzzle, two legs, an extra bone for hats, parachutes and
bows) so the animation set is written once; the look comes from each kind's own shapes in its world's palette.
Damaged looks ("stand2", "walk2", "attack2", "hurt2") show cracks and a darker shell for the rows of lost hit points.
"""
import json
import os

from make_skeletons import Anim, cycle, ellipse, poly, rect

OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content", "Skeletons", "Enemies")

INK = "#1A1822FF"
WARN = "#FF8A1EFF"     # the factory's hazard orange
WORLDS = {  # body, light, dark, accent, accent dark
    "factory": ("#5B7290FF", "#86A0BCFF", "#3E4F66FF", WARN, "#2A2A30FF"),
    "egypt": ("#D9B877FF", "#F2DDA4FF", "#A07A3EFF", "#2FB5A8FF", "#1B6F69FF"),
    "jungle": ("#4F9A3AFF", "#8CCB5AFF", "#2F6B2AFF", "#C9E35AFF", "#6B4A2AFF"),
}
EYE = "#FFFDF5FF"
RED = "#E8312AFF"


def body_shape(kind, w, h, c, light, dark):
    if kind == "box":
        return rect(0.0, 0.0, w, h, c)
    if kind == "wrap":  # a mummy's bandaged torso
        return poly([(-w / 2, -h / 2), (w / 2, -h / 2), (w / 2 - 0.03, h / 2), (-w / 2 + 0.03, h / 2)], c)
    if kind == "drum":
        return poly([(-w / 2, -h / 2), (w / 2, -h / 2), (w / 2 + 0.04, 0), (w / 2, h / 2), (-w / 2, h / 2), (-w / 2 - 0.04, 0)], c)
    return ellipse(0.0, 0.0, w, h, c, segments=28)


# name -> world, body kind, body size, head kind, arm kind, legs kind, extra
KINDS = {
    "hpBrute": ("jungle", "round", (0.62, 0.5), "horns", "club", "stubby", None),
    "shooter": ("factory", "box", (0.46, 0.44), "visor", "rifle", "boots", "stripes"),
    "parachuteBoy": ("factory", "round", (0.4, 0.4), "helmet", "pistol", "boots", "pack"),
    "parachute": ("factory", None, None, None, None, None, "canopy"),
    "whiteBug": ("jungle", "round", (0.52, 0.38), "antenna", "spitter", "bug", None),
    "gun": ("factory", "drum", (0.56, 0.36), "turret", "barrel", "base", "stripes"),
    "cannon": ("factory", "drum", (0.7, 0.44), None, "mortar", "wheels", "stripes"),
    "climbMummy": ("egypt", "wrap", (0.4, 0.5), "mummy", "pistol", "stubby", None),
    "rotationGun": ("factory", "round", (0.5, 0.5), "dome", "barrel", "base", "stripes"),
    "zzLineBox": ("factory", "box", (0.7, 0.6), "vents", None, "base", "stripes"),
    "kingGun": ("egypt", "round", (0.6, 0.56), "crown", "fan", "stubby", None),
    "smallMummy": ("egypt", "wrap", (0.36, 0.4), "mummy", None, "stubby", None),
    "blueBug": ("jungle", "round", (0.56, 0.36), "antenna", None, "bug", "shell"),
    "crushingRobot": ("factory", "box", (0.76, 0.64), "visor", "fists", "treads", "stripes"),
    "wildPig": ("jungle", "round", (0.7, 0.42), "snout", None, "hooves", None),
    "throwBoy": ("jungle", "round", (0.36, 0.42), "leaf", "sling", "boots", None),
    "throwEnemy": ("egypt", "wrap", (0.44, 0.48), "jackal", "sling", "boots", None),
    "bowMan": ("egypt", "wrap", (0.4, 0.5), "hood", "bow", "boots", None),
}
BLUE_BUG = ("#3F7FD6FF", "#8FC1F2FF", "#23508FFF")
WHITE_BUG = ("#ECEFE4FF", "#FFFFFFFF", "#A7B0A0FF")


def looks(name):
    world, bkind, size, head, arm, legs, extra = KINDS[name]
    c, light, dark, acc, acc_dark = WORLDS[world]
    if name == "blueBug":
        c, light, dark = BLUE_BUG
    if name == "whiteBug":
        c, light, dark = WHITE_BUG
    if name == "wildPig":
        c, light, dark = "#8A5A3AFF", "#C08A62FF", "#5A3620FF"
    return world, bkind, size, head, arm, legs, extra, c, light, dark, acc, acc_dark


def parts(name, damaged=False):
    world, bkind, size, head, arm, legs, extra, c, light, dark, acc, acc_dark = looks(name)
    if damaged:
        c, light = dark, c
    if name == "parachute":
        return canopy()
    w, h = size
    a = {}
    a["body"] = {"body": body_shape(bkind, w, h, c, light, dark)}
    a["belly"] = {"belly": ellipse(0.04, -h * 0.12, w * 0.55, h * 0.4, light, outline=False)}
    if bkind == "wrap":
        a["belly"] = {"belly": poly([(-w / 2 + 0.02, -0.06), (w / 2 - 0.02, 0.02), (w / 2 - 0.02, 0.07), (-w / 2 + 0.02, -0.01)], light, outline=False)}
    if extra == "stripes":
        a["stripe"] = {"stripe": poly([(-w / 2 + 0.02, -h / 2 + 0.03), (w / 2 - 0.02, -h / 2 + 0.03), (w / 2 - 0.02, -h / 2 + 0.1), (-w / 2 + 0.02, -h / 2 + 0.1)], acc)}
        a["stripe2"] = {"stripe": poly([(-0.1 + i * 0.12, -h / 2 + 0.03) for i in range(1)] + [(-0.04, -h / 2 + 0.03), (-0.1, -h / 2 + 0.1), (-0.16, -h / 2 + 0.1)], acc_dark, outline=False)}
    elif extra == "shell":
        a["stripe"] = {"stripe": poly([(-w / 2, 0.0), (-w / 4, h / 2 + 0.02), (w / 4, h / 2 + 0.02), (w / 2 - 0.04, 0.04), (0, -0.02)], dark)}
    elif bkind == "wrap":
        a["stripe"] = {"stripe": rect(0.0, h * 0.22, w - 0.02, 0.05, light, rot=-8, outline=False)}
    if damaged:
        a["crack"] = {"crack": poly([(-0.08, h * 0.3), (-0.02, h * 0.1), (-0.07, 0.0), (0.02, -h * 0.2), (-0.03, 0.0), (0.01, h * 0.1)], INK, outline=False)}
    # head
    hy = h / 2 + 0.08
    heads = {
        "horns": [ellipse(0.08, 0.0, 0.34, 0.3, c), poly([(-0.02, 0.1), (-0.14, 0.28), (0.04, 0.14)], EYE), poly([(0.14, 0.12), (0.26, 0.3), (0.2, 0.1)], EYE)],
        "visor": [rect(0.04, 0.0, 0.3, 0.2, dark), rect(0.1, 0.0, 0.2, 0.07, acc)],
        "helmet": [ellipse(0.04, 0.02, 0.3, 0.26, dark), rect(0.04, 0.08, 0.32, 0.06, acc)],
        "antenna": [ellipse(0.1, -0.02, 0.26, 0.22, c), poly([(0.02, 0.08), (-0.08, 0.26), (-0.05, 0.27), (0.06, 0.1)], dark), ellipse(-0.07, 0.27, 0.06, 0.06, acc)],
        "turret": [rect(0.0, 0.0, 0.3, 0.14, dark)],
        "mummy": [ellipse(0.04, 0.02, 0.3, 0.3, c), rect(0.04, 0.06, 0.3, 0.04, light, rot=10, outline=False), rect(0.04, -0.05, 0.3, 0.04, light, rot=-8, outline=False)],
        "dome": [ellipse(0.0, 0.0, 0.34, 0.24, light)],
        "vents": [rect(0.0, 0.0, 0.5, 0.1, dark), rect(-0.12, 0.0, 0.06, 0.06, acc, outline=False), rect(0.12, 0.0, 0.06, 0.06, acc, outline=False)],
        "crown": [ellipse(0.06, 0.0, 0.34, 0.3, c), poly([(-0.08, 0.12), (-0.06, 0.26), (0.0, 0.18), (0.06, 0.28), (0.12, 0.18), (0.18, 0.26), (0.2, 0.12)], acc)],
        "snout": [ellipse(0.16, -0.02, 0.3, 0.26, c), ellipse(0.3, -0.04, 0.12, 0.1, light), poly([(0.02, 0.1), (-0.04, 0.2), (0.08, 0.12)], dark)],
        "leaf": [ellipse(0.06, 0.0, 0.28, 0.28, "#C08A62FF"), poly([(-0.1, 0.12), (0.06, 0.3), (0.2, 0.12), (0.06, 0.16)], c)],
        "jackal": [ellipse(0.06, 0.0, 0.28, 0.26, "#2A2A30FF"), poly([(0.0, 0.1), (-0.02, 0.3), (0.08, 0.12)], "#2A2A30FF"), poly([(0.14, 0.08), (0.32, -0.02), (0.14, -0.06)], "#2A2A30FF"), rect(0.04, -0.1, 0.3, 0.05, acc)],
        "hood": [ellipse(0.04, 0.02, 0.3, 0.3, acc_dark), ellipse(0.1, -0.01, 0.18, 0.18, "#C89A6AFF")],
    }
    if head:
        a["head"] = {"head": heads[head][0]}
        for i, extra_shape in enumerate(heads[head][1:]):
            a["head%d" % (i + 1)] = {"deco": extra_shape}
    eye_y = 0.0
    ex = 0.12 if head not in ("snout",) else 0.2
    a["eye"] = {"open": ellipse(ex, eye_y, 0.1, 0.1, EYE, segments=14), "shut": rect(ex, eye_y, 0.1, 0.025, EYE),
                "happy": poly([(ex - 0.05, -0.01), (ex, 0.04), (ex + 0.05, -0.01), (ex, 0.02)], EYE)}
    pupil = "#2A8C3AFF" if name == "whiteBug" else RED
    a["pupil"] = {"open": ellipse(ex + 0.02, eye_y, 0.045, 0.055, pupil, outline=False, segments=12),
                  "angry": poly([(ex - 0.03, 0.03), (ex + 0.05, 0.0), (ex + 0.04, -0.03), (ex - 0.02, -0.03)], pupil, outline=False),
                  "dead": poly([(ex - 0.03, 0.03), (ex + 0.03, -0.03), (ex + 0.02, -0.035), (ex - 0.035, 0.025)], INK, outline=False)}
    arms = {
        "club": [rect(0.12, 0.0, 0.26, 0.1, "#6B4A2AFF", rot=10)],
        "rifle": [rect(0.14, 0.0, 0.34, 0.08, "#2A2A30FF"), rect(0.28, 0.02, 0.06, 0.12, acc)],
        "pistol": [rect(0.1, 0.0, 0.2, 0.07, "#2A2A30FF")],
        "spitter": [ellipse(0.08, 0.0, 0.14, 0.1, acc)],
        "barrel": [rect(0.2, 0.0, 0.4, 0.11, "#2A2A30FF"), rect(0.38, 0.0, 0.06, 0.14, acc)],
        "mortar": [rect(0.16, 0.0, 0.42, 0.2, "#2A2A30FF", rot=30), rect(0.34, 0.1, 0.08, 0.24, acc, rot=30)],
        "fan": [poly([(0.0, -0.05), (0.3, -0.14), (0.34, 0.0), (0.3, 0.14), (0.0, 0.05)], acc)],
        "fists": [rect(0.18, 0.0, 0.3, 0.1, light), rect(0.36, 0.0, 0.16, 0.2, acc)],
        "sling": [rect(0.08, 0.0, 0.18, 0.06, c), ellipse(0.2, 0.0, 0.1, 0.1, "#8A8A8AFF")],
        "bow": [poly([(0.14, 0.24), (0.22, 0.0), (0.14, -0.24), (0.18, 0.0)], "#7A4E2DFF"), rect(0.14, 0.0, 0.012, 0.46, EYE, outline=False)],
    }
    if arm:
        a["arm"] = {"arm": arms[arm][0]}
        if len(arms[arm]) > 1:
            a["arm2"] = {"deco": arms[arm][1]}
    legs_shapes = {
        "stubby": rect(0.0, -0.06, 0.1, 0.12, dark),
        "boots": rect(0.0, -0.06, 0.09, 0.14, "#2A2A30FF"),
        "bug": rect(0.0, -0.05, 0.05, 0.12, INK),
        "hooves": rect(0.0, -0.06, 0.08, 0.14, dark),
        "base": rect(0.0, -0.04, 0.3, 0.1, "#2A2A30FF"),
        "wheels": ellipse(0.0, -0.04, 0.2, 0.2, "#2A2A30FF"),
        "treads": rect(0.0, -0.05, 0.4, 0.12, "#2A2A30FF"),
    }
    if legs:
        a["legBack"] = {"leg": legs_shapes[legs]}
        a["legFront"] = {"leg": legs_shapes[legs]}
    if extra == "pack":
        a["extra"] = {"extra": rect(-0.22, 0.0, 0.12, 0.26, acc)}
    return a


def canopy():
    """The parachute: an orange-and-white canopy on two cords, drawn above its origin where the boy hangs."""
    return {
        "body": {"body": poly([(-0.5, 0.64), (-0.02, 0.0), (0.02, 0.0), (0.5, 0.64), (0.46, 0.65), (0.0, 0.04), (-0.46, 0.65)], INK, outline=False)},
        "extra": {"extra": poly([(-0.6, 0.6), (-0.5, 0.82), (-0.25, 0.96), (0.0, 1.0), (0.25, 0.96), (0.5, 0.82), (0.6, 0.6),
                                 (0.4, 0.66), (0.2, 0.6), (0.0, 0.66), (-0.2, 0.6), (-0.4, 0.66)], WARN)},
        "extra2": {"deco": poly([(-0.22, 0.94), (0.0, 1.0), (0.22, 0.94), (0.0, 0.66)], "#FFFFFFFF")},
    }


SLOTS = [("legBack", "legBack"), ("extra", "extra"), ("arm2", "arm"), ("body", "body"), ("belly", "body"), ("stripe", "body"),
         ("stripe2", "body"), ("crack", "body"), ("legFront", "legFront"), ("head", "head"), ("head1", "head"), ("head2", "head"), ("head3", "head"),
         ("eye", "eye"), ("pupil", "eye"), ("arm", "arm"), ("extra2", "extra")]


def skeleton(name):
    world, bkind, size, head, arm, legs, extra, *_ = looks(name)
    w, h = size if size else (0.4, 0.4)
    low = legs in ("base", "wheels", "treads")
    by = h / 2 + (0.06 if low else 0.12)
    bones = [
        {"name": "root"},
        {"name": "body", "parent": "root", "y": by},
        {"name": "head", "parent": "body", "x": 0.02 if head != "snout" else w * 0.3, "y": h / 2 + 0.06 if head not in ("snout", "turret", "vents") else (0.0 if head == "snout" else h / 2)},
        {"name": "eye", "parent": "head"},
        {"name": "arm", "parent": "body", "x": w * 0.25, "y": 0.0 if arm != "mortar" else h * 0.2},
        {"name": "muzzle", "parent": "arm", "x": 0.4},
        {"name": "legBack", "parent": "root", "x": -w * 0.25, "y": 0.12 if not low else 0.06},
        {"name": "legFront", "parent": "root", "x": w * 0.25, "y": 0.12 if not low else 0.06},
        {"name": "extra", "parent": "body", "y": 0.0 if extra != "canopy" else 0.0},
    ]
    if name == "parachute":
        bones = [{"name": "root"}, {"name": "body", "parent": "root"}, {"name": "extra", "parent": "body"}, {"name": "head", "parent": "body"},
                 {"name": "eye", "parent": "head"}, {"name": "arm", "parent": "body"}, {"name": "legBack", "parent": "root"}, {"name": "legFront", "parent": "root"}]
    p = parts(name)
    skins = {"default": p}
    slots = []
    for s, b in SLOTS:
        if s in p:
            slots.append({"name": s, "bone": b, "attachment": next(iter(p[s]))})
        elif s == "crack":
            slots.append({"name": s, "bone": b})
    dmg = parts(name, damaged=True) if name != "parachute" else None
    if dmg:
        # a second skin would swap all at once; the damaged shell is drawn by colour keys and the crack slot instead
        p["crack"] = dmg["crack"]
    A = animations(name, p)
    events = {"attack": {"int": 1}, "footstep": {"int": 0}}
    return {"name": name, "bones": bones, "slots": slots, "events": events, "skins": skins,
            "mix": {"default": 0.08, "pairs": [] if name == "parachute" else [{"from": "stand", "to": "hurt", "duration": 0}, {"from": "walk", "to": "hurt", "duration": 0}]},
            "animations": {n: x.json() for n, x in A.items()}}


DARKEN = "#9A9AAAFF"
FLASH = "#FF8A8AFF"
WHITE = "#FFFFFFFF"


def animations(name, p):
    A = {}
    if name == "parachute":
        a = Anim()
        a.rot("body", *cycle(1.6, -6, 6))
        A["idle"] = a
        A["stand"] = a
        return A
    low = KINDS[name][5] in ("base", "wheels", "treads")

    def damaged(a):
        a.show("crack", (0, "crack"))
        for s in ("body", "head"):
            if s in p:
                a.color(s, (0, DARKEN), (0.1, DARKEN))
        return a

    def stand():
        a = Anim()
        a.scale("body", *cycle(1.2, (1, 1), (1.03, 0.97)))
        a.rot("arm", *cycle(1.2, 0, 3))
        a.show("eye", (0, "open"), (1.9, "shut"), (2.0, "open")).show("pupil", (0, "open"), (1.9, None), (2.0, "open"))
        a.rot("legBack", (0, 0), (2.4, 0))
        return a

    def walk(period=0.5):
        a = Anim()
        if low:
            a.rot("legFront", *cycle(period, 0, -180)).rot("legBack", *cycle(period, 0, -180))
            a.move("body", *cycle(period / 2, (0, 0), (0, 0.015)))
        else:
            a.rot("legFront", (0, 28), (period / 2, -28), (period, 28)).rot("legBack", (0, -28), (period / 2, 28), (period, -28))
            a.move("body", (0, (0, 0)), (period / 4, (0, 0.035)), (period / 2, (0, 0)), (period * 3 / 4, (0, 0.035)), (period, (0, 0)))
        a.rot("body", *cycle(period, -3, 3)).rot("arm", *cycle(period, -6, 6))
        a.event(0, "footstep", int=0).event(period / 2, "footstep", int=1)
        return a

    def attack(t=0.5, kick=1.0):
        a = Anim(t)
        a.rot("arm", (0, 0), (t * 0.3, 14 * kick, "outQuad"), (t * 0.45, -18 * kick, "inQuad"), (t, 0))
        a.move("arm", (0, (0, 0)), (t * 0.45, (-0.08 * kick, 0), "outQuad"), (t, (0, 0)))
        a.move("body", (0, (0, 0)), (t * 0.3, (-0.03, 0)), (t * 0.45, (0.06 * kick, 0), "outQuad"), (t, (0, 0)))
        a.scale("body", (0, (1, 1)), (t * 0.45, (1.1, 0.92)), (t, (1, 1)))
        a.show("pupil", (0, "angry"), (t * 0.9, "open"))
        a.event(t * 0.45, "attack")
        return a

    a = stand()
    A["stand"] = a
    A["idle"] = a
    A["stand2"] = damaged(stand())
    A["walk"] = walk()
    A["walk2"] = damaged(walk(0.36))
    A["run"] = walk(0.3)
    A["attack"] = attack()
    A["attack2"] = damaged(attack(0.4, 1.4))
    a = Anim(0.3)
    a.rot("body", (0, 0), (0.3, 10, "outQuad")).move("body", (0, (0, 0)), (0.3, (-0.05, -0.02), "outQuad"))
    a.rot("arm", (0, 0), (0.3, 24, "outQuad")).show("pupil", (0, "angry"))
    A["beforeAttack"] = a
    a = Anim(0.3)
    a.rot("body", (0, -6), (0.3, 0, "outQuad")).rot("arm", (0, -10), (0.3, 0)).show("pupil", (0, "angry"), (0.25, "open"))
    A["afterAttack"] = a
    for n, strength in (("hurt", 1.0), ("hurt2", 1.6)):
        a = Anim(0.4)
        a.rot("body", (0, 0, "outQuad"), (0.06, 14 * strength), (0.2, -6 * strength), (0.4, 0))
        a.scale("body", (0, (1.15, 0.85), "outQuad"), (0.4, (1, 1)))
        a.show("eye", (0, "shut"), (0.32, "open")).show("pupil", (0, None), (0.32, "open"))
        a.color("body", (0, FLASH), (0.3, WHITE))
        if strength > 1:
            a.show("crack", (0, "crack"))
        A[n] = a
    a = Anim(0.8)
    a.rot("body", (0, 0, "outQuad"), (0.35, -95, "outQuad"), (0.8, -90))
    a.move("body", (0, (0, 0)), (0.15, (0, 0.15), "outQuad"), (0.35, (0, -0.1), "inQuad"), (0.8, (0, -0.1)))
    a.show("pupil", (0, "dead")).show("crack", (0, "crack"))
    A["dead"] = a
    A["die"] = a
    for n in ("jumping", "falling"):
        up = n == "jumping"
        a = Anim()
        a.rot("legFront", (0, 30 if up else -15), (0.4, 30 if up else -15)).rot("legBack", (0, 20 if up else -25), (0.4, 20 if up else -25))
        a.rot("arm", (0, 30 if not up else -10), (0.4, 30 if not up else -10))
        a.scale("body", (0, (0.94, 1.06) if up else (1.04, 0.96)), (0.4, (0.94, 1.06) if up else (1.04, 0.96)))
        A[n] = a
    # hanging under the canopy: legs dangle, arm up holding the strap
    a = Anim()
    a.rot("legFront", *cycle(1.0, -10, 10)).rot("legBack", *cycle(1.0, 10, -10)).rot("arm", (0, 70), (1.0, 70))
    a.rot("body", *cycle(1.6, -5, 5))
    A["fly"] = a
    a = Anim(0.4)
    a.scale("root", (0, (0, 0), "outBack"), (0.3, (1, 1)), (0.4, (1, 1)))
    A["appear"] = a
    a = Anim(0.4)
    a.scale("root", (0, (1, 1), "inQuad"), (0.3, (0, 0)), (0.4, (0, 0)))
    A["disappear"] = a
    a = Anim()
    a.move("body", (0, (0, -0.06)), (2.0, (0, -0.06))).scale("body", *cycle(2.0, (1.04, 0.94), (1.07, 0.91)))
    a.show("eye", (0, "shut")).show("pupil", (0, None))
    A["rest"] = a
    a = Anim(0.6)
    a.move("body", (0, (0, -0.08)), (0.25, (0, 0.08), "outQuad"), (0.6, (0, 0)))
    a.scale("body", (0, (1.1, 0.86)), (0.25, (0.94, 1.08)), (0.6, (1, 1)))
    a.show("eye", (0, "shut"), (0.2, "open")).show("pupil", (0, None), (0.2, "angry"), (0.5, "open"))
    A["wakeup"] = a
    # turning friendly: the bug hops, its eye smiles; turning back it shakes and glares
    a = Anim(0.5)
    a.move("body", (0, (0, 0)), (0.2, (0, 0.12), "outQuad"), (0.5, (0, 0), "outQuad"))
    a.show("eye", (0, "happy")).show("pupil", (0, None)).color("body", (0, "#B8F2B0FF"), (0.5, "#D8F8D0FF"))
    A["toFriendly"] = a
    a = Anim()
    a.scale("body", *cycle(1.0, (1, 1), (1.04, 0.97))).show("eye", (0, "happy")).show("pupil", (0, None))
    a.color("body", (0, "#D8F8D0FF"), (1.0, "#D8F8D0FF"))
    A["friendly"] = a
    a = Anim(0.5)
    a.rot("body", *cycle(0.125, -8, 8)).show("pupil", (0, "angry")).color("body", (0, "#FFB0A0FF"), (0.5, WHITE))
    A["toUnFriendly"] = a
    # the crushing robot punches to one side without turning: its arm swings across and it rolls, rattling, for the
    # length of its charge (the charge's own timer ends it before this does)
    for n, sign in (("attackLeft", -1), ("attackRight", 1)):
        a = Anim(1.4)
        a.scale("arm", (0, (1, 1)), (0.2, (sign, 1)), (1.4, (sign, 1)))
        a.rot("arm", (0, 0), (0.2, -10, "outQuad"), (0.35, 12), (1.4, 12))
        a.move("body", *[(round(0.1 * i, 2), (0.05 * sign, 0.02 if i % 2 else 0)) for i in range(15)])
        a.rot("legFront", (0, 0), (1.4, -720 * sign)).rot("legBack", (0, 0), (1.4, -720 * sign))
        a.show("pupil", (0, "angry"))
        a.event(0.2, "attack")
        A[n] = a
    # a charge: leaning forward, legs a blur
    a = walk(0.24)
    a.rot("body", (0, -12), (0.24, -12)).show("pupil", (0, "angry"))
    A["charge"] = a
    # the bow man's close hit: a jab with the bow
    a = Anim(0.45)
    a.rot("arm", (0, 0), (0.15, 40, "outQuad"), (0.25, -50, "inQuad"), (0.45, 0)).show("pupil", (0, "angry"))
    a.event(0.25, "attack")
    A["stab"] = a
    return A


def write(name, data):
    path = os.path.join(OUT, name + ".json")
    with open(path, "w") as f:
        json.dump(data, f, indent=1)
        f.write("\n")
    print("wrote", os.path.relpath(path))


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    for kind in KINDS:
        write(kind, skeleton(kind))
