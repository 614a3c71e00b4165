#!/usr/bin/env python3
"""Writes the skeletons of the living decor and the walk-up machines (content/Skeletons/Decor/*.json).

Run by hand from this folder: python3 make_decor.py
bird_WORLD: a small perched bird, feet at y = 0, facing +x; "rest", "walk" (hops along the perch), "peck", "look",
"preen" and "fly" (wings beating, looped during the fly-off).
cloth_WORLD: a banner hanging from its top; six bones down its length (the rag doll's parts), "idle" sways it.
arcade: the cabinet of a walk-up arcade machine; "idle" dim screen, "lit" screen and marquee flashing.
adStation: a floating heart on a pedestal; "normal1" bobbing, "inarea1" grows and glows, "outarea1" shrinks
back, "activate1" spins, "explord1" bursts, "end" the empty pedestal.
programmer: a developer at a laptop; "closed", "open", "opened" (typing), "close".
"""
import json
import os

from make_skeletons import Anim, ellipse, poly, rect

OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content", "Skeletons", "Decor")

# body, light, dark, beak/feet, accent
BIRDS = {
    "factory": ("#7D8796FF", "#B9C2CFFF", "#4B5361FF", "#F2A03AFF", "#5FA37AFF"),
    "egypt": ("#C9A56BFF", "#F0DDB0FF", "#8A6A3AFF", "#2A2A30FF", "#2FB5A8FF"),
    "jungle": ("#3FA34AFF", "#9BE06AFF", "#236B2EFF", "#F2C230FF", "#E8493FFF"),
}
# cloth, stripe, rod
CLOTHS = {
    "factory": ("#FF8A1EFF", "#2A2A30FF", "#5B7290FF"),
    "egypt": ("#2FB5A8FF", "#F2DDA4FF", "#A07A3EFF"),
    "jungle": ("#C9463AFF", "#F2C230FF", "#4E3019FF"),
}
STEEL, STEEL_LIGHT, STEEL_DARK = "#5B7290FF", "#86A0BCFF", "#3E4F66FF"
HAZARD = "#FF8A1EFF"
SCREEN_OFF, SCREEN_ON = "#1B2A3AFF", "#4FE3F0FF"
HEART, HEART_LIGHT = "#E8493FFF", "#FF9A8AFF"


def doc(name, bones, slots, default, anims, events=None):
    return {"name": name, "bones": bones, "slots": slots, "events": events or {}, "skins": {"default": default},
            "mix": {"default": 0.08, "pairs": []}, "animations": {n: a.json() for n, a in anims.items()}}


