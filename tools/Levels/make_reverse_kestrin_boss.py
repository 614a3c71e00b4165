#!/usr/bin/env python3
"""Writes the reverse Kestrin boss's rig (content/Templates/Bosses/ReverseKestrinBoss.template.json), its
thunderbolts and thunder ball (content/Templates/Bosses/ReverseKestrinThunder, ReverseKestrinIntroThunder,
ReverseKestrinThunderBall, ReverseKestrinShot) and its volley trees (content/Trees/ReverseKestrin*.json).

Run by hand: python3 tools/Levels/make_reverse_kestrin_boss.py
The rig's root stands on the middle of the arena floor; the arena is 34 units wide (its bounds 16.5 either side)
and the boss flies in the 6 units above. It holds the boss (skeleton, kinematic body, machine, its two flight
tweens, head and hurt areas, gun, beam, muzzles), its states (a wait, the wake-up bit a scene state sets, then one
attack cycle a hit point lost: an attack drawn from a seeded list, a breath, a rest low over the floor that opens
its head to a stomp, a breath), the arena's anchors and the trees the attack animations switch on. The thing the
intro strikes is the scene's: point the boss's wildBoss at it (any actor; the wild boss hears "BeKilled").
"""
import json
import os

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', '..'))
BOSS = "ReverseKestrinBoss"
STATE = "Game.AI.ReverseKestrin.FSMAttack"
BEAM = "#7FF4FFFF"


def ref(i):
    return {"ref": i}


def point(eid, name, x, y, children=None):
    p = {"id": eid, "name": name, "pos": [x, y, 0]}
    if children:
        p["children"] = children
    return p


def tree(eid, cid, name, asset):
    return {"id": eid, "name": name, "components": [
        {"id": cid, "type": "BehaviourTree", "enabled": False, "fields": {
            "asset": {"asset": "Trees/" + asset}, "bindings": [{"name": "boss", "entity": ref(2)}]}}]}


# one attack list a hit point lost: every one of the 24 kinds appears, the meaner ones later
PHASES = [
    (["StandShoot", "ShootLaser", "Laugh", "ShootTrackBall", "BallAttack", "LaughByFace", "RandomMove", "StandShoot2"], 3, 1.2),
    (["ThunderStorm", "ShootRotateBullet", "BulletRainDownUp", "Angry", "AimShoot", "Dangerous", "StandShoot3", "Laugh2"], 5, 1.0),
    (["ShootThunderBall", "FlashToAimShoot", "BulletRainUpDown", "ShootVerticalButtet", "FallAttack", "Angry_ball",
      "ShootLaser", "Headache"], 7, 0.8),
]


