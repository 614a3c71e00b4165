#!/usr/bin/env python3
"""Writes the skeletons of the wearable items and pickups (content/Skeletons/Equipment/*.json).

Run by hand from this folder: python3 make_equipment.py
Each item is one bone with a few vector shapes; its animations carry the names and events its class plays.
"""
import json
import os

from make_skeletons import Anim, ellipse, poly, rect, cycle

OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content", "Skeletons", "Equipment")

STEEL = "#7D8A99FF"
STEEL_DARK = "#4A5563FF"
WOOD = "#9A6A3CFF"
ORANGE = "#FF8A1CFF"
RED = "#E2352BFF"
GOLD = "#F2C230FF"
CYAN = "#37E0F0FF"
GREEN = "#4CC45AFF"
PINK = "#FF5FA2FF"
BLACK = "#2A2A33FF"


def skeleton(name, shapes, anims, events=None):
    slots, skin = [], {}
    for slot, att in shapes:
        slots.append({"name": slot, "bone": "item", "attachment": slot})
        skin[slot] = {slot: att}
    return {"name": name, "bones": [{"name": "root"}, {"name": "item", "parent": "root"}], "slots": slots,
            "events": events or {}, "skins": {"default": skin}, "mix": {"default": 0.05, "pairs": []},
            "animations": {n: a.json() for n, a in anims.items()}}


def idle(period=1.0, bob=0.02):
    return Anim().move("item", *cycle(period, (0, 0), (0, bob)))


def swing(duration, angle):
    return Anim(duration).rot("item", (0, 0), (duration * 0.4, angle), (duration, 0))


def kick(duration, back=-0.06, event=None, at=0.05):
    a = Anim(duration).move("item", (0, (0, 0)), (at, (back, 0)), (duration, (0, 0)))
    if event:
        a.event(at, event)
    return a


def blink(duration, slot, color):
    return Anim(duration).color(slot, (0, "#FFFFFFFF"), (duration / 2, color), (duration, "#FFFFFFFF"))


def fade(duration=0.3):
    return Anim(duration).scale("item", (0, (1, 1)), (duration, (0.2, 0.2)))


def gun(name, length, color, events_at=0.05):
    shapes = [("body", rect(length / 2, 0, length, 0.12, color)), ("grip", rect(0.06, -0.08, 0.06, 0.12, STEEL_DARK)),
              ("muzzle", rect(length, 0.0, 0.06, 0.08, STEEL_DARK))]
    return skeleton(name, shapes, {"normal": idle(), "attack": kick(0.3, event="shoot", at=events_at)}, {"shoot": {}})


