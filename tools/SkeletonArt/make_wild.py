#!/usr/bin/env python3
"""Writes the wild boss and its waterfall and shots (content/Skeletons/wildBoss.json, wildWaterfall.json,
wildShots.json).

Run by hand from this folder: python3 make_wild.py
The wild boss is a hulking desert brute about three units tall: sun-dark ochre skin, a shaggy black mane, a
turquoise loincloth and arm rings, a bone club. It curls into a ball to roll and bounce, leaps out of sight and
drops back down, and smashes the wooden waterfalls of its arena. The bone "hip" carries the whole body, so the
boss's hurt and head areas (bone followers on "hip" and "head") go up and down with its leaps.
The waterfall is a wooden sluice tower whose water pours down its front while it runs.
"""
from make_skeletons import Anim, ellipse, poly, rect, cycle, write

SKIN = "#B9773EFF"
SKIN_DARK = "#8A5229FF"
MANE = "#2B1E16FF"
MANE_HI = "#4A3526FF"
CLOTH = "#2FB5A8FF"     # Egypt's turquoise
CLOTH_DARK = "#1E6E66FF"
BONE = "#EDE2C4FF"
BONE_DARK = "#B9AB86FF"
EYE = "#FFD23AFF"
MOUTH = "#3A1410FF"
TOOTH = "#F4EEDCFF"
STAR = "#FFE86AFF"
WHITE = "#FFFFFFFF"
HURT = "#FF6A6AFF"
CLEAR = "#FFFFFF00"
WOOD = "#9A6B3CFF"
WOOD_DARK = "#6A4424FF"
WOOD_HI = "#C08A52FF"
WATER = "#58C8E8D0"
WATER_HI = "#C8F2FFE0"
WARN = "#FF8C1AFF"
HIGH = 14.0             # how far above the floor the boss hides during its leap


