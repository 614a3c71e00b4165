#!/usr/bin/env python3
"""Writes the jungle's sword boss and its two projectiles (content/Skeletons/kestrinBoss.json, kestrinSword.json,
kestrinWave.json).

Run by hand from this folder: python3 make_kestrin.py
The boss is a jungle warlord a little taller than two heroes: bark-brown lacquered armour, a cloak of broad
leaves, a carved wooden mask with one green eye, and a long pale blade with a jade edge that reads against every
green of the jungle. Every attack winds up before it strikes (the blade drawn back, a white glint on its edge),
so the hero can read it; the laugh after an attack leaves the head open to a stomp.
Names ending in "Bare" are the same moves after the boss has thrown its sword away (the blade slot hidden).
"""
from make_skeletons import Anim, ellipse, poly, rect, cycle, write

BARK = "#6B4426FF"
BARK_DARK = "#43291AFF"
LEAF = "#3F8A3AFF"
LEAF_DARK = "#275C2AFF"
LEAF_LIGHT = "#8CCB5AFF"
MASK = "#B98A4EFF"
MASK_DARK = "#7C5630FF"
EYE = "#7CFF6AFF"
EYE_HOT = "#E8FF9AFF"
SKIN = "#8A5A3AFF"
BLADE = "#E6EEF2FF"
BLADE_EDGE = "#4FE0B8FF"
GUARD = "#D9A93AFF"
GRIP = "#3A2414FF"
GLINT = "#FFFFFFFF"
WHITE = "#FFFFFFFF"
HURT = "#FF6A6AFF"
CLEAR = "#FFFFFF00"

SLOTS = ["cape", "armB", "handB", "legL", "legR", "body", "belt", "head", "mask", "eye", "armF",
         "blade", "edge", "glint", "handF", "trail"]


