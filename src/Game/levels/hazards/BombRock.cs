/*
 * A touch by the hero switches the rock on, which starts a repeating count held in index. Counts 1
 * to 4 swap the sprite, and count 5 fires the bullets, hides the rock and schedules the
 * switch-off. That switch-off restores the collider and picture and sets index back to 0, so the
 * next touch counts from the start.
 */
using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A rock that a hero's touch starts counting down through four pictures; it bursts into five bullets flying
/// out at random and comes back <see cref="closeTime"/> seconds later.
/// </summary>
public class BombRock : TriggerObject
{
    public SpriteRenderer? rockRender;
    /// <summary>0 at rest, 1 to 4 the countdown.</summary>
    public Sprite?[] sprites = Array.Empty<Sprite?>();
    public BulletControll? bulletCtl;
    public float tick = 0.5f;
    public float closeTime = 2f;
    [NonSerialized] public Collider? coll;
    [NonSerialized] public int index;

    public const int BurstBullets = 5;
    const int BurstStep = 5;

    protected override void OnAwake()
    {
        base.OnAwake();
        coll = Entity.GetComponent<Collider>();
        UpdateSprite();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // While the rock is on, further touches are ignored, so they cannot restart the countdown.
        if (!isTurnOn && other && other.CompareTag("Hero")) TurnOn();
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        CancelInvoke(nameof(TurnOff));
        StopCountDown();
        // The first count comes with no delay, so with tick 0.5 the pictures change at about 0,
        // 0.5, 1 and 1.5 seconds and the burst comes at 2.
        InvokeRepeating(nameof(CountDown), 0f, tick);
    }

    public void CountDown()
    {
        index++;
        if (index >= BurstStep)
        {
            StopCountDown();
            Bomb();
        }
        else UpdateSprite();
    }

    public void StopCountDown() => CancelInvoke(nameof(CountDown));

    public void Bomb()
    {
        var p = Transform.Position;
        var from = new Vector3(p.X, p.Y, 0);
        if (bulletCtl)
        {
            for (int i = 0; i < BurstBullets; i++)
            {
                // Each axis is drawn separately from -1 to 1, so the aim point lies in a square
                // around the rock, on the plane z = 0.
                float dx = VeskTool.RandomRange(-1f, 1f), dy = VeskTool.RandomRange(-1f, 1f);
                bulletCtl!.Shoot(from, new Vector3(p.X + dx, p.Y + dy, 0));
            }
        }
        if (coll) coll!.Enabled = false;
        if (rockRender) rockRender!.Entity.SetActive(false);
        Invoke(nameof(TurnOff), closeTime);
    }

    public void UpdateSprite()
    {
        // An index with no matching sprite leaves the current picture in place, so a short array
        // does not throw.
        if (rockRender && index >= 0 && index < sprites.Length) rockRender!.Sprite = sprites[index];
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        StopCountDown();
        if (coll) coll!.Enabled = true;
        if (rockRender) rockRender!.Entity.SetActive(true);
        index = 0;
        UpdateSprite();
    }
}
