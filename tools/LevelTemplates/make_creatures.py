#!/usr/bin/env python3
"""Writes the templates of the walking, homing, dropping and small attacking creatures (content/Templates/Enemies/).

Run by hand from this folder: python3 make_creatures.py
They are built by the armed enemies' template maker (make_armed_enemies.py): walkers patrol, guard and attack; fixed
and flying kinds watch a box and attack on a beat. Skeletons come from tools/SkeletonArt/make_creatures.py.
"""
from make_armed_enemies import WALKER, make, probe, ref, tpl, write

SHOT = {"bullet": "EnemyShot", "speed": 6}


def enemy_node(data):
    return data["root"]["children"][0]


def add_components(data, *comps):
    enemy_node(data)["components"].extend(comps)
    return data


def watch(data, center, size, tick, exit_rest=None):
    """The watching state of a fixed kind: its box, its beat, and a rest after the hero got away."""
    roots = data["root"]["children"]
    state = next(c for r in roots for c in r.get("components", []) if c["type"] == "FSMAttackGuard")
    state["fields"].update({"m_center": list(center), "m_size": list(size), "tick": tick})
    if exit_rest:
        rest_id = 900
        state["fields"].update({"exitState": ref(rest_id), "stopAttackWhenExit": True})
        roots.append({"id": 901, "name": "Rest", "components": [{"id": rest_id, "type": "FSMWait", "fields": {
            "delay": exit_rest, "nextState": ref(state["id"])}}]})
    return data


def track(cid, speed):
    return {"id": cid, "type": "BaseTrack", "fields": {"speed": speed, "vecChangeRate": 0.08, "isLookAtVelocityVector": False,
                                                       "checkDeadLine": False, "camp": "enemy"}}


def muzzle_at_centre(ids, refs):
    return {"id": ids(), "name": "Centre", "pos": [0, 0, 0]}


