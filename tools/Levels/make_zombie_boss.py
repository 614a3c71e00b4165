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


def rig_new():
    """The new zombie boss: an HP-phased enemy whose attack states draw from a seeded list; volley trees switched by
    its animation events; the drop's warning; the staged death played by a trigger on its own skeleton."""
    A = "Game.AI.Zombie.AttackType"
    boss = {
        "id": 2, "name": "Boss", "tag": "Enemy", "layer": "Enemy", "scale": [SCALE, SCALE, 1],
        "components": [
            {"id": 3, "type": "SkeletonPlayer", "fields": {"skeletonData": {"asset": "Skeletons/zombieBossNew"}, "startAnimation": "idle", "loop": True}},
            {"id": 4, "type": "SkeletonRenderer", "fields": {"sortingLayerName": "Characters", "sortingOrder": 3}},
            {"id": 5, "type": "Body", "fields": {"bodyType": "Dynamic", "gravityScale": 0, "constraints": "FreezeRotation"}},
            {"id": 6, "type": "BoxCollider", "fields": {"size": [1.8, 2.8], "offset": [0, 1.4], "friction": 0}},
            {"id": 7, "type": "FSMControll", "fields": {"firstState": ref(101)}},
            {"id": 8, "type": "ZombieBossNew", "fields": {
                "camp": "enemy", "hp": 3, "moveSpeed": 150, "runAttackSpeed": 420, "idle": "idle", "walk": "walk", "hurt": "hurt",
                "dead": "", "attack": "", "autoTweenDead": False,
                "born": "born", "shootSkull": "shootSkull", "shootFloorHand": "shootFloorHand", "handAttack": "handAttack",
                "handShoot": "handShoot", "bodyShoot": "bodyShoot", "runAttackBefore": "runAttackBefore", "runAttack": "runAttack",
                "runAttackAfter": "runAttackAfter", "poisonShoot": "poisonShoot", "trackShoot": "trackShoot", "nothing": "nothing",
                "justGrounded": "justGrounded", "badKestrinBorn": "badKestrinBorn",
                "hpParams": [{"idle": "idle", "walk": "walk", "hurt": "hurt"}, {"idle": "idle2", "walk": "walk2", "hurt": "hurt2"},
                             {"idle": "idle3", "walk": "walk3", "hurt": "hurt3"}],
                "hpAIs": [ref(111), ref(113), ref(115)],
                "heroDeadAI": ref(117), "behurtAI": ref(119), "rebornAI": ref(131), "deadAI": ref(141),
                "bulletCtl": ref(51), "skullBullet": {"template": "Templates/Bullets/EnemyShot"},
                "trackBullet": {"template": "Templates/Bullets/HomingShot"},
                "throwBullet": {"template": "Templates/Bosses/ZombiePoison"},
                "floorHandBullet": {"template": "Templates/Bosses/ZombieHand"},
                "badKestrin": ref(201), "badKestrinContainer": ref(200), "zombieBossContainer": ref(2),
                "skullAnchorParent": ref(60), "floorAnchor": ref(160), "mouseAnchor": ref(54), "bornPoint": ref(150),
                "heroBornAnchor": ref(162),
                "skullBehavoius": ref(171), "handBehavoius": ref(173), "trackBehavoius": ref(175),
                # 1: the spit (two globs ahead), 2: the body's burst (a fan, the nearest glob at its feet)
                "poisonForceList": [{"forceList": [[3.5, 9.5], [5.25, 8.0]]},
                                    {"forceList": [[1.5, 10.0], [3.0, 10.5], [4.5, 9.5], [6.0, 8.5]]}],
            }},
        ],
        "children": [
            {"id": 20, "name": "HurtArea", "layer": "HurtLayer", "pos": [0, 0.75, 0], "components": [
                {"id": 21, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [1.9, 1.5]}},
                {"id": 22, "type": "HurtArea", "fields": {"camp": "enemy", "bindOwner": ref(8)}}]},
            {"id": 30, "name": "HeadArea", "layer": "HeroHead", "pos": [0.1, 2.55, 0], "components": [
                {"id": 31, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [2.2, 0.3]}},
                {"id": 32, "type": "HeadArea", "fields": {"normalJumpForce": [0, 14], "killJumpForce": [0, 16]}}]},
            {"id": 50, "name": "Gun", "components": [{"id": 51, "type": "BulletControll", "fields": {"camp": "enemy", "bindOwner": ref(8), "speed": 7}}]},
            {"id": 54, "name": "Mouth", "pos": [1.0, 2.9, 0]},
            {"id": 60, "name": "Skulls", "children": [
                {"id": 61 + i, "name": str(i + 1), "pos": [1.2, 1.8 + 0.5 * i, 0], "children": [{"id": 70 + i, "name": "to", "pos": [1, 0.35 * (i - 1), 0]}]}
                for i in range(3)]},
            # the hands hurt: the slam and the sweeps reach past the body
            *[{"id": eid, "name": name, "components": [{"id": eid + 1, "type": "BoneFollower", "fields": {"player": ref(3), "boneName": bone}}],
               "children": [{"id": eid + 2, "name": "Hurt", "layer": "HurtLayer", "pos": [0, -0.25, 0], "components": [
                   {"id": eid + 3, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [0.8, 0.7]}},
                   {"id": eid + 4, "type": "HurtArea", "fields": {"camp": "enemy", "bindOwner": ref(8)}}]}]}
              for eid, name, bone in ((40, "HandL", "handL"), (45, "HandR", "handR"))],
            # the fake death on the boss's own skeleton: it shakes the view while it plays, and its end stops the shake
            {"id": 80, "name": "FakeDeath", "components": [
                {"id": 81, "type": "SKAnimTrigger", "fields": {"skAnim": ref(3), "turnOn": "fakeDead", "turnOns": [ref(83)],
                                                               "onCompleteTriggers": [ref(85)]}}],
             "children": [
                {"id": 82, "name": "Shake", "components": [{"id": 83, "type": "VeskMessage", "fields": {"target": ref(142), "handle": "ShakeScreen"}}]},
                {"id": 84, "name": "Done", "components": [{"id": 85, "type": "VeskMessage", "fields": {"target": ref(190), "handle": "FakePlayComplete"}}]}]},
        ],
    }
    attack = lambda eid, cid, types, seed, rest: [
        {"id": eid, "name": f"Attack{cid}", "components": [{"id": cid, "type": "Game.AI.Zombie.FSMAttack", "fields": {
            "attackTypes": types, "seed": seed, "actorState": "ATTACK", "nextStateCondition": "currentStateExit", "nextState": ref(cid + 100)}}]},
        {"id": eid + 100, "name": f"Rest{cid}", "components": [{"id": cid + 100, "type": "FSMWait", "fields": {"delay": rest, "nextState": ref(cid)}}]},
    ]
    states = {"id": 100, "name": "States", "children": [
        {"id": 102, "name": "WakeUp", "components": [{"id": 101, "type": "FSMWakeUp", "fields": {"nextState": ref(111)}}]},
        *attack(112, 111, ["ShootSkull", "HandAttack", "PoisonShoot", "FloorHand"], 3, 2.2),
        *attack(114, 113, ["FloorHand", "BodyShoot", "HandShoot", "ShootSkull"], 5, 1.8),
        *attack(116, 115, ["TrackShoot", "RunAttack", "FloorHand", "PoisonShoot"], 7, 1.4),
        {"id": 118, "name": "HeroDead", "components": [{"id": 117, "type": "FSMWait", "fields": {"delay": 2.0, "nextState": ref(111)}}]},
        {"id": 120, "name": "BeHurt", "components": [{"id": 119, "type": "FSMNone"}]},
        {"id": 132, "name": "Reborn", "components": [{"id": 131, "type": "Game.AI.ZombieNew.FSMReborn", "fields": {
            "nextState": ref(133), "bornPoint": ref(150), "warnPoint": ref(152), "dangerWarning": ref(182), "focusDuration": 1.0}}]},
        {"id": 134, "name": "Falling", "components": [{"id": 133, "type": "FSMNone"}]},
        {"id": 142, "name": "Dead", "components": [{"id": 141, "type": "Game.AI.ZombieNew.FSMDead", "fields": {
            "fakeCompleteTrigger": ref(81), "skyTrigger": ref(195), "heroState": ref(223), "zombieBoss": ref(2), "kestrinBoss": ref(200),
            "anchorLeft": ref(164), "anchorRight": ref(166)}}]},
        {"id": 222, "name": "HeroWalk", "comment": "the hero's walk aside while the second character is born (run on the hero's machine)",
         "components": [{"id": 223, "type": "FSMWalkTo"}]},
    ]}
    anchors = [
        {"id": 150, "name": "DropPoint", "pos": [0, 9, 0]},
        {"id": 152, "name": "WarnPoint", "pos": [0, 1.0, 0]},
        {"id": 160, "name": "FloorPoint", "pos": [0, 0, 0]},
        {"id": 162, "name": "HeroBorn", "pos": [-12, 1, 0]},
        {"id": 164, "name": "AnchorLeft", "pos": [-8, 0, 0]},
        {"id": 166, "name": "AnchorRight", "pos": [8, 0, 0]},
    ]
    volley = lambda eid, cid, name, asset: {"id": eid, "name": name, "components": [
        {"id": cid, "type": "BehaviourTree", "enabled": False, "fields": {"asset": {"asset": "Trees/" + asset}, "bindings": [{"name": "boss", "entity": ref(2)}]}}]}
    trees = {"id": 170, "name": "Volleys", "children": [
        volley(172, 171, "Skulls", "ZombieNewSkulls"), volley(174, 173, "Hands", "ZombieNewHands"), volley(176, 175, "Track", "ZombieNewTrack")]}
    warning = {"id": 180, "name": "DropWarning", "pos": [0, 1.0, 0], "components": [
        {"id": 181, "type": "SkeletonPlayer", "fields": {"skeletonData": {"asset": "Skeletons/dangerWarning"}, "startAnimation": "idle", "loop": True}},
        {"id": 183, "type": "SkeletonRenderer", "fields": {"sortingLayerName": "Effects", "sortingOrder": 8}},
        {"id": 182, "type": "DangerWarning", "fields": {"warningTime": 1.6, "autoDestroy": False, "turnoffTriggers": [ref(186)]}},
    ], "children": [
        {"id": 185, "name": "Closed", "components": [{"id": 186, "type": "VeskMessage", "fields": {"target": ref(132), "handle": "WarningClosed"}}]},
    ]}
    # the staged death's other players: the bridge the triggers call, the sky that falls at the fake death's shake
    # (its end gives the hero back), and the second character, hidden until the zombie bursts
    bridge = {"id": 190, "name": "Bridge", "components": [{"id": 191, "type": "ZombieBossBridge", "fields": {"fsmDead": ref(141), "zombieBoss": ref(8)}}]}
    sky = {"id": 192, "name": "Sky", "pos": [0, 5, 0], "components": [
        {"id": 193, "type": "SkeletonPlayer", "fields": {"skeletonData": {"asset": "Skeletons/reverseKestrinSky"}, "startAnimation": "idle", "loop": True}},
        {"id": 194, "type": "SkeletonRenderer", "fields": {"sortingLayerName": "Effects", "sortingOrder": 9}},
        {"id": 195, "type": "SKAnimTrigger", "fields": {"skAnim": ref(193), "turnOn": "fall", "onCompleteTriggers": [ref(197)]}}],
        "children": [{"id": 196, "name": "Born", "components": [{"id": 197, "type": "VeskMessage", "fields": {"target": ref(190), "handle": "BadKestrinborn"}}]}]}
    kestrin = {"id": 200, "name": "BadKestrinContainer", "active": False, "children": [
        {"id": 201, "name": "BadKestrin", "components": [
            {"id": 202, "type": "SkeletonPlayer", "fields": {"skeletonData": {"asset": "Skeletons/kestrinBoss"}, "startAnimation": "appear", "loop": False}},
            {"id": 203, "type": "SkeletonRenderer", "fields": {"sortingLayerName": "Characters", "sortingOrder": 4}}]}]}
    return {"root": {"id": 1, "name": "ZombieBossNew",
                     "comment": "the new zombie boss's rig: boss, HP-phase attack machine, volley trees, drop warning, staged death",
                     "children": [boss, states] + anchors + [trees, warning, bridge, sky, kestrin]}}


