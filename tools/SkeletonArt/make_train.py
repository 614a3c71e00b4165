#!/usr/bin/env python3
"""Writes the factory's train boss (content/Skeletons/trainBoss.json) and its gun head (trainHead.json).

Run by hand from this folder: python3 make_train.py
The train is a squat armoured shunting engine, nine units long and three tall, in the factory's steel blue and
grey with orange hazard stripes on its ram. Its origin is its front bumper at rail height, so the engine trails to
the left of where the level's camera rides. It sleeps with its lamp dark (idle), lurches awake with a blast of its
chimney (wakeup) and then rolls, wheels turning and body rocking (wakenormal). The gun head is a turret bolted to
its roof: it aims (stand), winds up (beforeAttack) and fires (attack, the "shoot" event) like every turret.
"""
from make_skeletons import Anim, ellipse, poly, rect, cycle, write

STEEL = "#6F8196FF"
STEEL_DARK = "#3E4A5AFF"
STEEL_LIGHT = "#9AAEC2FF"
GREY = "#7C8088FF"
GREY_DARK = "#4A4E56FF"
WARN = "#FF8C1AFF"      # the hazard colour shared by every warning
WARN_DARK = "#2A2A30FF"
LAMP_OFF = "#4A5A5EFF"
LAMP_ON = "#FFE070FF"
SMOKE = "#C8CCD4CC"
CLEAR = "#FFFFFF00"
WHITE = "#FFFFFFFF"


def train():
    bones = [{"name": "root"},
             {"name": "body", "parent": "root", "y": 1.0},
             {"name": "cab", "parent": "body", "x": -6.6, "y": 1.2},
             {"name": "chimney", "parent": "body", "x": -2.2, "y": 2.0},
             {"name": "smoke", "parent": "chimney", "y": 0.9},
             {"name": "lamp", "parent": "body", "x": -0.25, "y": 1.1},
             {"name": "ram", "parent": "body", "x": -0.1, "y": -0.35}]
    wheels = [-7.6, -5.9, -3.9, -2.0]
    for i, x in enumerate(wheels):
        bones.append({"name": f"wheel{i}", "parent": "root", "x": x, "y": 0.45})
    slots = [{"name": "cab", "bone": "cab", "attachment": "cab"},
             {"name": "window", "bone": "cab", "attachment": "window"},
             {"name": "chimney", "bone": "chimney", "attachment": "chimney"},
             {"name": "smoke", "bone": "smoke", "attachment": "smoke"},
             {"name": "body", "bone": "body", "attachment": "body"},
             {"name": "band", "bone": "body", "attachment": "band"},
             {"name": "rivets", "bone": "body", "attachment": "rivets"},
             {"name": "ram", "bone": "ram", "attachment": "ram"},
             {"name": "stripes", "bone": "ram", "attachment": "stripes"},
             {"name": "lamp", "bone": "lamp", "attachment": "off"}]
    slots += [{"name": f"wheel{i}", "bone": f"wheel{i}", "attachment": "wheel"} for i in range(len(wheels))]
    slots += [{"name": f"hub{i}", "bone": f"wheel{i}", "attachment": "hub"} for i in range(len(wheels))]
    skin = {
        "cab": {"cab": rect(0, 0.2, 2.6, 2.9, STEEL_DARK)},
        "window": {"window": rect(0.2, 0.8, 1.4, 0.8, LAMP_OFF)},
        "chimney": {"chimney": poly([(-0.35, 0), (0.35, 0), (0.5, 0.9), (-0.5, 0.9)], GREY_DARK)},
        "smoke": {"smoke": ellipse(0, 0.3, 1.0, 0.8, SMOKE, outline=False)},
        "body": {"body": poly([(-8.4, -0.45), (-0.2, -0.45), (0.2, 0.3), (0.0, 1.9), (-8.4, 1.9)], STEEL)},
        "band": {"band": rect(-4.2, 1.2, 8.4, 0.3, STEEL_LIGHT, outline=False)},
        "rivets": {"rivets": poly([(-8.0, 0.2), (-0.8, 0.2), (-0.8, 0.32), (-8.0, 0.32)], GREY_DARK, outline=False)},
        "ram": {"ram": poly([(-0.4, 0.5), (0.35, 0.5), (0.9, -0.55), (-0.4, -0.55)], GREY)},
        "stripes": {"stripes": poly([(0.05, 0.45), (0.3, 0.45), (0.75, -0.45), (0.5, -0.45)], WARN, outline=False)},
        "lamp": {"off": ellipse(0, 0, 0.45, 0.45, LAMP_OFF, segments=14), "on": ellipse(0, 0, 0.55, 0.55, LAMP_ON, segments=14)},
    }
    for i in range(len(wheels)):
        skin[f"wheel{i}"] = {"wheel": ellipse(0, 0, 0.95, 0.95, GREY_DARK, segments=22)}
        skin[f"hub{i}"] = {"hub": rect(0, 0, 0.75, 0.16, WARN)}
    A = {}
    a = Anim()
    a.move("body", *cycle(2.4, (0, 0), (0, -0.04)))
    a.color("smoke", (0, CLEAR))
    A["idle"] = a
    a = Anim(1.2)
    a.move("body", (0, (0, 0)), (0.2, (0, 0.25), "outQuad"), (0.45, (0, -0.1)), (0.7, (0, 0.05)), (1.2, (0, 0)))
    a.rot("body", (0, 0), (0.2, 2.5), (0.5, -1.5), (1.2, 0))
    a.scale("smoke", (0, (0.3, 0.3)), (0.4, (1.8, 1.8)), (1.2, (2.6, 2.6)))
    a.move("smoke", (0, (0, 0)), (1.2, (-0.6, 1.8)))
    a.color("smoke", (0, SMOKE), (1.2, CLEAR))
    a.show("lamp", (0, "off"), (0.25, "on"))
    A["wakeup"] = a
    a = Anim(0.6)
    a.move("body", *cycle(0.6, (0, 0), (0, 0.06)))
    for i in range(len(wheels)):
        a.rot(f"wheel{i}", (0, 0), (0.3, -180, "linear"), (0.6, -360, "linear"))
    a.scale("smoke", (0, (0.4, 0.4)), (0.6, (1.6, 1.6)))
    a.move("smoke", (0, (0, 0)), (0.6, (-1.4, 0.9)))
    a.color("smoke", (0, SMOKE), (0.6, CLEAR))
    a.show("lamp", (0, "on"))
    A["wakenormal"] = a
    a = Anim()
    a.show("lamp", (0, "on"))
    a.color("smoke", (0, CLEAR))
    A["stop"] = a
    return {"name": "trainBoss", "bones": bones, "slots": slots, "events": {},
            "skins": {"default": skin}, "mix": {"default": 0.1, "pairs": []},
            "animations": {n: x.json() for n, x in A.items()}}


