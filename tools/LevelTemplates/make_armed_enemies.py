#!/usr/bin/env python3
"""Writes the armed enemies' templates (content/Templates/Enemies/*.template.json): shooters, guns, chargers, throwers.

Run by hand from this folder: python3 make_armed_enemies.py
Each template is one root holding the enemy (skeleton from tools/SkeletonArt/make_armed_enemies.py, body, box, machine,
hurt and head areas, its spawner with a muzzle and an aim point), its states and the anchors they use. Walkers patrol
between two anchors, spot the hero with a box ahead, guard, and attack in a counted series; guns watch and fire on a beat.
"""
import json
import os

OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content", "Templates", "Enemies")


class Ids:
    def __init__(self):
        self.n = 1

    def __call__(self):
        self.n += 1
        return self.n


def ref(i):
    return {"ref": i}


def tpl(path):
    return {"template": "Templates/Bullets/" + path}


def make(name, cls, skel, fields, size, walker=True, gun=None, comment="", probe=(2.6, 1.4), extra_children=None,
         states="walker", attack_count=1, extra_root=None, hp=1, head=True):
    ids = Ids()
    w, h = size
    enemy_id, fsm_id, comp_id = ids(), ids(), ids()
    patrol_id, guard_id, attack_id = ids(), ids(), ids()
    a_left, a_right = ids(), ids()
    children = []
    hurt_id = ids()
    children.append({"id": hurt_id, "name": "HurtArea", "layer": "HurtLayer", "pos": [0, h / 2, 0], "components": [
        {"id": ids(), "type": "BoxCollider", "fields": {"isTrigger": True, "size": [round(w * 0.92, 3), round(h * 0.7, 3)]}},
        {"id": ids(), "type": "HurtArea", "fields": {"camp": "enemy", "bindOwner": ref(comp_id)}}]})
    head_id = None
    if head:
        head_id = ids()
        children.append({"id": head_id, "name": "HeadArea", "layer": "HeroHead", "pos": [0, h, 0], "components": [
            {"id": ids(), "type": "BoxCollider", "fields": {"isTrigger": True, "size": [round(w * 0.8, 3), 0.08]}},
            {"id": ids(), "type": "HeadArea", "fields": {"normalJumpForce": [0, 12], "killJumpForce": [0, 14]}}]})
    refs = {"comp": comp_id, "head": head_id, "hurt": hurt_id, "patrol": patrol_id, "enemy": enemy_id}
    if gun:
        gun_id, muzzle_id, aim_id = ids(), ids(), ids()
        refs.update(gun=gun_id, muzzle=muzzle_id, aim=aim_id)
        mx, my = gun.get("muzzle", (w / 2 + 0.1, h / 2))
        children.append({"id": ids(), "name": "Gun", "pos": [0, 0, 0], "children": [
            {"id": muzzle_id, "name": "Muzzle", "pos": [mx, my, 0]},
            {"id": aim_id, "name": "AimPoint", "pos": gun.get("aim", [6, my, 0])}],
            "components": [{"id": gun_id, "type": "BulletControll", "fields": dict(
                {"bulletPrefab": tpl(gun["bullet"]), "camp": "enemy", "speed": gun.get("speed", 6), "shootAudio": gun.get("audio", "NormalBullet"),
                 "anchor": ref(muzzle_id), "animTo": ref(aim_id), "bindOwner": ref(comp_id)})}]})
    for make_child in extra_children or []:
        children.append(make_child(ids, refs))
    later = extra_root(ids, refs) if extra_root else []
    f = dict(fields(refs) if callable(fields) else fields)
    f.setdefault("camp", "enemy")
    f.setdefault("hp", hp)
    if gun and "bulletField" in gun:
        f[gun["bulletField"]] = ref(refs["gun"])
    body = {"bodyType": "Dynamic", "gravityScale": 0, "constraints": "FreezeRotation"} if walker else {"bodyType": "Kinematic"}
    enemy = {"id": enemy_id, "name": "Enemy", "tag": "Enemy", "layer": "Enemy", "components": [
        {"id": ids(), "type": "SkeletonPlayer", "fields": {"skeletonData": {"asset": "Skeletons/Enemies/" + skel}, "startAnimation": "stand", "loop": True}},
        {"id": ids(), "type": "SkeletonRenderer", "fields": {"sortingLayerName": "Characters", "sortingOrder": 1}},
        {"id": ids(), "type": "Body", "fields": body},
        {"id": ids(), "type": "BoxCollider", "fields": {"size": [w, h], "offset": [0, h / 2], "friction": 0}},
        {"id": fsm_id, "type": "FSMControll", "fields": {"firstState": ref(patrol_id)}},
        {"id": comp_id, "type": cls, "fields": f}], "children": children}
    look = {"checkType": "Rectange", "m_center": [probe[0] / 2, probe[1] / 2], "m_size": list(probe), "checkLayer": ["Hero"]}
    roots = [enemy]
    if states == "walker":
        roots += [
            {"id": ids(), "name": "Patrol", "components": [{"id": patrol_id, "type": "FSMPatrol", "fields": dict(look, guardState=ref(guard_id),
                anchorPoints=[ref(a_left), ref(a_right)], fromIndex=0)}]},
            {"id": ids(), "name": "Guard", "components": [{"id": guard_id, "type": "FSMGuard", "fields": {"syncPhyState": ref(patrol_id),
                "checkType": "Rectange", "checkLayer": ["Hero"], "patrolState": ref(patrol_id), "attackState": ref(attack_id), "guardTime": 3}}]},
            {"id": ids(), "name": "Attack", "components": [{"id": attack_id, "type": "FSMAttackAdvance", "fields": {"syncPhyState": ref(patrol_id),
                "checkType": "Rectange", "checkLayer": ["Hero"], "exitState": ref(guard_id), "attackCount": attack_count, "nextAttackDelay": 0.6}}]},
            {"id": ids(), "name": "AnchorLeft", "pos": [-2, 0, 0], "components": [{"id": a_left, "type": "AdvAnchor", "fields": {"delay": 0.8}}]},
            {"id": ids(), "name": "AnchorRight", "pos": [2, 0, 0], "components": [{"id": a_right, "type": "AdvAnchor", "fields": {"delay": 0.8}}]},
        ]
    else:  # a gun: watches a wide box both ways and fires on a beat while it sees the hero
        roots += [{"id": ids(), "name": "Watch", "components": [{"id": patrol_id, "type": "FSMAttackGuard", "fields": {
            "checkType": "Rectange", "m_center": [0, 1.5], "m_size": [16, 6], "checkLayer": ["Hero"], "tick": states}}]}]
    roots += later
    return {"root": {"id": 1, "name": name, "comment": comment, "children": roots}}


