#!/usr/bin/env python3
"""Writes the reverse Kestrin boss, its thunderbolt and its thunder ball
(content/Skeletons/reverseKestrin.json, reverseKestrinThunder.json, reverseKestrinThunderBall.json).

Run by hand from this folder: python3 make_reverse_kestrin.py
The boss is the hero's dark mirror from the temple's sealed crypt: a floating swordsman two units tall in an
obsidian robe trimmed with tomb gold, a gilded jackal-eared mask with turquoise eyes and a reversed curved blade.
It has no legs: its robe ends in a torn tail that streams behind it, so every pose reads as flight. The eyes and
the blade glow brighter in the attacks; the hit animations flash the robe hurt-red.
Every animation and event that ReverseKestrinBoss names is here; the rig maps the scene names onto these.
"""
from make_skeletons import Anim, ellipse, poly, rect, cycle, write

ROBE = "#2E2340FF"
ROBE_DARK = "#1C1528FF"
ROBE_LIT = "#463663FF"
GOLD = "#E0B040FF"
GOLD_DARK = "#9A7224FF"
MASK = "#D9B45AFF"
EYE = "#2FD5C8FF"
EYE_HOT = "#B8FFF6FF"
BLADE = "#C8D6E0FF"
BLADE_GLOW = "#7FF4FFFF"
SKIN = "#6E5A8AFF"
HURT = "#FF6A6AFF"
WHITE = "#FFFFFFFF"
CLEAR = "#FFFFFF00"
BOLT = "#FFF27AFF"
BOLT_CORE = "#FFFFFFFF"
BOLT_GLOW = "#7FF4FF66"
WARN = "#FF8C1AFF"     # the hazard colour shared by every warning
WARN_DARK = "#8A3A00FF"

EVENTS = ("killtheboss", "death", "skills-1 start", "skills-1 end", "attack", "fire-start", "fire-end", "ball",
          "thund-start", "thund-end", "shooting-start", "shooting-end", "cross-start", "cross-end",
          "vertical-start", "vertical-end", "skills-1-shoot-3-shoot", "skills-1-shoot-3-end", "lightning")


