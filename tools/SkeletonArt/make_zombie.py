#!/usr/bin/env python3
"""Writes the factory's zombie boss, the new zombie boss with its floor hand and poison glob, and the danger warning
marker (content/Skeletons/zombieBoss.json, zombieBossNew.json, zombieHand.json, zombiePoison.json, dangerWarning.json).

Run by hand from this folder: python3 make_zombie.py
The zombie is a hulking, rotting foundry worker three units tall, stitched together with rivets and a welding
mask torn half away: grey-green skin, rust-brown overalls, a glowing furnace-orange eye that burns brighter as it
loses hit points (idle, idle2, idle3). Its hands are separate bones so that hand objects can follow them on the
ground and, for the hand shot, on the two "fly" bones above its head.
The warning is the hazard-orange sign every strike shows before it lands.
"""
from make_skeletons import Anim, ellipse, poly, rect, cycle, write

SKIN = "#8FA37EFF"
SKIN_DARK = "#5E7052FF"
ROT = "#6E5A3AFF"
CLOTH = "#7A4A2AFF"
CLOTH_DARK = "#4E2E1AFF"
STEEL = "#6F8196FF"
STEEL_DARK = "#3E4A5AFF"
EYE = "#FF8C1AFF"
EYE_HOT = "#FFE070FF"
MOUTH = "#2A1414FF"
TOOTH = "#E8E0C8FF"
WHITE = "#FFFFFFFF"
HURT = "#FF6A6AFF"
CLEAR = "#FFFFFF00"
WARN = "#FF8C1AFF"     # the hazard colour shared by every warning
WARN_DARK = "#8A3A00FF"


