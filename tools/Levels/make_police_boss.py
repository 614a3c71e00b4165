#!/usr/bin/env python3
"""Writes the police boss's rig (content/Templates/Bosses/PoliceBoss.template.json), its bombs and buildings
(content/Templates/Bullets/Police*.template.json) and its attack trees (content/Trees/PolicePhase1..3.json).

Run by hand: python3 tools/Levels/make_police_boss.py
The rig's root stands on the arena floor under the boss's feet; the boss faces left, into the arena, which runs
from 17 units left of him to 4 units left of him. The boy waits at the left end. The states: born -> the tree
attack of the HP lost <-> flinch; the killing hit -> dead, which wins the level. The random cycle (idle -> drop,
volley, angry) is rigged beside it for levels that want it instead (point the born state's boss attackState at
"Idle"). One tree a hit point lost: a rain of buildings with gaps, then a tread bomb rolled at the hero; the
later trees add a chimney out of the floor under the hero and the laser.
"""
import json
import os

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', '..'))

# the arena in rig units: x of the boss's feet is 0, the floor is y = 0
DROP_Y = 13.0            # building drop anchors, above the view
DROP_XS = [-16, -13, -10, -7]
BOMB_FROM = (-4.6, 0.42)
BOMB_TO = (-40, 0.42)
BOY_AT = -15.0


def ref(i):
    return {"ref": i}


def tpl(name):
    return {"template": "Templates/Bullets/" + name}


def skeleton(cid, asset, anim, layer="Characters", order=3, loop=True, rid=None):
    return [{"id": cid, "type": "SkeletonPlayer", "fields": {"skeletonData": {"asset": "Skeletons/" + asset}, "startAnimation": anim, "loop": loop}},
            {"id": rid or cid + 1, "type": "SkeletonRenderer", "fields": {"sortingLayerName": layer, "sortingOrder": order}}]


# ---- bullets ----

def tread_bomb():
    return {"root": {"id": 1, "name": "PoliceTreadBomb", "layer": "EnemyBullet",
                     "comment": "the boss's bomb: it rolls along the floor; tread on it and the boy throws it back",
                     "components": skeleton(2, "policeBomb", "fly", "Effects", 5) + [
                         {"id": 4, "type": "MoveTween", "enabled": False, "fields": {"duration": 0.3, "worldSpace": True,
                                                                                     "onFinished": [{"target": 5, "method": "TreadFinish"}]}},
                         {"id": 5, "type": "Game.AI.Police.TreadBomb", "fields": {
                             "skAnim": ref(2), "fly": "fly", "sleep": "sleep", "hurtArea": ref(10), "tweenPos": ref(4),
                             "checkLayer": ["Wall"], "lookAtRot": False, "autoDeadInvisible": True, "checkHit": False,
                             "deadAudio": "Boss1_11TreadBomb", "shootAudio": "Boss1_11BombBorn"}}],
                     "children": [
                         {"id": 10, "name": "HurtArea", "layer": "HurtLayer", "components": [
                             {"id": 11, "type": "CircleCollider", "fields": {"isTrigger": True, "radius": 0.28}},
                             {"id": 12, "type": "HurtArea", "fields": {"camp": "enemy", "bindOwner": ref(5)}}]},
                         {"id": 20, "name": "HeadArea", "layer": "HeroHead", "pos": [0, 0.3, 0], "components": [
                             {"id": 21, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [0.7, 0.16]}},
                             {"id": 22, "type": "HeadArea", "fields": {"belong": ref(5), "normalJumpForce": [0, 11], "killJumpForce": [0, 11],
                                                                       "treadAudio": "Boss1_11TreadBomb"}}]},
                     ]}}


