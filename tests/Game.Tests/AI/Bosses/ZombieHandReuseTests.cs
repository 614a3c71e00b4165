/*
 * Uses one floor hand three times in a row, checking that each TurnOn brings the hurt area out
 * after the warning and each TurnOff hides it again, so nothing left from one use may block the
 * next.
 */
using Engine;
using Game.AI;
using Game.Tests.Levels;

namespace Game.Tests.AI.Bosses;

public sealed class ZombieHandReuseTests : LevelObjectFixture
{
    [Fact]
    public void A_pooled_floor_hand_comes_out_after_its_warning_every_time_it_is_used()
    {
        var warn = new Entity("Warn");
        warn.SetActive(false);
        warn.AddComponent<DangerWarning>();
        var e = new Entity("Hand");
        e.SetActive(false);
        var hand = e.AddComponent<ZombieHandItem>();
        hand.warnPrefab = warn;
        hand.warnDuration = 0.5f;
        var hurt = new Entity("HurtArea");
        hurt.Transform.SetParent(e.Transform, false);
        hurt.SetActive(false);
        hand.hurtArea = hurt;
        e.SetActive(true);
        Step();
        for (int use = 0; use < 3; use++)
        {
            hand.TurnOn();
            // Longer than the 0.5 s warning, so the hand must be out by now.
            StepSeconds(0.7f);
            Assert.True(hurt.ActiveSelf, $"use {use + 1}: the hand came out");
            hand.TurnOff();
            Step();
            Assert.False(hurt.ActiveSelf);
        }
    }
}