def write(name, data):
    path = os.path.join(OUT, name + ".template.json")
    with open(path, "w") as f:
        json.dump(data, f, indent=1, ensure_ascii=False)
        f.write("\n")
    print("wrote", os.path.relpath(path))


HP_ROWS = [
    {"idle": "stand", "walk": "walk", "hurt": "hurt", "attack": "attack", "beforeAttack": "beforeAttack", "afterAttack": "afterAttack",
     "appear": "appear", "disappear": "disappear", "rest": "rest", "wakeup": "wakeup", "moveSpeed": 0},
    {"idle": "stand2", "walk": "walk2", "hurt": "hurt2", "attack": "attack2", "beforeAttack": "", "afterAttack": "afterAttack",
     "appear": "appear", "disappear": "disappear", "rest": "rest", "wakeup": "wakeup", "moveSpeed": 130},
    {"idle": "stand2", "walk": "run", "hurt": "hurt2", "attack": "attack2", "beforeAttack": "", "afterAttack": "",
     "appear": "appear", "disappear": "disappear", "rest": "rest", "wakeup": "wakeup", "moveSpeed": 170},
]
WALKER = {"moveSpeed": 90, "dead": "dead", "playDeadAnim": True, "stopAnimInvisible": True, "optimizeAIByCamera": True,
          "appear": "appear", "disappear": "disappear", "rest": "rest", "wakeup": "wakeup", "faceToTarget": True}