def rig():
    boss = {
        "id": 2, "name": "Boss", "tag": "Enemy", "layer": "Enemy", "pos": [0, 4.0, 0],
        "components": [
            {"id": 3, "type": "SkeletonPlayer", "fields": {"skeletonData": {"asset": "Skeletons/reverseKestrin"}, "startAnimation": "idle", "loop": True}},
            {"id": 4, "type": "SkeletonRenderer", "fields": {"sortingLayerName": "Characters", "sortingOrder": 3}},
            {"id": 5, "type": "Body", "fields": {"bodyType": "Kinematic", "gravityScale": 0, "constraints": "FreezeRotation"}},
            {"id": 6, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [1.0, 2.0], "offset": [0, 1.1]}},
            {"id": 7, "type": "FSMControll", "fields": {"firstState": ref(101)}},
            {"id": 9, "type": "MoveTween", "enabled": False, "comment": "every flight; the boss binds its end", "fields": {"duration": 0.5, "ease": "EaseInOut", "worldSpace": True}},
            {"id": 10, "type": "MoveTween", "enabled": False, "comment": "the bullet rains' climb or fall", "fields": {"duration": 1.5, "worldSpace": True}},
            {"id": 11, "type": "AfterImageTrail", "fields": {"player": ref(3), "color": "#7FF4FF88", "spawnInterval": 0.05, "fadeTime": 0.3}},
            {"id": 8, "type": BOSS, "fields": {
                "camp": "enemy", "hp": 3, "iconIndex": 0, "autoTweenDead": False, "deadBoneCount": 12,
                "idle": "idle", "attack": "",
                "bornAnim": "born", "deadAnim": "dead", "movingAnim": "flyBackward", "movingReverseAnim": "flyForward",
                "disappearAnim": "vanish", "appearAnim": "show", "hitDisappearAnim": "hitVanish", "hitAppearAnim": "hitShow",
                "standShootAnim": "standShoot", "shootLaserAnim": "shootLaser", "shootTrackBallAnim": "shootTrackBall",
                "shootThunderStorm": "thunderStorm", "ShootRotateBulletAnim": "rotateBullet", "tiredAnim": "tired",
                "shootBulletRainAnim": "bulletRain", "shootVerticalRainAnim": "verticalRain",
                "dangerousStartAnim": "dangerousStart", "dangerousAnim": "dangerous", "dangerousEndAnim": "dangerousEnd",
                "ballAttackAnim": "ballAttack", "laughAnim": "laugh", "laugh2Anim": "laugh2", "laughSideAnim": "laughSide",
                "angryAnim": "angry", "angry2Anim": "angry2", "fallAttackAnim": "fallAttack", "headAcheAnim": "headache",
                "aimShootAnim": "aimShoot", "thunderBallAnim": "thunderBall", "standShootOnceAnim": "standShootOnce",
                "bulletCtl": ref(51), "flyingAudio": ref(70), "tweenPos": ref(9), "rainPosTween": ref(10), "ghostEffect": ref(11),
                "hpAis": [ref(111), ref(113), ref(115)],
                "leftAnchor": ref(201), "rightAnchor": ref(202), "centerAnchor": ref(203), "floorAnchor": ref(204),
                "appearAnchor": ref(205), "boss1Anchor": ref(206), "heroBornAnchor": ref(207),
                "randomBornSize": [10, 2], "bodySize": [1.2, 2.0], "moveRatio": 0.12, "randomMoveRatio": 0.2,
                "killBossThunder": {"template": "Templates/Bosses/ReverseKestrinIntroThunder"},
                "thunderPerfab": [{"template": "Templates/Bosses/ReverseKestrinThunder"}],
                "thunderParent": ref(260), "thunderAnchor": ref(204),
                "thunderBallPrefab": {"template": "Templates/Bosses/ReverseKestrinThunderBall"}, "thunderBallAnchor": ref(64),
                "ballBulletPrefab": {"template": "Templates/Bosses/ReverseKestrinShot"}, "ballFrom": ref(60),
                "trackBulletPrefab": {"template": "Templates/Bullets/HomingShot"}, "trackBulletAnchor": ref(61), "trackSpeed": 5,
                "trackBallRandomArea": [-4, 4],
                "rotateBulletPrefab": {"template": "Templates/Bosses/ReverseKestrinShot"}, "rotateBulletAnchor": ref(65),
                "rotateAnchorFrom": ref(66), "rotateAnchorTo": ref(67), "rotateBulletSpeed": 6,
                "bulletRainBulletPrefab": {"template": "Templates/Bosses/ReverseKestrinShot"}, "bulletRainAnchor": ref(62),
                "bulletRainAnchorLeft": ref(221), "bulletRainAnchorRight": ref(222), "bulletRainEndAnchor": ref(223),
                "vertiaclMoveDuration": 3,
                "standShootAnchors": [ref(211), ref(212)], "aimStandAnchors": [ref(213), ref(214)],
                "laserAnchor": ref(215), "laser": ref(120), "laserOffset": [6, 2.6, 0],
                "doubleBodyAnchorLeft": ref(216), "doubleBodyAnchorRight": ref(217),
                "tiredAnchor": ref(224), "tiredTime": 4.0, "headacheAnchor": ref(225), "headachTime": 4.0,
                "fallAnchor": ref(226), "fallDownAnchor": ref(227),
                "aimFrom": ref(63), "aimTo": ref(228), "randomMoveArea": [-6, 6],
                "shootBallTree": ref(171), "standShoot2Tree": ref(173), "standShoot3Tree": ref(175),
                "shootThunderTree": ref(177), "shootRotateBulletTree": ref(179), "shootBulletRainTree": ref(181),
                "verticalBulletRainTree": ref(183), "aimShootTree": ref(185),
                "dyingTriggers": {"triggers": []},
            }},
        ],
        "children": [
            {"id": 20, "name": "HurtArea", "layer": "HurtLayer", "pos": [0, 0.7, 0], "components": [
                {"id": 21, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [0.8, 1.0]}},
                {"id": 22, "type": "HurtArea", "fields": {"camp": "enemy", "bindOwner": ref(8)}}]},
            # the head goes with the head bone: the rests slump it within a jump of the floor
            {"id": 30, "name": "HeadArea", "layer": "HeroHead", "components": [
                {"id": 33, "type": "BoneFollower", "fields": {"player": ref(3), "boneName": "head", "followRotation": False}},
                {"id": 31, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [1.2, 0.4], "offset": [0.0, 0.45]}},
                {"id": 32, "type": "HeadArea", "fields": {"normalJumpForce": [6, 13], "killJumpForce": [0, 14]}}]},
            {"id": 50, "name": "Gun", "components": [{"id": 51, "type": "BulletControll", "fields": {"camp": "enemy", "bindOwner": ref(8), "speed": 8}}]},
            {"id": 70, "name": "FlyingAudio", "active": False, "comment": "the wing-beat loop, on while it flies", "components": [
                {"id": 72, "type": "AudioSource", "fields": {"loop": True}},
                {"id": 71, "type": "LoopAudioControl", "fields": {"audioSource": ref(72), "audioId": "ReverseKestrin_FlyingAudio"}}]},
            point(60, "BallFrom", 0.8, 0.9),
            point(61, "TrackFrom", -0.4, 0.5),
            point(62, "RainFrom", 0.7, 1.0),
            point(63, "AimFrom", 0.8, 1.0),
            point(64, "ThunderBallAt", 0.2, 2.8),
            point(65, "RotateAnchor", 0, 1.0, [point(66, "From", 0.7, 0), point(67, "To", 1.7, 0)]),
            # the beam ahead of the boss at its blade's height, warning for 0.6 s before it burns
            {"id": 118, "name": "Laser", "layer": "EnemyBullet", "pos": [0.8, 1.0, 0], "active": False, "components": [
                {"id": 120, "type": "Laser", "fields": {
                    "fromAnchor": ref(118), "toAnchor": ref(119), "laserLine": ref(125), "tweenColor": ref(126), "camp": "enemy",
                    "checkLayer": ["Ground", "Wall", "HeroArea"], "checkDeadLine": False}}],
             "children": [
                 {"id": 119, "name": "LaserEnd", "pos": [30, 0, 0]},
                 {"id": 122, "name": "Beam", "components": [
                     {"id": 123, "type": "LineRenderer", "fields": {}},
                     {"id": 124, "type": "LineRenderer", "fields": {}},
                     {"id": 125, "type": "LaserLine", "fields": {
                         "lineRender": ref(123), "glowRender": ref(124), "endParticle": ref(128), "sparkParticle": ref(129),
                         "laserEndPoint": ref(127), "thick": 0.12, "glowThick": 0.45, "sortLayerName": "NearLayer", "sortOrder": 4,
                         "color": BEAM, "readyAlpha": 0.15}},
                     {"id": 126, "type": "ColorTween", "fields": {"from": "#7FF4FF30", "to": BEAM, "duration": 0.6}}],
                  "children": [{"id": 127, "name": "EndGlow", "components": [
                      {"id": 128, "type": "SpriteRenderer", "fields": {"sprite": {"asset": "Sprites/Hazards/lasers#glow"}, "sortingLayerName": "NearLayer", "sortingOrder": 6}}],
                      "children": [{"id": 130, "name": "Sparks", "components": [
                          {"id": 129, "type": "SpriteRenderer", "fields": {"sprite": {"asset": "Sprites/Hazards/lasers#spark"}, "sortingLayerName": "NearLayer", "sortingOrder": 7}}]}]}]}]},
        ],
    }

    def attack(eid, cid, types, seed, rest):
        # an attack, a breath, a rest low over the floor (the stomp window), a breath, round again
        return [
            {"id": eid, "name": f"Attack{cid}", "components": [{"id": cid, "type": STATE, "fields": {
                "attackTypes": types, "seed": seed, "actorState": "ATTACK", "nextStateCondition": "currentStateExit", "nextState": ref(cid + 300)}}]},
            {"id": eid + 300, "name": f"Breath{cid}", "components": [{"id": cid + 300, "type": "FSMWait", "fields": {"delay": rest, "nextState": ref(cid + 400)}}]},
            {"id": eid + 400, "name": f"Rest{cid}", "components": [{"id": cid + 400, "type": STATE, "fields": {
                "attackTypes": ["Tired"], "seed": seed, "actorState": "ATTACK", "nextStateCondition": "currentStateExit", "nextState": ref(cid + 500)}}]},
            {"id": eid + 500, "name": f"Breath{cid}b", "components": [{"id": cid + 500, "type": "FSMWait", "fields": {"delay": rest, "nextState": ref(cid)}}]},
        ]

    states = {"id": 100, "name": "States", "children": [
        {"id": 102, "name": "Start", "components": [{"id": 101, "type": "FSMWait", "fields": {"delay": 1.0, "nextState": ref(103)}}]},
        {"id": 104, "name": "WakeUp", "comment": "the intro runs while this bit is set; the boss moves on by itself",
         "components": [{"id": 103, "type": "FSMAddState", "fields": {"actorState": "WAKEUP", "nextStateCondition": "currentStateExit"}}]},
        *attack(112, 111, PHASES[0][0], PHASES[0][1], PHASES[0][2]),
        *attack(114, 113, PHASES[1][0], PHASES[1][1], PHASES[1][2]),
        *attack(116, 115, PHASES[2][0], PHASES[2][1], PHASES[2][2]),
    ]}
    anchors = [
        point(201, "Left", -16.5, 0), point(202, "Right", 16.5, 0), point(203, "Center", 0, 3.6), point(204, "Floor", 0, 0),
        point(205, "Appear", 0, 4.0), point(206, "FirstBoss", 9, 0), point(207, "HeroBorn", -13, 1),
        point(211, "Stand0", -12, 4.0), point(212, "Stand1", 12, 4.0),
        point(213, "Aim0", -10, 4.4), point(214, "Aim1", 10, 4.4),
        point(215, "LaserAt", 0, 2.6),
        point(216, "DoubleLeft", -9, 4.2), point(217, "DoubleRight", 9, 4.2),
        point(221, "RainLeft", -15.5, 0.6), point(222, "RainRight", 15.5, 0.6), point(223, "RainEnd", 0, 4.4),
        point(224, "TiredAt", 0, 0.1), point(225, "HeadacheAt", 4, 0.1),
        point(226, "FallFrom", 0, 4.4), point(227, "FallTo", 0, 0),
        point(228, "AimTo", 0, 1),
        {"id": 260, "name": "Thunders"},
    ]
    trees = {"id": 170, "name": "Trees", "children": [
        tree(172, 171, "ShootBall", "ReverseKestrinShootBall"),
        tree(174, 173, "StandShoot2", "ReverseKestrinStandShoot2"),
        tree(176, 175, "StandShoot3", "ReverseKestrinStandShoot3"),
        tree(178, 177, "Thunder", "ReverseKestrinThunder"),
        tree(180, 179, "RotateBullet", "ReverseKestrinRotateBullet"),
        tree(182, 181, "BulletRain", "ReverseKestrinBulletRain"),
        tree(184, 183, "VerticalRain", "ReverseKestrinVerticalRain"),
        tree(186, 185, "AimShoot", "ReverseKestrinAimShoot"),
    ]}
    return {"root": {"id": 1, "name": "ReverseKestrinBoss",
                     "comment": "the reverse Kestrin boss's arena rig: boss, HP-phase attack machine, anchors, volley trees; its root stands mid-floor",
                     "children": [boss, states] + anchors + [trees]}}