def zombie(pal=None, skel_name="zombieBoss"):
    pal = pal or {}
    SKIN = pal.get("skin", globals()["SKIN"])
    SKIN_DARK = pal.get("skinDark", globals()["SKIN_DARK"])
    ROT = pal.get("rot", globals()["ROT"])
    CLOTH = pal.get("cloth", globals()["CLOTH"])
    CLOTH_DARK = pal.get("clothDark", globals()["CLOTH_DARK"])
    STEEL = pal.get("steel", globals()["STEEL"])
    STEEL_DARK = pal.get("steelDark", globals()["STEEL_DARK"])
    bones = [
        {"name": "hip", "parent": "root", "y": 1.2},
        {"name": "legL", "parent": "hip", "x": -0.38, "y": -0.05},
        {"name": "legR", "parent": "hip", "x": 0.38, "y": -0.05},
        {"name": "body", "parent": "hip", "y": 0.15},
        {"name": "head", "parent": "body", "x": 0.25, "y": 1.45},
        {"name": "jaw", "parent": "head", "x": 0.12, "y": -0.22},
        {"name": "armL", "parent": "body", "x": -0.75, "y": 1.15},
        {"name": "armR", "parent": "body", "x": 0.85, "y": 1.15},
        {"name": "handL", "parent": "armL", "y": -1.2},
        {"name": "handR", "parent": "armR", "y": -1.2},
        {"name": "handFlyL", "parent": "root", "x": -1.2, "y": 4.2},
        {"name": "handFlyR", "parent": "root", "x": 1.2, "y": 4.2},
        {"name": "mouth", "parent": "head", "x": 0.55, "y": -0.2},
        {"name": "shoot", "parent": "body", "x": 1.4, "y": 0.7},
    ]
    slots = [
        {"name": "armL", "bone": "armL", "attachment": "arm"},
        {"name": "handL", "bone": "handL", "attachment": "hand"},
        {"name": "legL", "bone": "legL", "attachment": "leg"},
        {"name": "legR", "bone": "legR", "attachment": "leg"},
        {"name": "body", "bone": "body", "attachment": "body"},
        {"name": "belt", "bone": "body", "attachment": "belt"},
        {"name": "rivets", "bone": "body", "attachment": "rivets"},
        {"name": "head", "bone": "head", "attachment": "head"},
        {"name": "mask", "bone": "head", "attachment": "mask"},
        {"name": "jaw", "bone": "jaw", "attachment": "jaw"},
        {"name": "eye", "bone": "head", "attachment": "eye"},
        {"name": "armR", "bone": "armR", "attachment": "arm"},
        {"name": "handR", "bone": "handR", "attachment": "hand"},
        {"name": "flyL", "bone": "handFlyL"},
        {"name": "flyR", "bone": "handFlyR"},
    ]
    skin = {
        "armL": {"arm": poly([(-0.22, 0.1), (0.22, 0.1), (0.16, -1.2), (-0.18, -1.2)], SKIN_DARK)},
        "armR": {"arm": poly([(-0.24, 0.12), (0.24, 0.12), (0.18, -1.2), (-0.2, -1.2)], SKIN)},
        "handL": {"hand": poly([(-0.3, 0.05), (0.3, 0.05), (0.38, -0.35), (0.1, -0.5), (-0.15, -0.45), (-0.36, -0.3)], SKIN_DARK)},
        "handR": {"hand": poly([(-0.32, 0.05), (0.32, 0.05), (0.42, -0.38), (0.12, -0.55), (-0.16, -0.5), (-0.38, -0.32)], SKIN)},
        "legL": {"leg": poly([(-0.3, 0.1), (0.26, 0.1), (0.3, -1.2), (-0.42, -1.2)], CLOTH_DARK)},
        "legR": {"leg": poly([(-0.26, 0.1), (0.3, 0.1), (0.44, -1.2), (-0.3, -1.2)], CLOTH)},
        "body": {"body": poly([(-0.95, 0), (0.95, 0), (1.15, 0.9), (1.0, 1.45), (-0.85, 1.45), (-1.05, 0.8)], CLOTH)},
        "belt": {"belt": rect(0, 0.12, 1.95, 0.22, STEEL_DARK)},
        "rivets": {"rivets": poly([(-0.4, 0.55), (0.5, 0.9), (0.45, 1.0), (-0.45, 0.65)], ROT)},
        "head": {"head": ellipse(0.1, 0.05, 1.25, 1.05, SKIN, segments=28)},
        "mask": {"mask": poly([(-0.55, 0.45), (0.1, 0.55), (0.05, -0.35), (-0.6, -0.2)], STEEL)},
        "jaw": {"jaw": poly([(-0.35, 0.05), (0.55, 0.05), (0.5, -0.2), (-0.3, -0.22)], SKIN_DARK),
                "open": poly([(-0.35, 0.05), (0.6, -0.05), (0.5, -0.45), (-0.3, -0.3)], MOUTH)},
        "eye": {"eye": ellipse(0.38, 0.12, 0.26, 0.2, EYE, segments=14), "hot": ellipse(0.38, 0.12, 0.34, 0.28, EYE_HOT, segments=14),
                "shut": rect(0.38, 0.12, 0.3, 0.06, MOUTH)},
    }
    all_slots = [s["name"] for s in slots]

    def tint(a, t0, t1, color):
        for s in all_slots:
            a.color(s, (t0, color), (t1, WHITE))

    A = {}
    # three idles: the stoop deepens and the eye burns hotter as the boss breaks down
    for name, period, stoop, eye in (("idle", 1.6, 0, "eye"), ("idle2", 1.2, 6, "eye"), ("idle3", 0.8, 12, "hot")):
        a = Anim()
        a.move("hip", *cycle(period, (0, 0), (0, -0.08)))
        a.rot("body", *cycle(period, stoop, stoop + 3))
        a.rot("head", *cycle(period, -stoop / 2, -stoop / 2 - 5))
        a.rot("armL", *cycle(period, 8, 14)).rot("armR", *cycle(period, -6, -12))
        a.rot("jaw", *cycle(period, 0, -6))
        a.show("eye", (0, eye))
        A[name] = a
    a = Anim(0.5)
    a.rot("body", (0, 0), (0.12, -14), (0.5, 0)).rot("head", (0, 0), (0.12, 18), (0.5, 0))
    a.move("hip", (0, (0, 0)), (0.12, (-0.25, 0)), (0.5, (0, 0)))
    a.show("eye", (0, "shut"), (0.4, "eye"))
    tint(a, 0, 0.4, HURT)
    A["behurt"] = a
    a = Anim()
    a.rot("head", *cycle(1.0, 10, -10)).rot("body", *cycle(1.0, -4, 4))
    a.show("eye", (0, "shut"))
    a.rot("armL", *cycle(1.0, 25, 35)).rot("armR", *cycle(1.0, -25, -35))
    A["behurtNormal"] = a
    a = Anim(1.6)
    a.move("root", (0, (0, -3.2)), (1.0, (0, 0.15), "outQuad"), (1.3, (0, 0)))
    a.rot("armL", (0, 150), (1.0, 60), (1.6, 8)).rot("armR", (0, -150), (1.0, -60), (1.6, -6))
    a.rot("head", (0, 30), (1.2, -20), (1.6, 0))
    a.show("jaw", (0.9, "open"), (1.4, "jaw"))
    a.show("eye", (0, "shut"), (0.8, "hot"), (1.6, "eye"))
    A["born"] = a
    a = Anim(1.8)
    a.rot("body", (0, 0), (0.5, -25), (1.2, -85, "inQuad"))
    a.move("hip", (0, (0, 0)), (1.2, (-0.6, -0.9), "inQuad"))
    a.rot("head", (0, 0), (1.2, -30)).rot("armL", (0, 0), (1.2, 80)).rot("armR", (0, 0), (1.2, 60))
    a.show("eye", (0, "hot"), (0.6, "shut"))
    for s in all_slots:
        a.color(s, (0, WHITE), (1.3, WHITE), (1.8, CLEAR))
    A["dead"] = a
    a = Anim(1.0)
    a.rot("armR", (0, 0), (0.35, 150), (0.55, -70, "inQuad"), (1.0, 0))
    a.rot("armL", (0, 0), (0.35, 130), (0.55, -80, "inQuad"), (1.0, 0))
    a.rot("body", (0, 0), (0.35, 12), (0.55, -18), (1.0, 0))
    a.show("eye", (0.3, "hot"), (0.9, "eye"))
    A["handAttack"] = a
    a = Anim(1.2)
    a.rot("armR", (0, 0), (0.4, 170), (1.2, 0)).rot("armL", (0, 0), (0.4, -170), (1.2, 0))
    a.show("handL", (0.35, None), (1.05, "hand")).show("handR", (0.35, None), (1.05, "hand"))
    a.show("flyL", (0.35, None)).show("flyR", (0.35, None))
    a.show("jaw", (0.3, "open"), (1.0, "jaw"))
    A["handShoot"] = a
    a = Anim(1.2)
    a.move("root", (0, (0, 0)), (0.45, (0, 1.8), "outQuad"), (0.9, (0, 0), "inQuad"), (1.2, (0, 0)))
    a.rot("body", (0, 0), (0.45, -20), (0.9, 5), (1.2, 0))
    a.show("jaw", (0.4, "open"), (0.8, "jaw"))
    A["flyShoot"] = a
    a = Anim(0.6)
    a.move("hip", (0, (0, 0)), (0.6, (0, -0.35)))
    a.rot("body", (0, 0), (0.6, -25)).rot("armL", (0, 0), (0.6, -60)).rot("armR", (0, 0), (0.6, -70))
    a.show("eye", (0.2, "hot"))
    A["runAttackBefore"] = a
    a = Anim()
    a.rot("legL", *cycle(0.4, 40, -40)).rot("legR", *cycle(0.4, -40, 40))
    a.rot("body", *cycle(0.4, -28, -22)).move("hip", *cycle(0.4, (0, -0.1), (0, 0.1)))
    a.rot("armL", *cycle(0.4, -80, -60)).rot("armR", *cycle(0.4, -60, -80))
    a.show("eye", (0, "hot")).show("jaw", (0, "open"))
    A["runAttack"] = a
    a = Anim(0.5)
    a.rot("body", (0, -25), (0.5, 0)).move("hip", (0, (0, -0.3)), (0.5, (0, 0)))
    A["runAttackAfter"] = a
    a = Anim(1.0)
    a.rot("head", (0, 0), (0.35, 25), (0.5, -15), (1.0, 0))
    a.show("jaw", (0.4, "open"), (0.8, "jaw"))
    a.scale("head", (0.4, (1, 1)), (0.5, (1.12, 1.12)), (0.7, (1, 1)))
    A["mouseShoot"] = a
    a = Anim(1.1)
    a.rot("body", (0, 0), (0.4, 18), (0.6, -12), (1.1, 0))
    a.rot("armR", (0, 0), (0.4, 120), (0.6, -30), (1.1, 0))
    a.show("jaw", (0.5, "open"), (0.9, "jaw"))
    A["smokeShoot"] = a
    a = Anim()
    a.rot("armL", *cycle(0.3, 160, 140)).rot("armR", *cycle(0.3, -160, -140))
    a.rot("legL", *cycle(0.3, 20, 10)).rot("legR", *cycle(0.3, -20, -10))
    a.show("jaw", (0, "open")).show("eye", (0, "hot"))
    A["fallDown"] = a
    a = Anim(0.8)
    a.scale("hip", (0, (1.25, 0.7)), (0.25, (0.9, 1.1)), (0.5, (1, 1)))
    a.move("hip", (0, (0, -0.4)), (0.3, (0, 0)))
    a.rot("armL", (0, 60), (0.6, 8)).rot("armR", (0, -60), (0.6, -6))
    A["fallStand"] = a
    return {"name": skel_name, "bones": [{"name": "root"}] + bones, "slots": slots, "events": {},
            "skins": {"default": skin}, "mix": {"default": 0.08, "pairs": []},
            "animations": {n: a.json() for n, a in A.items()}, "_parts": (all_slots, tint)}