def boss():
    bones = [
        {"name": "hip", "parent": "root", "y": 1.25},
        {"name": "legL", "parent": "hip", "x": -0.4, "y": -0.1},
        {"name": "legR", "parent": "hip", "x": 0.4, "y": -0.1},
        {"name": "body", "parent": "hip", "y": 0.1},
        {"name": "head", "parent": "body", "x": 0.3, "y": 1.5},
        {"name": "jaw", "parent": "head", "x": 0.3, "y": -0.3},
        {"name": "armL", "parent": "body", "x": -0.8, "y": 1.2},
        {"name": "armR", "parent": "body", "x": 0.9, "y": 1.2},
        {"name": "club", "parent": "armR", "y": -1.2},
        {"name": "ball", "parent": "hip", "y": -0.3},
        {"name": "stars", "parent": "head", "y": 0.75},
    ]
    body_slots = ["armL", "legL", "legR", "body", "cloth", "mane", "head", "brow", "eye", "jaw", "armR", "ring", "club"]
    slots = [
        {"name": "armL", "bone": "armL", "attachment": "arm"},
        {"name": "legL", "bone": "legL", "attachment": "leg"},
        {"name": "legR", "bone": "legR", "attachment": "leg"},
        {"name": "body", "bone": "body", "attachment": "body"},
        {"name": "cloth", "bone": "body", "attachment": "cloth"},
        {"name": "mane", "bone": "head", "attachment": "mane"},
        {"name": "head", "bone": "head", "attachment": "head"},
        {"name": "brow", "bone": "head", "attachment": "brow"},
        {"name": "eye", "bone": "head", "attachment": "eye"},
        {"name": "jaw", "bone": "jaw", "attachment": "jaw"},
        {"name": "armR", "bone": "armR", "attachment": "arm"},
        {"name": "ring", "bone": "armR", "attachment": "ring"},
        {"name": "club", "bone": "club", "attachment": "club"},
        {"name": "ball", "bone": "ball"},
        {"name": "stars", "bone": "stars"},
    ]
    skin = {
        "armL": {"arm": poly([(-0.26, 0.15), (0.26, 0.15), (0.2, -1.25), (-0.22, -1.25)], SKIN_DARK)},
        "armR": {"arm": poly([(-0.28, 0.15), (0.28, 0.15), (0.24, -1.25), (-0.24, -1.25)], SKIN)},
        "ring": {"ring": rect(0, -0.75, 0.56, 0.18, CLOTH)},
        "club": {"club": poly([(-0.12, 0.1), (0.12, 0.1), (0.3, -1.2), (0.1, -1.45), (-0.2, -1.35), (-0.28, -1.1)], BONE)},
        "legL": {"leg": poly([(-0.3, 0.1), (0.28, 0.1), (0.3, -1.15), (-0.45, -1.15)], SKIN_DARK)},
        "legR": {"leg": poly([(-0.28, 0.1), (0.3, 0.1), (0.45, -1.15), (-0.3, -1.15)], SKIN)},
        "body": {"body": poly([(-0.95, -0.1), (0.95, -0.1), (1.2, 0.9), (1.05, 1.55), (-0.9, 1.55), (-1.1, 0.8)], SKIN)},
        "cloth": {"cloth": poly([(-1.0, 0.15), (1.0, 0.15), (0.85, -0.55), (0.2, -0.35), (-0.3, -0.6), (-0.95, -0.45)], CLOTH)},
        "mane": {"mane": poly([(-0.9, 0.7), (-0.2, 0.95), (0.5, 0.75), (0.8, 0.3), (0.4, -0.2), (-0.3, -0.7), (-1.05, -0.4), (-1.15, 0.2)], MANE)},
        "head": {"head": ellipse(0.2, 0.0, 1.15, 1.0, SKIN, segments=28)},
        "brow": {"brow": poly([(0.05, 0.32), (0.75, 0.22), (0.72, 0.1), (0.05, 0.18)], MANE_HI),
                 "angry": poly([(0.05, 0.38), (0.75, 0.12), (0.72, 0.0), (0.05, 0.24)], MANE_HI)},
        "eye": {"eye": ellipse(0.5, 0.05, 0.24, 0.2, EYE, segments=14),
                "shut": rect(0.5, 0.05, 0.28, 0.06, MOUTH),
                "dizzy": poly([(0.4, 0.15), (0.6, -0.05), (0.5, 0.05), (0.6, 0.15), (0.4, -0.05)], MOUTH)},
        "jaw": {"jaw": poly([(-0.3, 0.05), (0.5, 0.05), (0.45, -0.22), (-0.25, -0.25)], SKIN_DARK),
                "open": poly([(-0.3, 0.05), (0.6, -0.02), (0.5, -0.5), (-0.25, -0.35)], MOUTH),
                "teeth": poly([(-0.3, 0.05), (0.5, 0.05), (0.42, -0.1), (0.3, 0.0), (0.2, -0.1), (0.1, 0.0), (-0.25, -0.05)], TOOTH)},
        "ball": {"ball": ellipse(0, 0, 2.0, 2.0, SKIN, segments=32),
                 "curl": poly([(-0.8, 0.3), (0.0, 0.95), (0.8, 0.4), (0.4, 0.1), (-0.3, 0.2)], MANE)},
        "stars": {"stars": poly([(-0.5, 0.0), (-0.35, 0.1), (-0.2, 0.0), (-0.35, -0.1), (0.0, 0.15), (0.12, 0.28), (0.24, 0.15), (0.12, 0.02),
                                 (0.35, 0.0), (0.5, 0.1), (0.65, 0.0), (0.5, -0.1)], STAR)},
    }

    def hide_body(a, t):
        for s in body_slots:
            a.show(s, (t, None))
        return a

    def show_body(a, t):
        for s in body_slots:
            a.show(s, (t, skin[s] and next(iter(skin[s]))))
        return a

    def tint(a, t0, t1, color):
        for s in body_slots:
            a.color(s, (t0, color), (t1, WHITE))
        return a

    A = {}
    for name, period, arm in (("idle", 1.4, 8), ("idleScratch", 1.0, 150), ("idleRoar", 1.2, 30)):
        a = Anim()
        a.move("hip", *cycle(period, (0, 0), (0, -0.1)))
        a.rot("body", *cycle(period, 0, 3)).rot("head", *cycle(period, 0, -5))
        a.rot("armL", *cycle(period, 10, 16))
        a.rot("armR", *cycle(period, -8, -8 - (arm if name == "idleScratch" else 6)))
        if name == "idleRoar":
            a.show("jaw", (0, "jaw"), (0.4, "open"), (1.0, "jaw")).rot("head", (0, 0), (0.5, 15), (1.2, 0))
        A[name] = a
    a = Anim()
    a.rot("legL", *cycle(0.8, 25, -25)).rot("legR", *cycle(0.8, -25, 25))
    a.rot("armL", *cycle(0.8, -20, 20)).rot("armR", *cycle(0.8, 20, -20))
    a.move("hip", *cycle(0.4, (0, 0), (0, 0.08)))
    A["walk"] = a
    for name in ("falling", "jumping"):
        a = Anim()
        a.rot("armL", *cycle(0.5, 140, 150)).rot("armR", *cycle(0.5, -140, -150)).rot("legL", (0, 20)).rot("legR", (0, -15))
        a.show("jaw", (0, "open"))
        A[name] = a
    a = Anim(0.6)
    a.rot("body", (0, 0), (0.12, -16), (0.6, 0)).rot("head", (0, 0), (0.12, 22), (0.6, 0))
    a.show("eye", (0, "shut"), (0.5, "eye")).show("jaw", (0, "open"), (0.5, "jaw"))
    tint(a, 0, 0.45, HURT)
    A["hurt"] = a
    a = Anim(1.6)
    a.move("hip", (0, (0, 10)), (0.6, (0, 0), "inQuad"), (0.75, (0, -0.35)), (1.0, (0, 0)))
    a.scale("hip", (0.6, (1, 1)), (0.7, (1.2, 0.8)), (1.0, (1, 1)))
    a.rot("armL", (0.8, 10), (1.1, 150), (1.6, 10)).rot("armR", (0.8, -8), (1.1, -150), (1.6, -8))
    a.show("jaw", (0.9, "open"), (1.4, "jaw"))
    a.event(0.6, "bornonground")
    A["born"] = a
    a = Anim(1.4)
    a.rot("body", (0, 0), (0.4, -20), (1.0, -85, "inQuad")).move("hip", (0, (0, 0)), (1.0, (-0.5, -0.85), "inQuad"))
    a.rot("head", (0, 0), (1.0, -25)).show("eye", (0, "shut"))
    a.event(1.0, "deadonground")
    A["dead"] = a
    a = Anim()
    a.rot("body", (0, -85)).move("hip", (0, (-0.5, -0.85))).rot("head", (0, -25))
    a.show("eye", (0, "shut")).rot("armL", *cycle(2.0, 60, 64))
    A["deadNormal"] = a
    a = Anim(1.2)
    a.rot("body", (0, -85)).move("hip", (0, (-0.5, -0.85)))
    for s in body_slots:
        a.color(s, (0, WHITE), (0.2, "#FFF6A0FF"), (0.35, WHITE), (1.2, CLEAR))
    A["beKilled"] = a
    a = Anim(0.5)
    a.move("hip", (0, (0, HIGH)))
    hide_body(a, 0)
    A["empty"] = a
    a = Anim(0.9)
    a.move("hip", (0, (0, 0)), (0.3, (0, -0.45)), (0.35, (0, 0.2)), (0.9, (0, HIGH), "inQuad"))
    a.scale("hip", (0, (1, 1)), (0.3, (1.2, 0.8)), (0.4, (0.85, 1.2)))
    a.rot("armL", (0, 10), (0.3, -40), (0.45, 160)).rot("armR", (0, -8), (0.3, 40), (0.45, -160))
    a.event(0.35, "air")
    A["flyUp"] = a
    a = Anim(1.1)
    a.move("hip", (0, (0, HIGH)), (0.45, (0, HIGH * 0.55)), (0.6, (0, 0), "inQuad"), (0.7, (0, -0.4)), (1.1, (0, 0)))
    a.scale("hip", (0.6, (0.9, 1.15)), (0.68, (1.3, 0.7)), (1.1, (1, 1)))
    a.rot("armL", (0, 160), (0.6, 100), (1.1, 10)).rot("armR", (0, -160), (0.6, -100), (1.1, -8))
    a.show("brow", (0, "angry")).show("jaw", (0, "open"), (1.0, "jaw"))
    a.event(0.6, "boom")
    A["fallAttack"] = a
    a = Anim()
    a.rot("head", *cycle(0.8, -12, 12)).rot("body", *cycle(0.8, -6, 6)).move("hip", (0, (0, -0.6)))
    a.rot("legL", (0, 70)).rot("legR", (0, -60))
    a.rot("armL", (0, 40)).rot("armR", (0, -40))
    a.show("eye", (0, "dizzy")).show("jaw", (0, "open")).show("stars", (0, "stars"))
    a.rot("stars", *cycle(0.8, 0, 20, 0, -20))
    A["faint"] = a
    a = Anim(1.4)
    a.rot("armL", (0, 10), (0.4, 170), (1.4, 10)).rot("armR", (0, -8), (0.4, -170), (1.4, -8))
    a.show("jaw", (0.3, "open"), (1.2, "jaw")).show("eye", (0.3, "shut"), (1.2, "eye"))
    A["shootLaser"] = a
    a = Anim(0.5)
    a.move("hip", (0, (0, 0)), (0.5, (0, -0.35)))
    a.scale("hip", (0, (1, 1)), (0.5, (0.8, 0.8)))
    hide_body(a, 0.45)
    a.show("ball", (0.45, "ball"))
    a.event(0.45, "Y-boll-D")
    A["rollBegin"] = a
    a = Anim()
    a.move("hip", (0, (0, -0.35)))
    hide_body(a, 0)
    a.show("ball", (0, "ball"))
    a.rot("ball", (0, 0), (0.2, -180, "linear"), (0.4, -360, "linear"))
    A["rolling"] = a
    a = Anim(0.5)
    a.move("hip", (0, (0, -0.35)), (0.5, (0, 0)))
    hide_body(a, 0)
    a.show("ball", (0, "ball"), (0.2, None))
    show_body(a, 0.2)
    a.event(0.2, "Y-boll-D2")
    A["rollEnd"] = a
    a = Anim(1.4)
    a.rot("armR", (0, -8), (0.35, 160), (0.5, -60, "inQuad"), (1.4, -8))
    a.rot("body", (0, 0), (0.35, 10), (0.5, -18), (1.4, 0))
    a.show("jaw", (0.5, "open"), (1.2, "jaw"))
    a.event(0.5, "stick").event(0.7, "lice", int=1).event(0.85, "lice", int=2).event(1.0, "lice", int=3)
    A["shootStick"] = a
    a = Anim()
    a.move("hip", (0, (0, -0.35)))
    hide_body(a, 0)
    a.show("ball", (0, "ball"))
    a.rot("ball", (0, 0), (0.2, -180, "linear"), (0.4, -360, "linear"))
    A["bouceInAir"] = a
    a = Anim(0.3)
    a.move("hip", (0, (0, -0.35)))
    hide_body(a, 0)
    a.show("ball", (0, "ball"))
    a.scale("ball", (0, (1.3, 0.7)), (0.3, (1, 1)))
    A["bouce"] = a
    a = Anim(0.5)
    a.move("hip", (0, (0, -0.35)), (0.5, (0, 0)))
    hide_body(a, 0)
    a.show("ball", (0, "ball"), (0.2, None))
    show_body(a, 0.2)
    A["bouceEnd"] = a
    a = Anim(1.2)
    a.rot("armR", (0, -8), (0.4, 170), (0.6, -80, "inQuad"), (1.2, -8)).rot("armL", (0, 10), (0.4, 150), (0.6, -60, "inQuad"), (1.2, 10))
    a.event(0.6, "zoom")
    A["hammer"] = a
    for i, (arm, kick) in enumerate(((150, 0), (0, 70), (120, 40)), 1):
        a = Anim(1.4)
        a.rot("armR", (0, -8), (0.4, arm), (0.6, -90 if arm else -8, "inQuad"), (1.4, -8))
        a.rot("legR", (0, 0), (0.4, -kick / 2), (0.6, kick, "inQuad"), (1.4, 0))
        a.rot("body", (0, 0), (0.4, 12), (0.6, -15), (1.4, 0))
        a.show("brow", (0.3, "angry"), (1.3, "brow")).show("jaw", (0.55, "teeth"), (1.2, "jaw"))
        a.event(0.6, "breakwood").event(0.62, "broken")
        A[f"woodBroken{i}"] = a
    a = Anim(3.0)
    a.rot("armL", (0, 10), (0.4, 170), (2.6, 170), (3.0, 10)).rot("armR", (0, -8), (0.4, -170), (2.6, -170), (3.0, -8))
    a.rot("head", (0, 0), (0.4, 25), (2.6, 25), (3.0, 0)).show("jaw", (0.4, "open"), (2.6, "jaw"))
    a.move("hip", *[(0.4 + 0.2 * k, (0, -0.06 if k % 2 else 0.0)) for k in range(12)])
    a.event(0.4, "big recruit-start").event(2.6, "big recruit-end")
    A["shootHoleBullet"] = a
    a = Anim(1.5)
    a.rot("armL", (0, 10), (0.3, 130), (1.2, 130), (1.5, 10)).rot("armR", (0, -8), (0.3, -130), (1.2, -130), (1.5, -8))
    a.rot("head", (0, 0), (0.3, -20), (1.2, -20), (1.5, 0)).show("eye", (0.3, "shut"), (1.2, "eye"))
    A["noHit"] = a
    events = {n: {} for n in ("Y-boll-D", "Y-boll-D2", "rollonground", "breakwood", "bornonground", "deadonground", "stick",
                              "air", "big recruit-start", "big recruit-end", "broken", "boom", "zoom")}
    events["lice"] = {"int": 1}
    return {"name": "wildBoss", "bones": [{"name": "root"}] + bones, "slots": slots, "events": events,
            "skins": {"default": skin}, "mix": {"default": 0.08, "pairs": []},
            "animations": {n: a.json() for n, a in A.items()}}