def bird(world):
    body, light, dark, beak, accent = BIRDS[world]
    bones = [{"name": "root"}, {"name": "body", "parent": "root", "y": 0.11},
             {"name": "head", "parent": "body", "x": 0.07, "y": 0.07},
             {"name": "tail", "parent": "body", "x": -0.09, "y": 0.0},
             {"name": "wing", "parent": "body", "x": -0.01, "y": 0.03},
             {"name": "wing2", "parent": "body", "x": -0.02, "y": 0.04},
             {"name": "legs", "parent": "root", "y": 0.0}]
    slots = [{"name": n, "bone": b, "attachment": n} for n, b in
             (("wing2", "wing2"), ("tail", "tail"), ("legs", "legs"), ("body", "body"), ("belly", "body"),
              ("head", "head"), ("beak", "head"), ("eye", "head"), ("crest", "head"), ("wing", "wing"))]
    default = {
        "wing2": {"wing2": poly([(0.02, 0.0), (-0.12, 0.05), (-0.1, -0.02)], dark)},
        "tail": {"tail": poly([(0.02, 0.02), (-0.1, 0.05), (-0.11, -0.02), (0.02, -0.02)], dark)},
        "legs": {"legs": poly([(-0.02, 0.07), (-0.015, 0.0), (0.015, 0.0), (0.02, 0.07)], beak)},
        "body": {"body": ellipse(0.0, 0.0, 0.2, 0.14, body)},
        "belly": {"belly": ellipse(0.03, -0.02, 0.11, 0.07, light, outline=False)},
        "head": {"head": ellipse(0.0, 0.0, 0.1, 0.09, body)},
        "beak": {"beak": poly([(0.04, 0.01), (0.09, -0.005), (0.04, -0.02)], beak)},
        "eye": {"eye": ellipse(0.02, 0.01, 0.022, 0.022, "#1A1822FF", outline=False, segments=8)},
        "crest": {"crest": poly([(-0.02, 0.04), (-0.05, 0.08), (0.01, 0.045)], accent)},
        "wing": {"wing": poly([(0.04, 0.01), (-0.1, 0.03), (-0.07, -0.04), (0.02, -0.03)], dark)},
    }
    A = {}
    a = Anim(1.6)
    a.scale("body", (0, (1, 1)), (0.8, (1.03, 0.97)), (1.6, (1, 1)))
    A["rest"] = a
    a = Anim(0.4)
    a.move("root", (0, (0, 0), "outQuad"), (0.1, (0, 0.04)), (0.2, (0, 0)), (0.3, (0, 0.04)), (0.4, (0, 0)))
    a.rot("head", (0, 0), (0.2, 6), (0.4, 0))
    A["walk"] = a
    a = Anim(0.9)
    a.rot("body", (0, 0), (0.15, -25), (0.3, -25), (0.45, 0), (0.6, -25), (0.75, 0), (0.9, 0))
    a.rot("head", (0, 0), (0.15, -20), (0.3, -20), (0.45, 0), (0.6, -20), (0.75, 0), (0.9, 0))
    A["peck"] = a
    a = Anim(1.2)
    a.rot("head", (0, 0), (0.2, 18), (0.6, 18), (0.8, -10), (1.2, 0))
    A["look"] = a
    a = Anim(1.0)
    a.rot("head", (0, 0), (0.2, 150), (0.7, 150), (1.0, 0))
    a.rot("wing", (0, 0), (0.3, 12), (0.5, -8), (0.7, 12), (1.0, 0))
    A["preen"] = a
    a = Anim(0.2)
    a.rot("wing", (0, 0), (0.05, 70), (0.1, 0), (0.15, -40), (0.2, 0))
    a.rot("wing2", (0, 0), (0.05, 60), (0.1, 0), (0.15, -30), (0.2, 0))
    a.rot("body", (0, 10), (0.2, 10))
    a.scale("legs", (0, (1, 0.4)), (0.2, (1, 0.4)))
    A["fly"] = a
    return doc("bird_" + world, bones, slots, default, A)


CLOTH_SEGMENTS = 6
CLOTH_LENGTH = 0.28


def cloth(world):
    main, stripe, rod = CLOTHS[world]
    bones = [{"name": "root"}]
    parent = "root"
    # every part points down the banner; the rag doll turns each into a hinged piece
    for i in range(CLOTH_SEGMENTS):
        name = "seg%d" % (i + 1)
        bones.append({"name": name, "parent": parent, "y": 0 if i == 0 else 0, "x": 0 if i == 0 else CLOTH_LENGTH,
                      "rotation": -90 if i == 0 else 0, "length": CLOTH_LENGTH})
        parent = name
    slots = [{"name": "rod", "bone": "root", "attachment": "rod"}]
    default = {"rod": {"rod": rect(0.0, 0.02, 0.9, 0.07, rod)}}
    for i in range(CLOTH_SEGMENTS):
        name = "seg%d" % (i + 1)
        w = 0.7 - 0.03 * i
        colour = main if i % 2 == 0 else main
        slots.append({"name": name, "bone": name, "attachment": name})
        # drawn along the bone (+x runs down the banner), slightly overlapping the next piece
        default[name] = {name: rect(CLOTH_LENGTH / 2, 0.0, CLOTH_LENGTH + 0.03, w, colour)}
        if i in (1, 3):
            stripe_name = "stripe%d" % (i + 1)
            slots.append({"name": stripe_name, "bone": name, "attachment": stripe_name})
            default[stripe_name] = {stripe_name: rect(CLOTH_LENGTH / 2, 0.0, 0.08, w - 0.04, stripe, outline=False)}
    slots.append({"name": "tip", "bone": "seg%d" % CLOTH_SEGMENTS, "attachment": "tip"})
    w = 0.7 - 0.03 * (CLOTH_SEGMENTS - 1)
    default["tip"] = {"tip": poly([(CLOTH_LENGTH, w / 2), (CLOTH_LENGTH + 0.16, 0.0), (CLOTH_LENGTH, -w / 2)], main)}
    A = {}
    a = Anim(3.0)
    for i in range(CLOTH_SEGMENTS):
        amp = 1.5 + i * 0.6
        a.rot("seg%d" % (i + 1), (0, 0), (0.75 + i * 0.05, amp), (2.25 + i * 0.05, -amp), (3.0, 0))
    A["idle"] = a
    return doc("cloth_" + world, bones, slots, default, A)