def hand_warning():
    return {"root": {"id": 1, "name": "ZombieHandWarning", "comment": "the floor hand's warning where it will burst out",
                     "components": [
                         {"id": 2, "type": "SkeletonPlayer", "fields": {"skeletonData": {"asset": "Skeletons/dangerWarning"}, "startAnimation": "idle", "loop": True}},
                         {"id": 3, "type": "SkeletonRenderer", "fields": {"sortingLayerName": "Effects", "sortingOrder": 8}},
                         {"id": 4, "type": "DangerWarning", "fields": {"warningTime": 0.9, "autoDestroy": False}}]}}


def floor_hand():
    """The floor hand (ZombieHandItem): a warning on the floor, then the hand bursts up with its hurt area and sinks
    back; the out animation's end returns it to the pool."""
    return {"root": {"id": 1, "name": "ZombieHand", "layer": "EnemyBullet",
                     "comment": "its root is the floor line under the hero",
                     "components": [{"id": 2, "type": "ZombieHandItem", "fields": {
                         "warnPrefab": {"template": "Templates/Bosses/ZombieHandWarning"}, "outSkAnimTrigger": ref(12),
                         "warnDuration": 0.9, "hurtArea": ref(20), "checkDeadLine": False, "hurtType": "body"}}],
                     "children": [
                         {"id": 10, "name": "Hand", "components": [
                             {"id": 11, "type": "SkeletonPlayer", "fields": {"skeletonData": {"asset": "Skeletons/zombieHand"}, "startAnimation": "hide", "loop": False}},
                             {"id": 13, "type": "SkeletonRenderer", "fields": {"sortingLayerName": "Characters", "sortingOrder": 6}},
                             {"id": 12, "type": "SKAnimTrigger", "fields": {"skAnim": ref(11), "turnOn": "out", "turnOff": "hide", "onCompleteTriggers": [ref(16)]}}],
                          "children": [{"id": 15, "name": "Done", "components": [{"id": 16, "type": "VeskMessage", "fields": {"target": ref(1), "handle": "OutFinishHandle"}}]}]},
                         {"id": 20, "name": "HurtArea", "layer": "HurtLayer", "active": False, "pos": [0, 0.8, 0], "components": [
                             {"id": 21, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [0.8, 1.6]}},
                             {"id": 22, "type": "HurtArea", "fields": {"camp": "enemy", "bindOwner": ref(2)}}]}]}}


