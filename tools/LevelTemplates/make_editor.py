#!/usr/bin/env python3
"""Writes the grid editor's item templates (content/Templates/Level/Editor) and its level scene (LevelEditor).

Run by hand from this folder: python3 make_editor.py
Tiles come from the factory atlas (tools/SpriteArt/FactoryArt.cs), the grid and cursor from EditorArt.cs. A cell
is 0.72 units; every body is sized by its collider and draws its tile on a scaled child.
"""
import json
import os

HERE = os.path.dirname(os.path.abspath(__file__))
CONTENT = os.path.join(HERE, "..", "..", "content")
TEMPLATES = os.path.join(CONTENT, "Templates", "Level", "Editor")
CELL = 0.72
COLS, ROWS = 40, 20
MARGIN_X, MARGIN_TOP, MARGIN_BOTTOM = 2.3, 3.2, 1.2
TILES = "Sprites/Factory/tiles#"


def write(path, data):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8") as f:
        json.dump(data, f, indent=1, ensure_ascii=False)
        f.write("\n")


def art(tile, scale=CELL, sorting="Props", order=0):
    return {"name": "Art", "scale": [scale, scale, 1], "components": [
        {"type": "SpriteRenderer", "fields": {"sprite": {"asset": TILES + tile}, "sortingLayerName": sorting, "sortingOrder": order}}]}


# name, tile, kind, body: (layer, tag, collider size, extra components)
BODIES = [
    ("Block", "top", "block", ("Ground", "Ground", [CELL, CELL], [])),
    ("Fill", "fill", "block", ("Ground", "Ground", [CELL, CELL], [])),
    ("Girder", "girder", "block", ("OneWay", "Ground", [CELL, 0.2], [{"type": "OneWayPlatform"}])),
    ("Barrel", "barrel", "block", ("Ground", "Ground", [CELL * 0.8, CELL], [])),
    ("Spikes", "spikes", "hurt", ("HurtLayer", None, [CELL * 0.9, CELL * 0.45], [{"type": "HurtArea", "fields": {"hurtType": "stick"}}])),
]


def body(name, tile, entry):
    layer, tag, size, extra = entry
    comps = []
    offset = [0, 0]
    if layer == "OneWay":
        offset = [0, CELL / 2 - size[1] / 2]
    if layer == "HurtLayer":
        offset = [0, -CELL / 2 + size[1] / 2]
    if layer != "HurtLayer":
        comps.append({"type": "Body", "fields": {"bodyType": "Static"}})
    comps.append({"type": "BoxCollider", "fields": {"size": size, "offset": offset, "isTrigger": layer == "HurtLayer"}})
    comps += extra
    root = {"name": name + "Body", "layer": layer, "components": comps, "children": [art(tile)]}
    if tag:
        root["tag"] = tag
    return {"root": root}


def item(name, prefab, kind):
    return {"root": {"name": name, "layer": "Default", "comment": "one placeable editor item; it builds its body when it starts",
                     "components": [{"type": "EditorItem", "fields": {"prefab": {"template": prefab}, "itemType": kind}}]}}


def grid_cell():
    # a cell's corner is its position: the outline is drawn half a cell right and down
    return {"root": {"name": "GridCell", "layer": "Decor", "children": [
        {"name": "Line", "pos": [CELL / 2, -CELL / 2, 0], "components": [
            {"type": "SpriteRenderer", "fields": {"sprite": {"asset": "Sprites/Editor/grid"}, "sortingLayerName": "MidLayer"}}]}]}}


def backdrop(oid, name, picture, follow, y, xs, order):
    return {"id": oid, "name": name, "pos": [0, y, 0], "components": [{"type": "ParallaxLayer", "fields": {"follow": follow}}],
            "children": [{"id": oid + 1 + i, "name": "%s %d" % (name, i), "pos": [x, 0, 0], "scale": [1.5, 1.5, 1], "components": [
                {"type": "SpriteRenderer", "fields": {"sprite": {"asset": "Sprites/Factory/" + picture}, "sortingLayerName": "FarLayer",
                                                     "sortingOrder": order}}]} for i, x in enumerate(xs)]}


