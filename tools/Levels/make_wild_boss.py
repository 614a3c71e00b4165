#!/usr/bin/env python3
"""Writes the wild boss's rig (content/Templates/Bosses/WildBoss.template.json), its shots
(content/Templates/Bullets/Wild*.template.json), its waterfall (content/Templates/Hazards/WildWaterfall.template.json)
and the tree of its tree-hole volley (content/Trees/WildHoleVolley.json).

Run by hand: python3 tools/Levels/make_wild_boss.py
The rig covers the wild fight's half of the arena, 24 units wide around its root, which stands on the floor at the
middle of that half: the boss (skeleton, body, machine, hurt and head areas riding its "hip" and "head" bones so
they leave with it when it leaps out of sight), three HP phases of attack states, the walk to a waterfall and the
smash, the hero's walk off after the death, three wooden waterfalls, the drop warning, the numbered muzzles and
the anchors of its rains and beams. Its left and right edges are the anchors the hero walks to at the end.
"""
import json
import os

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', '..'))
SCALE = 0.8
HALF = 12          # the fight's half-width


def ref(i):
    return {"ref": i}


def shot_skeleton(sid, rid, skin, order=6):
    return [
        {"id": sid, "type": "SkeletonPlayer", "fields": {"skeletonData": {"asset": "Skeletons/wildShots"}, "startAnimation": "idle",
                                                         "loop": True, "initialSkin": skin}},
        {"id": rid, "type": "SkeletonRenderer", "fields": {"sortingLayerName": "Effects", "sortingOrder": order}},
    ]


def straight_shot(name, skin, comment, checks=("Ground", "Wall", "Hero")):
    return {"root": {"id": 1, "name": name, "comment": comment, "layer": "EnemyBullet", "components": shot_skeleton(2, 3, skin) + [
        {"id": 4, "type": "SimpleBullet", "fields": {"checkLayer": list(checks), "lineLength": 0.3, "autoDeadInvisible": True,
                                                     "spineAnim": ref(2), "normalAnimation": "idle", "deadAnimation": "dead"}}]}}


def stick_shot():
    return {"root": {"id": 1, "name": "WildStick", "comment": "a wood stick bursting out of the floor; it hurts while it stands",
                     "layer": "EnemyBullet", "components": shot_skeleton(2, 3, "stick") + [
        {"id": 4, "type": "HurtAreaBullet", "fields": {"spineAnim": ref(2), "normalAnimation": "idle", "attackAnim": "stick",
                                                       "hurtAreas": [ref(11)], "checkDeadLine": False}}],
        "children": [{"id": 10, "name": "Hurt", "layer": "HurtLayer", "pos": [0.1, 0.8, 0], "components": [
            {"id": 12, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [0.45, 1.5]}},
            {"id": 11, "type": "HurtArea", "fields": {"camp": "enemy"}}]}]}}


def laser_shot():
    color = "#FFB43CFF"
    return {"root": {"id": 1, "name": "WildLaser", "comment": "a sun beam called down from above: warns, burns a moment and goes",
                     "layer": "EnemyBullet", "components": [
        {"id": 2, "type": "WildLaser", "fields": {"fromAnchor": ref(1), "toAnchor": ref(3), "laserLine": ref(25), "tweenColor": ref(26),
                                                  "checkLayer": ["Ground", "HeroArea"], "checkDeadLine": False, "burnTime": 1.2}}],
        "children": [
            {"id": 3, "name": "LaserEnd", "pos": [0, -14, 0]},
            {"id": 22, "name": "Beam", "components": [
                {"id": 23, "type": "LineRenderer", "fields": {}}, {"id": 24, "type": "LineRenderer", "fields": {}},
                {"id": 25, "type": "LaserLine", "fields": {"lineRender": ref(23), "glowRender": ref(24), "endParticle": ref(28),
                                                           "sparkParticle": ref(29), "laserEndPoint": ref(27), "thick": 0.16,
                                                           "glowThick": 0.5, "sortLayerName": "NearLayer", "sortOrder": 4,
                                                           "color": color, "readyAlpha": 0.15}},
                {"id": 26, "type": "ColorTween", "fields": {"from": "#FFB43C30", "to": color, "duration": 0.7}}],
             "children": [{"id": 27, "name": "EndGlow", "components": [
                 {"id": 28, "type": "SpriteRenderer", "fields": {"sprite": {"asset": "Sprites/Hazards/lasers#glow"}, "sortingLayerName": "NearLayer", "sortingOrder": 6}}],
                 "children": [{"id": 29, "name": "Sparks", "components": [
                     {"id": 30, "type": "SpriteRenderer", "fields": {"sprite": {"asset": "Sprites/Hazards/lasers#spark"}, "sortingLayerName": "NearLayer", "sortingOrder": 7}}]}]}]}]}}


