#!/usr/bin/env python3
"""Writes the same-screen multiplayer screens and markers.

    python3 tools/MenuLayout/make_multiplayer_screens.py

Screens (content/Templates/Screens/): FightScene and CoOpScene (the in-level HUDs: one panel per possible
player), FightResultWindow and CoOpResultWindow (four rows that light one after another). Level markers
(content/Templates/Level/Multiplayer/): PlayerArrow and HeroFrame, which the main scene's ResourceData
hands to the multiplayer levels, and HeroBot, the co-op bot a level adds when it wants more players than came. Pictures: content/Sprites/Screens/multi (tools/SpriteArt/MultiplayerArt.cs).
"""
import json
import os

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.normpath(os.path.join(HERE, '..', '..'))
SCREENS = os.path.join(ROOT, 'content', 'Templates', 'Screens')
MARKERS = os.path.join(ROOT, 'content', 'Templates', 'Level', 'Multiplayer')

PLAYER_COLOURS = ['#F0483EFF', '#3D8BFFFF', '#47C95AFF', '#FFC21FFF']
TEXT = '#E6EDF5FF'
OUTLINE = '#0B1018FF'


def sprite(name, atlas='multi'):
    return {'asset': f'Sprites/Screens/{atlas}#{name}'}


class Ids:
    def __init__(self, start=1):
        self.n = start

    def __call__(self):
        self.n += 1
        return self.n


def label(ids, name, pos, text='', size=30, width=260, colour=TEXT, align=None, scene=False, dialog=None, depth=5):
    lid = ids()
    fields = {'text': text, 'width': width, 'height': size + 16, 'fontSize': size, 'depth': depth, 'color': colour,
              'effect': 'Outline', 'effectColor': OUTLINE, 'effectDistance': [2, 2]}
    if align:
        fields['pivot'] = align
        fields['alignment'] = align
    comps = [{'type': 'Label', 'id': lid, 'fields': fields}]
    sid = None
    if scene or dialog:
        sid = ids()
        sf = {'label': {'ref': lid}}
        if dialog:
            sf['dialogId'] = dialog
        comps.append({'type': 'SceneLabel', 'id': sid, 'fields': sf})
    return {'name': name, 'layer': 'UI', 'pos': pos, 'components': comps}, lid, sid


def image(ids, name, pos, spr, w, h, depth=3, colour=None, active=True, sliced=False):
    iid = ids()
    fields = {'sprite': spr, 'width': w, 'height': h, 'depth': depth}
    if colour:
        fields['color'] = colour
    if sliced:
        fields['type'] = 'Sliced'
        fields['border'] = [14, 14, 14, 14]
    e = {'name': name, 'layer': 'UI', 'pos': pos, 'components': [{'type': 'Image', 'id': iid, 'fields': fields}]}
    if not active:
        e['active'] = False
    return e, iid


def device_badge(ids):
    eid, iid = ids(), ids()
    return {'id': eid, 'name': 'DeviceBadge', 'layer': 'UI', 'active': False, 'components': [
        {'type': 'HPUIDeviceItem', 'fields': {'icon': {'ref': iid}, 'icons': [sprite('deviceOn'), sprite('deviceOff')]}},
        {'type': 'Image', 'id': iid, 'fields': {'sprite': sprite('deviceOn'), 'width': 48, 'height': 32, 'depth': 8}}]}, eid


def ping_item(ids):
    eid, iid = ids(), ids()
    return {'id': eid, 'name': 'Ping', 'layer': 'UI', 'active': False, 'components': [
        {'type': 'PingItem', 'fields': {'icon': {'ref': iid}, 'signalIcons': [sprite('signal0'), sprite('signal1'), sprite('signal2')],
                                        'delayStates': [0, 100, 300]}},
        {'type': 'Image', 'id': iid, 'fields': {'sprite': sprite('signal0'), 'width': 36, 'height': 32, 'depth': 8}}]}, eid


# ---------------------------------------------------------------- in-level HUDs

# four panels across the top, inside the 1920-wide design view
PANEL_X = [-700, -235, 235, 700]


