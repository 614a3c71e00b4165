#!/usr/bin/env python3
"""Writes the physics-prop and moving-floor templates, one per world (content/Templates/Props/Physics, .../Floors).

Run by hand from this folder: python3 make_props.py
Pictures come from tools/SpriteArt/PropArt.cs (Sprites/Props/props), skeletons from tools/SkeletonArt/make_props.py.
Every template is named KIND_WORLD (Rope_factory, Seesaw_egypt, SnakeBlocks_jungle ...). The moving floors and the
crates are on the Platform layer, tagged "Stick" and "Box", so actors that ride platforms go with them.
"""
import json
import os

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content", "Templates", "Props")
WORLDS = ["factory", "egypt", "jungle"]


def sprite(name, world):
    return {"asset": "Sprites/Props/props#%s_%s" % (name, world)}


def ref(i):
    return {"ref": i}


def comp(t, i, enabled=None, **fields):
    c = {"type": t, "id": i}
    if enabled is not None:
        c["enabled"] = enabled
    if fields:
        c["fields"] = fields
    return c


def draw(i, spr, order=3, layer="Props"):
    return comp("SpriteRenderer", i, sprite=spr, sortingLayerName=layer, sortingOrder=order)


def write(folder, name, root):
    full = os.path.join(ROOT, folder, name + ".template.json")
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "w") as f:
        json.dump({"root": root}, f, indent=1)
        f.write("\n")


# ---------------------------------------------------------------- physics props

def rope_link(w):
    return {"id": 1, "name": "RopeLink_" + w, "layer": "Effect",
            "comment": "one link of a rope, joined by its distance joint to the link before it; the Effect layer keeps links off heroes and off each other",
            "components": [
                comp("Body", 2, gravityScale=0.5, drag=0.2, angularDrag=0.5),
                comp("CircleCollider", 3, radius=0.05, friction=0.2),
                comp("DistanceJoint", 4, maxDistanceOnly=True),
                draw(5, sprite("link", w), order=4),
            ]}


def rope(w):
    return {"id": 1, "name": "Rope_" + w,
            "comment": "links strung from Start to End when the rope is made: move End to size it; give End a dynamic body for a rope that hangs and swings",
            "components": [comp("Rope", 2, start=ref(12), end=ref(23), parent=ref(30),
                                prefab={"template": "Templates/Props/Physics/RopeLink_" + w})],
            "children": [
                {"id": 10, "name": "Start", "components": [
                    comp("Body", 11, bodyType="Static"),
                    comp("DistanceJoint", 12, enabled=False),
                    draw(13, sprite("post", w), order=5)]},
                {"id": 20, "name": "End", "layer": "Effect", "pos": [3, 0, 0], "components": [
                    comp("Body", 21, bodyType="Static", mass=0.6, angularDrag=0.5),
                    comp("CircleCollider", 22, radius=0.15),
                    comp("DistanceJoint", 23, maxDistanceOnly=True),
                    draw(24, sprite("post", w), order=5)]},
                {"id": 30, "name": "Links"},
            ]}


def seesaw(w):
    return {"id": 1, "name": "Seesaw_" + w,
            "comment": "a 4-unit plank on a hinge at its middle: free between -45 and 45 degrees while a hero stands on it, righted by the motor after; "
                       "the fulcrum lamp shows the lean. The motor turns 45 degrees a second, under one a step, so it meets its 0 limit without overshooting the level band",
            "components": [comp("Seesaw", 2, target=ref(10), spRender=ref(21), hingerJoint=ref(12), coll=ref(13), motorSpeed=45,
                                left=sprite("pivotLeft", w), middle=sprite("pivotMiddle", w), right=sprite("pivotRight", w))],
            "children": [
                {"id": 10, "name": "Plank", "layer": "Ground", "tag": "Ground", "pos": [0, 0.14, 0], "components": [
                    comp("Body", 11, mass=3, angularDrag=0.5),
                    comp("HingeJoint", 12, useMotor=False, motor={"motorSpeed": 0, "maxMotorTorque": 4000},
                         useLimits=True, limits={"min": -45, "max": 45}),
                    comp("BoxCollider", 13, size=[4, 0.28], friction=0.8),
                    draw(14, sprite("plank", w), order=4)]},
                {"id": 20, "name": "Fulcrum", "pos": [0, 0.14, 0], "components": [draw(21, sprite("pivotMiddle", w), order=3)]},
            ]}