def head():
    bones = [{"name": "root"}, {"name": "base", "parent": "root", "y": 0.2},
             {"name": "barrel", "parent": "base", "x": 0.1, "y": 0.45}, {"name": "flash", "parent": "barrel", "x": 1.35}]
    slots = [{"name": "barrel", "bone": "barrel", "attachment": "barrel"},
             {"name": "base", "bone": "base", "attachment": "base"},
             {"name": "eye", "bone": "base", "attachment": "eye"},
             {"name": "flash", "bone": "flash"}]
    skin = {"barrel": {"barrel": rect(0.65, 0, 1.3, 0.32, GREY_DARK)},
            "base": {"base": poly([(-0.75, -0.2), (0.75, -0.2), (0.55, 0.7), (-0.55, 0.7)], STEEL_DARK)},
            "eye": {"eye": ellipse(0.15, 0.35, 0.3, 0.22, LAMP_OFF, segments=12), "hot": ellipse(0.15, 0.35, 0.34, 0.26, WARN, segments=12)},
            "flash": {"flash": ellipse(0.2, 0, 0.6, 0.45, LAMP_ON, outline=False)}}
    A = {}
    a = Anim()
    a.rot("barrel", *cycle(1.6, 0, 4))
    A["stand"] = a
    a = Anim(0.35)
    a.show("eye", (0, "hot")).move("barrel", (0, (0, 0)), (0.35, (-0.15, 0)))
    A["beforeAttack"] = a
    a = Anim(0.4)
    a.show("eye", (0, "hot")).show("flash", (0, "flash"), (0.12, None))
    a.move("barrel", (0, (-0.3, 0)), (0.4, (0, 0)))
    a.event(0.0, "shoot")
    A["attack"] = a
    return {"name": "trainHead", "bones": bones, "slots": slots, "events": {"shoot": {}},
            "skins": {"default": skin}, "mix": {"default": 0.05, "pairs": []},
            "animations": {n: x.json() for n, x in A.items()}}


if __name__ == "__main__":
    write("trainBoss", train())
    write("trainHead", head())
