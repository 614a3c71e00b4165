#!/usr/bin/env python3
"""Writes the level-object templates: the pooled effects the spawner throws, the two ships, born places and goals.

Run by hand from this folder after changing an effect: python3 make_level_templates.py
Pictures come from tools/SpriteArt (Sprites/Effects/effects), skeletons from tools/SkeletonArt.
"""
import json
import os

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content", "Templates", "Level")
ATLAS = "Sprites/Effects/effects#"


def sprite(name):
    return {"asset": ATLAS + name}


def write(path, root):
    full = os.path.join(ROOT, path + ".template.json")
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "w") as f:
        json.dump({"root": root}, f, indent=1)
        f.write("\n")


# ---------------------------------------------------------------- debris and blood: small bodies thrown once

BONES = [  # DeadBoneType order, from 1
    ("Bones", ["bone", "bone2"], 3.0, 0.07),
    ("Armous", ["armour"], 3.0, 0.1),
    ("Skull", ["skull"], 3.0, 0.12),
    ("Iron", ["iron"], 3.0, 0.08),
    ("PoliceBossIron", ["gear"], 3.0, 0.11),
    ("TwoGunRobot", ["robotPlate", "iron"], 3.0, 0.1),
    ("CrashCheckpoint", ["checkpointShard"], 2.5, 0.08),
    ("BulletShell", ["bulletShell"], 1.5, 0.05),
    ("HelmetBone", ["helmet"], 3.0, 0.1),
    ("TreeBossStone", ["stone"], 3.0, 0.1),
    ("Heart", ["heartShard"], 2.0, 0.08),
    ("ReverseBoss", ["darkShard"], 3.0, 0.08),
    ("SniperShell", ["sniperShell"], 1.5, 0.05),
    ("ShotGunShell", ["shotgunShell"], 1.5, 0.06),
]


def bone_piece(name, sprites, dead_time, radius):
    return {
        "id": 1, "name": name, "layer": "Effect",
        "comment": "a piece of debris: thrown once, fades after its time, back to the pool",
        "components": [
            {"type": "Body", "id": 2, "fields": {"gravityScale": 1.6, "angularDrag": 0.5}},
            {"type": "CircleCollider", "id": 3, "fields": {"radius": radius, "bounciness": 0.35, "friction": 0.6}},
            {"type": "SpriteRenderer", "id": 4, "fields": {"sprite": sprite(sprites[0]), "sortingLayerName": "Effects"}},
            {"type": "DeadBones", "id": 5, "fields": {
                "spRender": {"ref": 4}, "bones": [sprite(s) for s in sprites], "randomSize": [0.8, 1.2], "deadTime": dead_time,
                "forceMin": [-120, 150], "forceMax": [120, 420]}},
        ],
    }


def blood():
    return {
        "id": 1, "name": "Blood", "layer": "Effect",
        "components": [
            {"type": "Body", "id": 2, "fields": {"gravityScale": 1.2}},
            {"type": "CircleCollider", "id": 3, "fields": {"radius": 0.05, "friction": 1}},
            {"type": "SpriteRenderer", "id": 4, "fields": {"sprite": sprite("blood"), "sortingLayerName": "Effects"}},
            {"type": "Blood", "id": 5, "fields": {"scaleMin": 0.4, "scaleMax": 1.1}},
        ],
    }


# ---------------------------------------------------------------- puffs: one burst of particles, gone after a fixed time

def burst(name, count, life, speed, size, start, end, spr="puff", gravity=0.0, shape="Cone", angle=70, radius=0.1, box=(1, 1),
          end_size=None, comment=None):
    fields = {"loop": False, "duration": life, "emissionRate": 0, "burst": count, "maxParticles": max(count, 8),
              "startLifetime": life, "startSpeed": speed, "startSize": size, "endSize": end_size if end_size is not None else size * 0.3,
              "startColor": start, "endColor": end, "gravity": gravity, "shape": shape, "shapeAngle": angle,
              "shapeRadius": radius, "shapeBox": list(box), "sortingLayerName": "Effects"}
    if spr:
        fields["sprite"] = sprite(spr)
    root = {"id": 1, "name": name, "layer": "Effect",
            "components": [{"type": "ParticleEmitter", "id": 2, "fields": fields},
                           {"type": "BombDust", "id": 3, "fields": {"deadDuration": round(life + 0.1, 2)}}]}
    if comment:
        root["comment"] = comment
    return root


