#!/usr/bin/env python3
"""Writes the jungle sword boss's rig (content/Templates/Bosses/KestrinBoss.template.json), its falling sword, sword
wave and sword warning templates, and the trees its animation events switch (content/Trees/KestrinSword*.json).

Run by hand: python3 tools/Levels/make_kestrin_boss.py
The rig: the boss (skeleton, body, machine, body and blade hurt areas, head to stomp, spawner, wave targets), its
states and the anchors they use. Place it with its root on the arena floor at the arena's centre; the arena is 26
units wide (the rain anchors stand 11 units either side, the appear anchor 4.5 units up).

The fight, one set of states a hit point lost (three in all):
  wake-up -> wander <-> (attack drawn from the phase's list | near, far or up strike) -> laugh -> wander ...
  The laugh after every attack is the window: the boss stands still with its head open to a stomp. A stomp
  freezes it, it comes back into view over the arena's centre and falls to the floor, then wanders again.
  Throwing the sword away (DropSword) leaves it bare-handed: it runs at the hero (a stomp as it comes), stops,
  calls the sword back and takes up the phase again.
"""
import json
import os

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', '..'))
HERO = ["HeroArea"]


def ref(i):
    return {"ref": i}


def probe(center, size, layer=None):
    return {"checkType": "Rectange", "checkLayer": layer or HERO, "center": center, "size": size}


# what each phase draws: the attack after a wander, and the strikes its probes open
PHASES = [
    {"attack": ["SwordRain", "ShootSwordSingle", "FlySword"], "near": ["NearAttack"], "far": ["ShootSwordSingle"],
     "wander": 3.2, "think": 1.4, "lazy": True, "seed": 31},
    {"attack": ["SwordWave", "DropSword", "ShootSwordDouble"], "near": ["NearAttack2", "AttackBothSide"], "far": ["SwordWave"],
     "wander": 2.6, "think": 1.2, "lazy": False, "seed": 47},
    {"attack": ["RunAttack", "SwordRain", "AttackBothSide2", "DropSword"], "near": ["AttackBothSide2", "NearAttack2"],
     "far": ["ShootSwordDouble", "RunAttack"], "wander": 2.0, "think": 1.0, "lazy": False, "seed": 59},
]


def states():
    out = [{"id": 102, "name": "WakeUp", "components": [{"id": 101, "type": "FSMWakeUp", "fields": {"nextState": ref(201)}}]}]
    hp_ais = []
    for p, ph in enumerate(PHASES):
        b = 200 + 20 * p   # component ids of this phase; entity ids are one more
        wander, attack, near, far, up, rest, chase, recall, bare = (b + 1, b + 3, b + 5, b + 7, b + 9, b + 11, b + 13, b + 15, b + 17)

        def attack_state(cid, name, types, seed):
            return {"id": cid + 1, "name": name, "components": [{"id": cid, "type": "Game.AI.Kestrin.FSMAttack", "fields": {
                "attackTypes": types, "seed": seed, "actorState": "ATTACK", "nextStateCondition": "currentStateExit",
                "nextState": ref(rest)}}]}
        out += [
            {"id": wander + 1, "name": f"Wander{p}", "components": [{"id": wander, "type": "Game.AI.Kestrin.FSMRandomDo", "fields": {
                "nextState": ref(attack), "nearAttackState": ref(near), "farAttackState": ref(far), "upAttackState": ref(up),
                "totalTime": ph["wander"], "thinkTime": ph["think"], "hasLazy": ph["lazy"],
                "heroLayer": HERO, "oneSideLayer": ["OneWay"],
                # the guard goes up while the hero hangs about at sword's length, the strikes open nearer or further
                "defenseCheck": probe([3.4, 1.0], [1.6, 2.0]),
                "wallCheck": probe([1.0, 1.0], [0.4, 1.0], ["Ground", "Wall"]),
                "nearAttackCheck": probe([1.3, 1.0], [1.8, 2.0]),
                "farAttackCheck": probe([7.5, 0.8], [5.0, 1.6]),
                "upAttackCheck": probe([0.0, 4.2], [2.4, 2.6], ["Ground"]),
            }}]},
            attack_state(attack, f"Attack{p}", ph["attack"], ph["seed"]),
            attack_state(near, f"Near{p}", ph["near"], ph["seed"] + 1),
            attack_state(far, f"Far{p}", ph["far"], ph["seed"] + 2),
            attack_state(up, f"Up{p}", ["UpAttack"], 0),
            {"id": rest + 1, "name": f"Laugh{p}", "components": [{"id": rest, "type": "FSMAddState", "fields": {
                "actorState": "REST", "nextStateCondition": "currentStateExit", "nextState": ref(wander)}}]},
            # bare-handed it stands a moment while its thrown sword comes down, then runs at the hero
            {"id": bare + 1, "name": f"Bare{p}", "components": [{"id": bare, "type": "FSMWait", "fields": {"delay": 2.0, "nextState": ref(chase)}}]},
            {"id": chase + 1, "name": f"Chase{p}", "components": [{"id": chase, "type": "Game.AI.Kestrin.FSMRunToHero", "fields": {
                "minDistance": 1.6, "nextState": ref(recall),
                "nearAttackCheck": probe([1.2, 1.0], [0.6, 1.6]), "nearAttackState": ref(recall)}}]},
            # the sword comes back to the hand; its end takes the phase up again with the sword
            {"id": recall + 1, "name": f"Recall{p}", "components": [{"id": recall, "type": "FSMAddState", "fields": {
                "actorState": "FRIENDLY", "nextStateCondition": "currentStateExit", "nextState": ref(wander)}}]},
        ]
        hp_ais.append({"hasSwordAI": ref(wander), "notSwordAI": ref(bare)})
    out += [
        {"id": 192, "name": "Behurt", "components": [{"id": 191, "type": "Game.AI.Kestrin.FSMBehurt", "fields": {
            "nextState": ref(193), "exitDelay": 0.8}}]},
        {"id": 194, "name": "BackToPhase", "components": [{"id": 193, "type": "FSMVeskMessage", "fields": {"veskMessage": ref(198)}}]},
        {"id": 196, "name": "HeroDead", "components": [{"id": 195, "type": "FSMWait", "fields": {"delay": 1.5, "nextState": ref(193)}}]},
        {"id": 199, "name": "Replay", "components": [{"id": 198, "type": "VeskMessage", "fields": {
            "target": ref(2), "handle": "ReplayAI", "multiTurnOn": True}}]},
    ]
    return {"id": 100, "name": "States", "children": out}, hp_ais