# the Egypt zombie: bandaged, sand-pale, a scarab-green eye; it carries the second character inside it
EGYPT = {"skin": "#B8A77AFF", "skinDark": "#857650FF", "rot": "#5E7A3AFF", "cloth": "#D8C49AFF", "clothDark": "#A08A5AFF",
         "steel": "#2FB5A8FF", "steelDark": "#1E6E66FF"}


def zombie_new():
    """Every animation and event of the new zombie boss: its HP rows, eight attacks with the events that fire
    them, the hide and land of its drop, and the staged death (fake death with its "vibrate", the birth of the
    second character)."""
    data = zombie(EGYPT, "zombieBossNew")
    all_slots, tint = data.pop("_parts")
    A = {}

    def add(name, a):
        A[name] = a

    # HP rows: walk and hurt per row (idle, idle2, idle3 come from the base)
    for name, period in (("walk", 0.9), ("walk2", 0.7), ("walk3", 0.5)):
        a = Anim()
        a.rot("legL", *cycle(period, 25, -25)).rot("legR", *cycle(period, -25, 25))
        a.rot("body", *cycle(period, -6, -2)).move("hip", *cycle(period, (0, -0.05), (0, 0.05)))
        a.rot("armL", *cycle(period, -20, 20)).rot("armR", *cycle(period, 20, -20))
        add(name, a)
    for name in ("hurt", "hurt2", "hurt3"):
        a = Anim(0.6)
        a.rot("body", (0, 0), (0.15, -16), (0.6, 0)).rot("head", (0, 0), (0.15, 20), (0.6, 0))
        a.show("eye", (0, "shut"), (0.5, "eye"))
        tint(a, 0, 0.45, HURT)
        add(name, a)
    a = Anim(1.6)
    a.move("root", (0, (0, -3.2)), (1.0, (0, 0.15), "outQuad"), (1.3, (0, 0)))
    a.rot("armL", (0, 150), (1.0, 60), (1.6, 8)).rot("armR", (0, -150), (1.0, -60), (1.6, -6))
    a.show("eye", (0, "shut"), (0.8, "hot"), (1.6, "eye"))
    add("born", a)
    a = Anim(1.4)
    a.rot("head", (0, 0), (0.3, 25), (1.4, 0)).show("jaw", (0.3, "open"), (1.2, "jaw"))
    a.event(0.35, "skullStart").event(1.1, "skullEnd")
    add("shootSkull", a)
    a = Anim(1.4)
    a.rot("armR", (0, 0), (0.3, 120), (0.5, -90, "inQuad"), (1.4, 0)).rot("body", (0, 0), (0.5, -20), (1.4, 0))
    a.event(0.5, "handStart").event(1.2, "handEnd")
    add("shootFloorHand", a)
    a = Anim(1.0)
    a.rot("armR", (0, 0), (0.35, 150), (0.55, -70, "inQuad"), (1.0, 0)).rot("armL", (0, 0), (0.35, 130), (0.55, -80, "inQuad"), (1.0, 0))
    add("handAttack", a)
    a = Anim(1.2)
    a.rot("armR", (0, 0), (0.4, 170), (1.2, 0)).rot("armL", (0, 0), (0.4, -170), (1.2, 0))
    # the raised hands hurl the skulls
    a.event(0.4, "skullStart").event(1.1, "skullEnd")
    add("handShoot", a)
    a = Anim(1.0)
    a.scale("body", (0, (1, 1)), (0.3, (1.15, 0.9)), (0.45, (0.95, 1.08)), (1.0, (1, 1)))
    # the swollen body bursts into the second poison volley, a fan
    a.event(0.4, "poison", int=2)
    add("bodyShoot", a)
    a = Anim(0.6)  # dropping back down from its hiding place: arms up, legs hanging
    a.rot("armL", *cycle(0.6, 150, 165)).rot("armR", *cycle(0.6, -150, -165))
    a.rot("legL", *cycle(0.6, 10, -5)).rot("legR", *cycle(0.6, -10, 5)).rot("body", (0, 6))
    a.show("eye", (0, "hot"))
    add("falling", a)
    a = Anim(0.6)
    a.move("hip", (0, (0, 0)), (0.6, (0, -0.35))).rot("body", (0, 0), (0.6, -25))
    add("runAttackBefore", a)
    a = Anim(2.0)
    a.rot("legL", *[(t, v) for t, v in cycle(0.4, 40, -40)] + [(0.8, 40), (1.2, -40), (1.6, 40), (2.0, 0)])
    a.rot("legR", *[(t, v) for t, v in cycle(0.4, -40, 40)] + [(0.8, -40), (1.2, 40), (1.6, -40), (2.0, 0)])
    a.rot("body", (0, -25), (1.8, -25), (2.0, 0)).show("eye", (0, "hot"))
    a.event(0.1, "run").event(1.8, "runEnd")
    add("runAttack", a)
    a = Anim(0.5)
    a.rot("body", (0, -25), (0.5, 0))
    add("runAttackAfter", a)
    a = Anim(1.3)
    a.rot("body", (0, 0), (0.4, 18), (0.6, -12), (1.3, 0)).show("jaw", (0.5, "open"), (1.1, "jaw"))
    a.event(0.6, "poison", int=1)
    add("poisonShoot", a)
    a = Anim(1.6)
    a.rot("head", (0, 0), (0.4, 20), (1.6, 0)).show("eye", (0.2, "hot"), (1.4, "eye"))
    a.event(0.4, "trackStart").event(1.4, "trackEnd")
    add("trackShoot", a)
    a = Anim(0.3)
    for sl in all_slots:
        a.color(sl, (0, CLEAR))
    add("nothing", a)
    a = Anim(0.8)
    a.scale("hip", (0, (1.25, 0.7)), (0.25, (0.9, 1.1)), (0.5, (1, 1))).move("hip", (0, (0, -0.4)), (0.3, (0, 0)))
    add("justGrounded", a)
    a = Anim(2.0)
    a.rot("body", (0, 0), (0.6, -30), (1.2, -80, "inQuad")).move("hip", (0, (0, 0)), (1.2, (-0.6, -0.9), "inQuad"))
    a.show("eye", (0, "hot"), (0.6, "shut"))
    a.event(1.3, "vibrate")
    add("fakeDead", a)
    a = Anim(1.8)
    a.scale("body", (0, (1, 1)), (0.6, (1.2, 1.2)), (1.0, (1.4, 0.2)))
    a.event(0.9, "born")
    for sl in all_slots:
        a.color(sl, (0, WHITE), (1.2, "#FFFFFF80"), (1.8, CLEAR))
    add("badKestrinBorn", a)
    data["animations"].update({n: x.json() for n, x in A.items()})
    data["events"] = {n: {} for n in ("run", "runEnd", "skullStart", "skullEnd", "handStart", "handEnd", "trackStart",
                                      "trackEnd", "born", "vibrate")}
    data["events"]["poison"] = {"int": 1}
    return data