def arcade():
    bones = [{"name": "root"}, {"name": "cabinet", "parent": "root"}, {"name": "screen", "parent": "cabinet", "y": 1.25},
             {"name": "marquee", "parent": "cabinet", "y": 1.78}, {"name": "stick", "parent": "cabinet", "x": -0.12, "y": 0.9}]
    slots = [{"name": n, "bone": b, "attachment": n} for n, b in
             (("cabinet", "cabinet"), ("side", "cabinet"), ("panel", "cabinet"), ("screenFrame", "screen"), ("screen", "screen"),
              ("glint", "screen"), ("marquee", "marquee"), ("marqueeText", "marquee"), ("stick", "stick"), ("ball", "stick"),
              ("button1", "cabinet"), ("button2", "cabinet"), ("coin", "cabinet"))]
    default = {
        "cabinet": {"cabinet": poly([(-0.42, 0.0), (0.42, 0.0), (0.42, 1.95), (-0.42, 1.95)], STEEL)},
        "side": {"side": rect(0.38, 0.98, 0.08, 1.9, STEEL_DARK, outline=False)},
        "panel": {"panel": poly([(-0.46, 0.8), (0.46, 0.8), (0.4, 1.0), (-0.4, 1.0)], STEEL_DARK)},
        "screenFrame": {"screenFrame": rect(0.0, 0.0, 0.66, 0.5, "#1A1822FF")},
        "screen": {"screen": rect(0.0, 0.0, 0.56, 0.4, SCREEN_OFF, outline=False)},
        "glint": {"glint": poly([(-0.24, 0.16), (-0.1, 0.16), (-0.22, 0.02)], "#FFFFFF40", outline=False)},
        "marquee": {"marquee": rect(0.0, 0.0, 0.8, 0.26, HAZARD)},
        "marqueeText": {"marqueeText": rect(0.0, 0.0, 0.5, 0.06, "#2A2A30FF", outline=False)},
        "stick": {"stick": rect(0.0, 0.06, 0.03, 0.12, "#2A2A30FF", outline=False)},
        "ball": {"ball": ellipse(0.0, 0.14, 0.08, 0.08, "#E8493FFF")},
        "button1": {"button1": ellipse(0.1, 0.92, 0.07, 0.05, "#F2C230FF")},
        "button2": {"button2": ellipse(0.22, 0.92, 0.07, 0.05, "#4FE3F0FF")},
        "coin": {"coin": rect(0.0, 0.5, 0.14, 0.2, STEEL_DARK)},
    }
    A = {}
    a = Anim(2.0)
    a.color("screen", (0, SCREEN_OFF), (2.0, SCREEN_OFF))
    a.color("marquee", (0, "#A8601EFF"), (2.0, "#A8601EFF"))
    A["idle"] = a
    a = Anim(0.8)
    a.color("screen", (0, SCREEN_ON), (0.4, "#8AF0A0FF"), (0.8, SCREEN_ON))
    a.color("marquee", (0, HAZARD), (0.2, "#FFD25AFF"), (0.4, HAZARD), (0.6, "#FFD25AFF"), (0.8, HAZARD))
    a.rot("stick", (0, 0), (0.2, 14), (0.4, -14), (0.6, 8), (0.8, 0))
    A["lit"] = a
    return doc("arcade", bones, slots, default, A)