def fight_panel(ids, i):
    """A versus life panel: backing in the player's colour, portrait, name, ten cells, device badge."""
    pid, grid, cell, cell_icon, hp_item, portrait, anchor = ids(), ids(), ids(), ids(), ids(), ids(), ids()
    name, name_label, name_scene = label(ids, 'Name', [-150, 34], f'P{i + 1}', 28, 220, PLAYER_COLOURS[i], 'Left', scene=True)
    back, _ = image(ids, 'Back', [0, 0], sprite(f'panelP{i + 1}'), 440, 130, depth=1, sliced=True)
    badge, badge_id = device_badge(ids)
    ping, ping_id = ping_item(ids)
    return {'id': pid, 'name': f'Player{i + 1}', 'layer': 'UI', 'pos': [PANEL_X[i], 460], 'components': [
        {'type': 'FightHPUI', 'fields': {'hpGrid': {'ref': grid}, 'hpItemTemplate': {'ref': cell}, 'icon': {'ref': portrait},
                                         'hpUIType': 'fightA' if i % 2 == 0 else 'fightB', 'totalWidth': 300, 'itemWidth': 30, 'space': 4,
                                         'nameLabel': {'ref': name_scene}, 'pingItemTemplate': {'ref': ping_id},
                                         'deviceItemTemplate': {'ref': badge_id}, 'pingAnchor': {'ref': anchor}}}],
        'children': [
            back,
            {'name': 'Portrait', 'layer': 'UI', 'pos': [-180, -12], 'components': [
                {'type': 'Image', 'id': portrait, 'fields': {'sprite': sprite(f'arrowP{i + 1}'), 'width': 48, 'height': 56, 'depth': 4}}]},
            name,
            {'name': 'Cells', 'layer': 'UI', 'pos': [-140, -22], 'components': [
                {'type': 'Grid', 'id': grid, 'fields': {'cellWidth': 34, 'cellHeight': 40, 'pivot': 'Left', 'maxPerLine': 0}}]},
            {'name': 'CellTemplate', 'id': cell, 'layer': 'UI', 'active': False, 'components': [
                {'type': 'HPItem', 'id': hp_item, 'fields': {'hpIcon': {'ref': cell_icon}, 'hpTexts': [sprite('lifeOn', 'play'), sprite('lifeOff', 'play')], 'iconWidth': 30}}],
             'children': [{'name': 'Icon', 'layer': 'UI', 'components': [
                 {'type': 'Image', 'id': cell_icon, 'fields': {'sprite': sprite('lifeOn', 'play'), 'width': 30, 'height': 30, 'depth': 6, 'pivot': 'Left'}}]}]},
            {'name': 'DeviceAnchor', 'id': anchor, 'layer': 'UI', 'pos': [180, 34]},
            badge, ping,
        ]}, pid


def coop_panel(ids, i):
    """A co-op score panel: portrait, name, deaths and checkpoints reached first, each popping when it changes."""
    pid, portrait, anchor = ids(), ids(), ids()
    back, _ = image(ids, 'Back', [0, 0], sprite(f'panelP{i + 1}'), 400, 110, depth=1, sliced=True)
    name, _, name_scene = label(ids, 'Name', [-120, 24], f'P{i + 1}', 28, 200, PLAYER_COLOURS[i], 'Left', scene=True)
    death_icon, _ = image(ids, 'DeathIcon', [-100, -22], sprite('death', 'hud'), 36, 36, depth=4)
    dead, _, dead_scene = label(ids, 'Deaths', [-75, -22], '0', 28, 80, TEXT, 'Left', scene=True)
    cp_icon, _ = image(ids, 'CheckpointIcon', [40, -22], sprite('starOn', 'hud'), 36, 36, depth=4)
    point, _, point_scene = label(ids, 'Checkpoints', [65, -22], '0', 28, 80, TEXT, 'Left', scene=True)
    dead_tween, save_tween = ids(), ids()
    dead['components'].append({'type': 'ScaleTween', 'enabled': False, 'fields': {'from': [1.5, 1.5, 1], 'to': [1, 1, 1], 'duration': 0.3, 'ease': 'BackOut'}})
    dead['components'].append({'type': 'PlayUITweens', 'id': dead_tween, 'fields': {}})
    point['components'].append({'type': 'ScaleTween', 'enabled': False, 'fields': {'from': [1.6, 1.6, 1], 'to': [1, 1, 1], 'duration': 0.35, 'ease': 'BackOut'}})
    point['components'].append({'type': 'PlayUITweens', 'id': save_tween, 'fields': {}})
    badge, badge_id = device_badge(ids)
    ping, ping_id = ping_item(ids)
    return {'id': pid, 'name': f'Player{i + 1}', 'layer': 'UI', 'pos': [PANEL_X[i], 470], 'components': [
        {'type': 'CoOpHeroUI', 'fields': {'icon': {'ref': portrait}, 'nameLabel': {'ref': name_scene}, 'deadLabel': {'ref': dead_scene},
                                          'pointLabel': {'ref': point_scene}, 'deadTween': {'ref': dead_tween}, 'saveTween': {'ref': save_tween},
                                          'pingItemTemplate': {'ref': ping_id}, 'deviceItemTemplate': {'ref': badge_id},
                                          'pingAnchor': {'ref': anchor}}}],
        'children': [
            back,
            {'name': 'Portrait', 'layer': 'UI', 'pos': [-160, -4], 'components': [
                {'type': 'Image', 'id': portrait, 'fields': {'sprite': sprite(f'arrowP{i + 1}'), 'width': 48, 'height': 56, 'depth': 4}}]},
            name, death_icon, dead, cp_icon, point,
            {'name': 'DeviceAnchor', 'id': anchor, 'layer': 'UI', 'pos': [160, 26]},
            badge, ping,
        ]}, pid