def waterfall():
    return {"root": {"id": 1, "name": "WildWaterfall", "layer": "OneWay", "tag": "Ground",
                     "comment": "a wooden sluice tower whose deck the hero jumps up onto; while its water runs the stream in front of it hurts. "
                                "The wild boss walks through the wood and smashes it",
                     "components": [
                         {"id": 2, "type": "SkeletonPlayer", "fields": {"skeletonData": {"asset": "Skeletons/wildWaterfall"}, "startAnimation": "idle", "loop": True}},
                         {"id": 3, "type": "SkeletonRenderer", "fields": {"sortingLayerName": "Props", "sortingOrder": 2}},
                         {"id": 4, "type": "Body", "fields": {"bodyType": "Static"}},
                         {"id": 5, "type": "BoxCollider", "fields": {"size": [1.6, 0.3], "offset": [0, 1.65]}},
                         {"id": 8, "type": "OneWayPlatform"},
                         {"id": 6, "type": "SKAnimTrigger", "fields": {"skAnim": ref(2), "turnOn": "flow", "turnOff": "idle", "turnOffLoop": True,
                                                                       "onCompleteTriggers": [ref(21)], "multiTurnOn": True}},
                         {"id": 7, "type": "WaterFall", "fields": {"runAtStart": False, "skAnimTrigger": ref(6), "coll": ref(5), "colls": [ref(11)]}},
                     ],
                     "children": [
                         {"id": 10, "name": "Stream", "layer": "HurtLayer", "pos": [1.05, 0.8, 0], "components": [
                             {"id": 11, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [0.55, 1.6]}},
                             {"id": 12, "type": "HurtArea", "fields": {"camp": "enemy"}}]},
                         {"id": 20, "name": "WaterEnd", "components": [
                             {"id": 21, "type": "VeskMessage", "fields": {"target": ref(1), "handle": "WaterEnd", "multiTurnOn": True}}]},
                     ]}}