DUSTS = [  # DustType order, from 1
    burst("Falldown", 10, 0.45, 1.4, 0.32, "#E4DCCBD0", "#E4DCCB00", shape="Box", box=(0.6, 0.05), angle=80),
    burst("Run", 4, 0.35, 0.7, 0.22, "#E4DCCBB0", "#E4DCCB00", angle=40),
    burst("Jump", 8, 0.4, 1.1, 0.28, "#E4DCCBC0", "#E4DCCB00", shape="Box", box=(0.4, 0.05), angle=60),
    burst("TellballDead", 16, 0.6, 2.2, 0.35, "#9B6BD6E0", "#5A3A8A00", shape="Circle", radius=0.2),
    burst("RuddBubble", 10, 0.9, 1.2, 0.18, "#DFF6FFFF", "#7FD0F000", spr="bubble", gravity=-0.15, angle=30),
    burst("Bubble", 6, 1.0, 0.8, 0.14, "#DFF6FFFF", "#7FD0F000", spr="bubble", gravity=-0.2, angle=20),
    burst("RunLeaf", 3, 0.6, 1.0, 0.16, "#FFFFFFFF", "#FFFFFF00", spr="leaf", gravity=0.3, angle=50, end_size=0.12),
    burst("JumpLeaf", 6, 0.7, 1.8, 0.18, "#FFFFFFFF", "#FFFFFF00", spr="leaf", gravity=0.4, angle=60, end_size=0.14),
    burst("GroundLeaf", 8, 0.8, 2.0, 0.18, "#FFFFFFFF", "#FFFFFF00", spr="leaf", gravity=0.4, shape="Box", box=(0.6, 0.05), angle=80, end_size=0.14),
    burst("ExchangeSkin", 24, 0.8, 2.6, 0.22, "#FFE27AFF", "#FF9F1C00", spr="star", shape="Circle", radius=0.3, end_size=0.05),
    burst("WildBossDust", 20, 0.9, 2.4, 0.6, "#B59A72E0", "#8C734E00", shape="Box", box=(1.6, 0.1), angle=75),
    burst("BulletDust", 6, 0.3, 1.2, 0.16, "#C9C9C9D0", "#C9C9C900", angle=60),
    burst("BombExplord", 30, 0.9, 3.2, 0.7, "#FFB45AF0", "#5A504800", shape="Circle", radius=0.3, end_size=0.2,
          comment="the smoke of an explosion: orange turning to soot"),
    burst("GhostDust", 14, 0.7, 1.2, 0.3, "#CFF4FFD0", "#9FE8FF00", shape="Circle", radius=0.25, gravity=-0.1),
]

SPLASHES = [  # WaterType order, from 1
    burst("SplashFactory", 14, 0.6, 3.6, 0.16, "#8FB4C8FF", "#5D7FA300", spr="drop", gravity=1.0, angle=35),
    burst("SplashEgypt", 14, 0.6, 3.6, 0.16, "#3CC9C0FF", "#2FB5A800", spr="drop", gravity=1.0, angle=35),
    burst("SplashJungle", 14, 0.6, 3.6, 0.16, "#4FA8E0FF", "#3D9BD600", spr="drop", gravity=1.0, angle=35),
    burst("SplashPool", 14, 0.6, 3.6, 0.16, "#7FD8FFFF", "#4FB8E800", spr="drop", gravity=1.0, angle=35),
]


def spark():
    root = burst("Spark", 8, 0.25, 4.0, 0.2, "#FFE9A8FF", "#FF8A2400", spr="spark", angle=50, end_size=0.06,
                 comment="a bullet striking a wall: turned by the spawner to face away from it")
    return root


def boom_spark():
    return {
        "id": 1, "name": "BoomSpark", "layer": "Effect",
        "comment": "an exploding bullet: a skeletal flash that shakes the screen a little",
        "components": [
            {"type": "SkeletonPlayer", "id": 2, "fields": {"skeletonData": {"asset": "Skeletons/spark"}, "startAnimation": "idle"}},
            {"type": "SkeletonRenderer", "id": 3, "fields": {"sortingLayerName": "Effects", "sortingOrder": 5}},
            {"type": "BombSpark", "id": 4, "fields": {"skAnim": {"ref": 2}, "playName": "boom", "idleName": "idle",
                                                      "turnOnShake": True, "shakeDuration": 0.15}},
        ],
    }