def wait_panel(ids):
    """In a network level the game waits, with this notice, until every player has loaded it; local play hides it."""
    notice, _, _ = label(ids, 'Notice', [0, 0], size=48, width=1200, colour='#FFC83DFF', dialog='WaitForOtherPlayers', depth=40)
    notice['id'] = ids()
    notice['active'] = False
    return {'name': 'WaitPlayers', 'layer': 'UI', 'components': [{'type': 'WaitPlayerPanel', 'fields': {'waiting': {'ref': notice['id']}}}],
            'children': [notice]}


def fight_scene():
    ids = Ids(1)
    panels = [fight_panel(ids, i) for i in range(4)]
    combo_id, combo_label, combo_child, combo_tween, combo_parent = ids(), ids(), ids(), ids(), ids()
    count_label = ids()
    return {'root': {
        'name': 'FightScene', 'layer': 'UI', 'active': False,
        'comment': 'the versus HUD: a life panel per player, kill combos over the heroes',
        'components': [{'type': 'FightScene', 'id': 1, 'fields': {
            'hpUIList': [{'ref': p[1]} for p in panels], 'comboItemTemplate': {'ref': combo_id},
            'comboParent': {'ref': combo_parent}, 'countDownTime': 3, 'countDownLabel': {'ref': count_label}}}],
        'children': [p[0] for p in panels] + [
            {'name': 'Combos', 'id': combo_parent, 'layer': 'UI'},
            {'name': 'CountDown', 'layer': 'UI', 'pos': [0, 80], 'active': False, 'components': [
                {'type': 'Label', 'id': count_label, 'fields': {'text': '', 'width': 600, 'height': 220, 'fontSize': 180, 'depth': 30,
                                                               'color': '#FFC83DFF', 'effect': 'Outline', 'effectColor': OUTLINE, 'effectDistance': [5, 5]}}]},
            {'name': 'ComboTemplate', 'id': combo_id, 'layer': 'UI', 'active': False, 'components': [
                {'type': 'ComboItem', 'fields': {'comboLabel': {'ref': combo_label}, 'child': {'ref': combo_child}, 'playTween': {'ref': combo_tween}}}],
             'children': [{'name': 'Child', 'id': combo_child, 'layer': 'UI', 'components': [
                 {'type': 'ScaleTween', 'id': combo_tween, 'enabled': False, 'fields': {'from': [1.6, 1.6, 1], 'to': [1, 1, 1], 'duration': 0.3, 'ease': 'BackOut'}}],
                 'children': [{'name': 'Count', 'layer': 'UI', 'components': [
                     {'type': 'Label', 'id': combo_label, 'fields': {'text': '', 'width': 200, 'height': 56, 'fontSize': 40, 'depth': 20,
                                                                   'color': '#FFC83DFF', 'effect': 'Outline', 'effectColor': OUTLINE, 'effectDistance': [2, 2]}}]}]}]},
            wait_panel(ids),
        ]}}