def thunder(name, kind, comment, hurt):
    comps = [
        {"id": 2, "type": "SkeletonPlayer", "fields": {"skeletonData": {"asset": "Skeletons/reverseKestrinThunder"}, "startAnimation": "idle", "loop": True}},
        {"id": 3, "type": "SkeletonRenderer", "fields": {"sortingLayerName": "Effects", "sortingOrder": 7}},
        {"id": 4, "type": kind, "fields": {"spineAnim": ref(2), "outAnim": "strike", "normalAnimation": "idle", "checkDeadLine": False}},
    ]
    if hurt:
        comps[2]["fields"]["hurtArea"] = ref(10)
    root = {"id": 1, "name": name, "comment": comment, "layer": "EnemyBullet", "components": comps}
    if hurt:
        root["children"] = [{"id": 10, "name": "Hurt", "layer": "HurtLayer", "active": False, "components": [
            {"id": 11, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [0.9, 9.0], "offset": [0, 4.5]}},
            {"id": 12, "type": "HurtArea", "fields": {"camp": "enemy"}}]}]
    return {"root": root}


def shot():
    """The boss's shot: the enemy shot drawn twice the size, so a volley reads across the whole hall."""
    return {"root": {"id": 1, "name": "ReverseKestrinShot", "comment": "a large straight shot; dies on the first wall or hero it meets, or off screen",
                     "layer": "EnemyBullet", "scale": [1.8, 1.8, 1], "components": [
                         {"id": 2, "type": "SpriteRenderer", "fields": {"sprite": {"asset": "Sprites/Bullets/bullets#shot"}, "sortingLayerName": "Effects", "sortingOrder": 6}},
                         {"id": 3, "type": "SimpleBullet", "fields": {"checkLayer": ["Ground", "Wall", "Hero", "Enemy"], "hitWall": "BulletHitWall",
                                                                      "lineLength": 0.4, "autoDeadInvisible": True}}]}}