def poison_glob():
    return {"root": {"id": 1, "name": "ZombiePoison", "layer": "EnemyBullet", "comment": "the new zombie boss's poison, thrown in an arc",
                     "components": [
                         {"id": 2, "type": "SkeletonPlayer", "fields": {"skeletonData": {"asset": "Skeletons/zombiePoison"}, "startAnimation": "idle", "loop": True}},
                         {"id": 3, "type": "SkeletonRenderer", "fields": {"sortingLayerName": "Effects", "sortingOrder": 6}},
                         {"id": 4, "type": "Body", "fields": {"bodyType": "Dynamic", "gravityScale": 1}},
                         {"id": 5, "type": "CircleCollider", "fields": {"radius": 0.2, "isTrigger": True}},
                         {"id": 6, "type": "ThrowBullet", "fields": {"checkLayer": ["Ground", "Wall", "Hero"], "hitWall": "BulletHitWall", "tweenDestroy": True}}]}}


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


def volleys():
    def new(method, *args):
        n = invoke(method, *args)
        n["fields"]["componentName"] = "ZombieBossNew"
        return n
    skull = [new("ShootSkull", {"type": "SharedInt", "value": i}) for i in (1, 2, 3)]
    return {
        "ZombieNewSkulls": {"comment": "the skull volley while the skull animation runs: the three mouths in turn",
                            "variables": {"boss": {"type": "SharedEntity"}},
                            "root": {"type": "Sequence", "children": [x for s_ in skull for x in (s_, wait(0.2))]}},
        "ZombieNewHands": {"comment": "two hands out of the floor under the hero, a beat apart",
                           "variables": {"boss": {"type": "SharedEntity"}},
                           "root": {"type": "Sequence", "children": [new("ShootHand"), wait(0.5), new("ShootHand")]}},
        "ZombieNewTrack": {"comment": "one homing shot from the mouth",
                           "variables": {"boss": {"type": "SharedEntity"}},
                           "root": {"type": "Sequence", "children": [new("ShootTrackBullet")]}},
    }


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
    dump(os.path.join(ROOT, 'content', 'Templates', 'Bosses', 'ZombieBossNew.template.json'), rig_new())
    dump(os.path.join(ROOT, 'content', 'Templates', 'Bosses', 'ZombieHand.template.json'), floor_hand())
    dump(os.path.join(ROOT, 'content', 'Templates', 'Bosses', 'ZombieHandWarning.template.json'), hand_warning())
    dump(os.path.join(ROOT, 'content', 'Templates', 'Bosses', 'ZombiePoison.template.json'), poison_glob())
    for name, t in list(trees().items()) + list(volleys().items()):
        dump(os.path.join(ROOT, 'content', 'Trees', name + '.json'), t)