def heart_points(cx, cy, s):
    pts = []
    import math
    for k in range(28):
        t = 2 * math.pi * k / 28
        x = 16 * math.sin(t) ** 3
        y = 13 * math.cos(t) - 5 * math.cos(2 * t) - 2 * math.cos(3 * t) - math.cos(4 * t)
        pts.append((cx + x * s / 32, cy + y * s / 32))
    return pts


def ad_station():
    bones = [{"name": "root"}, {"name": "heart", "parent": "root", "y": 0.95}, {"name": "glow", "parent": "heart"}]
    slots = [{"name": n, "bone": b, "attachment": n} for n, b in
             (("pedestal", "root"), ("pedestalTop", "root"), ("screen", "root"), ("glow", "glow"), ("heart", "heart"),
              ("shine", "heart"), ("burst", "heart"))]
    default = {
        "pedestal": {"pedestal": poly([(-0.3, 0.0), (0.3, 0.0), (0.22, 0.5), (-0.22, 0.5)], STEEL)},
        "pedestalTop": {"pedestalTop": rect(0.0, 0.52, 0.56, 0.08, STEEL_LIGHT)},
        "screen": {"screen": rect(0.0, 0.26, 0.26, 0.16, SCREEN_ON)},
        "glow": {"glow": ellipse(0.0, 0.0, 0.7, 0.7, "#FF6A5A50", outline=False, segments=24)},
        "heart": {"heart": poly(heart_points(0.0, 0.0, 0.5), HEART)},
        "shine": {"shine": ellipse(-0.08, 0.07, 0.08, 0.06, HEART_LIGHT, outline=False, segments=10)},
        "burst": {"burst": poly([(0.0, 0.45), (0.1, 0.12), (0.42, 0.12), (0.16, -0.06), (0.26, -0.38), (0.0, -0.18),
                                  (-0.26, -0.38), (-0.16, -0.06), (-0.42, 0.12), (-0.1, 0.12)], "#FFD25AFF")},
    }
    A = {}
    a = Anim(1.6)
    a.move("heart", (0, (0, 0)), (0.8, (0, 0.08)), (1.6, (0, 0)))
    a.show("burst", (0, None)).show("glow", (0, None))
    A["normal1"] = a
    a = Anim(0.3)
    a.scale("heart", (0, (1, 1)), (0.3, (1.25, 1.25)))
    a.show("burst", (0, None)).show("glow", (0, "glow"))
    A["inarea1"] = a
    a = Anim(0.3)
    a.scale("heart", (0, (1.25, 1.25)), (0.3, (1, 1)))
    a.show("burst", (0, None)).show("glow", (0, None))
    A["outarea1"] = a
    a = Anim(0.8)
    a.scale("heart", (0, (1.25, 1.25)), (0.2, (0.2, 1.25)), (0.4, (1.25, 1.25)), (0.6, (0.2, 1.25)), (0.8, (1.25, 1.25)))
    a.show("burst", (0, None)).show("glow", (0, "glow"))
    A["activate1"] = a
    a = Anim(0.5)
    a.scale("heart", (0, (1.2, 1.2)), (0.15, (1.6, 1.6)), (0.5, (0.0, 0.0)))
    a.show("burst", (0, "burst"), (0.4, None)).show("glow", (0, "glow"), (0.3, None))
    a.event(0.15, "AddHealth")
    A["explord1"] = a
    a = Anim(1.0)
    a.scale("heart", (0, (0, 0)), (1.0, (0, 0)))
    a.show("burst", (0, None)).show("glow", (0, None)).color("screen", (0, SCREEN_OFF), (1.0, SCREEN_OFF))
    A["end"] = a
    # the station names its animations by the hearts it gives (activate1, activate2, ...): one look serves all
    for n in ("normal", "inarea", "outarea", "activate", "explord"):
        for k in (2, 3):
            A[n + str(k)] = A[n + "1"]
    return doc("adStation", bones, slots, default, A, events={"AddHealth": {}})


