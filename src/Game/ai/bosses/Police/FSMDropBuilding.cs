using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.AI.Police;

/// <summary>
/// Buildings rain from the anchors after the drop animation. Up to as many anchors as the boss has hit points
/// stay empty, so the gaps the hero hides in shrink as the boss weakens.
/// </summary>
public class FSMDropBuilding : FSMPoliceBossBase
{
    public List<Entity?> buildPrefabs = new();
    public List<Transform?> anchors = new();
    public float speedMin = 3f;
    public float speedMax = 5f;

    Action? dropped;

    protected override void OnEnter()
    {
        base.OnEnter();
        if (!boss) return;
        boss!.PlayOnce(boss.dropBuilding, dropped ??= Dropped);
    }

    void Dropped()
    {
        if (!isEnter || !boss) return;
        boss!.PlayIdleAnim();
        Drop();
        NextState();
    }

    public void Drop()
    {
        if (!boss || !boss!.bulletCtl || buildPrefabs.Count == 0) return;
        int n = (int)boss.HP;
        int skipped = 0;
        for (int i = 0; i < anchors.Count; i++)
        {
            var a = anchors[i];
            int left = anchors.Count - i;
            if (left > n - skipped && skipped < n && VeskTool.RandomRange(0f, 10f) > 5f)
            {
                skipped++;
                continue;
            }
            if (!a) continue;
            var ctl = boss.bulletCtl!;
            ctl.bulletPrefab = buildPrefabs[VeskTool.RandomRange(0, buildPrefabs.Count)];
            ctl.speed = VeskTool.RandomRange(speedMin, speedMax);
            var from = a!.Position;
            ctl.Shoot(from, new Vector3(from.X, from.Y - 10f, from.Z));
        }
    }
}
