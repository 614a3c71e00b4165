#!/usr/bin/env python3
"""Writes the first boss's rig (content/Templates/Bosses/FirstBoss.template.json).

Run by hand: python3 tools/Levels/make_first_boss.py
The rig: the foundry press (skeleton, kinematic body, machine, hurt area, the shut hatch, armour a hero can stand
on but not hurt, and the open white-hot core of its flash, the weak spot and the only place a stomp hurts it), its arm (an actor of its own with its own
machine and a hurting claw), its gun (an aimed shot a beat at a hero on the floor ahead) and its laser volley (two beams along the floor ahead
and a short one over the hatch, that warn, burn, then end the boss's laser attack). The boss faces left; place the root on the arena floor with the
arena to its left. The states: a wait through the entrance, then an attack picked at random on a beat.
"""
import json
import os

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', '..'))


def ref(i):
    return {"ref": i}


def skeleton(cid, asset, anim, order, loop=True, layer="Characters"):
    return [{"id": cid, "type": "SkeletonPlayer", "fields": {"skeletonData": {"asset": "Skeletons/" + asset}, "startAnimation": anim, "loop": loop}},
            {"id": cid + 1, "type": "SkeletonRenderer", "fields": {"sortingLayerName": layer, "sortingOrder": order}}]


def beam(eid, name, y, anim, hurt, x=0.0, length=20.0):
    """One beam from x along +x; shorter ones are the 20-unit beam squeezed (its picture and its hurt box)."""
    comps = skeleton(eid + 1, "firstBossLaser", anim, 9, layer="Effects")
    e = {"id": eid, "name": name, "pos": [x, y, 0], "components": comps}
    if length != 20.0:
        e["scale"] = [length / 20.0, 1, 1]
    if hurt:
        e["layer"] = "HurtLayer"
        e["components"] = comps + [
            {"id": eid + 3, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [20, 0.34], "offset": [10, 0]}},
            {"id": eid + 4, "type": "HurtArea", "fields": {"camp": "enemy", "bindOwner": ref(8), "hurtType": "laser"}}]
    return e


# the volley's third beam sweeps the shut hatch from the press's back stack to its front lip, so the top is no
# refuge while the floor burns; it stops short of the catwalk (in the volley's mirrored space: -x is behind the boss)
TOP_X, TOP_Y, TOP_LENGTH = -3.4, 2.85, 3.3
# seeded picks: every fight plays the same rhythm, one a player learns and a route can follow
ATTACK_SEED, ARM_SEED = 11, 23