def rig():
    st, hp_ais = states()
    names = {n: n for n in ("born", "defense", "nearAttack", "nearAttack2", "runAttack", "shootSword1", "shootSword2",
                            "attackBothSide", "upAttack", "swordRain", "attackBothSide2", "swordWave", "flySword",
                            "bornSword", "laugh", "appear2")}
    boss = {
        "id": 2, "name": "Boss", "tag": "Enemy", "layer": "Enemy",
        "components": [
            {"id": 3, "type": "SkeletonPlayer", "fields": {"skeletonData": {"asset": "Skeletons/kestrinBoss"}, "startAnimation": "idle", "loop": True}},
            {"id": 4, "type": "SkeletonRenderer", "fields": {"sortingLayerName": "Characters", "sortingOrder": 3}},
            {"id": 5, "type": "Body", "fields": {"bodyType": "Dynamic", "gravityScale": 0, "constraints": "FreezeRotation"}},
            {"id": 6, "type": "BoxCollider", "fields": {"size": [0.75, 1.8], "offset": [0, 0.9], "friction": 0}},
            {"id": 7, "type": "FSMControll"},
            {"id": 8, "type": "KestrinBoss", "fields": {
                "camp": "enemy", "hp": 3, "m_hp": 3, "moveSpeed": 150, "runAttackSpeed": 560, "choiceSeed": 0, "gravity": 52,
                "idle": "idle", "walk": "walk", "hurt": "hurt", "appear": "appear", "dead": "dead", "attack": "",
                "playDeadAnim": True, "autoTweenDead": False, "initface": "left",
                **names,
                "jumpBeforeHasSword": "jumpBefore", "jumpBeforeNotSword": "jumpBeforeBare",
                "lazyAnims": ["lazyLook", "lazySpin"], "lazyAnims_notSword": ["lazyBare"],
                "walkAnimation": {"anim1": "walk", "anim2": "walkBare"}, "idleAnimation": {"anim1": "idle", "anim2": "idleBare"},
                "jumpAnimation": {"anim1": "jump", "anim2": "jumpBare"}, "fallAnimation": {"anim1": "fall", "anim2": "fallBare"},
                "bulletCtl": ref(51), "swordTree": ref(171), "swordRainTree": ref(173), "swordWaveTree": ref(175),
                "hpAIs": hp_ais, "behurtAI": ref(191), "heroDeadAI": ref(195), "bornAI": ref(101),
                "bornAnchor": ref(150), "rainAnchorLeft": ref(152), "rainAnchorRight": ref(154), "rainGap": 2.6,
                "swordPrefab": {"template": "Templates/Bosses/KestrinSword"},
                "swordWavePrefab": {"template": "Templates/Bosses/KestrinSwordWave"},
                "waveAnchorParent": ref(60), "waveFromAnchor": ref(58), "heroBornAnchor": ref(156),
                "dyingTriggers": {"triggers": []},
            }},
        ],
        "children": [
            {"id": 20, "name": "HurtArea", "layer": "HurtLayer", "pos": [0, 0.82, 0], "components": [
                {"id": 21, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [0.6, 1.4]}},
                {"id": 22, "type": "HurtArea", "fields": {"camp": "enemy", "bindOwner": ref(8)}}]},
            {"id": 30, "name": "HeadArea", "layer": "HeroHead", "pos": [0.04, 1.9, 0], "components": [
                {"id": 31, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [0.85, 0.25]}},
                {"id": 32, "type": "HeadArea", "fields": {"normalJumpForce": [0, 14], "killJumpForce": [0, 16]}}]},
            # the blade cuts where it is: two small areas ride its tip and its middle
            {"id": 40, "name": "BladeTip", "layer": "HurtLayer", "components": [
                {"id": 41, "type": "BoneFollower", "fields": {"player": ref(3), "boneName": "swordTip"}},
                {"id": 42, "type": "CircleCollider", "fields": {"isTrigger": True, "radius": 0.22}},
                {"id": 43, "type": "HurtArea", "fields": {"camp": "enemy", "bindOwner": ref(8)}}]},
            {"id": 45, "name": "BladeMid", "layer": "HurtLayer", "components": [
                {"id": 46, "type": "BoneFollower", "fields": {"player": ref(3), "boneName": "swordMid"}},
                {"id": 47, "type": "CircleCollider", "fields": {"isTrigger": True, "radius": 0.22}},
                {"id": 48, "type": "HurtArea", "fields": {"camp": "enemy", "bindOwner": ref(8)}}]},
            {"id": 50, "name": "Gun", "components": [{"id": 51, "type": "BulletControll", "fields": {
                "camp": "enemy", "bindOwner": ref(8), "speed": 12, "anchor": ref(158), "parent": ref(160), "cleanBulletsIfHeroDead": True}}]},
            {"id": 58, "name": "WaveFrom", "pos": [1.0, 0.45, 0]},
            {"id": 60, "name": "Waves", "children": [
                {"id": 61 + i, "name": str(i + 1), "pos": [1.0, 0.45, 0], "children": [
                    {"id": 70 + i, "name": "to", "pos": [3.0, dy, 0]}]}
                for i, dy in enumerate((0.0, 0.0, 0.0))]},
        ],
    }
    anchors = [
        {"id": 150, "name": "AppearAnchor", "pos": [0, 4.5, 0]},
        {"id": 152, "name": "RainLeft", "pos": [-11.2, 0, 0]},
        {"id": 154, "name": "RainRight", "pos": [11.2, 0, 0]},
        {"id": 156, "name": "HeroBorn", "pos": [-9, 0.5, 0]},
        {"id": 158, "name": "Sky", "pos": [0, 7.0, 0]},
        # swords and waves fly in the arena, not with the boss
        {"id": 160, "name": "Shots"},
    ]

    def tree(eid, cid, name, asset):
        return {"id": eid, "name": name, "components": [
            {"id": cid, "type": "BehaviourTree", "enabled": False, "fields": {"asset": {"asset": "Trees/" + asset},
                                                                              "bindings": [{"name": "boss", "entity": ref(2)}]}}]}
    trees = {"id": 170, "name": "Trees", "children": [
        tree(172, 171, "Sword", "KestrinSword"), tree(174, 173, "Rain", "KestrinSwordRain"), tree(176, 175, "Waves", "KestrinSwordWave")]}
    return {"root": {"id": 1, "name": "KestrinBoss",
                     "comment": "the jungle sword boss's rig: boss, HP-phase states, rain and wave trees, anchors; its root stands on the arena floor",
                     "children": [boss, st] + anchors + [trees]}}