def waterfall():
    """A wooden sluice tower 1.8 tall and 1.6 wide, feet at 0; its water pours down its front (+x) while it runs."""
    bones = [{"name": "tower", "parent": "root"}, {"name": "water", "parent": "root", "x": 1.05, "y": 1.6},
             {"name": "foam", "parent": "water", "y": -1.55}]
    slots = [{"name": "legs", "bone": "tower", "attachment": "legs"}, {"name": "tower", "bone": "tower", "attachment": "tower"},
             {"name": "planks", "bone": "tower", "attachment": "planks"}, {"name": "spout", "bone": "tower", "attachment": "spout"},
             {"name": "water", "bone": "water"}, {"name": "foam", "bone": "foam"}]
    skin = {
        "legs": {"legs": poly([(-0.7, 0), (-0.5, 0), (-0.35, 1.1), (0.35, 1.1), (0.5, 0), (0.7, 0), (0.5, 1.25), (-0.5, 1.25)], WOOD_DARK)},
        "tower": {"tower": rect(0, 1.5, 1.6, 0.6, WOOD)},
        "planks": {"planks": poly([(-0.78, 1.62), (0.78, 1.62), (0.78, 1.68), (-0.78, 1.68)], WOOD_HI, outline=False)},
        "spout": {"spout": poly([(0.7, 1.72), (1.2, 1.72), (1.2, 1.52), (0.7, 1.57)], WOOD_DARK)},
        "water": {"water": poly([(-0.2, 0.1), (0.25, 0.1), (0.4, -1.6), (-0.35, -1.6)], WATER, outline=False),
                  "thin": poly([(-0.1, 0.1), (0.1, 0.1), (0.15, -1.6), (-0.15, -1.6)], WATER, outline=False)},
        "foam": {"foam": ellipse(0, 0, 1.0, 0.35, WATER_HI, outline=False, segments=16)},
    }
    A = {}
    a = Anim(1.0)
    A["idle"] = a
    a = Anim(4.0)
    a.show("water", (0, "thin"), (0.2, "water"), (3.7, "thin"), (4.0, None))
    a.show("foam", (0.2, "foam"), (4.0, None))
    a.scale("foam", *[(0.2 + 0.2 * k, (1.0 + 0.15 * (k % 2), 1.0)) for k in range(19)])
    A["flow"] = a
    return {"name": "wildWaterfall", "bones": [{"name": "root"}] + bones, "slots": slots, "events": {},
            "skins": {"default": skin}, "mix": {"default": 0.05, "pairs": []},
            "animations": {n: a.json() for n, a in A.items()}}