def skeleton():
    bones = [
        {"name": "hip", "parent": "root", "y": 0.95},
        {"name": "legL", "parent": "hip", "x": -0.22, "y": -0.05},
        {"name": "legR", "parent": "hip", "x": 0.22, "y": -0.05},
        {"name": "body", "parent": "hip", "y": 0.1},
        {"name": "cape", "parent": "body", "x": -0.3, "y": 0.85},
        {"name": "head", "parent": "body", "x": 0.08, "y": 1.05},
        {"name": "armB", "parent": "body", "x": -0.32, "y": 0.8},
        {"name": "handB", "parent": "armB", "y": -0.75},
        {"name": "armF", "parent": "body", "x": 0.36, "y": 0.8},
        {"name": "handF", "parent": "armF", "y": -0.75},
        # the sword hangs from the front hand; at 0 degrees the blade points up
        {"name": "sword", "parent": "handF"},
        {"name": "swordTip", "parent": "sword", "y": 1.45},
        {"name": "swordMid", "parent": "sword", "y": 0.8},
    ]
    slots = [
        {"name": "cape", "bone": "cape", "attachment": "cape"},
        {"name": "armB", "bone": "armB", "attachment": "arm"},
        {"name": "handB", "bone": "handB", "attachment": "hand"},
        {"name": "legL", "bone": "legL", "attachment": "leg"},
        {"name": "legR", "bone": "legR", "attachment": "leg"},
        {"name": "body", "bone": "body", "attachment": "body"},
        {"name": "belt", "bone": "body", "attachment": "belt"},
        {"name": "head", "bone": "head", "attachment": "head"},
        {"name": "mask", "bone": "head", "attachment": "mask"},
        {"name": "eye", "bone": "head", "attachment": "eye"},
        {"name": "armF", "bone": "armF", "attachment": "arm"},
        {"name": "blade", "bone": "sword", "attachment": "blade"},
        {"name": "edge", "bone": "sword", "attachment": "edge"},
        {"name": "glint", "bone": "swordTip"},
        {"name": "handF", "bone": "handF", "attachment": "hand"},
        {"name": "trail", "bone": "sword"},
    ]
    skin = {
        "cape": {"cape": poly([(0.0, 0.1), (0.35, 0.05), (0.1, -1.2), (-0.35, -1.35), (-0.55, -0.7)], LEAF_DARK)},
        "armB": {"arm": poly([(-0.13, 0.08), (0.13, 0.08), (0.1, -0.75), (-0.11, -0.75)], BARK_DARK)},
        "handB": {"hand": ellipse(0, -0.05, 0.24, 0.24, SKIN)},
        "legL": {"leg": poly([(-0.16, 0.05), (0.14, 0.05), (0.18, -0.95), (-0.24, -0.95)], BARK_DARK)},
        "legR": {"leg": poly([(-0.14, 0.05), (0.16, 0.05), (0.28, -0.95), (-0.18, -0.95)], BARK)},
        "body": {"body": poly([(-0.45, 0), (0.45, 0), (0.55, 0.75), (0.4, 0.98), (-0.42, 0.98), (-0.52, 0.7)], BARK)},
        "belt": {"belt": poly([(-0.5, 0.05), (0.5, 0.05), (0.55, 0.3), (0.2, 0.45), (-0.1, 0.2), (-0.52, 0.3)], LEAF)},
        "head": {"head": ellipse(0, 0.22, 0.62, 0.62, SKIN, segments=24)},
        "mask": {"mask": poly([(-0.18, 0.56), (0.36, 0.5), (0.38, 0.0), (0.1, -0.12), (-0.2, 0.02)], MASK),
                 "laugh": poly([(-0.18, 0.56), (0.36, 0.5), (0.4, 0.05), (0.2, -0.05), (0.3, -0.2), (0.0, -0.16), (-0.2, 0.02)], MASK_DARK)},
        "eye": {"eye": ellipse(0.2, 0.3, 0.15, 0.1, EYE, segments=12), "hot": ellipse(0.2, 0.3, 0.22, 0.16, EYE_HOT, segments=12),
                "shut": rect(0.2, 0.3, 0.16, 0.04, BARK_DARK)},
        "armF": {"arm": poly([(-0.14, 0.08), (0.14, 0.08), (0.11, -0.75), (-0.12, -0.75)], BARK)},
        "blade": {"blade": poly([(-0.07, 0.1), (0.07, 0.1), (0.07, 1.3), (0.0, 1.52), (-0.07, 1.3)], BLADE)},
        "edge": {"edge": poly([(0.03, 0.14), (0.07, 0.14), (0.07, 1.3), (0.0, 1.52), (0.03, 1.3)], BLADE_EDGE, outline=False)},
        "glint": {"glint": poly([(0, 0.2), (0.05, 0.05), (0.2, 0), (0.05, -0.05), (0, -0.2), (-0.05, -0.05), (-0.2, 0), (-0.05, 0.05)],
                                GLINT, outline=False)},
        "handF": {"hand": ellipse(0, -0.05, 0.26, 0.26, SKIN),
                  "grip": poly([(-0.2, 0.02), (0.2, 0.02), (0.2, -0.06), (-0.2, -0.06)], GUARD)},
        "trail": {"trail": poly([(-0.05, 0.3), (0.0, 1.5), (-0.6, 1.3), (-1.0, 0.8)], "#4FE0B866", outline=False)},
    }
    return bones, slots, skin