def hand():
    """The floor hand: a rotting hand that bursts up out of the floor ("out", then sinks back), hidden below it
    ("hide"). Its root is the floor line."""
    bones = [{"name": "arm", "parent": "root", "y": -1.6}, {"name": "palm", "parent": "arm", "y": 1.1}]
    slots = [{"name": "arm", "bone": "arm", "attachment": "arm"}, {"name": "palm", "bone": "palm", "attachment": "palm"},
             {"name": "dirt", "bone": "root", "attachment": "dirt"}]
    skin = {"arm": {"arm": poly([(-0.22, 0), (0.22, 0), (0.18, 1.15), (-0.2, 1.15)], SKIN_DARK)},
            "palm": {"palm": poly([(-0.34, 0), (0.34, 0), (0.42, 0.35), (0.3, 0.75), (0.12, 0.5), (0.05, 0.85), (-0.08, 0.52),
                                   (-0.2, 0.8), (-0.3, 0.45), (-0.42, 0.3)], SKIN)},
            "dirt": {"dirt": poly([(-0.7, 0), (-0.45, 0.22), (-0.15, 0.12), (0.1, 0.28), (0.4, 0.14), (0.7, 0)], ROT)}}
    A = {}
    a = Anim(0.2)
    a.move("arm", (0, (0, 0))).color("dirt", (0, CLEAR)).color("arm", (0, CLEAR)).color("palm", (0, CLEAR))
    A["hide"] = a
    a = Anim(1.1)
    a.move("arm", (0, (0, 0)), (0.15, (0, 1.7), "outQuad"), (0.7, (0, 1.6)), (1.1, (0, 0), "inQuad"))
    a.rot("palm", (0, 0), (0.2, -12), (0.4, 12), (0.6, -8), (0.8, 0))
    a.color("dirt", (0, WHITE), (0.9, WHITE), (1.1, CLEAR))
    A["out"] = a
    return {"name": "zombieHand", "bones": [{"name": "root"}] + bones, "slots": slots, "events": {},
            "skins": {"default": skin}, "mix": {"default": 0.0, "pairs": []}, "animations": {n: x.json() for n, x in A.items()}}