def rig():
    A = "Game.AI.Wild.FSMAttack"
    boss = {
        "id": 2, "name": "Boss", "tag": "Enemy", "layer": "Enemy", "pos": [8, 0, 0], "scale": [SCALE, SCALE, 1],
        "components": [
            {"id": 3, "type": "SkeletonPlayer", "fields": {"skeletonData": {"asset": "Skeletons/wildBoss"}, "startAnimation": "idle", "loop": True}},
            {"id": 4, "type": "SkeletonRenderer", "fields": {"sortingLayerName": "Characters", "sortingOrder": 3}},
            {"id": 5, "type": "Body", "fields": {"bodyType": "Dynamic", "gravityScale": 0, "constraints": "FreezeRotation"}},
            {"id": 6, "type": "BoxCollider", "fields": {"size": [1.8, 2.6], "offset": [0, 1.3], "friction": 0}},
            {"id": 7, "type": "FSMControll", "fields": {"firstState": ref(101)}},
            {"id": 8, "type": "WildBoss", "fields": {
                "camp": "enemy", "hp": 3, "moveSpeed": 220, "initface": "left", "idle": "idle", "walk": "walk", "hurt": "hurt", "dead": "dead",
                "playDeadAnim": True, "attack": "", "autoTweenDead": False, "deadBonesEffect": False,
                "hpParams": [{"idle": "idle", "walk": "walk", "hurt": "hurt"}] * 3,
                "lazyAnims": ["idle", "idleScratch", "idleRoar"],
                "deadNormal": "deadNormal", "beKilled": "beKilled", "empty": "empty", "born": "born", "flyUp": "flyUp",
                "fallAttack": "fallAttack", "shootLaser": "shootLaser", "rollBegin": "rollBegin", "rolling": "rolling",
                "rollEnd": "rollEnd", "shootStick": "shootStick", "faint": "faint", "bouceInAir": "bouceInAir", "bouce": "bouce",
                "bouceEnd": "bouceEnd", "hammerAnim": "hammer", "woodBrokenAnim1": "woodBroken1", "woodBrokenAnim2": "woodBroken2",
                "woodBrokenAnim3": "woodBroken3", "shootHoleBulletAnim": "shootHoleBullet", "noHitAnim": "noHit",
                "focus": ref(150), "cameraView": [2 * HALF + 3, 0], "waterWood": ref(156),
                "bulletCtl": ref(51), "stickBullet": {"template": "Templates/Bullets/WildLouse"}, "stickSpeed": 6,
                "floorAnchor": ref(152), "stickAnchor": ref(60), "louseAnchors": [ref(170 + i) for i in range(6)],
                "lousePerfab": {"template": "Templates/Bullets/WildLouse"},
                "rocks": [{"template": "Templates/Bullets/WildRock"}], "rockSpeed": 9, "rockAnchorMin": ref(160), "rockAnchorMax": ref(161),
                "rockPerfab": {"template": "Templates/Bullets/Rock"}, "throwForce": [4, 11], "throwAnchor": ref(55),
                "woodStickPerfab": {"template": "Templates/Bullets/WildStick"},
                "treeHoleAnchorParent": ref(180), "treeBulletPerfab": {"template": "Templates/Bullets/WildSeed"}, "treeBulletSpeed": 7,
                "laserPerfab": {"template": "Templates/Bullets/WildLaser"}, "laserAnchors": [ref(190), ref(191), ref(192)],
                "laserParent": ref(1), "otherParent": ref(1), "holeBulletTree": ref(201),
                "heroBornAnchor": ref(163), "heroBornAnchor2": ref(164),
                "checkBorn": {"checkType": "Rectange", "checkLayer": ["OneWay"], "target": ref(163), "center": [0, -0.2], "size": [0.6, 0.3]},
                "checkWall": {"checkType": "Rectange", "checkLayer": ["Ground", "Wall"], "center": [1.2, 1.0], "size": [0.4, 1.2]},
                "waterFalls": [ref(807), ref(837), ref(867)],
                "moveToAI": ref(131), "anchorLeft": ref(165), "anchorRight": ref(166), "heroWalkToAI": ref(141),
                "woodSortingLayer": "NearLayer", "rollTime": 2.6, "rollSpeed": 420, "bouceAttackTime": 3.2, "bouceSpeed": 280,
                "bouceVelocity": [0, 15], "faintTime": 2.4, "choiceSeed": 0,
                "boss1": ref(2),
                "dyingTriggers": {"triggers": []},
            }},
        ],
        "children": [
            {"id": 20, "name": "HurtArea", "layer": "HurtLayer", "components": [
                {"id": 23, "type": "BoneFollower", "fields": {"player": ref(3), "boneName": "hip", "followRotation": False}},
                {"id": 21, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [1.7, 1.7], "offset": [0, 0.1]}},
                {"id": 22, "type": "HurtArea", "fields": {"camp": "enemy", "bindOwner": ref(8)}}]},
            {"id": 30, "name": "HeadArea", "layer": "HeroHead", "components": [
                {"id": 33, "type": "BoneFollower", "fields": {"player": ref(3), "boneName": "head", "followRotation": False}},
                {"id": 31, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [2.2, 0.4], "offset": [0, 0]}},
                {"id": 32, "type": "HeadArea", "fields": {"belong": ref(8), "normalJumpForce": [0, 14], "killJumpForce": [0, 16]}}]},
            {"id": 50, "name": "Gun", "components": [{"id": 51, "type": "BulletControll", "fields": {"camp": "enemy", "bindOwner": ref(8), "speed": 6}}]},
            {"id": 55, "name": "Hand", "pos": [1.2, 2.6, 0]},
            # lice muzzles in the boss's facing: 1-3 low and ahead (the slam), 4-7 a fan over its back (the bounce)
            {"id": 60, "name": "Lice", "children": [
                {"id": 61 + i, "name": str(i + 1), "pos": [p[0], p[1], 0], "children": [{"id": 80 + i, "name": "to", "pos": [p[2], p[3], 0]}]}
                for i, p in enumerate(((1.4, 2.2, 1, -0.35), (1.4, 2.6, 1, -0.2), (1.4, 3.0, 1, -0.1),
                                       (0.8, 3.4, 0.6, 0.8), (0, 3.6, 0, 1), (-0.8, 3.4, -0.6, 0.8), (-1.2, 3.0, -0.8, 0.6)))]},
        ],
    }

    def phase(base, first, rest, end_rest):
        """first: the opening states (id, component); then a leap, a warning over the hero, the drop and a rest."""
        fly, warn, drop, wait = base + 10, base + 12, base + 14, base + 16
        states = first + [
            {"id": fly + 1, "name": f"FlyUp{base}", "components": [{"id": fly, "type": A, "fields": {
                "attackTypes": ["FlyUp"], "actorState": "ATTACK", "nextStateCondition": "currentStateExit", "nextState": ref(warn)}}]},
            {"id": warn + 1, "name": f"Warn{base}", "components": [{"id": warn, "type": "Game.AI.Wild.FSMFallDown", "fields": {
                "warnObj": ref(230), "warnPrefab": ref(232), "warnAnchors": [ref(236), ref(237), ref(238)], "warningTime": 1.4, "nextState": ref(drop)}}]},
            {"id": drop + 1, "name": f"Drop{base}", "components": [{"id": drop, "type": A, "fields": {
                "attackTypes": ["FallAttack"], "actorState": "ATTACK", "nextStateCondition": "currentStateExit", "nextState": ref(wait)}}]},
            {"id": wait + 1, "name": f"Rest{base}", "components": [{"id": wait, "type": "FSMWait", "fields": {"delay": end_rest, "nextState": ref(first_id[base])}}]},
        ]
        return states

    def attack(cid, name, types, nxt, seed=0):
        return {"id": cid + 1, "name": name, "components": [{"id": cid, "type": A, "fields": {
            "attackTypes": types, "seed": seed, "actorState": "ATTACK", "nextStateCondition": "currentStateExit", "nextState": ref(nxt)}}]}

    def wait(cid, name, delay, nxt):
        return {"id": cid + 1, "name": name, "components": [{"id": cid, "type": "FSMWait", "fields": {"delay": delay, "nextState": ref(nxt)}}]}

    first_id = {400: 401, 500: 501, 600: 601}
    p1 = phase(400, [attack(401, "Slam400", ["ShootLouse"], 403), wait(403, "Breath400", 1.2, 410)], 1.2, 1.0)
    p2 = phase(500, [attack(501, "Roll500", ["RollAttack"], 503), wait(503, "Breath500", 0.8, 505),
                     attack(505, "Pick500", ["BouceAttack", "ShootLouse"], 507, seed=3), wait(507, "Gasp500", 0.8, 510)], 1.0, 0.8)
    p3 = phase(600, [{"id": 602, "name": "Rocks600", "components": [{"id": 601, "type": "FSMShootRock", "fields": {
                          "interval": 0.3, "attackCount": 5, "nextState": ref(605)}}]},
                     attack(605, "Volley600", ["ShootHoleBullet"], 607), wait(607, "Breath600", 0.8, 610)], 0.8, 0.8)
    states = {"id": 100, "name": "States", "children": [
        {"id": 102, "name": "WakeUp", "components": [{"id": 101, "type": "FSMWakeUp", "fields": {"nextState": ref(401)}}]},
        {"id": 132, "name": "MoveToWood", "components": [{"id": 131, "type": "FSMWalkTo", "fields": {"nextState": ref(133)}}]},
        {"id": 134, "name": "Smash", "components": [
            {"id": 133, "type": "FSMVeskMessage", "fields": {"veskMessage": ref(136), "nextState": ref(137)}},
            {"id": 136, "type": "VeskMessage", "fields": {"target": ref(2), "handle": "MoveToWoodFinish", "multiTurnOn": True}}]},
        {"id": 138, "name": "Smashing", "components": [{"id": 137, "type": "FSMNone"}]},
        {"id": 142, "name": "HeroWalkOff", "components": [{"id": 141, "type": "FSMWalkTo", "fields": {"nextState": ref(143)}}]},
        {"id": 144, "name": "HeroArrived", "components": [
            {"id": 143, "type": "FSMVeskMessage", "fields": {"veskMessage": ref(146), "nextState": ref(147)}},
            {"id": 146, "type": "VeskMessage", "fields": {"target": ref(2), "handle": "HeroMoveToFinish", "multiTurnOn": True}}]},
        {"id": 148, "name": "HeroWaits", "components": [{"id": 147, "type": "FSMNone"}]},
        {"id": 390, "name": "Phase1", "children": p1},
        {"id": 391, "name": "Phase2", "children": p2},
        {"id": 392, "name": "Phase3", "children": p3},
    ]}
    boss["components"][5]["fields"]["hpAis"] = [ref(401), ref(501), ref(601)]
    anchors = [
        {"id": 150, "name": "Focus", "pos": [0, 4.6, 0]},
        {"id": 152, "name": "Floor", "pos": [0, 0, 0]},
        {"id": 155, "name": "HangingBeam", "pos": [0, 9.6, 0], "children": [
            {"id": 156, "name": "Beam", "children": [
                {"id": 710 + i, "name": f"Plank{i}", "pos": [i - 1.5, 0, 0], "components": [
                    {"id": 700 + i, "type": "SpriteRenderer", "fields": {"sprite": {"asset": "Sprites/Egypt/tiles#" + ("girder_l" if i == 0 else "girder_r" if i == 3 else "girder")},
                                                                         "sortingLayerName": "MidLayer"}}]} for i in range(4)]}]},
        {"id": 160, "name": "RockMin", "pos": [-HALF + 0.5, 10, 0]},
        {"id": 161, "name": "RockMax", "pos": [HALF - 0.5, 10, 0]},
        # a hero revives on the first tower's deck while it stands, else at the pit's left end
        {"id": 163, "name": "HeroBornOnTower", "pos": [-6, 1.9, 0]},
        {"id": 164, "name": "HeroBorn", "pos": [-HALF + 1.5, 0.5, 0]},
        {"id": 165, "name": "AnchorLeft", "pos": [-HALF + 1, 0, 0]},
        {"id": 166, "name": "AnchorRight", "pos": [HALF - 1, 0, 0]},
    ]
    # the lice rain runs in pairs, from above toward the floor: 1->2 from the left, 3->4 from the right, 5->6 straight down
    rain = [(-HALF + 1, 9), (-5, 0), (HALF - 1, 9), (5, 0), (0, 10), (0, 0)]
    anchors.append({"id": 169, "name": "LouseRain", "children": [
        {"id": 170 + i, "name": str(i + 1), "pos": [x, y, 0]} for i, (x, y) in enumerate(rain)]})
    # tree holes in the side walls, two a side, shooting into the arena over a standing hero's head
    holes = [(-HALF, 2.4, 1), (-HALF, 3.4, 1), (HALF, 2.4, -1), (HALF, 3.4, -1)]
    anchors.append({"id": 180, "name": "TreeHoles", "children": [
        {"id": 181 + i, "name": str(i + 1), "pos": [x, y, 0], "scale": [s, 1, 1]} for i, (x, y, s) in enumerate(holes)]})
    anchors.append({"id": 189, "name": "Beams", "children": [
        {"id": 190 + i, "name": f"Beam{i + 1}", "pos": [x, 12, 0]} for i, x in enumerate((-6, 0, 6))]})
    volley = {"id": 200, "name": "HoleVolley", "components": [
        {"id": 201, "type": "BehaviourTree", "enabled": False, "fields": {"asset": {"asset": "Trees/WildHoleVolley"},
                                                                          "bindings": [{"name": "boss", "entity": ref(2)}]}}]}
    warning = {"id": 230, "name": "DropWarning", "pos": [0, 0.9, 0], "children": [
        {"id": 232, "name": "Sign", "active": False, "components": [
            {"id": 233, "type": "SkeletonPlayer", "fields": {"skeletonData": {"asset": "Skeletons/dangerWarning"}, "startAnimation": "idle", "loop": True}},
            {"id": 234, "type": "SkeletonRenderer", "fields": {"sortingLayerName": "Effects", "sortingOrder": 8}}]},
        {"id": 235, "name": "Layout", "children": [
            {"id": 236 + i, "name": f"At{i}", "pos": [x, 0, 0]} for i, x in enumerate((-1.1, 0, 1.1))]}]}
    falls = []
    for i, x in enumerate((-6, 0, 6)):
        falls.append({"id": 800 + 30 * i, "name": f"Waterfall{i + 1}", "pos": [x, 0, 0]})
    return boss, states, anchors, volley, warning, falls