def hp_fields(**more):
    f = dict(WALKER, hurt="hurt", hpParams=HP_ROWS, beforeAttack="beforeAttack", afterAttack="afterAttack")
    f.update(more)
    return f


def parachute_child(ids, refs):
    pid = ids()
    refs["parachute"] = pid
    refs["sway"] = ids()
    return {"id": pid, "name": "Parachute", "pos": [0, 0.7, 0], "components": [
        {"id": ids(), "type": "SkeletonPlayer", "fields": {"skeletonData": {"asset": "Skeletons/Enemies/parachute"}, "startAnimation": "idle", "loop": True}},
        {"id": ids(), "type": "SkeletonRenderer", "fields": {"sortingLayerName": "Characters", "sortingOrder": 0}},
        # a body of its own: the swing moves it, where a collider on the boy's body would be rebuilt every frame
        {"id": ids(), "type": "Body", "fields": {"bodyType": "Kinematic"}},
        {"id": ids(), "type": "BoxCollider", "fields": {"isTrigger": True, "size": [1.1, 0.4], "offset": [0, 0.8]}},
        {"id": refs["sway"], "type": "RotateTween", "fields": {"from": [0, 0, -8], "to": [0, 0, 8], "duration": 1.2, "style": "PingPong", "ease": "EaseInOut"}}]}


def nearby_child(ids, refs):
    nid = ids()
    refs["nearby"] = nid
    return {"id": nid, "name": "NearbyHurtArea", "layer": "HurtLayer", "pos": [0.45, 0.3, 0], "components": [
        {"id": ids(), "type": "BoxCollider", "fields": {"isTrigger": True, "size": [0.5, 0.5]}},
        {"id": ids(), "type": "HurtArea", "fields": {"camp": "enemy", "bindOwner": ref(refs["comp"])}}]}


def trail_child(ids, refs):
    tid = ids()
    refs["trail"] = tid
    return {"id": ids(), "name": "Trail", "components": [{"id": tid, "type": "AfterImageTrail", "fields": {}}]}


def dust_child(ids, refs):
    did = ids()
    refs["dust"] = did
    return {"id": did, "name": "DustAnchor", "pos": [0.55, 0.55, 0]}


def probe(w, h, ahead=0.5):
    return {"checkLayer": ["Wall", "Ground"], "checkType": "Line", "center": [0, h / 2], "lineTo": [w / 2 + ahead, h / 2]}


def zz_lines(ids, refs):
    kids = []
    refs["from"], refs["to"] = [], []
    for i, (fy, ty) in enumerate(((0.35, 0.35), (0.75, 1.6))):
        a, b = ids(), ids()
        refs["from"].append(a)
        refs["to"].append(b)
        kids += [{"id": a, "name": "From%d" % i, "pos": [0.4, fy, 0]}, {"id": b, "name": "To%d" % i, "pos": [8, ty, 0]}]
    return {"id": ids(), "name": "Lines", "children": kids}


def climb_path(ids, refs):
    path, p0, p1 = ids(), ids(), ids()
    refs["path"] = path
    return [{"id": ids(), "name": "ClimbPath", "components": [{"id": path, "type": "TransformAround", "fields": {
        "target": ref(refs["enemy"]), "anchorPoints": [ref(p0), ref(p1)], "pingpong": True, "runAtStart": True, "speed": 1}}]},
        {"id": ids(), "name": "PathBottom", "pos": [0, 0, 0], "components": [{"id": p0, "type": "AdvAnchor", "fields": {"delay": 0.5}}]},
        {"id": ids(), "name": "PathTop", "pos": [0, 3, 0], "components": [{"id": p1, "type": "AdvAnchor", "fields": {"delay": 0.5}}]}]