def dismiss(name, colour, fade):
    return burst(name, 12, 0.5, 2.4, 0.24, colour, fade, spr="star", shape="Circle", radius=0.15, end_size=0.04)


def totem(name, glow, trail, born):
    """A totem light: it appears (a skeletal flash at the spawner's time scale), then a tween carries it to its slot
    trailing sparks; the picture turns along the way."""
    return {
        "id": 1, "name": name, "layer": "Effect",
        "components": [
            {"type": "MoveTween", "id": 5, "enabled": False, "fields": {"worldSpace": True, "duration": 0.1}},
            {"type": "TotemEffect", "id": 4, "fields": {"tweenPos": {"ref": 5}, "bornTrigger": {"ref": 22}, "trailSystem": {"ref": 30},
                                                        "lookAtTarget": {"ref": 10}, "checkDeadLine": False}},
        ],
        "children": [
            {"id": 10, "name": "Light", "components": [
                {"type": "SpriteRenderer", "id": 2, "fields": {"sprite": sprite(glow), "sortingLayerName": "Effects", "sortingOrder": 8}}]},
            {"id": 20, "name": "Born", "components": [
                {"type": "SkeletonPlayer", "id": 21, "fields": {"skeletonData": {"asset": "Skeletons/" + born}, "startAnimation": "idle"}},
                {"type": "SkeletonRenderer", "id": 23, "fields": {"sortingLayerName": "Effects", "sortingOrder": 9}},
                {"type": "SKAnimTrigger", "id": 22, "fields": {"skAnim": {"ref": 21}, "turnOn": "born", "turnOff": "idle", "turnOffLoop": True}}]},
            {"id": 30, "name": "Trail", "components": [
                {"type": "ParticleEmitter", "id": 3, "fields": {"emissionRate": 40, "maxParticles": 60, "startLifetime": 0.4, "startSpeed": 0.2,
                                                               "startSize": 0.3, "endSize": 0.02, "startColor": trail, "endColor": trail[:7] + "00",
                                                               "shape": "Circle", "shapeRadius": 0.05, "sortingLayerName": "Effects"}}]},
        ],
    }


def velocity_item(name, picture, kind):
    return {
        "id": 1, "name": name, "layer": "Pickup",
        "components": [
            {"type": "Body", "id": 2, "fields": {"gravityScale": 2, "constraints": "FreezeRotation"}},
            {"type": "CircleCollider", "id": 3, "fields": {"radius": 0.14, "bounciness": 0.4}},
            {"type": "SpriteRenderer", "id": 4, "fields": {"sprite": sprite(picture), "sortingLayerName": "Props", "sortingOrder": 4}},
            {"type": "VelocityItem", "id": 5, "fields": {"resourceType": kind}},
        ],
    }


# ---------------------------------------------------------------- ships