def fakie_bomb():
    return {"root": {"id": 1, "name": "PoliceFakieBomb", "layer": "EnemyBullet",
                     "comment": "the decoy that ends a volley: rust-red and spiked, it lands and lies there burning to the touch",
                     "components": skeleton(2, "policeFakieBomb", "sleep", "Effects", 5) + [
                         {"id": 4, "type": "Body", "fields": {"bodyType": "Kinematic", "gravityScale": 2, "constraints": "FreezeRotation"}},
                         {"id": 5, "type": "CircleCollider", "fields": {"isTrigger": True, "radius": 0.3}},
                         {"id": 6, "type": "MoveTween", "enabled": False, "fields": {"worldSpace": True, "onFinished": [{"target": 7, "method": "BombFlyFinish"}]}},
                         {"id": 7, "type": "Game.AI.Police.FakieBomb", "fields": {
                             "skAnim": ref(2), "sleep": "sleep", "fly": "fly", "farFly": "farFly", "rig2d": ref(4), "tweenPos": ref(6),
                             "hurtArea": ref(10), "checkLayer": ["Ground", "Wall", "Hero"], "lookAtRot": False, "autoDeadInvisible": True}}],
                     "children": [
                         {"id": 10, "name": "HurtArea", "layer": "HurtLayer", "components": [
                             {"id": 11, "type": "CircleCollider", "fields": {"isTrigger": True, "radius": 0.3}},
                             {"id": 12, "type": "HurtArea", "fields": {"camp": "enemy", "bindOwner": ref(7)}}]},
                         {"id": 13, "name": "Feet", "pos": [0, -0.3, 0], "components": [
                             {"id": 14, "type": "CircleCollider", "fields": {"radius": 0.05}}]},
                     ]}}


def shoot_bomb():
    return {"root": {"id": 1, "name": "PoliceShootBomb", "layer": "Effect",
                     "comment": "the bomb the boy throws back: it arcs to the boss and goes off on him",
                     "components": [
                         {"id": 3, "type": "BezierTweenPosition", "enabled": False, "fields": {
                             "duration": 0.9, "target": ref(10), "start": ref(20), "middle1": ref(21), "middle2": ref(22), "end": ref(23),
                             "onFinished": [{"target": 4, "method": "FlyFinish"}]}},
                         {"id": 4, "type": "Game.AI.Police.ShootBomb", "fields": {"tweenPos": ref(3), "checkDeadLine": False,
                                                                                    "shootAudio": "PoliceBossBoyShoot"}}],
                     "children": [
                         {"id": 10, "name": "Bomb", "components": skeleton(11, "policeBomb", "farFly", "Effects", 6)},
                         {"id": 20, "name": "Start"}, {"id": 21, "name": "Middle1", "pos": [3, 6, 0]},
                         {"id": 22, "name": "Middle2", "pos": [8, 6.5, 0]}, {"id": 23, "name": "End", "pos": [11, 3, 0]},
                     ]}}


def building():
    return {"root": {"id": 1, "name": "PoliceBuilding", "layer": "EnemyBullet",
                     "comment": "a factory block the boss drops: a warning at the top of the view, then it falls ever faster and crushes",
                     "components": [
                         {"id": 3, "type": "Building", "fields": {
                             "child": ref(10), "angleTarget": None, "speedUp": 9, "warnPrefab": {"template": "Templates/Bullets/PoliceWarning"},
                             "warnTime": 0.6, "warnHeight": 1.2, "checkLayer": ["Ground", "Wall"], "lookAtRot": False,
                             "checkDeadLine": True, "deadAudio": "Boss1_11BoomDead", "shootAudio": "Boss1_11BuildingBorn"}}],
                     "children": [
                         {"id": 10, "name": "Picture", "components": skeleton(11, "policeBuilding", "blink", "Characters", 2)},
                         {"id": 20, "name": "Crush", "components": [
                             {"id": 21, "type": "Body", "fields": {"bodyType": "Kinematic", "gravityScale": 0}},
                             {"id": 22, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [1.8, 3.8]}},
                             {"id": 23, "type": "ObjectTrigger", "fields": {"target": ref(1), "checkHeroTag": False}}]},
                     ]}}


def building_up():
    return {"root": {"id": 1, "name": "PoliceBuildingUp", "layer": "EnemyBullet",
                     "comment": "a chimney that bursts out of the floor: a warning where it comes out, then it rises and burns",
                     "components": [
                         {"id": 3, "type": "BuildingUp", "fields": {
                             "child": ref(10), "angleTarget": ref(30), "speedUp": 4, "warnPrefab": {"template": "Templates/Bullets/PoliceWarning"},
                             "warnTime": 0.9, "checkLayer": [], "lookAtRot": False, "autoDeadInvisible": False, "checkDeadLine": False,
                             "shootAudio": "Boss1_11BuildingBorn"}}],
                     "children": [
                         {"id": 10, "name": "Picture", "components": skeleton(11, "policeChimney", "idle", "Characters", 2), "children": [
                             {"id": 20, "name": "HurtArea", "layer": "HurtLayer", "pos": [0, -3, 0], "components": [
                                 {"id": 21, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [1.3, 6]}},
                                 {"id": 22, "type": "HurtArea", "fields": {"camp": "enemy", "bindOwner": ref(3)}}]}]},
                         {"id": 30, "name": "Smoke"},
                     ]}}