def build():
    bones, slots, skin = skeleton()
    A = {}

    def bare(a):
        a.show("blade", (0, None)).show("edge", (0, None)).show("handF", (0, "hand"))
        return a

    def armed(a):
        a.show("handF", (0, "grip"))
        return a

    def tint(a, t0, t1, color):
        for s in SLOTS:
            a.color(s, (t0, color), (t1, WHITE))

    def glint(a, t0, t1):
        """The white glint on the tip that says a strike is coming."""
        a.show("glint", (0, None), (t0, "glint"), (t1, None))
        a.scale("swordTip", (t0, (0.4, 0.4)), ((t0 + t1) / 2, (1.6, 1.6)), (t1, (0.6, 0.6)))
        return a

    def trail(a, t0, t1):
        a.show("trail", (0, None), (t0, "trail"), (t1, None))
        return a

    def fade_in(a, t1):
        for s in SLOTS:
            a.color(s, (0, CLEAR), (t1, WHITE))
        return a

    for suffix, deco in (("", armed), ("Bare", bare)):
        a = Anim()
        a.move("hip", *cycle(1.4, (0, 0), (0, -0.04)))
        a.rot("body", *cycle(1.4, 0, 2)).rot("head", *cycle(1.4, 0, -3)).rot("cape", *cycle(1.4, 0, -6))
        a.rot("armF", *cycle(1.4, 25, 30)).rot("sword", *cycle(1.4, -40, -36)).rot("armB", *cycle(1.4, -10, -6))
        A["idle" + suffix] = deco(a)
        a = Anim()
        a.rot("legL", *cycle(0.6, 28, -28)).rot("legR", *cycle(0.6, -28, 28))
        a.move("hip", *cycle(0.6, (0, 0), (0, 0.06), (0, 0), (0, 0.06)))
        a.rot("armF", *cycle(0.6, 30, 20)).rot("sword", (0, -50)).rot("armB", *cycle(0.6, -25, 25)).rot("cape", *cycle(0.3, -8, -14))
        A["walk" + suffix] = deco(a)
        a = Anim()
        a.rot("legL", (0, 35)).rot("legR", (0, -20)).rot("armF", (0, 60)).rot("sword", (0, -70)).rot("armB", (0, -60)).rot("cape", (0, -25))
        A["jump" + suffix] = deco(a)
        a = Anim()
        a.rot("legL", (0, 15)).rot("legR", (0, -10)).rot("armF", (0, 95)).rot("sword", (0, -90)).rot("armB", (0, -90)).rot("cape", (0, 20))
        A["fall" + suffix] = deco(a)
        a = Anim(0.35)
        a.move("hip", (0, (0, 0)), (0.3, (0, -0.3))).rot("legL", (0, 0), (0.3, 40)).rot("legR", (0, 0), (0.3, -40))
        a.rot("armF", (0, 25), (0.3, -20)).rot("sword", (0, -40), (0.3, -100))
        A["jumpBefore" + suffix] = deco(a)
    # fidgets: a look around, a flourish of the blade, a shrug when it has none
    a = Anim(1.6)
    a.rot("head", (0, 0), (0.4, 14), (0.9, -14), (1.6, 0)).rot("armF", (0, 25), (1.6, 25)).rot("sword", (0, -40), (1.6, -40))
    A["lazyLook"] = armed(a)
    a = Anim(1.4)
    a.rot("armF", (0, 25), (0.4, 120), (0.9, 60), (1.4, 25)).rot("sword", (0, -40), (0.4, 180), (0.9, 360), (1.4, 320))
    A["lazySpin"] = armed(trail(a, 0.35, 0.95))
    a = Anim(1.2)
    a.rot("armF", (0, 25), (0.4, 60), (1.2, 25)).rot("armB", (0, -10), (0.4, -60), (1.2, -10)).move("body", (0, (0, 0)), (0.4, (0, 0.08)), (1.2, (0, 0)))
    A["lazyBare"] = bare(a)
    a = Anim(0.6)
    a.rot("body", (0, 0), (0.12, -14), (0.6, 0)).rot("head", (0, 0), (0.12, 18), (0.6, 0)).rot("armF", (0, 25), (0.12, 90), (0.6, 25))
    a.show("eye", (0, "shut"), (0.45, "eye"))
    tint(a, 0, 0.45, HURT)
    A["hurt"] = a
    # the appear: back in view in a swirl of leaves at its anchor
    for name in ("appear", "appear2"):
        a = Anim(0.7)
        a.scale("root", (0, (0.6, 1.3)), (0.4, (1.1, 0.95)), (0.7, (1, 1))).rot("cape", (0, 40), (0.7, 0))
        A[name] = armed(fade_in(a, 0.45))
    a = Anim(1.8)
    a.move("root", (0, (0, 4.5)), (0.55, (0, 0), "inQuad"), (1.8, (0, 0)))
    a.move("hip", (0.55, (0, 0)), (0.7, (0, -0.35)), (1.0, (0, 0)))
    a.rot("armF", (0, 150), (0.6, 40), (1.2, 160), (1.8, 25)).rot("sword", (0, 0), (1.2, 10), (1.8, -40))
    a.show("eye", (0, "shut"), (0.8, "hot"), (1.8, "eye")).show("mask", (1.2, "laugh"), (1.7, "mask"))
    a.event(0.05, "out").event(0.55, "hitFloor").event(1.2, "laughAt")
    A["born"] = armed(glint(a, 1.1, 1.4))
    a = Anim()
    a.rot("armF", *cycle(0.8, 80, 84)).rot("sword", *cycle(0.8, -10, -6)).rot("armB", (0, 70)).rot("body", (0, -6))
    a.move("hip", (0, (0, -0.12))).rot("legL", (0, 20)).rot("legR", (0, -20))
    A["defense"] = armed(a)
    # a slash in front: drawn back with a glint, then a wide cut
    a = Anim(1.0)
    a.rot("armF", (0, 25), (0.45, 150), (0.55, -40, "inQuad"), (1.0, 25)).rot("sword", (0, -40), (0.45, 40), (0.55, -80), (1.0, -40))
    a.rot("body", (0, 0), (0.45, 10), (0.55, -14), (1.0, 0)).move("root", (0.45, (0, 0)), (0.6, (0.5, 0)), (1.0, (0.5, 0)))
    a.event(0.5, "attack")
    A["nearAttack"] = armed(trail(glint(a, 0.2, 0.45), 0.47, 0.65))
    a = Anim(1.4)
    a.rot("armF", (0, 25), (0.4, 150), (0.5, -40, "inQuad"), (0.8, 150), (0.9, -60, "inQuad"), (1.4, 25))
    a.rot("sword", (0, -40), (0.4, 40), (0.5, -80), (0.8, 40), (0.9, -90), (1.4, -40))
    a.move("root", (0.4, (0, 0)), (0.55, (0.5, 0)), (0.85, (0.5, 0)), (0.95, (1.0, 0)), (1.4, (1.0, 0)))
    a.event(0.45, "attack").event(0.85, "doubleAttack")
    A["nearAttack2"] = armed(trail(glint(a, 0.15, 0.4), 0.42, 0.95))
    # the dash: crouched behind the blade, then across the floor
    a = Anim(1.9)
    a.move("hip", (0, (0, 0)), (0.5, (0, -0.3)), (1.7, (0, -0.3)), (1.9, (0, 0)))
    a.rot("body", (0, 0), (0.5, -30), (1.7, -30), (1.9, 0)).rot("armF", (0, 25), (0.5, 90), (1.7, 90), (1.9, 25))
    a.rot("sword", (0, -40), (0.5, -90), (1.7, -90), (1.9, -40))
    a.rot("legL", (0.5, 0), (0.7, 40), (0.9, -40), (1.1, 40), (1.3, -40), (1.5, 40), (1.7, 0))
    a.rot("legR", (0.5, 0), (0.7, -40), (0.9, 40), (1.1, -40), (1.3, 40), (1.5, -40), (1.7, 0))
    a.event(0.5, "run").event(0.5, "runAttack")
    A["runAttack"] = armed(trail(glint(a, 0.1, 0.5), 0.5, 1.7))
    # throws: the blade flung forward as a wave (one, then two)
    a = Anim(1.2)
    a.rot("armF", (0, 25), (0.5, 160), (0.6, -30, "inQuad"), (1.2, 25)).rot("sword", (0, -40), (0.5, 30), (0.6, -90), (1.2, -40))
    a.event(0.58, "throwOneSword").event(0.58, "wave").event(0.75, "stopWave")
    A["shootSword1"] = armed(trail(glint(a, 0.25, 0.5), 0.55, 0.7))
    a = Anim(1.9)
    a.rot("armF", (0, 25), (0.45, 160), (0.55, -30, "inQuad"), (1.3, 160), (1.4, -30, "inQuad"), (1.9, 25))
    a.rot("sword", (0, -40), (0.45, 30), (0.55, -90), (1.3, 30), (1.4, -90), (1.9, -40))
    a.event(0.53, "throwDoubleSword").event(0.53, "wave").event(1.5, "stopWave")
    A["shootSword2"] = armed(trail(glint(a, 0.2, 0.45), 0.5, 1.45))
    # the spin: one turn that cuts both sides, then a leaping double turn
    a = Anim(1.3)
    a.move("hip", (0, (0, 0)), (0.45, (0, -0.25)), (0.6, (0, 0)))
    a.rot("armF", (0, 25), (0.45, 100), (1.0, 100), (1.3, 25)).rot("sword", (0, -40), (0.45, -90), (1.0, -90), (1.3, -40))
    a.scale("root", (0.5, (1, 1)), (0.65, (-1, 1)), (0.8, (1, 1)), (0.95, (-1, 1)), (1.05, (1, 1)))
    a.event(0.55, "attack")
    A["attackBothSide"] = armed(trail(glint(a, 0.15, 0.45), 0.5, 1.05))
    a = Anim(1.6)
    a.move("root", (0, (0, 0)), (0.5, (0, 0)), (0.8, (0, 1.4), "outQuad"), (1.2, (0, 0), "inQuad"), (1.6, (0, 0)))
    a.rot("armF", (0, 25), (0.5, 100), (1.2, 100), (1.6, 25)).rot("sword", (0, -40), (0.5, -90), (1.2, -90), (1.6, -40))
    a.scale("root", (0.55, (1, 1)), (0.65, (-1, 1)), (0.75, (1, 1)), (0.85, (-1, 1)), (0.95, (1, 1)), (1.05, (-1, 1)), (1.15, (1, 1)))
    a.event(0.55, "attack").event(1.2, "hitStone")
    A["attackBothSide2"] = armed(trail(glint(a, 0.15, 0.5), 0.55, 1.2))
    # the rising cut at a hero on a ledge overhead
    a = Anim(1.2)
    a.move("hip", (0, (0, 0)), (0.4, (0, -0.35)), (0.55, (0, 0.6), "outQuad"), (1.0, (0, 0)))
    a.rot("armF", (0, 25), (0.4, -30), (0.55, 175, "inQuad"), (1.2, 25)).rot("sword", (0, -40), (0.4, -120), (0.55, 0), (1.2, -40))
    a.event(0.55, "hit up")
    A["upAttack"] = armed(trail(glint(a, 0.15, 0.4), 0.5, 0.7))
    # the rain: the blade held to the sky while the swords come down
    a = Anim(3.2)
    a.rot("armF", (0, 25), (0.5, 175), (2.9, 175), (3.2, 25)).rot("sword", (0, -40), (0.5, 0), (2.9, 0), (3.2, -40))
    a.rot("head", (0.5, 0), (0.7, 15), (2.9, 15), (3.2, 0)).show("eye", (0.5, "hot"), (2.9, "eye"))
    a.event(0.5, "swordRain").event(0.6, "rain").event(2.6, "stopRain")
    A["swordRain"] = armed(glint(a, 0.5, 0.9))
    # the waves: three cuts along the floor
    a = Anim(2.6)
    a.rot("armF", (0, 25), (0.35, 150), (0.45, -40, "inQuad"), (1.2, 150), (1.3, -40, "inQuad"), (2.05, 150), (2.15, -40, "inQuad"), (2.6, 25))
    a.rot("sword", (0, -40), (0.35, 40), (0.45, -90), (1.2, 40), (1.3, -90), (2.05, 40), (2.15, -90), (2.6, -40))
    a.event(0.45, "attackX").event(0.45, "wave").event(2.3, "stopWave")
    A["swordWave"] = armed(trail(glint(a, 0.1, 0.35), 0.4, 2.2))
    # the thrown sword: flung up into the sky (it comes down over the hero), and back into the hand
    a = Anim(1.1)
    a.rot("armF", (0, 25), (0.45, -40), (0.6, 175, "inQuad"), (1.1, 120)).rot("sword", (0, -40), (0.45, -120), (0.6, 0))
    a.move("sword", (0.6, (0, 0)), (0.9, (0, 6), "inQuad"))
    a.show("blade", (0.9, None)).show("edge", (0.9, None)).show("handF", (0, "grip"), (0.9, "hand"))
    a.event(0.6, "swordBorn1")
    A["flySword"] = glint(a, 0.2, 0.45)
    a = Anim(1.0)
    a.rot("armF", (0, 120), (0.5, 160), (1.0, 25)).rot("sword", (0, 0), (1.0, -40))
    a.move("sword", (0, (0, 6)), (0.45, (0, 0), "inQuad"))
    a.show("handF", (0, "hand"), (0.45, "grip"))
    a.event(0.45, "swordBorn2")
    A["bornSword"] = a
    a = Anim(2.6)
    a.rot("head", (0, 0), (0.3, 20), (2.4, 20), (2.6, 0)).rot("body", (0, 0), (0.3, 8), (2.4, 8), (2.6, 0))
    a.move("body", *[(round(0.3 + 0.15 * i, 3), (0, 0.06 if i % 2 else 0)) for i in range(14)])
    a.rot("armB", (0, -10), (0.3, 60), (2.4, 60), (2.6, -10)).rot("armF", (0, 25), (0.3, -5), (2.4, -5), (2.6, 25)).rot("sword", (0, -40), (0.3, -150))
    a.show("mask", (0.25, "laugh"), (2.4, "mask")).show("eye", (0.25, "shut"), (2.4, "eye"))
    a.event(0.3, "laugh")
    A["laugh"] = a
    a = Anim(2.2)
    a.rot("body", (0, 0), (0.4, -20), (1.2, -75, "inQuad")).move("hip", (0, (0, 0)), (1.2, (-0.3, -0.7), "inQuad"))
    a.rot("head", (0, 0), (1.2, -30)).rot("armF", (0, 25), (0.4, 120), (1.2, 80)).move("sword", (0.4, (0, 0)), (1.0, (1.2, -1.0), "inQuad"))
    a.rot("sword", (0.4, -40), (1.0, -140))
    a.show("eye", (0, "hot"), (0.6, "shut"))
    for s in SLOTS:
        a.color(s, (0, WHITE), (1.6, WHITE), (2.2, CLEAR))
    a.event(0.2, "die").event(1.0, "die-1")
    A["dead"] = armed(a)
    events = {n: {} for n in ("run", "rain", "stopRain", "wave", "stopWave", "die", "runAttack", "attack", "hit up", "attackX",
                              "die-1", "hitStone", "doubleAttack", "laughAt", "laugh", "swordRain", "out", "swordBorn1",
                              "swordBorn2", "throwOneSword", "throwDoubleSword", "hitFloor")}
    # drawn at the size of a big man and shrunk at the root: the actor itself stays at scale 1, so facing mirrors it cleanly
    return {"name": "kestrinBoss", "bones": [{"name": "root", "scaleX": 0.75, "scaleY": 0.75}] + bones, "slots": slots, "events": events,
            "skins": {"default": skin}, "mix": {"default": 0.08, "pairs": []},
            "animations": {n: a.json() for n, a in A.items()}}


