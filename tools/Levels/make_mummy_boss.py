#!/usr/bin/env python3
"""Writes the Egypt chase's rigs: the mummy (content/Templates/Bosses/KestrinMummy.template.json) and the dragon heads
that hang from the top of the view (content/Templates/Bosses/DragonHeads.template.json).

Run by hand: python3 tools/Levels/make_mummy_boss.py
The mummy: the mummy (skeleton, kinematic body, machine, follow component on the ground line, hurt area, gun with
three hand anchors, one above the other) and its states: asleep until its probe sees the hero ahead -> the chase
-> a volley once the delay has passed and the hero is in front -> the chase again. Its death probe looks for water
at its feet. Place it with its root on the floor, facing the way the hero runs; the level sets its follow target.
The heads: a host that follows the camera once the level's area wakes it, and three heads on its line; each head's
bite (a hurt area on its head bone) reaches just above a standing hero, so only a hero jumping under a striking
head is caught. Place the host high above the level: it drops into view when it wakes.
"""
import json
import os

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', '..'))


def ref(i):
    return {"ref": i}


def mummy():
    boss = {
        "id": 2, "name": "Boss", "tag": "Enemy", "layer": "Enemy",
        "components": [
            {"id": 3, "type": "SkeletonPlayer", "fields": {"skeletonData": {"asset": "Skeletons/kestrinMummy"}, "startAnimation": "idle", "loop": True}},
            {"id": 4, "type": "SkeletonRenderer", "fields": {"sortingLayerName": "Characters", "sortingOrder": 3}},
            {"id": 5, "type": "Body", "fields": {"bodyType": "Kinematic", "gravityScale": 0, "constraints": "FreezeRotation"}},
            {"id": 6, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [1.0, 2.4], "offset": [0, 1.2]}},
            {"id": 7, "type": "FSMControll", "fields": {"firstState": ref(101)}},
            {"id": 9, "type": "FollowTarget", "enabled": False, "comment": "on the ground line behind the hero",
             "fields": {"tweenSpeed": 3.5, "offset": [-2.5, 0, 0], "followY": False, "followZ": False}},
            {"id": 8, "type": "KestrinMummy", "fields": {
                "camp": "enemy", "hp": 1, "autoTweenDead": False, "idle": "idle", "attack": "", "dead": "dead",
                "followTarget": ref(9), "followState": ref(103),
                "deadCheck": {"checkType": "Rectange", "checkLayer": ["Water"], "center": [0.6, -0.3], "size": [0.4, 0.4]},
                "dyingTriggers": {"triggers": []},
            }},
        ],
        "children": [
            {"id": 20, "name": "HurtArea", "layer": "HurtLayer", "pos": [0, 1.15, 0], "components": [
                {"id": 21, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [0.9, 2.1]}},
                {"id": 22, "type": "HurtArea", "fields": {"camp": "enemy", "bindOwner": ref(8)}}]},
            {"id": 50, "name": "Gun", "components": [{"id": 51, "type": "BulletControll", "fields": {
                "camp": "enemy", "bindOwner": ref(8), "speed": 4, "parent": ref(1),
                "bulletPrefab": {"template": "Templates/Bullets/EnemyShot"}}}],
             "comment": "shots fly in the rig's still space, not carried along by the running mummy"},
            {"id": 61, "name": "HandLow", "pos": [0.8, 0.7, 0]},
            {"id": 62, "name": "HandMid", "pos": [0.9, 1.3, 0]},
            {"id": 63, "name": "HandHigh", "pos": [0.8, 1.9, 0]},
        ],
    }
    probe = lambda cx, w: {"checkType": "Rectange", "m_center": [cx, 1.2], "m_size": [w, 3.0], "checkLayer": ["Hero"]}
    states = {"id": 100, "name": "States", "children": [
        {"id": 102, "name": "Asleep", "components": [{"id": 101, "type": "Game.AI.Egypt.FSMWakeUp", "fields": {
            **probe(5.0, 4.0), "skAnim": ref(3), "idle": "idle", "wakeup": "wakeup", "wakenormal": "wakenormal",
            "followTarget": ref(9), "hurtArea": ref(20), "nextState": ref(103)}}]},
        {"id": 104, "name": "Chase", "components": [{"id": 103, "type": "Game.AI.Egypt.FSMWakeNormal", "fields": {
            **probe(6.0, 8.0), "skAnim": ref(3), "attackDelay": 3.0, "wakenormal": "wakenormal",
            "followTarget": ref(9), "hurtArea": ref(20), "nextState": ref(105)}}]},
        {"id": 106, "name": "Volley", "components": [{"id": 105, "type": "Game.AI.Egypt.FSMAttack1", "fields": {
            "checkType": "None", "skAnim": ref(3), "shootDelay": 0.9, "attack": "attack", "bulletControll": ref(51),
            "anchors": [ref(61), ref(62), ref(63)], "bulletSpeed": 4.0, "followTarget": ref(9), "nextState": ref(103)}}]},
    ]}
    return {"root": {"id": 1, "name": "KestrinMummy",
                     "comment": "the Egypt chase's mummy: mummy, gun, hand anchors and its three states; root on the floor",
                     "children": [boss, states]}}