def shots():
    """The wild boss's shots, one skin a kind: a louse (a fat hopping bug), a rock, a wood stick out of the floor,
    a tree-hole seed; each with "idle" and "dead"."""
    bones = [{"name": "shot", "parent": "root"}]
    slots = [{"name": "shot", "bone": "shot", "attachment": "shot"}, {"name": "detail", "bone": "shot", "attachment": "detail"}]
    skins = {
        "default": {"shot": {"shot": ellipse(0, 0, 0.4, 0.3, "#5A3A2AFF", segments=16)},
                    "detail": {"detail": ellipse(0.1, 0.04, 0.12, 0.1, EYE, outline=False, segments=10)}},
        "rock": {"shot": {"shot": poly([(-0.4, -0.2), (-0.2, 0.38), (0.25, 0.4), (0.42, 0.0), (0.2, -0.38), (-0.25, -0.38)], "#A08A5AFF")},
                 "detail": {"detail": poly([(-0.1, 0.1), (0.15, 0.2), (0.05, 0.0)], "#D8C49AFF", outline=False)}},
        "stick": {"shot": {"shot": poly([(-0.15, 0), (0.15, 0), (0.35, 1.5), (0.1, 1.75), (-0.05, 1.45)], WOOD)},
                  "detail": {"detail": poly([(0.05, 0.4), (0.3, 0.7), (0.1, 0.6)], WOOD_HI, outline=False)}},
        "seed": {"shot": {"shot": ellipse(0, 0, 0.36, 0.36, "#4E8A3AFF", segments=16)},
                 "detail": {"detail": ellipse(0.06, 0.06, 0.14, 0.14, "#B8E07AFF", outline=False, segments=10)}},
    }
    A = {}
    a = Anim()
    a.scale("shot", *cycle(0.3, (1, 1), (1.1, 0.9)))
    A["idle"] = a
    a = Anim(0.3)
    a.scale("shot", (0, (1, 1)), (0.3, (1.6, 0.2)))
    a.color("shot", (0, WHITE), (0.3, CLEAR)).color("detail", (0, WHITE), (0.3, CLEAR))
    A["dead"] = a
    a = Anim(1.2)
    a.scale("shot", (0, (1, 0.05)), (0.15, (1, 1.1), "outQuad"), (0.25, (1, 1)), (1.0, (1, 1)), (1.2, (1, 0.05)))
    A["stick"] = a
    return {"name": "wildShots", "bones": [{"name": "root"}] + bones, "slots": slots, "events": {},
            "skins": skins, "mix": {"default": 0.05, "pairs": []},
            "animations": {n: a.json() for n, a in A.items()}}


if __name__ == "__main__":
    write("wildBoss", boss())
    write("wildWaterfall", waterfall())
    write("wildShots", shots())
