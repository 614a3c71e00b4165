#!/usr/bin/env python3
"""Writes the jungle's vanishing land (content/Templates/Hazards/DisappearBlock_jungle.template.json).

Run by hand: python3 tools/Levels/make_vanishing_block_jungle.py
The factory's blinking plate (DisappearBlock) as a mossy jungle slab that waits for the hero: an area switches it,
it fades out its switch-on delay later and comes back its switch-off delay after that; a death before the next
checkpoint puts it back (managed by checkpoint), so a hero who starts again finds the way whole.
"""
import copy
import json
import os

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', '..'))
HAZARDS = os.path.join(ROOT, 'content', 'Templates', 'Hazards')


def block():
    with open(os.path.join(HAZARDS, 'DisappearBlock.template.json')) as f:
        data = copy.deepcopy(json.load(f))
    root = data['root']
    root['name'] = 'DisappearBlock_jungle'
    root['comment'] = 'a mossy jungle slab that fades out 1 s after an area switches it and is back 1.5 s later'
    for c in root['components']:
        if c['type'] == 'SpriteRenderer':
            c['fields']['sprite'] = {'asset': 'Sprites/Jungle/tiles#top_lr'}
        if c['type'] == 'DisappearBlock':
            c['fields'].update({'runAtStart': False, 'triggerType': 'managerByCheckpoint', 'turnOnDelay': 1.0, 'turnOffDelay': 1.5})
    return data


def main():
    path = os.path.join(HAZARDS, 'DisappearBlock_jungle.template.json')
    with open(path, 'w') as f:
        json.dump(block(), f, indent=1)
        f.write('\n')
    print('wrote', os.path.relpath(path, ROOT))


if __name__ == '__main__':
    main()