def items():
    out = {}
    out["axe"] = skeleton("axe", [("handle", rect(0.0, 0.18, 0.05, 0.42, WOOD)),
                                  ("blade", poly([(0.02, 0.3), (0.18, 0.4), (0.18, 0.16), (0.02, 0.24)], STEEL))],
                          {"normal": idle(), "attack": swing(0.35, -120)})
    out["bigGun"] = gun("bigGun", 0.5, STEEL)
    out["sniperGun"] = gun("sniperGun", 0.7, GREEN, 0.1)
    out["shotGun"] = skeleton("shotGun", [("body", rect(0.22, 0, 0.44, 0.1, WOOD)), ("barrel", rect(0.3, 0.05, 0.4, 0.05, STEEL))],
                              {"normal": idle(), "attack": kick(0.4)})
    out["bomb"] = skeleton("bomb", [("ball", ellipse(0, 0, 0.24, 0.24, BLACK)), ("fuse", rect(0.04, 0.14, 0.03, 0.08, ORANGE))],
                           {"normal": idle(0.5)})
    fg = Anim(0.8).move("item", (0, (0, 0)), (0.1, (-0.03, 0)), (0.8, (0, 0))).event(0.1, "shoot").event(0.7, "shootEnd")
    out["fireGun"] = skeleton("fireGun", [("tank", rect(0.0, 0.02, 0.12, 0.18, RED)), ("nozzle", rect(0.2, 0, 0.3, 0.07, STEEL))],
                              {"normal": idle(), "attack": fg}, {"shoot": {}, "shootEnd": {}})
    out["glove"] = skeleton("glove", [("fist", ellipse(0.05, 0, 0.2, 0.18, RED)), ("cuff", rect(-0.06, 0, 0.06, 0.14, "#F5F1E6FF"))],
                            {"normal": idle(), "shoot": Anim(0.15).move("item", (0, (0, 0)), (0.15, (0.5, 0))),
                             "back": Anim(0.15).move("item", (0, (0.5, 0)), (0.15, (0, 0)))})
    out["rpg"] = skeleton("rpg", [("tube", rect(0.1, 0.02, 0.6, 0.12, GREEN)), ("rocket", poly([(0.4, 0.08), (0.5, 0.02), (0.4, -0.04)], RED))],
                          {"normal": idle(), "attack": kick(0.4), "empty": idle()})
    laser = {}
    for tag, col in (("", CYAN), ("Low", ORANGE)):
        laser["normal" + tag] = idle()
        laser["open" + tag] = Anim(0.2).scale("item", (0, (1, 1)), (0.2, (1.1, 1.1)))
        laser["shoot" + tag] = blink(0.2, "visor", col)
        laser["close" + tag] = Anim(0.2).scale("item", (0, (1.1, 1.1)), (0.2, (1, 1)))
    laser["die"] = fade()
    out["laserMask"] = skeleton("laserMask", [("mask", ellipse(0, 0, 0.3, 0.2, STEEL)), ("visor", rect(0.06, 0.01, 0.18, 0.06, CYAN))], laser)
    out["helmet"] = skeleton("helmet", [("shell", poly([(-0.2, 0), (-0.16, 0.14), (0, 0.2), (0.16, 0.14), (0.2, 0)], GOLD)),
                                        ("rim", rect(0, 0, 0.44, 0.04, STEEL_DARK))], {"normal": idle()})
    out["shield"] = skeleton("shield", [("bubble", ellipse(0, 0.5, 1.2, 1.3, "#37E0F066"))],
                             {"normal": Anim(5.0).color("bubble", *[(t * 0.5, "#37E0F066" if t % 2 == 0 else "#FFFFFF88") for t in range(11)]),
                              "die": fade()})
    rocket = {"normal": idle(), "flying": Anim().color("flame", *cycle(0.2, "#FFB020FF", "#FFF2A0FF")),
              "noFuel": Anim().color("flame", *cycle(0.1, "#E2352BFF", "#E2352B33")), "die": fade()}
    out["rocket"] = skeleton("rocket", [("pack", rect(0, 0, 0.18, 0.32, RED)), ("flame", poly([(-0.05, -0.16), (0.05, -0.16), (0, -0.34)], ORANGE))], rocket)
    bomb = {}
    for n, period in (("tick", 1.0), ("tick2_1", 0.5), ("tick4_1", 0.25), ("goingBomb", 0.12)):
        bomb[n] = blink(period, "light", RED).event(0, "di")
    bomb["explored"] = Anim(0.3).scale("item", (0, (1, 1)), (0.3, (2.2, 2.2)))
    out["timeBomb"] = skeleton("timeBomb", [("case", rect(0, 0, 0.3, 0.22, BLACK)), ("light", ellipse(0.06, 0.06, 0.07, 0.07, "#FFFFFFFF"))],
                               bomb, {"di": {}})
    out["heart"] = skeleton("heart", [("heart", poly([(0, -0.12), (-0.13, 0.02), (-0.07, 0.1), (0, 0.05), (0.07, 0.1), (0.13, 0.02)], PINK))],
                            {"normal": idle(0.8, 0.03), "beEaten": fade(0.2)})
    out["box"] = skeleton("box", [("crate", rect(0, 0.2, 0.4, 0.4, WOOD)), ("band", rect(0, 0.2, 0.4, 0.08, ORANGE)),
                                  ("mark", ellipse(0, 0.2, 0.14, 0.14, GOLD))], {"normal": idle(1.2, 0.03), "die": fade()})
    out["randomBox"] = skeleton("randomBox", [("crate", rect(0, 0.2, 0.4, 0.4, "#8E44DDFF")), ("mark", ellipse(0, 0.2, 0.16, 0.16, CYAN))],
                                {"normal": idle(0.6, 0.04), "die": fade()})
    gen = Anim(0.5).scale("item", (0, (1, 1)), (0.25, (1.15, 0.9)), (0.5, (1, 1))).event(0.25, "generaror")
    out["generator"] = skeleton("generator", [("base", rect(0, 0.08, 0.7, 0.16, STEEL_DARK)), ("pad", ellipse(0, 0.18, 0.6, 0.08, CYAN))],
                                {"normal": idle(2.0, 0.005), "generate": gen}, {"generaror": {}})
    out["bullet"] = skeleton("bullet", [("trail", rect(-0.08, 0, 0.16, 0.04, "#FFE08A99", outline=False)), ("round", ellipse(0, 0, 0.1, 0.06, GOLD))],
                             {"normal": Anim().color("trail", *cycle(0.1, "#FFE08A99", "#FFFFFFCC"))})
    out["rocketShot"] = skeleton("rocketShot", [("flame", poly([(-0.12, 0.03), (-0.26, 0), (-0.12, -0.03)], ORANGE, outline=False)),
                                                ("shell", rect(0, 0, 0.24, 0.08, GREEN)), ("tip", poly([(0.12, 0.04), (0.2, 0), (0.12, -0.04)], RED))],
                                 {"normal": Anim().color("flame", *cycle(0.1, "#FFB020FF", "#FFF2A0FF"))})
    spark = Anim(0.4).scale("item", (0, (0.3, 0.3)), (0.4, (1.6, 1.6))).color("ring", (0, "#FFF2A0FF"), (0.4, "#FFF2A000")) \
        .color("star", (0, "#FFFFFFFF"), (0.25, "#37E0F0AA"), (0.4, "#37E0F000"))
    out["sparkle"] = skeleton("sparkle", [("ring", ellipse(0, 0, 0.5, 0.5, "#FFF2A0FF", outline=False)),
                                          ("star", poly([(0, 0.2), (0.05, 0.05), (0.2, 0), (0.05, -0.05), (0, -0.2), (-0.05, -0.05), (-0.2, 0), (-0.05, 0.05)],
                                                        "#FFFFFFFF", outline=False))], {"play": spark})
    return out


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    for name, data in items().items():
        path = os.path.join(OUT, name + ".json")
        with open(path, "w") as f:
            json.dump(data, f, indent=1)
            f.write("\n")
        print("wrote", os.path.relpath(path))
