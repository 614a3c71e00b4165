#!/usr/bin/env python3
"""Writes content/Scenes/CreatureGallery.scene.json: every walking, swimming, homing and small attacking creature in
two rows beside the hero, on the states test level's factory floor, for the smoke shot and for judging the looks.

Walkers stand on the floor (top at y 0); flyers, swimmers and hangers float in a row above. Run from the repository:
python3 tools/Levels/make_creature_gallery.py
"""
import copy
import json
import os

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content", "Scenes")
FLOOR = ["HatBoy", "SlamAdvance", "Apollo", "Eny01", "ClimbTrainMan", "DoubleBall", "FireBall", "Closer", "Cellattack",
         "WildMan", "LeafMan", "EcilFlower", "BigSpider", "NormalEnemy"]
AIR = ["Bat", "MummyBall", "RuddFish", "JungleSpider", "JungleFish", "Bee", "FlyBug"]


def main():
    with open(os.path.join(ROOT, "TestStates.scene.json")) as f:
        scene = json.load(f)
    scene = copy.deepcopy(scene)
    scene["name"] = "CreatureGallery"
    level = next(o for o in scene["objects"] if o["name"] == "LevelObject")
    kids = [{"template": "Templates/Actors/Hero", "name": "Hero", "pos": [1.4, 0.05, 0]}]
    for i, name in enumerate(FLOOR):
        kids.append({"template": "Templates/Enemies/" + name, "name": name, "pos": [4.3 + i * 1.2, 0.05, 0]})
    for i, name in enumerate(AIR):
        kids.append({"template": "Templates/Enemies/" + name, "name": name, "pos": [5.2 + i * 2.2, 3.6, 0]})
    level["children"] = kids
    cam = next(o for o in scene["objects"] if o["name"] == "Main Camera")
    cam["pos"] = [11.2, 2.6, -10]
    path = os.path.join(ROOT, "CreatureGallery.scene.json")
    with open(path, "w") as f:
        json.dump(scene, f, indent=1, ensure_ascii=False)
        f.write("\n")
    print("wrote", os.path.relpath(path))


if __name__ == "__main__":
    main()
