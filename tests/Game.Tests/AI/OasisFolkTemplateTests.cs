using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Tests.Levels;

namespace Game.Tests.AI;

/// <summary>
/// The oasis folk of Egypt (hat boy and slinger) and the jackal slinger as shipped: each wears a skeleton of its own,
/// not another world's, that holds every animation its class can ask for, and the hat boy's second look is the bare head.
/// </summary>
public sealed class OasisFolkTemplateTests : LevelObjectFixture
{
    static Enemy Spawn(string template)
    {
        var root = TemplateCache.Spawn("Templates/Enemies/" + template);
        return root.GetComponentInChildren<Enemy>()!;
    }

    [Theory]
    [InlineData("HatBoy_egypt", "Skeletons/Enemies/hatBoy_egypt")]
    [InlineData("ThrowBoy_egypt", "Skeletons/Enemies/throwBoy_egypt")]
    [InlineData("ThrowEnemy", "Skeletons/Enemies/throwEnemy")]
    public void Each_wears_its_own_skeleton_with_every_animation_it_asks_for(string template, string skeleton)
    {
        var enemy = Spawn(template);
        var data = enemy.skAnim!.skeletonData!;
        Assert.Equal(System.IO.Path.GetFileName(skeleton), data.Name);
        var names = new List<string>
        {
            enemy.idle, enemy.walk, enemy.attack, enemy.beforeAttack, enemy.afterAttack, enemy.dead,
            enemy.appear, enemy.disappear, enemy.rest, enemy.wakeup,
        };
        if (enemy is HatBoy boy) names.AddRange(new[] { boy.beAttacked, boy.idle2, boy.walk2 });
        if (enemy is HPEnemy hp)
        {
            names.Add(hp.hurt);
            foreach (var row in hp.hpParams.OfType<HPAnimParam>())
                names.AddRange(new[] { row.idle, row.walk, row.hurt, row.attack, row.beforeAttack, row.afterAttack });
        }
        foreach (var n in names.Where(n => !string.IsNullOrEmpty(n)))
            Assert.True(data.HasAnimation(n), $"{template}'s skeleton lacks \"{n}\"");
    }

    [Theory]
    [InlineData("stand", true)]
    [InlineData("walk", true)]
    [InlineData("stand2", false)]
    [InlineData("walk2", false)]
    [InlineData("dead", false)]
    public void The_hat_boy_wears_his_headcloth_only_in_his_first_look(string animation, bool worn)
    {
        var data = Spawn("HatBoy_egypt").skAnim!.skeletonData!;
        var pose = new SkeletonPose(data);
        pose.SetToSetupPose();
        data.FindAnimation(animation)!.Apply(pose, 0.1f, true, 1f);
        Assert.Equal(worn, pose.FindSlot("hatFront")!.Attachment != null);
        Assert.Equal(!worn, pose.FindSlot("bump")!.Attachment != null);
    }
}
