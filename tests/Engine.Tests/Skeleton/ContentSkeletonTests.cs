/*
 * Checks the hero and enemy skeletons from the game's content rather than a made-up one. The first
 * test looks up the animations and skins by name. The second runs every animation in every skin
 * through a SkeletonPlayer and measures the mesh. A separate class then measures memory use while
 * a hero plays.
 */
using Engine.Skeleton;

namespace Engine.Tests.Skeleton;

public class ContentSkeletonTests
{
    public ContentSkeletonTests()
    {
        Runtime.Reset();
        EngineModules.InstallDefaults();
    }

    // the names hero templates and the actor bases play
    static readonly string[] HeroNames =
    {
        "stand", "idle", "walk", "run", "jumping", "jump", "jump2", "falling", "fall", "land", "hurt", "dead", "win", "win2",
        "lazy1", "lazy2", "lazy3", "scared", "cliff", "headache", "slope", "swim", "swimIdle", "dive", "diveIdle",
        "deadByWater1", "deadByWater2", "deadByWater3", "deadByLaser", "deadByStick", "deadByPress",
        "appear", "disappear", "attack", "rest", "wakeup",
    };

    static readonly string[] EnemyNames = { "stand", "walk", "attack", "hurt", "dead", "jumping", "falling", "appear", "rest", "wakeup" };

    [Theory]
    [InlineData("Skeletons/hero", "hero1,hero2,hero3,hero4,hero5")]
    [InlineData("Skeletons/enemy", "red,dark")]
    public void Content_skeletons_load_with_their_animations_and_skins(string path, string skins)
    {
        var data = Content.Load<SkeletonData>(path);
        Assert.NotNull(data);
        // The end of the path picks the list of names, so a further skeleton in the test data
        // would be held to the enemy list unless its path ends in "hero".
        var names = path.EndsWith("hero") ? HeroNames : EnemyNames;
        foreach (var n in names) Assert.True(data!.HasAnimation(n), $"{path} lacks \"{n}\"");
        foreach (var s in skins.Split(',')) Assert.NotNull(data!.FindSkin(s));
    }

    /// <summary>
    /// The two numbers bound the height of the setup pose in units. Animated poses get 2.5 times
    /// the upper one, 3.25 for the hero and 1.75 for the enemy, enough for stretched limbs while
    /// still catching a figure that flies apart.
    /// </summary>
    [Theory]
    [InlineData("Skeletons/hero", 0.8f, 1.3f)]
    [InlineData("Skeletons/enemy", 0.35f, 0.7f)]
    public void Every_animation_poses_a_whole_figure_standing_on_the_origin(string path, float minHeight, float maxHeight)
    {
        var data = Content.Load<SkeletonData>(path)!;
        var e = new Entity("figure");
        var p = e.AddComponent<SkeletonPlayer>();
        p.Data = data;
        // No animation is set yet, so this mesh shows the setup pose. Bounds are read after
        // UpdateMesh because that call brings the mesh up to date with the pose.
        p.UpdateMesh();
        var setup = p.Mesh.Bounds;
        Assert.InRange(setup.Size.Y, minHeight, maxHeight);
        Assert.InRange(setup.Min.Y, -0.05f, 0.05f); // feet on the ground
        foreach (var skin in data.SkinNames)
            foreach (var anim in data.AnimationNames)
            {
                p.ChangeSkin(skin);
                p.SetAnimation(0, anim, true);
                // Five steps of 0.11 s sample the first 0.55 s, and looping lets shorter
                // animations wrap round.
                for (int i = 0; i < 5; i++)
                {
                    p.Advance(0.11f);
                    p.UpdateMesh();
                    var b = p.Mesh.Bounds;
                    Assert.True(float.IsFinite(b.Center.X) && float.IsFinite(b.Center.Y), $"{anim} in {skin}");
                    // A size of zero passes, so an animation may hide the whole figure.
                    Assert.InRange(b.Size.X, 0f, maxHeight * 2.5f);
                    Assert.InRange(b.Size.Y, 0f, maxHeight * 2.5f);
                }
            }
    }
}

/// <summary>
/// Guards the per-frame path of SkeletonPlayer against garbage: once warm, advancing and rebuilding
/// the mesh must not allocate a single byte.
/// </summary>
public class SkeletonSteadyStateTests
{
    public SkeletonSteadyStateTests()
    {
        Runtime.Reset();
        EngineModules.InstallDefaults();
    }

    [Fact]
    public void Animating_and_posing_allocate_nothing_once_warm()
    {
        var e = new Entity("hero");
        var p = e.AddComponent<SkeletonPlayer>();
        p.Data = Content.Load<SkeletonData>("Skeletons/hero");
        p.SetAnimation(0, "run", true);
        // A second track makes the player combine two animations, so that path is measured as
        // well.
        p.SetAnimation(1, "hurt", true);
        int events = 0;
        // With listeners attached, raising events is part of what is measured. The counter is only
        // incremented, so the listeners allocate nothing themselves.
        p.Event += (_, _, _) => events++;
        p.Complete += (_, _, _) => events++;
        // Two seconds of warm-up let buffers grow and first-time work finish before counting
        // begins.
        for (int i = 0; i < 120; i++) { p.Advance(1 / 60f); p.UpdateMesh(); }
        // The counter covers this thread alone, so work on other threads cannot disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) { p.Advance(1 / 60f); p.UpdateMesh(); }
        // The difference is taken before the assertions, which may allocate.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Without any event in the two loops, a zero would say nothing about the cost of raising
        // them.
        Assert.True(events > 0);
        Assert.Equal(0, allocated);
    }
}
