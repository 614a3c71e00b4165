#!/usr/bin/env python3
"""Writes the flood that fills the wild men's gorge from below (content/Skeletons/jungleFlood.json).

Run by hand from this folder: python3 make_jungle_flood.py
The climb out of the wild man's camp is chased by the river, dammed upstream and let go: a churning wall of brown
water and green foam, with the camp's carved bark totem riding in it and two driftwood branches grabbing at the
ledges. Its shape and animations (sleep, wake, rise, still) are the sand tide's, dressed in the jungle's colours;
y = 0 is the water's lip, what touches the hero hurts.
"""
import make_egypt_late_sandtide as tide
from make_skeletons import write

# river water over mud, foam on the crest, the totem in bark and moss
tide.SAND = "#3E8FB0FF"
tide.SAND_DARK = "#2A6A86FF"
tide.SAND_DEEP = "#1D4A5EFF"
tide.OCHRE = "#6B4A2BFF"
tide.BONE = "#8A5E36FF"
tide.BONE_DARK = "#5E3E22FF"
tide.TURQ = "#5FA83CFF"
tide.EYE = "#B8F06AFF"
tide.EYE_GLOW = "#B8F06A66"
tide.DUST = "#CFEFE899"


def flood():
    data = tide.tide()
    data["name"] = "jungleFlood"
    return data


if __name__ == "__main__":
    write("jungleFlood", flood())