def main():
    walker = dict(WALKER, beforeAttack="beforeAttack", afterAttack="afterAttack", attackDelay=0.2)
    write("HatBoy", make("HatBoy", "HatBoy", "hatBoy", dict(walker, hp=2, beAttacked="hurt", idle2="stand2", walk2="walk2"),
                         (0.4, 0.6), hp=2, attack_count=1, comment="a factory boy in a hard hat: the first hit knocks the hat off (second look)"))
    write("SlamAdvance", make("SlamAdvance", "SlamAdvance", "slamAdvance", lambda r: dict(walker, hp=2, slameJumpForce=[6, 22],
                              checkParam={"checkLayer": ["HeroArea"], "checkType": "Rectange", "center": [0.9, 0.4], "size": [1.4, 0.8]}),
                              (0.66, 0.62), hp=2, probe=(4, 1.6), gun=dict(bulletField="bulletCtl", bullet="AreaSlash", muzzle=(0.6, 0.1), speed=5),
                              comment="a treaded factory slammer: slams and shoots a wave up close, leaps forward from afar"))
    apollo = make("Apollo", "Apollo", "apollo", lambda r: {"attackDelay": 0.1, "shootFrom": ref(r["aim"]), "hp": 3, "useSticks": False},
                  (0.74, 0.6), walker=False, head=False, states=3.0, hp=3, gun=dict(SHOT, bulletField="bulletCtl", muzzle=(0, 0.36), aim=[1, 0, 0]),
                  comment="a domed factory turret spraying a quarter circle of ten shots; its aim point is the first shot's offset from the muzzle")
    write("Apollo", watch(apollo, (0, 2), (14, 8), 3.0))
    write("FireBall", watch(make("FireBall", "FireBall", "fireBall", lambda r: {"hurtArea": ref(r["hurt"]), "normal": "normal", "idle": "falling",
                            "attack": "jumping", "readyAttack": "readyAttack", "force": [0, 20], "gravity": 65, "hp": 1, "autoTweenDead": True},
                            (0.5, 0.5), walker=False, head=False, states=2.2, comment="a lava fire ball leaping up and falling back"),
                            (0, 3), (6, 8), 2.2))
    bat = make("Bat", "Bat", "bat", lambda r: {"track": ref(700), "anchor": ref(702), "idle": "rest", "attack": "stand", "hp": 1},
               (0.42, 0.4), walker=False, head=True, states=0.5, extra_root=lambda ids, refs: [], comment="a tomb bat: homes on the hero, then flies back to its perch")
    perch = {"id": 702, "name": "Perch", "pos": [0, 0, 0]}
    bat["root"]["children"].append(perch)
    add_components(bat, track(700, 4))
    write("Bat", watch(bat, (0, -1.5), (9, 6), 0.5, exit_rest=1.5))
    spider = make("JungleSpider", "JungleSpider", "jungleSpider", lambda r: {"spineLine": ref(710), "down": "down", "up": "up", "idle": "stand",
                  "attack": "attack", "fallHeight": -4, "fallDuration": 0.6, "raiseDuration": 1.2, "raiseDelay": 0.8, "hp": 1},
                  (0.46, 0.46), walker=False, head=True, states=0.5, comment="a jungle spider dropping on its thread onto whoever passes below")
    spider["root"]["children"].append({"id": 711, "name": "Thread", "components": [{"id": 710, "type": "LineRenderer", "fields": {
        "startWidth": 0.03, "endWidth": 0.03, "useWorldSpace": False, "startColor": "#E8EEDDFF", "endColor": "#E8EEDDFF",
        "sortingLayerName": "NearLayer"}}]})
    write("JungleSpider", watch(spider, (0, -3), (1.6, 6), 0.5))
    write("Eny01", make("Eny01", "Eny01", "eny01", dict(walker, hp=1), (0.42, 0.58), gun=dict(SHOT, bulletField="bulletControll", muzzle=(0.45, 0.3)),
                        probe=(5, 1.4), comment="a factory trooper firing one shot per attack"))
    write("Closer", make("Closer", "Closer", "closer", dict(walker, hp=1, animOffset=[0, 0.5]), (0.42, 0.66),
                         gun=dict(SHOT, bulletField="bulletControll", muzzle=(0.35, 0.4)), probe=(6, 2),
                         comment="a jackal guard shooting at the first hero of the level"))
    leaf = make("LeafMan", "LeafMan", "leafMan", lambda r: dict(walker, hp=1, anchor1=ref(720), anchor2=ref(721), anchor3=ref(722)), (0.4, 0.64),
                gun=dict(bulletField="bulletControll", bullet="Leaf", muzzle=(0.3, 0.5), speed=4), probe=(6, 2),
                comment="a jungle leaf thrower: three leaves fan out, then home on the hero")
    enemy_node(leaf)["children"].append({"id": 723, "name": "LeafAnchors", "children": [
        {"id": 720, "name": "Up", "pos": [0.8, 2.2, 0]}, {"id": 721, "name": "Ahead", "pos": [2, 1.2, 0]}, {"id": 722, "name": "Low", "pos": [1.8, 0.2, 0]}]})
    write("LeafMan", leaf)
    write("Bee", make("Bee", "Bee", "bee", dict(walker, hp=1, isAirObject=True), (0.36, 0.36), comment="a jungle bee buzzing along its beat"))
    write("EcilFlower", make("EcilFlower", "EcilFlower", "ecilFlower", {"forces": [[-4, 9], [0, 11], [4, 9]], "attackDelay": 0.2, "hp": 2,
                             "beforeAttack": "beforeAttack"}, (0.44, 0.56), walker=False, head=False, states=2.4, hp=2,
                             gun=dict(bulletField="bulletControll", bullet="Stone", muzzle=(0, 0.6)), comment="a rooted jungle flower spitting three seeds"))
    write("Cellattack", make("Cellattack", "Cellattack", "cellattack", {"force": [3, 10], "attackDelay": 0.2, "hp": 2},
                             (0.56, 0.5), walker=False, head=False, states=2.0, hp=2,
                             gun=dict(bulletField="bulletControll", bullet="Cell", muzzle=(0.3, 0.5)), comment="an Egypt launcher lobbing a cell through its floor"))
    fly = make("FlyBug", "FlyBug", "flyBug", lambda r: {"hurtAnchor": ref(730), "hurtOutAnchor": ref(731), "attackCollider": ref(732), "hp": 1},
               (0.44, 0.4), walker=False, head=True, states=1.5, comment="a jungle fly whose sting reaches as far as its attack stretches")
    enemy_node(fly)["children"].append({"id": 733, "name": "Sting", "layer": "HurtLayer", "pos": [0.3, 0.2, 0], "children": [
        {"id": 730, "name": "StingRoot", "pos": [0, 0, 0]}, {"id": 731, "name": "StingTip", "pos": [0.05, 0, 0]}], "components": [
        {"id": 732, "type": "CircleCollider", "fields": {"isTrigger": True, "radius": 0.1}},
        {"id": 734, "type": "HurtArea", "fields": {"camp": "enemy", "bindOwner": ref(enemy_node(fly)["components"][-1]["id"])}}]})
    write("FlyBug", fly)
    ball = make("MummyBall", "MummyBall", "mummyBall", lambda r: {"track": ref(740), "bulletCtl": ref(r["gun"]), "hp": 2, "attackDelay": 0.2,
                "checkBackPhy": {"checkLayer": ["Wall", "Ground"], "checkType": "Line", "center": [0, 0.3], "lineTo": [-0.5, 0.3]}},
                (0.56, 0.6), walker=False, head=True, states=2.0, hp=2, gun=dict(SHOT, muzzle=(0.4, 0.3), speed=5),
                comment="a bandaged Egypt ball: once started it hunts the hero, flies home when its back bumps a wall, and shoots")
    add_components(ball, track(740, 2.5))
    write("MummyBall", watch(ball, (0, 0.3), (12, 8), 2.0))
    for name, cls, skel, extra, comment in (
            ("JungleFish", "JungleFish", "jungleFish", {"force": [6, 20], "gravity": 65}, "a jungle fish leaping from the surface at the hero"),
            ("RuddFish", "RuddFish", "ruddFish", {"attackSpeed": 4, "attackDuration": 3}, "an Egypt fish rushing at the hero in a trail of bubbles")):
        fish = make(name, cls, skel, lambda r, extra=extra: dict(extra, areaAnchor=ref(750), areaCenter=[0, 0], areaSize=[8, 3], hp=1,
                    idle="stand", attack="attack", attackDelay=0.3,
                    phyCheckParam={"checkLayer": ["Wall", "Ground"], "checkType": "Line", "center": [0, 0.18], "lineTo": [0.5, 0.18]},
                    phyCheckVParam={"checkLayer": ["Wall", "Ground"], "checkType": "Line", "center": [0, 0.18], "lineTo": [0, -0.3]}),
                    (0.66, 0.36), walker=False, head=True, states=2.5, comment=comment + "; it swims in an 8 by 3 water box around its root")
        fish["root"]["children"].append({"id": 751, "name": "Water", "pos": [0, 0, 0], "components": [{"id": 750, "type": "AdvAnchor", "fields": {}}]})
        write(name, watch(fish, (0, 2), (10, 7), 2.5))

    wild_man()
    double_ball()
    climb_train_man()
    big_spider()
    normal_enemy()