def main():
    items = []
    for name, tile, kind, entry in BODIES:
        write(os.path.join(TEMPLATES, "Bodies", name + ".template.json"), body(name, tile, entry))
        write(os.path.join(TEMPLATES, "Items", name + ".template.json"), item(name, "Templates/Level/Editor/Bodies/" + name, kind))
        items.append("Templates/Level/Editor/Items/" + name)
    write(os.path.join(TEMPLATES, "Items", "Diamond.template.json"), item("Diamond", "Templates/Level/Collect/BlueDiamond", "block"))
    items.append("Templates/Level/Editor/Items/Diamond")
    write(os.path.join(TEMPLATES, "GridCell.template.json"), grid_cell())

    width, height = COLS * CELL, ROWS * CELL
    top = height
    anchor = [1.5 * CELL, top - (ROWS - 3) * CELL, 0]
    scene = {"name": "LevelEditor", "objects": [
        {"id": 1, "name": "LevelObject", "children": [
            {"id": 2, "name": "EditorLevel", "pos": [0, top, 0], "components": [
                {"type": "EditorLevel", "id": 3, "fields": {
                    "itemData": {"ref": 21}, "lineMap": {"ref": 11}, "selectFrame": {"ref": 15}, "editObject": {"ref": 14},
                    "layerParent": {"ref": 12}, "editView": {"ref": 17}, "editCameraSize": 9.4}}],
             "children": [
                 {"id": 10, "name": "LineMap", "components": [{"type": "InstanceList", "id": 11, "fields": {
                     "hCount": COLS, "vCount": ROWS, "size": [CELL, CELL], "space": [0, 0], "autoCreate": False,
                     "cellTemplate": {"template": "Templates/Level/Editor/GridCell"}}}]},
                 {"id": 12, "name": "Layers"},
                 {"id": 14, "name": "Tools", "children": [
                     {"id": 15, "name": "SelectFrame", "pos": [CELL / 2, -CELL / 2, 0], "components": [
                         {"type": "SpriteRenderer", "fields": {"sprite": {"asset": "Sprites/Editor/cursor"}, "sortingLayerName": "Foreground"}}]},
                     {"id": 16, "name": "StartMarker", "pos": [anchor[0], anchor[1] - top + CELL, 0], "components": [
                         {"type": "SpriteRenderer", "fields": {"sprite": {"asset": "Sprites/Editor/start"}, "sortingLayerName": "NearLayer"}}]},
                 ]},
                 {"id": 17, "name": "EditView", "pos": [width / 2, -height / 2 + 0.6, 0]},
                 {"id": 20, "name": "ItemData", "components": [{"type": "EditorLevelItemData", "id": 21, "fields": {
                     "editorItems": [{"template": t} for t in items], "heroAnchor": {"ref": 23}}}]},
             ]},
            {"id": 22, "name": "HeroAnchor", "pos": anchor, "components": [{"type": "BornPlace", "id": 23}]},
            # a margin round the grid as tall as the editing view (9.4 half high), so it rests showing the whole grid clear of
            # the bar; a hero
            # who walks off an edge falls past the margin's bottom
            {"id": 30, "name": "WalkArea", "pos": [-MARGIN_X, top + MARGIN_TOP, 0], "components": [
                {"type": "BoxCollider", "id": 31, "fields": {"isTrigger": True, "size": [width + 2 * MARGIN_X, height + MARGIN_TOP + MARGIN_BOTTOM],
                                                             "offset": [width / 2 + MARGIN_X, -(height + MARGIN_TOP + MARGIN_BOTTOM) / 2]}}]},
        ]},
        # the factory backdrop, placed as seen from a camera at the origin (the parallax layers trail the camera)
        {"id": 40, "name": "Sky", "pos": [0, 0, 0], "scale": [600, 9, 1], "components": [
            {"type": "SpriteRenderer", "fields": {"sprite": {"asset": "Sprites/Factory/sky"}, "sortingLayerName": "Background"}},
            {"type": "ParallaxLayer", "fields": {"follow": [1, 1]}}]},
        backdrop(41, "FarWorks", "far", [0.75, 0.85], -4.6, [-7.68, 7.68, 23.04], 0),
        backdrop(50, "NearGirders", "near", [0.45, 0.6], -3.2, [-3.84, 11.52, 26.88], 1),
    ]}
    write(os.path.join(CONTENT, "Scenes", "LevelEditor.scene.json"), scene)


if __name__ == "__main__":
    main()