def ship(kind):
    born = kind == "BornShip"
    skeleton = "Skeletons/bornShip" if born else "Skeletons/goalShip"
    comps = [
        {"type": "SkeletonPlayer", "id": 2, "fields": {"skeletonData": {"asset": skeleton}, "startAnimation": "stand", "loop": True}},
        {"type": "SkeletonRenderer", "id": 3, "fields": {"sortingLayerName": "Props", "sortingOrder": 0}},
        {"type": "Body", "id": 4, "comment": "dynamic so that its landing is reported; it moves itself, without gravity",
         "fields": {"bodyType": "Dynamic", "gravityScale": 0, "mass": 50, "constraints": "FreezeRotation"}},
        {"type": "BoxCollider", "id": 5, "fields": {"size": [2.6, 0.5], "offset": [0, 0.3]}},
        {"type": "PlayUITweens", "id": 6, "fields": {}},
        {"type": "MoveTween", "id": 7, "enabled": False,
         "comment": "the fly-out: up and away from where the ship stands",
         "fields": {"from": [0, 0, 0], "to": [0, 14, 0], "duration": 1.6, "ease": "EaseIn",
                    "onFinished": [{"target": 8, "method": "FlyOutEnd"}]}},
    ]
    fields = {"skAnim": {"ref": 2}, "fly": "fly", "launch": "launch", "leave": "leave", "standLayer": ["Ground", "Platform", "OneWay"],
              "heroSkAnim": {"ref": 21}, "eye": {"ref": 30}, "bornAnchor": {"ref": 40}, "flyOutTween": {"ref": 6}, "camp": "none"}
    children = [
        {"id": 20, "name": "HeroFigure", "pos": [0, 1.18, 0], "scale": [0.55, 0.55, 1], "active": False,
         "components": [
             {"type": "SkeletonPlayer", "id": 21, "fields": {"skeletonData": {"asset": "Skeletons/hero"}, "startAnimation": "stand", "loop": True}},
             {"type": "SkeletonRenderer", "id": 22, "fields": {"sortingLayerName": "Props", "sortingOrder": 1}},
             {"type": "SpineColorExtra", "id": 23, "fields": {}}]},
        {"id": 30, "name": "Eye", "pos": [0.08, 1.62, 0], "active": False,
         "comment": "the passenger's eyes, shining in the dark cabin",
         "components": [{"type": "SpriteRenderer", "id": 31, "fields": {"sprite": sprite("star"), "color": "#FFF4C0FF",
                                                                        "sortingLayerName": "Props", "sortingOrder": 2}}]},
        {"id": 40, "name": "BornAnchor", "pos": [0, 0.2, 0] if born else [0, 0.35, 0]},
    ]
    if not born:
        fields.update({"platform": {"ref": 50}, "triggerArea": {"ref": 62}})
        children += [
            {"id": 50, "name": "Deck", "layer": "OneWay", "pos": [0, 0.75, 0],
             "comment": "the deck a hero jumps up through and stands on to be aboard; thick, so a fast fall cannot pass it",
             "components": [{"type": "BoxCollider", "id": 51, "fields": {"size": [0.9, 0.4]}},
                            {"type": "OneWayPlatform", "id": 52, "fields": {"tolerance": 0.5}}]},
            {"id": 60, "name": "BoardingArea", "layer": "Trigger", "pos": [0, 3.0, 0],
             "comment": "tall enough to hold the whole boarding jump",
             "components": [{"type": "BoxCollider", "id": 61, "fields": {"isTrigger": True, "size": [4.0, 6.5]}},
                            {"type": "TriggerArea", "id": 62, "fields": {}}]},
        ]
    comps.append({"type": kind, "id": 8, "fields": fields})
    # the Goal layer does not collide with heroes: they walk in front of a ship, and jump out of one
    return {"id": 1, "name": kind, "layer": "Goal", "components": comps, "children": children}


def born_place():
    return {"id": 1, "name": "BornPlace", "components": [{"type": "BornPlace", "id": 2, "fields": {"face": "right"}}]}


def goal():
    return {"id": 1, "name": "Goal", "layer": "Trigger",
            "comment": "turned on by a trigger area's enter list, it goes to the next level",
            "components": [{"type": "Goal", "id": 2, "fields": {"level": ""}}]}


if __name__ == "__main__":
    for i, (name, sprites, dead_time, radius) in enumerate(BONES):
        write("Effects/Bones/" + name, bone_piece(name, sprites, dead_time, radius))
    for d in DUSTS:
        write("Effects/Dusts/" + d["name"], d)
    for d in SPLASHES:
        write("Effects/Splashes/" + d["name"], d)
    write("Effects/Blood", blood())
    write("Effects/Spark", spark())
    write("Effects/BoomSpark", boom_spark())
    write("Effects/EnemyDeadDust", burst("EnemyDeadDust", 18, 0.6, 2.0, 0.42, "#D8CDEBE0", "#8E8BB000", shape="Circle", radius=0.25))
    write("Effects/BlueDiamondDismiss", dismiss("BlueDiamondDismiss", "#C8F6FFFF", "#39D5F200"))
    write("Effects/RedDiamondDismiss", dismiss("RedDiamondDismiss", "#FFD0D6FF", "#F2455A00"))
    write("Effects/TotemEffect", totem("TotemEffect", "totem", "#FFD76AFF", "totemBorn"))
    write("Effects/GhostTotemEffect", totem("GhostTotemEffect", "ghostTotem", "#9FE8FFFF", "ghostTotemBorn"))
    write("Effects/BlueDiamondItem", velocity_item("BlueDiamondItem", "blueDiamond", "blueDiamond"))
    write("Effects/RedDiamondItem", velocity_item("RedDiamondItem", "redDiamond", "redDiamond"))
    write("BornShip", ship("BornShip"))
    write("GoalShip", ship("GoalShip"))
    write("BornPlace", born_place())
    write("Goal", goal())
    print("wrote templates to", os.path.relpath(ROOT))