def coop_scene():
    ids = Ids(1)
    panels = [coop_panel(ids, i) for i in range(4)]
    holder = ids()
    return {'root': {
        'name': 'CoOpScene', 'layer': 'UI', 'active': False,
        'comment': 'the co-op HUD: a score panel per player',
        'components': [{'type': 'CoOpScene', 'id': 1, 'fields': {'heroList': {'ref': holder}, 'heroInfos': [{'ref': p[1]} for p in panels]}}],
        'children': [{'name': 'Players', 'id': holder, 'layer': 'UI', 'children': [p[0] for p in panels]}, wait_panel(ids)]}}


# ---------------------------------------------------------------- result windows

ROW_Y = [170, 40, -90, -220]


def fight_row(ids, i):
    rid, light, medal_obj, medal_icon, winner, portrait, widget = ids(), ids(), ids(), ids(), ids(), ids(), ids()
    name, name_id, _ = label(ids, 'Name', [-330, 0], '', 34, 240, TEXT, 'Left')
    kills, kill_id, _ = label(ids, 'Kills', [90, 0], '0', 38, 120, '#FFC83DFF')
    deaths, dead_id, _ = label(ids, 'Deaths', [250, 0], '0', 38, 120, '#FF8F7AFF')
    remark, _, remark_scene = label(ids, 'Remark', [440, 0], '', 26, 230, '#3FD4F4FF', scene=True)
    return {'id': rid, 'name': f'Row{i + 1}', 'layer': 'UI', 'pos': [0, ROW_Y[i]], 'components': [
        {'type': 'FightResultItem', 'fields': {
            'nameLabel': {'ref': name_id}, 'killLabel': {'ref': kill_id}, 'deadLabel': {'ref': dead_id},
            'killStateLabel': {'ref': remark_scene}, 'medalIcon': {'ref': medal_icon}, 'medalObj': {'ref': medal_obj},
            'medalIcons': [sprite(f'medal{k}') for k in range(1, 5)], 'playerIcon': {'ref': portrait},
            'winnerObj': {'ref': winner}, 'widget': {'ref': widget}, 'lightTween': {'ref': light}}},
        {'type': 'Widget', 'id': widget, 'fields': {'width': 1120, 'height': 116, 'depth': 1}},
        {'type': 'AlphaTween', 'id': light, 'enabled': False, 'fields': {'from': 0.5, 'to': 1, 'duration': 0.35, 'includeChildren': True, 'ignoreTimeScale': True}}],
        'children': [
            image(ids, 'Back', [0, 0], sprite('row', 'hud'), 1120, 116, depth=2, sliced=True)[0],
            image(ids, 'Stripe', [-548, 0], sprite(f'panelP{i + 1}'), 24, 110, depth=3)[0],
            {'name': 'Medal', 'id': medal_obj, 'layer': 'UI', 'pos': [-480, 0], 'active': False, 'components': [
                {'type': 'Image', 'id': medal_icon, 'fields': {'sprite': sprite('medal1'), 'width': 64, 'height': 80, 'depth': 4}}]},
            {'name': 'Portrait', 'layer': 'UI', 'pos': [-390, 0], 'components': [
                {'type': 'Image', 'id': portrait, 'fields': {'sprite': sprite(f'arrowP{i + 1}'), 'width': 48, 'height': 56, 'depth': 4}}]},
            name, kills, deaths, remark,
            {'name': 'Winner', 'id': winner, 'layer': 'UI', 'pos': [-480, 62], 'active': False, 'components': [
                {'type': 'Image', 'fields': {'sprite': sprite('crown'), 'width': 72, 'height': 56, 'depth': 6}}]},
        ]}, rid


