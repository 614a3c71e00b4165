#!/usr/bin/env python3
"""Writes the train boss's rig (content/Templates/Bosses/TrainBoss.template.json) and the chase's edge warning
(content/Templates/Level/EdgeWarning.template.json).

Run by hand: python3 tools/Levels/make_train_boss.py
The rig: the boss object (it stays where it is placed: its machine, its end probe), the moving train (skeleton, the
ram and the engine that hurt, the gun head on its roof), the states (asleep -> wake-up -> drive -> ended) and the
end of the track. Place its root on the rail at the level's column 0: the end of the track is laid at the far edge
of the last streamed room (mapPerWidth times the rooms plus the two-room start), so the track's rooms must start
two rooms to the right of it. The level sets mapControll to its track. The view leads the train (heroViewPlace): the camera rides on the train's
"View" child, half a view ahead, and the hero's front wall follows the view.
"""
import json
import os

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', '..'))


def ref(i):
    return {"ref": i}


def rig():
    boss = {"id": 2, "name": "Boss", "tag": "Boss", "layer": "Boss", "components": [
        {"id": 7, "type": "FSMControll", "fields": {"firstState": ref(101)}},
        {"id": 8, "type": "TrainBoss", "fields": {
            "camp": "enemy", "skAnim": ref(13), "child": ref(10), "moveSpeed": 4, "mapPerWidth": 23,
            "endPoint": ref(60), "endAI": ref(121),
            # the view leads: the nose at its left edge, the hero's front a third of the way across, the rest ahead
            "heroViewPlace": 0.333, "viewAhead": 1.6, "viewAnchor": ref(50),
            # just ahead of the ram: the end of the track stops it there
            "endCheck": {"checkType": "Rectange", "checkLayer": ["Boss"], "center": [1.2, 1.5], "size": [0.6, 3]},
        }},
    ]}
    head = {"id": 30, "name": "Head", "tag": "Enemy", "layer": "Enemy", "pos": [-3.6, 2.9, 0], "components": [
        {"id": 31, "type": "SkeletonPlayer", "fields": {"skeletonData": {"asset": "Skeletons/trainHead"}, "startAnimation": "stand", "loop": True}},
        {"id": 32, "type": "SkeletonRenderer", "fields": {"sortingLayerName": "Characters", "sortingOrder": 2}},
        {"id": 33, "type": "Body", "fields": {"bodyType": "Kinematic"}},
        {"id": 34, "type": "BoxCollider", "fields": {"size": [1.4, 0.9], "offset": [0, 0.45], "isTrigger": True}},
        {"id": 35, "type": "FSMControll", "fields": {"firstState": ref(41)}},
        {"id": 36, "type": "TrainHead", "fields": {
            "aimToHero": True, "attackDelay": 0.3, "idle": "stand", "attack": "attack", "beforeAttack": "beforeAttack",
            "camp": "enemy", "hp": 99, "bulletCtl": ref(37)}},
    ], "children": [
        {"id": 38, "name": "Gun", "components": [
            {"id": 37, "type": "BulletControll", "fields": {
                "bulletPrefab": {"template": "Templates/Bullets/EnemyShot"}, "camp": "enemy", "speed": 6,
                "shootAudio": "NormalBullet", "anchor": ref(39), "bindOwner": ref(36)}}],
         "children": [{"id": 39, "name": "Muzzle", "pos": [1.5, 0.65, 0]}]},
        # it covers the three units just ahead of the ram: a hero who falls back towards it is shot at, one held at the
        # front of the leading view is not
        {"id": 40, "name": "Watch", "components": [
            {"id": 41, "type": "FSMAttackGuard", "fields": {
                "checkType": "Rectange", "m_center": [5.6, 0], "m_size": [3, 10], "checkLayer": ["Hero"], "tick": 1.6}}]},
    ]}
    train = {"id": 10, "name": "Train", "components": [
        {"id": 13, "type": "SkeletonPlayer", "fields": {"skeletonData": {"asset": "Skeletons/trainBoss"}, "startAnimation": "idle", "loop": True}},
        {"id": 14, "type": "SkeletonRenderer", "fields": {"sortingLayerName": "Characters", "sortingOrder": 1}},
    ], "children": [
        {"id": 20, "name": "Ram", "layer": "HurtLayer", "pos": [0.1, 1.3, 0], "components": [
            {"id": 21, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [1.4, 2.4]}},
            {"id": 22, "type": "HurtArea", "fields": {"camp": "enemy", "bindOwner": ref(8)}}]},
        {"id": 24, "name": "Engine", "layer": "HurtLayer", "pos": [-4.3, 1.6, 0], "components": [
            {"id": 25, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [8.2, 3.0]}},
            {"id": 26, "type": "HurtArea", "fields": {"camp": "enemy", "bindOwner": ref(8)}}]},
        head,
        # what the camera rides on while the view leads; the boss puts it half a view on from the nose
        {"id": 50, "name": "View"},
    ]}
    states = {"id": 100, "name": "States", "children": [
        # wakes as the hero passes the signal a few steps ahead of it
        {"id": 102, "name": "WakeUp", "components": [{"id": 101, "type": "Game.AI.FSMTrainBoss.FSWakeUp", "fields": {
            "checkAnchor": ref(10), "checkType": "Rectange", "m_center": [6.5, 1.5], "m_size": [3, 4], "checkLayer": ["Hero"],
            "idle": "idle", "wakeup": "wakeup", "wakenormal": "wakenormal", "nextState": ref(111)}}]},
        {"id": 112, "name": "Drive", "components": [{"id": 111, "type": "Game.AI.FSMTrainBoss.FSMWalk", "fields": {
            "checkType": "None"}}]},
        # at the buffers: the wheels stop, the lamp stays lit
        {"id": 122, "name": "End", "components": [{"id": 121, "type": "FSMTrigger", "fields": {"triggers": [ref(124)]}}],
         "children": [{"id": 123, "name": "Halt", "components": [
             {"id": 124, "type": "SKAnimTrigger", "fields": {"skAnim": ref(13), "turnOn": "stop", "turnOnLoop": True}}]}]},
    ]}
    end = {"id": 60, "name": "EndPoint", "layer": "Boss", "pos": [0, 2, 0], "components": [
        {"id": 61, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [0.4, 8]}}]}
    return {"root": {"id": 1, "name": "TrainBoss",
                     "comment": "the train boss's rig: boss, train with its gun head, states, end of track; its root stands on the rail",
                     "children": [boss, train, states, end]}}


