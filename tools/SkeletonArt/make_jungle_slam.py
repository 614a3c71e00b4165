#!/usr/bin/env python3
"""Writes the jungle's slam-advancer (content/Skeletons/Enemies/slamAdvanceJungle.json).

Run by hand from this folder: python3 make_jungle_slam.py
The factory's treaded slammer has a cousin in the bog: a squat stump of bark with mossy fists and a leaf crown,
which slams the mud and leaps at the hero the same way. It shares the creatures' rig and animation set
(make_creatures.py), so it plays every name its class does.
"""
import make_creatures as creatures
from make_armed_enemies import write

creatures.CREATURES["slamAdvanceJungle"] = ("jungle", "box", (0.66, 0.5), "leaf", "fists", "stubby", None)
creatures.armed.KINDS["slamAdvanceJungle"] = creatures.CREATURES["slamAdvanceJungle"]
# bark body, moss light, dark heartwood
creatures.COLOURS["slamAdvanceJungle"] = ("#7A5433FF", "#8CCB5AFF", "#4A3020FF")

if __name__ == "__main__":
    write("slamAdvanceJungle", creatures.creature("slamAdvanceJungle"))