def coop_row(ids, i):
    rid, light, winner, portrait, widget = ids(), ids(), ids(), ids(), ids()
    name, name_id, _ = label(ids, 'Name', [-330, 0], '', 34, 240, TEXT, 'Left')
    counts = []
    refs = {}
    for key, x, colour, prefix in (('checkPointTween', -10, '#E6EDF5FF', '+'), ('fastTween', 150, '#3FD4F4FF', '+'),
                                   ('deadTween', 300, '#FF8F7AFF', '-'), ('scoreTween', 470, '#FFC83DFF', '')):
        lab, lab_id, _ = label(ids, key.replace('Tween', '').capitalize(), [x, 0], prefix + '0', 38 if key != 'scoreTween' else 44, 150, colour)
        tid = ids()
        lab['components'].append({'type': 'TweenValueLabel', 'id': tid, 'enabled': False, 'fields': {
            'label': {'ref': lab_id}, 'prefix': prefix, 'duration': 0.6 if key != 'scoreTween' else 0.8, 'ease': 'EaseOut', 'ignoreTimeScale': True}})
        refs[key] = tid
        counts.append(lab)
    return {'id': rid, 'name': f'Row{i + 1}', 'layer': 'UI', 'pos': [0, ROW_Y[i]], 'components': [
        {'type': 'CoOpResultItem', 'fields': {
            'nameLabel': {'ref': name_id}, **{k: {'ref': v} for k, v in refs.items()},
            'winnerObj': {'ref': winner}, 'playerIcon': {'ref': portrait}, 'widget': {'ref': widget}, 'lightTween': {'ref': light}}},
        {'type': 'Widget', 'id': widget, 'fields': {'width': 1120, 'height': 116, 'depth': 1}},
        {'type': 'AlphaTween', 'id': light, 'enabled': False, 'fields': {'from': 0.5, 'to': 1, 'duration': 0.35, 'includeChildren': True, 'ignoreTimeScale': True}}],
        'children': [
            image(ids, 'Back', [0, 0], sprite('row', 'hud'), 1120, 116, depth=2, sliced=True)[0],
            image(ids, 'Stripe', [-548, 0], sprite(f'panelP{i + 1}'), 24, 110, depth=3)[0],
            {'name': 'Portrait', 'layer': 'UI', 'pos': [-410, 0], 'components': [
                {'type': 'Image', 'id': portrait, 'fields': {'sprite': sprite(f'arrowP{i + 1}'), 'width': 48, 'height': 56, 'depth': 4}}]},
            name, *counts,
            {'name': 'Winner', 'id': winner, 'layer': 'UI', 'pos': [-480, 40], 'active': False, 'components': [
                {'type': 'Image', 'fields': {'sprite': sprite('crown'), 'width': 72, 'height': 56, 'depth': 6}}]},
        ]}, rid


def window(name, cls, title_dialog, title_text, heads, rows, extra_fields=None, extra_children=None):
    """A result window; its keys are named by the bottom hint bar, as on the count window."""
    ids = Ids(5000)
    child = ids()
    title, _, _ = label(ids, 'Title', [0, 330], title_text, 56, 900, '#FFE9A3FF', dialog=title_dialog)
    head_nodes = [label(ids, f'Head{k}', [x, 250], text, 26, 180, '#8C9EB8FF')[0] for k, (x, text) in enumerate(heads)]
    fields = {'windowName': cls, 'modal': True, 'panel': {'ref': 1}, 'items': [{'ref': r[1]} for r in rows], 'child': {'ref': child}}
    fields.update(extra_fields or {})
    return {'root': {
        'name': name, 'layer': 'UI', 'active': False,
        'components': [{'type': 'Panel', 'id': 1, 'fields': {'depth': 30}}, {'type': cls, 'id': 2, 'fields': fields}],
        'children': [{'name': 'Content', 'id': child, 'layer': 'UI', 'components': extra_children or [], 'children': [
            image(ids, 'Frame', [0, 0], sprite('panel', 'hud'), 1240, 820, depth=1, sliced=True)[0],
            title, *head_nodes, *[r[0] for r in rows]]}]}}


def fight_window():
    ids = Ids(10)
    rows = [fight_row(ids, i) for i in range(4)]
    shake = ids()
    return window('FightResultWindow', 'FightResultWindow', None, 'Versus result',
                  [(-330, 'player'), (90, 'kills'), (250, 'deaths')], rows,
                  {'shakeTween': {'ref': shake}},
                  [{'type': 'ScaleTween', 'enabled': False, 'fields': {'from': [1.04, 1.04, 1], 'to': [1, 1, 1], 'duration': 0.25, 'ease': 'BackOut', 'ignoreTimeScale': True}},
                   {'type': 'PlayUITweens', 'id': shake, 'fields': {}}])


def coop_window():
    ids = Ids(10)
    rows = [coop_row(ids, i) for i in range(4)]
    return window('CoOpResultWindow', 'CoOpResultWindow', None, 'Team result',
                  [(-330, 'player'), (-10, 'checkpoints'), (150, 'first aboard'), (300, 'deaths'), (470, 'score')], rows)


# ---------------------------------------------------------------- level markers

