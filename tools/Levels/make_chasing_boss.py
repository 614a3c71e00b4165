#!/usr/bin/env python3
"""Writes the chasing boss's rig (content/Templates/Bosses/FollowBoss.template.json).

Run by hand: python3 tools/Levels/make_chasing_boss.py
The rig: the creature (its picture, its damaging area, the probe that grabs, the caught hero's copy held on its
"grip" bone, the spot where the hero is put down), its three animation triggers (run, catch, death; the catch's and
the death's ends call CatchHeroFinish and DeadFinish by name) and its path mover, which waits to be switched on.
The level gives the path its waypoints (anchorPoints), the waypoint a revival restarts from (stepAnchor) and wires
SaveStep, HeroRevive and BossDead to its own triggers. Place the root at the path's first waypoint.
"""
import json
import os

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', '..'))


def ref(i):
    return {"ref": i}


def trigger(eid, cid, name, turn_on, loop=False, turn_off="", done=None):
    fields = {"skAnim": ref(13), "turnOn": turn_on, "turnOnLoop": loop}
    if turn_off:
        fields.update({"turnOff": turn_off, "turnOffLoop": True})
    if done:
        fields["onCompleteTriggers"] = [ref(done)]
    return {"id": eid, "name": name, "components": [{"id": cid, "type": "SKAnimTrigger", "fields": fields}]}


def message(eid, cid, name, handle):
    return {"id": eid, "name": name, "components": [{"id": cid, "type": "VeskMessage", "fields": {"target": ref(2), "handle": handle}}]}


def rig():
    creature = {"id": 2, "name": "Creature", "components": [
        {"id": 8, "type": "FollowBoss", "fields": {
            "transAround": ref(61), "animTrigger": ref(41), "catchTrigger": ref(43), "deadTrigger": ref(45),
            # the grab reaches just past its damaging area, so a hero it runs into is caught rather than hurt
            "catchCheck": {"checkType": "Rectange", "checkLayer": ["Hero"], "target": ref(2), "center": [1.9, 1.6], "size": [1.0, 3.2]},
            "hurtArea": ref(20), "child": ref(10), "catchFinishAnchor": ref(35), "heroSkAnim": ref(31)}},
    ], "children": [
        {"id": 10, "name": "Picture", "components": [
            {"id": 13, "type": "SkeletonPlayer", "fields": {"skeletonData": {"asset": "Skeletons/followBoss"}, "startAnimation": "idle", "loop": True}},
            {"id": 14, "type": "SkeletonRenderer", "fields": {"sortingLayerName": "Characters", "sortingOrder": 4}}]},
        {"id": 20, "name": "HurtArea", "layer": "HurtLayer", "pos": [0, 2.6, 0], "components": [
            {"id": 21, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [2.6, 5.0]}},
            {"id": 22, "type": "HurtArea", "fields": {"camp": "enemy"}}]},
        {"id": 30, "name": "CaughtHero", "components": [
            {"id": 31, "type": "SkeletonPlayer", "fields": {"skeletonData": {"asset": "Skeletons/hero"}, "startAnimation": "hurt", "loop": True}},
            {"id": 32, "type": "SkeletonRenderer", "fields": {"sortingLayerName": "Characters", "sortingOrder": 5}},
            {"id": 33, "type": "BoneFollower", "fields": {"player": ref(13), "boneName": "grip"}}]},
        {"id": 35, "name": "PutDown", "pos": [3.2, 0.1, 0]},
        trigger(40, 41, "Run", "Boss1_6Run", loop=True, turn_off="idle"),
        trigger(42, 43, "Catch", "Boss1_6Catch", done=47),
        trigger(44, 45, "Dead", "Boss1_6Dead", done=49),
        message(46, 47, "CatchDone", "CatchHeroFinish"),
        message(48, 49, "DeadDone", "DeadFinish"),
    ]}
    path = {"id": 60, "name": "Path", "components": [
        {"id": 61, "type": "TransformAround", "fields": {
            "target": ref(2), "eventTarget": ref(2), "speed": 9.2, "runAtStart": False, "triggerType": "managerByCheckpoint"}}]}
    return {"root": {"id": 1, "name": "FollowBoss",
                     "comment": "the chasing boss's rig: the creature, its animation triggers and its path mover; the level gives the waypoints",
                     "children": [creature, path]}}


def main():
    path = os.path.join(ROOT, 'content', 'Templates', 'Bosses', 'FollowBoss.template.json')
    with open(path, 'w') as f:
        json.dump(rig(), f, indent=1)
        f.write('\n')
    print('wrote', os.path.relpath(path, ROOT))


if __name__ == '__main__':
    main()
