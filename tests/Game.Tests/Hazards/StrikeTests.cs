/*
 * Drives wild lasers, thunder bolts and line bursts through simulated time and checks when each
 * warns, hurts and clears. Every test builds a template, fires it or hands it to a spawner, then
 * steps the clock and reads the state. WildTemplate creates the laser's children and Wire looks
 * them up by index on the fired copy, so the two must keep the same child order. Because that
 * wiring happens after the shot, the laser and thunder tests switch the bullet off and on before
 * they assert.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Levels;
using Game.Tests.Bullets;

namespace Game.Tests.Hazards;

/// <summary>Strikes that warn then hurt in place, and the chain of bullets a burst fires.</summary>
public class StrikeTests : BulletFixture
{
    static Entity WildTemplate()
    {
        var sign = new Entity("sign");
        sign.SetActive(false);
        return Template<WildLaserBullet>(w => w.dangerWarning = sign, e =>
        {
            var beam = new Entity("beam");
            beam.Transform.SetParent(e.Transform, false);
            var hurt = new Entity("hurt");
            hurt.Transform.SetParent(e.Transform, false);
            var box = hurt.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            // The markers stand at heights 6 and 1. Their gap, 6 - 1 = 5, is the hurt box height
            // expected later, and half of it, 2.5, is the expected offset.
            var up = new Entity("up").Transform; up.SetParent(e.Transform, false); up.LocalPosition = new Vector3(0, 6, 0);
            var down = new Entity("down").Transform; down.SetParent(e.Transform, false); down.LocalPosition = new Vector3(0, 1, 0);
            var w = e.GetComponent<WildLaserBullet>();
        });
    }

    static WildLaserBullet Wire(WildLaserBullet w)
    {
        var t = w.Transform;
        // The indexes follow the creation order in WildTemplate: beam 0, hurt 1, up 2, down 3. A
        // child inserted earlier there would shift each one after it.
        w.child = t.GetChild(0).Entity;
        w.hurtArea = t.GetChild(1).Entity.GetComponent<BoxCollider>();
        w.hurtUp = t.GetChild(2);
        w.hurtDown = t.GetChild(3);
        return w;
    }

    [Fact]
    public void A_wild_laser_warns_shows_its_beam_then_hurts_over_the_beams_height_and_a_reused_copy_warns_without_its_beam()
    {
        var template = WildTemplate();
        var gun = Spawner(template);
        var w = Wire(Fire<WildLaserBullet>(gun, Vector2.Zero, Vector2.UnitY));
        // the wiring came late: restart the warning as a spawner would
        w.TurnOff(); w.TurnOn();
        Assert.True(w.warnObj!.ActiveSelf);
        Assert.False(w.child!.ActiveSelf);
        Assert.False(w.canHurt);
        // At 0.55 s the beam shows but is still harmless; at 0.85 s in total it hurts. The two
        // checks bracket the start of the harm between those times.
        StepSeconds(0.55f);
        Assert.True(w.child.ActiveSelf);
        Assert.False(w.canHurt);
        StepSeconds(0.3f);
        Assert.True(w.canHurt);
        Assert.False(w.warnObj.ActiveSelf);
        FixedSteps(1);
        Assert.Equal(5f, w.hurtArea!.Size.Y, 3);
        Assert.Equal(2.5f, w.hurtArea.Offset.Y, 3);

        // back in the pool and out again: its beam must not show during the new warning
        w.SetDead();
        Assert.False(w.Entity.ActiveSelf);
        // The pool hands back the same instance, so the references set by Wire are still in place
        // and no second wiring is needed.
        var again = Fire<WildLaserBullet>(gun, Vector2.Zero, Vector2.UnitY);
        Assert.Same(w, again);
        Assert.False(again.child!.ActiveSelf);
        Assert.True(again.warnObj!.ActiveSelf);

        // switched off during its warning it never hurts
        again.TurnOff();
        // One second is longer than the 0.85 s after which the first shot hurt, so a harmless
        // laser here means its pending calls were cancelled, not just late.
        StepSeconds(1f);
        Assert.False(again.canHurt);
        Assert.False(again.IsInvoking(WildLaserBullet.SetCanHurtCall) || again.IsInvoking(WildLaserBullet.WarningFinishCall));
    }

    [Fact]
    public void A_thunder_bolt_swaps_its_warning_for_its_hurt_area_at_attack_and_ignores_other_events()
    {
        var sign = new Entity("sign");
        sign.SetActive(false);
        var t = Fire<ThunderBullet>(Spawner(Template<ThunderBullet>(b => b.dangerWarning = sign, e =>
        {
            var hurt = new Entity("hurt");
            hurt.Transform.SetParent(e.Transform, false);
        })), Vector2.Zero, Vector2.UnitY);
        t.hurtArea = t.Transform.GetChild(0).Entity;
        t.TurnOff(); t.TurnOn();
        Assert.True(t.warnObj!.ActiveSelf);
        Assert.False(t.hurtArea.ActiveSelf);
        // An event name other than the attack must leave the warning up, so it is sent first,
        // while the warning still shows.
        t.OnAnimEvent("swing");
        Assert.True(t.warnObj.ActiveSelf);
        t.OnAnimEvent("attack");
        Assert.False(t.warnObj.ActiveSelf);
        Assert.True(t.hurtArea.ActiveSelf);
        t.OnAnimEvent("end");
        Assert.False(t.hurtArea.ActiveSelf);
    }

    [Theory]
    [InlineData(4, 10, 4)]
    [InlineData(1, 10, 1)]
    [InlineData(4, 0.3f, 2)]
    public void A_burst_fires_its_head_then_tails_every_repeat_and_a_switch_off_ends_the_chain_and_clears_it(int total, float offAfter, int fired)
    {
        var head = Template<SimpleBullet>(b => b.checkDeadLine = false);
        var tail = Template<SimpleBullet>(b => b.checkDeadLine = false);
        head.Name = "head"; tail.Name = "tail";
        var gun = Spawner(head, CampType.enemy, 0.01f);
        var e = new Entity("burst");
        // The entity stays inactive until the fields are set, so the component wakes fully
        // configured, and runAtStart = false leaves the start to the explicit TurnOn.
        e.SetActive(false);
        var z = e.AddComponent<ZZLineShoot>();
        z.bulletCtl = gun;
        z.headPrefab = head;
        z.tailPrefab = tail;
        z.totalCount = total;
        z.runAtStart = false;
        e.SetActive(true);
        z.TurnOn();
        Assert.Equal(1, Live);
        Assert.Equal("head", gun.bullets[0].Name.Replace("(Clone)", "").Trim());
        // An offAfter of 10 means the burst is left running: the wait is capped at 1 s, enough for
        // all four shots. With 0.3 only the head and one tail are out.
        StepSeconds(MathF.Min(offAfter, 1f));
        if (offAfter < 1f)
        {
            Assert.Equal(fired, Live);
            z.TurnOff();
            Assert.Equal(0, Live);
            // The second wait covers the time in which the two remaining tails would have come, so
            // zero live bullets shows that the chain itself stopped.
            StepSeconds(1f);
            Assert.Equal(0, Live);
        }
        else Assert.Equal(fired, Live);
    }
}