def sword():
    return {"root": {"id": 1, "name": "KestrinSword", "layer": "EnemyBullet",
                     "comment": "a sword of the boss's rain: a warning at the top of the view, then it falls straight down",
                     "components": [
                         {"id": 3, "type": "Body", "fields": {"bodyType": "Kinematic", "gravityScale": 0}},
                         {"id": 4, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [0.2, 1.2], "offset": [0, 0.1]}},
                         {"id": 5, "type": "Game.AI.Kestrin.SwordItem", "fields": {
                             "checkLayer": ["Ground", "Hero"], "lookAtRot": True, "lookZAngleOffset": 180, "autoDeadInvisible": False,
                             "hitWall": "Boss2_12HitStone", "warnDuration": 1.0,
                             "warnPrefab": {"template": "Templates/Bosses/KestrinSwordWarning"},
                             "skAnim": ref(11), "spineAnim": ref(11), "normalAnimation": "idle", "deadAnimation": "dead",
                             "child": ref(10)}},
                     ],
                     "children": [{"id": 10, "name": "Blade", "components": [
                         {"id": 11, "type": "SkeletonPlayer", "fields": {"skeletonData": {"asset": "Skeletons/kestrinSword"}, "startAnimation": "idle", "loop": True}},
                         {"id": 12, "type": "SkeletonRenderer", "fields": {"sortingLayerName": "Effects", "sortingOrder": 6}}]}]}}