def rig():
    boss = {
        "id": 2, "name": "Boss", "tag": "Enemy", "layer": "Enemy",
        "comment": "drawn facing +x; its facing mirrors it to face the arena on its left (faceIsRight off)",
        "components": skeleton(3, "firstBoss", "outFire", 3, loop=False) + [
            {"id": 5, "type": "Body", "fields": {"bodyType": "Kinematic", "gravityScale": 0, "constraints": "FreezeRotation"}},
            {"id": 6, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [3.0, 2.1], "offset": [0, 1.05]}},
            {"id": 7, "type": "FSMControll", "fields": {"firstState": ref(101)}},
            {"id": 8, "type": "Boss_1", "fields": {
                "camp": "enemy", "iconIndex": 0, "autoTweenDead": False, "faceIsRight": False,
                "idle": "idle", "outFire": "outFire", "idle_break": "idle_break",
                "startFlash": "startFlash", "startFlash_break": "startFlash_break",
                "flashing": "flashing", "flashing_break": "flashing_break",
                "endFlash": "endFlash", "endFlash_break": "endFlash_break", "dead": "dead",
                "flashingArea": ref(30), "headArea": ref(25), "arm": ref(44), "lasers": [ref(70)],
                "heroDeadState": ref(101), "deadDust": "none",
                "dyingTriggers": {"triggers": []},
            }},
        ],
        "children": [
            {"id": 20, "name": "HurtArea", "layer": "HurtLayer", "pos": [0, 1.0, 0], "components": [
                {"id": 21, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [2.8, 2.0]}},
                {"id": 22, "type": "HurtArea", "fields": {"camp": "enemy", "bindOwner": ref(8)}}]},
            {"id": 25, "name": "Hatch", "layer": "Ground", "pos": [-0.3, 2.15, 0],
             "comment": "the shut hatch: armour to stand on, no stomp; its top is above the hurt area so standing there is safe from the body",
             "components": [
                {"id": 26, "type": "BoxCollider", "fields": {"size": [3.0, 0.3]}}]},
            {"id": 30, "name": "FlashingArea", "layer": "HeroHead", "pos": [-0.3, 2.1, 0], "comment": "the open core: the weak spot",
             "components": [
                {"id": 31, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [3.0, 0.6]}},
                {"id": 32, "type": "HeadArea", "fields": {"normalJumpForce": [0, 14], "killJumpForce": [0, 16]}}]},
            {"id": 40, "name": "Arm", "tag": "Enemy", "layer": "Enemy", "pos": [0.9, 1.95, 0],
             "components": skeleton(41, "firstBossArm", "stand", 4) + [
                {"id": 43, "type": "FSMControll", "fields": {"firstState": ref(111)}},
                {"id": 44, "type": "Boss1_Arm", "fields": {
                    "camp": "enemy", "hp": 25, "idle": "stand", "attack": "attack", "attack2": "sweep",
                    "deadDust": "none", "deadBonesEffect": True, "boneType": "bones", "deadBoneCount": 12}}],
             "children": [
                {"id": 46, "name": "Claw", "components": [{"id": 47, "type": "BoneFollower", "fields": {"player": ref(41), "boneName": "claw"}}],
                 "children": [
                    {"id": 48, "name": "ClawHurt", "layer": "HurtLayer", "pos": [0.3, 0, 0], "components": [
                        {"id": 49, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [0.7, 0.6]}},
                        {"id": 50, "type": "HurtArea", "fields": {"camp": "enemy", "bindOwner": ref(44)}}]}]}]},
            {"id": 60, "name": "Gun", "pos": [0.95, 1.5, 0], "components": [
                {"id": 61, "type": "FSMControll", "fields": {"firstState": ref(121)}},
                {"id": 62, "type": "Boss_1Bullet", "fields": {"camp": "enemy", "bulletControll": ref(63), "animOffset": [0, 0]}},
                {"id": 63, "type": "BulletControll", "fields": {
                    "camp": "enemy", "bindOwner": ref(8), "speed": 6, "anchor": ref(65),
                    "bulletPrefab": {"template": "Templates/Bullets/EnemyShot"}}}],
             "children": [{"id": 65, "name": "Muzzle", "pos": [0.4, 0, 0]}]},
        ],
    }
    lasers = {"id": 70, "name": "Lasers", "pos": [-1.5, 0, 0], "scale": [-1, 1, 1], "active": False,
              "comment": "the laser volley: along the floor from the boss's front across the arena",
              "components": [{"id": 71, "type": "Game.AI.First.LaserVolley", "fields": {
                  "boss": ref(8), "warnTime": 1.4, "fireTime": 2.0, "warn": ref(72), "beams": ref(80)}}],
              "children": [
                  {"id": 72, "name": "Warn", "children": [beam(73, "Low", 0.3, "warn", False), beam(76, "High", 1.35, "warn", False),
                                                          beam(91, "Top", TOP_Y, "warn", False, TOP_X, TOP_LENGTH)]},
                  {"id": 80, "name": "Beams", "children": [beam(81, "Low", 0.3, "fire", True), beam(86, "High", 1.35, "fire", True),
                                                           beam(94, "Top", TOP_Y, "fire", True, TOP_X, TOP_LENGTH)]},
              ]}
    states = {"id": 100, "name": "States", "children": [
        {"id": 102, "name": "Wait", "components": [{"id": 101, "type": "FSMWait", "fields": {"delay": 2.0, "nextState": ref(103)}}]},
        {"id": 104, "name": "Attack", "components": [{"id": 103, "type": "FSMRandomAttack", "fields": {
            "attackTypes": [1, 2, 1], "seed": ATTACK_SEED, "delay": 1.2, "tick": 1.4}}]},
        {"id": 112, "name": "ArmAttack", "components": [{"id": 111, "type": "FSMRandomAttack", "fields": {
            "attackTypes": [1, 2], "seed": ARM_SEED, "delay": 3.5, "tick": 2.6}}]},
        {"id": 122, "name": "GunGuard", "comment": "shoots at a hero on the floor ahead; one up on the girders or on the boss is out of its sight",
         "components": [{"id": 121, "type": "FSMAttackGuard", "fields": {
            "tick": 1.3, "checkType": "Rectange", "checkAnchor": ref(130), "m_center": [6, 0.8], "m_size": [12, 1.6], "checkLayer": ["HeroArea"]}}]},
    ]}
    probe = {"id": 130, "name": "GunProbe", "pos": [-1.5, 0, 0], "scale": [-1, 1, 1], "comment": "the gun's look: ahead is the arena"}
    return {"root": {"id": 1, "name": "FirstBoss",
                     "comment": "the first boss's rig: the press, its arm, gun and laser volley, and their states; its root stands on the floor",
                     "children": [boss, lasers, states, probe]}}


def dump(path, data):
    with open(path, 'w') as f:
        json.dump(data, f, indent=1)
        f.write('\n')
    print('wrote', os.path.relpath(path, ROOT))


if __name__ == '__main__':
    dump(os.path.join(ROOT, 'content', 'Templates', 'Bosses', 'FirstBoss.template.json'), rig())