def warn_sign():
    return {"root": {"id": 1, "name": "PoliceWarning", "comment": "the warning over a building's line",
                     "components": skeleton(2, "dangerWarning", "idle", "Effects", 8) + [
                         {"id": 4, "type": "DangerWarning", "fields": {"warningTime": 0.8, "autoDestroy": True}}]}}


# ---- the rig ----

def rig():
    boss = {
        "id": 2, "name": "Boss", "tag": "Enemy", "layer": "Boss", "scale": [-1, 1, 1],
        "components": skeleton(3, "policeBoss", "idle", "Characters", 1) + [
            {"id": 5, "type": "Body", "fields": {"bodyType": "Kinematic", "gravityScale": 0, "constraints": "FreezeRotation"}},
            {"id": 6, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [3.0, 5.0], "offset": [0, 2.5]}},
            {"id": 7, "type": "FSMControll", "fields": {"firstState": ref(101)}},
            {"id": 8, "type": "PoliceBoss", "fields": {
                "camp": "enemy", "hp": 3, "iconIndex": 0,
                "born": "born", "idle": "idle", "beHurt": "hurt", "dead": "dead",
                "hpParams": [{"idle": "idle", "hurt": "hurt"}, {"idle": "idle2", "hurt": "hurt2"}, {"idle": "idle3", "hurt": "hurt3"}],
                "otherAnims": [{"anim1": "dropBuilding", "anim2": "shootBullet", "anim3": "angry", "anim4": "smash", "anim5": "shootLaser",
                                "anim6": "cahan", "anim7": "photo", "anim8": "drink"}] * 3,
                "attackState": ref(111), "beHurtState": ref(121), "deadState": ref(131),
                "bulletCtl": ref(51), "bombStandAnchor": ref(150), "boy": ref(208),
                "laserEffect": ref(302), "laserOpenDelay": 0.5, "laserDuration": 1.6,
                "leftMinAnchor": ref(152), "rightMinAnchor": ref(154),
                "dyingTriggers": {"triggers": []},
            }},
        ],
    }
    gun = {"id": 50, "name": "Gun", "components": [{"id": 51, "type": "BulletControll", "fields": {"camp": "enemy", "bindOwner": ref(8), "speed": 3}}]}
    s = lambda eid, cid, name, typ, fields: {"id": eid, "name": name, "components": [{"id": cid, "type": typ, "fields": fields}]}
    buildings = [tpl("PoliceBuilding")]
    states = {"id": 100, "name": "States", "children": [
        s(102, 101, "Born", "Game.AI.Police.FSMBorn", {}),
        s(112, 111, "Attack", "Game.AI.Police.FSMBTAttack", {"tree": ref(171), "attackTrees": [ref(171), ref(173), ref(175)]}),
        s(122, 121, "BeHurt", "Game.AI.Police.FSMBeHurt", {"nextState": ref(111), "exitDelay": 0.3}),
        s(132, 131, "Dead", "Game.AI.Police.FSMDead", {}),
        s(142, 141, "Idle", "Game.AI.Police.FSMIdle", {"dropState": ref(143), "shootState": ref(145), "angryState": ref(147), "attackDelay": 1.2}),
        s(144, 143, "Drop", "Game.AI.Police.FSMDropBuilding", {"nextState": ref(141), "exitDelay": 1.5, "buildPrefabs": buildings,
                                                                  "anchors": [ref(160 + i) for i in range(len(DROP_XS) + 2)], "speedMin": 6, "speedMax": 8}),
        s(146, 145, "Shoot", "Game.AI.Police.FSMShoot", {"nextState": ref(141), "exitDelay": 1.0, "buildPrefabs": buildings,
                                                           "anchors": [ref(170), ref(172)], "fakieBombPrefab": tpl("PoliceFakieBomb"),
                                                           "fakieAnchors": [ref(156), ref(158)], "speed": 9, "shootInterval": 0.35, "bulletCount": 3}),
        {"id": 148, "name": "Angry", "components": [{"id": 147, "type": "FSMVeskMessage", "fields": {"veskMessage": ref(149), "nextState": ref(139)}},
                                                   {"id": 149, "type": "VeskMessage", "fields": {"target": ref(2), "handle": "PlayAngryAnim"}}]},
        # the angry animation plays out before the idle takes over again
        s(138, 139, "AngryWait", "FSMWait", {"delay": 1.4, "nextState": ref(141)}),
    ]}
    anchors = [
        {"id": 150, "name": "BombStand", "pos": [0, 0.36, 0]},
        {"id": 152, "name": "BombLeft", "pos": [-16.5, 0, 0]},
        {"id": 154, "name": "BombRight", "pos": [-5.5, 0, 0]},
        {"id": 156, "name": "DecoyFrom", "pos": [-9, 0.3, 0]},
        {"id": 158, "name": "DecoyTo", "pos": [-5, 0.3, 0]},
        {"id": 180, "name": "BombMuzzle", "pos": [BOMB_FROM[0], BOMB_FROM[1], 0]},
        {"id": 182, "name": "BombAim", "pos": [BOMB_TO[0], BOMB_TO[1], 0]},
        {"id": 184, "name": "RaiseFrom", "pos": [-10, -3.2, 0]},
        {"id": 186, "name": "LaserEye", "pos": [0.35, 4.45, 0]},
        {"id": 188, "name": "BossBody", "pos": [0.2, 3.0, 0]},
    ]
    drops = [{"id": 160 + i, "name": f"Drop{i + 1}", "pos": [x, DROP_Y, 0]} for i, x in enumerate(DROP_XS + [-4.5, -18.5])]
    throws = [{"id": 170, "name": "Throw1", "pos": [-1.5, 4.5, 0]}, {"id": 172, "name": "Throw2", "pos": [-1.0, 3.5, 0]}]
    tree_binds = [{"name": "boss", "entity": ref(2)}, {"name": "actor", "entity": ref(2)},
                  {"name": "building", "entity": tpl("PoliceBuilding")}, {"name": "chimney", "entity": tpl("PoliceBuildingUp")},
                  {"name": "bomb", "entity": tpl("PoliceTreadBomb")}, {"name": "warn", "entity": tpl("PoliceWarning")},
                  {"name": "muzzle", "entity": ref(180)}, {"name": "aim", "entity": ref(182)}, {"name": "raise", "entity": ref(184)},
                  {"name": "eye", "entity": ref(186)}] + [{"name": f"drop{i + 1}", "entity": ref(160 + i)} for i in range(len(DROP_XS) + 2)]

    def tree_entity(eid, cid, name, asset):
        return {"id": eid, "name": name, "components": [
            {"id": cid, "type": "BehaviourTree", "enabled": False, "fields": {"asset": {"asset": "Trees/" + asset}, "bindings": tree_binds}}]}
    trees = {"id": 190, "name": "Trees", "children": [
        tree_entity(272, 171, "Phase1", "PolicePhase1"),
        tree_entity(274, 173, "Phase2", "PolicePhase2"),
        tree_entity(276, 175, "Phase3", "PolicePhase3"),
    ]}
    boy = {"id": 200, "name": "Boy", "tag": "Untagged", "layer": "Effect", "pos": [BOY_AT, 0, 0], "children": [
        {"id": 202, "name": "Kid", "layer": "Effect", "components": skeleton(203, "policeBoy", "stand", "Characters", 30) + [
            {"id": 205, "type": "Body", "fields": {"bodyType": "Dynamic", "gravityScale": 0, "constraints": "FreezeRotation"}},
            {"id": 206, "type": "BoxCollider", "fields": {"size": [0.36, 0.8], "offset": [0, 0.4], "friction": 0}},
            {"id": 207, "type": "FSMControll", "fields": {"firstState": ref(211)}},
            {"id": 208, "type": "Game.AI.Police.Boy", "fields": {
                "camp": "enemy", "hp": 1, "moveSpeed": 330, "idle": "stand", "walk": "walk", "attack": "attack", "rest": "rest",
                "comeon": "comeon", "win": "win", "attackDelay": 0.3,
                "getBombAI": ref(213), "fsmWalkTo": ref(213), "bulletCtl": ref(231), "hurtAnchor": ref(188),
                "hurtPosRandomSize": [0.6, 0.5], "lazyDelayMin": 3, "lazyDelayMax": 5,
                "wallCheckParam": {"checkType": "Rectange", "checkLayer": ["Wall", "Decor"], "center": [0.3, 0.4], "size": [0.1, 0.5]}}}],
         "children": [
            {"id": 230, "name": "Hand", "pos": [0.2, 0.7, 0], "components": [
                {"id": 231, "type": "BulletControll", "fields": {"camp": "hero", "bulletPrefab": tpl("PoliceShootBomb"), "anchor": ref(230),
                                                                 "animTo": ref(240), "speed": 1, "cleanBulletsIfHeroDead": False}}]}]},
        {"id": 210, "name": "Wait", "components": [{"id": 211, "type": "FSMNone", "fields": {}}]},
        {"id": 212, "name": "Fetch", "components": [{"id": 213, "type": "FSMWalkTo", "fields": {"nextState": ref(215)}}]},
        {"id": 214, "name": "Throw", "components": [{"id": 215, "type": "FSMAttack", "fields": {"excuteWithoutCheck": True, "guardState": ref(211)}}]},
        {"id": 240, "name": "ThrowAim"},
    ]}
    # the boy loafs about the yard only: fences his wall probe sees, nothing else touches
    fences = [{"id": 250 + i, "name": f"BoyFence{i + 1}", "layer": "Decor", "pos": [x, 1, 0], "components": [
        {"id": 252 + i, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [0.2, 2]}}]} for i, x in enumerate((-17.4, -4.9))]
    laser = {"id": 300, "name": "Laser", "pos": [0.35, 4.45, 0], "children": [
        {"id": 301, "name": "Aim", "components": [
            {"id": 302, "type": "LaserEffect", "fields": {"laser": ref(320), "laserLength": 30, "multiTurnOn": True,
                                                          "recordPosition": {"aimToHero": True, "recordPosBeforeAttack": True, "animToPoint": ref(310)}}}]},
        {"id": 310, "name": "AimPoint", "pos": [-10, -4, 0]},
        {"id": 319, "name": "Beam", "layer": "EnemyBullet", "components": [
            {"id": 320, "type": "Laser", "fields": {"fromAnchor": ref(319), "toAnchor": ref(310), "laserLine": ref(325), "tweenColor": ref(326),
                                                    "camp": "enemy", "checkLayer": ["Ground", "Wall", "HeroArea"], "checkDeadLine": False}}],
         "children": [
            {"id": 322, "name": "Line", "components": [
                {"id": 323, "type": "LineRenderer", "fields": {}}, {"id": 324, "type": "LineRenderer", "fields": {}},
                {"id": 325, "type": "LaserLine", "fields": {"lineRender": ref(323), "glowRender": ref(324), "endParticle": ref(328),
                                                            "sparkParticle": ref(329), "laserEndPoint": ref(327), "thick": 0.12, "glowThick": 0.45,
                                                            "sortLayerName": "NearLayer", "sortOrder": 4, "color": "#FF3A2AFF", "readyAlpha": 0.15}},
                {"id": 326, "type": "ColorTween", "fields": {"from": "#FF3A2A30", "to": "#FF3A2AFF", "duration": 0.7}}],
             "children": [
                {"id": 327, "name": "EndGlow", "components": [{"id": 328, "type": "SpriteRenderer", "fields": {
                    "sprite": {"asset": "Sprites/Hazards/lasers#glow"}, "sortingLayerName": "NearLayer", "sortingOrder": 6}}],
                 "children": [{"id": 329, "name": "Sparks", "components": [{"id": 330, "type": "SpriteRenderer", "fields": {
                     "sprite": {"asset": "Sprites/Hazards/lasers#spark"}, "sortingLayerName": "NearLayer", "sortingOrder": 7}}]}]}]}]}]}
    ground = {"id": 400, "name": "UnderGround", "pos": [-17.5, 0, 0], "components": skeleton(401, "policeUnderground", "idle", "Props", 6) + [
        {"id": 403, "type": "SKAnimTrigger", "fields": {"skAnim": ref(401), "turnOn": "shake", "turnOff": "idle", "autoTurnOff": True}},
        {"id": 404, "type": "SKAnimTrigger", "fields": {"skAnim": ref(401), "turnOn": "up", "turnOff": "idle", "autoTurnOff": True}},
        {"id": 405, "type": "Game.AI.Police.UnderGround", "fields": {"shakeTrigger": ref(403), "upTrigger": ref(404), "raiseTrigger": ref(404)}}]}
    return {"root": {"id": 1, "name": "PoliceBoss",
                     "comment": "the police boss's arena rig: boss, states, trees, the boy, the laser; its root stands on the floor under the boss",
                     "children": [boss, gun, states] + anchors + drops + throws + [trees, boy, laser, ground] + fences}}