def boss():
    bones = [
        {"name": "hover", "parent": "root", "y": 1.0},
        {"name": "tail", "parent": "hover", "x": -0.1, "y": -0.35},
        {"name": "tail2", "parent": "tail", "x": -0.35, "y": -0.45},
        {"name": "body", "parent": "hover", "y": 0.0},
        {"name": "head", "parent": "body", "x": 0.08, "y": 0.95},
        {"name": "cape", "parent": "body", "x": -0.25, "y": 0.8},
        {"name": "armL", "parent": "body", "x": -0.38, "y": 0.72},
        {"name": "armR", "parent": "body", "x": 0.4, "y": 0.72},
        {"name": "handR", "parent": "armR", "x": 0.05, "y": -0.62},
        {"name": "sword", "parent": "handR", "rotation": 0},
        {"name": "orb", "parent": "armL", "x": -0.05, "y": -0.62},
    ]
    slots = [
        {"name": "cape", "bone": "cape", "attachment": "cape"},
        {"name": "tail2", "bone": "tail2", "attachment": "tail2"},
        {"name": "tail", "bone": "tail", "attachment": "tail"},
        {"name": "armL", "bone": "armL", "attachment": "arm"},
        {"name": "orb", "bone": "orb", "attachment": None},
        {"name": "body", "bone": "body", "attachment": "body"},
        {"name": "trim", "bone": "body", "attachment": "trim"},
        {"name": "gem", "bone": "body", "attachment": "gem"},
        {"name": "head", "bone": "head", "attachment": "head"},
        {"name": "ears", "bone": "head", "attachment": "ears"},
        {"name": "mask", "bone": "head", "attachment": "mask"},
        {"name": "eye", "bone": "head", "attachment": "eye"},
        {"name": "mouth", "bone": "head", "attachment": None},
        {"name": "armR", "bone": "armR", "attachment": "arm"},
        {"name": "sword", "bone": "sword", "attachment": "sword"},
        {"name": "glow", "bone": "sword", "attachment": None},
    ]
    skin = {
        "cape": {"cape": poly([(0, 0.1), (0.3, 0.05), (0.0, -1.2), (-0.7, -1.35), (-0.55, -0.6)], ROBE_DARK)},
        "tail": {"tail": poly([(-0.42, 0.3), (0.4, 0.3), (0.2, -0.35), (-0.2, -0.6), (-0.55, -0.3)], ROBE)},
        "tail2": {"tail2": poly([(-0.2, 0.2), (0.2, 0.15), (-0.15, -0.45), (-0.45, -0.6), (-0.35, -0.2)], ROBE_DARK)},
        "armL": {"arm": poly([(-0.13, 0.08), (0.13, 0.08), (0.1, -0.62), (-0.12, -0.62)], ROBE_DARK)},
        "armR": {"arm": poly([(-0.14, 0.08), (0.14, 0.08), (0.11, -0.62), (-0.12, -0.62)], ROBE_LIT)},
        "orb": {"orb": ellipse(0, -0.05, 0.34, 0.34, EYE, segments=16)},
        "body": {"body": poly([(-0.48, -0.4), (0.48, -0.4), (0.5, 0.35), (0.36, 0.85), (-0.36, 0.85), (-0.52, 0.3)], ROBE)},
        "trim": {"trim": poly([(-0.1, 0.85), (0.1, 0.85), (0.16, -0.4), (-0.16, -0.4)], GOLD)},
        "gem": {"gem": poly([(0, 0.62), (0.12, 0.48), (0, 0.34), (-0.12, 0.48)], EYE)},
        "head": {"head": ellipse(0, 0.22, 0.56, 0.6, SKIN, segments=24)},
        "ears": {"ears": poly([(-0.26, 0.36), (-0.34, 0.98), (-0.06, 0.5), (0.06, 0.5), (0.34, 0.98), (0.26, 0.36)], GOLD_DARK)},
        "mask": {"mask": poly([(-0.26, 0.44), (0.3, 0.44), (0.42, 0.16), (0.22, -0.02), (-0.22, -0.02), (-0.28, 0.2)], MASK)},
        "eye": {"eye": poly([(0.04, 0.26), (0.26, 0.3), (0.24, 0.2), (0.06, 0.18)], EYE),
                "hot": poly([(0.0, 0.28), (0.3, 0.34), (0.28, 0.16), (0.02, 0.14)], EYE_HOT),
                "shut": rect(0.15, 0.22, 0.24, 0.04, ROBE_DARK, outline=False)},
        "mouth": {"grin": poly([(0.02, 0.08), (0.3, 0.1), (0.2, 0.0), (0.06, 0.0)], ROBE_DARK)},
        "sword": {"sword": poly([(-0.05, 0.18), (0.05, 0.18), (0.05, 0.02), (0.14, 0.02), (0.14, -0.03), (0.06, -0.05),
                                 (0.2, -0.6), (0.1, -1.25), (-0.04, -0.6), (-0.06, -0.05), (-0.14, -0.03), (-0.14, 0.02),
                                 (-0.05, 0.02)], BLADE)},
        "glow": {"glow": poly([(0.0, -0.05), (0.28, -0.6), (0.1, -1.4), (-0.14, -0.6)], BLADE_GLOW, outline=False)},
    }
    all_slots = [s["name"] for s in slots]

    def tint(a, t0, t1, color):
        for s in all_slots:
            a.color(s, (t0, color), (t1, WHITE))

    def fade(a, t0, t1, start=WHITE, end=CLEAR):
        for s in all_slots:
            a.color(s, (t0, start), (t1, end))

    def float_(a, period, lean=0):
        a.move("hover", *cycle(period, (0, 0), (0, 0.12)))
        a.rot("tail", *cycle(period, 6, -8)).rot("tail2", *cycle(period, -10, 12))
        a.rot("cape", *cycle(period, -4, 6))
        if lean:
            a.rot("body", (0, lean))
        return a

    A = {}
    a = float_(Anim(), 1.4)
    a.rot("armR", *cycle(1.4, 10, 16)).rot("armL", *cycle(1.4, -8, -14)).rot("sword", (0, 200))
    A["idle"] = a
    # flights: the body leans into the flight and the tail streams out behind
    a = float_(Anim(), 0.6, lean=-14)
    a.rot("tail", *cycle(0.6, 40, 30)).rot("tail2", *cycle(0.6, 20, 36)).rot("cape", *cycle(0.6, 30, 40))
    a.rot("armR", (0, 40)).rot("sword", (0, 150))
    A["flyForward"] = a
    a = float_(Anim(), 0.6, lean=12)
    a.rot("tail", *cycle(0.6, -30, -22)).rot("tail2", *cycle(0.6, -12, -26)).rot("cape", *cycle(0.6, -20, -28))
    a.rot("armR", (0, -20)).rot("sword", (0, 210))
    A["flyBackward"] = a
    # teleport halves: it folds into a turquoise spark and unfolds from one; the hit versions flash red first
    for name, hurt in (("vanish", False), ("hitVanish", True)):
        a = Anim(0.55)
        a.scale("body", (0, (1, 1)), (0.45, (0.15, 1.5), "inQuad"), (0.55, (0.05, 0.05)))
        a.scale("tail", (0, (1, 1)), (0.45, (0.2, 0.2)))
        a.show("eye", (0, "hot"))
        if hurt:
            for s in all_slots:
                a.color(s, (0, HURT), (0.25, WHITE), (0.55, CLEAR))
        else:
            fade(a, 0.2, 0.55)
        A[name] = a
    for name, hurt in (("show", False), ("hitShow", True)):
        a = Anim(0.5)
        a.scale("body", (0, (0.05, 0.05)), (0.3, (0.2, 1.4), "outQuad"), (0.5, (1, 1)))
        a.scale("tail", (0, (0.2, 0.2)), (0.5, (1, 1)))
        a.show("eye", (0, "hot"), (0.45, "eye"))
        fade(a, 0, 0.35, CLEAR, WHITE)
        A[name] = a
    # the intro: rises, raises the blade to the sky and calls the bolt down on the first boss
    a = Anim(2.4)
    float_(a, 1.2)
    a.rot("armR", (0, 0), (0.6, 150), (1.1, 170), (1.3, 60, "inQuad"), (2.4, 14))
    a.rot("sword", (0, 200), (0.6, 180), (1.3, 250), (2.4, 200))
    a.show("eye", (0, "eye"), (0.6, "hot"), (2.0, "eye")).show("mouth", (1.3, "grin"), (2.2, None))
    a.show("glow", (0.5, "glow"), (1.6, None))
    a.event(1.2, "killtheboss")
    A["born"] = a
    a = Anim(2.2)
    a.rot("body", (0, 0), (0.4, -20), (1.4, 70, "inQuad")).move("hover", (0, (0, 0)), (1.4, (0.3, -0.9), "inQuad"))
    a.rot("armR", (0, 0), (0.6, 120)).rot("sword", (0, 200), (0.9, 320))
    a.show("eye", (0, "hot"), (0.8, "shut"))
    for s in all_slots:
        a.color(s, (0, HURT), (0.3, WHITE), (1.6, WHITE), (2.2, CLEAR))
    a.event(1.3, "death")
    A["dead"] = a

    def attack(name, duration, events=(), arm=(0, 0), glow=True, hot=True, shake=0):
        a = float_(Anim(duration), 1.0)
        keys = [(0, 0), (duration * 0.25, arm[0]), (duration * 0.75, arm[1]), (duration, 0)]
        a.rot("armR", *keys)
        if hot:
            a.show("eye", (0, "hot"), (duration * 0.9, "eye"))
        if glow:
            a.show("glow", (duration * 0.15, "glow"), (duration * 0.85, None))
        if shake:
            a.rot("body", *cycle(0.2, -shake, shake))
        for t, ev in events:
            a.event(round(t, 3), ev)
        A[name] = a
        return a

    attack("standShoot", 1.5, [(0.4, "attack"), (0.75, "attack"), (1.1, "attack")], arm=(80, 90))
    attack("ballAttack", 2.0, [(0.3, "skills-1 start"), (1.7, "skills-1 end")], arm=(120, 110)).show("orb", (0.2, "orb"), (1.8, None))
    attack("shootLaser", 2.6, [(0.6, "fire-start"), (2.1, "fire-end")], arm=(95, 95))
    attack("shootTrackBall", 1.4, [(0.5, "ball"), (0.95, "ball")], arm=(60, 70)).show("orb", (0.2, "orb"), (1.2, None))
    attack("thunderStorm", 2.8, [(0.4, "thund-start"), (2.4, "thund-end")], arm=(170, 170))
    attack("rotateBullet", 2.4, [(0.35, "shooting-start"), (2.1, "shooting-end")], arm=(100, -60)).rot("sword", (0, 200), (2.4, 560))
    attack("bulletRain", 2.2, [(0.3, "cross-start"), (1.9, "cross-end")], arm=(90, 90))
    attack("verticalRain", 3.4, [(0.2, "vertical-start"), (3.2, "vertical-end")], arm=(-40, -40))
    attack("aimShoot", 1.8, [(0.35, "skills-1-shoot-3-shoot"), (1.5, "skills-1-shoot-3-end")], arm=(85, 85))
    attack("thunderBall", 1.4, [(0.6, "lightning")], arm=(150, 140)).show("orb", (0.3, "orb"), (0.7, None))
    attack("standShootOnce", 0.5, [(0.2, "attack")], arm=(85, 85), glow=False)
    attack("fallAttack", 1.2, [], arm=(-120, -150))
    # the dangerous attack: a wind-up, a spinning rage of blade light, a slump
    attack("dangerousStart", 0.9, [], arm=(160, 170), shake=3)
    attack("dangerous", 2.0, [], arm=(180, 540), shake=6).rot("sword", (0, 200), (2.0, 920))
    a = attack("dangerousEnd", 0.8, [], arm=(-20, -10), glow=False, hot=False)
    a.show("eye", (0, "shut"), (0.7, "eye"))
    # taunts: open laughs (front and side), and two rages
    for name, d, shake, lean in (("laugh", 1.4, 4, -6), ("laugh2", 1.8, 6, -10), ("laughSide", 1.4, 3, 14)):
        a = attack(name, d, [], arm=(20, 30), glow=False, hot=False, shake=shake)
        a.show("mouth", (0, "grin"), (d * 0.95, None)).rot("head", *cycle(0.25, lean, lean + 8))
    attack("angry", 1.2, [], arm=(140, 150), shake=5).scale("body", (0, (1, 1)), (0.4, (1.12, 1.12)), (1.2, (1, 1)))
    attack("angry2", 1.4, [], arm=(150, 170), shake=7).show("orb", (0.3, "orb"), (1.2, None))
    # rests: its head hangs and the blade droops; the open window for a stomp
    for name, period in (("tired", 1.2), ("headache", 0.9)):
        a = Anim()
        # slumped to the floor, the tail curled under it
        a.move("hover", *cycle(period, (0, -0.85), (0, -0.95)))
        a.rot("tail", *cycle(period, 60, 66)).rot("tail2", *cycle(period, 40, 46))
        a.rot("body", *cycle(period, 18, 24)).rot("head", *cycle(period, -22, -14))
        a.rot("armR", (0, -30)).rot("armL", *cycle(period, 100 if name == "headache" else -20, 120 if name == "headache" else -30))
        a.rot("sword", (0, 170))
        a.show("eye", (0, "shut"))
        A[name] = a
    return {"name": "reverseKestrin", "bones": [{"name": "root"}] + bones, "slots": slots,
            "events": {n: {} for n in EVENTS}, "skins": {"default": skin}, "mix": {"default": 0.08, "pairs": []},
            "animations": {n: a.json() for n, a in A.items()}}