def player_arrow():
    return {'root': {
        'name': 'PlayerArrow', 'comment': 'the coloured arrow over a player for a few seconds',
        'components': [
            {'type': 'FightPlayerArrow', 'id': 1, 'fields': {'followTarget': {'ref': 2}, 'arrowSpRender': {'ref': 11},
                                                    'playerSps': [sprite(f'arrowP{i + 1}') for i in range(4)], 'showTween': {'ref': 3}}},
            {'type': 'FollowTarget', 'id': 2, 'fields': {'tweenSpeed': 30, 'offset': [0, 2.3, 0]}},
            {'type': 'ScaleTween', 'id': 3, 'enabled': False, 'fields': {'from': [0.2, 0.2, 1], 'to': [1, 1, 1], 'duration': 0.2, 'ease': 'BackOut',
                                                                        'onFinished': [{'target': 1, 'method': 'OnTweenFinished'}]}}],
        'children': [{'name': 'Arrow', 'components': [
            {'type': 'SpriteRenderer', 'id': 11, 'fields': {'sprite': sprite('arrowP1'), 'sortingLayerName': 'Foreground', 'sortingOrder': 40}}]}]}}


def hero_frame():
    return {'root': {
        'name': 'HeroFrame', 'comment': 'a player out of view: framed at the edge, pointing at the hero; it shakes before the hero is lost',
        'active': False,
        'components': [{'type': 'HeroFrame', 'fields': {'icon': {'ref': 21}, 'arrow': {'ref': 30}, 'halfSize': [0.55, 0.55],
                                                        'shakeDuration': 2.0, 'dieDuration': 0.2}}],
        'children': [
            {'name': 'Frame', 'components': [{'type': 'SpriteRenderer', 'fields': {'sprite': sprite('frame'), 'sortingLayerName': 'Foreground', 'sortingOrder': 41}}]},
            {'name': 'Icon', 'components': [{'type': 'SpriteRenderer', 'id': 21, 'fields': {'sprite': sprite('arrowP1'), 'sortingLayerName': 'Foreground', 'sortingOrder': 42}}]},
            {'id': 30, 'name': 'Pointer', 'children': [{'name': 'Tip', 'pos': [0.62, 0, 0], 'components': [
                {'type': 'SpriteRenderer', 'fields': {'sprite': sprite('framePointer'), 'sortingLayerName': 'Foreground', 'sortingOrder': 42}}]}]},
        ]}}


def hero_bot():
    """The co-op bot: think, run after the nearest living team mate, rest beside it, think again."""
    return {'root': {
        'name': 'HeroBot', 'comment': 'a team mate the game plays: it follows the nearest living hero',
        'components': [
            {'type': 'FSMControll', 'id': 1, 'fields': {'firstState': {'ref': 10}}},
            {'type': 'AIControl', 'id': 2, 'fields': {'startState': {'ref': 10}}}],
        'children': [
            {'name': 'Think', 'components': [{'type': 'FSMHeroThink', 'id': 10, 'fields': {'runState': {'ref': 20}}}]},
            {'name': 'RunTo', 'components': [{'type': 'FSMHeroRunTo', 'id': 20, 'fields': {
                'minDistance': 1.6, 'nextState': {'ref': 30}}}]},
            {'name': 'Rest', 'components': [{'type': 'FSMWait', 'id': 30, 'fields': {'delay': 0.4, 'nextState': {'ref': 10}}}]},
        ]}}


def write(path, data):
    with open(path, 'w') as f:
        json.dump(data, f, indent=1)
        f.write('\n')


def main():
    os.makedirs(MARKERS, exist_ok=True)
    write(os.path.join(SCREENS, 'FightScene.template.json'), fight_scene())
    write(os.path.join(SCREENS, 'CoOpScene.template.json'), coop_scene())
    write(os.path.join(SCREENS, 'FightResultWindow.template.json'), fight_window())
    write(os.path.join(SCREENS, 'CoOpResultWindow.template.json'), coop_window())
    write(os.path.join(MARKERS, 'PlayerArrow.template.json'), player_arrow())
    write(os.path.join(MARKERS, 'HeroFrame.template.json'), hero_frame())
    write(os.path.join(MARKERS, 'HeroBot.template.json'), hero_bot())
    print('wrote the multiplayer screens and markers')


if __name__ == '__main__':
    main()