def main():
    os.makedirs(OUT, exist_ok=True)
    shot = {"bullet": "EnemyShot", "speed": 6}
    write("HPEnemy", make("HPEnemy", "HPEnemy", "hpBrute", hp_fields(attack="attack", hp=3), (0.62, 0.62), hp=3,
                          comment="a horned jungle brute: each hit it survives cracks its shell and speeds it up (rows of hpParams)"))
    write("Shooter", make("Shooter", "Shooter", "shooter", lambda r: hp_fields(hp=2, shootCount=3, shootInterval=0.2, attackDelay=0.05,
                          recordPosition={"aimToHero": True}), (0.46, 0.68), gun=dict(shot, bulletField="bulletControll", muzzle=(0.45, 0.4)), hp=2,
                          comment="a factory rifleman: three shots a volley at the hero's centre"))
    write("ParachuteBoy", make("ParachuteBoy", "ParachuteBoy", "parachuteBoy", lambda r: hp_fields(hp=1, jumping="fly", falling="fly",
                               parachuteColl=ref(r["parachute"]), airTween=ref(r["sway"]), patrolAI=ref(r["patrol"])),
                               (0.4, 0.62), gun=dict(shot, bulletField="bulletControll", muzzle=(0.36, 0.36)), extra_children=[parachute_child],
                               comment="drops in under an orange canopy; lands, wakes up and patrols"))
    write("WhiteBug", make("WhiteBug", "WhiteBug", "whiteBug", hp_fields(hp=1, toFriendly="toFriendly", toUnFriendly="toUnFriendly"),
                           (0.52, 0.5), gun=dict(shot, bulletField="bulletControll", muzzle=(0.34, 0.26), speed=4),
                           comment="a pale jungle bug that spits; friendly while a hero stands close, back to its start at a checkpoint reset"))
    gun_fields = {"aimToHero": True, "attackDelay": 0.15, "idle": "stand", "attack": "attack", "beforeAttack": "beforeAttack"}
    write("GunEnemy", make("GunEnemy", "GunEnemy", "gun", gun_fields, (0.56, 0.5), walker=False, head=False, states=1.4, hp=2,
                           gun=dict(shot, bulletField="bulletCtl", muzzle=(0.5, 0.42), speed=7), comment="a factory turret firing at the hero"))
    write("Cannon", make("Cannon", "Cannon", "cannon", lambda r: {"attackDelay": 0.2, "faceEnable": True, "dustAnchor": ref(r["dust"]),
                         "bombPrefabs": [tpl("LobBomb"), tpl("AnimShot")], "bulletOrders": ["fireBomb", "fireBomb", "treadBomb"], "hp": 3},
                         (0.7, 0.56), walker=False, head=False, states=2.0, extra_children=[dust_child],
                         gun=dict(bulletField="bulletCtl", bullet="LobBomb", muzzle=(0.55, 0.55), audio="CannonShoot", speed=5),
                         comment="a striped factory mortar: two fire bombs then a rolling shot"))
    write("RotationGun", make("RotationGun", "RotationGun", "rotationGun", lambda r: {"attackDelay": 0.4, "beforeAttack": "beforeAttack",
                              "shootTo": ref(r["aim"]), "trackSpeed": 4, "hp": 2}, (0.5, 0.6), walker=False, head=False, states=1.8,
                              gun=dict(shot, bulletField="bulletCtl", muzzle=(0.5, 0.4)), comment="a dome turret that swings its aim onto the hero during its wind-up"))
    write("ZZLineBox", make("ZZLineBox", "ZZLineBox", "zzLineBox", lambda r: {"fromPoints": [ref(i) for i in r["from"]], "toPoints": [ref(i) for i in r["to"]],
                            "headPrefab": tpl("AnimShot"), "tailPrefab": tpl("EnemyShot"), "repeatDelay": 0.2, "totalCount": 4, "hp": 3},
                            (0.7, 0.7), walker=False, head=False, states=2.5, extra_children=[zz_lines],
                            gun=dict(shot, bulletField="bulletCtl", muzzle=(0.4, 0.35)), comment="a vent box firing chains of shots along two lines"))
    write("KingGun", make("KingGun", "KingGun", "kingGun", dict(WALKER, forces=[[3, 9], [5, 8], [7, 6]], attackDelay=0.25, hp=2),
                          (0.6, 0.74), gun=dict(bulletField="bulletControll", bullet="Stone", muzzle=(0.4, 0.6), audio="NormalBullet"),
                          comment="a crowned Egypt thrower: a fan of three stones"))
    write("SmallMummy", make("SmallMummy", "SmallMummy", "smallMummy", lambda r: dict(WALKER, moveSpeed=100, headObj=ref(r["head"]),
                             ghostEffect=ref(r["trail"]), wallLayer=["Wall", "Ground"], attack="charge", attackDelay=0.3, faceToTarget=True),
                             (0.36, 0.56), extra_children=[trail_child], comment="a little mummy that charges; its head is safe to stomp only when it stops"))
    write("BlueBug", make("BlueBug", "BlueBug", "blueBug", lambda r: dict(WALKER, headObj=ref(r["head"]), phyCheckParam=probe(0.56, 0.5),
                          attack="charge", attackDelay=0.2), (0.56, 0.5), comment="a blue beetle that turns to the hero and rams"))
    write("CrushingRobot", make("CrushingRobot", "CrushingRobot", "crushingRobot", lambda r: dict(WALKER, ghostEffect=ref(r["trail"]),
                                phyCheckParam=probe(0.76, 0.8), attackLeft="attackLeft", attackRight="attackRight", attackDelay=0.2, hp=3),
                                (0.76, 0.8), extra_children=[trail_child], hp=3, comment="a treaded factory crusher punching its way toward the hero"))
    write("WildPig", make("WildPig", "WildPig", "wildPig", dict(WALKER, phyCheckParam=probe(0.7, 0.55), attack="charge", hp=2),
                          (0.7, 0.55), comment="a jungle boar that bolts one way or the other"))
    throw = {"aimToTarget": True, "force": [0, 9], "attackDelay": 0.25}
    write("ThrowBoy", make("ThrowBoy", "ThrowBoy", "throwBoy", dict(WALKER, **throw), (0.36, 0.62),
                           gun=dict(bulletField="bulletControll", bullet="Stone", muzzle=(0.3, 0.5)), comment="a jungle slinger lobbing stones at the hero"))
    write("ThrowEnemy", make("ThrowEnemy", "ThrowEnemy", "throwEnemy", hp_fields(hp=2, **throw), (0.44, 0.7), hp=2,
                             gun=dict(bulletField="bulletControll", bullet="Stone", muzzle=(0.3, 0.55)), comment="a jackal-headed slinger that throws harder as it is hurt"))
    write("BowMan", make("BowMan", "BowMan", "bowMan", lambda r: dict(WALKER, attack1="attack", attack2="stab", delayAttack1=0.3, delayAttack2=0.2,
                         nearbyHurtArea=ref(r["nearby"]), farAttackAudio="BowManFarShoot", nearAttackAudio="BowManNearAttack", aimToTarget=True, force=[0, 6]),
                         (0.4, 0.72), extra_children=[nearby_child], gun=dict(bulletField="bulletControll", bullet="Arrow", muzzle=(0.35, 0.5)),
                         comment="a hooded archer: arrows from afar, a jab with the bow up close"))
    write("ClimbMummy", make("ClimbMummy", "ClimbMummy", "climbMummy", lambda r: {"attackDelay": 0.2, "aimToHero": True, "faceEnable": True,
                             "walk": "walk", "tranAround": ref(r["path"]), "hp": 2}, (0.4, 0.66), walker=False, head=False, states=1.6,
                             gun=dict(shot, bulletField="bulletCtl", muzzle=(0.4, 0.45)), extra_root=climb_path,
                             comment="a mummy climbing a wall on its path; it stops to shoot"))


if __name__ == "__main__":
    main()
