/*
 * Plays the EnemyGallery scene through one long test: load, four seconds of free play, an attack,
 * two rounds of hits, then a checkpoint reset. Load finds the enemies by the names in Kinds and
 * returns a dictionary from name to AI, which the test walks for each round. Hit points and
 * positions are noted right after loading, because the state after the reset is measured against
 * them. Errors is checked after the free play and again at the end.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Tests.Actors;

namespace Game.Tests.AI.Armed;

/// <summary>The gallery scene: one of each armed enemy and the hero, played for a while, hit, and reset to the checkpoint.</summary>
public class EnemyGallerySceneTests : ActorFixture
{
    static readonly string[] Kinds =
    {
        "HPEnemy", "Shooter", "ParachuteBoy", "WhiteBug", "GunEnemy", "Cannon", "ClimbMummy", "RotationGun", "ZZLineBox",
        "KingGun", "SmallMummy", "BlueBug", "CrushingRobot", "WildPig", "ThrowBoy", "ThrowEnemy", "BowMan",
    };

    static Dictionary<string, AIObject> Load()
    {
        Assert.True(SceneLoader.LoadImmediate("EnemyGallery"));
        Vesk.deadSkyline = 0;
        Step();
        Vesk.hero = Entity.FindObjectOfType<Hero>();
        var found = new Dictionary<string, AIObject>();
        foreach (var k in Kinds)
        {
            var root = Entity.Find(k)!;
            Assert.NotNull(root);
            // The AI may sit on a child of the named entity, so the search goes down the tree. The
            // check below then proves the kind: an entity called "Cannon" must carry an AI whose
            // class is exactly Cannon.
            found[k] = root.GetComponentInChildren<AIObject>()!;
            Assert.Equal(k, found[k].GetType().Name);
        }
        return found;
    }

    [Fact]
    public void Every_enemy_plays_hits_change_the_rows_and_abort_attacks_and_a_checkpoint_reset_restores_them_all()
    {
        var all = Load();
        var start = all.ToDictionary(p => p.Key, p => (p.Value.originalHp, p.Value.originalPos));
        StepSeconds(4);
        Assert.Empty(Errors);
        Assert.All(all.Values, e => Assert.False(e.IsDead, e.GetType().Name + " died on its own"));
        Assert.True(((ParachuteBoy)all["ParachuteBoy"]).Grounded);

        foreach (var (name, e) in all)
        {
            e.Attack();
            e.AttackStop();
        }
        Step(2);
        foreach (var (name, e) in all) e.Hurt((object?)null);
        var brute = (HPEnemy)all["HPEnemy"];
        // One hit moves the brute off its first row of animation names, so its idle turns from
        // "stand" to "stand2"; the reset has to bring "stand" back.
        Assert.Equal("stand2", brute.idle);
        Assert.True(brute.HasState(ActorState.hurt));
        Assert.False(brute.HasState(ActorState.attack));
        Assert.False(all["Shooter"].HasState(ActorState.attack));
        // a second round of hits kills those with two hit points or fewer
        StepSeconds(0.5f);
        foreach (var e in all.Values) if (!e.IsDead) e.Hurt((object?)null);
        Assert.Contains(all.Values, e => e.IsDead);
        all["WhiteBug"].Transform.Position += new Vector3(1.5f, 0, 0);
        StepSeconds(1);

        CheckPointManager.getInstance.Reset(0);
        Step(2);
        foreach (var (name, e) in all)
        {
            Assert.False(e.IsDead, name + " stayed dead");
            Assert.True(e.Entity.ActiveInHierarchy, name + " stayed hidden");
            Assert.True(start[name].originalHp == e.HP, $"{name} has {e.HP} of {start[name].originalHp} hit points");
        }
        // two steps of its patrol since: back at its start, not where it was pushed to
        Assert.True(Vector3.Distance(start["WhiteBug"].originalPos, all["WhiteBug"].Transform.Position) < 0.1f);
        Assert.Equal("stand", brute.idle);
        StepSeconds(2);
        Assert.Empty(Errors);
    }
}