def head(n, x):
    base = 10 + n * 10
    return {"id": base, "name": f"Head{n}", "tag": "Enemy", "layer": "Enemy", "pos": [x, 0, 0], "components": [
        {"id": base + 1, "type": "SkeletonPlayer", "fields": {"skeletonData": {"asset": "Skeletons/dragonHead"}, "startAnimation": "normal", "loop": True}},
        {"id": base + 2, "type": "SkeletonRenderer", "fields": {"sortingLayerName": "Characters", "sortingOrder": 6}},
        {"id": base + 3, "type": "BasicAnimObject", "fields": {"camp": "enemy", "hp": 1, "idle": "normal", "attack": "", "autoTweenDead": False}},
    ], "children": [
        {"id": base + 5, "name": "Bite", "layer": "HurtLayer", "components": [
            {"id": base + 6, "type": "BoneFollower", "fields": {"player": ref(base + 1), "boneName": "head", "followRotation": False}},
            {"id": base + 7, "type": "Body", "fields": {"bodyType": "Kinematic", "gravityScale": 0}},
            {"id": base + 8, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [1.0, 1.6], "offset": [0, -0.6]}},
            {"id": base + 9, "type": "HurtArea", "fields": {"camp": "enemy", "bindOwner": ref(base + 3)}}]},
    ]}


def dragons():
    host = {
        "id": 2, "name": "Host", "components": [
            {"id": 7, "type": "FSMControll", "fields": {"firstState": ref(101)}},
            {"id": 9, "type": "FollowTarget", "enabled": False, "comment": "the top edge of the view",
             "fields": {"tweenSpeed": 4.0, "offset": [0, 5.2, 0], "followZ": False}},
            {"id": 8, "type": "DragonBoss", "fields": {"camp": "enemy", "hp": 1, "idle": "", "attack": "", "autoTweenDead": False}},
        ],
        "children": [head(1, -6.5), head(2, -1.5), head(3, 3.5)],
    }
    states = {"id": 100, "name": "States", "children": [
        {"id": 102, "name": "Wait", "components": [{"id": 101, "type": "FSMGuardTrigger", "fields": {"nextState": ref(105)}}]},
        {"id": 106, "name": "Mark", "comment": "once woken the heads go back up at a hero's death (the checkpoint reset)",
         "components": [{"id": 105, "type": "FSMVeskMessage", "fields": {"veskMessage": ref(111), "nextState": ref(103)}}],
         "children": [{"id": 110, "name": "Marked", "components": [
             {"id": 111, "type": "VeskMessage", "fields": {"target": ref(2), "handle": "AITriggered"}}]}]},
        {"id": 104, "name": "Heads", "components": [{"id": 103, "type": "Game.AI.Egypt.FSMDragonBoss", "fields": {
            "attackDelay": 2.4, "skAnim": ref(21), "normal": "normal", "attack": "attack", "followTarget": ref(9),
            "dragons": [ref(23), ref(33), ref(43)]}}]},
    ]}
    return {"root": {"id": 1, "name": "DragonHeads",
                     "comment": "three dragon heads that follow the view's top edge once the level's area (States/Wait) wakes them",
                     "children": [host, states]}}


def dump(path, data):
    with open(path, 'w') as f:
        json.dump(data, f, indent=1)
        f.write('\n')
    print('wrote', os.path.relpath(path, ROOT))


if __name__ == '__main__':
    dump(os.path.join(ROOT, 'content', 'Templates', 'Bosses', 'KestrinMummy.template.json'), mummy())
    dump(os.path.join(ROOT, 'content', 'Templates', 'Bosses', 'DragonHeads.template.json'), dragons())