def thunder_ball():
    return {"root": {"id": 1, "name": "ReverseKestrinThunderBall",
                     "comment": "hangs where it is cast and pulses five times; each pulse calls a bolt down on the hero",
                     "layer": "EnemyBullet", "components": [
                         {"id": 2, "type": "SkeletonPlayer", "fields": {"skeletonData": {"asset": "Skeletons/reverseKestrinThunderBall"}, "startAnimation": "idle", "loop": True}},
                         {"id": 3, "type": "SkeletonRenderer", "fields": {"sortingLayerName": "Effects", "sortingOrder": 6}},
                         {"id": 4, "type": "ThunderBallBullet", "fields": {
                             "spineAnim": ref(2), "normalAnimation": "idle", "attackAnimation": "pulse", "attackCount": 5,
                             "attackDealy": 0.7, "tweenDestroy": True, "checkDeadLine": False,
                             "shootAudio": "ReverseKestrin_ThunderBallAudio"}}]}}


def invoke(method, *args):
    node = {"type": "InvokeMethod", "fields": {"targetEntity": {"shared": "boss"}, "componentName": BOSS, "methodName": method}}
    if args:
        node["fields"]["arguments"] = list(args)
    return node


def f(v):
    return {"type": "SharedFloat", "value": v}


def b(v):
    return {"type": "SharedBool", "value": v}