def wave():
    return {"root": {"id": 1, "name": "KestrinSwordWave", "layer": "EnemyBullet", "scale": [0.7, 0.7, 1],
                     "comment": "a sword wave: a crescent of light skimming the floor until it leaves the view",
                     "components": [
                         {"id": 2, "type": "SkeletonPlayer", "fields": {"skeletonData": {"asset": "Skeletons/kestrinWave"}, "startAnimation": "idle", "loop": True}},
                         {"id": 3, "type": "SkeletonRenderer", "fields": {"sortingLayerName": "Effects", "sortingOrder": 6}},
                         {"id": 4, "type": "Body", "fields": {"bodyType": "Kinematic", "gravityScale": 0}},
                         {"id": 5, "type": "BoxCollider", "fields": {"isTrigger": True, "size": [0.4, 0.9]}},
                         {"id": 6, "type": "SimpleBulletExtra", "fields": {
                             "checkLayer": ["Hero"], "lookAtRot": True, "lookZAngleOffset": 90, "autoDeadInvisible": True,
                             "spineAnim": ref(2), "normalAnimation": "idle", "deadAnimation": "dead"}},
                     ]}}


def warning():
    return {"root": {"id": 1, "name": "KestrinSwordWarning", "layer": "Effect",
                     "comment": "the hazard sign over each falling sword, held at the top of the view",
                     "components": [
                         {"id": 2, "type": "SkeletonPlayer", "fields": {"skeletonData": {"asset": "Skeletons/dangerWarning"}, "startAnimation": "idle", "loop": True}},
                         {"id": 3, "type": "SkeletonRenderer", "fields": {"sortingLayerName": "Foreground", "sortingOrder": 20}},
                         {"id": 4, "type": "DangerWarning", "fields": {"warningTime": 1.0, "autoDestroy": False, "size": [0.5, 3.0],
                                                                       "matchCamDirection": "up", "alwaysMatchCamera": True}},
                     ]}}


def invoke(method, *args):
    node = {"type": "InvokeMethod", "fields": {"targetEntity": {"shared": "boss"}, "componentName": "KestrinBoss", "methodName": method}}
    if args:
        node["fields"]["arguments"] = [{"type": "SharedFloat", "value": a} for a in args]
    return node


def wait(t):
    return {"type": "Wait", "fields": {"waitTime": t}}


def trees():
    v = {"boss": {"type": "SharedEntity"}}
    return {
        "KestrinSword": {"comment": "the thrown sword comes down over the hero, twice a beat apart", "variables": v,
                         "root": {"type": "Sequence", "children": [invoke("FallSword", 13), wait(0.8), invoke("FallSword", 13)]}},
        "KestrinSwordRain": {"comment": "the rain: one sword after another, marching away from the start anchor",
                             "variables": v,
                             "root": {"type": "Repeater", "fields": {"count": 9}, "children": [
                                 {"type": "Sequence", "children": [invoke("FallSwordRains", 13), wait(0.2)]}]}},
        "KestrinSwordWave": {"comment": "the waves: one at each cut, to the wave targets in turn", "variables": v,
                             "root": {"type": "Repeater", "fields": {"repeatForever": True}, "children": [
                                 {"type": "Sequence", "children": [invoke("ShootSwordWaves", 5.5), wait(0.85)]}]}},
    }


def dump(path, data):
    with open(path, 'w') as f:
        json.dump(data, f, indent=1)
        f.write('\n')
    print('wrote', os.path.relpath(path, ROOT))


if __name__ == '__main__':
    B = os.path.join(ROOT, 'content', 'Templates', 'Bosses')
    dump(os.path.join(B, 'KestrinBoss.template.json'), rig())
    dump(os.path.join(B, 'KestrinSword.template.json'), sword())
    dump(os.path.join(B, 'KestrinSwordWave.template.json'), wave())
    dump(os.path.join(B, 'KestrinSwordWarning.template.json'), warning())
    for name, t in trees().items():
        dump(os.path.join(ROOT, 'content', 'Trees', name + '.json'), t)
