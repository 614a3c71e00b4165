#!/usr/bin/env python3
"""Tunes a generated route's jump frames by playing it: each jump line carries the x it is meant for ("@x"); the
level's route test is run, the hero's path read back, and the first jump taken more than a quarter unit off has
it and every later line moved by the difference at running speed. Repeats until every jump is on its mark.
Run from the repository: python3 tools/Levels/tune_route.py LEVEL [SPEED] [TEST]  (TEST: the route test class's name,
MiniGameRoute unless given, e.g. FactoryRoute)
The route test writes the hero's path to the temp folder as route-LEVEL.txt (frame:(x,y) pairs).
"""
import os
import re
import subprocess
import sys
import tempfile

level = sys.argv[1]
speed = float(sys.argv[2]) if len(sys.argv) > 2 else 8.46
test = sys.argv[3] if len(sys.argv) > 3 else 'MiniGameRoute'
route = os.path.join('content', 'Routes', level + '.input')
trace = os.path.join(tempfile.gettempdir(), f'route-{level}.txt')

for attempt in range(40):
    subprocess.run(['dotnet', 'test', 'tests/Game.Tests', '--no-build', '--filter', f'FullyQualifiedName~{test}&DisplayName~{level}'],
                   stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    path = {}
    for tok in open(trace).read().split()[1:]:
        m = re.match(r'(\d+):\(([-\d.]+),([-\d.]+)\)', tok)
        path[int(m[1])] = (float(m[2]), float(m[3]))
    frames = sorted(path)

    def x_at(f):
        lo = max([k for k in frames if k <= f], default=frames[0])
        hi = min([k for k in frames if k >= f], default=frames[-1])
        if hi == lo:
            return path[lo][0]
        return path[lo][0] + (path[hi][0] - path[lo][0]) * (f - lo) / (hi - lo)

    lines = open(route).read().split('\n')
    off = None
    for i, line in enumerate(lines):
        m = re.match(r'(\d+) Space down\s+#.*@([-\d.]+)', line)
        if not m:
            continue
        f, want = int(m[1]), float(m[2])
        dx = x_at(f) - want
        if abs(dx) > 0.25:
            off = (i, round(-dx / speed * 60))
            break
    if off is None:
        print('every jump on its mark after', attempt, 'tries')
        break
    i, shift = off
    print('line', i, 'moved by', shift, 'frames:', lines[i])
    for k in range(i, len(lines)):
        m = re.match(r'(\d+)( .*)', lines[k])
        if m:
            lines[k] = str(int(m[1]) + shift) + m[2]
    open(route, 'w').write('\n'.join(lines))