def thunder():
    """The bolt: a warning column at once, the strike at "attack" (the hurt), "end" as it thins away."""
    bones = [{"name": "root"}, {"name": "bolt", "parent": "root"}, {"name": "sign", "parent": "root", "y": 0.4}]
    slots = [{"name": "glow", "bone": "bolt", "attachment": None}, {"name": "bolt", "bone": "bolt", "attachment": None},
             {"name": "core", "bone": "bolt", "attachment": None}, {"name": "sign", "bone": "sign", "attachment": "sign"},
             {"name": "mark", "bone": "sign", "attachment": "mark"}]
    zig = [(0.0, 9.0), (0.35, 6.5), (-0.1, 6.2), (0.3, 3.6), (-0.15, 3.3), (0.15, 0.0), (-0.3, 3.0), (0.05, 3.3),
           (-0.35, 5.9), (0.05, 6.2), (-0.3, 9.0)]
    skin = {"glow": {"glow": rect(0, 4.5, 1.4, 9.0, BOLT_GLOW, outline=False)},
            "bolt": {"bolt": poly(zig, BOLT)},
            "core": {"core": poly([(x * 0.4, y) for x, y in zig], BOLT_CORE, outline=False)},
            "sign": {"sign": poly([(0, 0.8), (0.5, -0.05), (-0.5, -0.05)], WARN)},
            "mark": {"mark": rect(0, 0.35, 0.1, 0.34, WARN_DARK, outline=False)}}
    a = Anim(1.2)
    a.show("sign", (0, "sign"), (0.6, None)).show("mark", (0, "mark"), (0.6, None))
    a.scale("sign", *cycle(0.2, (1, 1), (1.2, 1.2)))
    for s in ("glow", "bolt", "core"):
        a.show(s, (0, None), (0.6, s))
        a.color(s, (0.6, WHITE), (0.95, WHITE), (1.2, CLEAR))
    a.scale("bolt", (0.6, (1.3, 1)), (0.75, (1, 1)), (1.2, (0.4, 1)))
    a.event(0.6, "attack").event(0.95, "end")
    idle = Anim()
    return {"name": "reverseKestrinThunder", "bones": bones, "slots": slots, "events": {"attack": {}, "end": {}},
            "skins": {"default": skin}, "mix": {"default": 0.0, "pairs": []},
            "animations": {"strike": a.json(), "idle": idle.json()}}