def big_spider():
    data = make("BigSpider", "BigSpider", "bigSpider", lambda r: {"inSkAnim": ref(790), "outSkAnim": ref(791), "hp": 3, "attackAudio": "None"},
                (0.8, 0.7), walker=False, head=True, states=0.5, hp=3, comment="a big jungle spider in its hole: shows itself while the hero is near")
    enemy = enemy_node(data)
    skel = next(c["id"] for c in enemy["components"] if c["type"] == "SkeletonPlayer")
    # both switches play on the spider's one skeleton: switching one off shows the other's look, never an empty one
    for cid, eid, name, anim, other in ((790, 792, "Hide", "hidden", "shown"), (791, 793, "Show", "shown", "hidden")):
        enemy["children"].append({"id": eid, "name": name, "components": [{"id": cid, "type": "SKAnimTrigger", "fields": {
            "skAnim": ref(skel), "turnOn": anim, "turnOnLoop": True, "turnOff": other, "turnOffLoop": True,
            "multiTurnOn": True, "multiTurnOff": True}}]})
    write("BigSpider", watch(data, (0, 1), (5, 3), 0.5, exit_rest=0.6))


def normal_enemy():
    """A creature carried back and forth along a path by its mover, which tells it when it walks."""
    data = make("NormalEnemy", "NormalEnemy", "normalEnemy", {"walk": "walk", "idle": "stand", "hp": 1}, (0.5, 0.5), walker=False,
                head=True, states=5.0, comment="a jungle critter carried along its path, walking while it moves")
    enemy = enemy_node(data)
    enemy["components"] = [c for c in enemy["components"] if c["type"] != "FSMControll"]
    data["root"]["children"] = [enemy,
        {"id": 780, "name": "Path", "components": [{"id": 781, "type": "TransformAround", "fields": {
            "target": ref(enemy["id"]), "eventTarget": ref(enemy["id"]), "anchorPoints": [ref(782), ref(783)], "pingpong": True,
            "runAtStart": True, "speed": 1.2, "useLocalPosition": True}}]},
        {"id": 784, "name": "PathLeft", "pos": [0, 0, 0], "components": [{"id": 782, "type": "AdvAnchor", "fields": {"delay": 1}}]},
        {"id": 785, "name": "PathRight", "pos": [3, 0, 0], "components": [{"id": 783, "type": "AdvAnchor", "fields": {"delay": 1}}]}]
    write("NormalEnemy", data)


