#!/usr/bin/env python3
"""Writes the zombie boss's rig (content/Templates/Bosses/ZombieBoss.template.json) and its attack trees
(content/Trees/ZombiePhase1..3.json).

Run by hand: python3 tools/Levels/make_zombie_boss.py
The rig: the boss (skeleton, kinematic body, machine, hurt and head areas, gun, the reborn fall tween), its states
(wake-up -> attack <-> flinch -> reborn, dead), the reborn's warning (kept in the scene, autoDestroy off; its end
tells the reborn state "WarningClosed"), the floor and drop points. Place it with its root on the arena floor.
The trees call the boss's public operations by name; one tree a hit point lost, each quicker and meaner.
"""
import json
import os

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', '..'))
SCALE = 0.8


def ref(i):
    return {"ref": i}


def tree_entity(eid, cid, name, asset):
    return {"id": eid, "name": name, "components": [
        {"id": cid, "type": "BehaviourTree", "enabled": False, "fields": {
            "asset": {"asset": "Trees/" + asset},
            "bindings": [{"name": "boss", "entity": ref(2)}, {"name": "actor", "entity": ref(2)}]}}]}


def rig():
    boss = {
        "id": 2, "name": "Boss", "tag": "Enemy", "layer": "Enemy", "scale": [SCALE, SCALE, 1],
        "components": [
            {"id": 3, "type": "SkeletonPlayer", "fields": {"skeletonData": {"asset": "Skeletons/zombieBoss"}, "startAnimation": "idle", "loop": True}},
            {"id": 4, "type": "SkeletonRenderer", "fields": {"sortingLayerName": "Characters", "sortingOrder": 3}},
            {"id": 5, "type": "Body", "fields": {"bodyType": "Kinematic", "gravityScale": 0, "constraints": "FreezeRotation"}},
            {"id": 6, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [2.0, 3.0], "offset": [0, 1.5]}},
            {"id": 7, "type": "FSMControll", "fields": {"firstState": ref(101)}},
            {"id": 9, "type": "MoveTween", "enabled": False, "comment": "the reborn fall; its end stands the boss up",
             "fields": {"duration": 0.55, "ease": "EaseIn", "worldSpace": True, "onFinished": [{"target": 8, "method": "PlayFallStand"}]}},
            {"id": 8, "type": "ZombieBoss", "fields": {
                "camp": "enemy", "hp": 3, "iconIndex": 0,
                "idle": "idle", "behurt": "behurt", "born": "born", "dead": "dead", "behurtNormal": "behurtNormal",
                "handAttack": "handAttack", "handShoot": "handShoot", "flyShoot": "flyShoot",
                "runAttackBefore": "runAttackBefore", "runAttack": "runAttack", "runAttackAfter": "runAttackAfter",
                "mouseShoot": "mouseShoot", "smokeShoot": "smokeShoot", "fallDown": "fallDown", "fallStand": "fallStand",
                "handBoneName1": "handL", "handBoneName2": "handR", "handFlyBoneName1": "handFlyL", "handFlyBoneName2": "handFlyR",
                "handFollow1": ref(41), "handFollow2": ref(46),
                "hurtObj": ref(20), "headObj": ref(30),
                "beHurtState": ref(121), "deadState": ref(141), "rebornState": ref(131),
                "bulletCtl": ref(51), "rebornTweenPos": ref(9), "floorPoint": ref(160),
                "mouseAnchor": ref(54), "shootAnchor": ref(57),
                "shootBulletPrefab": {"template": "Templates/Bullets/EnemyShot"},
                "throwBulletPrefab": {"template": "Templates/Bullets/LobBomb"},
                "runSpeed": 6, "initFace": "left",
                "faceCheck": {"checkType": "Rectange", "checkLayer": ["Wall"], "center": [1.3, 1.2], "size": [0.4, 1.6]},
                "hpParams": [{"idle": "idle"}, {"idle": "idle2"}, {"idle": "idle3"}],
                "dyingTriggers": {"triggers": []},
            }},
        ],
        "children": [
            {"id": 20, "name": "HurtArea", "layer": "HurtLayer", "pos": [0, 0.75, 0], "components": [
                {"id": 21, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [1.9, 1.5]}},
                {"id": 22, "type": "HurtArea", "fields": {"camp": "enemy", "bindOwner": ref(8)}}]},
            {"id": 30, "name": "HeadArea", "layer": "HeroHead", "pos": [0.1, 2.55, 0], "components": [
                {"id": 31, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [2.2, 0.3]}},
                {"id": 32, "type": "HeadArea", "fields": {"normalJumpForce": [0, 14], "killJumpForce": [0, 16]}}]},
            {"id": 40, "name": "HandL", "components": [{"id": 41, "type": "BoneFollower", "fields": {"player": ref(3), "boneName": "handL"}}]},
            {"id": 45, "name": "HandR", "components": [{"id": 46, "type": "BoneFollower", "fields": {"player": ref(3), "boneName": "handR"}}]},
            {"id": 50, "name": "Gun", "components": [{"id": 51, "type": "BulletControll", "fields": {"camp": "enemy", "bindOwner": ref(8), "speed": 7, "anchor": ref(57)}}]},
            {"id": 54, "name": "Mouth", "pos": [1.0, 2.9, 0]},
            {"id": 57, "name": "ShootAnchor", "pos": [1.5, 2.6, 0]},
        ],
    }
    states = {"id": 100, "name": "States", "children": [
        {"id": 102, "name": "WakeUp", "components": [{"id": 101, "type": "Game.AI.Zombie.FSMWakeUp", "fields": {"nextState": ref(111)}}]},
        {"id": 112, "name": "Attack", "components": [{"id": 111, "type": "Game.AI.Zombie.FSMBTAttack", "fields": {
            "tree": ref(171), "attackTrees": [ref(171), ref(173), ref(175)]}}]},
        {"id": 122, "name": "BeHurt", "components": [{"id": 121, "type": "Game.AI.Zombie.FSMBeHurt", "fields": {"nextState": ref(131), "exitDelay": 0.6}}]},
        {"id": 132, "name": "Reborn", "components": [{"id": 131, "type": "Game.AI.Zombie.FSMReborn", "fields": {
            "nextState": ref(111), "exitDelay": 0.4, "bornPoint": ref(150), "warnPoint": ref(152), "dangerWarning": ref(182), "focusDuration": 1.0}}]},
        {"id": 142, "name": "Dead", "components": [{"id": 141, "type": "FSMNone"}]},
    ]}
    anchors = [
        {"id": 150, "name": "DropPoint", "pos": [0, 9, 0]},
        {"id": 152, "name": "WarnPoint", "pos": [0, 1.0, 0]},
        {"id": 160, "name": "FloorPoint", "pos": [0, 0, 0]},
    ]
    trees = {"id": 170, "name": "Trees", "children": [
        tree_entity(172, 171, "Phase1", "ZombiePhase1"),
        tree_entity(174, 173, "Phase2", "ZombiePhase2"),
        tree_entity(176, 175, "Phase3", "ZombiePhase3"),
    ]}
    warning = {"id": 180, "name": "DropWarning", "pos": [0, 1.0, 0], "components": [
        {"id": 181, "type": "SkeletonPlayer", "fields": {"skeletonData": {"asset": "Skeletons/dangerWarning"}, "startAnimation": "idle", "loop": True}},
        {"id": 183, "type": "SkeletonRenderer", "fields": {"sortingLayerName": "Effects", "sortingOrder": 8}},
        {"id": 182, "type": "DangerWarning", "fields": {"warningTime": 1.6, "autoDestroy": False, "turnoffTriggers": [ref(186)]}},
    ], "children": [
        {"id": 185, "name": "Closed", "components": [{"id": 186, "type": "VeskMessage", "fields": {"target": ref(132), "handle": "WarningClosed"}}]},
    ]}
    return {"root": {"id": 1, "name": "ZombieBoss",
                     "comment": "the zombie boss's arena rig: boss, states, trees, drop warning; its root stands on the floor",
                     "children": [boss, states] + anchors + [trees, warning]}}