def programmer():
    skin, shirt, hair = "#E8B98AFF", "#3F6FB5FF", "#2A2A30FF"
    bones = [{"name": "root"}, {"name": "torso", "parent": "root", "y": 0.55}, {"name": "head", "parent": "torso", "y": 0.42},
             {"name": "arm", "parent": "torso", "x": 0.1, "y": 0.3}, {"name": "lid", "parent": "root", "x": 0.62, "y": 0.62}]
    slots = [{"name": n, "bone": b, "attachment": n} for n, b in
             (("chair", "root"), ("desk", "root"), ("legs", "root"), ("torso", "torso"), ("head", "head"), ("hair", "head"),
              ("glasses", "head"), ("base", "root"), ("lid", "lid"), ("screenGlow", "lid"), ("arm", "arm"))]
    default = {
        "chair": {"chair": rect(-0.25, 0.45, 0.12, 0.9, STEEL_DARK)},
        "desk": {"desk": poly([(0.25, 0.0), (0.3, 0.0), (0.3, 0.55), (1.05, 0.55), (1.05, 0.6), (0.25, 0.6)], STEEL)},
        "legs": {"legs": poly([(-0.12, 0.55), (0.3, 0.55), (0.3, 0.0), (0.2, 0.0), (0.2, 0.42), (-0.12, 0.42)], "#2E3A4EFF")},
        "torso": {"torso": rect(0.0, 0.2, 0.3, 0.42, shirt)},
        "head": {"head": ellipse(0.02, 0.12, 0.26, 0.28, skin)},
        "hair": {"hair": poly([(-0.12, 0.14), (-0.1, 0.27), (0.06, 0.3), (0.15, 0.2), (0.0, 0.22)], hair)},
        "glasses": {"glasses": rect(0.1, 0.13, 0.09, 0.05, "#4FE3F0FF")},
        "base": {"base": rect(0.62, 0.62, 0.36, 0.04, STEEL_LIGHT)},
        "lid": {"lid": rect(0.0, 0.16, 0.04, 0.32, STEEL_LIGHT)},
        "screenGlow": {"screenGlow": rect(-0.03, 0.16, 0.02, 0.26, SCREEN_ON, outline=False)},
        "arm": {"arm": rect(0.16, -0.02, 0.32, 0.08, shirt, rot=-20)},
    }
    A = {}
    a = Anim(1.0)
    a.rot("lid", (0, -80), (1.0, -80)).show("screenGlow", (0, None)).rot("head", (0, -8), (1.0, -8))
    A["closed"] = a
    a = Anim(0.4)
    a.rot("lid", (0, -80), (0.4, 0)).show("screenGlow", (0, None), (0.3, "screenGlow")).rot("head", (0, -8), (0.4, 0))
    A["open"] = a
    a = Anim(0.6)
    a.rot("lid", (0, 0), (0.6, 0)).rot("arm", (0, 0), (0.15, 6), (0.3, 0), (0.45, 6), (0.6, 0))
    a.rot("head", (0, 0), (0.3, 3), (0.6, 0))
    A["opened"] = a
    a = Anim(0.4)
    a.rot("lid", (0, 0), (0.4, -80)).show("screenGlow", (0, "screenGlow"), (0.2, None)).rot("head", (0, 0), (0.4, -8))
    A["close"] = a
    return doc("programmer", bones, slots, default, A)


def write(name, data):
    os.makedirs(OUT, exist_ok=True)
    path = os.path.join(OUT, name + ".json")
    with open(path, "w") as f:
        json.dump(data, f, indent=1)
        f.write("\n")
    print("wrote", os.path.relpath(path))


if __name__ == "__main__":
    for w in BIRDS:
        write("bird_" + w, bird(w))
    for w in CLOTHS:
        write("cloth_" + w, cloth(w))
    write("arcade", arcade())
    write("adStation", ad_station())
    write("programmer", programmer())