def spring(w):
    return {"id": 1, "name": "Spring_" + w, "layer": "Trigger",
            "comment": "a spring pad: an actor that lands on its top is thrown up at its velocity; triggerType triggerByStay relaunches every step it stays",
            "components": [
                comp("BoxCollider", 2, isTrigger=True, size=[0.8, 0.2], offset=[0, 0.5]),
                comp("SpringZone", 3, skAnim=ref(11), velocity=[0, 22])],
            "children": [
                {"id": 10, "name": "Skin", "components": [
                    comp("SkeletonPlayer", 12, skeletonData={"asset": "Skeletons/Props/spring_" + w}, startAnimation="idle", loop=True),
                    comp("SkeletonRenderer", 13, sortingLayerName="Props", sortingOrder=4),
                    comp("SKAnimTrigger", 11, skAnim=ref(12), turnOn="bounce", turnOff="idle", turnOffLoop=True, autoTurnOff=True)]},
                {"id": 20, "name": "Base", "layer": "Ground", "tag": "Ground", "components": [
                    comp("Body", 21, bodyType="Static"),
                    comp("BoxCollider", 22, size=[0.96, 0.14], offset=[0, 0.07])]},
            ]}


def box(w):
    return {"id": 1, "name": "Box_" + w, "layer": "Platform", "tag": "Box",
            "comment": "a crate heroes push, stand and jump on; springs throw it; riders standing on it go with it; it falls as heavily as a hero (gravity scale 5)",
            "components": [
                comp("Body", 2, mass=1.5, gravityScale=5, constraints="FreezeRotation"),
                comp("BoxCollider", 3, size=[0.8, 0.8], friction=0.4),
                draw(4, sprite("box", w), order=4),
                comp("Box", 5)]}


# ---------------------------------------------------------------- floors

def drop_land(w):
    return {"id": 1, "name": "DropLand_" + w,
            "comment": "sinks 3 units a second while switched on (a trigger area's enter list), resting on ground its probe finds; rises back when switched off",
            "components": [comp("DropLand", 2, target=ref(10), fallSpeed=3, raiseSpeed=3,
                                phyCheckParam={"target": ref(10), "checkType": "Rectange", "center": [0, -0.3], "size": [1.8, 0.1],
                                               "checkLayer": ["Ground", "Wall", "Platform"]})],
            "children": [
                {"id": 10, "name": "Floor", "layer": "Platform", "tag": "Stick", "components": [
                    comp("Body", 11, bodyType="Kinematic"),
                    comp("BoxCollider", 12, size=[2, 0.4]),
                    draw(13, sprite("drop", w), order=4)]},
            ]}


def broken_floor(w):
    return {"id": 1, "name": "BrokenFloor_" + w, "layer": "Ground", "tag": "Ground",
            "comment": "breaks brokenDelay seconds after a hero stands on it; with reviveDelay above 0 it mends that long after; whole again after a death",
            "components": [
                comp("Body", 2, bodyType="Static"),
                comp("BoxCollider", 3, size=[2, 0.4]),
                comp("BoxCollider", 4, isTrigger=True, size=[1.9, 0.46], offset=[0, 0.03]),
                comp("BrokenFloor", 5, rockTween=ref(12), brokenDelay=2, reviveDelay=3)],
            "children": [
                {"id": 10, "name": "Picture", "components": [
                    draw(11, sprite("broken", w), order=4),
                    comp("PlayUITweens", 12),
                    comp("VeskTweenAlpha", 13, enabled=False, **{"from": 1, "to": 0, "duration": 0.35, "includeChildren": False,
                                                                  "onFinished": [{"target": 5, "method": "TweenFinsh"}]}),
                    comp("MoveTween", 14, enabled=False, **{"from": [0, 0, 0], "to": [0, -0.6, 0], "duration": 0.35, "ease": "EaseIn"})]},
            ]}


def melt_rock(w):
    return {"id": 1, "name": "MeltRock_" + w, "layer": "Ground", "tag": "Ground",
            "comment": "a 4-unit slab that melts towards its left edge when switched on; its box ends at MeltPoint, which rides the skeleton's edge bone; "
                       "when gone it switches finishTriggers on; whole again when switched off or after a death",
            "components": [
                comp("Body", 2, bodyType="Static"),
                comp("BoxCollider", 3, size=[4, 1], offset=[0, 0.5]),
                comp("MeltRock", 4, coll=ref(3), animTrigger=ref(11), meltPoint=ref(20), animSpeed=1)],
            "children": [
                {"id": 10, "name": "Skin", "components": [
                    comp("SkeletonPlayer", 12, skeletonData={"asset": "Skeletons/Props/meltRock_" + w}, startAnimation="normal", loop=True),
                    comp("SkeletonRenderer", 13, sortingLayerName="Props", sortingOrder=4),
                    comp("SKAnimTrigger", 11, skAnim=ref(12), turnOn="melt", turnOff="normal", turnOffLoop=True)]},
                {"id": 20, "name": "MeltPoint", "pos": [2, 0, 0], "components": [
                    comp("BoneFollower", 21, player=ref(12), boneName="edge", followRotation=False)]},
            ]}


