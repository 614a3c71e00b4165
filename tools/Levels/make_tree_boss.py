#!/usr/bin/env python3
"""Writes the jungle tree boss's rig (content/Templates/Bosses/TreeBoss.template.json).

Run by hand: python3 tools/Levels/make_tree_boss.py
The rig: the tree (skeleton, kinematic body, machine, follow component, gun, its hurt areas, the stand collider and
the three burst points) and its states: asleep (rest) -> watching its wake area -> wakeup -> flying (walking) ->
an attack every few seconds. The wake area stands to the tree's right, so the hero walks past the sleeping tree
before it stirs. The tree hurts only once it flies (its hurt areas are off while it stands and wakes).
Place it with its root on the floor; the level points its dyingTriggers at what follows the fight.
"""
import json
import os

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', '..'))
SCALE = 0.9


def ref(i):
    return {"ref": i}


def rig():
    boss = {
        "id": 2, "name": "Boss", "tag": "Enemy", "layer": "Enemy", "scale": [SCALE, SCALE, 1],
        "components": [
            {"id": 3, "type": "SkeletonPlayer", "fields": {"skeletonData": {"asset": "Skeletons/treeBoss"}, "startAnimation": "idle", "loop": True}},
            {"id": 4, "type": "SkeletonRenderer", "fields": {"sortingLayerName": "Characters", "sortingOrder": 3}},
            {"id": 5, "type": "Body", "fields": {"bodyType": "Kinematic", "gravityScale": 0, "constraints": "FreezeRotation"}},
            {"id": 6, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [2.4, 5.0], "offset": [0, 2.5]}},
            {"id": 7, "type": "FSMControll", "fields": {"firstState": ref(101)}},
            {"id": 9, "type": "FollowTarget", "enabled": False,
             "comment": "behind and above the hero, lagging: it trails the run rather than sitting on it",
             "fields": {"tweenSpeed": 5.0, "offset": [-5.0, 1.6, 0], "followZ": False}},
            {"id": 8, "type": "TreeBoss", "fields": {
                "camp": "enemy", "hp": 3, "autoTweenDead": False,
                "idle": "idle", "attack": "", "wakeup": "wakeup", "fly": "fly",
                "shoot1": "shoot1", "shoot2": "shoot2", "shoot3": "shoot3", "dead": "dead",
                "followTarget": ref(9), "bulletCtl": ref(51),
                "shootBulletPrefab": {"template": "Templates/Bullets/EnemyShot"},
                "dropBulletPrefab": {"template": "Templates/Bullets/LobBomb"},
                "shootSeed": 16,
                "explode1": ref(61), "explode2": ref(62), "explode3": ref(63), "explodeBoneCount": 6,
                "standCollider": ref(40), "followState": ref(107),
                "deadCheck": {"checkType": "Rectange", "checkLayer": ["Ground"], "center": [1.7, 3.6], "size": [0.8, 2.6]},
                "dyingTriggers": {"triggers": []},
            }},
        ],
        "children": [
            {"id": 20, "name": "Hurt", "children": [
                {"id": 21, "name": "Trunk", "layer": "HurtLayer", "pos": [0, 2.2, 0], "components": [
                    {"id": 22, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [1.3, 2.6]}},
                    {"id": 23, "type": "HurtArea", "fields": {"camp": "enemy", "bindOwner": ref(8)}}]},
                {"id": 24, "name": "Crown", "layer": "HurtLayer", "pos": [0, 4.7, 0], "components": [
                    {"id": 25, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [2.6, 1.6]}},
                    {"id": 26, "type": "HurtArea", "fields": {"camp": "enemy", "bindOwner": ref(8)}}]},
            ]},
            {"id": 40, "name": "Stand", "layer": "Enemy", "pos": [0, 1.2, 0], "components": [
                {"id": 41, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [1.6, 2.4]}}]},
            {"id": 50, "name": "Gun", "components": [{"id": 51, "type": "BulletControll", "fields": {
                "camp": "enemy", "bindOwner": ref(8), "speed": 7, "anchor": ref(57), "parent": ref(1)}}], "comment": "shots fly in the rig's still space, not carried along by the flying tree"},
            {"id": 57, "name": "Eyes", "pos": [0.3, 2.9, 0]},
            {"id": 61, "name": "Burst1", "pos": [-0.9, 4.6, 0]},
            {"id": 62, "name": "Burst2", "pos": [1.0, 4.9, 0]},
            {"id": 63, "name": "Burst3", "pos": [0.2, 2.2, 0]},
        ],
    }
    states = {"id": 100, "name": "States", "children": [
        {"id": 102, "name": "Sleep", "components": [{"id": 101, "type": "FSMAddState", "fields": {"actorState": "REST", "nextState": ref(103)}}]},
        {"id": 104, "name": "Watch", "components": [{"id": 103, "type": "FSMGuardTrigger", "fields": {"triggerArea": ref(152), "nextState": ref(105)}}]},
        {"id": 106, "name": "Wake", "components": [{"id": 105, "type": "FSMAddState", "fields": {"actorState": "WAKEUP", "nextState": ref(107)}}]},
        {"id": 108, "name": "Fly", "components": [{"id": 107, "type": "FSMAddState", "fields": {"actorState": "WALKING", "nextState": ref(109)}}]},
        {"id": 110, "name": "Attack", "components": [{"id": 109, "type": "FSMAttackLoop", "fields": {"interval": 2.6, "shootDelay": 3.2}}]},
    ]}
    wake = {"id": 150, "name": "WakeArea", "layer": "Trigger", "pos": [6.0, 2.0, 0],
            "comment": "past the tree: the hero has walked by it when it wakes",
            "components": [
                {"id": 151, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [2.0, 4.0]}},
                {"id": 152, "type": "TriggerArea", "fields": {}},
            ]}
    return {"root": {"id": 1, "name": "TreeBoss",
                     "comment": "the jungle tree boss: tree, states and its wake area; root on the floor",
                     "children": [boss, states, wake]}}


def dump(path, data):
    with open(path, 'w') as f:
        json.dump(data, f, indent=1)
        f.write('\n')
    print('wrote', os.path.relpath(path, ROOT))


if __name__ == '__main__':
    dump(os.path.join(ROOT, 'content', 'Templates', 'Bosses', 'TreeBoss.template.json'), rig())