def wait(t):
    return {"type": "Wait", "fields": {"waitTime": t}}


def seq(comment, children, forever=False):
    root = {"type": "Sequence", "children": children}
    if forever:
        root = {"type": "Repeater", "fields": {"repeatForever": True}, "children": [root]}
    return {"comment": comment, "variables": {"boss": {"type": "SharedEntity"}}, "root": root}


def trees():
    return {
        "ReverseKestrinShootBall": seq("a spread of balls at three speeds while the ball attack's orb burns",
                                       [x for s in (7, 10, 13, 10, 7) for x in (invoke("ShootStandShootBall", f(s)), wait(0.28))]),
        "ReverseKestrinStandShoot2": seq("three single slashes of light a beat apart, then the attack ends",
                                         [x for _ in range(3) for x in (invoke("FaceToHero"), invoke("StandShootBallOnce"), wait(0.2),
                                                                        invoke("ShootStandShootBall", f(11)), wait(0.7))]
                                         + [invoke("StopStandShoot2")]),
        "ReverseKestrinStandShoot3": seq("three shots aimed at the hero, then the attack ends",
                                         [x for _ in range(3) for x in (invoke("FaceToHero"), invoke("StandShootBallOnce"), wait(0.2),
                                                                        invoke("AimShootBullet", f(9)), wait(0.6))]
                                         + [invoke("StopStandShoot3")]),
        "ReverseKestrinThunder": seq("bolts anywhere over the arena, one every 0.45 s, each with its warning",
                                     [invoke("ShootThunder", b(False)), wait(0.45)], forever=True),
        "ReverseKestrinRotateBullet": seq("a fan swept from straight ahead down to the floor and back up",
                                          [x for a in list(range(0, -91, -15)) + list(range(-75, 1, 15)) for x in (invoke("ShootRotateBullet", f(a)), wait(0.12))]),
        "ReverseKestrinBulletRain": seq("a stream ahead as the boss climbs or sinks: a wall with gaps",
                                        [invoke("ShootBulletRain", f(7)), wait(0.32)], forever=True),
        "ReverseKestrinVerticalRain": seq("drops below the boss as it sweeps across the arena",
                                          [invoke("ShootVerticalBullet", f(6)), wait(0.4)], forever=True),
        "ReverseKestrinAimShoot": seq("three shots at the hero as the aim point follows it",
                                      [x for _ in range(3) for x in (invoke("AimShootBullet", f(10)), wait(0.35))]),
    }


def dump(path, data):
    with open(path, 'w') as fh:
        json.dump(data, fh, indent=1)
        fh.write('\n')
    print('wrote', os.path.relpath(path, ROOT))


if __name__ == '__main__':
    T = os.path.join(ROOT, 'content', 'Templates', 'Bosses')
    dump(os.path.join(T, 'ReverseKestrinBoss.template.json'), rig())
    dump(os.path.join(T, 'ReverseKestrinThunder.template.json'),
         thunder("ReverseKestrinThunder", "ThunderBullet", "the boss's bolt: its warning, then a strike that hurts for a third of a second", True))
    dump(os.path.join(T, 'ReverseKestrinIntroThunder.template.json'),
         thunder("ReverseKestrinIntroThunder", "FakeThunderBullet", "the intro's bolt on the boss before it: the strike alone, harmless to the hero", False))
    dump(os.path.join(T, 'ReverseKestrinThunderBall.template.json'), thunder_ball())
    dump(os.path.join(T, 'ReverseKestrinShot.template.json'), shot())
    for name, t in trees().items():
        dump(os.path.join(ROOT, 'content', 'Trees', name + '.json'), t)