def thunder_ball():
    """The thunder ball: a crackling turquoise sphere whose pulse calls a bolt down on the hero at each "attack"."""
    bones = [{"name": "root"}, {"name": "halo", "parent": "root"}, {"name": "ball", "parent": "root"}] + \
            [{"name": "arc%d" % i, "parent": "ball", "rotation": i * 72} for i in range(5)]
    slots = [{"name": "halo", "bone": "halo", "attachment": "halo"}, {"name": "ball", "bone": "ball", "attachment": "ball"}] + \
            [{"name": "arc%d" % i, "bone": "arc%d" % i, "attachment": "arc"} for i in range(5)] + \
            [{"name": "core", "bone": "ball", "attachment": "core"}]
    skin = {"halo": {"halo": ellipse(0, 0, 1.2, 1.2, "#2FD5C844", outline=False, segments=24)},
            "ball": {"ball": ellipse(0, 0, 0.8, 0.8, EYE, segments=24)},
            "core": {"core": ellipse(0, 0, 0.36, 0.36, EYE_HOT, outline=False, segments=16)}}
    for i in range(5):
        skin["arc%d" % i] = {"arc": poly([(0.3, 0.0), (0.5, 0.08), (0.45, -0.04), (0.7, 0.02), (0.5, -0.1)], BOLT, outline=False)}
    idle = Anim()
    idle.rot("ball", (0, 0), (0.6, 120), (1.2, 240), (1.8, 360))
    idle.scale("halo", *cycle(0.6, (1, 1), (1.15, 1.15)))
    pulse = Anim(0.6)
    pulse.scale("ball", (0, (1, 1)), (0.25, (1.35, 1.35), "outQuad"), (0.6, (1, 1)))
    pulse.color("halo", (0, WHITE), (0.25, "#FFFFFFFF"), (0.6, WHITE))
    pulse.event(0.25, "attack")
    return {"name": "reverseKestrinThunderBall", "bones": bones, "slots": slots, "events": {"attack": {}},
            "skins": {"default": skin}, "mix": {"default": 0.0, "pairs": []},
            "animations": {"idle": idle.json(), "pulse": pulse.json()}}


if __name__ == "__main__":
    write("reverseKestrin", boss())
    write("reverseKestrinThunder", thunder())
    write("reverseKestrinThunderBall", thunder_ball())
