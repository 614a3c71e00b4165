#!/usr/bin/env python3
"""Writes the boss fish's rig (content/Templates/Bosses/FishBoss.template.json): one fish of a group.

Run by hand: python3 tools/Levels/make_fish_boss.py
The root is the fish itself (skeleton, kinematic body, machine, the FishBoss), so that a level names it with "@Name"
for its group (totalFish) and the group's end. Its children: the hurt area of its body, the head to stomp (the
stomp that kills throws the hero on ahead), the mouth its spawner throws stones from, where the skin piece comes
out, and its states: calm, eating, until the hero comes within its look ahead, then hostile, spitting a fan of
stones on a beat. Place it on the waterline, facing the way the hero comes from (initface).
"""
import json
import os

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', '..'))


def ref(i):
    return {"ref": i}


def rig():
    return {"root": {
        "id": 1, "name": "FishBoss", "tag": "Enemy", "layer": "Enemy",
        "comment": "a boss fish on the waterline: calm until the hero comes near, then a fan of stones on a beat; two stomps",
        "components": [
            {"id": 2, "type": "SkeletonPlayer", "fields": {"skeletonData": {"asset": "Skeletons/fishBoss"}, "startAnimation": "eatIdle", "loop": True}},
            {"id": 3, "type": "SkeletonRenderer", "fields": {"sortingLayerName": "Characters", "sortingOrder": 2}},
            {"id": 4, "type": "Body", "fields": {"bodyType": "Kinematic", "gravityScale": 0, "constraints": "FreezeRotation"}},
            {"id": 5, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [2.2, 1.2], "offset": [0, 0.2]}},
            {"id": 6, "type": "FSMControll", "fields": {"firstState": ref(101)}},
            {"id": 7, "type": "FishBoss", "fields": {
                "camp": "enemy", "hp": 2, "autoTweenDead": False, "autoChangeFace": True,
                "idle": "stand", "attack": "attack", "die": "die", "dieWithSkin": "dieWithSkin", "eatIdle": "eatIdle",
                "bulletCtl": ref(41), "skinAnchor": ref(50), "initface": "left",
                "forces": [[2.5, 9], [4.5, 8], [6.5, 6]],
                "deadDust": "none", "attackAudio": "FishBossShoot"}},
        ],
        "children": [
            {"id": 20, "name": "HurtArea", "layer": "HurtLayer", "pos": [0, 0.1, 0], "components": [
                {"id": 21, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [2.1, 0.9]}},
                {"id": 22, "type": "HurtArea", "fields": {"camp": "enemy", "bindOwner": ref(7)}}]},
            {"id": 30, "name": "HeadArea", "layer": "HeroHead", "pos": [0.1, 0.85, 0], "components": [
                {"id": 31, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [1.9, 0.3]}},
                {"id": 32, "type": "HeadArea", "fields": {"normalJumpForce": [0, 13], "killJumpForce": [-6, 14]}}]},
            {"id": 40, "name": "Gun", "components": [
                {"id": 41, "type": "BulletControll", "fields": {
                    "camp": "enemy", "bindOwner": ref(7), "anchor": ref(45), "shootAudio": "None",
                    "bulletPrefab": {"template": "Templates/Bullets/Stone"}}}]},
            {"id": 45, "name": "Mouth", "pos": [1.55, 0.3, 0]},
            {"id": 50, "name": "SkinAnchor", "pos": [-4.0, 1.2, 0], "comment": "behind it, on the bank the killing stomp throws the hero to"},
            {"id": 100, "name": "States", "children": [
                {"id": 102, "name": "Calm", "comment": "eats until the hero is within its look ahead",
                 "components": [{"id": 101, "type": "FSMGuard", "fields": {
                     "guardTime": 0, "faceTo": False, "attackState": ref(103),
                     "checkType": "Rectange", "m_center": [3.5, 1.5], "m_size": [6, 6], "checkLayer": ["HeroArea"]}}]},
                {"id": 104, "name": "Hostile", "components": [{"id": 103, "type": "FSMRemoveState", "fields": {
                    "actorState": "FRIENDLY", "nextState": ref(105)}}]},
                {"id": 106, "name": "Spit", "components": [{"id": 105, "type": "FSMAttackLoop", "fields": {"interval": 3.0, "shootDelay": 2.5}}]},
            ]},
        ],
    }}


def dump(path, data):
    with open(path, 'w') as f:
        json.dump(data, f, indent=1)
        f.write('\n')
    print('wrote', os.path.relpath(path, ROOT))


if __name__ == '__main__':
    dump(os.path.join(ROOT, 'content', 'Templates', 'Bosses', 'FishBoss.template.json'), rig())