def edge_warning():
    """What the track throws up shows only as it comes into view at the right edge: a hero crossing this line gets
    the warning sign at that edge first, about a room's third ahead of the danger."""
    return {"root": {"id": 1, "name": "EdgeWarning", "comment": "a sign at the right edge of the view as the hero crosses it",
                     "layer": "Trigger", "components": [
                         {"id": 2, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [1, 6], "offset": [0, 3]}},
                         {"id": 3, "type": "TriggerArea", "fields": {"enterTriggers": [ref(12)]}}],
                     "children": [{"id": 10, "name": "Sign", "layer": "Effect", "pos": [0, 1.6, 0], "components": [
                         {"id": 11, "type": "SpriteRenderer", "fields": {"sprite": {"asset": "Sprites/Hazards/lasers#warning"},
                                                                          "sortingLayerName": "Foreground", "sortingOrder": 20}},
                         {"id": 12, "type": "DangerWarning", "fields": {"warningTime": 1.4, "autoDestroy": False, "matchCamDirection": "right",
                                                                          "alwaysMatchCamera": True, "size": [0.9, 0.5]}}]}]}}


def main():
    for name, data in (('Bosses/TrainBoss', rig()), ('Level/EdgeWarning', edge_warning())):
        path = os.path.join(ROOT, 'content', 'Templates', name + '.template.json')
        with open(path, 'w') as f:
            json.dump(data, f, indent=1)
            f.write('\n')
        print('wrote', os.path.relpath(path, ROOT))


if __name__ == '__main__':
    main()