def sword():
    """The falling sword of the rain: point down, a jade streak behind it; it shatters into leaves on the floor."""
    bones = [{"name": "blade", "parent": "root"}, {"name": "streak", "parent": "root"}]
    slots = [{"name": "streak", "bone": "streak", "attachment": "streak"}, {"name": "blade", "bone": "blade", "attachment": "blade"},
             {"name": "edge", "bone": "blade", "attachment": "edge"}, {"name": "guard", "bone": "blade", "attachment": "guard"}]
    skin = {"streak": {"streak": poly([(-0.05, 0.4), (0.05, 0.4), (0.12, 2.2), (-0.12, 2.2)], "#4FE0B855", outline=False)},
            "blade": {"blade": poly([(-0.1, 0.9), (0.1, 0.9), (0.1, -0.35), (0.0, -0.6), (-0.1, -0.35)], BLADE)},
            "edge": {"edge": poly([(0.04, 0.9), (0.1, 0.9), (0.1, -0.35), (0.0, -0.6), (0.04, -0.35)], BLADE_EDGE, outline=False)},
            "guard": {"guard": rect(0, 0.95, 0.5, 0.1, GUARD)}}
    a = Anim()
    a.scale("streak", *cycle(0.2, (1, 1), (1.2, 1.1)))
    b = Anim(0.3)
    b.scale("blade", (0, (1, 1)), (0.3, (1.6, 0.2)))
    for s in ("blade", "edge", "guard", "streak"):
        b.color(s, (0, WHITE), (0.3, CLEAR))
    return {"name": "kestrinSword", "bones": [{"name": "root"}] + bones, "slots": slots, "events": {},
            "skins": {"default": skin}, "mix": {"default": 0.0, "pairs": []},
            "animations": {"idle": a.json(), "dead": b.json()}}