# ---- the trees ----

def invoke(method, *args):
    node = {"type": "InvokeMethod", "fields": {"targetEntity": {"shared": "boss"}, "componentName": "PoliceBoss", "methodName": method}}
    if args:
        node["fields"]["arguments"] = list(args)
    return node


def wait(t):
    return {"type": "Wait", "fields": {"waitTime": t}}


def task(name, **fields):
    f = {"target": {"shared": "actor"}}
    f.update(fields)
    return {"type": "Game.AI.Police." + name, "fields": f}


def drop(*anchors, lo=7, hi=9):
    return [invoke("PlayDropBuildAnim"), wait(0.65),
            task("DropBuilding", buildPrefabs=[{"shared": "building"}], anchors=[{"shared": a} for a in anchors],
                 speedMin={"type": "SharedFloat", "value": lo}, speedMax={"type": "SharedFloat", "value": hi})]


def bomb(speed):
    return [invoke("PlayShootBulletAnim"), wait(0.55),
            task("ShootBullet", bombPrefab={"shared": "bomb"}, fromAnchor={"shared": "muzzle"}, toAnchor={"shared": "aim"},
                 flySpeed={"type": "SharedFloat", "value": speed})]


def raise_under_hero():
    return [invoke("PlaySmashAnim"), wait(0.6),
            task("RaiseBuilding", buildPrefabs=[{"shared": "chimney"}], fromAnchor={"shared": "raise"},
                 flySpeed={"type": "SharedFloat", "value": 5}, followHeroX={"type": "SharedBool", "value": True})]