def fly_up_wood(w):
    return {"id": 1, "name": "FlyUpWood_" + w,
            "comment": "flies up by upDistance from its rest, waits downDelay, falls back, waits nextUpDelay and goes again (once: one round)",
            "components": [comp("FlyUpWood", 2, upTween=ref(13), downTween=ref(14), child=ref(10), upDistance=[0, 4, 0],
                                downDelay=1, nextUpDelay=1)],
            "children": [
                {"id": 10, "name": "Wood", "layer": "Platform", "tag": "Stick", "components": [
                    comp("Body", 11, bodyType="Kinematic"),
                    comp("BoxCollider", 12, size=[2, 0.32]),
                    comp("MoveTween", 13, enabled=False, duration=1.2, ease="EaseInOut", onFinished=[{"target": 2, "method": "FlyUpFinish"}]),
                    comp("MoveTween", 14, enabled=False, duration=0.8, ease="EaseIn", onFinished=[{"target": 2, "method": "FallDownFinish"}]),
                    draw(15, sprite("wood", w), order=4)]},
            ]}


def fall_stick(w):
    return {"id": 1, "name": "FallStick_" + w,
            "comment": "drops to End along its fall curve when switched on, rests raiseDelay seconds, rises back and switches itself off; a death puts it back up",
            "components": [comp("FallStick", 2, target=ref(10), fallEndPoint=ref(20), tweenPos=ref(13), runAtStart=False, triggerType="managerByCheckpoint",
                                fallDuration=0.3, raiseDuration=1, raiseDelay=0.5,
                                fallCurve=[[0, 0], [0.5, 0.25], [1, 1]], raiseCurve=[[0, 0], [0.3, 0.45], [1, 1]])],
            "children": [
                {"id": 10, "name": "Stick", "layer": "Platform", "tag": "Stick", "components": [
                    comp("Body", 11, bodyType="Kinematic"),
                    comp("BoxCollider", 12, size=[0.6, 2.4]),
                    comp("MoveTween", 13, enabled=False, onFinished=[{"target": 2, "method": "TweenFinish"}]),
                    draw(14, sprite("stick", w), order=4)]},
                {"id": 20, "name": "End", "pos": [0, -3, 0]},
            ]}


def snake_blocks(w):
    blocks = []
    for i in range(6):
        base = 100 + i * 10
        blocks.append({"id": base, "name": str(i + 1), "layer": "Ground", "tag": "Ground", "pos": [i, 0, 0], "components": [
            comp("Body", base + 1, bodyType="Static"),
            comp("BoxCollider", base + 2, size=[1, 1]),
            draw(base + 3, sprite("snake", w), order=4),
            comp("VeskTweenAlpha", base + 4, enabled=False, duration=0.25, includeChildren=False),
            comp("SnakeBlock", base + 5, coll=ref(base + 2), tweenAlpha=ref(base + 4))]})
    return {"id": 1, "name": "SnakeBlocks_" + w,
            "comment": "six blocks, children 1 to 6; the lit run (startStates) crawls one block each tick once switched on, and goes back at the end",
            "components": [comp("SnakeBlockGroup", 2, tick=0.8, startStates=[True, True, False, False, False, False])],
            "children": blocks}


if __name__ == "__main__":
    for w in WORLDS:
        write("Physics", "RopeLink_" + w, rope_link(w))
        write("Physics", "Rope_" + w, rope(w))
        write("Physics", "Seesaw_" + w, seesaw(w))
        write("Physics", "Spring_" + w, spring(w))
        write("Physics", "Box_" + w, box(w))
        write("Floors", "DropLand_" + w, drop_land(w))
        write("Floors", "BrokenFloor_" + w, broken_floor(w))
        write("Floors", "MeltRock_" + w, melt_rock(w))
        write("Floors", "FlyUpWood_" + w, fly_up_wood(w))
        write("Floors", "FallStick_" + w, fall_stick(w))
        write("Floors", "SnakeBlocks_" + w, snake_blocks(w))
    print("wrote the prop templates under", os.path.relpath(ROOT))