def invoke(method, *args):
    node = {"type": "InvokeMethod", "fields": {"targetEntity": {"shared": "boss"}, "componentName": "ZombieBoss", "methodName": method}}
    if args:
        node["fields"]["arguments"] = list(args)
    return node


def wait(t):
    return {"type": "Wait", "fields": {"waitTime": t}}


def phase(rest, moves, comment):
    return {"comment": comment,
            "variables": {"boss": {"type": "SharedEntity"}, "actor": {"type": "SharedAIObject"}},
            "root": {"type": "Repeater", "fields": {"repeatForever": True}, "children": [
                {"type": "Sequence", "children": [invoke("PlayIdleAnim"), wait(rest)] + moves}]}}


def trees():
    shot = [invoke("PlayMouseShoot"), wait(0.45), invoke("ShootBullet"), wait(0.7)]
    return {
        "ZombiePhase1": phase(2.4, [invoke("PlayHandAttack"), wait(1.0)] + shot,
                              "full health: a long stare (its head open to a stomp), a slam, one shot over the hero's head"),
        "ZombiePhase2": phase(2.0, shot + [invoke("PlayHandShoot"), wait(1.2)] + shot,
                              "one hit down: two shots around the raised hands"),
        "ZombiePhase3": phase(1.8, [invoke("PlayFlyShoot"), wait(0.5), invoke("ShootBullet"), wait(0.8),
                                    {"type": "BTHPBelow", "fields": {"below": 1, "target": {"shared": "actor"}}, "children": [
                                        {"type": "Sequence", "children": shot}]}],
                              "last hit point: the leap (head hidden) and a shot, then a shot more"),
    }


def dump(path, data):
    with open(path, 'w') as f:
        json.dump(data, f, indent=1)
        f.write('\n')
    print('wrote', os.path.relpath(path, ROOT))


if __name__ == '__main__':
    dump(os.path.join(ROOT, 'content', 'Templates', 'Bosses', 'ZombieBoss.template.json'), rig())
    for name, t in trees().items():
        dump(os.path.join(ROOT, 'content', 'Trees', name + '.json'), t)
