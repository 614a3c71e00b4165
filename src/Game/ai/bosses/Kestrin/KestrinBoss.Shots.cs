using System.Numerics;

namespace Game.AI;

// the swords and waves the trees fire
public partial class KestrinBoss
{
    /// <summary>One sword of the rain: it walks away from the start anchor on the side the boss faces from, a gap a sword.</summary>
    public void FallSwordRains(float speed)
    {
        var anchor = FaceDir > 0 ? rainAnchorLeft : rainAnchorRight;
        if (!anchor) return;
        DropSwordAt(anchor!.Position.X + rainGap * FaceDir * rainIndex, speed);
        rainIndex++;
    }

    /// <summary>One sword over the hero.</summary>
    public void FallSword(float speed)
    {
        var h = CurrentHero;
        if (h) DropSwordAt(h!.CenterPosition.X, speed);
    }

    /// <summary>Straight down at <paramref name="x"/> from the spawner's height.</summary>
    void DropSwordAt(float x, float speed)
    {
        if (!bulletCtl || !swordPrefab) return;
        var a = bulletCtl!.anchor ? bulletCtl.anchor!.Position : bulletCtl.Transform.Position;
        bulletCtl.bulletPrefab = swordPrefab;
        bulletCtl.speed = speed;
        bulletCtl.Shoot(new Vector3(x, a.Y, a.Z), new Vector3(x, a.Y - 1, 0));
    }

    /// <summary>The next wave target in turn, round again after the last; no targets, no wave.</summary>
    public void ShootSwordWaves(float speed)
    {
        if (waveAnchors.Count == 0) return;
        if (waveIndex < 0 || waveIndex >= waveAnchors.Count) waveIndex = 0;
        var entry = waveAnchors[waveIndex];
        waveIndex++;
        if (!entry.fromAnchor || !entry.toAnchor) return;
        var from = entry.fromAnchor!.Position;
        var to = entry.toAnchor!.Position;
        ShootSwordWave(new Vector3(from.X, from.Y, 0), new Vector3(to.X, to.Y, 0), speed);
    }

    public void ShootSwordWave(Vector3 fromPos, Vector3 toPos, float speed)
    {
        if (!bulletCtl || !swordWavePrefab) return;
        bulletCtl!.bulletPrefab = swordWavePrefab;
        bulletCtl.speed = speed;
        bulletCtl.Shoot(new Vector3(fromPos.X, fromPos.Y, 0), new Vector3(toPos.X, toPos.Y, 0));
    }
}