def rig_json():
    boss, states, anchors, volley, warning, falls = rig()
    # the waterfalls are the waterfall template's objects written inline (ids moved up), so the boss can point at them
    wf = waterfall()["root"]
    inline = []
    for f in falls:
        base = f["id"]
        e = json.loads(json.dumps(wf))

        def renum(node):
            if isinstance(node, dict):
                for k, v in list(node.items()):
                    if k in ("id", "ref") and isinstance(v, int):
                        node[k] = base + v
                    else:
                        renum(v)
            elif isinstance(node, list):
                for v in node:
                    renum(v)
        renum(e)
        e["name"] = f["name"]
        e["pos"] = f["pos"]
        e.pop("comment", None)
        inline.append(e)
    return {"root": {"id": 1, "name": "WildBoss",
                     "comment": "the wild boss's fight: boss, HP-phase machine, waterfalls, warning, muzzles and anchors; its root stands on the floor at the middle of the fight",
                     "children": [boss, states] + anchors + [volley, warning] + inline}}


def invoke(method, *args):
    node = {"type": "InvokeMethod", "fields": {"targetEntity": {"shared": "boss"}, "componentName": "WildBoss", "methodName": method}}
    if args:
        node["fields"]["arguments"] = list(args)
    return node


def I(v):
    return {"type": "SharedInt", "value": v}


