#!/usr/bin/env python3
"""Writes the hostage templates (content/Templates/Level/Hostages) and the scene that shows them (Scenes/HostageDemo).

Run by hand from this folder: python3 make_hostage_templates.py
Each template is a whole hostage: the figure (the hero skeleton in the hostage's skin), its prison and the switch
beside it, whose trigger area frees the hostage when a hero reaches it. Kinds:
  HostageCage     a barred cage, freed by a box with a button
  HostageMachine  a glass capsule, freed by a handle that slides down
  HostageShip     a cage hung under a small airship that flees, freed by a box
Level scenes override the hostage's number, the figure's skin and the prison's world skin ("factory", "egypt",
"jungle"). Skeletons come from tools/SkeletonArt/make_hostages.py.
"""
import json
import os

CONTENT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content")


def ref(i):
    return {"ref": i}


def skeleton(cid, asset, anim, skin=None, layer="Props", order=0, loop=True):
    f = {"skeletonData": {"asset": "Skeletons/" + asset}, "startAnimation": anim, "loop": loop}
    if skin:
        f["initialSkin"] = skin
    return [{"type": "SkeletonPlayer", "id": cid, "fields": f},
            {"type": "SkeletonRenderer", "fields": {"sortingLayerName": layer, "sortingOrder": order}}]


def anim_trigger(cid, sk, on, on_loop, off="", off_loop=True, done=None):
    f = {"skAnim": ref(sk), "turnOn": on, "turnOnLoop": on_loop, "turnOff": off, "turnOffLoop": off_loop}
    if done:
        f["onCompleteTriggers"] = [ref(d) for d in done]
    return {"type": "SKAnimTrigger", "id": cid, "fields": f}


def prison_parts(asset, base_id, anchor_y=0.0):
    """A prison skeleton with its rested (freed) and breaking triggers; the break ends in the rested state."""
    return {"id": base_id, "name": asset[0].upper() + asset[1:], "pos": [0, anchor_y, 0],
            "components": skeleton(base_id + 1, asset, "idle", "factory", "Props", 4)
            + [anim_trigger(base_id + 2, base_id + 1, "broken", True, "idle"),
               anim_trigger(base_id + 3, base_id + 1, "break", False, "idle", done=[base_id + 2])]}


def switch_box(hostage_cid, x):
    return {"id": 50, "name": "Switch", "pos": [x, 0, 0], "layer": "Trigger", "components": [
        {"type": "BoxCollider", "fields": {"isTrigger": True, "size": [1.2, 2.0], "offset": [0, 1.0]}},
        {"type": "TriggerArea", "fields": {"enterTriggers": [ref(52)]}},
        {"type": "HostageBox", "id": 52, "fields": {"hostage": ref(hostage_cid), "rescueAudio": "RescueHuman",
                                                    "btnNormalTrigger": ref(62), "btnBreakTrigger": ref(63)}}],
            "children": [{"id": 60, "name": "Box", "components": skeleton(61, "hostageBox", "idle", "factory", "Props", 2)
                          + [anim_trigger(62, 61, "broken", True, "idle"), anim_trigger(63, 61, "break", False, "idle", done=[62])]}]}


def switch_handle(hostage_cid, x):
    return {"id": 50, "name": "Switch", "pos": [x, 0, 0], "layer": "Trigger", "components": [
        {"type": "BoxCollider", "fields": {"isTrigger": True, "size": [1.2, 2.0], "offset": [0, 1.0]}},
        {"type": "TriggerArea", "fields": {"enterTriggers": [ref(52)]}},
        {"type": "HostageHandle", "id": 52, "fields": {"hostage": ref(hostage_cid), "rescueAudio": "RescueHuman", "tweenPos": ref(62)}}],
            "children": [{"id": 60, "name": "Handle", "components": skeleton(61, "hostageHandle", "idle", "factory", "Props", 2)
                          + [{"type": "MoveTween", "id": 62, "enabled": False,
                              "fields": {"from": [0, 0, 0], "to": [0, -0.55, 0], "duration": 0.5, "ease": "EaseIn"}}]}]}


def hostage(kind, comment):
    """The hostage object: its figure, its prison parts, where the reward flies out, and its switch."""
    figure = {"id": 20, "name": "Figure", "pos": [0, 0.16, 0], "scale": [-1, 1, 1],
              "components": skeleton(21, "hero", "scared", "hero1", "Characters", 2)
              + [anim_trigger(22, 21, "idle", True, "scared"), anim_trigger(23, 21, "win", False, "scared", done=[22])]}
    children = [figure]
    fields = {"skAnim": ref(21), "skin": "hero1", "humanNormalTrigger": ref(22), "humanBreakTrigger": ref(23),
              "resourceAnchor": ref(40)}
    if kind == "HostageMachine":
        children.append(prison_parts("hostageMachine", 30))
        fields.update({"mechineNormalTrigger": ref(32), "mechineBreakTrigger": ref(33)})
        switch = switch_handle(11, 1.7)
    else:
        children.append(prison_parts("hostageCage", 30))
        fields.update({"mechineNormalTrigger": ref(32), "mechineBreakTrigger": ref(33)})
        switch = switch_box(11, 1.7)
    if kind == "HostageShip":
        children.append(prison_parts("hostageShip", 70))
        fields.update({"feichuanNormalTrigger": ref(72), "feichuanBreakTrigger": ref(73)})
    children.append({"id": 40, "name": "ResourceAnchor", "pos": [0, 1.2, 0]})
    children.append(switch)
    return {"id": 1, "name": kind, "comment": comment, "tag": "Hostage",
            "components": [{"type": "Hostage", "id": 11, "fields": fields}], "children": children}