def wave():
    """The sword wave: a standing crescent of jade light that skims the floor."""
    bones = [{"name": "arc", "parent": "root"}]
    slots = [{"name": "glow", "bone": "arc", "attachment": "glow"}, {"name": "arc", "bone": "arc", "attachment": "arc"}]
    pts = [(0.0, 0.7), (0.35, 0.45), (0.45, 0.0), (0.35, -0.45), (0.0, -0.7), (0.18, -0.35), (0.22, 0.0), (0.18, 0.35)]
    skin = {"glow": {"glow": ellipse(0.1, 0, 0.9, 1.6, "#4FE0B844", outline=False)},
            "arc": {"arc": poly(pts, "#B8FFE8FF")}}
    a = Anim()
    a.scale("arc", *cycle(0.24, (1, 1), (1.1, 1.08)))
    a.color("glow", *cycle(0.24, WHITE, "#FFFFFF88"))
    b = Anim(0.25)
    b.scale("arc", (0, (1, 1)), (0.25, (0.3, 1.6)))
    for s in ("glow", "arc"):
        b.color(s, (0, WHITE), (0.25, CLEAR))
    return {"name": "kestrinWave", "bones": [{"name": "root"}] + bones, "slots": slots, "events": {},
            "skins": {"default": skin}, "mix": {"default": 0.0, "pairs": []},
            "animations": {"idle": a.json(), "dead": b.json()}}


if __name__ == "__main__":
    write("kestrinBoss", build())
    write("kestrinSword", sword())
    write("kestrinWave", wave())