def poison():
    """The thrown poison: a green glob with a drip that wobbles in flight."""
    bones = [{"name": "glob", "parent": "root"}]
    slots = [{"name": "glob", "bone": "glob", "attachment": "glob"}, {"name": "shine", "bone": "glob", "attachment": "shine"}]
    skin = {"glob": {"glob": ellipse(0, 0, 0.36, 0.3, "#6FD23AFF", segments=16)},
            "shine": {"shine": ellipse(-0.06, 0.06, 0.1, 0.08, "#D8FF9AFF", outline=False, segments=8)}}
    a = Anim()
    a.scale("glob", *cycle(0.3, (1, 1), (1.15, 0.88)))
    return {"name": "zombiePoison", "bones": [{"name": "root"}] + bones, "slots": slots, "events": {},
            "skins": {"default": skin}, "mix": {"default": 0.0, "pairs": []}, "animations": {"idle": a.json()}}


def warning():
    bones = [{"name": "sign", "parent": "root"}, {"name": "ring", "parent": "root"}]
    slots = [{"name": "ring", "bone": "ring", "attachment": "ring"}, {"name": "sign", "bone": "sign", "attachment": "sign"},
             {"name": "mark", "bone": "sign", "attachment": "mark"}, {"name": "dot", "bone": "sign", "attachment": "dot"}]
    skin = {"ring": {"ring": ellipse(0, 0.35, 1.5, 1.5, "#FF8C1A55", outline=False, segments=28)},
            "sign": {"sign": poly([(0, 1.0), (0.62, -0.1), (-0.62, -0.1)], WARN)},
            "mark": {"mark": rect(0, 0.48, 0.12, 0.42, WARN_DARK, outline=False)},
            "dot": {"dot": rect(0, 0.1, 0.12, 0.12, WARN_DARK, outline=False)}}
    a = Anim()
    a.scale("sign", *cycle(0.4, (1, 1), (1.15, 1.15)))
    a.scale("ring", *cycle(0.4, (0.8, 0.8), (1.3, 1.3)))
    a.color("ring", *cycle(0.4, WHITE, CLEAR))
    return {"name": "dangerWarning", "bones": [{"name": "root"}] + bones, "slots": slots, "events": {},
            "skins": {"default": skin}, "mix": {"default": 0.05, "pairs": []}, "animations": {"idle": a.json()}}


if __name__ == "__main__":
    z = zombie()
    z.pop("_parts")
    write("zombieBoss", z)
    write("zombieBossNew", zombie_new())
    write("dangerWarning", warning())
    write("zombieHand", hand())
    write("zombiePoison", poison())
