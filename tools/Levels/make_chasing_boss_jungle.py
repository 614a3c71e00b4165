#!/usr/bin/env python3
"""Writes the jungle's chasing boss rig (content/Templates/Bosses/FollowBossJungle.template.json).

Run by hand: python3 tools/Levels/make_chasing_boss_jungle.py
The rig of make_chasing_boss.py with the Root Ape's skeleton (tools/SkeletonArt/make_chasing_jungle.py) in place of
the colossus; the ape's animation names are the rig's own, so the triggers and the level wiring are the same.
"""
import json
import os

import make_chasing_boss as chasing


def rig():
    data = chasing.rig()
    data["root"]["name"] = "FollowBossJungle"
    data["root"]["comment"] = "the jungle's chasing boss (the Root Ape): the creature, its animation triggers and its path mover; the level gives the waypoints"
    creature = data["root"]["children"][0]
    picture = next(c for c in creature["children"] if c["name"] == "Picture")
    picture["components"][0]["fields"]["skeletonData"] = {"asset": "Skeletons/followBossJungle"}
    return data


def main():
    path = os.path.join(chasing.ROOT, 'content', 'Templates', 'Bosses', 'FollowBossJungle.template.json')
    with open(path, 'w') as f:
        json.dump(rig(), f, indent=1)
        f.write('\n')
    print('wrote', os.path.relpath(path, chasing.ROOT))


if __name__ == '__main__':
    main()