def state_of(data, name):
    for r in data["root"]["children"]:
        if r["name"] == name:
            return r
    raise KeyError(name)


def wild_man():
    walker = dict(WALKER, beforeAttack="beforeAttack", afterAttack="afterAttack", attackDelay=0.2)
    data = make("WildMan", "WildMan", "wildMan", lambda r: dict(walker, hp=2, patrolAI=ref(r["patrol"]), defenseBefore="defenseBefore",
                defense="defense", headCheckParam={"checkLayer": ["HeroArea"], "checkType": "Rectange", "center": [0, 0.75], "size": [0.5, 0.3]}),
                (0.58, 0.7), hp=2, comment="a jungle wild man: clubs the hero, or curls up to defend while someone stands on him")
    # the attack picks one of two poses at random
    attack = state_of(data, "Attack")
    attack["components"] = [{"id": attack["components"][0]["id"], "type": "FSMRandomFSM", "fields": {"states": [ref(760), ref(761)]}}]
    data["root"]["children"] += [
        {"id": 762, "name": "Strike", "components": [{"id": 760, "type": "FSMWildManAttack", "fields": {"attackType": "attack"}}]},
        {"id": 763, "name": "Defend", "components": [{"id": 761, "type": "FSMWildManAttack", "fields": {"attackType": "defense"}}]}]
    write("WildMan", data)


def double_ball():
    """One ball of a column; the column object stacks copies of it."""
    data = make("DoubleBall", "DoubleBall", "doubleBall", lambda r: dict(WALKER, hp=1, headObj=ref(r["head"]), idle="upperNormal",
                falling="upperNormal", jumping="upperNormal", attack="upperNormal", dead="upperNormal", stopAnimInvisible=False,
                optimizeAIByCamera=False), (0.6, 0.5), comment="one steel ball of a stacked column; only the top one can be stomped")
    enemy = data["root"]["children"][0]
    enemy["components"] = [c for c in enemy["components"] if c["type"] != "FSMControll"]
    data["root"]["children"] = [enemy]
    write("DoubleBall", data)


def climb_train_man():
    walker = dict(WALKER, beforeAttack="beforeAttack", afterAttack="afterAttack", attackDelay=0.2, wakeup="climb")
    data = make("ClimbTrainMan", "ClimbTrainMan", "climbTrainMan", lambda r: dict(walker, hp=1, climbAnchor=ref(771), standAnchor=ref(772),
                fsmWalkBy=ref(770)), (0.44, 0.66), comment="a factory worker climbing up onto the train, then following the hero along it")
    fsm = next(c for c in data["root"]["children"][0]["components"] if c["type"] == "FSMControll")
    fsm["fields"]["firstState"] = ref(773)
    guard = next(c for r in data["root"]["children"] for c in r.get("components", []) if c["type"] == "FSMGuard")
    data["root"]["children"] += [
        {"id": 774, "name": "Climb", "components": [{"id": 773, "type": "FSMWakeUp", "fields": {"nextState": ref(770)}}]},
        {"id": 775, "name": "Follow", "components": [{"id": 770, "type": "FSMWalkBy", "fields": {"minDistance": 1.2, "nextState": ref(guard["id"])}}]},
        {"id": 771, "name": "ClimbAnchor", "pos": [0, -0.7, 0]},
        {"id": 772, "name": "StandAnchor", "pos": [0.5, 0, 0]}]
    write("ClimbTrainMan", data)


if __name__ == "__main__":
    main()