def laser():
    warn = {"type": "Game.AI.Police.ShowDangerWarn", "fields": {"warnPrefab": {"shared": "warn"}, "anchor": {"shared": "eye"},
                                                               "warnDuration": {"type": "SharedFloat", "value": 0.8}}}
    return [warn, wait(0.4), task("ShootLaser")]


def phase(index, moves, comment):
    seq = [invoke("UpdateSkyColor", {"type": "SharedInt", "value": index}), invoke("PlayIdleAnim"), wait(1.0)] + moves
    variables = {"boss": {"type": "SharedEntity"}, "actor": {"type": "SharedAIObject"}}
    for n in ("building", "chimney", "bomb", "warn"):
        variables[n] = {"type": "SharedEntity"}
    for n in ["muzzle", "aim", "raise", "eye"] + [f"drop{i + 1}" for i in range(len(DROP_XS) + 2)]:
        variables[n] = {"type": "SharedTransform"}
    return {"comment": comment, "variables": variables,
            "root": {"type": "Repeater", "fields": {"repeatForever": True}, "children": [{"type": "Sequence", "children": seq}]}}


def trees():
    return {
        "PolicePhase1": phase(0, drop("drop1", "drop2", "drop4") + [wait(1.6)] + bomb(2.6) + [wait(6.5), invoke("PlayCahan"), wait(1.6)],
                              "full health: blocks rain with gaps to stand in, then a bomb rolled along the floor; a taunt if it was missed"),
        "PolicePhase2": phase(1, drop("drop1", "drop2", "drop4", "drop5") + [wait(1.4)] + raise_under_hero() + [wait(1.8)]
                              + bomb(2.8) + [wait(6.5), invoke("PlayDrink"), wait(1.6)],
                              "one hit down: a denser rain, a chimney out of the floor under the hero, then the bomb"),
        "PolicePhase3": phase(2, [invoke("PlayAngryAnim"), wait(1.4)] + laser() + [wait(0.8)] + drop("drop1", "drop2", "drop4", "drop5")
                              + [wait(1.4)] + bomb(3.0) + [wait(6.5), invoke("PlayPhoto"), wait(1.4)],
                              "last hit point: angry, the laser at the hero, the rain, then the bomb"),
    }


def dump(path, data):
    with open(path, 'w') as f:
        json.dump(data, f, indent=1)
        f.write('\n')
    print('wrote', os.path.relpath(path, ROOT))


if __name__ == '__main__':
    T = os.path.join(ROOT, 'content', 'Templates')
    dump(os.path.join(T, 'Bosses', 'PoliceBoss.template.json'), rig())
    for name, make in (("PoliceTreadBomb", tread_bomb), ("PoliceFakieBomb", fakie_bomb), ("PoliceShootBomb", shoot_bomb),
                       ("PoliceBuilding", building), ("PoliceBuildingUp", building_up), ("PoliceWarning", warn_sign)):
        dump(os.path.join(T, 'Bullets', name + '.template.json'), make())
    for name, t in trees().items():
        dump(os.path.join(ROOT, 'content', 'Trees', name + '.json'), t)