def write_template(name, root):
    full = os.path.join(CONTENT, "Templates", "Level", "Hostages", name + ".template.json")
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "w") as f:
        json.dump({"root": root}, f, indent=1)
        f.write("\n")
    print("wrote", os.path.relpath(full))


KINDS = [
    ("HostageCage", "a hostage in a barred cage; the box beside it breaks the cage"),
    ("HostageMachine", "a hostage in a glass capsule; the handle beside it slides down and cracks it open"),
    ("HostageShip", "a caged hostage hung under an airship; the box snaps the chain and the ship flees"),
]

WORLD_LOOK = {  # backdrop colour, ground colour
    "factory": ("#8FA3BCFF", "#9FB3C8FF"),
    "egypt": ("#FFD9A0FF", "#E0B870FF"),
    "jungle": ("#8FD08AFF", "#7FB060FF"),
}


def demo_scene():
    """Every kind in every world: the top row locked, the bottom row being freed a moment after the start."""
    objs = [{"id": 1, "name": "Main Camera", "tag": "MainCamera", "pos": [0, 0.2, -10],
             "components": [{"id": 2, "type": "Camera", "fields": {"orthographicSize": 5.6, "backgroundColor": "#232838FF"}}]}]
    level = {"id": 3, "name": "LevelObject", "children": []}
    nid = 100
    for col, (world, (sky, ground)) in enumerate(WORLD_LOOK.items()):
        x = -6.4 + col * 6.4
        level["children"].append({"id": nid, "name": "Backdrop_" + world, "pos": [x, 0.2, 0], "scale": [79, 2.2, 1],
                                  "components": [{"type": "SpriteRenderer", "fields": {"sprite": {"asset": "Sprites/Menus/sky"},
                                                                                       "sortingLayerName": "Background", "color": sky}}]})
        nid += 1
        for row, freeing in enumerate((False, True)):
            y = 1.2 - row * 4.6
            level["children"].append({"id": nid, "name": "Ground_%s_%d" % (world, row), "pos": [x, y - 0.3, 0], "scale": [2.4, 0.65, 1],
                                      "components": [{"type": "SpriteRenderer", "fields": {"sprite": {"asset": "Sprites/Menus/floor"},
                                                                                           "sortingLayerName": "MidLayer", "color": ground}}]})
            nid += 1
            kind = KINDS[col][0]
            skin = "hero%d" % (1 + col * 10 + row * 3)
            overrides = [{"component": "Hostage", "fields": {"hostageId": 1 + row, "skin": skin}},
                         {"path": "Figure", "component": "SkeletonPlayer", "fields": {"initialSkin": skin}}]
            prisons = {"HostageCage": ["HostageCage"], "HostageMachine": ["HostageMachine"],
                       "HostageShip": ["HostageCage", "HostageShip"]}[kind]
            for child in prisons + ["Switch/" + ("Handle" if kind == "HostageMachine" else "Box")]:
                overrides.append({"path": child, "component": "SkeletonPlayer", "fields": {"initialSkin": world}})
            if freeing:
                # the switch is reached a moment after the start, as a hero walking up would
                overrides.append({"path": "Switch", "component": "Hostage" + ("Handle" if kind == "HostageMachine" else "Box"),
                                  "fields": {"turnOnDelay": 0.4}})
            level["children"].append({"id": nid, "template": "Templates/Level/Hostages/" + kind, "name": "%s_%s_%d" % (kind, world, row),
                                      "pos": [x - 0.8, y, 0], "overrides": overrides})
            nid += 1
            if freeing:
                level["children"].append({"id": nid, "name": "Start_%s" % world, "components": [
                    {"type": "TriggerOnStart", "fields": {"triggers": [{"ref": nid - 1, "path": "Switch"}]}}]})
                nid += 1
    objs.append(level)
    full = os.path.join(CONTENT, "Scenes", "HostageDemo.scene.json")
    with open(full, "w") as f:
        json.dump({"name": "HostageDemo", "objects": objs}, f, indent=1)
        f.write("\n")
    print("wrote", os.path.relpath(full))


if __name__ == "__main__":
    for name, comment in KINDS:
        write_template(name, hostage(name, comment))
    demo_scene()