def F(v):
    return {"type": "SharedFloat", "value": v}


def wait(t):
    return {"type": "Wait", "fields": {"waitTime": t}}


def hole_volley():
    seq = [invoke("ShootTreeBullet", I(1), F(0)), invoke("ShootTreeBullet", I(4), F(0)), wait(0.5),
           invoke("ShootLouseRain", I(1), I(2), F(7)), invoke("ShootLouseRain", I(3), I(4), F(7)), wait(0.4),
           invoke("ShootLaser", I(1)), invoke("ShootLaser", I(3)), wait(0.6),
           invoke("ShootTreeBullet", I(2), F(-6)), invoke("ShootTreeBullet", I(3), F(12)), wait(0.4),
           invoke("ShootLouseRain", I(5), I(6), F(6)), invoke("ShootLaser", I(2))]
    return {"comment": "the tree-hole volley while the boss calls on the walls: seeds from the holes, lice raining in from the top "
                       "corners, sun beams on the sides and then the middle",
            "variables": {"boss": {"type": "SharedEntity"}}, "root": {"type": "Sequence", "children": seq}}


def dump(path, data):
    with open(path, 'w') as f:
        json.dump(data, f, indent=1)
        f.write('\n')
    print('wrote', os.path.relpath(path, ROOT))


if __name__ == '__main__':
    T = os.path.join(ROOT, 'content', 'Templates')
    dump(os.path.join(T, 'Bosses', 'WildBoss.template.json'), rig_json())
    dump(os.path.join(T, 'Hazards', 'WildWaterfall.template.json'), waterfall())
    dump(os.path.join(T, 'Bullets', 'WildLouse.template.json'), straight_shot("WildLouse", "default", "a fat louse flung by the wild boss"))
    dump(os.path.join(T, 'Bullets', 'WildRock.template.json'), straight_shot("WildRock", "rock", "a rock falling straight down on the hero"))
    dump(os.path.join(T, 'Bullets', 'WildSeed.template.json'), straight_shot("WildSeed", "seed", "a hard seed shot from a hole in the wall"))
    dump(os.path.join(T, 'Bullets', 'WildStick.template.json'), stick_shot())
    dump(os.path.join(T, 'Bullets', 'WildLaser.template.json'), laser_shot())
    dump(os.path.join(ROOT, 'content', 'Trees', 'WildHoleVolley.json'), hole_volley())
